using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Input;
using RenderBounds = Highline.Engine.Rendering.Bounds;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera;

/// <summary>
/// Owns the game camera: runs one camera mode at a time, drives the frame's order (input, mode, placement,
/// effects) and blends from the previous mode's pose whenever the mode changes. Other code switches modes
/// and targets only through <see cref="Instance"/>: <see cref="SetCameraTarget"/> before <see cref="SetMode(CameraMode?, bool)"/>.
/// </summary>
public sealed class CameraManager : Component
{
    public ViewCamera? ViewCamera;

    /// <summary>Smooth time (s) of a normal blend.</summary>
    public float NormalTransitionSpeed = 0.5f;

    /// <summary>Seconds after which a normal blend's smooth time has shrunk to zero.</summary>
    public float NormalTransitionTimeMax = 1f;
    public float FastTransitionSpeed = 0.2f;
    public float FastTransitionTimeMax = 0.5f;
    public bool FastTranslation;

    /// <summary>The mode shown at start and by <see cref="ResetCameraMode"/>; the on-foot mode when unset.</summary>
    public CameraMode? ActivateModeOnStart;
    public SceneObject? CameraTarget;

    /// <summary>Effects applied after placement and blend (shakes); optional.</summary>
    public ICameraEffects? Effects;

    /// <summary>Size of the box of the frustum test.</summary>
    public static Vector3 PointBounds = new(0.1f, 0.1f, 0.1f);

    static CameraManager? instance;

    readonly Dictionary<Modes.Type, CameraMode> cameraModes = new();
    bool transition;
    CameraTransform oldModeTransform;
    bool modesRegistered;

    public float TransitionSpeed => FastTranslation ? FastTransitionSpeed : NormalTransitionSpeed;
    public float TransitionTimeMax => FastTranslation ? FastTransitionTimeMax : NormalTransitionTimeMax;

    public bool InTransition => transition;

    /// <summary>The current mode; null before start and after <c>SetMode(null)</c>.</summary>
    public CameraMode? currMode { get; private set; }

