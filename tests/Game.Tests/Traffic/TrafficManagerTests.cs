using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

[Collection("World")]
public class TrafficManagerTests
{
    [Fact]
    public void Cars_spawn_after_ten_seconds_beyond_the_spawn_distance_and_go_back_when_left_behind()
    {
        using var w = LongRoad(cap: 3);
        w.Seconds(9.5f);
        Assert.Equal(0, w.Traffic.currentVehicleCount);
        w.Seconds(3f);
        Assert.Equal(3, w.Traffic.currentVehicleCount);
        Assert.Equal(3, w.Traffic.spawnedVehicle.Count);
        foreach (var car in w.Traffic.spawnedVehicle)
        {
            var p = car.Object.Position;
            Assert.True(Vector3.Distance(p, w.Viewer.Position) > 100f - 2f, $"spawned at {p}, too near");
            Assert.NotNull(car.Object.GetComponentInChildren<TrafficDriver>());
        }

        // Stop spawning and leave: every car goes back to the pool and the count follows.
        w.Traffic.AllowSpawnTraffic(false);
        w.Viewer.Position = new Vector3(450, 0, 950);
        w.Seconds(6f);
        Assert.Equal(0, w.Traffic.currentVehicleCount);
        Assert.Empty(w.Traffic.spawnedVehicle);
        Assert.Equal(0, w.Logged.Errors);
    }

    /// <summary>A road east-west along z = 450 across the whole island, points every 40 m, sedans on lane drivers.</summary>
    static TrafficWorld LongRoad(int cap)
    {
        var at = new Vector3[25];
        var edges = new (int, int)[24];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(20 + 40 * i, 0, 450);
        for (var i = 0; i < edges.Length; i++)
            edges[i] = (i, i + 1);
        var w = new TrafficWorld(new FixtureMaps(FixtureMaps.Graph(at, edges)), new Vector3(450, 0, 450));
        var ground = new SceneObject("Ground")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(500, -0.5f, 500),
        };
        ground.Add(new BoxCollider { Size = new Vector3(1200f, 1f, 1200f) });
        w.Traffic.VehiclesPrefab = [Cars.Sedan];
        w.Traffic.TrafficDriverPrefab = new Template("LaneDriver", o => o.Add(new TrafficDriver()));
        w.Traffic.MaxCountVehicles = cap;
        w.Traffic.CollisionDetectionLayes = new LayerMask(1 << Layers.Vehicle | 1 << Layers.BigDynamic);
        return w;
    }

    /// <summary>
    /// Nearer than a sector's size a car is set down only where the viewer cannot see the spot (here: he looks
    /// east), and never closer than the unseen distance; with a near reach the first car comes within it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(40f, 80f)]
    public void Cars_nearer_than_a_sector_appear_only_out_of_sight(float unseenFrom, float nearReach)
    {
        using var w = LongRoad(cap: 6);
        var viewer = w.Viewer.Position;
        TrafficLinks.IsInView = p => p.X >= viewer.X;
        w.Traffic.UnseenSpawnDistance = unseenFrom;
        w.Traffic.NearReach = nearReach;
        w.Traffic.NearShare = 0.5f;
        w.Seconds(10f);
        var seen = new HashSet<Highline.Game.Vehicles.DrivableVehicle>();
        var spawns = new List<(float Distance, bool East)>();
        for (var tick = 0; tick < 16; tick++)
        {
            w.Seconds(0.5f);
            foreach (var car in w.Traffic.spawnedVehicle)
                if (seen.Add(car))
                    spawns.Add((Vector3.Distance(car.Object.Position, viewer), car.Object.Position.X >= viewer.X));
        }
        Assert.True(spawns.Count >= 6, $"{spawns.Count} cars set down");
        // A car moves a few metres in the half second before it is looked at.
        const float Slack = 5f;
        var list = string.Join(", ", spawns.Select(s => $"{s.Distance:0} m {(s.East ? "east" : "west")}"));
        var unseenBound = unseenFrom > 0f ? unseenFrom : 100f;
        Assert.All(spawns, s => Assert.True(s.Distance > (s.East ? 100f : unseenBound) - Slack, list));
        var near = spawns.Count(s => s.Distance < 100f - Slack);
        if (unseenFrom > 0f)
            Assert.True(near > 0, $"some cars set down unseen nearer than a sector: {list}");
        if (nearReach > 0f)
            // The road's one spot within reach and out of sight takes the first car.
            Assert.True(spawns[0].Distance < nearReach + Slack, $"the first within reach: {list}");
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void Far_cars_out_of_sight_give_their_places_to_cars_near_the_viewer()
    {
        using var w = LongRoad(cap: 3);
        w.Seconds(12f);
        Assert.Equal(3, w.Traffic.currentVehicleCount);
        var viewer = w.Viewer.Position;
        float Nearest() => w.Traffic.spawnedVehicle.Min(c => Vector3.Distance(c.Object.Position, viewer));
        Assert.True(Nearest() > 90f);

        w.Traffic.UnseenSpawnDistance = 40f;
        w.Traffic.NearReach = 80f;
        w.Traffic.NearShare = 1f;
        w.Seconds(1.2f);
        Assert.Equal(3, w.Traffic.currentVehicleCount);
        Assert.True(Nearest() < 85f, $"a far car to give its place to one near, nearest {Nearest():0} m");

        // Cars in sight keep theirs (a pooled car comes back as the same object: follow the positions).
        TrafficLinks.IsInView = _ => true;
        w.Seconds(0.5f);
        var before = w.Traffic.spawnedVehicle.Select(c => c.Object.Position).ToList();
        w.Seconds(1.5f);
        var after = w.Traffic.spawnedVehicle.Select(c => c.Object.Position).ToList();
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
            Assert.True(Vector3.Distance(before[i], after[i]) < 45f, $"car {i} jumped from {before[i]} to {after[i]}");
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void No_car_is_set_down_in_front_of_one_coming_along_its_lane()
    {
        // One short road, two lanes' worth of start points, out of the viewer's sight but in his live sectors.
        var road = FixtureMaps.Graph([new Vector3(300, 0, 450), new Vector3(340, 0, 450)], [(0, 1)]);
        using var w = new TrafficWorld(new FixtureMaps(road), new Vector3(450, 0, 450));
        var ground = new SceneObject("Ground")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(500, -0.5f, 500),
        };
        ground.Add(new BoxCollider { Size = new Vector3(1200f, 1f, 1200f) });
        w.Traffic.VehiclesPrefab = [Cars.Sedan];
        w.Traffic.TrafficDriverPrefab = new Template("LaneDriver", o => o.Add(new TrafficDriver()));
        w.Traffic.MaxCountVehicles = 1;
        w.Traffic.CollisionDetectionLayes = new LayerMask(1 << Layers.Vehicle | 1 << Layers.BigDynamic);
        // Cars on their way: 15 m up each lane from where a new car would start.
        var coming = new List<SceneObject>();
        foreach (var x in new[] { 285f, 355f })
        {
            var o = new SceneObject("Coming car") { Layer = Layers.BigDynamic, Position = new Vector3(x, 0.8f, 450) };
            o.Add(new BoxCollider { Size = new Vector3(4f, 1.5f, 8f) });
            coming.Add(o);
        }
        w.Seconds(14f);
        Assert.Equal(0, w.Traffic.currentVehicleCount);

        foreach (var o in coming)
            o.Destroy();
        w.Seconds(2f);
        Assert.Equal(1, w.Traffic.currentVehicleCount);
    }
}
