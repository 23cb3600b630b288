using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Combat;

/// <summary>
/// The hero's reserve of one calibre, shared by all his guns of that calibre. Stored as the owned count of
/// its ammunition item, so it survives scenes and a purchase simply raises it.
/// </summary>
public class JointAmmoContainer : Component
{
    /// <summary>A designer start amount above this survives a missing record.</summary>
    public const int KeptStartAmount = 20;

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

    /// <summary>Re-reads the stored count; a missing record leaves a generous start amount alone.</summary>
    public void UpdateAmmo()
    {
        if (GameItemAmmo == null)
            return;
        var stored = StoredCount(GameItemAmmo.ID);
        if (!(stored == 0 && ammoCount > KeptStartAmount))
            ammoCount = stored;
        RefreshCounterIfInHand();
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

    static int StoredCount(int id)
    {
        var shop = ShopManager.Instance;
        return shop != null ? shop.GetBIValue(id, false) : ShopManager.BoughtItemsCoins.GetValueOrDefault(id);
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
