namespace Highline.Engine.Input;

/// <summary>
/// What the game asks of the mouse cursor; the desktop honours it. Locked hides the cursor and turns
/// mouse motion into look axes; menus leave it free.
/// </summary>
public static class Cursor
{
    public static bool Locked
    {
        get => InputRegistry.Current.CursorLocked;
        set => InputRegistry.Current.CursorLocked = value;
    }

    public static bool Visible
    {
        get => InputRegistry.Current.CursorVisible;
        set => InputRegistry.Current.CursorVisible = value;
    }
}
