/*
 * Builds a square grey picture by summing four octaves of random lattices, finest last and
 * weakest. Make fills the lattices and sums the octaves per pixel; Sample blends the four lattice
 * points around a position.
 */
using Highline.Engine.Rendering;

namespace Highline.Desktop.Gpu;

/// <summary>A tiling value-noise picture for the sky's clouds, made once at start (cheaper than noise per pixel).</summary>
internal static class CloudNoise
{
    public static Texture Make(int size)
    {
        var t = new Texture("Clouds", size, size)
        {
            Repeat = true,
            Smooth = true,
            Mipmaps = true,
        };
        // The fixed seed gives the same clouds on each run.
        var rng = new Random(7);
        // Octaves of lattice noise whose lattices divide the size, so the picture tiles.
        int[] cells = { 4, 8, 16, 32 };
        // The weights add up to 1, so the sum stays within 0 to 1 before it is scaled to a byte.
        float[] weights = { 0.5f, 0.27f, 0.15f, 0.08f };
        var lattices = new float[cells.Length][];
        for (var o = 0; o < cells.Length; o++)
        {
            lattices[o] = new float[cells[o] * cells[o]];
            for (var i = 0; i < lattices[o].Length; i++)
                lattices[o][i] = (float)rng.NextDouble();
        }
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var v = 0f;
            for (var o = 0; o < cells.Length; o++)
                v += weights[o] * Sample(lattices[o], cells[o], x * cells[o] / (float)size, y * cells[o] / (float)size);
            var b = (byte)Math.Clamp((int)(v * 255f), 0, 255);
            var i = (y * size + x) * 4;
            t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = 255;
        }
        return t;
    }

    static float Sample(float[] lattice, int n, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // Indices wrap round the lattice, which makes opposite edges meet: with 4 cells and size
        // 256, x = 255 falls at 3.98 and blends point 3 with point 4, which is point 0 again.
        float L(int i, int j) => lattice[((j % n + n) % n) * n + (i % n + n) % n];
        var a = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * fx;
        var b = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>
    /// Flattens the slope at both ends of a cell, so the lattice lines don't show as creases.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);
}
