using System.Globalization;

namespace Highline.Playtest.Framework;

/// <summary>Runs every scenario of a group, each in its own process, and prints one line per scenario.</summary>
public static class GroupRunner
{
    /// <summary>Wall time a child may take beyond its scenario's game-time limit.</summary>
    static readonly TimeSpan Slack = TimeSpan.FromSeconds(60);

    public static int Run(string group, RunOptions options, TextWriter output)
    {
        var scenarios = Catalog.InGroup(group);
        if (scenarios.Count == 0)
        {
            output.WriteLine($"Unknown group '{group}'. Groups: {string.Join(", ", Catalog.Groups)}.");
            return 2;
        }
        if (options.CheckOnly)
            scenarios = scenarios.Where(InCheck).ToList();
        if (options.Jobs > 1)
            options.CoresEach ??= RunOptions.ShareOfCores(options.Jobs);
        var results = RunAll(ScenarioCost.CostliestFirst(scenarios), options, output);
        if (options.CostsFile != null)
            ScenarioCost.Record(options.CostsFile, results);
        var failed = results.Count(r => !r.Passed);
        output.WriteLine($"{results.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>What the headless check plays: neither the long runs nor the unsteady ones.</summary>
    public static bool InCheck(Scenario s) => s.Unsteady == null && !s.Long;

    /// <summary>
    /// Workers take the next scenario as they come free, in the order given, so a costliest-first list
    /// keeps the longest ones from starting last.
    /// </summary>
    static List<ScenarioResult> RunAll(IReadOnlyList<Scenario> ordered, RunOptions options, TextWriter output)
    {
        var results = new List<ScenarioResult>();
        var next = -1;
        var gate = new object();
        void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < ordered.Count)
            {
                var result = RunInChild(ordered[i], options);
                lock (gate)
                {
                    results.Add(result);
                    output.WriteLine(Report(result));
                }
            }
        }
        var workers = Enumerable
            .Range(0, Math.Min(options.Jobs, ordered.Count))
            .Select(_ => new Thread(Work) { IsBackground = true })
            .ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        return results;
    }

    /// <summary>One line a scenario: what it cost in frames, wall seconds and its process's CPU seconds.</summary>
    public static string Report(ScenarioResult r)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{(r.Passed ? "PASS" : "FAIL")} {r.Scenario.Id}  {r.Frames} frames  {r.WallSeconds:0.0} s wall  {r.CpuSeconds:0.0} s CPU"
        );
        return r.Passed ? line : line + ": " + r.Reason;
    }

    /// <summary>One scenario in a fresh process; the reason of a failure is the child's own report.</summary>
    public static ScenarioResult RunInChild(Scenario s, RunOptions options)
    {
        var args = new List<string> { "scenario", s.Group, s.Name };
        if (options.Window)
            args.Add("--window");
        if (options.WindowSize is { } size)
        {
            args.Add("--size");
            args.Add(size.ToString());
        }
        if (options.ShotsFolder != null)
        {
            args.Add("--shots");
            args.Add(Path.GetFullPath(options.ShotsFolder));
        }
        // Each child gets a save folder of its own, whatever the caller's environment says.
        var folder = Path.Combine(Path.GetTempPath(), "highline-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var started = System.Diagnostics.Stopwatch.StartNew();
        ChildProcess.Outcome outcome;
        try
        {
            outcome = ChildProcess.Run(
                args,
                TimeSpan.FromSeconds(s.TimeoutSeconds) * 2 + Slack,
                folder,
                ChildRuntime(options)
            );
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
        var seconds = started.Elapsed.TotalSeconds;
        var (frames, cpu) = ScenarioCost.Parse(outcome.Output) ?? (0, 0);
        if (outcome.ExitCode == 0)
            return new ScenarioResult(s, true, "", frames, seconds, cpu);
        var reason = outcome.TimedOut ? "the process did not finish in time" : $"exit code {outcome.ExitCode}";
        var text = outcome.Output.Trim();
        return new ScenarioResult(
            s,
            false,
            text.Length > 0 ? reason + "\n" + Indent(text) : reason,
            frames,
            seconds,
            cpu
        );
    }

    /// <summary>Runtime settings of a scenario's process.</summary>
    static Dictionary<string, string> ChildRuntime(RunOptions options)
    {
        // A scenario's process lives for seconds: profiling its methods for a later recompile costs more
        // than it wins.
        var settings = new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "0" };
        // Scenarios side by side share the machine; each sizes its worker threads to its share, not to
        // the whole machine, so what it bakes in the background does not crowd out the others' play.
        if (options.CoresEach is { } cores)
            settings["DOTNET_PROCESSOR_COUNT"] = cores.ToString(CultureInfo.InvariantCulture);
        return settings;
    }

    static string Indent(string text) => "    " + text.Replace("\n", "\n    ", StringComparison.Ordinal);
}
