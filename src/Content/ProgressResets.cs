using Highline.Game.App;
using Highline.Game.Arena;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Quests.Tutorial;
using Highline.Game.Stats;

namespace Highline.Content;

/// <summary>
/// What a new game clears, known from the start of the run. The menu's new game comes before any game
/// scene has made the managers that would otherwise register their parts of the reset.
/// </summary>
public static class ProgressResets
{
    public static void Register()
    {
        BaseProfile.RegisterProgressKeys<StatsList>();
        BaseProfile.SetProgressReset(ProgressResetStep.CompletedTrainings, TrainingManager.ClearCompletedTrainingsInfo);
        BaseProfile.SetProgressReset(ProgressResetStep.BoughtItems, () => ShopManager.ClearBI(false));
        BaseProfile.SetProgressReset(ProgressResetStep.Loadout, PlayerStoreProfile.ClearLoadout);
        BaseProfile.SetProgressReset(ProgressResetStep.FactionRelations, FactionsManager.ClearPlayerRelations);
        BaseProfile.SetProgressReset(ProgressResetStep.PlayerInfo, PlayerInfoManager.ClearPlayerInfo);
        BaseProfile.SetProgressReset(ProgressResetStep.SurvivalRoulette, SurvivalRouletteController.Clear);
        BaseProfile.SetProgressReset(ProgressResetStep.WaveRoulette, WaveRouletteController.Clear);
        BaseProfile.SetProgressReset(ProgressResetStep.ArenaTutorial, ArenaTutorial.ClearAll);
    }
}
