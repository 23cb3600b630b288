namespace Highline.Engine.Animation;

/// <summary>
/// A cutscene: tracks of clips on bound characters, objects switched on and off, calls at set
/// moments and camera cuts, all on one clock. Tracks name what they act on; a
/// <see cref="TimelinePlayer"/> binds those names to scene objects.
/// </summary>
public sealed class Timeline
{
    readonly List<TimelineTrack> tracks = new();
    float? duration;

    public Timeline(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    /// <summary>The list itself, so per-frame loops use its allocation-free enumerator.</summary>
    internal List<TimelineTrack> TrackList => tracks;

    /// <summary>Seconds; the end of the last item unless set.</summary>
    public float Duration
    {
        get
        {
            if (duration.HasValue)
                return duration.Value;
            var end = 0f;
            foreach (var t in tracks)
                end = MathF.Max(end, t.End);
            return end;
        }
        set => duration = value;
    }

    public TimelineTrack Animation(string binding) => Add(new TimelineTrack(TimelineTrackKind.Animation, binding));

    public TimelineTrack Activation(string binding) => Add(new TimelineTrack(TimelineTrackKind.Activation, binding));

    public TimelineTrack Signals(string binding) => Add(new TimelineTrack(TimelineTrackKind.Signal, binding));

    /// <summary>Camera cuts; each item names the camera object it cuts to.</summary>
    public TimelineTrack Cameras() => Add(new TimelineTrack(TimelineTrackKind.Camera, ""));

    TimelineTrack Add(TimelineTrack t)
    {
        tracks.Add(t);
        return t;
    }

    public override string ToString() => $"Timeline {Name} ({Duration:0.##} s)";
}
