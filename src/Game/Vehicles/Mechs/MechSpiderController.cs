/*
 * Adds ground-hugging and a camera-driven turret to the common mech control. The physics step
 * casts a ray and stores the wanted body rotation in targetRotation; each frame then eases the
 * body toward it and turns the turret. Both halves work only between Init and DeInit.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;

namespace Highline.Game.Vehicles;

/// <summary>The spider mech: its body leans to the ground under it and its turret turns against the camera's view.</summary>
public sealed class MechSpiderController : MechController
{
    public const float RayDistance = 2f;
    public const float CameraOffset = -100f;
    const float StabilizationRate = 5f;

    [NotCloned]
    SceneObject? cameraTransform;

    public Quaternion targetRotation = Quaternion.Identity;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        cameraTransform = CameraManager.Instance?.ViewCamera?.Object;
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        cameraTransform = null;
        base.DeInit(callbackAfterDeInit);
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        // Checked again because the base step may have asked the player to get out of deep water.
        if (IsInitialized)
            DetermineTargetRotation();
    }

    protected override void OnFrame()
    {
        if (!IsInitialized)
            return;
        StabilizationOnSurface();
        HorizontalRotateControl();
    }

    /// <summary>Upright on the ground's normal under the body; with no ground within reach, upright facing world forward.</summary>
    public void DetermineTargetRotation()
    {
        var body = MainRigidbody;
        if (body == null)
            return;
        // The ray follows the body's own down, not the world's, so a leaning spider still finds
        // the slope it stands on.
        var down = -body.Object.Up;
        if (Physics.Raycast(body.Position, down, out var hit, RayDistance, GroundMask))
            targetRotation = QuaternionX.FromToRotation(body.Object.Up, hit.Normal) * body.Rotation;
        else
            targetRotation = Quaternion.Identity;
    }

    void StabilizationOnSurface()
    {
        var body = MainRigidbody;
        if (body == null)
            return;
        // Covers a share of the remaining angle: 0.1 of it in a 0.02 s frame, and the whole from
        // 0.2 s up, where the clamp stops overshoot.
        body.Rotation = Quaternion.Slerp(
            body.Rotation,
            targetRotation,
            MathX.Clamp01(StabilizationRate * Time.DeltaTime)
        );
    }

    void HorizontalRotateControl()
    {
        var part = drivableMech?.rotatedPart;
        if (part == null || cameraTransform == null)
            return;
        // A point 100 units behind the camera; facing it turns the turret against the view.
        var point = cameraTransform.Position + cameraTransform.Forward * CameraOffset;
        var look = point - part.Position;
        // A near-zero vector has no direction to normalize, so the turret keeps its rotation.
        if (look.LengthSquared() > 1e-6f)
            part.Rotation = QuaternionX.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }
}
