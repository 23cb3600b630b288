/*
 * Turns a string into positioned glyphs for drawing. Build has RichText parse the text into styled
 * characters, BreakLines groups them into index ranges with measured widths, and a final pass
 * turns the ranges into glyphs aligned by the anchor. The character, line and glyph lists are
 * shared working state that the next Build overwrites, so results must be read or copied before
 * then. Width, Height and Glyphs cover only the lines kept after truncation.
 */
using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>
/// Breaks styled text into lines and places each glyph, relative to the top-left of its box. Reused
/// between layouts so a text that changes each frame (a timer) makes no garbage.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// A half-open range of indices into chars: End is the first index not drawn, so Start equal to
    /// End is an empty line that still takes up height.
    /// </summary>
    struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }

    readonly List<StyledChar> chars = new();
    readonly List<Line> lines = new();

    public List<UiGlyph> Glyphs { get; } = new();

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Lines times line height.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Counts lines before truncation, so it can exceed the number that Height and Glyphs cover.
    /// </summary>
    public int LineCount => lines.Count;

    /// <summary>Lays out a text; a box width of 0 or less means unbounded.</summary>
    public void Build(
        string text,
        bool rich,
        Color color,
        FontWeight weight,
        float size,
        float boxWidth,
        float boxHeight,
        bool wrap,
        TextAnchor anchor,
        float lineSpacing = 1f,
        bool truncate = false
    )
    {
        RichText.Parse(text, rich, color, weight == FontWeight.Bold, chars);
        // An infinite limit is never exceeded, which leaves newlines as the only breaks.
        BreakLines(weight, size, wrap && boxWidth > 0 ? boxWidth : float.PositiveInfinity);
        var face = UiFonts.Get(weight);
        var lineHeight = face.LineHeight(size) * lineSpacing;
        var shown = lines.Count;
        // The 0.01 keeps rounding from losing a line that fits exactly. With 20-unit lines, a box
        // 50 high shows 2; one 10 high gives 0, raised to 1 so something is drawn.
        if (truncate && boxHeight > 0)
            shown = Math.Max(1, Math.Min(shown, (int)((boxHeight + 0.01f) / lineHeight)));
        Height = shown * lineHeight;
        // Relies on TextAnchor listing its values row by row: BottomCenter is 7, giving column 1
        // and row 2.
        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        // In a box of zero height this turns negative, which places the text around or above the
        // origin.
        var top = row == 0 ? 0 : (boxHeight - Height) * (row == 1 ? 0.5f : 1f);
        // The baseline sits below the ascent, with the line gap shared above and below.
        var firstBaseline = top + (lineHeight - (face.Ascent(size) + face.Descent(size))) * 0.5f + face.Ascent(size);
        Glyphs.Clear();
        Width = 0;
        for (var l = 0; l < shown; l++)
        {
            var line = lines[l];
            Width = MathF.Max(Width, line.Width);
            var x = col == 0 ? 0 : (boxWidth - line.Width) * (col == 1 ? 0.5f : 1f);
            var y = firstBaseline + l * lineHeight;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                var w = c.Bold ? FontWeight.Bold : weight;
                Glyphs.Add(
                    new UiGlyph
                    {
                        Codepoint = c.Codepoint,
                        X = x,
                        Y = y,
                        Color = c.Color,
                        Font = w,
                        Size = size,
                    }
                );
                // Must pick the same face as Advance does, or glyphs drift from the widths used
                // for breaking and alignment.
                x += UiFonts.Get(w).Advance(c.Codepoint, size);
            }
        }
    }

    float Advance(int i, FontWeight weight, float size)
    {
        var c = chars[i];
        return UiFonts.Get(c.Bold ? FontWeight.Bold : weight).Advance(c.Codepoint, size);
    }

    void BreakLines(FontWeight weight, float size, float maxWidth)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                lines.Add(
                    new Line
                    {
                        Start = start,
                        End = i,
                        Width = width,
                    }
                );
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var adv = Advance(i, weight, size);
            // A space never triggers a break, even past the limit; its overhang is trimmed from
            // the width below.
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + adv > maxWidth && i > start)
            {
                // With a limit of 50 and 10-unit characters, "abc defg" overflows at "e": the line
                // keeps "abc" at width 30, and "d" is measured again as the new line's first 10.
                if (lastSpace >= start)
                {
                    // Break at the last space, which is dropped; the word after it starts the new line.
                    lines.Add(
                        new Line
                        {
                            Start = start,
                            End = lastSpace,
                            Width = widthAtSpace,
                        }
                    );
                    start = lastSpace + 1;
                    width = 0;
                    for (var k = start; k < i; k++)
                        width += Advance(k, weight, size);
                }
                else
                {
                    // One word longer than the box breaks where it overflows.
                    lines.Add(
                        new Line
                        {
                            Start = start,
                            End = i,
                            Width = width,
                        }
                    );
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        // Added unconditionally, so empty text yields one empty line and a final newline opens
        // another.
        lines.Add(
            new Line
            {
                Start = start,
                End = chars.Count,
                Width = width,
            }
        );
        // Trailing spaces do not count towards the width alignment sees.
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var end = line.End;
            while (end > line.Start && chars[end - 1].Codepoint == ' ')
            {
                end--;
                line.Width -= Advance(end, weight, size);
            }
            // Line is a struct, so the trimmed width must be stored back. End is unchanged, so
            // trailing spaces still produce glyphs.
            lines[l] = line;
        }
    }
}
