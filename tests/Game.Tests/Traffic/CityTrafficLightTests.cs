using System.Numerics;
using Highline.Content.City;
using Highline.Content.Traffic;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

[Collection("World")]
public class CityTrafficLightTests
{
    [Fact]
    public void Every_city_pole_holds_a_stop_box_across_the_lanes_that_drive_towards_it()
    {
        using var w = new TrafficWorld(new CityRoadMaps());
        CityTrafficLights.RegisterLayer();
        w.Traffic.LoadRoadMaps();
        var plan = CityPlan.Highline;
        var city = new SceneObject("City");
        foreach (var sector in new[] { 33, 44, 55, 56 })
            new SceneObject($"Sector {sector}", city).Add(
                new CitySectorData { Sector = SectorBuilder.Build(plan, sector) }
            );

        var count = CityTrafficLights.AddAll(city, plan);
        Assert.True(count >= 8, $"{count} lights");
        var lights = city.GetComponentsInChildren<TrafficLight>();
        Assert.Equal(count, lights.Count);
        var redFirst = 0;
        foreach (var light in lights)
        {
            var pole = light.Object;
            var box = pole.Find("Stop box")!;
            Assert.Equal(CityTrafficLights.PseudoObstacleLayer, box.Layer);
            Assert.True(box.GetComponent<BoxCollider>()!.IsTrigger);
            // The nearest painted lane runs the way the pole faces, a few metres away.
            var lane = w.NearestLane(box.Position);
            Assert.NotNull(lane);
            var flat = new Vector3(lane.Position.X - box.Position.X, 0, lane.Position.Z - box.Position.Z);
            Assert.True(flat.Length() < 30f, $"{pole.Name}: lane {lane} is {flat.Length()} m from its box");
            Assert.True(Vector3.Dot(lane.Direction, pole.Forward) > 0.9f, $"{pole.Name} faces against {lane}");
            var sideways = MathF.Abs(Vector3.Cross(lane.Direction, flat).Y);
            Assert.True(sideways < CityPlan.LaneWidth, $"{pole.Name}: box {sideways} m beside the lane line of {lane}");
            if (light.RedFirst)
                redFirst++;
        }
        // Both directions of the crossings are held, half a cycle apart.
        Assert.InRange(redFirst, 1, count - 1);
    }
}
