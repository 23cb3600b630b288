using Highline.Engine.Rendering;

namespace Highline.Game.Economy;

/// <summary>One step of the daily bonus list.</summary>
public sealed class DailyBonus
{
    public Texture? Icon;

    /// <summary>Drawn for steps already collected.</summary>
    public Texture? ReceivedIcon;
    public int Money;
    public int Gems;
    public GameItem? Item;
}
