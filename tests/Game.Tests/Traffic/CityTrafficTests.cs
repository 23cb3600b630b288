/*
 * Runs the traffic manager on the city's road map and follows the spawned cars through simulated
 * time. The test lays the ground, builds the sectors around the viewer with their stop boxes, sets
 * the vehicle and driver templates, and gives the traffic 13 s to fill. It then samples the cars
 * once a second for 40 s, keeping each car's farthest distance from where it was first seen and
 * the worst distance OffRoad reports. Both are judged after the loop, so a failure speaks for the
 * whole run.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Traffic;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Xunit.Abstractions;

namespace Highline.Game.Tests.Traffic;

/// <summary>Kit cars spawned by the manager on the city's road map, on a flat ground with the city's stop boxes.</summary>
[Collection("World")]
public class CityTrafficTests(ITestOutputHelper output)
{
    /// <summary>Metres from the nearest road edge's centre line.</summary>
    static float OffRoad(TrafficManager t, Vector3 p)
    {
        // Without a single road edge this value is returned as it is, which fails the distance
        // check instead of passing it.
        var best = float.MaxValue;
        foreach (var a in t.listRoadPoints)
        foreach (var l in a.RoadLinks)
        {
            // Heights are dropped from both vectors, so the distance is measured on the map and a
            // car's ride height does not count.
            var ab = l.Link.Point - a.Point;
            ab.Y = 0;
            var ap = p - a.Point;
            ap.Y = 0;
            // k is how far along the edge the closest point lies, held to 0..1 so that past an end
            // the distance is to that end. For a 40 m edge and a car 10 m along it, k = 400 / 1600
            // = 0.25. The floor keeps a zero-length edge from dividing by zero.
            var k = Math.Clamp(Vector3.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, (ap - ab * k).Length());
        }
        return best;
    }

    [Fact]
    public void Spawned_cars_keep_to_the_roads_through_crossings_and_lights()
    {
        using var w = new TrafficWorld(new CityRoadMaps(), new Vector3(450, 0, 450));
        // The stop boxes sit on this layer, so it is registered before AddAll builds them.
        CityTrafficLights.RegisterLayer();
        // The slab is 1 m thick and centred at -0.5, which puts its top at height 0; it covers
        // -200 to 1200 on both axes.
        var ground = new SceneObject("Ground")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(500, -0.5f, 500),
        };
        ground.Add(new BoxCollider { Size = new Vector3(1400f, 1f, 1400f) });
        var city = new SceneObject("City");
        foreach (var s in w.Sectors.GetAroundSectors(w.Sectors.GetSector(w.Viewer.Position)))
            new SceneObject($"Sector {s}", city).Add(
                new CitySectorData { Sector = SectorBuilder.Build(CityPlan.Highline, s) }
            );
        var lights = CityTrafficLights.AddAll(city, CityPlan.Highline);
        w.Traffic.VehiclesPrefab = [Cars.Sedan, Cars.Van];
        w.Traffic.TrafficDriverPrefab = new Template("LaneDriver", o => o.Add(new TrafficDriver()));
        w.Traffic.MaxCountVehicles = 6;
        w.Traffic.CollisionDetectionLayes = new LayerMask(1 << Layers.Vehicle | 1 << Layers.BigDynamic);

        w.Seconds(13f);
        output.WriteLine($"{w.Traffic.currentVehicleCount} cars after 13 s");
        Assert.InRange(w.Traffic.currentVehicleCount, 2, 6);
        // Cars come and go (leaving the live block sends them back); follow each while it is out.
        var firstSeen = new Dictionary<DrivableVehicle, Vector3>();
        var farthest = new Dictionary<DrivableVehicle, float>();
        var worst = 0f;
        var blocked = 0;
        for (var second = 0; second < 40; second++)
        {
            w.Seconds(1f);
            foreach (var car in w.Traffic.spawnedVehicle)
            {
                var p = car.Object.Position;
                // The first sighting is the start of a car's journey, so its distance begins at
                // zero.
                if (!firstSeen.TryGetValue(car, out var from))
                    firstSeen[car] = from = p;
                farthest[car] = MathF.Max(farthest.GetValueOrDefault(car), Vector3.Distance(from, p));
                worst = MathF.Max(worst, OffRoad(w.Traffic, p));
                // Counts one per blocked car per sample. It is only printed, since waiting at a
                // light is ordinary behaviour.
                if (car.Object.GetComponentInChildren<TrafficDriver>() is { RoadBlocked: true })
                    blocked++;
            }
            Assert.Equal(w.Traffic.spawnedVehicle.Count, w.Traffic.currentVehicleCount);
        }
        var moved = 0;
        // The figure is the greatest straight-line distance reached, so a car that turns back
        // after 60 m still counts as moved.
        foreach (var d in farthest.Values)
            if (d > 60f)
                moved++;
        output.WriteLine(
            $"{lights} lights, worst {worst:0.0} m off the centre line, {moved} moved, {blocked} blocked car-seconds"
        );
        // Lanes lie within two lanes of the centre line; a car cutting a corner stays on the carriageway.
        Assert.True(worst < 2.5f * CityPlan.LaneWidth, $"a car ran {worst} m off the road");
        Assert.True(moved >= 4, $"only {moved} cars got anywhere");
        Assert.Equal(0, w.Logged.Errors);
    }
}
