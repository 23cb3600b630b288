/*
 * Feeds game events to achievements by hand and checks when they complete, what progress they
 * store and what survives a restart. The fixture listens to the static AchievementCompleted event
 * and collects the names, so the list shows both the order of completions and any repeat.
 * Achievements are attached to a scene object, initialised and usually loaded before events reach
 * them. Restart tests then build a fresh one under the same name, which finds the stored progress
 * again. Small vehicle and body classes at the end supply just the interfaces the achievements
 * look at.
 */
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class AchievementTests : IDisposable
{
    readonly ShopWorld w = new();
    readonly List<string> completed = new();

    public AchievementTests() => Achievement.AchievementCompleted += OnCompleted;

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and go on calling it
        // during later tests.
        Achievement.AchievementCompleted -= OnCompleted;
        w.Dispose();
    }

    void OnCompleted(Achievement a) => completed.Add(a.achievementName);

    /// <summary>
    /// The name serves as the storage key too, so making a second achievement with the same name
    /// after a restart picks up the progress of the first. Init comes before LoadAchiev, so that
    /// stored values land on a prepared achievement.
    /// </summary>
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
            // Ten purchases are enough; the eleventh shows that going past the target does not
            // complete it again.
            for (var i = 0; i < 11; i++)
                Assert.True(w.Shop.Buy(rounds));
        }
        finally
        {
            // Detached even when a purchase fails its assertion, because the static event outlives
            // this test.
            ShopManager.ShopPurchaseEvent -= store.GetShopEvent;
        }
        Assert.Equal(["Shopper"], completed);
        Assert.Contains("\"isDone\":true", w.Stored("Shopper"));

        w.Restart();
        var again = Make<GetStoreAchievement>("Shopper");
        Assert.True(again.IsDone);
        again.GetShopEvent();
        again.AchievComplite();
        // Neither another purchase event nor a direct completion call announces a finished
        // achievement a second time.
        Assert.Single(completed);
    }

    [Fact]
    public void The_death_and_level_achievements_complete_at_twenty()
    {
        var die = Make<DieAchievment>("Die");
        for (var i = 0; i < 19; i++)
            die.PlayerDeadEvent(SuicideAchievment.DethType.None);
        Assert.Empty(completed);
        die.PlayerDeadEvent(SuicideAchievment.DethType.None);
        Assert.Equal(["Die"], completed);

        var level = Make<GetLevellAchievement>("Level");
        // The level is taken as an absolute value, not added up: 19 does nothing and a single call
        // with 20 completes.
        level.GetLevelEvent(19);
        Assert.Equal(["Die"], completed);
        level.GetLevelEvent(20);
        Assert.Equal(["Die", "Level"], completed);
    }

    [Fact]
    public void The_ways_of_dying_complete_in_any_order_and_what_is_missing_survives_a_restart()
    {
        var ways = new[] { SuicideAchievment.DethType.Drowing, SuicideAchievment.DethType.Falling };
        // Make cannot be used because the needed ways must be set before Init. The spread gives
        // each achievement its own list, so ways struck off the first do not go missing from the
        // second.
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
        // Falling was struck off the needed list and counted once, so only Drowing remains after
        // the reload.
        Assert.Equal([SuicideAchievment.DethType.Drowing], b.deathYouNeed);
        Assert.Equal(1, b.achiveParams.achiveCounter);
        b.PlayerDeadEvent(SuicideAchievment.DethType.Drowing);
        Assert.Equal(["Ways"], completed);
    }

    [Fact]
    public void Unreadable_progress_starts_over_and_is_stored()
    {
        // The text is cut off in the middle of an array, so parsing it fails; the achievement must
        // fall back to its defaults without logging an error.
        AppPreferences.SetString(BaseProfile.SerializationPrefix + "Level", "[1,2");
        var level = Make<GetLevellAchievement>("Level");
        Assert.Equal(20, level.achiveParams.achiveTarget);
        Assert.Contains("\"achiveTarget\":20", w.Stored("Level"));
        Assert.Equal(0, w.Logged.Errors);
    }

    sealed class Car(int model, bool tank = false) : Component, IVehicleModel
    {
        public int ModelId => model;
        public bool IsTank => tank;
    }

    sealed class Body : HitEntity;

    /// <summary>
    /// Differs from Body only by the vehicle interface, which is what keeps its destruction out of
    /// the kill count.
    /// </summary>
    sealed class Wreck : HitEntity, IVehicleEntity;

    static SceneObject Vehicle(int model, bool tank = false)
    {
        var v = new SceneObject("Car " + model);
        v.Add(new Car(model, tank));
        return v;
    }

    [Fact]
    public void Taxi_time_adds_up_across_a_restart()
    {
        var taxi = Make<TaxiDriverAchievement>("Taxi");
        var cab = Vehicle(TaxiDriverAchievement.TaxiModelId);
        taxi.GetIntoVehicleEvent(Vehicle(5)); // not a taxi
        w.Play(5f);
        // The full 600 seconds are still left, since time in another model does not run the clock.
        Assert.Equal(600f, taxi.timeLeft);

        taxi.GetIntoVehicleEvent(cab);
        w.Play(360f);
        taxi.GetOutVehicleEvent(cab);
        taxi.SaveAchiev();
        w.Restart();

        taxi = Make<TaxiDriverAchievement>("Taxi");
        // One second either way allows for the played time being made of whole frames.
        Assert.InRange(taxi.achiveParams.achiveCounter, 359, 361);
        taxi.GetIntoVehicleEvent(Vehicle(TaxiDriverAchievement.TaxiModelId));
        // 360 + 238 = 598 seconds, still short of 600 even with the second of slack; the 3 seconds
        // that follow bring it to 601.
        w.Play(238f);
        Assert.Empty(completed);
        w.Play(3f);
        Assert.Equal(["Taxi"], completed);
    }

    [Fact]
    public void Vehicle_and_kill_achievements_count_what_they_should()
    {
        var thief = new SceneObject("Thief").Add(
            new CarThiefAchievement { achievementName = "Thief", carsYouNeed = [1, 2] }
        );
        thief.Init();
        thief.GetIntoVehicleEvent(Vehicle(1));
        thief.GetIntoVehicleEvent(Vehicle(1)); // the same model twice counts once
        Assert.Equal(1, thief.achiveParams.achiveCounter);
        thief.GetIntoVehicleEvent(Vehicle(2));
        Assert.Equal(["Thief"], completed);

        var sink = Make<DrownTankAchievement>("Sink");
        // An ordinary car comes first and must not count, so the completion below belongs to the
        // tank alone.
        sink.VehicleDrawingEvent(Vehicle(3));
        sink.VehicleDrawingEvent(Vehicle(4, tank: true));
        Assert.Equal(["Thief", "Sink"], completed);

        var kills = Make<KillAchievement>("Kills");
        var hero = new SceneObject("Hero").Add(new Body());
        // The kill achievement has to know who the player is, so the same entity is set here and
        // passed as the killer.
        CombatLinks.Player = hero;
        try
        {
            var other = new SceneObject("Other").Add(new Body());
            kills.NpcKilledEvent(default, Faction.Civilian, other, hero); // a driver counts
            kills.NpcKilledEvent(default, Faction.Civilian, new SceneObject("W").Add(new Wreck()), hero);
            kills.NpcKilledEvent(default, Faction.Civilian, other, other); // not his kill
            // Of the three kills only the first counts: the second victim is a vehicle and the
            // third has another killer.
            Assert.Equal(1, kills.achiveParams.achiveCounter);
        }
        finally
        {
            // The link is static, so this hero must not stay behind for the next test.
            CombatLinks.Player = null;
        }
    }
}
