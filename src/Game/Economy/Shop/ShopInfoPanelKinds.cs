/*
 * Fills the shop's information panel for five kinds of item: weapons, ammunition, body armour,
 * health kits and power-ups. A panel states its kind in its constructor, and ShopInfoPanelManager
 * matches that kind against the selected item before calling ShowInfo. ShowInfo runs the base
 * version first, then tests the item's class; a mismatch is logged and leaves the kind's own
 * widgets as they were. Owned counts come from ShopManager, and the weapon panel also keeps the
 * shop entry of its ammunition so that JumpToAmmoBuying can open it later.
 */
using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>Weapons: damage and attack-speed bars against the catalogue's best, damage type and ammunition.</summary>
public sealed class ShopInfoPanelWeapons : ShopInfoPanel
{
    public Slider? DamageSlider;
    public Slider? AttackSpeedSlider;
    public Text? DefenceIgnorenceText;
    public Text? DamageTypeText;
    public SceneObject? AmmoTypeContainer;
    public Text? AmmoTypeText;
    public Image? AmmoTypeImage;
    /// <summary>
    /// Category and entry of the weapon's ammunition, written by the lookup in ShowInfo and read by
    /// JumpToAmmoBuying. A lookup without a match sets both to null, and the jump then does
    /// nothing.
    /// </summary>
    public ShopCategory? ammoCategory;
    public ShopItem? ammoShopItem;

    public ShopInfoPanelWeapons() => Type = ItemsTypes.Weapon;

    /// <summary>
    /// The share as a percentage, whole or with the decimals it has: 0.155 reads 15.5, not a rounded 16,
    /// and the float's own noise (0.07 x 100 = 7.0000005) does not show.
    /// </summary>
    public static string DefenceIgnorencePercent(float share) =>
        Math.Round((double)share * 100.0, 4).ToString("0.####", CultureInfo.InvariantCulture);

    public override void ShowInfo(GameItem item)
    {
        base.ShowInfo(item);
        if (item is not GameItemWeapon weapon)
        {
            Log.Warning("Пытался показать инфо оружия для неизвестного типа предмета.");
            return;
        }
        // A weapon without stats counts as zero damage and zero delay, so both bars receive 0.
        var stats = weapon.Weapon?.Get<IWeaponStats>();
        var damage = stats?.Damage ?? 0f;
        var delay = stats?.AttackDelay ?? 0f;
        SetBar(DamageSlider, GameItemWeapon.maxDamage, Math.Min(damage, GameItemWeapon.maxDamage));
        var min = GameItemWeapon.minAttackDelay;
        // The bar shows speed, the inverse of the delay, so the catalogue's shortest delay sets
        // the maximum. With a minimum of 0.25 and a delay of 0.5 the maximum is 4 and the value 2.
        // A delay of zero or less gives 0, which avoids dividing by zero.
        SetBar(AttackSpeedSlider, min > 0f ? 1f / min : 0f, delay > 0f ? 1f / delay : 0f);
        var details = weapon.Weapon?.Get<Combat.Weapon>();
        if (DefenceIgnorenceText != null)
            DefenceIgnorenceText.Value =
                "Defence Ignorence: " + DefenceIgnorencePercent(details?.DefenceIgnorence ?? 0f) + "%";
        if (DamageTypeText != null)
            DamageTypeText.Value =
                "DamageType: " + ((details?.WeaponDamageType ?? Combat.DamageType.Bullet).ToString());
        // A weapon with no Combat.Weapon is treated like one that needs no ammunition: the
        // ammunition block is hidden and the shop lookup is skipped.
        var ammo = details?.AmmoType ?? AmmoTypes.None;
        AmmoTypeContainer?.SetActive(ammo != AmmoTypes.None);
        if (ammo == AmmoTypes.None)
            return;
        if (AmmoTypeText != null)
            AmmoTypeText.Value = ammo.ToString();
        var shop = ShopManager.Instance;
        var ammoItem = shop?.GetShopItemByType<GameItemAmmo>(
            ItemsTypes.PatronContainer,
            [ammo],
            out ammoCategory,
            out ammoShopItem
        );
        // Ammunition the shop does not list clears the picture, so the icon of an earlier weapon
        // does not linger.
        if (AmmoTypeImage != null)
            AmmoTypeImage.Texture = ammoItem?.ShopVariables.ItemIcon;
    }

