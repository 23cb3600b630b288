namespace Highline.Engine.Timing;

/// <summary>
/// What a sequence yields. <c>yield return null</c> waits one frame (one physics step in a step sequence);
/// a nested <see cref="System.Collections.IEnumerator"/> runs to its end first; a <see cref="Sequence"/> is waited for.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, until: true);

    public static Wait While(Func<bool> condition) => new WaitCondition(condition, until: false);

    public static Wait Frames(int count) => new WaitFrames(count);

    /// <summary>After everything of the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>After the next physics step.</summary>
    public static readonly Wait PhysicsStep = new WaitPhysicsStep();
}

internal sealed class WaitSeconds(float seconds, bool real) : Wait
{
    public readonly float Duration = seconds;
    public readonly bool Real = real;
}

internal sealed class WaitCondition(Func<bool> condition, bool until) : Wait
{
    public readonly Func<bool> Condition = condition;
    public readonly bool IsUntil = until;
}

internal sealed class WaitFrames(int count) : Wait
{
    public readonly int Count = count;
}

internal sealed class WaitEndOfFrame : Wait;

internal sealed class WaitPhysicsStep : Wait;
