using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Character;

/// <summary>
/// An on-screen button that holds a named virtual button for a moment when clicked, so a tap reaches the hero's
/// input slots exactly as the key does.
/// </summary>
public sealed class VirtualButtonPress : Component
{
    /// <summary>Frames the virtual button stays down after a click: long enough for a physics step to see it.</summary>
    const int HoldFrames = 4;

    public string ButtonName = "";

    int framesLeft;

    protected override void OnStart()
    {
        var button = Object.GetComponent<Button>();
        if (button == null)
            throw new InvalidOperationException($"'{Object.Path}' presses '{ButtonName}' but has no button.");
        button.OnClick += Press;
    }

    public void Press()
    {
        VirtualInput.SetButtonDown(ButtonName);
        framesLeft = HoldFrames;
    }

    protected override void OnFrame()
    {
        if (framesLeft <= 0)
            return;
        if (--framesLeft == 0)
            VirtualInput.SetButtonUp(ButtonName);
    }

    protected override void OnDisable()
    {
        if (framesLeft > 0)
            VirtualInput.SetButtonUp(ButtonName);
        framesLeft = 0;
    }
}
