using System.Globalization;
using Highline.Engine.Core;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Hud;

namespace Highline.Game.Economy;

/// <summary>Money: a random sum from 90 to 130, raised by the VIP level on arrival.</summary>
public sealed class MoneyPickup : PickUp
{
    public override void TakePickUp()
    {
        var amount = Random.Shared.Next(PickUpManager.MinMoney, PickUpManager.MaxMoney + 1);
        PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, amount, true);
        Feed(MessageType.Money, amount.ToString(CultureInfo.InvariantCulture));
        base.TakePickUp();
    }
}

/// <summary>One pack of rounds of one calibre.</summary>
public sealed class BulletsPickup : PickUp
{
    public AmmoTypes BulletType = AmmoTypes.None;

    public override void TakePickUp()
    {
        AmmoManager.Instance?.AddAmmo(BulletType);
        Feed(MessageType.Bullets, BulletType.ToString());
        base.TakePickUp();
    }
}

/// <summary>Stamina for the hero, up to his maximum.</summary>
public sealed class EnergyPickup : PickUp
{
    public float enegryCountInPickUp = 35f;

    public override void TakePickUp()
    {
        if (PlayerManager.Instance?.Player is { } hero)
        {
            var stamina = hero.stats.stamina;
            stamina.Current = Math.Min(stamina.Max, stamina.Current + enegryCountInPickUp);
        }
        Feed(MessageType.Enegry, enegryCountInPickUp.ToString(CultureInfo.InvariantCulture));
        base.TakePickUp();
    }
}

/// <summary>The sizes of health packs.</summary>
public enum HealthPackType
{
    Random = -1,
    Small = 0,
    Medium = 1,
    Large = 2,
}

/// <summary>A share of the hero's maximum health; left lying while he is at full health.</summary>
public sealed class HealthPickup : PickUp
{
    public static readonly Dictionary<HealthPackType, float> healthPacksValue = new()
    {
        [HealthPackType.Small] = 0.2f,
        [HealthPackType.Medium] = 0.4f,
        [HealthPackType.Large] = 0.8f,
    };

    public HealthPackType HealthPackType = HealthPackType.Small;

    public override void TakePickUp()
    {
        var hero = PlayerManager.Instance?.Player;
        if (hero == null || hero.Health.Current >= hero.Health.Max)
            return;
        var share = healthPacksValue.GetValueOrDefault(HealthPackType, healthPacksValue[HealthPackType.Small]);
        Feed(MessageType.HealthPack, ((int)(share * 100f)).ToString(CultureInfo.InvariantCulture));
        hero.AddHealth((int)(share * hero.Health.Max));
        base.TakePickUp();
    }
}

/// <summary>A weapon: given when new, a pack of its rounds when already owned; equipped either way.</summary>
public sealed class WeaponPickup : PickUp
{
    public int GameItemWeaponId;
    public GameItemWeapon? WeaponItem;

    public override void TakePickUp()
    {
        WeaponItem = ItemsManager.Instance?.GetItem(GameItemWeaponId) as GameItemWeapon;
        var shop = ShopManager.Instance;
        if (WeaponItem == null || shop == null)
        {
            // A pick-up of a weapon the catalogue lacks gives nothing but does not break the game.
            Log.Warning($"WeaponPickup '{Object.Name}' names no weapon item ({GameItemWeaponId})");
            base.TakePickUp();
            return;
        }
        if (shop.BoughtAlredy(WeaponItem))
        {
            var ammo = WeaponItem.Weapon?.Get<Weapon>()?.AmmoType ?? AmmoTypes.None;
            if (ammo != AmmoTypes.None)
                AmmoManager.Instance?.AddAmmo(ammo);
        }
        else
            shop.Give(WeaponItem, false);
        shop.Equip(WeaponItem, true);
        Feed(MessageType.Item, WeaponItem.ShopVariables.Name);
        Engine.Audio.Audio.PlayClipAtPoint(PickUpManager.Instance.WeaponItemPickupSound, Object.Position);
        CollectionPickUpsManager.Instance?.ElementWasTaken(Object);
        base.TakePickUp();
    }
}

/// <summary>One of the city's hidden collectibles; 300 money and a step on its kind's count.</summary>
public sealed class CollectionPickup : PickUp
{
    public const int Reward = 300;
    public CollectionPickUpsManager.CollectionTypes CollectionType;
    public Engine.Audio.AudioClip? collectionPickupSound;

    public override void TakePickUp()
    {
        CollectionPickUpsManager.Instance?.ElementWasTaken(Object);
        PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, Reward, true);
        Feed(MessageType.Money, Reward.ToString(CultureInfo.InvariantCulture));
        if (collectionPickupSound != null && PlayerManager.Instance?.Player is { } hero)
            Engine.Audio.Audio.PlayClipAtPoint(collectionPickupSound, hero.Object.Position);
        base.TakePickUp();
    }
}

/// <summary>One more body armour for the armour meter.</summary>
public sealed class BodyArmorPickUp : PickUp
{
    public override void TakePickUp()
    {
        Feed(MessageType.BodyArmor, "BodyArmor");
        var item = PickUpManager.Instance.BodyArmorGameItem;
        var shop = ShopManager.Instance;
        if (item != null && shop != null)
        {
            var gems = item.ShopVariables.gemPrice;
            var count = shop.GetBIValue(item.ID, gems) + 1;
            shop.SetBIValue(item.ID, count, gems);
            PlayerEquipmentItemDisplay.CallEvent(item, count);
            BodyArmorManager.Instance?.EnableSlider(true);
        }
        base.TakePickUp();
    }
}
