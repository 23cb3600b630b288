/*
 * Checks how an arena brawler takes a hard contact: the damage, the ragdoll that replaces him, his
 * getting up again and his death. Brawler() takes one from the pool in a SidewalkYard and Knock()
 * hands him a made-up collision, so the impact speed is exact and does not depend on the physics.
 * Bodies() counts the active ragdolls before and after, which shows whether a body was added,
 * returned or duplicated. Each test makes and disposes its own yard, and the bodies are compared
 * as differences within it.
 */
using System.Numerics;
using System.Reflection;
using Highline.Content.Templates.Arena;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Npc.Arena;

namespace Highline.Game.Tests.Npc;

/// <summary>An arena brawler knocked by a hard contact: what it takes, and what is left of it.</summary>
[Collection("World")]
public class ArenaEnemyTests
{
    /// <summary>
    /// The handler is not public, so it is found by reflection on the base class. Invoking a
    /// virtual method this way still runs the override of the object it is called on.
    /// </summary>
    static readonly MethodInfo Contact = typeof(Component).GetMethod(
        "OnCollisionEnter",
        BindingFlags.Instance | BindingFlags.NonPublic
    )!;

    static (RagdollableHitEntity entity, Collider other) Brawler(SidewalkYard yard)
    {
        var o = PoolManager.Instance.GetFromPool(
            ArenaEnemies.Brawler,
            new Vector3(5, 0, 5),
            QuaternionX.LookRotation(Vector3.UnitX)
        );
        var other = new SceneObject("Crate").Add(new BoxCollider { Size = Vector3.One });
        // Gives the pooled brawler and the crate a few frames to start before anything is read
        // from them or knocked into them.
        yard.Run(0.1f);
        return (o.GetComponent<RagdollableHitEntity>()!, other);
    }

    // A contact from above, square to the brawler's facing: the raw impact, no multiplier.
    static void Knock(RagdollableHitEntity e, Collider other, float speed) =>
        Contact.Invoke(
            e,
            [
                new Collision
                {
                    Collider = e.Object.GetComponent<Collider>()!,
                    OtherCollider = other,
                    Point = e.Object.Position,
                    Normal = Vector3.UnitY,
                    RelativeVelocity = new Vector3(0, speed, 0),
                },
            ]
        );

    /// <summary>
    /// Inactive ragdolls are skipped, so a body that has gone back to the pool no longer counts.
    /// </summary>
    static int Bodies(SidewalkYard yard) =>
        yard.World.Scenes.FindComponents<CivilianRagdoll>().Count(r => r.Object.ActiveInHierarchy);

    [Theory]
    [InlineData(-12f)]
    [InlineData(12f)]
    public void A_hard_knock_hurts_by_its_size_whatever_its_sign_and_lays_the_brawler_down(float speed)
    {
        using var yard = new SidewalkYard();
        var (e, other) = Brawler(yard);
        var before = e.Health.Current;
        var bodies = Bodies(yard);
        Knock(e, other, speed);
        // Both -12 and 12 cost 12 health: the size of the impact along the normal is the damage.
        Assert.Equal(before - 12f, e.Health.Current, 2);
        Assert.NotNull(e.CurrentRagdoll);
        Assert.False(e.Object.ActiveInHierarchy);
        Assert.Equal(bodies + 1, Bodies(yard));
    }

    [Fact]
    public void A_knock_just_under_the_threshold_does_nothing()
    {
        using var yard = new SidewalkYard();
        var (e, other) = Brawler(yard);
        var before = e.Health.Current;
        // Just short of 10 there is neither damage nor a fall, while the 12 of the test above does
        // both.
        Knock(e, other, -9.99f);
        Assert.Equal(before, e.Health.Current);
        Assert.Null(e.CurrentRagdoll);
    }

    [Fact]
    public void A_lethal_knock_leaves_exactly_one_corpse()
    {
        using var yard = new SidewalkYard();
        var (e, other) = Brawler(yard);
        // With 5 health left, the impact of 20 kills at once. That is the case where the fall and
        // the death could each leave a body.
        e.Health.Current = 5f;
        var bodies = Bodies(yard);
        Knock(e, other, -20f);
        // The frames after the death matter: a second body that appears late would be caught by
        // the count below.
        yard.Run(0.1f);
        Assert.True(e.Dead);
        Assert.Equal(bodies + 1, Bodies(yard));
        Assert.False(e.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_knocked_over_brawler_gets_up_by_the_wake_up_and_dies_where_he_lies_the_next_time()
    {
        using var yard = new SidewalkYard();
        var (e, other) = Brawler(yard);
        var bodies = Bodies(yard);
        Knock(e, other, 12f);
        var first = e.CurrentRagdoll!;
        Assert.NotNull(e.CurrentWakeUper);
        // Ten seconds is time enough for lying and rising; the checks below look at the state
        // after it, not at the moment he gets up.
        yard.Run(10f);
        Assert.True(e.Object.ActiveInHierarchy, "up again");
        Assert.Null(e.CurrentRagdoll);
        Assert.False(first.ActiveInHierarchy, "the used body back in the pool");
        Assert.Equal(bodies, Bodies(yard));
        // Down again, and killed where he lies: that body is the one corpse.
        Knock(e, other, 12f);
        var lying = e.CurrentRagdoll!;
        // The death is given to the status on the lying body, not to the brawler, whose own object
        // is inactive. It has to find its way back to him, which the Dead check proves.
        e.CurrentWakeUper!.Object.GetComponent<Game.Character.RagdollStatus>()!.Die(null);
        Assert.True(e.Dead);
        // The reference may already have been cleared when he died, and null is accepted here.
        // What fails is a different body in its place.
        Assert.Same(lying, e.CurrentRagdoll ?? lying);
        Assert.True(lying.ActiveInHierarchy);
        Assert.Equal(bodies + 1, Bodies(yard));
        Assert.Equal(0, yard.Logged.Errors);
    }
}
