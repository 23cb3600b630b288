using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// An arena enemy of flesh: a hard knock or its death swaps the model for a pooled ragdoll with its pose
/// and momentum. A knocked-over one gets up where it lies; a dead one leaves exactly one corpse.
/// </summary>
public class RagdollableHitEntity : HitEntity, IInitable
{
    public const float VelocityTreshold = 30f;
    public const float VelocityReduction = 5f;
    public const float OnBackCollisionRelativeForceCouter = 2f;
    public const float OnBigDynamicCollisionForceCounter = 3f;
    public const float OnCollisionKnockingTreshold = 10f;
    public const float OnCollisionDamageCounter = 1f;
    public const string HipsPath = "Hips";

    public bool Ragdollable = true;
    public SceneObject? m_RootModel;

    /// <summary>A copy of the figure carrying an <see cref="IRagdollBody"/>.</summary>
    public SceneObject? m_Ragdoll;
    public float m_RagdollDestroyTime = 15f;

    /// <summary>What a knocked-over body carries to stand the enemy up again; none and it stays down.</summary>
    public SceneObject? RagdollWakeUper;

    SceneObject? m_currentRagdoll;
    Character.RagdollWakeUper? currentWakeUper;
    Vector3 ragdollStartVelocity;
    Action? onWakeUperDeInit;

    public SceneObject? CurrentRagdoll =>
        m_currentRagdoll is { IsDestroyed: false, ActiveInHierarchy: true } r ? r : null;
    public float RagdollDestroyTime => m_RagdollDestroyTime;

    public virtual void Init() => Initialization(true);

    public virtual void DeInit()
    {
        // Sent away while lying: its body ends with it, and nothing stands up later.
        var lying = currentWakeUper;
        var body = CurrentRagdoll;
        DropWakeUper();
        lying?.EndWithBody(body);
        m_currentRagdoll = null;
    }

    /// <summary>The wake-up of the body the enemy lies as, while it may still get up.</summary>
    public Character.RagdollWakeUper? CurrentWakeUper => currentWakeUper;

    public SceneObject? GetRagdollHips() => CurrentRagdoll?.FindDeep(HipsPath);

    public void ReplaceOnRagdoll(bool canWakeUp) => ReplaceOnRagdoll(canWakeUp, out _);

    public virtual void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? ragdoll)
    {
        ragdoll = null;
        if (m_Ragdoll == null || CurrentRagdoll != null || !Object.ActiveInHierarchy)
            return;
        var pool = PoolManager.Instance;
        var template = m_Ragdoll;
        if (!canWakeUp && Character.PlayerDieManager.Instance?.GetSpecificRagdoll(LastDamageType) is { } special)
            template = special.Root;
        var body = pool.GetFromPool(template, Object.Position, Object.Rotation);
        if (body.GetComponent<IRagdollBody>() is not { } limp)
            throw new InvalidOperationException("Current ragdoll for object " + Name + " not inited!");
        m_currentRagdoll = body;
        pool.AddBeforeReturnEvent(
            body,
            _ =>
            {
                if (ReferenceEquals(m_currentRagdoll, body))
                    m_currentRagdoll = null;
            }
        );
        LastDamage = MathF.Min(LastDamage, VelocityTreshold);
        ragdollStartVelocity = LastHitVector * (LastDamage / VelocityReduction);
        body.SetActive(false);
        CopyPose(m_RootModel ?? Object, body, true);
        body.SetActive(true);
        body.SetParent(null);
        limp.GoLimp(ragdollStartVelocity);
        ragdoll = body;
        Object.SetActive(false);
        if (!canWakeUp)
        {
            MarkCorpse(body);
            return;
        }
        var hips = body.FindDeep(HipsPath);
        if (RagdollWakeUper == null || hips == null)
            return;
        var wakeUper = Character.RagdollWakeUper.OnBody(body, hips, RagdollWakeUper);
        if (wakeUper == null)
            return;
        currentWakeUper = wakeUper;
        onWakeUperDeInit ??= WakeUperDeInit;
        wakeUper.OnDeInit += onWakeUperDeInit;
        wakeUper.Init(Object, Health.Max, Health.Current, Defence, Faction);
    }

    /// <summary>Stood up again: the body goes back to the pool. Ended as dead: it stays, a corpse.</summary>
    void WakeUperDeInit()
    {
        var body = CurrentRagdoll ?? m_currentRagdoll;
        DropWakeUper();
        if (body == null || body.IsDestroyed)
            return;
        if (Dead)
            MarkCorpse(body);
        else if (Object.ActiveSelf)
        {
            m_currentRagdoll = null;
            PoolManager.Instance.ReturnToPool(body);
        }
    }

    void DropWakeUper()
    {
        if (currentWakeUper != null && onWakeUperDeInit != null)
            currentWakeUper.OnDeInit -= onWakeUperDeInit;
        currentWakeUper = null;
    }

    void MarkCorpse(SceneObject body) => RagdollMark.MarkCorpse(body, HipsPath, m_RagdollDestroyTime);

    static void CopyPose(SceneObject source, SceneObject destination, bool root)
    {
        destination.Position = source.Position;
        destination.Rotation = source.Rotation;
        if (!root)
            destination.LocalScale = source.LocalScale;
        foreach (var child in destination.Children)
            if (source.Find(child.Name) is { } from)
                CopyPose(from, child, false);
    }

    public override void OnDie()
    {
        if (Dead)
            return;
        if (CurrentRagdoll == null)
            ReplaceOnRagdoll(false);
        else if (currentWakeUper != null)
        {
            // Killed while lying: that body is the corpse; no second one is made.
            var lying = currentWakeUper;
            DropWakeUper();
            lying.DeInitRagdoll(true, false, false, false);
            MarkCorpse(m_currentRagdoll!);
        }
        base.OnDie();
        PoolManager.Instance.ReturnToPool(Object);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Dead || !Object.ActiveInHierarchy)
            return;
        var impact = Vector3.Dot(collision.RelativeVelocity, collision.Normal);
        if (collision.OtherCollider?.Object.Layer == Layers.BigDynamic)
            impact *= OnBigDynamicCollisionForceCounter;
        var rv = collision.RelativeVelocity;
        var rvn = rv.Length() > 0.00001f ? rv / rv.Length() : Vector3.Zero;
        if (Vector3.Dot(Object.Forward, rvn) > 0.2f)
            impact *= OnBackCollisionRelativeForceCouter;
        if (MathF.Abs(impact) < OnCollisionKnockingTreshold)
            return;
        var owner = BaseStatusNPC.FindCollisionDriver(collision);
        var n = collision.Normal.LengthSquared() > 0f ? Vector3.Normalize(collision.Normal) : Vector3.Zero;
        // The knock's size hurts, whichever way the contact normal points.
        OnHit(DamageType.Collision, owner, MathF.Abs(impact), collision.Point, n, 0f);
        OnCollisionSpecific(collision);
    }

    public virtual void OnCollisionSpecific(Collision collision)
    {
        // A lethal knock has already left its corpse and sent the enemy to the pool.
        if (Ragdollable && !Dead)
            ReplaceOnRagdoll(true);
    }
}
