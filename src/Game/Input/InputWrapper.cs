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

    public static float GetAxis(string name) => VirtualInput.GetAxis(name);

    public static bool GetButton(string name) => VirtualInput.GetButton(name);

    public static bool GetButtonDown(string name) => VirtualInput.GetButtonDown(name);

    public static bool GetButtonUp(string name) => VirtualInput.GetButtonUp(name);

    public static float GetZoom(string name) => 0f;

    public static float GetRotation(string name) => 0f;

    public static Vector2 GetPan(string name) => Vector2.Zero;
}
