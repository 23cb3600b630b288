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
        TrainingManager.RegisterProgressReset();
        ShopManager.RegisterProgressReset();
        PlayerStoreProfile.RegisterProgressReset();
        FactionsManager.RegisterProgressReset();
        PlayerInfoManager.RegisterProgressReset();
        BaseProfile.SetProgressReset(ProgressResetStep.SurvivalRoulette, SurvivalRouletteController.Clear);
        BaseProfile.SetProgressReset(ProgressResetStep.WaveRoulette, WaveRouletteController.Clear);
        BaseProfile.SetProgressReset(ProgressResetStep.ArenaTutorial, ArenaTutorial.ClearAll);
    }
}
