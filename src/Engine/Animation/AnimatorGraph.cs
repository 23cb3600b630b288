/*
 * Builds, checks and resolves the data of a character's animation. An original graph is filled
 * through the builder methods, and its overrides hold references to the same parameter and layer
 * lists, so they differ only in name, clip slots and cached state. Setting a slot on an override
 * bumps its version and adds the clip to the channel map if that is already built; resolving a
 * machine clip then searches the chain of overrides from the nearest one down. Validation checks
 * the original's machine and throws one exception listing all problems found.
 */
namespace Highline.Engine.Animation;

/// <summary>
/// A shared asset that says how a character animates: parameters, layers and their state machines.
/// Many animators play one graph. <see cref="CreateOverride"/> makes a graph with the same machine
/// whose clip slots (named by the original clip's name) can be swapped at run time.
/// </summary>
public sealed class AnimatorGraph
{
    readonly List<AnimatorParameter> parameters;
    readonly List<AnimatorLayer> layers;
    /// <summary>
    /// Maps a parameter's hash to its position in the parameter list. Positions stay valid because
    /// parameters are only ever appended.
    /// </summary>
    readonly Dictionary<int, int> parameterIndex;
    /// <summary>
    /// Replacement clips keyed by the original clip's name. It stays empty on an original, because
    /// the indexer's setter throws there.
    /// </summary>
    readonly Dictionary<string, AnimationClip> overrides = new();
    /// <summary>
    /// Null until the Channels property is first read; each graph, override or not, builds its own.
    /// </summary>
    AnimationChannels? channels;
    bool validated;

    public AnimatorGraph(string name)
    {
        Name = name;
        parameters = new();
        layers = new();
        parameterIndex = new();
    }

    /// <summary>
    /// Takes the source's collections by reference, not as copies, so a parameter or layer added to
    /// the original later also shows up in its overrides.
    /// </summary>
    AnimatorGraph(string name, AnimatorGraph source)
    {
        Name = name;
        Base = source;
        parameters = source.parameters;
        layers = source.layers;
        parameterIndex = source.parameterIndex;
    }

    public string Name { get; }

    /// <summary>The graph this one overrides; null for an original.</summary>
    public AnimatorGraph? Base { get; }

    public bool IsOverride => Base != null;

    /// <summary>The original at the bottom of a chain of overrides.</summary>
    public AnimatorGraph Original => Base?.Original ?? this;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Bumped whenever an override slot changes.</summary>
    public int Version { get; private set; }

    // ---- building ----

    public AnimatorParameter Parameter(string name, ParameterType type, float defaultValue = 0f)
    {
        // The lists are shared, so adding here would change the original and its other overrides
        // too.
        if (IsOverride)
            throw new InvalidOperationException($"Add parameters to '{Original.Name}', not to its override '{Name}'.");
        var p = new AnimatorParameter(name, type, defaultValue);
        // Duplicates are found by hash, so two different names with the same hash would be refused
        // as well.
        if (parameterIndex.ContainsKey(p.Hash))
            throw new InvalidOperationException($"Graph '{Name}' already has a parameter '{name}'.");
        // The count is read before the add, so it equals the new parameter's position: the first
        // gets 0, the second 1.
        parameterIndex[p.Hash] = parameters.Count;
        parameters.Add(p);
        return p;
    }

    public AnimatorGraph Float(string name, float defaultValue = 0f)
    {
        Parameter(name, ParameterType.Float, defaultValue);
        return this;
    }

    public AnimatorGraph Int(string name, int defaultValue = 0)
    {
        Parameter(name, ParameterType.Int, defaultValue);
        return this;
    }

    public AnimatorGraph Bool(string name, bool defaultValue = false)
    {
        Parameter(name, ParameterType.Bool, defaultValue ? 1f : 0f);
        return this;
    }

    public AnimatorGraph Trigger(string name)
    {
        Parameter(name, ParameterType.Trigger);
        return this;
    }

