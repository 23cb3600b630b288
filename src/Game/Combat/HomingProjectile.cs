using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>
/// A missile on a scripted path: first to a waypoint in front of the launcher, then to a target (taken anew
/// each step) or a fixed point. Launched plainly, it flies by its launch speed alone.
/// </summary>
public sealed class HomingProjectile : Projectile
{
    /// <summary>Metres from the launch before a plain flight can strike anything (not its launcher).</summary>
    const float ArmingDistance = 1.2f;
    const float WaypointReached = 0.1f;
    const float PositionReached = 0.01f;

    /// <summary>The first waypoint, in the projectile's own axes at launch.</summary>
    public Vector3 FirstPoint = new(0f, 2f, 5f);

    /// <summary>Path progress, m/s.</summary>
    public float Speed = 10f;

    float homingStep;

    [NotCloned]
    Rigidbody? rigidbody;

    [NotCloned]
    HitEntity? currentOwner;

    [NotCloned]
    HitEntity? currentTarget;
    Vector3 currentTargetPos;
    Vector3 endPosition;
    Vector3 startPosition;
    bool homingToFirstPos;
    bool homingToTarget;
    bool haveTarget;
    bool havePosition;
    bool isSimple;
    bool live;

    [NotCloned]
    Collider? sphereCollider;

    bool baseTaken;
    float baseExplosionDamage;
    float baseProjectileDamage;

    public bool CanStrike => sphereCollider != null && sphereCollider.Enabled;

    public bool OnFirstLeg => homingToFirstPos;

    protected override void OnCreate() => TakeBase();

    void TakeBase()
    {
        if (baseTaken)
            return;
        baseTaken = true;
        baseExplosionDamage = ExplosionDamage;
        baseProjectileDamage = ProjectileDamage;
    }

    void Prepare(
        HitEntity? owner,
        float explosionMaxDamage,
        float projectileDamage,
        DamageType damageType,
        float reduction
    )
    {
        TakeBase();
        rigidbody ??= Object.GetComponent<Rigidbody>();
        sphereCollider ??= Object.GetComponent<Collider>();
        if (sphereCollider != null)
            sphereCollider.Enabled = false;
        currentOwner = owner;
        HitDamageType = damageType;
        DefenceIgnorance = reduction;
        ExplosionDamage = explosionMaxDamage != KeepTemplateValue ? explosionMaxDamage : baseExplosionDamage;
        ProjectileDamage = projectileDamage != KeepTemplateValue ? projectileDamage : baseProjectileDamage;
        startPosition = Object.Position;
        Trail?.SetActive(true);
        live = true;
    }

    public override void Init(HitEntity? projectileOwner) =>
        Init(projectileOwner, 0f, KeepTemplateValue, DamageType.Explosion, 0f);

    /// <summary>The plain launch: physics flies it; the explosion keeps the template's damage.</summary>
    public override void Init(
        HitEntity? projectileOwner,
        float explosionMaxDamage,
        float projectileDamage,
        DamageType damageType,
        float damageReduction
    )
    {
        Prepare(projectileOwner, KeepTemplateValue, projectileDamage, damageType, damageReduction);
        isSimple = true;
    }

    /// <summary>Flies to a fixed point and goes off there if it meets nothing on the way.</summary>
    public void Init(
        Vector3 position,
        HitEntity? projectileOwner,
        float explosionMaxDamage,
        float projectileDamage,
        DamageType damageType,
        float damageReduction
    )
    {
        Prepare(projectileOwner, explosionMaxDamage, projectileDamage, damageType, damageReduction);
        endPosition = position;
        havePosition = true;
        StartFirstLeg();
    }

    /// <summary>Chases a target; a body part stands for its person.</summary>
    public void Init(
        HitEntity target,
        HitEntity? projectileOwner,
        float explosionMaxDamage,
        float projectileDamage,
        DamageType damageType,
        float damageReduction
    )
    {
        Prepare(projectileOwner, explosionMaxDamage, projectileDamage, damageType, damageReduction);
        currentTarget = target.Object.GetComponent<IBodyPart>()?.RerouteEntity ?? target;
        haveTarget = true;
        StartFirstLeg();
    }

