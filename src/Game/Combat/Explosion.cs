using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>
/// A pooled blast. In one call it hurts every damageable entity in its sphere once, pushes bodies, props,
/// ragdolls and vehicles away, knocks people over, shows its effect and goes back to the pool. Damage and
/// push fall off linearly to the edge; walls of the blocker layers shelter what is behind them.
/// </summary>
public sealed class Explosion : Component
{
    /// <summary>Lighter bodies (kg) are not pushed: a blast should not fling litter about.</summary>
    public const float MinMassToBeExploded = 4.5f;

    const int ColliderBufferSize = 256;
    const int EntityCapacity = 100;

    public LayerMask AffectedLayerMask = LayerMask.DefaultRaycast;
    public LayerMask ExplosionBlockerLayerMask = LayerMask.Nothing;
    public SceneObject? ExplosionFxPrefab;

    /// <summary>Metres.</summary>
    public float ExplosionRange = 10f;
    public float MaxDamage = 100f;
    public DamageType DamageType = DamageType.Explosion;

    /// <summary>Hit people, ragdolls and vehicles are also pushed (and people knocked over).</summary>
    public bool ChangeHumanOnRagdoll;
    public float MaxForce = 1000f;
    public ForceMultipliers ForceMultipliers = new();

    // The values of the running blast. The designer's fields above are never written, so every use of a
    // pooled blast starts from the template's damage, range and force.
    HitEntity? explosionInitiator;
    float currentMaxDamage;
    float currentRange;
    float currentMaxForce;
    Vector3 currentTargetPos;
    Vector3 currentDirection;
    float currentDistance;
    float currentDamage;
    float currentForce;

    [NotCloned]
    readonly List<HitEntity> explodedEntities = new();

    static readonly Collider[] overlap = new Collider[ColliderBufferSize];

    /// <summary>The blast with the template's own damage, range and force.</summary>
    public void Init(HitEntity? initiator, IReadOnlyList<SceneObject>? ignored = null) =>
        Run(initiator, MaxDamage, ExplosionRange, MaxForce, ignored);

    public void Init(
        HitEntity? initiator,
        float maxDamage,
        float explosionRange,
        IReadOnlyList<SceneObject>? ignored = null
    ) => Run(initiator, maxDamage, explosionRange, MaxForce, ignored);

    public void Init(
        HitEntity? initiator,
        float maxDamage,
        float explosionRange,
        float explosionForce,
        IReadOnlyList<SceneObject>? ignored = null
    ) => Run(initiator, maxDamage, explosionRange, explosionForce, ignored);

    void Run(HitEntity? initiator, float maxDamage, float range, float force, IReadOnlyList<SceneObject>? ignored)
    {
        explosionInitiator = initiator;
        currentMaxDamage = maxDamage;
        currentRange = range;
        currentMaxForce = force;
        try
        {
            ExplosionSFX.Instance?.Emit(Object.Position, ExplosionFxPrefab);
            JoltCamera(range);
            ExplosionProcess(ignored);
        }
        finally
        {
            explosionInitiator = null;
            PoolManager.Instance.ReturnToPool(Object);
        }
    }

    /// <summary>Blast ranges within which the camera feels the blast; a distant one is only seen and heard.</summary>
    const float CameraJoltRanges = 3f;

    /// <summary>Metres within which even a small blast jolts the camera.</summary>
    const float CameraJoltMinDistance = 20f;

    void JoltCamera(float range)
    {
        var effects = Camera.Effects.EffectManager.Instance;
        var view = Camera.CameraManager.Instance?.ViewCamera?.Object;
        if (effects == null || view == null)
            return;
        var reach = MathF.Max(range * CameraJoltRanges, CameraJoltMinDistance);
        if (Vector3.DistanceSquared(view.Position, Object.Position) <= reach * reach)
            effects.Explosion(Object.Position);
    }

