/*
 * Parses and prints the WIDTHxHEIGHT form, so that a parsed size can be written out and read back
 * unchanged.
 */
using System.Globalization;

namespace Highline.Playtest.Framework;

/// <summary>A window size in pixels, written WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Takes digits only, with no sign or spaces, and a small x: "1280x720" passes, "1280X720" and
    /// "319x240" fail and leave the default size.
    /// </summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x');
        if (
            parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 320
            || h < 240
        )
            return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
