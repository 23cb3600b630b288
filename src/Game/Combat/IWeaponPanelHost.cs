namespace Highline.Game.Combat;

/// <summary>
/// What the in-game weapon chooser needs from the HUD and the shop: whether the hero drives, resuming play
/// when the chooser closes, and the shop's purchase of a locked slot. The HUD implements it.
/// </summary>
public interface IWeaponPanelHost
{
    bool HeroInVehicle { get; }

    void ResumeGame();

    /// <summary>Offers the slot for sale; <paramref name="afterPurchase"/> runs when the dialog is done.</summary>
    void BuyWeaponSlot(WeaponSlot slot, Action afterPurchase);
}
