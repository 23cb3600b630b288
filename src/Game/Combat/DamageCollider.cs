using Highline.Engine.Physics;
using Highline.Game.Npc;

namespace Highline.Game.Combat;

/// <summary>
/// A prop that hurts whatever body leans on it: every physics step of contact deals collision damage,
/// one amount to the hero's side and another to everybody else. It is an entity itself, so it can be shot.
/// </summary>
public class DamageCollider : HitEntity
{
    /// <summary>Damage a contact step to an entity of the player's faction.</summary>
    public float m_PlayerDamage;

    /// <summary>Damage a contact step to anyone else.</summary>
    public float m_OtherDamage;

    protected override void OnCollisionStay(Collision collision)
    {
        var body = collision.OtherCollider?.AttachedRigidbody;
        if (body == null)
            return;
        var victim = body.Object.GetComponent<HitEntity>();
        if (victim == null || ReferenceEquals(victim, this))
            return;
        var damage = victim.Faction == Faction.Player ? m_PlayerDamage : m_OtherDamage;
        victim.OnHit(DamageType.Collision, this, damage, collision.Point, collision.Normal, 0f);
    }
}
