namespace Highline.Game.Character;

/// <summary>Where a ranged weapon stands in its cycle.</summary>
public enum RangedAttackState
{
    None = -1,
    Idle = 0,
    Shoot = 1,
    Recharge = 2,
    ShootInFriendly = 3,
}

/// <summary>Which swing a melee weapon plays; <see cref="None"/> means no melee attack this step.</summary>
public enum MeleeAttackState
{
    None = -2,
    Idle = -1,
    Light = 0,
    Heavy = 1,
    Combo = 2,
}

/// <summary>Animator families of ranged weapons.</summary>
public enum RangedWeaponType
{
    None = -1,
    Pistol = 0,
    Rifle = 1,
    Heavy = 2,
}

/// <summary>Animator families of melee weapons.</summary>
public enum MeleeWeaponType
{
    Hand = 0,
    OneHanded = 1,
    TwoHanded = 2,
}

/// <summary>The broad kind of the weapon in hand.</summary>
public enum WeaponArchetype
{
    Melee = 0,
    Ranged = 1,
    Projectile = 2,
}
