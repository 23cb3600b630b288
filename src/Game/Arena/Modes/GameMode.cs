namespace Highline.Game.Arena;

/// <summary>An arena mode: its rules, and through them the distinct interpreters that make it up.</summary>
public sealed class GameMode
{
    public string Name = "";
    public List<Rule?> m_rules = new();
    List<RuleInterpreter>? m_Interpreters;

    /// <summary>Every interpreter once, in rule order and then each rule's own order.</summary>
    public IReadOnlyList<RuleInterpreter> Interpreters => m_Interpreters ??= Distinct(this);

    public static List<RuleInterpreter> Distinct(GameMode? mode)
    {
        var list = new List<RuleInterpreter>();
        if (mode == null)
            return list;
        foreach (var rule in mode.m_rules)
        {
            if (rule?.m_RuleInterpreters == null)
                continue;
            foreach (var i in rule.m_RuleInterpreters)
                if (i != null && !list.Contains(i))
                    list.Add(i);
        }
        return list;
    }

    public override string ToString() => Name;
}
