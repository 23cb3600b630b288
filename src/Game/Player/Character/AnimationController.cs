using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Combat;

namespace Highline.Game.Character;

/// <summary>
/// The hero's character motor. Every physics step the <see cref="Player"/> hands it one <see cref="Input"/>;
/// the motor turns it into a move state, a rigid-body velocity and animator parameters. On the ground the
/// animator's root motion sets the speed, so the feet never slide; in the air the motor steers a little.
/// The special movements (vaulting, wall climbing, the rope, super-flight, vehicle doors) plug in through the
/// partial steps declared at the end of this file.
/// </summary>
public sealed partial class AnimationController : Component, IAnimatorMove, IAnimatorIK
{
    public delegate void Jumping();
    public delegate void OnFallImpact(Vector3 velocity);

    /// <summary>Steps between two samples of the fall velocity.</summary>
    const int FallSampleSteps = 5;

    /// <summary>Capsule height change, metres a second.</summary>
    const float CapsuleHeightRate = 4f;

    /// <summary>Capsule centre change, metres a second.</summary>
    const float CapsuleCentreRate = 2f;

    /// <summary>Vertical speed a glide lands with, m/s: below the speed at which a landing hurts.</summary>
    const float GlideLandingSpeed = Player.FallVelocityTreshhold * 0.8f;

    /// <summary>Length of the forward and headroom probes, metres.</summary>
    const float ProbeLength = 0.7f;

    /// <summary>The forward probe starts this far above the soles, or it would graze the floor it stands on.</summary>
    const float ForwardProbeLift = 0.05f;

    // ---- designer values ----

    /// <summary>Upward speed of a jump, m/s; half of it is the rising speed above which the ground is not sensed.</summary>
    public float jumpPower = 12f;

    /// <summary>Horizontal speed a jump gives and air control aims at, m/s.</summary>
    public float airSpeed = 6f;

    /// <summary>Air-control blend rate, per second.</summary>
    public float airControl = 2f;
    public float gravityMultiplier = 1f;
    public bool useGravityMults;
    public float jumpGravityMultiplier = 1f;
    public float fallGravityMultiplier = 1f;

    /// <summary>m/s.</summary>
    public float maxFallSpeed = 110f;

    /// <summary>Downward speed at which a jump becomes a fall, m/s.</summary>
    public float jumpToFallSpeed = 3f;

    /// <summary>Swimming speed at a full stick, m/s.</summary>
    public float swimSpeed = 2.4f;

    /// <summary>Scale of the move input when not sprinting.</summary>
    public float moveToSprintMultiplier = 0.8f;
    public float moveSpeedMultiplier = 1f;
    public float animSpeedMultiplier = 1f;
    public int turnAnimMult = 1;
    public AdvancedSettings advancedSettings = new();
    public SurfaceSensor? surfaceSensor;
    public Animator? mainAnimator;
    public SceneObject? characterModel;
    public bool debugLog;
    public bool useIkLook = true;

    /// <summary>Hard landings of a superhero: no damage, a camera bump and maybe a blast.</summary>
    public bool useSuperheroLandings;
    public bool useSuperFly;
    public bool useRope;
    public bool enableClimbWalls;

    /// <summary>A knock-down in super-flight leaves the flight on: he flies on once he has come round.</summary>
    public bool keepFlyingAfterRagdoll = true;
    public bool useRopeWhileFlying;

    /// <summary>Super-flight ceiling, metres.</summary>
    public float maxHigh = 100f;

    /// <summary>Health a second lost above <see cref="maxHigh"/>.</summary>
    public float overHighDamagePerTic = 25f;

    // ---- state ----

