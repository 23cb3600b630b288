using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using Highline.Game.Interactions;

namespace Highline.Game.Combat;

/// <summary>
/// The HUD's side of the weapon chooser: its button opens and closes the panel, the cursor is free while
/// it is open, a purchase of a locked slot goes to the shop, and closing gives the world its pace back.
/// </summary>
public sealed class WeaponChooser : Component, IWeaponPanelHost
{
    public ChooseWeaponPanel? Panel;
    public Button? OpenButton;

    /// <summary>Closes the open panel (Esc is the back key).</summary>
    public Button? CloseButton;

    readonly Action toggle;
    readonly Action close;

    public WeaponChooser()
    {
        toggle = Toggle;
        close = CloseByButton;
    }

    public bool IsOpen => Panel?.Panel is { ActiveSelf: true } && Time.TimeScale < 1f;

    public bool HeroInVehicle => PlayerInteractionsManager.HasInstance && PlayerInteractionsManager.instance!.InVehicle;

    protected override void OnCreate() => WeaponLinks.PanelHost = this;

    protected override void OnEnable()
    {
        if (OpenButton != null)
            OpenButton.OnClick += toggle;
        if (CloseButton != null)
            CloseButton.OnClick += close;
    }

    protected override void OnDisable()
    {
        if (OpenButton != null)
            OpenButton.OnClick -= toggle;
        if (CloseButton != null)
            CloseButton.OnClick -= close;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(WeaponLinks.PanelHost, this))
            WeaponLinks.PanelHost = null;
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (Panel == null || HeroInVehicle)
            return;
        Panel.OpenPanel();
        Cursor.Locked = false;
    }

    public void Close()
    {
        if (Panel?.Panel is not { ActiveSelf: true } shown)
            return;
        shown.SetActive(false);
        ResumeGame();
    }

    // Esc clicks Close: the pause card's back button must not take the same press and pause the game.
    void CloseByButton()
    {
        App.BackButton.ConsumeBackPress();
        Close();
    }

    public void ResumeGame()
    {
        Panel?.ClosePanel();
        Cursor.Locked = true;
    }

    /// <summary>Offers the locked slot's purchase, as the shop's weapon dialog does; a yes buys it and refreshes the button.</summary>
    public void BuyWeaponSlot(WeaponSlot slot, Action afterPurchase)
    {
        if (slot.BuyToUnlock != null)
            WeaponDialogPanel.BuyWeaponSlot(slot.BuyToUnlock, afterPurchase);
    }
}
