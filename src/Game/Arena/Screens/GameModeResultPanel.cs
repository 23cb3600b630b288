using System.Globalization;
using Highline.Engine.Ui;
using Highline.Game.Quests;

namespace Highline.Game.Arena;

/// <summary>The end of a run: the result (or how the tutorial's fight went), whether it is a record, and the table.</summary>
public sealed class GameModeResultPanel : ResultTableShower
{
    public const string DefaultTitle = "Your result is";
    public const string RecordTitle = "New Record!";
    public const string VictoryTitle = "Victory";
    public const string VictoryText = "You beat the zombies";
    public const string DefeatTitle = "Knocked down";
    public const string DefeatText = "Get up and try again";

    public Text? m_TitleText;
    public Text? m_NumericalResultText;

    protected override void OnEnable()
    {
        UpdateResult();
        ShowTable();
        PlayerInfo.OnChangeLastResult += UpdateResult;
        PlayerInfo.OnTableUpdate += ShowTable;
    }

    protected override void OnDisable()
    {
        PlayerInfo.OnChangeLastResult -= UpdateResult;
        PlayerInfo.OnTableUpdate -= ShowTable;
    }

    public void UpdateResult()
    {
        if (ArenaTutorial.State != ArenaTutorialState.None)
        {
            // The tutorial's run also ends when the hero falls, before its fight is won: that is no victory.
            var won = ArenaTutorial.State is ArenaTutorialState.RoulettleClick or ArenaTutorialState.End;
            Set(won ? VictoryTitle : DefeatTitle, won ? VictoryText : DefeatText);
            return;
        }
        Set(
            PlayerInfo.LastIsRecord ? RecordTitle : DefaultTitle,
            ((int)MathF.Floor(PlayerInfo.LastResult)).ToString(CultureInfo.InvariantCulture)
        );
    }

    void Set(string title, string result)
    {
        if (m_TitleText != null)
            m_TitleText.Value = title;
        if (m_NumericalResultText != null)
            m_NumericalResultText.Value = result;
    }

    public void ShowTable() => ShowResultTable(PlayerInfo.CurrentTable);

    /// <summary>Without a table the panel keeps what it shows.</summary>
    public void ShowResultTable(ResultTable? table)
    {
        if (table != null)
            Fill(table);
    }
}
