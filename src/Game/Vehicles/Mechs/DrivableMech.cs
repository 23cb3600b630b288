using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// A walking machine. Its position and heading change only through its animations: the pilot's controller feeds
/// the animation driver, whose clips carry the body. While driven it turns about its up axis alone and carries a
/// pooled gun controller on its mounting points.
/// </summary>
public sealed class DrivableMech : DrivableVehicle
{
    // ---- designer ----

    public Template? GunControllerPrefab;
    public MechAnimationController? AnimationController;

    /// <summary>The part the spider turns against the camera's view.</summary>
    public SceneObject? rotatedPart;
    public SceneObject? LasergunPoint1;
    public SceneObject? LasergunPoint2;
    public SceneObject? LauncherPoint1;

    /// <summary>What the driving camera follows: turned to look the way the mech walks.</summary>
    public SceneObject? CameraTarget;

    // ---- state ----

    [NotCloned]
    MechGunController? gunControll;

    public MechGunController? GunController => gunControll;

    public override VehicleType GetVehicleType() => VehicleType.Mech;

    public override bool HasExitAnimation() => false;

    public override bool HasEnterAnimation() => false;

    public override void Init()
    {
        base.Init();
        MainRigidbody.ResetInertiaTensor();
        AnimationController ??= Object.GetComponent<MechAnimationController>();
    }

    public override void DeInit()
    {
        base.DeInit();
        MainRigidbody.ResetInertiaTensor();
        // A mech given back while driven keeps no guns for its next pilot.
        ReturnGun();
        FreezeRotation(false);
    }

    public void FreezeRotation(bool freeze) =>
        MainRigidbody.Constraints = freeze
            ? RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ
            : RigidbodyConstraints.None;

    public override void Drive(HitEntity? driver)
    {
        base.Drive(driver);
        FreezeRotation(true);
        if (GunControllerPrefab == null || gunControll != null)
            return;
        var pool = PoolManager.Instance;
        var gun = pool.GetFromPool<MechGunController>(GunControllerPrefab, Object.Position, Object.Rotation);
        pool.AddBeforeReturnEvent(gun, _ => gun.DeInit());
        gun.Object.SetParent(Object, false);
        gun.Object.LocalPosition = Vector3.Zero;
        gun.Object.LocalRotation = Quaternion.Identity;
        gunControll = gun;
        gun.Init(this);
    }

    public override void GetOut()
    {
        base.GetOut();
        FreezeRotation(false);
        ReturnGun();
    }

    void ReturnGun()
    {
        if (gunControll == null)
            return;
        var gun = gunControll;
        gunControll = null;
        VehiclePool.OrNull()?.ReturnToPool(gun);
    }
}
