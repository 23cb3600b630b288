using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class AchievementTests : IDisposable
{
    readonly ShopWorld w = new();
    readonly List<string> completed = new();

    public AchievementTests() => Achievement.AchievementCompleted += OnCompleted;

    public void Dispose()
    {
        Achievement.AchievementCompleted -= OnCompleted;
        w.Dispose();
    }

    void OnCompleted(Achievement a) => completed.Add(a.achievementName);

    static T Make<T>(string name)
        where T : Achievement, new()
    {
        var a = new SceneObject(name).Add(new T { achievementName = name });
        a.Init();
        a.LoadAchiev();
        return a;
    }

    [Fact]
    public void Ten_purchases_complete_the_shop_achievement_once_and_it_stays_done()
    {
        var store = Make<GetStoreAchievement>("Shopper");
        ShopManager.ShopPurchaseEvent += store.GetShopEvent; // as the hub forwards it
        try
        {
            PlayerInfoManager.Money = 10000;
            SalesManager.currentSales.Clear();
            var rounds = w.Item<GameItem>(StarterCatalogue.PistolRounds);
            for (var i = 0; i < 11; i++)
                Assert.True(w.Shop.Buy(rounds));
        }
        finally
        {
            ShopManager.ShopPurchaseEvent -= store.GetShopEvent;
        }
        Assert.Equal(["Shopper"], completed);
        Assert.Contains("\"isDone\":true", w.Stored("Shopper"));

        w.Restart();
        var again = Make<GetStoreAchievement>("Shopper");
        Assert.True(again.IsDone);
        again.GetShopEvent();
        again.AchievComplite();
        Assert.Single(completed);
    }

    [Fact]
    public void The_death_achievement_completes_on_the_death_after_twenty()
    {
        var die = Make<DieAchievment>("Die");
        for (var i = 0; i < 20; i++)
            die.PlayerDeadEvent(SuicideAchievment.DethType.None);
        Assert.Empty(completed);
        die.PlayerDeadEvent(SuicideAchievment.DethType.None);
        Assert.Equal(["Die"], completed);
    }

    [Fact]
    public void The_ways_of_dying_complete_in_any_order_and_what_is_missing_survives_a_restart()
    {
        var ways = new[] { SuicideAchievment.DethType.Drowing, SuicideAchievment.DethType.Falling };
        SuicideAchievment Load()
        {
            var s = new SceneObject("Ways").Add(
                new SuicideAchievment { achievementName = "Ways", deathYouNeed = [.. ways] }
            );
            s.Init();
            s.LoadAchiev();
            return s;
        }
        var a = Load();
        a.PlayerDeadEvent(SuicideAchievment.DethType.Falling);
        a.PlayerDeadEvent(SuicideAchievment.DethType.Falling); // the same way twice counts once
        a.SaveAchiev();
        w.Restart();
        var b = Load();
        Assert.Equal([SuicideAchievment.DethType.Drowing], b.deathYouNeed);
        Assert.Equal(1, b.achiveParams.achiveCounter);
        b.PlayerDeadEvent(SuicideAchievment.DethType.Drowing);
        Assert.Equal(["Ways"], completed);
    }

    [Fact]
    public void Unreadable_progress_starts_over_and_is_stored()
    {
        AppPreferences.SetString(BaseProfile.SerializationPrefix + "Level", "[1,2");
        var level = Make<GetLevellAchievement>("Level");
        Assert.Equal(20, level.achiveParams.achiveTarget);
        Assert.Contains("\"achiveTarget\":20", w.Stored("Level"));
        Assert.Equal(0, Log.ErrorCount);
    }
}
