using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Timing;
using Highline.Game.Stats;

namespace Highline.Game.Vehicles;

/// <summary>
/// The hero on a bicycle: pedalling costs stamina and stops when he is spent, "Jump" hops the bike, "Lean"
/// lifts the front; the bike never rolls while a wheel is down, and a hard knock throws him off.
/// </summary>
public class BikeController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const string LeanAxisName = "Lean";
    public const string JumpAxisName = "Jump";
    public const float BikeMass = 500f;
    public const float DropSpeed = 14.8f;
    public const float ForcePopRagdoll = 400f;
    public const float DropFromTimeOut = 0.05f;
    public const float DropFromOffsetRate = 2f;
    public const float StaminaPerSecond = 1f;
    public const float StaminaPerJump = 3f;
    public const float jumpForce = 160000f;
    public const float SteerSpeedRate = 0.1f;

    /// <summary>Below this much stamina the legs give out.</summary>
    public const float TiredStamina = 10f;

    const float MaxAngularSpeed = 2f;
    const float LeanTorque = 5000f;
    const float ReverseShare = 0.2f;
    const float ReverseTopSpeed = 10f;

    // ---- designer ----

    public float EngineTorque = 1500f;
    public float MaxEngineRPM = 6000f;
    public float MinEngineRPM = 1000f;
    public float SteerAngle = 40f;

    /// <summary>km/h; set from the vehicle and the hero's driving stat on attach.</summary>
    public float maxSpeed = 180f;
    public float Brake = 2500f;
    public BikeAnimatorController? BikeAnimatorController;

    // ---- state ----

    public WheelCollider? FrontWheelCollider;
    public WheelCollider? RearWheelCollider;

    /// <summary>Signed forward speed, km/h.</summary>
    public float Speed;
    public float MotorInput;
    public float steerInput;
    public float leanInput;
    public bool brakingNow;
    public bool crashed;
    public bool reversing;
    public DrivableVehicle? mainDrivableVehicle;

    public override VehicleType GetVehicleType() => VehicleType.Bicycle;

    public override void Init(DrivableVehicle dv)
    {
        base.Init(dv);
        var body = MainRigidbody!;
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        body.Mass = BikeMass;
        body.MaxAngularVelocity = MaxAngularSpeed;
        mainDrivableVehicle = dv;
        var steering =
            dv.Object.GetComponentInChildren<SteeringWheels>()?.Wheels
            ?? throw new InvalidOperationException($"{dv.Object.Name}: a bicycle needs its SteeringWheels");
        foreach (var w in body.Object.GetComponentsInChildren<WheelCollider>())
            if (steering.Length > 0 && w == steering[0])
                FrontWheelCollider = w;
            else
                RearWheelCollider = w;
        BikeAnimatorController ??= Object.GetComponent<BikeAnimatorController>();
        BikeAnimatorController?.Init((dv as DrivableBike)?.BikeAnimator);
        maxSpeed = dv.MaxSpeed * PlayerStat();
        MotorInput = steerInput = leanInput = 0f;
        SetInitialization(true);
    }

    /// <summary>
    /// Pedalling legs do not rest: the stamina comes back only while he coasts. A tired rider pushing the pedal
    /// gets no drive and no rest either, or the refill would lift him over the limit and he would ride on at it.
    /// </summary>
    protected override bool RegeneratesStats => MotorInput <= 0f && !pedalHeld;

    /// <summary>The pedal is pushed this frame, whether or not the legs have anything left.</summary>
    bool pedalHeld;

    static float PlayerStat()
    {
        var value = StatsManager.Instance?.GetPlayerStat(StatsList.DrivingMaxSpeed) ?? 0f;
        return value > 0f ? value : 1f;
    }

    protected override void OnFrame()
    {
        if (!IsInitialized || MainRigidbody == null)
            return;
        Inputs();
        ProceedStamina();
        Lean();
        Drive();
        Braking();
    }

    void Inputs()
    {
        leanInput = VirtualInput.GetAxis(LeanAxisName);
        if (VirtualInput.GetButtonDown(JumpAxisName))
            Jump();
        if (crashed)
        {
            pedalHeld = false;
            MotorInput = 0f;
            steerInput = 0f;
            reversing = false;
            return;
        }
        MotorInput = VirtualInput.GetAxis(ThrottleAxeName);
        pedalHeld = MotorInput > 0f;
        steerInput = VirtualInput.GetAxis(SteerAxeName);
        var local = MainRigidbody!.Object.InverseTransformDirection(MainRigidbody.Velocity);
        reversing = MotorInput < 0f && local.Z < 0f;
    }

    /// <summary>Pedalling costs a point a second; resting lets it come back. Spent, he cannot pedal.</summary>
    void ProceedStamina()
    {
        var stamina = VehicleLinks.PlayerSide?.Stamina;
        if (stamina == null)
            return;
        if (MotorInput <= 0f)
            stamina.DoFixedUpdate();
        else
            stamina.SetAmount(-Time.DeltaTime * StaminaPerSecond);
        if (stamina.Current <= TiredStamina && MotorInput > 0f)
            MotorInput = 0f;
    }

    public void Jump()
    {
        if (RearWheelCollider?.IsGrounded != true || MainRigidbody == null)
            return;
        VehicleLinks.PlayerSide?.Stamina?.SetAmount(-StaminaPerJump);
        MainRigidbody.AddForce(Vector3.UnitY * jumpForce);
    }

    void Lean()
    {
        if (MathF.Abs(leanInput) > 0.3f && MotorInput > 0f)
            MainRigidbody!.AddRelativeTorque(new Vector3(LeanTorque * leanInput, 0, 0));
    }

    void Drive()
    {
        var body = MainRigidbody!;
        Speed = Vector3.Dot(body.Velocity, body.Object.Forward) * 3.6f;
        if (FrontWheelCollider != null)
            FrontWheelCollider.SteerAngle = steerInput * SteerAngle;
        var rear = RearWheelCollider;
        if (rear == null)
            return;
        if (Speed > maxSpeed)
            rear.MotorTorque = 0f;
        else if (!reversing)
            rear.MotorTorque = Math.Clamp(MotorInput, 0f, 1f) * EngineTorque;
        if (reversing)
            rear.MotorTorque = Speed > -ReverseTopSpeed ? MotorInput * EngineTorque * ReverseShare : 0f;
    }

    void Braking()
    {
        var front = FrontWheelCollider;
        var rear = RearWheelCollider;
        if (front == null || rear == null)
            return;
        if (MathF.Abs(MotorInput) <= 0.05f)
        {
            brakingNow = false;
            front.BrakeTorque = rear.BrakeTorque = Brake / 25f;
        }
        else if (MotorInput < 0f && !reversing)
        {
            brakingNow = true;
            front.BrakeTorque = Brake * MathF.Abs(MotorInput) / 5f;
            rear.BrakeTorque = Brake * MathF.Abs(MotorInput);
        }
        else
        {
            brakingNow = false;
            front.BrakeTorque = rear.BrakeTorque = 0f;
        }
    }

    /// <summary>A bicycle never rolls while a wheel is on the ground.</summary>
    protected override void OnLateFrame()
    {
        if (!IsInitialized || MainRigidbody == null)
            return;
        if (FrontWheelCollider?.IsGrounded != true && RearWheelCollider?.IsGrounded != true)
            return;
        // Through the body: writing the object's angles would also put the body back where the object was drawn.
        var own = MainRigidbody.Rotation.EulerAngles();
        MainRigidbody.Rotation = QuaternionX.Euler(own.X, own.Y, 0f);
    }

    public override void DropFromSpeed(float relativeSpeed)
    {
        var airborne = FrontWheelCollider?.IsGrounded != true && RearWheelCollider?.IsGrounded != true;
        if (MathF.Abs(relativeSpeed) >= DropSpeed || airborne)
            DropFrom();
    }

    public override void DropFrom()
    {
        if (crashed || !Object.ActiveInHierarchy)
            return;
        StartSequence(Drop());
    }

    IEnumerator Drop()
    {
        crashed = true;
        yield return Wait.Seconds(DropFromTimeOut);
        var side = VehicleLinks.PlayerSide;
        if (!IsInitialized || MainRigidbody == null || side == null || !side.IsPossibleGetOut())
            yield break;
        var velocity = MainRigidbody.Velocity;
        MainRigidbody.Constraints = RigidbodyConstraints.None;
        side.ThrowOff(velocity);
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        var body = MainRigidbody;
        if (body != null)
        {
            body.CenterOfMass = primordialCenterOfMass;
            body.ResetInertiaTensor();
        }
        mainDrivableVehicle?.ConstraintsSetup(false);
        MotorInput = 0f;
        pedalHeld = false;
        if (RearWheelCollider != null)
            RearWheelCollider.MotorTorque = 0f;
        if (FrontWheelCollider != null)
            FrontWheelCollider.BrakeTorque = Brake;
        if (RearWheelCollider != null)
            RearWheelCollider.BrakeTorque = Brake;
        FrontWheelCollider = RearWheelCollider = null;
        crashed = false;
        BikeAnimatorController?.DeInit();
        mainDrivableVehicle = null;
        base.DeInit(callbackAfterDeInit);
    }
}
