using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Input;

[Collection("World")]
public class VirtualInputTests
{
    const float Frame = 1 / 60f;

    static (World, Devices) Boot()
    {
        var world = new World();
        var input = world.Add(new InputSystem(world));
        input.Bindings = new InputBindings()
            .Axis("Horizontal", Key.A, Key.D)
            .Axis("Horizontal", Key.Left, Key.Right)
            .Motion("Horizontal_R", PointerAxis.X, 0.1f)
            .Motion("Vertical_R", PointerAxis.Y, 0.1f)
            .Wheel("Zoom", 2f)
            .Button("Jump", Key.Space)
            .Button("Fire", MouseButton.Left, onlyWhileLocked: true);
        return (world, input.Devices);
    }

    // keys held, widget value written before the frame (null: the widget writes nothing), expected axis
    public static TheoryData<Key[], float?, float> AxisCases =>
        new()
        {
            { new[] { Key.D }, null, 1f },
            { Array.Empty<Key>(), 0.5f, 0.5f },
            { new[] { Key.D }, -0.3f, 1f },
            { new[] { Key.A }, 0f, -1f }, // an idle widget writing 0 every frame does not hide the keys
            { new[] { Key.A, Key.D }, 0.25f, 0.25f },
            { new[] { Key.A, Key.Right }, null, -1f },
        };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Keys_and_widgets_combine_on_one_axis_the_larger_magnitude_winning(
        Key[] keys,
        float? widget,
        float expected
    )
    {
        var (world, devices) = Boot();
        foreach (var k in keys)
            devices.SetKey(k, true);
        for (var i = 0; i < 2; i++)
        {
            if (widget is { } w)
                VirtualInput.SetAxis("Horizontal", w);
            world.Frame(Frame);
        }
        Assert.Equal(expected, VirtualInput.GetAxis("Horizontal"), 4);
        world.Shutdown();
    }

    [Fact]
    public void A_removed_widget_axis_stops_counting_but_keys_and_the_stick_go_on()
    {
        var (world, devices) = Boot();
        VirtualInput.SetAxis("Horizontal", 0.6f);
        TouchStick.SetAxis("Horizontal", -0.4f);
        world.Frame(Frame);
        Assert.Equal(0.6f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(-0.4f, TouchStick.GetAxis("Horizontal"));

        VirtualInput.RemoveAxis("Horizontal");
        Assert.False(VirtualInput.IsAxisRegistered("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));

        devices.SetKey(Key.D, true);
        world.Frame(Frame);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(1f, TouchStick.GetAxis("Horizontal"));
        world.Shutdown();
    }

    [Fact]
    public void Mouse_look_and_mouse_fire_act_only_while_the_cursor_is_locked()
    {
        var (world, devices) = Boot();
        devices.AddPointerDelta(new Vector2(10, -5));
        devices.SetButton(MouseButton.Left, true);
        devices.AddWheel(1);
        world.Frame(Frame);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal_R"));
        Assert.False(VirtualInput.GetButton("Fire"));
        Assert.Equal(2f, VirtualInput.GetAxis("Zoom"));

        Cursor.Locked = true;
        devices.AddPointerDelta(new Vector2(10, -5));
        world.Frame(Frame);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal_R"), 4);
        Assert.Equal(0.5f, VirtualInput.GetAxis("Vertical_R"), 4); // moving up the screen looks up
        Assert.True(VirtualInput.GetButtonDown("Fire"));
        Assert.Equal(0f, VirtualInput.GetAxis("Zoom"));

        world.Frame(Frame);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal_R"));

        // The motion of a frame is a distance: a long frame does not shrink it.
        devices.AddPointerDelta(new Vector2(10, -5));
        world.Frame(1f / 15f);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal_R"), 4);
        world.Shutdown();
    }

    /// <summary>
    /// The views turn by the look axis once a frame, so a mouse moved the same distance must turn them as far
    /// at 15 frames a second as at 60: the axis carries the distance moved in the frame, not a rate.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 15f)]
    public void Mouse_look_turns_by_the_distance_moved_whatever_the_frame_rate(float frame)
    {
        var (world, devices) = Boot();
        Cursor.Locked = true;
        var turned = 0f;
        // 120 pixels over a quarter of a second, spread evenly over that time's frames.
        var frames = (int)MathF.Round(0.25f / frame);
        for (var i = 0; i < frames; i++)
        {
            devices.AddPointerDelta(new Vector2(120f / frames, 0f));
            world.Frame(frame);
            turned += VirtualInput.GetAxis("Horizontal_R");
        }
        Assert.Equal(12f, turned, 3);
        world.Shutdown();
    }

    [Fact]
    public void Down_and_up_hold_for_exactly_one_frame_and_a_button_is_held_while_any_source_holds_it()
    {
        var (world, devices) = Boot();
        var seen = new List<string>();
        void Step(Action before)
        {
            before();
            world.Frame(Frame);
            seen.Add(
                (VirtualInput.GetButton("Jump") ? "H" : "-")
                    + (VirtualInput.GetButtonDown("Jump") ? "D" : "-")
                    + (VirtualInput.GetButtonUp("Jump") ? "U" : "-")
            );
        }
        Step(() => devices.SetKey(Key.Space, true));
        Step(() => { });
        Step(() => VirtualInput.SetButtonDown("Jump")); // the widget joins the key
        Step(() => devices.SetKey(Key.Space, false)); // the widget still holds it
        Step(() => VirtualInput.SetButtonUp("Jump"));
        Step(() => { });
        Step(() =>
        { // a tap inside one frame of widget events still counts once
            VirtualInput.SetButtonDown("Jump");
            VirtualInput.SetButtonUp("Jump");
        });
        Step(() => { });
        Assert.Equal(new[] { "HD-", "H--", "H--", "H--", "--U", "---", "-DU", "---" }, seen);
        world.Shutdown();
    }

    [Fact]
    public void Losing_focus_releases_the_keys_and_the_widgets()
    {
        var (world, devices) = Boot();
        devices.SetKey(Key.Space, true);
        devices.SetKey(Key.D, true);
        VirtualInput.SetButtonDown("Aim");
        TouchStick.SetAxis("Vertical", 1);
        world.Frame(Frame);
        devices.SetFocus(false);
        world.Frame(Frame);
        Assert.True(VirtualInput.GetButtonUp("Jump"));
        Assert.True(VirtualInput.GetButtonUp("Aim"));
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(0f, TouchStick.GetAxis("Vertical"));
        world.Shutdown();
    }
}
