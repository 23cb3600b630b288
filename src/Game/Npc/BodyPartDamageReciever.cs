using System.Numerics;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// A hit receiver on one body part: passes the hit on to the person, with every kind of damage but a
/// melee blow scaled by the part's factor (a head takes more from a bullet, not from a fist).
/// </summary>
public sealed class BodyPartDamageReciever : HitEntity, IBodyPart
{
    public HitEntity? RerouteEntity;

    HitEntity? IBodyPart.RerouteEntity => RerouteEntity;
    public float DamageCounter = 1f;

    protected override void OnStart()
    {
        MainCollider = Object.GetComponent<Engine.Physics.Collider>();
        // Shots ask the part whose side it is on: a friend's head is a friend.
        if (RerouteEntity != null)
            Faction = RerouteEntity.Faction;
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
        var scaled = damageType == DamageType.MeleeHit ? damage : damage * DamageCounter;
        RerouteEntity?.OnHit(damageType, owner, scaled, hitPos, hitVector, defenceReduction);
    }
}