    public void JumpToAmmoBuying()
    {
        var shop = ShopManager.Instance;
        if (shop == null || ammoCategory == null || ammoShopItem == null)
            return;
        // The order matters: this overload of ChangeCategory also selects the category's first
        // entry, so the ammunition has to be selected afterwards to end up as the current one.
        shop.ChangeCategory(ammoCategory);
        shop.SelectItem(ammoShopItem);
    }
}

/// <summary>Ammunition: its type and how much is owned.</summary>
public sealed class ShopInfoPanelAmmo : ShopInfoPanel
{
    public Text? AmmoTypeText;
    public Text? CurrAmmoAmountText;

    public ShopInfoPanelAmmo() => Type = ItemsTypes.PatronContainer;

    public override void ShowInfo(GameItem item)
    {
        base.ShowInfo(item);
        if (item is not GameItemAmmo ammo)
        {
            Log.Warning("Пытался показать инфо о патронах для неизвестного типа предмета.");
            return;
        }
        if (AmmoTypeText != null)
            AmmoTypeText.Value = "AmmoType: " + ammo.AmmoType;
        if (CurrAmmoAmountText != null)
            CurrAmmoAmountText.Value =
                "Current amount: " + ShopManager.OwnedCount(ammo).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Body armour: how many are owned.</summary>
public sealed class ShopInfoPanelBodyArmor : ShopInfoPanel
{
    /// <summary>
    /// {0} takes the colour with its leading #, {1} the count; Amount fills in both. The health kit
    /// panel reuses this text, so a change here shows in both panels.
    /// </summary>
    public const string Title = "Current amount: <color={0}>{1}</color>";
    public Text? CurrBodyArmorAmountText;
    public Engine.Rendering.Color m_AmountColor = Engine.Rendering.Color.Hex("#FFB23F");

    public ShopInfoPanelBodyArmor() => Type = ItemsTypes.BodyArmor;

    public override void ShowInfo(GameItem item)
    {
        base.ShowInfo(item);
        if (item is not GameItemBodyArmor)
        {
            Log.Warning("Пытался показать инфо о бронике для неизвестного типа предмета.");
            return;
        }
        if (CurrBodyArmorAmountText != null)
            CurrBodyArmorAmountText.Value = Amount(m_AmountColor, ShopManager.OwnedCount(item));
    }

    /// <summary>The owned count in its colour; the tag carries its "#", so it reads as colour, not as markup.</summary>
    public static string Amount(Engine.Rendering.Color color, int count) =>
        string.Format(CultureInfo.InvariantCulture, Title, "#" + Hex(color), count);
}

/// <summary>Health kits: how many are owned.</summary>
public sealed class ShopInfoPanelHealthKit : ShopInfoPanel
{
    public const string Title = ShopInfoPanelBodyArmor.Title;
    public Text? CurrHealthKitAmountText;
    public Engine.Rendering.Color m_AmountColor = Engine.Rendering.Color.Hex("#FFB23F");

    public ShopInfoPanelHealthKit() => Type = ItemsTypes.HealthKit;

    public override void ShowInfo(GameItem item)
    {
        base.ShowInfo(item);
        if (item is not GameItemHealth)
        {
            Log.Warning("Пытался показать инфо о здоровье для неизвестного типа предмета.");
            return;
        }
        if (CurrHealthKitAmountText != null)
            CurrHealthKitAmountText.Value = ShopInfoPanelBodyArmor.Amount(m_AmountColor, ShopManager.OwnedCount(item));
    }
}

/// <summary>Power-ups: time left and cool-down left.</summary>
public sealed class ShopInfoPanelPowerUp : ShopInfoPanel
{
    public Slider? RemainingTimeSlider;
    public Slider? RemainingCooldownSlider;

    public ShopInfoPanelPowerUp() => Type = ItemsTypes.PowerUp;

    public override void ShowInfo(GameItem item)
    {
        base.ShowInfo(item);
        if (item is not GameItemPowerUp powerUp)
        {
            Log.Warning("Пытался показать инфо PowerUp'а для неизвестного типа предмета.");
            return;
        }
        // Owned pieces count as one continuous stretch of time: with 3 owned and a Duration of 60
        // the maximum is 180, and RemainingDuration is set against that. With none owned the
        // maximum is 0.
        SetBar(RemainingTimeSlider, (float)ShopManager.OwnedCount(item) * powerUp.Duration, powerUp.RemainingDuration);
        // The maximum here is a single Cooldawn, not multiplied by the count owned.
        SetBar(RemainingCooldownSlider, powerUp.Cooldawn, powerUp.RemainingCooldawn);
    }
}
