namespace Highline.Game.Economy;

/// <summary>
/// The hero's weapons by name, as a weapon's <c>WeaponNameInList</c> and the combo counters know them,
/// and the abilities that kill. The member names are also profile keys of per-weapon entries: a new game
/// deletes them and the conversion of an old save pays each owned one back.
/// </summary>
public enum WeaponNameList
{
    None = -1,
    Ability = -10,
    SuperKick = -11,
    Pistol = 1,
    Shotgun = 2,
    AssaultRifle = 4,
    LaserGun = 6,
    RocketLauncher = 7,
    Minigun = 8,
    FireEyes = 9,
}
