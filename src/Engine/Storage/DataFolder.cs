namespace Highline.Engine.Storage;

/// <summary>
/// Where the game keeps its saves: the user's data folder under "Highline". A play test or a tool points
/// it elsewhere with <see cref="Override"/> or the environment variable, so each run has its own.
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that replaces the folder for one run.</summary>
    public const string EnvironmentVariable = "HIGHLINE_DATA_DIR";

    public const string AppFolderName = "Highline";

    /// <summary>When set, saves go here and nowhere else.</summary>
    public static string? Override { get; set; }

    public static string Resolve()
    {
        if (!string.IsNullOrEmpty(Override))
            return Override;
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return fromEnv;
        return Path.Combine(UserDataRoot(), AppFolderName);
    }

    static string UserDataRoot()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Not verified: a home folder that does not exist yet is made with the saves, where a verified
        // lookup would answer "" and put them in whatever folder the game was started from.
        var home = Environment.GetFolderPath(
            Environment.SpecialFolder.UserProfile,
            Environment.SpecialFolderOption.DoNotVerify
        );
        if (!Path.IsPathRooted(home))
            home = Path.GetTempPath();
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return xdg;
        return Path.Combine(home, ".local", "share");
    }
}
