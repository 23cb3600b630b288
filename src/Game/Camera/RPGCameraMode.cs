using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.Input;

namespace Highline.Game.Camera;

/// <summary>
/// The camera kit's role-play camera: follows its target from above at the preset angle, zoomed between
/// its nearest and farthest distance (looking down at "AngleZoomMin" when nearest, "AngleY" when
/// farthest), and turned round the target when the preset allows.
/// </summary>
public class RPGCameraMode : CameraMode
{
    /// <summary>Degrees a second per unit of turn input and of "RotationSpeed".</summary>
    const float TurnDegrees = 10f;

    protected float yawDegrees;
    protected float distance;
    protected Vector3 lookPoint;
    Vector3 springVelocity;

    public override Modes.Type Type => Modes.Type.RPG;

    public float Distance => distance;
    public float YawDegrees => yawDegrees;

    protected virtual Config? FetchConfig() => FindConfig<RPGConfig>();

    public override void Init()
    {
        base.Init();
        config = FetchConfig();
        ResetView();
    }

    public override void OnActivate() => ResetView();

    protected void ResetView()
    {
        if (config == null)
            return;
        yawDegrees = config.GetFloat("DefaultAngleX");
        distance = Math.Clamp(
            config.GetFloat("Distance"),
            config.GetFloat("DistanceMin"),
            config.GetFloat("DistanceMax")
        );
        lookPoint = HasTarget ? Target!.Position : cameraTarget;
        springVelocity = Vector3.Zero;
    }

    /// <summary>The point the camera looks at this frame; the role-play camera follows its target.</summary>
    protected virtual Vector3 FollowPoint(float dt)
    {
        var goal = (HasTarget ? Target!.Position : lookPoint) + config!.GetVector3("TargetOffset");
        return VectorX.SmoothDamp(lookPoint, goal, ref springVelocity, config.GetFloat("Spring"), dt);
    }

    public override void PostUpdate()
    {
        if (config == null || ViewCamera == null || InputManager == null)
            return;
        var dt = Time.DeltaTime;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        if (InputManager.GetInput(InputType.Reset, false))
            ResetView();
        var zoom = InputManager.GetInput(InputType.Zoom, 0f);
        var min = config.GetFloat("DistanceMin");
        var max = config.GetFloat("DistanceMax");
        if (config.GetBool("EnableZoom") && zoom != 0f)
            distance = Math.Clamp(distance - zoom * config.GetFloat("ZoomSpeed") * GetZoomFactor(), min, max);
        var rotate = InputManager.GetInput(InputType.Rotate, Vector2.Zero);
        if (config.GetBool("EnableRotation") && rotate.X != 0f)
            yawDegrees += rotate.X * config.GetFloat("RotationSpeed") * TurnDegrees * dt;
        lookPoint = FollowPoint(dt);
        cameraTarget = lookPoint;
        targetDistance = distance;
        var t = max > min ? MathX.Clamp01((distance - min) / (max - min)) : 1f;
        var down = MathX.LerpUnclamped(config.GetFloat("AngleZoomMin"), config.GetFloat("AngleY"), t);
        SetCameraForward(CameraMath.ToCartesian(yawDegrees * MathX.Deg2Rad, -down * MathX.Deg2Rad));
        var cam = ViewCamera.Object;
        cam.Position = cameraTarget - cam.Forward * distance;
    }
}
