/*
 * Describes a box by size and centre in object space and turns it into a physics shape or
 * navigation triangles. The setters store a changed value and call Changed, which queues the
 * rebuild; BuildShapes then makes the shape in the body's frame. AppendWorldTriangles works
 * separately, from the object's current scale and pose.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

/// <summary>A box of <see cref="Size"/> metres (scaled by the object) around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            Changed();
        }
    }

    /// <summary>Object space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            Changed();
        }
    }

    internal override void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // A mirrored scale gives negative sizes, so the absolute value is taken, and each side is
        // kept at 1e-3 or more so that a flat box still has volume. The centre keeps the sign of
        // the scale, so mirroring moves the box to the other side.
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        AddShape(new BoxShape((JVector)s), position, rotation, center * scale, Quaternion.Identity);
    }

    public override void AppendWorldTriangles(List<Vector3> vertices, List<int> indices)
    {
        var scale = Object.LossyScale;
        var c = center * scale;
        var h = size * scale * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        // The bits of i pick the sign per axis: i = 5 (binary 101) is +x, -y, +z. The Quad calls
        // below depend on this numbering.
        for (var i = 0; i < 8; i++)
            p[i] = ToWorld(
                c + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z)
            );
        // Faces as corner quads (bit 0 = +x, bit 1 = +y, bit 2 = +z), each wound to face outwards.
        Quad(vertices, indices, p[0], p[2], p[3], p[1]); // -z
        Quad(vertices, indices, p[4], p[5], p[7], p[6]); // +z
        Quad(vertices, indices, p[0], p[4], p[6], p[2]); // -x
        Quad(vertices, indices, p[1], p[3], p[7], p[5]); // +x
        Quad(vertices, indices, p[0], p[1], p[5], p[4]); // -y
        Quad(vertices, indices, p[2], p[6], p[7], p[3]); // +y
    }

    /// <summary>
    /// Splits the quad along the a-c diagonal; both triangles keep the corner order, hence the
    /// facing. Corners are not shared, so a quad adds six vertices.
    /// </summary>
    static void Quad(List<Vector3> v, List<int> i, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AppendTriangle(v, i, a, b, c);
        AppendTriangle(v, i, a, c, d);
    }
}
