using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The status of a human-shaped city person: the hero's attacks and kills count as crimes, deep water
/// drowns him, and a hard knock or death swaps the animated person for a ragdoll that takes his pose and
/// momentum. A knocked-down person gets up again where his body lies; a dead one stays a while as a corpse.
/// </summary>
public class HumanoidStatusNPC : BaseStatusNPC
{
    public const float DeductedHpForDrowning = 12f;
    public const float VelocityTreshold = 30f;
    public const float VelocityReduction = 5f;
    public const string HipsPath = "Hips";

    /// <summary>The layer of ragdoll bones.</summary>
    public static int SmallDynamicLayerNumber = Layers.Ragdoll;

    public bool isDied;
    public bool isMissionGangster;
    public bool Ragdollable = true;

    /// <summary>A copy of the person's figure carrying an <see cref="IRagdollBody"/>.</summary>
    public SceneObject? Ragdoll;

    /// <summary>Seconds a corpse lies; 0 or less keeps it until an area clean-up.</summary>
    public float RagdollDestroyTime = 20f;

    /// <summary>Seconds a knocked-down person lies before he gets up.</summary>
    public float RagdollWakeUpTime = 4f;
    public bool IsTransformer;
    public float LastWaterHeight;

    SceneObject? currentRagdoll;
    Vector3 ragdollStartVelocity;

    public SceneObject? CurrentRagdoll => currentRagdoll is { IsDestroyed: false } r ? r : null;

    public override void Init()
    {
        base.Init();
        isDied = false;
        currentRagdoll = null;
    }

    public override void DeInit()
    {
        IsInWater = false;
        isDied = false;
        currentRagdoll = null;
        base.DeInit();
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
        if (owner != null && owner.Faction == Faction.Player && !Dead)
            FactionsManager.InstanceOrNull?.PlayerAttackHuman(this);
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }

    public override void Drowning(float waterHight, float drowningDamageCounter)
    {
        IsInWater = true;
        OnHit(DamageType.Water, null, drowningDamageCounter * DeductedHpForDrowning, Vector3.Zero, Vector3.Zero, 0f);
        LastWaterHeight = waterHight;
    }

    public override void OnCollisionSpecific(Collision? collision)
    {
        // A lethal knock has already left the corpse; only the living fall over here.
        if (Ragdollable && !Dead)
            ReplaceOnRagdoll(true);
    }

    public void ReplaceOnRagdoll(bool canWakeUp) => ReplaceOnRagdoll(canWakeUp, out SceneObject? _);

    public void ReplaceOnRagdoll(bool canWakeUp, Vector3 forceVector)
    {
        ReplaceOnRagdoll(canWakeUp, out SceneObject? r);
        r?.FindDeep(HipsPath)?.GetComponent<Rigidbody>()?.AddForce(forceVector, ForceMode.Impulse);
    }

    public void ReplaceOnRagdoll(float health, out SceneObject? initedRagdoll) =>
        ReplaceOnRagdoll(health > 0f, out initedRagdoll);

    public virtual void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? initedRagdoll)
    {
        initedRagdoll = null;
        // A person already in the pool (killed by this very knock) has no pose left to copy.
        if (Ragdoll == null || CurrentRagdoll != null || !Object.ActiveInHierarchy)
            return;
        var body = Ragdoll.Clone(Object.Position, Object.Rotation);
        if (body.GetComponent<IRagdollBody>() is not { } limp)
            throw new InvalidOperationException("Current ragdoll for object " + Name + " not inited!");
        currentRagdoll = body;
        ragdollStartVelocity = LastHitVector;
        var damage = MathF.Min(LastDamage, VelocityTreshold);
        ragdollStartVelocity *= damage / VelocityReduction;
        body.SetActive(false);
        var model = BaseNPC?.RootModel ?? Object;
        CopyTransformRecurse(model, body);
        body.LocalScale = model.LocalScale;
        body.SetActive(true);
        body.SetParent(null);
        limp.GoLimp(ragdollStartVelocity);
        initedRagdoll = body;
        var hips = body.FindDeep(HipsPath);
        if (canWakeUp)
        {
            body.Add(
                new RagdollGetUp
                {
                    Person = this,
                    Hips = hips,
                    After = RagdollWakeUpTime,
                }
            );
            Object.SetActive(false);
        }
        else
        {
            (hips ?? body).Add(new RagdollMark());
            if (RagdollDestroyTime > 0f)
                body.Add(new RagdollGetUp { After = RagdollDestroyTime });
        }
    }

    /// <summary>Copies the pose bone by bone, by name; bones without a namesake keep theirs.</summary>
    public void CopyTransformRecurse(SceneObject source, SceneObject destination)
    {
        destination.Position = source.Position;
        destination.Rotation = source.Rotation;
        if (!ReferenceEquals(source, BaseNPC?.RootModel ?? Object))
            destination.LocalScale = source.LocalScale;
        var children = destination.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var from = source.Find(child.Name);
            if (from != null)
                CopyTransformRecurse(from, child);
        }
    }

    public override void OnDie()
    {
        if (Dead)
            return;
        if (LastHitOwner is { Faction: Faction.Player })
            FactionsManager.InstanceOrNull?.CommitedACrime();
        if (CurrentRagdoll == null)
        {
            // Inactive people still hold their pose; the corpse takes it before the person goes to the pool.
            ReplaceOnRagdoll(false);
        }
        else if (currentRagdoll!.GetComponent<RagdollGetUp>() is { Person: not null } getUp)
        {
            getUp.Person = null;
            currentRagdoll.Add(new RagdollMark());
            getUp.After = RagdollDestroyTime > 0f ? RagdollDestroyTime : float.PositiveInfinity;
        }
        isDied = true;
        base.OnDie();
    }

    /// <summary>
    /// The ragdoll's own timer: a knocked-down person stands up where his hips lie; a corpse just goes away.
    /// </summary>
    public sealed class RagdollGetUp : Component
    {
        public HumanoidStatusNPC? Person;
        public SceneObject? Hips;
        public float After;
        float lying;

        protected override void OnFrame()
        {
            lying += Time.DeltaTime;
            if (lying < After)
                return;
            var p = Person;
            if (p != null && !p.IsDestroyed && !p.Dead)
            {
                var o = p.Object;
                var at = Hips?.Position ?? Object.Position;
                o.Position = new Vector3(at.X, o.Position.Y, at.Z);
                p.currentRagdoll = null;
                o.SetActive(true);
            }
            Object.Destroy();
        }
    }
}
