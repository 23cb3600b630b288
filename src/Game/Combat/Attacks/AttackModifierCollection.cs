using Highline.Engine.Core;

namespace Highline.Game.Combat;

/// <summary>
/// A table of modifiers and their chances. The lookup is built from the designer's list on first use and
/// is the table from then on; each modifier may be listed once.
/// </summary>
public sealed class AttackModifierCollection
{
    const float Certain = AttackModifierProbability.Certain;

    public List<AttackModifierProbability>? m_modifierProbabilities;

    Dictionary<AttackModifier, float>? m_probabilitiesDictionary;

    /// <summary>Modifiers in the order they were added: the list's, then later ones.</summary>
    readonly List<AttackModifier> order = new();

    public List<AttackModifierProbability> ModifierProbabilities => m_modifierProbabilities ??= new();

    Dictionary<AttackModifier, float> Table
    {
        get
        {
            if (m_probabilitiesDictionary != null)
                return m_probabilitiesDictionary;
            var table = new Dictionary<AttackModifier, float>();
            foreach (var e in ModifierProbabilities)
            {
                if (e?.Modifier == null)
                    continue;
                // A modifier listed twice is a designer's mistake: fail with it rather than roll it twice.
                table.Add(e.Modifier, e.m_probability);
                order.Add(e.Modifier);
            }
            return m_probabilitiesDictionary = table;
        }
    }

    static bool Hits(float percent) => Rand.Range(0f, Certain) < percent;

    public AttackModifier[] GenerateModifiers()
    {
        var hits = new List<AttackModifier>();
        GenerateModifiersToList(hits);
        return hits.ToArray();
    }

    public void GenerateModifiersToList(List<AttackModifier> list)
    {
        list.Clear();
        var table = Table;
        for (var i = 0; i < order.Count; i++)
            if (Hits(table[order[i]]))
                list.Add(order[i]);
    }

    /// <summary>Rescales the designer's list to add up to 100, dropping empty entries.</summary>
    public void Normalize()
    {
        var list = ModifierProbabilities;
        var sum = 0f;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i]?.Modifier == null)
            {
                list.RemoveAt(i);
                continue;
            }
            sum += list[i].m_probability;
        }
        if (list.Count == 0)
            return;
        for (var i = 0; i < list.Count; i++)
            list[i].Probability = sum > 0f ? list[i].m_probability * Certain / sum : Certain / list.Count;
    }
}
