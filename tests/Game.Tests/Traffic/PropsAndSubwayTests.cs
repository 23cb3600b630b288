/*
 * Checks street props and the subway on a small physics ground. The prop tests push a prop
 * directly or drive a car into it, then look at whether it has turned dynamic and where it stands.
 * The subway tests cover the change in police standing on the way down and what a station's
 * trigger does for a hero at different heights. The hero reaches the station through the static
 * VehicleLinks.PlayerSide, which the last test fills with a Walker.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Stats;
using Highline.Game.Tests.Vehicles;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Traffic;

/// <summary>Street props that give way and come back, and the police calming of the subway.</summary>
[Collection("World")]
public class PropsAndSubwayTests
{
    static PseudoDynamicObject Prop(SceneObject parent)
    {
        var o = new SceneObject("Crate", parent) { Position = new Vector3(3, 0.01f, 4) };
        // The box is 0.8 m high and centred 0.4 m up, so the prop's position is the middle of its
        // underside.
        o.Add(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f), Center = new Vector3(0, 0.4f, 0) });
        return o.Add(new PseudoDynamicObject { BodyMass = 40 });
    }

    [Fact]
    public void A_kicked_prop_is_held_to_its_top_speed_for_five_seconds_and_is_back_in_place_when_its_sector_hides()
    {
        using var g = new DriveGround();
        var sector = new SceneObject("Sector");
        var prop = Prop(sector);
        g.Step();
        // A standing prop is a collider alone; it gets a rigid body only when it turns dynamic.
        Assert.Null(prop.Object.GetComponent<Rigidbody>());

        prop.ReplaceOnDynamic(new Vector3(0, 2000f, 8000f), Vector3.Zero);
        g.Step(3);
        Assert.True(prop.IsDynamic);
        Assert.InRange(prop.Body!.Velocity.Length(), 0f, prop.MaxVelocity + 0.01f);
        g.Seconds(0.5f);
        Assert.NotEqual(new Vector3(3, 0.01f, 4), prop.Object.Position);

        // Little more than half a second has passed since the kick, well inside the five seconds,
        // so it is the hiding of the parent that brings the prop back. The step before showing it
        // again lets the hiding take effect.
        sector.SetActive(false);
        g.Step();
        sector.SetActive(true);
        g.Step();
        // Coming back undoes everything: the prop is no longer dynamic, its body is gone and it
        // stands where it was built.
        Assert.False(prop.IsDynamic);
        Assert.Null(prop.Body);
        Assert.True(Vector3.Distance(new Vector3(3, 0.01f, 4), prop.Object.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(10_000_000f, false)]
    public void A_hard_enough_hit_sends_a_prop_flying_and_the_car_drives_on_a_softer_one_leaves_it_standing(
        float stayImpulse,
        bool flies
    )
    {
        using var g = new DriveGround();
        var o = new SceneObject("Bollard") { Position = new Vector3(0, 0.01f, 0) };
        o.Add(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f), Center = new Vector3(0, 0.4f, 0) });
        var prop = o.Add(new PseudoDynamicObject { BodyMass = 40, StayImpulse = stayImpulse });
        // The car's front is at z -2 and the prop's near face at -0.4. At 12 m/s the gap of 1.6 m
        // closes in about 0.13 s, so the half second run includes the hit.
        var car = new SceneObject("Car") { Position = new Vector3(0, 0.5f, -4f) };
        car.Add(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 4f) });
        // Without gravity and with its underside 0.1 m up, the car is not slowed by the ground, so
        // a loss of speed comes from the prop.
        var body = car.Add(new Rigidbody { Mass = 1200, UseGravity = false });
        g.Step();
        // The car's momentum is 1200 * 12 = 14 400, far above a StayImpulse of 100 and far below
        // ten million, so the two cases fall clearly on either side.
        body.Velocity = new Vector3(0, 0, 12f);
        g.Seconds(0.5f);
        Assert.Equal(flies, prop.IsDynamic);
        if (flies)
            Assert.True(body.Velocity.Z > 10f, $"the car keeps its speed, {body.Velocity.Z:0.0} m/s");
        else
        {
            // A prop that stays acts as a fixed obstacle: it must take at least half the car's
            // speed and not shift itself.
            Assert.True(body.Velocity.Z < 6f, $"the prop holds the car, {body.Velocity.Z:0.0} m/s");
            Assert.True(Vector3.Distance(new Vector3(0, 0.01f, 0), o.Position) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(2, 0f)]
    [InlineData(3, -6f)]
    public void Going_down_the_subway_shakes_off_one_or_two_stars_but_not_three(int stars, float after)
    {
        using var g = new DriveGround();
        var factions = new SceneObject("Factions").Add(new FactionsManager());
        g.Step();
        // A star is two points of police standing.
        factions.ChangePlayerRelations(Faction.Police, -2f * stars);
        // One or two stars gain four points: -2 becomes 2 and -4 becomes 0. A standing of 0 and
        // the -6 of three stars are left as they are.
        MetroManager.ChangePoliceRelationOnEnter();
        Assert.Equal(after, factions.GetPlayerRelationsValue(Faction.Police), 3);
    }

    /// <summary>
    /// The least a station needs to know of the player: a hero on foot who may be flying. The
    /// actions do nothing, and Flying can be set for each case.
    /// </summary>
    sealed class Walker(HitEntity hero) : IVehiclePlayerSide
    {
        public bool Flying;
        public HitEntity? Hero => hero;
        public DrivableVehicle? LastDrivableVehicle => null;
        public bool InVehicle => false;
        public bool IsFlying => Flying;
        public bool IsTransformer => false;
        public CharacterStat? Stamina => null;

        public void StatsStep() { }

        public void KillSeated(DrivableVehicle vehicle) { }

        public void GetOutFromVehicle(bool isRagdoll) { }

        public bool IsPossibleGetOut() => true;

        public void ThrowOff(Vector3 velocity) { }
    }

    [Theory]
    [InlineData(-1.5f, false, true, false)]
    [InlineData(-2f, false, true, false)]
    [InlineData(-2.3f, false, true, true)]
    [InlineData(-2.3f, true, false, false)]
    [InlineData(-0.5f, true, false, false)]
    public void A_station_entrance_offers_the_ride_and_takes_the_hero_down_the_stairs_but_not_in_flight(
        float height,
        bool flying,
        bool offered,
        bool entered
    )
    {
        using var g = new DriveGround();
        var manager = new SceneObject("Subway").Add(new MetroManager());
        manager.getInButton = new SceneObject("GetIn");
        var station = new SceneObject("Station") { Position = new Vector3(0, 5f, 0) };
        // The trigger reaches from 6 m below the station's origin to 2 m above it, so the hero is
        // inside in each case and only his height and flight decide the result.
        station.Add(
            new BoxCollider
            {
                Size = new Vector3(6f, 8f, 6f),
                Center = new Vector3(0, -2f, 0),
                IsTrigger = true,
            }
        );
        var metro = station.Add(new Metro());
        // Height is relative to the station: at -2 he is still only offered the ride, at -2.3 he
        // is far enough down to be taken in.
        var hero = new SceneObject("Hero") { Position = new Vector3(0, 5f + height, 0) }.Add(new HitEntity());
        hero.Object.Add(new SphereCollider { Radius = 0.3f });
        // A kinematic body without gravity keeps the hero at the given height while still letting
        // the trigger notice him.
        hero.Object.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        VehicleLinks.PlayerSide = new Walker(hero) { Flying = flying };
        g.Step(5);
        // Either sign will do, the button showing or the hero already inside, so the check does
        // not depend on whether the button stays up after he enters.
        Assert.Equal(offered || entered, manager.getInButton.ActiveSelf || manager.InMetro);
        Assert.Equal(entered, manager.InMetro);
        // The current station is checked only where the ride was offered or taken; the flying
        // cases make no claim about it.
        if (offered || entered)
            Assert.Same(metro, manager.CurrentMetro);
    }
}
