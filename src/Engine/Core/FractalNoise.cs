using System.Numerics;

namespace Highline.Engine.Core;

/// <summary>
/// Gradient noise in two dimensions and a hybrid multifractal over it: smooth, repeatable wobble for
/// shakes and drifting motion. The tables come from the seed, so two objects with one seed agree.
/// </summary>
public sealed class FractalNoise
{
    const int TableSize = 256;
    const int Mask = TableSize - 1;

    /// <summary>Moves the sample point clear of zero so the lattice floor is the same on both sides.</summary>
    const float LatticeOffset = 4096f;

    readonly int[] perm = new int[TableSize + TableSize + 2];
    readonly Vector2[] grad = new Vector2[TableSize + TableSize + 2];
    readonly float[] exponents;
    readonly float lacunarity;
    readonly float octaves;

    /// <param name="h">Fractal increment: how fast finer octaves lose weight.</param>
    /// <param name="lacunarity">Frequency step between octaves.</param>
    /// <param name="octaves">Number of octaves; a fraction adds part of one more.</param>
    public FractalNoise(float h, float lacunarity, float octaves, int seed)
    {
        this.lacunarity = lacunarity;
        this.octaves = octaves;
        var random = new Random(seed);
        for (var i = 0; i < TableSize; i++)
        {
            perm[i] = i;
            var a = (float)(random.NextDouble() * Math.PI * 2);
            grad[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        for (var i = TableSize - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        for (var i = 0; i < TableSize + 2; i++)
        {
            perm[TableSize + i] = perm[i];
            grad[TableSize + i] = grad[i];
        }
        exponents = new float[(int)octaves + 2];
        var frequency = 1f;
        for (var i = 0; i < exponents.Length; i++)
        {
            exponents[i] = MathF.Pow(frequency, -h);
            frequency *= lacunarity;
        }
    }

    static float Curve(float t) => t * t * (3f - 2f * t);

    /// <summary>Gradient noise at a point, about -0.7..0.7, zero on the lattice.</summary>
    public float Noise(Vector2 p)
    {
        var tx = p.X + LatticeOffset;
        var ty = p.Y + LatticeOffset;
        var bx0 = (int)tx & Mask;
        var by0 = (int)ty & Mask;
        var bx1 = (bx0 + 1) & Mask;
        var by1 = (by0 + 1) & Mask;
        var rx0 = tx - (int)tx;
        var ry0 = ty - (int)ty;
        var rx1 = rx0 - 1f;
        var ry1 = ry0 - 1f;
        var i = perm[bx0];
        var j = perm[bx1];
        var b00 = perm[i + by0];
        var b10 = perm[j + by0];
        var b01 = perm[i + by1];
        var b11 = perm[j + by1];
        var sx = Curve(rx0);
        var sy = Curve(ry0);
        var u = Vector2.Dot(grad[b00], new Vector2(rx0, ry0));
        var v = Vector2.Dot(grad[b10], new Vector2(rx1, ry0));
        var a = u + sx * (v - u);
        u = Vector2.Dot(grad[b01], new Vector2(rx0, ry1));
        v = Vector2.Dot(grad[b11], new Vector2(rx1, ry1));
        var b = u + sx * (v - u);
        return a + sy * (b - a);
    }

    /// <summary>Hybrid multifractal: rough where the signal is high, smooth in the valleys.</summary>
    public float HybridMultifractal(Vector2 p, float offset)
    {
        var result = (Noise(p) + offset) * exponents[0];
        var weight = result;
        p *= lacunarity;
        var i = 1;
        for (; i < (int)octaves; i++)
        {
            if (weight > 1f)
                weight = 1f;
            var signal = (Noise(p) + offset) * exponents[i];
            result += weight * signal;
            weight *= signal;
            p *= lacunarity;
        }
        var remainder = octaves - (int)octaves;
        if (remainder > 0f)
            result += remainder * Noise(p) * exponents[i];
        return result;
    }
}
