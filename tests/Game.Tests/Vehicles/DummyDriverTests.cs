/*
 * Seats a pooled officer in a pooled police car through Seat, then ends his stay in different
 * ways: ragdoll, forced or free exit, death at the wheel, sinking. After each the tests step the
 * world and check what is left behind on the car, the siren and the figure, and where the person
 * or body ends up. Exit places are read from the car's EnterFromPositions by index: 0 for a free
 * exit, 2 for a forced one, 4 for the dead. Scenes are searched for the person who appears,
 * because the seated figure is a separate object from him.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Traffic;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The officer seated in a police car: the siren runs while he sits and stops however he leaves.</summary>
[Collection("World")]
public class DummyDriverTests
{
    /// <summary>
    /// The figure is parented to the car before InitDriver is called, and half a second then runs,
    /// so callers get a car whose driver is already in place. Their own waiting times start after
    /// that half second.
    /// </summary>
    static (DrivableVehicle car, PoliceSiren siren, DummyDriver figure) Seat(DriveGround g)
    {
        var car = g
            .Pool.GetFromPool(Cars.Police, new Vector3(0, 0.2f, 0), Quaternion.Identity)
            .GetComponent<DrivableVehicle>()!;
        var figure = g
            .Pool.GetFromPool(CityDrivers.Officer, car.Object.Position, car.Object.Rotation)
            .GetComponent<DummyDriver>()!;
        figure.Object.SetParent(car.Object, true);
        figure.InitDriver(car);
        g.Seconds(0.5f);
        return (car, car.Object.GetComponent<PoliceSiren>()!, figure);
    }

    [Fact]
    public void A_police_car_without_an_officer_stays_dark_and_one_with_him_flashes_one_lamp_at_a_time()
    {
        using var g = new DriveGround();
        var empty = g.Pool.GetFromPool(Cars.Police, new Vector3(10, 0.2f, 0), Quaternion.Identity);
        var (_, siren, figure) = Seat(g);
        g.Seconds(1.2f);
        var dark = empty.GetComponent<PoliceSiren>()!;
        Assert.False(dark.working);
        Assert.False(dark.RedLight!.ActiveSelf || dark.BlueLight!.ActiveSelf);
        Assert.True(figure.HaveDriver);
        Assert.True(siren.working);
        // Two unequal flags mean exactly one lamp is lit, which rules out both the dark and the
        // both-on state.
        Assert.NotEqual(siren.RedLight!.ActiveSelf, siren.BlueLight!.ActiveSelf);
        var was = siren.RedLight.ActiveSelf;
        // The red lamp has to be in the opposite state half a second later, so an odd number of
        // switches must fall inside this wait.
        g.Seconds(0.5f);
        Assert.NotEqual(was, siren.RedLight.ActiveSelf);
    }

    [Fact]
    public void Thrown_out_as_a_ragdoll_the_officer_silences_the_siren_and_leaves_no_handler_behind()
    {
        using var g = new DriveGround();
        var (car, siren, figure) = Seat(g);
        // Checked before the throw, so that the null afterwards shows the handlers were removed
        // and not that none were ever attached.
        Assert.NotNull(figure.DummyExitEvent);
        figure.DropRagdoll(null, Vector3.UnitX, canWakeUp: true, isOnWater: false, waterHight: 0f);
        g.Step();
        Assert.False(siren.working);
        Assert.False(siren.RedLight!.ActiveSelf || siren.BlueLight!.ActiveSelf);
        Assert.Null(figure.DummyExitEvent);
        Assert.False(figure.HaveDriver);
        Assert.Null(car.CurrentDriver);
        Assert.Equal(0, g.Logged.Errors);
    }

    [Fact]
    public void Pulled_out_by_force_the_driver_stands_at_the_third_point_after_three_seconds_and_it_is_a_crime()
    {
        using var g = new DriveGround();
        var factions = new SceneObject("Factions").Add(new FactionsManager());
        g.Step();
        var (car, siren, figure) = Seat(g);
        var hero = new SceneObject("Hero").Add(new HitEntity { Faction = Faction.Player });
        // Read before the exit begins, because the later check is only that the value has dropped,
        // not by how much.
        var before = factions.GetPlayerRelationsValue(Faction.Police);
        figure.InitOutOfVehicle(force: true, hero, isReplaceOnRagdoll: false);
        // The two waits bracket the three seconds: at 2.5 s the siren must still run, at 3.1 s he
        // must be out and the siren off.
        g.Seconds(2.5f);
        Assert.True(siren.working, "the siren runs until he is out");
        g.Seconds(0.6f);
        Assert.False(siren.working);
        Assert.True(factions.GetPlayerRelationsValue(Faction.Police) < before, "taking an occupied car is a crime");
        // The hero of this test carries only a HitEntity, so he cannot be mistaken for the officer
        // in this search.
        var out_ = g.World.Scenes.FindComponents<BaseNPC>().FirstOrDefault(n => n.Object.ActiveInHierarchy);
        Assert.NotNull(out_);
        // Out of the car he is an officer like those on the beat: police, and armed.
        Assert.Equal(Faction.Police, out_.StatusNpc!.Faction);
        Assert.NotEmpty((out_.CurrentController as SmartHumanoidController)!.WeaponController!.Weapons);
        var point = car.EnterFromPositions[2].Position;
        // Heights are flattened to zero, so only the distance over the ground counts, with 1.5 m
        // allowed.
        Assert.True(
            Vector3.Distance(out_.Object.Position with { Y = 0 }, point with { Y = 0 }) < 1.5f,
            $"out at {out_.Object.Position}, the point is {point}"
        );
    }

    [Fact]
    public void A_dead_driver_pulled_out_falls_as_a_body_where_the_dead_land_not_where_the_living_are_dragged()
    {
        using var g = new DriveGround();
        new SceneObject("Factions").Add(new FactionsManager());
        g.Step();
        var (car, _, figure) = Seat(g);
        // He dies while still seated and a step passes before the pull, so the exit starts with a
        // driver who is already dead.
        car.CurrentDriver!.Die();
        g.Step();
        var hero = new SceneObject("Hero").Add(new HitEntity { Faction = Faction.Player });
        figure.InitOutOfVehicle(force: true, hero, isReplaceOnRagdoll: false);
        // The wait follows the animation's own length plus 0.3 s, so the test keeps pace if that
        // constant changes.
        g.Seconds(DummyDriver.CorpseFallAnimationLength + 0.3f);
        // The body is reached through the status component that holds it as CurrentRagdoll; the
        // pattern drops both nulls and ragdolls that are inactive.
        var body = g
            .World.Scenes.FindComponents<HumanoidStatusNPC>()
            .Select(s => s.CurrentRagdoll)
            .FirstOrDefault(r => r is { ActiveInHierarchy: true });
        Assert.NotNull(body);
        var (dead, dragged) = (car.EnterFromPositions[4].Position, car.EnterFromPositions[2].Position);
        float Off(Vector3 p) => Vector3.Distance(body.Position with { Y = 0 }, p with { Y = 0 });
        // The check is relative: the body may lie some way from point 4 as long as it is nearer to
        // that than to point 2.
        Assert.True(Off(dead) < Off(dragged), $"the body at {body.Position}, the dead land at {dead}");
        Assert.Equal(0, g.Logged.Errors);
    }

    /// <summary>
    /// The car is driven off while its driver is still climbing out (the hero took it at once): he stays on the
    /// road where he stepped out instead of riding along inside its body.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_car_driven_off_mid_exit_leaves_its_driver_where_he_stepped_out(bool force, int point)
    {
        using var g = new DriveGround();
        var (car, _, figure) = Seat(g);
        figure.InitOutOfVehicle(force, null, isReplaceOnRagdoll: false);
        g.Seconds(0.3f);
        var person = g.World.Scenes.FindComponents<BaseNPC>().First(n => n.Object.ActiveInHierarchy);
        // Kept as a plain vector before the car moves, so it stays the spot on the road where he
        // got out.
        var stepped = car.EnterFromPositions[point].Position;
        // The speed is set again before each step so that nothing can slow the car for long. If a
        // step is a fiftieth of a second, 8 m/s for one second gives about 8 m, well past the 5 m
        // asked for below.
        for (var t = 0f; t < 1f; t += 1f / 50f)
        {
            car.MainRigidbody.Velocity = car.Object.Forward * 8f;
            g.Step();
        }
        Assert.True(Vector3.Distance(car.Object.Position, stepped) > 5f, "the car drove off");
        Assert.False(person.Object.IsChildOf(car.Object), "he is no part of the car");
        Assert.True(
            Vector3.Distance(person.Object.Position with { Y = 0 }, stepped with { Y = 0 }) < 1f,
            $"he stands at {person.Object.Position}, he stepped out at {stepped}"
        );
        g.Seconds(0.5f);
        // A collider still left as a trigger would let him pass through things, so all of his must
        // be solid half a second after the drive.
        Assert.All(
            person.Object.GetComponentsInChildren<Collider>(),
            c => Assert.False(c.IsTrigger, $"{c.Object.Name} solid again")
        );
        Assert.Equal(0, g.Logged.Errors);
    }

    [Fact]
    public void Shot_dead_at_the_wheel_the_officer_slumps_in_his_seat_and_the_car_is_braked()
    {
        using var g = new DriveGround();
        var (car, _, figure) = Seat(g);
        var seat = car.CurrentDriver!;
        // The seat is the person in it: the officer's own health, not a seat's.
        Assert.Equal(
            CityDrivers.Officer.Root.GetComponent<DummyDriver>()!.DriverNPC!.Root.GetComponent<HitEntity>()!.Health.Max,
            seat.Health.Max
        );
        seat.Die();
        g.Step();
        Assert.True(figure.DriverDead);
        // His seat went back to the pool: the car must not keep it as its driver, or the next car seated on it
        // would die when this one blows up.
        Assert.Null(car.CurrentDriver);
        Assert.All(car.Object.GetComponentsInChildren<WheelCollider>(), w => Assert.True(w.BrakeTorque > 0f));
        Assert.Equal(0, g.Logged.Errors);
    }

    [Fact]
    public void A_sinking_car_drops_its_officer_into_the_water_as_a_body_that_stays_down()
    {
        using var g = new DriveGround();
        var (car, siren, figure) = Seat(g);
        Assert.NotNull(car.CurrentDriver);
        // A sea volume whose top lies 1.5 m over the road.
        var sea = new SceneObject("Sea") { Layer = Layers.Water, Position = new Vector3(0, 1.5f, 0) };
        // The box is 6 m high and centred 3 m below its object, so it reaches from 0 down to -6
        // locally. With the object at 1.5 that is from 1.5 down to -4.5 in the world, which puts
        // the road under water.
        sea.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(40, 6, 40),
                Center = new Vector3(0, -3, 0),
            }
        );
        g.Seconds(1f);
        Assert.True(car.DeepInWater);
        Assert.False(figure.HaveDriver);
        Assert.Null(car.CurrentDriver);
        // With the officer gone the car must not count as police any longer.
        Assert.Equal(Faction.NoneFaction, car.GetVehicleStatus()!.Faction);
        Assert.False(siren.working);
        var body = g
            .World.Scenes.FindComponents<HumanoidStatusNPC>()
            .FirstOrDefault(s => s.Object.ActiveInHierarchy && s.IsInWater);
        Assert.NotNull(body);
        Assert.Equal(0, g.Logged.Errors);
    }
}
