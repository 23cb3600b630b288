namespace Highline.Game.Input;

/// <summary>The walking hero's controls as a sub-panel of the hero's panel: move stick, look pad, aim pad.</summary>
public sealed class SubCharacterPanel : SubPanel
{
    public JoyPad? AimJoystick;
    public TouchPad? RotatePad;
    public Joystick? MoveJoystick;

    public override void OnOpen() => CharacterControlPanel.Open(AimJoystick, RotatePad, MoveJoystick);

    public override void OnClose() => CharacterControlPanel.Close(AimJoystick, RotatePad, MoveJoystick);
}
