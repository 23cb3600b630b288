namespace Highline.Game.App;

/// <summary>
/// Where a subsystem's own part of the progress reset runs; the reset calls the registered parts in
/// this order, after the registered profile keys are deleted.
/// </summary>
public enum ProgressResetStep
{
    CompletedTrainings,
    BoughtItems,
    Loadout,
    FactionRelations,
    PlayerInfo,
    SurvivalRoulette,
    WaveRoulette,
    ArenaTutorial,
}
