using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Arena;

/// <summary>Adjusts a fresh arena clone: its health and, when it has them, its attacks.</summary>
public abstract class HitEntityModifier
{
    public AnimatedAttackData[] m_Attacks = [];

    protected abstract float HealthValue { get; }

    public virtual void Modify(HitEntity entity)
    {
        var health = HealthValue;
        entity.Health.Max = health;
        entity.Health.Current = health;
        var attacks = entity.GetComponent<AnimatedAttackBehaviour>();
        if (attacks != null)
            attacks.Attacks = m_Attacks;
    }
}

public sealed class SimpleHitEntityModifier : HitEntityModifier
{
    public float m_Health = 100;

    protected override float HealthValue => m_Health;
}

/// <summary>Health from a curve over a count, and past the curve's last key a straight line.</summary>
public abstract class CurveHitEntityModifier : HitEntityModifier
{
    public Curve HealthCurve = new();
    public float HealthInfiniteCoef;
    public float HealthInfiniteOffset;
    float m_LastCurveTime = -1;

    protected abstract float Input { get; }

    public float LastCurveTime
    {
        get
        {
            if (m_LastCurveTime < 0 && HealthCurve.Keys.Count > 0)
                m_LastCurveTime = HealthCurve.Keys[^1].Time;
            return m_LastCurveTime;
        }
    }

    protected override float HealthValue
    {
        get
        {
            var t = Input;
            if (t < 0)
                return 1;
            if (t <= LastCurveTime)
                return HealthCurve.Evaluate(t);
            return t * HealthInfiniteCoef + HealthInfiniteOffset;
        }
    }
}

/// <summary>Health by minutes survived.</summary>
public sealed class SurvivalHitEntityModifier : CurveHitEntityModifier
{
    protected override float Input => SurvivalTimer.CurrentTime / 60f;
}

/// <summary>Health by the wave number.</summary>
public sealed class WaveHitEntityModifier : CurveHitEntityModifier
{
    protected override float Input => ArenaWave.Number;
}
