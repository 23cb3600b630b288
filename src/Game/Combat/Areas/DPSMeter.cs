using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>A target that keeps its health and sums what it takes: every window it reports the damage and the rate.</summary>
public sealed class DPSMeter : HitEntity
{
    /// <summary>Seconds measured per report.</summary>
    public float time = 10f;
    public float curDmg;
    public float timer;
    public bool TimerStarted;

    /// <summary>The last window's damage a second.</summary>
    public float LastDps { get; private set; }

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        System.Numerics.Vector3 hitPos,
        System.Numerics.Vector3 hitVector,
        float defenceReduction
    )
    {
        curDmg += damage;
        TimerStarted = true;
        LastHitOwner = owner;
        LastDamage = damage;
        CombatLinks.HitEffects?.Emit(HitEffect, hitPos);
    }

    protected override void OnPhysicsStep()
    {
        if (!TimerStarted)
            return;
        timer += Time.FixedDeltaTime;
        if (timer < time)
            return;
        LastDps = curDmg / time;
        Log.Info("Total damage: " + curDmg + " DPS: " + LastDps);
        curDmg = 0f;
        timer = 0f;
    }
}
