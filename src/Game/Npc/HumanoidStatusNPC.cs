using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Character;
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

    /// <summary>Seconds the body of a person knocked over passes through what knocked him.</summary>
    const float KnockedClearTime = 0.3f;

    /// <summary>The layer of ragdoll bones.</summary>
    public static int SmallDynamicLayerNumber = Layers.Ragdoll;

    public bool isDied;
    public bool isMissionGangster;

    /// <summary>Drowns the person while he is in deep water; found among the children when not set.</summary>
    public CharacterWaterSensor? WaterSensor;
    public bool Ragdollable = true;

    /// <summary>A copy of the person's figure carrying an <see cref="IRagdollBody"/>, taken from the pool.</summary>
    public SceneObject? Ragdoll;

    /// <summary>Seconds a corpse lies; 0 or less keeps it until an area clean-up.</summary>
    public float RagdollDestroyTime = 20f;

    /// <summary>What a knocked-down body carries to stand the person up again; none and he stays down dead.</summary>
    public SceneObject? RagdollWakeUper;
    public bool IsTransformer;
    public float LastWaterHeight;

    SceneObject? currentRagdoll;
    RagdollWakeUper? currentWakeUper;
    Vector3 ragdollStartVelocity;
    Action? onWakeUperDeInit;
    readonly List<Rigidbody> limbs = new();

    public SceneObject? CurrentRagdoll => currentRagdoll is { IsDestroyed: false } r ? r : null;

    /// <summary>The hips of the body the person lies as, or none while he stands.</summary>
    public SceneObject? GetRagdollHips() => CurrentRagdoll?.FindDeep(HipsPath);

    /// <summary>The wake-up of the body the person lies as, while he may still get up.</summary>
    public RagdollWakeUper? CurrentWakeUper => currentWakeUper;

    protected override void OnCreate()
    {
        base.OnCreate();
        WaterSensor ??= Object.GetComponentInChildren<CharacterWaterSensor>();
        onWakeUperDeInit = WakeUperDeInit;
    }

    public override void Init()
    {
        base.Init();
        WaterSensor?.Init(this);
    }

    public override void DeInit()
    {
        // Sent away while lying: the body he lies as ends with him, and nothing stands up later.
        var lying = currentWakeUper;
        var body = CurrentRagdoll;
        DropWakeUper();
        lying?.EndWithBody(body);
        IsInWater = false;
        isDied = false;
        currentRagdoll = null;
        WaterSensor?.Reset();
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

    /// <summary>
    /// His own limbs do not knock him: a body is laid out in his very pose, and its limbs pushed apart there
    /// (out of the car he was dropped from) struck him hard enough to kill him again.
    /// </summary>
    public override void OnCollisionContact(Collision collision)
    {
        if (CurrentRagdoll is { } own && collision.OtherCollider?.Object.IsChildOf(own) == true)
            return;
        base.OnCollisionContact(collision);
    }

    public override void OnCollisionSpecific(Collision? collision)
    {
        // A lethal knock has already left the corpse; only the living fall over here.
        if (!Ragdollable || Dead)
            return;
        ReplaceOnRagdoll(true, out var body);
        // A car that knocks him over is already in his place: the limbs laid out in his pose lie inside its
        // body, and pushed out through it they rolled a racer at speed. The car goes on through him first.
        if (body != null && collision?.OtherCollider?.AttachedRigidbody is { IsKinematic: false } car)
        {
            body.GetComponentsInChildren(limbs);
            foreach (var limb in limbs)
                Physics.IgnoreCollision(limb, car, KnockedClearTime);
            limbs.Clear();
        }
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
        var template = Ragdoll;
        if (
            !canWakeUp
            && !IsTransformer
            && PlayerDieManager.Instance?.GetSpecificRagdoll(LastDamageType) is { } special
        )
            template = special.Root;
        var pool = PoolManager.Instance;
        var body = pool.GetFromPool(template, Object.Position, Object.Rotation);
        if (body.GetComponent<IRagdollBody>() is not { } limp)
            throw new InvalidOperationException("Current ragdoll for object " + Name + " not inited!");
        currentRagdoll = body;
        pool.AddBeforeReturnEvent(
            body,
            _ =>
            {
                if (ReferenceEquals(currentRagdoll, body))
                    currentRagdoll = null;
            }
        );
        ragdollStartVelocity = LastHitVector;
        LastDamage = MathF.Min(LastDamage, VelocityTreshold);
        ragdollStartVelocity *= LastDamage / VelocityReduction;
        body.SetActive(false);
        var model = BaseNPC?.RootModel ?? Object;
        CopyTransformRecurse(model, body);
        body.LocalScale = model.LocalScale;
        body.SetActive(true);
        body.SetParent(null);
        limp.GoLimp(ragdollStartVelocity);
        initedRagdoll = body;
        var hips = body.FindDeep(HipsPath);
        if (IsInWater && hips != null)
            FloatInWater(body, hips);
        if (canWakeUp && RagdollWakeUper != null && hips != null)
        {
            var wakeUper = Character.RagdollWakeUper.OnBody(body, hips, RagdollWakeUper);
            if (wakeUper != null)
            {
                currentWakeUper = wakeUper;
                wakeUper.OnDeInit += onWakeUperDeInit;
                wakeUper.Init(Object, Health.Max, Health.Current, Defence, Faction);
                Object.SetActive(false);
                return;
            }
        }
        if (canWakeUp)
        {
            // Nothing to stand him up with: he lies where he fell until he is sent away.
            Object.SetActive(false);
            return;
        }
        MarkCorpse(body);
    }

    /// <summary>A corpse is marked for those who look for bodies, and lies its time before going back to the pool.</summary>
    void MarkCorpse(SceneObject body) => RagdollMark.MarkCorpse(body, HipsPath, RagdollDestroyTime);

    /// <summary>The body fell in deep water: its hips keep afloat at the surface until it goes back to the pool.</summary>
    void FloatInWater(SceneObject body, SceneObject hips)
    {
        var floating = body.GetComponent<RagdollDrowning>() ?? body.Add(new RagdollDrowning());
        floating.Init(hips, LastWaterHeight);
        PoolManager.Instance.AddBeforeReturnEvent(
            body,
            _ =>
            {
                if (!floating.IsDestroyed)
                    floating.Destroy();
            }
        );
    }

    /// <summary>
    /// The wake-up let go of the body: the person stood up (his body goes back to the pool), or it ended him
    /// as dead (the body stays, a corpse).
    /// </summary>
    void WakeUperDeInit()
    {
        var body = CurrentRagdoll;
        DropWakeUper();
        if (body == null)
            return;
        if (Dead || isDied)
            MarkCorpse(body);
        else if (Object.ActiveSelf)
        {
            currentRagdoll = null;
            PoolManager.Instance.ReturnToPool(body);
        }
    }

    void DropWakeUper()
    {
        if (currentWakeUper != null)
            currentWakeUper.OnDeInit -= onWakeUperDeInit;
        currentWakeUper = null;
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
        else if (currentWakeUper != null)
        {
            // Killed while lying: that body is the corpse; no second one is made.
            var lying = currentWakeUper;
            DropWakeUper();
            lying.DeInitRagdoll(true, false, false, false);
            MarkCorpse(currentRagdoll!);
        }
        isDied = true;
        base.OnDie();
    }
}
