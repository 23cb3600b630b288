using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// A car: four (or more) wheel colliders under one body. Besides the base vehicle it holds the car's driving
/// character (engine, brakes, steering, grip aids), which the shared pooled <see cref="CarController"/> reads.
/// </summary>
public class DrivableCar : DrivableVehicle
{
    // ---- designer: driving character ----

    /// <summary>N·m of the engine; the lowest gear multiplies it at the axle.</summary>
    public float EngineTorque = 400f;

    /// <summary>Axle over engine torque at a standing start.</summary>
    public float LaunchRatio = 6.5f;

    /// <summary>Share of the top speed up to which the full launch force pulls; above, the engine's power runs out.</summary>
    public float PowerBand = 0.45f;

    public DriveWheels DriveLayout = DriveWheels.Rear;

    /// <summary>N·m per wheel at most; the brakes never lock a tyre (they stop just short of its grip).</summary>
    public float BrakeTorque = 2600f;

    /// <summary>Degrees of full lock at a standstill, and at <see cref="SteerFadeSpeed"/> and above.</summary>
    public float MaxSteerAngle = 34f;
    public float HighSpeedSteerAngle = 7f;

    /// <summary>km/h.</summary>
    public float SteerFadeSpeed = 130f;

    /// <summary>Share of full lock per second, turning in and letting go.</summary>
    public float SteerRate = 2.6f;
    public float SteerReturnRate = 4.5f;

    /// <summary>N per unit of difference in travel between the two wheels of an axle.</summary>
    public float AntiRoll = 9000f;

    /// <summary>N per (m/s)² pressing the car down, and air drag against its motion.</summary>
    public float Downforce = 1.2f;
    public float AirDrag = 0.42f;

    /// <summary>Share of rear side grip left while the handbrake is held: the tail steps out.</summary>
    public float HandbrakeGrip = 0.45f;

    /// <summary>N·m per rear wheel with the handbrake on.</summary>
    public float HandbrakeTorque = 4000f;

    // ---- state ----

    public SteeringWheels? strWheels;
    public WheelCollider[] wheels = [];
    public bool HasEnterAnim = true;
    public bool HasExitAnim = true;
    public VehicleSpecific? vehicleSpecs;
    public bool whileDoorOpenLock;

    /// <summary>A career mission's companion seated in this car, shown while he rides along.</summary>
    public SceneObject? partner;

    /// <summary>Where the riding companion stands when the hero gets out.</summary>
    public SceneObject? partnerGetoffPOS;

    /// <summary>The pointer over the car that tells the hero to take it.</summary>
    public SceneObject? arrow;

    [NotCloned]
    WheelCollider[] axleLeft = [];

    [NotCloned]
    WheelCollider[] axleRight = [];

    public WheelCollider[] SteerWheels => strWheels?.Wheels ?? [];

    protected override void OnCreate()
    {
        base.OnCreate();
        strWheels = Object.GetComponent<SteeringWheels>();
        if (strWheels == null)
            Log.Warning("Drivable car without steeringWheels");
        wheels = Object.GetComponentsInChildren<WheelCollider>(true).ToArray();
        if (wheels.Length == 0)
            Log.Error("Drivable car without wheels");
        PairAxles();
    }

    public override VehicleType GetVehicleType() => VehicleType.Car;

    public override bool HasExitAnimation() => HasExitAnim;

    public override bool HasEnterAnimation() => HasEnterAnim;

    public override void CheckLocationOnGround()
    {
        OnGround = false;
        foreach (var w in wheels)
            if (w.IsGrounded)
            {
                OnGround = true;
                return;
            }
    }

    /// <summary>
    /// Anti-roll bars: the wheel of an axle that hangs lower than its partner is pulled down and the partner
    /// pushed up, so the body leans a little in a corner instead of rolling onto its door.
    /// </summary>
    public override void ApplyStabilization(float force)
    {
        if (!OnGround)
            return;
        var body = MainRigidbody;
        var up = body.Object.Up;
        for (var i = 0; i < axleLeft.Length; i++)
        {
            var l = axleLeft[i];
            var r = axleRight[i];
            var push = (Extension(l) - Extension(r)) * AntiRoll * force;
            if (l.IsGrounded)
                body.AddForceAtPosition(-up * push, l.Object.TransformPoint(l.Center));
            if (r.IsGrounded)
                body.AddForceAtPosition(up * push, r.Object.TransformPoint(r.Center));
        }
    }

