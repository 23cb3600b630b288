using System.Numerics;
using Highline.Engine;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Quests.Tutorial;

namespace Highline.Game.Tests.Quests;

/// <summary>The tutorial's overlay over a control: touches on the overlay reach the control beneath and the overlay's own tap.</summary>
[Collection("World")]
public class ClickableReverseTests
{
    /// <summary>Counts what reaches it, as a stick or a button of the game screen would.</summary>
    sealed class Control : Component, IPointerDown, IPointerUp, IPointerClick, IBeginDrag, IDrag, IEndDrag
    {
        public readonly List<string> Got = new();

        public void OnPointerDown(PointerData p) => Got.Add("down");

        public void OnPointerUp(PointerData p) => Got.Add("up");

        public void OnPointerClick(PointerData p) => Got.Add("click");

        public void OnBeginDrag(PointerData p) => Got.Add("begin");

        public void OnDrag(PointerData p) => Got.Add("drag");

        public void OnEndDrag(PointerData p) => Got.Add("end");
    }

    readonly World world;
    readonly Devices devices;
    readonly Control control;
    readonly SceneObject overlay;
    int taps;

    public ClickableReverseTests()
    {
        world = EngineHost.CreateWorld();
        world.Scenes.Register(new SceneDefinition("Ui", _ => new[] { 1f }));
        world.Scenes.Load("Ui");
        devices = world.Require<InputSystem>().Devices;
        devices.ScreenSize = new Vector2(1280, 720);
        // The game screen's control, 200 px square at the top left, and the tutorial's canvas over everything.
        var game = UiKit.Canvas(world.Scenes.ActiveScene, "Game");
        var rect = UiKit
            .Rect(game.Object, "Stick")
            .Place(new Vector2(0, 0), new Vector2(200, 200), new Vector2(100, 100));
        rect.Object.Add(new Image { Color = Color.Hex("#808080") });
        control = rect.Object.Add(new Control());
        var tutorial = UiKit.Canvas(world.Scenes.ActiveScene, "Tutorial", sortOrder: 10);
        overlay = UiKit.Rect(tutorial.Object, "Overlay").Stretch().Object;
        overlay.Add(new Image { Color = new Color(0f, 0f, 0f, 0f) });
        overlay.Add(new ClickableReverse());
        overlay.Add(new Button()).OnClick += () => taps++;
        Frames(2);
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            world.Frame(1f / 60f);
    }

    void Mouse(Vector2 at, bool down)
    {
        devices.MovePointer(at);
        devices.SetButton(MouseButton.Left, down);
        Frames(1);
    }

    /// <summary>The control's centre on the window.</summary>
    static readonly Vector2 OnStick = new(200, 200);

    [Fact]
    public void A_tap_on_the_overlay_presses_releases_and_clicks_the_control_beneath_and_still_taps_the_overlay()
    {
        Mouse(OnStick, true);
        Mouse(OnStick, false);
        Assert.Equal(["down", "up", "click"], control.Got);
        Assert.Equal(1, taps);

        // Away from the control only the overlay hears it.
        control.Got.Clear();
        Mouse(new Vector2(900, 200), true);
        Mouse(new Vector2(900, 200), false);
        Assert.Empty(control.Got);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void A_drag_started_on_the_control_follows_it_off_the_control_and_hiding_the_overlay_lets_go()
    {
        Mouse(OnStick, true);
        for (var x = 0; x <= 300; x += 30)
            Mouse(OnStick + new Vector2(x, 0), true);
        Assert.Contains("begin", control.Got);
        Assert.True(control.Got.Count(g => g == "drag") >= 3, string.Join(",", control.Got));
        Mouse(OnStick + new Vector2(300, 0), false);
        Assert.Equal("end", control.Got.Last(g => g is "end" or "drag"));

        // A press held when the training closes: the control is let go of, and a pending drag ended.
        control.Got.Clear();
        Mouse(OnStick, true);
        Mouse(OnStick + new Vector2(60, 0), true);
        overlay.SetActive(false);
        Assert.Contains("up", control.Got);
        Assert.Contains("end", control.Got);
        devices.SetButton(MouseButton.Left, false);
        Frames(1);
    }
}
