/*
 * Casts a ray from the head towards the target and turns the first hit classed as Collision into
 * the free share of that way, less a sphere's radius, with 1 when nothing blocks.
 */
using System.Numerics;
using Highline.Engine.Physics;

namespace Highline.Game.Camera;

/// <summary>How far the look-at point may move from the head towards its offset before it meets a wall (0..1).</summary>
public sealed class TargetCollision
{
    public const string IgnoreCollisionTag = "IgnoreCollisionTag";
    public const string TransparentCollisionTag = "TransparentCollisionTag";
    public const string TargetSphereRadius = "TargetSphereRadius";

    const int ProbeMask = ~(1 << Highline.Engine.Scenes.Layers.IgnoreRaycast);

    readonly Config config;
    readonly RaycastHit[] currentHits = new RaycastHit[10];

    public TargetCollision(Config config) => this.config = config;

    public float CalculateTarget(Vector3 head, Vector3 target)
    {
        var d = CameraMath.NormalizedOrZero(target - head);
        if (d == Vector3.Zero)
            return 1f;
        var radius = config.GetFloat(TargetSphereRadius);
        var n = Physics.RaycastAll(head, d, currentHits, radius + 1f, ProbeMask, QueryTriggers.Collide);
        // The loop stops at the first blocker, so the order decides the result; entries from n on
        // do not belong to this cast.
        Array.Sort(currentHits, 0, n, RayHitComparer.Instance);
        var ignore = config.GetString(IgnoreCollisionTag);
        var transparent = config.GetString(TransparentCollisionTag);
        for (var i = 0; i < n; i++)
        {
            var c = currentHits[i].Collider;
            // With head and target 0.5 apart, radius 0.2 and a hit at 0.4, the share is (0.4 -
            // 0.2) / 0.5 = 0.4; a hit nearer than the radius gives 0.
            if (
                c != null
                && ViewCollision.GetCollisionClass(c, ignore, transparent) == ViewCollision.CollisionClass.Collision
            )
                return Math.Clamp((currentHits[i].Distance - radius) / Vector3.Distance(head, target), 0f, 1f);
        }
        return 1f;
    }
}
