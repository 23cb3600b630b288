namespace Highline.Game.Stats;

/// <summary>
/// The hero as the upgrade screen needs him: after an upgrade he takes his new maximum health, regeneration,
/// defences, motor and weapon stats. The player's entity implements it.
/// </summary>
public interface IStatsOwner
{
    void UpdateStats();
}
