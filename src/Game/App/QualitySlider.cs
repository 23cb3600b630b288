/*
 * Keeps a slider and the far clip distance of QualityManager in step both ways. Slider moves go
 * out through ChangeValue; quality changes come back through UpdateSlider, which sets the slider
 * without notifying, so the two cannot loop.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>The far-clip slider, 100..650 m; it follows every quality change.</summary>
public sealed class QualitySlider : Component
{
    public bool ApplyNow = true;
    public Slider? slider;

    protected override void OnCreate()
    {
        slider = GetComponentInChildren<Slider>(includeInactive: true);
        if (slider != null)
        {
            // The range is set before subscribing, so setting it cannot call ChangeValue.
            slider.Min = QualityManager.MinFarClipPlane;
            slider.Max = QualityManager.MaxFarClipPlane;
            slider.OnValueChanged += ChangeValue;
        }
        QualityManager.updateQuality += UpdateSlider;
        UpdateSlider();
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this component once destroyed.
    /// </summary>
    protected override void OnDestroy() => QualityManager.updateQuality -= UpdateSlider;

    public void ChangeValue(float value)
    {
        if (ApplyNow)
            QualityManager.Instance.ChangeCameraCliping(value);
        else
            QualityManager.FarClipPlane = (int)value;
    }

    public void UpdateSlider() => slider?.SetWithoutNotify(QualityManager.FarClipPlane);
}
