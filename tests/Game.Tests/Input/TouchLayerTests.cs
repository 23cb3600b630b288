/*
 * Drives the touch layer from raw finger data up to the game's axes and buttons. One test scans a
 * single SimTouch by hand through its life cycle. The other loads the stored layouts through
 * MobileControls, places simulated fingers on the input system's Devices, runs frames, and reads
 * the result from the layer and then from InputWrapper. Touches set on Devices take effect when
 * the next frame runs, so each change is followed by a step of the fixture.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Input;
using Highline.Game.Input.Kit;
using Highline.Game.Tests.Camera;
using KitButton = Highline.Game.Input.Kit.Button;

namespace Highline.Game.Tests.Input;

[Collection("World")]
public class TouchLayerTests : IDisposable
{
    static readonly string Layouts = Path.Combine(AppContext.BaseDirectory, "resources", "Config", "MobileLayouts");

    /// <summary>
    /// The callback receives the fixture's resource root and copies the layout files there, where
    /// the layer under test looks for them. Without the copy LoadLayout would have nothing to read.
    /// </summary>
    readonly CameraFixture f = new(root =>
    {
        var into = Path.Combine(root, "Config", "MobileLayouts");
        Directory.CreateDirectory(into);
        foreach (var file in Directory.GetFiles(Layouts))
            File.Copy(file, Path.Combine(into, Path.GetFileName(file)));
    });

    public void Dispose() => f.Dispose();

    Devices Devices => f.World.Get<InputSystem>()!.Devices;

    [Fact]
    public void A_finger_is_tracked_from_its_start_to_invalid()
    {
        var finger = new SimTouch(0);
        Touch[] down = [new(0, new Vector2(10, 10), TouchPhase.Began)];
        Touch[] moved = [new(0, new Vector2(30, 10), TouchPhase.Moved)];
        // A move of 0.2 pixels from the last position, small enough to count as resting.
        Touch[] still = [new(0, new Vector2(30.2f, 10), TouchPhase.Stationary)];
        finger.Scan(down, 0.016f);
        Assert.Equal(TouchStatus.Start, finger.Status);
        finger.Scan(moved, 0.016f);
        Assert.Equal(TouchStatus.Moving, finger.Status);
        Assert.Equal(new Vector2(20, 0), finger.DeltaPosition);
        finger.Scan(still, 0.016f);
        Assert.Equal(TouchStatus.Stationary, finger.Status); // under the half-pixel threshold
        // An empty list means the finger has left the screen. End is reported for exactly one scan
        // and the next one gives Invalid, so code that reacts to a release has one frame to see
        // it.
        finger.Scan([], 0.016f);
        Assert.Equal(TouchStatus.End, finger.Status);
        finger.Scan([], 0.016f);
        Assert.Equal(TouchStatus.Invalid, finger.Status);
    }

    [Fact]
    public void Every_stored_layout_loads_and_the_third_person_one_drives_the_kit_presets()
    {
        f.Seconds(0.1f);
        var layer = MobileControls.Instance!;
        foreach (var layout in Enum.GetValues<Layout>())
        {
            // Each load replaces the controls of the one before, which is why Empty leaves a count
            // of 0. The layout with the highest enum value is loaded last and stays in place for
            // the rest of the test.
            Assert.True(layer.LoadLayout(layout), $"{layout} layout");
            Assert.Equal(layout == Layout.Empty, layer.Controls.Count == 0);
        }
        Assert.Contains(layer.Controls, c => c is Stick);
        var jump = layer.Controls.OfType<KitButton>().Single(b => b.InputKey0 == "Jump");

        // A finger lands on the stick's half and drags right; another taps Jump.
        var screen = Devices.ScreenSize;
        // A control's position and size are fractions of the screen, so its middle is position
        // plus half the size, multiplied by the screen size in pixels.
        var jumpAt = new Vector2(
            (jump.Position.X + jump.Size.X / 2) * screen.X,
            (jump.Position.Y + jump.Size.Y / 2) * screen.Y
        );
        // Both fingers must first appear as Began and be seen for a frame: the stick measures the
        // later drag of 200 pixels from where its finger landed.
        Devices.SetTouches([new(0, new Vector2(200, 600), TouchPhase.Began), new(1, jumpAt, TouchPhase.Began)]);
        f.Seconds(CameraFixture.Dt);
        Devices.SetTouches([new(0, new Vector2(400, 600), TouchPhase.Moved), new(1, jumpAt, TouchPhase.Stationary)]);
        f.Seconds(CameraFixture.Dt);
        Assert.Equal(1f, layer.GetAxis("Horizontal"), 3);
        Assert.True(layer.GetButton("Jump"));
        // This switch is static and sends InputWrapper to the touch layer. The finally block turns
        // it off even when a check fails, so later tests read the ordinary devices.
        InputWrapper.Mobile = true;
        try
        {
            Assert.True(InputWrapper.GetButton("Jump"));
            Assert.Equal(1f, InputWrapper.GetAxis("Horizontal"), 3);
        }
        finally
        {
            InputWrapper.Mobile = false;
        }
        Devices.SetTouches([]);
        // Lifted fingers pass through End on the first frame and are Invalid on the second, hence
        // two frames before the button and the axis are checked.
        f.Seconds(CameraFixture.Dt * 2);
        Assert.False(layer.GetButton("Jump"));
        Assert.Equal(0f, layer.GetAxis("Horizontal"));
        Assert.Equal(0, f.Logged.Errors);
    }
}
