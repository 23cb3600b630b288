/*
 * Checks where typed-out text may be cut: with rich text on, tags join a neighbouring character,
 * so "<b>ab</b>" stops only at 0, 4 and 9.
 */
using Highline.Engine.Timing;

namespace Highline.Engine.Tests.Timing;

public class TypeOverTests
{
    [Theory]
    [InlineData("abc", false, new[] { 0, 1, 2, 3 })]
    [InlineData("<b>ab</b>", true, new[] { 0, 4, 9 })]
    [InlineData("a<color=#FF0000>b</color>", true, new[] { 0, 1, 25 })]
    [InlineData("<b>ab</b>", false, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData("1 < 2", true, new[] { 0, 1, 2, 3, 4, 5 })]
    public void Shown_prefixes_count_characters_and_never_cut_a_tag(string text, bool rich, int[] stops) =>
        Assert.Equal(stops, Tween.VisibleStops(text, rich));
}
