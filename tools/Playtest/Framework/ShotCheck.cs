using Raylib_cs;

namespace Highline.Playtest.Framework;

/// <summary>
/// Tells a real picture from a blank one: the standard deviation of pixel brightness, 0..1. A window
/// that drew nothing (one flat colour) is near 0; a street scene is well above 0.02.
/// </summary>
public static class ShotCheck
{
    public const double BlankBelow = 0.02;

    public static unsafe double Deviation(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No picture at " + path, path);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException("Not a readable picture: " + path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var count = image.Width * image.Height;
            double sum = 0,
                sumSq = 0;
            for (var i = 0; i < count; i++)
            {
                var c = colors[i];
                var y = (0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B) / 255.0;
                sum += y;
                sumSq += y * y;
            }
            Raylib.UnloadImageColors(colors);
            var mean = sum / count;
            return Math.Sqrt(Math.Max(0, sumSq / count - mean * mean));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Prints each picture's deviation; non-zero when there is none or any is blank.</summary>
    public static int CheckFolder(string folder, TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : Array.Empty<string>();
        if (files.Length == 0)
        {
            output.WriteLine($"No pictures in {folder}.");
            return 1;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var blank = 0;
        foreach (var f in files)
        {
            var d = Deviation(f);
            var ok = d >= BlankBelow;
            if (!ok)
                blank++;
            output.WriteLine(
                FormattableString.Invariant($"{(ok ? "picture" : "BLANK")} {Path.GetFileName(f)} deviation {d:0.0000}")
            );
        }
        return blank == 0 ? 0 : 1;
    }
}
