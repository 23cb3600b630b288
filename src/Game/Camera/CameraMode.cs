using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Input;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera;

/// <summary>
/// Base of the camera modes. Each mode sits on its own object under the camera rig beside its
/// <see cref="Config"/>, and the camera manager calls it: <see cref="GameUpdate"/> every frame,
/// <see cref="FixedStepUpdate"/> every physics step and <see cref="PostUpdate"/> after the frame.
/// </summary>
public abstract class CameraMode : Component
{
    /// <summary>Head height above the target when the collision has none to give, in metres.</summary>
    const float FallbackHeadOffset = 1.6f;

    /// <summary>Head height while crouching, in metres.</summary>
    const float CrouchHeadOffset = 1.2f;

    public SceneObject? Target;
    public bool ShowTargetDummy;
    public bool EnableLiveGUI;
    public string DefaultConfiguration = Config.DefaultPreset;

    protected CameraCollision? collision;
    protected InputManager? InputManager;
    protected ViewCamera? ViewCamera;
    protected Config? config;
    protected Vector3 cameraTarget;
    protected float targetDistance;

    public abstract Modes.Type Type { get; }

    /// <summary>The mode's presets; before its first activation, the Config on its object.</summary>
    public Config? Configuration => config ?? Object.GetComponent<Config>();

    public Vector3 CameraTargetPoint => cameraTarget;

    public float TargetDistance => targetDistance;

    /// <summary>The target exists and lives (a destroyed target counts as none).</summary>
    protected bool HasTarget => Target != null && !Target.IsDestroyed;

    // ---- activation ----

    public virtual void Init()
    {
        var manager = CameraManager.Instance;
        ViewCamera = manager?.ViewCamera;
        InputManager = Highline.Game.Input.InputManager.Instance;
        collision = CameraCollision.Instance;
        if (Target == null && manager != null)
            Target = manager.CameraTarget;
        if (HasTarget && ViewCamera != null)
        {
            cameraTarget = Target!.Position;
            targetDistance = Vector3.Distance(ViewCamera.Object.Position, cameraTarget);
        }
    }

    public virtual void OnActivate() { }

    public virtual void OnDeactivate() { }

    public virtual void SetCameraTarget(SceneObject? target) => Target = target;

    /// <summary>Blends to the named preset of this mode's Config.</summary>
    public virtual void SetCameraConfigMode(string name) => config?.SetCameraMode(name);

    public virtual void Reset() { }

    // ---- the frame ----

    /// <summary>The key O flips the orthographic view, the preset blend advances, a preset's "Orthographic" wins.</summary>
    public virtual void GameUpdate()
    {
        if (World.Current?.Get<InputSystem>()?.Devices.WentDown(Key.O) ?? false)
            EnableOrthoCamera(!IsOrthoCamera);
        if (config == null)
            return;
        config.EnableLiveGUI(EnableLiveGUI);
        config.Step(Time.DeltaTime);
        if (config.IsBool("Orthographic"))
            EnableOrthoCamera(config.GetBool("Orthographic"));
    }

    public virtual void FixedStepUpdate() { }

    /// <summary>The presets' live tuning window, while this mode's switch is on.</summary>
    protected override void OnGui() => config?.DrawLiveGui();

    public virtual void PostUpdate() { }

    // ---- helpers ----

    public bool IsOrthoCamera => ViewCamera?.Orthographic ?? false;

    /// <summary>Switches projection keeping the framed point.</summary>
    public void EnableOrthoCamera(bool status)
    {
        var cam = ViewCamera;
        if (cam == null || cam.Orthographic == status)
            return;
        if (status)
        {
            cam.Orthographic = true;
            cam.OrthographicSize = Vector3.Distance(cam.Object.Position, cameraTarget) * 0.5f;
        }
        else
        {
            cam.Orthographic = false;
            cam.Object.Position = cameraTarget - cam.Object.Forward * (2f * cam.OrthographicSize);
        }
    }

    public void EnableCollision(bool status) => collision?.Enable(status);

    /// <summary>The target's head, where collision probes start.</summary>
    public Vector3 GetTargetHeadPos()
    {
        var basePos = HasTarget ? Target!.Position : cameraTarget;
        var crouch = InputManager != null && InputManager.GetInput(InputType.Crouch, false);
        var offset = crouch ? CrouchHeadOffset : collision?.GetHeadOffset() ?? FallbackHeadOffset;
        return basePos + Vector3.UnitY * offset;
    }

