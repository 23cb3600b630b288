/*
 * Adds up real time scaled by speed, starting from zero at each enable and without wrapping, and
 * writes the curve's value there to the UIShineEffect on the same object.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Hud;

/// <summary>Drives a shine's place along a curve, in real time.</summary>
public sealed class ShineAnimation : Component
{
    public Curve? animCurve;
    public float speed = 1f;

    float t;
    UIShineEffect? m_UIShineEffect;

    protected override void OnEnable()
    {
        t = 0;
        m_UIShineEffect = Object.GetComponent<UIShineEffect>();
    }

    protected override void OnFrame()
    {
        t += speed * Time.RealDeltaTime;
        if (m_UIShineEffect != null && animCurve != null)
            m_UIShineEffect.shinePositon = animCurve.Evaluate(t);
    }
}
