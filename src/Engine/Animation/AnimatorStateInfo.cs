namespace Highline.Engine.Animation;

/// <summary>A snapshot of a playing state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    /// <summary>The state itself; null when the layer plays nothing.</summary>
    public AnimatorState? State { get; }

    public string Name => State?.Name ?? "";
    public int TagHash => State?.TagHash ?? 0;
    public string Tag => State?.Tag ?? "";

    /// <summary>Passes played: the whole part counts loops, the fraction is the point of this pass.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's speed times its speed parameter (not the animator's speed).</summary>
    public float Speed { get; }

    public bool Loop => State?.Motion?.Loop ?? false;

    public bool IsName(string name) => State != null && State.Hash == Animator.StringToHash(name);

    public bool IsTag(string tag) => State != null && State.TagHash == Animator.StringToHash(tag);

    public override string ToString() => $"{Name} at {NormalizedTime:0.###}";
}
