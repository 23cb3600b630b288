using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Races;

/// <summary>One row of the race results: the place and the driver.</summary>
public sealed class RaceItemView : Component
{
    public Text? position;
    public Text? racerName;

    public void SetPosition(int value)
    {
        if (position != null)
            position.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetRacerName(string value)
    {
        if (racerName != null)
            racerName.Value = value;
    }
}
