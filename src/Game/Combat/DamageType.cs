namespace Highline.Game.Combat;

/// <summary>The kind of harm a hit carries; stored and compared by number.</summary>
public enum DamageType
{
    Instant = 0,
    MeleeHit = 1,
    Bullet = 2,
    Explosion = 3,
    Water = 4,
    Collision = 5,
    Energy = 6,
}
