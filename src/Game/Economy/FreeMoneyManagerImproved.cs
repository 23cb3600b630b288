using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>A free-money button that hides itself once pressed, or stays and stops answering.</summary>
public sealed class FreeMoneyManagerImproved : FreeMoneyManager
{
    public bool HideOnDeactivate;
    public Button? button;

    protected override void OnCreate()
    {
        base.OnCreate();
        button = MoneyButton?.GetComponentInChildren<Button>(includeInactive: true);
    }

    public override void ButtonClick()
    {
        if (HideOnDeactivate)
            MoneyButton?.SetActive(false);
        else if (button != null)
            button.Interactable = false;
    }
}
