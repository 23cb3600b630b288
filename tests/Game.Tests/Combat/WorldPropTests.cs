/*
 * Runs a moving gate and a contact-damage box through simulated time and checks where the gate
 * stands and how much health the box takes. Each test creates its CombatWorld first, builds scene
 * objects from colliders, rigidbodies and the component under test, advances time with Seconds or
 * Frame, and then asserts. The gate tests share one builder, while the damage test sets up its own
 * floor, box and two leaning bodies.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class WorldPropTests
{
    /// <summary>
    /// The same constant speed serves both directions, so one leg lasts offset length divided by
    /// speed: 4 units at 2 per second take 2 seconds out and 2 back.
    /// </summary>
    static DeadPlane Plane(Vector3 offset, float speed = 2f)
    {
        var o = new SceneObject("Gate") { Position = new Vector3(0, 0, 20) };
        o.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return o.Add(
            new DeadPlane
            {
                m_ActivateOffset = offset,
                ActivateSpeed = Curve.Constant(speed),
                DeactivateSpeed = Curve.Constant(speed),
            }
        );
    }

    [Fact]
    public void A_roped_dead_plane_goes_out_in_two_seconds_and_home_in_two_more_and_ignores_a_second_rope()
    {
        using var w = new CombatWorld();
        var plane = Plane(new Vector3(4, 0, 0));
        plane.Activate(plane.Object);
        Assert.Equal(DeadPlane.ActiveState.ActiveProcess, plane.State);
        w.Seconds(1f);
        // One second at speed 2 covers half of the 4 units; the tolerance leaves room for whole
        // simulation steps.
        Assert.Equal(2f, plane.Object.Position.X, 0.15f);
        // A second activation halfway must change nothing. If it restarted the trip, the gate
        // would not be near 4 about one second later.
        plane.Activate(plane.Object);
        w.Seconds(1.05f);
        Assert.NotEqual(DeadPlane.ActiveState.ActiveProcess, plane.State);
        // After 2.05 seconds the gate may already be 0.05 seconds into its way back, which is 0.1
        // units, hence 3.8 rather than 4.
        Assert.True(plane.Object.Position.X > 3.8f, $"out at {plane.Object.Position.X}");
        // Brings the total to 4.15 seconds, just past the 4 seconds of a full round trip.
        w.Seconds(2.1f);
        Assert.Equal(DeadPlane.ActiveState.Deactivate, plane.State);
        Assert.Equal(0f, plane.m_Rigidbody!.Position.X, 0.01f);
    }

    [Fact]
    public void A_dead_plane_without_travel_stays_at_rest()
    {
        using var w = new CombatWorld();
        var plane = Plane(Vector3.Zero);
        plane.Activate(plane.Object);
        w.Seconds(0.5f);
        Assert.Equal(DeadPlane.ActiveState.Deactivate, plane.State);
        // A zero offset has no length, so dividing by the distance or normalising it would turn
        // the position into NaN.
        Assert.True(float.IsFinite(plane.Object.Position.X));
        Assert.Equal(new Vector3(0, 0, 20), plane.Object.Position);
    }

    [Fact]
    public void Leaning_on_a_damage_collider_hurts_every_contact_step_the_player_side_by_its_own_amount()
    {
        using var w = new CombatWorld();
        var floor = new SceneObject("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add(new BoxCollider { Size = new Vector3(20, 1, 20) });
        var box = new SceneObject("Box") { Position = new Vector3(0, 0.5f, 0) };
        box.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
        box.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        box.Add(
            new DamageCollider
            {
                m_PlayerDamage = 0.5f,
                m_OtherDamage = 2f,
                Immortal = true,
            }
        );
        // Rotation is frozen so that the body stays flat against the box instead of tipping, and
        // 1000 health outlasts the whole run.
        HitEntity Leaner(string name, Faction faction, float x)
        {
            var o = new SceneObject(name) { Position = new Vector3(x, 0.5f, 0) };
            o.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
            o.Add(new Rigidbody { Mass = 70f, Constraints = RigidbodyConstraints.FreezeRotation });
            var e = o.Add(new HitEntity { Faction = faction });
            e.Health.Setup(1000f, 1000f);
            e.Initialization(false);
            return e;
        }
        // Both cubes are 1 wide, so centres 0.99 apart overlap by 0.01 and the contact exists from
        // the start.
        var hero = Leaner("Hero", Faction.Player, -0.99f);
        var thug = Leaner("Thug", Faction.Gang, 0.99f);
        var heroBody = hero.Object.GetComponent<Rigidbody>()!;
        var thugBody = thug.Object.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 50; i++)
        {
            // Contact takes the sideways speed away, so it is set again before each frame; Y is
            // kept to leave falling to the physics.
            heroBody.Velocity = new Vector3(0.5f, heroBody.Velocity.Y, 0);
            thugBody.Velocity = new Vector3(-0.5f, thugBody.Velocity.Y, 0);
            w.World.Frame(CombatWorld.Dt);
        }
        var heroLoss = 1000f - hero.Health.Current;
        var thugLoss = 1000f - thug.Health.Current;
        Assert.True(heroLoss > 10f, $"the hero lost {heroLoss}");
        // The ratio follows from the two amounts, 2 / 0.5 = 4, and the tolerance allows the two
        // sides a slightly different number of contact steps.
        Assert.Equal(4f, thugLoss / heroLoss, 0.8f);
        Assert.Equal(DamageType.Collision, hero.LastDamageType);
    }
}
