using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>A weapon the hero carries in a weapon slot; its template's figures raise the catalogue's stat maxima.</summary>
public sealed class GameItemWeapon : GameItem
{
    /// <summary>Damage above this does not stretch the shop's damage bar.</summary>
    public const float DamageLimit = 300f;

    public static float maxDamage;

    /// <summary>The smallest positive attack delay, seconds; 0 until the first weapon with a delay.</summary>
    public static float minAttackDelay;

    public Template? Weapon;

    public GameItemWeapon() => Type = ItemsTypes.Weapon;

    /// <summary>Back to nothing, before the catalogue is gathered again.</summary>
    public static void ResetMaxima()
    {
        maxDamage = 0f;
        minAttackDelay = 0f;
    }

    public override void Init()
    {
        var stats = Weapon?.Get<IWeaponStats>();
        if (stats != null)
            TakeIntoMaxima(stats.Damage, stats.AttackDelay);
    }

    public static void TakeIntoMaxima(float damage, float attackDelay)
    {
        if (damage > maxDamage)
            maxDamage = damage;
        maxDamage = Math.Min(maxDamage, DamageLimit);
        // Only a real delay counts: a weapon without one would make the fastest rate infinite.
        if (attackDelay > 0f && (minAttackDelay == 0f || attackDelay < minAttackDelay))
            minAttackDelay = attackDelay;
    }

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length > 0 && ReferenceEquals(parametrs[0], Weapon);
}
