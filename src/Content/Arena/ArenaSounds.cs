using Highline.Engine.Audio;

namespace Highline.Content.Arena;

/// <summary>The reel's ratchet: a run of clicks that slows like the reel.</summary>
public static class ArenaSounds
{
    const int Rate = 22050;
    const float Seconds = 3.2f;

    public static AudioClip Spin => spin ??= MakeSpin();
    static AudioClip? spin;

    static AudioClip MakeSpin()
    {
        var n = (int)(Rate * Seconds);
        var data = new float[n];
        var t = 0f;
        var gap = 0.035f;
        var rng = new Random(7);
        while (t < Seconds - 0.05f)
        {
            var start = (int)(t * Rate);
            for (var i = 0; i < 500 && start + i < n; i++)
            {
                var env = MathF.Exp(-i / 60f);
                data[start + i] += env * 0.5f * (MathF.Sin(i * 0.9f) + (float)(rng.NextDouble() * 2 - 1) * 0.4f);
            }
            t += gap;
            // The clicks spread out as the reel slows.
            gap *= 1.035f;
        }
        return new AudioClip("Roulette spin", data, 1, Rate);
    }
}
