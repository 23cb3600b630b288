/*
 * Casts one ray from the look point, opposite to the given direction, and lets Walk turn the hits
 * and any obstacle into the camera distance.
 */
using System.Numerics;
using Highline.Engine.Physics;

namespace Highline.Game.Camera;

/// <summary>One ray from the look-at point back towards the camera.</summary>
public sealed class SimpleCollision : ViewCollision
{
    readonly RaycastHit[] hits = new RaycastHit[MaxHits];

    public SimpleCollision(Config config)
        : base(config) { }

    public override float Process(Vector3 cameraTarget, Vector3 dir, float distance)
    {
        var back = -CameraMath.NormalizedOrZero(dir);
        var tolerance = config.GetFloat("RaycastTolerance");
        // Without a direction there is no ray to cast, so Walk gets zero hits.
        if (back == Vector3.Zero)
            return Walk(hits, 0, distance, tolerance);
        // The ray reaches past the camera by the tolerance: distance 4 with tolerance 0.5 probes
        // 4.5 m.
        var n = Physics.RaycastAll(cameraTarget, back, hits, tolerance + distance, ProbeMask, QueryTriggers.Collide);
        var obstacle = ObstacleAlong(cameraTarget, back, tolerance + distance);
        return Walk(hits, n, distance, tolerance, obstacle: obstacle);
    }
}
