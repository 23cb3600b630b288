using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>Shows a slider's value beside it: a whole number times a factor, with a unit.</summary>
public sealed class SliderValueLabel : Component
{
    public Slider? Slider;
    public Text? Label;

    /// <summary>Shown value = slider value × factor (100 shows 0..1 as a percentage).</summary>
    public float Factor = 1f;
    public string Suffix = "";

    float shown = float.NaN;

    protected override void OnFrame()
    {
        if (Slider == null || Label == null || Slider.Value == shown)
            return;
        shown = Slider.Value;
        Label.Value = ((int)MathF.Round(shown * Factor)).ToString(CultureInfo.InvariantCulture) + Suffix;
    }
}
