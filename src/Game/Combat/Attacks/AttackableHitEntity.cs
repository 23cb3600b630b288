using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>Where the arena's scheduled hits land on an entity: each becomes a melee hit on it.</summary>
public sealed class AttackableHitEntity : Component, IAttackReceiver
{
    public HitEntity? m_HitEntity;
    Rigidbody? m_Rigidbody;

    protected override void OnCreate()
    {
        m_Rigidbody = Object.GetComponent<Rigidbody>();
        m_HitEntity ??= Object.GetComponent<HitEntity>();
    }

    public bool CanBeAttaked(IAttackSource source) => m_HitEntity != null && !m_HitEntity.Dead;

    /// <summary>The hit's damage as it was scheduled (its modifiers travel with it and change nothing).</summary>
    public AttackResult ProcessDamage(Attack attack)
    {
        if (m_HitEntity == null || m_HitEntity.Dead)
            return AttackResult.Miss;
        try
        {
            var owner = attack.Source is Component c && !c.IsDestroyed ? c.Object.GetComponent<HitEntity>() : null;
            var point = m_Rigidbody?.WorldCenterOfMass ?? Vector3.Zero;
            m_HitEntity.OnHit(DamageType.MeleeHit, owner, attack.Damage, point, Vector3.Zero, 0f);
            return m_HitEntity.Dead ? AttackResult.Death : AttackResult.Damage;
        }
        catch (Exception)
        {
            return AttackResult.Fail;
        }
    }
}
