namespace Highline.Engine.Animation;

/// <summary>One state as it plays on a layer: its time this frame and last frame.</summary>
internal struct Playback
{
    public AnimatorState? State;

    /// <summary>Normalised, loops counted.</summary>
    public float Time;
    public float Previous;

    /// <summary>Seconds of one pass at the current blend.</summary>
    public float Length;

    /// <summary>The state's speed with its speed parameter.</summary>
    public float Speed;

    /// <summary>Entered this frame: no update call, and events at the start time count.</summary>
    public bool JustEntered;

    public bool IsPlaying => State != null;

    public AnimatorStateInfo Info => new(State, Time, Length, Speed);
}
