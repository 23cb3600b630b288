/*
 * Applies DamagePerTic to the entities inside a growing trigger volume once every TicPeriod. The
 * base classes track colliders and radius; this class maps those colliders to entities in
 * affectedHitEntities, filled on activation and kept up by trigger enter and exit. OnPhysicsStep
 * runs HitThemAll over that list, which also drops destroyed and dead entities.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// Hurts every damageable entity in it at a fixed period. No faction is asked: whoever left it and his
/// friends are hurt too unless they are ignored.
/// </summary>
public class DamageOverTimeArea : EffectGrowingArea
{
    public bool DebugLog_DoTArea;
    public float TicPeriod = 1f;
    public float DamagePerTic = 100f;
    public DamageType DamageType = DamageType.Energy;

    [NotCloned]
    protected readonly List<HitEntity> affectedHitEntities = new();
    protected HitEntity[]? ignoreHitEntities;
    float lastTicTime;

    public IReadOnlyList<HitEntity> AffectedHitEntities => affectedHitEntities;

    public void SetIgnorable(HitEntity[] entities) => ignoreHitEntities = entities;

    public override void Activate()
    {
        // Checked here too because the base returns silently when already active, and the
        // gathering below would then run again.
        if (IsActive)
            return;
        base.Activate();
        // Must follow the base call, which is what fills affectedColliders.
        UpdateAffectedHitEntities();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        affectedHitEntities.Clear();
    }

    public override void StartEffect() { }

    public void UpdateAffectedHitEntities()
    {
        for (var i = 0; i < affectedColliders.Count; i++)
        {
            var e = affectedColliders[i].Object.GetComponentInParent<HitEntity>();
            if (e != null)
                UpdateAffectedHitEntities(e, false);
        }
    }

    public void UpdateAffectedHitEntities(HitEntity entity, bool delete)
    {
        // A body part stands for its owner, so an entity with several parts in the area is listed
        // once and hurt once a period; the ignore list is compared with the owner too.
        var e = entity is IBodyPart part && part.RerouteEntity is { } owner ? owner : entity;
        if (delete)
        {
            affectedHitEntities.Remove(e);
            return;
        }
        if (ignoreHitEntities != null && Array.IndexOf(ignoreHitEntities, e) >= 0)
            return;
        if (!affectedHitEntities.Contains(e))
            affectedHitEntities.Add(e);
    }

    public void UpdateAffectedHitEntities(List<HitEntity> entities, bool delete)
    {
        for (var i = 0; i < entities.Count; i++)
            UpdateAffectedHitEntities(entities[i], delete);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (IsActive && other.Object.GetComponentInParent<HitEntity>() is { } e)
            UpdateAffectedHitEntities(e, false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (other.Object.GetComponentInParent<HitEntity>() is { } e)
            UpdateAffectedHitEntities(e, true);
    }

    protected override void OnPhysicsStep()
    {
        // The base step may end the area and so empty the list, in which case no damage follows in
        // that step.
        base.OnPhysicsStep();
        // The period runs on while the area is idle, when the tic finds an empty list. With
        // TicPeriod 1 and the last tic at 10.0, an area activated at 10.7 first hurts at about
        // 11.0.
        if (Time.Now - lastTicTime < TicPeriod)
            return;
        HitThemAll();
        lastTicTime = Time.Now;
    }

    public void HitThemAll()
    {
        // Walks backwards so that removing entry i does not shift the entries still to be visited.
        for (var i = affectedHitEntities.Count - 1; i >= 0; i--)
        {
            var e = affectedHitEntities[i];
            if (e == null || e.IsDestroyed)
            {
                affectedHitEntities.RemoveAt(i);
                continue;
            }
            // A switched-off entity is passed over but stays listed, so it can be hurt again once
            // it is back on.
            if (!e.IsActiveAndEnabled)
                continue;
            e.OnHit(DamageType, areaInitiator, DamagePerTic, Vector3.Zero, Vector3.Zero, 0f);
            if (e.Dead)
                affectedHitEntities.Remove(e);
        }
    }
}
