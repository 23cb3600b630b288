/*
 * Chooses the table for the result screen by setting PlayerInfo.CurrentTable when the mode begins.
 * The table is created from DefaultResultTable on first use and then kept; the survival and wave
 * kinds also pass it to their static clock or wave counter if that has no table yet.
 */
namespace Highline.Game.Arena;

/// <summary>Which table the result screen shows while the mode runs.</summary>
public class ResultTableInterpreter : RuleInterpreter
{
    public ResultTableObject? DefaultResultTable;
    ResultTable? m_ResultTable;

    public ResultTable? ResultTable => m_ResultTable ??= DefaultResultTable?.GetResultTable();

    public override void RuleBegin()
    {
        EnsureTable();
        PlayerInfo.CurrentTable = ResultTable;
    }

    public override void RuleEnd()
    {
        // Only this rule's own table is cleared; one that another rule has set since stays.
        if (ReferenceEquals(PlayerInfo.CurrentTable, m_ResultTable))
            PlayerInfo.CurrentTable = null;
    }

    /// <summary>The clock's own table is made from this one once per boot.</summary>
    protected virtual void EnsureTable() { }
}

public sealed class SurvivalResultTableInterpreter : ResultTableInterpreter
{
    protected override void EnsureTable()
    {
        if (!SurvivalTimer.HasTable)
            PlayerInfo.CurrentTable = SurvivalTimer.InitTable(ResultTable);
    }
}

public sealed class WaveResultTableInterpreter : ResultTableInterpreter
{
    protected override void EnsureTable()
    {
        if (!ArenaWave.HasTable)
            PlayerInfo.CurrentTable = ArenaWave.InitTable(ResultTable);
    }
}
