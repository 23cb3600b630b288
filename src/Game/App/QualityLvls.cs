namespace Highline.Game.App;

/// <summary>The four quality choices of the settings screen.</summary>
public enum QualityLvls
{
    Low = 0,
    Mid = 1,
    High = 2,
    Ultra = 3,
}
