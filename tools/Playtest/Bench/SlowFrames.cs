using System.Globalization;
using Highline.Engine.Scenes;

namespace Highline.Playtest.Bench;

/// <summary>
/// The slowest frames of a timed run, each with its costliest phases and hooks and whether the
/// collector ran in it: what to mend first when the frame-time tail is over budget.
/// </summary>
public sealed class SlowFrames
{
    readonly int keep;
    readonly int costs;
    readonly List<(int Frame, double Ms, int Collections, (string Label, double Ms)[] Top)> frames = new();
    int lastCollections = -1;

    public SlowFrames(int keep, int costs)
    {
        this.keep = keep;
        this.costs = costs;
    }

    /// <summary>Looks at a frame just run; copies its costs only when it is among the slowest yet.</summary>
    public void Offer(int frame, double ms, FrameTimer timer, int collections)
    {
        var collected = lastCollections < 0 ? 0 : collections - lastCollections;
        lastCollections = collections;
        if (frames.Count >= keep && ms <= frames[^1].Ms)
            return;
        var top = timer
            .Spent.Where(kv => kv.Value > 0)
            .OrderByDescending(kv => kv.Value)
            .Take(costs)
            .Select(kv => (kv.Key, kv.Value))
            .ToArray();
        frames.Add((frame, ms, collected, top));
        frames.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        if (frames.Count > keep)
            frames.RemoveAt(frames.Count - 1);
    }

    public void Write(TextWriter output)
    {
        foreach (var f in frames)
        {
            var parts = string.Join(", ", f.Top.Select(t => t.Label + " " + Ms(t.Ms)));
            var gc = f.Collections > 0 ? $", {f.Collections} collections" : "";
            output.WriteLine($"# frame {f.Frame}: {Ms(f.Ms)} ms{gc}: {parts}");
        }
    }

    static string Ms(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);
}
