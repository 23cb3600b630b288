/*
 * Runs damage areas through their life: activation, growth, periodic damage and shutdown, and
 * checks the damage dummy's averaging. Area builds a trigger sphere 10 m ahead that affects the
 * enemy layer, and the tests place entities relative to that point. Simulated seconds drive growth
 * and damage, so the waits are chosen to fall on either side of a tic or a duration.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class EffectAreaTests
{
    /// <summary>
    /// A duration of 0 means a permanent area that becomes active without a call to Activate; the
    /// timed ones are activated by the test.
    /// </summary>
    static DamageOverTimeArea Area(float duration, float min = 1f, float max = 1f, float grow = 0f, bool active = true)
    {
        var o = new SceneObject("Area") { Position = new Vector3(0, 0, 10) };
        o.SetActive(active);
        o.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
        return o.Add(
            new DamageOverTimeArea
            {
                EffectDuration = duration,
                AffectedLayers = LayerMask.Of(Layers.Enemy),
                MinRadius = min,
                MaxRadius = max,
                GrowPerSecond = grow,
                TicPeriod = 1f,
                DamagePerTic = 100f,
            }
        );
    }

    [Fact]
    public void A_permanent_area_counts_who_already_stands_in_it_hits_once_a_second_and_drops_the_dead()
    {
        using var w = new CombatWorld();
        var victim = CombatWorld.Entity("Victim", new Vector3(0, 0, 10), size: 0.5f);
        victim.Health.Setup(250f, 250f);
        var area = Area(0f);
        w.Seconds(0.1f);
        Assert.True(area.IsActive);
        Assert.Contains(victim, area.AffectedHitEntities);
        w.Seconds(2.05f);
        // With 100 a tic, one or two tics leave 150 or 50 of the 250 health. The range accepts
        // both, as the first tic's exact moment is not fixed here.
        Assert.InRange(victim.Health.Current, 49f, 151f);
        // By about 3.65 s a third tic has used up the health, and the dead victim must have left
        // the set.
        w.Seconds(1.5f);
        Assert.True(victim.Dead);
        Assert.Empty(area.AffectedHitEntities);
        area.Object.SetActive(false);
        Assert.False(area.IsActive);
    }

    [Fact]
    public void A_growing_area_stops_near_its_maximum_and_starts_again_from_its_minimum_when_reused()
    {
        using var w = new CombatWorld();
        var area = Area(10f, min: 1f, max: 5f, grow: 2f);
        area.Activate();
        // Growing from 1 at 2 a second reaches 5 after 2 s, so half a second is left to show that
        // it stops. The last step may overshoot slightly, hence 5.1.
        w.Seconds(2.5f);
        Assert.InRange(area.Radius, 5f, 5.1f);
        area.Deactivate();
        // Someone at 3 m: inside the grown sphere, outside the starting one.
        var bystander = CombatWorld.Entity("Bystander", new Vector3(3, 0, 10), size: 0.5f);
        // No frame runs before the checks, so Activate itself must reset the radius before it
        // gathers who is inside.
        area.Activate();
        Assert.Equal(1f, area.Radius);
        Assert.DoesNotContain(bystander, area.AffectedHitEntities);
    }

    [Fact]
    public void A_timed_area_switches_itself_off_after_its_duration()
    {
        using var w = new CombatWorld();
        var area = Area(1f);
        area.Activate();
        w.Seconds(0.5f);
        Assert.True(area.IsActive);
        w.Seconds(0.6f);
        Assert.False(area.IsActive);
    }

    [Fact]
    public void The_damage_dummy_keeps_its_health_and_sums_what_it_takes()
    {
        using var w = new CombatWorld();
        var dummy = CombatWorld.Entity<DPSMeter>("Dummy", new Vector3(0, 0, 5));
        dummy.time = 2f;
        var full = dummy.Health.Current;
        for (var i = 0; i < 4; i++)
            dummy.OnHit(DamageType.Bullet, null, 25f, dummy.Object.Position, Vector3.UnitZ, 0f);
        Assert.Equal(full, dummy.Health.Current);
        // Just past the 2 s averaging period: four hits of 25 make 100, which over 2 s is 50, and
        // the running sum is then emptied.
        w.Seconds(2.05f);
        Assert.Equal(50f, dummy.LastDps, 1);
        Assert.Equal(0f, dummy.curDmg);
    }
}
