namespace Highline.Game.Arena;

public record struct ResultLine(string Name, float Result);

/// <summary>Orders lines by result alone; names never break a tie.</summary>
public sealed class ResultLineComparer : IComparer<ResultLine>
{
    public static readonly ResultLineComparer Instance = new();

    public int Compare(ResultLine x, ResultLine y) => x.Result.CompareTo(y.Result);
}

/// <summary>A designer's table: fixed lines and whether lower results are better.</summary>
public sealed class ResultTableObject
{
    public bool m_Invers;
    public ResultLine[] m_ResultLines = [];

    public ResultTable GetResultTable() => new(m_ResultLines, m_Invers);
}
