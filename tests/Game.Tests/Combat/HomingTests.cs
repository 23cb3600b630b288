using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class HomingTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly SceneObject missile;

    public HomingTests()
    {
        missile = new SceneObject("Missile");
        missile.SetActive(false);
        missile.Add(new SphereCollider { Radius = 0.2f });
        missile.Add(new Rigidbody { Mass = 1f, UseGravity = false });
        missile.Add(
            new HomingProjectile
            {
                FirstPoint = new Vector3(0, 0, 5),
                Speed = 10f,
                ProjectileDamage = 30f,
                ExplosionDamage = 0f,
            }
        );
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_missile_reaches_its_first_waypoint_before_it_can_strike_then_chases_its_target()
    {
        var target = CombatWorld.Entity("Target", new Vector3(6, 0, 8), size: 1f);
        var m = w.Pool.GetFromPool<HomingProjectile>(missile, Vector3.Zero, Quaternion.Identity);
        m.Init(target, null, Projectile.KeepTemplateValue, Projectile.KeepTemplateValue, DamageType.Explosion, 0f);

        w.Seconds(0.4f);
        Assert.True(m.OnFirstLeg);
        Assert.False(m.CanStrike);
        w.Seconds(0.2f);
        Assert.False(m.OnFirstLeg);
        Assert.True(m.CanStrike);

        target.Object.Position = new Vector3(4, 0, 9); // it moves; the missile follows
        w.Seconds(1f);
        Assert.Equal(70f, target.Health.Current);
        Assert.False(m.Object.ActiveSelf);
        Assert.Equal(0, w.Pool.ItemInUseCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missile_that_meets_nothing_at_its_point_or_loses_its_target_bursts_and_goes_back(bool chasing)
    {
        var m = w.Pool.GetFromPool<HomingProjectile>(missile, Vector3.Zero, Quaternion.Identity);
        if (chasing)
        {
            var target = CombatWorld.Entity("Target", new Vector3(6, 0, 30), size: 1f);
            m.Init(target, null, Projectile.KeepTemplateValue, Projectile.KeepTemplateValue, DamageType.Explosion, 0f);
            w.Seconds(0.8f);
            target.Object.Destroy();
        }
        else
            m.Init(
                new Vector3(0, 0, 12),
                null,
                Projectile.KeepTemplateValue,
                Projectile.KeepTemplateValue,
                DamageType.Explosion,
                0f
            );

        w.Seconds(2f);

        Assert.False(m.Object.ActiveSelf);
        Assert.Equal(0, w.Pool.ItemInUseCount);
    }
}
