/*
 * Tests how rigid bodies move: resting contact, forces, kinematic pushing, frozen axes, gravity,
 * and the link between a body and its scene object. Each test boots a world through PhysicsKit,
 * sets up bodies, advances whole steps with Steps or Seconds, and compares the result with a value
 * worked out from simple mechanics. A step is 0.02 s, so Seconds(1) runs 50. Forces and changes to
 * components are checked after at least one further step, because that is when the simulation acts
 * on them.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Physics;

[Collection("World")]
public class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_ground_and_rests_without_jitter()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var box = PhysicsKit.Box(new Vector3(0, 3, 0), mass: 5f);
        w.Seconds(3f);
        // The 1 m box rests with its centre at 0.5; the fall of 2.5 m takes about 0.7 s of the 3
        // s.
        Assert.InRange(box.Object.Position.Y, 0.47f, 0.52f);
        var still = box.Object.Position;
        var maxMove = 0f;
        for (var i = 0; i < 100; i++)
        {
            w.Steps(1);
            // Measures from one fixed pose instead of the previous step, so slow creep over the 2
            // s shows up as well as shaking.
            maxMove = MathF.Max(maxMove, Vector3.Distance(still, box.Object.Position));
        }
        Assert.True(maxMove < 0.002f, $"resting box moved {maxMove} m");
        Assert.True(Vector3.Dot(box.Object.Up, Vector3.UnitY) > 0.999f);
        Assert.True(box.Velocity.Length() < 0.01f);
        w.Shutdown();
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)] // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)] // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_the_expected_amount_in_one_step(ForceMode mode, float expected)
    {
        var w = PhysicsKit.NewWorld();
        var rb = PhysicsKit.Box(new Vector3(0, 10, 0), mass: 2f);
        // Gravity and drag are off so that the applied force is the only thing that changes the
        // velocity.
        rb.UseGravity = false;
        rb.Drag = 0f;
        w.Steps(1);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        w.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 4);
        // Torque in VelocityChange mode is a direct change of spin.
        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        w.Steps(1);
        // A mass of 2 kg and the box's inertia play no part in this mode: 2 in gives 2 rad/s out.
        Assert.Equal(2f, rb.AngularVelocity.Y, 2);
        w.Shutdown();
    }

    [Fact]
    public void Two_bodies_told_to_ignore_each_other_pass_through_for_that_time_only()
    {
        var w = PhysicsKit.NewWorld();
        // A box at 10 m/s against a still one 2 m ahead, then back through it after its leave ran out.
        var fast = PhysicsKit.Box(new Vector3(0, 5, 0), name: "Fast");
        var still = PhysicsKit.Box(new Vector3(2, 5, 0), name: "Still");
        fast.UseGravity = still.UseGravity = false;
        w.Steps(1);
        fast.Velocity = new Vector3(10, 0, 0);
        // The leave of 0.5 s covers the whole crossing: the 1 m boxes touch from x 1 to x 3, about
        // 0.1 s to 0.3 s at 10 m/s.
        Engine.Physics.Physics.IgnoreCollision(fast, still, 0.5f);
        w.Seconds(0.4f);
        // Past x 3 the boxes no longer overlap, since the still one is at 2 and the half widths
        // add up to 1.
        Assert.True(fast.Object.Position.X > 3f, $"fast at {fast.Object.Position}");
        Assert.Equal(0f, still.Velocity.Length(), 3);
        // Brings the total to 0.6 s, after the leave has ended, with the fast box near x 6 and
        // clear of the other. On the way back they meet after about 0.3 s.
        w.Seconds(0.2f);
        fast.Velocity = new Vector3(-10, 0, 0);
        w.Seconds(0.4f);
        Assert.True(still.Velocity.X < -1f, $"still at {still.Velocity}");
        w.Shutdown();
    }

    [Fact]
    public void Force_at_an_off_centre_point_spins_the_body_and_point_velocity_follows()
    {
        var w = PhysicsKit.NewWorld();
        var rb = PhysicsKit.Box(new Vector3(0, 10, 0), mass: 1f);
        rb.UseGravity = false;
        w.Steps(1);
        // An impulse of 1 on 1 kg gives 1 m/s along z. The arm of 0.5 gives an angular impulse of
        // -0.5 about y, which for a solid unit cube (inertia 1/6) is about -3 rad/s.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), rb.WorldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        w.Steps(1);
        Assert.Equal(1f, rb.Velocity.Z, 2);
        Assert.True(rb.AngularVelocity.Y < -0.5f, $"spin {rb.AngularVelocity}"); // push on +x side towards +z turns left
        var p = rb.WorldCenterOfMass + new Vector3(0.5f, 0, 0);
        // The velocity of a point on a rigid body is that of the centre of mass plus spin crossed
        // with the arm.
        var expected = rb.Velocity + Vector3.Cross(rb.AngularVelocity, new Vector3(0.5f, 0, 0));
        Assert.True(Vector3.Distance(expected, rb.GetPointVelocity(p)) < 1e-3f);
        w.Shutdown();
    }

    [Fact]
    public void Bodies_join_and_leave_with_their_components_and_teleports_are_followed()
    {
        var w = PhysicsKit.NewWorld();
        var ground = PhysicsKit.Ground();
        var rb = PhysicsKit.Box(new Vector3(0, 0.5f, 0));
        w.Seconds(0.5f);
        Assert.InRange(rb.Object.Position.Y, 0.45f, 0.55f);
        // The ground's collider switched off: the box falls.
        ground.Enabled = false;
        // The resting box must notice that its support is gone. Free fall for 0.5 s is about 1.2
        // m, well past the -0.3 asked for.
        w.Seconds(0.5f);
        Assert.True(rb.Object.Position.Y < -0.3f);
        ground.Enabled = true;
        // Game code moves the object: the body goes with it and lands again.
        rb.Object.Position = new Vector3(3, 2, 0);
        // Clears the speed gained in the fall, so the box drops from its new place starting at
        // rest.
        rb.Velocity = Vector3.Zero;
        w.Seconds(2f);
        Assert.InRange(rb.Object.Position.X, 2.9f, 3.1f);
        Assert.InRange(rb.Object.Position.Y, 0.45f, 0.55f);
        // Disabled body: stays where it is; enabled again: simulated again.
        rb.Enabled = false;
        // Moving the object while its body is off also checks that the body resumes from the new
        // place, not the old one.
        rb.Object.Position = new Vector3(0, 5, 0);
        w.Seconds(0.5f);
        Assert.Equal(5f, rb.Object.Position.Y, 3);
        rb.Enabled = true;
        w.Seconds(0.5f);
        Assert.True(rb.Object.Position.Y < 4.5f);
        // Destroyed: the body leaves the simulation.
        var count = w.Physics().AwakeBodyCount;
        // The box is still falling and therefore awake, so removing it must lower the count taken
        // just before.
        rb.Object.Destroy();
        w.Steps(1);
        Assert.True(w.Physics().AwakeBodyCount < count);
        w.Shutdown();
    }

    [Fact]
    public void Kinematic_body_moves_to_its_target_and_pushes_a_dynamic_one()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var pusher = PhysicsKit.Box(new Vector3(-2, 0.5f, 0), size: 1f, name: "Pusher");
        pusher.IsKinematic = true;
        var box = PhysicsKit.Box(new Vector3(0, 0.5f, 0), mass: 1f);
        w.Steps(5);
        for (var i = 0; i < 75; i++)
        {
            // Targets advance 0.04 m a step, which is 2 m/s, and end at -2 + 74 * 0.04 = 0.96. The
            // pusher's face is then at 1.46, so the box's centre must be near 1.96 or beyond.
            pusher.MovePosition(new Vector3(-2 + i * 0.04f, 0.5f, 0));
            w.Steps(1);
        }
        Assert.InRange(pusher.Position.X, 0.9f, 1.0f);
        Assert.True(box.Object.Position.X > 1.5f, $"box at {box.Object.Position}");

        // A turning paddle sweeps a box the way it turns (positive yaw takes +x towards -z).
        var paddle = new SceneObject("Paddle") { Position = new Vector3(10, 0.5f, 0) };
        paddle.Add(new BoxCollider { Size = new Vector3(4, 1, 0.2f) });
        var prb = paddle.Add(new Rigidbody { IsKinematic = true });
        // Stands beside the paddle's +x arm, on the side that arm turns towards.
        var hit = PhysicsKit.Box(new Vector3(11.5f, 0.5f, -0.7f), size: 0.5f, name: "Swept");
        w.Steps(5);
        for (var i = 1; i <= 25; i++)
        {
            // Each target is an absolute angle, 3.6 degrees further than the last, reaching 90
            // after 25 steps.
            prb.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 50f));
            w.Steps(1);
        }
        Assert.True(
            Quaternion.Dot(prb.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)) > 0.9999f
        );
        Assert.True(hit.Object.Position.Z < -1.2f, $"swept box at {hit.Object.Position}");
        w.Shutdown();
    }

    [Fact]
    public void Drawn_pose_is_interpolated_between_steps_and_the_body_keeps_its_own()
    {
        var w = PhysicsKit.NewWorld();
        var rb = PhysicsKit.Box(new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        w.Steps(3);
        // Half a step of wall time: no step runs, the object is drawn half way between the last two steps.
        w.Frame(World.FixedStep * 1.5f);
        // The body holds the pose of the newest step. At 1 m/s a step covers 0.02 m, so with half
        // a step left over the object is drawn about 0.01 m behind.
        var afterStep = rb.Position.X;
        var drawn = rb.Object.Position.X;
        Assert.True(drawn < afterStep && drawn > afterStep - 0.02f, $"drawn {drawn}, body {afterStep}");
        // This half step and the half left over make a whole one, so the body moves on.
        w.Frame(World.FixedStep * 0.5f);
        Assert.True(rb.Position.X > afterStep);
        w.Shutdown();
    }

    [Fact]
    public void Compound_body_uses_child_colliders_and_centre_of_mass_can_be_set()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var root = new SceneObject("Cart") { Position = new Vector3(0, 2, 0) };
        var rb = root.Add(new Rigidbody { Mass = 10 });
        var left = new SceneObject("L", root) { LocalPosition = new Vector3(-1, 0, 0) };
        left.Add(new SphereCollider { Radius = 0.5f });
        var right = new SceneObject("R", root) { LocalPosition = new Vector3(1, 0, 0) };
        right.Add(new SphereCollider { Radius = 0.5f });
        w.Steps(1);
        // Equal spheres at -1 and 1 balance, which puts the centre of mass at the root's own
        // origin.
        Assert.True(Vector3.Distance(rb.CenterOfMass, Vector3.Zero) < 1e-3f);
        // The collider sits on a child without a body and finds the one on its parent.
        Assert.Same(rb, left.GetComponent<SphereCollider>()!.AttachedRigidbody);
        w.Seconds(2f);
        Assert.InRange(root.Position.Y, 0.45f, 0.55f); // rests on both spheres
        rb.CenterOfMass = new Vector3(0, -0.4f, 0);
        w.Steps(2);
        Assert.InRange(root.Position.Y, 0.45f, 0.55f); // moving the centre of mass does not move the object
        w.Shutdown();
    }

    [Fact]
    public void Frozen_axes_and_per_body_gravity()
    {
        var w = PhysicsKit.NewWorld();
        var rail = PhysicsKit.Box(new Vector3(0, 50, 0), name: "Rail");
        rail.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        var heavy = PhysicsKit.Box(new Vector3(5, 50, 0), name: "Heavy");
        heavy.GravityScale = 2f;
        var moon = PhysicsKit.Box(new Vector3(10, 50, 0), name: "Moon");
        moon.CustomGravity = new Vector3(0, -1.62f, 0);
        var floating = PhysicsKit.Box(new Vector3(15, 50, 0), name: "Floating");
        floating.UseGravity = false;
        w.Steps(1);
        // The push along x must vanish while the one along z stays: 2 m/s for 49 steps is 1.96 m.
        rail.AddForce(new Vector3(3, 0, 2), ForceMode.VelocityChange);
        rail.AddTorque(new Vector3(1, 2, 3), ForceMode.VelocityChange);
        w.Steps(49);
        Assert.Equal(0f, rail.Object.Position.X, 4);
        Assert.InRange(rail.Object.Position.Z, 1.9f, 2.1f);
        // All three rotation axes are frozen, so the torque leaves no spin.
        Assert.True(rail.AngularVelocity.Length() < 1e-4f);
        Assert.True(Quaternion.Dot(rail.Object.Rotation, Quaternion.Identity) > 0.9999f);
        Assert.InRange(rail.Velocity.Y, -10.1f, -9.5f); // one second of gravity
        // Twice 9.81 for one second is about -19.6; the moon box follows its own vector instead
        // and reaches -1.62.
        Assert.InRange(heavy.Velocity.Y, -20f, -19f);
        Assert.InRange(moon.Velocity.Y, -1.7f, -1.5f);
        Assert.Equal(50f, floating.Object.Position.Y, 3);
        // Rotation freezes hold the body's own axes: turned a quarter about y, its z is the world x.
        var bike = PhysicsKit.Box(new Vector3(20, 50, 0), name: "Bike");
        bike.UseGravity = false;
        bike.Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        bike.Constraints = RigidbodyConstraints.FreezeRotationZ;
        w.Steps(1);
        // World x is the bike's frozen z axis, so this torque does nothing. The later one about
        // world z acts on its free x axis and does spin it.
        bike.AddTorque(new Vector3(5, 0, 0), ForceMode.Impulse);
        w.Steps(1);
        Assert.True(bike.AngularVelocity.Length() < 1e-3f, $"spins {bike.AngularVelocity}");
        bike.AddTorque(new Vector3(0, 0, 5), ForceMode.Impulse);
        w.Steps(1);
        Assert.True(MathF.Abs(bike.AngularVelocity.Z) > 1f, $"spins {bike.AngularVelocity}");
        // Changes the shared gravity for bodies already moving. The rail has no gravity of its own
        // and follows it: 53 steps at 9.81 give 10.4, and one second at 1 makes 11.4.
        Highline.Engine.Physics.Physics.Gravity = new Vector3(0, -1, 0);
        w.Seconds(1f);
        Assert.InRange(rail.Velocity.Y, -11.6f, -11.2f); // three more steps of full gravity, then one second of the weak one
        w.Shutdown();
    }
}
