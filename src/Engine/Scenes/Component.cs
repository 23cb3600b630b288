using System.Collections;
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Timing;

namespace Highline.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order for a component that becomes live:
/// <see cref="OnCreate"/> once, then <see cref="OnEnable"/>; <see cref="OnStart"/> once before its first
/// physics step or frame; then each frame <see cref="OnPhysicsStep"/> (zero or more times), contacts,
/// <see cref="OnFrame"/>, animation, <see cref="OnLateFrame"/>; <see cref="OnDisable"/> when it stops being
/// live; <see cref="OnDestroy"/> once at the end. Only components that override a hook are called for it.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    /// <summary>The owner; set when the component is added.</summary>
    public SceneObject Object { get; internal set; } = null!;

    internal bool created;
    internal bool started;
    internal bool enabledCalled;
    internal HookMask hooks;
    internal List<Sequence>? sequences;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component's hooks run (while its object is live).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Object != null && Object.IsLive && created)
            {
                if (value)
                    Lifecycle.EnableComponent(this);
                else
                    Lifecycle.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled and its object live.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object != null && Object.IsLive;

    public string Name => Object.Name;
    public string Tag => Object.Tag;
    public Vector3 Position
    {
        get => Object.Position;
        set => Object.Position = value;
    }
    public Quaternion Rotation
    {
        get => Object.Rotation;
        set => Object.Rotation = value;
    }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    // ---- hooks ----

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Immediate-mode overlay drawing, after the scene is drawn.</summary>
    protected internal virtual void OnGui() { }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnQuit() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- timed work ----

    /// <summary>Runs a sequence that stops when this component is disabled or destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine) => Begin(routine, stepMode: false);

    /// <summary>Runs a sequence on the physics clock: <c>yield return null</c> waits one physics step.</summary>
    public Sequence StartStepSequence(IEnumerator routine) => Begin(routine, stepMode: true);

    Sequence Begin(IEnumerator routine, bool stepMode)
    {
        var s = World.Current!.Scheduler.Start(routine, this, stepMode);
        (sequences ??= new()).Add(s);
        return s;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence == null)
            return;
        sequence.Stop();
        sequences?.Remove(sequence);
    }

    public void StopAllSequences()
    {
        if (sequences == null)
            return;
        foreach (var s in sequences)
            s.Stop();
        sequences.Clear();
    }

    /// <summary>Calls an action after a delay in game seconds; the delegate is its name for cancelling.</summary>
    public void CallDelayed(Action action, float delaySeconds) =>
        World.Current!.Scheduler.Delay(this, action, delaySeconds, -1f);

    /// <summary>Calls an action after a delay and then every period.</summary>
    public void CallRepeating(Action action, float delaySeconds, float periodSeconds) =>
        World.Current!.Scheduler.Delay(this, action, delaySeconds, periodSeconds);

    public void CancelDelayed(Action action) => World.Current?.Scheduler.Cancel(this, action);

    public bool IsDelayed(Action action) => World.Current?.Scheduler.IsPending(this, action) ?? false;

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Lifecycle.DestroyComponent(this, immediate: false);

    public override string ToString() => $"{GetType().Name} on {Object?.Name ?? "nothing"}";
}
