namespace Highline.Engine.Timing;

/// <summary>The world's clocks: game time (scaled), real time (unscaled) and the physics clock.</summary>
public sealed class Clock
{
    float timeScale = 1f;

    /// <summary>Game seconds since boot at the start of this frame (or of this physics step, inside one).</summary>
    public double Time { get; private set; }

    public double RealTime { get; private set; }
    public double PhysicsTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float RealDeltaTime { get; private set; }
    public float FixedDeltaTime { get; private set; } = Scenes.World.FixedStep;
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>How far the frame is between the last physics step and the next, 0..1, for drawing.</summary>
    public float PhysicsAlpha { get; internal set; }

    /// <summary>Multiplies game time; 0 freezes physics and game timers while frames and UI go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    /// <summary>The wall clock of the player's machine; a test may replace it.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    internal void BeginFrame(float realDelta, float scaled)
    {
        FrameCount++;
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = scaled;
        Time += scaled;
    }

    internal void BeginPhysicsStep(float dt)
    {
        InPhysicsStep = true;
        FixedDeltaTime = dt;
        PhysicsTime += dt;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
