/*
 * Checks experience, levels and the buying of stat upgrades. LevelManager turns experience into
 * levels and upgrade points kept in the static members of PlayerInfoManager; UpgradeElement spends
 * those points on stat levels kept by StatsManager, within the limits UpgradeManager sets. The
 * constructor gives each test a new store, world and PlayerInfoManager, and Dispose destroys the
 * objects and shuts the world down. Tests set the static values they need before acting.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Stats;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Player;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// levels, points and the current player are static.
/// </summary>
[Collection("World")]
public class LevelTests : IDisposable
{
    /// <summary>
    /// Counts the calls to UpdateStats, so a test can tell that a purchase reached the hero once
    /// and a refused one did not.
    /// </summary>
    sealed class Hero : HitEntity, IStatsOwner
    {
        public int Updates;

        public void UpdateStats() => Updates++;
    }

    readonly World world;
    readonly PlayerInfoManager info;

    public LevelTests()
    {
        Stores.Publisher = new CommitStore();
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        info = new SceneObject("PlayerInfo").Add(new PlayerInfoManager());
        world.Scenes.Load("Game");
    }

    public void Dispose()
    {
        // Both lists are copied first, because destroying objects can change the collections being
        // walked.
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
    }

    [Fact]
    public void Thresholds_grow_ten_percent_a_level_in_single_precision()
    {
        var levels = new SceneObject("Levels").Add(new LevelManager());
        // The fraction is dropped at each level and the next step starts from the whole number:
        // 1948 × 1.1 = 2142.8 gives 2142, then 2356.2 gives 2356. Raising 1.1 to the eighth power
        // in one go would give 2143 instead.
        var expected = new[] { 1000, 1100, 1210, 1331, 1464, 1610, 1771, 1948, 2142, 2356, 2591 };
        for (var l = 0; l < expected.Length; l++)
            Assert.Equal(expected[l], levels.CalculateExpForLvl(l, 1000));
        Assert.Equal(1100, levels.ExpForNextLevel); // the hero starts at level 1
    }

    [Fact]
    public void A_large_gain_passes_several_levels_and_the_vip_bonus_applies_once()
    {
        var levels = new SceneObject("Levels").Add(new LevelManager());
        var reached = new List<int>();
        var ups = 0;
        levels.LevelReached += reached.Add;
        levels.OnLevelUpAction += () => ups++;

        // 1000 is short of the 1100 needed at level 1, so it is only stored.
        levels.AddExperience(1000, false);
        Assert.Equal(1, PlayerInfoManager.Level);
        Assert.Equal(1000, PlayerInfoManager.Experience);

        // 1000 + 300 passes 1100 and carries 200 into level 2.
        levels.AddExperience(300, false);
        Assert.Equal(2, PlayerInfoManager.Level);
        Assert.Equal(200, PlayerInfoManager.Experience);
        Assert.Equal(1210, levels.ExpForNextLevel);
        Assert.Equal(1, PlayerInfoManager.UpgradePoints);

        // 200 + 5000 × 1.2 (VIP level 1) = 6200: through 1210, 1331, 1464 and 1610; 585 left at level 6.
        PlayerInfoManager.VipLevel = 1;
        // The bonus covers the new gain and not the 200 already held; multiplying the whole 5200
        // would give 6240 and leave 625.
        levels.AddExperience(5000, true);
        Assert.Equal(6, PlayerInfoManager.Level);
        Assert.Equal(585, PlayerInfoManager.Experience);
        Assert.Equal(5, PlayerInfoManager.UpgradePoints);
        // A gain that passes several levels still reports each one in rising order, so listeners
        // miss none.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, reached);
        Assert.Equal(5, ups);
    }

    [Fact]
    public void At_the_top_level_experience_gathers_and_no_free_points_appear()
    {
        PlayerInfoManager.Level = 50;
        var levels = new SceneObject("Levels").Add(new LevelManager());
        // The ten percent rule would put the threshold at level 50 below 118,000, so this gain is
        // large enough to pass it; only the level limit holds the hero back.
        levels.AddExperience(999999, false);
        Assert.Equal(50, PlayerInfoManager.Level);
        Assert.Equal(0, PlayerInfoManager.UpgradePoints);
        Assert.Equal(999999, PlayerInfoManager.Experience);
    }

    [Fact]
    public void Upgrades_spend_a_point_when_the_heros_level_allows_and_stop_at_level_five()
    {
        var hero = new SceneObject("Hero").Add(new Hero());
        CombatLinks.Player = hero;
        try
        {
            var stats = new StatsManager
            {
                upgradeValues =
                {
                    new StatsMas { stat = StatsList.Stamina, values = [100, 110, 120, 130, 140, 150] },
                },
            };
            stats.Init();
            // The stat's current level is the index: stamina at 1 needs hero level 3, melee at 2
            // needs 6. The hero is level 5, so only stamina can be bought.
            var screen = new SceneObject("Upgrades").Add(new UpgradeManager { LevelPerStatLevel = [0, 3, 6, 9, 12] });
            var stamina = new SceneObject("StaminaRow").Add(new UpgradeElement { stat = StatsList.Stamina });
            var melee = new SceneObject("MeleeRow").Add(new UpgradeElement { stat = StatsList.MeleeWeaponDamage });
            StatsManager.SaveStat(StatsList.Stamina, 1);
            StatsManager.SaveStat(StatsList.MeleeWeaponDamage, 2);
            PlayerInfoManager.Level = 5;
            PlayerInfoManager.UpgradePoints = 3;

            Assert.True(screen.EnoughLevelForStatUping(stamina)); // needs 3
            Assert.False(screen.EnoughLevelForStatUping(melee)); // needs 6
            melee.Upgrade();
            Assert.Equal(2, StatsManager.GetStat(StatsList.MeleeWeaponDamage));
            Assert.Equal(UpgradeElement.DimmedAlpha, melee.ButtonAlpha); // dimmed though points are left
            Assert.Equal(3, PlayerInfoManager.UpgradePoints);

            // Spends stamina first, so that the refill to 120, the value at index 2, can be seen.
            stats.stamina.SetAmount(-50f);
            stamina.Upgrade();
            Assert.Equal(2, StatsManager.GetStat(StatsList.Stamina));
            Assert.Equal(2, stamina.ProgressLevel);
            Assert.Equal(2, PlayerInfoManager.UpgradePoints);
            Assert.Equal(120f, stats.stamina.Current); // refilled at the new maximum
            Assert.Equal(1, hero.Updates);

            PlayerInfoManager.Level = 12;
            PlayerInfoManager.UpgradePoints = 10;
            // Stamina goes from 2 to 5 through the gates 6, 9 and 12, which costs three points (10
            // − 3 = 7). The last two calls find it at the top and spend nothing.
            for (var i = 0; i < 5; i++)
                stamina.Upgrade();
            Assert.Equal(5, StatsManager.GetStat(StatsList.Stamina));
            Assert.Equal(7, PlayerInfoManager.UpgradePoints);
            Assert.Equal(1f, stamina.ButtonAlpha);
        }
        finally
        {
            // The link is static, so it is cleared even when an assertion fails, or later tests
            // would find this hero.
            CombatLinks.Player = null;
        }
    }
}
