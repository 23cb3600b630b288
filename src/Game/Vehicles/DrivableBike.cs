using Highline.Engine.Animation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pedalled two-wheeler. It takes and deals no collision damage and plays the rider's animation itself; a
/// hard knock throws the rider off.
/// </summary>
public class DrivableBike : DrivableVehicle
{
    public SceneObject? metarig;
    public SceneObject? DriverStatPoint;
    public BikeTrigger? BikeTrigger;

    [NotCloned]
    Animator? animator;

    /// <summary>The bike's own animator (pedals, cranks, the rider's legs), if it has one.</summary>
    public Animator? BikeAnimator => animator ??= Object.GetComponentInChildren<Animator>(true);

    public override VehicleType GetVehicleType() => VehicleType.Bicycle;

    /// <summary>Nothing to set up: no status, paint, centre of mass or water sensor.</summary>
    public override void Init() { }

    public override bool IsControlsPlayerAnimations() => true;

    public override bool HasExitAnimation() => false;

    public override bool HasEnterAnimation() => false;

    /// <summary>It stands on its stand while parked and is held upright while ridden.</summary>
    public override void ConstraintsSetup(bool isin) =>
        MainRigidbody.Constraints = RigidbodyConstraints.FreezeRotationZ;

    public override void Drive(HitEntity? driver)
    {
        base.Drive(driver);
        if (BikeTrigger != null)
        {
            BikeTrigger.Enabled = true;
            BikeTrigger.Init();
        }
    }

    public override void GetOut()
    {
        base.GetOut();
        if (BikeTrigger != null)
            BikeTrigger.Enabled = false;
    }

    public override void OnContact(Collision contact)
    {
        if (VehicleLinks.PlayerSide?.InVehicle == true && controller != null)
            controller.DropFromSpeed(System.Numerics.Vector3.Dot(contact.RelativeVelocity, contact.Normal));
    }
}
