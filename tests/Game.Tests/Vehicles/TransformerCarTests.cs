/*
 * Spawns transformer cars on a DriveGround without driving them and checks their health and the
 * drowning of their driver. The first test compares two cars of one template with the robot's own
 * status; the second seats a driver by hand and holds the car under water while time passes.
 */
using System.Numerics;
using Highline.Content.Traffic;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The transformer car: its robot's toughness, each car its own, and drowning at depth.</summary>
[Collection("World")]
public class TransformerCarTests
{
    [Fact]
    public void Two_cars_of_one_template_keep_their_own_health()
    {
        using var g = new DriveGround();
        var a = g.Spawn(CityTransformers.Car, new Vector3(0, 0.3f, 0), drive: false);
        var b = g.Spawn(CityTransformers.Car, new Vector3(10, 0.3f, 0), drive: false);
        Assert.IsType<DrivableCarForTransformer>(a);
        var robot = CityTransformers.Robot.Root.GetComponent<HumanoidStatusNPC>()!;
        var sa = a.GetVehicleStatus()!;
        var sb = b.GetVehicleStatus()!;
        Assert.Equal(robot.Health.Max, sa.Health.Max);
        // Equal maximums are not enough: with one shared Health object, the hit on the first car
        // would also lower the second.
        Assert.NotSame(sa.Health, sb.Health);
        sa.OnHit(DamageType.Bullet, null, 50f, a.Object.Position, Vector3.UnitZ, 0f);
        Assert.Equal(sb.Health.Max, sb.Health.Current);
        Assert.True(a.IsAbleToEnter(), "the hero may take a transformer car");
    }

    [Fact]
    public void The_hero_driving_one_sunk_below_fourteen_metres_drowns_ten_a_second()
    {
        using var g = new DriveGround();
        var car = g.Spawn(CityTransformers.Car, new Vector3(0, 0.3f, 0), drive: false);
        var seat = new Engine.Scenes.SceneObject("Seat").Add(new DriverStatus());
        seat.Health.Max = seat.Health.Current = 100f;
        seat.IsPlayer = true;
        car.CurrentDriver = seat;
        // Kinematic, the car neither falls nor floats, so it stays at -20, below the 14 m limit,
        // for the whole second.
        car.MainRigidbody.IsKinematic = true;
        car.MainRigidbody.Position = new Vector3(0, -20f, 0);
        g.Seconds(1f);
        // Ten a second for one second leaves 90 of 100; the range allows for a step more or less.
        Assert.InRange(seat.Health.Current, 88f, 92f);
    }
}
