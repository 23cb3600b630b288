namespace Highline.Playtest.Framework;

/// <summary>How a scenario runs: headless or in a window, and where pictures go.</summary>
public sealed class RunOptions
{
    public bool Window { get; set; }

    /// <summary>The benchmark times each frame's phases and lists its slowest frames.</summary>
    public bool Frames { get; set; }

    /// <summary>The window's size in pixels (window runs only); the game's own default when null.</summary>
    public WindowSize? WindowSize { get; set; }

    /// <summary>Folder for screenshots (window runs only); a final picture is always taken there.</summary>
    public string? ShotsFolder { get; set; }

    /// <summary>Save folder of the run; a new temporary one when null.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Scenarios of a group run side by side, each in its own process, this many at a time.</summary>
    public int Jobs { get; set; } = 1;

    /// <summary>Only what the headless check plays: no long runs, no unsteady scenarios.</summary>
    public bool CheckOnly { get; set; }

    /// <summary>Cost table that the run's wall seconds are written into, when set.</summary>
    public string? CostsFile { get; set; }

    /// <summary>Cores each child process sizes its worker threads to; its own count of the machine's when null.</summary>
    public int? CoresEach { get; set; }

    /// <summary>The machine's cores dealt evenly to <paramref name="children"/> side by side, two at least.</summary>
    public static int ShareOfCores(int children) =>
        Math.Max(MinCoresEach, Environment.ProcessorCount / Math.Max(1, children));

    /// <summary>The play's own thread and one worker for what it bakes meanwhile.</summary>
    const int MinCoresEach = 2;
}
