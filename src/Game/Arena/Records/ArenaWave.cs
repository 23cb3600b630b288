using Highline.Game.Combat;

namespace Highline.Game.Arena;

/// <summary>The wave mode's wave number (0-based, -1 before the first) and its stored best wave.</summary>
public static class ArenaWave
{
    public const string WaveResultKey = "WaveKey";
    public const float WaveDefaultValue = 0;

    static int m_Number = -1;
    public static readonly PlayerInfo WavePlayerInfo = new(WaveResultKey, WaveDefaultValue);
    static readonly RecordTable tables = new(WavePlayerInfo);

    public static event Action<int>? OnNumberUpdate;

    public static event Action? OnTableUpdate
    {
        add => tables.OnTableUpdate += value;
        remove => tables.OnTableUpdate -= value;
    }

    /// <summary>Lets the arena enemies' attacks grow with the wave.</summary>
    public static void Link() => ArenaLinks.WaveNumber = () => m_Number;

    public static int Number
    {
        get => m_Number;
        set
        {
            m_Number = value;
            OnNumberUpdate?.Invoke(value);
        }
    }

    public static void Next() => Number = m_Number + 1;

    public static void Reset() => Number = -1;

    public static ResultTable? Table
    {
        get => tables.Table;
        set => tables.Table = value;
    }

    public static bool HasTable => tables.Exists;

    public static ResultTable? InitTable(ResultTable? table) => tables.InitTable(table);

    public static void UpdateTable() => tables.UpdateTable();

    /// <summary>The wave reached is checked as a record (0-based, as stored).</summary>
    public static void SaveCurrentValue()
    {
        WavePlayerInfo.CheckResult(Number, false);
        UpdateTable();
        PlayerInfo.CurrentTable = Table;
    }

    public static void Clear() => tables.Clear();
}
