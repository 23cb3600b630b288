/*
 * Looks up screen-mark details by type string with a case-sensitive scan from index 0, so when two
 * entries share a type the lower index wins.
 */
namespace Highline.Game.Hud;

/// <summary>The screen-mark types, searched from the front.</summary>
public sealed class MarkListBase
{
    public List<MarkDetails> m_Details = new();

    public MarkDetails this[int index] => m_Details[index];

    public int Count => m_Details.Count;

    public int GetIndexByType(string type)
    {
        for (var i = 0; i < m_Details.Count; i++)
            if (m_Details[i].markType == type)
                return i;
        // GetMarkByType turns this -1 into an exception; direct callers must check for it.
        return -1;
    }

    public MarkDetails GetMarkByType(string type)
    {
        var i = GetIndexByType(type);
        if (i < 0)
            throw new KeyNotFoundException("No screen mark of type '" + type + "'.");
        return m_Details[i];
    }
}
