/*
 * Grows a box from points or other boxes, tests points against it and carries it through a matrix.
 * Growing starts from Empty, whose inverted corners lose every Min and Max to the first point, so
 * callers need no first-point case. Encapsulate changes the struct it is called on, so calling it
 * on a copy leaves the source box as it was.
 */
using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>An axis-aligned box, min and max corners in metres.</summary>
public struct Bounds
{
    public Vector3 Min;
    public Vector3 Max;

    public Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Size => Max - Min;
    public readonly Vector3 Extents => (Max - Min) * 0.5f;
    /// <summary>
    /// One axis is enough, as Empty inverts all three and a point added to it sets all three. A
    /// single point or flat box has Min equal to Max there and is not empty.
    /// </summary>
    public readonly bool IsEmpty => Min.X > Max.X;

    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Encapsulate(Bounds b)
    {
        if (b.IsEmpty)
            return;
        Min = Vector3.Min(Min, b.Min);
        Max = Vector3.Max(Max, b.Max);
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>The box around this box after a row-vector transform (world = local * m).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        // Arvo's method: each output axis takes the min and max of every matrix term.
        var min = new Vector3(m.M41, m.M42, m.M43);
        var max = min;
        Accumulate(ref min, ref max, Min.X, Max.X, m.M11, m.M12, m.M13);
        Accumulate(ref min, ref max, Min.Y, Max.Y, m.M21, m.M22, m.M23);
        Accumulate(ref min, ref max, Min.Z, Max.Z, m.M31, m.M32, m.M33);
        return new Bounds(min, max);
    }

    static void Accumulate(ref Vector3 min, ref Vector3 max, float lo, float hi, float ax, float ay, float az)
    {
        // A negative term swaps the ends, so both products are compared: lo -1, hi 2 and term -3
        // give 3 and -6, adding -6 to min and 3 to max.
        var a = new Vector3(ax, ay, az) * lo;
        var b = new Vector3(ax, ay, az) * hi;
        min += Vector3.Min(a, b);
        max += Vector3.Max(a, b);
    }

    public override readonly string ToString() => $"Bounds {Min} .. {Max}";
}
