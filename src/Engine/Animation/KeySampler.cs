using System.Numerics;

namespace Highline.Engine.Animation;

/// <summary>Where a time falls among a track's keys: the segment and how far into it.</summary>
internal readonly struct KeyCursor
{
    public readonly int Index;
    public readonly float U;

    public KeyCursor(int index, float u)
    {
        Index = index;
        U = u;
    }
}

/// <summary>
/// Interpolation through keys: smooth (uniform Catmull-Rom) for sparse, hand-set keys, or straight
/// (linear, normalised for rotations) for densely baked ones. A looping track whose last key sits at
/// the clip's end treats its first and last keys as the same instant, so the curve runs smoothly across
/// the seam; a translation that differs between them (a walk's stride) carries on.
/// </summary>
internal static class KeySampler
{
    /// <summary>The segment holding <paramref name="t"/>; tracks that share a time array share the answer.</summary>
    public static KeyCursor Locate(float[] times, float t)
    {
        var n = times.Length;
        if (n == 1 || t <= times[0])
            return new KeyCursor(0, 0f);
        if (t >= times[n - 1])
            return new KeyCursor(n - 1, 0f);
        var lo = 0;
        var hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= t)
                lo = mid;
            else
                hi = mid;
        }
        return new KeyCursor(lo, (t - times[lo]) / MathF.Max(times[lo + 1] - times[lo], 1e-6f));
    }

    public static Vector3 Sample(in KeyCursor k, Vector3[] values, bool loop, bool smooth)
    {
        var n = values.Length;
        var i = k.Index;
        if (i >= n - 1)
            return values[n - 1];
        var p1 = values[i];
        var p2 = values[i + 1];
        if (!smooth)
            return p1 + (p2 - p1) * k.U;
        var seam = values[n - 1] - values[0];
        var p0 =
            i > 0 ? values[i - 1]
            : loop && n > 2 ? values[n - 2] - seam
            : p1;
        var p3 =
            i + 2 < n ? values[i + 2]
            : loop && n > 2 ? values[1] + seam
            : p2;
        return CatmullRom(p0, p1, p2, p3, k.U);
    }

    public static Quaternion Sample(in KeyCursor k, Quaternion[] values, bool loop, bool smooth)
    {
        var n = values.Length;
        var i = k.Index;
        if (i >= n - 1)
            return values[n - 1];
        var q1 = values[i];
        var q2 = Align(values[i + 1], q1);
        if (!smooth)
        {
            var u = k.U;
            return Quaternion.Normalize(
                new Quaternion(
                    q1.X + (q2.X - q1.X) * u,
                    q1.Y + (q2.Y - q1.Y) * u,
                    q1.Z + (q2.Z - q1.Z) * u,
                    q1.W + (q2.W - q1.W) * u
                )
            );
        }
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
        var v = CatmullRom(ToV(q0), ToV(q1), ToV(q2), ToV(q3), k.U);
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    public static Vector3 Sample(float[] times, Vector3[] values, float t, bool loop, bool smooth = true) =>
        Sample(Locate(times, t), values, loop, smooth);

    public static Quaternion Sample(float[] times, Quaternion[] values, float t, bool loop, bool smooth = true) =>
        Sample(Locate(times, t), values, loop, smooth);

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
