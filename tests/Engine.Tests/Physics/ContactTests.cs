/*
 * Exercises contact events and collision response by building small scenes, stepping a physics
 * world and checking what happened. A test gets its world from PhysicsKit.NewWorld, adds objects,
 * advances time with Steps, Seconds or Frame, then reads positions, velocities or the strings that
 * a Listener gathered from its callbacks, and closes with Shutdown. Runs folds those strings, so a
 * test can demand an exact order of events while leaving the length of a stay open. Swing and Walk
 * move objects from frame hooks instead of through a body, which makes the simulation follow the
 * object's own placement.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Physics;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because scene objects
/// are made without naming a world, and the layer matrix is read from the type itself, so these
/// tests work on state that is not tied to a local variable.
/// </summary>
[Collection("World")]
public class ContactTests
{
    /// <summary>
    /// Writes callbacks down in arrival order. Trigger lines begin with "trigger " and collision
    /// lines do not, so StartsWith("enter") picks out collisions alone, and the name at the end is
    /// the other side's, not the listener's own.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Events = new();
        public readonly List<Collision> Enters = new();
        /// <summary>
        /// Stays null until the first collision enter, so it serves both as the record of that
        /// touch and as the sign that a touch has happened.
        /// </summary>
        public Collision? FirstEnter;
        /// <summary>
        /// Taken from the first Collision inside the callback, so assertions made many steps later
        /// do not depend on the kept object still holding the impact's values.
        /// </summary>
        public Vector3 FirstRelativeVelocity,
            FirstNormal,
            FirstImpulse;

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);

        protected internal override void OnTriggerStay(Collider other) => Events.Add("trigger stay " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);

        protected internal override void OnCollisionEnter(Collision c)
        {
            // Logged before the null check, so repeated enters still show in Events although only
            // the first fills the fields.
            Events.Add("enter " + c.OtherCollider.Name);
            if (FirstEnter == null)
            {
                FirstEnter = c;
                FirstRelativeVelocity = c.RelativeVelocity;
                FirstNormal = c.Normal;
                FirstImpulse = c.Impulse;
            }
        }

        protected internal override void OnCollisionStay(Collision c) => Events.Add("stay " + c.OtherCollider.Name);

        protected internal override void OnCollisionExit(Collision c) => Events.Add("exit " + c.OtherCollider.Name);
    }

    /// <summary>Moves its object a step forward in every frame's hooks, after the physics, as an animation does.</summary>
    sealed class Swing : Component
    {
        protected internal override void OnFrame() => Object.Position += new Vector3(0, 0, 0.1f);
    }

    /// <summary>Collapses runs of the same event into "event xN" so sequences read plainly.</summary>
    static List<string> Runs(List<string> events)
    {
        // Only neighbours merge: a, b, b, b, a gives "a", "b x3", "a". A second enter after a stay
        // therefore remains visible as a run of its own, which is what the run counts in the tests
        // rely on.
        var runs = new List<string>();
        // Null means that no run is open yet, so an empty list yields an empty result.
        string? last = null;
        var n = 0;
        foreach (var e in events)
        {
            if (e == last)
            {
                n++;
                continue;
            }
            if (last != null)
                runs.Add(n > 1 ? $"{last} x{n}" : last);
            last = e;
            n = 1;
        }
        // A run is written out when a different event follows it; the last one has no follower and
        // must be added here.
        if (last != null)
            runs.Add(n > 1 ? $"{last} x{n}" : last);
        return runs;
    }

    /// <summary>
    /// One static trigger gets two visitors in turn. Its event list is cleared between phases, so
    /// the run counts of one phase are not mixed with those of the other.
    /// </summary>
    [Fact]
    public void Triggers_report_enter_stay_every_step_and_exit_for_dynamic_and_kinematic_bodies()
    {
        var w = PhysicsKit.NewWorld();
        var zoneObj = new SceneObject("Zone") { Position = new Vector3(0, 0, 0) };
        zoneObj.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        var zone = zoneObj.Add(new Listener());

        // A kinematic body moved through the static trigger by code.
        var mover = PhysicsKit.Box(new Vector3(-3, 0, 0), size: 0.5f, name: "Mover");
        mover.IsKinematic = true;
        var moverEars = mover.Object.Add(new Listener());
        // The target goes from x = -3 to x = 3 in steps of 0.1, while the zone spans -1 to 1. Both
        // ends of the path are well clear of it, so a full enter, stay and exit must occur within
        // the 61 steps.
        for (var i = 0; i <= 60; i++)
        {
            mover.MovePosition(new Vector3(-3 + i * 0.1f, 0, 0));
            w.Steps(1);
        }
        var runs = Runs(zone.Events);
        // Exactly three runs rules out flicker: a contact lost and found again on the way would
        // add an exit and an enter. The number of stays is left open.
        Assert.Equal(3, runs.Count);
        Assert.Equal("trigger enter Mover", runs[0]);
        Assert.StartsWith("trigger stay Mover x", runs[1]);
        Assert.Equal("trigger exit Mover", runs[2]);
        // The other side hears the same, naming the trigger's object.
        Assert.Equal(runs.Select(r => r.Replace("Mover", "Zone")), Runs(moverEars.Events));
        zone.Events.Clear();

        // A dynamic body falls through it and comes to rest inside a trigger that stands on the ground.
        PhysicsKit.Ground(-1f);
        var ball = new SceneObject("Ball") { Position = new Vector3(0, 3, 0) };
        ball.Add(new SphereCollider { Radius = 0.25f });
        ball.Add(new Rigidbody());
        // The ground is level with the zone's lower face at -1, so the ball of radius 0.25 comes
        // to rest with its centre near -0.75, still inside. Hence two runs and no exit.
        w.Seconds(4f);
        runs = Runs(zone.Events);
        Assert.Equal(2, runs.Count);
        Assert.Equal("trigger enter Ball", runs[0]);
        Assert.StartsWith("trigger stay Ball x", runs[1]);
        // Asleep on the ground inside the trigger, it still stays every step.
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping);
        zone.Events.Clear();
        // Ten steps must give exactly ten stays, neither skipped because the body sleeps nor sent
        // twice in a step.
        w.Steps(10);
        Assert.Equal(new[] { "trigger stay Ball x10" }, Runs(zone.Events));

        // Re-arming by hand sends an enter at once; a disabled trigger reports nothing more.
        zone.Events.Clear();
        w.Physics().SendTriggerEnter(zoneObj.GetComponent<BoxCollider>()!, ball.GetComponent<SphereCollider>()!);
        Assert.Equal(new[] { "trigger enter Ball" }, zone.Events);
        zone.Events.Clear();
        zoneObj.GetComponent<BoxCollider>()!.Enabled = false;
        w.Steps(5);
        // Only stays are ruled out, so an exit sent when the collider is disabled would not fail
        // the test.
        Assert.DoesNotContain(zone.Events, e => e.Contains("stay"));
        w.Shutdown();
    }

    /// <summary>
    /// Neither body is moved by forces, and the fist's own local position never changes; only its
    /// parent moves. The touch can be found only if the fist's body takes up the placement it
    /// inherits from the arm.
    /// </summary>
    [Fact]
    public void A_kinematic_trigger_carried_by_a_moving_parent_follows_it_into_a_body_standing_still()
    {
        var w = PhysicsKit.NewWorld();
        // A person standing still: a kinematic body, asleep at once.
        var person = PhysicsKit.Box(new Vector3(0, 1, 3), size: 0.6f, name: "Person");
        person.IsKinematic = true;
        // A fist on an arm that is swung by placing it every frame, as an animation does.
        var arm = new SceneObject("Arm") { Position = new Vector3(0, 1, 0) };
        var fist = new SceneObject("Fist", arm) { LocalPosition = new Vector3(0, 0, 0.5f) };
        fist.Add(new SphereCollider { Radius = 0.15f, IsTrigger = true });
        fist.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var ears = fist.Add(new Listener());
        w.Steps(5);
        arm.Add(new Swing());
        // The fist starts 2.5 m short of the person's centre. Less its radius of 0.15 and half of
        // the 0.6 box, about 2.05 m remain, or some 21 frames at 0.1 each, so 30 frames are
        // enough. The loop ends at the first event.
        for (var i = 0; i < 30 && ears.Events.Count == 0; i++)
            w.Frame(World.FixedStep);
        Assert.Contains("trigger enter Person", ears.Events);
        w.Shutdown();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)] // the body turned, so the feeler's offset points another way
    [InlineData(false, true)] // the feeler made elsewhere first and put on the walker later, as a pooled brain is
    [InlineData(true, true)]
    public void A_trigger_offset_ahead_of_a_kinematic_body_feels_a_wall_and_a_body_in_front(bool turned, bool later)
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var facing = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
        // The wall and the other body are placed along this direction, so one layout serves both
        // facings. A quarter turn about +y takes +z to +x.
        var ahead = Vector3.Transform(Vector3.UnitZ, facing);
        // A walker: a kinematic body with a small trigger a metre ahead of it on a child, no body of its own.
        var walker = new SceneObject("Walker") { Position = new Vector3(0, 0, 0), Rotation = facing };
        walker.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        walker.Add(
            new CapsuleCollider
            {
                Radius = 0.3f,
                Height = 1.8f,
                Center = new Vector3(0, 0.9f, 0),
            }
        );
        // Made far away at (50, 0, 50), so that in the later cases the feeler has nothing of this
        // scene near it during its first steps.
        var brain = new SceneObject("Brain") { Position = new Vector3(50f, 0f, 50f) };
        if (!later)
            brain.SetParent(walker);
        var feeler = new SceneObject("Feeler", brain) { LocalPosition = new Vector3(0, 0.9f, 1f) };
        feeler.Add(new BoxCollider { Size = new Vector3(0.5f, 1f, 0.5f), IsTrigger = true });
        var ears = feeler.Add(new Listener());
        // In the later cases the feeler is simulated for two steps without the walker above it, so
        // the parenting that follows has to change a trigger the world already knows.
        if (later)
            w.Steps(2);
        brain.SetParent(walker);
        // The local pose is zeroed after parenting, which discards any offset left from the far
        // start. By either route the feeler then sits 0.9 m up and 1 m ahead of the walker.
        brain.LocalPosition = Vector3.Zero;
        brain.LocalRotation = Quaternion.Identity;
        // The wall is 0.2 thick and centred 1.3 ahead, so its near face is at 1.2, while the
        // feeler reaches from 0.75 to 1.25. They overlap by only 0.05, and the walker's capsule,
        // 0.3 in radius, stays clear.
        var wall = new SceneObject("Wall") { Position = ahead * 1.3f + new Vector3(0, 1f, 0) };
        wall.Add(new BoxCollider { Size = new Vector3(2f, 2f, 0.2f) });
        wall.Rotation = facing;
        w.Steps(5);
        Assert.Contains("trigger stay Wall", ears.Events);
        // The feeler spans heights 0.4 to 1.4, above the ground, so any mention of the ground
        // would mean that it is placed wrongly.
        Assert.DoesNotContain(ears.Events, e => e.Contains("Ground"));
        wall.Destroy();
        // These steps leave time for an exit to be told. The list is cleared only afterwards, so
        // the next check judges just the steps in which the wall is long gone.
        w.Steps(3);
        ears.Events.Clear();
        w.Steps(3);
        Assert.DoesNotContain(ears.Events, e => e.Contains("Wall"));
        // At 1.5 ahead with radius 0.3, this body's near side is at 1.2, the same narrow overlap
        // as the wall had.
        var other = new SceneObject("Other") { Position = ahead * 1.5f };
        other.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        other.Add(
            new CapsuleCollider
            {
                Radius = 0.3f,
                Height = 1.8f,
                Center = new Vector3(0, 0.9f, 0),
            }
        );
        w.Steps(5);
        Assert.Contains("trigger stay Other", ears.Events);
        w.Shutdown();
    }

    /// <summary>
    /// The wall and the other body both overlap the sensor from the start: the wall begins at x =
    /// 0.4 and the other sphere reaches in to -0.2, against a radius of 0.6. Distance therefore
    /// cannot account for the wall going unheard; MeetsStatic has to.
    /// </summary>
    [Fact]
    public void A_kinematic_trigger_that_meets_no_statics_still_hears_of_bodies_but_not_of_walls()
    {
        var w = PhysicsKit.NewWorld();
        var walker = new SceneObject("Walker");
        walker.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var aim = new SceneObject("Aim", walker) { LocalPosition = new Vector3(0, 1f, 0) };
        aim.Add(
            new SphereCollider
            {
                Radius = 0.6f,
                IsTrigger = true,
                MeetsStatic = false,
            }
        );
        var ears = aim.Add(new Listener());
        var wall = new SceneObject("Wall") { Position = new Vector3(0.5f, 1f, 0) };
        wall.Add(new BoxCollider { Size = new Vector3(0.2f, 2f, 2f) });
        var other = new SceneObject("Other") { Position = new Vector3(-0.5f, 1f, 0) };
        other.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        other.Add(new SphereCollider { Radius = 0.3f });
        w.Steps(5);
        Assert.Contains("trigger stay Other", ears.Events);
        Assert.DoesNotContain(ears.Events, e => e.Contains("Wall"));
        w.Shutdown();
    }

    /// <summary>Moves its object along x in every frame's hooks, as a walker's animation carries it.</summary>
    sealed class Walk : Component
    {
        /// <summary>
        /// Distance added per frame hook. It is zero until the test sets it, so the walker stands
        /// still during the first steps.
        /// </summary>
        public float Step;

        protected internal override void OnFrame() => Object.Position += new Vector3(Step, 0, 0);
    }

    /// <summary>
    /// Two scenes share a world here. The zone covers x from -10 to 10, and the walker and crate
    /// are near x = -30, so they do not add to its events.
    /// </summary>
    [Fact]
    public void A_sensor_inside_a_zone_trigger_enters_stays_and_leaves_and_a_walker_moved_by_its_object_pushes()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var zoneObj = new SceneObject("Zone") { Position = new Vector3(0, 5, 0) };
        zoneObj.Add(new BoxCollider { Size = new Vector3(20, 10, 20), IsTrigger = true });
        var zone = zoneObj.Add(new Listener());
        var car = PhysicsKit.Box(new Vector3(0, 3f, 0), name: "Car");
        car.UseGravity = false;
        var sensor = new SceneObject("Sensor", car.Object) { LocalPosition = new Vector3(0, 0.5f, 0) };
        sensor.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        w.Steps(5);
        car.Velocity = new Vector3(6, 0, 0);
        // With neither drag nor gravity the car keeps its 6 m/s and covers 18 m in 3 s. The sensor
        // is clear of the zone once it has passed 10.4, the zone's face plus its own radius, so
        // the exit falls within that time.
        car.Drag = 0;
        w.Seconds(3f);
        // The car's own solid box crosses the zone too, and its events lie between the sensor's.
        // Without the filter the stays of the two would alternate and not fold into one run. Since
        // the sensor is itself a trigger, this also requires triggers to report each other.
        var runs = Runs(zone.Events.Where(e => e.EndsWith("Sensor", StringComparison.Ordinal)).ToList());
        Assert.Equal(3, runs.Count);
        Assert.Equal("trigger enter Sensor", runs[0]);
        Assert.StartsWith("trigger stay Sensor x", runs[1]);
        Assert.Equal("trigger exit Sensor", runs[2]);

        // A kinematic walker its object carries, never moved through the body, still shoves what it walks into.
        var walker = new SceneObject("Walker") { Position = new Vector3(-30, 0.9f, 10) };
        walker.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        walker.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var walk = walker.Add(new Walk());
        var crate = PhysicsKit.Box(new Vector3(-28, 0.25f, 10), mass: 0.5f, size: 0.5f, name: "Crate");
        w.Steps(5);
        // The gap to the crate is 2 m less 0.3 for the capsule and 0.25 for half the crate, so
        // 1.45 m, or about 49 frames at this step.
        walk.Step = 0.03f;
        w.Seconds(2f);
        // Compares the two positions with each other: a walker that slipped through the crate
        // would end up ahead of it.
        Assert.True(
            crate.Object.Position.X > walker.Position.X,
            $"crate at {crate.Object.Position}, walker at {walker.Position}"
        );
        w.Shutdown();
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_where_it_rests_stands_on_the_floor()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var body = PhysicsKit.Box(new Vector3(0, 0.5f, 0));
        body.IsKinematic = true;
        w.Steps(10);
        // The box is already touching the floor when it turns dynamic, so there is no fall that
        // would bring about a fresh contact. If the resting contact were not taken up, it would
        // sink out of the range checked below.
        body.IsKinematic = false;
        w.Seconds(1.5f);
        Assert.InRange(body.Object.Position.Y, 0.4f, 0.6f);
        w.Shutdown();
    }

    /// <summary>
    /// The sea spans 1600 m each way around (500, 500) with its surface at y = 0, so the swimmer is
    /// well within its sides in both cases, and only its distance from the centre differs.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(400f)] // far from the zone's centre, as a swimmer off a beach
    public void A_body_deep_inside_a_sea_sized_trigger_stays_in_it_while_it_moves(float offCentre)
    {
        var w = PhysicsKit.NewWorld();
        var seaObj = new SceneObject("Sea") { Position = new Vector3(500, 0, 500) };
        seaObj.Add(
            new BoxCollider
            {
                Size = new Vector3(1600, 30, 1600),
                Center = new Vector3(0, -15, 0),
                IsTrigger = true,
            }
        );
        var sea = seaObj.Add(new Listener());
        var swimmer = new SceneObject("Swimmer") { Position = new Vector3(500 + offCentre, 2, 500 - offCentre) };
        swimmer.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        var body = swimmer.Add(new Rigidbody { UseGravity = false });
        // The capsule's lower end starts at 1.1 (2 less half of 1.8). At 2 m/s it meets the
        // surface after about 0.55 s, and it goes on sinking until the velocity is turned
        // sideways.
        body.Velocity = new Vector3(0, -2, 0);
        w.Seconds(1.5f);
        body.Velocity = new Vector3(3, 0, 0);
        w.Seconds(2f);
        var runs = Runs(sea.Events);
        // Two runs mean one enter and an unbroken stay. A contact dropped for even one step would
        // add an exit and a second enter.
        Assert.Equal(2, runs.Count);
        Assert.Equal("trigger enter Swimmer", runs[0]);
        Assert.StartsWith("trigger stay Swimmer x", runs[1]);
        w.Shutdown();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // swept bodies (the hero, rockets) hear their contacts as well
    public void Collision_enter_carries_impact_velocity_normal_and_impulse_and_reaches_the_body_object(bool swept)
    {
        var w = PhysicsKit.NewWorld();
        var ground = PhysicsKit.Ground();
        var groundEars = ground.Object.Add(new Listener());
        // The collider is on a child; the rigid body's object hears it too.
        var root = new SceneObject("Crate") { Position = new Vector3(0, 2.5f, 0) };
        var rb = root.Add(new Rigidbody { Mass = 3, ContinuousCollision = swept });
        var rootEars = root.Add(new Listener());
        var shell = new SceneObject("Shell", root);
        shell.Add(new BoxCollider());
        var shellEars = shell.Add(new Listener());
        w.Seconds(2f);
        Assert.NotNull(rootEars.FirstEnter);
        Assert.Equal("enter Ground", rootEars.Events[0]);
        Assert.Equal("enter Ground", shellEars.Events[0]);
        // One enter for the whole two seconds, so settling after the impact must not be told as a
        // new touch.
        Assert.Equal(1, rootEars.Events.Count(e => e.StartsWith("enter")));
        // Falling 2 m: about 6.3 m/s, positive along the normal, which points up at the crate.
        Assert.InRange(rootEars.FirstRelativeVelocity.Y, 5f, 7f);
        Assert.True(rootEars.FirstNormal.Y > 0.99f, $"normal {rootEars.FirstNormal}");
        // Mass 3 at about 6.3 m/s carries a momentum near 19, so the bound of 9 leaves a wide
        // margin.
        Assert.True(rootEars.FirstImpulse.Y > 3f * 3f, $"impulse {rootEars.FirstImpulse}"); // at least m·v stops it
        // Collider is the listener's own side and OtherCollider the one it met. Here the own side
        // is the child's box, although this listener sits on the root.
        Assert.Same(shell.GetComponent<BoxCollider>(), rootEars.FirstEnter!.Collider);
        Assert.Same(ground, rootEars.FirstEnter.OtherCollider);
        // The ground's view is the mirror image.
        Assert.True(groundEars.FirstNormal.Y < -0.99f);
        Assert.InRange(groundEars.FirstRelativeVelocity.Y, -7f, -5f);
        Assert.Contains("stay Ground", rootEars.Events);
        // Lifted off: exit once.
        rootEars.Events.Clear();
        // Puts the body straight at a height of 5 m. In three steps it cannot fall back to the
        // ground, so the exit is the only event expected.
        rb.Position = new Vector3(0, 5, 0);
        w.Steps(3);
        Assert.Equal(new[] { "exit Ground" }, rootEars.Events);
        w.Shutdown();
    }

    /// <summary>
    /// Solid is the control: it meets the same ground as the other two and must be held, so their
    /// fall cannot be put down to a missing floor.
    /// </summary>
    [Fact]
    public void Layer_matrix_and_detect_collisions_let_bodies_pass_through()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground(layer: Layers.SimpleStaticObject);
        var ghost = PhysicsKit.Box(new Vector3(0, 1, 0), name: "Ghost");
        ghost.Object.Layer = Layers.Ragdoll;
        var solid = PhysicsKit.Box(new Vector3(3, 1, 0), name: "Solid");
        var phantom = PhysicsKit.Box(new Vector3(-3, 1, 0), name: "Phantom");
        phantom.DetectCollisions = false;
        // The layer and DetectCollisions were also set after the boxes were made, so all three
        // settings have to take hold on colliders that already exist.
        w.Physics().IgnoreLayerCollision(Layers.Ragdoll, Layers.SimpleStaticObject);
        // The pair is asked for in the opposite order to the one it was set in, so the rule must
        // be symmetric. The full name is needed because plain Physics would mean this file's own
        // namespace.
        Assert.True(Highline.Engine.Physics.Physics.GetIgnoreLayerCollision(Layers.SimpleStaticObject, Layers.Ragdoll));
        w.Seconds(1f);
        // A free fall from y = 1 covers about 4.9 m in one second, far below this bound.
        Assert.True(ghost.Object.Position.Y < -1f);
        Assert.True(phantom.Object.Position.Y < -1f);
        Assert.InRange(solid.Object.Position.Y, 0.45f, 0.55f);
        w.Shutdown();
    }

    [Fact]
    public void A_fast_capsule_does_not_pass_through_a_thin_wall()
    {
        var w = PhysicsKit.NewWorld();
        var wall = new SceneObject("Wall") { Position = new Vector3(0, 1, 10) };
        wall.Add(new BoxCollider { Size = new Vector3(6, 4, 0.2f) });
        var o = new SceneObject("Bolt") { Position = new Vector3(0, 1, 0) };
        o.Add(
            new CapsuleCollider
            {
                Radius = 0.1f,
                Height = 0.5f,
                Direction = 2,
            }
        );
        // ContinuousCollision is not set, and at 60 m/s the bolt covers the wall's 0.2 m in about
        // 3 ms. Unstopped, it would be near z = 60 after the second simulated below.
        var rb = o.Add(new Rigidbody { Mass = 0.5f, UseGravity = false });
        rb.Velocity = new Vector3(0, 0, 60f);
        w.Seconds(1f);
        Assert.True(o.Position.Z < 10f, $"bolt at {o.Position}");
        w.Shutdown();
    }

    [Fact]
    public void Materials_set_bounce_and_friction_and_can_be_swapped_live()
    {
        var w = PhysicsKit.NewWorld();
        var ground = PhysicsKit.Ground();
        // Combining by maximum lets the 0.9 count whatever bounciness the ground has. Rubber sets
        // no friction, so in the sliding part below it stands for the default friction.
        var rubber = new PhysicsMaterial("Rubber") { Bounciness = 0.9f, BounceCombine = PhysicsCombine.Maximum };
        var ball = new SceneObject("Ball") { Position = new Vector3(0, 2, 0) };
        var shape = ball.Add(new SphereCollider { Radius = 0.25f, Material = rubber });
        var rb = ball.Add(new Rigidbody());
        var peak = 0f;
        // The ball starts at 2 m, above the 1.2 m asked for, so heights count towards the peak
        // only once it has turned upwards.
        var bounced = false;
        for (var i = 0; i < 100; i++)
        {
            w.Steps(1);
            if (rb.Velocity.Y > 0.5f)
                bounced = true;
            if (bounced)
                peak = MathF.Max(peak, ball.Position.Y);
        }
        Assert.True(peak > 1.2f, $"rebounded only to {peak}");
        // A dead material swapped in: the next landing stays down.
        shape.Material = new PhysicsMaterial("Clay") { Bounciness = 0f, BounceCombine = PhysicsCombine.Minimum };
        w.Seconds(4f);
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);

        // Ice lets a shoved crate slide much further than rubber does.
        var ice = new PhysicsMaterial("Ice")
        {
            DynamicFriction = 0.02f,
            StaticFriction = 0.02f,
            FrictionCombine = PhysicsCombine.Minimum,
        };
        var slid = new float[2];
        for (var k = 0; k < 2; k++)
        {
            // The crates are 5 m apart in x and slide along z from 0, so they do not meet and the
            // final z is the distance slid.
            var crate = PhysicsKit.Box(new Vector3(10 + k * 5, 0.5f, 0), name: "Crate" + k);
            crate.Object.GetComponent<BoxCollider>()!.Material = k == 0 ? ice : rubber;
            // Lets the crate settle on the ground before the shove, so that friction acts from the
            // start of the slide.
            w.Steps(10);
            crate.Velocity = new Vector3(0, 0, 5);
            w.Seconds(2f);
            slid[k] = crate.Object.Position.Z;
        }
        Assert.True(slid[0] > slid[1] + 2f, $"ice {slid[0]} m, rubber {slid[1]} m");
        w.Shutdown();
    }

    [Theory]
    [InlineData(27f, Layers.BigDynamic, false, true)]
    [InlineData(27f, Layers.BigDynamic, true, true)] // slowed right after going in: it still goes on through
    [InlineData(5f, Layers.BigDynamic, false, false)] // too slow: he stands like a post
    [InlineData(27f, 5, false, false)] // a layer he does not make way for
    public void A_kinematic_body_makes_way_for_a_fast_body_of_its_layers_and_still_reports_the_touch(
        float speed,
        int layer,
        bool slowInside,
        bool through
    )
    {
        var w = PhysicsKit.NewWorld();
        var person = new SceneObject("Person");
        // The threshold of 8 lies between the tested speeds of 5 and 27, and the mask holds a
        // single layer. Each case that must be blocked thus fails just one condition, the speed or
        // the layer.
        person.Add(
            new Rigidbody
            {
                IsKinematic = true,
                UseGravity = false,
                GiveWaySpeed = 8f,
                GiveWayLayers = LayerMask.Of(Layers.BigDynamic),
            }
        );
        person.Add(
            new CapsuleCollider
            {
                Radius = 0.3f,
                Height = 1.8f,
                Center = new Vector3(0, 0.9f, 0),
            }
        );
        var ears = person.Add(new Listener());
        // A car's body off his centre line, floating so that nothing but he can slow it.
        var car = new SceneObject("Car") { Position = new Vector3(0.3f, 0.9f, -8f), Layer = layer };
        car.Add(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.4f) });
        var body = car.Add(new Rigidbody { Mass = 1500f, UseGravity = false });
        body.Velocity = new Vector3(0, 0, speed);
        // Speed the car should still have at the end; it changes only if the test itself slows the
        // car.
        var after = speed;
        for (var i = 0; i < 200; i++)
        {
            w.Steps(1);
            // Equality with speed holds only until the first slowing, so the velocity is written
            // once. The new 2 m/s is below GiveWaySpeed, so a passage that has begun must not be
            // called off for being slow.
            if (slowInside && ears.FirstEnter != null && after == speed)
                body.Velocity = new Vector3(0, 0, after = 2f);
        }
        Assert.NotNull(ears.FirstEnter);
        if (through)
        {
            // At z = 3 the car's tail, 2.2 behind its centre, is at 0.8 and beyond the person's
            // radius of 0.3, so the exit is already due.
            Assert.True(car.Position.Z > 3f, $"car at {car.Position}");
            Assert.Equal(after, body.Velocity.Z, 0.01f);
            Assert.True(body.AngularVelocity.Length() < 0.01f, $"spin {body.AngularVelocity}");
            // One touch, told as an impact from the car into him, with no push on either side.
            var runs = Runs(ears.Events);
            Assert.Equal("enter Car", runs[0]);
            Assert.Equal("exit Car", runs[^1]);
            Assert.Single(runs, r => r.StartsWith("enter"));
            Assert.True(ears.FirstNormal.Z > 0.9f, $"normal {ears.FirstNormal}");
            // The dot product is the closing speed along the normal, positive when the two
            // approach. It must be the speed before any slowing, as the values date from the first
            // touch.
            Assert.Equal(speed, Vector3.Dot(ears.FirstRelativeVelocity, ears.FirstNormal), 1f);
            Assert.Equal(Vector3.Zero, ears.FirstImpulse);
        }
        else
        {
            Assert.True(car.Position.Z < 0f, $"car at {car.Position}");
            Assert.True(body.Velocity.Z < 1f, $"car still going {body.Velocity}");
            Assert.True(ears.FirstImpulse.Length() > 0f);
        }
        w.Shutdown();
    }

    /// <summary>
    /// Several copies touch down together and are launched together, so events delivered to the
    /// wrong clone, or to just one of them, would leave another clone's list without its own enter
    /// or exit.
    /// </summary>
    [Fact]
    public void Clones_of_one_template_landing_in_one_step_each_hear_their_own_touch_and_their_own_leave()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        var crate = new Template(
            "Crate",
            o =>
            {
                o.Add(new BoxCollider { Size = new Vector3(0.5f) });
                o.Add(new Rigidbody());
                o.Add(new Listener());
            }
        );
        // ToList spawns the crates now and only once; a lazy query would spawn new ones at every
        // pass over it. They start 0.05 above the ground, side by side, so they land at the same
        // time.
        var crates = Enumerable
            .Range(0, 3)
            .Select(i => crate.Spawn(new Vector3(i * 2f, 0.3f, 0f), Quaternion.Identity).GetComponent<Listener>()!)
            .ToList();
        w.Seconds(0.5f);
        foreach (var c in crates)
        {
            // At 6 m/s upwards a crate needs about 1.2 s to come down again, so 0.3 s later it is
            // still in the air and its exit must have been told.
            c.Object.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 6, 0);
            Assert.Equal("enter Ground", c.Events.FirstOrDefault());
        }
        w.Seconds(0.3f);
        Assert.All(crates, c => Assert.Contains("exit Ground", c.Events));
        w.Shutdown();
    }

    [Theory]
    [InlineData(false, "enter ")]
    [InlineData(true, "trigger enter ")]
    public void Touches_found_in_one_step_are_told_in_the_order_their_colliders_were_made(bool trigger, string told)
    {
        var w = PhysicsKit.NewWorld();
        // Twelve posts in a scrambled row, and a slab dropped flat onto (or, a trigger, through) all of them at once.
        var places = new[] { 7, 2, 10, 0, 5, 11, 3, 8, 1, 9, 4, 6 };
        // The expected lines in the order of creation, which the scrambled numbers keep distinct
        // from the order along the row.
        var made = new List<string>();
        foreach (var x in places)
        {
            var post = new SceneObject("Post" + x) { Position = new Vector3(x * 1.5f, 0.5f, (x % 3) * 1.5f) };
            post.Add(new BoxCollider { Size = new Vector3(1f) });
            made.Add(told + "Post" + x);
        }
        // The slab's lower face starts at 1.05, just above the post tops at 1.0. It covers x from
        // -1.75 to 18.25 and z from -1.5 to 4.5, which takes in all the posts.
        var slab = new SceneObject("Slab") { Position = new Vector3(8.25f, 1.3f, 1.5f) };
        slab.Add(new BoxCollider { Size = new Vector3(20f, 0.5f, 6f), IsTrigger = trigger });
        slab.Add(new Rigidbody { Mass = 50f });
        var ears = slab.Add(new Listener());
        var together = 0;
        for (var i = 0; i < 10; i++)
        {
            // Cleared before each step, so the list holds the events of that step alone and order
            // is judged within it, not across steps.
            ears.Events.Clear();
            w.Steps(1);
            var entered = ears.Events.Where(e => e.StartsWith(told)).ToList();
            // The left side is the creation order cut down to the posts that entered in this step,
            // so a wrong order, a repeat or an unknown name fails. A step without touches compares
            // two empty lists and passes, which is why together is counted as well.
            Assert.Equal(made.Where(entered.Contains), entered);
            together = Math.Max(together, entered.Count);
        }
        // How many of the twelve the solver finds in the very first step of contact varies with the ids the
        // colliders drew (other tests draw them too); a handful at once is enough to show the order.
        Assert.True(together >= 3, $"at most {together} posts touched in one step");
        w.Shutdown();
    }
}
