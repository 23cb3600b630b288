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

    /// <summary>Seconds a knocked-over enemy lies before it gets up.</summary>
    public float WakeUpTime = 3f;

    SceneObject? m_currentRagdoll;
    Vector3 ragdollStartVelocity;

    public SceneObject? CurrentRagdoll =>
        m_currentRagdoll is { IsDestroyed: false, ActiveInHierarchy: true } r ? r : null;
    public float RagdollDestroyTime => m_RagdollDestroyTime;

    public virtual void Init() => Initialization(true);

    public virtual void DeInit() => m_currentRagdoll = null;

    public SceneObject? GetRagdollHips() => CurrentRagdoll?.FindDeep(HipsPath);

    public void ReplaceOnRagdoll(bool canWakeUp) => ReplaceOnRagdoll(canWakeUp, out _);

    public virtual void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? ragdoll)
    {
        ragdoll = null;
        if (m_Ragdoll == null || CurrentRagdoll != null || !Object.ActiveInHierarchy)
            return;
        var pool = PoolManager.Instance;
        var body = pool.GetFromPool(m_Ragdoll, Object.Position, Object.Rotation);
        if (body.GetComponent<IRagdollBody>() is not { } limp)
            throw new InvalidOperationException("Current ragdoll for object " + Name + " not inited!");
        m_currentRagdoll = body;
        pool.AddBeforeReturnEvent(body, _ => m_currentRagdoll = null);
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
            (body.FindDeep(HipsPath) ?? body).Add(new RagdollMark());
            if (m_RagdollDestroyTime > 0f)
                pool.ReturnToPoolWithDelay(body, m_RagdollDestroyTime);
            return;
        }
        body.Add(new GetUp { Owner = this, After = WakeUpTime });
    }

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
        else if (m_currentRagdoll!.GetComponent<GetUp>() is { Owner: not null } lying)
        {
            // Killed while lying: that body is the corpse; no second one is made.
            lying.Owner = null;
            (m_currentRagdoll.FindDeep(HipsPath) ?? m_currentRagdoll).Add(new RagdollMark());
            if (m_RagdollDestroyTime > 0f)
                PoolManager.Instance.ReturnToPoolWithDelay(m_currentRagdoll, m_RagdollDestroyTime);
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

    /// <summary>The lying body's timer: the enemy stands up where its hips lie, with the health it had.</summary>
    public sealed class GetUp : Component
    {
        public RagdollableHitEntity? Owner;
        public float After;
        float lying;

        protected override void OnFrame()
        {
            if (Owner == null)
                return;
            lying += Time.DeltaTime;
            if (lying < After)
                return;
            var o = Owner;
            Owner = null;
            if (o.IsDestroyed || o.Dead)
                return;
            var at = Object.FindDeep(HipsPath)?.Position ?? Object.Position;
            o.Object.Position = new Vector3(at.X, o.Object.Position.Y, at.Z);
            o.m_currentRagdoll = null;
            o.Object.SetActive(true);
            PoolManager.Instance.ReturnToPool(Object);
        }
    }
}
