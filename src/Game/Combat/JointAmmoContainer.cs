using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Combat;

/// <summary>
/// The hero's reserve of one calibre, shared by all his guns of that calibre. Stored as the owned count of
/// its ammunition item, so it survives scenes and a purchase simply raises it.
/// </summary>
public class JointAmmoContainer : Component
{
    public GameItemAmmo? GameItemAmmo;
    public int ammoCount;

    /// <summary>The calibre of a container set up in the scene before its catalogue item is known.</summary>
    public AmmoTypes Kind = AmmoTypes.None;

    public int AmmoCount
    {
        get => ammoCount;
        set => ammoCount = value;
    }

    public AmmoTypes AmmoType => GameItemAmmo?.AmmoType ?? Kind;

    public int PerStackAmount => GameItemAmmo?.ShopVariables.PerStackAmount ?? 0;

    public virtual int GetAmmoCount() => ammoCount;

    /// <summary>Re-reads the stored count; without a record (a calibre never stored) the start amount stays.</summary>
    public void UpdateAmmo()
    {
        if (GameItemAmmo == null)
            return;
        if (StoredCount(GameItemAmmo.ID) is { } stored)
            ammoCount = stored;
        RefreshCounterIfInHand();
    }

    /// <summary>
    /// A new player starts each calibre with the reserve of the first of the hero's guns that draws on it; the
    /// amount is stored at once, so a purchase adds to it and from then on the record is read as it stands.
    /// </summary>
    public void TakeStartAmount(int reserve)
    {
        if (GameItemAmmo == null || StoredCount(GameItemAmmo.ID) != null)
            return;
        ammoCount = reserve;
        SaveAmmo();
    }

    public void SaveAmmo()
    {
        if (GameItemAmmo != null)
            Store(GameItemAmmo.ID, GetAmmoCount());
    }

    /// <summary>One stack more, stored at once: a purchase re-reads the stored count and must find it.</summary>
    public void AddStack()
    {
        ammoCount += PerStackAmount;
        SaveAmmo();
    }

    public void RefreshCounterIfInHand()
    {
        var controller = WeaponLinks.DefaultController;
        if (controller?.CurrentWeapon is RangedWeapon ranged && ReferenceEquals(ranged.AmmoContainer, this))
            controller.UpdateAmmoText(ranged);
    }

    static int? StoredCount(int id)
    {
        var shop = ShopManager.Instance;
        if (shop != null)
            return shop.HasBIValue(id, false) ? shop.GetBIValue(id, false) : null;
        return ShopManager.BoughtItemsCoins.TryGetValue(id, out var count) ? count : null;
    }

    static void Store(int id, int count)
    {
        var shop = ShopManager.Instance;
        if (shop != null)
            shop.SetBIValue(id, count, false);
        else
        {
            ShopManager.BoughtItemsCoins[id] = count;
            ShopManager.SaveBI();
        }
    }
}
