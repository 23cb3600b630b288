using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>What a car carries from one contact, one fire and one use from the pool to the next.</summary>
[Collection("World")]
public class VehicleLifetimeTests
{
    sealed class Journal : IVehicleEvents
    {
        public readonly List<string> Lines = new();

        public void GetIntoVehicleEvent(DrivableVehicle vehicle) => Lines.Add("in");

        public void GetOutVehicleEvent(DrivableVehicle vehicle) => Lines.Add("out");

        public void VehicleDrawingEvent(DrivableVehicle vehicle) => Lines.Add("drowning");
    }

    [Theory]
    [InlineData(12f, 120f)]
    [InlineData(-12f, 120f)] // the sign only says which way the bodies met
    [InlineData(6.9f, 0f)]
    [InlineData(-6.9f, 0f)]
    [InlineData(7f, 70f)]
    public void A_wall_contact_hurts_by_its_impact_speed_whatever_its_sign(float impact, float lost)
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0), drive: false);
        g.Step();
        var wall = new SceneObject("Wall") { Layer = Layers.SimpleStaticObject, Position = new Vector3(0, 1, 5) };
        var box = wall.Add(new BoxCollider { Size = new Vector3(4, 2, 1) });
        var status = car.GetVehicleStatus()!;
        car.OnContact(
            new Collision
            {
                Collider = status.MainCollider!,
                OtherCollider = box,
                Point = new Vector3(0, 1, 4.5f),
                Normal = -Vector3.UnitZ,
                RelativeVelocity = new Vector3(0, 0, -impact),
            }
        );
        Assert.Equal(status.Health.Max - lost, status.Health.Current, 3);
    }

    [Fact]
    public void A_car_that_sank_comes_back_from_the_pool_dry()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Taxi, new Vector3(0, 0.2f, 0), drive: false);
        g.Step();
        car.waterDepth = 3f;
        g.Seconds(0.6f);
        Assert.True(car.DeepInWater);
        Assert.False(car.IsAbleToEnter());
        car.DestroyVehicle();
        var again = g.Spawn(Cars.Taxi, new Vector3(20, 0.2f, 0), drive: false);
        Assert.Same(car, again);
        Assert.False(again.DeepInWater);
        Assert.Equal(-1000f, again.waterDepth);
        g.Seconds(1f);
        Assert.False(again.DeepInWater);
        Assert.True(again.IsAbleToEnter());
    }

    [Fact]
    public void A_burning_engine_stays_dead_until_the_car_is_repaired()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0));
        g.Step();
        var status = car.GetVehicleStatus()!;
        status.OnHit(DamageType.Bullet, null, 245f, status.Object.Position, Vector3.UnitZ, 0f);
        Assert.True(status.burned);
        g.Seconds(1f);
        Assert.False(car.controller!.engineEnabled);
        status.Repair(200f);
        g.Step();
        Assert.True(car.controller!.engineEnabled);
    }

    [Fact]
    public void A_car_blown_up_under_the_hero_lets_go_of_its_controller_at_once_and_its_next_use_is_left_alone()
    {
        using var g = new DriveGround();
        var journal = new Journal();
        VehicleLinks.Events = journal;
        // A car whose door takes three seconds, so that a get-out would wait for it.
        Template template = Cars.Car("BlastTest", Bodies.Sedan, Paint.Sand);
        template.Get<DrivableCar>()!.VehicleSpecificPrefab!.Get<CarSpecific>()!.GetOutAnimationTime = 3f;
        var car = g.Spawn(template, new Vector3(0, 0.2f, 0));
        g.Seconds(0.5f);
        var controller = car.controller!;
        Assert.True(car.AnimateGetInOut);
        var status = car.GetVehicleStatus()!;
        status.OnHit(DamageType.Bullet, null, 1000f, status.Object.Position, Vector3.UnitZ, 0f);
        Assert.False(car.Object.ActiveSelf);
        Assert.False(controller.Object.ActiveSelf);
        Assert.NotEqual(car.Object, controller.Object.Parent);
        Assert.Equal(new[] { "in", "out" }, journal.Lines);

        // The same car taken again and driven keeps its new controller well past the old door time.
        var again = g.Spawn(template, new Vector3(20, 0.2f, 0));
        Assert.Same(car, again);
        g.Seconds(4f);
        Assert.NotNull(again.controller);
        Assert.True(again.controller!.IsInitialized);
        Assert.True(again.isPlayerInCar);
        Assert.Equal(new[] { "in", "out", "in" }, journal.Lines);
        Assert.Equal(0, Log.ErrorCount);
    }
}
