/*
 * Translates mouse, stick and keys into the orbit camera's inputs. UpdateInput takes the raw
 * readings, writes them with SetInput and keeps the inherited filters and click timer going
 * between calls.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Timing;

namespace Highline.Game.Input;

/// <summary>Kit preset of the orbit camera: drag to pan, wheel to zoom, right button or stick to turn.</summary>
public sealed class OrbitInput : KitInput
{
    public override InputPreset PresetType => InputPreset.Orbit;

    public override void UpdateInput(InputManager.Input[] inputs)
    {
        // Sampled even while Pan is up, so the smoothed position is already current when a drag
        // begins.
        var filtered = PointerPosition(filter: true);
        if (InputWrapper.GetButton("Pan"))
            SetInput(inputs, InputType.Pan, InputManager.Instance.FilterInput ? filtered : MousePosition);
        var wheel = InputWrapper.GetAxis("Mouse ScrollWheel");
        if (NonZero(wheel))
            SetInput(inputs, InputType.Zoom, wheel);
        var look = Pair("Horizontal_R", "Vertical_R");
        if (NonZero(look))
            SetInput(inputs, InputType.Rotate, look);
        if (MouseHeld(MouseButton.Right))
            SetInput(inputs, InputType.Rotate, Pair("Mouse X", "Mouse Y"));
        SetInput(inputs, InputType.Reset, KeyHeld(Key.R));
        // Time is added before the test, so a middle press sees the time since the previous one. A
        // press within the timeout sets Reset, and either way the count restarts.
        GrowDoubleClick();
        if (Devices?.WentDown(MouseButton.Middle) ?? false)
        {
            if (doubleClickTimeout < InputManager.DoubleClickTimeout)
                SetInput(inputs, InputType.Reset, true);
            doubleClickTimeout = 0f;
        }
        SetInput(inputs, InputType.Move, FilteredMove());
    }
}
