/*
 * Answers casts and overlaps against the collision library's dynamic tree. A query checks its
 * input, stores its filter through BeginQuery, and lets the tree find candidates, which Accepts
 * narrows by layer, trigger flag and ignored body. Single casts take the tree's nearest hit; the
 * collecting ones keep a sorted list in the caller's array with one entry per collider, and
 * overlaps test each candidate exactly. The filter, the scratch list and the sweep results are
 * fields shared by the queries, so one query must finish before another starts on the same world.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The filters are held in fields so that a cast passes an existing delegate instead of
    /// creating a new one.
    /// </summary>
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly DynamicTree.SweepCastFilterPost sweepCollect;
    readonly List<IDynamicTreeProxy> overlapScratch = new();
    /// <summary>
    /// The filter of the query in progress. The tree hands its callbacks only a proxy or a result,
    /// so they read the mask and the rest from here; BeginQuery sets the first two and WheelCast
    /// the third.
    /// </summary>
    int queryMask;
    bool queryTriggers;
    Rigidbody? queryIgnore;

    /// <summary>
    /// A proxy with no collider of ours behind it is refused, which is why later code can use
    /// ShapeOwner.Of(proxy) without a null check. The layer picks one bit of the mask: layer 3
    /// passes when the bit worth 8 is set.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy)
    {
        var c = ShapeOwner.Of(proxy);
        return c != null
            && (queryMask & (1 << (c.Object.Layer & 31))) != 0
            && (queryTriggers || !c.IsTrigger)
            && (queryIgnore == null || c.attached != queryIgnore);
    }

    /// <summary>A wheel's ground probe: solid colliders only, never its own body's.</summary>
    internal bool WheelCast(
        Vector3 origin,
        Vector3 direction,
        float length,
        int mask,
        Rigidbody own,
        out RaycastHit hit
    )
    {
        queryIgnore = own;
        try
        {
            return Raycast(origin, direction, out hit, length, mask, QueryTriggers.Ignore);
        }
        finally
        {
            // Cleared even when the cast throws; otherwise later queries would go on missing this
            // body's colliders.
            queryIgnore = null;
        }
    }

    bool RayPre(IDynamicTreeProxy proxy) => Accepts(proxy);

    // A ray that starts inside a collider does not report it.
    static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal != JVector.Zero;

    bool SweepPre(IDynamicTreeProxy proxy) => Accepts(proxy);

    // A sweep that starts overlapping a collider does not report it.
    static bool SweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f;

    /// <summary>
    /// Must run before the tree is read: it flushes the world first, then sets the filter that
    /// Accepts applies.
    /// </summary>
    void BeginQuery(int mask, QueryTriggers triggers)
    {
        Flush();
        queryMask = mask;
        queryTriggers = triggers == QueryTriggers.Collide;
    }

    /// <summary>
    /// Gives the tree a finite length to work with, since the default maxDistance is infinity.
    /// </summary>
    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : 1e9f;

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        hit = default;
        var len = direction.Length();
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (len < 1e-9f || !(maxDistance > 0))
            return false;
        var dir = direction / len;
        BeginQuery(layerMask, triggers);
        if (
            !jw.DynamicTree.RayCast(
                origin,
                dir,
                Limit(maxDistance),
                rayPre,
                rayPost,
                out var proxy,
                out var n,
                out var lambda
            )
        )
            return false;
        // Because dir has unit length, lambda is the distance itself: from the origin along (0, 0,
        // 1), lambda 4 gives the point (0, 0, 4).
        hit.Point = origin + dir * lambda;
        hit.Normal = n;
        hit.Distance = lambda;
        hit.Collider = ShapeOwner.Of(proxy);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, one per collider; returns how many were written.</summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        RaycastHit[] results,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        var len = direction.Length();
        if (len < 1e-9f || results.Length == 0 || !(maxDistance > 0))
            return 0;
        var dir = direction / len;
        BeginQuery(layerMask, triggers);
        overlapScratch.Clear();
        JVector o = origin;
        JVector d = dir;
        // This query only gathers candidates, in no useful order and without regard to
        // maxDistance; the exact ray test, the limit and the sorting follow in the loop.
        jw.DynamicTree.Query(overlapScratch, o, d);
        var count = 0;
        var limit = Limit(maxDistance);
        foreach (var proxy in overlapScratch)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(proxy))
                continue;
            // The last condition is the reverse of RayPost, so a ray that starts inside a collider
            // skips it here just as in Raycast.
            if (
                !shape.RayCast(o, d, out var n, out var lambda)
                || lambda > limit
                || (lambda <= 0f && n == JVector.Zero)
            )
                continue;
            var c = ShapeOwner.Of(proxy)!;
            // One hit per collider (a mesh has many triangles): keep the nearest.
            var existing = -1;
            for (var i = 0; i < count; i++)
                if (results[i].Collider == c)
                {
                    existing = i;
                    break;
                }
            if (existing >= 0)
            {
                if (results[existing].Distance <= lambda)
                    continue;
                // Takes the farther hit out so that the nearer one can be inserted in order. With
                // A at 2, B at 5 and C at 7, a new hit on B at 1 first leaves A, C and then gives
                // B, A, C.
                for (var i = existing; i < count - 1; i++)
                    results[i] = results[i + 1];
                count--;
            }
            var h = new RaycastHit
            {
                Point = origin + dir * lambda,
                Normal = n,
                Distance = lambda,
                Collider = c,
            };
            InsertSorted(results, ref count, h);
        }
        // Wipes hits left over from an earlier call with the same array, up to the first empty
        // entry, so they can't be taken for new ones and don't keep old colliders alive.
        for (var i = count; i < results.Length && results[i].Collider != null; i++)
            results[i] = default;
        return count;
    }

    /// <summary>
    /// Keeps the nearest hits when the array is full. With three places holding distances 2, 5 and
    /// 7, a hit at 4 goes to index 1, 5 moves to index 2, 7 drops out and count stays 3; a hit at 9
    /// is dropped. On equal distances the earlier entry stays in front.
    /// </summary>
    static void InsertSorted(RaycastHit[] results, ref int count, in RaycastHit h)
    {
        var at = count;
        while (at > 0 && results[at - 1].Distance > h.Distance)
            at--;
        if (at >= results.Length)
            return;
        var end = Math.Min(count, results.Length - 1);
        for (var i = end; i > at; i--)
            results[i] = results[i - 1];
        results[at] = h;
        if (count < results.Length)
            count++;
    }

    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0) || !(radius > 0))
            return false;
        JVector dir = direction / len;
        JVector pos = origin;
        BeginQuery(layerMask, triggers);
        if (
            !jw.DynamicTree.SweepCastSphere(
                radius,
                pos,
                dir,
                Limit(maxDistance),
                sweepPre,
                sweepPost,
                out var proxy,
                out _,
                out var onHit,
                out var n,
                out var lambda
            )
        )
            return false;
        return Fill(ref hit, proxy!, onHit, n, lambda);
    }

    /// <summary>
    /// Every collider the swept sphere meets, nearest first, one hit per collider; returns how many were
    /// written. A collider the sphere already overlaps at its start is not reported.
    /// </summary>
    public int SphereCastAll(
        Vector3 origin,
        float radius,
        Vector3 direction,
        RaycastHit[] results,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        var len = direction.Length();
        if (len < 1e-9f || results.Length == 0 || !(maxDistance > 0) || !(radius > 0))
            return 0;
        JVector dir = direction / len;
        JVector pos = origin;
        BeginQuery(layerMask, triggers);
        // SweepCollect can't be handed the caller's array, so it is lent through this field for
        // the length of the sweep and let go in the finally block.
        sweepResults = results;
        sweepCount = 0;
        try
        {
            // The collecting filter turns every exact hit down, so the tree goes on to the next one.
            jw.DynamicTree.SweepCastSphere(
                radius,
                pos,
                dir,
                Limit(maxDistance),
                sweepPre,
                sweepCollect,
                out _,
                out _,
                out _,
                out _,
                out _
            );
            var count = sweepCount;
            for (var i = count; i < results.Length && results[i].Collider != null; i++)
                results[i] = default;
            return count;
        }
        finally
        {
            sweepResults = null;
        }
    }

    RaycastHit[]? sweepResults;
    int sweepCount;

    /// <summary>
    /// Called by the tree for each exact hit. It records the hit and returns false in every case:
    /// accepting one would let the tree settle on it and skip colliders farther away. A collider
    /// met again, such as a mesh with many triangles, keeps only its nearest hit.
    /// </summary>
    bool SweepCollect(DynamicTree.SweepCastResult r)
    {
        if (!SweepPost(r) || sweepResults == null || r.Entity == null)
            return false;
        var h = default(RaycastHit);
        if (!Fill(ref h, r.Entity, r.PointB, r.Normal, r.Lambda))
            return false;
        for (var i = 0; i < sweepCount; i++)
            if (sweepResults[i].Collider == h.Collider)
            {
                if (sweepResults[i].Distance <= h.Distance)
                    return false;
                for (var k = i; k < sweepCount - 1; k++)
                    sweepResults[k] = sweepResults[k + 1];
                sweepCount--;
                break;
            }
        InsertSorted(sweepResults, ref sweepCount, h);
        return false;
    }

    public bool BoxCast(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        out RaycastHit hit,
        Quaternion orientation,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0))
            return false;
        JVector dir = direction / len;
        JVector pos = center;
        // A flat or zero-sized box is thickened to a tiny half extent, so a thin plate can still
        // be swept.
        JVector half = Vector3.Max(halfExtents, new Vector3(1e-4f));
        JQuaternion q = Quaternion.Normalize(orientation);
        BeginQuery(layerMask, triggers);
        if (
            !jw.DynamicTree.SweepCastBox(
                half,
                q,
                pos,
                dir,
                Limit(maxDistance),
                sweepPre,
                sweepPost,
                out var proxy,
                out _,
                out var onHit,
                out var n,
                out var lambda
            )
        )
            return false;
        return Fill(ref hit, proxy!, onHit, n, lambda);
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(
        Vector3 point1,
        Vector3 point2,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0) || !(radius > 0))
            return false;
        JVector dir = direction / len;
        var (pos, q, half) = CapsulePose(point1, point2);
        BeginQuery(layerMask, triggers);
        if (
            !jw.DynamicTree.SweepCastCapsule(
                radius,
                half,
                q,
                pos,
                dir,
                Limit(maxDistance),
                sweepPre,
                sweepPost,
                out var proxy,
                out _,
                out var onHit,
                out var n,
                out var lambda
            )
        )
            return false;
        return Fill(ref hit, proxy!, onHit, n, lambda);
    }

    /// <summary>
    /// Turns two cap centres into the library's form: a middle point, a rotation from the Y axis
    /// and half the distance between the centres. (0, 0, 0) and (0, 4, 0) give the middle (0, 2,
    /// 0), no rotation and half length 2. Points that coincide have no axis, so they get no
    /// rotation and act as a sphere.
    /// </summary>
    static (JVector pos, JQuaternion rot, float halfLength) CapsulePose(Vector3 p1, Vector3 p2)
    {
        var axis = p2 - p1;
        var l = axis.Length();
        var rot = l > 1e-6f ? FromTo(Vector3.UnitY, axis / l) : Quaternion.Identity;
        return ((p1 + p2) * 0.5f, rot, l * 0.5f);
    }

    /// <summary>
    /// The shortest rotation taking a to b, both of unit length. The cross product has the sine of
    /// the angle as its length and d is the cosine, so (c, 1 + d) normalises to the half-angle
    /// quaternion. From Y to X, d is 0 and c is (0, 0, -1), a turn of -90 degrees about Z.
    /// </summary>
    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var d = Vector3.Dot(a, b);
        // For opposite vectors both c and 1 + d shrink to zero and leave nothing to normalise.
        // Half a turn about X serves instead, which is right because the caller passes Y as a, at
        // right angles to X.
        if (d < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    static bool Fill(ref RaycastHit hit, IDynamicTreeProxy proxy, in JVector point, in JVector normal, float lambda)
    {
        hit.Point = point;
        // The sweep's normal points along the sweep; report the surface normal, facing back at the caster.
        hit.Normal = -Vector3.Normalize(normal);
        hit.Distance = lambda;
        hit.Collider = ShapeOwner.Of(proxy);
        return hit.Collider != null;
    }

    // ---- overlaps ----

    int Overlap<T>(
        ref T support,
        in JQuaternion rot,
        in JVector pos,
        Collider[]? results,
        int mask,
        QueryTriggers triggers
    )
        where T : ISupportMappable
    {
        BeginQuery(mask, triggers);
        // The box only narrows the candidates; a shape whose bounds meet it may still miss the
        // probe, which the narrow phase below decides.
        ShapeHelper.CalculateBoundingBox(in support, rot, pos, out var box);
        overlapScratch.Clear();
        jw.DynamicTree.Query(overlapScratch, box);
        var count = 0;
        foreach (var proxy in overlapScratch)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(proxy))
                continue;
            var c = ShapeOwner.Of(proxy)!;
            // Looks for duplicates before the exact test, so further triangles of a mesh already
            // listed cost no narrow-phase work.
            if (results != null)
            {
                var seen = false;
                for (var i = 0; i < count; i++)
                    if (results[i] == c)
                    {
                        seen = true;
                        break;
                    }
                if (seen)
                    continue;
            }
            var b = shape.RigidBody;
            var s = shape;
            // Shapes are laid out in their body's frame, so the body's pose is what places them in
            // the world.
            if (!NarrowPhase.Overlap(in support, in s, rot, b.Orientation, pos, b.Position))
                continue;
            // Without a buffer the caller only asks whether anything touches, so the first touch
            // settles it.
            if (results == null)
                return 1;
            results[count++] = c;
            if (count == results.Length)
                break;
        }
        // Entries from count onwards are left as they were, unlike in the collecting casts, so
        // read only the first count of them.
        return count;
    }

    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        // A zero or negative radius becomes a tiny sphere, which makes the call work as a point
        // test.
        var s = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        return Overlap(ref s, JQuaternion.Identity, position, results, layerMask, triggers);
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggers triggers)
    {
        var s = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        return Overlap(ref s, JQuaternion.Identity, position, null, layerMask, triggers) > 0;
    }

    public int OverlapBox(
        Vector3 center,
        Vector3 halfExtents,
        Collider[] results,
        Quaternion orientation,
        int layerMask,
        QueryTriggers triggers
    )
    {
        var s = SupportPrimitives.CreateBox(Vector3.Max(halfExtents, new Vector3(1e-4f)));
        return Overlap(ref s, Quaternion.Normalize(orientation), center, results, layerMask, triggers);
    }

    public bool CheckBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion orientation,
        int layerMask,
        QueryTriggers triggers
    )
    {
        var s = SupportPrimitives.CreateBox(Vector3.Max(halfExtents, new Vector3(1e-4f)));
        return Overlap(ref s, Quaternion.Normalize(orientation), center, null, layerMask, triggers) > 0;
    }

    public int OverlapCapsule(
        Vector3 point1,
        Vector3 point2,
        float radius,
        Collider[] results,
        int layerMask,
        QueryTriggers triggers
    )
    {
        var (pos, rot, half) = CapsulePose(point1, point2);
        var s = SupportPrimitives.CreateCapsule(MathF.Max(radius, 1e-4f), half);
        return Overlap(ref s, rot, pos, results, layerMask, triggers);
    }

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask, QueryTriggers triggers)
    {
        var (pos, rot, half) = CapsulePose(point1, point2);
        var s = SupportPrimitives.CreateCapsule(MathF.Max(radius, 1e-4f), half);
        return Overlap(ref s, rot, pos, null, layerMask, triggers) > 0;
    }
}
