/*
 * Gives the kit's presets their building blocks: device reads that tolerate a missing input
 * system, axis pairs, smoothing, and ready steps for rotation and zoom. A preset's UpdateInput
 * calls the steps it wants, and a step whose button is up or whose reading is zero writes nothing
 * to the inputs array. The two filters and the double-click timer carry state between updates, so
 * a preset has to feed them on each update.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Input;

/// <summary>Shared reads of the camera kit's presets: raw devices and "non-zero" tests.</summary>
public abstract class KitInput : GameInput
{
    protected static Devices? Devices => World.Current?.Get<InputSystem>()?.Devices;

    protected static bool NonZero(float v) => MathF.Abs(v) > float.Epsilon;

    /// <summary>
    /// Tiny components whose squares underflow to zero, such as 1e-23, count as no input.
    /// </summary>
    protected static bool NonZero(Vector2 v) => v.LengthSquared() > float.Epsilon;

    protected static bool KeyHeld(Key key) => Devices?.IsDown(key) ?? false;

    protected static bool MouseHeld(MouseButton b) => Devices?.IsDown(b) ?? false;

    protected static Vector2 MousePosition => Devices?.PointerPosition ?? Vector2.Zero;

    protected static Vector2 Pair(string x, string y) => new(InputWrapper.GetAxis(x), InputWrapper.GetAxis(y));

    /// <summary>Look stick, replaced by the mouse axes while the stick is still and the cursor locked.</summary>
    protected static Vector2 LookInput()
    {
        var look = Pair("Horizontal_R", "Vertical_R");
        // The stick wins at the slightest deflection whose square is not zero; the mouse is read
        // only when the stick gives nothing.
        return look.LengthSquared() < float.Epsilon && Cursor.Locked ? Pair("Mouse X", "Mouse Y") : look;
    }

    protected Vector2 FilteredMove()
    {
        padFilter.AddSample(Pair("Horizontal", "Vertical"));
        return padFilter.GetValue();
    }

    protected Vector2 PointerPosition(bool filter)
    {
        // The sample goes in even when the raw position is wanted, which keeps the history
        // current; RPGInput calls this for that effect alone.
        mouseFilter.AddSample(MousePosition);
        return filter ? mouseFilter.GetValue() : MousePosition;
    }

    /// <summary>Rotation by the "RotatePan" button along the chosen mouse axis.</summary>
    protected static void RotatePan(InputManager.Input[] inputs, MousePanRotDirection direction)
    {
        if (!InputWrapper.GetButton("RotatePan"))
            return;
        var horizontal = direction is MousePanRotDirection.Horizontal_R or MousePanRotDirection.Horizontal_L;
        var v = InputWrapper.GetAxis(horizontal ? "Mouse X" : "Mouse Y");
        // The enum's sign carries the direction: Horizontal_L is -1, so a Mouse X reading of 0.5
        // becomes -0.5. Vertical directions also end up in the X part of the rotation.
        if ((int)direction < 0)
            v = -v;
        SetInput(inputs, InputType.Rotate, new Vector2(v, 0));
    }

    protected static void WheelZoom(InputManager.Input[] inputs)
    {
        var wheel = InputWrapper.GetAxis("Mouse ScrollWheel");
        if (NonZero(wheel))
        {
            SetInput(inputs, InputType.Zoom, wheel);
            return;
        }
        // The wheel has precedence; the keys count a tenth each and cancel out when both read the
        // same.
        var keys = 0.1f * InputWrapper.GetAxis("ZoomIn") - 0.1f * InputWrapper.GetAxis("ZoomOut");
        if (NonZero(keys))
            SetInput(inputs, InputType.Zoom, keys);
    }

    protected static void StickOrKeyRotate(InputManager.Input[] inputs)
    {
        var stick = Pair("Horizontal_R", "Vertical_R");
        if (NonZero(stick))
        {
            SetInput(inputs, InputType.Rotate, stick);
            return;
        }
        // Both buttons held give zero, so no rotation is written.
        var keys = (InputWrapper.GetButton("RotateLeft") ? 1f : 0f) - (InputWrapper.GetButton("RotateRight") ? 1f : 0f);
        if (NonZero(keys))
            SetInput(inputs, InputType.Rotate, new Vector2(keys, 0));
    }

    /// <summary>
    /// Only adds up time; the preset that detects the click compares it and sets it back to zero.
    /// </summary>
    protected void GrowDoubleClick() => doubleClickTimeout += Time.RealDeltaTime;
}
