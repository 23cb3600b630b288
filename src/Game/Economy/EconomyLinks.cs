namespace Highline.Game.Economy;

/// <summary>
/// What the item side needs from the hero, the equipping logic and the ammunition store. Their owners set
/// these when they are created; while one is unset its part simply does not happen (no hero: abilities
/// count as equippable and no body is swapped; no equipper: owned items are not put on).
/// </summary>
public static class EconomyLinks
{
    public static IShopHero? Hero { get; set; }
    public static IHeroAbilities? Abilities { get; set; }
    public static IStuffEquipper? Equipper { get; set; }
    public static IAmmoContainers? Ammo { get; set; }
    public static IShopGarage? Garage { get; set; }

    /// <summary>A new boot starts without links.</summary>
    public static void Clear()
    {
        Hero = null;
        Abilities = null;
        Equipper = null;
        Ammo = null;
        Garage = null;
    }
}
