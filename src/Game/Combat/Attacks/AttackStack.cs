namespace Highline.Game.Combat;

/// <summary>Scheduled hits in order of time, each at most once.</summary>
public sealed class AttackStack
{
    public const float ErrorTime = float.PositiveInfinity;

    readonly List<Attack> m_SortedList = new();
    readonly List<float> m_Times = new();

    public int Count => m_SortedList.Count;

    public void Add(Attack attack, float time)
    {
        Remove(attack);
        var i = GetNearIndex(time);
        m_SortedList.Insert(i, attack);
        m_Times.Insert(i, time);
    }

    public void Add(Attack attack) => Add(attack, GetCurrentTime());

    public void Remove(Attack attack)
    {
        var i = m_SortedList.IndexOf(attack);
        if (i < 0)
            return;
        m_SortedList.RemoveAt(i);
        m_Times.RemoveAt(i);
    }

    public void Clear()
    {
        m_SortedList.Clear();
        m_Times.Clear();
    }

    public float GetTime(Attack attack)
    {
        var i = m_SortedList.IndexOf(attack);
        return i < 0 ? ErrorTime : m_Times[i];
    }

    /// <summary>The index of an equal time, else where the time would go.</summary>
    public int GetNearIndex(float time)
    {
        var i = m_Times.BinarySearch(time);
        return i >= 0 ? i : ~i;
    }

    public static float GetCurrentTime() => AttackWithTime.GetCurrentTime();

    /// <summary>Every hit due at or before <paramref name="time"/>.</summary>
    public IEnumerable<Attack> GetAttacksBefore(float time) => Walk(() => (0, EndAtOrBefore(0, time)));

    int EndAtOrBefore(int from, float time)
    {
        var end = from;
        while (end < m_Times.Count && m_Times[end] <= time)
            end++;
        return end;
    }

    /// <summary>The range and a copy of it are taken when the walk starts, so the stack may change under it.</summary>
    IEnumerable<Attack> Walk(Func<(int From, int To)> range)
    {
        var (from, to) = range();
        var snapshot = m_SortedList.GetRange(from, Math.Max(0, to - from)).ToArray();
        foreach (var a in snapshot)
            yield return a;
    }
}
