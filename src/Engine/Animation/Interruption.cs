namespace Highline.Engine.Animation;

/// <summary>What may cut a running transition short.</summary>
public enum Interruption
{
    None,

    /// <summary>The destination state's own transitions (and any-state transitions).</summary>
    Next,
}
