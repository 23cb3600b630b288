using System.Numerics;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Tests.App;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Tests.Combat;

/// <summary>
/// A booted world with physics, the pool, the factions, the shot caster and a camera at the origin looking
/// along +Z, on an empty store. Targets are boxes with an entity on them.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    /// <summary>What this fixture's test logs once set up; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public const float Dt = World.FixedStep;

    public readonly CommitStore Store = new();
    public readonly World World;
    public readonly PoolManager Pool;
    public readonly TargetManager Targets;
    public readonly ViewCamera Camera;

    public CombatWorld()
    {
        Stores.Publisher = Store;
        EconomyLinks.Clear();
        WeaponLinks.Clear();
        ShopManager.BoughtItemsCoins = new Dictionary<int, int>();
        Rand.Seed(3);
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        World.Scenes.Load("Game");
        Pool = new SceneObject("Pool").Add(new PoolManager());
        new SceneObject("Factions").Add(new FactionsManager());
        Camera = new SceneObject("Camera") { Tag = ViewCamera.MainCameraTag }.Add(new ViewCamera { Far = 500f });
        Targets = new SceneObject("Targets").Add(new TargetManager { Camera = Camera });
        PlayerStoreProfile.LoadLoadout();
        Logged = Log.Count();
    }

    public static T Entity<T>(
        string name,
        Vector3 position,
        int layer = Layers.Enemy,
        Faction faction = Faction.NoneFaction,
        float size = 1f
    )
        where T : HitEntity, new()
    {
        var o = new SceneObject(name) { Layer = layer, Position = position };
        var collider = o.Add(new BoxCollider { Size = new Vector3(size) });
        var e = o.Add(new T { Faction = faction, MainCollider = collider });
        e.Initialization(true);
        return e;
    }

    public static HitEntity Entity(
        string name,
        Vector3 position,
        int layer = Layers.Enemy,
        Faction faction = Faction.NoneFaction,
        float size = 1f
    ) => Entity<HitEntity>(name, position, layer, faction, size);

    public static SceneObject Wall(string name, float z, int layer)
    {
        var o = new SceneObject(name) { Layer = layer, Position = new Vector3(0, 0, z) };
        o.Add(new BoxCollider { Size = new Vector3(6, 6, 0.2f) });
        return o;
    }

    public void Seconds(float seconds)
    {
        var n = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < n; i++)
            World.Frame(Dt);
    }

    public void Dispose()
    {
        CombatLinks.Player = null;
        WeaponLinks.Clear();
        EconomyLinks.Clear();
        // The managers are statics of the process; the next test's scene must not find these.
        foreach (var root in World.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
        Logged.Dispose();
    }
}
