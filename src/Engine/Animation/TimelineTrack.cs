/*
 * Builds a list of timed items through chained calls and keeps it sorted by start time. The
 * builder methods each fill in one item and hand it to Add, which places it and returns the track
 * for the next call. Items and ItemList expose the same live list, so later additions show through
 * both.
 */
namespace Highline.Engine.Animation;

/// <summary>A row of items acting on one bound object.</summary>
public sealed class TimelineTrack
{
    readonly List<TimelineItem> items = new();

    public TimelineTrack(TimelineTrackKind kind, string binding)
    {
        Kind = kind;
        Binding = binding;
    }

    public TimelineTrackKind Kind { get; }
    public string Binding { get; }
    public IReadOnlyList<TimelineItem> Items => items;

    /// <summary>The list itself, so per-frame loops use its allocation-free enumerator.</summary>
    internal List<TimelineItem> ItemList => items;

    public float End
    {
        get
        {
            // Scans the whole list because the order is by start, not end: an item ending at 5 can
            // precede one ending at 3. An empty track gives 0.
            var end = 0f;
            foreach (var i in items)
                end = MathF.Max(end, i.End);
            return end;
        }
    }

    /// <summary>Plays a clip from <paramref name="start"/>; for its own length unless given.</summary>
    public TimelineTrack Clip(
        float start,
        AnimationClip clip,
        float? length = null,
        float speed = 1f,
        float blendIn = 0f,
        float blendOut = 0f
    ) =>
        Add(
            new TimelineItem
            {
                Start = start,
                Length = length ?? clip.Length / MathF.Max(speed, 1e-3f),
                Clip = clip,
                Speed = speed,
                BlendIn = blendIn,
                BlendOut = blendOut,
            }
        );

    /// <summary>The bound object is on from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public TimelineTrack Active(float start, float end) =>
        Add(new TimelineItem { Start = start, Length = MathF.Max(0f, end - start) });

    public TimelineTrack Call(float time, string method, object? argument = null) =>
        Add(
            new TimelineItem
            {
                Start = time,
                Method = method,
                Argument = argument,
            }
        );

    public TimelineTrack Call(float time, Action action) => Add(new TimelineItem { Start = time, Action = action });

    public TimelineTrack Cut(float time, string camera) => Add(new TimelineItem { Start = time, Camera = camera });

    TimelineTrack Add(TimelineItem item)
    {
        var i = items.Count;
        // Walks back only past strictly later starts, so items at equal times keep the order they
        // were added. With starts 1, 3, 3, adding 2 inserts at index 1 and adding 3 at index 3.
        while (i > 0 && items[i - 1].Start > item.Start)
            i--;
        items.Insert(i, item);
        return this;
    }
}
