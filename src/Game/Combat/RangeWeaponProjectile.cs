using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>A launcher: a ranged weapon that sends a pooled <see cref="Projectile"/> where a gun would cast.</summary>
public sealed class RangeWeaponProjectile : RangedWeapon
{
    /// <summary>Metres: a target closer than this explodes at once, with no projectile flying.</summary>
    public const float MinDistanceForShoot = 1f;

    /// <summary>Metres along the camera ray a shot into the sky aims at.</summary>
    const float SkyAimDistance = 100f;

    public SceneObject? Projectile;

    /// <summary>Launch speed, m/s.</summary>
    public float ProjectileSpeedRate = 50f;

    /// <summary>Upward share of the launch direction (a lob).</summary>
    public float CurveRate;

    /// <summary>The carrier's body, whose velocity the projectile inherits.</summary>
    public Rigidbody? BaseRigidbody;

    /// <summary>
    /// A guided launcher: the hero's missile runs down the living foe under the crosshair, or flies its path to
    /// the point aimed at. Off, the hero's projectile flies by its launch speed alone.
    /// </summary>
    public bool HomesOnTarget;

    Vector3 BaseVelocity => BaseRigidbody?.Velocity ?? Vector3.Zero;

    /// <summary>The hero's launch, through the crosshair.</summary>
    public override void Attack(HitEntity? owner)
    {
        if (!PrepareAttack())
            return;
        var targets = TargetManager.Instance;
        if (targets == null || Projectile == null)
            return;
        var baseVelocity = BaseVelocity;
        var result = targets.ShootFromCamera(owner, GetScatterVector(), out var direction, AttackDistance, this, true);
        var camera = Engine.Rendering.Camera.Main;
        var target =
            result.TargetType != TargetType.None ? result.HitPosition
            : camera != null ? camera.Object.Position + direction * SkyAimDistance
            : result.HitPosition;
        var rayLength = result.RayLength;
        var struck = result.HitEntity;
        if (rayLength < MinDistanceForShoot)
            PointBlank(struck, target, direction);
        else if (HomesOnTarget && Projectile.GetComponent<HomingProjectile>() != null)
            Guide(result.TargetType == TargetType.Enemy ? struck : null, target);
        else
            Launch(target, direction, baseVelocity);
        AfterAttackEvent?.Invoke(this);
        OnShootAlarm(owner, struck);
    }

    /// <summary>Too close to fly: the template's own blast goes off at the target (no hero stats).</summary>
    void PointBlank(HitEntity? struck, Vector3 target, Vector3 direction)
    {
        var template = Projectile!.GetComponent<Projectile>();
        if (template == null)
            return;
        struck?.OnHit(template.HitDamageType, WeaponOwner, template.ProjectileDamage, target, direction, 0f);
        if (template.ExplosionPrefab == null)
            return;
        var blast = PoolManager.Instance.GetFromPool<Explosion>(template.ExplosionPrefab, target, Quaternion.Identity);
        blast.Init(WeaponOwner, template.ExplosionDamage, template.ExplosionRange, template.ExplosionForce);
    }

    /// <summary>The hero's guided launch: at the foe when there is one, else to the point aimed at.</summary>
    void Guide(HitEntity? foe, Vector3 target)
    {
        var from = Muzzle ?? Object;
        var copy = PoolManager.Instance.GetFromPool(Projectile!, from.Position, from.Rotation);
        var missile = copy.GetComponent<HomingProjectile>()!;
        const float keep = Combat.Projectile.KeepTemplateValue;
        if (foe != null && !foe.IsDead)
            missile.Init(foe, WeaponOwner, keep, Damage, WeaponDamageType, DefenceIgnorence);
        else
            missile.Init(target, WeaponOwner, keep, Damage, WeaponDamageType, DefenceIgnorence);
    }

    void Launch(Vector3 target, Vector3 castDirection, Vector3 baseVelocity)
    {
        var from = Muzzle ?? Object;
        var toTarget = target - from.Position;
        var launch =
            Vector3.Dot(toTarget, from.Forward) > 0f && toTarget.LengthSquared() > 1e-6f
                ? Vector3.Normalize(toTarget)
                : castDirection;
        Fire(from, launch, baseVelocity);
    }

    /// <summary>A launch along a direction (NPCs, mounted guns).</summary>
    public override void Attack(HitEntity? owner, Vector3 direction)
    {
        if (!PrepareAttack())
            return;
        if (Projectile == null || direction.LengthSquared() < 1e-8f)
            return;
        Fire(Muzzle ?? Object, Vector3.Normalize(direction), BaseVelocity);
        AfterAttackEvent?.Invoke(this);
        OnShootAlarm(owner, null);
    }

    /// <summary>The NPC's shot at a victim ends here without the fixed victim hit of a gun.</summary>
    public override void Attack(HitEntity? owner, HitEntity? victim)
    {
        if (victim == null)
            return;
        var aim = victim.Object.Position + victim.NPCShootVectorOffset;
        var from = Muzzle?.Position ?? owner?.Object.Position ?? Object.Position;
        Attack(owner, aim - from);
    }

    /// <summary>A homing launch at a fixed point (the mech's missiles).</summary>
    public void HomingAttack(HitEntity? owner, Vector3 targetPosition)
    {
        if (!PrepareAttack() || Projectile == null)
            return;
        var from = Muzzle ?? Object;
        var copy = PoolManager.Instance.GetFromPool(Projectile, from.Position, from.Rotation);
        copy.GetComponent<HomingProjectile>()
            ?.Init(
                targetPosition,
                WeaponOwner,
                Combat.Projectile.KeepTemplateValue,
                Damage,
                WeaponDamageType,
                DefenceIgnorence
            );
        OnShootAlarm(owner, null);
    }

    /// <summary>A homing launch at a target; never at the launcher's own wielder (the round is spent all the same).</summary>
    public void HomingAttack(HitEntity? owner, HitEntity target)
    {
        if (!PrepareAttack() || Projectile == null || ReferenceEquals(target, owner))
            return;
        var from = Muzzle ?? Object;
        var copy = PoolManager.Instance.GetFromPool(Projectile, from.Position, from.Rotation);
        copy.GetComponent<HomingProjectile>()
            ?.Init(
                target,
                WeaponOwner,
                Combat.Projectile.KeepTemplateValue,
                Damage,
                WeaponDamageType,
                DefenceIgnorence
            );
        OnShootAlarm(owner, target);
    }

    void Fire(SceneObject from, Vector3 direction, Vector3 baseVelocity)
    {
        var copy = PoolManager.Instance.GetFromPool(Projectile!, from.Position, from.Rotation);
        var body = copy.GetComponent<Rigidbody>();
        body?.AddForce(
            baseVelocity + ProjectileSpeedRate * (direction + CurveRate * Vector3.UnitY),
            ForceMode.VelocityChange
        );
        copy.GetComponent<Projectile>()
            ?.Init(WeaponOwner, Combat.Projectile.KeepTemplateValue, Damage, WeaponDamageType, DefenceIgnorence);
    }
}
