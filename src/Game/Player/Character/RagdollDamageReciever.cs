using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Character;

/// <summary>
/// One watched bone of a lying body: hits on it reach the body's <see cref="RagdollStatus"/> (a head hit five
/// times over) and shove the whole body; a hard knock of the bone against the world hurts too.
/// </summary>
public sealed class RagdollDamageReciever : HitEntity
{
    /// <summary>Contact strength (m/s along the normal) from which a knock hurts.</summary>
    public const float OnCollisionKnockingTreshold = 6f;

    /// <summary>Damage above which a hit shoves no harder.</summary>
    public const float MaxVelocityCounter = 15f;
    public const float AppliedForceReducer = 20f;

    public RagdollStatus? RdStatus;
    public SceneObject? RecieverSensor;
    public SceneObject? rootParent;
    public float DamageMultiplier = 1f;

    Rigidbody? rigidBody;

    public float Magnitude => BodyPartRigidbody?.Velocity.Length() ?? 0f;

    public Rigidbody? BodyPartRigidbody => rigidBody ??= Object.GetComponent<Rigidbody>();

    protected override void OnStart()
    {
        rigidBody = Object.GetComponent<Rigidbody>();
        Health.Setup();
        Dead = false;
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
        if (RdStatus == null)
            return;
        RdStatus.OnHit(damageType, owner, damage * DamageMultiplier, hitPos, hitVector, defenceReduction);
        var body = BodyPartRigidbody;
        if (body != null)
        {
            var direction = hitVector.Length() > 1e-5f ? Vector3.Normalize(hitVector) : Vector3.Zero;
            RdStatus.ApplyForce(body, direction * MathF.Min(damage, MaxVelocityCounter) / AppliedForceReducer);
        }
        SpecifficEffect(hitPos);
    }

    /// <summary>The bone never dies by itself; its status does.</summary>
    public override void OnDie() { }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (RdStatus == null)
            return;
        var other = collision.OtherCollider.Object;
        if (rootParent != null && (other == rootParent || other.IsChildOf(rootParent)))
            return;
        var layer = other.Layer;
        var isWorld = layer is Layers.Default or Layers.SimpleStaticObject or Layers.ComplexStaticObject;
        if (isWorld && RdStatus.WakeUper is { CurrentState: not RagdollState.Ragdolled })
            return;
        // The sign of the normal depends on which body the contact names first; a knock is as hard either way.
        var strength = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (strength < OnCollisionKnockingTreshold)
            return;
        if (RdStatus.Faction == Faction.Player && layer == Layers.Player)
            return;
        var n = collision.Normal.Length() > 1e-5f ? Vector3.Normalize(collision.Normal) : Vector3.Zero;
        RdStatus.OnHit(DamageType.Collision, null, strength, collision.Point, n, 0f);
    }

    public void DeInit()
    {
        if (RecieverSensor != null && !RecieverSensor.IsDestroyed)
            RecieverSensor.Destroy();
        RecieverSensor = null;
    }
}
