using Highline.Engine.Core;

namespace Highline.Engine.Storage;

/// <summary>
/// Text files shipped beside the game in its "resources" folder, read by a path without extension such
/// as "Config/ThirdPersonConfig". A missing resource is null, not an exception.
/// </summary>
public static class TextResources
{
    public const string FolderName = "resources";

    static readonly string[] Extensions = { ".json", ".txt", "" };

    /// <summary>The folder read from; defaults to "resources" next to the binaries.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var file = Find(path);
        if (file == null)
            return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    public static bool Exists(string path) => Find(path) != null;

    static string? Find(string path)
    {
        // Resource names come from content and tables; never let one reach outside the folder.
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal))
            return null;
        var root = Path.GetFullPath(Root);
        foreach (var ext in Extensions)
        {
            var candidate = Path.GetFullPath(Path.Combine(root, path + ext));
            if (candidate.StartsWith(root, StringComparison.Ordinal) && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
