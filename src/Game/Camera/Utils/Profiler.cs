/*
 * Keeps one stopwatch per key in a static table, which Start fills, Stop halts and GetResults
 * prints without clearing.
 */
using System.Diagnostics;
using System.Text;

namespace Highline.Game.Camera.Utils;

/// <summary>A table of named stopwatches for timing camera steps while tuning.</summary>
public static class Profiler
{
    static readonly Dictionary<string, Stopwatch> timeSegments = new(StringComparer.Ordinal);

    public static void Start(string key)
    {
        if (!timeSegments.TryGetValue(key, out var watch))
            timeSegments.Add(key, watch = new Stopwatch());
        // Clears the earlier time, so a key holds its latest run and not a sum.
        watch.Restart();
    }

    public static void Stop(string key)
    {
        if (timeSegments.TryGetValue(key, out var watch))
            watch.Stop();
    }

    /// <summary>One line per key: key, milliseconds and microseconds.</summary>
    public static string GetResults()
    {
        var sb = new StringBuilder();
        foreach (var (key, watch) in timeSegments)
        {
            // Ten ticks make a microsecond. Both columns show the whole time: 15,250 ticks print
            // as 1 ms and 1525 us.
            var us = watch.Elapsed.Ticks / (TimeSpan.TicksPerMillisecond / 1000);
            sb.Append(key)
                .Append(' ')
                .Append(watch.ElapsedMilliseconds)
                .Append(" [ms] | ")
                .Append(us)
                .Append(" [us]")
                .Append('\n');
        }
        return sb.ToString();
    }
}
