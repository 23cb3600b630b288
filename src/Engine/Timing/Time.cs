namespace Highline.Engine.Timing;

/// <summary>Static view of the running world's clock, so components read time as they read a manager.</summary>
public static class Time
{
    static Clock clock = new();

    internal static void Bind(Clock c) => clock = c;

    /// <summary>Scaled seconds since the last frame; the fixed step inside a physics step.</summary>
    public static float DeltaTime => clock.InPhysicsStep ? clock.FixedDeltaTime : clock.DeltaTime;

    public static float RealDeltaTime => clock.RealDeltaTime;
    public static float FixedDeltaTime => clock.FixedDeltaTime;

    /// <summary>Game seconds since boot; the physics clock inside a physics step.</summary>
    public static float Now => (float)(clock.InPhysicsStep ? clock.PhysicsTime : clock.Time);

    /// <summary>Seconds of game time at the present frame, also when asked from inside a physics step.</summary>
    public static float FrameTime => (float)clock.Time;

    /// <summary>Real seconds since boot, unaffected by the time scale.</summary>
    public static float RealTime => (float)clock.RealTime;

    public static float PhysicsTime => (float)clock.PhysicsTime;
    public static long FrameCount => clock.FrameCount;
    public static bool InPhysicsStep => clock.InPhysicsStep;
    public static float PhysicsAlpha => clock.PhysicsAlpha;

    public static float TimeScale
    {
        get => clock.TimeScale;
        set => clock.TimeScale = value;
    }

    public static DateTime LocalNow => clock.LocalNow();
}
