namespace Highline.Engine.Animation;

/// <summary>What a state plays: a clip or a blend tree of clips.</summary>
public abstract class Motion
{
    public abstract string Name { get; }

    /// <summary>Seconds of one pass at the given parameter values (a tree weighs its children).</summary>
    public abstract float Length { get; }

    public abstract bool Loop { get; }
}
