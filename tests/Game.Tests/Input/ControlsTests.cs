/*
 * Exercises the on-screen controls: panel switching, the steering ramp, the move stick, the aim
 * pad's dead zone, the look pad and the steering wheel. Panels() builds a small scene of a
 * character screen with two sub-panels and a car screen, whose counting panels record how often
 * they are opened and closed. The widget tests build a bare object instead, feed it press and drag
 * positions directly, and read the result back from the static axes of VirtualInput or TouchStick.
 * Frames advance through the CameraFixture that xunit creates anew for each test case and disposes
 * after it.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Input;
using Highline.Game.Tests.Camera;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Input;

/// <summary>
/// Classes in one xunit collection run one after another. The axes written here are static, so a
/// test class running in parallel could overwrite them between a drag and its check.
/// </summary>
[Collection("World")]
public class ControlsTests : IDisposable
{
    readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    sealed class CountingPanel : SubPanel
    {
        public int Opened,
            Closed;

        public override void OnOpen() => Opened++;

        public override void OnClose() => Closed++;
    }

    sealed class CountingCarPanel : ControlPanel
    {
        public int Opened,
            Closed;

        public override void OnOpen() => Opened++;

        public override void OnClose() => Closed++;
    }

    (
        ControlsPanelManager manager,
        SubPanelsController character,
        CountingPanel walk,
        CountingPanel fly,
        CountingCarPanel car
    ) Panels()
    {
        // The tree has to look like a finished menu before any frame runs: one screen open, the
        // other inactive, and the character's sub-panels listed in index order, walk at 0 and fly
        // at 1.
        var root = new SceneObject("Controls");
        var switcher = root.Add(new MenuPanelManager());
        var character = new SceneObject("Character", root);
        var animator = character.Add(new PanelAnimator());
        var sub = character.Add(new SubPanelsController { ControlsType = ControlsType.Character });
        var walk = new SceneObject("Walk", character).Add(new CountingPanel());
        var fly = new SceneObject("Fly", character).Add(new CountingPanel());
        fly.Object.SetActive(false);
        sub.ControlPanels = [walk.Object, fly.Object];
        var carObject = new SceneObject("Car", root);
        carObject.Add(new PanelAnimator());
        var car = carObject.Add(new CountingCarPanel { ControlsType = ControlsType.Car });
        carObject.SetActive(false);
        // The opening screen is named before the frames below run, because the manager takes its
        // first active panel from it.
        switcher.FirstOpen = animator;
        var manager = root.Add(new ControlsPanelManager());
        // A few frames let the new components start; the callers read ActivePanel straight after
        // this.
        f.Seconds(0.05f);
        return (manager, sub, walk, fly, car);
    }

    [Fact]
    public void A_first_open_screen_without_a_panel_is_reported_and_leaves_no_panel_shown()
    {
        var root = new SceneObject("Controls");
        var switcher = root.Add(new MenuPanelManager());
        // This screen has an animator but no control panel, so the manager has an object to open
        // and nothing to make active.
        switcher.FirstOpen = new SceneObject("Empty", root).Add(new PanelAnimator());
        var manager = root.Add(new ControlsPanelManager());
        f.Seconds(0.05f);
        Assert.Null(manager.ActivePanel);
        var lines = f.Logged.ErrorLines;
        Assert.Contains(lines, l => l.Contains("Check this object for having 'ControlPanel' or 'MenuPanelManager'"));
        Assert.Contains(lines, l => l.Contains(ControlsPanelManager.NoFirstPanel));
    }

    [Fact]
    public void Panels_switch_once_per_change_and_sub_panels_ignore_repeats_and_bad_indexes()
    {
        var (manager, character, walk, fly, car) = Panels();
        Assert.Same(character, manager.ActivePanel);

        // Character is already the active panel, so this request must not run the close and open
        // callbacks again.
        manager.SwitchPanel(ControlsType.Character);
        Assert.Equal(0, walk.Closed);

        // The same index is asked for twice, yet the counters below stand at 1: the second request
        // is dropped before it reaches the callbacks.
        manager.SwitchSubPanel(ControlsType.Character, 1);
        manager.SwitchSubPanel(ControlsType.Character, 1);
        Assert.Equal(1, fly.Opened);
        Assert.Equal(1, walk.Closed);
        Assert.True(fly.Object.ActiveSelf && !walk.Object.ActiveSelf);

        // With two sub-panels the valid indexes are 0 and 1. Both -1 and 5 are ignored without
        // throwing, and index 1 stays current.
        manager.SwitchSubPanel(ControlsType.Character, -1);
        manager.SwitchSubPanel(ControlsType.Character, 5);
        Assert.Equal(1, character.CurrentPanelIndex);

        manager.SetControlsByVehicle(VehicleType.Car);
        Assert.Same(car, manager.ActivePanel);
        Assert.Equal(1, car.Opened);
        // None has no panel of its own, so the car panel stays up instead of the screen going
        // blank.
        manager.SetControlsByVehicle(VehicleType.None);
        Assert.Same(car, manager.ActivePanel);

        // Asking for a sub-panel of a screen that is not showing also brings that screen back, so
        // this one call closes the car panel and selects index 0. It goes through the static entry
        // point and reaches the same manager.
        Highline.Game.Input.Controls.SetControlsSubPanel(ControlsType.Character, 0);
        Assert.Same(character, manager.ActivePanel);
        Assert.Equal(1, car.Closed);
        Assert.Equal(0, character.CurrentPanelIndex);
    }

    [Fact]
    public void The_steering_ramp_overshoots_a_little_and_leaves_the_axis_alone_once_centred()
    {
        var (manager, _, _, _, _) = Panels();
        manager.Left();
        var values = new List<float>();
        // The first frame moves the axis by 0.05. At that pace -1.05 is reached on frame 21, so 25
        // frames also show that the value then holds.
        for (var i = 0; i < 25; i++)
        {
            f.World.Frame(CameraFixture.Dt);
            values.Add(VirtualInput.GetAxis("Horizontal"));
        }
        Assert.Equal(-0.05f, values[0], 3);
        Assert.Equal(-1.05f, values[^1], 3); // stops once past -1
        manager.KeyUp();
        // The way back from -1.05 is as long as the way out, so 30 frames leave some to spare
        // before the exact zero is checked.
        for (var i = 0; i < 30; i++)
            f.World.Frame(CameraFixture.Dt);
        Assert.Equal(0f, manager.Steering);

        // Back at centre the ramp stops writing: a wheel or stick on the same axis keeps its value.
        VirtualInput.SetAxis("Horizontal", 0.6f);
        f.World.Frame(CameraFixture.Dt);
        Assert.Equal(0.6f, VirtualInput.GetAxis("Horizontal"), 3);
    }

    static UiRect Child(SceneObject parent, string name) => new SceneObject(name, parent).Add(new UiRect());

    [Fact]
    public void The_move_stick_reads_each_axis_alone_while_its_thumb_stays_on_the_circle()
    {
        var o = new SceneObject("Stick");
        o.Add(new UiRect());
        var thumb = Child(o, "Thumb");
        var b = Child(o, "Base");
        // Anchored y grows upwards from a negative value while drag points count downwards, so
        // (100, -100) here is the point (100, 100) in the drag below.
        thumb.AnchoredPosition = b.AnchoredPosition = new Vector2(100, -100);
        var stick = o.Add(
            new Joystick
            {
                Thumb = thumb.Object,
                Base = b.Object,
                MovementRange = 50,
            }
        );
        // The drag ends 400 units out on both axes with a range of 50. Each axis is clamped by
        // itself and gives (1, 1), where a clamp by length would give about (0.71, 0.71).
        stick.DragTo(new Vector2(100, 100) + new Vector2(400, 400));
        Assert.Equal(new Vector2(1, 1), stick.Value);
        Assert.Equal(1f, TouchStick.GetAxis("Horizontal"), 3);
        // The thumb's offset from its base with y flipped back to drag coordinates. Its length is
        // 50, so the picture stays on the circle although the value lies outside it.
        var drawn = new Vector2(thumb.AnchoredPosition.X - 100, -thumb.AnchoredPosition.Y - 100);
        Assert.Equal(50f, drawn.Length(), 2);
        stick.ResetJoyStick();
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        Assert.Equal(new Vector2(100, -100), thumb.AnchoredPosition);
    }

    /// <summary>
    /// With a radius of 100 and a dead zone of 0.2 the rest is stretched to the full range: 60
    /// gives (0.6 - 0.2) / 0.8 = 0.5, 20 gives 0, and -140 is clamped to -1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(60f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(-140f, -1f)]
    public void The_aim_pad_stick_has_a_dead_zone(float offset, float expected) =>
        Assert.Equal(expected, JoyPad.StickValue(new Vector2(offset, 0), 100, 0.2f).X, 3);

    [Fact]
    public void The_look_pad_reports_half_for_half_a_screen_and_nothing_once_disabled_mid_drag()
    {
        var o = new SceneObject("Look");
        o.Add(new UiRect());
        var pad = o.Add(new TouchPad { HorizontalAxisName = "Horizontal_R", VerticalAxisName = "Vertical_R" });
        // Fixes the divisor whatever the real screen: a drag of 960 over a side of 1920 is the 0.5
        // expected below.
        pad.MaxScreenSide = 1920f;
        pad.Press(Vector2.Zero);
        pad.Step(new Vector2(960, 0));
        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal_R"), 3);
        // No release is sent. Disabling must end the drag and clear the axis by itself, or the
        // camera would keep turning.
        pad.Enabled = false;
        Assert.False(pad.Dragging);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal_R"));
    }

    [Fact]
    public void The_wheel_turns_through_the_arctangent_flip_stops_at_its_limit_and_ignores_a_finger_on_its_centre()
    {
        var o = new SceneObject("Wheel");
        o.Add(new UiRect());
        var image = Child(o, "Image");
        image.SizeDelta = new Vector2(200, 200);
        var wheel = o.Add(new Wheel { WheelImage = image.Object });
        // The grip starts at angle 0 on the rim of an image 200 wide, well away from the centre,
        // where a direction can be read.
        wheel.Press(new Vector2(100, 0));
        var last = 0f;
        // Round and round, clockwise on screen, in 10° steps: each step turns the wheel by 10°.
        for (var a = 10; a <= 720; a += 10)
        {
            var r = a * MathF.PI / 180f;
            wheel.Drag(new Vector2(100 * MathF.Cos(r), 100 * MathF.Sin(r)));
            var step = wheel.Angle - last;
            // Past 180° an arctangent jumps from 180 to -180, which read naively would be a step
            // of about 350°. The extra 0.01 allows for rounding.
            Assert.True(MathF.Abs(step) <= 10.01f, $"jumped {step}° at {a}°");
            last = wheel.Angle;
        }
        // The finger went round by 720° but the wheel stops at 540°, where the axis is at its full
        // 1.
        Assert.Equal(540f, MathF.Abs(wheel.Angle), 1);
        Assert.Equal(1f, MathF.Abs(VirtualInput.GetAxis("Horizontal")), 3);
        // A finger exactly on the centre has no direction, so this drag must not put NaN into the
        // angle.
        wheel.Drag(Vector2.Zero);
        Assert.True(float.IsFinite(wheel.Angle));
    }
}
