/*
 * Tests the quest timer text, the quest list, the completion panel and the start rings against a
 * live hub. A test builds a QuestWorld with its own quest list, attaches the UI it needs to scene
 * objects, then drives quests by calling Entered and Reached directly or, in the ring test, by
 * moving a kinematic body through real triggers. Time passes only when the test runs frames, so a
 * change made by a frame update is checked after Frame or Play. Dispose tears down the world and
 * puts the shared time scale back.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Npc;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

/// <summary>
/// QuestWorld writes static state such as Stores.Publisher, QwestLinks and Time.TimeScale. Sharing
/// one xUnit collection keeps these classes from running in parallel and overwriting each other's
/// world.
/// </summary>
[Collection("World")]
public class QuestPanelTests : IDisposable
{
    QuestWorld w = null!;

    /// <summary>
    /// The Format theory builds no world, so w can still be null here.
    /// </summary>
    public void Dispose() => w?.Dispose();

    /// <summary>
    /// Without a task argument the goal lies at x = 50. The default reward is not empty, since an
    /// empty one would open no completion panel.
    /// </summary>
    static Qwest One(string name, float timer = 0, UniversalReward? reward = null, BaseTask? task = null) =>
        new([task ?? new ReachPointTask { PointPosition = new Vector3(50, 0, 0) }])
        {
            Name = name,
            QwestTitle = name + " title",
            TimerValue = timer,
            Rewards = reward ?? new UniversalReward { ExperienceReward = 10 },
            ShowQwestCompletePanel = true,
        };

    /// <summary>
    /// Seconds are cut, not rounded: 125.4 is 2 minutes and 5 seconds, and 59.99 stays 00:59
    /// instead of turning into 01:00. A slightly negative rest, as a last frame can leave, is held
    /// at 00:00.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "02:05")]
    [InlineData(90f, "01:30")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.02f, "00:00")]
    public void The_countdown_reads_minutes_and_seconds_and_never_below_zero(float left, string shown) =>
        Assert.Equal(shown, QwestTimerManager.Format(left));

    [Fact]
    public void The_countdown_text_changes_with_whole_seconds_and_the_quest_fails_at_zero()
    {
        Text text = null!;
        // The second argument runs after the hub's object exists but before its first frame, so
        // the timer manager on that object has its text before any counting starts.
        w = new QuestWorld(
            () => [One("Timed", timer: 2)],
            hub =>
            {
                text = new SceneObject("TimerText").Add(new Text());
                hub.Object.GetComponent<QwestTimerManager>()!.TimerText = text;
            }
        );
        var quest = w.Quest("Timed");
        w.Hub.StartPointOf(quest)!.Entered();
        Assert.Equal("00:02", text.Value);
        Assert.True(text.Object.ActiveSelf);
        var seen = new List<string>();
        // 200 frames of 1/60 s are about 3.3 s, enough for the 2 s timer to run out. The bound
        // keeps the test finite if the quest never fails.
        for (var i = 0; i < 200 && w.Hub.ActiveQwests.Count > 0; i++)
        {
            w.Frame();
            // Stores a value only when it differs from the last one, so about sixty frames showing
            // 00:01 give one entry.
            if (seen.Count == 0 || seen[^1] != text.Value)
                seen.Add(text.Value);
        }
        // Each whole second once, 00:00 on the last step, then the text clears as the quest fails.
        Assert.Equal(["00:01", "00:00", ""], seen.Where(s => s != "00:02"));
        // Failing puts the quest straight back on offer, with no reset needed.
        Assert.Equal(["Timed"], w.Offered());
        Assert.False(text.Object.ActiveSelf);
    }

    (QwestPanelManager List, QwestUIRecord[] Rows) List(int rows)
    {
        var list = new SceneObject("List").Add(new QwestPanelManager());
        var records = new QwestUIRecord[rows];
        // Records are added in row order, so rows[i] in a test is the list's record i.
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject("Row" + i, list.Object);
            records[i] = row.Add(
                new QwestUIRecord { StatusText = row.Add(new Text()), Background = row.Add(new Image()) }
            );
            list.Records.Add(records[i]);
        }
        return (list, records);
    }

    [Fact]
    public void The_list_shows_row_0_alone_until_quests_run_and_marks_the_guided_one()
    {
        w = new QuestWorld(() => [One("A"), One("B"), One("C")]);
        var (list, rows) = List(3);
        // Row 0 stands for the empty list. Running quests fill the rows from 1 on, so three rows
        // have space for two quests.
        list.OnPanelOpen();
        Assert.Equal([true, false, false], rows.Select(r => r.Object.ActiveSelf));

        w.Hub.StartPointOf(w.Quest("A"))!.Entered();
        w.Hub.StartPointOf(w.Quest("B"))!.Entered();
        w.Hub.StartPointOf(w.Quest("C"))!.Entered();
        list.OnPanelOpen();
        // Two quest rows for three quests: the third is not listed.
        Assert.Equal([false, true, true], rows.Select(r => r.Object.ActiveSelf));
        // Nothing follows the colon because the task from One carries no text.
        Assert.Equal("A title: ", rows[1].StatusText!.Value);
        Assert.Equal(list.defaultSprite, rows[1].Background!.Color);
        // Starting a quest moves the mark to it, so the last one started, C, is guided although it
        // has no row.
        Assert.Same(w.Quest("C"), w.Hub.MarkedQwest);

        // A click moves the mark and recolours the rows at once, without OnPanelOpen being called
        // again.
        rows[1].RecordClick();
        Assert.Same(w.Quest("A"), w.Hub.MarkedQwest);
        Assert.Equal(list.markSprite, rows[1].Background!.Color);
        Assert.Equal(list.defaultSprite, rows[2].Background!.Color);

        // A massacre holds the choice.
        w.Hub.MassacreTaskActive = true;
        rows[2].RecordClick();
        Assert.Same(w.Quest("A"), w.Hub.MarkedQwest);
    }

    [Fact]
    public void Cancelling_the_timed_quest_from_the_list_stops_the_countdown_and_offers_it_again()
    {
        w = new QuestWorld(() => [One("Timed", timer: 30)]);
        var (list, rows) = List(2);
        var quest = w.Quest("Timed");
        w.Hub.StartPointOf(quest)!.Entered();
        list.OnPanelOpen();
        // Cancelling through the row leaves the quest on offer, whereas calling QwestCancel on the
        // hub takes it off until ResetQwestCancel.
        rows[1].CancelQwest();
        Assert.False(QwestTimerManager.Instance.IsCounting);
        Assert.Null(w.Hub.CurrentTimeQwest);
        Assert.Equal(["Timed"], w.Offered());
        Assert.Equal([true, false], rows.Select(r => r.Object.ActiveSelf));
    }

    /// <summary>
    /// The component sits on the root and only the child Panel is shown or hidden, so hiding the
    /// card does not deactivate the component. The line sample is inactive and outside Content,
    /// which keeps it from counting as a reward line.
    /// </summary>
    QwestCompletePanel Panel()
    {
        var root = new SceneObject("Complete");
        var shown = new SceneObject("Panel", root);
        var content = new SceneObject("Content", shown);
        var sample = new SceneObject("TextLine", root);
        sample.Add(new QwestCompleteLineContent { TextSample = sample.Add(new Text()) });
        sample.SetActive(false);
        return root.Add(
            new QwestCompletePanel
            {
                MissionCompletePanel = shown,
                ContentContainer = content,
                LineWithTextSample = sample,
                HeaderText = root.Add(new Text()),
            }
        );
    }

    [Fact]
    public void The_completion_panel_lists_the_pay_and_holds_the_game_until_it_is_closed()
    {
        var reward = new UniversalReward { MoneyReward = 30, ExperienceReward = 500 };
        w = new QuestWorld(() => [One("Paid", reward: reward)]);
        var panel = Panel();
        var quest = w.Quest("Paid");
        w.Hub.StartPointOf(quest)!.Entered();
        w.CloseDialogs();
        ((ReachPointTask)quest.GetCurrentTask()!).Point!.Reached();
        w.CloseDialogs();
        Assert.True(panel.IsShown);
        Assert.Equal("Mission complete", panel.HeaderText!.Value);
        Assert.Equal(["+30 money!", "+500 EXP!"], panel.LineTexts);
        // Whatever resumes the game in between, the panel stops it again.
        Time.TimeScale = 1f;
        // One frame is enough for the panel to set the time scale back to 0, so the hold is
        // renewed while it is shown and not just set on opening.
        w.Frame();
        Assert.Equal(0f, Time.TimeScale);

        panel.HideQwestInfo();
        Assert.False(panel.IsShown);
        Assert.False(panel.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_completion_panel_waits_for_the_closing_line_to_be_read()
    {
        var quest = One("Talked");
        // The closing dialog is set before the world is built, so the hub receives the quest with
        // it already in place.
        quest.EndDialog =
            """{"DialogName":"Bye","SaveDialog":false,"Replics":[{"Actor":"Eddy","Replica":"See you around."}],"$type":"Game.DialogSystem.Dialog"}""";
        w = new QuestWorld(() => [quest]);
        var panel = Panel();
        w.Hub.StartPointOf(quest)!.Entered();
        w.CloseDialogs();
        ((ReachPointTask)quest.GetCurrentTask()!).Point!.Reached();
        // About sixty frames pass with the dialog open, so a panel that merely opened a little
        // late would be caught.
        w.Play(1f);
        Assert.True(w.Dialogs.IsShowing);
        Assert.False(panel.IsShown, "the card over the closing line");
        w.CloseDialogs();
        // Gives the waiting panel a frame in which the dialog is already gone.
        w.Frame();
        Assert.True(panel.IsShown, "the card once the line is read");
        Assert.Equal("Mission complete", panel.HeaderText!.Value);
        Assert.Equal(0f, Time.TimeScale);
        panel.HideQwestInfo();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Respect_alone_opens_the_panel_in_colour_and_an_empty_reward_opens_nothing()
    {
        w = new QuestWorld(() => []);
        var panel = Panel();
        // With no reward there is no line to list, so the panel stays hidden and the game is not
        // stopped.
        panel.ShowCompletedQwestInfo("Done", new UniversalReward());
        Assert.False(panel.IsShown);
        Assert.Equal(1f, Time.TimeScale);

        // The sign of the change picks the plus or minus text and the amount is not printed. A
        // change of 0 adds no line, so three relations give two lines.
        panel.ShowCompletedQwestInfo(
            "Done",
            new UniversalReward
            {
                RelationRewards =
                [
                    new FactionRelationReward { Faction = Faction.Gang, ChangeRelationValue = 5 },
                    new FactionRelationReward { Faction = Faction.Police, ChangeRelationValue = -5 },
                    new FactionRelationReward { Faction = Faction.Yakuza, ChangeRelationValue = 0 },
                ],
            }
        );
        Assert.True(panel.IsShown);
        Assert.Equal(["+Gang respect", "-Police respect"], panel.LineTexts);
        // Reads the colours from the line objects under Content, in the same order as LineTexts.
        var colours = panel
            .ContentContainer!.Children.Select(c => c.GetComponent<QwestCompleteLineContent>()!.TextSample!.Color)
            .ToArray();
        Assert.Equal([QwestCompletePanel.RespectUp, QwestCompletePanel.RespectDown], colours);
        panel.HideQwestInfo();
    }

    /// <summary>
    /// Marks a body as one the quest triggers react to.
    /// </summary>
    sealed class Sensor : Component, IQwestPlayerSensor { }

    [Fact]
    public void A_start_that_appears_round_the_hero_waits_until_he_walks_out_and_back_in()
    {
        // The goal at x = 40 is far beyond the walk, which turns at x = 6, so the quest cannot
        // complete during the test.
        w = new QuestWorld(
            () => [One("Next", task: new ReachPointTask { PointPosition = new Vector3(40, 0, 0) })],
            physics: true
        );
        // The hub already offered it; take it off and put it back with the hero standing in the ring.
        var quest = w.Quest("Next");
        var hero = new SceneObject("Hero") { Position = quest.StartPosition };
        hero.Add(new SphereCollider { Radius = 0.4f });
        var body = hero.Add(new Rigidbody { IsKinematic = true });
        hero.Add(new Sensor());
        w.Player.Hero = hero;
        PoolReturn(quest);
        w.Hub.PlaceQuestOnMap(quest);
        // Half a second of standing inside the new ring must not start the quest.
        w.Play(0.5f);
        Assert.Equal(["Next"], w.Offered());

        // Walks out to x = 6 in steps of 0.25, one frame each, so the trigger sees the hero leave.
        // Leaving alone starts nothing.
        for (var x = 0f; x <= 6f; x += 0.25f)
        {
            body.MovePosition(new Vector3(x, 0, 0));
            w.Frame();
        }
        Assert.Equal(["Next"], w.Offered());
        // Coming back in is what starts the quest, and the loop stops on the frame where that
        // happens.
        for (var x = 6f; x >= 0f && w.Hub.ActiveQwests.Count == 0; x -= 0.25f)
        {
            body.MovePosition(new Vector3(x, 0, 0));
            w.Frame();
        }
        Assert.Equal([quest], w.Hub.ActiveQwests);
    }

    /// <summary>
    /// Undoes an offer by hand: the quest leaves the available list and its ring goes back to the
    /// pool. Placing it again then yields a single offer with a ring that appears around the hero.
    /// </summary>
    void PoolReturn(Qwest quest)
    {
        w.Hub.availableQwests.Remove(quest);
        Highline.Game.App.PoolManager.Instance.ReturnToPool(w.Hub.StartPointOf(quest));
    }
}
