using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Input;

namespace Highline.Game.Camera;

/// <summary>
/// Shared design of the vehicle and fly cameras: a smoothed target point, a look-at point pulled in by the
/// collision, turned by the right stick, pushed back as the target speeds up, and turning behind the
/// direction of travel. Scaled time throughout.
/// </summary>
public abstract class TravelCameraMode : CameraMode
{
    const float KmhPerMs = 3.6f;

    public bool LerpFromLastPos = true;
    public bool dbgRing;

    /// <summary>The dead zone drawn while <see cref="dbgRing"/> is set.</summary>
    protected readonly DeadZoneRing debugRing = new();

    protected bool rotationInput;
    protected float rotationInputTimeout;
    protected float rotX,
        rotY;
    protected Vector3 targetVelocity;

    /// <summary>Extra probe distance for speed (m).</summary>
    protected float rollbackDistance;
    protected Vector3 targetPos;

    [NotCloned]
    protected readonly CollisionFollow collisionFollow = new();
    protected Vector3 lastTargetPos;
    protected Vector3 springVelocity;
    protected float activateTimeout;
    protected float resetTimeout;
    protected PositionFilter targetFilter = new(10, 1f);
    protected PositionFilter velocityFilter = new(10, 1f);
    protected bool autoCameraVelocityTurn;

    /// <summary>Current speed of the automatic turn, degrees per second.</summary>
    protected float autoRotSpeed;

    public float Yaw => rotX;
    public float Pitch => rotY;
    public float RollbackDistance => rollbackDistance;

    protected abstract Config? FetchConfig();

    /// <summary>Whether the target point moves only at the physics rate and needs the drawing shift.</summary>
    protected virtual bool ShiftsWithDrawing => true;

    /// <summary>The goal pitch of the hold and of the automatic turn (radians).</summary>
    protected abstract float GoalPitch();

    protected abstract void RotateByStick(float h, float v);

    protected virtual void BeforeAutoTurn() { }

    public override void Init()
    {
        base.Init();
        var at = HasTarget ? Target!.Position : targetPos;
        if (LerpFromLastPos)
            targetPos = at;
        LookAtCameraTarget();
        config = FetchConfig();
        lastTargetPos = at;
        lastStepSample = at;
        targetVelocity = Vector3.Zero;
        targetFilter = new PositionFilter(10, 1f);
        targetFilter.Reset(at);
        targetFilter.AddSample(at);
        velocityFilter = new PositionFilter(10, 1f);
        velocityFilter.Reset(Vector3.Zero);
        debugRing.Want(dbgRing);
        collisionFollow.Reset(config?.GetFloat("Distance") ?? targetDistance);
        autoRotSpeed = config?.GetFloat("AutoTurnMinSpeed") ?? 0f;
        CameraAngles(out rotX, out rotY);
    }

    public override void OnActivate()
    {
        config?.SetCameraMode(DefaultConfiguration);
        activateTimeout = 1f;
        targetVelocity = Vector3.Zero;
    }

    public override void Reset() => activateTimeout = 1f;

    /// <summary>The probe reaches further back the faster the target goes (<see cref="rollbackDistance"/>).</summary>
    protected void ProbeCollision() =>
        ProbeCollision(collisionFollow, targetPos + GetOffsetPos(), config!.GetFloat("Distance") + rollbackDistance);

    /// <returns>True when the dead zone handled the target point.</returns>
    protected bool DeadZoneFollow()
    {
        var deadZone = config!.GetVector2("DeadZone");
        if (deadZone == Vector2.Zero)
            return false;
        var goal = targetFilter.GetValue();
        var d = goal - targetPos;
        var r = d.Length();
        ShowDeadZone(deadZone);
        if (r <= deadZone.X && r <= deadZone.Y)
            return true;
        var local = ViewCamera != null ? ViewCamera.Object.InverseTransformDirection(d) : d;
        var a = MathF.Atan2(local.X, local.Z);
        var e = new Vector2(deadZone.X * MathF.Sin(a), deadZone.Y * MathF.Cos(a)).Length();
        if (r > e)
            targetPos = VectorX.SmoothDamp(
                targetPos,
                targetPos + d / r * (r - e),
                ref springVelocity,
                config.GetFloat("Spring"),
                Time.DeltaTime
            );
        return true;
    }

    /// <summary>The debug ring around the follow point, switched with <see cref="dbgRing"/> even mid-play.</summary>
    protected void ShowDeadZone(Vector2 deadZone)
    {
        debugRing.Want(dbgRing);
        if (dbgRing)
            debugRing.Follow(deadZone, targetPos, ViewCamera?.Object.Forward ?? Vector3.UnitZ);
    }

    public override void PostUpdate()
    {
        if (config == null || ViewCamera == null)
            return;
        var dt = Time.DeltaTime;
        if (InputManager != null && InputManager.GetInput(InputType.Reset, false))
            activateTimeout = 0.1f;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        var h = VirtualInput.GetAxis("Horizontal_R");
        var v = VirtualInput.GetAxis("Vertical_R");
        rotationInput = h * h + v * v > MathX.Epsilon;
        rotationInputTimeout += dt;
        if (rotationInput)
        {
            rotationInputTimeout = 0f;
            RotateByStick(h, v);
        }
        cameraTarget = Vector3.Lerp(
            targetPos + (ShiftsWithDrawing ? DrawShift() : Vector3.Zero) + GetOffsetPos(),
            GetTargetHeadPos(),
            MathX.Clamp01(1f - collisionFollow.TargetShare)
        );
        UpdateDir(dt);
    }

