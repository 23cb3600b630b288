using Highline.Content;
using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Game.Tests.App;

/// <summary>A test world booted into a game scene, on a fresh store with today's bonus already taken.</summary>
public static class CityBoot
{
    public static World Start(string scene)
    {
        Stores.Publisher = new CommitStore();
        // Today's bonus taken: its card would pause the city under the test.
        Highline.Game.App.BaseProfile.StoreValue(
            Highline.Game.Economy.CalendarDay.TodayMidnight,
            Highline.Game.Economy.DailyBonusesManager.bonusReceivingTimeKey
        );
        var w = EngineHost.CreateWorld();
        GameBoot.Start(w, scene);
        return w;
    }
}
