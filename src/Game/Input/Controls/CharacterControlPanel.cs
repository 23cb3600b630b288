using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>The hero's controls: move stick, look pad and the aim pad under the fire button.</summary>
public class CharacterControlPanel : ControlPanel
{
    public JoyPad? AimJoystick;
    public TouchPad? RotatePad;
    public Joystick? MoveJoystick;

    public override void OnOpen() => Open(AimJoystick, RotatePad, MoveJoystick);

    public override void OnClose() => Close(AimJoystick, RotatePad, MoveJoystick);

    /// <summary>The aim pad waits for the fire button; look and move are live.</summary>
    internal static void Open(JoyPad? aim, TouchPad? look, Joystick? move)
    {
        SetEnabled(aim, false);
        SetEnabled(look, true);
        SetEnabled(move, true);
    }

    internal static void Close(JoyPad? aim, TouchPad? look, Joystick? move)
    {
        SetEnabled(aim, false);
        SetEnabled(look, false);
        SetEnabled(move, false);
    }

    internal static void SetEnabled(Component? c, bool on)
    {
        if (c != null)
            c.Enabled = on;
    }
}
