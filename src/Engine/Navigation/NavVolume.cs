using System.Numerics;

namespace Highline.Engine.Navigation;

/// <summary>
/// A box seen from above (yawed rectangle) with a height range: an area marker or a carved obstacle.
/// Tilt is dropped; the height range is the box's world bounds.
/// </summary>
internal readonly struct NavVolume
{
    public readonly float Cx,
        Cz,
        Ux,
        Uz,
        Hx,
        Hz,
        MinY,
        MaxY;

    /// <summary>Area index, or <see cref="NavAreaTable.NotWalkable"/> for holes.</summary>
    public readonly byte Area;

    public NavVolume(Vector3 center, Vector3 size, Matrix4x4 localToWorld, byte area)
    {
        var c = Vector3.Transform(center, localToWorld);
        var ax = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0, 0), localToWorld);
        var ay = Vector3.TransformNormal(new Vector3(0, size.Y * 0.5f, 0), localToWorld);
        var az = Vector3.TransformNormal(new Vector3(0, 0, size.Z * 0.5f), localToWorld);
        var flatX = new Vector2(ax.X, ax.Z);
        var lenX = flatX.Length();
        var u = lenX > 1e-5f ? flatX / lenX : Vector2.UnitX;
        var v = new Vector2(-u.Y, u.X);
        // Half sizes of the footprint along u and v: project all three box axes.
        Hx =
            MathF.Abs(Vector2.Dot(new(ax.X, ax.Z), u))
            + MathF.Abs(Vector2.Dot(new(ay.X, ay.Z), u))
            + MathF.Abs(Vector2.Dot(new(az.X, az.Z), u));
        Hz =
            MathF.Abs(Vector2.Dot(new(ax.X, ax.Z), v))
            + MathF.Abs(Vector2.Dot(new(ay.X, ay.Z), v))
            + MathF.Abs(Vector2.Dot(new(az.X, az.Z), v));
        var hy = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        Cx = c.X;
        Cz = c.Z;
        Ux = u.X;
        Uz = u.Y;
        MinY = c.Y - hy;
        MaxY = c.Y + hy;
        Area = area;
    }

    public bool ContainsXZ(float x, float z)
    {
        var dx = x - Cx;
        var dz = z - Cz;
        var a = dx * Ux + dz * Uz;
        var b = -dx * Uz + dz * Ux;
        return MathF.Abs(a) <= Hx && MathF.Abs(b) <= Hz;
    }

    /// <summary>Radius of the footprint around its centre.</summary>
    public float Reach => MathF.Sqrt(Hx * Hx + Hz * Hz);

    public bool SameAs(in NavVolume o, float tolerance) =>
        MathF.Abs(Cx - o.Cx) <= tolerance
        && MathF.Abs(Cz - o.Cz) <= tolerance
        && MathF.Abs(MinY - o.MinY) <= tolerance
        && MathF.Abs(Ux - o.Ux) <= tolerance * 0.1f
        && MathF.Abs(Uz - o.Uz) <= tolerance * 0.1f
        && MathF.Abs(Hx - o.Hx) <= tolerance
        && MathF.Abs(Hz - o.Hz) <= tolerance
        && MathF.Abs(MaxY - o.MaxY) <= tolerance;
}