    void ExplosionProcess(IReadOnlyList<SceneObject>? ignored)
    {
        if (explodedEntities.Capacity < EntityCapacity)
            explodedEntities.Capacity = EntityCapacity;
        var centre = Object.Position;
        var n = currentRange > 0f ? Physics.OverlapSphere(centre, currentRange, overlap, AffectedLayerMask) : 0;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var collider = overlap[i];
                overlap[i] = null!;
                if (collider == null || collider.IsDestroyed || IsIgnored(collider.Object, ignored))
                    continue;
                Measure(collider, centre);
                Affect(collider);
            }
        }
        finally
        {
            Array.Clear(overlap, 0, n);
            explodedEntities.Clear();
        }
    }

    static bool IsIgnored(SceneObject o, IReadOnlyList<SceneObject>? ignored)
    {
        if (ignored == null)
            return false;
        for (var i = 0; i < ignored.Count; i++)
            if (ignored[i] != null && (ReferenceEquals(o, ignored[i]) || o.IsChildOf(ignored[i])))
                return true;
        return false;
    }

    void Measure(Collider collider, Vector3 centre)
    {
        currentTargetPos = collider.ClosestPointOnBounds(centre);
        var d = currentTargetPos - centre;
        currentDistance = d.Length();
        currentDirection = currentDistance > 1e-5f ? d / currentDistance : Vector3.UnitY;
        var factor = MathX.Clamp01(1f - currentDistance / currentRange);
        currentForce = currentMaxForce * factor;
        currentDamage = currentMaxDamage * factor;
    }

    void Affect(Collider collider)
    {
        var o = collider.Object;
        switch (Classify(o, out var found))
        {
            case ExplodableTypes.PDO:
                if (!IsSheltered())
                    ((IBlastProp)found!).ReplaceOnDynamic(currentDirection * currentForce * ForceMultipliers.PDO);
                break;
            case ExplodableTypes.BodyPartDMGReceiver:
                Hurt(((IBodyPart)found!).RerouteEntity);
                break;
            case ExplodableTypes.HitEntity:
                Hurt((HitEntity)found!);
                break;
            case ExplodableTypes.Ragdoll:
                ExplodeRigidbody(
                    ((IRagdollPart)found!).Body,
                    currentDirection * currentForce * ForceMultipliers.ragdoll,
                    Vector3.Zero
                );
                break;
        }
    }

    /// <summary>The first known component on the collider's own object, in this order.</summary>
    static ExplodableTypes Classify(SceneObject o, out object? found)
    {
        found = o.GetComponent<IBlastProp>();
        if (found != null)
            return ExplodableTypes.PDO;
        found = o.GetComponent<IBodyPart>();
        if (found != null)
            return ExplodableTypes.BodyPartDMGReceiver;
        found = o.GetComponent<HitEntity>();
        if (found != null)
            return ExplodableTypes.HitEntity;
        found = o.GetComponent<IRagdollPart>();
        return found != null ? ExplodableTypes.Ragdoll : ExplodableTypes.None;
    }

    bool IsSheltered() =>
        ExplosionBlockerLayerMask.Value != 0
        && Physics.Linecast(Object.Position, currentTargetPos, ExplosionBlockerLayerMask);

    /// <summary>Each entity once per blast, however many of its colliders lie in the sphere.</summary>
    void Hurt(HitEntity? entity)
    {
        if (entity == null || entity.IsDestroyed || !entity.Enabled || explodedEntities.Contains(entity))
            return;
        if (IsSheltered())
            return;
        entity.OnHit(DamageType, explosionInitiator, currentDamage, currentTargetPos, currentDirection, 0f);
        explodedEntities.Add(entity);
        if (ChangeHumanOnRagdoll)
            Push(entity);
    }

    void Push(HitEntity entity)
    {
        var m = ForceMultipliers;
        if (entity is IKnockable knockable)
        {
            if (!entity.IsDead && knockable.CanBeKnockedOver)
                knockable.KnockOver(currentDirection * currentForce * m.human + Vector3.UnitY);
            return;
        }
        if (entity is Npc.ILivingRagdoll)
        {
            var body = entity.Object.GetComponent<Rigidbody>() ?? entity.MainCollider?.AttachedRigidbody;
            ExplodeRigidbody(body, currentDirection * currentForce * m.ragdoll, Vector3.Zero);
            return;
        }
        if (entity is IBlastVehicle vehicle)
        {
            var body = vehicle.MainBody;
            if (body == null)
                return;
            var mult = vehicle.IsHeavy ? m.hevyVehicle : m.car;
            var r = Rand.Range(0.3f, 1f);
            var push = (currentDirection + Vector3.UnitY * r) * currentForce * mult;
            var s = currentDirection.Y < 0f ? 1f : -1f;
            var spin = Vector3.Cross(currentDirection, Vector3.UnitY) * (s * currentForce * mult * body.Mass);
            ExplodeRigidbody(body, push, spin);
        }
    }

    void ExplodeRigidbody(Rigidbody? body, Vector3 push, Vector3 spin)
    {
        if (body == null || body.Mass < MinMassToBeExploded || IsSheltered())
            return;
        body.AddForce(push, ForceMode.Impulse);
        if (spin != Vector3.Zero)
            body.AddTorque(spin, ForceMode.Impulse);
    }
}
