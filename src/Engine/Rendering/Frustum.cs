using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// The six planes of a view volume (left, right, bottom, top, near, far), normals pointing inside,
/// taken from a row-vector view-projection matrix.
/// </summary>
public struct Frustum
{
    public Plane Left,
        Right,
        Bottom,
        Top,
        Near,
        Far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // clip = v * m, so each clip coordinate is the dot of v with one column of m.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            Left = Make(cw + cx),
            Right = Make(cw - cx),
            Bottom = Make(cw + cy),
            Top = Make(cw - cy),
            Near = Make(cw + cz),
            Far = Make(cw - cz),
        };
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public readonly Plane this[int i] =>
        i switch
        {
            0 => Left,
            1 => Right,
            2 => Bottom,
            3 => Top,
            4 => Near,
            _ => Far,
        };

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass).</summary>
    public readonly bool TestAabb(in Bounds b) =>
        Inside(Left, b) && Inside(Right, b) && Inside(Bottom, b) && Inside(Top, b) && Inside(Near, b) && Inside(Far, b);

    public readonly bool TestSphere(Vector3 center, float radius)
    {
        for (var i = 0; i < 6; i++)
            if (Plane.DotCoordinate(this[i], center) < -radius)
                return false;
        return true;
    }

    static bool Inside(in Plane p, in Bounds b)
    {
        // The corner furthest along the normal decides.
        var v = new Vector3(
            p.Normal.X >= 0 ? b.Max.X : b.Min.X,
            p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y,
            p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z
        );
        return Plane.DotCoordinate(p, v) >= 0;
    }
}
