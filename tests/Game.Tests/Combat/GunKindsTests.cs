/*
 * Checks three kinds of gun behaviour: ammunition drawn from stamina, barrels that must spin up,
 * and a laser line drawn after a shot. Gun mounts the weapon under a shared owner with a muzzle,
 * and the test calls Init before it attacks or asks for the state. Attack delays are kept tiny and
 * simulated time is advanced between shots, so a refused shot is due to the rule under test and
 * not to the delay.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Stats;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class GunKindsTests : IDisposable
{
    /// <summary>
    /// The multipliers are 1, so the test figures come through unscaled. Stamina is created once
    /// per hero, so what the gun drains is the same object that the test reads.
    /// </summary>
    sealed class Hero(HitEntity entity) : IWeaponHero
    {
        public HitEntity Entity => entity;
        public CharacterStat? Stamina { get; } = new() { Name = "Stamina", Max = 100f };
        public float ScatterBullets => 1f;
        public float MeleeWeaponDamage => 1f;
        public float MeleeWeaponAttackSpeed => 1f;
        public float ExplosionDamageMult => 1f;
        public float ExplosionForceMult => 1f;
        public bool IsTransformed => false;
    }

    readonly CombatWorld w = new();
    /// <summary>
    /// Must stay below w: initialisers run in textual order, and the entity needs the world to
    /// exist.
    /// </summary>
    readonly HitEntity owner = CombatWorld.Entity("Owner", new Vector3(0, 0, -3));

    public void Dispose() => w.Dispose();

    T Gun<T>(T gun)
        where T : RangedWeapon
    {
        var o = new SceneObject("Gun", owner.Object);
        // The muzzle is a child found by its name, so it is in place before the weapon is added
        // and initialised. With the owner at -3 it lies at -2.4 on Z.
        new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = new Vector3(0, 0, 0.6f) };
        return o.Add(gun);
    }

    [Fact]
    public void An_energy_gun_fires_on_the_heros_stamina()
    {
        var hero = new Hero(owner);
        hero.Stamina!.Setup(35f, 100f);
        CombatLinks.Player = owner;
        // Both links are set before Init, because the ammunition count is worked out from the
        // hero's stamina: 35 / 10 gives 3 whole shots.
        WeaponLinks.Hero = hero;
        var gun = Gun(new EnergyAmmoRangedWeapon { EnergyPerShot = 10f, AttackDelay = 0.01f });
        gun.Init();
        Assert.Equal(3, gun.AmmoInCartridgeCount);
        Assert.Equal("3", gun.AmmoCountText);

        // The fourth attack finds 5 stamina, less than the 10 a shot costs, so it must neither
        // fire nor drain the rest.
        for (var i = 0; i < 4; i++)
        {
            gun.Attack(owner, Vector3.UnitZ);
            w.Seconds(0.02f);
        }

        Assert.Equal(5f, hero.Stamina.Current);
        Assert.Equal(RangedAttackState.Idle, gun.GetRangedAttackState());
        Assert.False(gun.IsRecharging);
    }

    [Fact]
    public void A_minigun_holds_fire_until_its_barrels_are_up_to_speed()
    {
        var gun = Gun(
            new MinigunRangedWeapon
            {
                RotateToShooting = 1f,
                CrankingCounter = 5f,
                AttackDelay = 0.05f,
                AmmoCartridgeCapacity = 50,
                AmmoOutOfCartridgeCount = 50,
            }
        );
        gun.Init();
        var states = new List<RangedAttackState>();
        for (var i = 0; i < 15; i++)
        {
            // Asking for the state is what spins the barrels up, by 5 / 60, about 0.083, a query.
            // An extra call in this loop would shift the count below.
            states.Add(gun.GetRangedAttackState());
            w.Seconds(1f / 60f);
        }
        // 5 a second from 0: past 1 after 13 queries of a 60th of a second.
        Assert.All(states.Take(13), s => Assert.Equal(RangedAttackState.Idle, s));
        Assert.Equal(RangedAttackState.Shoot, states[^1]);

        // No query is made from here on. The barrels hold their speed for the 0.05 s delay plus 1
        // s: about 0.92 s is within that, and about 1.22 s is past it.
        var spun = gun.currentRotateSpeed;
        w.Seconds(0.9f);
        Assert.Equal(spun, gun.currentRotateSpeed); // still within the attack delay and a second
        w.Seconds(0.3f);
        Assert.True(gun.currentRotateSpeed < spun);
    }

    [Fact]
    public void A_laser_kinks_every_segment_and_is_a_hundred_metres_before_any_hit()
    {
        var template = new SceneObject("Laser");
        template.SetActive(false);
        template.Add(new LineRenderer());
        var gun = Gun(
            new RangedWeapon
            {
                AmmoCartridgeCapacity = 5,
                AmmoOutOfCartridgeCount = 5,
                AttackDelay = 0.01f,
            }
        );
        // Added before gun.Init, so the tracer is already there when the weapon is set up. Zero
        // scatter keeps the points on a straight line, which lets the test compare Z alone.
        var laser = gun.Object.Add(new LaserTracer { LaserPrefab = template, LaserScatter = 0f });
        gun.Init();
        var muzzleZ = gun.Muzzle!.Position.Z;

        gun.AfterAttackEvent!(gun); // as if a shot had been fired before anything was hit
        Assert.Equal(muzzleZ + LaserTracer.DefaultLength, laser.Line!.GetPosition(laser.Line.PositionCount - 1).Z, 3);

        // The centre is at 12.5 m and the near face at 12 m, so the line has points every 5 m and
        // a last one at the hit: 0, 5, 10, 12.
        CombatWorld.Entity("Target", new Vector3(0, 0, muzzleZ + 12.5f));
        gun.Attack(owner, Vector3.UnitZ);
        var zs = new List<float>();
        for (var i = 0; i < laser.Line.PositionCount; i++)
            zs.Add(laser.Line.GetPosition(i).Z - muzzleZ);
        Assert.Equal(new[] { 0f, 5f, 10f, 12f }, zs.Select(z => MathF.Round(z, 3)));

        // The line is temporary: within 0.6 s of the shot its points must be gone.
        w.Seconds(0.6f);
        Assert.Equal(0, laser.Line.PositionCount);
    }
}
