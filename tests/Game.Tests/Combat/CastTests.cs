/*
 * Fires rays through TargetManager at boxes on the Z axis and checks what each shot reports:
 * target type, entity, object, distance and hit point. CombatWorld supplies the caster, the
 * factions and a camera at the origin, and its helpers place entities and walls. A box is centred
 * on its position, so a one-metre target at 10 m is struck at 9.5 m. The last test goes through
 * ShootFromCamera, which also works out the direction from the gun's muzzle.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class CastTests : IDisposable
{
    /// <summary>
    /// Adds nothing but the vehicle interface, which is how the caster knows to carry the shot on
    /// to a driver.
    /// </summary>
    sealed class Car : HitEntity, IVehicleEntity { }

    readonly CombatWorld w = new();

    public void Dispose() => w.Dispose();

    static Ray Forward => new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void A_shot_passes_layers_it_does_not_see_and_stops_at_those_it_does()
    {
        // The glass stands nearer than the enemy but its layer is not in this mask, so the ray has
        // to pass through it.
        w.Targets.ShootingLayerMask = LayerMask.Of(Layers.Enemy).With(Layers.SimpleStaticObject);
        CombatWorld.Wall("Glass", 4, Layers.IgnoreRaycast);
        var enemy = CombatWorld.Entity("Enemy", new Vector3(0, 0, 10));

        var r = w.Targets.CastWithRay(null, Forward, 100f);
        Assert.Equal(TargetType.Enemy, r.TargetType);
        Assert.Same(enemy, r.HitEntity);
        Assert.Equal(9.5f, r.RayLength, 3);

        // The wall's front face is at 5.9 m, before the enemy, and its layer is in the mask. It
        // carries no entity, so the shot names only the object.
        CombatWorld.Wall("Wall", 6, Layers.SimpleStaticObject);
        r = w.Targets.CastWithRay(null, Forward, 100f);
        Assert.Equal(TargetType.Default, r.TargetType);
        Assert.Null(r.HitEntity);
        Assert.Equal("Wall", r.TargetObject?.Name);

        // Nothing stands behind the origin, so the result must describe the end of the ray: full
        // range, and a hit point 30 m along it.
        r = w.Targets.CastWithRay(null, new Ray(Vector3.Zero, -Vector3.UnitZ), 30f);
        Assert.Equal(TargetType.None, r.TargetType);
        Assert.Equal(30f, r.RayLength);
        Assert.Equal(new Vector3(0, 0, -30), r.HitPosition);

        // No range means as far as the camera sees.
        r = w.Targets.CastWithRay(null, new Ray(Vector3.Zero, -Vector3.UnitZ), 0f);
        Assert.Equal(w.Camera.Far, r.RayLength);
    }

    /// <summary>
    /// Sharing a faction makes a friend, except for NoneFaction, whose members are enemies even to
    /// each other. A dead target is no enemy, yet its entity is still reported.
    /// </summary>
    [Theory]
    [InlineData(Faction.Police, Faction.Police, false, TargetType.Default)]
    [InlineData(Faction.Police, Faction.Gang, false, TargetType.Enemy)]
    [InlineData(Faction.Police, Faction.NoneFaction, false, TargetType.Enemy)]
    [InlineData(Faction.NoneFaction, Faction.NoneFaction, false, TargetType.Enemy)]
    [InlineData(Faction.Gang, Faction.Police, true, TargetType.Default)]
    public void Only_a_living_unfriendly_entity_is_an_enemy(
        Faction shooter,
        Faction target,
        bool dead,
        TargetType expected
    )
    {
        // Stands behind the ray's start, so the shot cannot strike the shooter instead of the
        // victim.
        var owner = CombatWorld.Entity("Shooter", new Vector3(0, 0, -5), faction: shooter);
        var victim = CombatWorld.Entity("Victim", new Vector3(0, 0, 10), faction: target);
        if (dead)
            victim.Die();

        var r = w.Targets.CastWithRay(owner, Forward, 100f);

        Assert.Equal(expected, r.TargetType);
        Assert.Same(victim, r.HitEntity);
    }

    [Fact]
    public void A_shot_into_the_shooters_own_body_names_nobody()
    {
        // The two-metre box reaches from 2 to 4 m, so the ray strikes the shooter's own body
        // first. The object is reported but the entity is left out, so the shooter cannot be taken
        // for a target.
        var owner = CombatWorld.Entity("Shooter", new Vector3(0, 0, 3), size: 2f);

        var r = w.Targets.CastWithRay(owner, Forward, 100f);

        Assert.Equal(TargetType.Default, r.TargetType);
        Assert.Null(r.HitEntity);
        Assert.Same(owner.Object, r.TargetObject);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(5f, false)]
    public void A_shot_at_a_car_goes_on_four_metres_to_its_driver(float behind, bool driverHit)
    {
        // The mask holds only vehicles, so the first cast cannot see the driver on the player
        // layer; only the step that follows a hit on a car can find one.
        w.Targets.ShootingLayerMask = LayerMask.Of(Layers.Vehicle);
        var car = CombatWorld.Entity<Car>("Car", new Vector3(0, 0, 10), Layers.Vehicle);
        // The car's skin is at 9.5 m; the driver's front face lies `behind` metres past it.
        var driver = CombatWorld.Entity("Driver", new Vector3(0, 0, 9.5f + behind + 0.25f), Layers.Player, size: 0.5f);

        var r = w.Targets.CastWithRay(null, Forward, 100f);

        Assert.Equal(TargetType.Enemy, r.TargetType);
        Assert.Same(driverHit ? driver : car, r.HitEntity);
        // The hit point moves on with the shot: it lies on the driver when one is found and
        // otherwise stays on the car's skin.
        Assert.Equal(driverHit ? 9.5f + behind : 9.5f, r.HitPosition.Z, 3);
    }

    [Fact]
    public void The_heros_shot_is_aimed_through_the_crosshair_and_falls_back_to_the_camera_behind_the_gun()
    {
        var enemy = CombatWorld.Entity("Enemy", new Vector3(0, 0, 20), size: 2f);
        // Right of and below the camera, so a shot from here to the aim point must lean left; a
        // direction merely copied from the camera would have X at 0 and fail the check.
        var muzzle = new SceneObject("Muzzle") { Position = new Vector3(0.5f, -0.3f, 0.5f) };
        var gun = muzzle.Add(new RangedWeapon { Muzzle = muzzle });

        var r = w.Targets.ShootFromCamera(null, Vector3.Zero, out var dir, 0f, gun, false);
        Assert.Same(enemy, r.HitEntity);
        Assert.True(dir.X < 0f && dir.Z > 0.9f); // from the muzzle towards the aim point

        // The muzzle turned round: the aim point lies behind it, so the shot goes along the camera.
        muzzle.Rotation = QuaternionX.LookRotation(-Vector3.UnitZ);
        // Compared exactly, because the fallback is the camera's own forward direction and not one
        // worked out from the muzzle.
        w.Targets.ShootFromCamera(null, Vector3.Zero, out dir, 0f, gun, false);
        Assert.Equal(Vector3.UnitZ, dir);
    }
}
