/*
 * Loads each font weight from Regular to Bold and checks its metrics, its glyphs for sample Latin,
 * Cyrillic and punctuation characters, and that widths are proportional.
 */
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

public class FontTests
{
    [Fact]
    public void EveryWeightLoadsWithLatinAndCyrillic()
    {
        for (var w = FontWeight.Regular; w <= FontWeight.Bold; w++)
        {
            var face = UiFonts.Get(w);
            Assert.True(face.UnitsPerEm > 0);
            // The descender is signed: a depth below the baseline is negative.
            Assert.True(face.Ascender > 0 && face.Descender < 0);
            foreach (var c in "AZaz09Жжщ«»—€")
                Assert.True(face.HasGlyph(c), $"{face.Name} lacks {c}");
            // Proportional type: W is wider than i, and bold sets wider than regular.
            Assert.True(face.Advance('W', 20) > face.Advance('i', 20) * 2);
        }
        Assert.True(UiFonts.Get(FontWeight.Bold).Advance('a', 20) > UiFonts.Get(FontWeight.Regular).Advance('a', 20));
    }
}
