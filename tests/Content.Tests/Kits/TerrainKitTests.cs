/*
 * Compares the simplified collision grid with the drawn height grid over the same ground. Both
 * meshes are built from one height function, then SurfaceAt reads their heights at scattered
 * points. The collision mesh must have less than half the triangles, cover each sampled point and
 * agree within a millimetre.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Street;
using Highline.Engine.Rendering;

namespace Highline.Content.Tests.Kits;

public class TerrainKitTests
{
    /// <summary>The height of the mesh's surface above (x, z), or null where no triangle covers it.</summary>
    static float? SurfaceAt(Mesh mesh, float x, float z)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]],
                b = p[idx[t + 1]],
                c = p[idx[t + 2]];
            // Twice the triangle's signed area seen from above; near 0 the triangle is upright or
            // degenerate and has no height to give.
            var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(d) < 1e-9f)
                continue;
            var u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
            var v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
            // The weights u, v and 1 - u - v are all non-negative inside the triangle. The small
            // margin keeps points on a shared edge from falling between two triangles.
            if (u >= -1e-5f && v >= -1e-5f && u + v <= 1 + 1e-5f)
                return u * a.Y + v * b.Y + (1 - u - v) * c.Y;
        }
        return null;
    }

    [Theory]
    [InlineData("flat sand", 0)]
    [InlineData("sand sloping to the sea along x", 1)]
    [InlineData("sand sloping along z", 2)]
    [InlineData("a slope that levels off, and a bump", 3)]
    public void The_collision_grid_is_the_drawn_surface_in_fewer_triangles(string ground, int kind)
    {
        // In the last case the rise stops at x = 60, and five points of the 10 m grid around (80,
        // 30) stand 0.5 higher.
        Func<float, float, float> height = kind switch
        {
            0 => (_, _) => 0.2f,
            1 => (x, _) => -1f + x * 0.01f,
            2 => (_, z) => -1f + z * 0.02f,
            _ => (x, z) => MathF.Min(x, 60f) * 0.02f + (MathF.Abs(x - 80f) + MathF.Abs(z - 30f) < 15f ? 0.5f : 0f),
        };
        var area = new Rect(0f, 0f, 120f, 70f);
        var drawn = new MeshBuilder().HeightGrid(area, 10f, height, _ => Color.White).ToMesh("Drawn");
        var solid = new MeshBuilder().CollisionGrid(area, 10f, height).ToMesh("Solid");
        Assert.True(solid.TriangleCount < drawn.TriangleCount / 2, $"{ground}: {solid.TriangleCount} triangles");
        // Steps of 3.7 and 2.9 do not divide the 10 m cell, so samples land at varying places
        // within the cells.
        for (var x = 0.5f; x < 120f; x += 3.7f)
        for (var z = 0.5f; z < 70f; z += 2.9f)
        {
            var want = SurfaceAt(drawn, x, z);
            var got = SurfaceAt(solid, x, z);
            Assert.NotNull(got);
            Assert.True(MathF.Abs(want!.Value - got!.Value) < 1e-3f, $"{ground} at ({x}, {z}): {want} vs {got}");
        }
    }
}
