/*
 * Holds the orbit as two angles, a distance and a pan offset, and rebuilds the camera's pose from
 * them each frame. PostUpdate takes reset, rotate, zoom and pan input in turn, eases the look
 * point towards its goal, then steps the camera back from that point. OnActivate drops the pan and
 * reads the angles afresh, so those of an earlier spell are not reused.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.Input;

namespace Highline.Game.Camera;

/// <summary>
/// The camera kit's orbit camera: turns round its look point, zooms in and out, and pans the point,
/// within limits when the preset asks; the point drifts back to the target as it moves.
/// </summary>
public sealed class OrbitCameraMode : CameraMode
{
    /// <summary>
    /// Radians per unit of input and of rotation speed: at speed 8 one unit turns 8 * 0.01 = 0.08
    /// rad, about 4.6 degrees.
    /// </summary>
    const float AngleScale = 0.01f;
    const float PanScale = 0.01f;
    const float NearestDistance = 0.5f;

    float rotX,
        rotY;
    Vector3 panOffset;
    Vector2 lastPan;
    /// <summary>
    /// True once lastPan holds a position from the current drag.
    /// </summary>
    bool panning;

    public override Modes.Type Type => Modes.Type.Orbit;

    public Vector3 PanOffset => panOffset;

    public override void Init()
    {
        base.Init();
        LookAtCameraTarget();
        config = FindConfig<OrbitConfig>();
        CameraAngles(out rotX, out rotY);
    }

    public override void OnActivate()
    {
        panOffset = Vector3.Zero;
        panning = false;
        if (HasTarget)
            cameraTarget = Target!.Position;
        CameraAngles(out rotX, out rotY);
    }

    public override void PostUpdate()
    {
        if (config == null || ViewCamera == null || InputManager == null)
            return;
        var cam = ViewCamera.Object;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        if (InputManager.GetInput(InputType.Reset, false))
            panOffset = Vector3.Zero;

        var rotate = InputManager.GetInput(InputType.Rotate, Vector2.Zero);
        if (!config.GetBool("DisableRotation") && rotate != Vector2.Zero)
        {
            rotX += rotate.X * config.GetFloat("RotationSpeedX") * AngleScale;
            rotY += rotate.Y * config.GetFloat("RotationSpeedY") * AngleScale;
            rotY = CameraMath.ClampDownPitch(rotY, config.GetFloat("RotationYMin"), config.GetFloat("RotationYMax"));
        }

        var zoom = InputManager.GetInput(InputType.Zoom, 0f);
        // Positive zoom moves closer: from 10 m, input 1 at speed 2 and zoom factor 1 gives 8 m.
        // The floor keeps the camera from reaching or passing the look point; no upper limit
        // applies here.
        if (!config.GetBool("DisableZoom") && zoom != 0f)
            targetDistance = MathF.Max(
                NearestDistance,
                targetDistance - zoom * config.GetFloat("ZoomSpeed") * GetZoomFactor()
            );

        var pan = InputManager.GetInput(InputType.Pan);
        if (!config.GetBool("DisablePan") && pan.Valid)
        {
            var at = InputManager.GetInput(InputType.Pan, Vector2.Zero);
            // The first frame of a drag only records the pointer, since a step needs two
            // positions; measuring from the previous drag's end would make the view jump.
            if (panning)
            {
                // Screen y grows downwards: dragging down lifts the point.
                var d = (at - lastPan) * config.GetFloat("PanSpeed") * PanScale * GetZoomFactor();
                panOffset -= cam.Right * d.X - cam.Up * d.Y;
                if (config.GetBool("DragLimits"))
                    panOffset = Vector3.Clamp(
                        panOffset,
                        new Vector3(
                            config.GetVector2("DragLimitX").X,
                            config.GetVector2("DragLimitY").X,
                            config.GetVector2("DragLimitZ").X
                        ),
                        new Vector3(
                            config.GetVector2("DragLimitX").Y,
                            config.GetVector2("DragLimitY").Y,
                            config.GetVector2("DragLimitZ").Y
                        )
                    );
            }
            lastPan = at;
            panning = true;
        }
        else
            panning = false;

        var goal = (HasTarget ? Target!.Position : cameraTarget - panOffset) + panOffset;
        // At a setting of 0.5 and a 0.02 s frame the share is 0.5 * 0.02 * 10 = 0.1 of the way;
        // the clamp stops a long frame from overshooting.
        cameraTarget = Vector3.Lerp(
            cameraTarget,
            goal,
            MathX.Clamp01(config.GetFloat("TargetInterpolation") * Time.DeltaTime * 10f)
        );
        // A drag skips the easing, so the point keeps up with the pointer.
        if (panning)
            cameraTarget = goal;
        // The turn comes first because the position is measured back along the new forward.
        SetCameraForward(CameraMath.ToCartesian(rotX, rotY));
        cam.Position = cameraTarget - cam.Forward * targetDistance;
    }
}
