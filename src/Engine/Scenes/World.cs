using System.Collections;
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Engine.Scenes;

/// <summary>
/// One boot of the game: scenes, clock, scheduler and engine systems. The caller steps it one frame at
/// a time with the real time that passed, so the whole game runs headless on a clock it controls.
///
/// Frame order: devices to virtual input; pending starts; fixed physics steps (hooks, simulation,
/// contacts, step sequences); frame hooks; sequences and delayed calls; animation; late hooks; drawing
/// and sound lists; end-of-frame sequences; scene loads; destruction.
/// </summary>
public sealed class World
{
    /// <summary>Fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most physics steps one frame may catch up; the rest of the backlog is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Longest scaled frame; a long stall must not fling bodies.</summary>
    public const float MaxDelta = 1f / 3f;

    readonly HookList pendingStart = new();
    readonly HookList physicsHooks = new();
    readonly HookList frameHooks = new();
    readonly HookList lateHooks = new();
    readonly HookList guiHooks = new();
    readonly HookList pauseHooks = new();
    readonly HookList quitHooks = new();
    readonly List<object> destroyQueue = new();
    readonly List<WorldSystem> systems = new();
    readonly List<Component> startBatch = new();
    float accumulator;

    public World(int seed = 1)
    {
        Current = this;
        Rand.Seed(seed);
        Clock = new Clock();
        Time.Bind(Clock);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The world that is running. One per process or load context.</summary>
    public static World? Current { get; private set; }

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }

