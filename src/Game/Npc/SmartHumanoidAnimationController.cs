using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Npc;

/// <summary>
/// The motor of a fighting city person. The brain's input becomes forward, turn and sideways amounts for
/// the animator; the clips' root motion moves the body (through the body's own root-motion hook, which
/// keeps the feet on the ground), the motor turns it and feels for the ground below, and the attack state
/// sets the weapon parameters, so that aiming, shots, reloads, blows and a robot's smash play.
/// </summary>
public sealed class SmartHumanoidAnimationController : Component
{
    /// <summary>One frame of the brain's wishes.</summary>
    public struct Input
    {
        /// <summary>World move direction times the speed factor.</summary>
        public Vector3 CamMove;

        /// <summary>Aim-mode amounts: x sideways, y forward.</summary>
        public Vector3 InputMove;
        public Vector3 LookPos;
        public bool SmoothAimRotation;
        public bool AimTurn;
        public AttackState? AttackState;
    }

    public const float MaxCheckGroundVerticalVelocity = 5f;
    public const float AirSpeed = 6f;
    public const float AirControl = 2f;
    public const float AnimSpeedMultiplier = 1f;

    /// <summary>Seconds a driver's get-in or get-out start holds the body.</summary>
    public const float StartInCarTime = 6.8f;
    const float GroundRay = 0.5f;
    const float GroundProbe = 0.4f;
    const float DampTime = 0.1f;

    public SceneObject? LookTarget { get; set; }
    bool cannotMove;
    public bool DebugLog;
    public float AutoTurnThresholdAngle = 100f;
    public float AutoTurnSpeed = 2f;
    public float StationaryTurnSpeed = 180f;
    public float MovingTurnSpeed = 360f;
    public float MoveSpeedMultiplier = 1f;
    public int GroundLayerMask = BaseNPC.GroundMask;

    /// <summary>The body's collider slides while it moves and grips while it stands.</summary>
    public PhysicsMaterial? ZeroFrictionMaterial;
    public PhysicsMaterial? HighFrictionMaterial;
    public float GroundStickyEffect = 1f;
    public float GravityMultiplier = 2f;
    public float LookAtWeight = 1f;
    public float LookAtBodyWeight = 0.3f;
    public float LookAtHeadWeight = 1f;
    public float LookAtClampWeight = 0.5f;
    public Action<float>? OnFallImpactCallback;

    /// <summary>The blast of a robot's smash, pooled.</summary>
    public SceneObject? SmashPrefab;

    Animator? controlledAnimator;
    BaseNPC? npc;
    Collider? mainCollider;
    SceneObject? rootTransform;
    Input input;
    Vector3 lookPos;
    float turnAmount;
    float forwardAmount;
    float strafeAmount;
    bool onGround = true;
    float verticalSpeed;
    bool isRobot;

    static readonly int Forward = Animator.StringToHash("Forward");
    static readonly int Turn = Animator.StringToHash("Turn");
    static readonly int OnGround = Animator.StringToHash("OnGround");
    static readonly int Strafe = Animator.StringToHash("Strafe");
    static readonly int StrafeDir = Animator.StringToHash("StrafeDir");
    static readonly int DoMelee = Animator.StringToHash("DoMelee");
    static readonly int Melee = Animator.StringToHash("Melee");
    static readonly int DoSmash = Animator.StringToHash("DoSmash");
    static readonly int RangedWeaponTypeId = Animator.StringToHash("RangedWeaponType");
    static readonly int RangedWeaponShoot = Animator.StringToHash("RangedWeaponShoot");
    static readonly int RangedWeaponRecharge = Animator.StringToHash("RangedWeaponRecharge");
    static readonly int ForceGet = Animator.StringToHash("ForceGet");
    static readonly int MeleeWeaponTypeId = Animator.StringToHash("MeleeWeaponType");
    static readonly int IsMoving = Animator.StringToHash("IsMoving");
    static readonly int StartInCarId = Animator.StringToHash("StartInCar");
    static readonly int DeadInCar = Animator.StringToHash("DeadInCar");
    static readonly int VehicleTypeId = Animator.StringToHash("VehicleType");

