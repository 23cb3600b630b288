/*
 * Builds small widget trees in a UiFixture, runs a frame and checks the draw list that comes out.
 * Items hold rectangles, colours and clip indices, while the glyphs of all texts sit in one array
 * that text items point into. The tests cover bar fills, key chips on buttons, nested groups and
 * masks, and the fading of a disabled button. Nothing is in the list to read until a frame has
 * run.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Ui;
using Color = Highline.Engine.Rendering.Color;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Engine.Tests.Ui;

[Collection("World")]
public class DrawListTests
{
    /// <summary>
    /// Insists on exactly one item, so a test also fails when an element that should stay invisible
    /// adds a quad.
    /// </summary>
    static UiDrawItem OnlyQuad(UiFixture ui)
    {
        var items = ui.Ui.DrawList.Items;
        Assert.Equal(1, items.Length);
        return items[0];
    }

    [Theory]
    // method, origin, amount -> rect (x, y, w, h) in a 200x100 box at (0,0); uv follows the rect
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 50, 200, 50)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 0, 200, 50)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0, 0, 200, 100)]
    public void Bar_fills_cut_the_rectangle_and_the_texture_alike(
        FillMethod method,
        int origin,
        float amount,
        float x,
        float y,
        float w,
        float h
    )
    {
        var ui = new UiFixture();
        var r = UiKit.Rect(ui.Root, "Bar").Place(Vector2.Zero, new Vector2(200, 100));
        r.Object.Add(
            new Image
            {
                Texture = new Texture("t", 4, 4),
                Fill = method,
                FillOrigin = origin,
                FillAmount = amount,
            }
        );
        // Horizontal origin 0 fills from the left and 1 from the right; vertical origin 0 fills
        // from the bottom and 1 from the top. An amount of 1.5 counts as full.
        ui.Frame();
        var q = OnlyQuad(ui);
        Assert.Equal(new RectangleF(x, y, w, h), q.Rect);
        // The uv is the same cut as a fraction of the box: keeping 50 px from x 150 gives u 0.75
        // and width 0.25, so the texture is cropped, not squeezed.
        Assert.Equal(new RectangleF(x / 200, y / 100, w / 200, h / 100), q.Uv);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_chip_sits_at_the_right_end_or_in_the_top_right_corner(bool inCorner)
    {
        var ui = new UiFixture();
        var tile = UiKit.Rect(ui.Root, "Tile").Place(Vector2.Zero, new Vector2(120, 128), new Vector2(40, 20));
        tile.Object.Add(new Button { Key = Highline.Engine.Input.Key.Digit1, HintInCorner = inCorner });
        ui.Frame();
        var chip = ui.Ui.DrawList.Items[0].Rect; // the chip, then its text
        // The tile spans x 40 to 160, so this is the gap between the chip and the tile's right
        // edge.
        Assert.InRange(160 - chip.Right, 5f, 11f);
        // The tile spans y 20 to 148. A corner chip starts 6 below its top; otherwise the chip's
        // middle sits at 84, the middle of the tile.
        if (inCorner)
            Assert.Equal(26f, chip.Top, 1);
        else
            Assert.Equal(20f + 64f, chip.Top + chip.Height / 2, 1);
        Assert.True(chip.Width is > 10 and < 60, $"chip {chip}");
    }

    [Theory]
    // The tile's face (r, g, b): the accent, a pale yellow, the raised panel, near black.
    [InlineData(1f, 0.62f, 0.16f)]
    [InlineData(1f, 0.85f, 0.2f)]
    [InlineData(0.15f, 0.18f, 0.25f)]
    [InlineData(0.05f, 0.05f, 0.05f)]
    public void A_key_chip_reads_against_the_face_of_its_button(float r, float g, float b)
    {
        // Weighs the channels by how bright they look, green most. The accent face comes to about
        // 0.67, so its key text must be darker than 0.22; the near-black face is 0.05, so its text
        // must be brighter than 0.5.
        static float Lum(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        var ui = new UiFixture();
        var face = new Color(r, g, b);
        var tile = UiKit.Rect(ui.Root, "Tile").Place(Vector2.Zero, new Vector2(220, 60), new Vector2(40, 20));
        tile.Object.Add(new Image { Color = face });
        tile.Object.Add(new Button { Key = Highline.Engine.Input.Key.Digit1 });
        ui.Frame();
        var glyphs = ui.Ui.DrawList.Glyphs;
        // Without this, an empty glyph list would let the loop pass with nothing checked.
        Assert.NotEqual(0, glyphs.Length);
        foreach (var glyph in glyphs)
            Assert.True(
                MathF.Abs(Lum(glyph.Color) - Lum(face)) > 0.45f,
                $"key {Lum(glyph.Color):0.00} on face {Lum(face):0.00}"
            );
    }

    [Fact]
    public void Groups_multiply_alpha_masks_clip_children_and_radius_scales_with_the_canvas()
    {
        var ui = new UiFixture(2560, 1440);
        var outer = UiKit.Rect(ui.Root, "Outer").Place(Vector2.Zero, new Vector2(100, 100));
        outer.Object.Add(new CanvasGroup { Alpha = 0.5f });
        // The mask clips but does not draw its own image, which leaves the inner quad as the only
        // item.
        outer.Object.Add(new Mask { ShowGraphic = false });
        outer.Object.Add(new Image());
        var inner = UiKit.Rect(outer.Object, "Inner").Place(Vector2.Zero, new Vector2(300, 40), new Vector2(10, 10));
        inner.Object.Add(new CanvasGroup { Alpha = 0.5f });
        inner.Object.Add(new Image { Color = new Color(1, 1, 1, 0.8f), CornerRadius = 50 });
        ui.Frame();

        var q = OnlyQuad(ui);
        // Both groups apply: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.8f * 0.25f, q.Color.A, 4);
        // 50 canvas units of radius at scale 2 would be 100 px; a corner can be at most half the height.
        Assert.Equal(40f, q.Radius);
        // The quad keeps its full 600 px width although the clip ends at 200; the item only refers
        // to the clip by index, and its rectangle is not cut.
        Assert.Equal(new RectangleF(0, 0, 200, 200), ui.Ui.DrawList.Clips[q.Clip].Rect);
        Assert.Equal(new RectangleF(20, 20, 600, 80), q.Rect);
    }

    /// <summary>A button that cannot be pressed shows it in its caption and key chip as well as its face.</summary>
    [Fact]
    public void A_button_that_cannot_be_pressed_fades_its_caption_and_key_chip()
    {
        var ui = new UiFixture();
        var open = UiKit.Button(ui.Root, "Open", "Go", Highline.Engine.Input.Key.Enter);
        open.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(240, 56), new Vector2(0, 0));
        var shut = UiKit.Button(ui.Root, "Shut", "Go", Highline.Engine.Input.Key.Enter);
        shut.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(240, 56), new Vector2(0, 100));
        shut.Interactable = false;
        ui.Frame();
        // Per button: the strongest glyph of each of its two texts (the key chip's, then the caption's).
        float[] Ink(float top)
        {
            var glyphs = ui.Ui.DrawList.Glyphs;
            var inks = new List<float>();
            foreach (var item in ui.Ui.DrawList.Items)
                if (item.Kind == UiDrawKind.Text && item.Rect.Top >= top && item.Rect.Top < top + 56)
                {
                    var most = 0f;
                    // The glyph array is shared by all texts, so only this item's run, from its
                    // start and count, may be read.
                    for (var g = item.GlyphStart; g < item.GlyphStart + item.GlyphCount; g++)
                        most = MathF.Max(most, glyphs[g].Color.A);
                    inks.Add(most);
                }
            return inks.ToArray();
        }
        // The buttons are 56 high at y 0 and y 100, so the two bands cannot pick up each other's
        // texts.
        var bright = Ink(0);
        var faded = Ink(100);
        Assert.Equal(2, bright.Length);
        Assert.Equal(2, faded.Length);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(bright[i] > 0.9f, $"text {i} of the open button at {bright[i]}");
            // The lower bound matters too: a disabled button's text must fade but not vanish.
            Assert.InRange(faded[i], 0.2f, 0.6f);
        }
    }
}
