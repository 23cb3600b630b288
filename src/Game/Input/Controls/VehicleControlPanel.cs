using Highline.Engine.Scenes;
using Highline.Engine.Timing;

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

/// <summary>The tank's panel: as a car's, with the reload indicator of its gun.</summary>
public sealed class TankControlPanel : BikeControlPanel
{
    static TankControlPanel? instance;

    public Engine.Ui.Image? ReloadIndicator;

    public static TankControlPanel? Instance => instance;

    protected override void OnCreate() => instance = this;
}

/// <summary>The helicopter's panel: move stick, look pad, aim pad off until asked for, and the get-out button after the climb in.</summary>
public class HelicopterControlPanel : ControlPanel
{
    static HelicopterControlPanel? instance;

    public JoyPad? AimJoystick;
    public TouchPad? RotatePad;
    public Joystick? MoveJoystick;
    public Engine.Ui.Image? ReloadIndicator;
    public SceneObject? GetOutButton;
    public float GetInAnimationLength;

    public static HelicopterControlPanel? Instance => instance;

    protected override void OnCreate()
    {
        if (GetType() == typeof(HelicopterControlPanel))
            instance = this;
    }

    public override void OnOpen()
    {
        CharacterControlPanel.SetEnabled(AimJoystick, false);
        CharacterControlPanel.SetEnabled(RotatePad, true);
        CharacterControlPanel.SetEnabled(MoveJoystick, true);
        GetOutButton?.SetActive(false);
        CancelDelayed(DefferedGetOutButtonActivate);
        CallDelayed(DefferedGetOutButtonActivate, GetInAnimationLength);
    }

    public void DefferedGetOutButtonActivate() => GetOutButton?.SetActive(true);

    public override void OnClose()
    {
        CharacterControlPanel.SetEnabled(AimJoystick, false);
        CharacterControlPanel.SetEnabled(RotatePad, false);
        CharacterControlPanel.SetEnabled(MoveJoystick, false);
        CancelDelayed(DefferedGetOutButtonActivate);
        GetOutButton?.SetActive(false);
    }
}

/// <summary>The mech's panel: the helicopter's, with the two side-turn buttons.</summary>
public sealed class MechControlPanel : HelicopterControlPanel
{
    static MechControlPanel? mech;

    public SceneObject? RotateRight;
    public SceneObject? RotateLeft;
    public bool isBigFoot;

    public static new MechControlPanel? Instance => mech;

    protected override void OnCreate() => mech = this;

    public override void OnClose()
    {
        base.OnClose();
        RotateRight?.SetActive(false);
        RotateLeft?.SetActive(false);
    }

    public void EnableToSideRotationButtons()
    {
        RotateRight?.SetActive(true);
        RotateLeft?.SetActive(true);
    }
}
