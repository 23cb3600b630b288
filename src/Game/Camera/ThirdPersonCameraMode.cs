using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Input;

namespace Highline.Game.Camera;

/// <summary>
/// The on-foot camera: orbits a smoothed point near the hero at the preset distance, shortened by the
/// collision; turned by the look input, drifting with a hero who runs across the view, swinging back behind
/// him a while after the player stops turning, and snapping towards the auto-aim target on an aim press.
/// </summary>
public class ThirdPersonCameraMode : CameraMode
{
    /// <summary>Seconds without look input before the camera swings back behind the hero.</summary>
    public float AutoResetTimeout = 1f;
    public float AutoResetSpeed = 1f;
    public bool AutoReset = true;
    public bool LerpFromLastPos = true;
    public bool dbgRing;

    /// <summary>The dead zone drawn while <see cref="dbgRing"/> is set.</summary>
    protected readonly DeadZoneRing debugRing = new();
    public float AutoAimSensitivity = 1f;

    /// <summary>Seconds the aim snap lasts.</summary>
    public float AutoAimDuration = 0.2f;

    /// <summary>Where the aim snap looks for its target; found in the scene when unset.</summary>
    public IAutoAimTargets? AutoAimTargets;

    /// <summary>Ground distance per frame counted as motion at most (m), so a teleport does not spin the camera.</summary>
    const float MaxFollowStep = 5f;

    /// <summary>Within this many radians of behind the hero the swing-back ends.</summary>
    const float SwingDoneAngle = 0.1f;

    protected bool rotationInput;
    protected float rotationInputTimeout;
    protected bool hasRotated;
    protected float rotX,
        rotY;
    protected float targetVelocity;
    protected Vector3 targetPos;

    [NotCloned]
    protected readonly CollisionFollow collisionFollow = new();

    [NotCloned]
    readonly PostDodge postDodge = new();
    protected Vector3 lastTargetPos;
    protected Vector3 springVelocity;
    protected float activateTimeout;
    protected float resetTimeout;
    protected PositionFilter targetFilter = new(10, 1f);
    float currentAutoAimDuration;
    bool currentAutoAimPerformed;

    public override Modes.Type Type => Modes.Type.ThirdPerson;

    /// <summary>Whether rotation, follow and swing-back slow down with the game's time scale.</summary>
    protected virtual bool ScaledTime => false;

    protected virtual Config? FetchConfig() => FindConfig<ThirdPersonConfig>();

    /// <summary>The hero as the camera sees him: a destroyed one counts as none.</summary>
    protected virtual bool HeroPresent => HasTarget;

    public float Yaw => rotX;
    public float Pitch => rotY;

    float FrameTime => ScaledTime ? Time.DeltaTime : Time.RealDeltaTime;

    // ---- activation ----

    public override void Init()
    {
        base.Init();
        var hero = HeroPresent ? Target!.Position : targetPos;
        if (LerpFromLastPos)
            targetPos = hero;
        LookAtCameraTarget();
        config = FetchConfig();
        lastTargetPos = hero;
        lastStepSample = hero;
        targetVelocity = 0f;
        targetFilter = new PositionFilter(10, 1f);
        targetFilter.Reset(hero);
        targetFilter.AddSample(hero);
        resetTimeout = 0f;
        debugRing.Want(dbgRing);
        collisionFollow.Reset(config?.GetFloat("Distance") ?? targetDistance);
        postDodge.Reset();
        AutoAimTargets ??= World.Current?.Scenes.FindComponent<IAutoAimTargets>();
        CameraAngles(out rotX, out rotY);
    }

    public override void OnActivate()
    {
        config?.SetCameraMode(DefaultConfiguration);
        targetVelocity = 0f;
        activateTimeout = 1f;
    }

    public override void Reset() => activateTimeout = 1f;

    // ---- frame and step ----

    public override void GameUpdate()
    {
        base.GameUpdate();
        if (config != null && config.GetFloat("Spring") <= 0f && config.GetVector2("DeadZone") == Vector2.Zero)
            targetPos = targetFilter.GetValue();
    }

    public override void FixedStepUpdate()
    {
        if (config == null)
            return;
        if (HeroPresent)
        {
            lastStepSample = TargetStepPosition();
            targetFilter.AddSample(lastStepSample);
        }
        ProbeCollision(collisionFollow, targetPos + GetOffsetPos(), config.GetFloat("Distance"));
        FollowTargetPoint();
    }

