namespace Highline.Playtest.Framework;

/// <summary>How a scenario runs: headless or in a window, and where pictures go.</summary>
public sealed class RunOptions
{
    public bool Window { get; set; }

    /// <summary>Folder for screenshots (window runs only); a final picture is always taken there.</summary>
    public string? ShotsFolder { get; set; }

    /// <summary>Save folder of the run; a new temporary one when null.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Scenarios of a group run side by side, each in its own process, this many at a time.</summary>
    public int Jobs { get; set; } = 1;
}
