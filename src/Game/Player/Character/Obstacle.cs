using System.Numerics;

namespace Highline.Game.Character;

/// <summary>A probe's find: the top point of the thing ahead and its face. All zero: nothing there.</summary>
public readonly record struct Obstacle(
    ObstacleType Type,
    Vector3 WallPoint,
    Vector3 WallNormal,
    float Height,
    float Distance
);
