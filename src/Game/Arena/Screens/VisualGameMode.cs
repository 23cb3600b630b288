using Highline.Engine.Rendering;

namespace Highline.Game.Arena;

/// <summary>A badge earned once the stored record reaches its threshold.</summary>
public record struct ProgressStage(Texture? m_Icon, float m_MinThreshold);

/// <summary>How the selection panel shows a mode: name, icon, description, record, badges and table.</summary>
public sealed class VisualGameMode
{
    public string m_ModeName = "";
    public string m_Description = "";
    public GameMode? m_gameMode;
    public ResultTableObject? m_DefaultTable;
    public string TableKey = "";
    public float DefaultValue;
    public Texture? m_Icon;
    public ProgressStage[] progressStages = [];
    PlayerInfo? m_PlayerInfo;

    public GameMode? Mode => m_gameMode;
    public Texture? ModeIcon => m_Icon;
    public string ModeName => m_ModeName;
    public string Description => m_Description;

    public PlayerInfo? PlayerInfo =>
        TableKey.Length == 0 ? null : m_PlayerInfo ??= new PlayerInfo(TableKey, DefaultValue);

    public ResultTable? ResultTable
    {
        get
        {
            var record = PlayerInfo;
            if (record == null || m_DefaultTable == null)
                return null;
            var table = m_DefaultTable.GetResultTable();
            table.Add(new ResultLine(Arena.PlayerInfo.PlayerName, record.Value));
            return table;
        }
    }

    /// <summary>The highest stage the record reaches; on equal thresholds the later stage.</summary>
    public Texture? ProgressIcon
    {
        get
        {
            var record = PlayerInfo;
            if (record == null)
                return null;
            var value = record.Value;
            ProgressStage? best = null;
            foreach (var s in progressStages)
                if (s.m_MinThreshold <= value && (best == null || s.m_MinThreshold >= best.Value.m_MinThreshold))
                    best = s;
            return best?.m_Icon;
        }
    }
}
