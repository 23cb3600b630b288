/*
 * Flies the view camera freely with mouse and keys. OnActivate takes over the camera's present
 * angles; PostUpdate changes them while the cursor is locked, moves the camera by the held keys
 * and then applies the angles.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>A free camera for looking around a scene: mouse-look while the cursor is locked, W/A/S/D to move.</summary>
public sealed class DebugCameraMode : CameraMode
{
    const float RotationScale = 0.01f;
    const float MoveScale = 10f;

    float rotX,
        rotY;

    public override Modes.Type Type => Modes.Type.Debug;

    public override void Init()
    {
        base.Init();
        LookAtCameraTarget();
        config = FindConfig<DebugConfig>();
    }

    public override void OnActivate()
    {
        if (HasTarget)
            cameraTarget = Target!.Position;
        // With the cursor unlocked PostUpdate still writes these angles, so they must match the
        // camera from the start or the view would jump.
        CameraAngles(out rotX, out rotY);
    }

    public override void PostUpdate()
    {
        if (config == null || ViewCamera == null)
            return;
        var cam = ViewCamera.Object;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        if (Cursor.Locked)
        {
            CameraAngles(out rotX, out rotY);
            // One unit of mouse axis at a speed of 5 turns the view 0.05 radians.
            rotY += VirtualInput.GetAxis("Mouse Y") * config.GetFloat("RotationSpeedY") * RotationScale;
            rotX += VirtualInput.GetAxis("Mouse X") * config.GetFloat("RotationSpeedX") * RotationScale;
        }
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        var move = Vector3.Zero;
        if (devices != null)
        {
            if (devices.IsDown(Key.W))
                move += cam.Forward;
            if (devices.IsDown(Key.S))
                move -= cam.Forward;
            if (devices.IsDown(Key.D))
                move += cam.Right;
            if (devices.IsDown(Key.A))
                move -= cam.Right;
        }
        // Normalizing keeps diagonal flight as fast as straight, and opposite keys cancel to zero.
        // A MoveSpeed of 0.5 gives 5 units per second.
        cam.Position += CameraMath.NormalizedOrZero(move) * config.GetFloat("MoveSpeed") * Time.DeltaTime * MoveScale;
        SetCameraForward(CameraMath.ToCartesian(rotX, rotY));
    }
}
