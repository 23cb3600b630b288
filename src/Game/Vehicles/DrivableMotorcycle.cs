/*
 * Adapts the shared vehicle behaviour to a bike whose roll is frozen by a body constraint and
 * whose lean is written straight into its rotation. Init prepares a bike taken from the pool;
 * after that, Drive seats the hero through the base class, while SetDummyDriver seats an NPC and
 * listens for damage to him. A hard contact or a hit on the NPC ends in DropRagdoll, after which
 * constraints and inertia tensor are set back. That tensor is shared state: ApplyCenterOfMass
 * writes a solid box's values, and the drop and pool-return paths discard them.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// The two-wheeled motor vehicle. Ridden by the hero it carries a <see cref="MotorcycleController"/>; ridden by
/// an NPC its rider falls off when the bike is rammed or the rider is hurt.
/// </summary>
public class DrivableMotorcycle : DrivableVehicle
{
    /// <summary>m/s of impact along the contact normal that knock an NPC rider off.</summary>
    public const float SpeedForDrop = 5f;
    /// <summary>
    /// Scales damage into the push on a falling rider: 100 damage gives a push of length 0.3.
    /// </summary>
    public const float DamageForDropMultipler = 0.003f;

    /// <summary>N·m on the wheels of a stopped motorcycle.</summary>
    const float StopBrakeTorque = 400f;

    /// <summary>Share of the steer (degrees) an AI rider leans by.</summary>
    const float AiLeanShare = 0.5f;
    const float AiLeanRate = 15f;

    public SceneObject? DriverStatPoint;
    public BikeTrigger? BikeTrigger;

    [NotCloned]
    HitEntity? seatedDriver;

    [NotCloned]
    HitEntity.ApplyDamage? onDriverDamage;

    public override VehicleType GetVehicleType() => VehicleType.Motorbike;

    public override bool IsControlsPlayerAnimations() => false;

    public override bool HasExitAnimation() => true;

    public override bool HasEnterAnimation() => true;

    /// <summary>
    /// Repeats the base steps instead of calling base.Init, so a missing controller prefab does not
    /// stop it here. A step added to the base version has to be added here as well.
    /// </summary>
    public override void Init()
    {
        GetVehicleStatus()?.Initialization(true);
        ChangeBodyColor(BodyRenderers);
        var body = MainRigidbody;
        VehiclePool
            .OrNull()
            ?.AddBeforeReturnEvent(
                Object,
                _ =>
                {
                    body.ResetInertiaTensor();
                    ConstraintsSetup(false);
                }
            );
        // Centre of mass and tensor are written with no axis frozen; the constraints found on
        // entry are then put back.
        var kept = body.Constraints;
        body.Constraints = RigidbodyConstraints.None;
        ApplyCenterOfMass(CenterOfMass);
        body.Constraints = kept;
        WaterSensor?.Init();
    }

    /// <summary>
    /// The base class calls this on enable, so a bike starts out held by a much stronger brake than
    /// the base torque and with no linear speed.
    /// </summary>
    public override void StopVehicle()
    {
        foreach (var w in Object.GetComponentsInChildren<WheelCollider>(true))
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = StopBrakeTorque;
        }
        MainRigidbody.Velocity = Vector3.Zero;
    }

    public override void Drive(HitEntity? driver)
    {
        base.Drive(driver);
        // Init did this already, but an NPC rider's fall resets the tensor, so the box values are
        // written again for the hero.
        ApplyCenterOfMass(CenterOfMass);
        ConstraintsSetup(true);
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

    /// <summary>
    /// Ridden, the roll is held by the rider; parked, the bike rests on its stand, which holds the roll as well:
    /// a two-wheeler left free to roll falls onto its side at the first touch.
    /// </summary>
    public override void ConstraintsSetup(bool isin) =>
        MainRigidbody.Constraints = RigidbodyConstraints.FreezeRotationZ;

    public override void SteerStabilization(float steer)
    {
        var body = MainRigidbody;
        var e = body.Rotation.EulerAngles();
        // The share of the remaining angle covered this step, capped at 1 so that a long step
        // cannot overshoot. With steer 20 the target is -10 degrees; at a 0.02 s step k is 0.3, so
        // an upright bike goes to -3, then -5.1.
        var k = Math.Clamp(AiLeanRate * Time.DeltaTime, 0f, 1f);
        var z = MathX.LerpAngle(e.Z, -AiLeanShare * steer, k);
        body.Rotation = QuaternionX.Euler(e.X, e.Y, z);
    }

    public override void ApplyStabilization(float force) { }

    /// <summary>
    /// Replaces the base test, so neither speed nor the Racer tag matters here. A bike without a
    /// water sensor can be entered.
    /// </summary>
    public override bool IsAbleToEnter() => !(DeepInWater && WaterSensor is { InWater: true });

    public override Vector3 GetExitPosition(bool toLeft)
    {
        // Door indices run opposite to the base class: left is 0 here and 1 there.
        var i = toLeft ? 0 : 1;
        return EnterFromPositions.Length > i ? EnterFromPositions[i].Position : Object.Position;
    }

    public override bool IsDoorBlockedOffset(
        LayerMask blockedLayerMask,
        out Vector3 offset,
        bool horizontalCheckOnly = false
    )
    {
        offset = Vector3.Zero;
        var height = VehicleSpecificPrefab?.Get<VehicleSpecific>()?.MaxHeight ?? 1.2f;
        var o = Object;
        var mid = o.Position + o.Up * height * 0.5f;
        var driver = VehicleLinks.PlayerSide?.Hero?.Object.Position ?? o.Position;
        var left = SideBlocked(mid, -o.Right, ExitLeftMinDistance, blockedLayerMask);
        if (left && EnterFromPositions.Length > 0)
            offset = EnterFromPositions[0].Position - driver;
        var right = SideBlocked(mid, o.Right, ExitRightMinDistance, blockedLayerMask);
        if (right && EnterFromPositions.Length > 1)
            offset = EnterFromPositions[1].Position - driver;
        if (left && right)
            offset = Vector3.UnitY * ExitUpMinDistance;
        // True needs both sides blocked, whereas the base reports true once the left is. With one
        // side blocked the offset may be non-zero although the result is false.
        return left && right;
    }

    public override void SetDummyDriver(HitEntity? driverSeat)
    {
        base.SetDummyDriver(driverSeat);
        if (driverSeat == null)
            return;
        seatedDriver = driverSeat;
        onDriverDamage ??= OnDriverStatusDamageEvent;
        driverSeat.DamageEvent += onDriverDamage;
        VehiclePool
            .OrNull()
            ?.AddBeforeReturnEvent(
                driverSeat,
                _ =>
                {
                    driverSeat.DamageEvent -= onDriverDamage;
                    // A rider seated since then keeps his place.
                    if (seatedDriver == driverSeat)
                        seatedDriver = null;
                    // With the hero's controller attached, the body setup belongs to his ride and
                    // is left alone.
                    if (controller == null)
                    {
                        ConstraintsSetup(false);
                        MainRigidbody.ResetInertiaTensor();
                    }
                }
            );
    }

    /// <summary>A shot rider falls off, pushed away from whoever hit him.</summary>
    public override void OnDriverStatusDamageEvent(float damage, HitEntity? owner)
    {
        var figure = SeatedFigure();
        if (figure == null || owner == null)
            return;
        // Points from rider to attacker, hence the minus sign in the push below; coinciding
        // positions give no push.
        var d = owner.Object.Position - figure.Object.Position;
        var dir = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        figure.DropRagdoll(owner, -dir * damage * DamageForDropMultipler, !figure.DriverDead, false, 0f);
        ConstraintsSetup(false);
        MainRigidbody.ResetInertiaTensor();
    }

    public override void OnContact(Collision contact)
    {
        base.OnContact(contact);
        // Signed, unlike the base class's impact: a negative value never knocks the NPC off,
        // however large.
        var v = Vector3.Dot(contact.RelativeVelocity, contact.Normal);
        controller?.DropFromSpeed(v);
        var figure = SeatedFigure();
        if (v > SpeedForDrop && figure != null)
        {
            var other =
                contact.OtherCollider.Object.GetComponentInParent<VehicleStatus>()
                ?? contact.OtherCollider.Object.GetComponentInChildren<VehicleStatus>();
            // Stays null when the thing hit is no vehicle or has no driver; the rider falls all
            // the same.
            var disturber = other?.GetComponentInParent<DrivableVehicle>()?.CurrentDriver;
            figure.DropRagdoll(disturber, contact.Normal, !figure.DriverDead, false, 0f);
            ConstraintsSetup(false);
            MainRigidbody.ResetInertiaTensor();
        }
    }
}
