using System.Runtime;

namespace Highline.Engine.Platform;

/// <summary>
/// The methods a start compiles, noted in a file and compiled ahead on a spare core the next time: a fifth of
/// the city's load went on compiling code on the loading thread as it first ran.
/// </summary>
public static class StartupCode
{
    /// <summary>
    /// Beside the saves, the user's own: a cache, not a save, so that lost, the next start is only slower and notes
    /// it again.
    /// </summary>
    public static string DefaultFolder => Path.Combine(Storage.DataFolder.Resolve(), "startup");

    /// <summary>
    /// Compiles ahead what the start named <paramref name="name"/> compiled the last time, and notes what it
    /// compiles this time. Once a process, before the code it is for runs; a folder that cannot be made leaves
    /// the start as it was.
    /// </summary>
    public static void Record(string name, string? folder = null)
    {
        folder ??= DefaultFolder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
