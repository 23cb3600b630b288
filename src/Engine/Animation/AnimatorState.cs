namespace Highline.Engine.Animation;

/// <summary>
/// A state of a layer's machine: what it plays, how fast, its tag, its ways out and its behaviours.
/// A negative speed plays backwards from the end.
/// </summary>
public sealed class AnimatorState
{
    readonly List<StateTransition> transitions = new();
    readonly List<StateBehaviour> behaviours = new();
    string tag = "";

    public AnimatorState(string name, Motion? motion)
    {
        Name = name;
        Motion = motion;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public int Hash { get; }
    public Motion? Motion { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>; null for none.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Normalised time the state starts at when entered without an explicit time.</summary>
    public float CycleOffset { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
            TagHash = string.IsNullOrEmpty(value) ? 0 : Animator.StringToHash(value);
        }
    }

    public int TagHash { get; private set; }

    /// <summary>States of one group share group behaviours' enter and exit (a sub-machine).</summary>
    public string? Group { get; set; }

    /// <summary>Position of this state in its layer's list.</summary>
    public int Index { get; internal set; }

    public IReadOnlyList<StateTransition> Transitions => transitions;
    public IReadOnlyList<StateBehaviour> Behaviours => behaviours;

    public StateTransition To(AnimatorState target)
    {
        var t = new StateTransition(target);
        transitions.Add(t);
        return t;
    }

    public AnimatorState With(StateBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => $"State {Name}";
}
