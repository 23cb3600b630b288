using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on the bones below its object. Parameters steer the graph;
/// each update samples the layers, writes the bones' local transforms and the driven component values,
/// hands root motion to an <see cref="IAnimatorMove"/> beside it (or moves the object when
/// <see cref="ApplyRootMotion"/> is on), then runs the IK pass. Bones are found by path once, when the
/// animator binds; <see cref="Rebind"/> finds them again after the skeleton changed.
/// </summary>
public sealed class Animator : Component
{
    AnimatorGraph? graph;

    /// <summary>Playback rate of the whole animator; 0 holds the pose.</summary>
    public float Speed = 1f;

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    /// <summary>Move the object by the clips' root motion (ignored while an <see cref="IAnimatorMove"/> takes it).</summary>
    public bool ApplyRootMotion;

    // ---- run-time state ----

    [NotCloned]
    AnimationChannels? channels;

    [NotCloned]
    int boundVersion = -1;

    [NotCloned]
    AnimatorGraph? boundGraph;

    [NotCloned]
    bool broken;

    [NotCloned]
    bool resetOnEnable;

    [NotCloned]
    LayerPlayer[] layers = Array.Empty<LayerPlayer>();

    [NotCloned]
    float[] values = Array.Empty<float>();

    [NotCloned]
    float[] dampVelocity = Array.Empty<float>();

    [NotCloned]
    SceneObject?[] bones = Array.Empty<SceneObject?>();

    [NotCloned]
    Component?[] targets = Array.Empty<Component?>();

    [NotCloned]
    PropertyBinder.Accessor?[] accessors = Array.Empty<PropertyBinder.Accessor?>();

    [NotCloned]
    readonly Dictionary<SceneObject, (Vector3 p, Quaternion r, Vector3 s)> restByBone = new(
        ReferenceEqualityComparer.Instance
    );

    [NotCloned]
    readonly Dictionary<string, float> restByValue = new();

    [NotCloned]
    readonly PoseBuffer final = new();

    [NotCloned]
    readonly PoseBuffer scratch = new();

    [NotCloned]
    internal readonly PoseBuffer Rest = new();

    [NotCloned]
    readonly SceneObject?[] humanBones = new SceneObject?[HumanBoneCount];

    [NotCloned]
    readonly List<IAnimatorMove> moveHandlers = new();

    [NotCloned]
    readonly List<IAnimatorIK> ikHandlers = new();

    [NotCloned]
    int handlerScanCount = -1;

    [NotCloned]
    HashSet<int>? warnedParameters;

    [NotCloned]
    HashSet<string>? warnedEvents;

    [NotCloned]
    Vector3 rootDelta;

    [NotCloned]
    float rootTurn;

    [NotCloned]
    AnimationClip? externalClip;

    [NotCloned]
    float externalTime,
        externalWeight;

    // IK goals of the current pass.
    [NotCloned]
    readonly Vector3[] goalPosition = new Vector3[4];

    [NotCloned]
    readonly Quaternion[] goalRotation = new Quaternion[4];
    readonly SceneObject?[] goalFollow = new SceneObject?[4];

    [NotCloned]
    readonly float[] goalPositionWeight = new float[4];

    [NotCloned]
    readonly float[] goalRotationWeight = new float[4];

    [NotCloned]
    readonly Vector3[] hintPosition = new Vector3[4];

    [NotCloned]
    readonly float[] hintWeight = new float[4];

    [NotCloned]
    Vector3 lookAtPosition;

    [NotCloned]
    float lookWeight,
        lookBody,
        lookHead,
        lookEyes,
        lookClamp;

    [NotCloned]
    readonly SceneObject?[] lookChain = new SceneObject?[4];

    [NotCloned]
    readonly float[] lookShares = new float[4];

    static readonly int HumanBoneCount = Enum.GetValues<HumanBone>().Length;
    static readonly string[] HumanBoneNames = Enum.GetNames<HumanBone>();

    // ---- the asset ----

