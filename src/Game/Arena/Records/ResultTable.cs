namespace Highline.Game.Arena;

/// <summary>
/// A top-N table, kept sorted ascending. Adding a line past N drops the worst one, so the player's line
/// shows only when it beats the worst designer line.
/// </summary>
public sealed class ResultTable
{
    readonly int m_MaxCount;
    readonly bool m_Invers;
    readonly List<ResultLine> m_ResultLines = new();

    public event Action? OnLinesUpdate;

    public ResultTable(IEnumerable<ResultLine> lines, bool invers)
    {
        m_Invers = invers;
        m_ResultLines.AddRange(lines);
        m_ResultLines.Sort(ResultLineComparer.Instance);
        m_MaxCount = m_ResultLines.Count;
    }

    public ResultTable(int maxCount, bool invers)
    {
        m_MaxCount = maxCount;
        m_Invers = invers;
    }

    public ResultTable(int maxCount, IEnumerable<ResultLine> lines, bool invers)
    {
        m_MaxCount = maxCount;
        m_Invers = invers;
        m_ResultLines.AddRange(lines);
        m_ResultLines.Sort(ResultLineComparer.Instance);
        Trim();
    }

    public ResultLine[] ResultLines => m_ResultLines.ToArray();
    public int Count => m_ResultLines.Count;
    public bool IsInvers => m_Invers;
    public int MaxCount => m_MaxCount;

    public void Add(ResultLine line)
    {
        Insert(line);
        if (m_ResultLines.Count > m_MaxCount)
            m_ResultLines.RemoveAt(m_Invers ? m_ResultLines.Count - 1 : 0);
        OnLinesUpdate?.Invoke();
    }

    public void AddRange(IEnumerable<ResultLine> lines)
    {
        foreach (var l in lines)
            Insert(l);
        Trim();
        OnLinesUpdate?.Invoke();
    }

    /// <summary>The i-th best line: from the top of a higher-is-better table, from the bottom otherwise.</summary>
    public ResultLine Best(int i) => m_Invers ? m_ResultLines[i] : m_ResultLines[m_ResultLines.Count - 1 - i];

    void Insert(ResultLine line) => m_ResultLines.Insert(InsertionPoint(line.Result), line);

    int InsertionPoint(float result)
    {
        var i = m_ResultLines.BinarySearch(new ResultLine("", result), ResultLineComparer.Instance);
        return i >= 0 ? i : ~i;
    }

    void Trim()
    {
        var surplus = m_ResultLines.Count - m_MaxCount;
        if (surplus <= 0)
            return;
        if (m_Invers)
            m_ResultLines.RemoveRange(m_MaxCount, surplus);
        else
            m_ResultLines.RemoveRange(0, surplus);
    }
}
