using System.Text;
using Highline.Engine.Core;

namespace Highline.Game.Camera.Utils;

/// <summary>Whole-file text reads and writes for the camera presets; neither ever raises.</summary>
public static class IO
{
    static readonly UTF8Encoding Utf8NoMark = new(false);

    /// <summary>The file's whole text, or null when it does not exist or cannot be read.</summary>
    public static string? ReadTextFile(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            // An empty or malformed path names no file.
            return null;
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="text"/> (UTF-8, no byte-order mark). The text goes to a
    /// temporary file first and is moved over the old one only once it is whole, so a failed write keeps
    /// the old file as it was; the failure is logged, never raised. False when nothing was written.
    /// </summary>
    public static bool WriteTextFile(string path, string text)
    {
        var temp = path + ".tmp";
        try
        {
            using (var writer = new StreamWriter(temp, false, Utf8NoMark))
            {
                writer.Write(text);
                writer.Flush();
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Could not write {path}: {e.Message}; the old file is kept.");
            TryDelete(temp);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }
}
