using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>The hero's controls on foot or in flight: move stick, look pad and the aim pad under the fire button.</summary>
public sealed class CharacterControlPanel : SubPanel
{
    public JoyPad? AimJoystick;
    public TouchPad? RotatePad;
    public Joystick? MoveJoystick;

    public override void OnOpen()
    {
        SetEnabled(AimJoystick, false);
        SetEnabled(RotatePad, true);
        SetEnabled(MoveJoystick, true);
    }

    public override void OnClose()
    {
        SetEnabled(AimJoystick, false);
        SetEnabled(RotatePad, false);
        SetEnabled(MoveJoystick, false);
    }

    internal static void SetEnabled(Component? c, bool on)
    {
        if (c != null)
            c.Enabled = on;
    }
}