    /// <summary>True while <see cref="Frame"/> runs; destruction and loads wait for its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set to learn where each frame's time goes; null (the default) for play.</summary>
    public FrameTimer? Timer { get; set; }

    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }

    public T Add<T>(T system)
        where T : WorldSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? Get<T>()
        where T : WorldSystem
    {
        foreach (var s in systems)
            if (s is T t)
                return t;
        return null;
    }

    public T Require<T>()
        where T : WorldSystem =>
        Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not part of this world.");

    internal void Register(Component c)
    {
        var h = c.hooks;
        if (!c.started)
            pendingStart.Add(c);
        if ((h & HookMask.PhysicsStep) != 0)
            physicsHooks.Add(c);
        if ((h & HookMask.Frame) != 0)
            frameHooks.Add(c);
        if ((h & HookMask.LateFrame) != 0)
            lateHooks.Add(c);
        if ((h & HookMask.Gui) != 0)
            guiHooks.Add(c);
        if ((h & HookMask.Pause) != 0)
            pauseHooks.Add(c);
        if ((h & HookMask.Quit) != 0)
            quitHooks.Add(c);
    }

    internal void Unregister(Component c)
    {
        var h = c.hooks;
        if (!c.started)
            pendingStart.Remove(c);
        if ((h & HookMask.PhysicsStep) != 0)
            physicsHooks.Remove(c);
        if ((h & HookMask.Frame) != 0)
            frameHooks.Remove(c);
        if ((h & HookMask.LateFrame) != 0)
            lateHooks.Remove(c);
        if ((h & HookMask.Gui) != 0)
            guiHooks.Remove(c);
        if ((h & HookMask.Pause) != 0)
            pauseHooks.Remove(c);
        if ((h & HookMask.Quit) != 0)
            quitHooks.Remove(c);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of wall time.</summary>
    public void Frame(float realDelta)
    {
        if (realDelta < 0 || !float.IsFinite(realDelta))
            realDelta = 0;
        InFrame = true;
        try
        {
            var scaled = MathF.Min(realDelta, MaxDelta) * Clock.TimeScale;
            Clock.BeginFrame(realDelta, scaled);
            Timer?.BeginFrame();
            for (var i = 0; i < systems.Count; i++)
                try
                {
                    var started = Timer == null ? 0 : FrameTimer.Now();
                    systems[i].BeginFrame(realDelta);
                    Timer?.Add(Timer.Label(systems[i].GetType(), "BeginFrame"), started);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{systems[i].GetType().Name}.BeginFrame");
                }
            var phase = Timer == null ? 0 : FrameTimer.Now();
            RunStarts();
            Timer?.Add("Starts", phase);
            RunPhysics(scaled);
            phase = Timer == null ? 0 : FrameTimer.Now();
            RunStarts();
            Timer?.Add("Starts", phase);
            frameHooks.Run(static c => c.OnFrame(), "OnFrame", Timer);
            phase = Timer == null ? 0 : FrameTimer.Now();
            Scheduler.RunFrame();
            Timer?.Add("Sequences", phase);
            for (var i = 0; i < systems.Count; i++)
                try
                {
                    var started = Timer == null ? 0 : FrameTimer.Now();
                    systems[i].Animate(Clock.DeltaTime);
                    Timer?.Add(Timer.Label(systems[i].GetType(), "Animate"), started);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{systems[i].GetType().Name}.Animate");
                }
            lateHooks.Run(static c => c.OnLateFrame(), "OnLateFrame", Timer);
            for (var i = 0; i < systems.Count; i++)
                try
                {
                    var started = Timer == null ? 0 : FrameTimer.Now();
                    systems[i].EndFrame();
                    Timer?.Add(Timer.Label(systems[i].GetType(), "EndFrame"), started);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{systems[i].GetType().Name}.EndFrame");
                }
            phase = Timer == null ? 0 : FrameTimer.Now();
            Scheduler.RunEndOfFrame();
            Scenes.Update();
            FlushDestroyed();
            Timer?.Add("Loads and destruction", phase);
        }
        finally
        {
            InFrame = false;
        }
    }

    void RunPhysics(float scaled)
    {
        accumulator += scaled;
        var steps = 0;
        while (accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            Clock.BeginPhysicsStep(FixedStep);
            RunStarts();
            physicsHooks.Run(static c => c.OnPhysicsStep(), "OnPhysicsStep", Timer);
            for (var i = 0; i < systems.Count; i++)
                try
                {
                    var started = Timer == null ? 0 : FrameTimer.Now();
                    systems[i].PhysicsStep(FixedStep);
                    Timer?.Add(Timer.Label(systems[i].GetType(), "PhysicsStep"), started);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{systems[i].GetType().Name}.PhysicsStep");
                }
            Scheduler.RunPhysicsStep();
            Clock.EndPhysicsStep();
            accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && accumulator > FixedStep)
            accumulator = FixedStep * 0.5f;
        if (accumulator < 0)
            accumulator = 0;
        Clock.PhysicsAlpha = Math.Clamp(accumulator / FixedStep, 0f, 1f);
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        startBatch.Clear();
        pendingStart.CopyTo(startBatch);
        foreach (var c in startBatch)
        {
            pendingStart.Remove(c);
            if (c.started || c.IsDestroyed || !c.enabledCalled)
                continue;
            c.started = true;
            if ((c.hooks & HookMask.Start) == 0)
                continue;
            try
            {
                c.OnStart();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnStart of {c}");
            }
        }
        // Kept, the batch would hold the last started components (and their scene) until the next start.
        startBatch.Clear();
    }

    /// <summary>Calls the immediate-mode overlay hooks; the UI system calls this while it draws.</summary>
    public void RunGui() => guiHooks.Run(static c => c.OnGui(), "OnGui");

    /// <summary>The application lost or regained the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        pauseHooks.Run(c => c.OnPause(paused), "OnPause");
    }

    /// <summary>Raises the quit notice once; the platform closes after it.</summary>
    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        quitHooks.Run(static c => c.OnQuit(), "OnQuit");
        QuitNotice?.Invoke();
    }

    /// <summary>
    /// Takes back a quit whose notice has run, so the same world goes on as a game started again on the
    /// saves just written: the next <see cref="Quit"/> runs the hooks again.
    /// </summary>
    public void StartAgain() => QuitRequested = false;

    /// <summary>Raised after the components' quit hooks, for engine stores that must be written.</summary>
    public event Action? QuitNotice;

    internal void QueueDestroy(object o) => destroyQueue.Add(o);

    void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch)
                try
                {
                    if (o is SceneObject so)
                        Lifecycle.DestroyNow(so);
                    else if (o is Component c && !c.IsDestroyed)
                        Lifecycle.DestroyComponent(c, immediate: true);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Destroying {o}");
                }
        }
    }

    internal void NotifyDestroyed(SceneObject o)
    {
        foreach (var s in systems)
            Guard(s, "ObjectDestroyed", () => s.ObjectDestroyed(o));
    }

    static void Guard(WorldSystem s, string phase, Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{s.GetType().Name}.{phase}");
        }
    }

    /// <summary>Starts a sequence that belongs to no component; it outlives scene loads.</summary>
    public Sequence Run(IEnumerator routine) => Scheduler.Start(routine, null, false);

    /// <summary>
    /// Ends this world: every object is destroyed (so managers let go of their static instances), the
    /// systems are disposed and it stops being current.
    /// </summary>
    public void Shutdown()
    {
        if (Current == this)
            Scenes.UnloadAll();
        foreach (var s in systems)
            Guard(s, "Dispose", s.Dispose);
        if (Current == this)
            Current = null;
    }
}
