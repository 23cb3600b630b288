using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Hud;

/// <summary>Grows to its selected scale when selected and shrinks back, at a steady rate in real time.</summary>
public sealed class ScalableElement : Component
{
    public bool m_StartedSelectStatus;
    public Vector3 m_SelectedScale = new(1.1f, 1.1f, 1f);
    public Vector3 m_UnselecredScale = Vector3.One;

    /// <summary>Seconds for the whole change.</summary>
    public float ScaleTime = 0.15f;

    Vector3 ScaleSpeed;
    bool scaleChanging;
    bool m_selectStatus;

    protected override void OnCreate()
    {
        ScaleSpeed = ScaleTime > 0 ? (m_SelectedScale - m_UnselecredScale) / ScaleTime : Vector3.Zero;
        if (!scaleChanging)
            m_selectStatus = m_StartedSelectStatus;
        Object.LocalScale = m_selectStatus ? m_SelectedScale : m_UnselecredScale;
    }

    public void SetSelectStatus(bool value)
    {
        if (value == m_selectStatus)
            return;
        m_selectStatus = value;
        scaleChanging = true;
    }

    protected override void OnFrame()
    {
        if (!scaleChanging)
            return;
        var target = m_selectStatus ? m_SelectedScale : m_UnselecredScale;
        var s = Object.LocalScale;
        var dt = Time.RealDeltaTime;
        if (ScaleTime <= 0)
            // No time for the change: a zero rate would never arrive, so land at once.
            s = target;
        else
            s = new Vector3(
                Step(s.X, target.X, MathF.Abs(ScaleSpeed.X) * dt),
                Step(s.Y, target.Y, MathF.Abs(ScaleSpeed.Y) * dt),
                Step(s.Z, target.Z, MathF.Abs(ScaleSpeed.Z) * dt)
            );
        if (Vector3.DistanceSquared(s, target) < 1e-10f)
        {
            // Close enough to end; land exactly so the rest scale is the designer's.
            s = target;
            scaleChanging = false;
        }
        Object.LocalScale = s;
    }

    static float Step(float from, float to, float max) =>
        MathF.Abs(to - from) <= max ? to : from + MathF.Sign(to - from) * max;
}
