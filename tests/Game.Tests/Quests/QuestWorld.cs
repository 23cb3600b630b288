using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Dialogs;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Quests;
using Highline.Game.Stats;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Quests;

/// <summary>
/// A game scene with the pool, the player values, the starter shop, levels, factions, the dialog panel and the
/// quest hub over the quests <see cref="Catalogue"/> makes. The hero is a stand-in whose driving the test sets;
/// feed lines are recorded. <see cref="Restart"/> boots again on what the store had committed.
/// </summary>
public sealed class QuestWorld : IDisposable
{
    /// <summary>What this fixture's test logs, set-up included; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public CommitStore Store = new();
    public World World = null!;
    public GameEventManager Hub = null!;
    public DialogManager Dialogs = null!;
    public PlayerInfoManager Info = null!;
    public ShopManager Shop = null!;
    public ItemsManager Items = null!;
    public FactionsManager Factions = null!;
    public readonly FakeHero Player = new();
    public readonly Feed Lines = new();
    readonly Func<List<Qwest>> catalogue;
    readonly Action<GameEventManager>? setup;

    /// <summary><paramref name="setup"/> runs on the new hub before its first frame (achievements go under it there).</summary>
    readonly bool physics;

    /// <summary><paramref name="physics"/>: a full engine world, so triggers really fire.</summary>
    public QuestWorld(Func<List<Qwest>> catalogue, Action<GameEventManager>? setup = null, bool physics = false)
    {
        this.catalogue = catalogue;
        this.setup = setup;
        this.physics = physics;
        Logged = Log.Count();
        Boot();
    }

    void Boot()
    {
        Stores.Publisher = Store;
        EconomyLinks.Clear();
        QwestLinks.Clear();
        QwestLinks.Player = Player;
        QwestLinks.Feed = Lines;
        Rand.Seed(3);
        World = physics ? Highline.Engine.EngineHost.CreateWorld() : new World();
        World.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        World.Scenes.Load("Game");
        new SceneObject("Pool").Add(new PoolManager());
        Info = new SceneObject("PlayerInfo").Add(new PlayerInfoManager());
        Items = StarterCatalogue.Table.Build();
        Shop = new SceneObject("Shop").Add(new ShopManager());
        new SceneObject("Levels").Add(new LevelManager());
        Factions = new SceneObject("Factions").Add(
            new FactionsManager { PlayerDefaultRelations = { new PlayerRelations(Faction.Gang, -10f) } }
        );
        Dialogs = new SceneObject("Dialogs").Add(new DialogManager());
        Hub = new SceneObject("Quests").Add(new GameEventManager { allQwests = catalogue() });
        setup?.Invoke(Hub);
        Frame();
    }

    public void Frame() => World.Frame(1f / 60f);

    public void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            Frame();
    }

    /// <summary>Taps through every dialog on the panel.</summary>
    public void CloseDialogs()
    {
        for (var guard = 0; guard < 100 && Dialogs.IsShowing; guard++)
        {
            Dialogs.Continue();
            Frame();
        }
        Assert.False(Dialogs.IsShowing);
    }

    public string? Stored(string key) => Store.Committed.GetValueOrDefault(BaseProfile.SerializationPrefix + key);

    public Qwest Quest(string name) => Hub.allQwests.Find(q => q.Name == name)!;

    public string[] Offered() => Hub.AvailableQwests.Select(q => q.Name).ToArray();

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
        Time.TimeScale = 1f;
    }

    public void Dispose()
    {
        Shutdown();
        QwestLinks.Clear();
        EconomyLinks.Clear();
        Logged.Dispose();
    }

    /// <summary>A vehicle of a model and kind, standing at a point.</summary>
    public static SceneObject Vehicle(int model, QwestVehicleType kind, Vector3 at)
    {
        var o = new SceneObject("Car" + model) { Position = at };
        o.Add(new VehicleInfo { ModelId = model, Kind = kind });
        return o;
    }

    public sealed class VehicleInfo : Component, IQwestVehicle
    {
        public int ModelId { get; set; }
        public QwestVehicleType Kind { get; set; }
    }

    public sealed class FakeHero : IQwestPlayer
    {
        public SceneObject? Hero { get; set; }
        public bool PlayerIsDefault { get; set; } = true;
        public bool IsTransformer { get; set; }
        public bool IsDrivingAVehicle => LastDrivableVehicle != null && Seated;
        public bool Seated;
        public SceneObject? LastDrivableVehicle { get; set; }
        public Vector3 VehicleArrowOffset { get; set; }
        public SceneObject? RagdollHips { get; set; }

        public bool IsAttachedTo(SceneObject vehicle) => Seated && vehicle == LastDrivableVehicle;

        public bool TeleportPlayerToPosition(Vector3 position, Quaternion rotation) => Hero != null;

        public void Resurrect() { }

        /// <summary>Gets in and tells the hub, as the vehicle does.</summary>
        public void GetIn(SceneObject vehicle)
        {
            LastDrivableVehicle = vehicle;
            Seated = true;
            GameEventManager.Instance.Event.GetIntoVehicleEvent(vehicle);
        }

        public void GetOut()
        {
            Seated = false;
            GameEventManager.Instance.Event.GetOutVehicleEvent(LastDrivableVehicle!);
        }
    }

    public sealed class Feed : IQwestFeed
    {
        public readonly List<(MessageType Type, string Text)> Lines = new();

        public void RegisterNewMessage(MessageType type, string text) => Lines.Add((type, text));

        public string[] Of(MessageType type) => Lines.Where(l => l.Type == type).Select(l => l.Text).ToArray();
    }
}
