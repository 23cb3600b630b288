/*
 * Checks procedurally built meshes for winding, normals, bounds, nested transforms and
 * triangulation. One method builds a closed shape by name and returns it with a function giving an
 * interior point and with the corners it should fill. The theories take the names from a shared
 * list and run the same geometric checks on each shape. The remaining tests look at the transform
 * stack and at splitting a concave outline.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;

namespace Highline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The corner at (1, 1) points inward, which a simple triangle fan from an arbitrary vertex may
    /// get wrong. The area is 4 × 1 + 1 × 2 = 6.
    /// </summary>
    static readonly Vector2[] LShape = { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3) };
    /// <summary>
    /// Pairs of radius and height, from bottom to top. The first and last radius are 0, so the
    /// turned shape closes on its axis.
    /// </summary>
    static readonly Vector2[] Vase =
    {
        new(0, 0),
        new(0.6f, 0),
        new(0.8f, 0.5f),
        new(0.4f, 1.2f),
        new(0.5f, 1.6f),
        new(0, 1.6f),
    };

    /// <summary>
    /// Each name must match a case in the build method, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Shapes =>
        new()
        {
            "box",
            "bevelled box",
            "cylinder",
            "smooth cylinder",
            "cone",
            "sphere",
            "smooth sphere",
            "extruded L",
            "lathe",
            "mirrored box",
        };

    /// <summary>Closed shapes and a point inside each, for the outward test.</summary>
    static (Mesh Mesh, Func<Vector3, Vector3> Inside, Vector3 Min, Vector3 Max) Build(string shape)
    {
        // An off-centre point with three different coordinates exposes swapped axes and ignored
        // positions. A box of size (2, 4, 6) around it spans exactly (0, 0, 0) to (2, 4, 6).
        var c = new Vector3(1, 2, 3);
        // The interior point may depend on the face being tested. Convex shapes need just one, but
        // the vase narrows at its neck, so it uses the axis point at the face's height. That
        // height is clamped to 0.2 to 1.4 because for the flat ends at 0 and 1.6 a point in the
        // same plane would give a dot product of zero.
        return shape switch
        {
            "box" => (
                new MeshBuilder().Box(c, new(2, 4, 6)).ToMesh(shape),
                _ => c,
                c - new Vector3(1, 2, 3),
                c + new Vector3(1, 2, 3)
            ),
            "bevelled box" => (
                new MeshBuilder().Box(c, new(2, 4, 6), bevel: 0.3f).ToMesh(shape),
                _ => c,
                c - new Vector3(1, 2, 3),
                c + new Vector3(1, 2, 3)
            ),
            "cylinder" => (
                new MeshBuilder().Cylinder(c, 1, 3, sides: 8).ToMesh(shape),
                _ => c + new Vector3(0, 1.5f, 0),
                c - new Vector3(1, 0, 1),
                c + new Vector3(1, 3, 1)
            ),
            "smooth cylinder" => (
                new MeshBuilder().Cylinder(c, 1, 3, sides: 12, smooth: true, topRadius: 0.5f).ToMesh(shape),
                _ => c + new Vector3(0, 1, 0),
                c - new Vector3(1, 0, 1),
                c + new Vector3(1, 3, 1)
            ),
            "cone" => (
                new MeshBuilder().Cone(c, 1, 2, sides: 6).ToMesh(shape),
                _ => c + new Vector3(0, 0.5f, 0),
                c - new Vector3(1, 0, MathF.Sin(MathF.PI / 3)),
                c + new Vector3(1, 2, MathF.Sin(MathF.PI / 3))
            ),
            "sphere" => (
                new MeshBuilder().Sphere(c, 2, segments: 8, rings: 6).ToMesh(shape),
                _ => c,
                c - new Vector3(2),
                c + new Vector3(2)
            ),
            "smooth sphere" => (
                new MeshBuilder().Sphere(c, 2, segments: 8, rings: 6, smooth: true).ToMesh(shape),
                _ => c,
                c - new Vector3(2),
                c + new Vector3(2)
            ),
            "extruded L" => (
                new MeshBuilder().Extrude(LShape, 0, 2).ToMesh(shape),
                p => InsideL(p),
                new(0, 0, 0),
                new(4, 2, 3)
            ),
            "lathe" => (
                new MeshBuilder().Lathe(Vase, sides: 8).ToMesh(shape),
                p => new(0, Math.Clamp(p.Y, 0.2f, 1.4f), 0),
                new(-0.8f, 0, -0.8f),
                new(0.8f, 1.6f, 0.8f)
            ),
            "mirrored box" => (
                new MeshBuilder().Push(Matrix4x4.CreateScale(-1, 1, 1)).Box(c, new(2, 4, 6)).Pop().ToMesh(shape),
                _ => new(-c.X, c.Y, c.Z),
                new(-2, 0, 0),
                new(0, 4, 6)
            ),
            "wedge" => (
                new MeshBuilder().Wedge(c, new(4, 2, 6)).ToMesh(shape),
                _ => c + new Vector3(0, 0.6f, 0),
                c - new Vector3(2, 0, 3),
                c + new Vector3(2, 2, 3)
            ),
            _ => throw new ArgumentException(shape),
        };
    }

    // The nearest point of the L's spine, so every face's centre lies outward from it.
    static Vector3 InsideL(Vector3 p)
    {
        var x = Math.Clamp(p.X, 0.5f, 3.5f);
        var z = Math.Clamp(p.Z, 0.5f, 2.5f);
        // Beyond x = 1 a face belongs to the foot, whose middle line is z = 0.5; otherwise to the
        // upright, with its line at x = 0.5. For the end wall at x = 4 the point is (3.5, 1, 0.5),
        // so outward is +x. The y of 1 is half the extruded height, which suits both caps.
        return p.X > 1 ? new Vector3(x, 1, 0.5f) : new Vector3(0.5f, 1, z);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_are_clockwise_from_outside_and_normals_agree(string shape)
    {
        var (mesh, inside, _, _) = Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // Clockwise seen from outside in a left-handed frame: the cross product points out.
            var face = Vector3.Cross(b - a, c - a);
            // Comes before the direction tests because a triangle without area has a zero cross
            // product, which would fail them with a misleading message.
            Assert.True(face.Length() > 1e-7f, $"{shape}: degenerate triangle {t / 3}");
            var centre = (a + b + c) / 3f;
            Assert.True(
                Vector3.Dot(face, centre - inside(centre)) > 0,
                $"{shape}: triangle {t / 3} at {centre} faces in"
            );
            // Only the same side is required, not equality, since smooth shapes tilt their vertex
            // normals away from the flat face.
            for (var k = 0; k < 3; k++)
                Assert.True(
                    Vector3.Dot(mesh.Normals[mesh.Indices[t + k]], face) > 0,
                    $"{shape}: normal against face {t / 3}"
                );
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_hold_the_shape_exactly(string shape)
    {
        var (mesh, _, min, max) = Build(shape);
        if (shape is "lathe" or "cone" or "cylinder" or "smooth cylinder")
        {
            // Round shapes: y exactly, and x reaches the radius on the first side.
            Assert.Equal(min.Y, mesh.BoundsMin.Y, 4);
            Assert.Equal(max.Y, mesh.BoundsMax.Y, 4);
            Assert.Equal(max.X, mesh.BoundsMax.X, 4);
            return;
        }
        // Spheres can be compared on all axes too: with 8 segments and 6 rings, vertices fall on
        // the poles and on the four axis points of the equator.
        Assert.True(Vector3.Distance(min, mesh.BoundsMin) < 1e-4f, $"{mesh.BoundsMin}");
        Assert.True(Vector3.Distance(max, mesh.BoundsMax) < 1e-4f, $"{mesh.BoundsMax}");
    }

    [Fact]
    public void Transforms_nest_and_colours_carry_through()
    {
        var red = Color.Red;
        var b = new MeshBuilder();
        // The inner push applies first: the origin moves to (0, 0, 2), the yaw turns that to (2,
        // 0, 0), and the outer offset makes it (12, 0, 0). The opposite order would give (10, 0,
        // 2).
        b.Push(new Vector3(10, 0, 0), QuaternionX.Euler(0, 90, 0))
            .Push(new Vector3(0, 0, 2))
            .Box(Vector3.Zero, Vector3.One, red)
            .Pop()
            .Pop()
            .Plane(Vector3.Zero, new Vector2(2, 2), Color.Green);
        var m = b.ToMesh("Nested");
        // Yaw 90 turns local +z to world +x, so the box sits at x = 12.
        var boxCentre = m.Positions.Take(24).Aggregate(Vector3.Zero, (s, p) => s + p) / 24f;
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), boxCentre) < 1e-4f, $"{boxCentre}");
        // A plain box has 6 faces with 4 vertices of their own, so the first 24 vertices are the
        // box and the rest the plane.
        Assert.All(m.Colors.Take(24), c => Assert.Equal(red, c));
        Assert.All(m.Colors.Skip(24), c => Assert.Equal(Color.Green, c));
        Assert.Equal(Vector3.UnitY, m.Normals[^1]);
    }

    [Fact]
    public void Triangulates_concave_outlines_into_their_area()
    {
        var tris = MeshBuilder.Triangulate(LShape);
        // A simple outline of n corners splits into n - 2 triangles: 6 corners give 4 triangles,
        // or 12 indices.
        Assert.Equal((LShape.Length - 2) * 3, tris.Count);
        var area = 0f;
        // Absolute areas are summed so that errors cannot cancel out: a triangle that overlaps
        // another or leaves the outline pushes the total above 6.
        for (var i = 0; i < tris.Count; i += 3)
            area += MathF.Abs(
                MeshBuilder.SignedArea(new[] { LShape[tris[i]], LShape[tris[i + 1]], LShape[tris[i + 2]] })
            );
        Assert.Equal(MathF.Abs(MeshBuilder.SignedArea(LShape)), area, 4);
    }
}
