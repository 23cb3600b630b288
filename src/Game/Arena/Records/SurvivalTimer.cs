/*
 * Measures a run as the difference between the current game time and a stored start. Start sets
 * the mark, and Stop ends the run and sends a positive duration to the record, then to the table,
 * then to the shared result state. The whole-second reading also feeds the enemies' attack growth
 * once Link has been called.
 */
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Arena;

/// <summary>The survival clock on game time, and the stored best survival in whole seconds.</summary>
public static class SurvivalTimer
{
    public const string SurvivalResultKey = "SurvivalKey";
    public const float SurvivalDefaultValue = 0;

    static float StartedTime;
    public static bool IsStarted { get; private set; }
    public static readonly PlayerInfo SurvivalPlayerInfo = new(SurvivalResultKey, SurvivalDefaultValue);
    /// <summary>
    /// Must stay below SurvivalPlayerInfo: static initialisers run in textual order, and this one
    /// takes that object.
    /// </summary>
    static readonly RecordTable tables = new(SurvivalPlayerInfo);

    public static event Action? OnTableUpdate
    {
        add => tables.OnTableUpdate += value;
        remove => tables.OnTableUpdate -= value;
    }

    /// <summary>Lets the arena enemies' attacks grow with the time survived.</summary>
    public static void Link() => ArenaLinks.SurvivalSeconds = () => CurrentTimeToInt;

    public static void Start()
    {
        StartedTime = Time.Now;
        IsStarted = true;
    }

    /// <summary>Stops the clock and records the run; a stopped clock returns 0.</summary>
    public static float Stop()
    {
        if (!IsStarted)
            return 0;
        // Cleared before the result is handled, so listeners that read the clock meanwhile get 0.
        IsStarted = false;
        var elapsed = Time.Now - StartedTime;
        if (elapsed > 0)
            ResultHandler(elapsed);
        return elapsed;
    }

    static void ResultHandler(float time)
    {
        // Whole seconds are stored, so 75.8 counts as 75, though Stop returns the exact time. The
        // record is checked first because UpdateTable reads its value, and the rebuilt table is
        // published last.
        SurvivalPlayerInfo.CheckResult(MathF.Floor(time), false);
        UpdateTable();
        PlayerInfo.CurrentTable = Table;
    }

    public static float CurrentTime => IsStarted ? Time.Now - StartedTime : 0;

    public static int CurrentTimeToInt =>
        !IsStarted || Time.Now <= StartedTime ? 0 : (int)MathF.Floor(Time.Now - StartedTime);

    public static ResultTable? Table
    {
        get => tables.Table;
        set => tables.Table = value;
    }

    public static bool HasTable => tables.Exists;

    public static ResultTable? InitTable(ResultTable? table) => tables.InitTable(table);

    public static void UpdateTable() => tables.UpdateTable();

    public static void Clear() => tables.Clear();
}
