using System.Diagnostics;

namespace Highline.Engine.Scenes;

/// <summary>
/// Where one frame's time went: milliseconds by system phase and by component kind of each hook, summed
/// over the frame. Set as <see cref="World.Timer"/> to find what makes a slow frame slow; off (null) it
/// costs nothing. Keys are "Kind.Phase" labels made once, so a frame allocates
/// nothing once each kind has been seen.
/// </summary>
public sealed class FrameTimer
{
    readonly Dictionary<string, double> spent = new();
    static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    /// <summary>What the last frame spent, by what spent it; cleared when the next frame starts.</summary>
    public IReadOnlyDictionary<string, double> Spent => spent;

    public void BeginFrame()
    {
        // Zeroed, not cleared: a key seen once keeps its slot, so later frames add no entries.
        foreach (var key in keys)
            spent[key] = 0;
    }

    readonly List<string> keys = new();

    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="started"/> to <paramref name="what"/>.</summary>
    public void Add(string what, long started)
    {
        var ms = (Stopwatch.GetTimestamp() - started) * MsPerTick;
        if (spent.TryGetValue(what, out var sum))
            spent[what] = sum + ms;
        else
        {
            spent[what] = ms;
            keys.Add(what);
        }
    }

    readonly Dictionary<(Type, string), string> labels = new();

    /// <summary>"Kind.Phase", made once per pair.</summary>
    public string Label(Type kind, string phase)
    {
        if (!labels.TryGetValue((kind, phase), out var label))
            labels[(kind, phase)] = label = kind.Name + "." + phase;
        return label;
    }
}
