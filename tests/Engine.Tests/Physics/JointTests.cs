/*
 * Checks that hinge and ragdoll joints hold bodies together, keep to their limits and let jointed
 * bodies come to rest. The scenes are chains, small ragdolls and single bodies on a joint without
 * a connected body, stepped for a set time and then measured. MaxSpeed reduces a group's motion to
 * one number, which several tests first require to be high and later low, so that a scene that
 * never moved cannot pass. The limit tests push one way and then the other against unequal limits,
 * which exposes a swapped sign.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Physics;

/// <summary>
/// Shares its collection name with ContactTests, so xUnit does not run the two classes at the same
/// time.
/// </summary>
[Collection("World")]
public class JointTests
{
    /// <summary>
    /// The height of 0.5 fits the chain test's spacing of 0.5 and its anchors at 0.25 above and
    /// below the centre. Change one without the others and the links start out pulled apart.
    /// </summary>
    static Rigidbody Link(string name, Vector3 at, SceneObject? parent = null)
    {
        var o = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Position = at;
        o.Add(new CapsuleCollider { Radius = 0.08f, Height = 0.5f });
        return o.Add(new Rigidbody { Mass = 2f });
    }

    /// <summary>
    /// Takes the fastest body, so one restless part is enough to fail a check. Turning is weighted
    /// as the speed of a point 0.25 m from the centre: 0.1 m/s with 0.2 rad/s counts as 0.15. An
    /// empty group makes Max throw.
    /// </summary>
    static float MaxSpeed(IEnumerable<Rigidbody> bodies) =>
        bodies.Max(b => b.Velocity.Length() + b.AngularVelocity.Length() * 0.25f);

    [Fact]
    public void A_hanging_chain_settles_and_stays_still()
    {
        var w = PhysicsKit.NewWorld();
        var links = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            // Centres lie at 4.75, 4.25, 3.75 and 3.25, so the first link's top is at the hinge
            // point, 5, and the other tops meet the bottom of the link above.
            var rb = Link("Link" + i, new Vector3(0, 5f - 0.25f - i * 0.5f, 0));
            rb.AngularDrag = 2f;
            rb.Drag = 0.5f;
            // The first link names no connected body and so hangs from a fixed point. The others
            // join the link before them, which must already be in the list.
            if (i == 0)
                rb.Object.Add(new HingeJoint { Anchor = new Vector3(0, 0.25f, 0), Axis = Vector3.UnitX });
            else
                rb.Object.Add(
                    new RagdollJoint
                    {
                        Anchor = new Vector3(0, 0.25f, 0),
                        Axis = Vector3.UnitY,
                        ConnectedBody = links[i - 1],
                        SwingLimit = 40f,
                    }
                );
            links.Add(rb);
        }
        // An impulse of 4 on a mass of 2 gives the lowest link 2 m/s sideways, enough to set the
        // whole chain swinging.
        links[3].AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        w.Seconds(1f);
        Assert.True(MaxSpeed(links) > 0.05f); // it did swing
        w.Seconds(14f);
        Assert.True(MaxSpeed(links) < 0.05f, $"still moving at {MaxSpeed(links)}");
        // Hanging straight below the hinge, links still joined end to end.
        Assert.InRange(links[3].Object.Position.Y, 5f - 1.9f, 5f - 1.6f);
        Assert.True(MathF.Abs(links[3].Object.Position.Z) < 0.05f);
        for (var i = 1; i < 4; i++)
        {
            // Both points are the same joint seen from its two bodies, so their distance in world
            // space is the joint's error.
            var top = links[i].Object.TransformPoint(new Vector3(0, 0.25f, 0));
            var bottom = links[i - 1].Object.TransformPoint(new Vector3(0, -0.25f, 0));
            Assert.True(
                Vector3.Distance(top, bottom) < 0.02f,
                $"link {i} pulled apart by {Vector3.Distance(top, bottom)}"
            );
        }
        // ToArray fixes the positions now; a lazy query would read them after the extra second and
        // compare them with themselves.
        var before = links.Select(l => l.Object.Position).ToArray();
        w.Seconds(1f);
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(before[i], links[i].Object.Position) < 0.003f);
        w.Shutdown();
    }

    [Fact]
    public void A_small_ragdoll_dropped_on_the_ground_comes_to_rest()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var pelvisObj = new SceneObject("Pelvis") { Position = new Vector3(0, 1.2f, 0) };
        pelvisObj.Add(new BoxCollider { Size = new Vector3(0.35f, 0.2f, 0.2f) });
        var pelvis = pelvisObj.Add(new Rigidbody { Mass = 10 });
        var parts = new List<Rigidbody> { pelvis };
        // Bones are children of the pelvis, as in a skeleton; each has its own body.
        var chest = new SceneObject("Chest", pelvisObj) { LocalPosition = new Vector3(0, 0.35f, 0) };
        chest.Add(new BoxCollider { Size = new Vector3(0.4f, 0.45f, 0.22f) });
        parts.Add(chest.Add(new Rigidbody { Mass = 15 }));
        // The anchor is 0.25 below the chest's centre, which is 0.35 above the pelvis, so the
        // joint lies at 0.1, on the upper face of the pelvis box.
        chest.Add(
            new RagdollJoint
            {
                Anchor = new Vector3(0, -0.25f, 0),
                Axis = Vector3.UnitY,
                ConnectedBody = pelvis,
                SwingLimit = 30,
            }
        );
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = new SceneObject(side < 0 ? "LegL" : "LegR", pelvisObj)
            {
                LocalPosition = new Vector3(0.1f * side, -0.45f, 0),
            };
            leg.Add(new CapsuleCollider { Radius = 0.07f, Height = 0.8f });
            parts.Add(leg.Add(new Rigidbody { Mass = 7 }));
            // In the pelvis's space the anchor is at -0.45 + 0.4 = -0.05, just inside the lower
            // half of its box.
            leg.Add(
                new RagdollJoint
                {
                    Anchor = new Vector3(0, 0.4f, 0),
                    Axis = Vector3.UnitY,
                    ConnectedBody = pelvis,
                    SwingLimit = 60,
                    TwistMin = -20,
                    TwistMax = 20,
                }
            );
        }
        // A turn about z makes the figure topple sideways instead of coming straight down on its
        // legs.
        pelvis.AddTorque(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        w.Seconds(6f);
        w.Seconds(3f);
        Assert.All(parts, p => Assert.True(p.IsSleeping, $"{p.Name} still awake after 9 s"));
        Assert.True(MaxSpeed(parts) < 0.05f, $"still moving at {MaxSpeed(parts)}");
        // Limbs may still roll a few millimetres about their own axis before they are put to rest.
        var before = parts.Select(p => p.Object.Position).ToArray();
        w.Seconds(1f);
        for (var i = 0; i < parts.Count; i++)
            Assert.True(
                Vector3.Distance(before[i], parts[i].Object.Position) < 0.01f,
                $"{parts[i].Name} crept {Vector3.Distance(before[i], parts[i].Object.Position)} from {before[i]}, asleep {parts[i].IsSleeping}"
            );
        // The lower bound catches a part that sank through the ground, the upper one a figure
        // still propped up, since the pelvis began at 1.2.
        foreach (var p in parts)
            Assert.True(p.Object.Position.Y > 0f && p.Object.Position.Y < 0.5f, $"{p.Name} at {p.Object.Position}");
        w.Shutdown();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-6f)]
    public void Legs_that_land_rolling_are_braked_and_the_body_sleeps_soon_after(float spin)
    {
        // Capsule legs on a pelvis, with the ragdoll's own light drag: lying down, a capsule keeps rolling
        // slowly about its long axis unless something brakes it.
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var pelvisObj = new SceneObject("Pelvis") { Position = new Vector3(0, 1.2f, 0) };
        pelvisObj.Add(new BoxCollider { Size = new Vector3(0.35f, 0.2f, 0.2f) });
        var pelvis = pelvisObj.Add(new Rigidbody { Mass = 10, AngularDrag = 0.3f });
        var parts = new List<Rigidbody> { pelvis };
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = new SceneObject("Leg" + side, pelvisObj) { LocalPosition = new Vector3(0.1f * side, -0.45f, 0) };
            leg.Add(new CapsuleCollider { Radius = 0.07f, Height = 0.8f });
            parts.Add(leg.Add(new Rigidbody { Mass = 7, AngularDrag = 0.3f }));
            leg.Add(
                new RagdollJoint
                {
                    Anchor = new Vector3(0, 0.4f, 0),
                    Axis = Vector3.UnitY,
                    ConnectedBody = pelvis,
                    SwingLimit = 60,
                    TwistMin = -20,
                    TwistMax = 20,
                }
            );
        }
        // Only the turn about x differs between the cases. The 3 about z is common to them, so the
        // figure topples even when spin is 0.
        pelvis.AddTorque(new Vector3(spin, 0, 3), ForceMode.VelocityChange);
        // It topples and lands about two seconds in; it must be asleep about two seconds later.
        w.Seconds(1.2f);
        // Makes sure that the sleep checked below follows real motion and not a scene that was at
        // rest from the start.
        Assert.True(MaxSpeed(parts) > 0.5f, "it should still be falling");
        w.Seconds(3f);
        Assert.All(
            parts,
            p => Assert.True(p.IsSleeping, $"{p.Name} still awake, spinning at {p.AngularVelocity.Length()}")
        );
        w.Shutdown();
    }

    [Fact]
    public void Hinge_limits_hold_a_door()
    {
        var w = PhysicsKit.NewWorld();
        var door = new SceneObject("Door") { Position = new Vector3(0.5f, 1, 0) };
        door.Add(new BoxCollider { Size = new Vector3(1, 2, 0.05f) });
        var rb = door.Add(new Rigidbody { Mass = 20, UseGravity = false });
        // The anchor is half the door's width to the left of its centre, so the hinge line stands
        // at x = 0 and the door's free edge starts at x = 1.
        var hinge = door.Add(
            new HingeJoint
            {
                Anchor = new Vector3(-0.5f, 0, 0),
                Axis = Vector3.UnitY,
                UseLimits = true,
                MinAngle = -45,
                MaxAngle = 10,
            }
        );
        for (var i = 0; i < 100; i++)
        {
            // The point is worked out anew in each step, so the push stays on the free edge as the
            // door turns, while its direction remains fixed along z.
            rb.AddForceAtPosition(new Vector3(0, 0, 200), door.TransformPoint(new Vector3(0.5f, 0, 0)));
            w.Steps(1);
        }
        // Pushing the free edge towards +z turns +x towards +z: a negative turn about +y, held at the minimum.
        Assert.InRange(hinge.Angle, -55f, -40f); // limits are slightly soft under a steady push
        // Checks the turn on the door itself, apart from the hinge's own reading: this product is
        // the sine of the opening angle, about 0.71 at 45 degrees.
        Assert.True(Vector3.Dot(door.Right, Vector3.UnitZ) > 0.6f);
        // The door now has to swing from about -45 to 10 degrees, further than in the first push,
        // so it gets more steps.
        for (var i = 0; i < 150; i++)
        {
            rb.AddForceAtPosition(new Vector3(0, 0, -200), door.TransformPoint(new Vector3(0.5f, 0, 0)));
            w.Steps(1);
        }
        Assert.InRange(hinge.Angle, 7f, 16f);
        w.Shutdown();
    }

    [Fact]
    public void Hinge_motor_turns_at_its_speed_the_way_the_axis_says()
    {
        var w = PhysicsKit.NewWorld();
        var wheel = new SceneObject("Turnstile") { Position = new Vector3(0, 1, 0) };
        wheel.Add(new BoxCollider { Size = new Vector3(0.1f, 1, 1) });
        wheel.Add(
            new Rigidbody
            {
                Mass = 5,
                UseGravity = false,
                AngularDrag = 0,
            }
        );
        var hinge = wheel.Add(
            new HingeJoint
            {
                Axis = Vector3.UnitY,
                UseMotor = true,
                MotorSpeed = 90f,
                MotorTorque = 500f,
            }
        );
        // At 90 degrees per second one second makes a quarter turn. The product 0.97 allows about
        // 14 degrees of error, and Angle must agree in both size and sign.
        w.Seconds(1f);
        // Positive speed about +y turns forward (+z) towards +x, as positive yaw does.
        Assert.True(Vector3.Dot(wheel.Forward, Vector3.UnitX) > 0.97f, $"forward {wheel.Forward}");
        Assert.InRange(hinge.Angle, 80f, 100f);
        // No anchor is set and the wheel turns about its centre, so any drift here would mean that
        // the hinge gives way.
        Assert.True(Vector3.Distance(wheel.Position, new Vector3(0, 1, 0)) < 0.01f);
        w.Shutdown();
    }

    [Fact]
    public void Ragdoll_twist_limits_follow_the_turn_sign()
    {
        var w = PhysicsKit.NewWorld();
        var o = new SceneObject("Bone") { Position = new Vector3(0, 1, 0) };
        o.Add(new BoxCollider { Size = new Vector3(0.3f, 1, 0.1f) });
        var rb = o.Add(new Rigidbody { Mass = 2, UseGravity = false });
        // The limits are far from equal, so a joint that took the twist with the opposite sign
        // would stop near 5 degrees instead of 60 in the first push.
        o.Add(
            new RagdollJoint
            {
                Axis = Vector3.UnitY,
                TwistMin = -5,
                TwistMax = 60,
                SwingLimit = 10,
            }
        );
        // Measured from the object's own direction, not from the joint: 0 when facing +z and
        // growing towards +x, which is a positive turn about +y.
        float Yaw() => MathF.Atan2(o.Forward.X, o.Forward.Z) * 180 / MathF.PI;
        for (var i = 0; i < 100; i++)
        {
            rb.AddTorque(new Vector3(0, 5, 0));
            w.Steps(1);
        }
        Assert.InRange(Yaw(), 55f, 66f);
        for (var i = 0; i < 150; i++)
        {
            rb.AddTorque(new Vector3(0, -5, 0));
            w.Steps(1);
        }
        Assert.InRange(Yaw(), -9f, -2f);
        w.Shutdown();
    }

    [Fact]
    public void A_fallen_chain_put_to_sleep_stays_asleep_where_it_lies()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var links = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            // A quarter turn about z lays the capsule along x and points its local +y to -x. The
            // anchor at +0.25 therefore lies at the end facing the previous link, where that link
            // ends.
            var o = new SceneObject("Link" + i)
            {
                Position = new Vector3(i * 0.5f, 0.4f, 0),
                Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            };
            o.Add(new CapsuleCollider { Radius = 0.08f, Height = 0.5f });
            var rb = o.Add(new Rigidbody { Mass = 2f });
            if (i > 0)
                o.Add(
                    new RagdollJoint
                    {
                        Anchor = new Vector3(0, 0.25f, 0),
                        Axis = Vector3.UnitY,
                        ConnectedBody = links[i - 1],
                        SwingLimit = 40f,
                    }
                );
            links.Add(rb);
        }
        // Just landed: still rocking, so the world would not put it to rest for a good while yet.
        w.Seconds(0.35f);
        // At least one link must still be awake, or the Sleep calls below would have nothing to
        // show.
        Assert.Contains(links, l => !l.IsSleeping);
        foreach (var link in links)
        {
            link.Velocity = Vector3.Zero;
            link.AngularVelocity = Vector3.Zero;
            link.Sleep();
        }
        // The positions are taken after two steps, so any last correction right after Sleep does
        // not count as movement in the second that follows.
        w.Steps(2);
        var at = links.Select(l => l.Object.Position).ToArray();
        w.Seconds(1f);
        Assert.All(links, l => Assert.True(l.IsSleeping, $"{l.Name} woke again"));
        for (var i = 0; i < links.Count; i++)
            Assert.True(Vector3.Distance(at[i], links[i].Object.Position) < 0.001f, $"{links[i].Name} moved asleep");
    }
}
