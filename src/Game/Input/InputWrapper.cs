namespace Highline.Game.Input;

/// <summary>
/// What the kit presets read: the named virtual axes and buttons. Keys, mouse-look and the on-screen
/// controls all feed those names, so one path serves every way of playing.
/// </summary>
public static class InputWrapper
{
    public static float GetAxis(string name) => Engine.Input.VirtualInput.GetAxis(name);

    public static bool GetButton(string name) => Engine.Input.VirtualInput.GetButton(name);

    public static bool GetButtonDown(string name) => Engine.Input.VirtualInput.GetButtonDown(name);

    public static bool GetButtonUp(string name) => Engine.Input.VirtualInput.GetButtonUp(name);
}
