/*
 * Gathers loose triangles and turns them into one skinned mesh. Tube, Box and Ellipsoid work out
 * corner points and hand them to Triangle with a point inside the shape; Triangle settles winding
 * and normal, then Add stores the three vertices. The shapes share nothing but the growing lists,
 * so they can be added in any order. ToMesh copies the lists, so shapes added afterwards do not
 * reach a mesh already returned.
 */
using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.People;

/// <summary>
/// The few flat-shaded, vertex-coloured, skinned primitives a body needs: tapered tubes, boxes and
/// egg shapes. Every triangle is wound clockwise seen from outside (left-handed: its normal
/// cross(b - a, c - a) points out of the part).
/// </summary>
internal sealed class PartBuilder
{
    /// <summary>
    /// These four lists run in parallel: entry i of each describes the same vertex, and three
    /// entries in a row make one triangle. Add is the one place that appends, which keeps their
    /// lengths equal.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<BoneWeight> weights = new();

    public int TriangleCount => positions.Count / 3;

    public static BoneWeight One(int bone) => BoneWeight.Single(bone);

    /// <summary>
    /// The ends collapse to a single bone, so no weight falls outside 0..1 and the two sum to 1:
    /// toB 0.25 gives 0.75 on a and 0.25 on b.
    /// </summary>
    public static BoneWeight Mix(int a, int b, float toB) =>
        toB <= 0f ? BoneWeight.Single(a)
        : toB >= 1f ? BoneWeight.Single(b)
        : new BoneWeight
        {
            Bone0 = a,
            Weight0 = 1f - toB,
            Bone1 = b,
            Weight1 = toB,
        };

