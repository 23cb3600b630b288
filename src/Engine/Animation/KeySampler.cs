using System.Numerics;

namespace Highline.Engine.Animation;

/// <summary>
/// Smooth interpolation through keys (uniform Catmull-Rom). A looping track whose last key sits at
/// the clip's end treats its first and last keys as the same instant, so the curve runs smoothly
/// across the seam; a translation that differs between them (a walk's stride) carries on.
/// </summary>
internal static class KeySampler
{
    /// <summary>Index of the key at or before <paramref name="t"/>, clamped to a valid segment start.</summary>
    public static int Segment(float[] times, float t)
    {
        var lo = 0;
        var hi = times.Length - 1;
        if (t <= times[0])
            return 0;
        if (t >= times[hi])
            return hi;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= t)
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    public static Vector3 Sample(float[] times, Vector3[] values, float t, bool loop)
    {
        var n = times.Length;
        if (n == 1)
            return values[0];
        var i = Segment(times, t);
        if (i >= n - 1)
            return values[n - 1];
        if (t <= times[0])
            return values[0];
        var u = (t - times[i]) / MathF.Max(times[i + 1] - times[i], 1e-6f);
        var seam = values[n - 1] - values[0];
        var p1 = values[i];
        var p2 = values[i + 1];
        var p0 =
            i > 0 ? values[i - 1]
            : loop && n > 2 ? values[n - 2] - seam
            : p1;
        var p3 =
            i + 2 < n ? values[i + 2]
            : loop && n > 2 ? values[1] + seam
            : p2;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    public static Quaternion Sample(float[] times, Quaternion[] values, float t, bool loop)
    {
        var n = times.Length;
        if (n == 1)
            return values[0];
        var i = Segment(times, t);
        if (i >= n - 1)
            return values[n - 1];
        if (t <= times[0])
            return values[0];
        var u = (t - times[i]) / MathF.Max(times[i + 1] - times[i], 1e-6f);
        var q1 = values[i];
        var q2 = Align(values[i + 1], q1);
        var q0 = Align(
            i > 0 ? values[i - 1]
                : loop && n > 2 ? values[n - 2]
                : q1,
            q1
        );
        var q3 = Align(
            i + 2 < n ? values[i + 2]
                : loop && n > 2 ? values[1]
                : q2,
            q2
        );
        var v = CatmullRom(ToV(q0), ToV(q1), ToV(q2), ToV(q3), u);
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    public static float Sample(float[] times, float[] values, float t)
    {
        var n = times.Length;
        if (n == 1)
            return values[0];
        var i = Segment(times, t);
        if (i >= n - 1)
            return values[n - 1];
        if (t <= times[0])
            return values[0];
        var u = (t - times[i]) / MathF.Max(times[i + 1] - times[i], 1e-6f);
        return values[i] + (values[i + 1] - values[i]) * u;
    }

    /// <summary>The sign of <paramref name="q"/> that lies on the same side as <paramref name="reference"/>.</summary>
    public static Quaternion Align(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0 ? new Quaternion(-q.X, -q.Y, -q.Z, -q.W) : q;

    static Vector4 ToV(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f
            * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f
            * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
