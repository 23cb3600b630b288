/*
 * Turns the player's axes into wheel torque and brakes in the physics step, and poses the visible
 * wheels and tracks in the frame step. Init takes the wheels, bones and renderers from the
 * DrivableTank and sizes the spin arrays. Engine and Brakes act on the inputs, speed and reversing
 * flag stored by ReadInputs one step earlier, since reading comes after them. Align adds up each
 * wheel's spin in OnFrame, and gears, road wheels and track textures turn by the middle wheel's
 * value. DeInit gives back the sound listener and the pooled wheel effects that Init took.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Input;
using Highline.Game.Stats;

namespace Highline.Game.Vehicles;

/// <summary>
/// The hero's tank controller: skid steering. Each side's tracks get their own torque, a steering torque swings the
/// hull, and the road wheels, track bones and track textures follow the wheel colliders.
/// </summary>
public sealed class TankController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const float MaxAngularVelocity = 5f;
    /// <summary>
    /// Turns rpm into degrees a second: one turn a minute is 360 / 60 = 6.
    /// </summary>
    public const float RpmMultipler = 6f;
    public const float OffsetReducer = 1000f;
    public const float MaxWheelRpm = 1000f;
    public const float SmoothBrakeTorqueReducer = 5f;
    public const float SmoothBrakeSpeed = 25f;
    /// <summary>
    /// Compared with the first left wheel's rpm, not with speed, and so is SpeedToReversing. As
    /// both are 50, negative throttle brakes above that rpm and reverses below it.
    /// </summary>
    public const float MinSpeedToHardBrake = 50f;
    public const float SpeedToReversing = 50f;
    public const float AccelerationReducer = 10f;
    /// <summary>
    /// A velocity of 10 m/s gives a shown speed of 30. MaxSpeed, SmoothBrakeSpeed and the torque
    /// curve's input are in these shown units too.
    /// </summary>
    public const float ToShowSpeedMultipler = 3f;
    public const float EngineRpmMultipler = 5f;
    public const float MoveDownRpm = -10f;
    public const float DeInitBrakeMultipler = 10f;

    /// <summary>Shown speed below which reverse throttle drives backwards.</summary>
    const float ReverseTopSpeed = 30f;

    // ---- designer ----

    /// <summary>Metres of the track bones above the ground contact.</summary>
    public float TrackOffset;
    public float TrackScrollSpeedMultipler = 1f;

    /// <summary>Torque factor by shown speed.</summary>
    public Curve EngineTorqueCurve = Curve.Linear(0f, 1f, 80f, 0.4f);
    public float EngineTorque = 250f;
    public float BrakeTorque = 250f;
    public float MinEngineRPM = 1000f;
    public float MaxEngineRPM = 5000f;

    /// <summary>Shown-speed units; the tank's own top speed replaces it when attached.</summary>
    public float MaxSpeed = 80f;
    public float SteerTorque = 3f;
    public AudioSource? EngineRunningAudioSource;
    public AudioClip? EngineRunningAudioClip;
    public Template? WheelSlipPrefab;

    // ---- state ----

    public bool reversing;
    public float speed;
    public float acceleration;
    /// <summary>
    /// Signed velocity along the hull's forward axis at the previous step, without the factor that
    /// speed carries; ReadInputs takes the difference to get acceleration.
    /// </summary>
    public float lastVelocity;
    public float engineRPM;
    public float motorInput;
    public float steerInput;
    public float currentVolume = 1f;

    [NotCloned]
    WheelCollider[] wheelsLeft = [];

    [NotCloned]
    WheelCollider[] wheelsRight = [];

    [NotCloned]
    SceneObject[] roadWheelsLeft = [];

    [NotCloned]
    SceneObject[] roadWheelsRight = [];

    [NotCloned]
    SceneObject[] gearsLeft = [];

    [NotCloned]
    SceneObject[] gearsRight = [];

    [NotCloned]
    SceneObject[] bonesLeft = [];

    [NotCloned]
    SceneObject[] bonesRight = [];

    [NotCloned]
    Renderer? trackLeft;

    [NotCloned]
    Renderer? trackRight;

    [NotCloned]
    WheelCollider[] allWheelColliders = [];

    /// <summary>
    /// Degrees each left wheel has turned during this ride, by the index of wheelsLeft. The sum
    /// isn't wrapped at 360, because Scroll makes a texture offset of it and a wrap would make the
    /// track jump.
    /// </summary>
    [NotCloned]
    float[] rotationValueLeft = [];

    [NotCloned]
    float[] rotationValueRight = [];

    [NotCloned]
    readonly List<SceneObject> wheelSlips = new();

    [NotCloned]
    SoundManager.ValueChanged? volumeHandler;

    public TankController()
    {
        VehicleType = VehicleType.Tank;
        ConfigName = "Tank";
    }

    public bool EngineEnabled => engineEnabled;

    public override VehicleType GetVehicleType() => VehicleType.Tank;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        engineEnabled = true;
        base.Init(drivableVehicle);
        var sounds = SoundManager.instance;
        currentVolume = sounds.GetSoundValue();
        volumeHandler ??= v => currentVolume = sounds.GetSoundValue() * v;
        // Removing before adding leaves one subscription even if Init runs again without a DeInit
        // between.
        sounds.GameSoundChanged -= volumeHandler;
        sounds.GameSoundChanged += volumeHandler;
        if (EngineRunningAudioSource != null)
        {
            EngineRunningAudioSource.Clip = EngineRunningAudioClip;
            EngineRunningAudioSource.Loop = true;
            EngineRunningAudioSource.Volume = currentVolume;
            EngineRunningAudioSource.Play();
        }
        // For any other vehicle the arrays stay as they were, empty at first, and with no wheels
        // PhysicsStep stops at its length check.
        if (drivableVehicle is DrivableTank tank)
        {
            wheelsLeft = tank.WheelCollidersLeft;
            wheelsRight = tank.WheelCollidersRight;
            roadWheelsLeft = tank.WheelTransformLeft;
            roadWheelsRight = tank.WheelTransformsRight;
            gearsLeft = tank.UselessGearTransformsLeft;
            gearsRight = tank.UselessGearTransformsRight;
            bonesLeft = tank.TrackBoneTransformsLeft;
            bonesRight = tank.TrackBoneTransformsRight;
            trackLeft = tank.TrackObjectLeft;
            trackRight = tank.TrackObjectRight;
        }
        // The player's stat scales the vehicle's own top speed: 80 with a stat of 1.2 gives 96.
        MaxSpeed = drivableVehicle.MaxSpeed * PlayerStat(StatsList.DrivingMaxSpeed);
        // Left wheels come first, so index 0, whose rpm decides between braking and reversing, is
        // the first left wheel when there is one.
        allWheelColliders = [.. wheelsLeft, .. wheelsRight];
        if (WheelSlipPrefab != null)
            foreach (var w in allWheelColliders)
            {
                var slip = PoolManager.Instance.GetFromPool(
                    WheelSlipPrefab,
                    w.Object.Position,
                    drivableVehicle.Object.Rotation
                );
                slip.SetParent(w.Object, true);
                wheelSlips.Add(slip);
            }
        MainRigidbody!.MaxAngularVelocity = MaxAngularVelocity;
        rotationValueLeft = new float[wheelsLeft.Length];
        rotationValueRight = new float[wheelsRight.Length];
    }

    /// <summary>Out of the tank: the engine stops, the tracks lock, and what this ride added goes back.</summary>
    public override void DeInit(Action? callbackAfterDeInit)
    {
        engineEnabled = false;
        // Each ride's listener and wheel effects go with it, or every ride would add more.
        if (volumeHandler != null)
            SoundManager.instance.GameSoundChanged -= volumeHandler;
        var pool = VehiclePool.OrNull();
        foreach (var slip in wheelSlips)
            pool?.ReturnToPool(slip);
        wheelSlips.Clear();
        base.DeInit(callbackAfterDeInit);
        EngineRunningAudioSource?.Stop();
        foreach (var w in allWheelColliders)
        {
            // PhysicsStep returns before Brakes while engineEnabled is false, so these values
            // aren't overwritten there: 250 * 10 = 2500 of brake torque with the default.
            w.MotorTorque = 0f;
            w.BrakeTorque = BrakeTorque * DeInitBrakeMultipler;
        }
    }

    /// <summary>
    /// The engine has to go off as well as the brakes on, since a running PhysicsStep would rewrite
    /// the brake torque in Brakes.
    /// </summary>
    public override void Drowning()
    {
        DisableEngine();
        foreach (var w in allWheelColliders)
            w.BrakeTorque = BrakeTorque;
    }

    public override void DisableEngine()
    {
        base.DisableEngine();
        EngineRunningAudioSource?.Stop();
    }

    public override void EnableEngine()
    {
        // Read before the base call so that the sound restarts just when the engine goes from off
        // to on, not on a repeated call.
        var was = engineEnabled;
        base.EnableEngine();
        if (!was && IsInitialized && EngineRunningAudioSource is { IsPlaying: false } s)
            s.Play();
    }

    /// <summary>
    /// A missing manager or a stat of zero or less counts as 1, so the result can be used as a
    /// factor without bringing the top speed down to 0.
    /// </summary>
    static float PlayerStat(StatsList stat)
    {
        var value = StatsManager.Instance?.GetPlayerStat(stat) ?? 0f;
        return value > 0f ? value : 1f;
    }

    /// <summary>
    /// One wheel stands for its whole side, so the parts turn in step: with five wheels it is index
    /// 2. A side without wheels gives 0.
    /// </summary>
    static float MiddleSpin(float[] spins) => spins.Length == 0 ? 0f : spins[spins.Length / 2];

    // ---- steps ----

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        // The length check also guards allWheelColliders[0], which Brakes and ReadInputs read
        // without a check of their own.
        if (!IsInitialized || !engineEnabled || MainRigidbody == null || allWheelColliders.Length == 0)
            return;
        TurnGears(gearsRight, wheelsRight, rotationValueRight);
        TurnGears(gearsLeft, wheelsLeft, rotationValueLeft);
        Engine();
        Brakes();
        ReadInputs();
        EngineSound();
    }

    static void TurnGears(SceneObject[] gears, WheelCollider[] wheels, float[] spins)
    {
        var spin = MiddleSpin(spins);
        for (var i = 0; i < gears.Length && i < wheels.Length; i++)
            gears[i].Rotation =
                wheels[i].Object.Rotation
                * QuaternionX.Euler(spin, 0, 0)
                * QuaternionX.Euler(0, wheels[i].SteerAngle, 0);
    }

    void Engine()
    {
        // Above the top speed the drive is only cut, not braked; the steering torque below still
        // applies.
        if (speed > MaxSpeed)
            foreach (var w in allWheelColliders)
                w.MotorTorque = 0f;
        else
        {
            SideTorque(wheelsLeft, 1f);
            SideTorque(wheelsRight, -1f);
        }
        var body = MainRigidbody!;
        // The hull is swung only while the third wheel of either side is on the ground and the yaw
        // rate is under 1, which keeps the turn from building up without limit. A side with fewer
        // than three wheels counts as off the ground.
        if ((Grounded(wheelsLeft, 2) || Grounded(wheelsRight, 2)) && MathF.Abs(body.AngularVelocity.Y) < 1f)
        {
            var turn = steerInput * SteerTorque * (reversing ? -1f : 1f);
            body.AddRelativeTorque(new Vector3(0f, turn, 0f), ForceMode.Acceleration);
        }
    }

    static bool Grounded(WheelCollider[] wheels, int index) => wheels.Length > index && wheels[index].IsGrounded;

    void SideTorque(WheelCollider[] wheels, float sideSign)
    {
        foreach (var w in wheels)
        {
            // Reverse ignores steering, ground contact and the curve: full throttle of -1 gives
            // -250 on both sides with the default torque, and nothing from a shown speed of 30 up.
            if (reversing)
                w.MotorTorque = speed < ReverseTopSpeed ? motorInput * EngineTorque : 0f;
            else if (!w.IsGrounded || MathF.Abs(w.Rpm) >= MaxWheelRpm)
                w.MotorTorque = 0f;
            else
            {
                // Steering adds to one side and takes from the other. Throttle 1 with steer 1
                // gives left 1 and right 0; throttle 0 with steer 1 gives 1 and -1, a turn on the
                // spot. Negative throttle counts as 0 here, leaving the slowing to Brakes.
                var drive = Math.Clamp(
                    Math.Clamp(motorInput, 0f, 1f) + Math.Clamp(steerInput * sideSign, -1f, 1f),
                    -1f,
                    1f
                );
                // With the default curve a shown speed of 40 gives a factor of 0.7, so full drive
                // is 250 * 0.7 = 175.
                w.MotorTorque = drive * EngineTorque * EngineTorqueCurve.Evaluate(speed);
            }
        }
    }

    void Brakes()
    {
        var firstRpm = allWheelColliders[0].Rpm;
        foreach (var w in allWheelColliders)
        {
            // With no throttle the tank rolls freely until it is slow and not steering, then holds
            // with a light brake, 250 / 5 = 50 by default. Under throttle only a negative input at
            // high rpm brakes, in proportion: -0.6 gives 150.
            if (motorInput == 0f)
                w.BrakeTorque =
                    speed < SmoothBrakeSpeed && MathF.Abs(steerInput) < 0.1f
                        ? BrakeTorque / SmoothBrakeTorqueReducer
                        : 0f;
            else
                w.BrakeTorque =
                    motorInput < -0.1f && firstRpm > MinSpeedToHardBrake ? BrakeTorque * MathF.Abs(motorInput) : 0f;
        }
    }

    void ReadInputs()
    {
        motorInput = Controls.GetAxis(ThrottleAxeName);
        steerInput = Controls.GetAxis(SteerAxeName);
        var firstRpm = allWheelColliders[0].Rpm;
        reversing = motorInput < 0f && firstRpm < SpeedToReversing;
        // Rolling backwards with no reverse throttle steers the way the tank now faces.
        if (
            wheelsLeft.Length > 0
            && wheelsRight.Length > 0
            && wheelsLeft[0].Rpm < MoveDownRpm
            && wheelsRight[0].Rpm < MoveDownRpm
            && !reversing
        )
            steerInput = -steerInput;
        var body = MainRigidbody!;
        speed = body.Velocity.Length() * ToShowSpeedMultipler;
        var forward = Vector3.Dot(body.Velocity, body.Object.Forward);
        acceleration = (forward - lastVelocity) / Time.DeltaTime;
        lastVelocity = forward;
        // Drag grows with forward acceleration and so softens it: 5 m/s² gives 0.5, and 10 or more
        // gives 1. Slowing down gives a negative value, clamped to 0.
        body.Drag = Math.Clamp(acceleration / AccelerationReducer, 0f, 1f);
        var left = wheelsLeft.Length > 0 ? wheelsLeft[0].Rpm : 0f;
        var right = wheelsRight.Length > 0 ? wheelsRight[0].Rpm : 0f;
        // The signed rpm of both sides are summed before the absolute value, so 100 on each gives
        // 1000 + 200 * 5 = 2000, while a turn on the spot cancels out and stays near the minimum.
        engineRPM = Math.Clamp(MinEngineRPM + MathF.Abs(left + right) * EngineRpmMultipler, MinEngineRPM, MaxEngineRPM);
    }

    void EngineSound()
    {
        var s = EngineRunningAudioSource;
        if (s == null)
            return;
        // Pitch and volume close this share of the gap to their targets each step, 4% at a step of
        // 0.02 s, so a sudden input doesn't make the sound jump.
        var k = MathX.Clamp01(2f * Time.DeltaTime);
        var load = Math.Clamp(Math.Clamp(motorInput, 0f, 1f) + MathF.Min(MathF.Abs(steerInput), 0.5f), 0.35f, 0.85f);
        // Idling at 1000 rpm with the default range and the lowest load of 0.35 gives a pitch of
        // about 0.64; the inner clamp keeps the target between 0.4 and 1.
        var pitch =
            0.4f + 0.6f * MathX.Clamp01((engineRPM - MinEngineRPM / 1.5f) / (MinEngineRPM + MaxEngineRPM) + load);
        s.Pitch += (pitch - s.Pitch) * k;
        // Reverse throttle counts here, unlike in load. With no input the engine still sounds at
        // 0.35 of currentVolume.
        var volume =
            currentVolume
            * Math.Clamp(MathF.Min(MathF.Abs(motorInput), 1f) + MathF.Min(MathF.Abs(steerInput), 1f), 0.35f, 0.85f);
        s.Volume += (volume - s.Volume) * k;
    }

    // ---- wheels and tracks ----

    protected override void OnFrame()
    {
        if (!IsInitialized || MainRigidbody == null)
            return;
        // Align must come before Scroll, which reads the spins it has just advanced. Neither
        // depends on engineEnabled, so wheels and tracks keep following the ground with the engine
        // off.
        Align(wheelsRight, roadWheelsRight, bonesRight, rotationValueRight);
        Align(wheelsLeft, roadWheelsLeft, bonesLeft, rotationValueLeft);
        Scroll(trackLeft, rotationValueLeft);
        Scroll(trackRight, rotationValueRight);
    }

    void Align(WheelCollider[] wheels, SceneObject[] roadWheels, SceneObject[] bones, float[] spins)
    {
        var scale = MainRigidbody!.Object.LossyScale.Y;
        // Taken before the loop adds this frame's turn, so all road wheels of the side share one
        // angle.
        var spin = MiddleSpin(spins);
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var o = w.Object;
            var centre = o.TransformPoint(w.Center);
            var up = o.Up;
            var reach = (w.SuspensionDistance + w.Radius) * scale;
            // The ray reaches as far as the tyre's lowest point at full suspension travel; a miss
            // means that the wheel hangs free.
            var hit = Physics.Raycast(centre, -up, out var ground, reach, w.GroundMask);
            if (i < roadWheels.Length)
            {
                // On ground the wheel's centre sits one radius above the contact, otherwise at the
                // end of the suspension travel.
                roadWheels[i].Position = hit
                    ? ground.Point + up * w.Radius * scale
                    : centre - up * w.SuspensionDistance * scale;
                roadWheels[i].Rotation = o.Rotation * QuaternionX.Euler(spin, 0, 0);
            }
            // In the air the bone sits at the bottom of the hanging wheel, raised by TrackOffset:
            // with travel 0.3, radius 0.4 and offset 0.1 it is 0.6 below the centre at scale 1.
            if (i < bones.Length)
                bones[i].Position = hit
                    ? ground.Point + up * TrackOffset * scale
                    : centre - up * (w.SuspensionDistance + w.Radius - TrackOffset) * scale;
            // At 100 rpm a frame of 0.02 s adds 100 * 6 * 0.02 = 12 degrees; backward rpm
            // subtracts.
            if (i < spins.Length)
                spins[i] += w.Rpm * RpmMultipler * Time.DeltaTime;
        }
    }

    void Scroll(Renderer? track, float[] spins)
    {
        // Each tank scrolls its own copy of the track material.
        if (track?.OwnMaterial is not { } m)
            return;
        // One full wheel turn moves the texture by 360 / 1000 = 0.36 at a multiplier of 1.
        m.TextureOffset = new Vector2(MiddleSpin(spins) / OffsetReducer * TrackScrollSpeedMultipler, 0f);
    }
}
