/*
 * Finds how far behind the look-at point the camera may sit by probing backwards, against the view
 * direction. Process sweeps a sphere, or casts a thin ray when that sphere would already overlap a
 * blocker at its start. The hits go to the inherited Walk, whose result is returned.
 */
using System.Numerics;
using Highline.Engine.Physics;

namespace Highline.Game.Camera;

/// <summary>A sphere swept back towards the camera, so the view keeps clear of edges, not only of the centre line.</summary>
public sealed class SphericalCollision : ViewCollision
{
    readonly RaycastHit[] hits = new RaycastHit[MaxHits];
    readonly Collider[] overlaps = new Collider[MaxHits];

    public SphericalCollision(Config config)
        : base(config) { }

    public override float Process(Vector3 cameraTarget, Vector3 dir, float distance)
    {
        var r = config.GetFloat("SphereCastRadius");
        var tolerance = config.GetFloat("SphereCastTolerance");
        var forward = CameraMath.NormalizedOrZero(dir);
        if (forward == Vector3.Zero)
            return Walk(hits, 0, distance, tolerance);
        // One radius ahead, so the sphere's back touches the look-at point; the sweep of r +
        // distance below then ends with its centre exactly distance behind that point.
        var start = cameraTarget + forward * r;
        if (StartsInsideBlocker(start, r))
        {
            start += forward * r;
            var n = Physics.RaycastAll(
                start,
                -forward,
                hits,
                tolerance + distance - r,
                ProbeMask,
                QueryTriggers.Collide
            );
            return Walk(
                hits,
                n,
                distance,
                tolerance,
                obstacle: ObstacleAlong(start, -forward, tolerance + distance - r, r)
            );
        }
        var count = Physics.SphereCastAll(start, r, -forward, hits, r + distance, ProbeMask, QueryTriggers.Collide);
        return Walk(hits, count, distance, tolerance, obstacle: ObstacleAlong(start, -forward, r + distance, r));
    }

    bool StartsInsideBlocker(Vector3 start, float r)
    {
        var n = Physics.OverlapSphere(start, r, overlaps, ProbeMask);
        // Only a collider classed as Collision forces the ray; others in reach leave the sphere
        // sweep in use.
        for (var i = 0; i < n; i++)
            if (overlaps[i] != null && Classify(overlaps[i]) == CollisionClass.Collision)
                return true;
        return false;
    }
}
