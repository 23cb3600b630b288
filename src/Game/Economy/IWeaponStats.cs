namespace Highline.Game.Economy;

/// <summary>What the shop's stat bars read from a weapon template's root; the combat side's weapon provides it.</summary>
public interface IWeaponStats
{
    float Damage { get; }

    /// <summary>Seconds between attacks.</summary>
    float AttackDelay { get; }
}
