/*
 * Keeps the view at the target's position plus a preset offset and turns it by two stored angles,
 * rotX and rotY. Activation aligns the camera with the target; PostUpdate then applies rotation
 * input, moves the eye and counts activateTimeout down. While that is positive, the target's
 * forward overrides the angles. Once it falls below zero, the target's renderers follow the
 * HideTarget preset, and deactivation turns them back on.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Input;

namespace Highline.Game.Camera;

/// <summary>First-person view from the target's eyes; hides the target's renderers once settled.</summary>
public sealed class FPSCameraMode : CameraMode
{
    /// <summary>The preset speeds are per hundred input units.</summary>
    const float RotationScale = 0.01f;

    float rotX,
        rotY;
    bool targetHide;
    float activateTimeout;

    public override Modes.Type Type => Modes.Type.FPS;

    /// <summary>
    /// The offset is added in world axes, so it does not turn with the target.
    /// </summary>
    Vector3 Eye =>
        cameraTarget
        + (config != null && config.IsVector3("TargetOffset") ? config.GetVector3("TargetOffset") : Vector3.Zero);

    public override void Init()
    {
        base.Init();
        config = FindConfig<FPSConfig>();
        if (!HasTarget || ViewCamera == null)
            return;
        cameraTarget = Target!.Position;
        ViewCamera.Object.Position = Eye;
        // Rotate uses config without a null check, hence the guard.
        if (config != null && config.IsFloat("RotationSpeedY"))
            Rotate(Vector2.Zero);
    }

    public override void OnActivate()
    {
        PlaceAtTarget();
        // OnDeactivate has shown the renderers, so the flag restarts at false; PostUpdate then
        // sees a difference and hides them again.
        targetHide = false;
        activateTimeout = 1f;
    }

    /// <summary>
    /// Holds the view on the target's forward for about a tenth of a second and delays visibility
    /// changes meanwhile.
    /// </summary>
    public override void Reset() => activateTimeout = 0.1f;

    public override void SetCameraTarget(SceneObject? target)
    {
        base.SetCameraTarget(target);
        if (target != null && config != null)
            PlaceAtTarget();
    }

    public override void OnDeactivate() => SetTargetVisible(true);

    void PlaceAtTarget()
    {
        if (!HasTarget || ViewCamera == null)
            return;
        cameraTarget = Target!.Position;
        ViewCamera.Object.Position = Eye;
        SetCameraForward(Target.Forward);
        Rotate(Vector2.Zero);
    }

    void Rotate(Vector2 delta)
    {
        // Starts from the camera's current direction, so a zero delta just stores it, pitch
        // clamped, in rotX and rotY. At RotationSpeedY 5, an input of 10 adds 0.5 to rotY.
        CameraAngles(out rotX, out rotY);
        rotY += delta.Y * config!.GetFloat("RotationSpeedY") * RotationScale;
        rotX += delta.X * config.GetFloat("RotationSpeedX") * RotationScale;
        rotY = CameraMath.ClampDownPitch(rotY, config.GetFloat("RotationYMin"), config.GetFloat("RotationYMax"));
        SetCameraForward(CameraMath.ToCartesian(rotX, rotY));
    }

    public override void PostUpdate()
    {
        if (InputManager == null || config == null || ViewCamera == null)
            return;
        if (activateTimeout < 0f && config.GetBool("HideTarget") != targetHide)
        {
            targetHide = config.GetBool("HideTarget");
            SetTargetVisible(!targetHide);
        }
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        if (InputManager.GetInput(InputType.Rotate).Valid)
            Rotate(InputManager.GetInput(InputType.Rotate, Vector2.Zero));
        SetCameraForward(CameraMath.ToCartesian(rotX, rotY));
        if (HasTarget)
            cameraTarget = Target!.Position;
        ViewCamera.Object.Position = Eye;
        activateTimeout -= Time.DeltaTime;
        if (activateTimeout > 0f && HasTarget)
            SetCameraForward(Target!.Forward);
    }

    void SetTargetVisible(bool visible)
    {
        if (Target == null || Target.IsDestroyed)
            return;
        foreach (var r in Target.GetComponentsInChildren<Renderer>(includeInactive: true))
            r.Enabled = visible;
    }
}
