using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>
/// The hero's super kick, on a trigger volume in front of him. While something kickable stands in it within reach
/// the kick button shows; a press plays the kick and, half a second later, the blow lands: people fly off limp,
/// cars roll away with their brakes off, loose things are knocked flying.
/// </summary>
public sealed class SuperKick : Component
{
    public const string SuperKickAxisName = "SuperKick";

    /// <summary>The on-screen kick button's name; it kicks as the key does.</summary>
    public const string KickButtonName = "Kick";

    /// <summary>Reach, metres.</summary>
    public const float MaxKickDistance = 5f;

    /// <summary>Seconds before another kick.</summary>
    public const float KickCooldown = 3f;

    /// <summary>The blow a lying figure's limb takes: enough to finish any figure.</summary>
    public const float RagdollKickDamage = 1000f;

    /// <summary>A kick is under way; getting into a car waits for it.</summary>
    public static bool isInKickState;

    // ---- designer values ----

    public SceneObject? SuperKickButton;
    public int KickableLayers;

    /// <summary>Seconds from the press to the hit.</summary>
    public float TimeOffsetForAnimation = 0.5f;
    public float kickDamage = 100f;
    public float HorizontalPushForce = 700f;
    public float VerticalPushForce = 250f;

    /// <summary>Scale the push by the target's mass, so every body gets the same change of speed.</summary>
    public bool IgnoreMass = true;
    public int staminaForKick = 50;

    /// <summary>Push factors of the kick by the kind of target: the blasts' record, with the kick's own values.</summary>
    public ForceMultipliers multipliers = new()
    {
        none = 1.5f,
        car = 2f,
        motorcycle = 1.5f,
        human = 5f,
        ragdoll = 5f,
        PDO = 1.5f,
        hevyVehicle = 0.3f,
    };
    public AudioClip? KickHumenSound;
    public AudioClip? KickCarSound;
    public AudioClip? KickObjSound;

    // ---- state ----

    SceneObject? lastTarget;
    Vector3 hitPosition;
    float distance;
    float currentMultipler;
    float kickTimer;
    bool isAbleToKick,
        isGrounded,
        isEnoughStamina,
        isEnoughClose;
    AnimationController? animationController;
    Player? player;
    Transformer? shifter;

    public SceneObject? LastTarget => lastTarget;

    public bool KickConditions =>
        isAbleToKick
        && isGrounded
        && isEnoughStamina
        && isEnoughClose
        && player != null
        && !player.MoveToCar
        && player.IsActiveAndEnabled
        && kickTimer < 0f
        && !(player.IsTransformer && shifter is { transformating: true });

    // ---- hooks ----

    protected override void OnStart()
    {
        animationController = Object.GetComponentInParent<AnimationController>();
        player = PlayerInteractionsManager.instance?.Player ?? Object.GetComponentInParent<Player>();
        shifter = Object.GetComponentInParent<Transformer>();
    }

    protected override void OnDisable() => Reset();

    protected override void OnTriggerStay(Collider other)
    {
        if (lastTarget != null || !LayerMaskContains(KickableLayers, other.Object.Layer))
            return;
        var target = other.Object;
        if (player != null && (target == player.Object || target.IsChildOf(player.Object)))
            return;
        isAbleToKick = true;
        lastTarget = target;
        hitPosition = target.Position;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (lastTarget != null && other.Object == lastTarget)
            Reset();
    }

    protected override void OnPhysicsStep()
    {
        GroundCheck();
        DistanceCheck();
        kickTimer -= Time.DeltaTime;
    }

    protected override void OnFrame()
    {
        EnableButton();
        KickProcessing();
        StaminaProcessing(false);
    }

    // ---- steps ----

    public void Reset()
    {
        isAbleToKick = false;
        isInKickState = false;
        SuperKickButton?.SetActive(false);
        lastTarget = null;
    }

    public void EnableButton()
    {
        var show = KickConditions;
        if (SuperKickButton != null && !SuperKickButton.IsDestroyed && SuperKickButton.ActiveSelf != show)
            SuperKickButton.SetActive(show);
    }

    public void KickProcessing()
    {
        var pressed = VirtualInput.GetButtonDown(SuperKickAxisName) || VirtualInput.GetButtonDown(KickButtonName);
        if (!pressed || !KickConditions)
            return;
        kickTimer = KickCooldown;
        isInKickState = true;
        StartAnim();
        CancelDelayed(Kick);
        CallDelayed(Kick, TimeOffsetForAnimation);
        StaminaProcessing(true);
    }

    public void StaminaProcessing(bool spendStamina)
    {
        if (player == null)
            return;
        var stamina = player.stats.stamina;
        isEnoughStamina = stamina.Current >= staminaForKick;
        if (isEnoughStamina && spendStamina)
            stamina.SetAmount(-staminaForKick);
    }

    public void GroundCheck() =>
        isGrounded = animationController != null && animationController.AnimOnGround && !(player?.IsSwiming ?? false);

    public void DistanceCheck()
    {
        if (lastTarget == null || player == null)
            return;
        if (lastTarget.IsDestroyed || !lastTarget.ActiveInHierarchy)
        {
            Reset();
            return;
        }
        distance = Vector3.Distance(lastTarget.Position, player.Object.Position);
        isEnoughClose = distance <= MaxKickDistance;
        if (!isEnoughClose)
        {
            lastTarget = null;
            isAbleToKick = false;
        }
    }

