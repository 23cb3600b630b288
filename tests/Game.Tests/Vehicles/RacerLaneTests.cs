using System.Numerics;
using Highline.Content.Races;
using Highline.Content.Traffic;
using Highline.Engine.Scenes;
using Highline.Game.Races;
using Highline.Game.Vehicles;
using Xunit.Abstractions;

namespace Highline.Game.Tests.Vehicles;

/// <summary>
/// Race pilots on a flat ground round a loop of right-hand corners, with the hero's car left standing on their
/// line: they go round it, or wait short of it, and never shove it.
/// </summary>
[Collection("World")]
public class RacerLaneTests(ITestOutputHelper output)
{
    /// <summary>A loop of blocks, clockwise: north up x = 0 from its south-west corner at z = -45.</summary>
    static SceneObject[] Loop() =>
        new[] { new Vector3(0, 0, -45), new Vector3(0, 0, 300), new Vector3(200, 0, 300), new Vector3(200, 0, -45) }
            .Select((p, i) => new SceneObject($"Checkpoint {i}") { Position = p })
            .ToArray();

    static Autopilot Race(DriveGround g, DrivableVehicle car, SceneObject[] points, string name)
    {
        car.Object.Tag = RaceUtils.RacerTag;
        var seat = car.TrafficDriverPosition ?? car.Object;
        var pilot = g.Pool.GetFromPool<Autopilot>(
            CityTraffic.RacerAutopilot.Root,
            seat.Position + Vector3.UnitY * 0.5f,
            seat.Rotation
        );
        pilot.Object.SetParent(car.Object, true);
        pilot.InitRace(points, new Racer(car, name), 2);
        return pilot;
    }

    /// <summary>The hero's car, seated and let be, on the right-hand lane of the straight north out of the corner.</summary>
    static DrivableVehicle HeroCarAt(DriveGround g, float z)
    {
        var car = g.Spawn(RaceCars.HeroCar, new Vector3(RaceLine.LaneOffset, 0.3f, z), drive: true);
        car.Object.Tag = RaceUtils.PlayerRacerTag;
        return car;
    }

    // Out of the corner at its pace the sensor boxes see a car only a few metres off: the racers pulled out too
    // late and ran into the hero's car 45 m up the straight, the second of a pack worst, its view ahead half
    // taken by the first.
    [Theory]
    [InlineData(100f, 1, 0f)]
    [InlineData(50f, 3, 6f)]
    [InlineData(80f, 3, 8f)]
    [InlineData(80f, 4, 8f)]
    public void Racers_coming_round_a_corner_steer_round_a_car_standing_on_their_line(
        float east,
        int pack,
        float spacing
    )
    {
        using var g = new DriveGround();
        var hero = HeroCarAt(g, 0f);
        var opponents = new[] { RaceCars.Vega, RaceCars.Marlow, RaceCars.Nitro, RaceCars.Ito };
        var cars = Enumerable
            .Range(0, pack)
            .Select(k =>
                (DrivableVehicle)
                    g.Spawn(
                        opponents[k],
                        new Vector3(east + spacing * k, 0.3f, -45f + RaceLine.LaneOffset),
                        drive: false,
                        headingDegrees: -90f
                    )
            )
            .ToList();
        g.Seconds(0.5f);
        var home = hero.Object.Position;
        var points = Loop();
        foreach (var c in cars)
            Race(g, c, points, c.Object.Name);
        for (var i = 0; i < 40 * 60 && cars.Any(c => c.Object.Position.Z < 30f); i++)
            g.Step();
        var shoved = Vector3.Distance(home, hero.Object.Position);
        output.WriteLine($"shoved {shoved:0.00} m; racers at {string.Join(", ", cars.Select(c => c.Object.Position))}");
        Assert.True(shoved < 0.1f, $"the pack shoved the hero's car {shoved:0.00} m");
        Assert.All(cars, c => Assert.True(c.Object.Position.Z > 30f, $"{c.Object.Name} still at {c.Object.Position}"));
    }

