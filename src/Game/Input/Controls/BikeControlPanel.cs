using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>
/// The panel of a vehicle driven with sticks and pedals (car, motorcycle, bicycle): it shows the get-out
/// button only once the hero has sat down, after <see cref="GetInAnimationLength"/>.
/// </summary>
public class BikeControlPanel : ControlPanel
{
    public Joystick[] Joysticks = [];
    public ControlButtonManager? ButtonManager;
    public SceneObject? GetOutButton;
    public float GetInAnimationLength;

    public override void OnOpen()
    {
        foreach (var j in Joysticks)
            CharacterControlPanel.SetEnabled(j, true);
        CharacterControlPanel.SetEnabled(ButtonManager, true);
        GetOutButton?.SetActive(false);
        CancelDelayed(DefferedGetOutButtonActivate);
        CallDelayed(DefferedGetOutButtonActivate, GetInAnimationLength);
    }

    public override void OnClose()
    {
        foreach (var j in Joysticks)
            CharacterControlPanel.SetEnabled(j, false);
        CharacterControlPanel.SetEnabled(ButtonManager, false);
        CancelDelayed(DefferedGetOutButtonActivate);
        GetOutButton?.SetActive(false);
    }

    public void DefferedGetOutButtonActivate() => GetOutButton?.SetActive(true);
}
