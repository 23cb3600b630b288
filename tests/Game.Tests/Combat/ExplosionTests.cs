/*
 * Sets off pooled explosions near targets at known distances and checks damage, shelter, pushing
 * and reuse. The constructor prepares an inactive template, Take fetches a copy from the pool, and
 * Init does the damage and returns the copy within the same call, so health can be read without
 * running a frame. Pushing is the exception, because a velocity needs a physics step. xUnit
 * creates the class anew for each test, so each gets its own world and pool.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class ExplosionTests : IDisposable
{
    /// <summary>
    /// Leads a limb's collider to the entity it belongs to, so that several colliders can stand for
    /// one person.
    /// </summary>
    sealed class BodyPart : Component, IBodyPart
    {
        public HitEntity? Entity;

        public HitEntity? RerouteEntity => Entity;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// template object is created.
    /// </summary>
    readonly CombatWorld w = new();
    readonly SceneObject template;

    public ExplosionTests()
    {
        template = new SceneObject("Blast");
        // Switched off before the Explosion is added, so the template stays dormant and serves
        // only to be copied.
        template.SetActive(false);
        template.Add(new Explosion { ExplosionBlockerLayerMask = LayerMask.Of(Layers.SimpleStaticObject) });
    }

    public void Dispose() => w.Dispose();

    Explosion Take(Vector3 at) => w.Pool.GetFromPool<Explosion>(template, at, Quaternion.Identity);

    /// <summary>A target whose near face is <paramref name="distance"/> metres from the origin along +Z.</summary>
    static HitEntity Target(string name, float distance) =>
        CombatWorld.Entity(name, new Vector3(0, 0, distance + 0.5f));

    [Fact]
    public void Damage_falls_off_to_the_edge_and_each_entity_is_hurt_once()
    {
        // The default blast does 100 over 10 m and falls off linearly: 100 * (1 - 5 / 10) = 50 at
        // 5 m, and nothing at 12 m.
        var near = Target("Near", 5f);
        var far = Target("Far", 12f);
        // Three limbs and the status collider of one person, all in the sphere.
        var person = CombatWorld.Entity("Person", new Vector3(0, 0, -2.5f));
        for (var i = 0; i < 3; i++)
        {
            var limb = new SceneObject("Limb" + i) { Layer = Layers.Enemy, Position = new Vector3(i - 1, 0, -2.5f) };
            limb.Add(new BoxCollider { Size = new Vector3(0.3f) });
            limb.Add(new BodyPart { Entity = person });
        }
        var owner = CombatWorld.Entity("Owner", new Vector3(30, 0, 0));

        Take(Vector3.Zero).Init(owner);

        Assert.Equal(50f, 100f - near.Health.Current, 2);
        Assert.Same(owner, near.LastHitOwner);
        Assert.Equal(DamageType.Explosion, near.LastDamageType);
        Assert.Equal(100f, far.Health.Current);
        Assert.InRange(person.LastDamage, 75f, 85f); // the nearest of its colliders counts, once
        // The person's body face is 2 m away, which gives 80. The loss must equal that single hit;
        // if the limbs counted too, the health would be lower.
        Assert.Equal(100f - person.LastDamage, person.Health.Current, 3);
    }

    [Fact]
    public void A_blast_goes_back_to_the_pool_and_every_use_starts_from_the_template()
    {
        var target = Target("Target", 5f);

        var blast = Take(Vector3.Zero);
        // Overrides damage, range and force for this use: at 5 m of 50 the factor is 0.9, so 90 is
        // lost.
        blast.Init(null, 100f, 50f, 9000f);
        Assert.False(blast.Object.ActiveSelf);
        Assert.Equal(0, w.Pool.ItemInUseCount);
        Assert.Equal(100f - 100f * 0.9f, target.Health.Current, 2);

        target.Health.Setup();
        var again = Take(Vector3.Zero);
        // The pool returns the very same instance, so the overrides of the first use would show
        // here if they were not reset.
        Assert.Same(blast, again);
        again.Init(null);
        Assert.Equal(50f, 100f - target.Health.Current, 2);
        Assert.Equal((100f, 10f, 1000f), (again.MaxDamage, again.ExplosionRange, again.MaxForce));
    }

    [Fact]
    public void A_blocker_wall_shelters_what_is_behind_it_and_ignored_objects_are_spared()
    {
        var sheltered = Target("Sheltered", 5f);
        var initiator = CombatWorld.Entity("Initiator", new Vector3(0, 0, -3f));
        // The wall stands between the blast and the 5 m target, on the layer that the template
        // names as blocking. The initiator is on the other side, so the ignore list alone spares
        // him.
        CombatWorld.Wall("Wall", 3f, Layers.SimpleStaticObject);

        Take(Vector3.Zero).Init(initiator, [initiator.Object]);
        Assert.Equal(100f, sheltered.Health.Current);
        Assert.Equal(100f, initiator.Health.Current);

        Take(Vector3.Zero).Init(initiator);
        Assert.True(initiator.Health.Current < 100f); // the initiator's own blast hurts him
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(5f, true)]
    public void Only_bodies_of_some_weight_are_pushed(float mass, bool pushed)
    {
        var limb = new SceneObject("Limb") { Layer = Layers.Enemy, Position = new Vector3(2, 0, 4.5f) };
        limb.Add(new BoxCollider { Size = new Vector3(0.3f) });
        // Gravity is off and the limb starts at rest, so any velocity along Z comes from the
        // blast.
        var limbBody = limb.Add(new Rigidbody { Mass = mass, UseGravity = false });
        limb.Add(new RagdollLimb { Limb = limbBody });

        Take(Vector3.Zero).Init(null);
        // One short step lets the applied force turn into velocity.
        w.Seconds(0.02f);

        Assert.Equal(pushed, limbBody.Velocity.Z > 1f);
    }

    sealed class RagdollLimb : Component, IRagdollPart
    {
        public Rigidbody? Limb;

        public Rigidbody? Body => Limb;
    }
}
