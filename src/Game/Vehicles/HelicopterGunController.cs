/*
 * Arms a helicopter with pooled weapons and fires them for its pilot. Init takes a minigun and a
 * launcher from the pool, mounts them and hooks handlers to their events; DeInit undoes this and
 * gives them back. In between, OnPhysicsStep reads the fire buttons and calls Shoot, which gets an
 * aim from the camera, has ClampToArc hold it near the nose and starts the attack. The weapons
 * then call back, and the handlers pass on minigun damage, play the sound and step to the next
 * pylon.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pilot's guns: a nose minigun and a rocket launcher that fires from the pylons in turn. Both aim where the
/// camera looks, within their arcs ahead of the helicopter, and only while it is in the air.
/// </summary>
public sealed class HelicopterGunController : Component, IInitable
{
    public const string MinigunShootStateName = "Fire";
    public const string LauncherShootStateName = "Fire2";

    /// <summary>Degrees either side and up or down of the helicopter's nose each weapon may aim.</summary>
    public const float MinigunXMaxAngle = 45f;
    public const float MinigunYMaxAngle = 70f;
    public const float LauncherXMaxAngle = 10f;
    public const float LauncherYMaxAngle = 70f;

    // ---- designer ----

    public RangedWeapon? MinigunPrefab;
    public RangeWeaponProjectile? LauncherPrefab;

    // ---- state ----

    [NotCloned]
    SceneObject[] launcherPoints = [];

    public int currentLauncherPointIndex;

    [NotCloned]
    RangedWeapon? minigun;

    [NotCloned]
    RangeWeaponProjectile? launcher;

    [NotCloned]
    DrivableHelicopter? currentHelicopter;

    [NotCloned]
    HelicopterController? helicopterController;

    [NotCloned]
    VehicleStatus? vehStatus;

    [NotCloned]
    Engine.Ui.Image? shootIndicator;

    [NotCloned]
    AudioSource? audioSource;

    public RangedWeapon? Minigun => minigun;

    public RangeWeaponProjectile? Launcher => launcher;

    protected override void OnCreate() => audioSource = Object.GetComponent<AudioSource>();

    /// <summary>Taken from the pool: the helicopter arms it with <see cref="Init(DrivableHelicopter, HitEntity)"/>.</summary>
    public void Init() { }

    public void Init(DrivableHelicopter helicopter, HitEntity? driver)
    {
        currentHelicopter = helicopter;
        launcherPoints = helicopter.RocketsPoints;
        helicopterController = helicopter.controller as HelicopterController;
        vehStatus = helicopter.GetVehicleStatus();
        currentLauncherPointIndex = 0;
        var pool = PoolManager.Instance;
        if (MinigunPrefab != null && helicopter.MinigunPoint is { } gunPoint)
        {
            minigun = Mount(pool, MinigunPrefab, gunPoint, driver);
            // Assigned, not added, so a handler left on a pooled weapon is replaced and a hit is
            // not handled twice.
            minigun.InflictDamageEvent = DamageHandler;
            minigun.PerformAttackEvent = SoundHandler;
        }
        if (LauncherPrefab != null && launcherPoints.Length > 0)
        {
            launcher = (RangeWeaponProjectile)Mount(pool, LauncherPrefab, launcherPoints[0], driver);
            launcher.BaseRigidbody = helicopter.MainRigidbody;
            // The pylon changes on the launcher's own attack event and not on the button, so
            // holding the button during a cooldown skips no pylon.
            launcher.PerformAttackEvent = w =>
            {
                RocketPointHandler(w);
                SoundHandler(w);
            };
        }
    }

    /// <summary>
    /// The weapon becomes a child of the point with no offset of its own, so it moves with the
    /// helicopter, and the same point serves as its muzzle.
    /// </summary>
    static RangedWeapon Mount(PoolManager pool, RangedWeapon prefab, SceneObject point, HitEntity? driver)
    {
        var weapon = pool.GetFromPool(prefab, point.Position, point.Rotation);
        weapon.Object.SetParent(point, false);
        weapon.Object.LocalPosition = Vector3.Zero;
        weapon.Object.LocalRotation = Quaternion.Identity;
        weapon.Muzzle = point;
        weapon.Init();
        weapon.SetWeaponOwner(driver);
        return weapon;
    }

    /// <summary>
    /// Can be called again without harm to the weapons, as their fields are null by then. Clearing
    /// helicopterController is what stops OnPhysicsStep.
    /// </summary>
    public void DeInit()
    {
        var pool = VehiclePool.OrNull();
        foreach (var w in new RangedWeapon?[] { minigun, launcher })
        {
            if (w == null)
                continue;
            w.DeInit();
            // Cleared before the return, or the weapon's next user would still call this
            // controller. Without a pool the weapons are shut down but not returned.
            w.InflictDamageEvent = null;
            w.PerformAttackEvent = null;
            pool?.ReturnToPool(w);
        }
        minigun = null;
        launcher = null;
        currentHelicopter = null;
        helicopterController = null;
        vehStatus = null;
        launcherPoints = [];
    }

    protected override void OnPhysicsStep()
    {
        // IsInitialized turns true when the climb in ends, so the guns stay silent until then, on
        // the ground and after DeInit.
        var c = helicopterController;
        if (c == null || !c.IsInitialized || c.IsGrounded)
            return;
        if (launcher != null)
        {
            shootIndicator ??= HelicopterControlPanel.Instance?.ReloadIndicator;
            if (shootIndicator != null)
                shootIndicator.FillAmount = launcher.IsRecharging ? launcher.GetRechargeStatus() : 1f;
        }
        if (minigun != null && Controls.GetButton(MinigunShootStateName))
            Shoot(minigun, MinigunXMaxAngle, MinigunYMaxAngle);
        if (launcher != null && Controls.GetButton(LauncherShootStateName) && launcherPoints.Length > 0)
        {
            // The muzzle moves to the pylon whose turn it is before the shot. The length is tested
            // above because a modulo by zero throws.
            launcher.Muzzle = launcherPoints[currentLauncherPointIndex % launcherPoints.Length];
            Shoot(launcher, LauncherXMaxAngle, LauncherYMaxAngle);
        }
    }

    /// <summary>Casts from the camera for the aim, then fires along it held inside the weapon's arc.</summary>
    void Shoot(RangedWeapon weapon, float xMax, float yMax)
    {
        var heli = currentHelicopter;
        var targets = TargetManager.Instance;
        // The cooldown is tested before the camera cast, so a held button costs no cast between
        // shots.
        if (heli == null || targets == null || weapon.IsOnCooldown)
            return;
        var driver = heli.CurrentDriver;
        targets.ShootFromCamera(driver, weapon.GetScatterVector(), out var aim, weapon.AttackDistance, weapon, false);
        weapon.Attack(driver, ClampToArc(heli.Object.Rotation, aim, xMax, yMax));
    }

    /// <summary>The direction turned into the arc ahead of a body: at most <paramref name="xMax"/>° aside and <paramref name="yMax"/>° up or down.</summary>
    public static Vector3 ClampToArc(Quaternion body, Vector3 direction, float xMax, float yMax)
    {
        // Works in the body's own axes, with Z ahead. For the launcher's 10° arc, a level aim 30°
        // to the right is held at 10° and gives about (0.17, 0, 0.98).
        var local = Vector3.Transform(direction, Quaternion.Inverse(body));
        var flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        // An aim from behind gives 90° to its side and is held at that edge of the arc. Straight
        // behind, with X at 0, Max turns what would be 180° into 0, so the shot goes along the
        // nose.
        var yaw = MathF.Atan2(local.X, MathF.Max(0f, local.Z)) * MathX.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, flat) * MathX.Rad2Deg;
        yaw = Math.Clamp(yaw, -xMax, xMax) * MathX.Deg2Rad;
        pitch = Math.Clamp(pitch, -yMax, yMax) * MathX.Deg2Rad;
        var clamped = new Vector3(
            MathF.Sin(yaw) * MathF.Cos(pitch),
            MathF.Sin(pitch),
            MathF.Cos(yaw) * MathF.Cos(pitch)
        );
        return Vector3.Transform(clamped, body);
    }

    /// <summary>
    /// Hooked to the minigun alone. A hit on the helicopter's own status is dropped, so these
    /// bullets do not harm the machine that fires them.
    /// </summary>
    void DamageHandler(
        Weapon weapon,
        HitEntity? owner,
        HitEntity victim,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        if (victim == vehStatus)
            return;
        victim.OnHit(DamageType.Bullet, owner, weapon.Damage, hitPos, hitVector, defenceReduction);
    }

    void SoundHandler(Weapon weapon) => weapon.PlayAttackSound(audioSource);

    /// <summary>
    /// With three pylons the index runs 0, 1, 2, 0.
    /// </summary>
    void RocketPointHandler(Weapon weapon)
    {
        currentLauncherPointIndex++;
        if (currentLauncherPointIndex >= launcherPoints.Length)
            currentLauncherPointIndex = 0;
    }
}
