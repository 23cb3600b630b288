using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>The camera of the driven vehicle. The vehicle becomes the target and names its preset.</summary>
public sealed class VehicleCameraMode : TravelCameraMode
{
    /// <summary>Source of the last driven vehicle's kind; found in the scene when unset.</summary>
    public ICameraVehicleSource? _PlayerInteractionsManager;

    /// <summary>Rotation per stick unit and frame on ground vehicles (radians).</summary>
    public float rotSpeedX = 3f,
        rotSpeedY = 3f;

    /// <summary>Downward pitch limits on ground vehicles (degrees).</summary>
    public float customRotMax = 360f,
        customRotMin = 3f;

    /// <summary>Turn speed (degrees per second) a car's look input hands to the automatic turn.</summary>
    public float autoRotationSpeed = 12f;

    bool usingHeli;

    readonly BodyClearance clearance = new();

    public override Modes.Type Type => Modes.Type.ThirdPersonVehicle;

    protected override Config? FetchConfig() => FindConfig<CarConfig>();

    CameraVehicleKind LastKind => _PlayerInteractionsManager?.LastDrivableVehicleKind ?? CameraVehicleKind.None;

    public override void Init()
    {
        base.Init();
        _PlayerInteractionsManager ??= World.Current?.Scenes.FindComponent<ICameraVehicleSource>();
        resetTimeout = 0f;
        clearance.Forget();
    }

    public override void SetCameraTarget(SceneObject? target)
    {
        base.SetCameraTarget(target);
        clearance.Forget();
    }

    // A wall at the tail pulls the camera in over the vehicle, whose own colliders the probe looks through.
    protected override void AfterPlacement()
    {
        if (HasTarget && ViewCamera != null)
            ViewCamera.Object.Position = clearance.Clear(Target!, ViewCamera.Object.Position);
    }

    protected override float GoalPitch() => -config!.GetFloat("DefaultYRotation") * MathX.Deg2Rad;

    // Every vehicle's goal is the preset's fixed pitch, so the turn behind it is a turn in yaw.
    protected override bool TurnsRoundLevel => true;

    public override void FixedStepUpdate()
    {
        if (config == null)
            return;
        var dt = Time.DeltaTime;
        var at = HasTarget ? TargetStepPosition() : lastTargetPos;
        lastStepSample = at;
        targetFilter.AddSample(at);
        ProbeCollision();
        if (dt > 0f)
        {
            targetVelocity = (at - lastTargetPos) / dt;
            velocityFilter.AddSample(targetVelocity);
        }
        if (DeadZoneFollow())
            return;
        targetPos = VectorX.SmoothDamp(lastTargetPos, at, ref springVelocity, config.GetFloat("Spring"), dt);
        lastTargetPos = targetPos;
    }

    protected override void RotateByStick(float h, float v)
    {
        if (usingHeli)
        {
            RotateWithPreset(h, v);
            return;
        }
        switch (LastKind)
        {
            case CameraVehicleKind.Car:
                autoRotSpeed = autoRotationSpeed;
                break;
            case CameraVehicleKind.Helicopter:
                autoRotSpeed = config!.GetFloat("AutoTurnMinSpeed");
                break;
        }
        rotX += h * rotSpeedX;
        rotY += v * rotSpeedY;
        rotY = CameraMath.ClampDownPitch(rotY, customRotMin, customRotMax);
    }

    protected override void BeforeAutoTurn() => usingHeli = LastKind == CameraVehicleKind.Helicopter;
}