    public void StartAnim() => animationController?.MainAnimator?.SetTrigger("DoAbility");

    /// <summary>The blow, half a second into the kick. Every way out clears the kick state, or a car could not be entered.</summary>
    public void Kick()
    {
        try
        {
            KickTarget();
        }
        finally
        {
            isInKickState = false;
        }
    }

    void KickTarget()
    {
        var target = lastTarget;
        if (target == null || target.IsDestroyed || player == null)
            return;
        hitPosition = target.Position;
        var forward = player.Object.Forward;
        var entity = target.GetComponent<HitEntity>();
        var kills = entity != null && entity.DeadByDamage(kickDamage);
        if (kills)
            entity!.KilledByAbillity = HitEntity.KilledBySuperKick;

        if (entity is Human human)
        {
            currentMultipler = multipliers.human;
            human.ReplaceOnRagdoll(!kills, out var ragdoll, false);
            human.OnHit(DamageType.MeleeHit, player, kickDamage, hitPosition, forward, 0f);
            var limb = ragdoll?.GetComponentInChildren<Rigidbody>();
            if (limb != null)
                Push(limb, currentMultipler);
            Play(KickHumenSound);
            return;
        }
        if (entity is BodyPartDamageReciever { RerouteEntity: HumanoidStatusNPC npc })
        {
            KickPerson(npc, forward);
            return;
        }
        var npcOnObject = target.GetComponentInParent<HumanoidStatusNPC>();
        if (npcOnObject != null && entity == null)
        {
            KickPerson(npcOnObject, forward);
            return;
        }

        var own = target.GetComponent<Rigidbody>();
        if (own != null)
        {
            KickBody(target, own, entity, forward);
            return;
        }
        var body = target.Parent?.GetComponentInParent<Rigidbody>();
        if (body != null)
        {
            if (body.Object.GetComponent<DrivableVehicle>() is { } vehicle)
            {
                currentMultipler = vehicle is DrivableMotorcycle ? multipliers.motorcycle : multipliers.car;
                LooseVehicle.Release(vehicle, body, player);
                Play(KickCarSound);
                Push(body, currentMultipler);
                return;
            }
            // A body that carries no vehicle takes the fixed factor, never the previous kick's.
            Play(KickObjSound);
            Push(body, multipliers.none);
            return;
        }
        // A street prop that stands until disturbed comes loose and flies.
        var prop = target.GetComponentInParent<PseudoDynamicObject>();
        if (prop == null)
            return;
        prop.ReplaceOnDynamic(Vector3.Zero, Vector3.Zero);
        Play(KickObjSound);
        if (prop.Body != null)
            Push(prop.Body, multipliers.PDO);
    }

    /// <summary>
    /// A thing with a body of its own. A limb of a lying figure takes a killing blow where it lies; any other
    /// loose thing flies, by the hips when it is part of a figure, which then stays down dead.
    /// </summary>
    void KickBody(SceneObject target, Rigidbody own, HitEntity? entity, Vector3 forward)
    {
        if (entity is RagdollDamageReciever limb)
        {
            var wake = limb.RdStatus?.WakeUper;
            if (wake != null && wake.CurrentState != RagdollState.Ragdolled)
            {
                Log.Info("yehhhhh 1");
                wake.SetRagdollWakeUpStatus(false);
            }
            limb.OnHit(DamageType.MeleeHit, player, RagdollKickDamage, hitPosition, forward, 0f);
            Play(KickHumenSound);
            return;
        }
        var body = AnimationController.HipsAbove(target)?.GetComponent<Rigidbody>() ?? own;
        var figure = body.Object.GetComponentInChildren<RagdollWakeUper>();
        if (figure != null)
        {
            figure.DeInitRagdoll(true, true, false, false);
            Play(KickHumenSound);
        }
        else
            Play(KickObjSound);
        Push(body, multipliers.ragdoll);
    }

    /// <summary>A person in the street: limp and flying, or dead when the blow is more than he has left.</summary>
    void KickPerson(HumanoidStatusNPC npc, Vector3 forward)
    {
        var kills = npc.DeadByDamage(kickDamage);
        if (kills)
            npc.KilledByAbillity = HitEntity.KilledByAbilityKick;
        if (npc.Ragdollable)
        {
            npc.ReplaceOnRagdoll(npc.Health.Current - kickDamage, out var ragdoll);
            var hips = ragdoll?.FindDeep(HumanoidStatusNPC.HipsPath)?.GetComponent<Rigidbody>();
            if (hips != null)
                Push(hips, multipliers.human);
        }
        npc.OnHit(DamageType.MeleeHit, player, kickDamage, hitPosition, forward, 0f);
        Play(KickHumenSound);
    }

    /// <summary>A one-step shove from the kicker's shin height, forward and up, with a little spin.</summary>
    public void Push(Rigidbody r, float multiplier)
    {
        if (player == null)
            return;
        var o = player.Object;
        var force =
            (o.Forward * HorizontalPushForce + o.Up * VerticalPushForce) * (IgnoreMass ? r.Mass : 1f) * multiplier;
        r.AddForceAtPosition(force, o.Position + Vector3.UnitY, ForceMode.Force);
        r.AddTorque(-o.Up, ForceMode.Force);
        isInKickState = false;
    }

    void Play(AudioClip? clip)
    {
        if (clip != null)
            Audio.PlayClipAtPoint(clip, Object.Position);
    }

    static bool LayerMaskContains(int mask, int layer) => layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;
}
