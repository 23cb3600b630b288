/*
 * Direction, angle and easing helpers on top of the System.Numerics vectors, with no state beyond
 * the axis constants. Where a vector is too short to carry a direction, the methods that need one
 * return a fixed answer or fall back to a simpler path, so no division by nearly zero spreads NaN.
 * The angle methods take vectors of any length. SmoothDamp is the vector form of the spring in
 * MathX, and its velocity likewise belongs to the caller.
 */
using System.Numerics;

namespace Highline.Engine.Core;

/// <summary>
/// Vector helpers. Axes are left-handed: x right, y up, z forward. Cross(Up, Forward) is Right.
/// </summary>
public static class VectorX
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    /// <summary>
    /// The result is either unit length or exactly zero, so callers can compare with Vector3.Zero
    /// to detect a missing direction.
    /// </summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>
    /// Drops the height without rescaling, so a sloped unit vector comes out shorter than 1.
    /// </summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0, v.Z);

    public static Vector3 ClampMagnitude(this Vector3 v, float max)
    {
        // Comparing squares saves the root for short vectors and keeps a zero vector away from the
        // division, even when max is 0. A negative max would flip the vector.
        var sq = v.LengthSquared();
        return sq > max * max ? v * (max / MathF.Sqrt(sq)) : v;
    }

    public static Vector2 ClampMagnitude(this Vector2 v, float max)
    {
        var sq = v.LengthSquared();
        return sq > max * max ? v * (max / MathF.Sqrt(sq)) : v;
    }

    public static Vector3 Project(this Vector3 v, Vector3 onto)
    {
        var sq = onto.LengthSquared();
        // Dividing by the squared length means onto need not be a unit vector: (3, 4, 0) onto (2,
        // 0, 0) is 6 / 4 of it, or (3, 0, 0).
        return sq < 1e-12f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / sq);
    }

    /// <summary>Unsigned angle in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * MathX.Rad2Deg;
    }

    /// <summary>Signed angle in degrees around an axis (positive is clockwise looking along the axis in this left-handed frame).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        // The sign is 0 for parallel or opposite vectors; returning the plain angle keeps a half
        // turn at 180 instead of 0. Forward to Right around Up gives +90.
        return sign == 0 ? angle : angle * sign;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * MathX.Rad2Deg;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        // The length test also covers current already at target, where d / len would be 0 / 0.
        return len <= maxDistance || len < 1e-6f ? target : current + d / len * maxDistance;
    }

    /// <summary>
    /// Vector3.Lerp extrapolates outside 0..1, hence the clamp.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Spherical interpolation of directions, magnitudes lerped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathX.Clamp01(t);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        // The part of nb at right angles to na; together they span the plane of the turn.
        var rel = nb - na * dot;
        // Equal or opposite directions define no such plane, so the blend goes straight.
        if (rel.LengthSquared() < 1e-10f)
            return Vector3.Lerp(a, b, t);
        rel = Vector3.Normalize(rel);
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * MathX.LerpUnclamped(la, lb, t);
    }

    public static Vector3 SmoothDamp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        if (smoothTime <= MathX.Epsilon)
        {
            velocity = Vector3.Zero;
            return target;
        }
        if (deltaTime <= 0f)
            return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        // Shortens the whole offset rather than each axis, so the speed cap keeps the direction of
        // travel. An infinite maxSpeed leaves it unchanged.
        change = change.ClampMagnitude(maxSpeed * smoothTime);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // A positive dot means output lies beyond the target as seen from current; snapping back
        // also zeroes the velocity.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }
        return output;
    }

    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