    public bool CantMove => cannotMove;

    public void Init(BaseNPC controlledNPC)
    {
        npc = controlledNPC;
        controlledAnimator = controlledNPC.NPCAnimator;
        rootTransform = controlledNPC.Object;
        mainCollider = controlledNPC.StatusNpc?.MainCollider;
        isRobot = rootTransform.Tag == "Robot";
        onGround = true;
        verticalSpeed = 0f;
        cannotMove = false;
        if (controlledAnimator != null)
            controlledAnimator.ApplyRootMotion = true;
    }

    public void DeInit()
    {
        if (controlledAnimator != null)
        {
            controlledAnimator.ApplyRootMotion = true;
            controlledAnimator.SetLookAtWeight(0f);
        }
        CancelDelayed(SetMoveStatus);
        cannotMove = false;
        if (mainCollider != null && ZeroFrictionMaterial != null)
            mainCollider.Material = null;
        controlledAnimator = null;
        npc = null;
        mainCollider = null;
        rootTransform = null;
    }

    public void Move(Input newInput)
    {
        var body = rootTransform;
        if (controlledAnimator == null || body == null)
            return;
        input = newInput;
        lookPos = input.LookPos;
        var dt = Time.DeltaTime;
        var aiming = input.AttackState?.Aim == true;

        var local = Vector3.Transform(input.CamMove, Quaternion.Inverse(body.Rotation));
        turnAmount = MathF.Atan2(local.X, local.Z);
        forwardAmount = local.Z;
        strafeAmount = local.X;
        if (aiming)
        {
            forwardAmount = input.InputMove.Y;
            strafeAmount = input.InputMove.X;
        }
        if (MathF.Abs(forwardAmount) < 0.01f)
        {
            var toLook = Vector3.Transform(lookPos - body.Position, Quaternion.Inverse(body.Rotation));
            var a = MathF.Atan2(toLook.X, toLook.Z) * 57.29578f;
            if (MathF.Abs(a) > AutoTurnThresholdAngle)
                turnAmount += a * AutoTurnSpeed * 0.001f;
        }
        var turnSpeed = MathX.Lerp(StationaryTurnSpeed, MovingTurnSpeed, MathX.Clamp01(forwardAmount));
        body.Rotation = Quaternion.Normalize(
            Quaternion.Concatenate(
                body.Rotation,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnAmount * turnSpeed * dt * MathF.PI / 180f)
            )
        );
        CheckGround(body, dt);
        SetFriction();
        UpdateAnimator(aiming, dt);
    }

    void SetFriction()
    {
        if (mainCollider == null)
            return;
        var standing = onGround && input.CamMove.LengthSquared() < float.Epsilon;
        var wanted = standing ? HighFrictionMaterial : ZeroFrictionMaterial;
        if (wanted != null && mainCollider.Material != wanted)
            mainCollider.Material = wanted;
    }

    /// <summary>
    /// A short ray below the feet: on the ground the clips carry the body; off it the body falls, faster
    /// than plain gravity, and drifts with the wished move.
    /// </summary>
    void CheckGround(SceneObject body, float dt)
    {
        var was = onGround;
        if (verticalSpeed >= 2.5f)
            return;
        onGround = Physics.Raycast(
            body.Position + Vector3.UnitY * 0.1f,
            -Vector3.UnitY,
            out _,
            GroundRay,
            GroundLayerMask
        );
        if (!onGround)
        {
            // Stepping off a kerb or a low edge still counts as ground; the body's own hook sets the feet.
            if (
                Physics.Raycast(
                    body.Position + Vector3.UnitY * 0.1f,
                    -Vector3.UnitY,
                    out var below,
                    GroundRay + GroundProbe + 1.5f,
                    GroundLayerMask
                )
            )
            {
                verticalSpeed -= Physics.Gravity.Length() * GravityMultiplier * dt;
                var fall = MathF.Max(verticalSpeed * dt, below.Point.Y - body.Position.Y);
                var drift = new Vector3(input.CamMove.X, 0f, input.CamMove.Z) * (AirSpeed * AirControl * 0.1f * dt);
                body.Position += new Vector3(0f, fall, 0f) + drift;
            }
        }
        else
        {
            if (!was)
                OnFallImpactCallback?.Invoke(MathF.Abs(verticalSpeed));
            verticalSpeed = 0f;
        }
    }

    void UpdateAnimator(bool aiming, float dt)
    {
        var a = controlledAnimator!;
        a.ApplyRootMotion = onGround;
        a.SetBool(Strafe, aiming);
        a.SetFloat(StrafeDir, strafeAmount, DampTime, dt);
        a.SetFloat(Forward, forwardAmount * AnimSpeedMultiplier, DampTime, dt);
        a.SetBool(IsMoving, MathF.Abs(strafeAmount) >= 0.1f || forwardAmount > 0.1f || forwardAmount < -0.1f);
        if (!aiming)
            a.SetFloat(Turn, turnAmount, DampTime, dt);
        a.SetBool(OnGround, onGround);
        a.Speed = 1f;
        a.SetBool(DoMelee, false);
        if (isRobot)
            a.SetBool(DoSmash, false);
        var state = input.AttackState;
        if (state == null)
            return;
        if (state.MeleeAttackState == MeleeAttackState.None)
        {
            a.SetInteger(RangedWeaponTypeId, (int)state.RangedWeaponType);
            a.SetBool(RangedWeaponShoot, state.RangedAttackState == RangedAttackState.Shoot);
            a.SetBool(RangedWeaponRecharge, state.RangedAttackState == RangedAttackState.Recharge);
            return;
        }
        a.SetBool(RangedWeaponShoot, false);
        a.SetBool(RangedWeaponRecharge, false);
        if (isRobot && SmashPrefab != null && !HasRobotInFront())
        {
            a.SetBool(DoSmash, true);
            return;
        }
        a.SetBool(DoMelee, true);
        a.SetInteger(Melee, (int)state.MeleeAttackState);
        a.SetInteger(MeleeWeaponTypeId, (int)state.MeleeWeaponType);
    }

    /// <summary>The head follows the look point (or the look target) while the brain drives.</summary>
    protected override void OnLateFrame()
    {
        var a = controlledAnimator;
        if (a == null)
            return;
        if (LookTarget != null)
            lookPos = LookTarget.Position;
        a.SetLookAtWeight(LookAtWeight, LookAtBodyWeight, LookAtHeadWeight, 0f, LookAtClampWeight);
        a.SetLookAtPosition(lookPos);
    }

    /// <summary>Something of the hero's or a robot's stands right ahead, at robot height.</summary>
    public bool HasRobotInFront()
    {
        var body = rootTransform;
        if (body == null)
            return false;
        var mask = TargetManager.Instance?.ShootingLayerMask.Value ?? ~0;
        if (
            !Physics.Raycast(body.Position + Vector3.UnitY * 3f, Vector3.Normalize(body.Forward), out var hit, 5f, mask)
        )
            return false;
        var tag = hit.SceneObject?.Tag;
        return tag == "Player" || tag == "Robot";
    }

    /// <summary>A driver's get-in or get-out start: the body plays it and is not steered meanwhile.</summary>
    public void StartInCar(VehicleType vehicleType, bool force, bool driverDead)
    {
        cannotMove = true;
        var a = controlledAnimator;
        if (a != null)
        {
            a.SetInteger(VehicleTypeId, (int)vehicleType);
            a.SetBool(ForceGet, force);
            a.SetBool(DeadInCar, driverDead);
            a.SetTrigger(StartInCarId);
        }
        CancelDelayed(SetMoveStatus);
        CallDelayed(SetMoveStatus, StartInCarTime);
    }

    void SetMoveStatus() => cannotMove = false;

    /// <summary>A robot's smash: a pooled blast just ahead, owned by the robot and sparing the listed objects.</summary>
    public void Smash(HitEntity owner, SceneObject[] ignored)
    {
        var body = rootTransform;
        if (SmashPrefab == null || body == null)
            return;
        var blast = PoolManager.Instance.GetFromPool(SmashPrefab, body.Position + body.Forward, body.Rotation);
        blast.GetComponent<Explosion>()?.Init(owner, ignored);
    }
}
