using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>Damage, smoke, fire and the wreck of kit cars, and the hero getting in and out.</summary>
[Collection("World")]
public class VehicleStatusTests
{
    sealed class Journal : IVehicleEvents, IVehicleCamera, IVehicleControlsPanel
    {
        public readonly List<string> Lines = new();

        public void GetIntoVehicleEvent(DrivableVehicle vehicle) => Lines.Add("in " + vehicle.Name);

        public void GetOutVehicleEvent(DrivableVehicle vehicle) => Lines.Add("out " + vehicle.Name);

        public void VehicleDrawingEvent(DrivableVehicle vehicle) => Lines.Add("drowning");

        public void FollowVehicle(SceneObject target, string cameraMode, string configName) =>
            Lines.Add($"camera {target.Name} {cameraMode} {configName}");

        public void SetControlsByVehicle(VehicleType type) => Lines.Add("panel " + type);
    }

    static void Hit(VehicleStatus s, float damage) =>
        s.OnHit(DamageType.Bullet, null, damage, s.Object.Position, Vector3.UnitZ, 0f);

    [Theory]
    [InlineData(300f, VehicleStatus.SmokeState.None)] // full
    [InlineData(225f, VehicleStatus.SmokeState.None)] // 0.75 rounds to 0.8
    [InlineData(210f, VehicleStatus.SmokeState.Low)] // 0.7 is not above 0.7
    [InlineData(180f, VehicleStatus.SmokeState.Low)]
    [InlineData(150f, VehicleStatus.SmokeState.Medium)]
    [InlineData(90f, VehicleStatus.SmokeState.Medium)]
    [InlineData(60f, VehicleStatus.SmokeState.Critical)]
    public void Smoke_stage_follows_the_health_in_tenths(float health, VehicleStatus.SmokeState expected)
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Taxi, new Vector3(0, 0.2f, 0), drive: false);
        g.Step();
        var status = car.GetVehicleStatus()!;
        Hit(status, 300f - health);
        // The fire's first bite comes with the ignition.
        var burnt = expected == VehicleStatus.SmokeState.Critical ? VehicleStatus.BurnDamage : 0f;
        Assert.Equal(health - burnt, status.Health.Current, 3);
        Assert.Equal(expected, status.currentSmokeState);
        Assert.Equal(expected != VehicleStatus.SmokeState.None, status.currentSmoke != null);
        Assert.Equal(expected == VehicleStatus.SmokeState.Critical, status.burned);
    }

    [Fact]
    public void A_car_at_a_fifth_of_its_health_burns_down_kills_its_engine_blows_up_and_leaves_a_wreck_that_is_cleared()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Taxi, new Vector3(0, 0.2f, 0));
        g.Seconds(0.5f);
        var status = car.GetVehicleStatus()!;
        var controller = car.controller!;
        // Not the hero's own car as far as the status knows (no hero side): a foreign car catches fire.
        Hit(status, 240f);
        Assert.True(status.burned);
        Assert.False(controller.engineEnabled);
        var afterIgnite = status.Health.Current;
        Assert.Equal(50f, afterIgnite, 3); // the first burn tick lands with the ignition
        g.Seconds(2.1f);
        Assert.Equal(30f, status.Health.Current, 3);

        g.Seconds(3.2f);
        Assert.NotNull(status.destroyedObject);
        Assert.False(car.Object.ActiveSelf);
        var wreck = status.destroyedObject!;
        Assert.True(wreck.ActiveSelf);
        var loose = wreck.GetComponent<DestroyedCar>()!;
        Assert.Equal(4, loose.StartedTranforms.Count);
        Assert.All(loose.LeftWheels, w => Assert.NotEqual(wreck, w.Object.Parent));

        // The blast throws the shell up and round, but it comes down near where the car stood.
        g.Seconds(3f);
        Assert.True(Vector3.Distance(wreck.Position, Vector3.Zero) < 15f, $"wreck thrown to {wreck.Position}");
        Assert.True(wreck.Position.Y < 3f, $"wreck still flying at {wreck.Position}");
        g.Seconds(2.2f);
        Assert.False(wreck.ActiveSelf);
        foreach (var t in loose.StartedTranforms)
        {
            Assert.Equal(wreck, t.Object.Parent);
            Assert.Equal(t.LocalPosition, t.Object.LocalPosition);
        }

        // The same car from the pool again is whole.
        var again = g.Spawn(Cars.Taxi, new Vector3(10, 0.2f, 0), drive: false);
        Assert.Same(car, again);
        Assert.False(again.GetVehicleStatus()!.Dead);
        Assert.Equal(300f, again.GetVehicleStatus()!.Health.Current, 3);
        Assert.Equal(VehicleStatus.SmokeState.None, again.GetVehicleStatus()!.currentSmokeState);
        Assert.Equal(0, g.Logged.Errors);
    }

    [Fact]
    public void Repair_puts_out_the_fire_and_restarts_the_engine()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0));
        g.Step();
        var status = car.GetVehicleStatus()!;
        Hit(status, 250f);
        Assert.True(status.burned);
        status.Repair(200f);
        var healed = status.Health.Current;
        g.Seconds(3f);
        Assert.False(status.burned);
        Assert.True(car.controller!.engineEnabled);
        Assert.Equal(healed, status.Health.Current, 3);
        Assert.Equal(VehicleStatus.SmokeState.None, status.currentSmokeState);
    }

    [Fact]
    public void Hitting_a_wall_hurts_and_ramming_hurts_the_other_car_in_the_name_of_the_driver()
    {
        using var g = new DriveGround();
        var wall = new SceneObject("Wall") { Layer = Layers.SimpleStaticObject, Position = new Vector3(0, 1.5f, 40) };
        wall.Add(new BoxCollider { Size = new Vector3(20, 3, 1) });
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0));
        var status = car.GetVehicleStatus()!;
        g.Seconds(0.5f);
        g.Key(Key.W, true);
        while (DriveGround.Kmh(car) < 45f)
            g.Step();
        g.Key(Key.W, false);
        g.Seconds(2f);
        var lost = 300f - status.Health.Current;
        Assert.InRange(lost / car.DamagePerSpeed, 7f, 16f); // the car's damage per m/s of the ~12 m/s impact

        // A slow bump into a parked car does nothing; a fast one hurts the parked car, not the rammer.
        var parked = g.Spawn(Cars.Van, new Vector3(30, 0.2f, 30), drive: false, headingDegrees: 90f);
        var rammer = g.Spawn(Cars.Coupe, new Vector3(30, 0.2f, -10), drive: false);
        var seat = new SceneObject("Rammer Seat").Add(new HitEntity());
        rammer.SetDummyDriver(seat);
        g.Seconds(0.5f);
        rammer.MainRigidbody.Velocity = new Vector3(0, 0, 15f);
        g.Seconds(3f);
        var van = parked.GetVehicleStatus()!;
        Assert.True(van.Health.Current < van.Health.Max - 50f, $"van at {van.Health.Current}");
        Assert.Equal(DamageType.Collision, van.LastDamageType);
        Assert.Same(seat, van.LastHitOwner);
    }

    [Fact]
    public void Getting_in_hands_the_car_to_the_hero_and_getting_out_gives_the_controller_back()
    {
        using var g = new DriveGround();
        var journal = new Journal();
        VehicleLinks.Events = journal;
        VehicleLinks.Camera = journal;
        VehicleLinks.Controls = journal;
        var car = g.Spawn(Cars.Police, new Vector3(0, 0.2f, 0), drive: false);
        g.Seconds(1f);
        Assert.True(car.IsAbleToEnter());
        car.Drive(null);
        var controller = car.controller!;
        Assert.Equal(car.Object, controller.Object.Parent);
        Assert.True(car.isPlayerInCar);
        Assert.Equal(Faction.Player, car.GetVehicleStatus()!.Faction);
        var record = (CarSpecific)controller.VehicleSpecific!;
        Assert.Equal(VehicleList.Police, record.Name);

        g.Key(Key.W, true);
        g.Seconds(2f);
        Assert.False(record.Taillights[0].ActiveSelf);
        g.Key(Key.W, false);
        g.Key(Key.S, true);
        g.Seconds(0.1f);
        Assert.True(record.Taillights[0].ActiveSelf, "brake lights off while braking");
        while (DriveGround.Kmh(car) > 0.5f)
            g.Step();
        g.Key(Key.S, false);
        g.Step();

        car.GetOut();
        Assert.Null(car.controller);
        Assert.False(car.isPlayerInCar);
        Assert.False(controller.Object.ActiveSelf);
        Assert.False(record.Object.ActiveSelf);
        Assert.Equal(Faction.NoneFaction, car.GetVehicleStatus()!.Faction);
        Assert.Equal(
            new[] { "panel Car", "camera Police ThirdPersonVehicle Default", "in Police", "out Police" },
            journal.Lines
        );

        // Parked again, the car stays put.
        g.Seconds(1f);
        var at = car.Object.Position;
        g.Seconds(2f);
        Assert.True(Vector3.Distance(at, car.Object.Position) < 0.01f);

        // A car cleared away under the hero gives its controller and record back with it.
        car.Drive(null);
        var second = car.controller!;
        var secondRecord = second.VehicleSpecific!;
        Assert.NotNull(g.Pool.PrefabOf(car.Object));
        car.DestroyVehicle();
        Assert.False(
            car.Object.ActiveSelf,
            $"parent {car.Object.Parent?.Name} prefab {g.Pool.PrefabOf(car.Object)?.Name}"
        );
        Assert.Null(car.controller);
        Assert.False(second.IsInitialized);
        Assert.Null(second.VehicleSpecific);
        Assert.False(secondRecord.Object.ActiveSelf);
        Assert.NotEqual(second.Object, secondRecord.Object.Parent);
    }

    [Fact]
    public void A_car_without_a_controller_template_says_so_at_its_first_take()
    {
        using var g = new DriveGround();
        var broken = new Template(
            "Broken",
            root =>
            {
                root.Add(new Rigidbody { Mass = 1000f });
                root.Add(new DrivableCar());
                new SceneObject("Wheel", root).Add(new WheelCollider());
            }
        );
        g.Pool.GetFromPool(broken, Vector3.Zero, Quaternion.Identity);
        Assert.Contains("Broken DrivableVehicle is missing VehicleControllerPrefab", g.Logged.ErrorLines);
    }

    [Theory]
    [InlineData(0f, "", true)]
    [InlineData(19.9f, "", true)]
    [InlineData(20f, "", false)]
    [InlineData(0f, "Racer", false)]
    [InlineData(0f, "PlayerRacer", true)]
    public void Only_a_slow_car_that_is_not_racing_can_be_boarded(float speed, string tag, bool expected)
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0), drive: false);
        g.Step();
        car.Object.Tag = tag;
        car.MainRigidbody.Velocity = new Vector3(0, 0, speed);
        Assert.Equal(expected, car.IsAbleToEnter());
    }

    [Fact]
    public void An_opening_door_bars_entry_for_half_its_animation()
    {
        using var g = new DriveGround();
        Template template = Cars.Car("DoorTest", Bodies.Sedan, Paint.Sand);
        template.Get<DrivableCar>()!.VehicleSpecificPrefab!.Get<CarSpecific>()!.GetOutAnimationTime = 2f;
        var car = g.Spawn(template, new Vector3(0, 0.2f, 0), drive: false);
        g.Seconds(0.5f);
        car.OpenVehicleDoor(VehicleDoor.LeftDoor, isGettingIn: true);
        Assert.False(car.IsAbleToEnter());
        g.Seconds(0.9f);
        Assert.False(car.IsAbleToEnter());
        g.Seconds(0.2f);
        Assert.True(car.IsAbleToEnter());
        Assert.NotNull(car.vehicleSpecs);
        g.Seconds(1.1f);
        Assert.Null(car.vehicleSpecs);
    }
}
