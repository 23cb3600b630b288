/*
 * Eases towards a target without being ticked: reading Value computes the blend from the clock,
 * and writing it starts a new blend.
 */
using Highline.Engine.Timing;

namespace Highline.Game.Npc.Arena;

/// <summary>A value that moves to each new target over <see cref="ThresholdTime"/> along a curve.</summary>
public sealed class SmoothValue
{
    public float ThresholdTime = 0.2f;
    public Curve ModifyCurve = Curve.Linear(0f, 0f, 1f, 1f);

    float m_Value;
    float m_oldValue;
    float m_TargetValue;
    float m_changeTime;
    float m_getterTime = float.NegativeInfinity;

    public float Target => m_TargetValue;

    public float Value
    {
        get
        {
            if (m_Value == m_TargetValue)
                return m_Value;
            var now = Time.Now;
            // Repeated reads at the same clock time return the stored result without evaluating
            // the curve again.
            if (now <= m_getterTime)
                return m_Value;
            var elapsed = now - m_changeTime;
            m_Value =
                elapsed > ThresholdTime
                    ? m_TargetValue
                    : m_oldValue
                        + (m_TargetValue - m_oldValue)
                            * Math.Clamp(ModifyCurve.Evaluate(elapsed / ThresholdTime), 0f, 1f);
            m_getterTime = now;
            return m_Value;
        }
        set
        {
            // Reading first brings the blend up to date, so retargeting midway does not jump:
            // halfway from 0 to 10 on the linear curve, the next blend starts at 5.
            m_oldValue = Value;
            m_TargetValue = value;
            m_changeTime = Time.Now;
        }
    }
}
