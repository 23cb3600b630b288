/*
 * Finds the free camera distance from several rays whose hits are judged as one list. Process sets
 * up the rays, gathers and sorts their hits, and lets the inherited Walk turn the nearest blocking
 * one into a distance. The buffers are fields reused by each call, so calls on one instance must
 * not overlap.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;

namespace Highline.Game.Camera;

/// <summary>A cone of rays from around the look-at point to around the camera, for wide obstacles.</summary>
public sealed class VolumetricCollision : ViewCollision
{
    /// <summary>The nearest blocking ray puts the camera half a metre nearer still.</summary>
    const float offset = -0.5f;
    /// <summary>
    /// Also sizes currentHits, so it limits the hits taken from one ray as well as the number of
    /// rays.
    /// </summary>
    const int maxRays = 10;

    static readonly Vector3[] Skews = { -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ };

    readonly List<RaycastHit> hits = new(40);
    readonly Ray[] rays = new Ray[maxRays];
    readonly RaycastHit[] currentHits = new RaycastHit[maxRays];
    RaycastHit[] sorted = new RaycastHit[40];

    public VolumetricCollision(Config config)
        : base(config) { }

    public override float Process(Vector3 cameraTarget, Vector3 dir, float distance)
    {
        // Zero when dir is vertical, which shrinks the cone to its axis.
        var side = Vector3.Cross(dir, Vector3.UnitY);
        var cone = config.GetVector2("ConeRadius");
        var segments = (int)config.GetFloat("ConeSegments");
        var tolerance = config.GetFloat("RaycastTolerance");
        var length = 0f;
        for (var i = 0; i < segments && i < maxRays; i++)
        {
            var turn = QuaternionX.AngleAxis(i / (float)segments * 360f, dir);
            var start = cameraTarget + Vector3.Transform(side * cone.X, turn);
            var end = cameraTarget - dir * distance + Vector3.Transform(side * cone.Y, turn);
            var direction = rays[i].Direction;
            if (i < Skews.Length)
                direction = CameraMath.NormalizedOrZero(end - start) + Skews[i];
            rays[i] = new Ray(start, direction);
            // Turning about dir does not alter this length, so one value serves the whole cone:
            // distance 4 with radii 0.5 and 3.5 gives 5 when dir is a level unit vector.
            length = (end - start).Length();
        }
        hits.Clear();
        for (var i = 0; i < maxRays; i++)
        {
            var d = CameraMath.NormalizedOrZero(rays[i].Direction);
            if (d == Vector3.Zero)
                continue;
            var n = Physics.RaycastAll(
                rays[i].Origin,
                d,
                currentHits,
                tolerance + length,
                ProbeMask,
                QueryTriggers.Collide
            );
            for (var k = 0; k < n; k++)
                hits.Add(currentHits[k]);
        }
        // Hits arrive ray by ray, but Walk takes the first blocking one as the nearest.
        hits.Sort(RayHitComparer.Instance);
        if (sorted.Length < hits.Count)
            sorted = new RaycastHit[hits.Count];
        // Entries past hits.Count may be left from an earlier call, so Walk is given the count.
        hits.CopyTo(sorted);
        return Walk(sorted, hits.Count, distance, tolerance, offset);
    }
}