    Input input;
    float forwardAmount,
        turnAmount,
        strafeAmount;
    Vector3 lookPos;
    AnimState animState = AnimState.Move;
    AnimState defAnimState = AnimState.Move;
    Vector3 velocity;
    bool animOnGround = true;
    bool previousIsAnimOnGround = true;
    float lastAirTime;
    Vector3 prevFallVelocity;
    float fuCounts;
    float originalHeight;
    Rigidbody? rbody;
    Collider? coll;
    CapsuleCollider? capsule;
    float defaultDrag = 1f;
    WeaponController? weaponController;
    Player? player;
    bool isPlayer;
    bool isAiming;
    SceneObject? cameraTransform;
    int simpleObjectsLh,
        complexObjectsLh,
        smallDynamicLh;
    bool tweakStart;
    SceneObject? lookTargetObject;
    OnFallImpact? onFallImpactCallback;
    bool initialized;

    // Set by the feature steps as they arrive; false until then.
    bool isSuperFlying = false;
    bool ropeActive = false;
    bool gliding = false;
    bool hasWall = false;
    bool isGetinOutState = false;
    bool flyNearWalls = false;
    bool climbTrigger = false;
    int climbTriggerHash = 0;

    public event Jumping? JumpEvent;

    // ---- properties ----

    public Vector3 Velocity => velocity;
    public bool AnimOnGround => animOnGround;
    public AnimState CurAnimState => animState;
    public Animator? MainAnimator => mainAnimator;
    public SurfaceSensor? SurfaceSensor => surfaceSensor;
    public bool IsSuperFlying => isSuperFlying;
    public bool IsWallClimbing => animState == AnimState.WallClimb;
    public bool IsRopeFlying => ropeActive;
    public bool IsGettingInOrOut => isGetinOutState;
    public bool IsGliding => gliding;
    public bool FlyNearWalls => flyNearWalls;
    public bool HasWall => hasWall;
    public bool UseSuperheroLandings => useSuperheroLandings;
    public bool TweakStart => tweakStart;
    public float AirSpeed => airSpeed;
    public bool IsInitialized => initialized;

    public bool UseIkLook
    {
        get => useIkLook;
        set => useIkLook = value;
    }

    public SceneObject? lookTarget
    {
        get => lookTargetObject;
        set => lookTargetObject = value;
    }

    public OnFallImpact? OnFallImpactCallback
    {
        get => onFallImpactCallback;
        set => onFallImpactCallback = value;
    }

    /// <summary>(root-motion speed scale, animator playback scale).</summary>
    public Vector2 SpeedMults
    {
        get => new(moveSpeedMultiplier, animSpeedMultiplier);
        set
        {
            moveSpeedMultiplier = value.X;
            animSpeedMultiplier = value.Y;
        }
    }

    public float GetForwardAmount() => forwardAmount;

    public float GetStrafeAmount() => strafeAmount;

    public bool IsAming() => isAiming;

    public bool CanShootInCurrentState =>
        !ropeActive && animState != AnimState.WallClimb && (isSuperFlying || IsSwimming || animOnGround);

    public bool CanStartSuperFly => animState != AnimState.WallClimb && !ropeActive;

    public bool NeedSpeedCheckInCurrentState =>
        !isSuperFlying && !useSuperheroLandings && !useRope && animOnGround && isGetinOutState;

    public bool NeedCollisionCheckInCurrentState => !ropeActive && !gliding && !(isSuperFlying && RdCollInvulOnFly);

    bool IsSwimming => player != null && player.IsSwiming;

    bool IsDrowning => player != null && player.IsDrowning;

    // ---- set-up ----

    /// <summary>Once, after the character is placed: components, animator, camera, layer numbers.</summary>
    public void Initialization()
    {
        ComponentInitialize();
        SetUpAnimator();
        cameraTransform = CameraManager.Instance?.ViewCamera?.Object;
        simpleObjectsLh = Layers.NameToLayer("SimpleStaticObject");
        complexObjectsLh = Layers.NameToLayer("ComplexStaticObject");
        smallDynamicLh = Layers.NameToLayer("SmallDynamic");
    }