    /// <summary>One flat triangle, turned to face away from <paramref name="inside"/>.</summary>
    public void Triangle(
        Vector3 a,
        Vector3 b,
        Vector3 c,
        BoneWeight wa,
        BoneWeight wb,
        BoneWeight wc,
        Color color,
        Vector3 inside
    )
    {
        var n = Vector3.Cross(b - a, c - a);
        // The cross product is twice the triangle's area long, so this drops areas below about
        // 5e-8 square units, whose direction could not be normalised reliably. Ellipsoid poles and
        // zero-radius tube ends count on it.
        if (n.LengthSquared() < 1e-14f)
            return;
        // A negative dot means the normal points back at the inside point. Swapping b and c
        // reverses the winding, and their weights must move with them or vertices would follow the
        // wrong bones. Callers can thus list corners in either direction.
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            (wb, wc) = (wc, wb);
            n = -n;
        }
        n = Vector3.Normalize(n);
        Add(a, n, color, wa);
        Add(b, n, color, wb);
        Add(c, n, color, wc);
    }

    void Add(Vector3 p, Vector3 n, Color c, BoneWeight w)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        weights.Add(w);
    }

    /// <summary>
    /// A tube from <paramref name="a"/> to <paramref name="b"/> with elliptic rings (x and z radii in
    /// the body's frame), a middle ring, and weights per ring so joints bend smoothly.
    /// </summary>
    public void Tube(
        Vector3 a,
        Vector3 b,
        Vector2 radiusA,
        Vector2 radiusB,
        Color color,
        BoneWeight weightA,
        BoneWeight weightMid,
        BoneWeight weightB,
        int sides = 8,
        bool capA = true,
        bool capB = true
    )
    {
        var axis = b - a;
        // The two ends must differ, because a zero axis normalises to NaN and spoils every ring.
        var dir = Vector3.Normalize(axis);
        // Ring axes: the body's x and z made square to the tube.
        var u = Vector3.UnitX - dir * Vector3.Dot(Vector3.UnitX, dir);
        // A tube along x leaves nothing of the x axis once squared to it, so z takes its place.
        if (u.LengthSquared() < 1e-6f)
            u = Vector3.UnitZ - dir * Vector3.Dot(Vector3.UnitZ, dir);
        u = Vector3.Normalize(u);
        var v = Vector3.Normalize(Vector3.Cross(dir, u));
        // For an upright tube v is kept towards +z whichever way it runs: going up, the cross
        // product gives -z and is flipped. This reverses the ring order, which Triangle makes
        // good.
        if (Vector3.Dot(v, Vector3.UnitZ) < 0f && MathF.Abs(dir.Y) > 0.5f)
            v = -v;
        const int rings = 3;
        var ring = new Vector3[rings, sides];
        var ringWeight = new[] { weightA, weightMid, weightB };
        for (var r = 0; r < rings; r++)
        {
            var t = r / (float)(rings - 1);
            var radius = Vector2.Lerp(radiusA, radiusB, t);
            var centre = a + axis * t;
            for (var s = 0; s < sides; s++)
            {
                // The half step puts flats, not edges, across the u axis: with 8 sides the corners
                // sit at 22.5, 67.5 degrees and so on.
                var angle = MathF.Tau * (s + 0.5f) / sides;
                ring[r, s] = centre + u * (MathF.Cos(angle) * radius.X) + v * (MathF.Sin(angle) * radius.Y);
            }
        }
        for (var r = 0; r < rings - 1; r++)
        {
            // The reference point lies on the axis halfway along each segment, at 0.25 and 0.75 of
            // the length, so side faces turn outwards.
            var inside = a + axis * ((r + 0.5f) / (rings - 1));
            for (var s = 0; s < sides; s++)
            {
                var s2 = (s + 1) % sides;
                Triangle(
                    ring[r, s],
                    ring[r + 1, s],
                    ring[r + 1, s2],
                    ringWeight[r],
                    ringWeight[r + 1],
                    ringWeight[r + 1],
                    color,
                    inside
                );
                Triangle(
                    ring[r, s],
                    ring[r + 1, s2],
                    ring[r, s2],
                    ringWeight[r],
                    ringWeight[r + 1],
                    ringWeight[r],
                    color,
                    inside
                );
            }
        }
        // Both caps are fans round an end point, and the tube's middle lies behind each, so they
        // face out along the axis.
        var mid = (a + b) * 0.5f;
        if (capA)
            for (var s = 0; s < sides; s++)
                Triangle(a, ring[0, s], ring[0, (s + 1) % sides], weightA, weightA, weightA, color, mid);
        if (capB)
            for (var s = 0; s < sides; s++)
                Triangle(
                    b,
                    ring[rings - 1, s],
                    ring[rings - 1, (s + 1) % sides],
                    weightB,
                    weightB,
                    weightB,
                    color,
                    mid
                );
    }

    /// <summary>A box, optionally turned, all on one bone.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, BoneWeight weight, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the positive x, y and z side: corner 5 (binary
            // 101) is +x, -y, +z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = centre + Vector3.Transform(local, q);
        }
        // Four corners per face, listed round its edge so that the split from first to third is a
        // true diagonal. 0, 1, 3, 2 is the -z face; the rest are +z, -y, +y, -x and +x.
        ReadOnlySpan<int> faces = stackalloc int[]
        {
            0,
            1,
            3,
            2,
            4,
            6,
            7,
            5,
            0,
            4,
            5,
            1,
            2,
            3,
            7,
            6,
            0,
            2,
            6,
            4,
            1,
            5,
            7,
            3,
        };
        for (var f = 0; f < 6; f++)
        {
            var i0 = faces[f * 4];
            var i1 = faces[f * 4 + 1];
            var i2 = faces[f * 4 + 2];
            var i3 = faces[f * 4 + 3];
            Triangle(c[i0], c[i1], c[i2], weight, weight, weight, color, centre);
            Triangle(c[i0], c[i2], c[i3], weight, weight, weight, color, centre);
        }
    }

    /// <summary>
    /// An egg shape of latitude rings; <paramref name="keep"/> (given the triangle's centre relative
    /// to <paramref name="centre"/>) leaves out parts, as a hairline does.
    /// </summary>
    public void Ellipsoid(
        Vector3 centre,
        Vector3 radius,
        Color color,
        BoneWeight weight,
        int rings = 6,
        int segments = 8,
        Func<Vector3, bool>? keep = null
    )
    {
        Vector3 P(int ring, int seg)
        {
            // Latitude runs from -90 to 90 degrees, so 6 rings step by 30 and ring 3 is the
            // equator. At a pole two corners of each quad meet, and Triangle drops the empty half.
            var lat = MathF.PI * ring / rings - MathF.PI / 2f;
            var lon = MathF.Tau * seg / segments;
            return centre
                + new Vector3(
                    MathF.Cos(lat) * MathF.Sin(lon) * radius.X,
                    MathF.Sin(lat) * radius.Y,
                    MathF.Cos(lat) * MathF.Cos(lon) * radius.Z
                );
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            var a = P(r, s);
            var b = P(r + 1, s);
            var c = P(r + 1, s + 1);
            var d = P(r, s + 1);
            // Each half of a quad is tested alone, so a cut edge can be jagged, and the surface is
            // left open there.
            if (keep == null || keep((a + b + c) / 3f - centre))
                Triangle(a, b, c, weight, weight, weight, color, centre);
            if (keep == null || keep((a + c + d) / 3f - centre))
                Triangle(a, c, d, weight, weight, weight, color, centre);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            BoneWeights = weights.ToArray(),
            Uvs = new Vector2[positions.Count],
            Indices = new int[positions.Count],
        };
        // Vertices are not shared between triangles, which is what keeps the shading flat, so the
        // indices simply count up.
        for (var i = 0; i < mesh.Indices.Length; i++)
            mesh.Indices[i] = i;
        mesh.MarkChanged();
        return mesh;
    }
}
