using System.Globalization;
using System.Text.RegularExpressions;

namespace Highline.Playtest.Framework;

/// <summary>
/// What a scenario costs: the frames it played and the CPU seconds of its process, reported by the
/// child on its last line. The CPU seconds of earlier runs are kept in a table, so that the costliest
/// start first when scenarios run side by side; unlike wall time they hardly depend on what else the
/// machine was doing.
/// </summary>
public static partial class ScenarioCost
{
    const string TableResource = "Highline.Playtest.scenario-costs.txt";

    /// <summary>CPU seconds assumed for a scenario that is not in the table yet, while the table is empty.</summary>
    const double DefaultSeconds = 20;

    static IReadOnlyDictionary<string, double>? known;
    static double? unknownSeconds;

    /// <summary>A scenario not in the table yet is taken for a middling one.</summary>
    static double UnknownSeconds =>
        unknownSeconds ??= Known.Count == 0 ? DefaultSeconds : Known.Values.Order().ElementAt(Known.Count / 2);

    /// <summary>CPU seconds of each scenario's last recorded run.</summary>
    public static IReadOnlyDictionary<string, double> Known => known ??= LoadKnown();

    public static double Of(Scenario s) => Known.TryGetValue(s.Id, out var seconds) ? seconds : UnknownSeconds;

    /// <summary>Costliest first; equal costs in name order, so every run deals the same.</summary>
    public static List<Scenario> CostliestFirst(IEnumerable<Scenario> scenarios) =>
        scenarios.OrderByDescending(Of).ThenBy(s => s.Id, StringComparer.Ordinal).ToList();

    public static string Line(string verdict, string id, long frames, double cpuSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{verdict} {id} in {frames} frames, {cpuSeconds:0.0} s CPU");

    /// <summary>Frames and CPU seconds from a child's output, or nothing when it died before its last line.</summary>
    public static (long Frames, double CpuSeconds)? Parse(string childOutput)
    {
        var m = ChildLine().Match(childOutput);
        if (!m.Success)
            return null;
        return (
            long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)
        );
    }

    [GeneratedRegex(@"^(?:PASS|FAIL) \S+ in (\d+) frames, ([0-9.]+) s CPU", RegexOptions.Multiline)]
    private static partial Regex ChildLine();

    /// <summary>Lines "seconds id"; '#' starts a comment.</summary>
    public static Dictionary<string, double> ReadTable(TextReader reader)
    {
        var table = new Dictionary<string, double>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
                continue;
            var parts = text.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (
                parts.Length == 2
                && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            )
                table[parts[1]] = seconds;
        }
        return table;
    }

    /// <summary>Puts the measured CPU seconds into the table file at <paramref name="path"/>, keeping the other rows.</summary>
    public static void Record(string path, IEnumerable<ScenarioResult> results)
    {
        var table = File.Exists(path)
            ? ReadTable(new StringReader(File.ReadAllText(path)))
            : new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var r in results)
            // A child that died before its last line leaves only its wall time.
            table[r.Scenario.Id] = Math.Round(r.CpuSeconds > 0 ? r.CpuSeconds : r.WallSeconds, 1);
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        writer.WriteLine(
            "# CPU seconds of each play test's last recorded run, written by \"Playtest run GROUP --costs FILE\"."
        );
        writer.WriteLine(
            "# The check deals its shards by these, costliest first; the figures need only be right in proportion."
        );
        foreach (var (id, seconds) in table.OrderBy(p => p.Key, StringComparer.Ordinal))
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:0.0} {id}"));
        File.WriteAllText(path, writer.ToString());
    }

    static Dictionary<string, double> LoadKnown()
    {
        using var stream = typeof(ScenarioCost).Assembly.GetManifestResourceStream(TableResource);
        if (stream == null)
            return new Dictionary<string, double>(StringComparer.Ordinal);
        using var reader = new StreamReader(stream);
        return ReadTable(reader);
    }
}
