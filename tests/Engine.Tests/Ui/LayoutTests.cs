/*
 * Checks how canvas units become window pixels and how layout components place their children. One
 * test calls the scale formula directly; the others build rects in a UiFixture, run frames and
 * compare the computed rectangles. The reference canvas is 1280x720, so expected pixel values are
 * canvas values times the window's scale. Near does the comparing, since scaling leaves small
 * rounding errors.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

[Collection("World")]
public class LayoutTests
{
    [Theory]
    [InlineData(960, 540, 1f, 0.75f)]
    [InlineData(2560, 1440, 1f, 2f)]
    [InlineData(3840, 2160, 1f, 3f)]
    // A wide window matched by height keeps the height; matched half-way it grows with sqrt(2).
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    [InlineData(2560, 720, 0f, 2f)]
    public void Scaler_maps_the_reference_resolution_to_the_window(int w, int h, float match, float expected)
    {
        // At 2560x720 the width ratio is 2 and the height ratio 1. They blend as powers, 2^0.5 x
        // 1^0.5 = 1.414 at a match of 0.5; a plain average would give 1.5.
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(w, h), new Vector2(1280, 720), match), 3);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(2560, 1440)]
    public void Anchored_rects_land_in_the_same_place_at_every_window_size(int w, int h)
    {
        var ui = new UiFixture(w, h);
        // Both windows are 16:9 like the reference, so the height ratio alone gives the scale:
        // 0.75 at 540 and 2 at 1440.
        var k = h / 720f;
        // Top-right corner, 200x100, 20 in from both edges.
        var corner = UiKit
            .Rect(ui.Root, "Corner")
            .Place(new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 20));
        // Stretched with margins, and a child centred in it with a pivot offset.
        var band = UiKit.Rect(ui.Root, "Band").Stretch(100, 50, 100, 570);
        var child = UiKit.Rect(band.Object, "Child");
        child.SizeDelta = new Vector2(40, 20);
        // The pivot is the child's top-left corner, so that corner, not the child's middle, lands
        // 10 right of the band's centre.
        child.Pivot = new Vector2(0, 0);
        child.AnchoredPosition = new Vector2(10, 0);
        ui.Frame();

        // The left edge is the 200 width plus the 20 inset away from the right side, hence 220.
        Near(new RectangleF(w - 220 * k, 20 * k, 200 * k, 100 * k), corner.ScreenRect);
        var canvasW = w / k;
        Near(new RectangleF(100 * k, 50 * k, (canvasW - 200) * k, 100 * k), band.ScreenRect);
        // The band starts 50 from the top and ends 570 from the bottom of 720, so it is 100 tall
        // with its middle at y 100.
        var bandCentre = new Vector2(canvasW / 2, 100);
        Near(new RectangleF((bandCentre.X + 10) * k, bandCentre.Y * k, 40 * k, 20 * k), child.ScreenRect);
    }

    [Fact]
    public void A_scaled_element_grows_about_its_centre_with_its_children_and_keeps_its_place_in_a_row()
    {
        var ui = new UiFixture(1280, 720);
        var row = UiKit.Rect(ui.Root, "Row").Place(Vector2.Zero, new Vector2(300, 100), new Vector2(100, 100));
        // With the cross size not controlled, the children keep their own height of 80 instead of
        // taking the row's 100.
        row.Object.Add(new HorizontalLayout { Spacing = 20, ControlCrossSize = false });
        var first = UiKit.Rect(row.Object, "First");
        first.SizeDelta = new Vector2(80, 80);
        var second = UiKit.Rect(row.Object, "Second");
        second.SizeDelta = new Vector2(80, 80);
        var inner = UiKit.Rect(first.Object, "Inner").Stretch(10, 10, 10, 10);
        ui.Frames(2);
        var before = first.ScreenRect;
        var secondBefore = second.ScreenRect;

        first.Object.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        ui.Frames(2);
        var centre = new Vector2(before.X + before.Width / 2, before.Y + before.Height / 2);
        // 80 x 1.5 = 120, so 60 to each side of the old centre. The inner rect is 80 less two
        // margins of 10, and 60 x 1.5 = 90.
        Near(new RectangleF(centre.X - 60, centre.Y - 60, 120, 120), first.ScreenRect);
        Near(new RectangleF(centre.X - 45, centre.Y - 45, 90, 90), inner.ScreenRect);
        Assert.Equal(1.5f, inner.Scale, 3);
        // The row still reserves the unscaled 80 for the first child, so its neighbour must not
        // move.
        Near(secondBefore, second.ScreenRect);
    }

    [Fact]
    public void Vertical_list_stacks_rows_and_the_fitter_grows_the_content()
    {
        var ui = new UiFixture();
        var list = UiKit.Rect(ui.Root, "List").Place(Vector2.Zero, new Vector2(300, 0));
        list.Object.Add(new VerticalLayout { Spacing = 4, Padding = new UiPadding(8) });
        list.Object.Add(new ContentSizeFitter { FitHeight = true });
        for (var i = 0; i < 5; i++)
            UiKit.Rect(list.Object, "Row" + i).SizeDelta = new Vector2(50, 30);
        // An inactive child must add neither height nor a gap; the sum below counts five rows and
        // four gaps, 182 in all.
        var hidden = UiKit.Rect(list.Object, "Hidden");
        hidden.Object.SetActive(false);
        ui.Frames(2);

        Assert.Equal(8 + 5 * 30 + 4 * 4 + 8, list.Rect.Height, 3);
        for (var i = 0; i < 5; i++)
        {
            var row = list.Object.GetChild(i).GetComponent<UiRect>()!;
            // The layout overrides the row's own width of 50 with the list's 300 less 8 of padding
            // on each side. Rows step by 30 of height plus 4 of spacing.
            Near(new RectangleF(8, 8 + i * 34, 284, 30), row.Rect);
        }
    }

    [Fact]
    public void Grid_fills_rows_left_to_right()
    {
        var ui = new UiFixture();
        var grid = UiKit.Rect(ui.Root, "Grid").Place(Vector2.Zero, new Vector2(330, 400));
        // Three cells and two gaps need 320 of the 330 available; a fourth cell would need 430, so
        // rows hold three.
        grid.Object.Add(new GridLayout { CellSize = new Vector2(100, 50), CellSpacing = new Vector2(10, 5) });
        for (var i = 0; i < 5; i++)
            UiKit.Rect(grid.Object, "Cell" + i);
        ui.Frames(2);
        // Child 2 ends the first row at x 2 x 110. Child 4 is the second in the next row, at x 110
        // and y 50 + 5.
        Near(new RectangleF(220, 0, 100, 50), grid.Object.GetChild(2).GetComponent<UiRect>()!.Rect);
        Near(new RectangleF(110, 55, 100, 50), grid.Object.GetChild(4).GetComponent<UiRect>()!.Rect);
    }

    static void Near(RectangleF expected, RectangleF actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f
                && MathF.Abs(expected.Y - actual.Y) < 0.01f
                && MathF.Abs(expected.Width - actual.Width) < 0.01f
                && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}"
        );
    }
}
