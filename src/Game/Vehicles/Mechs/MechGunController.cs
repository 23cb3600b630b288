/*
 * Arms a driven mech with pooled weapons and fires them from the pilot's buttons.
 * Init(DrivableMech) stores the mech, then mounts the launcher and the lasers; from then on
 * OnFrame polls the buttons until DeInit clears the mech and hands the weapons back. Aim comes
 * from TargetManager, which turns the camera's view into a direction for each weapon. The weapons
 * report back through delegates set at mounting, which handle sound, effects, recharge and laser
 * damage. The animation controller asks the same arc test before it shows a shot.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Vehicles;

/// <summary>
/// A mech's guns while it is driven: two lasers from one template and a launcher, mounted on the mech's points
/// and aimed through the camera's crosshair. The lasers fire only into the arc about the mech's back, where its
/// guns point; the launcher fires anywhere.
/// </summary>
public sealed class MechGunController : Component, IInitable
{
    public const string FirstWeaponShootStateName = "Fire";
    public const string SecondWeaponShootStateName = "Fire2";

    /// <summary>A shot this far ahead of the mech's back (cosine to its forward axis) is outside the arc.</summary>
    const float ArcDotLimit = -0.2f;
    const float ZeroLength = 0.00001f;
    const float RadToDeg = 57.29578f;

    // ---- designer ----

    public bool LimitedShotDirections = true;
    /// <summary>
    /// Degrees to either side of straight back, so 25 gives an arc 50 degrees wide.
    /// </summary>
    public int PermittedAngleForShooting = 25;
    public RangedWeapon? RangedWeaponPrefab;
    public RangeWeaponProjectile? LauncherPrefab;

    // ---- state ----

    [NotCloned]
    AudioSource? audioSource;

    [NotCloned]
    RangedWeapon? rangedWeapon1;

    [NotCloned]
    RangedWeapon? rangedWeapon2;

    [NotCloned]
    RangeWeaponProjectile? rangeWeaponProjectile;

    [NotCloned]
    Engine.Ui.Image? RechargeIndicator;

    [NotCloned]
    VehicleStatus? vehStatus;

    [NotCloned]
    DrivableMech? currentMech;

    public RangedWeapon? Laser1 => rangedWeapon1;
    public RangeWeaponProjectile? Launcher => rangeWeaponProjectile;

    /// <summary>
    /// Looked up at each use rather than stored, and null once DeInit has dropped the status.
    /// </summary>
    HitEntity? Driver => vehStatus?.GetVehicleDriver();

    protected override void OnCreate() => audioSource = Object.GetComponent<AudioSource>();

    /// <summary>Taken from the pool: the mech arms it with <see cref="Init(DrivableMech)"/>.</summary>
    public void Init() { }

    public void Init(DrivableMech drivableMech)
    {
        // The mech and its status come first: the mounting calls below read the mount points from
        // one and the weapons' owner from the other.
        currentMech = drivableMech;
        vehStatus = drivableMech.Object.GetComponentInChildren<VehicleStatus>(true);
        RechargeIndicator = MechControlPanel.Instance.ReloadIndicator;
        InitLauncher();
        InitRangedWeapons();
    }

    /// <summary>
    /// Without a prefab or a mount point the mech simply has no launcher, and the firing and
    /// indicator methods return early on the null field.
    /// </summary>
    public void InitLauncher()
    {
        var point = currentMech?.LauncherPoint1;
        if (LauncherPrefab == null || point == null)
            return;
        var launcher = PoolManager.Instance.GetFromPool(LauncherPrefab, point.Position, point.Rotation);
        // The launcher hangs beside the mount point, under the same parent, and the zeroed local
        // pose puts it at that parent's origin; the point itself serves as the muzzle. A point
        // with no parent falls back to the mech's object.
        launcher.Object.SetParent(point.Parent ?? currentMech!.Object, false);
        launcher.Object.LocalPosition = Vector3.Zero;
        launcher.Object.LocalRotation = Quaternion.Identity;
        launcher.Muzzle = point;
        launcher.Init();
        launcher.SetWeaponOwner(Driver);
        launcher.PerformAttackEvent = WeaponAttackEvent;
        rangeWeaponProjectile = launcher;
    }

    /// <summary>
    /// Both mount points are required: with one missing neither laser is mounted, since the firing
    /// code works only on the pair.
    /// </summary>
    public void InitRangedWeapons()
    {
        var mech = currentMech;
        if (RangedWeaponPrefab == null || mech?.LasergunPoint1 == null || mech.LasergunPoint2 == null)
            return;
        rangedWeapon1 = MountLaser(mech.LasergunPoint1);
        rangedWeapon2 = MountLaser(mech.LasergunPoint2);
        // One attack sound for the pair.
        rangedWeapon1.PerformAttackEvent = OverallWeaponAttackEvent;
    }

    RangedWeapon MountLaser(SceneObject point)
    {
        // The laser becomes a child of its point, unlike the launcher, so the zeroed local pose
        // places it exactly on the muzzle.
        var laser = PoolManager.Instance.GetFromPool(RangedWeaponPrefab!, point.Position, point.Rotation);
        laser.Object.SetParent(point, false);
        laser.Object.LocalPosition = Vector3.Zero;
        laser.Object.LocalRotation = Quaternion.Identity;
        laser.Muzzle = point;
        laser.Init();
        laser.SetWeaponOwner(Driver);
        laser.InflictDamageEvent = InflictDamageEvent;
        return laser;
    }

    /// <summary>
    /// Ends the ride for the weapons. Each is shut down and loses its delegates before it goes back
    /// to the pool, so a later user of the same instance can't call into this controller. Empty
    /// slots are skipped, and with no pool the weapons are still shut down and forgotten.
    /// </summary>
    public void DeInit()
    {
        var pool = VehiclePool.OrNull();
        foreach (var w in new RangedWeapon?[] { rangedWeapon1, rangedWeapon2, rangeWeaponProjectile })
        {
            if (w == null)
                continue;
            w.DeInit();
            w.InflictDamageEvent = null;
            w.PerformAttackEvent = null;
            pool?.ReturnToPool(w);
        }
        rangedWeapon1 = rangedWeapon2 = null;
        rangeWeaponProjectile = null;
        currentMech = null;
        vehStatus = null;
        RechargeIndicator = null;
    }

    protected override void OnFrame()
    {
        // The stored mech is the on switch: null before Init and after DeInit, so no button is
        // read then.
        if (currentMech != null)
            Shooting();
    }

    /// <summary>
    /// Both buttons are polled as held, and both weapons may fire in one frame. The indicator is
    /// refreshed even when neither is pressed, so it keeps moving while the launcher recharges.
    /// </summary>
    public void Shooting()
    {
        if (Controls.GetButton(SecondWeaponShootStateName))
            ShootFromRangeWeaponProjectile();
        if (Controls.GetButton(FirstWeaponShootStateName))
            ShootFromRangedWeapons();
        UpdateRechargeIndicator();
    }

    /// <summary>
    /// Each laser gets its own camera cast, with its own scatter and range, and both directions are
    /// known before either fires. The arc is then tested per laser, so near its edge one may fire
    /// while the other stays silent.
    /// </summary>
    public void ShootFromRangedWeapons()
    {
        var targets = TargetManager.Instance;
        if (targets == null || rangedWeapon1 == null || rangedWeapon2 == null)
            return;
        var driver = Driver;
        targets.ShootFromCamera(
            driver,
            rangedWeapon1.ScatterVector,
            out var d1,
            rangedWeapon1.AttackDistance,
            rangedWeapon1,
            false
        );
        targets.ShootFromCamera(
            driver,
            rangedWeapon2.ScatterVector,
            out var d2,
            rangedWeapon2.AttackDistance,
            rangedWeapon2,
            false
        );
        if (DirectionPermittedForShooting(d1))
            rangedWeapon1.Attack(driver, d1);
        if (DirectionPermittedForShooting(d2))
            rangedWeapon2.Attack(driver, d2);
    }

    public void ShootFromRangeWeaponProjectile()
    {
        var targets = TargetManager.Instance;
        var launcher = rangeWeaponProjectile;
        if (targets == null || launcher == null)
            return;
        // The projectile decides the kind of shot: one with a HomingProjectile component is given
        // a target, another is sent along the direction. A launcher with no projectile set counts
        // as not homing.
        var homing = launcher.Projectile?.GetComponent<HomingProjectile>() != null;
        var driver = Driver;
        var cast = targets.ShootFromCamera(
            driver,
            launcher.ScatterVector,
            out var direction,
            launcher.AttackDistance,
            launcher,
            false
        );
        if (homing)
            HomingMissileLaunch(cast.HitEntity, cast.HitPosition);
        else
            launcher.Attack(driver, direction);
    }

    public void HomingMissileLaunch(HitEntity? hitEntity, Vector3 targetPosition)
    {
        var launcher = rangeWeaponProjectile;
        if (launcher == null)
            return;
        // With an entity under the crosshair the missile is given that entity; otherwise it gets
        // the fixed point the cast ended on.
        if (hitEntity != null)
            launcher.HomingAttack(Driver, hitEntity);
        else
            launcher.HomingAttack(Driver, targetPosition);
    }

    /// <summary>Whether a shot along the direction lies in the arc of ±<see cref="PermittedAngleForShooting"/>° about the mech's back.</summary>
    public bool DirectionPermittedForShooting(Vector3 shootingDirection)
    {
        if (!LimitedShotDirections)
            return true;
        var f = currentMech?.Object.Forward ?? Vector3.UnitZ;
        // A direction too short to normalize becomes zero; its dot product of 0 is above the
        // limit, so it is refused.
        var n = shootingDirection.Length() > ZeroLength ? Vector3.Normalize(shootingDirection) : Vector3.Zero;
        // This test must come first, because the sine below can't tell front from back: straight
        // ahead and straight behind both give 0 degrees.
        if (Vector3.Dot(f, n) > ArcDotLimit)
            return false;
        // The sine of the sideways angle, from the horizontal cross product; the clamp keeps
        // rounding from pushing Asin into NaN. With the mech facing (0, 0, 1), a shot along (0.34,
        // 0, -0.94) gives about -20 degrees and passes a limit of 25, while (0.5, 0, -0.87) gives
        // -30 and is refused.
        var side = MathF.Asin(Math.Clamp(n.Z * f.X - n.X * f.Z, -1f, 1f)) * RadToDeg;
        return side >= -PermittedAngleForShooting && side <= PermittedAngleForShooting;
    }

    public void UpdateRechargeIndicator()
    {
        if (RechargeIndicator != null && rangeWeaponProjectile != null)
            RechargeIndicator.FillAmount = rangeWeaponProjectile.GetRechargeStatus();
    }

    /// <summary>
    /// Runs as the launcher's attack callback: sound at the launcher's position, the muzzle effect,
    /// then the call that begins its recharge.
    /// </summary>
    void WeaponAttackEvent(Weapon weapon)
    {
        var launcher = rangeWeaponProjectile;
        if (launcher == null)
            return;
        if (PointSoundManager.HasInstance)
            PointSoundManager.Instance!.PlayCustomClipAtPoint(launcher.Object.Position, launcher.SoundAttack, null);
        WeaponManager.Instance?.StartShootSFX(launcher.Object, launcher.ShotSfx);
        launcher.RechargeCall();
    }

    /// <summary>
    /// Set on the first laser only and played through the mech's own audio source.
    /// </summary>
    void OverallWeaponAttackEvent(Weapon weapon) => weapon.PlayAttackSound(audioSource);

    void InflictDamageEvent(
        Weapon weapon,
        HitEntity? owner,
        HitEntity victim,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        // The mech's own body is no target of its guns.
        if (victim == vehStatus)
            return;
        victim.OnHit(DamageType.Bullet, owner, weapon.Damage, hitPos, hitVector, defenceReduction);
    }
}