    void UpdateDir(float dt)
    {
        activateTimeout -= dt;
        if (activateTimeout > 0f)
        {
            if (HasTarget)
            {
                var f = Target!.Forward;
                rotX = MathF.Atan2(f.X, f.Z);
            }
            rotY = GoalPitch();
        }
        UpdateAutoReset(dt);
        var forward = CameraMath.ToCartesian(rotX, rotY);
        SetCameraForward(forward);
        rollbackDistance =
            config!.GetFloat("Distance")
            * MathX.Clamp01(config.GetFloat("SpeedRollback") * velocityFilter.GetValue().Length());
        ViewCamera!.Object.Position = cameraTarget - forward * targetDistance;
        AfterPlacement();
    }

    protected virtual void AfterPlacement() { }

    void UpdateAutoReset(float dt)
    {
        BeforeAutoTurn();
        if (!config!.GetBool("AutoReset"))
            return;
        resetTimeout -= dt;
        if (rotationInputTimeout < 0.1f)
            resetTimeout = config.GetFloat("AutoResetTimeout");
        if (resetTimeout > 0f)
        {
            autoCameraVelocityTurn = false;
            return;
        }
        resetTimeout = 0f;
        var minSpeed = config.GetFloat("AutoTurnMinSpeed");
        var whenRotate = config.GetFloat("WhenRotateSpeed");
        var kmh = targetVelocity.Length() * KmhPerMs;
        float goalYaw;
        if (kmh > whenRotate || (autoCameraVelocityTurn && kmh > 0.1f * whenRotate))
        {
            goalYaw = MathF.Atan2(targetVelocity.X, targetVelocity.Z);
            autoCameraVelocityTurn = true;
        }
        else
        {
            goalYaw = rotX;
            autoRotSpeed = minSpeed;
        }
        if (autoCameraVelocityTurn && kmh < 0.1f * whenRotate)
            autoCameraVelocityTurn = false;
        if (TurnsRoundLevel)
        {
            TurnLevel(goalYaw, GoalPitch(), minSpeed, dt);
            return;
        }
        var current = CameraMath.ToCartesian(rotX, rotY);
        var goal = CameraMath.ToCartesian(goalYaw, GoalPitch());
        var q = QuaternionX.FromToRotation(current, goal);
        var a = CameraMath.AngleDegrees(q);
        SpeedUpTurn(a);
        var step = a <= 0f ? q : Quaternion.Slerp(Quaternion.Identity, q, MathF.Min(1f, autoRotSpeed * dt / a));
        if (CameraMath.AngleDegrees(step) < MathX.Epsilon)
            autoRotSpeed = minSpeed;
        CameraMath.ToSpherical(Vector3.Transform(current, step), out rotX, out rotY);
    }

    /// <summary>
    /// Whether the automatic turn goes round by the yaw, keeping the pitch, rather than by the shortest arc.
    /// Between two views that both look down a little, the shortest arc runs over the top: a car backing
    /// up swung its camera up over the roof into a view straight down for seconds on end.
    /// </summary>
    protected virtual bool TurnsRoundLevel => false;

    void SpeedUpTurn(float a)
    {
        if (a >= autoRotSpeed)
            autoRotSpeed = MathF.Min(
                MathF.Min(a, autoRotSpeed * config!.GetFloat("AutoTurnAcceleration")),
                config.GetFloat("AutoTurnMaxSpeed")
            );
    }

    /// <summary>The turn in yaw and pitch, together no faster than the turn's speed (degrees per second).</summary>
    void TurnLevel(float goalYaw, float goalPitch, float minSpeed, float dt)
    {
        var yaw = MathX.DeltaAngle(rotX * MathX.Rad2Deg, goalYaw * MathX.Rad2Deg);
        var pitch = (goalPitch - rotY) * MathX.Rad2Deg;
        var a = MathF.Sqrt(yaw * yaw + pitch * pitch);
        SpeedUpTurn(a);
        var share = a <= 0f ? 1f : MathF.Min(1f, autoRotSpeed * dt / a);
        if (a * share < MathX.Epsilon)
            autoRotSpeed = minSpeed;
        rotX += yaw * share * MathX.Deg2Rad;
        rotY += pitch * share * MathX.Deg2Rad;
    }

    protected Vector3 GetOffsetPos()
    {
        if (config == null || !config.IsVector3("TargetOffset") || ViewCamera == null)
            return Vector3.Zero;
        return CameraMath.FlatOffset(
            config.GetVector3("TargetOffset"),
            ViewCamera.Object.Forward,
            ViewCamera.Object.Right
        );
    }

    /// <summary>Pitch (radians) of the filtered velocity's direction.</summary>
    protected float VelocityPitch()
    {
        var v = velocityFilter.GetValue();
        if (v.LengthSquared() < 1e-10f)
            return 0f;
        CameraMath.ToSpherical(v, out _, out var pitch);
        return pitch;
    }

    /// <summary>Stick turn with the preset speeds and limits (fly, helicopter).</summary>
    protected void RotateWithPreset(float h, float v)
    {
        autoRotSpeed = config!.GetFloat("AutoTurnMinSpeed");
        CameraAngles(out rotX, out rotY);
        rotY += v * config.GetFloat("RotationSpeedY");
        rotX += h * config.GetFloat("RotationSpeedX");
        rotY = CameraMath.ClampDownPitch(rotY, config.GetFloat("RotationYMin"), config.GetFloat("RotationYMax"));
    }
}
