using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Stats;

namespace Highline.Game.Hud;

/// <summary>
/// The armour meter, which takes the hero's damage while it holds any, and the use of one body armour or
/// one health kit from the owned counts. It is the armour and the health-kit stock that the damage rules
/// ask when the hero is hit.
/// </summary>
public sealed class BodyArmorManager : Component, IBodyArmor, IHealthKits
{
    public const string StoreKey = "BodyArmor";

    /// <summary>The two consumables; the pick-ups and the buttons name the same items.</summary>
    public GameItem? BodyArmorGameItem;
    public GameItem? HealthKitGameItem;

    public readonly CharacterStat BodyArmor = new()
    {
        Max = 100,
        RegenPerSecond = 0,
        Name = StoreKey,
    };

    /// <summary>The hero; the player code sets it.</summary>
    public static IHeroHealth? Hero;

    static BodyArmorManager? instance;

    public static BodyArmorManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<BodyArmorManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        CombatLinks.BodyArmor = this;
        CombatLinks.HealthKits = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (ReferenceEquals(CombatLinks.BodyArmor, this))
            CombatLinks.BodyArmor = null;
        if (ReferenceEquals(CombatLinks.HealthKits, this))
            CombatLinks.HealthKits = null;
    }

    float IBodyArmor.ArmourPoints => BodyArmor.Current;

    /// <summary>A deadly bullet or blow takes one kit; the damage rules then heal the hero fully.</summary>
    bool IHealthKits.TryUseOne() => UseOne(HealthKitGameItem);

    protected override void OnEnable() => BodyArmor.Current = BaseProfile.ResolveValue(StoreKey, 0f);

    protected override void OnStart()
    {
        BodyArmor.Setup(BodyArmor.Current, Hero?.MaxHealth ?? BodyArmor.Max);
        if (BodyArmor.Current > 0)
            BodyArmor.StatDisplay?.Object.SetActive(true);
    }

    protected override void OnDisable() => BaseProfile.StoreValue(BodyArmor.Current, StoreKey);

    /// <summary>Damage (negative) or repair of the meter; an emptied meter takes the next armour if one is owned.</summary>
    public void Change(float amount)
    {
        BodyArmor.Change(amount);
        if (BodyArmor.Current <= 0)
            Refill();
    }

    /// <summary>
    /// Uses one armour to fill the meter unless it is full already; the pick-up calls this after adding one,
    /// and so does the armour button each time it shows again (after the shop or the full map).
    /// </summary>
    public void EnableSlider(bool value)
    {
        if (value && BodyArmor.Current < BodyArmor.Max)
            Refill();
    }

    /// <summary>Uses one armour when the meter is not full.</summary>
    public void ResurrectBodyArmor()
    {
        if (BodyArmor.Current < BodyArmor.Max)
            Refill();
    }

    /// <summary>Uses one health kit when the hero is hurt, healing him fully.</summary>
    public void ResurrectHealth()
    {
        if (Hero == null || Hero.Health >= Hero.MaxHealth)
            return;
        if (UseOne(HealthKitGameItem))
            Hero.AddHealth(Hero.MaxHealth);
    }

    void Refill()
    {
        if (UseOne(BodyArmorGameItem))
            BodyArmor.Set(BodyArmor.Max);
    }

    /// <summary>Takes one from the owned count; false when none is owned.</summary>
    public static bool UseOne(GameItem? item)
    {
        var shop = ShopManager.Instance;
        if (item == null || shop == null)
            return false;
        var gems = item.ShopVariables.gemPrice;
        var count = shop.GetBIValue(item.ID, gems);
        if (count <= 0)
            return false;
        shop.SetBIValue(item.ID, count - 1, gems);
        PlayerEquipmentItemDisplay.CallEvent(item, count - 1);
        return true;
    }

    public static int OwnedCount(GameItem? item) =>
        item == null || ShopManager.Instance is not { } shop
            ? 0
            : shop.GetBIValue(item.ID, item.ShopVariables.gemPrice);
}
