/*
 * Orbits the camera around the body at a fixed downward pitch. OnActivate measures the distance
 * the camera already has, so the orbit starts from there; PostUpdate then turns the yaw, eases
 * that distance towards what the collision allows and places the camera behind the target along
 * the new direction.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>After a death without getting up: circles the body looking down, never nearer than the collision allows.</summary>
public sealed class DeadCameraMode : CameraMode
{
    float rotX,
        rotY,
        angle;

    public override Modes.Type Type => Modes.Type.Dead;

    public float Yaw => rotX;
    public float Pitch => rotY;

    public override void Init()
    {
        base.Init();
        LookAtCameraTarget();
        config = FindConfig<DeadConfig>();
    }

    public override void OnActivate()
    {
        if (ViewCamera != null)
            targetDistance = Vector3.Distance(cameraTarget, ViewCamera.Object.Position);
    }

    public override void PostUpdate()
    {
        if (config == null || ViewCamera == null)
            return;
        var cam = ViewCamera.Object;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        // The yaw is read back from the camera each frame, so the circling continues from wherever
        // it looks now.
        CameraAngles(out rotX, out _);
        angle = config.GetFloat("RotationSpeed") * Time.DeltaTime;
        rotX += angle;
        // The preset holds degrees downwards while the angles are radians with down negative: 50
        // becomes about -0.87.
        rotY = -config.GetFloat("Angle") * MathX.Deg2Rad;
        if (config.GetBool("Collision") && collision != null)
        {
            collision.ProcessCollision(
                cameraTarget,
                GetTargetHeadPos(),
                cam.Forward,
                config.GetFloat("Distance"),
                out _,
                out var d
            );
            var c = targetDistance <= d ? collision.GetReturnSpeed() : collision.GetClipSpeed();
            // Moves the share c of the way to d: from 4 towards 2 with c = 0.5 gives 3.
            targetDistance = d * c + targetDistance * (1f - c);
        }
        var forward = CameraMath.ToCartesian(rotX, rotY);
        SetCameraForward(forward);
        var basePos = HasTarget ? Target!.Position : cameraTarget;
        cameraTarget = basePos + CameraMath.FlatOffset(config.GetVector3("TargetOffset"), cam.Forward, cam.Right);
        cam.Position = cameraTarget - forward * targetDistance;
    }
}
