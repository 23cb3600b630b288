/*
 * Checks when UiRenderer.OutlineWidth accepts two consecutive draw items as one ring, and what
 * width it gives. Each named row of Pairs starts from the same good pair, an outer quad and an
 * inner one inset by 2, and the switch changes what that row is about. An expected width of 0
 * means the pair must not become a ring.
 */
using Highline.Desktop.Gpu;
using Highline.Engine.Rendering;
using Highline.Engine.Ui;
using RectangleF = System.Drawing.RectangleF;

namespace Highline.Playtest.Tests;

/// <summary>
/// An outlined panel reaches the renderer as a flat panel with the real one inset over it; only such a
/// pair may be drawn as a ring, since a ring leaves nothing of the outline's colour under the panel.
/// </summary>
public class UiOutlineTests
{
    static UiDrawItem Quad(float x, float y, float w, float h, float radius, float alpha) =>
        new()
        {
            Kind = UiDrawKind.Quad,
            Rect = new RectangleF(x, y, w, h),
            Color = new Color(1, 1, 1, alpha),
            Radius = radius,
        };

    /// <summary>
    /// The names are matched by the switch in the test. "outlined panel" has no case there and runs
    /// the unchanged pair, as would a misspelt name.
    /// </summary>
    public static TheoryData<string, float> Pairs =>
        new()
        {
            { "outlined panel", 2 },
            { "square outline", 2 },
            { "radius smaller than the outline", 2 },
            { "uneven inset", 0 },
            { "inner radius not shrunk", 0 },
            { "inner drawn over, not inside", 0 },
            { "turned differently", 0 },
            { "different clip", 0 },
            { "outer is textured", 0 },
            { "outer has an effect", 0 },
            { "inner is text", 0 },
            { "ring too wide to pack", 0 },
            { "strong outline under a see-through panel", 0 },
            { "opaque panel over a strong outline", 2 },
            { "inner is textured", 0 },
        };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OnlyAnInsetPanelMakesTheItemBeforeItARing(string pair, float width)
    {
        // The inner quad lies 2 inside on every side: 10 + 2 = 12, 20 + 2 = 22, 100 - 4 = 96, 40 -
        // 4 = 36. Its radius shrinks by the same 2, from 8 to 6.
        var outer = Quad(10, 20, 100, 40, 8, 0.2f);
        var inner = Quad(12, 22, 96, 36, 6, 0.92f);
        switch (pair)
        {
            case "square outline":
                outer.Radius = 0;
                inner.Radius = 0;
                break;
            // Shrinking radius 1 by 2 would give -1, so an inner radius of 0 has to count as a
            // match.
            case "radius smaller than the outline":
                outer.Radius = 1;
                inner.Radius = 0;
                break;
            case "uneven inset":
                // The bottom inset becomes 60 - 57 = 3 while the other three sides stay at 2.
                inner.Rect = new RectangleF(12, 22, 96, 35);
                break;
            case "inner radius not shrunk":
                inner.Radius = 8;
                break;
            case "inner drawn over, not inside":
                // The inner quad sticks out by 2 on every side and its radius grows to match, 8 +
                // 2 = 10, so only the sign of the inset can rule it out.
                inner.Rect = new RectangleF(8, 18, 104, 44);
                inner.Radius = 10;
                break;
            case "turned differently":
                inner.Rotation = 5;
                break;
            case "different clip":
                inner.Clip = 1;
                break;
            case "outer is textured":
                outer.Texture = new Texture("tile", 4, 4);
                break;
            case "outer has an effect":
                outer.Shader = "shine";
                break;
            case "inner is text":
                inner.Kind = UiDrawKind.Text;
                break;
            case "ring too wide to pack":
                // Inset and radius agree here (80 on every side, 100 - 80 = 20), which leaves the
                // width itself as the reason to refuse.
                outer = Quad(0, 0, 400, 400, 100, 0.2f);
                inner = Quad(80, 80, 240, 240, 20, 0.92f);
                break;
            case "strong outline under a see-through panel":
                // Drawn as two quads, the opaque outline colour would show through a panel of
                // alpha 0.3; a ring would lose it. The next case keeps the outline and makes the
                // panel opaque, so nothing shows through and the width is 2 again.
                outer.Color = new Color(1, 0.6f, 0, 1);
                inner.Color = new Color(0, 0, 0, 0.3f);
                break;
            case "opaque panel over a strong outline":
                outer.Color = new Color(1, 0.6f, 0, 1);
                inner.Color = new Color(0, 0, 0, 1);
                break;
            case "inner is textured":
                inner.Texture = new Texture("tile", 4, 4);
                break;
        }
        // Compared to three decimal places, since the width is a float.
        Assert.Equal(width, UiRenderer.OutlineWidth(outer, inner), 3);
    }
}
