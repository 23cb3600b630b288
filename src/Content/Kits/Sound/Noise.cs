namespace Highline.Content.Kits.Sound;

/// <summary>
/// Seeded noise: the same seed gives the same hiss on every machine, so a sound renders identically
/// each time. White is flat; brown (integrated white) is the rumble of wind, surf and distant traffic.
/// </summary>
public struct Noise
{
    uint state;
    float brown;

    public Noise(int seed)
    {
        state = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (state == 0)
            state = 1;
        brown = 0;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float White()
    {
        // xorshift32: cheap and good enough for audio.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    /// <summary>Brown noise, roughly in [-1, 1]: a leaky running sum of white.</summary>
    public float Brown()
    {
        brown = brown * 0.998f + White() * 0.06f;
        return Math.Clamp(brown * 1.6f, -1f, 1f);
    }
}
