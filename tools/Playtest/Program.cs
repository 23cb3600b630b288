/*
 * Turns a command line into one action of the playtest tool and its exit code. Main hands the
 * console writers to Execute, which first reads every argument after the command into options and
 * positional values, then picks the command by its name and by how many positional values came
 * with it. A bad command line ends in Fail with code 2. A single scenario runs inside this process
 * through RunOne, which reports its outcome both as a printed line and as the exit code.
 */
using Highline.Desktop;
using Highline.Engine.Platform;
using Highline.Engine.Storage;
using Highline.Playtest.Bench;
using Highline.Playtest.Framework;

namespace Highline.Playtest;

/// <summary>Scripted play and the benchmark.</summary>
public static class Program
{
    const string Usage =
        "usage: Playtest list | run GROUP [--window] [--size WxH] [--shots DIR] [--jobs N] [--check-only] [--costs FILE] | open SCENE | bench [--window] [--frames] | check-shots DIR";

    public static int Main(string[] args) => Execute(args, Console.Out, Console.Error);

    /// <summary>
    /// Takes its writers as parameters, so a caller can run a command and read its text without
    /// touching the console. Returns the process exit code.
    /// </summary>
    public static int Execute(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0)
            return Fail(errors, Usage);
        var options = new RunOptions();
        var positional = new List<string>();
        // Starts at 1 because args[0] is the command itself. Options and positional values may
        // come in any order; when an option is repeated, the later value wins.
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window":
                    options.Window = true;
                    break;
                case "--size":
                    // The length test comes first, so a trailing "--size" is refused before the
                    // index moves past the end. The ++i also consumes the value, which keeps it
                    // out of the positional list.
                    if (i + 1 >= args.Length || !WindowSize.TryParse(args[++i], out var size))
                        return Fail(errors, "--size needs WIDTHxHEIGHT, at least 320x240.");
                    options.WindowSize = size;
                    break;
                case "--shots":
                    if (i + 1 >= args.Length)
                        return Fail(errors, "--shots needs a folder.");
                    // Made absolute at once, against the directory the tool was started in.
                    options.ShotsFolder = Path.GetFullPath(args[++i]);
                    break;
                case "--jobs":
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], out var jobs) || jobs < 1)
                        return Fail(errors, "--jobs needs a count of 1 or more.");
                    options.Jobs = jobs;
                    break;
                case "--frames":
                    options.Frames = true;
                    break;
                case "--check-only":
                    options.CheckOnly = true;
                    break;
                case "--costs":
                    if (i + 1 >= args.Length)
                        return Fail(errors, "--costs needs a file.");
                    options.CostsFile = Path.GetFullPath(args[++i]);
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                        return Fail(errors, $"Unknown option {args[i]}.\n{Usage}");
                    positional.Add(args[i]);
                    break;
            }
        }
        // Only a warning: the command still runs, and its exit code is not changed by this.
        if (options.ShotsFolder != null && !options.Window)
            errors.WriteLine("--shots takes pictures only with --window; headless runs draw nothing.");
        // The guards count positional values, so "run" without a group, or with two, falls through
        // to the usage text and code 2. Unknown options were refused above, whatever the command.
        switch (args[0])
        {
            case "list":
                foreach (var s in Catalog.All)
                    output.WriteLine($"{s.Id}  (scene {s.Scene})");
                return 0;
            case "run" when positional.Count == 1:
                return GroupRunner.Run(positional[0], options, output);
            case "scenario" when positional.Count == 2:
                return RunOne(positional[0], positional[1], options, output);
            case "open" when positional.Count == 1:
                return new GameWindow(new GameWindowOptions { StartScene = positional[0] }).Run();
            case "bench" when positional.Count == 0:
                StartupCode.Record("bench");
                return Benchmark.Run(options.Window, output, options.Frames);
            case "bench-draw":
                return Benchmark.RunDraw(output);
            case Scenarios.Soak.SaveKill.WriterCommand when positional.Count == 0:
                return Scenarios.Soak.SaveKill.Write(output);
            case "check-shots" when positional.Count == 1:
                return ShotCheck.CheckFolder(positional[0], output);
            default:
                return Fail(errors, Usage);
        }
    }

    /// <summary>One scenario in this very process; "run" starts one of these per scenario.</summary>
    static int RunOne(string group, string name, RunOptions options, TextWriter output)
    {
        var scenario = Catalog.Find(group, name);
        if (scenario == null)
        {
            // Code 2 sets a name that is not in the catalog apart from a scenario that ran and
            // failed, which gives 1.
            output.WriteLine($"Unknown scenario {group}/{name}.");
            return 2;
        }
        // Null when the variable is not set. It has to be in the options before the scenario
        // starts.
        options.DataFolder = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var result = ScenarioRunner.Run(scenario, options);
        // The parent reads frames and CPU time from this line: a child's CPU time is gone once it has exited.
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        output.WriteLine(
            result.Passed
                ? ScenarioCost.Line("PASS", scenario.Id, result.Frames, cpu)
                : ScenarioCost.Line("FAIL", scenario.Id, result.Frames, cpu) + ": " + result.Reason
        );
        return result.Passed ? 0 : 1;
    }

    /// <summary>
    /// The common way out for a command line that can't be carried out: the message goes to the
    /// error writer and the code is 2.
    /// </summary>
    static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 2;
    }
}
