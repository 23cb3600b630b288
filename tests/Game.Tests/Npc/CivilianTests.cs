/*
 * Tests the street people in a SidewalkYard, a small block with sidewalk routes, a crowd and an
 * error log. They cover walking and avoiding obstacles, fleeing and calming down, knocks, ragdolls
 * and corpses, water, alarms, crimes and the link to the traffic's road points. A person is a
 * HumanoidNPC whose current controller steers him and whose StatusNpc holds health and takes hits;
 * when he falls, a pooled ragdoll stands in for his object. Most tests spawn, act and run frames,
 * often sampling positions in a callback. Some hand in a Collision directly to get exact damage.
 * Static hooks set by a test are cleared in a finally block.
 */
using System.Numerics;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Npc;

[Collection("World")]
public class CivilianTests
{
    /// <summary>
    /// Distance on the ground plane. Height is left out so that a falling body or a raised pivot
    /// does not count as movement.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_walker_keeps_to_the_sidewalk_with_planted_feet()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var o = npc.Object;
        var left = o.FindDeep(nameof(HumanBone.LeftFoot))!;
        var right = o.FindDeep(nameof(HumanBone.RightFoot))!;
        var start = o.Position;
        var worst = 0f;
        var travelled = 0f;
        var footSlide = 0f;
        var last = o.Position;
        Vector3? lastPlanted = null;
        var plantedWasLeft = false;
        yard.Run(
            25f,
            () =>
            {
                worst = MathF.Max(worst, yard.Routes.DistanceToNetwork(o.Position));
                travelled += Flat(o.Position, last);
                last = o.Position;
                // The lower foot carries the body; while it stays the lower one it must not skate.
                var isLeft = left.Position.Y < right.Position.Y;
                var planted = isLeft ? left.Position : right.Position;
                // Slide is added only while the same foot stays the lower one. When the feet
                // change over, the distance between them is a stride, and counting it would spoil
                // the measure.
                if (lastPlanted is { } p && isLeft == plantedWasLeft)
                    footSlide += Flat(planted, p);
                lastPlanted = planted;
                plantedWasLeft = isLeft;
            }
        );
        Assert.Equal(NPCControllerType.Pedestrian, npc.CurrentControllerType);
        // At least 0.8 m/s on average, which rules out a walker who keeps his feet still by hardly
        // moving.
        Assert.True(travelled > 20f, $"walked {travelled:0.0} m in 25 s");
        Assert.True(worst < 1f, $"strayed {worst:0.00} m from the sidewalk");
        Assert.True(footSlide < travelled * 0.3f, $"stance feet slid {footSlide:0.0} m over {travelled:0.0} m");
        // The path length alone could come from pacing on the spot, so the end point has to differ
        // from the start as well.
        Assert.True(Flat(o.Position, start) > 1f);
        Assert.Equal(0, yard.Logged.Errors);
    }

    /// <summary>A walker going east along the south side on his line (0.3 m right of the centre, z = -0.3), towards the corner at x 30.</summary>
    static (HumanoidNPC npc, PedestrianHumanoidController walker) WalkingEast(SidewalkYard yard)
    {
        var npc = yard.Spawn();
        // The cast relies on a fresh person starting with the walking brain; any other controller
        // would throw here.
        var walker = (PedestrianHumanoidController)npc.CurrentController!;
        npc.Object.Position = new Vector3(16, 0, -0.3f);
        npc.Object.Rotation = QuaternionX.LookRotation(Vector3.UnitX);
        walker.InitPedestrianPath(4, 1, 1);
        return (npc, walker);
    }

    [Fact]
    public void A_walker_steps_round_a_post_on_his_line()
    {
        using var yard = new SidewalkYard();
        var (npc, _) = WalkingEast(yard);
        // Four metres ahead of him and exactly on his line at z -0.3. The box is 2 m high and its
        // centre is at 1, so it stands on the ground.
        var post = new Engine.Scenes.SceneObject("Post") { Position = new Vector3(20, 1, -0.3f) };
        post.Add(new BoxCollider { Size = new Vector3(0.3f, 2, 0.3f) });
        var nearest = float.MaxValue;
        var furthest = 0f;
        var worst = 0f;
        yard.Run(
            8f,
            () =>
            {
                nearest = MathF.Min(nearest, Flat(npc.Object.Position, post.Position));
                furthest = MathF.Max(furthest, npc.Object.Position.X);
                worst = MathF.Max(worst, yard.Routes.DistanceToNetwork(npc.Object.Position));
            }
        );
        // The post's corner is about 0.21 m from its centre, so staying beyond 0.3 m keeps his own
        // centre clear of the box.
        Assert.True(nearest > 0.3f, $"came within {nearest:0.00} m of the post's centre");
        // The post stands at x 20. Reaching 23 shows that he went on past it and did not just stop
        // in front.
        Assert.True(furthest > 23f, $"got no further than x {furthest:0.0}");
        Assert.True(worst < 1.5f, $"strayed {worst:0.00} m");
    }

    [Theory]
    // length of what stands across his line: one car, a queue of them end to end
    [InlineData(4.4f)]
    [InlineData(40f)]
    public void A_walker_who_meets_a_car_waiting_across_his_line_gets_round_it_or_turns_back(float length)
    {
        using var yard = new SidewalkYard();
        var (npc, walker) = WalkingEast(yard);
        // A car's body standing across his line from x 20, resting on the ground as a waiting car does.
        var car = new Engine.Scenes.SceneObject("Car")
        {
            Layer = Engine.Scenes.Layers.BigDynamic,
            Position = new Vector3(20.9f, 0.65f, -0.3f),
        };
        // The box is 1.8 wide along his way, from x 20 to 21.8. Across it, 4.4 reaches from z -2.5
        // to 1.9, which he can walk round, while 40 reaches some 20 m to each side.
        car.Add(new BoxCollider { Size = new Vector3(1.8f, 1.3f, length) });
        car.Add(new Rigidbody { Mass = 1500f });
        var furthest = 0f;
        var turned = false;
        yard.Run(
            15f,
            () =>
            {
                furthest = MathF.Max(furthest, npc.Object.Position.X);
                // Remembers a turn once it was seen, since he could change direction again before
                // the run ends.
                turned |= walker.CurrentToPoint == 4;
            }
        );
        // Round the car and on, or walked away from it with his way turned round: not pacing at its side.
        var x = npc.Object.Position.X;
        // Either he passed the car's far side at 21.8, or he turned back and is now at least 2 m
        // short of it. The && binds tighter than the ||, so the position counts only together with
        // the turn.
        Assert.True(
            furthest > 22f || turned && x < 18f,
            $"at {npc.Object.Position} heading for {walker.CurrentToPoint}, furthest x {furthest:0.0}, turned {turned}"
        );
    }

    [Fact]
    public void A_hit_makes_him_run_away_and_calm_down_once_the_attacker_is_gone()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn(4, 0.5f);
        yard.Run(1f);
        var attacker = yard.Attacker(npc.Object.Position + new Vector3(2, 0, 0));
        var before = Flat(npc.Object.Position, attacker.Object.Position);
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, attacker, 10f, npc.Object.Position, Vector3.UnitX, 0f);
        // No frame runs between the hit and this check: the brain is changed inside the OnHit call
        // itself.
        Assert.Equal(NPCControllerType.Smart, npc.CurrentControllerType);
        var smart = Assert.IsType<SmartHumanoidController>(npc.CurrentController);
        Assert.Contains(attacker, smart.PersonalTargets);
        yard.Run(4f);
        var after = Flat(npc.Object.Position, attacker.Object.Position);
        Assert.True(after > before + 8f, $"ran from {before:0.0} m to {after:0.0} m");
        // The attacker gone: the search runs down (25 slow ticks), he looks round 3 s and walks again.
        attacker.Object.Destroy();
        yard.Run(6f);
        // He must still be on his guard 6 s after the attacker has gone. With the 12 s that
        // follow, this puts the return to walking between 6 and 18 s.
        Assert.Equal(NPCControllerType.Smart, npc.CurrentControllerType);
        yard.Run(12f);
        Assert.Equal(NPCControllerType.Pedestrian, npc.CurrentControllerType);
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void A_brain_back_from_the_pool_does_not_hunt_whoever_attacked_its_last_body()
    {
        using var yard = new SidewalkYard();
        var first = yard.Spawn(4, 0.5f);
        yard.Run(1f);
        var attacker = yard.Attacker(first.Object.Position + new Vector3(2, 0, 0));
        first.StatusNpc!.OnHit(DamageType.MeleeHit, attacker, 10f, first.Object.Position, Vector3.UnitX, 0f);
        var brain = Assert.IsType<SmartHumanoidController>(first.CurrentController);
        Assert.Contains(attacker, brain.PersonalTargets);

        // Returning the person gives up his controller too, with the attacker still on its list.
        // That list is what must not survive.
        PoolManager.Instance.ReturnToPool(first);
        yard.Run(0.5f);
        var next = yard.Spawn(4, 0.2f);
        next.ChangeController(NPCControllerType.Smart);
        // The pool hands the same brain to the next person, who never met the attacker.
        Assert.Same(brain, next.CurrentController);
        Assert.DoesNotContain(attacker, brain.PersonalTargets);
        Assert.Equal(0, yard.Logged.Errors);
    }

    /// <summary>
    /// A frontal 7 is too weak to hurt and a frontal 13 counts as it is. From behind, 7 is doubled
    /// to 14, and a big movable thing multiplies that by 1.8, giving 25.2.
    /// </summary>
    [Theory]
    // impact along the normal, struck from behind, a big movable thing, expected damage
    [InlineData(7f, false, false, 0f)]
    [InlineData(7f, true, false, 14f)]
    [InlineData(7f, true, true, 25.2f)]
    [InlineData(13f, false, false, 13f)]
    public void Knocks_hurt_by_impact_side_and_size(float impact, bool fromBehind, bool big, float damage)
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        // A person who falls is replaced by a ragdoll that carries his health on. Keeping him
        // upright leaves the damage readable on this status.
        status.Ragdollable = false;
        status.Health.Max = status.Health.Current = 100f;
        var thing = new Engine.Scenes.SceneObject("Thing") { Layer = big ? Engine.Scenes.Layers.BigDynamic : 0 };
        var collider = thing.Add(new BoxCollider());
        var f = npc.Object.Forward;
        // Impact is the relative velocity along the normal. That normal points up, so the vertical
        // part alone gives the 7 or 13, and the level part along his forward only tells from which
        // side he was struck.
        var c = new Collision
        {
            Collider = status.MainCollider!,
            OtherCollider = collider,
            Normal = Vector3.UnitY,
            // Struck from behind: the relative velocity runs along the person's forward.
            RelativeVelocity = Vector3.UnitY * impact + (fromBehind ? f : -f) * impact,
            Point = npc.Object.Position,
        };
        status.OnCollisionContact(c);
        Assert.Equal(100f - damage, status.Health.Current, 3);
    }

    [Fact]
    public void A_runner_never_passes_through_a_wall()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn(4, 0.5f);
        yard.Run(0.5f);
        var at = npc.Object.Position;
        // A long wall 2 m behind him, seen from the attacker, who stands on the other side of him.
        var wall = new Engine.Scenes.SceneObject("Wall") { Position = at + new Vector3(0, 1, 2) };
        // The near face is at 1.85 m behind him, and 40 m of length keeps him from getting round
        // an end within the 5 s.
        wall.Add(new BoxCollider { Size = new Vector3(40, 2, 0.3f) });
        // The attacker stands at z -1.5, so the straight line of flight leads right into the wall.
        var attacker = yard.Attacker(at + new Vector3(0, 0, -1.5f), Faction.Gang);
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, attacker, 5f, at, Vector3.UnitZ, 0f);
        var worst = float.MinValue;
        // The furthest point over the run is kept. A check of the end position alone would miss a
        // runner who went through and came back.
        yard.Run(5f, () => worst = MathF.Max(worst, npc.Object.Position.Z));
        Assert.True(worst < at.Z + 2f - 0.1f, $"reached z {worst:0.00} with the wall at {at.Z + 2f:0.00}");
        // The wall limits the gap in z to about 1.9 + 1.5 = 3.4 m, so more than 5 m can only be
        // reached by running along it.
        Assert.True(Flat(npc.Object.Position, attacker.Object.Position) > 5f, "he got away along the wall");
    }

    [Fact]
    public void Death_leaves_a_ragdoll_corpse_and_is_registered()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        yard.Run(1f);
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        // Checked while he is alive, so that the missing registration after his death is a real
        // change.
        Assert.True(EntityManager.Instance.IsRegistered(status));
        var attacker = yard.Attacker(npc.Object.Position + new Vector3(0, 0, -2));
        var at = npc.Object.Position;
        status.OnHit(DamageType.MeleeHit, attacker, 1000f, at, Vector3.UnitZ, 0f);
        // The person is back in the pool; the corpse lies in the scene.
        var body = yard.World.Scenes.FindComponent<RagdollMark>()?.Object.Parent;
        Assert.NotNull(body);
        // A corpse no longer belongs to the person: the reference is dropped, so his object can be
        // reused without taking the body along.
        Assert.Null(status.CurrentRagdoll);
        Assert.True(status.Dead);
        Assert.True(EntityManager.Instance.EntityWasKilled(status));
        Assert.False(EntityManager.Instance.IsRegistered(status));
        Assert.False(npc.Object.ActiveInHierarchy);
        Assert.NotNull(body!.FindDeep("Hips")!.GetComponent<RagdollMark>());
        var hips = body.FindDeep("Hips")!.GetComponent<Rigidbody>()!;
        // Kinematic hips would hang in the air where he died; the run below then checks that the
        // body really comes down.
        Assert.False(hips.IsKinematic);
        Assert.True(Flat(hips.Object.Position, at) < 1f, "the corpse starts where the person stood");
        yard.Run(2f);
        Assert.True(hips.Object.Position.Y < 0.6f, "the body falls to the ground");
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void Twenty_walkers_for_thirty_seconds_log_no_error_and_keep_apart()
    {
        using var yard = new SidewalkYard(people: 20);
        Assert.Equal(20, yard.Crowd.Alive);
        // The list is filled once and kept through the run. The count of 20 alive is checked again
        // afterwards, so the same people can be measured at the end.
        var people = new List<HumanoidNPC>();
        foreach (var n in yard.World.Scenes.ActiveScene.Roots)
            if (n.GetComponent<HumanoidNPC>() is { } h && n.ActiveInHierarchy)
                people.Add(h);
        var close = 0;
        yard.Run(
            30f,
            () =>
            {
                // Starting j after i visits each pair once: 20 people make 190 pairs a frame.
                for (var i = 0; i < people.Count; i++)
                for (var j = i + 1; j < people.Count; j++)
                    if (Flat(people[i].Object.Position, people[j].Object.Position) < 0.3f)
                        close++;
            }
        );
        Assert.Equal(0, yard.Logged.Errors);
        Assert.Equal(20, yard.Crowd.Alive);
        var worst = 0f;
        // Distance from the sidewalk is taken at the end of the 30 s here, not in each frame as in
        // the single walker's test.
        foreach (var p in people)
            worst = MathF.Max(worst, yard.Routes.DistanceToNetwork(p.Object.Position));
        Assert.True(worst < 1.2f, $"strayed {worst:0.00} m");
        // Frames where two people stand inside each other, summed over pairs: rare at most.
        Assert.True(close < 60, $"{close} pair-frames closer than 0.3 m");
    }

    /// <summary>
    /// Counts the roots of the active scene whose hips carry the mark. The body of someone who may
    /// still get up is not counted: the test of the flung person finds 0 while he lies.
    /// </summary>
    static int Corpses(SidewalkYard yard)
    {
        var n = 0;
        foreach (var root in yard.World.Scenes.ActiveScene.Roots)
            if (!root.IsDestroyed && root.FindDeep("Hips")?.GetComponent<RagdollMark>() != null)
                n++;
        return n;
    }

    [Fact]
    public void A_lethal_car_knock_leaves_one_corpse_flung_by_the_capped_hit()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        var car = new Engine.Scenes.SceneObject("Car") { Layer = Engine.Scenes.Layers.BigDynamic };
        var f = npc.Object.Forward;
        // The contact is handed in without a physics step, so the full 60 arrives along the
        // normal. It comes against his forward, so the doubling for a blow from behind does not
        // apply.
        status.OnCollisionContact(
            new Collision
            {
                Collider = status.MainCollider!,
                OtherCollider = car.Add(new BoxCollider()),
                Normal = -f,
                RelativeVelocity = -f * 60f,
                Point = npc.Object.Position,
            }
        );
        Assert.True(status.Dead);
        Assert.Equal(1, Corpses(yard));
        // 60 × 1.8 = 108 damage, capped at 30 and divided by 5: the unit hit vector times 6.
        var hips = yard.World.Scenes.FindComponent<RagdollMark>()!.Object.GetComponent<Rigidbody>()!;
        Assert.Equal(6f, hips.Velocity.Length(), 1);
    }

    [Fact]
    public void A_fast_car_knocks_a_walker_down_and_goes_on_through_him_upright_and_at_speed()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        yard.Run(0.5f);
        // The height is dropped and the vector brought back to length 1, so that the distances and
        // speeds multiplied by it below are exact.
        var f = npc.Object.Forward with { Y = 0f };
        f = Vector3.Normalize(f);
        var at = npc.Object.Position;
        // A car's body coming at him head-on at 27 m/s, floating so that only he could slow or turn it, its
        // floor high enough to pass over him where he lies, as a car's on its wheels does.
        var car = new Engine.Scenes.SceneObject("Car")
        {
            Layer = Engine.Scenes.Layers.BigDynamic,
            Position = at + f * 12f + new Vector3(0f, 1.1f, 0f),
            Rotation = QuaternionX.LookRotation(-f),
        };
        car.Add(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.4f) });
        var body = car.Add(new Rigidbody { Mass = 1500f, UseGravity = false });
        body.Velocity = -f * 27f;
        Engine.Scenes.SceneObject? hips = null;
        // Keeps the first hips it sees: the person may die during the run, and the status then
        // lets go of the body.
        yard.Run(1f, () => hips ??= status.GetRagdollHips());
        // Knocked down into his ragdoll (the car running on over him may finish him off where he lies).
        Assert.NotNull(hips);
        Assert.False(npc.Object.ActiveInHierarchy);
        Assert.True(status.Health.Current < Civilians.Health);
        // Flung the way the car was going, and the car kept most of its speed, not stopped as by a post.
        Assert.True(Vector3.Dot(hips!.Position - at, -f) > 2f, $"hips at {hips.Position}, was at {at}");
        Assert.True(Vector3.Dot(body.Velocity, -f) > 24f, $"car at {body.Velocity}");
        // The Y of the turned up vector is the cosine of the tilt, so 0.97 allows about 14
        // degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, car.Rotation).Y > 0.97f, $"car tilted {car.Rotation}");
        // It starts 12 m before him and covers 27 m in a second at full speed, ending about 15 m
        // beyond. Ten leaves room for the small loss of speed, but not for a stop.
        Assert.True(Vector3.Dot(car.Position - at, -f) > 10f, $"car at {car.Position}");
    }

    [Fact]
    public void A_dead_mans_own_limbs_flying_into_him_do_not_hurt_him_again()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        yard.Run(0.5f);
        status.ReplaceOnRagdoll(false);
        var body = status.CurrentRagdoll!;
        // Read after he went down, so that a loss below can come only from the limbs striking him.
        var health = status.Health.Current;
        // His ragdoll thrown back at him at 20 m/s, as its limbs fly when laid out inside a car's body.
        var f = Vector3.Normalize(npc.Object.Forward with { Y = 0f });
        // The body is set 1.5 m in front of him and its limbs sent back. At 20 m/s they cross that
        // gap in less than a tenth of a second.
        body.Position += f * 1.5f;
        foreach (var limb in body.GetComponentsInChildren<Rigidbody>())
            limb.Velocity = -f * 20f;
        yard.Run(0.5f);
        // He has to be in the scene still. If he were inactive there would be nothing for the
        // limbs to hit, and the unchanged health would prove nothing.
        Assert.True(npc.Object.ActiveInHierarchy);
        Assert.False(status.Dead);
        Assert.Equal(health, status.Health.Current);
    }

    [Fact]
    public void A_flung_person_lies_down_and_gets_up_where_he_landed()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        // First a stretch of ordinary walking, which must not be taken for a fall.
        yard.Run(2.5f);
        Assert.True(npc.Object.ActiveInHierarchy);
        // Thrown 10 m within a second: faster than anybody runs.
        npc.Object.Position += new Vector3(10, 0, 0);
        var fell = Vector3.Zero;
        // While he is up this follows him; once his object is switched off it keeps the last place
        // he stood.
        yard.Run(1.1f, () => fell = npc.Object.ActiveInHierarchy ? npc.Object.Position : fell);
        Assert.False(npc.Object.ActiveInHierarchy);
        Assert.NotNull(status.CurrentRagdoll);
        Assert.Equal(0, Corpses(yard));
        Vector3? rose = null;
        // Stays null until the first frame in which he is active again and then holds that
        // position, before he can walk away from it.
        yard.Run(10f, () => rose ??= npc.Object.ActiveInHierarchy ? npc.Object.Position : null);
        Assert.True(npc.Object.ActiveInHierarchy);
        Assert.False(status.Dead);
        Assert.True(Flat(rose!.Value, fell) < 1f, $"up at {rose}, fell at {fell}");
        Assert.Equal(0, yard.Logged.Errors);
    }

    /// <summary>Knocked down by a hard shove from behind: the person lies as a ragdoll that may get up.</summary>
    static HumanoidStatusNPC KnockDown(SidewalkYard yard, HumanoidNPC npc)
    {
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        var f = npc.Object.Forward;
        // The normal and the velocity both run along his forward, so the impact is 7 from behind
        // and costs 14. The crate has the default layer, which leaves out the factor for big
        // things.
        status.OnCollisionContact(
            new Collision
            {
                Collider = status.MainCollider!,
                OtherCollider = new Engine.Scenes.SceneObject("Crate").Add(new BoxCollider()),
                Normal = f,
                RelativeVelocity = f * 7f,
                Point = npc.Object.Position,
            }
        );
        // This component exists for someone who is to get up again, so it tells a knock-down from
        // a death.
        Assert.NotNull(status.CurrentWakeUper);
        return status;
    }

    [Fact]
    public void A_person_lying_knocked_down_can_be_killed_and_leaves_that_one_body()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        yard.Run(1f);
        var status = KnockDown(yard, npc);
        var body = status.CurrentRagdoll!;
        // Long enough to be lying, and far short of the 10 s in which the other tests let him get
        // up.
        yard.Run(0.3f);
        // Shot where he lies: the lying body carries his health and his death.
        var chest = body.FindDeep("Chest")!.GetComponent<RagdollDamageReciever>()!;
        var hero = yard.Attacker(body.Position + Vector3.UnitX * 3f);
        chest.OnHit(DamageType.Bullet, hero, 1000f, chest.Object.Position, Vector3.UnitX, 0f);
        Assert.True(status.Dead);
        Assert.True(EntityManager.Instance.EntityWasKilled(status));
        Assert.Equal(1, Corpses(yard));
        Assert.True(body.ActiveInHierarchy, "the body he lay as is the corpse");
        Assert.False(npc.Object.ActiveInHierarchy);
        // Further frames would bring out a second body, should his death also spawn a fresh
        // ragdoll.
        yard.Run(SidewalkYard.Frame * 3);
        Assert.Equal(1, Corpses(yard));
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void A_ragdoll_goes_back_to_the_pool_when_he_gets_up_and_serves_his_next_fall()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        yard.Run(1f);
        var status = KnockDown(yard, npc);
        var first = status.CurrentRagdoll!;
        yard.Run(10f);
        Assert.True(npc.Object.ActiveInHierarchy, "up again");
        // The reference has to be cleared when he rises, or the next fall would find a body that
        // is already back in the pool.
        Assert.Null(status.CurrentRagdoll);
        Assert.False(first.ActiveInHierarchy, "the used body waits in the pool");
        // He got up with the health his lying body kept: the knock's 7 from behind, doubled.
        Assert.Equal(Civilians.Health - 14f, status.Health.Current, 3);
        KnockDown(yard, npc);
        var second = status.CurrentRagdoll!;
        Assert.Same(first, second);
        var hips = second.FindDeep("Hips")!.GetComponent<Rigidbody>()!;
        // From here on the checks look for traces of the first use: a body left kinematic, hidden,
        // with doubled colliders or in its old place would be useless for the second fall.
        Assert.False(hips.IsKinematic);
        // The argument true includes inactive children, so a part that was switched off and left
        // hidden is found as well.
        Assert.All(
            second.GetComponentsInChildren<Engine.Rendering.Renderer>(true),
            r => Assert.True(r.Enabled, "shown again")
        );
        // Setting up the ragdoll again must not add a second collider to the one it kept from the
        // first time.
        Assert.Single(hips.Object.GetComponents<Collider>());
        Assert.True(Flat(hips.Object.Position, npc.Object.Position) < 1f, "the body falls where he stood");
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void Deep_water_drowns_a_person_and_his_body_floats()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        yard.Run(0.5f);
        var status = (HumanoidStatusNPC)npc.StatusNpc!;
        // A sea whose surface is 2 m above the person's feet.
        var sea = new Engine.Scenes.SceneObject("Sea")
        {
            Layer = Engine.Scenes.Layers.Water,
            Position = npc.Object.Position + Vector3.UnitY * 2f,
        };
        // The box is 10 high and its centre lies 5 below the object, so its top is level with the
        // object: the sea's own Y is the water surface. As a trigger it lets bodies sink into it.
        sea.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(40f, 10f, 40f),
                Center = new Vector3(0f, -5f, 0f),
            }
        );
        var start = status.Health.Current;
        yard.Run(2.1f);
        Assert.True(status.IsInWater);
        Assert.True(status.Health.Current < start, "water over his head hurts");
        // A drowning hit has no attacker and no direction. Passing null as the owner must work all
        // the way through the death.
        status.OnHit(DamageType.Water, null, 1000f, Vector3.Zero, Vector3.Zero, 0f);
        var corpse = yard.World.Scenes.FindComponent<RagdollMark>()!.Object.Parent!;
        var floating = corpse.GetComponent<Game.Character.RagdollDrowning>();
        Assert.NotNull(floating);
        // The floating component takes the surface from the water he died in, which is what keeps
        // the hips near it below.
        Assert.Equal(sea.Position.Y, floating!.WaterHeight, 3);
        yard.Run(3f);
        var hips = corpse.FindDeep("Hips")!;
        Assert.True(hips.Position.Y > sea.Position.Y - 0.6f, $"the body floats, its hips at {hips.Position.Y:0.00}");
        // It barely drifts: held to half a metre a second each way every step, the limbs tugging a little after.
        var v = hips.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(v.X, -0.75f, 0.75f);
        Assert.InRange(v.Z, -0.75f, 0.75f);
    }

    [Fact]
    public void A_robots_smash_hurts_who_stands_in_front_and_spares_the_robot()
    {
        using var yard = new SidewalkYard();
        var victim = yard.Spawn();
        // The robot stands 1.5 m behind the victim and is turned towards him, so the victim is in
        // front of it and within reach.
        var at = victim.Object.Position - victim.Object.Forward * 1.5f;
        var robot = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            StreetFighters.Of(StreetFighters.Robot)[0],
            at,
            QuaternionX.LookRotation(victim.Object.Position - at)
        );
        Assert.Equal("Robot", robot.Object.Tag);
        robot.ChangeController(NPCControllerType.Smart);
        yard.Run(0.2f);
        // Both values are read right before the smash, so what happened in the 0.2 s of frames
        // does not enter the comparison.
        var robotHealth = robot.StatusNpc!.Health.Current;
        var victimHealth = victim.StatusNpc!.Health.Current;
        // The smash clip calls this when the fists meet the ground.
        robot.Smash();
        Assert.True(victim.StatusNpc.Health.Current < victimHealth, "the one in front is hurt");
        // The robot is at the centre of its own blow and has to be left out of those it strikes.
        Assert.Equal(robotHealth, robot.StatusNpc.Health.Current);
        // The blow is credited to the robot's status, so reactions to the attacker find the right
        // one.
        Assert.Same(robot.StatusNpc, victim.StatusNpc.LastHitOwner);
    }

    [Fact]
    public void The_walkers_read_the_traffics_own_sidewalk_points()
    {
        // Three points in a chain, a to b to c. The first keeps the default index 0, and the
        // indexes match the places in the list below, which the routes rely on.
        var a = new Game.Traffic.RoadPoint { Point = new Vector3(0, 0, 0), LineCount = 2 };
        var b = new Game.Traffic.RoadPoint { Point = new Vector3(10, 0, 0), Index = 1 };
        var c = new Game.Traffic.RoadPoint { Point = new Vector3(10, 0, 10), Index = 2 };
        a.RoadLinks = [new Game.Traffic.RoadLink(b, 0f)];
        b.RoadLinks = [new Game.Traffic.RoadLink(a, 0f), new Game.Traffic.RoadLink(c, 0f)];
        c.RoadLinks = [new Game.Traffic.RoadLink(b, 0f)];
        var map = new List<Game.Traffic.RoadPoint> { a, b, c };
        var routes = SidewalkRoutes.FromRoadPoints(map);
        // The routes keep this very list and make no copy, so walkers and traffic look at the same
        // points.
        Assert.Same(map, routes.RoadPoints);
        Assert.Equal(3, routes.Count);
        Assert.Equal(c.Point, routes.Point(2));
        Assert.Equal([0, 2], routes.Links(1));
        Assert.Equal(2, routes.LineCount(0));
        // From (9, 0, 1) the point at (10, 0, 0) is about 1.4 m away and the other two about 9 m.
        Assert.Equal(1, routes.FindClosestPedestrianPoint(new Vector3(9, 0, 1)));
    }

    [Fact]
    public void Brains_switch_once_and_friends_raise_no_alarm()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var walker = npc.CurrentController;
        // Asking for the brain he already has returns it unchanged, so his route and state are not
        // reset.
        npc.ChangeController(NPCControllerType.Pedestrian, out var same);
        Assert.Same(walker, same);
        // An alarm about someone of a friendly faction leaves him walking, while the same call
        // with a gang member makes him switch.
        npc.OnAlarm(yard.Attacker(Vector3.Zero, Faction.Civilian));
        Assert.Equal(NPCControllerType.Pedestrian, npc.CurrentControllerType);
        npc.OnAlarm(yard.Attacker(Vector3.Zero, Faction.Gang));
        Assert.Equal(NPCControllerType.Smart, npc.CurrentControllerType);
        // There is no controller for None. The call throws with the person's name in the message
        // instead of leaving him without a brain.
        var e = Assert.Throws<InvalidOperationException>(() => npc.ChangeController(NPCControllerType.None));
        Assert.Equal("Controller type 'None' for NPC '" + npc.Name + "' not assigned!", e.Message);
    }

    [Theory]
    // The police's friends count the hero's first hit as a crime, every kill counts one.
    [InlineData(Faction.Civilian, -1f, -2f)]
    [InlineData(Faction.Gang, 0f, -1f)]
    public void The_heros_hits_and_kills_are_crimes(Faction victimFaction, float afterHits, float afterKill)
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = npc.StatusNpc!;
        status.Faction = victimFaction;
        var hero = yard.Attacker(npc.Object.Position + Vector3.UnitX * 2f);
        status.OnHit(DamageType.MeleeHit, hero, 5f, npc.Object.Position, Vector3.UnitX, 0f);
        // The second, equal blow is the point: the civilian's value still stands at -1, so a
        // series of hits counts once. The kill then takes one more, to -2, while for the gang
        // member it is the first to count.
        status.OnHit(DamageType.MeleeHit, hero, 5f, npc.Object.Position, Vector3.UnitX, 0f);
        Assert.Equal(afterHits, yard.Factions.GetPlayerRelationsValue(Faction.Police));
        status.OnHit(DamageType.MeleeHit, hero, 1000f, npc.Object.Position, Vector3.UnitX, 0f);
        Assert.Equal(afterKill, yard.Factions.GetPlayerRelationsValue(Faction.Police));
    }

    /// <summary>
    /// A bullet to the head is multiplied by the head's counter before it is passed on. A blow of
    /// 10 stays 10 wherever it lands.
    /// </summary>
    [Theory]
    [InlineData(DamageType.MeleeHit, 10f)]
    [InlineData(DamageType.Bullet, 10f * Civilians.HeadDamageCounter)]
    public void A_body_part_passes_hits_on_scaled_but_for_blows(DamageType kind, float taken)
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = npc.StatusNpc!;
        // One frame lets the body parts start, after which the head knows the status it passes its
        // hits to.
        yard.Run(SidewalkYard.Frame);
        var head = npc.Object.FindDeep("Head")!.GetComponent<BodyPartDamageReciever>()!;
        Assert.Same(status, head.RerouteEntity);
        Assert.Equal(status.Faction, head.Faction);
        head.OnHit(kind, null, 10f, Vector3.Zero, Vector3.Zero, 0f);
        Assert.Equal(Civilians.Health - taken, status.Health.Current, 3);
    }

    [Fact]
    public void Deep_water_drowns_by_the_sensors_factor()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn();
        var status = npc.StatusNpc!;
        // Called directly, with no water in the scene: a single call both marks him as being in
        // water and takes 18 health.
        status.Drowning(-1f, 1.5f);
        Assert.True(status.IsInWater);
        Assert.Equal(Civilians.Health - 18f, status.Health.Current, 3);
    }

    /// <summary>
    /// Makes the line of sight succeed for everyone, so that distance alone decides who is alarmed.
    /// </summary>
    sealed class SeesAll : IPlayerSignline
    {
        public bool OnPlayerSignline(HitEntity entity, float distance) => true;
    }

    [Fact]
    public void A_hit_alarms_the_cowards_within_twenty_metres_and_they_run()
    {
        using var yard = new SidewalkYard();
        // This hook is static. The finally block clears it, or the people of later tests would see
        // through walls too.
        CombatLinks.Signline = new SeesAll();
        try
        {
            var victim = yard.Spawn();
            var near = yard.Spawn();
            var far = yard.Spawn();
            victim.Object.Position = new Vector3(15, 0, 0);
            // The straight distance is √(15² + 10²), about 18 m, just inside the range of the
            // shout.
            near.Object.Position = new Vector3(0, 0, 10); // 18 m away round the corner
            far.Object.Position = new Vector3(15, 0, 30); // 30 m away across the square
            var hero = yard.Attacker(victim.Object.Position + Vector3.UnitX * 2f);
            // Guards the layout of the test: if the range were raised beyond 30 m, this would fail
            // first and say why.
            Assert.True(Flat(far.Object.Position, victim.Object.Position) > BaseStatusNPC.AlarmShoutRange);
            victim.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 5f, victim.Object.Position, Vector3.UnitX, 0f);
            // Checked without running a frame, so the alarm goes out within the hit itself.
            Assert.Equal(NPCControllerType.Smart, near.CurrentControllerType);
            Assert.Contains(hero, ((SmartHumanoidController)near.CurrentController!).PersonalTargets);
            Assert.Equal(NPCControllerType.Pedestrian, far.CurrentControllerType);
        }
        finally
        {
            CombatLinks.Signline = null;
        }
    }

    [Fact]
    public void A_person_outside_the_live_city_leaves_on_the_first_check()
    {
        using var yard = new SidewalkYard();
        // Declares the city live only beyond x 100, which puts the spawned person outside it. The
        // hook is static and is reset in the finally block, as it would empty the yards of later
        // tests.
        BaseNPC.IsInActiveSector = p => p.X > 100f;
        try
        {
            var npc = yard.Spawn();
            yard.Run(0.5f);
            Assert.True(npc.Object.ActiveInHierarchy);
            // He is still there after 0.5 s and gone after 2.1 s: the check runs at intervals, so
            // a person may stay for a moment after his sector goes dead.
            yard.Run(1.6f);
            Assert.False(npc.Object.ActiveInHierarchy);
            // The crowd's own count has to drop with him, or he would go on taking up a place.
            Assert.Equal(0, yard.Crowd.Alive);
        }
        finally
        {
            BaseNPC.IsInActiveSector = null;
        }
    }

    [Fact]
    public void The_traffic_starts_a_spawned_person_on_its_walking_line()
    {
        using var yard = new SidewalkYard();
        var npc = yard.Spawn(4, 0.5f);
        var from = new Highline.Game.Traffic.RoadPoint { Index = 2, Point = yard.Routes.Point(2) };
        // A point of another map: found by position.
        var to = new Highline.Game.Traffic.RoadPoint
        {
            Index = 99,
            Point = yard.Routes.Point(6) + Vector3.UnitX * 0.2f,
        };
        // The start point matches the yard's by index and place. The other has the index 99 and
        // lies 0.2 m off point 6, so it can be matched only by its position.
        new CivilianPedestrians().StartWalking(npc.Object, from, to, 1);
        var walker = Assert.IsType<PedestrianHumanoidController>(npc.CurrentController);
        // The traffic's choice of start, goal and line is taken over as given, so he walks on from
        // there and not along a route of his own.
        Assert.Equal((2, 6, 1), (walker.CurrentFromPoint, walker.CurrentToPoint, walker.CurrentLine));
    }
}
