using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Economy;

/// <summary>
/// A game scene with the player values, the starter catalogue (plus any extra rows), the sales, the daily
/// bonus and the shop, on a wall clock the test sets. <see cref="Restart"/> quits and boots again on what
/// the store had committed, as a real restart would.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    /// <summary>What this fixture's test logs, set-up included; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public const int PowerUpCategory = 5000;
    public const int Rocket = 5001;

    public CommitStore Store = new();
    public World World = null!;
    public DateTime Now = new(2026, 3, 10, 12, 0, 0);
    public ShopManager Shop = null!;
    public ItemsManager Items = null!;
    public PlayerInfoManager Info = null!;
    public DailyBonusesManager Bonuses = null!;
    readonly Func<DailyBonus[]>? bonuses;
    readonly Func<ItemTable, ItemTable>? extraRows;

    public ShopWorld(Func<DailyBonus[]>? bonuses = null, Func<ItemTable, ItemTable>? extraRows = null)
    {
        this.bonuses = bonuses;
        this.extraRows = extraRows;
        Logged = Log.Count();
        Boot();
    }

    /// <summary>The starter table with a power-up row, so timers are exercised too.</summary>
    static ItemTable Table =>
        StarterCatalogue.Table.Category(
            PowerUpCategory,
            "Power-ups",
            ItemsTypes.PowerUp,
            new GameItemPowerUp
            {
                ID = Rocket,
                Duration = 60,
                Cooldawn = 600,
                ShopVariables = new ShopVariables
                {
                    Name = "Rocket boots",
                    price = 3,
                    gemPrice = true,
                    MaxAmount = 0,
                },
            }
        );

    void Boot()
    {
        Stores.Publisher = Store;
        EconomyLinks.Clear();
        Rand.Seed(7);
        World = new World();
        World.Clock.LocalNow = () => Now;
        World.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        World.Scenes.Load("Game");
        Info = new SceneObject("PlayerInfo").Add(new PlayerInfoManager());
        Items = (extraRows?.Invoke(Table) ?? Table).Build();
        // The equipping logic stands before the shop, as in the game scene.
        new SceneObject("Stuff").Add(new StuffManager());
        new SceneObject("Sales").Add(new SalesManager());
        Bonuses = new SceneObject("DailyBonus").Add(new DailyBonusesManager { Bonuses = bonuses?.Invoke() ?? [] });
        Shop = new SceneObject("Shop").Add(new ShopManager());
    }

    public T Item<T>(int id)
        where T : GameItem => (T)Items.GetItem(id)!;

    /// <summary>The committed text under a profile key.</summary>
    public string? Stored(string key) => Store.Committed.GetValueOrDefault(BaseProfile.SerializationPrefix + key);

    public static string Int(int value) => $$"""{"$content":{{value}},"$type":"System.Int32"}""";

    public static string Long(long value) => $$"""{"$content":{{value}},"$type":"System.Int64"}""";

    /// <summary>Steps whole frames of 1/60 s.</summary>
    public void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            World.Frame(1f / 60f);
    }

    public void Restart()
    {
        Store = Store.Reboot(World, crash: false, Shutdown);
        Boot();
    }

    /// <summary>The process dies after the frame: nothing saves on the way out, the store keeps what it had committed.</summary>
    public void Crash()
    {
        Store = Store.Reboot(World, crash: true, Shutdown);
        Boot();
    }

    void Shutdown()
    {
        foreach (var scene in World.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
    }

    public void Dispose()
    {
        Shutdown();
        EconomyLinks.Clear();
        Logged.Dispose();
    }
}