    /// <summary>The graph played; setting another one starts it over, an override of the same graph keeps playing.</summary>
    public AnimatorGraph? Graph
    {
        get => graph;
        set
        {
            if (ReferenceEquals(graph, value))
                return;
            var keep = graph != null && value != null && boundGraph != null && graph.Original == value.Original;
            graph = value;
            broken = false;
            if (!keep)
            {
                Unbind();
                values = Array.Empty<float>();
            }
        }
    }

    /// <summary>Bound to its graph and live: parameters can be set and states read.</summary>
    public bool IsInitialized => boundGraph != null && IsActiveAndEnabled;

    public bool HasGraph => graph != null;

    /// <summary>Deterministic hash of a parameter, state or tag name (32-bit FNV-1a).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h ^= ch;
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    // ---- hooks ----

    protected internal override void OnEnable()
    {
        if (resetOnEnable)
        {
            resetOnEnable = false;
            ResetPlayback();
        }
        else
            Bound(); // initialised as soon as it is live, so callers can set parameters at once
        World.Current?.Get<AnimationSystem>()?.Register(this);
    }

    protected internal override void OnDisable()
    {
        World.Current?.Get<AnimationSystem>()?.Unregister(this);
        // Switching the object off starts the graph over; switching the component off only pauses it.
        if (Enabled)
            resetOnEnable = true;
    }