    public static CameraManager? Instance
    {
        get
        {
            if (!CameraInstance.IsAlive(instance))
                instance = World.Current?.Scenes.FindComponent<CameraManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (CameraTarget == null)
        {
            Log.Warning("Empty CameraTarget! Creating dummy one...");
            CameraTarget = new SceneObject("DummyTarget");
        }
        if (!CameraInstance.IsAlive(instance))
            instance = this;
        ViewCamera ??= Object.GetComponent<ViewCamera>() ?? ViewCamera.Main;
    }

    // The rig may be built after this component (in code, child by child), so the modes are gathered
    // at the first frame or the first switch, whichever comes first.
    protected override void OnStart() => EnsureModes();

    void EnsureModes()
    {
        if (modesRegistered)
            return;
        modesRegistered = true;
        var rig = Object.Parent;
        if (rig != null)
            foreach (var child in rig.Children)
            {
                var mode = child.GetComponent<CameraMode>();
                if (mode != null)
                    RegisterMode(mode);
            }
        if (ActivateModeOnStart == null)
            cameraModes.TryGetValue(Modes.Type.ThirdPerson, out ActivateModeOnStart);
        if (currMode == null)
            SetMode(ActivateModeOnStart, false);
    }

    public void RegisterMode(CameraMode mode)
    {
        if (!cameraModes.TryAdd(mode.Type, mode))
            throw new InvalidOperationException(
                $"The camera rig holds two modes of type {mode.Type}: {cameraModes[mode.Type].Object.Path} and {mode.Object.Path}."
            );
        mode.Object.SetActive(false);
    }

    public CameraMode? SetMode(CameraMode? mode, bool fast = false)
    {
        EnsureModes();
        if (mode == currMode)
            return currMode;
        FastTranslation = fast;
        if (currMode != null && ViewCamera != null)
        {
            currMode.OnDeactivate();
            currMode.Object.SetActive(false);
            oldModeTransform = new CameraTransform(ViewCamera);
            transition = true;
        }
        currMode = mode;
        if (mode == null)
            return null;
        mode.SetCameraTarget(CameraTarget);
        mode.Init();
        mode.Object.SetActive(true);
        mode.OnActivate();
        mode.Reset();
        return mode;
    }

    public CameraMode? SetMode(Modes.Type modeType, bool fast = false) => SetMode(GetCameraModeByType(modeType), fast);

    public CameraMode GetCameraModeByType(Modes.Type modeType)
    {
        EnsureModes();
        return cameraModes.TryGetValue(modeType, out var mode)
            ? mode
            : throw new KeyNotFoundException($"Camera Manager not contains moode for '{modeType}' mode type.");
    }

    public bool HasMode(Modes.Type modeType)
    {
        EnsureModes();
        return cameraModes.ContainsKey(modeType);
    }

    public void ResetCameraMode() => SetMode(ActivateModeOnStart, false);

    public void SetCameraStatus(bool status) => ViewCamera?.Object.SetActive(status);

    public void SetDefaultConfiguration(Modes.Type modeType, string preset) =>
        GetCameraModeByType(modeType).DefaultConfiguration = preset;

    public void SetCameraTarget(SceneObject? target)
    {
        CameraTarget = target;
        currMode?.SetCameraTarget(target);
    }

    public CameraMode? GetCurrentCameraMode() => currMode;

    /// <summary>True when a small box around the point touches the camera's view volume.</summary>
    public bool IsInCameraFrustrum(Vector3 point)
    {
        if (ViewCamera == null)
            return false;
        var half = PointBounds * 0.5f;
        return ViewCamera.TestAabb(new RenderBounds(point - half, point + half));
    }

    public void Initialize() { }

    // ---- the frame ----

    protected override void OnFrame()
    {
        if (currMode == null)
            return;
        InputManager.Instance.GameUpdate();
        currMode.GameUpdate();
    }

    protected override void OnPhysicsStep() => currMode?.FixedStepUpdate();

    protected override void OnLateFrame()
    {
        if (currMode == null)
            return;
        if (Time.DeltaTime > 0f)
            currMode.PostUpdate();
        if (
            transition
            && ViewCamera != null
            && !oldModeTransform.Interpolate(ViewCamera, TransitionSpeed, TransitionTimeMax)
        )
            transition = false;
        Effects?.PostUpdate();
    }

    /// <summary>The pose a blend moves from, smoothed each frame towards the new mode's pose.</summary>
    public struct CameraTransform
    {
        const float FovSmoothTime = 0.05f;

        public Vector3 pos;
        public Quaternion rot;
        public float fov;
        public Vector3 posVel;
        public Vector3 rotVel;
        public float fovVel;
        public float timeout;
        public float speedRatio;

        public CameraTransform(ViewCamera cam)
        {
            pos = cam.Object.Position;
            rot = cam.Object.Rotation;
            fov = cam.FieldOfView;
            posVel = Vector3.Zero;
            rotVel = Vector3.Zero;
            fovVel = 0f;
            timeout = 0f;
            speedRatio = 1f;
        }

        /// <summary>One blend step towards the pose the mode just gave the camera; false once it has arrived.</summary>
        public bool Interpolate(ViewCamera cam, float speed, float timeMax) =>
            Interpolate(cam, speed, timeMax, Time.DeltaTime);

        public bool Interpolate(ViewCamera cam, float speed, float timeMax, float dt)
        {
            var smooth = speed * speedRatio;
            var camPos = cam.Object.Position;
            var camRot = cam.Object.Rotation;
            pos = VectorX.SmoothDamp(pos, camPos, ref posVel, smooth, dt);

            var from = rot.EulerAngles();
            var to = camRot.EulerAngles();
            var x = MathX.SmoothDampAngle(from.X, to.X, ref rotVel.X, smooth, dt);
            var y = MathX.SmoothDampAngle(from.Y, to.Y, ref rotVel.Y, smooth, dt);
            var z = MathX.SmoothDampAngle(from.Z, to.Z, ref rotVel.Z, smooth, dt);
            if (!float.IsNaN(x) && !float.IsNaN(y) && !float.IsNaN(z))
                rot = QuaternionX.Euler(x, y, z);
            rot = CameraMath.CorrectRotationUp(rot);
            fov = MathX.SmoothDamp(fov, cam.FieldOfView, ref fovVel, FovSmoothTime, dt);

            var arrived =
                Vector3.DistanceSquared(camPos, pos) < 0.001f
                && QuaternionX.Angle(camRot, rot) < 0.001f
                && MathF.Abs(cam.FieldOfView - fov) < 0.001f;

            timeout += dt;
            speedRatio = 1f - MathX.Clamp01(timeMax > 0f ? timeout / timeMax : 1f);

            cam.Object.SetPositionAndRotation(pos, rot);
            cam.FieldOfView = fov;
            return !arrived;
        }
    }
}
