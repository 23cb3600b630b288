using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>
/// An on-screen button that holds a named virtual button while a finger is on it. The key bound to the
/// same name holds it too, and the button lights up whichever source holds it.
/// </summary>
public sealed class ButtonHandler : Component, IPointerDown, IPointerUp
{
    public string ButtonName = "";

    /// <summary>Drawn in the pressed colour while the name is held.</summary>
    public Image? Face;
    public Color Idle = new(0.1f, 0.12f, 0.18f, 0.55f);
    public Color Pressed = new(1f, 0.62f, 0.2f, 0.9f);

    bool down;

    public bool IsDown => down;

    public void SetDownState()
    {
        if (ButtonName.Length == 0)
            return;
        down = true;
        VirtualInput.SetButtonDown(ButtonName);
    }

    public void SetUpState()
    {
        if (!down || ButtonName.Length == 0)
            return;
        down = false;
        VirtualInput.SetButtonUp(ButtonName);
    }

    public void OnPointerDown(PointerData pointer) => SetDownState();

    public void OnPointerUp(PointerData pointer) => SetUpState();

    protected override void OnDisable() => SetUpState();

    protected override void OnFrame()
    {
        if (Face == null || ButtonName.Length == 0)
            return;
        // Written only on a change, so a still button costs the UI nothing.
        var c = VirtualInput.GetButton(ButtonName) ? Pressed : Idle;
        if (Face.Color != c)
            Face.Color = c;
    }
}
