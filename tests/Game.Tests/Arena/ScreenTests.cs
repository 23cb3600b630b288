/*
 * Checks what the arena's result table, result card, survival strip and stage badge show for given
 * data. Each test builds the scene objects it needs by hand, calls the component directly and
 * reads back the text, slider value or active rows. Tutorial state and the poison gauge are
 * static, so tests set them first, and the shared "World" collection keeps these classes from
 * running at the same time as one another. xUnit makes a new instance per test, so each gets its
 * own ArenaWorld and disposes it.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Arena;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Arena;

[Collection("World")]
public class ScreenTests : IDisposable
{
    readonly ArenaWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_table_longer_than_its_rows_gets_every_row_it_needs_at_once()
    {
        var box = new SceneObject("Table");
        var row = new SceneObject("Row", box);
        var first = row.Add(new ResultElement { m_NameText = new SceneObject("Name", row).Add(new Text()) });
        var shower = box.Add(new ResultTableShower { GroupContainer = box, PrototypeElement = first });
        // The table starts with this one row, so the five lines below force it to make four more
        // from the prototype in a single call.
        shower.ResultElements.Add(first);
        // Scores rise from 10 to 50 in list order, so finding L5 in the first row proves that the
        // table puts the highest score on top.
        var lines = Enumerable.Range(1, 5).Select(i => new ResultLine("L" + i, i * 10));
        shower.ShowTable(new ResultTable(lines, false));
        Assert.Equal(5, shower.ResultElements.Count(e => e.Object.ActiveSelf));
        Assert.Equal("L5", shower.ResultElements[0].m_NameText!.Value);
        shower.ShowTable(null);
        Assert.DoesNotContain(shower.ResultElements, e => e.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(ArenaTutorialState.WinArena, GameModeResultPanel.DefeatTitle, GameModeResultPanel.DefeatText)]
    [InlineData(ArenaTutorialState.RoulettleClick, GameModeResultPanel.VictoryTitle, GameModeResultPanel.VictoryText)]
    [InlineData(ArenaTutorialState.None, GameModeResultPanel.RecordTitle, "7")]
    public void The_result_card_names_a_tutorial_lost_or_won_and_a_run_by_its_number(
        ArenaTutorialState state,
        string title,
        string result
    )
    {
        var card = new SceneObject("Card");
        var panel = card.Add(
            new GameModeResultPanel
            {
                m_TitleText = new SceneObject("Heading", card).Add(new Text()),
                m_NumericalResultText = new SceneObject("Result", card).Add(new Text()),
            }
        );
        // The record of 7.6 must reach the card as "7" in the None case: the fraction is dropped,
        // since rounding would give 8.
        new PlayerInfo("ResultKey", 0).CheckResult(7.6f, false);
        ArenaTutorial.State = state;
        try
        {
            panel.UpdateResult();
            Assert.Equal(title, panel.m_TitleText!.Value);
            Assert.Equal(result, panel.m_NumericalResultText!.Value);
        }
        finally
        {
            // The state is static and outlives this test, so it is reset even when an assertion
            // throws.
            ArenaTutorial.State = ArenaTutorialState.None;
        }
    }

    /// <summary>
    /// The minutes part appears only from 60 seconds on, and the trailing space belongs to the
    /// text. For 125, two full minutes leave 5 seconds, giving "2 M 5 S ".
    /// </summary>
    [Theory]
    [InlineData(59, "59 S ")]
    [InlineData(60, "1 M 0 S ")]
    [InlineData(125, "2 M 5 S ")]
    public void The_survival_strip_reads_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, SurvivalInfoManager.Format(seconds));

    [Fact]
    public void The_poison_bar_reads_empty_when_the_gauge_falls_to_nothing()
    {
        var slider = new SceneObject("Slider").Add(new Slider());
        var panel = new SceneObject("Strip").Add(new GameModeInfo { m_SliderInfo = slider });
        var manager = new SurvivalInfoManager();
        ZombiePosionTimer.ActivateValue = 10;
        ZombiePosionTimer.Value = 3;
        manager.BeginProcess(panel);
        manager.UpdateProcess(panel);
        // The bar shows the gauge as a share of the activation value: 3 / 10 = 0.3.
        Assert.Equal(0.3f, slider.Value, 3);
        ZombiePosionTimer.Value = 0;
        // Zero has to be written like any other value; skipping the update there would leave the
        // bar at 0.3.
        manager.UpdateProcess(panel);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void The_badge_is_the_highest_stage_the_record_reaches()
    {
        Engine.Rendering.Texture T(string n) => new(n, 1, 1);
        var visual = new VisualGameMode
        {
            TableKey = "BadgeKey",
            progressStages = [new(T("zero"), 0), new(T("ten-a"), 10), new(T("ten-b"), 10), new(T("fifty"), 50)],
        };
        // A record of 12 reaches the stages at 0, 10 and 10 but not 50. Of the two equal
        // thresholds, the one listed later wins.
        visual.PlayerInfo!.Value = 12;
        Assert.Equal("ten-b", visual.ProgressIcon!.Name);
        Assert.Null(new VisualGameMode().ProgressIcon);
    }
}
