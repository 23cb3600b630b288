namespace Highline.Game.Stats;

/// <summary>One row of the upgrade table: a stat's value at upgrade levels 0 to 5.</summary>
public sealed class StatsMas
{
    public const int LevelCount = 6;

    /// <summary>Designer label; not read.</summary>
    public string name = "";
    public StatsList stat = StatsList.none;
    public float[] values = new float[LevelCount];

    /// <summary>The stored upgrade level, mirrored by <see cref="StatsManager.UpdateSpentPoints"/>.</summary>
    public int SpentPoints;

    /// <summary>
    /// The value at the stored level. A level past the end of a short designer table reads the last entry,
    /// and an empty table reads 0, rather than failing in the middle of play.
    /// </summary>
    public float ActualValue => values.Length == 0 ? 0f : values[Math.Clamp(SpentPoints, 0, values.Length - 1)];
}
