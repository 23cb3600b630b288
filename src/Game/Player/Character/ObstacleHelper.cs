/*
 * Two rays measure what the hero could vault: a forward one finds a steep face, then a downward
 * one just past it finds the top. GetType turns that top point's height over the ground into a
 * class.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>Finds what stands in front of the hero and how tall it is, for a vault.</summary>
public static class ObstacleHelper
{
    /// <summary>Metres above the ground.</summary>
    public const float HeightObstacleLow = 1f;
    public const float HeightObstacleMid = 1.5f;
    public const float HeightObstacleHigh = 3f;

    /// <summary>Free height needed on top to stand, metres.</summary>
    public const float HeightCharacter = 2f;

    /// <summary>
    /// Each FindObstacle call overwrites this buffer, so its hits hold only until the next call.
    /// </summary>
    static readonly RaycastHit[] hits = new RaycastHit[16];

    public static Obstacle FindObstacle(
        Vector3 pos,
        Vector3 dir,
        float maxDistance,
        float maxHeight,
        LayerMask layerMask
    )
    {
        dir = Vector3.Normalize(dir);
        var n = Physics.RaycastAll(pos + Vector3.UnitY * 0.5f, dir, hits, maxDistance, layerMask.Value);
        RaycastHit face = default;
        var found = false;
        // Hits come nearest first.
        for (var i = 0; i < n && !found; i++)
            if (hits[i].Collider is { IsTrigger: false } && Vector3.Dot(hits[i].Normal, Vector3.UnitY) < 0.2f)
            {
                face = hits[i];
                found = true;
            }
        if (!found)
            return default;
        // Starts 0.25 m past the face, so the ray lands on top instead of grazing the edge.
        var from = face.Point + 0.25f * dir + maxHeight * Vector3.UnitY;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var top, maxHeight, layerMask.Value))
            return default;
        return new Obstacle(GetType(pos, top.Point), top.Point, face.Normal, top.Distance, face.Distance);
    }

    /// <summary>
    /// None also covers a top that is too high or lacks headroom, so a find can carry None with its
    /// points filled in.
    /// </summary>
    public static ObstacleType GetType(Vector3 ground, Vector3 wall)
    {
        if (Physics.Raycast(wall + Vector3.UnitY * 0.01f, Vector3.UnitY, HeightCharacter))
            return ObstacleType.None;
        var h = wall.Y - ground.Y;
        // Upper bounds are exclusive: a 1.2 m rise is ObstacleMedium, exactly 1.5 m is
        // ObstacleHigh and 3 m is None.
        return h < HeightObstacleLow ? ObstacleType.ObstacleLow
            : h < HeightObstacleMid ? ObstacleType.ObstacleMedium
            : h < HeightObstacleHigh ? ObstacleType.ObstacleHigh
            : ObstacleType.None;
    }
}
