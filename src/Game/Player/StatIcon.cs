using Highline.Engine.Rendering;

namespace Highline.Game.Stats;

/// <summary>The icon and shown name of a stat in the shop's vehicle panel.</summary>
public struct StatIcon
{
    public Texture? icon;
    public StatsList statType;
    public string? statShowName;

    public readonly Texture? Icon => icon;

    public readonly StatsList StatType => statType;

    public readonly string? ShowedName => statShowName;
}
