namespace Highline.Game.Character;

/// <summary>How tall a thing in the hero's way is, for a vault.</summary>
public enum ObstacleType
{
    None = 0,
    ObstacleLow = 1,
    ObstacleMedium = 2,
    ObstacleHigh = 3,
}
