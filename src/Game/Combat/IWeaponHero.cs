using Highline.Game.Stats;

namespace Highline.Game.Combat;

/// <summary>
/// What the weapons read from the hero: his stamina (energy guns) and the stats that scale his shots and
/// blasts. The hero implements it and sets <see cref="WeaponLinks.Hero"/>; without it the multipliers read 1.
/// </summary>
public interface IWeaponHero
{
    HitEntity Entity { get; }

    CharacterStat? Stamina { get; }

    /// <summary>Multiplies the scatter radius of his shots.</summary>
    float ScatterBullets { get; }

    float MeleeWeaponDamage { get; }

    /// <summary>Divides his melee weapons' delays and animation lengths; positive.</summary>
    float MeleeWeaponAttackSpeed { get; }

    float ExplosionDamageMult { get; }

    float ExplosionForceMult { get; }

    /// <summary>While he is a robot or a car his melee stats are not applied.</summary>
    bool IsTransformed { get; }
}
