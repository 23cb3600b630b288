/*
 * Gives game code a static entry to the physics of whichever world is running. Calls look up that
 * world's PhysicsWorld through W and forward their arguments, so no state is kept here and a
 * forwarded call throws when no world runs. Linecast alone does work of its own: it turns two end
 * points into a start, a unit direction and a length, then goes down the same path as Raycast. The
 * overloads without a hit run the full cast and drop the result.
 */
using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

/// <summary>
/// Casts, overlaps and settings of the running world's physics. Casts write into buffers the caller owns and
/// return counts, so they make no garbage. Masks default to every layer but "Ignore Raycast"; triggers are not
/// reported unless asked for.
/// </summary>
public static class Physics
{
    /// <summary>
    /// All 32 layer bits are set except the one for IgnoreRaycast. A caller's mask replaces this
    /// one instead of adding to it, so passing ~0 brings that layer back in.
    /// </summary>
    const int DefaultMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// Looked up afresh on each use, so a change of the current world takes effect at the next
    /// call. It throws instead of returning null, which lets the members below use it without a
    /// check.
    /// </summary>
    static PhysicsWorld W =>
        Scenes.World.Current?.Require<PhysicsWorld>() ?? throw new InvalidOperationException("No world is running.");

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>
    /// Concerns pairs of layers, while the queries below choose colliders by layerMask: ignoring a
    /// pair here does not hide either layer from a cast.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        W.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>The two bodies pass through each other for the next <paramref name="seconds"/>.</summary>
    public static void IgnoreCollision(Rigidbody a, Rigidbody b, float seconds) => W.Part(a, b, seconds);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => W.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// The direction may have any length not close to zero: it is normalised before the cast, so
    /// maxDistance and hit.Distance are world units. With direction (0, 0, 2) and maxDistance 10
    /// the ray ends 10 units away, not 20. On a miss, hit is default and its Collider null.
    /// </summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Hits along the ray into <paramref name="results"/>, nearest first; returns the count.</summary>
    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        RaycastHit[] results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(
        Vector3 start,
        Vector3 end,
        out RaycastHit hit,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    )
    {
        var d = end - start;
        var len = d.Length();
        // A length near zero leaves no usable direction to divide out, so such a segment counts as
        // a miss, even inside a collider.
        if (len < 1e-6f)
        {
            hit = default;
            return false;
        }
        // Dividing by the length gives a unit direction, and the same length stops the ray at the
        // end point. From (0, 0, 0) to (0, 3, 4) the length is 5 and the direction (0, 0.6, 0.8),
        // so a hit's Distance is at most 5.
        return W.Raycast(start, d / len, out hit, len, layerMask, triggers);
    }

    public static bool Linecast(
        Vector3 start,
        Vector3 end,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>
    /// A radius of zero or less gives false, whereas the overlap and check calls raise it to a
    /// small minimum. Colliders the sphere already overlaps at the origin are passed over, so use
    /// CheckSphere as well when the start may be blocked.
    /// </summary>
    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the swept sphere meets into <paramref name="results"/>, nearest first; returns the count.</summary>
    public static int SphereCastAll(
        Vector3 origin,
        float radius,
        Vector3 direction,
        RaycastHit[] results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, triggers);

    public static bool BoxCast(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        out RaycastHit hit,
        Quaternion orientation,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.BoxCast(center, halfExtents, direction, out hit, orientation, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public static bool CapsuleCast(
        Vector3 point1,
        Vector3 point2,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Colliders touching the sphere into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapSphere(
        Vector3 position,
        float radius,
        Collider[] results,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>
    /// Lists a collider once however many of its shapes touch, in no order of distance. The search
    /// stops when results is full, so a count equal to results.Length may mean that others were
    /// left out.
    /// </summary>
    public static int OverlapBox(
        Vector3 center,
        Vector3 halfExtents,
        Collider[] results,
        Quaternion orientation,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.OverlapBox(center, halfExtents, results, orientation, layerMask, triggers);

    public static int OverlapCapsule(
        Vector3 point1,
        Vector3 point2,
        float radius,
        Collider[] results,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.OverlapCapsule(point1, point2, radius, results, layerMask, triggers);

    /// <summary>
    /// Needs no buffer and stops at the first touch, so it does less work than OverlapSphere for a
    /// yes or no.
    /// </summary>
    public static bool CheckSphere(
        Vector3 position,
        float radius,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.CheckSphere(position, radius, layerMask, triggers);

    public static bool CheckBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion orientation,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.CheckBox(center, halfExtents, orientation, layerMask, triggers);

    public static bool CheckCapsule(
        Vector3 point1,
        Vector3 point2,
        float radius,
        int layerMask = DefaultMask,
        QueryTriggers triggers = QueryTriggers.Ignore
    ) => W.CheckCapsule(point1, point2, radius, layerMask, triggers);

    /// <summary>Reports an entry into a trigger by hand (see <see cref="PhysicsWorld.SendTriggerEnter"/>).</summary>
    public static void SendTriggerEnter(Collider trigger, Collider other) => W.SendTriggerEnter(trigger, other);
}
