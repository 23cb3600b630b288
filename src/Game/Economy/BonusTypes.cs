namespace Highline.Game.Economy;

/// <summary>What a bonus item grants when it is equipped.</summary>
public enum BonusTypes
{
    VIP = 0,
    Money = 1,
    WeaponSlot = 2,
}
