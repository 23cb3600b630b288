using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// Writes line points into a mesh the line shader widens towards the camera: two vertices a point,
/// the normal carries the tangent scaled by the width, uv is (fraction along the line, side -1 or 1).
/// </summary>
internal static class Ribbon
{
    public static void EnsureCapacity(Mesh mesh, int points)
    {
        if (mesh.Positions.Length >= points * 2)
            return;
        var cap = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(4, points));
        mesh.Positions = new Vector3[cap * 2];
        mesh.Normals = new Vector3[cap * 2];
        mesh.Uvs = new Vector2[cap * 2];
        mesh.Colors = new Color[cap * 2];
        mesh.Indices = new int[(cap - 1) * 6];
        for (var i = 0; i < cap - 1; i++)
        {
            var v = i * 2;
            var k = i * 6;
            mesh.Indices[k] = v;
            mesh.Indices[k + 1] = v + 1;
            mesh.Indices[k + 2] = v + 3;
            mesh.Indices[k + 3] = v;
            mesh.Indices[k + 4] = v + 3;
            mesh.Indices[k + 5] = v + 2;
        }
    }

    /// <summary>Fills the mesh from points; width and colour are picked per point by fraction along the line.</summary>
    public static void Write(
        Mesh mesh,
        ReadOnlySpan<Vector3> points,
        ReadOnlySpan<float> fractions,
        float startWidth,
        float endWidth,
        Color startColor,
        Color endColor
    )
    {
        var n = points.Length;
        EnsureCapacity(mesh, n);
        var b = Bounds.Empty;
        var maxWidth = MathF.Max(startWidth, endWidth);
        for (var i = 0; i < n; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(n - 1, i + 1)];
            var tangent = next - prev;
            tangent = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Vector3.UnitY;
            var f = fractions[i];
            var width = startWidth + (endWidth - startWidth) * f;
            var color = Color.Lerp(startColor, endColor, f);
            for (var s = 0; s < 2; s++)
            {
                var v = i * 2 + s;
                mesh.Positions[v] = points[i];
                mesh.Normals[v] = tangent * MathF.Max(width, 1e-4f);
                mesh.Uvs[v] = new Vector2(f, s == 0 ? -1f : 1f);
                mesh.Colors[v] = color;
            }
            b.Encapsulate(points[i]);
        }
        mesh.UsedIndexCount = Math.Max(0, n - 1) * 6;
        if (n > 0)
        {
            mesh.BoundsMin = b.Min - new Vector3(maxWidth);
            mesh.BoundsMax = b.Max + new Vector3(maxWidth);
        }
        mesh.MarkChangedKeepBounds();
    }
}
