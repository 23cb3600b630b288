/*
 * Runs kit cars in a simulated driving ground and checks how damage, collisions, repair and
 * boarding change their status, controller and hooks. Each test builds its own DriveGround, spawns
 * cars from its pool, advances time by steps or seconds, and then reads the car's VehicleStatus.
 * Damage comes in two ways: Hit sends a measured amount straight to the status, while Crash and
 * the ramming test let a physical impact produce it. The boarding tests follow the controller and
 * its vehicle record as they are attached to a car and given back. VehicleLinks and the world are
 * shared by the whole process, so the class belongs to the collection that runs one test at a
 * time.
 */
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
    /// <summary>
    /// One object stands behind all three hooks and writes to a single list, so a test can assert
    /// the order of calls across them and not just within each.
    /// </summary>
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

    /// <summary>
    /// Goes through OnHit instead of lowering the health directly, because smoke, ignition and
    /// engine failure are expected to follow from the hit itself.
    /// </summary>
    static void Hit(VehicleStatus s, float damage) =>
        s.OnHit(DamageType.Bullet, null, damage, s.Object.Position, Vector3.UnitZ, 0f);

    /// <summary>
    /// The rows fix the stage borders in tenths of full health: 0.8 and up is clear, 0.7 and 0.6
    /// are Low, 0.5 and 0.3 are Medium, and 0.2 is Critical. Moving a border in VehicleStatus by
    /// one tenth can therefore break a row here.
    /// </summary>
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
        // A car of 300 health, whatever the kit gives this model: the figures below are fractions of it.
        status.Health.Setup(300f, 300f);
        // The damage is the difference to full health, so the row for 60 deals 240 and the row for
        // 300 sends a hit of zero, which must leave the car without smoke.
        Hit(status, 300f - health);
        // The fire's first bite comes with the ignition.
        var burnt = expected == VehicleStatus.SmokeState.Critical ? VehicleStatus.BurnDamage : 0f;
        Assert.Equal(health - burnt, status.Health.Current, 3);
        Assert.Equal(expected, status.currentSmokeState);
        // The smoke object must exist exactly when a stage is shown, so a stage change that
        // forgets to create or drop it fails here.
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
        // A car of 300 health, whatever the kit gives this model: the figures below are fractions of it.
        status.Health.Setup(300f, 300f);
        var controller = car.controller!;
        // Not the hero's own car as far as the status knows (no hero side): a foreign car catches fire.
        Hit(status, 240f);
        // 300 less 240 leaves 60, which is 0.2 of the maximum and so the Critical stage. Ignition
        // and engine failure must both have happened by the time Hit returns, as no step is run in
        // between.
        Assert.True(status.burned);
        Assert.False(controller.engineEnabled);
        var afterIgnite = status.Health.Current;
        Assert.Equal(50f, afterIgnite, 3); // the first burn tick lands with the ignition
        // Burning takes 10 about once a second, so two more bites bring 50 down to 30. The extra
        // tenth of a second keeps the check clear of the tick's own moment.
        g.Seconds(2.1f);
        Assert.Equal(30f, status.Health.Current, 3);

        // The remaining 30 lasts three more bites, so the car is gone about five seconds after it
        // caught fire and this wait reaches just past that.
        g.Seconds(3.2f);
        Assert.NotNull(status.destroyedObject);
        // The car is switched off, not discarded. The pool hands this same object out again at the
        // end of the test.
        Assert.False(car.Object.ActiveSelf);
        var wreck = status.destroyedObject!;
        Assert.True(wreck.ActiveSelf);
        var loose = wreck.GetComponent<DestroyedCar>()!;
        Assert.Equal(4, loose.StartedTranforms.Count);
        // While the wreck is loose its wheels hang under some other parent, so that they can move
        // apart from the shell.
        Assert.All(loose.LeftWheels, w => Assert.NotEqual(wreck, w.Object.Parent));

        // The blast throws the shell up and round, but it comes down near where the car stood.
        g.Seconds(3f);
        Assert.True(Vector3.Distance(wreck.Position, Vector3.Zero) < 15f, $"wreck thrown to {wreck.Position}");
        Assert.True(wreck.Position.Y < 3f, $"wreck still flying at {wreck.Position}");
        // Together with the three seconds above this makes 5.2 seconds since the wreck was first
        // seen, by which time it must have been cleared.
        g.Seconds(2.2f);
        Assert.False(wreck.ActiveSelf);
        // Clearing must also undo the scattering: each part returns under the wreck at its
        // recorded local position, or the next user of this wreck would get it in pieces.
        foreach (var t in loose.StartedTranforms)
        {
            Assert.Equal(wreck, t.Object.Parent);
            Assert.Equal(t.LocalPosition, t.Object.LocalPosition);
        }

        // The same car from the pool again is whole.
        var again = g.Spawn(Cars.Taxi, new Vector3(10, 0.2f, 0), drive: false);
        // Being the same instance is what gives the following checks their worth: they show that
        // death, health and smoke were reset, not that a new car is whole.
        Assert.Same(car, again);
        Assert.False(again.GetVehicleStatus()!.Dead);
        Assert.Equal(300f, again.GetVehicleStatus()!.Health.Current, 3);
        Assert.Equal(VehicleStatus.SmokeState.None, again.GetVehicleStatus()!.currentSmokeState);
        Assert.Equal(0, g.Logged.Errors);
    }

    /// <summary>
    /// Each name needs an arm in Kit, which throws for a name it doesn't know.
    /// </summary>
    public static TheoryData<string> GetawayCars => new() { "Sedan", "Van", "OffRoader", "Coupe", "Police" };

    static Template Kit(string name) =>
        name switch
        {
            "Sedan" => Cars.Sedan,
            "Van" => Cars.Van,
            "OffRoader" => Cars.OffRoader,
            "Coupe" => Cars.Coupe,
            "Police" => Cars.Police,
            _ => throw new ArgumentException(name),
        };

    /// <summary>Drives the car head-on into the obstacle ahead at the speed and lets it come to rest.</summary>
    static float Crash(DriveGround g, DrivableCar car, Vector3 from, float kmh)
    {
        var status = car.GetVehicleStatus()!;
        var before = status.Health.Current;
        // Position, heading and spin are all reset, so that repeated crashes start alike whatever
        // the last one did to the car. Identity rotation points it along +Z, towards the obstacle.
        car.MainRigidbody.Position = from;
        car.MainRigidbody.Rotation = Quaternion.Identity;
        car.MainRigidbody.AngularVelocity = Vector3.Zero;
        // Turns km/h into m/s: 40 km/h becomes about 11.1 m/s. The car coasts at this speed, as no
        // key is pressed.
        car.MainRigidbody.Velocity = new Vector3(0, 0, kmh / 3.6f);
        g.Seconds(1.5f);
        // Counts all health lost during the 1.5 seconds, so burning would be included as well as
        // the impact.
        return before - status.Health.Current;
    }

    [Theory]
    [MemberData(nameof(GetawayCars))]
    public void A_getaway_car_takes_town_bumps_and_burns_long_enough_to_get_out(string kind)
    {
        using var g = new DriveGround();
        // The box is 7 m high and centred at 3.5 m, so the post stands on the ground at height
        // zero.
        var post = new SceneObject("Lamp post")
        {
            Layer = Layers.SimpleStaticObject,
            Position = new Vector3(0, 3.5f, 12),
        };
        post.Add(new BoxCollider { Size = new Vector3(0.25f, 7f, 0.25f) });
        var car = g.Spawn(Kit(kind), new Vector3(0, 0.2f, 0));
        g.Seconds(0.5f);
        var status = car.GetVehicleStatus()!;
        var max = status.Health.Max;
        var hull = (BoxCollider)status.MainCollider!;
        // Works back from the post's centre at Z 12 by the length of the hull ahead of the car's
        // origin, which leaves the nose 1.5 m short of it. Cars of different lengths thus get the
        // same run-up.
        var start = new Vector3(0, 0.2f, 12f - hull.Center.Z - hull.Size.Z * 0.5f - 1.5f);

        // Four posts at 40 km/h: each one hurts, once, and the car still runs with no worse than light smoke.
        for (var i = 0; i < 4; i++)
        {
            var lost = Crash(g, car, start, 40f);
            // Measured as a share of the maximum so that one range fits each kit. Below 5% the
            // crash hardly registered; above 15% a single post costs too much, for instance by
            // being counted at several contacts.
            Assert.InRange(lost / max, 0.05f, 0.15f);
        }
        Assert.False(status.burned);
        Assert.InRange(status.currentSmokeState, VehicleStatus.SmokeState.None, VehicleStatus.SmokeState.Low);
        Assert.True(car.controller!.engineEnabled);

        // Flat out into the post twice on top of that: the car is done for.
        Crash(g, car, start with { Z = start.Z - 20f }, car.MaxSpeed);
        // The first flat-out crash may already have blown the car up and switched it off, and then
        // there is nothing left to drive.
        if (car.Object.ActiveSelf)
            Crash(g, car, start with { Z = start.Z - 20f }, car.MaxSpeed);
        Assert.True(status.burned || !car.Object.ActiveSelf, $"{kind} at {status.Health.Current} of {max}");

        // Set alight by rounds from full health, it burns for a good while before it blows up.
        var next = g.Spawn(Kit(kind), new Vector3(20, 0.2f, 0), drive: true);
        g.Seconds(0.5f);
        var burning = next.GetVehicleStatus()!;
        // Small hits bring the car only just below the ignition threshold, so the burn time is
        // measured from nearly the most health a burning car can have.
        while (!burning.burned)
            Hit(burning, 4f);
        var seconds = 0f;
        // The car being switched off marks the explosion. The 60 second cap ends the loop if that
        // never comes, and the range check below then fails.
        while (next.Object.ActiveSelf && seconds < 60f)
        {
            g.Step();
            seconds += Engine.Scenes.World.FixedStep;
        }
        Assert.InRange(seconds, 9f, 30f);
    }

    [Fact]
    public void Repair_puts_out_the_fire_and_restarts_the_engine()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, 0));
        g.Step();
        var status = car.GetVehicleStatus()!;
        // A car of 300 health, whatever the kit gives this model: the figures below are fractions of it.
        status.Health.Setup(300f, 300f);
        // Leaves 50 of 300, which rounds to 0.2 and ignites. The first bite takes it to 40, and
        // the repair of 200 lifts it to 240, or 0.8, where no smoke is shown.
        Hit(status, 250f);
        Assert.True(status.burned);
        status.Repair(200f);
        var healed = status.Health.Current;
        // Long enough for about three bites of a fire that was still burning, so unchanged health
        // proves that it is out.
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
        // 45 km/h is 12.5 m/s. The key is then released and the car rolls into the wall, whose
        // near face is at Z 39.5.
        while (DriveGround.Kmh(car) < 45f)
            g.Step();
        g.Key(Key.W, false);
        g.Seconds(2f);
        var lost = status.Health.Max - status.Health.Current;
        // Dividing by DamagePerSpeed turns the lost health back into m/s, so the range holds
        // whatever damage rate the kit gives this car.
        Assert.InRange(lost / car.DamagePerSpeed, 7f, 16f); // the car's damage per m/s of the ~12 m/s impact

        // A slow bump into a parked car does nothing; a fast one hurts the parked car, not the rammer.
        var parked = g.Spawn(Cars.Van, new Vector3(30, 0.2f, 30), drive: false, headingDegrees: 90f);
        var rammer = g.Spawn(Cars.Coupe, new Vector3(30, 0.2f, -10), drive: false);
        // A bare HitEntity takes the driver's place, so that the van's damage can be traced to
        // someone without boarding the hero.
        var seat = new SceneObject("Rammer Seat").Add(new HitEntity());
        rammer.SetDummyDriver(seat);
        g.Seconds(0.5f);
        // The van is 40 m ahead, turned side-on by its heading of 90 degrees. At 15 m/s the rammer
        // covers up to 45 m in the three seconds that follow.
        rammer.MainRigidbody.Velocity = new Vector3(0, 0, 15f);
        g.Seconds(3f);
        var van = parked.GetVehicleStatus()!;
        // Hurt by at least 10 of the 15 m/s, at the rammer's damage per m/s.
        Assert.True(
            van.Health.Current < van.Health.Max - 10f * rammer.DamagePerSpeed,
            $"van at {van.Health.Current} of {van.Health.Max}"
        );
        Assert.Equal(DamageType.Collision, van.LastDamageType);
        Assert.Same(seat, van.LastHitOwner);
    }

    [Fact]
    public void Getting_in_hands_the_car_to_the_hero_and_getting_out_gives_the_controller_back()
    {
        using var g = new DriveGround();
        var journal = new Journal();
        // The links must be set before Drive, since that call is what reports the panel, the
        // camera and the entry.
        VehicleLinks.Events = journal;
        VehicleLinks.Camera = journal;
        VehicleLinks.Controls = journal;
        var car = g.Spawn(Cars.Police, new Vector3(0, 0.2f, 0), drive: false);
        g.Seconds(1f);
        Assert.True(car.IsAbleToEnter());
        car.Drive(null);
        // Kept in a local because GetOut clears car.controller, and the controller must still be
        // inspected after it was given back.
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
        // Brakes almost to a standstill before getting out, so that the later check for a parked
        // car doesn't start with a rolling one.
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
        // The whole list is compared, so the order counts and so does any extra call: controls
        // first, then the camera, then the entry event, and the exit event last.
        Assert.Equal(
            new[] { "panel Car", "camera Police ThirdPersonVehicle Default", "in Police", "out Police" },
            journal.Lines
        );

        // Parked again, the car stays put.
        g.Seconds(1f);
        // Taken after a second of settling; from then on the car may creep less than a centimetre
        // in two seconds.
        var at = car.Object.Position;
        g.Seconds(2f);
        Assert.True(Vector3.Distance(at, car.Object.Position) < 0.01f);

        // A car cleared away under the hero gives its controller and record back with it.
        car.Drive(null);
        // Both references are taken before DestroyVehicle, which leaves the car and the controller
        // without them.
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
        // The record must be detached from the controller as well as switched off, so that the two
        // can be reused apart from each other.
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
        // No step follows, so the message must be logged while the object is being taken from the
        // pool.
        g.Pool.GetFromPool(broken, Vector3.Zero, Quaternion.Identity);
        Assert.Contains("Broken DrivableVehicle is missing VehicleControllerPrefab", g.Logged.ErrorLines);
    }

    /// <summary>
    /// Speed is in m/s and the limit of 20 is itself too fast. The racing rows stand still, so only
    /// the tag decides, and "PlayerRacer" must pass although it contains "Racer".
    /// </summary>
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
        // Set after the step and read at once, so neither friction nor gravity can shift the value
        // away from the limit under test.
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
        // With an animation of 2 seconds entry is barred for 1 second: still closed at 0.9, open
        // at 1.1. The spawned vehicleSpecs outlasts the bar and is gone by 2.2 seconds, after the
        // full animation.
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
