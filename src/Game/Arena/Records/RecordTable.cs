/*
 * Keeps an untouched copy of the designer lines, from which UpdateTable rebuilds the shown table
 * around the record's current value. InitTable has to supply those lines first; without them
 * UpdateTable adds to whatever table is set.
 */
namespace Highline.Game.Arena;

/// <summary>
/// The table of one record kind: the designer lines as given, and the copy shown with the player's best
/// line ranked among them.
/// </summary>
public sealed class RecordTable(PlayerInfo record)
{
    ResultTable? m_ResultTable;
    ResultTable? m_DefaultTable;

    public event Action? OnTableUpdate;

    public ResultTable? Table
    {
        get => m_ResultTable;
        set
        {
            if (ReferenceEquals(value, m_ResultTable))
                return;
            m_ResultTable = value;
            OnTableUpdate?.Invoke();
        }
    }

    public bool Exists => m_ResultTable != null;

    public ResultTable? InitTable(ResultTable? table)
    {
        if (table == null)
            return null;
        // Copied before the player's line goes in, since the caller's own table is modified and
        // becomes the shown one.
        m_DefaultTable = Copy(table);
        table.Add(new ResultLine(PlayerInfo.PlayerName, record.Value));
        Table = table;
        return table;
    }

    public void UpdateTable()
    {
        // Starting afresh avoids a second player line. With 10, 20, 30 and a best of 25, higher
        // being better, the result is 20, 25, 30.
        if (m_DefaultTable != null)
            m_ResultTable = Copy(m_DefaultTable);
        m_ResultTable?.Add(new ResultLine(PlayerInfo.PlayerName, record.Value));
        OnTableUpdate?.Invoke();
    }

    public void Clear()
    {
        record.Clear();
        if (m_DefaultTable != null)
            Table = Copy(m_DefaultTable);
    }

    static ResultTable Copy(ResultTable t) => new(t.ResultLines, t.IsInvers);
}
