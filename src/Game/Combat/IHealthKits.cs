namespace Highline.Game.Combat;

/// <summary>The hero's stock of health kits, owned by the shop's item counts.</summary>
public interface IHealthKits
{
    /// <summary>Uses one kit when at least one is owned: lowers and stores the count, updates its display.</summary>
    bool TryUseOne();
}
