using System.Numerics;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Npc;

/// <summary>
/// A flat yard with a sidewalk loop (a 30 m square with a spur) and a crowd spawner, booted with the
/// engine's systems and stepped at 60 frames a second.
/// </summary>
public sealed class SidewalkYard : IDisposable
{
    /// <summary>What this fixture's test logs once set up; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public const float Frame = 1f / 60f;
    public const float Side = 30f;

    public readonly World World;
    public readonly SidewalkRoutes Routes;
    public readonly CivilianCrowd Crowd;
    public readonly FactionsManager Factions;

    public SidewalkYard(int people = 0)
    {
        Stores.Publisher = new CommitStore();
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("Yard", _ => new[] { 1f }));
        World.Scenes.Load("Yard");
        World.Frame(Frame);
        new SceneObject("Pool").Add(new PoolManager());
        Factions = new SceneObject("Factions").Add(
            new FactionsManager
            {
                NpcRelationsList =
                {
                    new NpcRelations(Faction.Civilian, Faction.Police, Relations.Friendly),
                    new NpcRelations(Faction.Gang, Faction.Police, Relations.Hostile),
                },
            }
        );
        var ground = new SceneObject("Ground") { Position = new Vector3(0, -0.5f, 0) };
        ground.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        // Corners 0..3 anticlockwise, a midpoint on each side, and a dead-end spur off corner 0.
        var pts = new[]
        {
            new Vector3(0, 0, 0),
            new Vector3(Side, 0, 0),
            new Vector3(Side, 0, Side),
            new Vector3(0, 0, Side),
            new Vector3(Side / 2, 0, 0),
            new Vector3(Side, 0, Side / 2),
            new Vector3(Side / 2, 0, Side),
            new Vector3(0, 0, Side / 2),
            new Vector3(-15, 0, 0),
        };
        int[][] links =
        [
            [4, 7, 8],
            [4, 5],
            [5, 6],
            [6, 7],
            [0, 1],
            [1, 2],
            [2, 3],
            [3, 0],
            [0],
        ];
        Routes = new SidewalkRoutes(pts, links, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        SidewalkRoutes.Current = Routes;
        Crowd = new SceneObject("Crowd").Add(
            new CivilianCrowd
            {
                Count = people,
                Looks = 4,
                Radius = 60f,
                Centre = new Vector3(Side / 2, 0, Side / 2),
            }
        );
        Run(Frame);
        Logged = Log.Count();
    }

    public void Run(float seconds, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Frame(Frame);
            eachFrame?.Invoke();
        }
    }

    public HumanoidNPC Spawn(int point = 4, float along = 0.2f) => Crowd.SpawnAt(point, along);

    /// <summary>Somebody who hurts people: a bare entity of the given faction standing at a point.</summary>
    public HitEntity Attacker(Vector3 at, Faction faction = Faction.Player)
    {
        var e = new SceneObject("Attacker") { Position = at }.Add(new HitEntity { Faction = faction });
        e.Initialization(true);
        return e;
    }

    public void Dispose()
    {
        SidewalkRoutes.Current = null;
        foreach (var scene in World.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
        Logged.Dispose();
    }
}
