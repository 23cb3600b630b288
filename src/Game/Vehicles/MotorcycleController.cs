/*
 * Drives a two-wheeled vehicle from the player's axes, replacing the car's frame and physics work
 * with its own. Init binds the wheels, handlebar and rider's arms and sets up the body; DeInit
 * puts back what the ride changed and leaves the brakes on. Each frame reads input first, then
 * sets torque and steering, then brakes, all sharing MotorInput, steerInput and reversing. Pitch
 * torque is applied on the physics step, and the roll into a turn is written late in the frame. A
 * hard knock starts a sequence that frees the body and throws the rider.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Timing;
using Highline.Game.Stats;

namespace Highline.Game.Vehicles;

/// <summary>
/// The hero on a motorcycle. Every frame it reads the controls and sets the wheel torques itself: throttle on the
/// rear wheel, steering on the front wheel that weakens with speed, the handlebar turning with it; "Lean" pulls a
/// wheelie or a stoppie; the body leans into turns; a hard knock throws the rider off.
/// </summary>
public class MotorcycleController : CarController
{
    public new const string SteerAxeName = "Horizontal";
    public new const string ThrottleAxeName = "Vertical";
    public const string LeanAxisName = "Lean";
    public const float BikeMass = 500f;
    public const float DropSpeed = 15f;
    public const float ForcePopRagdoll = 4000f;
    public const float DropFromTimeOut = 0.05f;
    public const float DropFromOffsetRate = 2f;
    public const float StaminaPerSecond = 1f;
    public const float LeanRate = 4f;
    /// <summary>
    /// Share of the steering lost at top speed: a full push gives 40 degrees at rest and 30 at
    /// maxSpeed.
    /// </summary>
    public const float SteerSpeedRate = 0.25f;

    const float MaxAngularSpeed = 2f;
    const float PushForce = 1000f;
    const float ReverseShare = 0.25f;
    const float ReverseTopSpeed = 10f;
    /// <summary>
    /// Share of Brake that drags on both wheels with the throttle released: 2500 / 25 = 100.
    /// </summary>
    const float RollingResistanceShare = 1f / 25f;
    const float FrontBrakeShare = 0.2f;
    const float LeanTorqueGround = 2000f;
    const float LeanTorqueAir = 5000f;

    // ---- designer ----

    public float EngineTorque = 1500f;
    public float MaxEngineRPM = 6000f;
    public float MinEngineRPM = 1000f;
    public float SteerAngle = 40f;

    /// <summary>km/h; set from the vehicle and the hero's driving stat on attach.</summary>
    public float maxSpeed = 180f;
    public float Brake = 2500f;

    // ---- state ----

    public WheelCollider? FrontWheelCollider;
    public WheelCollider? RearWheelCollider;
    public SimpleWheelController? FrontWheelController;
    public SimpleWheelController? RearWheelController;
    public float MotorInput;
    public float steerInput;
    public float leanInput;
    public bool reversing;
    public bool crashed;
    public DrivableVehicle? mainDrivableVehicle;
    public MotorcycleSpecific? motorcycleSpecific;
    public Engine.Scenes.SceneObject? helm;
    public Vector3 helmStartRotation;
    public float helmAngleMultiplier = 1f;
    public float leanAngle;

    public override VehicleType GetVehicleType() => VehicleType.Motorbike;

    /// <summary>
    /// Binds the bike for a ride. It throws if the vehicle has no MotorcycleSpecific or
    /// SteeringWheels, since lean, handlebar and front wheel can't be set up without them.
    /// </summary>
    public override void Init(DrivableVehicle dv)
    {
        base.Init(dv);
        motorcycleSpecific =
            VehicleSpecific as MotorcycleSpecific
            ?? throw new InvalidOperationException($"{dv.Object.Name}: a motorcycle needs a MotorcycleSpecific record");
        leanAngle = motorcycleSpecific.MaxLeanAngle;
        SwithDriverModel(true);
        helm = motorcycleSpecific.Helm;
        // Scales wheel angle to handlebar angle, so full steering turns the bar by HelmAngle: with
        // 20 against a SteerAngle of 40 the factor is 0.5. SteerAngle must not be zero.
        helmAngleMultiplier = motorcycleSpecific.HelmAngle / SteerAngle;
        // The rest pose is kept because steering is written as an offset from it, and DeInit
        // restores it.
        if (helm != null)
            helmStartRotation = helm.LocalEulerAngles;
        var body = MainRigidbody!;
        // Physics may not roll the bike, which would otherwise topple on its two wheels; the lean
        // is written by OnLateFrame instead, and Drop lifts the lock.
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        body.Mass = BikeMass;
        body.MaxAngularVelocity = MaxAngularSpeed;
        mainDrivableVehicle = dv;
        var steering =
            dv.Object.GetComponentInChildren<SteeringWheels>()?.Wheels
            ?? throw new InvalidOperationException($"{dv.Object.Name}: a motorcycle needs its SteeringWheels");
        // The first steering wheel is the front one and any other wheel counts as the rear, the
        // last found winning. With an empty steering list the front stays unset here.
        foreach (var w in body.Object.GetComponentsInChildren<WheelCollider>())
            if (steering.Length > 0 && w == steering[0])
                FrontWheelCollider = w;
            else
                RearWheelCollider = w;
        FrontWheelController = FrontWheelCollider?.Object.GetComponent<SimpleWheelController>();
        RearWheelController = RearWheelCollider?.Object.GetComponent<SimpleWheelController>();
        // The wheel point is assigned before the reset calls below.
        if (FrontWheelController != null)
            FrontWheelController.WheelPoint = motorcycleSpecific.FrontWheelPoint;
        FrontWheelController?.ResetWheelCollider();
        RearWheelController?.ResetWheelCollider();
        if (motorcycleSpecific.BrakeSound != null && BrakeAudioSource != null)
        {
            BrakeAudioSource.Clip = motorcycleSpecific.BrakeSound;
            BrakeAudioSource.Loop = true;
        }
        // Steering and lean divide by this, so the vehicle's speed and the stat must not multiply
        // to zero.
        maxSpeed = dv.MaxSpeed * PlayerStat(StatsList.DrivingMaxSpeed);
        crashed = false;
        MotorInput = steerInput = leanInput = 0f;
        // Comes last, since the frame, physics and late callbacks do nothing until IsInitialized
        // is set.
        SetInitialization(true);
    }

    /// <summary>Getting on, the hero's arms are bound to the handlebar's arm IK; getting off leaves them.</summary>
    public void SwithDriverModel(bool isGetin)
    {
        var ik = motorcycleSpecific?.HandsIKController;
        if (!isGetin || ik == null)
            return;
        var rig = VehicleLinks.PlayerSide?.Hero?.Object.GetComponentInChildren<Animator>();
        if (rig == null)
            return;
        // Only the limbs named RightArm and LeftArm are rebound to the hero's bones; others keep
        // what they have.
        foreach (var limb in ik.Limbs)
        {
            var right = limb.LimbName == "RightArm";
            if (!right && limb.LimbName != "LeftArm")
                continue;
            limb.upperArm = rig.GetBoneTransform(right ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm);
            limb.forearm = rig.GetBoneTransform(right ? HumanBone.RightLowerArm : HumanBone.LeftLowerArm);
            limb.hand = rig.GetBoneTransform(right ? HumanBone.RightHand : HumanBone.LeftHand);
            // Solved afresh from the new arm's own rest.
            limb.targetRelativeStartPosition = Vector3.Zero;
        }
    }

    protected override void OnFrame()
    {
        if (!IsInitialized || MainRigidbody == null || mainDrivableVehicle == null)
            return;
        // The order matters: Drive and Braking rely on the throttle and reversing state read here,
        // and Drive refreshes the speed that next frame's input uses.
        Inputs();
        ProceedStamina();
        Drive();
        ShiftGears(MotorInput);
        ProceedEnginePitchSound(MotorInput);
        Braking();
        BrakeEffect();
    }

    void Inputs()
    {
        var dv = mainDrivableVehicle!;
        // In deep water the throttle is zeroed, so the rear wheel gets no motor torque. Only this
        // method returns early; the rest of the frame still runs, with steerInput left at its last
        // value.
        if (dv.DeepInWater && dv.WaterSensor is { InWater: true })
        {
            MotorInput = 0f;
            EngineAudioSource?.Stop();
            VehicleLinks.Danger?.Activate(DrowningText);
            return;
        }
        // Out of the water (or never in it): the warning goes, which the car hides on its physics step.
        VehicleLinks.Danger?.Deactivate();
        leanInput = VirtualInput.GetAxis(LeanAxisName);
        // The lean axis has been read by now, so it still works after a crash, while the throttle
        // is held at zero and the steering keeps its last value.
        if (crashed)
        {
            MotorInput = 0f;
            reversing = false;
            return;
        }
        MotorInput = VirtualInput.GetAxis(ThrottleAxeName);
        var horizontal = VirtualInput.GetAxis(SteerAxeName);
        // The largest change of steerInput this frame. At 0.02 s it is 0.08 at rest and 0.06 at
        // maxSpeed; a released stick centres five times faster, 0.4 at rest.
        var r = LeanRate * Time.DeltaTime * (1f - SteerSpeedRate * MathF.Abs(speed) / maxSpeed);
        if (horizontal == 0f)
            r *= 5f;
        steerInput = MathX.MoveTowards(steerInput, horizontal, Math.Clamp(r, 0f, 1f));
        var local = MainRigidbody!.Object.InverseTransformDirection(MainRigidbody.Velocity);
        // Pulling back means braking while the bike still rolls forward, and reversing only once
        // its forward velocity is under 0.1.
        reversing = MotorInput < 0f && local.Z < 0.1f;
    }

    /// <summary>The hero's stamina regenerates while he rides.</summary>
    void ProceedStamina() => VehicleLinks.PlayerSide?.Stamina?.DoFixedUpdate();

    void Drive()
    {
        FrontWheelController?.ResetWheelCollider();
        RearWheelController?.ResetWheelCollider();
        speed = CalcSpeedKmh();
        // Full input gives SteerAngle at rest and three quarters of it at maxSpeed.
        var steer = SteerAngle * steerInput * (1f - SteerSpeedRate * MathF.Abs(speed) / maxSpeed);
        if (FrontWheelCollider != null)
            FrontWheelCollider.SteerAngle = steer;
        if (helm != null)
            helm.LocalEulerAngles = helmStartRotation + new Vector3(0, 0, steer * helmAngleMultiplier);
        var rear = RearWheelCollider;
        if (rear == null)
            return;
        var body = MainRigidbody!;
        // Above the limit the motor is cut but no brake is applied, so the bike slows by itself.
        if (speed > maxSpeed)
            rear.MotorTorque = 0f;
        else if (!reversing)
        {
            var vertical = VirtualInput.GetAxis(ThrottleAxeName);
            // An extra push on the body, beside the wheel torque, scaled by the vehicle's
            // acceleration and the hero's stat. It needs a wheel on the ground, so the throttle
            // can't propel the bike in mid-air.
            var push =
                vertical > 0f && AnyGrounded()
                    ? mainDrivableVehicle!.Acceleration * PlayerStat(StatsList.CarAcceleration) * vertical
                    : 0f;
            // The gear scales the torque between 0.1 and 2 times: at gearEffect 1 and half
            // throttle it is 750. The lower clamp keeps some pull in every gear.
            rear.MotorTorque = Math.Clamp(gearEffect, 0.1f, 2f) * Math.Clamp(MotorInput, 0f, 1f) * EngineTorque;
            body.AddForce(body.Object.Forward * PushForce * push);
        }
        // MotorInput is negative here, so the torque runs backward: a full pull gives -375, until
        // the speed reaches -10 km/h.
        if (reversing)
            rear.MotorTorque = speed > -ReverseTopSpeed ? MotorInput * EngineTorque * ReverseShare : 0f;
    }

    /// <summary>
    /// Picks one of three states: throttle near zero drags lightly on both wheels, a pull back
    /// while still rolling forward brakes, and driving or reversing releases the brakes. Without
    /// both wheels it does nothing.
    /// </summary>
    void Braking()
    {
        var front = FrontWheelCollider;
        var rear = RearWheelCollider;
        if (front == null || rear == null)
            return;
        if (MathF.Abs(MotorInput) <= 0.05f)
        {
            isBraking = false;
            front.BrakeTorque = rear.BrakeTorque = Brake * RollingResistanceShare;
        }
        else if (MotorInput < 0f && !reversing)
        {
            isBraking = true;
            // A full pull puts 500 on the front wheel and 2500 on the rear.
            front.BrakeTorque = Brake * MathF.Abs(MotorInput) * FrontBrakeShare;
            rear.BrakeTorque = Brake * MathF.Abs(MotorInput);
            // MotorInput is negative, so this force along the forward axis points backward and
            // helps the brakes; in the air it is left out.
            if (AnyGrounded())
                MainRigidbody!.AddForce(MainRigidbody.Object.Forward * MotorInput * Brake);
        }
        else
        {
            isBraking = false;
            front.BrakeTorque = rear.BrakeTorque = 0f;
        }
    }

    /// <summary>Wheelie and stoppie torque: stronger in the air.</summary>
    protected override void PhysicsStep()
    {
        // Half the axis range is a dead zone, so a light touch doesn't pitch the bike.
        if (!IsInitialized || MainRigidbody == null || MathF.Abs(leanInput) <= 0.5f)
            return;
        var k =
            FrontWheelCollider?.IsGrounded == true || RearWheelCollider?.IsGrounded == true
                ? LeanTorqueGround
                : LeanTorqueAir;
        MainRigidbody.AddRelativeTorque(new Vector3(k * leanInput, 0, 0));
    }

    /// <summary>Leans into the turn: fully once the bike is past first gear, in proportion below.</summary>
    protected override void OnLateFrame()
    {
        if (!IsInitialized || MainRigidbody == null || !AnyGrounded())
            return;
        var body = MainRigidbody;
        // A bike on its side or upside down isn't leaned.
        if (body.Object.Up.Y <= 0f)
            return;
        // With a lean angle of 30, full steering and 45 of 180 km/h below the gear change, the
        // target is -7.5 degrees; above the gear change it is the full -30.
        var target = speed > speedToNextGear ? -leanAngle * steerInput : -leanAngle * steerInput * speed / maxSpeed;
        // Through the body: writing the object's angles would also put the body back where the object was drawn.
        var e = body.Rotation.EulerAngles();
        // Blends along the shorter way round, since the angle read back may be 350 where the
        // target is -10. The pitch and heading are written back unchanged.
        var z = MathX.LerpAngle(e.Z, target, Math.Clamp(LeanRate * Time.DeltaTime, 0f, 1f));
        body.Rotation = QuaternionX.Euler(e.X, e.Y, z);
    }

    public override void DropFromSpeed(float relativeSpeed)
    {
        // With both wheels off the ground any knock is enough, whatever its speed.
        if (MathF.Abs(relativeSpeed) >= DropSpeed || !AnyGrounded())
            DropFrom();
    }

    public override void DropFrom()
    {
        // The rider stays on when the player's side refuses an exit; an inactive object is left
        // out too, as the throw runs as a sequence on it.
        var side = VehicleLinks.PlayerSide;
        if (side == null || !side.IsPossibleGetOut() || !Object.ActiveInHierarchy)
            return;
        StartSequence(Drop());
    }

    IEnumerator Drop()
    {
        if (IsInitialized && MainRigidbody != null)
        {
            // With the roll lock lifted the riderless bike can fall over, and the rider takes the
            // bike's velocity with him.
            MainRigidbody.Constraints = RigidbodyConstraints.None;
            VehicleLinks.PlayerSide?.ThrowOff(MainRigidbody.Velocity);
        }
        yield return Wait.Seconds(DropFromTimeOut);
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        // Undone before the base DeInit, while the references this class works on are still in
        // place.
        if (helm != null)
            helm.LocalEulerAngles = helmStartRotation;
        if (FrontWheelController != null)
            FrontWheelController.WheelPoint = null;
        var body = MainRigidbody;
        if (body != null)
        {
            // Returns the body to its stored centre of mass, then has the inertia tensor
            // recomputed.
            body.CenterOfMass = primordialCenterOfMass;
            body.ResetInertiaTensor();
        }
        MotorInput = 0f;
        if (RearWheelCollider != null)
            RearWheelCollider.MotorTorque = 0f;
        // Full brakes stay on both wheels, so the bike left behind doesn't roll away.
        if (FrontWheelCollider != null)
            FrontWheelCollider.BrakeTorque = Brake;
        if (RearWheelCollider != null)
            RearWheelCollider.BrakeTorque = Brake;
        base.DeInit(callbackAfterDeInit);
    }

    /// <summary>
    /// A missing wheel counts as off the ground.
    /// </summary>
    bool AnyGrounded() => FrontWheelCollider?.IsGrounded == true || RearWheelCollider?.IsGrounded == true;
}
