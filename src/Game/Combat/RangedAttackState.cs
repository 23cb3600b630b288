namespace Highline.Game.Combat;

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
