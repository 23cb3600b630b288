using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pooled component that turns the hero's controls into the motion of the vehicle he drives. The vehicle takes
/// one from the pool of its kind's template when he sits down, parents it under itself and calls <see cref="Init"/>;
/// getting out calls <see cref="DeInit(Action)"/>, whose callback runs exactly once when the detach is complete.
/// </summary>
public class VehicleController : Component, IInitable
{
    public const string DrowningText = "You are drowning.";

    // ---- designer ----

    /// <summary>The camera mode while driving and the preset of that mode.</summary>
    public string CameraModeType = "ThirdPersonVehicle";
    public string ConfigName = "Default";
    public VehicleType VehicleType = VehicleType.Car;
    public AudioSource? EngineAudioSource;
    public AudioSource? BrakeAudioSource;

    // ---- state ----

    public HitEntity? player;
    public bool IsInitialized { get; private set; }
    public Rigidbody? MainRigidbody;
    public DrivableVehicle? DrivableVehicle;
    public Vector3 primordialCenterOfMass;
    public VehicleSpecific? VehicleSpecific;
    public bool engineEnabled = true;

    public virtual VehicleType GetVehicleType() => VehicleType;

    /// <summary>Attaches to the vehicle the hero just sat in.</summary>
    public virtual void Init(DrivableVehicle drivableVehicle)
    {
        var pool = PoolManager.Instance;
        if (drivableVehicle.VehicleSpecificPrefab != null)
        {
            VehicleSpecific = pool.GetFromPool<VehicleSpecific>(
                drivableVehicle.VehicleSpecificPrefab,
                Object.Position,
                Object.Rotation
            );
            VehicleSpecific.Object.SetParent(Object, false);
            VehicleSpecific.Object.LocalPosition = Vector3.Zero;
            VehicleSpecific.Object.LocalRotation = Quaternion.Identity;
        }
        MainRigidbody = drivableVehicle.MainRigidbody;
        primordialCenterOfMass = MainRigidbody.CenterOfMass;
        DrivableVehicle = drivableVehicle;
        VehicleLinks.Controls?.SetControlsByVehicle(GetVehicleType());
        SetCameraFollowTarget(drivableVehicle);
        player = VehicleLinks.PlayerSide?.Hero;
        drivableVehicle.ApplyCenterOfMass(drivableVehicle.CenterOfMass);
        var record = drivableVehicle.VehicleSpecificPrefab?.Get<CarSpecific>();
        if (EngineAudioSource != null && record != null && record.EngineSounds.Length > 0)
        {
            EngineAudioSource.Clip = record.EngineSounds[0];
            EngineAudioSource.Play();
        }
        IsInitialized = true;
    }

    /// <summary>The get-in animation of the model record.</summary>
    public virtual void Animate(DrivableVehicle drivableVehicle) { }

    /// <summary>Taken from the pool: nothing yet, the vehicle attaches it with <see cref="Init(DrivableVehicle)"/>.</summary>
    public void Init() { }

    /// <summary>
    /// Detaches with no callback. The pool calls it on every return, so a controller given back with its vehicle
    /// (the vehicle itself went back to the pool) lets go of its model record too.
    /// </summary>
    public void DeInit()
    {
        if (IsInitialized || VehicleSpecific != null)
            DeInit(null);
    }

    /// <summary>Detaches from the vehicle, then runs the callback.</summary>
    public virtual void DeInit(Action? callbackAfterDeInit)
    {
        IsInitialized = false;
        // A warning this vehicle raised (drowning) is not the hero's once he has left it.
        if (player != null)
            VehicleLinks.Danger?.Deactivate();
        if (EngineAudioSource != null)
        {
            EngineAudioSource.Stop();
            EngineAudioSource.Clip = null;
        }
        MainRigidbody = null;
        DrivableVehicle = null;
        if (VehicleSpecific != null)
        {
            var record = VehicleSpecific;
            VehicleSpecific = null;
            PoolManager.Instance.ReturnToPool(record);
        }
        callbackAfterDeInit?.Invoke();
    }

    protected override void OnPhysicsStep() => PhysicsStep();

    /// <summary>The hero's regeneration goes on while he drives; deep water drowns the engine.</summary>
    protected virtual void PhysicsStep()
    {
        if (player != null && RegeneratesStats)
            VehicleLinks.PlayerSide?.StatsStep();
        var dv = DrivableVehicle;
        if (dv?.WaterSensor is { InWater: true } && dv.DeepInWater)
        {
            Drowning();
            if (player != null)
                VehicleLinks.Danger?.Activate(DrowningText);
            return;
        }
        // A fire kills the engine until the car is repaired.
        if (dv?.GetVehicleStatus() is not { burned: true })
            EnableEngine();
        if (player != null)
            VehicleLinks.Danger?.Deactivate();
    }

    /// <summary>Whether the hero's health and stamina come back on this step.</summary>
    protected virtual bool RegeneratesStats => true;

    public virtual void StopVehicle(bool inMoment) { }

    /// <summary>Scratch sparks of a contact.</summary>
    public virtual void Particles(Collision collision) { }

    public virtual void EnableEngine() => engineEnabled = true;

    public virtual void DisableEngine() => engineEnabled = false;

    public virtual bool EnabledToExit() => true;

    /// <summary>Throws the rider off (two-wheelers).</summary>
    public virtual void DropFrom() { }

    /// <summary>A contact at this speed along its normal may throw the rider off (two-wheelers).</summary>
    public virtual void DropFromSpeed(float relativeSpeed) { }

    public virtual void Drowning() => DisableEngine();

    public virtual void SetCameraFollowTarget(DrivableVehicle drivableVehicle) =>
        VehicleLinks.Camera?.FollowVehicle(drivableVehicle.Object, CameraModeType, ConfigName);

    public void SetInitialization(bool value) => IsInitialized = value;
}
