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
