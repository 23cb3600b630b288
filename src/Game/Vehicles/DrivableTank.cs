using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// The tank's hull: tracked wheels on both sides, a turret on a hinge and the gun in it. Driven by the hero it
/// carries a <see cref="TankController"/> for the tracks and a <see cref="TankGunController"/> for the turret;
/// whatever damageable thing it rams takes a fixed blow.
/// </summary>
public sealed class DrivableTank : DrivableVehicle
{
    /// <summary>Collision damage to anything damageable the tank touches, per contact.</summary>
    public const float RamDamage = 100f;

    // ---- designer ----

    public Template? GunController;
    public SceneObject[] WheelTransformLeft = [];
    public SceneObject[] WheelTransformsRight = [];
    public WheelCollider[] WheelCollidersLeft = [];
    public WheelCollider[] WheelCollidersRight = [];
    public SceneObject[] UselessGearTransformsLeft = [];
    public SceneObject[] UselessGearTransformsRight = [];
    public SceneObject[] TrackBoneTransformsLeft = [];
    public SceneObject[] TrackBoneTransformsRight = [];
    public Renderer? TrackObjectLeft;
    public Renderer? TrackObjectRight;
    public SceneObject? ExhaustGasPoint;

    /// <summary>The turret: a body on a hinge about the hull's up axis.</summary>
    public SceneObject? Tower;
    public SceneObject? MainGun;
    public SceneObject? MainGunOut;

    // ---- state ----

    [NotCloned]
    TankGunController? gunControll;

    public TankGunController? GunControll => gunControll;

    public override VehicleType GetVehicleType() => VehicleType.Tank;

    public override bool HasEnterAnimation() => false;

    public override bool HasExitAnimation() => false;

    public override bool IsControlsPlayerAnimations() => false;

    public override void Drive(HitEntity? driver)
    {
        base.Drive(driver);
        if (GunController == null || gunControll != null)
            return;
        var pool = PoolManager.Instance;
        var gun = pool.GetFromPool<TankGunController>(GunController, Object.Position, Object.Rotation);
        gunControll = gun;
        pool.AddBeforeReturnEvent(gun, _ => gun.DeInit());
        gun.Object.SetParent(Object, false);
        gun.Object.LocalPosition = Vector3.Zero;
        gun.Object.LocalRotation = Quaternion.Identity;
        gun.Init(this, driver);
    }

    public override void GetOut()
    {
        base.GetOut();
        ReturnGun();
    }

    public override void DeInit()
    {
        base.DeInit();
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

    public override void OnCollisionSpecific(Collision col)
    {
        var entity =
            col.OtherCollider.Object.GetComponent<HitEntity>()
            ?? col.OtherCollider.Object.GetComponentInParent<HitEntity>();
        if (entity == null || entity == GetVehicleStatus())
            return;
        entity.OnHit(DamageType.Collision, CurrentDriver, RamDamage, col.Point, col.Normal, 0f);
    }
}