    void StartFirstLeg()
    {
        var o = Object;
        currentTargetPos = o.Position + o.Right * FirstPoint.X + o.Up * FirstPoint.Y + o.Forward * FirstPoint.Z;
        homingToFirstPos = true;
        homingStep = 0f;
        // Moved by script, it meets things as a trigger: a kinematic body gets no contacts with the city.
        if (rigidbody != null)
            rigidbody.IsKinematic = true;
        if (sphereCollider != null)
            sphereCollider.IsTrigger = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!live)
            return;
        if (isSimple)
        {
            if (
                !CanStrike
                && Vector3.Distance(Object.Position, startPosition) >= ArmingDistance
                && sphereCollider != null
            )
                sphereCollider.Enabled = true;
            return;
        }
        if (homingToFirstPos)
        {
            if (Advance(currentTargetPos) < WaypointReached)
            {
                homingToFirstPos = false;
                homingToTarget = true;
                startPosition = Object.Position;
                homingStep = 0f;
                if (sphereCollider != null)
                    sphereCollider.Enabled = true;
            }
            return;
        }
        if (!homingToTarget)
            return;
        if (haveTarget && currentTarget != null && !currentTarget.IsDestroyed && currentTarget.Object.ActiveInHierarchy)
            Advance(currentTarget.Object.Position + currentTarget.NPCShootVectorOffset);
        else if (havePosition)
        {
            // At the point without touching anything: it goes off there.
            if (Advance(endPosition) < PositionReached)
                onHit();
        }
        else
            // Its target is gone: it goes off where it is rather than fly on for ever.
            onHit();
    }

    /// <summary>One step along the leg towards <paramref name="aim"/>, facing it; the distance left comes back.</summary>
    float Advance(Vector3 aim)
    {
        homingStep += Speed * Time.DeltaTime;
        var leg = aim - startPosition;
        var length = leg.Length();
        var t = length > 1e-5f ? MathX.Clamp01(homingStep / length) : 1f;
        var position = startPosition + leg * t;
        var facing = aim - position;
        var rotation =
            facing.LengthSquared() > 1e-8f ? QuaternionX.LookRotation(Vector3.Normalize(facing)) : Object.Rotation;
        if (rigidbody != null)
        {
            rigidbody.MovePosition(position);
            rigidbody.MoveRotation(rotation);
        }
        else
        {
            Object.Position = position;
            Object.Rotation = rotation;
        }
        return Vector3.Distance(position, aim);
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Strike(collision.OtherCollider, collision.Point, collision.Normal);

    /// <summary>On its path it is a trigger itself: other trigger volumes (sound zones, sensors) are no target.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger)
            Strike(other, Object.Position, -Object.Forward);
    }

    void Strike(Collider? other, Vector3 point, Vector3 normal)
    {
        if (!live || !CanStrike || other == null)
            return;
        var struck = other.Object.GetComponent<HitEntity>();
        if (struck != null && ReferenceEquals(struck, currentOwner))
            return;
        live = false;
        // A homing missile's direct hit is always a blast's, without defence piercing.
        struck?.OnHit(DamageType.Explosion, currentOwner, ProjectileDamage, point, normal, 0f);
        onHit();
    }

    public override void onHit()
    {
        live = false;
        if (ExplosionPrefab != null)
        {
            var blast = PoolManager.Instance.GetFromPool<Explosion>(
                ExplosionPrefab,
                Object.Position,
                Quaternion.Identity
            );
            blast.Init(currentOwner, ExplosionDamage, ExplosionRange);
        }
        DeInit();
    }

    public override void DeInit()
    {
        live = false;
        Trail?.SetActive(false);
        if (rigidbody != null)
        {
            if (!rigidbody.IsKinematic)
            {
                rigidbody.Velocity = Vector3.Zero;
                rigidbody.AngularVelocity = Vector3.Zero;
            }
            rigidbody.IsKinematic = false;
        }
        if (sphereCollider != null)
        {
            sphereCollider.Enabled = false;
            sphereCollider.IsTrigger = false;
        }
        currentOwner = null;
        currentTarget = null;
        homingToFirstPos = homingToTarget = haveTarget = havePosition = isSimple = false;
        ExplosionDamage = baseExplosionDamage;
        ProjectileDamage = baseProjectileDamage;
        PoolManager.Instance.ReturnToPool(Object);
    }
}
