using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>One step of the bonus list on the panel; a click selects it.</summary>
public sealed class DailyBonusUIButton : Component
{
    /// <summary>The step's index in the bonus list.</summary>
    public int BonusID;
    public Image? Image;

    /// <summary>"Day" and the step's number, when the button has a caption.</summary>
    public Text? Caption;

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick += () => DailyBonusesManager.Instance?.SelectBonusUIButton(this);
    }
}
