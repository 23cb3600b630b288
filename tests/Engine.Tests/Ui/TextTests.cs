/*
 * Checks rich text parsing, line layout, measurement and automatic sizing without a running world.
 * The tests call RichText.Parse, TextLayout.Build or Text.Relayout directly, then read the
 * resulting characters and glyph positions. Expected widths come from the same font faces that the
 * layout uses, so no pixel values are fixed here.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

public class TextTests
{
    [Fact]
    public void A_cloned_text_lays_out_its_own_glyphs()
    {
        var template = new Highline.Engine.Scenes.SceneObject("Line", (Highline.Engine.Scenes.Scene?)null);
        var text = template.Add(new Text { Value = "100 money" });
        text.Relayout(400, 40, 1);
        var copy = template.Clone().GetComponent<Text>()!;
        copy.Value = "'Race' failed!";
        copy.Relayout(400, 40, 1);
        // The original is laid out again after its copy. If the two shared a layout, this call
        // would overwrite the copy's glyphs and both counts would agree.
        text.Relayout(400, 40, 1);
        Assert.NotSame(text.Layout, copy.Layout);
        // Spaces may lay no glyph; the two lines differ in length either way.
        Assert.NotEqual(text.Layout.Glyphs.Count, copy.Layout.Glyphs.Count);
        // "100 money" has eight characters besides its space.
        Assert.True(text.Layout.Glyphs.Count >= 8);
    }

    [Theory]
    [InlineData("plain", "plain", "")]
    [InlineData("a<color=#FF0000>bc</color>d", "abcd", ".rr.")]
    [InlineData("<b>x</b>y", "xy", "B.")]
    [InlineData("<color=#00FF0080><b>g</b></color>", "g", "g")]
    // Not tags: shown as typed.
    [InlineData("1 < 2 <color=#ZZZZZZ>", "1 < 2 <color=#ZZZZZZ>", "")]
    [InlineData("<i>x", "<i>x", "")]
    // An unmatched close is dropped, an unclosed open runs to the end.
    [InlineData("</color>a<color=#FF0000>b", "ab", ".r")]
    public void Rich_text_tags_parse(string source, string visible, string styles)
    {
        var chars = new List<StyledChar>();
        RichText.Parse(source, true, Color.White, false, chars);
        Assert.Equal(visible, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // One letter stands for each visible character, and a dot means plain white. An empty
        // string skips the style check for that case.
        for (var i = 0; i < styles.Length; i++)
        {
            var c = chars[i];
            switch (styles[i])
            {
                case 'r':
                    Assert.Equal(new Color(1, 0, 0), c.Color);
                    break;
                case 'g':
                    Assert.Equal(0, c.Color.R);
                    Assert.Equal(1, c.Color.G);
                    // The fourth hex pair is alpha: 80 is 128 out of 255. The bold tag nested
                    // inside must keep this colour.
                    Assert.Equal(128 / 255f, c.Color.A, 3);
                    Assert.True(c.Bold);
                    break;
                case 'B':
                    Assert.True(c.Bold);
                    break;
                default:
                    Assert.Equal(Color.White, c.Color);
                    Assert.False(c.Bold);
                    break;
            }
        }
        // With rich text off, the tags are characters like any other.
        RichText.Parse(source, false, Color.White, false, chars);
        // The list still held the first result, so the count matches only if Parse replaces what
        // was there.
        Assert.Equal(source.Length, chars.Count);
    }

    [Fact]
    public void Wrapping_keeps_every_line_inside_the_box_and_breaks_at_spaces()
    {
        const string text = "Съешь же ещё этих мягких французских булок, да выпей чаю. The quick brown fox jumps.";
        var layout = new TextLayout();
        var face = UiFonts.Get(FontWeight.Regular);
        // Wraps at a width of 200. The height of 0 sets no limit, as the lines below add up to
        // more than that.
        layout.Build(text, false, Color.White, FontWeight.Regular, 20, 200, 0, true, TextAnchor.TopLeft);

        Assert.True(layout.LineCount >= 3);
        Assert.True(layout.Width <= 200);
        Assert.Equal(layout.LineCount * face.LineHeight(20), layout.Height, 3);
        // Glyphs sit in rows one line height apart, and each row starts at the left edge with a whole word.
        var rows = layout.Glyphs.GroupBy(g => g.Y).OrderBy(g => g.Key).ToList();
        Assert.Equal(layout.LineCount, rows.Count);
        var words = text.Split(' ');
        foreach (var row in rows)
        {
            Assert.Equal(0, row.First().X, 3);
            var last = row.Last();
            // A glyph's X is its left edge, so its advance is added to get the right end of the
            // row. The extra 0.01 allows for rounding.
            Assert.True(last.X + face.Advance(last.Codepoint, 20) <= 200.01f);
            var first = char.ConvertFromUtf32(row.First().Codepoint);
            Assert.Contains(words, w => w.StartsWith(first, StringComparison.Ordinal));
        }
        // No character may be lost or doubled at a line break. Spaces are left out of both counts,
        // since they need not produce a glyph.
        Assert.Equal(text.Replace(" ", "").Length, layout.Glyphs.Count(g => g.Codepoint != ' '));
    }

    [Fact]
    public void Measurement_uses_the_fonts_advances_and_alignment_centres_lines()
    {
        var face = UiFonts.Get(FontWeight.Bold);
        // The width is the plain sum of the advances, so this also requires that the layout adds
        // no kerning between the letters.
        var expected = "Wi".Sum(c => face.Advance(c, 30));
        var layout = new TextLayout();
        layout.Build("Wi\nWi", false, Color.White, FontWeight.Bold, 30, 300, 200, false, TextAnchor.MiddleCenter);
        // Wrapping is off here, yet the newline still starts a second line.
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(expected, layout.Width, 3);
        // A centred line leaves half of the unused width on its left.
        Assert.Equal((300 - expected) / 2, layout.Glyphs[0].X, 3);
        // A word longer than the box still breaks rather than overflowing.
        layout.Build(new string('W', 40), false, Color.White, FontWeight.Regular, 20, 100, 0, true, TextAnchor.TopLeft);
        Assert.True(layout.LineCount > 1 && layout.Width <= 100);
    }

    [Fact]
    public void Auto_size_shrinks_until_the_text_fits()
    {
        var t = new Text
        {
            Value = "A rather long caption for a small button",
            AutoSize = true,
            MinSize = 8,
            MaxSize = 40,
            Wrap = false,
        };
        // With wrapping off, a smaller size is the only way to fit the caption into 200. The
        // result must stay within the minimum and below the maximum.
        t.Relayout(200, 40, 1f);
        Assert.True(t.ResolvedSize < 40 && t.ResolvedSize >= 8);
        // Allows half a unit over the box, so the search for a size need not land exactly.
        Assert.True(t.Layout.Width <= 200.5f);
    }
}
