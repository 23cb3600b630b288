namespace Highline.Engine.Input;

/// <summary>
/// The named virtual axes and buttons ("Horizontal", "Jump", "Fire"…) that game code reads. Widgets write
/// them; the binding table maps keys and mouse onto the same names. Down and up hold for one frame.
/// </summary>
public static class VirtualInput
{
    static InputRegistry R => InputRegistry.Current;

    public static void RegisterAxis(string name) => R.RegisterAxis(name);

    public static void RemoveAxis(string name) => R.RemoveAxis(name);

    public static bool IsAxisRegistered(string name) => R.IsAxisRegistered(name);

    public static void SetAxis(string name, float value) => R.SetAxis(name, value);

    public static void SetButtonDown(string name) => R.SetButtonDown(name);

    public static void SetButtonUp(string name) => R.SetButtonUp(name);

    public static float GetAxis(string name) => R.GetAxis(name);

    public static bool GetButton(string name) => R.GetButton(name);

    public static bool GetButtonDown(string name) => R.GetButtonDown(name);

    public static bool GetButtonUp(string name) => R.GetButtonUp(name);
}