    /// <summary>Grows only logarithmically beyond one metre, to scale zoom and pan.</summary>
    public float GetZoomFactor()
    {
        if (ViewCamera == null)
            return 1f;
        var d = ViewCamera.Orthographic
            ? ViewCamera.OrthographicSize
            : Vector3.Distance(ViewCamera.Object.Position, cameraTarget);
        return d > 1f ? d / (MathF.Log(d) + 1f) : d;
    }

    /// <summary>Farther than this (m) between steps is a teleport, not motion to draw smoothly.</summary>
    const float MaxDrawShift = 1f;

    /// <summary>The target's last physics-step position, for <see cref="DrawShift"/>.</summary>
    protected Vector3 lastStepSample;

    Rigidbody? targetBody;
    SceneObject? targetBodyOf;

    /// <summary>
    /// The target's simulated position. Between steps its object is drawn interpolated, and a step hook
    /// sees that drawn pose; samples of it would come at uneven spacing and make the camera judder.
    /// </summary>
    protected Vector3 TargetStepPosition()
    {
        if (targetBodyOf != Target)
        {
            targetBodyOf = Target;
            targetBody = Target?.GetComponent<Rigidbody>();
        }
        return targetBody != null && !targetBody.IsDestroyed ? targetBody.Position : Target!.Position;
    }

    /// <summary>
    /// How far the target has been drawn on since the last physics step. Smoothed points move at 50 Hz; the
    /// hero is drawn interpolated at any frame rate, so the camera adds this to keep from juddering.
    /// </summary>
    protected Vector3 DrawShift()
    {
        if (!HasTarget)
            return Vector3.Zero;
        var shift = Target!.Position - lastStepSample;
        return shift.LengthSquared() > MaxDrawShift * MaxDrawShift ? Vector3.Zero : shift;
    }

    protected T? FindConfig<T>()
        where T : Config
    {
        var c = Object.GetComponent<T>();
        if (c == null)
            Log.Error($"{Object.Path} lacks its {typeof(T).Name}.");
        else
            c.EnsureLoaded();
        return c;
    }

    /// <summary>Yaw and pitch (radians) of the camera's forward.</summary>
    protected void CameraAngles(out float yaw, out float pitch)
    {
        if (ViewCamera == null)
        {
            yaw = pitch = 0f;
            return;
        }
        CameraMath.ToSpherical(ViewCamera.Object.Forward, out yaw, out pitch);
    }

    protected void SetCameraForward(Vector3 forward)
    {
        if (ViewCamera != null && forward.LengthSquared() > 1e-10f)
            ViewCamera.Object.Rotation = QuaternionX.LookRotation(forward);
    }

    protected void LookAtCameraTarget()
    {
        if (ViewCamera != null)
            SetCameraForward(cameraTarget - ViewCamera.Object.Position);
    }

    /// <summary>
    /// The collision probe at the physics rate, from the follow point back along the view: how far back the
    /// camera may stand, which <see cref="targetDistance"/> then approaches, and how far the look-at point
    /// may sit from the head.
    /// </summary>
    protected void ProbeCollision(CollisionFollow state, Vector3 followPoint, float distance)
    {
        if (collision == null || ViewCamera == null)
        {
            state.Distance = distance;
            state.GoalShare = 1f;
        }
        else
            collision.ProcessCollision(
                followPoint,
                GetTargetHeadPos(),
                ViewCamera.Object.Forward,
                distance,
                out state.GoalShare,
                out state.Distance
            );
        if (distance > 0f)
            state.GoalShare = MathF.Min(state.GoalShare, state.Distance / distance);
        targetDistance = ApproachDistance(targetDistance, state.Distance);
        var smooth =
            collision == null ? 0f
            : state.TargetShare > state.GoalShare ? collision.GetTargetClipSpeed()
            : collision.GetReturnTargetSpeed();
        state.TargetShare = MathX.SmoothDamp(
            state.TargetShare,
            state.GoalShare,
            ref state.ShareVelocity,
            smooth,
            Time.DeltaTime
        );
    }

    /// <summary>Follows the collision's free distance: in by "ClipSpeed", out by "ReturnSpeed" of the gap.</summary>
    protected float ApproachDistance(float current, float free) =>
        collision == null
            ? free
            : MathX.LerpUnclamped(
                current,
                free,
                current > free ? collision.GetClipSpeed() : collision.GetReturnSpeed()
            );
}