    protected void FollowTargetPoint()
    {
        var dt = Time.DeltaTime;
        var deadZone = config!.GetVector2("DeadZone");
        var spring = config.GetFloat("Spring");
        var goal = targetFilter.GetValue();
        if (deadZone == Vector2.Zero)
        {
            targetPos = VectorX.SmoothDamp(targetPos, goal, ref springVelocity, spring, dt);
            return;
        }
        var d = goal - targetPos;
        var r = d.Length();
        if (r > deadZone.X || r > deadZone.Y)
        {
            var local = ViewCamera != null ? ViewCamera.Object.InverseTransformDirection(d) : d;
            var a = MathF.Atan2(local.X, local.Z);
            var e = new Vector2(deadZone.X * MathF.Sin(a), deadZone.Y * MathF.Cos(a)).Length();
            if (r > e)
                targetPos = VectorX.SmoothDamp(targetPos, targetPos + d / r * (r - e), ref springVelocity, spring, dt);
        }
        ShowDeadZone(deadZone);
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
        if (InputManager == null || config == null || ViewCamera == null)
            return;
        var dt = FrameTime;
        if (InputManager.GetInput(InputType.Reset, false))
            activateTimeout = 0.1f;
        ViewCamera.FieldOfView = config.GetFloat("FOV");
        var rotate = InputManager.GetInput(InputType.Rotate);
        if (rotate.Valid)
            RotateCamera(InputManager.GetInput(InputType.Rotate, Vector2.Zero), dt);
        UpdateFollow(dt);
        UpdateDistance();
        UpdateYRotation(dt);
        UpdateDir(dt);
        UpdateAutoAim(dt);
    }

    void RotateCamera(Vector2 v, float dt)
    {
        rotationInput = v.LengthSquared() > MathX.Epsilon;
        rotationInputTimeout += dt;
        if (rotationInput)
        {
            rotationInputTimeout = 0f;
            hasRotated = true;
            swingFromSqueeze = false;
            lookedAtHim = HeroPresent;
            if (lookedAtHim)
                heroYawAtLook = HeroYaw();
        }
        CameraAngles(out rotX, out rotY);
        rotY += v.Y * config!.GetFloat("RotationSpeedY");
        rotX += v.X * config.GetFloat("RotationSpeedX");
        rotY = CameraMath.ClampDownPitch(rotY, config.GetFloat("RotationYMin"), config.GetFloat("RotationYMax"));
    }

