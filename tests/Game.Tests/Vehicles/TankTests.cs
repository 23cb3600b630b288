/*
 * Puts the kit's tank on a DriveGround and checks its driving, its turret, its gun and the damage
 * it does to what falls on it. Board spawns, settles and boards the tank for the tests that need a
 * driver; keys then go through the ground, and the results are read from the hull's position,
 * heading and up axis. The crate theory spawns its own tank and leaves it undriven, and the barrel
 * theory calls ClampPitch on a bare gun controller.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The kit's tank driven with the real keys over the test ground.</summary>
[Collection("World")]
public class TankTests
{
    /// <summary>
    /// The tank drops 0.2 m and needs the first wait to come to rest before anyone drives it; the
    /// second lets the boarding take effect.
    /// </summary>
    static DrivableTank Board(DriveGround g)
    {
        var o = g.Pool.GetFromPool(Tanks.Tank, new Vector3(0, 0.2f, 0), Quaternion.Identity);
        var tank = o.GetComponent<DrivableTank>()!;
        g.Seconds(1.5f);
        tank.Drive(null);
        g.Seconds(0.5f);
        return tank;
    }

    /// <summary>
    /// Heading in degrees: 0 along +z and 90 along +x, so a right turn raises it. It jumps from 180
    /// to -180, so subtracting two headings only works for turns that do not cross that line.
    /// </summary>
    static float Yaw(DrivableTank t) => MathF.Atan2(t.Object.Forward.X, t.Object.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void W_drives_it_on_and_A_D_turn_it_on_the_spot_with_the_turret_along()
    {
        using var g = new DriveGround();
        var tank = Board(g);
        Assert.IsType<TankController>(tank.controller);
        Assert.NotNull(tank.GunControll?.Weapon);
        var start = tank.Object.Position;
        g.Key(Key.W, true);
        g.Seconds(4f);
        g.Key(Key.W, false);
        var driven = (tank.Object.Position - start) with { Y = 0 };
        Assert.True(driven.Z > 10f, $"W drives the tank ahead, it went {driven}");
        Assert.True(MathF.Abs(driven.X) < 2f, $"straight ahead, it went {driven}");
        // Lets the tank roll out after W is released, so that its leftover travel is not counted
        // against the turn on the spot.
        g.Seconds(3f);
        var yaw = Yaw(tank);
        var at = tank.Object.Position;
        g.Key(Key.D, true);
        g.Seconds(2f);
        g.Key(Key.D, false);
        var turned = Yaw(tank) - yaw;
        Assert.True(turned > 20f, $"D swings the hull right, it turned {turned:0} degrees");
        Assert.True(Vector3.Distance(tank.Object.Position, at) < 4f, "on the spot, not in a wide arc");
        Assert.True(Vector3.Dot(tank.Object.Up, Vector3.UnitY) > 0.95f, "the hull stays level");
        var turret = tank.Tower!;
        Assert.True(
            Vector3.Distance(turret.Position, tank.Object.TransformPoint(new Vector3(0, 1.58f, -0.2f))) < 0.2f,
            "the turret rides on its hinge with the hull"
        );
    }

    [Fact]
    public void Getting_out_returns_the_gun_and_locks_the_tracks()
    {
        using var g = new DriveGround();
        var tank = Board(g);
        // Held before getting out, since GunControll is null afterwards and the gun's return to
        // the pool is seen on its object.
        var gun = tank.GunControll!;
        tank.GetOut();
        Assert.Null(tank.GunControll);
        Assert.False(gun.Object.ActiveInHierarchy);
        Assert.Null(tank.controller);
        Assert.All(tank.WheelCollidersLeft, w => Assert.True(w.BrakeTorque > 0f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crate_dropped_on_it_takes_one_ram_on_the_turret_as_on_the_hull(bool onTurret)
    {
        using var g = new DriveGround();
        var o = g.Pool.GetFromPool(Tanks.Tank, new Vector3(0, 0.2f, 0), Quaternion.Identity);
        var tank = o.GetComponent<DrivableTank>()!;
        g.Seconds(1.5f);
        // The turret rides on its own body; the rear deck is the hull's.
        var above = onTurret
            ? tank.Tower!.TransformPoint(new Vector3(0, 5f, 0))
            : tank.Object.TransformPoint(new Vector3(0, 6f, -2.6f));
        var crate = new SceneObject("Crate") { Position = above };
        crate.Add(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        crate.Add(new Rigidbody { Mass = 5f });
        var hit = crate.Add(new HitEntity());
        // Health far above one ram keeps the crate alive and makes the hits countable: a second
        // ram would take off RamDamage twice and fail the check.
        hit.Health.Max = hit.Health.Current = 1000f;
        g.Seconds(1.5f);
        Assert.Equal(1000f - DrivableTank.RamDamage, hit.Health.Current, 3);
    }

    /// <summary>
    /// Pitch comes in as 0 to 360 degrees, positive downwards. 350 is read as -10 and stays, 300 is
    /// read as -60 and stops at -25, and 40 stops at 10.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(40f, 10f)]
    [InlineData(350f, -10f)]
    [InlineData(300f, -25f)]
    [InlineData(0f, 0f)]
    public void The_barrel_dips_ten_degrees_and_rises_twenty_five(float pitch, float want)
    {
        var gun = new TankGunController();
        Assert.Equal(want, gun.ClampPitch(pitch), 3);
    }
}
