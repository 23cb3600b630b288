namespace Highline.Engine.Input;

/// <summary>
/// The on-screen move stick, a source of its own beside the virtual axes. The stick widget writes it;
/// keys bound to the same name ("Horizontal", "Vertical") drive it too, the larger magnitude winning,
/// so walking with the keyboard and with the stick read alike.
/// </summary>
public static class TouchStick
{
    public static void SetAxis(string name, float value) => InputRegistry.Current.SetStickAxis(name, value);

    public static float GetAxis(string name) => InputRegistry.Current.GetStickAxis(name);
}
