/*
 * Passes one finger from the look pad to the aim pad and holds a set of virtual buttons meanwhile.
 * OnCreate finds the partners and subscribes to JoyPad.Released; OnPointerDown swaps the pads,
 * hands the pointer over and presses the buttons. ResertLookControlsSwitcher undoes all of it and
 * is reached from a lift, a disable or a focus change, so it has to be harmless when nothing is
 * being aimed.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>
/// The fire button that aims: a finger on it holds "Aim" and "Fire", turns the look pad off and hands
/// itself to the aim pad, so the same finger now steers the aim. Lifting it puts everything back.
/// </summary>
public sealed class LookControlsSwitcher : Component, IPointerDown, IPointerUp
{
    public TouchPad? TouchPad;
    public JoyPad? JoyPad;
    public ButtonHandler? ButtonHandler;
    public string[] InputButtons = ["Aim", "Fire"];

    [NotCloned]
    bool aiming;

    [NotCloned]
    bool hadFocus = true;

    protected override void OnCreate()
    {
        // References already set are kept. The look pad is sought under the parent, even if
        // inactive; the other two on this object.
        TouchPad ??= Object.Parent?.GetComponentInChildren<TouchPad>(includeInactive: true);
        JoyPad ??= Object.GetComponent<JoyPad>();
        ButtonHandler ??= Object.GetComponent<ButtonHandler>();
        if (TouchPad == null)
            Fail("TouchPad");
        else if (JoyPad == null)
            Fail("JoyPad");
        else if (ButtonHandler == null)
            Fail("ButtonHandler");
        // After the hand-over the JoyPad receives the lift, so its event has to trigger the
        // return.
        if (JoyPad != null)
            JoyPad.Released += ResertLookControlsSwitcher;
    }

    void Fail(string part)
    {
        Log.Error("Can't find " + part);
        Enabled = false;
    }

    protected override void OnStart() => JoyPad?.FirstFrame();

    protected override void OnEnable() => JoyPad?.CacheTransforms();

    protected override void OnDisable() => ResertLookControlsSwitcher();

    public void OnPointerDown(PointerData pointer)
    {
        if (!Enabled || TouchPad == null || JoyPad == null)
            return;
        aiming = true;
        TouchPad.Enabled = false;
        // Enabling comes before the hand-over, so the pad's virtual axes exist when the finger
        // reaches it.
        JoyPad.Enabled = true;
        pointer.HandOver(JoyPad);
        foreach (var name in InputButtons)
            Engine.Input.VirtualInput.SetButtonDown(name);
    }

    public void OnPointerUp(PointerData pointer) => ResertLookControlsSwitcher();

    protected override void OnFrame()
    {
        var focus = World.Current?.Get<Engine.Input.InputSystem>()?.Devices.HasFocus ?? true;
        // Both losing and regaining focus cause a reset; a missing input system counts as focused.
        if (focus == hadFocus)
            return;
        hadFocus = focus;
        ResertLookControlsSwitcher();
    }

    public void ResertLookControlsSwitcher()
    {
        if (JoyPad != null)
        {
            JoyPad.Enabled = false;
            // The explicit call restores thumb and base even if the pad was already disabled. It
            // does not raise Released, so it cannot loop back here.
            JoyPad.ResetJoyPad();
        }
        if (TouchPad != null)
            TouchPad.Enabled = true;
        // Buttons are released only if this switcher pressed them, so a stray reset leaves another
        // source's press alone.
        if (!aiming)
            return;
        aiming = false;
        foreach (var name in InputButtons)
            Engine.Input.VirtualInput.SetButtonUp(name);
    }
}
