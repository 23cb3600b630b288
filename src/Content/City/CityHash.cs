namespace Highline.Content.City;

/// <summary>
/// A stable hash for varying the city: the same lot always gets the same height and colour, whatever
/// order it is built in and whatever the game's random source did before.
/// </summary>
public static class CityHash
{
    public static uint Of(int a, int b, int c = 0, int salt = 0)
    {
        unchecked
        {
            var h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du ^ (uint)salt * 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public static float Unit(int a, int b, int c = 0, int salt = 0) => (Of(a, b, c, salt) >> 8) / 16777216f;

    public static float Range(float min, float max, int a, int b, int c = 0, int salt = 0) =>
        min + (max - min) * Unit(a, b, c, salt);

    public static int Pick(int count, int a, int b, int c = 0, int salt = 0) =>
        (int)(Of(a, b, c, salt) % (uint)Math.Max(1, count));
}
