using System.Collections;
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Character;

/// <summary>
/// A lying body as a damageable thing: it carries the owner's health, defence and faction while the owner is a
/// ragdoll, passes its damage on to him, dies for him, and watches its bones until they rest, when the body may
/// get up.
/// </summary>
public sealed class RagdollStatus : HitEntity, ILivingRagdoll
{
    /// <summary>Bone speed above which the body still moves, m/s.</summary>
    public const float CanNotWakeUpSpeedPlayer = 0.3f;
    public const float CanNotWakeUpSpeedNpc = 0.3f;

    /// <summary>Seconds.</summary>
    public const float BeginCheckWakeUpAbilityTime = 1f;
    public const float CheckWakeUpAbilityPeriod = 1f;
    public const float HeadDamageMultiplier = 5f;
    public const float DefaultDamageMultiplier = 1f;
    public const string HeadName = "Head";
    public const string ChestName = "Chest";

    /// <summary>The struck bone moves half again as much as the rest of the body.</summary>
    public const float ToSpecificBodyForceCounter = 1.5f;

    /// <summary>The watched bones of our rig, in this order: hips, head, chest, upper arms, shins.</summary>
    public static readonly string[] SourcedBonesNames =
    {
        "Hips",
        "Head",
        "Chest",
        "LeftUpperArm",
        "RightUpperArm",
        "LeftLowerLeg",
        "RightLowerLeg",
    };

    // ---- designer values ----

    /// <summary>A marker hung on the chest while the body lies, for things that home in on it.</summary>
    public Template? BoneSource;

    // ---- state ----

    RagdollWakeUper? wakeUper;
    readonly List<RagdollDamageReciever> damageRecievers = new();
    float canNotWakeUpSpeed = CanNotWakeUpSpeedNpc;
    SceneObject? mainRootObj;
    List<Rigidbody>? rigidbodies;

    public RagdollWakeUper? WakeUper => wakeUper;

    protected override void OnStart() { }

    public void Init(float maxHp, float currentHp, Defence newDefence, SceneObject rootObject, Faction newFaction)
    {
        mainRootObj = rootObject;
        EntityManager.Instance.RegisterLivingRagdoll(this);
        wakeUper = Object.GetComponent<RagdollWakeUper>();
        Health.Setup(currentHp, maxHp);
        Defence = newDefence;
        Dead = false;
        Faction = newFaction;
        canNotWakeUpSpeed = wakeUper != null && wakeUper.IsPlayer() ? CanNotWakeUpSpeedPlayer : CanNotWakeUpSpeedNpc;
        rigidbodies ??= new List<Rigidbody>(rootObject.GetComponentsInChildren<Rigidbody>(true));
        damageRecievers.Clear();
        foreach (var body in rigidbodies)
        {
            var bone = body.Object;
            if (Array.IndexOf(SourcedBonesNames, bone.Name) < 0)
                continue;
            var reciever = bone.GetComponent<RagdollDamageReciever>() ?? bone.Add(new RagdollDamageReciever());
            damageRecievers.Add(reciever);
            reciever.RdStatus = this;
            reciever.Faction = newFaction;
            reciever.NPCShootVectorOffset = Vector3.Zero;
            reciever.rootParent = rootObject;
            reciever.DamageMultiplier = bone.Name == HeadName ? HeadDamageMultiplier : DefaultDamageMultiplier;
            if (bone.Name == ChestName && BoneSource != null)
            {
                var sensor = BoneSource.Spawn(bone.Position, bone.Rotation, bone);
                sensor.LocalPosition = Vector3.Zero;
                sensor.LocalRotation = Quaternion.Identity;
                reciever.RecieverSensor = sensor;
            }
        }
    }

    /// <summary>Starts the watch over the bones, one look a second.</summary>
    public void CheckWakeUpAbility()
    {
        if (Object.ActiveInHierarchy)
            StartSequence(WakeUpCheck());
    }

    IEnumerator WakeUpCheck()
    {
        yield return Wait.Seconds(BeginCheckWakeUpAbilityTime);
        while (StillMoving())
        {
            wakeUper?.TryWakeup();
            yield return Wait.Seconds(CheckWakeUpAbilityPeriod);
        }
        wakeUper?.SetRagdollWakeUpStatus(true);
    }

    bool StillMoving()
    {
        foreach (var r in damageRecievers)
            if (r.Magnitude > canNotWakeUpSpeed)
                return true;
        return false;
    }

    /// <summary>Every bone moves with the hit; the struck one a half more.</summary>
    public void ApplyForce(Rigidbody? appliedBodyPart, Vector3 force)
    {
        if (rigidbodies == null && mainRootObj != null)
            rigidbodies = new List<Rigidbody>(mainRootObj.GetComponentsInChildren<Rigidbody>(true));
        if (rigidbodies == null)
            return;
        foreach (var body in rigidbodies)
            body.AddForce(
                force * (body == appliedBodyPart ? ToSpecificBodyForceCounter : 1f),
                ForceMode.VelocityChange
            );
    }

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        // Nothing that lies on the ground is healed by a hit.
        if (!(damage > 0f))
            return;
        var main = wakeUper?.OriginHitEntity;
        if (main != null)
            main.KilledByAbillity = KilledByAbillity;
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        wakeUper?.OnHealthChange(damage);
    }

    public override void OnDie()
    {
        Dead = true;
        var main = wakeUper?.OriginHitEntity;
        if (main != null)
        {
            main.KilledByAbillity = KilledByAbillity;
            main.Die(LastHitOwner);
        }
        // The hero's own death handling ends his ragdoll.
        if (main is not Player)
            wakeUper?.DeInitRagdoll(true, true, false, false);
    }

    /// <summary>A lying body in deep water dies at once; no drowning is counted.</summary>
    public override void Drowning(float waterDepth, float drowningDamageCounter)
    {
        if (Dead)
            return;
        OnDie();
        if (mainRootObj != null && !mainRootObj.IsDestroyed)
            foreach (var body in mainRootObj.GetComponentsInChildren<Rigidbody>(true))
                body.Velocity = Vector3.Zero;
    }

    public void EndAsDead() => wakeUper?.DeInitRagdoll(true, true, false, false);

    public void DeInit()
    {
        foreach (var r in damageRecievers)
        {
            r.DeInit();
            r.Destroy();
        }
        damageRecievers.Clear();
        rigidbodies = null;
        EntityManager.Instance.UnregisterRagdoll(this);
        StopAllSequences();
    }
}
