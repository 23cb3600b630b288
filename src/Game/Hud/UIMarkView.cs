using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>The static screen mark: a pulsing icon with the distance in metres under it.</summary>
public sealed class UIMarkView : UIMarkViewBase
{
    public Text? m_DistanceLabel;

    /// <summary>A dark backing under the distance, kept hidden until the mark has a distance to show.</summary>
    public Image? m_DistanceBack;
    public Color m_ColorA = Color.White;
    public Color m_ColorB = Color.White;

    /// <summary>Blend from A to B over unscaled time; null keeps A.</summary>
    public Curve? m_Curve;
    int lastDistance = int.MinValue;

    public void UpdateDistanceLabel(float dist)
    {
        var d = (int)dist;
        if (d == lastDistance)
            return;
        lastDistance = d;
        if (m_DistanceLabel != null)
            m_DistanceLabel.Value = d.ToString(CultureInfo.InvariantCulture) + " M";
        if (m_DistanceBack != null && !m_DistanceBack.Object.ActiveSelf)
            m_DistanceBack.Object.SetActive(true);
    }

    protected override void OnFrame()
    {
        var t = m_Curve != null ? MathX.Clamp01(m_Curve.Evaluate(Time.RealTime)) : 0f;
        IconColor = Color.Lerp(m_ColorA, m_ColorB, t);
    }
}
