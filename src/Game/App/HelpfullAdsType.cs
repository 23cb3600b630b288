/*
 * Names the kinds of help; an offer reports its own through HelpfulAds.HelpType, None by default.
 */
namespace Highline.Game.App;

/// <summary>Which help an offer grants.</summary>
public enum HelpfullAdsType
{
    None = 0,
    Heal = 1,
    Time = 2,
    Stamina = 3,
    VehicleRepair = 4,
    Money = 5,
    Ammo = 6,
    FreeMoney = 7,
    FreeGems = 8,
    Ressurect = 15,
}
