namespace Highline.Engine.Animation;

/// <summary>
/// A way from one state to another. It fires when every condition holds and, with an exit time, once
/// the source has played to that normalised time (below 1: at that point of each loop). The blend lasts
/// <see cref="Duration"/> seconds, or that fraction of the source's length when not fixed.
/// </summary>
public sealed class StateTransition
{
    readonly List<TransitionCondition> conditions = new();

    public StateTransition(AnimatorState? to) => To = to;

    /// <summary>The destination; null goes to the layer's entry state.</summary>
    public AnimatorState? To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;
    public float Duration { get; set; } = 0.25f;
    public bool FixedDuration { get; set; } = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: may fire while the destination is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public StateTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public StateTransition Above(string parameter, float threshold) =>
        When(parameter, ConditionMode.Greater, threshold);

    public StateTransition Below(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);

    public StateTransition Equal(string parameter, float value) => When(parameter, ConditionMode.Equals, value);

    public StateTransition After(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public StateTransition Blend(float seconds)
    {
        Duration = seconds;
        FixedDuration = true;
        return this;
    }

    public override string ToString() => $"-> {To?.Name ?? "entry"}";
}
