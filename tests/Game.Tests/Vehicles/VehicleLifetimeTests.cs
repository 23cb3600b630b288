/*
 * Checks that damage, water, fire, the controller and the get-in and get-out reports of a vehicle
 * start and end when they should, also across a return to the pool. Each test spawns on its own
 * DriveGround, brings about one event (a contact, a sea volume, a hit or a get-out) and steps time
 * to see what follows. Journal and Banner are hung on the static VehicleLinks to record what the
 * vehicle reports. Several tests wait on both sides of a known delay, so the lengths of their
 * waits belong to the check.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>What a car carries from one contact, one fire and one use from the pool to the next.</summary>
[Collection("World")]
public class VehicleLifetimeTests
{
    /// <summary>
    /// Keeps the reports in order, and the tests compare the whole list, so a missing, doubled or
    /// late report fails them.
    /// </summary>
    sealed class Journal : IVehicleEvents
    {
        public readonly List<string> Lines = new();

        public void GetIntoVehicleEvent(DrivableVehicle vehicle) => Lines.Add("in");

        public void GetOutVehicleEvent(DrivableVehicle vehicle) => Lines.Add("out");

        public void VehicleDrawingEvent(DrivableVehicle vehicle) => Lines.Add("drowning");
    }

    /// <summary>
    /// Contacts below 7 do nothing and 7 itself already hurts, so the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]
    [InlineData(-12f, true)] // the sign only says which way the bodies met
    [InlineData(6.9f, false)]
    [InlineData(-6.9f, false)]
    [InlineData(7f, true)]
    public void A_wall_contact_hurts_by_its_impact_speed_whatever_its_sign(float impact, bool hurts)
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0), drive: false);
        g.Step();
        var wall = new SceneObject("Wall") { Layer = Layers.SimpleStaticObject, Position = new Vector3(0, 1, 5) };
        var box = wall.Add(new BoxCollider { Size = new Vector3(4, 2, 1) });
        var status = car.GetVehicleStatus()!;
        // The contact is handed over directly, so its speed is exact. The normal and the relative
        // velocity both lie along z, so the whole of the impact counts: their product is 12 for 12
        // and -12 for -12.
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
        // Damage is on the full speed and not on the part above 7: 12 costs 12 times
        // DamagePerSpeed, 6.9 costs nothing.
        var lost = hurts ? MathF.Abs(impact) * car.DamagePerSpeed : 0f;
        Assert.Equal(status.Health.Max - lost, status.Health.Current, 3);
    }

    [Fact]
    public void A_car_that_sank_comes_back_from_the_pool_dry()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Taxi, new Vector3(0, 0.2f, 0), drive: false);
        g.Step();
        // The box is 6 m high with its centre 3 m under the object, so the object marks the
        // surface at 3 and the car at 0.2 is well under. It reaches 5 m to each side, so the later
        // spawn at x = 20 is on dry land.
        var sea = new SceneObject("Sea") { Layer = Layers.Water, Position = new Vector3(0, 3f, 0) };
        sea.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(10, 6, 10),
                Center = new Vector3(0, -3, 0),
            }
        );
        g.Seconds(0.6f);
        Assert.True(car.DeepInWater);
        Assert.False(car.IsAbleToEnter());
        car.DestroyVehicle();
        var again = g.Spawn(Cars.Taxi, new Vector3(20, 0.2f, 0), drive: false);
        // The test rests on this: only if the pool hands out the very same car can anything be
        // left over from its sinking.
        Assert.Same(car, again);
        Assert.False(again.DeepInWater);
        Assert.Equal(-1000f, again.waterDepth);
        // Checked at once and again after a second, since a leftover contact with the sea could
        // also sink it later.
        g.Seconds(1f);
        Assert.False(again.DeepInWater);
        Assert.True(again.IsAbleToEnter());
    }

    /// <summary>
    /// Holds just the text now showing, null when there is none, so the tests see the present state
    /// and not the history.
    /// </summary>
    sealed class Banner : IDangerWarning
    {
        public string? Text;

        public void Activate(string text) => Text = text;

        public void Deactivate() => Text = null;
    }

    [Theory]
    [InlineData("Taxi", false)]
    [InlineData("Motorcycle", false)]
    [InlineData("Tank", false)]
    [InlineData("Taxi", true)]
    [InlineData("Tank", true)]
    public void Driven_into_deep_water_the_engine_drowns_and_the_warning_shows_until_it_is_out(
        string kind,
        bool heroClimbsOutInTheWater
    )
    {
        using var g = new DriveGround();
        var template = kind switch
        {
            "Taxi" => Cars.Taxi,
            "Motorcycle" => Bikes.Motorcycle,
            _ => Tanks.Tank,
        };
        var o = g.Pool.GetFromPool(template, new Vector3(0, 0.2f, 0), Quaternion.Identity);
        var vehicle = o.GetComponent<DrivableVehicle>()!;
        Assert.NotNull(vehicle.WaterSensor);
        vehicle.Drive(null);
        var banner = new Banner();
        VehicleLinks.Danger = banner;
        // Drive was given no hero, so he is set on the controller by hand.
        vehicle.controller!.player = new SceneObject("Hero").Add(new HitEntity());
        g.Seconds(1f);
        Assert.False(vehicle.DeepInWater);
        Assert.True(vehicle.controller.engineEnabled);

        // A sea volume whose top lies 1.5 m over the road: a trigger on the water layer, its object at the surface.
        var sea = new SceneObject("Sea") { Layer = Layers.Water, Position = new Vector3(0, 1.5f, 0) };
        sea.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(40, 6, 40),
                Center = new Vector3(0, -3, 0),
            }
        );
        g.Seconds(1f);
        Assert.True(vehicle.WaterSensor!.InWater);
        // The surface lies at 1.5, where the sea object stands; the box's own centre at -1.5 must
        // not be taken for it.
        Assert.Equal(1.5f, vehicle.waterDepth, 3);
        Assert.True(vehicle.DeepInWater);
        // A motorcycle cuts its throttle instead of switching the engine off.
        if (vehicle.controller is MotorcycleController bike)
            Assert.Equal(0f, bike.MotorInput);
        else
            Assert.False(vehicle.controller.engineEnabled);
        Assert.Equal(VehicleController.DrowningText, banner.Text);

        if (heroClimbsOutInTheWater)
        {
            // The sinking car is no longer his: its warning goes with him, though the car stays in the sea.
            vehicle.GetOut();
            // Time for the get-out to finish. The sea is still there, so the warning can only have
            // gone because the hero left.
            g.Seconds(3f);
            Assert.Null(banner.Text);
            return;
        }
        // The volume vanishes around the vehicle, which does not move; it must still notice that
        // it is dry and start its engine again.
        sea.Destroy();
        g.Seconds(1f);
        Assert.False(vehicle.DeepInWater);
        Assert.True(vehicle.controller.engineEnabled);
        Assert.Null(banner.Text);
    }

    [Fact]
    public void A_burning_engine_stays_dead_until_the_car_is_repaired()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0));
        g.Step();
        var status = car.GetVehicleStatus()!;
        // A car of 300 health, whatever the kit gives this model.
        status.Health.Setup(300f, 300f);
        // Enough to set a car of 300 on fire, yet it is still there to be repaired a second later.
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
        // Written to the template before the spawn, so the car has the long door time from its
        // first use.
        template.Get<DrivableCar>()!.VehicleSpecificPrefab!.Get<CarSpecific>()!.GetOutAnimationTime = 3f;
        var car = g.Spawn(template, new Vector3(0, 0.2f, 0));
        g.Seconds(0.5f);
        // Held apart from the car, because the checks after the blast follow this controller and
        // not the one the car gets later.
        var controller = car.controller!;
        Assert.True(car.AnimateGetInOut);
        var status = car.GetVehicleStatus()!;
        status.OnHit(DamageType.Bullet, null, 1000f, status.Object.Position, Vector3.UnitZ, 0f);
        // No step is taken between the hit and these checks, so the car must let go of its
        // controller within the hit itself and not when the door would have shut.
        Assert.False(car.Object.ActiveSelf);
        Assert.False(controller.Object.ActiveSelf);
        // Off the car, the old controller does not come back with it when the pool hands the car
        // out again.
        Assert.NotEqual(car.Object, controller.Object.Parent);
        Assert.Equal(new[] { "in", "out" }, journal.Lines);

        // The same car taken again and driven keeps its new controller well past the old door time.
        var again = g.Spawn(template, new Vector3(20, 0.2f, 0));
        Assert.Same(car, again);
        // Four seconds outlast the three-second door. A get-out left over from the first use would
        // fall due in this time, take the new controller away and add another "out".
        g.Seconds(4f);
        Assert.NotNull(again.controller);
        Assert.True(again.controller!.IsInitialized);
        Assert.True(again.isPlayerInCar);
        Assert.Equal(new[] { "in", "out", "in" }, journal.Lines);
        Assert.Equal(0, g.Logged.Errors);
    }

    [Fact]
    public void Getting_out_is_reported_when_the_door_has_shut_and_not_at_all_when_he_is_back_in_first()
    {
        using var g = new DriveGround();
        var journal = new Journal();
        VehicleLinks.Events = journal;
        Template template = Cars.Car("DoorTest", Bodies.Sedan, Paint.Sand);
        template.Get<DrivableCar>()!.VehicleSpecificPrefab!.Get<CarSpecific>()!.GetOutAnimationTime = 3f;
        var car = g.Spawn(template, new Vector3(0, 0.2f, 0));
        g.Seconds(0.5f);
        car.GetOut();
        // Half a second before the door shuts nothing is reported; the next wait takes it to 3.5
        // seconds, past the three.
        g.Seconds(2.5f);
        Assert.Equal(new[] { "in" }, journal.Lines);
        g.Seconds(1f);
        Assert.Equal(new[] { "in", "out" }, journal.Lines);
        Assert.False(car.isPlayerInCar);

        // Out, and back behind the wheel before the door has shut: still driving, no late get-out.
        car.Drive(null);
        g.Seconds(0.5f);
        car.GetOut();
        g.Seconds(2f);
        // Back in two seconds after getting out, with the door still open; the two seconds that
        // follow pass the moment at which it would have shut.
        car.Drive(null);
        g.Seconds(2f);
        // The last two entries are both "in": the second boarding is reported, but the get-out it
        // cut short is not.
        Assert.Equal(new[] { "in", "out", "in", "in" }, journal.Lines);
        Assert.True(car.isPlayerInCar);
        Assert.NotNull(car.controller);
    }
}
