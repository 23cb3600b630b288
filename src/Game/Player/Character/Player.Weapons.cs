using Highline.Game.Combat;
using Highline.Game.Stats;

namespace Highline.Game.Character;

/// <summary>The hero as the weapons see him: his stamina for energy guns and the stats that scale his fighting.</summary>
public sealed partial class Player : IWeaponHero
{
    HitEntity IWeaponHero.Entity => this;

    CharacterStat? IWeaponHero.Stamina => stats.stamina;

    float IWeaponHero.ScatterBullets => StatOrOne(StatsList.ScatterBullets);

    float IWeaponHero.MeleeWeaponDamage => StatOrOne(StatsList.MeleeWeaponDamage);

    float IWeaponHero.MeleeWeaponAttackSpeed => StatOrOne(StatsList.MeleeWeaponAttackSpeed);

    float IWeaponHero.ExplosionDamageMult => StatOrOne(StatsList.ExplosionDamageMult);

    float IWeaponHero.ExplosionForceMult => StatOrOne(StatsList.ExplosionForceMult);

    bool IWeaponHero.IsTransformed => false;

    /// <summary>A multiplier the stat table does not list leaves the value as it is.</summary>
    float StatOrOne(StatsList stat)
    {
        var v = stats.GetPlayerStat(stat);
        return v > 0f ? v : 1f;
    }

    /// <summary>
    /// Makes this hero the one the weapons, the damage rules and the slot buttons address; his weapon holder
    /// becomes the default one. Called before his holder is initialised.
    /// </summary>
    public void LinkAsHero()
    {
        CombatLinks.Player = this;
        WeaponLinks.Hero = this;
        if (WeaponController is { } holder)
            WeaponLinks.DefaultController = holder;
    }
}