    // Nose to a tail the throttle only eased off as the car slowed, and a racer waiting crept into the car ahead.
    [Theory]
    [InlineData(7f, false)] // the hero's car a grid slot ahead: waits, backs out and goes round
    [InlineData(40f, true)] // two cars abreast across the straight: stops short and stands there
    public void A_racer_that_cannot_steer_round_a_standing_car_stops_short_of_it_and_stands_still(
        float ahead,
        bool abreast
    )
    {
        using var g = new DriveGround();
        var standing = new List<DrivableVehicle> { HeroCarAt(g, ahead) };
        if (abreast)
            standing.Add(g.Spawn(RaceCars.Ito, new Vector3(-RaceLine.LaneOffset, 0.3f, ahead), drive: false));
        var car = g.Spawn(RaceCars.Vega, new Vector3(RaceLine.LaneOffset, 0.3f, 0f), drive: false);
        g.Seconds(0.5f);
        var homes = standing.Select(c => c.Object.Position).ToArray();
        var pilot = Race(g, car, Loop(), "Rosa Vega");
        // On the straight north, past the first checkpoint.
        pilot.waypointIndex = 1;
        var creep = 0f;
        var stood = 0;
        for (var i = 0; i < 25 * 60; i++)
        {
            g.Step();
            // Standing, before the stuck count sends it back: it must not creep on.
            if (!pilot.isStacked && MathF.Abs(car.Speed()) < 1f && car.Object.Position.Z < ahead)
            {
                if (++stood > 30)
                    creep = MathF.Max(creep, car.Speed());
            }
            else
                stood = 0;
        }
        var shoved = standing.Select((c, k) => Vector3.Distance(homes[k], c.Object.Position)).Max();
        output.WriteLine($"shoved {shoved:0.00} m, creep {creep:0.000} km/h, racer at {car.Object.Position}");
        Assert.True(shoved < 0.1f, $"the racer shoved the car ahead {shoved:0.00} m");
        Assert.True(creep < 0.05f, $"waiting, the racer crept on at {creep:0.000} km/h");
        if (abreast)
            Assert.True(car.Object.Position.Z < ahead - 4.5f, $"the racer got to {car.Object.Position}");
        else
            Assert.True(
                car.Object.Position.Z > ahead + 20f,
                $"the racer never got past, it is at {car.Object.Position}"
            );
    }

    // Pulling out past the hero's car with another car alongside in the other lane, a racer could not get over
    // and ran on into it at racing speed.
    [Fact]
    public void A_racer_kept_from_pulling_out_by_a_car_alongside_stops_short_of_a_standing_car()
    {
        using var g = new DriveGround();
        const float ahead = 80f;
        var hero = HeroCarAt(g, ahead);
        var car = g.Spawn(RaceCars.Vega, new Vector3(RaceLine.LaneOffset, 0.3f, 0f), drive: false);
        var alongside = g.Spawn(RaceCars.Ito, new Vector3(-RaceLine.LaneOffset, 0.3f, 0f), drive: false);
        g.Seconds(0.5f);
        var home = hero.Object.Position;
        var pilot = Race(g, car, Loop(), "Rosa Vega");
        pilot.waypointIndex = 1;
        car.MainRigidbody.Velocity = Vector3.UnitZ * (60f / 3.6f);
        for (var i = 0; i < 10 * 60; i++)
        {
            // It keeps beside the racer whatever he does.
            var v = alongside.MainRigidbody.Velocity;
            alongside.MainRigidbody.Velocity = new Vector3(v.X, v.Y, car.MainRigidbody.Velocity.Z);
            g.Step();
        }
        var shoved = Vector3.Distance(home, hero.Object.Position);
        output.WriteLine(
            $"shoved {shoved:0.00} m, racer at {car.Object.Position}, alongside at {alongside.Object.Position}"
        );
        Assert.True(shoved < 0.1f, $"the racer shoved the hero's car {shoved:0.00} m");
        Assert.True(car.Object.Position.Z < ahead - 4.5f, $"the racer got to {car.Object.Position}");
    }
}
