/*
 * Turns the camera in timed steps. LookAt stores the start and end of a turn and sets a countdown;
 * PostUpdate runs it down and either moves the look point or blends the rotation, as the preset's
 * InterpolateTarget says. While a target is set, FixedStepUpdate keeps starting a new short turn
 * towards it.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>Turns the camera, from where it stands, to look at a point over a time.</summary>
public sealed class LookAtCameraMode : CameraMode
{
    /// <summary>How far ahead the look point is taken when the view ray meets nothing (m).</summary>
    const float OpenViewDistance = 100f;

    Vector3 newTarget,
        oldTarget;
    Quaternion oldRot,
        newRot;
    float targetTimeoutMax = 1f;
    /// <summary>
    /// Seconds left of the turn; below zero means none is running.
    /// </summary>
    float targetTimeout = -1f;

    public override Modes.Type Type => Modes.Type.LookAt;

    public override void Init()
    {
        base.Init();
        LookAtCameraTarget();
        config = FindConfig<LookAtConfig>();
        targetTimeoutMax = 1f;
        targetTimeout = -1f;
    }

    public override void OnActivate()
    {
        if (ViewCamera == null)
            return;
        var cam = ViewCamera.Object;
        var forward = CameraMath.NormalizedOrZero(cam.Forward);
        // A zero forward skips the ray and leaves the look point at the camera itself.
        cameraTarget =
            forward != Vector3.Zero && Physics.Raycast(cam.Position, forward, out var hit)
                ? hit.Point
                : cam.Position + forward * OpenViewDistance;
        targetDistance = Vector3.Distance(cam.Position, cameraTarget);
    }

    /// <summary>
    /// The from point only shapes the end rotation; the camera is not moved there.
    /// </summary>
    public void LookAt(Vector3 from, Vector3 to, float time)
    {
        oldTarget = cameraTarget;
        oldRot = ViewCamera?.Object.Rotation ?? Quaternion.Identity;
        newTarget = to;
        newRot = QuaternionX.LookRotation(to - from);
        // A time of 0 still gets a frame, because PostUpdate stops only below zero.
        targetTimeoutMax = targetTimeout = MathF.Max(time, 0f);
    }

    public void LookAt(Vector3 to, float time) => LookAt(ViewCamera?.Object.Position ?? Vector3.Zero, to, time);

    public override void FixedStepUpdate()
    {
        // Started again at each fixed step, so a turn asked for elsewhere is soon replaced while a
        // target is set.
        if (HasTarget)
            LookAt(Target!.Position + Vector3.UnitY, 0.1f);
    }

    public override void PostUpdate()
    {
        if (config == null || ViewCamera == null)
            return;
        var dt = Time.DeltaTime;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        if (targetTimeout < 0f)
            return;
        targetTimeout -= dt;
        // Grows towards 1 as time runs out: 0.25 s left of 1 s gives 0.75. The guard avoids
        // dividing by a zero length.
        var t = targetTimeoutMax < MathX.Epsilon ? 1f : 1f - targetTimeout / targetTimeoutMax;
        if (config.GetBool("InterpolateTarget"))
        {
            cameraTarget = Vector3.Lerp(oldTarget, newTarget, MathX.Clamp01(2f * dt));
            LookAtCameraTarget();
        }
        else
        {
            var eased = Quaternion.Slerp(oldRot, newRot, 3f * t * t - 2f * t * t * t);
            ViewCamera.Object.Rotation = Quaternion.Slerp(ViewCamera.Object.Rotation, eased, MathX.Clamp01(dt));
        }
    }
}
