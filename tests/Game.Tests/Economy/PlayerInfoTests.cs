/*
 * Exercises the player's stored values: when they are written, how they are clamped, how the VIP
 * bonus changes them and what a new game keeps. The constructor installs a store that the tests
 * can read and registers three scenes, and Boot then adds the manager and moves on to the game
 * scene. Tests change values through the static properties or through the manager, and compare the
 * committed text with Stored. Anything that must be loaded rather than set has to be in
 * BaseProfile before Boot.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Economy;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which these tests need because
/// Stores.Publisher and PlayerInfoManager.Instance are static.
/// </summary>
[Collection("World")]
public class PlayerInfoTests : IDisposable
{
    readonly CommitStore store = new();
    readonly World world;
    readonly LogCount log;
    PlayerInfoManager manager = null!;

    public PlayerInfoTests()
    {
        // The publisher is set before the world and the manager exist, so that their writes land
        // in this store.
        Stores.Publisher = store;
        world = new World();
        world.Scenes.Register(new SceneDefinition("Splash", _ => new[] { 1f }));
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Register(new SceneDefinition("Menu", _ => new[] { 1f }));
        world.Scenes.Load("Splash");
        log = Log.Count();
    }

    public void Dispose()
    {
        // Both lists are copied first, because destroying a root changes what is being walked. The
        // objects go before the world shuts down.
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
        log.Dispose();
    }

    /// <summary>The manager starts in the first scene and the game scene follows, as in a real boot.</summary>
    void Boot(string scene = "Game")
    {
        manager = new SceneObject("PlayerInfo").Add(new PlayerInfoManager());
        world.Scenes.Load(scene);
    }

    /// <summary>
    /// With two dollar signs only doubled braces insert a value and single ones are literal:
    /// Stored(5) gives {"$content":5,"$type":"System.Int32"}.
    /// </summary>
    static string Stored(int value) => $$"""{"$content":{{value}},"$type":"System.Int32"}""";

    /// <summary>
    /// The committed key carries a prefix that KeyOf and BaseProfile callers leave out: Money is
    /// found under v1_3_MoneyPlayerInfo. The result is null when nothing was committed for the
    /// type.
    /// </summary>
    string? Committed(PlayerInfoType type) => store.Committed.GetValueOrDefault("v1_3_" + type + "PlayerInfo");

    [Fact]
    public void Values_are_written_under_their_type_name_once_they_rise_by_the_save_step()
    {
        Boot();
        Assert.Equal("MoneyPlayerInfo", PlayerInfoManager.KeyOf(PlayerInfoType.Money));

        PlayerInfoManager.Money = 999;
        Assert.Equal(Stored(0), Committed(PlayerInfoType.Money)); // the load wrote the start value only
        // The balance now stands 1000 above the last written 0, which reaches the save step; 999
        // was one short.
        manager.ChangeInfoValue(PlayerInfoType.Money, 1, false);
        Assert.Equal(Stored(1000), Committed(PlayerInfoType.Money));

        // A fall never reaches the step; it waits for a pause, a quit, the pause panel or a scene change.
        manager.ChangeInfoValue(PlayerInfoType.Money, -500, false);
        Assert.Equal(Stored(1000), Committed(PlayerInfoType.Money));
        world.SetPaused(true);
        Assert.Equal(Stored(500), Committed(PlayerInfoType.Money));

        // Gems step by 1: every gain is written at once.
        PlayerInfoManager.Gems = 3;
        Assert.Equal(Stored(3), Committed(PlayerInfoType.Gems));

        // This is another fall, from 500 to 200, so only the scene change can bring it to the
        // store. The same holds below for 100 and the pause panel.
        PlayerInfoManager.Money = 200;
        world.Scenes.Load("Menu"); // leaving the game scene writes everything
        Assert.Equal(Stored(200), Committed(PlayerInfoType.Money));
        PlayerInfoManager.Money = 100;
        manager.OnPausePanelOpen();
        Assert.Equal(Stored(100), Committed(PlayerInfoType.Money));
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void Loading_clamps_stored_values_and_the_first_step_above_the_start_is_written()
    {
        // The values are stored before Boot because the manager reads them as it starts. Level -40
        // rises to 1 and VIP level 99 drops to 10, while 5000 money is in range and stays.
        BaseProfile.StoreValue(-40, "LvLPlayerInfo");
        BaseProfile.StoreValue(5000, "MoneyPlayerInfo");
        BaseProfile.StoreValue(99, "VipLvLPlayerInfo");
        Boot();
        Assert.Equal(1, PlayerInfoManager.Level);
        Assert.Equal(10, PlayerInfoManager.VipLevel);
        Assert.Equal(5000, PlayerInfoManager.Money);
        // The mark stays at the start value 0, so the next gain of any size is written.
        manager.ChangeInfoValue(PlayerInfoType.Money, 1, false);
        // Measured from 0 the rise is 5001, well past the step of 1000. A mark at the loaded 5000
        // would see a rise of 1 and write nothing.
        Assert.Equal(Stored(5001), Committed(PlayerInfoType.Money));
    }

    /// <summary>
    /// The rows show that limits differ by type: money runs from 0 to 2147000000 and levels from 1
    /// to 50, while the spent total is kept as a negative number and stops at -1000000.
    /// </summary>
    [Theory]
    [InlineData(PlayerInfoType.Money, -5, 0)]
    [InlineData(PlayerInfoType.LvL, 0, 1)]
    [InlineData(PlayerInfoType.LvL, 60, 50)]
    [InlineData(PlayerInfoType.VipLvL, 11, 10)]
    [InlineData(PlayerInfoType.Money, int.MaxValue, 2147000000)]
    [InlineData(PlayerInfoType.Money, int.MinValue, 0)]
    [InlineData(PlayerInfoType.TotalSpentMoney, -2000000, -1000000)]
    [InlineData(PlayerInfoType.UpgradePoints, 2000000, 1000000)]
    public void Set_values_are_clamped_to_their_range(PlayerInfoType type, int value, int expected)
    {
        Boot();
        manager.SetInfoValue(type, value);
        Assert.Equal(expected, manager.GetInfoValue(type));
    }

    /// <summary>
    /// The bonus scales the change, not the balance, and works on losses too: at VIP 1 a change of
    /// -100 takes 110.
    /// </summary>
    [Theory]
    [InlineData(PlayerInfoType.Money, 3, 100, 130)]
    [InlineData(PlayerInfoType.Money, 0, 100, 100)]
    [InlineData(PlayerInfoType.Money, 1, -100, -110)]
    [InlineData(PlayerInfoType.Experience, 1, 15, 18)]
    [InlineData(PlayerInfoType.Gems, 2, 10, 10)] // 1 % a level: 0.2 truncates away
    public void The_vip_bonus_raises_a_change_by_its_percent_per_level(
        PlayerInfoType type,
        int vip,
        int amount,
        int expected
    )
    {
        Boot();
        PlayerInfoManager.VipLevel = vip;
        // A balance of 1000 leaves room below, so the loss of 110 ends at 890 and is not cut off
        // at the floor of 0.
        manager.SetInfoValue(type, 1000);
        manager.ChangeInfoValue(type, amount, true);
        Assert.Equal(1000 + expected, manager.GetInfoValue(type));
        Assert.Equal(expected, manager.InfoItems[type].GetLastValueChange());
        // Money is checked against a fixed 10 percent a level, so VIP 3 must report 30; other
        // types are checked against the multiplier of their own item.
        Assert.Equal(
            type == PlayerInfoType.Money ? 10f * vip : manager.InfoItems[type].vipMultipler * vip,
            manager.GetVipMult(type)
        );
    }

    [Fact]
    public void Received_totals_count_the_requested_gain_and_never_spending()
    {
        Boot();
        PlayerInfoManager.Money = 2147000000 - 500;
        // Setting counts as a gain too (and the total tops out at 1000000); start the total afresh.
        Assert.Equal(1000000, PlayerInfoManager.TotalReceivedMoney);
        PlayerInfoManager.TotalReceivedMoney = 0;
        // The balance has room for only 500 more, so it stops at the cap, yet the received total
        // counts the full 1000 asked for.
        manager.ChangeInfoValue(PlayerInfoType.Money, 1000, false);
        Assert.Equal(2147000000, PlayerInfoManager.Money);
        Assert.Equal(1000, PlayerInfoManager.TotalReceivedMoney);

        manager.ChangeInfoValue(PlayerInfoType.Gems, 7, false);
        manager.ChangeInfoValue(PlayerInfoType.Gems, -5, false);
        Assert.Equal(7, PlayerInfoManager.AllRecievedGems);
        Assert.Equal(2, PlayerInfoManager.Gems);

        // Amounts spent are passed as negatives and add up: -300 and -200 give -500.
        manager.AddSpendMoney(-300);
        manager.AddSpendMoney(-200);
        Assert.Equal(-500, PlayerInfoManager.TotalSpentMoney);

        var seen = new List<int>();
        // The listener receives the new value, not the difference, and a fall in money calls it as
        // well.
        manager.AddOnValueChangedEvent(PlayerInfoType.Money, v => seen.Add(v));
        PlayerInfoManager.Money = 10;
        Assert.Equal(new[] { 10 }, seen);
    }

    [Fact]
    public void A_new_game_clears_progress_keeps_the_totals_and_starts_with_all_gems_received()
    {
        Boot();
        // Gaining 40 and spending 30 leaves 10 gems with 40 received in total. After the clear the
        // balance is 40, so spent gems come back.
        manager.ChangeInfoValue(PlayerInfoType.Gems, 40, false);
        manager.ChangeInfoValue(PlayerInfoType.Gems, -30, false);
        PlayerInfoManager.Level = 7;
        manager.ChangeInfoValue(PlayerInfoType.Money, 5000, false);
        manager.SaveAllInfoValues();

        // The running manager has to follow this clear by itself, as the test neither restarts nor
        // loads again before it reads the values.
        BaseProfile.ClearBaseProfileWithoutSystemSettings();

        Assert.Equal(40, PlayerInfoManager.Gems);
        Assert.Equal(Stored(40), Committed(PlayerInfoType.Gems));
        Assert.Equal(1, PlayerInfoManager.Level);
        Assert.Equal(0, PlayerInfoManager.Money);
        Assert.Equal(40, PlayerInfoManager.AllRecievedGems);
        Assert.Equal(5000, PlayerInfoManager.TotalReceivedMoney);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_values_and_listeners()
    {
        Boot();
        // Set before the listener is added, so the only change it counts is the later one from 5
        // to 6.
        PlayerInfoManager.Gems = 5;
        var seen = 0;
        manager.AddOnValueChangedEvent(PlayerInfoType.Gems, _ => seen++);
        var second = new SceneObject("PlayerInfo2");
        second.Add(new PlayerInfoManager());
        // The whole scene object goes, not just the component, and it is gone by the time Add
        // returns.
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, PlayerInfoManager.Instance);
        PlayerInfoManager.Gems = 6;
        Assert.Equal(1, seen);
        Assert.Equal(6, PlayerInfoManager.Gems);
    }
}
