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
        // A road east-west along z = 450 across the whole island, points every 40 m.
        var at = new Vector3[25];
        var edges = new (int, int)[24];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(20 + 40 * i, 0, 450);
        for (var i = 0; i < edges.Length; i++)
            edges[i] = (i, i + 1);
        var road = FixtureMaps.Graph(at, edges);
        using var w = new TrafficWorld(new FixtureMaps(road), new Vector3(450, 0, 450));
        var ground = new SceneObject("Ground")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(500, -0.5f, 500),
        };
        ground.Add(new BoxCollider { Size = new Vector3(1200f, 1f, 1200f) });
        w.Traffic.VehiclesPrefab = [Cars.Sedan];
        w.Traffic.TrafficDriverPrefab = new Template("LaneDriver", o => o.Add(new TrafficDriver()));
        w.Traffic.MaxCountVehicles = 3;
        w.Traffic.CollisionDetectionLayes = new LayerMask(1 << Layers.Vehicle | 1 << Layers.BigDynamic);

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
