/*
 * Collects low-poly geometry in growing lists of vertex data and triangle indices, which ToMesh
 * copies into a Mesh. Shapes work out their corners in local space, and most hand a rough outward
 * direction to QuadFacing or TriangleFacing, which pick the winding. All geometry ends in Vertex,
 * which applies the current transform, and Indices, which corrects the winding under a mirroring
 * transform. Push and Pop change the transform for parts added afterwards and must be balanced;
 * vertices already stored do not move. Flat faces own their corners, so neighbours share no
 * vertices and shade as facets.
 */
using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// The geometry kit every model is written with. Calls chain and add faceted (flat-shaded) low-poly
/// parts in the current transform; faces are clockwise seen from outside, as the engine expects.
/// UVs are metres along each face unless <see cref="UnitUvs"/> is set.
/// <code>var crate = new MeshBuilder().Box(new(0, 0.5f, 0), Vector3.One, Palette.Wood, bevel: 0.05f).ToMesh("Crate");</code>
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Most vertices in one mesh; the GPU draws 16-bit indices.</summary>
    public const int MaxVertices = 65000;

    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i. Only Vertex
    /// appends to them, one entry each, which keeps their lengths equal as Mesh.Problem requires.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    /// <summary>
    /// Outer transforms waiting for their Pop; the one in use is held in current, not here.
    /// </summary>
    readonly Stack<Matrix4x4> stack = new();
    Matrix4x4 current = Matrix4x4.Identity;
    /// <summary>
    /// Derived from current, as is mirrored. Change all three through SetCurrent, or normals and
    /// winding stop matching the positions.
    /// </summary>
    Matrix4x4 normalMatrix = Matrix4x4.Identity;
    bool mirrored;

    /// <summary>Colour of parts added without one.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Each face gets 0..1 UVs instead of metres.</summary>
    public bool UnitUvs { get; set; }

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    // ---- transform ----

    /// <summary>Later parts are placed by <paramref name="local"/> inside the current transform.</summary>
    public MeshBuilder Push(Matrix4x4 local)
    {
        stack.Push(current);
        // Row vectors apply the left matrix first, so a point goes through local and then the
        // outer transform. Push(10, 0, 0) followed by Push(0, 2, 0) puts a local origin at (10, 2,
        // 0).
        SetCurrent(local * current);
        return this;
    }

    /// <summary>
    /// Scale comes first, along the part's own axes, then rotation, then translation. In another
    /// order the scale would stretch the offset or skew the rotated part.
    /// </summary>
    public MeshBuilder Push(Vector3 position, Quaternion rotation, Vector3? scale = null) =>
        Push(
            Matrix4x4.CreateScale(scale ?? Vector3.One)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position)
        );

    public MeshBuilder Push(Vector3 position) => Push(Matrix4x4.CreateTranslation(position));

    public MeshBuilder Pop()
    {
        if (stack.Count == 0)
            throw new InvalidOperationException("MeshBuilder.Pop without a Push.");
        // Goes through SetCurrent so that the normal matrix and the mirror flag are restored along
        // with the transform.
        SetCurrent(stack.Pop());
        return this;
    }

    /// <summary>Builds a part inside a transform and returns to the outer one.</summary>
    public MeshBuilder At(Vector3 position, Quaternion rotation, Action<MeshBuilder> build)
    {
        // The closing Pop takes off one level only, so build must pop whatever it pushes. If build
        // throws, the Pop is not reached and the inner transform stays current.
        Push(position, rotation);
        build(this);
        return Pop();
    }

    void SetCurrent(Matrix4x4 m)
    {
        current = m;
        // Normals need the inverse transpose: under uneven scale the plain matrix would tilt them
        // off their surface. A matrix that flattens an axis has no inverse and yields NaN here,
        // which the length test in Vertex catches.
        Matrix4x4.Invert(m, out var inv);
        normalMatrix = Matrix4x4.Transpose(inv);
        // A negative determinant means an odd number of flipped axes, such as scale (-1, 1, 1);
        // two flipped axes make a rotation and need no winding change.
        mirrored = m.GetDeterminant() < 0;
    }

    // ---- raw geometry ----

    /// <summary>Adds a vertex in the current transform and returns its index.</summary>
    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(Vector3.Transform(p, current));
        // Scale changes the length of the result, so it is normalised again. A zero or NaN normal
        // fails the comparison and becomes straight up, so no NaN normal reaches the mesh.
        var tn = Vector3.TransformNormal(n, normalMatrix);
        normals.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>Indices of a triangle already clockwise seen from its front.</summary>
    public MeshBuilder Indices(int a, int b, int c)
    {
        indices.Add(a);
        // Mirroring turns a clockwise triangle anticlockwise, so the last two corners trade
        // places: (0, 1, 2) is stored as 0, 2, 1. Callers give the order for local space and need
        // not look at the transform.
        if (mirrored)
        {
            indices.Add(c);
            indices.Add(b);
        }
        else
        {
            indices.Add(b);
            indices.Add(c);
        }
        return this;
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        // The cross product points out of the front of a clockwise triangle in this left-handed
        // space, and its length is twice the area. Slivers are dropped because they have no usable
        // direction: legs of 0.1 mm give 1e-8, squared 1e-16, and are skipped, while legs of 1 mm
        // pass. The test uses local sizes, before any scale.
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-14f)
            return this;
        var n = Vector3.Normalize(cross);
        var col = color ?? Color;
        var (ua, ub, uc) = PlanarUvs(a, b, c, n);
        Indices(Vertex(a, n, ua, col), Vertex(b, n, ub, col), Vertex(c, n, uc, col));
        return this;
    }

    /// <summary>A flat quad, corners clockwise seen from its front (e.g. bottom-left, top-left, top-right, bottom-right).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var col = color ?? Color;
        return Quad(a, b, c, d, col, col, col, col);
    }

    /// <summary>A flat quad with a colour a corner (gradients, grime at the foot of a wall).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        // Adds the crosses of triangles a-b-c and a-c-d, so a quad with one collapsed corner still
        // gets a normal, and a slightly bent one gets an area-weighted average for all four
        // corners.
        var cross = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (cross.LengthSquared() < 1e-14f)
            return this;
        var n = Vector3.Normalize(cross);
        Vector2 ua,
            ub,
            uc,
            ud;
        if (UnitUvs)
        {
            ua = new(0, 1);
            ub = new(0, 0);
            uc = new(1, 0);
            ud = new(1, 1);
        }
        else
        {
            // The u axis runs along the bottom edge from a to d, with a as the origin. For a wall
            // 2 wide and 3 high the corners a, b, c, d get (0, 0), (0, -3), (2, -3) and (2, 0). If
            // a and d coincide, the x axis stands in.
            var u = d - a;
            var uLen = u.Length();
            u = uLen > 1e-6f ? u / uLen : Vector3.UnitX;
            var v = Vector3.Cross(u, n);
            // v points from a towards b on a clockwise face; uv y grows downwards like an image.
            ua = Uv(a, a, u, v);
            ub = Uv(b, a, u, v);
            uc = Uv(c, a, u, v);
            ud = Uv(d, a, u, v);
        }
        var ia = Vertex(a, n, ua, ca);
        var ib = Vertex(b, n, ub, cb);
        var ic = Vertex(c, n, uc, cc);
        var id = Vertex(d, n, ud, cd);
        // Both triangles share the a-c diagonal, which is where a bent quad folds.
        Indices(ia, ib, ic);
        Indices(ia, ic, id);
        return this;
    }

    static Vector2 Uv(Vector3 p, Vector3 origin, Vector3 u, Vector3 v)
    {
        // Measures p from the origin along each axis. The minus sign makes y shrink going up the
        // face, so values above the origin are negative.
        var d = p - origin;
        return new Vector2(Vector3.Dot(d, u), -Vector3.Dot(d, v));
    }

    (Vector2, Vector2, Vector2) PlanarUvs(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        // Unit mapping treats a-c as the base with b as the apex at the top middle; otherwise u
        // follows the edge from a to c.
        if (UnitUvs)
            return (new(0, 1), new(0.5f, 0), new(1, 1));
        var u = c - a;
        u = u.LengthSquared() > 1e-12f ? Vector3.Normalize(u) : Vector3.UnitX;
        var v = Vector3.Cross(u, n);
        return (Uv(a, a, u, v), Uv(b, a, u, v), Uv(c, a, u, v));
    }

    /// <summary>A quad turned so that its front faces <paramref name="outward"/>, whatever order the corners come in.</summary>
    public MeshBuilder QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color? color = null)
    {
        // Only the sign of the dot product counts, so outward may have any length and need only
        // lie on the right side of the face. Swapping b and d reverses the turning but keeps a
        // first and the same diagonal. It also makes a-b the u edge, so the texture lies turned on
        // a reversed quad.
        var cross = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        return Vector3.Dot(cross, outward) >= 0 ? Quad(a, b, c, d, color) : Quad(a, d, c, b, color);
    }

    /// <summary>
    /// A dot product of zero keeps the given order, as in QuadFacing.
    /// </summary>
    public MeshBuilder TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color? color = null) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0 ? Triangle(a, b, c, color) : Triangle(a, c, b, color);

    // ---- primitives ----

    /// <summary>An axis-aligned box; <paramref name="bevel"/> (metres) cuts its edges and corners.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color? color = null, float bevel = 0f)
    {
        var col = color ?? Color;
        var h = size * 0.5f;
        // Stays below half the shortest side so that opposite cuts cannot meet: a 1 m cube asked
        // for 0.6 gets 0.49 and keeps faces 0.02 wide. Sides must not be negative, since Clamp
        // throws when its upper limit is below zero.
        var b = Math.Clamp(bevel, 0f, 0.49f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (var i = 0; i < 3; i++)
        for (var s = -1; s <= 1; s += 2)
        {
            var n = axes[i] * s;
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            // Each face stays on its outer plane at the full half size, and only its two in-plane
            // extents shrink by the bevel.
            var hn = Dot(h, axes[i]);
            var hu = Dot(h, u) - b;
            var hv = Dot(h, v) - b;
            var c = center + n * hn;
            QuadFacing(c - u * hu - v * hv, c - u * hu + v * hv, c + u * hu + v * hv, c + u * hu - v * hv, n, col);
        }
        // A sharp box is complete here with 24 vertices. A bevelled one goes on to add 12 edge
        // strips and 8 corner triangles, reaching 96 vertices.
        if (b <= 0)
            return this;
        // Edge strips between each pair of neighbouring faces.
        for (var i = 0; i < 3; i++)
        {
            var w = axes[i];
            var p = axes[(i + 1) % 3];
            var q = axes[(i + 2) % 3];
            var hw = Dot(h, w) - b;
            var hp = Dot(h, p);
            var hq = Dot(h, q);
            for (var sp = -1; sp <= 1; sp += 2)
            for (var sq = -1; sq <= 1; sq += 2)
            {
                // onP lies on the rim of the p face and onQ on the rim of the q face. For a 1 m
                // cube with bevel 0.05 they sit at (0.5, 0.45) and (0.45, 0.5) in (p, q), matching
                // the inset faces exactly so no gap shows.
                var onP = center + p * (sp * hp) + q * (sq * (hq - b));
                var onQ = center + p * (sp * (hp - b)) + q * (sq * hq);
                QuadFacing(onP - w * hw, onP + w * hw, onQ + w * hw, onQ - w * hw, p * sp + q * sq, col);
            }
        }
        // Corner triangles.
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sy = -1; sy <= 1; sy += 2)
        for (var sz = -1; sz <= 1; sz += 2)
        {
            // One point on each of the three faces that meet here, equal to the ends of the strips
            // beside them.
            var px = center + new Vector3(sx * h.X, sy * (h.Y - b), sz * (h.Z - b));
            var py = center + new Vector3(sx * (h.X - b), sy * h.Y, sz * (h.Z - b));
            var pz = center + new Vector3(sx * (h.X - b), sy * (h.Y - b), sz * h.Z);
            TriangleFacing(px, py, pz, new Vector3(sx, sy, sz), col);
        }
        return this;
    }

    static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    /// <summary>A box standing on <paramref name="baseCenter"/> (handy for buildings and posts).</summary>
    public MeshBuilder Block(Vector3 baseCenter, Vector3 size, Color? color = null, float bevel = 0f) =>
        Box(baseCenter + new Vector3(0, size.Y * 0.5f, 0), size, color, bevel);

    /// <summary>
    /// A gable-roof prism standing on <paramref name="baseCenter"/>: <paramref name="size"/> x by height
    /// by z, with the ridge along x at the top.
    /// </summary>
    public MeshBuilder Wedge(Vector3 baseCenter, Vector3 size, Color? color = null)
    {
        var hx = size.X * 0.5f;
        var hz = size.Z * 0.5f;
        var b0 = baseCenter + new Vector3(-hx, 0, -hz);
        var b1 = baseCenter + new Vector3(hx, 0, -hz);
        var b2 = baseCenter + new Vector3(hx, 0, hz);
        var b3 = baseCenter + new Vector3(-hx, 0, hz);
        var r0 = baseCenter + new Vector3(-hx, size.Y, 0);
        var r1 = baseCenter + new Vector3(hx, size.Y, 0);
        // A point within the prism. The middle of a slope minus this point gives a direction that
        // leads outwards: for the first slope (0, 0.2 * height, -hz / 2).
        var inside = baseCenter + new Vector3(0, size.Y * 0.3f, 0);
        QuadFacing(b0, r0, r1, b1, (b0 + r1) * 0.5f - inside, color);
        QuadFacing(b3, r0, r1, b2, (b3 + r1) * 0.5f - inside, color);
        TriangleFacing(b0, r0, b3, -Vector3.UnitX, color);
        TriangleFacing(b1, r1, b2, Vector3.UnitX, color);
        return QuadFacing(b0, b1, b2, b3, -Vector3.UnitY, color);
    }

    /// <summary>An upright cylinder (or cone frustum) standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder Cylinder(
        Vector3 baseCenter,
        float radius,
        float height,
        Color? color = null,
        int sides = 8,
        bool smooth = false,
        bool caps = true,
        float? topRadius = null
    )
    {
        var col = color ?? Color;
        // The top radius alone decides the shape: equal gives a cylinder, smaller a taper, zero a
        // cone. A base radius of zero gives a cone standing on its tip.
        var rt = topRadius ?? radius;
        sides = Math.Max(3, sides);
        var up = new Vector3(0, height, 0);
        var top = baseCenter + up;
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // The horizontal direction through the middle of this slice, used to tell the outside
            // from the inside; it need not be the exact normal of a tapered side.
            var mid = Vector3.Normalize(d0 + d1);
            var b0 = baseCenter + d0 * radius;
            var b1 = baseCenter + d1 * radius;
            var t0 = top + d0 * rt;
            var t1 = top + d1 * rt;
            if (smooth)
                SmoothSide(b0, t0, t1, b1, d0, d1, radius - rt, height, col);
            else if (rt <= 1e-6f)
                TriangleFacing(b0, top, b1, mid, col);
            else if (radius <= 1e-6f)
                TriangleFacing(baseCenter, t0, t1, mid, col);
            else
                QuadFacing(b0, t0, t1, b1, mid, col);
            // Caps are fans built one slice at a time around the centre, and an end that has
            // shrunk to a point gets none. A flat cylinder with 8 sides and both caps takes 10
            // vertices a slice, 80 in all.
            if (caps && radius > 1e-6f)
                TriangleFacing(baseCenter, b0, b1, -Vector3.UnitY, col);
            if (caps && rt > 1e-6f)
                TriangleFacing(top, t0, t1, Vector3.UnitY, col);
        }
        return this;
    }

    /// <summary>
    /// Adds one slice whose normals follow the curve. Neighbouring slices repeat the shared edge
    /// with equal normals, so the seam does not show. dr is the bottom radius minus the top one: a
    /// cone of radius 1 and height 1 leans its normals 45 degrees up. UVs run 0..1 over each slice
    /// even when UnitUvs is off.
    /// </summary>
    void SmoothSide(
        Vector3 b0,
        Vector3 t0,
        Vector3 t1,
        Vector3 b1,
        Vector3 d0,
        Vector3 d1,
        float dr,
        float height,
        Color col
    )
    {
        // Slanted sides lean their normals up by the taper.
        var n0 = Vector3.Normalize(d0 * height + Vector3.UnitY * dr);
        var n1 = Vector3.Normalize(d1 * height + Vector3.UnitY * dr);
        // Summing both triangles gives a direction even when one end is a point and one triangle
        // has no area.
        var faceOut = Vector3.Cross(t0 - b0, t1 - b0) + Vector3.Cross(t1 - b0, b1 - b0);
        var ia = Vertex(b0, n0, new(0, 1), col);
        var ib = Vertex(t0, n0, new(0, 0), col);
        var ic = Vertex(t1, n1, new(1, 0), col);
        var id = Vertex(b1, n1, new(1, 1), col);
        // The corner order depends on how the caller's angles turn, so it is checked against the
        // normals. The vertices are already added, so only the indices are reversed.
        if (Vector3.Dot(faceOut, n0 + n1) >= 0)
        {
            Indices(ia, ib, ic);
            Indices(ia, ic, id);
        }
        else
        {
            Indices(ia, ic, ib);
            Indices(ia, id, ic);
        }
    }

    /// <summary>
    /// The zero top radius makes each side a triangle and leaves out the top cap; the base is still
    /// closed.
    /// </summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, Color? color = null, int sides = 8) =>
        Cylinder(baseCenter, radius, height, color, sides, topRadius: 0f);

    /// <summary>A low-poly ball: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(
        Vector3 center,
        float radius,
        Color? color = null,
        int segments = 8,
        int rings = 6,
        bool smooth = false
    )
    {
        var col = color ?? Color;
        segments = Math.Max(3, segments);
        // The bottom and top rings are handled as separate cases below, so there must be at least
        // two. The defaults of 8 by 6 give 8 + 8 triangles at the poles and 64 between them, 80 in
        // all.
        rings = Math.Max(2, rings);
        Vector3 P(int ring, int seg)
        {
            // Ring 0 is the bottom pole and ring number rings the top one. Points lie on a unit
            // ball, so they serve as directions until scaled by the radius.
            var lat = MathF.PI * ring / rings - MathF.PI / 2f;
            var lon = MathF.Tau * seg / segments;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            // In the bottom ring a and d meet at the pole, and in the top ring b and c do, so one
            // triangle is enough there.
            var a = P(r, s);
            var b = P(r + 1, s);
            var c = P(r + 1, s + 1);
            var d = P(r, s + 1);
            var outward = a + b + c + d;
            if (smooth)
                SmoothPatch(center, radius, a, b, c, d, col);
            else if (r == 0)
                TriangleFacing(center + a * radius, center + b * radius, center + c * radius, outward, col);
            else if (r == rings - 1)
                TriangleFacing(center + a * radius, center + b * radius, center + d * radius, outward, col);
            else
                QuadFacing(
                    center + a * radius,
                    center + b * radius,
                    center + c * radius,
                    center + d * radius,
                    outward,
                    col
                );
        }
        return this;
    }

    /// <summary>
    /// The smooth version of one sphere cell. Each corner's direction from the centre is also its
    /// normal, so adjoining cells agree along their edges although they share no vertices.
    /// </summary>
    void SmoothPatch(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col)
    {
        var outward = a + b + c + d;
        Span<Vector3> p = stackalloc Vector3[] { a, b, c, d };
        Span<int> idx = stackalloc int[4];
        for (var i = 0; i < 4; i++)
            idx[i] = Vertex(center + p[i] * radius, p[i], new Vector2(i is 2 or 3 ? 1 : 0, i is 0 or 3 ? 1 : 0), col);
        // Drops the triangle that collapses at a pole; the cell's four vertices are added all the
        // same. The spans come in as parameters because a local function cannot capture them.
        void Tri(int i, int j, int k, Span<Vector3> pts, Span<int> ids)
        {
            var n = Vector3.Cross(pts[j] - pts[i], pts[k] - pts[i]);
            if (n.LengthSquared() < 1e-14f)
                return;
            if (Vector3.Dot(n, outward) >= 0)
                Indices(ids[i], ids[j], ids[k]);
            else
                Indices(ids[i], ids[k], ids[j]);
        }
        Tri(0, 1, 2, p, idx);
        Tri(0, 2, 3, p, idx);
    }

    /// <summary>A flat rectangle facing up, centred on <paramref name="center"/>; size is x by z.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Color? color = null)
    {
        var hx = size.X * 0.5f;
        // The second component of size is the extent along z.
        var hz = size.Y * 0.5f;
        return QuadFacing(
            center + new Vector3(-hx, 0, -hz),
            center + new Vector3(-hx, 0, hz),
            center + new Vector3(hx, 0, hz),
            center + new Vector3(hx, 0, -hz),
            Vector3.UnitY,
            color
        );
    }

    /// <summary>A grid of cells facing up; <paramref name="height"/> lifts each corner (x index, z index).</summary>
    public MeshBuilder Grid(
        Vector3 center,
        Vector2 size,
        int cellsX,
        int cellsZ,
        Color? color = null,
        Func<int, int, float>? height = null
    )
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var origin = center - new Vector3(size.X * 0.5f, 0, size.Y * 0.5f);
        var dx = size.X / cellsX;
        var dz = size.Y / cellsZ;
        // Indices run from 0 to the cell count inclusive. A corner inside the grid is asked for by
        // four cells, so height must give the same answer each time or cracks open between them.
        Vector3 P(int i, int j) => origin + new Vector3(i * dx, height?.Invoke(i, j) ?? 0f, j * dz);
        for (var i = 0; i < cellsX; i++)
        for (var j = 0; j < cellsZ; j++)
            QuadFacing(P(i, j), P(i, j + 1), P(i + 1, j + 1), P(i + 1, j), Vector3.UnitY, color);
        return this;
    }

    /// <summary>
    /// A prism: the outline (x, z pairs, either turning) raised from <paramref name="bottom"/> to
    /// <paramref name="top"/> with walls and caps. Concave outlines are fine; holes are not.
    /// </summary>
    public MeshBuilder Extrude(
        ReadOnlySpan<Vector2> outline,
        float bottom,
        float top,
        Color? color = null,
        bool capTop = true,
        bool capBottom = true
    )
    {
        var n = outline.Length;
        if (n < 3)
            throw new ArgumentException("An extrusion needs at least three outline points.", nameof(outline));
        // The turning decides which side of an edge is outside, so either order of points works.
        var ccw = SignedArea(outline) > 0;
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var e = q - p;
            // The edge turned a quarter away from the interior. On a counter-clockwise square the
            // edge (0, 0) to (1, 0) gives (0, 0, -1), away from the body at positive z.
            var outward = ccw ? new Vector3(e.Y, 0, -e.X) : new Vector3(-e.Y, 0, e.X);
            QuadFacing(
                new Vector3(p.X, bottom, p.Y),
                new Vector3(p.X, top, p.Y),
                new Vector3(q.X, top, q.Y),
                new Vector3(q.X, bottom, q.Y),
                outward,
                color
            );
        }
        if (capTop || capBottom)
        {
            // One triangulation serves both caps. Its triples follow the outline's turning, so
            // TriangleFacing has to orient them up for the top and down for the bottom.
            var tris = Triangulate(outline);
            for (var t = 0; t < tris.Count; t += 3)
            {
                var a = outline[tris[t]];
                var b = outline[tris[t + 1]];
                var c = outline[tris[t + 2]];
                if (capTop)
                    TriangleFacing(new(a.X, top, a.Y), new(b.X, top, b.Y), new(c.X, top, c.Y), Vector3.UnitY, color);
                if (capBottom)
                    TriangleFacing(
                        new(a.X, bottom, a.Y),
                        new(b.X, bottom, b.Y),
                        new(c.X, bottom, c.Y),
                        -Vector3.UnitY,
                        color
                    );
            }
        }
        return this;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, listed bottom to top, around the y axis: vases,
    /// lamp posts, bollards, tree crowns.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides = 8, Color? color = null, bool smooth = false)
    {
        sides = Math.Max(3, sides);
        // Each pair of neighbouring points makes one band, so fewer than two points add nothing.
        // The ends are not capped: start or finish the profile at radius 0 to close them.
        for (var j = 0; j + 1 < profile.Length; j++)
        {
            var p0 = profile[j];
            var p1 = profile[j + 1];
            var dr = p1.X - p0.X;
            var dy = p1.Y - p0.Y;
            for (var i = 0; i < sides; i++)
            {
                var a0 = i * MathF.Tau / sides;
                var a1 = (i + 1) * MathF.Tau / sides;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var mid = Vector3.Normalize(d0 + d1);
                // Outward in the profile plane: the segment turned a quarter away from the axis.
                var outward = mid * dy - Vector3.UnitY * dr;
                // The axis passes through the local origin; use Push to place the result
                // elsewhere. A level step outwards (dy = 0, dr > 0) faces down like the underside
                // of a rim, and a level step inwards faces up.
                var b0 = d0 * p0.X + Vector3.UnitY * p0.Y;
                var t0 = d0 * p1.X + Vector3.UnitY * p1.Y;
                var t1 = d1 * p1.X + Vector3.UnitY * p1.Y;
                var b1 = d1 * p0.X + Vector3.UnitY * p0.Y;
                // A band that touches the axis is built from flat triangles even when smooth is
                // set. The radius change is negated because SmoothSide expects bottom minus top.
                if (smooth && p0.X > 1e-6f && p1.X > 1e-6f)
                    SmoothSide(b0, t0, t1, b1, d0, d1, -dr, dy, color ?? Color);
                else if (p0.X <= 1e-6f)
                    TriangleFacing(b0, t0, t1, outward, color);
                else if (p1.X <= 1e-6f)
                    TriangleFacing(b0, t0, b1, outward, color);
                else
                    QuadFacing(b0, t0, t1, b1, outward, color);
            }
        }
        return this;
    }

    /// <summary>Adds another mesh, placed by <paramref name="transform"/> and tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4? transform = null, Color? tint = null)
    {
        if (transform.HasValue)
            Push(transform.Value);
        var start = positions.Count;
        // An array that does not match the vertex count is replaced as a whole: normals point up,
        // UVs are zero and colours white. The builder's own Color plays no part here.
        var hasN = mesh.Normals.Length == mesh.Positions.Length;
        var hasUv = mesh.Uvs.Length == mesh.Positions.Length;
        var hasC = mesh.Colors.Length == mesh.Positions.Length;
        var t = tint ?? Color.White;
        for (var i = 0; i < mesh.Positions.Length; i++)
            Vertex(
                mesh.Positions[i],
                hasN ? mesh.Normals[i] : Vector3.UnitY,
                hasUv ? mesh.Uvs[i] : Vector2.Zero,
                (hasC ? mesh.Colors[i] : Color.White) * t
            );
        // Follows the mesh's drawn count, so indices beyond it are left out although all vertices
        // are copied. Adding start moves the indices past the vertices already held.
        var count = mesh.DrawnIndexCount;
        for (var i = 0; i + 2 < count; i += 3)
            Indices(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        if (transform.HasValue)
            Pop();
        return this;
    }

    /// <summary>Adds what another builder holds (its vertices are already placed), in the current transform.</summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        // The other builder's transform is already baked into its vertices, so only this builder's
        // current one is applied on top. The other builder is left unchanged.
        var start = positions.Count;
        for (var i = 0; i < other.positions.Count; i++)
            Vertex(other.positions[i], other.normals[i], other.uvs[i], other.colors[i]);
        for (var i = 0; i < other.indices.Count; i += 3)
            Indices(start + other.indices[i], start + other.indices[i + 1], start + other.indices[i + 2]);
        return this;
    }

    /// <summary>Recolours every vertex added so far.</summary>
    public MeshBuilder Tint(Color tint)
    {
        // Multiplies into the stored colours, so repeated calls build up; parts added later are
        // unaffected.
        for (var i = 0; i < colors.Count; i++)
            colors[i] *= tint;
        return this;
    }

    /// <summary>
    /// Empties the geometry only. The transform, its stack, Color and UnitUvs carry over to the
    /// next model.
    /// </summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }

    /// <summary>
    /// The arrays are copies, so the builder can go on adding or be cleared without touching the
    /// mesh.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        // Computes the bounds, which would otherwise stay zero, and moves the version on from its
        // starting value.
        m.MarkChanged();
        return m;
    }

    // ---- polygon helpers ----

    /// <summary>The area of the outline, positive when it turns counter-clockwise in (x, z).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        var a = 0f;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            // Shoelace sum over the edges, the last one closing back to the first point. The unit
            // square (0, 0), (1, 0), (1, 1), (0, 1) adds 0 + 1 + 1 + 0, halved to 1; listed in
            // reverse it gives -1.
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; returns index triples into it.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> poly)
    {
        // A simple outline of n points gives n - 2 triangles, each turning the same way as the
        // outline; fewer than three points give an empty list.
        var result = new List<int>();
        var idx = new List<int>(poly.Length);
        for (var i = 0; i < poly.Length; i++)
            idx.Add(i);
        var ccw = SignedArea(poly) > 0;
        var guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var ia = idx[(i + idx.Count - 1) % idx.Count];
                var ib = idx[i];
                var ic = idx[(i + 1) % idx.Count];
                var a = poly[ia];
                var b = poly[ib];
                var c = poly[ic];
                // Positive when the corner at b turns counter-clockwise. Corners that bend inwards
                // or run straight are passed over, since cutting them would give a triangle
                // outside the shape or one with no area.
                var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (ccw ? cross <= 1e-9f : cross >= -1e-9f)
                    continue;
                // An ear may be cut only if no other remaining point lies in it. In the L shape
                // (0, 0), (2, 0), (2, 1), (1, 1), (1, 2), (0, 2) the first corner is refused
                // because (1, 1) lies on the cut from (0, 2) to (2, 0); the second corner is then
                // taken.
                var inside = false;
                foreach (var k in idx)
                    if (k != ia && k != ib && k != ic && InTriangle(poly[k], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                if (inside)
                    continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                // Removal shifts the later entries, so the scan stops here and starts again from
                // the first remaining corner.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // degenerate outline: keep what we have
        }
        // The last three corners form the final triangle. If clipping stopped early, more than
        // three remain and that area stays uncovered.
        if (idx.Count == 3)
        {
            result.Add(idx[0]);
            result.Add(idx[1]);
            result.Add(idx[2]);
        }
        return result;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float S(Vector2 p1, Vector2 p2, Vector2 p3) =>
            (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
        // Each value tells which side of one edge the point is on. All on one side means inside,
        // whichever way the triangle turns, and a zero fits either sign, so points on an edge or
        // corner count as inside.
        var d1 = S(p, a, b);
        var d2 = S(p, b, c);
        var d3 = S(p, c, a);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