    public void ComponentInitialize()
    {
        rbody = Object.GetComponent<Rigidbody>();
        if (rbody != null)
            defaultDrag = rbody.Drag;
        coll = Object.GetComponent<Collider>();
        weaponController = FindWeaponHolder(Object);
        player = Object.GetComponentInParent<Player>();
        isPlayer = player != null;
        surfaceSensor ??= Object.GetComponentInChildren<SurfaceSensor>(true);
        mainAnimator ??= Object.GetComponentInChildren<Animator>(true);
        capsule = coll as CapsuleCollider;
        if (capsule != null)
        {
            originalHeight = capsule.Height;
            capsule.Center = new Vector3(0f, originalHeight * 0.5f, 0f);
        }
        else
            Log.Error(" collider cannot be cast to CapsuleCollider");
        GenerateAnimatorHashes();
        FindClimbingSensors();
        initialized = true;
    }

    /// <summary>
    /// The animator on the character object plays the rig below it; our rigs carry no separate avatar, so a
    /// child animator is only taken when the object has none of its own.
    /// </summary>
    public void SetUpAnimator()
    {
        mainAnimator = Object.GetComponent<Animator>() ?? mainAnimator;
        UpdatePlayerStats();
    }

    internal static WeaponController? FindWeaponHolder(SceneObject o)
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is WeaponController w)
                return w;
        return null;
    }

    // ---- per step ----

    /// <summary>One physics step of the motor.</summary>
    public void Move(Input controllerInput)
    {
        if (mainAnimator == null || rbody == null)
            return;
        input = controllerInput;
        if (isPlayer)
            ManageSuperFlying();
        UpdateAnimState();
        if (!isSuperFlying)
            CheckForObstacles();
        lookPos = input.lookPos;
        velocity = rbody.Velocity;
        ConvertMoveInput();
        TurnTowardsCameraForward();
        ScaleCapsule();
        ApplyExtraTurnRotation();
        AnimOnGroundCheck();
        SetFriction();
        if (!(isPlayer && isSuperFlying))
        {
            if (!animOnGround && !IsSwimming)
                HandleAirborneVelocities();
            if ((animOnGround || IsSwimming) && ShouldStickToTheGround)
                HandleGroundedVelocities();
        }
        if (isPlayer)
        {
            if (enableClimbWalls && !isSuperFlying)
                WallClimbCheck();
            if ((useRope || (isSuperFlying && useRopeWhileFlying)) && !(animState == AnimState.Fly && input.sprint))
                HandleRopeStage();
        }
        UpdateAnimator();
        rbody.Velocity = SafeVelocity(velocity);
    }

    /// <summary>Back to standing on the ground: after a ragdoll and on resurrection.</summary>
    public void Reset()
    {
        if (mainAnimator != null)
            mainAnimator.Speed = 0f;
        if (input.AttackState != null)
            input.AttackState.Aim = false;
        input.crouch = false;
        input.jump = false;
        input.die = false;
        input.shootRope = false;
        animOnGround = true;
        animState = defAnimState;
        hasWall = false;
        forwardAmount = turnAmount = strafeAmount = 0f;
        velocity = Vector3.Zero;
        prevFallVelocity = Vector3.Zero;
        if (surfaceSensor != null)
            surfaceSensor.AboveGround = true;
        if (isSuperFlying)
            StopSuperFlying();
        SetGliding(false);
        isSuperFlying = false;
        defAnimState = AnimState.Move;
        var copy = input;
        Move(copy);
        // Playback stopped only for the reset step; the next step plays on.
        if (mainAnimator != null)
            mainAnimator.Speed = 1f;
    }

    public void ResetDrag()
    {
        if (rbody != null)
            rbody.Drag = defaultDrag;
    }

    /// <summary>Scales the capsule back to standing and drops a pending crouch.</summary>
    public void SetCapsuleToVertical()
    {
        if (capsule == null || originalHeight <= 0f)
            return;
        var centre = new Vector3(0f, originalHeight * 0.5f, 0f);
        // Every flight step asks; only a real change rebuilds the shape.
        if (capsule.Direction == 1 && capsule.Height == originalHeight && capsule.Center == centre)
            return;
        capsule.Direction = 1;
        capsule.Height = originalHeight;
        capsule.Center = centre;
    }

    protected override void OnPhysicsStep()
    {
        fuCounts++;
        if (useSuperFly)
            AutoResetButtonsState();
        if (animOnGround && !previousIsAnimOnGround && player != null)
            player.ResetRotation();
        previousIsAnimOnGround = animOnGround;
    }

    void UpdateAnimState()
    {
        switch (animState)
        {
            case AnimState.Move:
            case AnimState.MoveAim:
            case AnimState.Crouch:
            case AnimState.Fly:
            case AnimState.FlyAim:
                var flying = animState is AnimState.Fly or AnimState.FlyAim;
                if (input.die)
                    animState = AnimState.Death;
                else if (input.crouch && !flying)
                    animState = AnimState.Crouch;
                else if (input.AttackState is { Aim: true })
                    animState = flying ? AnimState.FlyAim : AnimState.MoveAim;
                else
                    animState = defAnimState;
                break;
            case AnimState.Death:
                if (input.reset)
                    animState = defAnimState;
                break;
            case AnimState.Jump:
                if (isSuperFlying)
                    animState = AnimState.Fly;
                break;
        }
    }

    void ConvertMoveInput()
    {
        if (!input.sprint)
        {
            input.camMove *= moveToSprintMultiplier;
            input.inputMove *= moveToSprintMultiplier;
        }
        var local = ToLocalDirection(input.camMove);
        if (input.AttackState is { Aim: true } || (isSuperFlying && !input.sprint))
        {
            strafeAmount = input.inputMove.X;
            forwardAmount = input.inputMove.Y;
            turnAmount = 0f;
        }
        else
        {
            forwardAmount = local.Z;
            strafeAmount = local.X;
            turnAmount = MathF.Atan2(local.X, local.Z);
        }
    }

    void TurnTowardsCameraForward()
    {
        if (MathF.Abs(forwardAmount) >= 0.01f)
            return;
        var local = ToLocalPoint(lookPos);
        var angle = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        if (MathF.Abs(angle) > advancedSettings.autoTurnThresholdAngle)
            turnAmount += angle * advancedSettings.autoTurnSpeed * 0.001f;
    }

    void ScaleCapsule()
    {
        // A lying capsule belongs to the flight sprint, which sets it itself.
        if (capsule == null || capsule.Direction != 1)
            return;
        var factor = 1f;
        if (animState == AnimState.Crouch && animOnGround)
            factor = advancedSettings.crouchHeightFactor;
        else if (animState is AnimState.Fly or AnimState.FlyAim)
            factor = advancedSettings.FlyHeightFactor;
        var target = factor * originalHeight;
        var dt = Time.DeltaTime;
        if (MathF.Abs(capsule.Height - target) > 0.01f)
            capsule.Height = MathX.MoveTowards(capsule.Height, target, CapsuleHeightRate * dt);
        var centre = new Vector3(0f, target * 0.5f, 0f);
        if (Vector3.Distance(capsule.Center, centre) > 0.00001f)
            capsule.Center = MoveTowards(capsule.Center, centre, CapsuleCentreRate * dt);
    }

    void ApplyExtraTurnRotation()
    {
        if (animState is not (AnimState.Move or AnimState.Crouch or AnimState.Fly))
            return;
        var s = advancedSettings;
        var degrees =
            Time.DeltaTime
            * turnAmount
            * (s.stationaryTurnSpeed + (s.movingTurnSpeed - s.stationaryTurnSpeed) * MathX.Clamp01(forwardAmount));
        if (degrees == 0f || float.IsNaN(degrees))
            return;
        BodyRotation = Quaternion.Normalize(
            Quaternion.Concatenate(BodyRotation, QuaternionX.AngleAxis(degrees, Vector3.UnitY))
        );
    }

    void AnimOnGroundCheck()
    {
        if (animState == AnimState.Obstacle)
            return;
        var swimming = IsSwimming;
        if (swimming && !ropeActive)
        {
            rbody!.UseGravity = false;
            animState = AnimState.Move;
        }
        var wasGrounded = animOnGround;
        var sense = true;
        if (velocity.Y < jumpPower * 0.5f)
        {
            animOnGround = false;
            if (!isSuperFlying && !swimming)
                rbody!.UseGravity = true;
        }
        else if (!isSuperFlying)
            sense = false; // still rising from a jump: the ground below is not ours yet
        else
            animOnGround = false;

        if (sense)
        {
            animOnGround = surfaceSensor?.AboveGround ?? false;
            if (!animOnGround)
            {
                lastAirTime = Time.Now;
                SampleFall();
                return;
            }
            if (ShouldStickToTheGround && !isSuperFlying)
                StickToGround();
            // A glide comes down on the cloak: its landing never hurts.
            if (gliding && prevFallVelocity.Y < -GlideLandingSpeed)
                prevFallVelocity.Y = -GlideLandingSpeed;
            SetGliding(false);
            rbody!.UseGravity = false;
            if (animState == AnimState.Jump)
                animState = defAnimState;
        }

        if (animOnGround && !wasGrounded && !isSuperFlying && onFallImpactCallback != null)
        {
            onFallImpactCallback(prevFallVelocity);
            velocity.X = 0f;
            velocity.Z = 0f;
        }
        if (!animOnGround)
            lastAirTime = Time.Now;
        SampleFall();
    }

    void StickToGround()
    {
        var position = BodyPosition;
        var ground = new Vector3(position.X, surfaceSensor!.CurrGroundSurfaceHeight, position.Z);
        var forward = BodyForward;
        if (
            velocity.Y <= 0f
            && !Physics.Raycast(
                position + Vector3.UnitY * ForwardProbeLift,
                forward,
                ProbeLength,
                advancedSettings.GroundLayerMask
            )
        )
        {
            var sticky = advancedSettings.groundStickyEffect;
            var speed = MathF.Max(Vector3.Dot(velocity, forward), 0.1f);
            if (MathF.Abs(position.Y - ground.Y) > 0.2f)
                speed = MathF.Max(speed, sticky);
            var stuck = MoveTowards(position, ground, speed * Time.DeltaTime * sticky);
            // Only a real change is written: each write teleports the body and restarts its drawing blend.
            if (MathF.Abs(stuck.Y - position.Y) > 1e-4f)
                BodyPosition = stuck;
            var upright = YawOnly(BodyRotation);
            if (!NearlySame(upright, BodyRotation))
                BodyRotation = upright;
        }
    }

    void SampleFall()
    {
        if (fuCounts < FallSampleSteps)
            return;
        prevFallVelocity = ToLocalDirection(velocity);
        fuCounts = 0;
    }

    internal static Quaternion YawOnly(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        f.Y = 0f;
        if (f.LengthSquared() < 1e-8f)
            return Quaternion.Identity;
        var yaw = MathF.Atan2(f.X, f.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    // The object holds the drawn (blended) pose between steps; the motor works on the simulated one.
    Vector3 BodyPosition
    {
        get => rbody?.Position ?? Object.Position;
        set
        {
            if (rbody != null)
                rbody.Position = value;
            else
                Object.Position = value;
        }
    }

    Quaternion BodyRotation
    {
        get => rbody?.Rotation ?? Object.Rotation;
        set
        {
            if (rbody != null)
                rbody.Rotation = value;
            else
                Object.Rotation = value;
        }
    }

    Vector3 BodyForward => Vector3.Transform(Vector3.UnitZ, BodyRotation);

    Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(BodyRotation));

    Vector3 ToLocalPoint(Vector3 world) => ToLocalDirection(world - BodyPosition);

    static bool NearlySame(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999999f;

    static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var length = d.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + d / length * maxDelta;
    }

    public bool ShouldStickToTheGround =>
        animState is not (AnimState.Jump or AnimState.WallClimb or AnimState.Fly or AnimState.FlyAim)
        && !ropeActive
        && !IsSwimming;

    void SetFriction()
    {
        if (coll == null || rbody == null)
            return;
        if (animOnGround && !isSuperFlying && input.camMove.LengthSquared() < float.Epsilon)
            coll.Material = advancedSettings.highFrictionMaterial;
        else
        {
            coll.Material = advancedSettings.zeroFrictionMaterial;
            rbody.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
    }

    void HandleGroundedVelocities()
    {
        velocity.Y = 0f;
        if (input.camMove.LengthSquared() < float.Epsilon)
        {
            velocity.X = 0f;
            velocity.Z = 0f;
        }
        if (input.jump && CanJump())
        {
            JumpEvent?.Invoke();
            animOnGround = false;
            animState = AnimState.Jump;
            velocity = new Vector3(input.camMove.X * airSpeed, jumpPower, input.camMove.Z * airSpeed);
        }
        if (characterModel != null)
            characterModel.LocalRotation = Quaternion.Identity;
    }

    bool CanJump()
    {
        if (mainAnimator == null)
            return false;
        var state = mainAnimator.GetCurrentStateInfo(0);
        if (!state.IsName(GroundedStateName) && !state.IsTag(IdleVariantTag))
            return false;
        if (Time.Now <= lastAirTime + advancedSettings.jumpRepeatDelayTime)
            return false;
        if (coll != null)
        {
            var up = Vector3.Transform(Vector3.UnitY, BodyRotation);
            var top = coll.Bounds.Max - up * 0.2f;
            if (Physics.Raycast(top, up, ProbeLength, advancedSettings.GroundLayerMask))
                return false;
        }
        return animState is AnimState.Move or AnimState.Jump or AnimState.WallClimb or AnimState.GetInOutVehicle;
    }

    void HandleAirborneVelocities()
    {
        var gravityOn = !ropeActive && animState != AnimState.WallClimb;
        rbody!.UseGravity = gravityOn;
        if (useGravityMults)
            gravityMultiplier = animState == AnimState.Move ? fallGravityMultiplier : jumpGravityMultiplier;
        else
        {
            var t = MathX.Clamp01(Time.DeltaTime * airControl);
            var target = new Vector2(input.camMove.X * airSpeed, input.camMove.Z * airSpeed);
            velocity.X += (target.X - velocity.X) * t;
            velocity.Z += (target.Y - velocity.Z) * t;
        }
        if (gravityOn)
        {
            var mass = player?.MainRigidbody()?.Mass ?? rbody.Mass;
            var g = Physics.Gravity;
            rbody.AddForce((g * gravityMultiplier - g) * mass, ForceMode.Force);
        }
        if (!isPlayer)
            return;
        velocity += 0.1f * BodyForward;
        if (animState == AnimState.Jump && velocity.Y < -jumpToFallSpeed)
            animState = AnimState.Move;
        UpdateGliding();
        if (velocity.Y < -maxFallSpeed)
            velocity.Y = -maxFallSpeed;
    }

    /// <summary>A velocity that went bad (a degenerate contact) must not reach the body, or it is lost for good.</summary>
    static Vector3 SafeVelocity(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;

    // ---- extension points of the special movements ----

    /// <summary>Super-flight: start, stop and steer.</summary>
    partial void ManageSuperFlying();

    /// <summary>The obstacle check that picks a vault.</summary>
    partial void CheckForObstacles();

    partial void WallClimbCheck();

    partial void HandleRopeStage();

    partial void FindClimbingSensors();

    /// <summary>Re-enables the flight buttons after their cool-down.</summary>
    partial void AutoResetButtonsState();

    /// <summary>Gliding while falling with room below.</summary>
    partial void UpdateGliding();

    /// <summary>Root motion of the vault and climb states.</summary>
    partial void ObstacleRootMotion(Vector3 localLook, ref bool handled);

    /// <summary>Super-flight movement from the local look direction.</summary>
    partial void SuperFlyRootMotion(Vector3 localLook);
}
