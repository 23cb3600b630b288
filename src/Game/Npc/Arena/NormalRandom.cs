using Highline.Engine.Core;

namespace Highline.Game.Npc.Arena;

/// <summary>Draws from a normal distribution cut to a range.</summary>
public static class NormalRandom
{
    public readonly record struct GausParam(float Deviation, float Mean, float LeftBord, float RightBord);

    /// <summary>The first draw strictly inside the borders; 0 after <paramref name="attemptLimit"/> misses in a row.</summary>
    public static float Range(GausParam p, int attemptLimit, Func<float>? uniform = null)
    {
        uniform ??= () => Rand.Value;
        for (var i = 0; i < attemptLimit; i++)
        {
            var v = Draw(p, uniform);
            if (v > p.LeftBord && v < p.RightBord)
                return v;
        }
        Draw(p, uniform);
        return 0f;
    }

    static float Draw(GausParam p, Func<float> uniform)
    {
        var u1 = uniform();
        var u2 = MathF.Max(uniform(), 1e-7f);
        return p.Mean + p.Deviation * MathF.Cos(2f * MathF.PI * u1) * MathF.Sqrt(-2f * MathF.Log(u2));
    }
}