    protected internal override void OnDestroy() => World.Current?.Get<AnimationSystem>()?.Unregister(this);

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value) => Set(hash, value, ParameterType.Float);

    /// <summary>Moves the float towards <paramref name="value"/> with a critically damped spring of <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int hash, float value, float dampTime, float deltaTime)
    {
        var i = Index(hash);
        if (i < 0)
            return;
        values[i] = MathX.SmoothDamp(values[i], value, ref dampVelocity[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash)
    {
        var i = Index(hash);
        return i < 0 ? 0f : values[i];
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value) => Set(hash, value, ParameterType.Int);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int hash)
    {
        var i = Index(hash);
        return i < 0 ? 0 : (int)MathF.Round(values[i]);
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, ParameterType.Bool);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash)
    {
        var i = Index(hash);
        return i >= 0 && values[i] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash) => Set(hash, 1f, ParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => Set(hash, 0f, ParameterType.Trigger);

    void Set(int hash, float value, ParameterType type)
    {
        var i = Index(hash);
        if (i < 0)
            return;
        var p = graph!.Parameters[i];
        // A bool and a trigger take each other's setters, as do float and int.
        var compatible =
            p.Type == type
            || (
                p.Type is ParameterType.Bool or ParameterType.Trigger
                && type is ParameterType.Bool or ParameterType.Trigger
            )
            || (p.Type is ParameterType.Float or ParameterType.Int && type is ParameterType.Float or ParameterType.Int);
        if (!compatible)
        {
            WarnParameter(hash, $"is a {p.Type}, set as a {type}");
            return;
        }
        values[i] = p.Type == ParameterType.Int ? MathF.Round(value) : value;
    }

    int Index(int hash)
    {
        if (graph == null)
            return -1;
        if (values.Length != graph.Parameters.Count)
            ResetParameters();
        var i = graph.ParameterIndex(hash);
        if (i < 0)
            WarnParameter(hash, "does not exist");
        return i;
    }

    void WarnParameter(int hash, string what)
    {
        warnedParameters ??= new HashSet<int>();
        if (warnedParameters.Add(hash))
            Log.Warning($"Animator on '{Object.Path}': parameter {hash} {what} in graph '{graph?.Name}'.");
    }

    void ResetParameters()
    {
        var ps = graph!.Parameters;
        if (values.Length != ps.Count)
        {
            values = new float[ps.Count];
            dampVelocity = new float[ps.Count];
        }
        for (var i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].Default;
            dampVelocity[i] = 0f;
        }
    }

    internal bool ConditionsHold(StateTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var index = graph!.ParameterIndex(c.Hash);
            if (index < 0)
                return false;
            var v = values[index];
            var ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    internal void ConsumeTriggers(StateTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = graph!.ParameterIndex(conditions[i].Hash);
            if (index >= 0 && graph.Parameters[index].Type == ParameterType.Trigger)
                values[index] = 0f;
        }
    }

    // ---- states ----

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!Bound() || layer < 0 || layer >= layers.Length)
            return default;
        var l = layers[layer];
        if (!l.Current.IsPlaying && l.Layer.Entry != null)
            return new AnimatorStateInfo(
                l.Layer.Entry,
                l.Layer.Entry.CycleOffset,
                l.Layer.Entry.Motion?.Length ?? 1f,
                l.Layer.Entry.Speed
            );
        return l.Current.Info;
    }

    /// <summary>The destination of the running transition; empty when there is none.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        Bound() && layer >= 0 && layer < layers.Length ? layers[layer].Next.Info : default;

    public bool IsInTransition(int layer) =>
        Bound() && layer >= 0 && layer < layers.Length && layers[layer].Next.IsPlaying;

    /// <summary>Starts a state at once at a normalised time (its cycle offset when not given); takes effect at the next update.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NaN) =>
        Request(StringToHash(state), layer, normalizedTime, 0f, state);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NaN) =>
        Request(stateHash, layer, normalizedTime, 0f, null);

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalizedTime = float.NaN) =>
        Request(StringToHash(state), layer, normalizedTime, MathF.Max(seconds, 0f), state);

    void Request(int hash, int layer, float normalizedTime, float fade, string? name)
    {
        if (!Bound())
            return;
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
                continue;
            var s = layers[i].Layer.Find(hash);
            if (s != null)
            {
                layers[i].Request(s, normalizedTime, fade);
                return;
            }
        }
        Log.Warning($"Animator on '{Object.Path}': no state '{name ?? hash.ToString()}' in graph '{graph?.Name}'.");
    }

    // ---- root motion ----

    /// <summary>World movement the clips asked for in the last update.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Turn the clips asked for in the last update (about the vertical).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Root-motion velocity of the last update, metres a second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Root-motion turn rate of the last update, degrees a second about the vertical.</summary>
    public float AngularVelocity { get; private set; }

    /// <summary>Where root motion would put the object: its position plus <see cref="DeltaPosition"/>.</summary>
    public Vector3 RootPosition => Object.Position + DeltaPosition;

    /// <summary>The object's rotation turned by <see cref="DeltaRotation"/>.</summary>
    public Quaternion RootRotation => Quaternion.Normalize(Quaternion.Concatenate(DeltaRotation, Object.Rotation));

    internal void AddRootMotion(Vector3 delta, float turn)
    {
        rootDelta += delta;
        rootTurn += turn;
    }

    // ---- bones ----

    /// <summary>The rig's bone for a humanoid part; null when the rig lacks it.</summary>
    public SceneObject? GetBoneTransform(HumanBone bone)
    {
        if (boundGraph == null)
            FindHumanBones();
        return humanBones[(int)bone];
    }

    void FindHumanBones()
    {
        for (var i = 0; i < HumanBoneCount; i++)
            humanBones[i] = Object.FindDeep(HumanBoneNames[i]);
    }

    /// <summary>
    /// Puts the bones back in their rest pose and the graph back at its start with default parameters,
    /// then finds the bones again (after a skeleton was re-parented or swapped).
    /// </summary>
    public void Rebind()
    {
        foreach (var (bone, rest) in restByBone)
            if (!bone.IsDestroyed)
            {
                bone.LocalPosition = rest.p;
                bone.LocalRotation = rest.r;
                bone.LocalScale = rest.s;
            }
        for (var i = 0; i < accessors.Length; i++)
            if (
                accessors[i] != null
                && targets[i] is { IsDestroyed: false } t
                && restByValue.TryGetValue(channels!.Properties[i].Key, out var v)
            )
                accessors[i]!.Set(t, v);
        restByBone.Clear();
        restByValue.Clear();
        Unbind();
        values = Array.Empty<float>();
        Bound();
    }

    void Unbind()
    {
        boundGraph = null;
        channels = null;
        boundVersion = -1;
        layers = Array.Empty<LayerPlayer>();
        handlerScanCount = -1;
    }

    void ResetPlayback()
    {
        if (boundGraph == null)
            return;
        var g = boundGraph;
        Unbind();
        graph = g;
        values = Array.Empty<float>();
        Bound();
    }

    /// <summary>Binds on first use; false when there is nothing to play.</summary>
    bool Bound()
    {
        if (boundGraph != null && ReferenceEquals(boundGraph, graph))
            return true;
        if (graph == null || broken || Object == null)
            return false;
        if (boundGraph != null)
        {
            // An override of the same machine: keep the playing states, map the new clips.
            boundGraph = graph;
            BindChannels();
            return true;
        }
        try
        {
            graph.Validate();
        }
        catch (InvalidOperationException e)
        {
            broken = true;
            Log.Error($"Animator on '{Object.Path}': {e.Message}");
            return false;
        }
        boundGraph = graph;
        // Values set before the first update (by a spawner, say) stay; a new graph starts from defaults.
        if (values.Length != graph.Parameters.Count)
            ResetParameters();
        layers = new LayerPlayer[graph.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
            layers[i] = new LayerPlayer(this, graph.Layers[i], i);
        FindHumanBones();
        BindChannels();
        return true;
    }

    void BindChannels()
    {
        reach = -1f;
        channels = boundGraph!.Channels;
        boundVersion = channels.Version;
        var nb = channels.BoneCount;
        var np = channels.PropertyCount;
        bones = new SceneObject?[nb];
        targets = new Component?[np];
        accessors = new PropertyBinder.Accessor?[np];
        Rest.Resize(nb, np);
        final.Resize(nb, np);
        scratch.Resize(nb, np);
        foreach (var l in layers)
        {
            l.Resize(nb, np);
            l.Frozen = false;
        }
        List<string>? missing = null;
        for (var c = 0; c < nb; c++)
        {
            var path = channels.BonePaths[c];
            var bone = Object.Find(path);
            bones[c] = bone;
            if (bone == null)
            {
                (missing ??= new()).Add(path);
                Rest.Positions[c] = Vector3.Zero;
                Rest.Rotations[c] = Quaternion.Identity;
                Rest.Scales[c] = Vector3.One;
                continue;
            }
            if (!restByBone.TryGetValue(bone, out var rest))
            {
                rest = (bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
                restByBone[bone] = rest;
            }
            Rest.Positions[c] = rest.p;
            Rest.Rotations[c] = rest.r;
            Rest.Scales[c] = rest.s;
        }
        for (var c = 0; c < np; c++)
        {
            var track = channels.Properties[c];
            var owner = track.Path.Length == 0 ? Object : Object.Find(track.Path);
            var component = owner == null ? null : PropertyBinder.FindComponent(owner, track.Component);
            var accessor = component == null ? null : PropertyBinder.For(component.GetType(), track.Member);
            if (accessor == null)
            {
                (missing ??= new()).Add($"{track.Path}:{track.Component}.{track.Member}");
                continue;
            }
            targets[c] = component;
            accessors[c] = accessor;
            if (!restByValue.TryGetValue(track.Key, out var v))
            {
                v = accessor.Get(component!);
                restByValue[track.Key] = v;
            }
            Rest.Values[c] = v;
        }
        if (missing != null)
            Log.Warning(
                $"Animator on '{Object.Path}': graph '{boundGraph.Name}' animates what is not there: {string.Join(", ", missing)}."
            );
    }

    internal AnimationClip Resolve(AnimationClip clip) => boundGraph?.Resolve(clip) ?? clip;

    internal void SampleClip(AnimationClip clip, float normalizedTime, PoseBuffer into)
    {
        var c = Resolve(clip);
        var map = channels!.Map(c);
        if (channels.Version != boundVersion)
            return;
        PoseSampler.Sample(c, map, PoseSampler.ClipTime(c, normalizedTime), into);
    }

    // ---- cutscene pose ----

    /// <summary>
    /// Lays a clip over the graph's pose, by weight, at a time in seconds (a timeline drives this);
    /// a null clip or zero weight gives the pose back to the graph.
    /// </summary>
    public void SetExternalPose(AnimationClip? clip, float seconds, float weight = 1f)
    {
        externalClip = clip;
        externalTime = seconds;
        externalWeight = MathX.Clamp01(weight);
        if (clip != null && Bound())
        {
            channels!.Map(clip);
            if (channels.Version != boundVersion)
                BindChannels();
        }
    }

    // ---- update ----

    /// <summary>Advances the graph by <paramref name="dt"/> seconds and poses the bones; the system calls this.</summary>
    public void Step(float dt) => Step(dt, null);

    /// <summary>
    /// As <see cref="Step(float)"/>; with a <paramref name="seer"/>, a body that no camera nor the sun's
    /// shadow saw last frame is posed only every <see cref="AnimationSystem.UnseenPoseInterval"/> frames.
    /// Its clock, transitions, events and root motion still run every frame, so play is the same.
    /// </summary>
    internal void Step(float dt, AnimationSystem? seer)
    {
        if (!Bound())
            return;
        if (channels!.Version != boundVersion || !ReferenceEquals(channels, boundGraph!.Channels))
            BindChannels();
        ScanHandlers();
        dt *= Speed;
        rootDelta = Vector3.Zero;
        rootTurn = 0f;
        for (var i = 0; i < layers.Length; i++)
            layers[i].Update(dt);
        if (!Object.IsLive && World.Current != null && Object.Scene != null)
            return; // a behaviour or event switched us off
        if (seer == null || PoseWanted(seer))
        {
            Compose();
            WritePose();
        }
        MoveRoot(dt);
        RunIK();
    }

    /// <summary>Metres past the farthest bone that the skin may reach, and a frame's move of the camera.</summary>
    const float SkinMargin = 1.5f;

    [NotCloned]
    int unseenFrames;

    [NotCloned]
    float reach = -1f;

    // The layers the body is drawn on: a camera that shows none of them (the map's) cannot see it.
    [NotCloned]
    int drawnLayers;

    bool PoseWanted(AnimationSystem seer)
    {
        // IK and animated values feed the hero's aim and component state: those always pose.
        if (ikHandlers.Count > 0 || accessors.Length > 0 || externalClip != null)
            return true;
        if (reach < 0f)
            MeasureBody();
        if (seer.MaySee(Object.Position, reach, drawnLayers) || ++unseenFrames >= AnimationSystem.UnseenPoseInterval)
        {
            unseenFrames = 0;
            return true;
        }
        return false;
    }

    // Animators step on the main thread only.
    static readonly List<Rendering.Renderer> foundRenderers = new();

    void MeasureBody()
    {
        var origin = Object.Position;
        var far = 0f;
        foreach (var b in bones)
            if (b is { IsDestroyed: false })
                far = MathF.Max(far, Vector3.Distance(b.Position, origin));
        reach = far + SkinMargin;
        drawnLayers = 0;
        foundRenderers.Clear();
        Object.GetComponentsInChildren(foundRenderers, includeInactive: true);
        foreach (var r in foundRenderers)
            drawnLayers |= 1 << r.Object.Layer;
        foundRenderers.Clear();
        if (drawnLayers == 0)
            drawnLayers = 1 << Object.Layer;
    }

    void Compose()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (i > 0 && l.Weight <= 0f)
                continue;
            l.Sample();
            if (i == 0)
            {
                final.CopyFrom(l.Pose);
                continue;
            }
            var pose = l.Pose;
            var w = l.Weight;
            var additive = l.Layer.Blending == LayerBlending.Additive;
            for (var c = 0; c < bones.Length; c++)
            {
                if (!pose.BoneSet[c] || !LayerMasks(l.Layer, c))
                    continue;
                if (additive)
                {
                    var delta = Quaternion.Inverse(Rest.Rotations[c]) * pose.Rotations[c];
                    final.Rotations[c] = Quaternion.Normalize(
                        final.Rotations[c] * PoseBuffer.Blend(Quaternion.Identity, delta, w)
                    );
                    final.Positions[c] += (pose.Positions[c] - Rest.Positions[c]) * w;
                    final.Scales[c] += (pose.Scales[c] - Rest.Scales[c]) * w;
                }
                else
                {
                    final.Rotations[c] = PoseBuffer.Blend(final.Rotations[c], pose.Rotations[c], w);
                    final.Positions[c] = Vector3.Lerp(final.Positions[c], pose.Positions[c], w);
                    final.Scales[c] = Vector3.Lerp(final.Scales[c], pose.Scales[c], w);
                }
                final.BoneSet[c] = true;
            }
            for (var c = 0; c < final.Values.Length; c++)
            {
                if (!pose.ValueSet[c])
                    continue;
                final.Values[c] = additive
                    ? final.Values[c] + (pose.Values[c] - Rest.Values[c]) * w
                    : final.Values[c] + (pose.Values[c] - final.Values[c]) * w;
            }
        }
        if (externalClip != null && externalWeight > 0f)
        {
            scratch.Reset(Rest);
            var map = channels!.Map(externalClip);
            if (channels.Version == boundVersion)
            {
                var t = externalClip.Loop
                    ? MathX.Repeat(externalTime, externalClip.Length)
                    : Math.Clamp(externalTime, 0f, externalClip.Length);
                PoseSampler.Sample(externalClip, map, t, scratch);
                for (var c = 0; c < bones.Length; c++)
                    if (scratch.BoneSet[c])
                    {
                        final.Rotations[c] = PoseBuffer.Blend(final.Rotations[c], scratch.Rotations[c], externalWeight);
                        final.Positions[c] = Vector3.Lerp(final.Positions[c], scratch.Positions[c], externalWeight);
                        final.Scales[c] = Vector3.Lerp(final.Scales[c], scratch.Scales[c], externalWeight);
                    }
                for (var c = 0; c < final.Values.Length; c++)
                    if (scratch.ValueSet[c])
                        final.Values[c] += (scratch.Values[c] - final.Values[c]) * externalWeight;
            }
        }
    }

    bool LayerMasks(AnimatorLayer layer, int channel) =>
        layer.Mask == null || layer.Masks(channels!.BonePaths[channel]);

    void WritePose()
    {
        var ch = channels!;
        for (var c = 0; c < bones.Length; c++)
        {
            var bone = bones[c];
            if (bone == null || bone.IsDestroyed)
                continue;
            if (ch.AnimatesRotation[c] && bone.LocalRotation != final.Rotations[c])
                bone.LocalRotation = final.Rotations[c];
            if (ch.AnimatesPosition[c] && bone.LocalPosition != final.Positions[c])
                bone.LocalPosition = final.Positions[c];
            if (ch.AnimatesScale[c] && bone.LocalScale != final.Scales[c])
                bone.LocalScale = final.Scales[c];
        }
        for (var c = 0; c < accessors.Length; c++)
        {
            var a = accessors[c];
            var t = targets[c];
            if (a == null || t == null || t.IsDestroyed)
                continue;
            try
            {
                var v = final.Values[c];
                if (a.Get(t) != v)
                    a.Set(t, v);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animated value {ch.Properties[c].Member} of {t}");
                accessors[c] = null;
            }
        }
    }

    void MoveRoot(float dt)
    {
        var rotation = Object.Rotation;
        var scale = Object.LossyScale.Y;
        DeltaPosition = Vector3.Transform(rootDelta * scale, rotation);
        DeltaRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rootTurn);
        var step = MathF.Abs(dt);
        Velocity = step > 1e-6f ? DeltaPosition / step : Vector3.Zero;
        AngularVelocity = step > 1e-6f ? rootTurn * MathX.Rad2Deg / step : 0f;
        if (moveHandlers.Count > 0)
        {
            for (var i = 0; i < moveHandlers.Count; i++)
                try
                {
                    moveHandlers[i].OnAnimatorMove(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnAnimatorMove of {moveHandlers[i]}");
                }
            return;
        }
        if (ApplyRootMotion && (rootDelta != Vector3.Zero || rootTurn != 0f))
        {
            Object.Position += DeltaPosition;
            Object.Rotation = Quaternion.Normalize(Quaternion.Concatenate(DeltaRotation, rotation));
        }
    }

    void ScanHandlers()
    {
        var list = Object.Components;
        if (list.Count == handlerScanCount)
            return;
        handlerScanCount = list.Count;
        moveHandlers.Clear();
        ikHandlers.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IAnimatorMove m)
                moveHandlers.Add(m);
            if (list[i] is IAnimatorIK k)
                ikHandlers.Add(k);
        }
    }

    internal void Call(
        StateBehaviour behaviour,
        Action<StateBehaviour, Animator, AnimatorStateInfo, int> call,
        AnimatorStateInfo info,
        int layer
    )
    {
        try
        {
            call(behaviour, this, info, layer);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().Name} on state '{info.Name}' of '{Object.Path}'");
        }
    }

    internal void Fire(ClipEvent e)
    {
        var list = Object.Components;
        var n = list.Count;
        var handled = false;
        for (var i = 0; i < n && i < list.Count; i++)
            handled |= Messages.Invoke(list[i], e.Method, e.Argument);
        if (!handled)
        {
            warnedEvents ??= new HashSet<string>();
            if (warnedEvents.Add(e.Method))
                Log.Warning($"Animation event '{e.Method}' on '{Object.Path}' has no receiver.");
        }
    }

    // ---- inverse kinematics ----

    public void SetIKPosition(IKGoal goal, Vector3 position) => goalPosition[(int)goal] = position;

    public void SetIKRotation(IKGoal goal, Quaternion rotation) => goalRotation[(int)goal] = rotation;

    public void SetIKPositionWeight(IKGoal goal, float weight) => goalPositionWeight[(int)goal] = MathX.Clamp01(weight);

    public void SetIKRotationWeight(IKGoal goal, float weight) => goalRotationWeight[(int)goal] = MathX.Clamp01(weight);

    /// <summary>
    /// The goal takes the object's pose when the limb is solved, after the look-at has turned the body: a
    /// point on something the other hand holds stays right under this hand. Cleared each pass like the weights.
    /// </summary>
    public void SetIKGoalFollow(IKGoal goal, SceneObject? follow) => goalFollow[(int)goal] = follow;

    public void SetIKHintPosition(IKHint hint, Vector3 position) => hintPosition[(int)hint] = position;

    public void SetIKHintPositionWeight(IKHint hint, float weight) => hintWeight[(int)hint] = MathX.Clamp01(weight);

    /// <summary>
    /// The left hand takes the target's pose at the given weight, following <paramref name="follow"/> when the
    /// limb is solved, and the elbow bends towards the hint when there is one: a hand on a held gun's grip.
    /// </summary>
    public void ReachLeftHand(
        SceneObject target,
        SceneObject? follow,
        SceneObject? hint,
        float handWeight,
        float elbowWeight
    )
    {
        SetIKPositionWeight(IKGoal.LeftHand, handWeight);
        SetIKRotationWeight(IKGoal.LeftHand, handWeight);
        SetIKPosition(IKGoal.LeftHand, target.Position);
        SetIKRotation(IKGoal.LeftHand, target.Rotation);
        if (follow != null)
            SetIKGoalFollow(IKGoal.LeftHand, follow);
        if (hint == null)
            return;
        SetIKHintPositionWeight(IKHint.LeftElbow, elbowWeight);
        SetIKHintPosition(IKHint.LeftElbow, hint.Position);
    }

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>
    /// How much the look-at turns the character: overall, the body's share, the head's, the eyes'
    /// (rigs without eye bones ignore it), and the clamp (0 free, 1 fixed, 0.5 up to 90 degrees).
    /// </summary>
    public void SetLookAtWeight(float weight, float body = 0f, float head = 1f, float eyes = 0f, float clamp = 0.5f)
    {
        lookWeight = MathX.Clamp01(weight);
        lookBody = MathX.Clamp01(body);
        lookHead = MathX.Clamp01(head);
        lookEyes = MathX.Clamp01(eyes);
        lookClamp = MathX.Clamp01(clamp);
    }

    /// <summary>The look-at weights of the current IK pass: overall, body, head, eyes, clamp.</summary>
    public (float Weight, float Body, float Head, float Eyes, float Clamp) LookAtWeights =>
        (lookWeight, lookBody, lookHead, lookEyes, lookClamp);

    void RunIK()
    {
        if (ikHandlers.Count == 0)
            return;
        for (var l = 0; l < layers.Length; l++)
        {
            if (!layers[l].Layer.IKPass)
                continue;
            Array.Clear(goalPositionWeight);
            Array.Clear(goalRotationWeight);
            Array.Clear(hintWeight);
            Array.Clear(goalFollow);
            lookWeight = 0f;
            for (var i = 0; i < ikHandlers.Count; i++)
                try
                {
                    ikHandlers[i].OnAnimatorIK(this, l);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnAnimatorIK of {ikHandlers[i]}");
                }
            SolveLookAt();
            SolveLimb(IKGoal.LeftHand, HumanBone.LeftUpperArm, IKHint.LeftElbow);
            SolveLimb(IKGoal.RightHand, HumanBone.RightUpperArm, IKHint.RightElbow);
            SolveLimb(IKGoal.LeftFoot, HumanBone.LeftUpperLeg, IKHint.LeftKnee);
            SolveLimb(IKGoal.RightFoot, HumanBone.RightUpperLeg, IKHint.RightKnee);
        }
    }

    void SolveLimb(IKGoal goal, HumanBone upperBone, IKHint hint)
    {
        var g = (int)goal;
        var upper = humanBones[(int)upperBone];
        var lower = humanBones[(int)upperBone + 1];
        var end = humanBones[(int)upperBone + 2];
        if (upper == null || lower == null || end == null)
            return;
        if (goalFollow[g] is { IsDestroyed: false } follow)
        {
            goalPosition[g] = follow.Position;
            goalRotation[g] = follow.Rotation;
        }
        if (goalPositionWeight[g] > 0f)
        {
            var h = (int)hint;
            IKSolver.TwoBone(
                upper,
                lower,
                end,
                goalPosition[g],
                goalPositionWeight[g],
                hintWeight[h] > 0f ? hintPosition[h] : null,
                hintWeight[h]
            );
        }
        if (goalRotationWeight[g] > 0f)
            end.Rotation = PoseBuffer.Blend(end.Rotation, goalRotation[g], goalRotationWeight[g]);
    }

    void SolveLookAt()
    {
        if (lookWeight <= 0f)
            return;
        lookChain[0] = humanBones[(int)HumanBone.Spine];
        lookChain[1] = humanBones[(int)HumanBone.Chest];
        lookChain[2] = humanBones[(int)HumanBone.Neck];
        lookChain[3] = humanBones[(int)HumanBone.Head];
        // The body turns a little, the head takes the rest.
        lookShares[0] = lookWeight * lookBody * 0.3f;
        lookShares[1] = lookWeight * lookBody * 0.4f;
        lookShares[2] = lookWeight * lookHead * 0.4f;
        lookShares[3] = lookWeight * lookHead;
        IKSolver.LookAt(lookChain, lookShares, lookAtPosition, lookClamp, Vector3.UnitZ);
    }
}
