using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Camera.Effects;

/// <summary>Slowly wandering random vectors for shakes, from one shared fractal noise.</summary>
public static class SmoothRandom
{
    const float H = 1.27f;
    const float Lacunarity = 2.04f;
    const float Octaves = 8.36f;

    static FractalNoise? noise;

    // A fixed seed: the noise is read at the game time, so it wanders unlike itself anyway, and a replayed
    // run shakes the camera as the first one did.
    const int Seed = 1327;

    static FractalNoise Noise => noise ??= new FractalNoise(H, Lacunarity, Octaves, Seed);

    /// <summary>A point that wanders with game time; <paramref name="speed"/> 10 moves it about once a second.</summary>
    public static Vector3 GetVector3(float speed)
    {
        var t = Time.Now * 0.01f * speed;
        var n = Noise;
        return new Vector3(
            n.HybridMultifractal(new Vector2(t, 15.73f), 0f),
            n.HybridMultifractal(new Vector2(t, 63.94f), 0f),
            n.HybridMultifractal(new Vector2(t, 0.2f), 0f)
        );
    }
}
