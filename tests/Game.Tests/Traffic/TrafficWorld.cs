using System.Numerics;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Traffic;

/// <summary>A booted world with a pool, the city's sector grid and a traffic manager reading the given maps.</summary>
internal sealed class TrafficWorld : IDisposable
{
    /// <summary>What this fixture's test logs, set-up included; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public readonly World World;
    public readonly PoolManager Pool;
    public readonly SectorManager Sectors;
    public readonly TrafficManager Traffic;
    public readonly SceneObject Viewer;

    /// <param name="startAfter">Game seconds the clock has run before the city is made (time in the menu).</param>
    public TrafficWorld(IRoadMapSource? maps, Vector3 viewerAt = default, float startAfter = 0f)
    {
        VehicleLinks.Reset();
        TrafficLinks.Reset();
        FastSpawnArea.Reset();
        TrafficManager.DefaultMapSource = null;
        Logged = Log.Count();
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("TrafficGround", _ => new[] { 1f }));
        World.Scenes.Load("TrafficGround");
        World.Frame(World.FixedStep);
        for (var i = 0; i < (int)(startAfter / World.FixedStep); i++)
            World.Frame(World.FixedStep);
        Pool = new SceneObject("Pool").Add(new PoolManager());
        Viewer = new SceneObject("Viewer") { Position = viewerAt };
        Sectors = new SceneObject("Sectors") { Position = new Vector3(500, 0, 500) }.Add(
            new SectorManager { Viewer = Viewer }
        );
        Traffic = new SceneObject("Traffic").Add(new TrafficManager { MapSource = maps });
        // Nothing is ever in view of a test: out-of-range cars go back at once.
        TrafficLinks.IsInView = _ => false;
    }

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.Frame(World.FixedStep);
    }

    public void Seconds(float s) => Step((int)MathF.Round(s / World.FixedStep));

    /// <summary>The nearest lane point of the sector that holds <paramref name="at"/>.</summary>
    public RoadLanePoint? NearestLane(Vector3 at) =>
        Traffic.sectorToLanePoints.TryGetValue(Sectors.GetSector(at), out var list)
            ? list.MinBy(p => Vector3.DistanceSquared(p.Position, at))
            : null;

    public void Dispose()
    {
        Logged.Dispose();
        // Shutting the world down destroys nothing; the pool and managers would stay registered for the next test.
        foreach (var o in new[] { Traffic.Object, Sectors.Object, Pool.Object, Viewer })
            if (!o.IsDestroyed)
                o.Destroy();
        World.Shutdown();
        VehicleLinks.Reset();
        TrafficLinks.Reset();
    }
}

/// <summary>Maps made in code: points in order, linked both ways by index pairs.</summary>
internal sealed class FixtureMaps(List<RoadPoint> roads, float laneWidth = 3f, List<RoadPoint>? sidewalks = null)
    : IRoadMapSource
{
    public float LaneWidth => laneWidth;

    public List<RoadPoint>? ReadVehicleMap() => roads;

    public List<RoadPoint>? ReadPedestrianMap() => sidewalks ?? [];

    public List<RoadLanePoint>? ReadLanes() => null;

    public static List<RoadPoint> Graph(Vector3[] at, (int A, int B)[] edges, int lines = 1)
    {
        var points = new List<RoadPoint>();
        for (var i = 0; i < at.Length; i++)
            points.Add(
                new RoadPoint
                {
                    Index = i,
                    Point = at[i],
                    LineCount = lines,
                }
            );
        var links = new List<RoadLink>[at.Length];
        for (var i = 0; i < at.Length; i++)
            links[i] = new List<RoadLink>();
        foreach (var (a, b) in edges)
        {
            links[a].Add(new RoadLink(points[b], 0f));
            links[b].Add(new RoadLink(points[a], 0f));
        }
        for (var i = 0; i < at.Length; i++)
            points[i].RoadLinks = links[i].ToArray();
        return points;
    }
}
