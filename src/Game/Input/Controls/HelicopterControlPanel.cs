/*
 * Runs the helicopter's on-screen controls through two hooks, OnOpen and OnClose, which switch the
 * widgets and time the get-out button. The button stays hidden until a delayed call fires
 * GetInAnimationLength after opening.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Input;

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
        // The exact type test keeps a derived panel that runs this method from replacing the
        // helicopter's own instance.
        if (GetType() == typeof(HelicopterControlPanel))
            instance = this;
    }

    public override void OnOpen()
    {
        CharacterControlPanel.SetEnabled(AimJoystick, false);
        CharacterControlPanel.SetEnabled(RotatePad, true);
        CharacterControlPanel.SetEnabled(MoveJoystick, true);
        GetOutButton?.SetActive(false);
        // Drops a call still pending from an earlier open, so a quick reopen waits the full delay
        // again.
        CancelDelayed(DefferedGetOutButtonActivate);
        CallDelayed(DefferedGetOutButtonActivate, GetInAnimationLength);
    }

    public void DefferedGetOutButtonActivate() => GetOutButton?.SetActive(true);

    public override void OnClose()
    {
        CharacterControlPanel.SetEnabled(AimJoystick, false);
        CharacterControlPanel.SetEnabled(RotatePad, false);
        CharacterControlPanel.SetEnabled(MoveJoystick, false);
        // Without this, a panel closed during the delay would have its get-out button switched
        // back on.
        CancelDelayed(DefferedGetOutButtonActivate);
        GetOutButton?.SetActive(false);
    }
}
