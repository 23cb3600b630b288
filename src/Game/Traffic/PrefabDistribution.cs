using System.Text;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Traffic;

/// <summary>A weighted list of templates: who walks a neighbourhood, or who drives a car model.</summary>
public sealed class PrefabDistribution
{
    public sealed class Chance
    {
        public Template? Prefab;

        /// <summary>A weight; after <see cref="Normalize"/> a percentage with two decimals.</summary>
        public float Percent;

        public Chance() { }

        public Chance(Template prefab, float percent)
        {
            Prefab = prefab;
            Percent = percent;
        }
    }

    public List<Chance> Chances = new();

    public PrefabDistribution() { }

    public PrefabDistribution(params Chance[] chances) => Chances.AddRange(chances);

    public float TotalWeight
    {
        get
        {
            var sum = 0f;
            foreach (var c in Chances)
                sum += c.Percent;
            return sum;
        }
    }

    /// <summary>Scales the weights to sum to 100, each rounded to two decimals (half to even).</summary>
    public PrefabDistribution Normalize()
    {
        var sum = TotalWeight;
        // An empty or all-zero mix has no shares to scale; dividing by zero would make every weight NaN.
        if (!(sum > 0f))
            throw new InvalidOperationException("A distribution needs at least one chance with a positive weight.");
        foreach (var c in Chances)
            c.Percent = MathF.Round(c.Percent * 100f / sum, 2, MidpointRounding.ToEven);
        return this;
    }

    /// <summary>All chances of the inputs in order, one per template (weights added), normalised.</summary>
    public static PrefabDistribution AverageDistribution(params PrefabDistribution[] distributions)
    {
        var result = new PrefabDistribution();
        foreach (var d in distributions)
        foreach (var c in d.Chances)
        {
            var existing = result.Find(c.Prefab);
            if (existing != null)
                existing.Percent += c.Percent;
            else
                result.Chances.Add(new Chance { Prefab = c.Prefab, Percent = c.Percent });
        }
        return result.Normalize();
    }

    /// <summary>A blend in which each input counts by the inverse of its distance; shares below 0.1 are dropped.</summary>
    public static PrefabDistribution AverageDistanceDistribution(
        IEnumerable<KeyValuePair<PrefabDistribution, float>> distributionToDistance
    )
    {
        var inverseSum = 0f;
        foreach (var kv in distributionToDistance)
            inverseSum += 1f / kv.Value;
        var copies = new List<PrefabDistribution>();
        foreach (var kv in distributionToDistance)
        {
            var copy = new PrefabDistribution();
            foreach (var c in kv.Key.Chances)
                copy.Chances.Add(new Chance { Prefab = c.Prefab, Percent = c.Percent });
            copy.Normalize();
            foreach (var c in copy.Chances)
            {
                var w = 1f / kv.Value * (c.Percent / inverseSum);
                c.Percent = w < 0.1f ? 0f : w;
            }
            copies.Add(copy);
        }
        return AverageDistribution(copies.ToArray());
    }

    /// <summary>Draws a template by weight; the last one when the draw lands on the very end.</summary>
    public Template GetRandomPrefab()
    {
        if (Chances.Count == 0)
            throw new InvalidOperationException("A distribution without chances cannot be drawn from.");
        var r = Rand.Value * TotalWeight;
        var running = 0f;
        foreach (var c in Chances)
        {
            if (r < running + c.Percent && c.Prefab != null)
                return c.Prefab;
            running += c.Percent;
        }
        return Chances[^1].Prefab ?? throw new InvalidOperationException("A distribution chance has no template.");
    }

    public string GetStatusForLog()
    {
        var sb = new StringBuilder();
        foreach (var c in Chances)
            sb.Append(c.Percent).Append("% - ").Append(c.Prefab?.Name).Append('\n');
        return sb.ToString();
    }

    Chance? Find(Template? prefab)
    {
        foreach (var c in Chances)
            if (c.Prefab == prefab)
                return c;
        return null;
    }
}
