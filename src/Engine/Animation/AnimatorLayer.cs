namespace Highline.Engine.Animation;

/// <summary>
/// One state machine of a graph with its blending. A mask limits the layer to some bones: each entry is
/// a bone path that counts with everything below it ("Hips/Spine" is the upper body).
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<StateTransition> anyState = new();

    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public float DefaultWeight { get; set; } = 1f;
    public LayerBlending Blending { get; set; } = LayerBlending.Override;

    /// <summary>Bone paths (with their subtrees) the layer may touch; null for all.</summary>
    public string[]? Mask { get; set; }

    /// <summary>Calls <see cref="IAnimatorIK"/> components for this layer after sampling.</summary>
    public bool IKPass { get; set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<StateTransition> AnyStateTransitions => anyState;

    /// <summary>The state the layer starts in; the first added unless set.</summary>
    public AnimatorState? Entry { get; set; }

    public AnimatorState State(string name, Motion? motion = null)
    {
        foreach (var s in states)
            if (s.Name == name)
                throw new InvalidOperationException($"Layer '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(name, motion) { Index = states.Count };
        states.Add(state);
        Entry ??= state;
        return state;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in states)
            if (s.Name == name)
                return s;
        return null;
    }

    internal AnimatorState? Find(int hash)
    {
        foreach (var s in states)
            if (s.Hash == hash)
                return s;
        return null;
    }

    /// <summary>A transition that may fire from whatever state plays.</summary>
    public StateTransition FromAny(AnimatorState target)
    {
        var t = new StateTransition(target);
        anyState.Add(t);
        return t;
    }

    internal bool Masks(string path)
    {
        if (Mask == null)
            return true;
        foreach (var m in Mask)
            if (
                path == m
                || (path.Length > m.Length && path.StartsWith(m, StringComparison.Ordinal) && path[m.Length] == '/')
            )
                return true;
        return false;
    }

    public override string ToString() => $"Layer {Name}";
}
