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
    /// <summary>
    /// Every pole holds a stop box across the lanes driving towards it, reaching the incoming lane's cars but not
    /// the sensor of a car going the other way beside the centre line.
    /// </summary>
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
        var spans = city
            .Children.SelectMany(s => s.GetComponent<CitySectorData>()!.Sector!.Lights)
            .ToDictionary(l => l.Pole.Name, l => plan.Spans[l.Span]);
        var sensorHalf = new TrafficDriver().SensorSize.X * 0.5f;
        foreach (var light in lights)
        {
            var pole = light.Object;
            var box = pole.Find("Stop box")!;
            // Across the road from its centre line: the box's edges, the near one a sensor's half width off it.
            var road = spans[pole.Name];
            var line = Vector3.Normalize(road.To.Position - road.From.Position);
            var across = MathF.Abs(Vector3.Cross(line, box.Position - road.From.Position).Y);
            var half = box.GetComponent<BoxCollider>()!.Size.X * 0.5f;
            var near = across - half;
            Assert.True(
                near >= sensorHalf - 1e-3f && near < CityPlan.LaneWidth * 0.5f,
                $"{pole.Name}: box {near:0.00} m off the centre line"
            );
            Assert.InRange(across + half, CityPlan.LaneWidth * 0.5f + sensorHalf, road.HalfWidth + 0.01f);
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
