namespace Highline.Game.Input;

/// <summary>
/// The car's panel: every stick and pad among its children, hidden ones too, lives while it is shown;
/// the pedals and the late get-out button work as on the bikes.
/// </summary>
public sealed class CarControlPanel : BikeControlPanel
{
    public override void OnOpen()
    {
        base.OnOpen();
        SetAll(true);
    }

    public override void OnClose()
    {
        base.OnClose();
        SetAll(false);
    }

    void SetAll(bool on)
    {
        foreach (var stick in Object.GetComponentsInChildren<Joystick>(includeInactive: true))
            CharacterControlPanel.SetEnabled(stick, on);
        foreach (var pad in Object.GetComponentsInChildren<JoyPad>(includeInactive: true))
            CharacterControlPanel.SetEnabled(pad, on);
    }
}
