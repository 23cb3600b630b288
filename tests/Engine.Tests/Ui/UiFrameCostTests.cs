/*
 * Measures the bytes a steady UI frame allocates, with a panel, controls, a list of 30 rows and a
 * text in the world all present. The screen is built and run until it settles, and only then are
 * 120 frames measured.
 */
using System.Numerics;
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

[Collection("World")]
public class UiFrameCostTests
{
    [Fact]
    public void A_busy_screen_makes_no_garbage_in_steady_frames()
    {
        var ui = new UiFixture();
        var panel = UiKit.Panel(ui.Root, "Panel");
        panel.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(500, 600), new Vector2(20, 20));
        UiKit.Label(panel.Object, "Title", "<b>Магазин</b> <color=#FFA028>shop</color>", 30);
        UiKit.Slider(panel.Object, "Slider", 0, 1, 0.3f);
        UiKit.Toggle(panel.Object, "Toggle", "Music", true);
        UiKit.Button(panel.Object, "Buy", "Buy", Highline.Engine.Input.Key.E);
        var list = UiKit.ScrollList(ui.Root, "List");
        list.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0), new Vector2(300, 500), new Vector2(-20, 20));
        for (var i = 0; i < 30; i++)
            UiKit.Button(list.Content!.Object, "Row" + i, "Row " + i).Object.GetComponent<UiRect>()!.SizeDelta =
                new Vector2(0, 40);
        var world = new Highline.Engine.Scenes.SceneObject("Sign");
        world.Add(new WorldText { Value = "Pizza" });
        // These frames, before and after the pointer moves, keep one-time allocations out of the
        // measurement.
        ui.Frames(30);
        ui.MoveTo(1100, 200);
        ui.Frames(30);

        // Counts this thread only; allocations on worker threads do not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Frames(120);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120.0;
        // Without this an empty screen, which costs nothing, would pass.
        Assert.True(
            ui.Ui.DrawList.Count > 30 && ui.Ui.DrawList.GlyphCount > 60,
            $"{ui.Ui.DrawList.Count} items, {ui.Ui.DrawList.GlyphCount} glyphs"
        );
        // An average: 120 frames may allocate just under 30,720 bytes together.
        Assert.True(perFrame < 256, $"{perFrame:0} bytes a frame");
    }
}
