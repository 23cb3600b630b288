/*
 * Carries the motor's state to the animator and brings the animation's movement back to the body.
 * UpdateAnimator writes the parameters from the step's results and leaves swing, smash and shot to
 * UpdateAttackParameters. The animator calls back: OnAnimatorMove turns and drives the rigid body,
 * OnAnimatorIK aims the head, and the smash clip calls Smash to spawn its blast. They share the
 * motor's fields, such as input, animState, velocity and lookPos, so a change to one shows in the
 * others. GenerateAnimatorHashes must run before the first UpdateAnimator, since the hash fields
 * are zero until then.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Character;

// The animator side of the motor: parameters written at the end of every step, root motion coming back,
// and the head turning to the look point.
public sealed partial class AnimationController
{
    /// <summary>Seconds over which "Forward" and "Turn" follow the motor.</summary>
    const float ParameterDamping = 0.1f;

    public const string GroundedStateName = "Grounded";

    /// <summary>Tag of the idle variants played from "Grounded": he may jump out of them as out of it.</summary>
    public const string IdleVariantTag = "IdleVariant";

    /// <summary>Every parameter the motor writes; an animator graph for the hero declares them all.</summary>
    public static readonly string[] ParameterNames =
    {
        "Forward",
        "Turn",
        "Crouch",
        "OnGround",
        "Jump",
        "JumpLeg",
        "Strafe",
        "StrafeDir",
        "Sprint",
        "Reset",
        "Die",
        "ClimbLow",
        "ClimbMedium",
        "ClimbHigh",
        "DoMelee",
        "Melee",
        "RangedWeaponType",
        "RangedWeaponShoot",
        "RangedWeaponRecharge",
        "GetIn",
        "GetOut",
        "JumpOut",
        "ForceGet",
        "MeleeWeaponType",
        "IsMoving",
        "MeleeWeaponAttackSpeed",
        "StartInCar",
        "DeadInCar",
        "VehicleType",
        "CharacterLeftFromVehicle",
        "NearWall",
        "IsOnWater",
        "ShootRopeFly",
        "ShootRopeDrag",
        "UseSuperheroLandings",
        "Flying",
        "RopeFail",
        "Gliding",
        "IsFlying",
        "GroundedSpeedMultiplier",
    };

    int forwardHash,
        turnHash,
        crouchHash,
        onGroundHash,
        jumpHash,
        jumpLegHash,
        strafeHash,
        strafeDirHash,
        sprintHash,
        resetHash,
        dieHash,
        doMeleeHash,
        meleeHash,
        rangedWeaponTypeHash,
        rangedWeaponShootHash,
        rangedWeaponRechargeHash,
        meleeWeaponTypeHash,
        isMovingHash,
        meleeWeaponAttackSpeedHash,
        nearWallHash,
        isOnWaterHash,
        useSuperheroLandingsHash,
        flyingHash,
        glidingHash,
        isFlyingHash,
        groundedSpeedMultiplierHash,
        doSmashHash;

    /// <summary>
    /// True from a swing until the first step without a melee wish, which lowers "DoMelee" and
    /// clears it.
    /// </summary>
    bool meleePerformed;

    /// <summary>Melee animation speed, from the hero's stats.</summary>
    public float meleeWeaponAttackSpeedMultipler = 1f;

    /// <summary>Carried, not read.</summary>
    public float fistsAttackSpeedMultipler = 1f;

    /// <summary>A ground-smash effect; without one melee wishes always swing.</summary>
    public Engine.Scenes.Template? smashPrefab;
    /// <summary>
    /// Measured along the body's right, up and forward axes; by default one unit ahead.
    /// </summary>
    public Vector3 smashOffset = new(0f, 0f, 1f);

    /// <summary>
    /// Each string must match the graph's parameter name letter for letter. The hashes come from
    /// names alone, so one pass serves whichever animator is current.
    /// </summary>
    public void GenerateAnimatorHashes()
    {
        forwardHash = Animator.StringToHash("Forward");
        turnHash = Animator.StringToHash("Turn");
        crouchHash = Animator.StringToHash("Crouch");
        onGroundHash = Animator.StringToHash("OnGround");
        jumpHash = Animator.StringToHash("Jump");
        jumpLegHash = Animator.StringToHash("JumpLeg");
        strafeHash = Animator.StringToHash("Strafe");
        strafeDirHash = Animator.StringToHash("StrafeDir");
        sprintHash = Animator.StringToHash("Sprint");
        resetHash = Animator.StringToHash("Reset");
        dieHash = Animator.StringToHash("Die");
        doMeleeHash = Animator.StringToHash("DoMelee");
        meleeHash = Animator.StringToHash("Melee");
        rangedWeaponTypeHash = Animator.StringToHash("RangedWeaponType");
        rangedWeaponShootHash = Animator.StringToHash("RangedWeaponShoot");
        rangedWeaponRechargeHash = Animator.StringToHash("RangedWeaponRecharge");
        meleeWeaponTypeHash = Animator.StringToHash("MeleeWeaponType");
        isMovingHash = Animator.StringToHash("IsMoving");
        meleeWeaponAttackSpeedHash = Animator.StringToHash("MeleeWeaponAttackSpeed");
        nearWallHash = Animator.StringToHash("NearWall");
        isOnWaterHash = Animator.StringToHash("IsOnWater");
        useSuperheroLandingsHash = Animator.StringToHash("UseSuperheroLandings");
        flyingHash = Animator.StringToHash("Flying");
        glidingHash = Animator.StringToHash("Gliding");
        isFlyingHash = Animator.StringToHash("IsFlying");
        groundedSpeedMultiplierHash = Animator.StringToHash("GroundedSpeedMultiplier");
        doSmashHash = Animator.StringToHash("DoSmash");
    }

    /// <summary>The last step of <see cref="Move"/>.</summary>
    void UpdateAnimator()
    {
        var a = mainAnimator;
        if (a == null || !a.IsInitialized)
            return;
        var dt = Time.DeltaTime;
        var attack = input.AttackState;
        var swimming = IsSwimming;
        var aim = attack is { Aim: true };
        a.SetBool(flyingHash, ropeActive);
        // On the ground, in super flight and in water the animator may move the body; a plain jump
        // or fall leaves root motion off.
        a.ApplyRootMotion = animOnGround || isSuperFlying || swimming;
        a.SetBool(nearWallHash, hasWall);
        a.SetBool(glidingHash, gliding);
        a.SetBool(useSuperheroLandingsHash, useSuperheroLandings);
        a.SetBool(strafeHash, aim);
        a.SetFloat(strafeDirHash, strafeAmount);
        a.SetFloat(forwardHash, forwardAmount, ParameterDamping, dt);
        a.SetBool(isOnWaterHash, swimming);
        a.SetBool(sprintHash, input.sprint);
        a.SetBool(isFlyingHash, isSuperFlying);
        if (player != null && player.IsTransformer)
        {
            var speed = advancedSettings.DefaultSpeedMult;
            if (IsDrowning)
            {
                // Overrides the value written above, so it must stay after it: a drowning
                // transformer is not shown swimming but moves at the under-water multiplier, 0.5
                // by default instead of 1.
                a.SetBool(isOnWaterHash, false);
                speed = advancedSettings.UnderWaterSpeedMult;
            }
            a.SetFloat(groundedSpeedMultiplierHash, speed);
        }
        // Forward has a dead band and strafe has none: forward 0.05 alone counts as standing,
        // strafe 0.05 as moving.
        a.SetBool(isMovingHash, strafeAmount != 0f || forwardAmount < -0.1f || forwardAmount > 0.1f);
        // While aiming, "Turn" and "Crouch" keep their last values; OnAnimatorMove turns the body
        // to the look point instead.
        if (!aim)
        {
            a.SetFloat(turnHash, turnAmount * turnAnimMult, ParameterDamping, dt);
            a.SetBool(crouchHash, animState == AnimState.Crouch);
        }
        // Each trigger clears its opposite, so an unused one cannot fire later. If both wishes
        // come in one step, the second block wins and only "Die" is left set.
        if (input.reset)
        {
            a.SetTrigger(resetHash);
            a.ResetTrigger(dieHash);
        }
        if (input.die)
        {
            a.SetTrigger(dieHash);
            a.ResetTrigger(resetHash);
        }
        a.SetBool(onGroundHash, animOnGround);
        // On landing "Jump" is no longer written, so it keeps the vertical speed of the last
        // airborne step.
        if (!animOnGround && !swimming)
            a.SetFloat(jumpHash, velocity.Y);
        if (climbTrigger)
        {
            a.SetTrigger(climbTriggerHash);
            // Lowered once passed on, so one climb fires one trigger. While the animator is not
            // initialised the early return leaves it raised.
            climbTrigger = false;
        }
        if (animOnGround)
        {
            // Only the fraction of the run cycle counts, and its half picks the leg. With the
            // default offset 0.2, a time of 3.4 gives 0.6 and a negative "JumpLeg"; 3.1 gives 0.3
            // and a positive one.
            var cycle = a.GetCurrentStateInfo(0).NormalizedTime + advancedSettings.runCycleLegOffset;
            cycle = Math.Clamp(cycle - MathF.Floor(cycle), 0f, 1f);
            a.SetFloat(jumpLegHash, cycle < 0.5f ? forwardAmount : -forwardAmount);
        }
        // With the stick released or a multiplier below 1 the animator keeps the speed it had
        // last.
        if (animSpeedMultiplier >= 1f && input.camMove.LengthSquared() > 0f)
            a.Speed = animOnGround && !isSuperFlying ? animSpeedMultiplier : 1f;
        UpdateAttackParameters(a, attack);
    }

    void UpdateAttackParameters(Animator a, AttackState? attack)
    {
        // Both start each step at their resting value, so a smash has to be asked for anew.
        // Without an attack record the other attack parameters stay as they were.
        useIkLook = true;
        a.SetBool(doSmashHash, false);
        if (attack == null)
            return;
        if (attack.MeleeAttackState == MeleeAttackState.None)
        {
            // The end of a swing takes two steps: the first lowers "DoMelee" with the crosshair
            // still hidden, the second shows the crosshair and lets the weapon type follow again.
            // A smash never sets the flag, so it needs only one.
            if (meleePerformed)
            {
                a.SetBool(doMeleeHash, false);
                meleePerformed = false;
            }
            else
            {
                CrosshairHidden = false;
                a.SetInteger(meleeWeaponTypeHash, (int)attack.MeleeWeaponType);
            }
        }
        else
        {
            // With a smash effect set, a target close ahead is still struck with a swing; the
            // smash is for when none is there. Without the effect the ray is not cast at all.
            if (smashPrefab == null || HasRobotInFront())
            {
                meleePerformed = true;
                a.SetBool(doMeleeHash, true);
                a.SetFloat(meleeWeaponAttackSpeedHash, meleeWeaponAttackSpeedMultipler);
                a.SetInteger(meleeHash, (int)attack.MeleeAttackState);
                a.SetInteger(meleeWeaponTypeHash, (int)attack.MeleeWeaponType);
            }
            else
            {
                useIkLook = false;
                a.SetBool(doMeleeHash, false);
                a.SetBool(doSmashHash, true);
            }
            CrosshairHidden = true;
        }
        a.SetBool(rangedWeaponShootHash, attack.RangedAttackState == RangedAttackState.Shoot);
        a.SetInteger(rangedWeaponTypeHash, (int)attack.RangedWeaponType);
        a.SetBool(rangedWeaponRechargeHash, attack.RangedAttackState == RangedAttackState.Recharge);
    }

    bool crosshairHidden;

    /// <summary>Whether the crosshair is hidden for a melee swing; the shot caster is told at once.</summary>
    public bool CrosshairHidden
    {
        get => crosshairHidden;
        private set
        {
            crosshairHidden = value;
            if (TargetManager.Instance is { } targets)
                targets.HideCrosshair = value;
        }
    }

    /// <summary>Someone tagged "Player" or "Robot" within 4 m ahead, at shooting height.</summary>
    public bool HasRobotInFront()
    {
        // The length of the whole offset vector serves as the height, or 1 without a player. Only
        // the first thing the ray meets is judged, so a wall in between hides the target.
        var height = player?.NPCShootVectorOffset.Length() ?? 1f;
        var origin = Object.Position + Vector3.UnitY * height;
        if (!Engine.Physics.Physics.Raycast(origin, Object.Forward, out var hit, 4f, advancedSettings.GroundLayerMask))
            return false;
        var tag = hit.Collider?.Object.Tag;
        return tag is "Player" or "Robot";
    }

    /// <summary>The smash animation calls this by name at the moment the fists meet the ground.</summary>
    public void Smash()
    {
        if (smashPrefab == null)
            return;
        var o = Object;
        var at = o.Position + o.Right * smashOffset.X + o.Up * smashOffset.Y + o.Forward * smashOffset.Z;
        var blast = App.PoolManager.Instance.GetFromPool(smashPrefab, at, Quaternion.Identity);
        // The smasher goes on the blast's ignore list. The array is reused, but its entry is the
        // same object each time, so a blast still holding it sees no change.
        smashIgnored[0] = o;
        blast.GetComponent<Explosion>()?.Init(o.GetComponentInParent<Human>(), smashIgnored);
    }

    readonly Engine.Scenes.SceneObject[] smashIgnored = new Engine.Scenes.SceneObject[1];

    // ---- root motion ----

    void IAnimatorMove.OnAnimatorMove(Animator animator)
    {
        // Other animators may report here as well; only the main one moves the body, and not while
        // getting in or out of a vehicle.
        if (isGetinOutState || rbody == null || animator != mainAnimator)
            return;
        var localLook = ToLocalPoint(lookPos);
        if (animState is AnimState.WallClimb or AnimState.Obstacle)
        {
            var handled = false;
            // The climb may claim the whole update; if it does not, the ordinary root motion below
            // applies.
            ObstacleRootMotion(localLook, ref handled);
            if (handled)
                return;
        }
        if (animState == AnimState.MoveAim)
        {
            // The angle about the vertical from straight ahead to the look point: local (1, 0, 1)
            // gives 45 degrees. Smoothed at a step of 0.02 s, a fifth of it is turned, 9 degrees;
            // otherwise all of it at once. The finite check keeps a bad look point out of the
            // body's rotation.
            var angle = MathF.Atan2(localLook.X, localLook.Z) * Engine.Core.MathX.Rad2Deg;
            if (input.smoothAimRotation)
                angle *= Time.DeltaTime * 10f;
            if (float.IsFinite(angle) && angle != 0f)
                BodyRotation = Quaternion.Normalize(
                    Quaternion.Concatenate(BodyRotation, Engine.Core.QuaternionX.AngleAxis(angle, Vector3.UnitY))
                );
        }
        if (isSuperFlying)
            SuperFlyRootMotion(localLook);
        else
        {
            var turn = animator.DeltaRotation;
            if (!NearlySame(turn, Quaternion.Identity))
                BodyRotation = Quaternion.Normalize(Quaternion.Concatenate(BodyRotation, turn));
            var dt = Time.DeltaTime;
            // The time check guards the division below. In the air the block is skipped, so the
            // motor's velocity stands.
            if ((animOnGround || IsSwimming) && dt > 0f)
            {
                // Displacement over time gives speed: 0.05 m in 0.02 s is 2.5 m/s at multiplier 1.
                // The vertical part is dropped, so height is not driven by the clips.
                var d = animator.DeltaPosition * moveSpeedMultiplier / dt;
                var v = new Vector3(d.X, 0f, d.Z);
                // The strokes carry no root motion: the swimmer goes where the stick points.
                if (IsSwimming)
                    v = new Vector3(input.camMove.X, 0f, input.camMove.Z) * swimSpeed;
                velocity = v;
                rbody.Velocity = SafeVelocity(v);
            }
        }
        // False while recharging, and also when there is no attack record.
        isAiming =
            animState is AnimState.MoveAim or AnimState.FlyAim
            && input.AttackState is { } s
            && s.RangedAttackState != RangedAttackState.Recharge;
    }

    // ---- head look ----

    /// <summary>Offset of the aim point, in look distances along right and up; the weapon sets it.</summary>
    public Vector2 AimOffset;

    void IAnimatorIK.OnAnimatorIK(Animator animator, int layer)
    {
        if (!useIkLook || input.AttackState is not { } attack)
            return;
        LookAtWeights w;
        var offset = Vector2.Zero;
        if (attack.Aim || attack.CanAttack)
        {
            w = isSuperFlying ? advancedSettings.FlyAimlookAtWeights : advancedSettings.AimlookAtWeights;
            offset = AimOffset;
        }
        else
            w = advancedSettings.IdlelookAtWeights;
        animator.SetLookAtWeight(w.weight, w.bodyWeight, w.headWeight, w.eyesWeight, w.clampWeight);
        // A live target overwrites the shared look point, so the body's turning in OnAnimatorMove
        // follows it too. Once it is destroyed, the last point stays.
        if (lookTargetObject != null && !lookTargetObject.IsDestroyed)
            lookPos = lookTargetObject.Position;
        // Scaling by distance keeps the offset's angle about the same near and far: 0.1 shifts the
        // point 1 m at 10 m and 2 m at 20 m.
        var d = Vector3.Distance(Object.Position, lookPos);
        animator.SetLookAtPosition(lookPos + Object.Right * offset.X * d + Vector3.UnitY * offset.Y * d);
    }
}
