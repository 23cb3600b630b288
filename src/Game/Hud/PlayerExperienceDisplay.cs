/*
 * Redraws the text and the slider when the base class delivers an experience value, reading the
 * threshold from LevelManager each time, so a new threshold alone shows only at the next redraw.
 */
using System.Globalization;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using Highline.Game.Stats;

namespace Highline.Game.Hud;

/// <summary>Experience as "value/needed" and as a bar towards the next level.</summary>
public sealed class PlayerExperienceDisplay : PlayerInfoDisplayBase
{
    public Slider? SliderLink;
    public Text? TextLink;

    public override PlayerInfoType GetInfoType() => PlayerInfoType.Experience;

    public override void Display()
    {
        var needed = LevelManager.Instance?.ExpForNextLevel ?? 0;
        // The "#" format writes zero as nothing: 50 experience with no level manager reads "50/".
        if (TextLink != null)
            TextLink.Value =
                InfoValue.ToString(CultureInfo.InvariantCulture)
                + "/"
                + needed.ToString("#", CultureInfo.InvariantCulture);
        if (SliderLink != null)
        {
            SliderLink.Max = needed;
            SliderLink.Value = InfoValue;
        }
    }
}
