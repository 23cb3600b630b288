/*
 * Aims and fires a tank's main gun from the camera. The two-argument Init takes the turret, barrel
 * and gun outlet from the tank, hangs a pooled weapon on the outlet and sets the hinge limits;
 * DeInit drops these links and returns the weapon. In between, frames handle the trigger and
 * reload gauge, while physics steps find the aim point, turn the turret by torque, then pitch the
 * barrel. Both stay idle without a weapon or with the engine off. A shot comes back through the
 * weapon's attack event to OnShot, which adds the recoil and calls for the recharge.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Vehicles;

/// <summary>
/// The tank's turret and gun while the hero drives: the turret swings on its hinge towards where the camera aims,
/// the barrel follows within its elevation, and "Fire" sends a shell that kicks the turret back.
/// </summary>
public sealed class TankGunController : Component, IInitable
{
    public const string ShootStateName = "Fire";

    // ---- designer ----

    public RangeWeaponProjectile? LauncherPrefab;

    /// <summary>m/s of the turret's kick back on each shot.</summary>
    public int FirekickForce = 500;
    /// <summary>
    /// Scales the turning torque; the full value applies only when the aim lies straight to one
    /// side.
    /// </summary>
    public int RotationTorque = 100;
    /// <summary>
    /// Share of the remaining angle the barrel closes per second: 5 with a 0.02 s step gives 0.1 a
    /// step.
    /// </summary>
    public int MainGunSlerpSpeed = 5;

    /// <summary>rad/s of the turret's turn.</summary>
    public float MaximumAngularVelocity = 1f;

    /// <summary>Degrees the turret may turn either way from straight ahead.</summary>
    public int MaximumRotaitonLimit = 160;

    /// <summary>Degrees the barrel may dip and rise.</summary>
    public float MinElevationLimit = 10f;
    public float MaxElevationLimit = 25f;
    public bool UseLimitsForRotation = true;

    // ---- state ----

    [NotCloned]
    SceneObject? Tower;

    [NotCloned]
    SceneObject? MainGun;

    [NotCloned]
    SceneObject? MainGunOut;

    [NotCloned]
    Rigidbody? towerBody;

    [NotCloned]
    RangeWeaponProjectile? weapon;

    [NotCloned]
    HingeJoint? joint;

    public float inputSteer;

    [NotCloned]
    Engine.Ui.Image? reloadIndicator;

    [NotCloned]
    TankController? tankController;

    public RangeWeaponProjectile? Weapon => weapon;

    public SceneObject? Turret => Tower;

    /// <summary>Taken from the pool: the tank arms it with <see cref="Init(DrivableTank, HitEntity)"/>.</summary>
    public void Init() { }

    public void Init(DrivableTank tank, HitEntity? driver)
    {
        // A controller of another type gives null here, which keeps EngineOn false and the gun
        // idle.
        tankController = tank.controller as TankController;
        Tower = tank.Tower;
        MainGun = tank.MainGun;
        MainGunOut = tank.MainGunOut;
        // Without both of these no weapon is taken, so the turret neither aims nor fires.
        if (LauncherPrefab != null && MainGunOut != null)
        {
            var w = PoolManager.Instance.GetFromPool(LauncherPrefab, MainGunOut.Position, MainGunOut.Rotation);
            w.Object.SetParent(MainGunOut, false);
            w.Object.LocalPosition = Vector3.Zero;
            w.Object.LocalRotation = Quaternion.Identity;
            w.Init();
            w.SetWeaponOwner(driver);
            w.BaseRigidbody = tank.MainRigidbody;
            // Assigned rather than added, so a handler left on the pooled weapon is replaced.
            w.PerformAttackEvent = OnShot;
            weapon = w;
        }
        towerBody = Tower?.GetComponent<Rigidbody>();
        if (towerBody != null)
            towerBody.MaxAngularVelocity = MaximumAngularVelocity;
        joint = Tower?.GetComponent<HingeJoint>();
        if (joint != null)
            SetLimits(joint);
    }

    void SetLimits(HingeJoint hinge)
    {
        var min = -MaximumRotaitonLimit;
        var max = (float)MaximumRotaitonLimit;
        // Matching limits return early, which spares the joint being remade; 160 means -160 to
        // 160.
        if (
            hinge.UseLimits == UseLimitsForRotation
            && (!UseLimitsForRotation || (hinge.MinAngle == min && hinge.MaxAngle == max))
        )
            return;
        hinge.UseLimits = UseLimitsForRotation;
        hinge.MinAngle = min;
        hinge.MaxAngle = max;
        // A live joint takes new limits when it is made again.
        hinge.Enabled = false;
        hinge.Enabled = true;
    }

    public void DeInit()
    {
        if (weapon != null)
        {
            var w = weapon;
            // The field is cleared before the weapon shuts down, and the callback before pooling,
            // so its next user cannot kick this turret.
            weapon = null;
            w.DeInit();
            w.PerformAttackEvent = null;
            VehiclePool.OrNull()?.ReturnToPool(w);
        }
        // The parked tank's gun stands raised.
        if (MainGun != null)
            MainGun.LocalRotation = QuaternionX.Euler(-MaxElevationLimit, 0, 0);
        tankController = null;
        towerBody = null;
        joint = null;
        Tower = MainGun = MainGunOut = null;
    }

    bool EngineOn => tankController is { IsInitialized: true, EngineEnabled: true };

    protected override void OnFrame()
    {
        if (!EngineOn || weapon == null)
            return;
        // Looked up again each frame until the panel exists, then kept.
        reloadIndicator ??= TankControlPanel.Instance?.ReloadIndicator;
        if (reloadIndicator != null)
            reloadIndicator.FillAmount = weapon.IsRecharging ? weapon.GetRechargeStatus() : 1f;
        // The shell leaves along the muzzle, not towards the camera's aim, so a turret still
        // turning shoots where it points.
        if (Controls.GetButton(ShootStateName))
            weapon.Attack(weapon.WeaponOwner, (weapon.Muzzle ?? weapon.Object).Forward);
    }

    protected override void OnPhysicsStep()
    {
        if (!EngineOn || weapon == null || Tower == null || MainGun == null)
            return;
        var targets = TargetManager.Instance;
        if (targets == null)
            return;
        var aim = targets.ShootFromCamera(weapon.WeaponOwner, weapon.GetScatterVector(), weapon).HitPosition;
        TurnTurret(aim);
        AimBarrel(aim);
    }

    void TurnTurret(Vector3 aim)
    {
        if (towerBody == null)
            return;
        var local = Tower!.InverseTransformPoint(aim);
        var length = local.Length();
        // An aim point on the turret's own origin has no direction, and dividing by its length
        // would fail.
        if (length < 1e-4f)
            return;
        // Sideways share of the direction, -1 to 1: a local aim of (3, 0, 4) gives 0.6, so torque
        // 60, easing off as the turret lines up.
        inputSteer = local.X / length;
        towerBody.AddRelativeTorque(new Vector3(0f, inputSteer * RotationTorque, 0f), ForceMode.Force);
    }

    void AimBarrel(Vector3 aim)
    {
        var gun = MainGun!;
        var to = aim - gun.Position;
        if (to.LengthSquared() > 1e-6f)
        {
            var look = QuaternionX.LookRotation(Vector3.Normalize(to), Tower!.Up);
            gun.Rotation = Quaternion.Slerp(
                gun.Rotation,
                look,
                MathX.Clamp01(MainGunSlerpSpeed * Engine.Timing.Time.DeltaTime)
            );
        }
        // Keeps only the pitch; the slerp also brings in yaw, which belongs to the turret.
        gun.LocalRotation = QuaternionX.Euler(ClampPitch(gun.LocalRotation.EulerAngles().X), 0, 0);
    }

    /// <summary>The barrel's local pitch (0..360, positive down) held within its dip and rise.</summary>
    public float ClampPitch(float pitch)
    {
        // Wraps negative input too: -20 becomes 340, then returns as -20, while 330 stops at -25
        // and 30 at 10.
        pitch = ((pitch % 360f) + 360f) % 360f;
        if (pitch > 0f && pitch < 180f)
            return MathF.Min(pitch, MinElevationLimit);
        if (pitch > 180f)
            return MathF.Max(pitch - 360f, -MaxElevationLimit);
        return pitch;
    }

    void OnShot(Weapon w)
    {
        if (w.SoundAttack != null)
            Engine.Audio.Audio.PlayClipAtPoint(w.SoundAttack, w.Object.Position);
        if (w is RangedWeapon ranged)
            WeaponManager.Instance?.StartShootSFX(w.Object, ranged.ShotSfx);
        // A velocity change ignores the turret's mass. Tower is set whenever towerBody is, since
        // both are filled and cleared together.
        towerBody?.AddForce(-Tower!.Forward * FirekickForce, ForceMode.VelocityChange);
        (w as RangedWeapon)?.RechargeCall();
    }
}
