/*
 * Walks the text once, turning it into one StyledChar per code point. At each "<" Parse asks
 * TryTag, which either updates the colour stack and bold depth and returns the tag's length, or
 * returns 0 so the character is shown. The stack and both depths live only for one call, so
 * unclosed tags end with the text.
 */
using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>
/// Splits text with the tags <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA), <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>
/// and <c>&lt;/b&gt;</c> into styled characters. Anything that is not a well-formed known tag is shown as
/// typed, so a stray "&lt;" in a name is safe.
/// </summary>
public static class RichText
{
    const int MaxColorDepth = 8;

    public static void Parse(string text, bool rich, Color baseColor, bool baseBold, List<StyledChar> into)
    {
        into.Clear();
        // On the stack, so parsing allocates no array for colours.
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        var depth = 0;
        var boldDepth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<')
            {
                var consumed = TryTag(text, i, ref depth, colors, ref boldDepth);
                if (consumed > 0)
                {
                    // The loop's own i++ supplies the last step.
                    i += consumed - 1;
                    continue;
                }
            }
            int cp = c;
            // Joins a surrogate pair into one code point and skips its second half; a lone
            // surrogate is passed on as it is.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            var color = depth > 0 ? colors[depth - 1] : baseColor;
            into.Add(new StyledChar(cp, color, baseBold || boldDepth > 0, depth > 0));
        }
    }

    /// <summary>Length of the tag at <paramref name="at"/>, or 0 when it is not one.</summary>
    static int TryTag(string t, int at, ref int depth, Span<Color> colors, ref int boldDepth)
    {
        var rest = t.AsSpan(at);
        if (rest.StartsWith("<b>"))
        {
            boldDepth++;
            return 3;
        }
        if (rest.StartsWith("</b>"))
        {
            // An unmatched closing tag is still consumed, but the depth stays at 0.
            if (boldDepth > 0)
                boldDepth--;
            return 4;
        }
        if (rest.StartsWith("</color>"))
        {
            if (depth > 0)
                depth--;
            return 8;
        }
        if (rest.StartsWith("<color=#"))
        {
            var end = rest.IndexOf('>');
            // The hex digits start at index 8; with no ">" end is -1, hex stays empty and the text
            // is shown as typed.
            var hex = end > 8 ? rest[8..end] : default;
            if ((hex.Length == 6 || hex.Length == 8) && IsHex(hex))
            {
                var color = Parse(hex);
                // Colours nested deeper than MaxColorDepth are consumed without being stored,
                // which keeps the index inside the span.
                if (depth < colors.Length)
                    colors[depth++] = color;
                return end + 1;
            }
        }
        return 0;
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (!char.IsAsciiHexDigit(c))
                return false;
        return true;
    }

    static Color Parse(ReadOnlySpan<char> hex)
    {
        // Maps two hex digits to 0..1: "80" is 128 / 255, about 0.5. Six digits give full alpha.
        static float Byte(ReadOnlySpan<char> h) =>
            int.Parse(h, System.Globalization.NumberStyles.HexNumber, null) / 255f;
        return new Color(Byte(hex[..2]), Byte(hex[2..4]), Byte(hex[4..6]), hex.Length == 8 ? Byte(hex[6..8]) : 1f);
    }
}
