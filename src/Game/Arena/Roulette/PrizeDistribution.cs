using Highline.Engine.Core;

namespace Highline.Game.Arena;

public record struct PrizeProbability(Prize? Prize, float Probability);

/// <summary>The weighted prizes of one roulette.</summary>
public sealed class PrizeDistribution
{
    public PrizeProbability[] m_Distributions = [];

    public PrizeProbability[] Probabilities => (PrizeProbability[])m_Distributions.Clone();
    public int Count => m_Distributions.Length;
    public PrizeProbability this[int i] => m_Distributions[i];

    public Prize? GetRandomPrize() => PrizeProbabilitiesUtility.GetRandomPrize(m_Distributions);

    /// <summary>The designer's command: shares that sum to 1.</summary>
    public void Normalize() => m_Distributions = PrizeProbabilitiesUtility.Normalized(m_Distributions).ToArray();
}

/// <summary>A prize the reel's luck-up buttons offer an extra chance of.</summary>
public sealed class LuckPrize
{
    public Prize? m_Prize;
    public float m_LuckDistribution;
}

public static class PrizeProbabilitiesUtility
{
    /// <summary>
    /// A weighted draw among the prizes that can be given; none when no such prize has a share, so a
    /// roulette with nothing left to pay refuses the spin instead of drawing for ever.
    /// </summary>
    public static Prize? GetRandomPrize(IReadOnlyList<PrizeProbability> list)
    {
        var givable = 0f;
        foreach (var p in list)
            if (p.Prize is { CanBeGiven: true } && p.Probability > 0)
                givable += p.Probability;
        if (givable <= 0)
            return null;
        while (true)
        {
            var r = Rand.Value;
            foreach (var p in list)
            {
                r -= p.Probability;
                if (r > 0)
                    continue;
                if (p.Prize is { CanBeGiven: true })
                    return p.Prize;
                break;
            }
        }
    }

    public static List<PrizeProbability> Normalized(IReadOnlyList<PrizeProbability> list)
    {
        var sums = new List<(Prize Prize, float Sum)>();
        var total = 0f;
        foreach (var p in list)
        {
            if (p.Prize == null)
                continue;
            var i = sums.FindIndex(s => ReferenceEquals(s.Prize, p.Prize));
            if (i < 0)
                sums.Add((p.Prize, p.Probability));
            else
                sums[i] = (p.Prize, sums[i].Sum + p.Probability);
            total += p.Probability;
        }
        for (var i = sums.Count - 1; i >= 0; i--)
            if (sums[i].Sum < 0)
            {
                total -= sums[i].Sum;
                sums.RemoveAt(i);
            }
        if (Engine.Core.BuildInfo.IsDebugBuild)
            Log.Info("Sum = " + total);
        return sums.Select(s => new PrizeProbability(s.Prize, total == 0 ? 1f / sums.Count : s.Sum / total)).ToList();
    }

    public static int IndexOf(IReadOnlyList<PrizeProbability> list, Prize? prize)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Prize, prize))
                return i;
        return -1;
    }
}
