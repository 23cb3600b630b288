using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Stats;

namespace Highline.Game.Vehicles;

/// <summary>
/// The hero's hands on a car. Every physics step it reads "Vertical" (throttle, brake, reverse), "Horizontal"
/// (steering) and "Handbrake", and turns them into wheel torques and steer angles: the steering eases in and out
/// and narrows with speed, the brakes stop just short of locking, the handbrake lets the tail slide, and the
/// anti-roll bars, downforce and air drag keep the car planted. An automatic gearbox drives the engine sound and
/// softens the pull for a moment after each up-shift.
/// </summary>
public class CarController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const string HandbrakeButtonName = "Handbrake";
    public const int GearsCount = 6;
    public const float StartPitch = 0.7f;
    public const float lastGearOverallPercentage = 0.3f;
    public const float normalizedImpactAngle = 0.7f;
    public const float minScratchVelocity = 3f;

    /// <summary>N·m per wheel while parked or getting out.</summary>
    public const float ParkingBrakeTorque = 100f;

    /// <summary>N·m per wheel of engine braking when coasting.</summary>
    const float CoastBrakeTorque = 25f;

    /// <summary>Share of a tyre's grip the brakes and the engine may use.</summary>
    const float GripUse = 0.92f;

    /// <summary>Steps of the stabilisation; the anti-roll strength is per bar, not per step.</summary>
    const float StabilizationForce = 1f;

    /// <summary>km/h under which pushing back means reverse rather than brake.</summary>
    const float ReverseSpeed = 1.5f;

    // ---- designer ----

    public Template? ScratchParticles;
    public PhysicsMaterial? standartFrictionMaterial;

    // ---- state ----

    public CarSpecific? carSpecific;
    public VehicleStatus? vehicleStatus;
    public VehicleSound? vehicleSound;
    public WheelCollider[] wheels = [];
    public WheelCollider[] steerWheels = [];
    public DrivableCar? car;

    /// <summary>Signed forward speed, km/h.</summary>
    public float speed;
    public int currGear;
    public float speedToNextGear;
    public float gearEffect;
    public float shiftGearTimer;
    public float shiftGearTimeOut = 0.9f;
    public float averageSpeed;
    public bool reducePitch;
    public bool isBraking;
    public bool handbrake;

    /// <summary>-1..1, the steering as it eases towards the key.</summary>
    public float steer;
    public bool inited;

    [NotCloned]
    WheelCollider[] driven = [];

    [NotCloned]
    float[] rearGrip = [];

    [NotCloned]
    bool[] isRear = [];

    [NotCloned]
    Action? deInitAction;

    [NotCloned]
    Action? deferredDeInit;

    [NotCloned]
    bool deferring;

    public override VehicleType GetVehicleType() => VehicleType.Car;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        car = drivableVehicle as DrivableCar;
        wheels = MainRigidbody!.Object.GetComponentsInChildren<WheelCollider>().ToArray();
        steerWheels = car?.SteerWheels ?? MainRigidbody.Object.GetComponentInChildren<SteeringWheels>()?.Wheels ?? [];
        SortWheels();
        foreach (var w in wheels)
        {
            w.BrakeTorque = 0f;
            w.MotorTorque = 0f;
        }
        carSpecific = VehicleSpecific as CarSpecific;
        vehicleStatus = drivableVehicle.GetVehicleStatus();
        if (carSpecific != null)
        {
            vehicleSound = drivableVehicle.SoundsPrefab;
            if (vehicleSound != null && carSpecific.EngineSounds.Length > 0)
                vehicleSound.EngineSounds = carSpecific.EngineSounds;
            if (vehicleSound != null && carSpecific.GearShiftSound != null)
                vehicleSound.GearShiftSound = carSpecific.GearShiftSound;
            if (carSpecific.BrakeSound != null && BrakeAudioSource != null)
            {
                BrakeAudioSource.Clip = carSpecific.BrakeSound;
                BrakeAudioSource.Loop = true;
            }
        }
        if (EngineAudioSource != null)
            EngineAudioSource.Pitch = StartPitch;
        var top = CalcMaxSpeed(false);
        speedToNextGear = (top - lastGearOverallPercentage * top) / (GearsCount - 1);
        shiftGearTimeOut = top / (speedToNextGear * GearsCount);
        steer = 0f;
        handbrake = false;
        inited = true;
    }

    /// <summary>Driven wheels by the car's drive layout; the rear wheels are the ones that do not steer.</summary>
    void SortWheels()
    {
        var layout = car?.DriveLayout ?? DriveWheels.Rear;
        var list = new List<WheelCollider>();
        isRear = new bool[wheels.Length];
        rearGrip = new float[wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var steers = Array.IndexOf(steerWheels, wheels[i]) >= 0;
            isRear[i] = !steers;
            rearGrip[i] = wheels[i].SidewaysFriction.Stiffness;
            if (layout == DriveWheels.All || (layout == DriveWheels.Front) == steers)
                list.Add(wheels[i]);
        }
        driven = list.Count > 0 ? list.ToArray() : wheels;
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        if (deferring)
        {
            // Given back while the hero was still climbing out: finish that first, so its callback runs once.
            CancelDelayed(deferredDeInit!);
            DeferredDeInit();
        }
        StopVehicle(false);
        EngineAudioSource?.Stop();
        SetInitialization(false);
        engineEnabled = true;
        RestoreRearGrip();
        var dv = DrivableVehicle;
        // Only a real get-out waits for the door; the pool taking the controller back finishes at once.
        if (
            callbackAfterDeInit != null
            && carSpecific != null
            && dv != null
            && dv.AnimateGetInOut
            && carSpecific.GetOutAnimationTime > 0f
        )
        {
            // The hero climbs out while the car keeps its controller (without input) until the door has shut.
            deInitAction = callbackAfterDeInit;
            deferredDeInit ??= DeferredDeInit;
            deferring = true;
            CallDelayed(deferredDeInit, carSpecific.GetOutAnimationTime);
        }
        else
            base.DeInit(callbackAfterDeInit);
        inited = false;
    }

    public void DeferredDeInit()
    {
        deferring = false;
        var callback = deInitAction;
        deInitAction = null;
        base.DeInit(callback);
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        if (!IsInitialized || MainRigidbody == null || car == null)
            return;
        var dt = Time.DeltaTime;
        speed = CalcSpeedKmh();
        var throttle = Math.Clamp(VirtualInput.GetAxis(ThrottleAxeName), -1f, 1f);
        var steerInput = Math.Clamp(VirtualInput.GetAxis(SteerAxeName), -1f, 1f);
        handbrake = VirtualInput.GetButton(HandbrakeButtonName);
        isBraking = throttle * MathF.Truncate(speed) < 0f;
        BrakeEffect();
        var drive = engineEnabled ? throttle : 0f;
        ShiftGears(drive);
        ProceedEnginePitchSound(drive);
        Steer(steerInput, dt);
        Propel(drive);
        ApplyHandbrake();
        car.ApplyStabilization(StabilizationForce);
        Aerodynamics();
    }

    /// <summary>The steering eases towards the key and the lock narrows as the car goes faster.</summary>
    void Steer(float input, float dt)
    {
        var c = car!;
        var towardsCentre = MathF.Abs(input) < MathF.Abs(steer) || input * steer < 0f;
        var rate = (towardsCentre ? c.SteerReturnRate : c.SteerRate) * dt;
        steer += Math.Clamp(input - steer, -rate, rate);
        var t = Math.Clamp(MathF.Abs(speed) / c.SteerFadeSpeed, 0f, 1f);
        var lockAngle = c.MaxSteerAngle + (c.HighSpeedSteerAngle - c.MaxSteerAngle) * MathF.Sqrt(t);
        foreach (var w in steerWheels)
            w.SteerAngle = steer * lockAngle;
    }

    void Propel(float drive)
    {
        var c = car!;
        var reverse = speed < ReverseSpeed && drive < 0f && !isBraking;
        var top = CalcMaxSpeed(reverse || speed < -ReverseSpeed);
        var v = MathF.Abs(speed);
        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 0f;
        }
        if (isBraking)
        {
            foreach (var w in wheels)
                w.BrakeTorque = GripLimited(w, c.BrakeTorque);
            return;
        }
        if (MathF.Abs(drive) < 0.05f)
        {
            foreach (var w in wheels)
                w.BrakeTorque = CoastBrakeTorque;
            return;
        }
        // Full launch force up to the power band, then the engine's power spread over speed, fading out at the top.
        var launch =
            c.EngineTorque * c.LaunchRatio * gearEffect * c.Acceleration * PlayerStat(StatsList.CarAcceleration);
        var knee = MathF.Max(1f, c.PowerBand * top);
        var pull = launch * MathF.Min(1f, knee / MathF.Max(v, 1f));
        pull *= Math.Clamp((top - v) / (0.06f * top), 0f, 1f);
        var perWheel = pull * MathF.Abs(drive) / driven.Length;
        var sign = MathF.Sign(drive);
        foreach (var w in driven)
            w.MotorTorque = sign * GripLimited(w, perWheel);
    }

    /// <summary>A torque the tyre can carry without spinning or locking, from its load in the last step.</summary>
    static float GripLimited(WheelCollider w, float torque)
    {
        if (!w.GetGroundHit(out var hit))
            return torque;
        var grip = w.ForwardFriction.ExtremumValue * w.ForwardFriction.Stiffness * hit.Force * w.Radius * GripUse;
        return MathF.Min(torque, grip);
    }

    void ApplyHandbrake()
    {
        var c = car!;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (!isRear[i])
                continue;
            var w = wheels[i];
            var friction = w.SidewaysFriction;
            friction.Stiffness = handbrake ? rearGrip[i] * c.HandbrakeGrip : rearGrip[i];
            w.SidewaysFriction = friction;
            if (handbrake)
            {
                w.MotorTorque = 0f;
                w.BrakeTorque = MathF.Max(w.BrakeTorque, c.HandbrakeTorque);
            }
        }
    }

    void RestoreRearGrip()
    {
        for (var i = 0; i < wheels.Length && i < rearGrip.Length; i++)
        {
            var friction = wheels[i].SidewaysFriction;
            friction.Stiffness = rearGrip[i];
            wheels[i].SidewaysFriction = friction;
        }
    }

    void Aerodynamics()
    {
        var body = MainRigidbody!;
        var v = body.Velocity;
        var s = v.Length();
        if (s < 0.5f)
            return;
        var c = car!;
        if (c.OnGround)
            body.AddForce(-body.Object.Up * c.Downforce * s * s);
        body.AddForce(-v * c.AirDrag * s);
    }

    public float CalcMaxSpeed(bool isReverse)
    {
        var dv = car ?? DrivableVehicle;
        var top = dv?.MaxSpeed ?? 100f;
        return (isReverse ? top * 0.5f : top) * PlayerStat(StatsList.DrivingMaxSpeed);
    }

    /// <summary>The hero's driving stats are multipliers; without a stat table they leave the car as built.</summary>
    protected static float PlayerStat(StatsList stat)
    {
        var value = StatsManager.Instance?.GetPlayerStat(stat) ?? 0f;
        return value > 0f ? value : 1f;
    }

    public float CalcSpeedKmh() =>
        MainRigidbody == null ? 0f : Vector3.Dot(MainRigidbody.Velocity, MainRigidbody.Object.Forward) * 3.6f;

    /// <summary>Every wheel stands on something.</summary>
    public bool OnGround()
    {
        if (wheels.Length == 0)
            return false;
        foreach (var w in wheels)
            if (!w.IsGrounded)
                return false;
        return true;
    }

    /// <summary>The automatic gearbox (gears 0 to 6): one shift per time-out, each up-shift halving the pull for a moment.</summary>
    public virtual void ShiftGears(float throttle)
    {
        var dt = Time.DeltaTime;
        shiftGearTimer -= dt;
        var k = 1f;
        if (shiftGearTimer <= 0f && MathF.Abs(throttle) >= 0.2f && MathF.Abs(speed) >= 0.1f)
        {
            var g = currGear;
            var s = speedToNextGear;
            if (speed <= 0f && g != 0)
            {
                currGear = 0;
                shiftGearTimer = shiftGearTimeOut;
            }
            else
            {
                k = 1f - 0.5f * (g / (float)GearsCount + (speed - s * (g - 1)) / s);
                if (speed > s && g <= GearsCount - 1 && speed > s * g)
                {
                    currGear = g + 1;
                    gearEffect = 0.5f;
                    shiftGearTimer = shiftGearTimeOut;
                }
                else if (g >= 2 && speed + 0.5f * s < s * (g - 1))
                {
                    currGear = g - 1;
                    shiftGearTimer = shiftGearTimeOut;
                }
            }
        }
        // A fresh controller starts with no pull; it comes in over the first moments like a clutch.
        gearEffect += (1f - gearEffect) * Math.Clamp(MathF.Max(MathF.Abs(k), 1.5f) * dt, 0f, 1f);
    }

    public virtual void ProceedEnginePitchSound(float throttle)
    {
        var source = EngineAudioSource;
        if (MainRigidbody == null || source == null)
            return;
        var dt = Time.DeltaTime;
        var p = carSpecific?.PitchOffset ?? 0f;
        var s = MathF.Max(speedToNextGear, 1f);
        averageSpeed += (speed - averageSpeed) * Math.Clamp(dt, 0f, 1f);
        float low,
            target,
            high;
        if (currGear > 1)
        {
            low = p + 0.45f;
            target = p + averageSpeed / (s * currGear);
            high = p + 2f;
        }
        else
        {
            low = p + 0.4f;
            target = low + (MathF.Abs(averageSpeed) / s + p) * low;
            high = p + 1.5f;
        }
        var step = Math.Clamp(5f * dt, 0f, 1f);
        if (MathF.Abs(throttle) < 0.1f)
        {
            reducePitch = true;
            source.Pitch += (low - source.Pitch) * step;
            return;
        }
        var wasReducing = reducePitch;
        ProceedEngineSound(currGear);
        if (isBraking)
        {
            reducePitch = true;
            source.Pitch += (low - source.Pitch) * step;
            return;
        }
        if (wasReducing)
        {
            source.Pitch = Math.Clamp(source.Pitch + (target - source.Pitch) * step, low, high);
            if (MathF.Abs(source.Pitch - target) <= 0.01f)
                reducePitch = false;
        }
        else if (OnGround())
            source.Pitch = Math.Clamp(target, low, high);
        else
            source.Pitch += (high * 0.5f - source.Pitch) * Math.Clamp(high * dt, 0f, 1f);
    }

    /// <summary>One engine loop per gear; a change of loop clicks the gear lever.</summary>
    public void ProceedEngineSound(int id)
    {
        var source = EngineAudioSource;
        var set = vehicleSound;
        if (source == null || set == null || set.EngineSounds.Length == 0)
            return;
        var clip = set.EngineSounds[Math.Clamp(id, 0, set.EngineSounds.Length - 1)];
        if (source.Clip != clip)
        {
            if (set.GearShiftSound != null)
                Engine.Audio.Audio.PlayClipAtPoint(set.GearShiftSound, Object.Position, 1f);
            source.Clip = clip;
        }
        if (!source.IsPlaying)
            source.Play();
    }

    /// <summary>Brake lights and the brake squeal follow the brake pedal.</summary>
    public virtual void BrakeEffect()
    {
        if (carSpecific == null || carSpecific.Taillights.Length == 0)
            return;
        if (BrakeAudioSource != null && BrakeAudioSource.IsPlaying != isBraking)
        {
            if (MathF.Abs(speed) > speedToNextGear && isBraking)
                BrakeAudioSource.Play();
            else
                BrakeAudioSource.Stop();
        }
        if (!OnGround())
            BrakeAudioSource?.Stop();
        if (carSpecific.Taillights[0].ActiveSelf != isBraking)
            foreach (var light in carSpecific.Taillights)
                light.SetActive(isBraking);
    }

    /// <summary>Sparks where the body scrapes along something fast enough.</summary>
    public override void Particles(Collision collision)
    {
        if (ScratchParticles == null)
            return;
        var n = collision.Normal;
        var v = collision.RelativeVelocity;
        var t = Vector3.Cross(Vector3.Cross(n, v), n);
        t = t.Length() > 0.00001f ? Vector3.Normalize(t) : Vector3.Zero;
        var vl = v.Length();
        if (vl < 0.00001f)
            return;
        if (MathF.Abs(Vector3.Dot(t, v)) <= minScratchVelocity || Vector3.Dot(t, v / vl) <= normalizedImpactAngle)
            return;
        var pool = PoolManager.Instance;
        var look = t + v;
        var rotation =
            look.LengthSquared() > 1e-8f ? QuaternionX.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
        var sparks = pool.GetFromPool(ScratchParticles, collision.Point, rotation);
        pool.ReturnToPoolWithDelay(sparks, 1f);
    }

    public override void StopVehicle(bool inMoment)
    {
        if (inMoment && MainRigidbody != null)
            MainRigidbody.Velocity = Vector3.Zero;
        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = ParkingBrakeTorque;
        }
        if (standartFrictionMaterial != null && vehicleStatus?.MainCollider != null)
            vehicleStatus.MainCollider.Material = standartFrictionMaterial;
    }

    public override bool EnabledToExit()
    {
        foreach (var w in wheels)
            if (w.IsGrounded)
                return true;
        return false;
    }

    public override void Drowning()
    {
        if (!inited)
            return;
        base.Drowning();
        EngineAudioSource?.Stop();
        foreach (var w in wheels)
            w.BrakeTorque = ParkingBrakeTorque;
    }
}