    public AnimatorLayer Layer(string name)
    {
        if (IsOverride)
            throw new InvalidOperationException($"Add layers to '{Original.Name}', not to its override '{Name}'.");
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The first layer, made on first use.</summary>
    public AnimatorLayer BaseLayer => layers.Count > 0 ? layers[0] : Layer("Base");

    public AnimatorGraph CreateOverride(string? name = null) => new(name ?? Name + " (override)", this);

    // ---- override slots ----

    /// <summary>The clip playing in the slot of the original clip named <paramref name="slot"/>; null when not overridden.</summary>
    public AnimationClip? this[string slot]
    {
        get
        {
            if (overrides.TryGetValue(slot, out var c))
                return c;
            // Recurses down the chain and ends in null at the original, whose Base is null.
            return Base?[slot];
        }
        set
        {
            if (!IsOverride)
                throw new InvalidOperationException(
                    $"Graph '{Name}' is an original; override its clips through CreateOverride."
                );
            // Null clears the slot, which then falls back to a base override's clip or to the
            // machine's own.
            if (value == null)
                overrides.Remove(slot);
            else
            {
                overrides[slot] = value;
                // A map not built yet needs nothing here: building it later resolves each clip and
                // picks up this one.
                channels?.Map(value);
            }
            Version++;
        }
    }

    /// <summary>The clip that plays for a clip of the machine.</summary>
    internal AnimationClip Resolve(AnimationClip clip)
    {
        if (!IsOverride)
            return clip;
        // The nearest override wins. If B overrides A and only A swaps "Walk" for "Limp", B finds
        // nothing in its own slots, moves to A and returns "Limp". The result is not looked up
        // again under its own name.
        for (var g = this; g != null; g = g.Base)
            if (g.overrides.Count > 0 && g.overrides.TryGetValue(clip.Name, out var c))
                return c;
        return clip;
    }

    internal int ParameterIndex(int hash) => parameterIndex.TryGetValue(hash, out var i) ? i : -1;

    internal AnimationChannels Channels
    {
        get
        {
            if (channels == null)
            {
                channels = new AnimationChannels();
                foreach (var layer in layers)
                foreach (var s in layer.States)
                    MapMotion(s.Motion);
            }
            return channels;
        }
    }

    void MapMotion(Motion? m)
    {
        if (m is AnimationClip c)
        {
            // Both the machine's clip and its replacement are mapped, so the original's channels
            // are present when a slot is cleared.
            channels!.Map(c);
            channels.Map(Resolve(c));
        }
        else if (m is BlendTree t)
            foreach (var child in t.Children)
            {
                channels!.Map(child.Clip);
                channels.Map(Resolve(child.Clip));
            }
    }

    // ---- checking ----

    /// <summary>Problems that make the graph unplayable: missing parameters, empty layers.</summary>
    public List<string> Problems()
    {
        // Problems are collected rather than thrown one at a time, so a single run reports them
        // all.
        var problems = new List<string>();
        if (layers.Count == 0)
            problems.Add("it has no layer");
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0)
                problems.Add($"layer '{layer.Name}' has no state");
            foreach (var t in layer.AnyStateTransitions)
                CheckTransition(problems, layer, "any state", t);
            foreach (var s in layer.States)
            {
                if (s.SpeedParameter != null)
                    CheckParameter(problems, $"state '{s.Name}' speed", s.SpeedParameter, ParameterType.Float);
                if (s.Motion is BlendTree tree)
                {
                    if (tree.Children.Count == 0)
                        problems.Add($"blend tree of state '{s.Name}' has no clip");
                    CheckParameter(problems, $"blend tree of state '{s.Name}'", tree.ParameterX, ParameterType.Float);
                    if (tree.ParameterY != null)
                        CheckParameter(
                            problems,
                            $"blend tree of state '{s.Name}'",
                            tree.ParameterY,
                            ParameterType.Float
                        );
                }
                foreach (var t in s.Transitions)
                    CheckTransition(problems, layer, $"state '{s.Name}'", t);
            }
        }
        return problems;
    }

    void CheckTransition(List<string> problems, AnimatorLayer layer, string from, StateTransition t)
    {
        // A null target passes. States are compared by reference, so a state of the same name in
        // another layer is still reported.
        if (t.To != null && !layer.States.Contains(t.To))
            problems.Add($"a transition from {from} leads to '{t.To.Name}', which is not in layer '{layer.Name}'");
        // Only the parameter's existence is checked here, not whether its type suits the
        // condition.
        foreach (var c in t.Conditions)
            if (ParameterIndex(c.Hash) < 0)
                problems.Add($"a transition from {from} tests '{c.Parameter}', which is not a parameter");
    }

    void CheckParameter(List<string> problems, string what, string name, ParameterType type)
    {
        var i = ParameterIndex(Animator.StringToHash(name));
        // The missing case must come first, because -1 cannot index the list.
        if (i < 0)
            problems.Add($"{what} reads '{name}', which is not a parameter");
        else if (parameters[i].Type != type)
            problems.Add($"{what} reads '{name}' as a {type}, but it is a {parameters[i].Type}");
    }

    /// <summary>Throws with every problem, naming the graph; animators call this when they first bind.</summary>
    public void Validate()
    {
        if (validated)
            return;
        // An override has the same machine as its original, so the original is checked while the
        // message names this graph.
        var problems = Original.Problems();
        if (problems.Count > 0)
            throw new InvalidOperationException($"Animator graph '{Name}': " + string.Join("; ", problems) + ".");
        // Only success is remembered; after a failure the next call checks again, so a graph can
        // be completed and retried.
        validated = true;
    }

    public override string ToString() => $"Graph {Name}";
}
