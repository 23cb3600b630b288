using System.Numerics;
using Highline.Engine.Input;

namespace Highline.Game.Input;

/// <summary>
/// What the kit presets read: the named virtual axes and buttons. Keys, mouse-look and the on-screen
/// controls all feed those names, so one path serves the desktop and the touch screen; zoom, rotation
/// and pan gestures have no source on this platform and read zero.
/// </summary>
public static class InputWrapper
{
    /// <summary>Copied from <see cref="InputManager.MobileInput"/> at the start of every input update.</summary>
    public static bool Mobile;

    static Kit.MobileControls? Touch => Mobile ? Kit.MobileControls.Instance : null;

    /// <summary>The named axis, or the kit's touch control of that name when it pushes harder.</summary>
    public static float GetAxis(string name)
    {
        var v = VirtualInput.GetAxis(name);
        var t = Touch?.GetAxis(name) ?? 0f;
        return MathF.Abs(t) > MathF.Abs(v) ? t : v;
    }

    public static bool GetButton(string name) => VirtualInput.GetButton(name) || (Touch?.GetButton(name) ?? false);

    public static bool GetButtonDown(string name) =>
        VirtualInput.GetButtonDown(name) || (Touch?.GetButtonDown(name) ?? false);

    public static bool GetButtonUp(string name) =>
        VirtualInput.GetButtonUp(name) || (Touch?.GetButtonUp(name) ?? false);

    public static float GetZoom(string name) => Mobile ? Kit.MobileControls.Instance?.GetZoom(name) ?? 0f : 0f;

    public static float GetRotation(string name) => Mobile ? Kit.MobileControls.Instance?.GetRotation(name) ?? 0f : 0f;

    public static Vector2 GetPan(string name) =>
        Mobile ? Kit.MobileControls.Instance?.GetPan(name) ?? Vector2.Zero : Vector2.Zero;
}
