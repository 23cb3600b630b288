using System.Numerics;

namespace Highline.Engine.Core;

/// <summary>The game's one random source. A boot seeds it, so a play test sees the same city every run.</summary>
public static class Rand
{
    static Random source = new(1);

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public static float Value => (float)source.NextDouble();

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>min inclusive, max exclusive.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static bool Chance(float probability) => Value < probability;

    public static Vector2 InsideUnitCircle()
    {
        var a = Value * MathF.Tau;
        var r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