    /// <summary>0 with the spring fully compressed, 1 hanging free.</summary>
    static float Extension(WheelCollider w)
    {
        if (!w.IsGrounded || w.SuspensionDistance <= 0f)
            return 1f;
        w.GetWorldPose(out var pos, out _);
        return Math.Clamp(Vector3.Distance(pos, w.Object.TransformPoint(w.Center)) / w.SuspensionDistance, 0f, 1f);
    }

    public override bool IsAbleToEnter() => !whileDoorOpenLock && base.IsAbleToEnter() && !DeepInWater;

    public override void Drive(HitEntity? driver)
    {
        ReturnDoorRecord();
        base.Drive(driver);
    }

    public override void DeInit()
    {
        ReturnDoorRecord();
        base.DeInit();
    }

    /// <summary>
    /// A door of the parked car opens for the hero: the model record (which carries the door models) stands in for
    /// the simple body for the length of the animation, and the car refuses entry for its first half.
    /// </summary>
    public override void OpenVehicleDoor(VehicleDoor door, bool isGettingIn)
    {
        var pool = VehiclePool.OrNull();
        if (controller != null || vehicleSpecs != null || VehicleSpecificPrefab == null || pool == null)
            return;
        var record = pool.GetFromPool<VehicleSpecific>(VehicleSpecificPrefab, Object.Position, Object.Rotation);
        vehicleSpecs = record;
        whileDoorOpenLock = true;
        pool.AddBeforeReturnEvent(
            record,
            _ =>
            {
                whileDoorOpenLock = false;
                vehicleSpecs = null;
                if (controller == null)
                    SimpleModel?.SetActive(true);
            }
        );
        SimpleModel?.SetActive(false);
        record.Object.SetParent(MainRigidbody.Object, false);
        record.Object.LocalPosition = Vector3.Zero;
        record.Object.LocalRotation = Quaternion.Identity;
        var delay = record is CarSpecific car ? car.GetOutAnimationTime : 1f;
        StartSequence(DoorSequence(record, delay));
    }

    IEnumerator DoorSequence(VehicleSpecific record, float delay)
    {
        yield return Wait.Seconds(delay * 0.5f);
        if (vehicleSpecs == record)
            whileDoorOpenLock = false;
        yield return Wait.Seconds(delay * 0.5f);
        if (vehicleSpecs == record)
            VehiclePool.OrNull()?.ReturnToPool(record);
    }

    void ReturnDoorRecord()
    {
        if (vehicleSpecs == null)
            return;
        var record = vehicleSpecs;
        vehicleSpecs = null;
        VehiclePool.OrNull()?.ReturnToPool(record);
    }

    /// <summary>Wheels with the same distance along the car make an axle; the one further left is its left wheel.</summary>
    void PairAxles()
    {
        var left = new List<WheelCollider>();
        var right = new List<WheelCollider>();
        var used = new bool[wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            if (used[i])
                continue;
            var pi = LocalMount(wheels[i]);
            for (var j = i + 1; j < wheels.Length; j++)
            {
                if (used[j])
                    continue;
                var pj = LocalMount(wheels[j]);
                if (MathF.Abs(pi.Z - pj.Z) > 0.3f)
                    continue;
                used[i] = used[j] = true;
                left.Add(pi.X < pj.X ? wheels[i] : wheels[j]);
                right.Add(pi.X < pj.X ? wheels[j] : wheels[i]);
                break;
            }
        }
        axleLeft = left.ToArray();
        axleRight = right.ToArray();
    }

    Vector3 LocalMount(WheelCollider w) => Object.InverseTransformPoint(w.Object.TransformPoint(w.Center));
}
