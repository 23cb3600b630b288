using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Street;

/// <summary>Ground that follows the plan's heights: beaches and the sea floor, coloured by height.</summary>
public static class TerrainKit
{
    public static MeshBuilder HeightGrid(
        this MeshBuilder b,
        Rect r,
        float cell,
        Func<float, float, float> height,
        Func<float, Color> color
    )
    {
        var nx = Math.Max(1, (int)MathF.Ceiling(r.Width / cell));
        var nz = Math.Max(1, (int)MathF.Ceiling(r.Depth / cell));
        var dx = r.Width / nx;
        var dz = r.Depth / nz;
        for (var i = 0; i < nx; i++)
        for (var j = 0; j < nz; j++)
        {
            Vector3 P(int a, int c)
            {
                var x = r.MinX + a * dx;
                var z = r.MinZ + c * dz;
                return new Vector3(x, height(x, z), z);
            }
            var p0 = P(i, j);
            var p1 = P(i, j + 1);
            var p2 = P(i + 1, j + 1);
            var p3 = P(i + 1, j);
            b.Quad(p0, p1, p2, p3, color(p0.Y), color(p1.Y), color(p2.Y), color(p3.Y));
        }
        return b;
    }

    /// <summary>
    /// The same surface as <see cref="HeightGrid"/> for colliders, in as few quads as it takes: a run of
    /// cells lying in one plane becomes one quad, along whichever axis leaves fewer. Flat sand far from
    /// the water is then a few long strips instead of hundreds of cells for every ray to look through.
    /// </summary>
    public static MeshBuilder CollisionGrid(this MeshBuilder b, Rect r, float cell, Func<float, float, float> height)
    {
        var nx = Math.Max(1, (int)MathF.Ceiling(r.Width / cell));
        var nz = Math.Max(1, (int)MathF.Ceiling(r.Depth / cell));
        var dx = r.Width / nx;
        var dz = r.Depth / nz;
        var heights = new float[nx + 1, nz + 1];
        for (var a = 0; a <= nx; a++)
        for (var c = 0; c <= nz; c++)
            heights[a, c] = height(r.MinX + a * dx, r.MinZ + c * dz);
        Vector3 P(int a, int c) => new(r.MinX + a * dx, heights[a, c], r.MinZ + c * dz);
        var alongZ = Strips(nx, nz, (a, c) => heights[a, c]);
        var alongX = Strips(nz, nx, (c, a) => heights[a, c]);
        if (alongZ.Count <= alongX.Count)
            foreach (var (i, from, to) in alongZ)
                b.Quad(P(i, from), P(i, to), P(i + 1, to), P(i + 1, from));
        else
            foreach (var (j, from, to) in alongX)
                b.Quad(P(from, j), P(from, j + 1), P(to, j + 1), P(to, j));
        return b;
    }

    /// <summary>Runs of flat cells along the second axis, each row of cells on its own: (row, first, end).</summary>
    static List<(int Row, int From, int To)> Strips(int rows, int cells, Func<int, int, float> h)
    {
        const float Eps = 1e-4f;
        var strips = new List<(int, int, int)>();
        for (var i = 0; i < rows; i++)
        {
            var from = 0;
            while (from < cells)
            {
                var to = from + 1;
                var near = h(i, to) - h(i, from);
                var far = h(i + 1, to) - h(i + 1, from);
                // A cell bent across its diagonal stays a cell of its own.
                if (MathF.Abs(near - far) <= Eps)
                    while (
                        to < cells
                        && MathF.Abs(h(i, to + 1) - h(i, to) - near) <= Eps
                        && MathF.Abs(h(i + 1, to + 1) - h(i + 1, to) - far) <= Eps
                    )
                        to++;
                strips.Add((i, from, to));
                from = to;
            }
        }
        return strips;
    }

    /// <summary>Dry sand, wet sand at the water's edge, then the sea floor darkening with depth.</summary>
    public static Color ShoreColor(float y)
    {
        if (y > CityPlan.SeaLevel + 0.3f)
            return CityPalette.Sand;
        if (y > CityPlan.SeaLevel - 0.6f)
            return CityPalette.SandWet;
        var t = Math.Clamp((-y - 1f) / 20f, 0f, 1f);
        return Color.Lerp(
            Color.Lerp(CityPalette.SandWet, CityPalette.Seabed, Math.Clamp(-y / 3f, 0f, 1f)),
            CityPalette.SeabedDeep,
            t
        );
    }
}
