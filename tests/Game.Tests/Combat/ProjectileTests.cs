using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class ProjectileTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly SceneObject rocket;

    public ProjectileTests()
    {
        var blast = new SceneObject("RocketBlast");
        blast.SetActive(false);
        blast.Add(new Explosion { ExplosionRange = 4f });
        rocket = new SceneObject("Rocket");
        rocket.SetActive(false);
        rocket.Add(new SphereCollider { Radius = 0.1f });
        rocket.Add(new Rigidbody { Mass = 1f, UseGravity = false });
        rocket.Add(
            new BallisticProjectile
            {
                ExplosionPrefab = blast,
                ExplosionDamage = 100f,
                ProjectileDamage = 40f,
                ExplosionRange = 4f,
            }
        );
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_pooled_rocket_starts_every_flight_from_the_templates_damage()
    {
        var first = w.Pool.GetFromPool<BallisticProjectile>(rocket, Vector3.Zero, Quaternion.Identity);
        first.Init(null, 250f, 90f, DamageType.Energy, 0.5f);
        Assert.Equal(250f, first.FinalExplosionDamage);
        first.onHit();
        Assert.False(first.Object.ActiveSelf);

        var again = w.Pool.GetFromPool<BallisticProjectile>(rocket, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        again.Init(null, Projectile.KeepTemplateValue, Projectile.KeepTemplateValue, DamageType.Explosion, 0f);
        Assert.Equal((100f, 40f), (again.ExplosionDamage, again.ProjectileDamage));
        Assert.Equal(100f, again.FinalExplosionDamage);
    }

    [Fact]
    public void A_rocket_that_strikes_an_entity_hurts_it_and_bursts()
    {
        var target = CombatWorld.Entity("Target", new Vector3(0, 0, 6), size: 2f);
        var shot = w.Pool.GetFromPool<BallisticProjectile>(rocket, Vector3.Zero, Quaternion.Identity);
        shot.Init(null, Projectile.KeepTemplateValue, Projectile.KeepTemplateValue, DamageType.Explosion, 0f);
        shot.Object.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 40f), ForceMode.VelocityChange);

        w.Seconds(0.5f);

        Assert.False(shot.Object.ActiveSelf);
        Assert.False(shot.IsFlying);
        // The direct hit and the blast at the skin (full damage at distance 0) with defence 0.
        Assert.True(target.IsDead, $"health {target.Health.Current}, last {target.LastDamage}");
        Assert.Equal(0, w.Pool.ItemInUseCount);
    }
}
