/*
 * Feeds pointer, wheel and key input through a UiFixture and checks which widget answers and how
 * its state changes. PointerTests covers front-to-back order, keyed buttons, the slider and the
 * scroll view; ControlTests covers handing a press over, toggles, long presses and immediate-mode
 * controls. Widgets are built first and a frame is run, so that they have their places before
 * input arrives. Handlers add to a log, so the tests can compare both what was clicked and in
 * which order.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

[Collection("World")]
public class PointerTests
{
    static Button PlainButton(
        UiFixture ui,
        Highline.Engine.Scenes.SceneObject parent,
        string name,
        float x,
        float y,
        List<string> log
    )
    {
        // The button's name is also its caption and the entry it logs, so the log reads as the
        // order in which buttons were clicked.
        var b = UiKit.Button(parent, name, name);
        b.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(200, 50), new Vector2(x, y));
        b.OnClick += () => log.Add(name);
        return b;
    }

    [Fact]
    public void Clicks_go_to_the_frontmost_target_that_blocks_the_pointer()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        PlainButton(ui, ui.Root, "Back", 100, 100, log);
        var front = PlainButton(ui, ui.Root, "Front", 150, 110, log);
        ui.Frame();

        ui.Click(160, 120); // overlap: the later sibling is in front
        ui.Click(110, 105); // only the back one there
        ui.Click(600, 600); // nothing
        Assert.Equal(new[] { "Front", "Back" }, log);

        // A group that lets the pointer through hands the click to what is beneath.
        var group = front.Object.Add(new CanvasGroup { BlocksPointer = false });
        ui.Frame();
        ui.Click(160, 120);
        Assert.Equal("Back", log[^1]);

        // A group that blocks but is not interactable swallows the click.
        group.BlocksPointer = true;
        group.Interactable = false;
        ui.Frame();
        ui.Click(160, 120);
        // Still three entries: the click reached neither Front nor Back.
        Assert.Equal(new[] { "Front", "Back", "Back" }, log);

        // A canvas with a higher sort order is in front of everything on the lower one.
        var overlay = UiKit.Canvas(ui.World.Scenes.ActiveScene, "Overlay", sortOrder: 10);
        PlainButton(ui, overlay.Object, "Overlay", 100, 100, log);
        // Front can be clicked again, so the overlay wins by its sort order and not because its
        // rival is switched off.
        group.Interactable = true;
        ui.Frame();
        ui.Click(160, 120);
        Assert.Equal("Overlay", log[^1]);
    }

    [Fact]
    public void A_press_dragged_off_the_button_does_not_click_and_a_key_does()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var b = PlainButton(ui, ui.Root, "Use", 100, 100, log);
        b.Key = Key.E;
        ui.Frame();
        // The press lands inside the button, which covers 100 to 300 by 100 to 150, but the
        // release is far outside; a click needs the release on the button as well.
        ui.Press(150, 120);
        ui.MoveTo(700, 500);
        ui.Release();
        Assert.Empty(log);
        Assert.Equal("[E]", b.HintText);

        // The key is held for one frame and released for the next, so that the system sees both
        // the press and the release.
        ui.Devices.SetKey(Key.E, true);
        ui.Frame();
        ui.Devices.SetKey(Key.E, false);
        ui.Frame();
        Assert.Equal(new[] { "Use" }, log);

        // Two buttons on the same key: only the one in front answers.
        var overlay = UiKit.Canvas(ui.World.Scenes.ActiveScene, "Dialog", sortOrder: 5);
        var close = PlainButton(ui, overlay.Object, "Close", 300, 300, log);
        close.Key = Key.E;
        ui.Frame();
        ui.Devices.SetKey(Key.E, true);
        ui.Frame();
        ui.Devices.SetKey(Key.E, false);
        ui.Frame();
        Assert.Equal(new[] { "Use", "Close" }, log);
        // With the dialog gone, Use is again the front button on E, so its silence below can only
        // come from being hidden.
        overlay.Object.Destroy();
        ui.Frame();

        // A hidden button does not answer its key.
        b.Object.SetActive(false);
        ui.Frame();
        b.Object.SetActive(true);
        // The button itself is active here and only its parent is off, so this checks that hiding
        // an ancestor silences the key too.
        b.Object.Parent!.SetActive(false);
        ui.Devices.SetKey(Key.E, true);
        ui.Frame();
        // Only the earlier Use and Close are there; the hidden button added nothing.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_canvas_that_takes_keys_holds_back_the_keyed_buttons_behind_it()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        PlainButton(ui, ui.Root, "Use", 100, 100, log).Key = Key.E;
        var map = UiKit.Canvas(ui.World.Scenes.ActiveScene, "Map", sortOrder: 5);
        // From here on, keyed buttons on canvases below this one stay silent, while its own
        // buttons and those on higher canvases still answer.
        map.TakesKeys = true;
        PlainButton(ui, map.Object, "Close", 300, 300, log).Key = Key.M;
        var over = UiKit.Canvas(ui.World.Scenes.ActiveScene, "Question", sortOrder: 6);
        PlainButton(ui, over.Object, "Yes", 500, 300, log).Key = Key.Y;
        ui.Frame();
        // The closing frame with the key up makes the next tap count as a new press.
        void Tap(Key key)
        {
            ui.Devices.SetKey(key, true);
            ui.Frame();
            ui.Devices.SetKey(key, false);
            ui.Frame();
        }
        foreach (var key in new[] { Key.E, Key.M, Key.Y })
            Tap(key);
        // E is missing because its button lies behind the map. M sits on the map itself and Y on
        // the canvas above it.
        Assert.Equal(new[] { "Close", "Yes" }, log);

        // An inactive canvas no longer holds keys back, so E reaches its button again.
        map.Object.SetActive(false);
        ui.Frame();
        Tap(Key.E);
        Assert.Equal("Use", log[^1]);
    }

    [Fact]
    public void Slider_follows_a_drag_and_stays_in_range()
    {
        var ui = new UiFixture();
        var slider = UiKit.Slider(ui.Root, "Volume", 0, 10, 5);
        // Values snap to whole steps, which decides the result of the second drag position below.
        slider.WholeNumbers = true;
        slider.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(200, 30), new Vector2(100, 100));
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;
        ui.Frame();

        ui.Press(100 + 60, 115); // 30 %
        Assert.Equal(3, slider.Value);
        ui.MoveTo(100 + 150, 140); // dragging may leave the track vertically
        // 150 of the 200 track units is 7.5, which rounds to 8.
        Assert.Equal(8, slider.Value);
        ui.MoveTo(900, 115); // past the end
        Assert.Equal(10, slider.Value);
        ui.MoveTo(0, 115);
        Assert.Equal(0, slider.Value);
        ui.Release();
        ui.MoveTo(250, 115); // released: no longer follows
        Assert.Equal(0, slider.Value);
        // Each change is reported once, and the move after the release reports nothing.
        Assert.Equal(new float[] { 3, 8, 10, 0 }, seen);
        // The fill shows the value.
        ui.Frame();
        Assert.Equal(0, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_and_drag_within_its_content()
    {
        var ui = new UiFixture();
        var list = UiKit.ScrollList(ui.Root, "List", spacing: 0);
        // With inertia the content could glide on after an input, and the exact offsets below
        // would not hold.
        list.Inertia = false;
        list.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(300, 212), new Vector2(100, 100));
        var clicked = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            var row = UiKit.Button(list.Content!.Object, "Row" + i, "Row " + i);
            row.Object.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, 40);
            var name = row.Object.Name;
            row.OnClick += () => clicked.Add(name);
        }
        ui.Frames(2);
        // Viewport is 200 tall (6 inset each side), content 30 x 40.
        Assert.Equal(new Vector2(0, 1000), list.MaxOffset);

        ui.MoveTo(200, 200);
        ui.Wheel(-2);
        // A negative wheel step moves towards the end of the list, by the sensitivity for each
        // step.
        Assert.Equal(2 * list.ScrollSensitivity, list.Offset.Y);
        ui.Wheel(-100);
        // 98 steps or more are lost here: the offset stops at the content's 1200 less the
        // viewport's 200.
        Assert.Equal(1000, list.Offset.Y);
        ui.Frame();
        Assert.Equal(1, list.NormalizedPosition.Y, 3);

        // Dragging down pulls the content back towards its top, and stops there.
        ui.Press(200, 150);
        ui.MoveTo(200, 250);
        ui.MoveTo(200, 350);
        // The pointer has moved 200 down since the press, which takes 200 off the offset of 1000.
        Assert.Equal(800, list.Offset.Y, 1);
        // 1500 more units of drag against the 800 that remain, so the offset must stop at the top.
        for (var i = 0; i < 15; i++)
            ui.MoveTo(200, 350 + 100 * (i + 1));
        ui.Release();
        Assert.Equal(0, list.Offset.Y);
        // The drag began on a row, but a drag is not a click.
        Assert.Empty(clicked);

        // Rows scrolled out of the viewport cannot be clicked through the mask.
        list.Offset = new Vector2(0, 400);
        ui.Frames(2);
        // The viewport starts at y 106, so the click is 14 into it. With the offset of 400 that is
        // 414 in the content, and row 10 covers 400 to 440.
        ui.Click(200, 120); // top of the viewport: row 10
        // The list ends at y 312. Without the mask, row 15 would lie under this point, since 330 -
        // 106 + 400 = 624.
        ui.Click(200, 330); // below the list: nothing
        Assert.Equal(new[] { "Row10" }, clicked);
    }

    // takes always, takes while paused, world pace at the press, whether the game still sees the key held
    public static TheoryData<bool, bool, float, bool> TakenKeyCases =>
        new()
        {
            { false, false, 0f, true },
            { false, true, 0f, false },
            { false, true, 1f, true }, // a card the player may act through hands the key on to the game
            { true, false, 1f, false }, // a dialog's tap while a closed card has set the world going
            { true, false, 0f, false },
        };

    [Theory]
    [MemberData(nameof(TakenKeyCases))]
    public void A_key_that_clicks_a_taking_button_stays_from_the_game_until_let_go(
        bool takesKey,
        bool takesWhenPaused,
        float pace,
        bool gameSeesIt
    )
    {
        var ui = new UiFixture();
        var input = ui.World.Require<InputSystem>();
        // The game's Jump is bound to the same key as the button, so the registry shows whether
        // the press was passed on.
        input.Bindings = new InputBindings().Button("Jump", Key.Space);
        var log = new List<string>();
        var b = PlainButton(ui, ui.Root, "Tap", 100, 100, log);
        b.Key = Key.Space;
        b.TakesKey = takesKey;
        b.TakesKeyWhenPaused = takesWhenPaused;
        ui.Frame();
        // Set before the key goes down, because a button that takes its key only while paused goes
        // by the pace at the press.
        Highline.Engine.Timing.Time.TimeScale = pace;
        try
        {
            ui.Devices.SetKey(Key.Space, true);
            ui.Frame();
            Assert.Equal(gameSeesIt, input.Registry.GetButton("Jump"));
            b.Object.SetActive(false); // the card closes under the still-held key
            ui.Frame();
            // The decision made at the press must outlast the button: a taken key stays hidden
            // from the game although the button is now inactive.
            Assert.Equal(gameSeesIt, input.Registry.GetButton("Jump"));
            ui.Devices.SetKey(Key.Space, false);
            ui.Frame();
            ui.Devices.SetKey(Key.Space, true);
            ui.Frame();
            Assert.True(input.Registry.GetButton("Jump")); // the next press is the game's again
        }
        finally
        {
            // The time scale is static, so it is put back even when an assertion above fails.
            Highline.Engine.Timing.Time.TimeScale = 1f;
        }
        // The click came on the first press, while the button was active. The second press found
        // it hidden and added nothing.
        Assert.Equal(new[] { "Tap" }, log);
    }
}

[Collection("World")]
public class ControlTests
{
    sealed class LongPressProbe : Highline.Engine.Scenes.Component, ILongPress
    {
        public int Count;

        public void OnLongPress(PointerData pointer) => Count++;
    }

    sealed class DebugPanel : Highline.Engine.Scenes.Component
    {
        public int Clicks;
        public bool On;

        protected internal override void OnGui()
        {
            if (Gui.Button(new System.Drawing.RectangleF(10, 10, 100, 30), "Go"))
                Clicks++;
            // Toggle is given the current value and returns the new one, so the result has to be
            // stored for the next pass.
            On = Gui.Toggle(new System.Drawing.RectangleF(10, 50, 100, 30), On, "On");
        }
    }

    sealed class Pad : Highline.Engine.Scenes.Component, IPointerDown, IPointerUp, IDrag
    {
        public Pad? PassTo;
        public readonly List<string> Log = new();

        public void OnPointerDown(PointerData p)
        {
            Log.Add("down");
            // Handing over during the down event gives the other pad a down of its own and then
            // the rest of the press.
            if (PassTo != null)
                p.HandOver(PassTo);
        }

        public void OnPointerUp(PointerData p) => Log.Add("up");

        public void OnDrag(PointerData p) => Log.Add("drag");
    }

    [Fact]
    public void A_press_can_be_handed_to_another_widget_under_the_same_finger()
    {
        var ui = new UiFixture();
        var look = UiKit.Rect(ui.Root, "Look").Place(Vector2.Zero, new Vector2(400, 400));
        look.Object.Add(new Image());
        // Anchored to the bottom-right corner, far from the press at (100, 100), so it can get
        // events only by being handed them.
        var aim = UiKit.Rect(ui.Root, "Aim").Place(Vector2.One, new Vector2(100, 100)).Object.Add(new Pad());
        var lookPad = look.Object.Add(new Pad { PassTo = aim });
        ui.Frame();
        ui.Press(100, 100);
        ui.MoveTo(150, 100);
        ui.MoveTo(200, 100);
        ui.Release();
        // After the hand-over the first pad gets nothing more, not even the up.
        Assert.Equal(new[] { "down" }, lookPad.Log);
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, aim.Log);
    }

    [Fact]
    public void A_click_flips_a_toggle_and_holding_still_is_a_long_press()
    {
        var ui = new UiFixture();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            toggles[i] = UiKit.Toggle(ui.Root, "T" + i, "Option " + i, i == 0);
            toggles[i].Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(200, 36), new Vector2(0, i * 50));
        }
        var probe = toggles[2].Object.Add(new LongPressProbe());
        ui.Frame();
        ui.Click(50, 118); // third
        Assert.Equal(new[] { true, false, true }, toggles.Select(t => t.IsOn));
        Assert.Same(toggles[2].Object, ui.Ui.Selected);
        ui.Click(50, 118); // and off again
        Assert.False(toggles[2].IsOn);

        ui.Press(50, 118);
        // The hold must take more than 20 and at most 40 fixture frames. Changing either the hold
        // time or the fixture's frame length can break this pair of checks.
        ui.Frames(20);
        Assert.Equal(0, probe.Count);
        ui.Frames(20);
        Assert.Equal(1, probe.Count);
        Assert.True(ui.Ui.Pointer.LongPress);
        ui.Release();
        // The flag belongs to the current press and clears when the pointer is released.
        Assert.False(ui.Ui.Pointer.LongPress);
    }

    [Fact]
    public void Overlay_controls_answer_the_pointer_and_block_the_canvas_beneath()
    {
        var ui = new UiFixture();
        var panel = new Highline.Engine.Scenes.SceneObject("Debug").Add(new DebugPanel());
        var log = new List<string>();
        var under = UiKit.Button(ui.Root, "Under", "Under");
        under.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(300, 300));
        under.OnClick += () => log.Add("under");
        ui.Frames(2);
        // Both clicks fall on the panel's controls and also inside the 300x300 button beneath, so
        // the empty log shows that the overlay keeps them.
        ui.Click(50, 25);
        ui.Click(50, 65);
        Assert.Equal(1, panel.Clicks);
        Assert.True(panel.On);
        Assert.Empty(log);
        // Inside the button beneath but clear of both overlay controls, so the click goes through.
        ui.Click(200, 200);
        Assert.Equal(new[] { "under" }, log);
    }
}
