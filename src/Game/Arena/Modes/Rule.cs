namespace Highline.Game.Arena;

/// <summary>A list of interpreters that belong together (the clock and its chips, say).</summary>
public sealed class Rule
{
    public List<RuleInterpreter?>? m_RuleInterpreters = new();
}
