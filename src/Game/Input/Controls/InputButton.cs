using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>Lets a named virtual button (and so its key) press a UI button.</summary>
public sealed class InputButton : Component
{
    public string InputButtonName = "";

    Button? button;

    protected override void OnFrame()
    {
        if (InputButtonName.Length == 0 || !Controls.GetButtonDown(InputButtonName))
            return;
        button ??= Object.GetComponent<Button>();
        button?.Click();
    }
}
