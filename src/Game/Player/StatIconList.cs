using Highline.Game.App;

namespace Highline.Game.Stats;

/// <summary>The stat icons of the shop.</summary>
public sealed class StatIconList : BaseListScriptable<StatIcon>
{
    /// <summary>The first entry for the stat; an empty record when there is none.</summary>
    public StatIcon GetDefinition(StatsList typeStat)
    {
        for (var i = 0; i < m_Details.Count; i++)
            if (m_Details[i].statType == typeStat)
                return m_Details[i];
        return default;
    }
}
