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
        int passed = 0,
            failed = 0;
        var gate = new object();
        Parallel.ForEach(
            scenarios,
            new ParallelOptions { MaxDegreeOfParallelism = options.Jobs },
            s =>
            {
                var result = RunInChild(s, options);
                lock (gate)
                {
                    if (result.Passed)
                    {
                        passed++;
                        output.WriteLine(
                            string.Create(CultureInfo.InvariantCulture, $"PASS {s.Id} ({result.WallSeconds:0.0} s)")
                        );
                    }
                    else
                    {
                        failed++;
                        output.WriteLine($"FAIL {s.Id}: {result.Reason}");
                    }
                }
            }
        );
        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>One scenario in a fresh process; the reason of a failure is the child's own report.</summary>
    public static ScenarioResult RunInChild(Scenario s, RunOptions options)
    {
        var args = new List<string> { "scenario", s.Group, s.Name };
        if (options.Window)
            args.Add("--window");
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
            outcome = ChildProcess.Run(args, TimeSpan.FromSeconds(s.TimeoutSeconds) * 2 + Slack, folder);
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
        if (outcome.ExitCode == 0)
            return new ScenarioResult(s, true, "", 0, seconds);
        var reason = outcome.TimedOut ? "the process did not finish in time" : $"exit code {outcome.ExitCode}";
        var text = outcome.Output.Trim();
        return new ScenarioResult(s, false, text.Length > 0 ? reason + "\n" + Indent(text) : reason, 0, seconds);
    }

    static string Indent(string text) => "    " + text.Replace("\n", "\n    ", StringComparison.Ordinal);
}
