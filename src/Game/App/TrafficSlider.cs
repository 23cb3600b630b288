using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// The settings' traffic-density slider: it shows the stored pedestrian cap, and moving it sets the
/// pedestrian and vehicle caps together (3 to 10).
/// </summary>
public sealed class TrafficSlider : Component
{
    static TrafficSlider? instance;

    public Slider? slider;

    protected override void OnCreate()
    {
        instance = this;
        slider ??= GetComponentInChildren<Slider>(includeInactive: true);
        if (slider == null)
            return;
        slider.Min = QualityManager.MinCountPedestrians;
        slider.Max = QualityManager.MaxCountPedestrians;
        slider.WholeNumbers = true;
        slider.OnValueChanged += Changed;
        UpdteValue();
    }

    protected override void OnEnable() => UpdteValue();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Shows the stored pedestrian cap, when the settings screen has the slider.</summary>
    public static void UpdteValue()
    {
        if (instance is { IsDestroyed: false, slider: { } s })
            s.SetWithoutNotify(QualityManager.CountPedestrians);
    }

    static void Changed(float value)
    {
        var count = (int)MathF.Round(value);
        QualityManager.SetCountPedestrians(count);
        QualityManager.SetCountVehicles(count);
    }
}