    void UpdateFollow(float dt)
    {
        var flat = targetPos - lastTargetPos;
        flat.Y = 0f;
        targetVelocity = dt > MathX.Epsilon ? MathF.Min(flat.Length(), MaxFollowStep) / dt : 0f;
        var move = InputManager!.GetInput(InputType.Move);
        if (!move.Valid)
            return;
        var m = InputManager.GetInput(InputType.Move, Vector2.Zero);
        m = m.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(m);
        var side = MathF.Sin(MathF.Atan2(m.X, m.Y));
        rotX +=
            MathX.Clamp01(rotationInputTimeout) * targetVelocity * 0.2f * config!.GetFloat("FollowCoef") * side * dt;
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

    void UpdateDistance() =>
        cameraTarget = Vector3.Lerp(
            targetPos + DrawShift() + GetOffsetPos(),
            GetTargetHeadPos(),
            MathX.Clamp01(1f - collisionFollow.TargetShare)
        );

    void UpdateYRotation(float dt)
    {
        if (rotationInput || targetVelocity <= 0.1f)
            return;
        var w = MathX.Clamp01(
            MathX.Clamp01(rotationInputTimeout) * MathX.Clamp01(targetVelocity * config!.GetFloat("AutoYRotation") * dt)
        );
        var down = -rotY * MathX.Rad2Deg;
        down = MathX.LerpUnclamped(down, config.GetFloat("DefaultYRotation"), w);
        rotY = -down * MathX.Deg2Rad;
    }

    void UpdateDir(float dt)
    {
        activateTimeout -= dt;
        if (activateTimeout > 0f)
        {
            rotY = -config!.GetFloat("DefaultYRotation") * MathX.Deg2Rad;
            if (HeroPresent)
                rotX = HeroYaw();
        }
        var dir = CameraMath.ToCartesian(rotX, rotY);
        UpdateAutoReset(ref dir, dt);
        SetCameraForward(dir);
        ViewCamera!.Object.Position = postDodge.Apply(
            cameraTarget - ViewCamera.Object.Forward * targetDistance,
            ViewCamera.Object.Forward,
            targetDistance - PostDodgeKeeps,
            dt
        );
        if (HeroPresent)
            ViewCamera.Object.Position = KeepClearOfHero(ViewCamera.Object.Position);
        HideHeroInFace();
        lastTargetPos = targetPos;
    }

    /// <summary>Nearer than this (m) to his head the camera stares into his face: the hero is not drawn.</summary>
    public const float FaceDistance = 0.6f;

    /// <summary>Past this (m) from his head he shows again; the gap keeps a bobbing head from flickering.</summary>
    const float FaceShowDistance = 0.7f;

    [NotCloned]
    readonly BodyHider heroHider = new();

    /// <summary>
    /// A wall at the camera's back holds it at its least distance while he walks up to it, and pushing the
    /// camera out sideways only goes so far: there his face would fill the screen, clipped by the near plane.
    /// </summary>
    void HideHeroInFace()
    {
        if (!HeroPresent)
        {
            heroHider.Show();
            return;
        }
        var near = Vector3.Distance(ViewCamera!.Object.Position, GetTargetHeadPos());
        if (near < FaceDistance)
            heroHider.Hide(Target!);
        else if (near > FaceShowDistance)
            heroHider.Show();
    }

    public override void OnDeactivate() => heroHider.Show();

    /// <summary>Metres from the look point that stepping in before a post leaves the camera at least.</summary>
    const float PostDodgeKeeps = 1.2f;

    /// <summary>Metres the camera keeps from the hero's body (a segment from his feet to his head).</summary>
    public const float HeroClearance = 0.55f;

    /// <summary>Radius of the probe that keeps the clearance push out of walls.</summary>
    const float ClearanceProbe = 0.1f;

    static readonly int ClearanceMask =
        (1 << Highline.Engine.Scenes.Layers.SimpleStaticObject)
        | (1 << Highline.Engine.Scenes.Layers.ComplexStaticObject);

    /// <summary>
    /// The collision may pull the camera right up to the hero: looking steeply up, the ground stops it at
    /// his knees; with a wall at his back, at his shoulders. There the camera moves out sideways from his
    /// body, keeping its direction (so the crosshair still aims where the player turned it), as far as the
    /// walls around let it.
    /// </summary>
    Vector3 KeepClearOfHero(Vector3 camera)
    {
        var feet = Target!.Position + Vector3.UnitY * 0.1f;
        var head = GetTargetHeadPos() + Vector3.UnitY * 0.2f;
        var axis = head - feet;
        var t =
            axis.LengthSquared() > MathX.Epsilon
                ? Math.Clamp(Vector3.Dot(camera - feet, axis) / axis.LengthSquared(), 0f, 1f)
                : 0f;
        var closest = feet + axis * t;
        var away = camera - closest;
        away.Y = 0f;
        var gap = away.Length();
        if (gap >= HeroClearance)
            return camera;
        var dir = gap > 0.01f ? away / gap : FlatBack();
        var push = HeroClearance - gap;
        if (Physics.SphereCast(camera, ClearanceProbe, dir, out var hit, push, ClearanceMask))
            push = MathF.Max(0f, hit.Distance - 0.02f);
        return camera + dir * push;
    }

    Vector3 FlatBack()
    {
        var f = ViewCamera!.Object.Forward;
        f.Y = 0f;
        return f.LengthSquared() > MathX.Epsilon ? -Vector3.Normalize(f) : -Target!.Forward;
    }

    float HeroYaw()
    {
        var f = Target!.Forward;
        return MathF.Atan2(f.X, f.Z);
    }

    /// <summary>Free metres behind the follow point under which a camera that faces the hero sits in his face.</summary>
    const float SqueezedDistance = 1f;

    /// <summary>The swing-back was started by a wall pressing the camera into the hero's face, not by the player.</summary>
    bool swingFromSqueeze;

    /// <summary>The player's own look put the camera where it is, and the hero has neither walked nor turned since.</summary>
    bool lookedAtHim;

    float heroYawAtLook;

    /// <summary>How far (radians) the hero turns after the player's last look before the squeeze may swing the camera.</summary>
    const float TurnedSinceLook = 0.5f;

    /// <summary>
    /// Walking towards the camera, the hero backs it into a wall until it stares at his face from half a metre;
    /// with nobody turning it, it would stay there. Once he stands still, the swing-back takes it round behind him.
    /// A move cancels that swing: his way is read from the camera, so he would turn with it and chase it round.
    /// A camera the player himself turned round to look away from the wall stays: the next W walks that way.
    /// </summary>
    void WatchSqueeze()
    {
        var moving = InputManager!.GetInput(InputType.Move, Vector2.Zero).LengthSquared() > 0.01f;
        if (swingFromSqueeze && moving)
            hasRotated = swingFromSqueeze = false;
        if (moving || !HeroPresent || MathF.Abs(DeltaRadians(HeroYaw(), heroYawAtLook)) > TurnedSinceLook)
            lookedAtHim = false;
        if (hasRotated || moving || lookedAtHim || !HeroPresent || collisionFollow.Distance >= SqueezedDistance)
            return;
        var look = ViewCamera!.Object.Forward;
        look.Y = 0f;
        if (look.LengthSquared() > MathX.Epsilon && Vector3.Dot(Vector3.Normalize(look), Target!.Forward) < -0.5f)
            hasRotated = swingFromSqueeze = true;
    }

    void UpdateAutoReset(ref Vector3 dir, float dt)
    {
        // Without the swing-back the player's own turns stay where he put them; a camera squeezed into
        // the hero's face still swings round behind him.
        if (!AutoReset && !swingFromSqueeze)
            hasRotated = false;
        WatchSqueeze();
        resetTimeout -= dt;
        if (rotationInputTimeout < 0.1f)
            resetTimeout = AutoResetTimeout;
        if (resetTimeout >= 0f || !hasRotated)
            return;
        var goalYaw = HeroPresent ? HeroYaw() : rotX;
        var goalPitch = -config!.GetFloat("DefaultYRotation") * MathX.Deg2Rad;
        var goal = CameraMath.ToCartesian(goalYaw, goalPitch);
        CameraMath.ToSpherical(dir, out var yaw, out var pitch);
        if (MathF.Abs(DeltaRadians(yaw, goalYaw)) < SwingDoneAngle && MathF.Abs(pitch - goalPitch) < SwingDoneAngle)
            hasRotated = swingFromSqueeze = false;
        var full = QuaternionX.FromToRotation(dir, goal);
        var part = Quaternion.Slerp(Quaternion.Identity, full, MathX.Clamp01(dt * AutoResetSpeed * 10f));
        dir = Vector3.Transform(dir, part);
    }

    static float DeltaRadians(float a, float b) =>
        MathX.DeltaAngle(a * MathX.Rad2Deg, b * MathX.Rad2Deg) * MathX.Deg2Rad;

    void UpdateAutoAim(float dt)
    {
        var aim = AutoAimTargets;
        if (aim == null || !aim.UseAutoAim)
            return;
        var target = aim.AutoAimTarget;
        if (target != null && !target.ActiveInHierarchy)
            return;
        var aiming = InputManager!.GetInput(InputType.Aim, false);
        if (currentAutoAimPerformed)
        {
            if (!aiming || target == null || target.IsDestroyed)
            {
                currentAutoAimPerformed = false;
                currentAutoAimDuration = 0f;
            }
            return;
        }
        if (!aiming || target == null)
            return;
        var cam = ViewCamera!.Object;
        // A direction, not the offset in metres: blended with the unit forward, an offset pulls as hard as the
        // target is far, and a man 30 m off would yank the view all the way to him within the snap.
        var want = target.Position + aim.TargetLocalOffset - cam.Position;
        if (want.LengthSquared() < MathX.Epsilon)
            return;
        SetCameraForward(Vector3.Lerp(cam.Forward, Vector3.Normalize(want), MathX.Clamp01(AutoAimSensitivity * dt)));
        currentAutoAimDuration += dt;
        if (currentAutoAimDuration >= AutoAimDuration)
            currentAutoAimPerformed = true;
    }
}
