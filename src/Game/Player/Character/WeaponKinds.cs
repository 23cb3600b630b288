namespace Highline.Game.Character;

// The weapon kinds the body and the motor read. The first three mirror, name for name and value for value, the
// weapon holder's own; they give way to those when the holder joins the game.

/// <summary>A gun's readiness, asked every step while its wielder attacks.</summary>
public enum RangedAttackState
{
    None = -1,
    Idle = 0,
    Shoot = 1,
    Recharge = 2,

    /// <summary>A friend stands in the line of fire: hold it.</summary>
    ShootInFriendly = 3,
}

/// <summary>The kinds of guns; also the animator's "RangedWeaponType".</summary>
public enum RangedWeaponType
{
    None = -1,
    Pistol = 0,
    Revolver = 1,
    Shotgun = 2,
    SemiRiffle = 3,
    AssaultRifle = 4,
    Launcher = 5,
    Lasergun = 6,
    RocketLauncher = 7,
    Minigun = 8,
    FireEyes = 9,
}

/// <summary>The kind of attack a weapon makes.</summary>
public enum WeaponArchetype
{
    Ranged = 0,
    Grenade = 1,
    Melee = 2,
}

/// <summary>Which swing a melee weapon plays (the animator's "Melee"); <see cref="None"/> means no melee attack.</summary>
public enum MeleeAttackState
{
    None = -2,
    Idle = -1,
    Light = 0,
    Heavy = 1,
    Combo = 2,
}

/// <summary>Animator families of melee weapons (the animator's "MeleeWeaponType").</summary>
public enum MeleeWeaponType
{
    Hand = 0,
    OneHanded = 1,
    TwoHanded = 2,
}
