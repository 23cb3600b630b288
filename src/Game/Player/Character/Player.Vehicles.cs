using System.Collections;
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>The hero's side of getting into and out of a vehicle: his body, motor and controls go off and on.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Switches the hero's body between walking and sitting. Leaving puts him beside the door he is nearest to,
    /// or beside the car where the door is blocked.
    /// </summary>
    public void GetInOutVehicle(bool isInOut, bool force, DrivableVehicle vehicle, bool crash)
    {
        // Probed before his capsule is back on, or the ray out of the driver's door finds him.
        var blocked = vehicle.IsDoorBlockedOffset(new LayerMask(BlockedLayerMask), out var offset);
        SetBodyOn(!isInOut);
        var motor = animController;
        if (isInOut)
            Enabled = false;
        else
        {
            if (motor?.MainAnimator != null)
                motor.MainAnimator.Enabled = true;
            if (!vehicle.HasExitAnimation() || crash)
                WeaponController?.ShowWeapon();
        }
        if (!isInOut && (blocked || crash || !vehicle.HasExitAnimation()))
        {
            ForcedOutOfTheVehicle(offset, vehicle);
            vehicle.ResetDriver();
        }
        else if (isInOut && (MoveToCarTimer >= MoveToCarTimeout || !vehicle.HasEnterAnimation()))
        {
            EnterToVehicleInstantly(vehicle);
            MoveToCarTimer = 0f;
        }
        else
        {
            vehicle.AnimateGetInOut = true;
            var toLeft = vehicle.PointOnTheLeft(Object.Position + offset);
            if (!isInOut && !IsTransformer)
                PlaceAt(vehicle.GetExitPosition(toLeft));
            motor?.GetInOutVehicle(vehicle.GetVehicleType(), isInOut, force, toLeft, false, false);
            if (!isInOut)
                vehicle.ResetDriver();
        }
        CheckReloadOnWakeUp();
        RaiseGetInOutVehicle(isInOut);
    }

    /// <summary>The driver entity taken for the vehicle he drives; none on foot.</summary>
    public Npc.DriverStatus? InitiatedDriverStatus;
    public SceneObject? initiatedDriverStatusGO;

    /// <summary>
    /// Getting in, a pooled driver entity takes the seat: the vehicle's driver, which shots through the windows
    /// and its own damage reach, passing them on to the hero. Getting out, it goes back to the pool.
    /// </summary>
    public void ProceedDriverStatus(DrivableVehicle vehicle, bool isGettingIn, float delayedActivateTime)
    {
        var pool = PoolManager.Instance;
        if (!isGettingIn)
        {
            if (initiatedDriverStatusGO != null)
                pool.ReturnToPool(initiatedDriverStatusGO);
            initiatedDriverStatusGO = null;
            InitiatedDriverStatus = null;
            return;
        }
        if (DriverStatusPrefab == null)
            return;
        if (initiatedDriverStatusGO != null)
            pool.ReturnToPool(initiatedDriverStatusGO);
        var seat = pool.GetFromPool(DriverStatusPrefab);
        var record = vehicle.VehicleSpecificPrefab?.Get<VehicleSpecific>();
        // A record that names no place puts the seat over the driver's seat point, at his chest.
        var placed = record != null && record.PlayerDriverStatusPosition != Vector3.Zero;
        seat.SetParent(placed ? vehicle.Object : vehicle.DriverPosition ?? vehicle.Object, false);
        seat.LocalPosition = placed ? record!.PlayerDriverStatusPosition : DefaultDriverStatusPosition;
        seat.LocalEulerAngles = record?.PlayerDriverStatusRotation ?? Vector3.Zero;
        seat.Layer = Layers.Player;
        var status = seat.GetComponent<Npc.DriverStatus>();
        initiatedDriverStatusGO = seat;
        InitiatedDriverStatus = status;
        if (status == null)
            return;
        HitEntity.ApplyDamage onDamage = vehicle.OnDriverStatusDamageEvent;
        status.DamageEvent += onDamage;
        pool.AddBeforeReturnEvent(
            seat,
            _ =>
            {
                status.DamageEvent -= onDamage;
                if (initiatedDriverStatusGO == seat)
                {
                    initiatedDriverStatusGO = null;
                    InitiatedDriverStatus = null;
                }
            }
        );
        status.Init(Object, vehicle.DriverIsVulnerable);
        vehicle.CurrentDriver = status;
        if (delayedActivateTime > 0f)
        {
            seat.SetActive(false);
            CallDelayed(DelayedDriverStatusActivator, delayedActivateTime);
        }
    }

    /// <summary>The seat of a bike taken from its rider wakes once he is off it.</summary>
    public void DelayedDriverStatusActivator() => initiatedDriverStatusGO?.SetActive(true);

    /// <summary>Where the driver's chest is over the seat point, metres.</summary>
    static readonly Vector3 DefaultDriverStatusPosition = new(0f, 0.45f, 0f);

    /// <summary>
    /// Out of a vehicle that keeps going: the jump-out clip plays on the exit point for the clip's length, then he
    /// lets go, as a ragdoll thrown on with the vehicle's speed when <paramref name="isReplaceOnRagdoll"/>.
    /// </summary>
    public void JumpOutFromVehicle(
        bool isReplaceOnRagdoll,
        float animationTimeLength,
        bool canWakeUp,
        bool revertYRotateOnFinish,
        bool jumpInAir,
        DrivableVehicle vehicle
    )
    {
        if (IsTransformer)
            return;
        // The hero is switched off while the clip plays, which would stop a sequence of his own.
        Component host = Interactions.PlayerInteractionsManager.HasInstance
            ? Interactions.PlayerInteractionsManager.instance!
            : this;
        host.StartSequence(
            JumpOut(isReplaceOnRagdoll, animationTimeLength, canWakeUp, revertYRotateOnFinish, jumpInAir, vehicle)
        );
        vehicle.ResetDriver();
    }

    /// <summary>The vehicle's velocity is multiplied this much into the thrown hips: they drag the rest of the body.</summary>
    const float JumpOutThrowFactor = 3f;

    /// <summary>Metres a second of lift the thrown hips get, so he clears the road as he leaves.</summary>
    const float JumpOutLift = 0.2f;

    IEnumerator JumpOut(
        bool isReplaceOnRagdoll,
        float animationTimeLength,
        bool canWakeUp,
        bool revertYRotateOnFinish,
        bool jumpInAir,
        DrivableVehicle vehicle
    )
    {
        var motor = animController;
        motor?.StopTweak();
        // Seen as he jumps: the seated hero is hidden under the roof.
        CarOut();
        if (motor != null)
        {
            motor.Enabled = true;
            motor.ExitAnimStart();
            if (motor.MainAnimator != null)
                motor.MainAnimator.Enabled = true;
            motor.GetInOutVehicle(vehicle.GetVehicleType(), false, false, true, true, jumpInAir);
        }
        yield return Wait.PhysicsStep;
        if (vehicle.JumpOutPosition is { } point && !Dead)
        {
            Object.Position = point.Position;
            Object.Rotation = point.Rotation;
        }
        yield return Wait.Seconds(animationTimeLength);
        var velocity = vehicle.MainRigidbody.Velocity;
        Object.SetParent(null);
        SetBodyOn(true);
        Enabled = true;
        motor?.ExitAnimEnd();
        RaiseGetInOutVehicle(false);
        if (isReplaceOnRagdoll)
            ReplaceOnRagdoll(
                canWakeUp,
                (velocity * JumpOutThrowFactor + Vector3.UnitY * JumpOutLift) * JumpOutHipsMass,
                false
            );
        if (revertYRotateOnFinish)
            Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Object.Rotation;
        Object.Rotation = AnimationController.YawOnly(Object.Rotation);
        // The body turns with him, or its next step would put back the seat's heading.
        if (rigidbody != null)
            rigidbody.Rotation = Object.Rotation;
        // The camera swings round behind him, so he drops looking where he faces.
        if (revertYRotateOnFinish)
            Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
    }

    /// <summary>Kilograms of the hips, turning the thrown velocity into the impulse the ragdoll takes.</summary>
    const float JumpOutHipsMass = 12f;

    /// <summary>Seats the hero at once, without the walk or the get-in clip.</summary>
    public void EnterToVehicleInstantly(DrivableVehicle vehicle)
    {
        vehicle.AnimateGetInOut = false;
        if (!IsTransformer && vehicle.EnterFromPositions.Length > 0)
        {
            Object.Position = vehicle.EnterFromPositions[0].Position;
            Object.Rotation = Quaternion.Identity;
        }
        if (!vehicle.IsControlsPlayerAnimations())
            animController?.SetGetInTrigger(vehicle);
    }

    /// <summary>Out beside the vehicle at its position plus the offset, at once.</summary>
    public void ForcedOutOfTheVehicle(Vector3 offset, DrivableVehicle vehicle)
    {
        Object.SetParent(null);
        animController?.MainAnimator?.Rebind();
        vehicle.AnimateGetInOut = false;
        Enabled = true;
        PlaceAt(vehicle.Object.Position + offset);
        animController?.ExitAnimStart();
        animController?.ExitAnimEnd();
    }

    /// <summary>Hides the hero's figure behind the car's doors; without a separate figure object, his renderers.</summary>
    public void CarIn() => SetFigureVisible(false);

    public void CarOut() => SetFigureVisible(true);

    void SetFigureVisible(bool on)
    {
        if (playerObj != null)
        {
            playerObj.SetActive(on);
            return;
        }
        foreach (var r in Object.GetComponentsInChildren<Renderer>(true))
            r.Enabled = on;
    }

    void PlaceAt(Vector3 position)
    {
        Object.SetParent(null);
        Object.Position = position;
        if (rigidbody != null)
        {
            rigidbody.Position = position;
            rigidbody.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Motor, capsule and body on while walking; off and kinematic while seated.</summary>
    void SetBodyOn(bool on)
    {
        if (animController != null)
            animController.Enabled = on;
        if (collider != null)
            collider.Enabled = on;
        if (rigidbody != null && !IsTransformer)
        {
            rigidbody.IsKinematic = !on;
            rigidbody.Velocity = Vector3.Zero;
        }
    }
}
