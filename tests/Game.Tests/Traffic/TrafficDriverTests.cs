using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Traffic;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Xunit.Abstractions;

namespace Highline.Game.Tests.Traffic;

/// <summary>A kit car with a lane driver on a straight road north, on a flat test ground.</summary>
[Collection("World")]
public class TrafficDriverTests(ITestOutputHelper output)
{
    const int StopLayer = CityTrafficLights.PseudoObstacleLayer;

    static (TrafficWorld World, DrivableVehicle Car, TrafficDriver Driver, List<RoadPoint> Road) Drive()
    {
        // Points every 40 m on x = 150, from z = 100 to 900: a long plain road inside the city grid.
        var at = new Vector3[21];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(150, 0, 100 + 40 * i);
        return Drive(at, Cars.Sedan);
    }

    /// <summary>A car of <paramref name="kind"/> set down at the start of a road through <paramref name="at"/>, in order.</summary>
    static (TrafficWorld World, DrivableVehicle Car, TrafficDriver Driver, List<RoadPoint> Road) Drive(
        Vector3[] at,
        Template kind,
        (int, int)[]? edges = null,
        float laneWidth = 3f,
        float offLane = 0f
    )
    {
        CityTrafficLights.RegisterLayer();
        TrafficDriver.PseudoObstacleLayerNumber = -1;
        if (edges == null)
        {
            edges = new (int, int)[at.Length - 1];
            for (var i = 0; i < edges.Length; i++)
                edges[i] = (i, i + 1);
        }
        var road = FixtureMaps.Graph(at, edges);
        var w = new TrafficWorld(new FixtureMaps(road, laneWidth), new Vector3(150, 0, 200));
        w.Traffic.LoadRoadMaps();
        var ground = new SceneObject("Ground")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(0, -0.5f, 0),
        };
        ground.Add(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f) });

        var car = w
            .Pool.GetFromPool(kind, new Vector3(150f + laneWidth * 0.5f + offLane, 0.2f, 110), Quaternion.Identity)
            .GetComponent<DrivableVehicle>()!;
        w.Seconds(0.5f);
        var driverTemplate = new Template("LaneDriver", o => o.Add(new TrafficDriver()));
        var driver = w.Pool.GetFromPool<TrafficDriver>(driverTemplate.Root, car.Object.Position, car.Object.Rotation);
        driver.Object.SetParent(car.Object, true);
        driver.Init(car.MainRigidbody, car.TrafficDriverPosition, road[0], road[1], 1);
        return (w, car, driver, road);
    }

    [Fact]
    public void A_lane_driver_keeps_its_lane_at_its_cruise_speed()
    {
        var (w, car, driver, _) = Drive();
        using var _w = w;
        var maxOff = 0f;
        var top = 0f;
        for (var i = 0; i < 1000; i++)
        {
            w.Step();
            top = MathF.Max(top, car.Speed());
            if (i > 150)
                maxOff = MathF.Max(maxOff, MathF.Abs(car.Object.Position.X - 151.5f));
        }
        var kmh = top;
        output.WriteLine(
            $"at {car.Object.Position}, {kmh:0.0} km/h, cruise {driver.cruiseVel:0.0}, off lane {maxOff:0.00} m"
        );
        Assert.True(car.Object.Position.Z > 200f, $"only reached z = {car.Object.Position.Z}");
        Assert.InRange(kmh, driver.cruiseVel * 0.6f, driver.cruiseVel * 1.2f);
        Assert.True(maxOff < 1.2f, $"wandered {maxOff} m off the lane");
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_lane_driver_slows_to_the_limit_of_the_point_ahead()
    {
        var (w, car, driver, road) = Drive();
        using var _w = w;
        road[3].SpeedLimit = 15f; // z = 220
        var near = 0f;
        for (var i = 0; i < 1500 && car.Object.Position.Z < 216f; i++)
        {
            w.Step();
            // The limit holds within 30 m of the point until the car turns onto the next edge 3 m before it.
            if (car.Object.Position.Z is > 200f and < 215f)
                near = MathF.Max(near, car.Speed());
        }
        output.WriteLine($"cruise {driver.cruiseVel:0.0} km/h, {near:0.0} km/h by the limit");
        Assert.True(driver.cruiseVel > 25f);
        Assert.InRange(near, 5f, 17f);
    }

    [Fact]
    public void A_lane_driver_stops_at_a_red_stop_box_and_drives_on_when_it_goes()
    {
        var (w, car, driver, _) = Drive();
        using var _w = w;
        var stop = new SceneObject("StopBox") { Layer = StopLayer, Position = new Vector3(151.5f, 1f, 160) };
        stop.Add(new BoxCollider { Size = new Vector3(3f, 2f, 0.5f), IsTrigger = true });
        w.Seconds(20f);
        var front = car.Object.Position.Z;
        output.WriteLine($"held at z = {front:0.0}, {car.Speed():0.0} km/h, blocked {driver.RoadBlocked}");
        Assert.True(driver.RoadBlocked);
        Assert.InRange(front, 148f, 159f);
        Assert.True(MathF.Abs(car.Speed()) < 3f, $"still moving at {car.Speed()} km/h");

        stop.SetActive(false);
        w.Seconds(8f);
        Assert.False(driver.RoadBlocked);
        Assert.True(car.Object.Position.Z > 170f, $"did not drive on: z = {car.Object.Position.Z}");
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_lane_driver_stops_short_of_someone_standing_in_the_road_and_does_not_push_him()
    {
        var (w, car, driver, _) = Drive();
        using var _w = w;
        var man = new SceneObject("Man") { Layer = Layers.Player, Position = new Vector3(151.5f, 0.9f, 160) };
        man.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.4f) });
        var body = man.Add(new Rigidbody { Mass = 80f, Constraints = RigidbodyConstraints.FreezeRotation });
        w.Seconds(25f);
        output.WriteLine($"car at z = {car.Object.Position.Z:0.0}, man at z = {man.Position.Z:0.00}");
        Assert.True(driver.RoadBlocked);
        Assert.True(MathF.Abs(man.Position.Z - 160f) < 0.1f, $"the car pushed him to z = {man.Position.Z:0.00}");
        Assert.True(MathF.Abs(car.Speed()) < 1f, $"still moving at {car.Speed()} km/h");
    }

    // The sensor rose from the seat and passed over a coupe's bonnet and boot: the car ran up to one standing in
    // its lane and pushed it along the road (a race's finished cars, gone on as traffic, shoved the hero's car on
    // the grid).
    [Theory]
    [InlineData("Sedan")]
    [InlineData("Coupe")]
    [InlineData("Van")]
    public void A_lane_driver_stops_behind_a_low_car_standing_in_its_lane_and_does_not_push_it(string kind)
    {
        var at = new Vector3[21];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(150, 0, 100 + 40 * i);
        var (w, car, driver, _) = Drive(at, Cars.All.First(t => t.Name == kind));
        using var _w = w;
        var parked = w
            .Pool.GetFromPool(Cars.Coupe, new Vector3(151.5f, 0.3f, 160), Quaternion.Identity)
            .GetComponent<DrivableVehicle>()!;
        w.Seconds(0.5f);
        var home = parked.Object.Position;
        w.Seconds(20f);
        var shoved = Vector3.Distance(home, parked.Object.Position);
        output.WriteLine($"{kind} stood at z = {car.Object.Position.Z:0.00}, the coupe moved {shoved:0.00} m");
        Assert.True(driver.RoadBlocked);
        Assert.True(shoved < 0.05f, $"the {kind} pushed the coupe {shoved:0.00} m");
        Assert.True(MathF.Abs(car.Speed()) < 1f, $"still moving at {car.Speed()} km/h");
    }

    // Off its lane with its nose at something its sensor sees (people on a sidewalk, a pole on a kerb): the car
    // waited for it to go, and it never did.
    [Fact]
    public void A_lane_driver_caught_off_its_lane_backs_off_and_rejoins_it()
    {
        var at = new Vector3[21];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(150, 0, 100 + 40 * i);
        var (w, car, driver, _) = Drive(at, Cars.Sedan, offLane: 2.5f);
        using var _w = w;
        var nose = car.Object.Position.Z + 3.5f;
        var post = new SceneObject("Post") { Layer = Layers.Player, Position = new Vector3(154f, 1f, nose + 1f) };
        post.Add(new BoxCollider { Size = new Vector3(2f, 2f, 1f) });
        w.Seconds(4f);
        Assert.True(driver.RoadBlocked, "the post in front does not hold the car up");
        var held = car.Object.Position;
        w.Seconds(25f);
        var p = car.Object.Position;
        output.WriteLine($"held at {held}, now at {p}, blocked {driver.RoadBlocked}");
        Assert.True(p.Z > nose + 10f, $"still held by the post: {p}");
        Assert.True(MathF.Abs(p.X - 151.5f) < 0.5f, $"did not rejoin its lane: {p}");
        Assert.Equal(0, w.Logged.Errors);
    }

    // A bend of two streets, as at the island's edge: the lanes cross in the bend's square of asphalt, a lane
    // width from its outer kerbs. A car turned onto the next lane only as it reached that crossing swung on
    // across the kerb, and a long van caught its wheels there.
    [Theory]
    [InlineData("Van", 1f)]
    [InlineData("Van", -1f)]
    [InlineData("Sedan", 1f)]
    [InlineData("Sedan", -1f)]
    public void A_lane_driver_takes_a_square_bend_inside_its_asphalt(string kind, float east)
    {
        var at = new[]
        {
            new Vector3(150, 0, 100),
            new Vector3(150, 0, 140),
            new Vector3(150, 0, 180),
            new Vector3(150, 0, 220),
            new Vector3(150 + 40 * east, 0, 220),
            new Vector3(150 + 80 * east, 0, 220),
            new Vector3(150 + 120 * east, 0, 220),
        };
        var (w, car, driver, road) = Drive(at, kind == "Van" ? Cars.Van : Cars.Sedan);
        using var _w = w;
        road[3].SpeedLimit = 20f;
        // The asphalt of the bend reaches a road's half width, one lane each way, past the corner.
        var half = w.Traffic.RoadLineSize;
        var far = 0f;
        var back = 0f;
        var cut = float.MinValue;
        for (var i = 0; i < 3000 && MathF.Abs(car.Object.Position.X - 150f) < 60f; i++)
        {
            w.Step();
            far = MathF.Max(far, car.Object.Position.Z - 220f);
            back = MathF.Max(back, -east * (car.Object.Position.X - 150f));
            // Into the corner's kerb on the inside of the turn, where both offsets are positive.
            var p = car.Object.Position;
            cut = MathF.Max(cut, MathF.Min(east * (p.X - 150f) - (half - 1f), 220f - (half - 1f) - p.Z));
        }
        output.WriteLine(
            $"{kind} at {car.Object.Position}, {far:0.00} m past the corner, {back:0.00} m out the other way, {cut:0.00} m into the inner kerb, lane {driver.toPoint?.Index}"
        );
        Assert.True(MathF.Abs(car.Object.Position.X - 150f) >= 60f, $"never got round: {car.Object.Position}");
        // The car's centre keeps a metre (half its width) inside the kerb.
        Assert.True(far < half - 1f, $"ran {far:0.00} m past the corner, the kerb is at {half:0.00}");
        Assert.True(back < half - 1f, $"swung {back:0.00} m out of the bend, the kerb is at {half:0.00}");
        Assert.True(cut < 0f, $"cut {cut:0.00} m into the kerb on the inside of the bend");
        Assert.Equal(0, w.Logged.Errors);
    }

    // Two one-lane streets crossing, as most of the city's crossings are: square kerb corners a lane's width
    // from the middle of each street. Turning right round a corner on the lanes' own curve put a car's inner
    // wheels over the kerb; aiming at the far end of the new lane cut right across it.
    [Theory]
    [InlineData("Sedan")]
    [InlineData("Van")]
    public void A_lane_driver_keeps_off_the_kerbs_of_a_crossing_whichever_way_it_goes(string kind)
    {
        var centre = new Vector3(150, 0, 220);
        var at = new List<Vector3> { new(150, 0, 100), new(150, 0, 140), new(150, 0, 180), centre };
        var edges = new List<(int, int)> { (0, 1), (1, 2), (2, 3) };
        foreach (var dir in new[] { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            var prev = 3;
            for (var k = 1; k <= 3; k++)
            {
                at.Add(centre + dir * (40f * k));
                edges.Add((prev, at.Count - 1));
                prev = at.Count - 1;
            }
        }
        const float Lane = 3.5f;
        var seen = new Dictionary<string, (float Kerb, float OffLane)>();
        for (var seed = 0; seed < 16 && seen.Count < 3; seed++)
        {
            var (w, car, driver, road) = Drive(
                at.ToArray(),
                kind == "Van" ? Cars.Van : Cars.Sedan,
                edges.ToArray(),
                Lane
            );
            using var _w = w;
            // As the city's crossings: traffic that may turn slows to 20 km/h on the last stretch.
            road[3].SpeedLimit = 20f;
            Rand.Seed(seed);
            var wheels = car.Object.GetComponentsInChildren<WheelCollider>().ToArray();
            var kerb = float.MinValue;
            Vector3 Rel() => car.Object.Position - centre;
            for (var i = 0; i < 4000 && (Rel().Z < -25f || Rel().Length() < 30f); i++)
            {
                w.Step();
                // How far a wheel runs onto a corner's kerb: both its offsets past the streets' half width. The body
                // may hang over the kerb's 15 cm; a wheel up there is what catches and holds a car.
                foreach (var wheel in wheels)
                {
                    var w0 = wheel.Object.Position - centre;
                    kerb = MathF.Max(kerb, MathF.Min(MathF.Abs(w0.X), MathF.Abs(w0.Z)) - Lane);
                }
            }
            var r = Rel();
            var way =
                r.X > 20f ? "right"
                : r.X < -20f ? "left"
                : "straight";
            // Out on the new street, on its right-hand lane: half a lane right of its middle.
            var offLane = way switch
            {
                "right" => MathF.Abs(r.Z + Lane * 0.5f),
                "left" => MathF.Abs(r.Z - Lane * 0.5f),
                _ => MathF.Abs(r.X - Lane * 0.5f),
            };
            output.WriteLine(
                $"seed {seed}: {kind} went {way}, a wheel {kerb:0.00} m onto a kerb, {offLane:0.00} m off its new lane at {car.Object.Position}"
            );
            Assert.True(r.Length() >= 30f, $"{kind} never got through the crossing: {car.Object.Position}");
            if (!seen.TryGetValue(way, out var worst) || kerb > worst.Kerb)
                seen[way] = (kerb, offLane);
            Assert.Equal(0, w.Logged.Errors);
        }
        Assert.Equal(3, seen.Count);
        foreach (var (way, (kerb, offLane)) in seen)
        {
            Assert.True(kerb < 0f, $"turning {way}, the {kind} ran a wheel {kerb:0.00} m onto a kerb's corner");
            Assert.True(offLane < 1f, $"turning {way}, the {kind} ended {offLane:0.00} m off its new lane");
        }
    }

    // A finished racer goes on as traffic. Handed a lane that began at some other point of its sector, it cut across
    // the kerbs and corner buildings to get there, or turned round in the road.
    [Theory]
    [InlineData(151.5f, 150f, 0f, 1f)]
    [InlineData(148.5f, 250f, 180f, -1f)]
    public void A_car_handed_to_traffic_drives_on_along_the_lane_it_stands_on(float x, float z, float yaw, float way)
    {
        for (var seed = 0; seed < 6; seed++)
        {
            var at = new Vector3[21];
            for (var i = 0; i < at.Length; i++)
                at[i] = new Vector3(150, 0, 100 + 40 * i);
            var (w, first, _, _) = Drive(at, Cars.Coupe);
            using var _w = w;
            first.Object.SetActive(false);
            Rand.Seed(seed);
            w.Traffic.TrafficDriverPrefab = CityTraffic.LaneDriver;
            var car = w
                .Pool.GetFromPool(
                    Cars.Coupe,
                    new Vector3(x, 0.2f, z),
                    Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f)
                )
                .GetComponent<DrivableVehicle>()!;
            w.Seconds(0.5f);
            w.Traffic.AddTrafficDriverForVehicle(car);
            var driver = car.Object.GetComponentInChildren<TrafficDriver>()!;
            Assert.True(
                (driver.toPoint!.Point.Z - driver.fromPoint!.Point.Z) * way > 0f,
                $"seed {seed}: put on the lane from {driver.fromPoint.Point} to {driver.toPoint.Point}"
            );
            var worst = 0f;
            for (var i = 0; i < 200; i++)
            {
                w.Step();
                worst = MathF.Max(worst, MathF.Abs(car.Object.Position.X - x));
            }
            output.WriteLine($"seed {seed}: at {car.Object.Position}, {worst:0.00} m off its lane at worst");
            Assert.True(
                (car.Object.Position.Z - z) * way > 10f,
                $"seed {seed}: did not drive on, at {car.Object.Position}"
            );
            Assert.True(worst < 1f, $"seed {seed}: wandered {worst:0.00} m off its lane");
        }
    }
}
