/*
 * Checks the HUD message feed: how registered lines are formatted, spaced in time, trimmed and
 * taken away. The constructor builds a panel with a start place and a hidden sample line. The
 * tests then register messages, step the world by frames or seconds and compare the texts on
 * screen. Lines move from WaitingLines to ShownLines as frames pass, so a test that steps no frame
 * finds them still waiting.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Game.Tests.Hud;

/// <summary>
/// Classes in one xunit collection do not run in parallel; these tests change static state such as
/// Time.TimeScale, which a test running beside them would see.
/// </summary>
[Collection("World")]
public class FeedTests : HudFixture
{
    readonly InGameLogManager feed;
    readonly SceneObject start;

    public FeedTests()
    {
        var panel = new SceneObject("Feed");
        panel.Add(new UiRect());
        start = new SceneObject("Start", panel);
        var startRect = start.Add(new UiRect { AnchoredPosition = new System.Numerics.Vector2(0, 30) });
        var sample = new SceneObject("Line", panel);
        sample.Add(new UiRect());
        var text = sample.Add(new Text());
        // The sample is a template and stays hidden itself; the feed's lines take their components
        // from it.
        sample.SetActive(false);
        feed = panel.Add(
            new InGameLogManager
            {
                TextSample = text,
                InGameLogPanel = panel,
                StartTextPosition = startRect,
                StartedShowTime = 0.5f,
                MessageLifeTime = 100f,
            }
        );
        // The first line waits for the spacing after the scene's start as well.
        Seconds(1);
    }

    string[] Shown()
    {
        // Copies the texts out, so the array keeps its content when later frames change
        // ShownLines.
        var r = new string[feed.ShownLines.Count];
        for (var i = 0; i < r.Length; i++)
            r[i] = InGameLogManager.TextOf(feed.ShownLines[i]).Value;
        return r;
    }

    [Fact]
    public void Five_lines_show_one_per_interval_in_order_and_the_fourth_trims_the_oldest_in_the_same_frame()
    {
        // No frame runs between these calls, so all five wait together. At 60 frames a second the
        // 0.5 s spacing is 30 frames: the first line comes in frame 1, and frame 6 is too early
        // for the second. Each later step of 0.55 s is 33 frames, enough for one more line but not
        // for two.
        for (var i = 1; i <= 5; i++)
            feed.RegisterNewMessage(MessageType.Item, "line " + i);
        Frames(1);
        Assert.Equal(["line 1"], Shown());
        Frames(5);
        Assert.Equal(["line 1"], Shown()); // not before the spacing has passed
        Seconds(0.55f);
        Assert.Equal(["line 1", "line 2"], Shown());
        Seconds(0.55f);
        Assert.Equal(["line 1", "line 2", "line 3"], Shown());
        Seconds(0.55f);
        Assert.Equal(["line 2", "line 3", "line 4"], Shown());
        Seconds(0.55f);
        Assert.Equal(["line 3", "line 4", "line 5"], Shown());
        Assert.Empty(feed.WaitingLines);
        // The newest line stands at the start place's height, the 30 set in the constructor.
        Assert.Equal(30, feed.ShownLines[2].GetComponent<UiRect>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void Lines_are_formatted_and_coloured_by_kind_and_a_kind_without_a_format_shows_nothing()
    {
        feed.RegisterNewMessage(MessageType.Money, "100");
        feed.RegisterNewMessage(MessageType.QuestFailed, "Race");
        feed.RegisterNewMessage(MessageType.BodyArmor, "BodyArmor");
        // Three messages give two lines: the BodyArmor one is dropped on registration instead of
        // waiting as an empty line.
        Assert.Equal(2, feed.WaitingLines.Count);
        var money = InGameLogManager.TextOf(feed.WaitingLines[0]);
        var failed = InGameLogManager.TextOf(feed.WaitingLines[1]);
        Assert.Equal(("100 money", new Color(0.8f, 1f, 0.8f, 1f)), (money.Value, money.Color));
        Assert.Equal(("'Race' failed!", new Color(1f, 0f, 0f, 1f)), (failed.Value, failed.Color));
        Assert.False(feed.WaitingLines[0].ActiveSelf);

        // A title that ends in its own apostrophe is not given a second one to close the quotes.
        feed.RegisterNewMessage(MessageType.QuestStart, "Start workin'");
        // This title ends in a letter, so it gets its closing quote and the inner ones stay. The
        // Item format adds no quotes, so an apostrophe at its end is simply kept.
        feed.RegisterNewMessage(MessageType.QuestFinished, "Rock 'n' roll");
        feed.RegisterNewMessage(MessageType.Item, "Workin'");
        Assert.Equal(
            ["'Start workin' starting.", "'Rock 'n' roll' complete!", "Workin'"],
            feed.WaitingLines.Skip(2).Select(l => InGameLogManager.TextOf(l).Value)
        );
    }

    [Fact]
    public void While_the_start_place_is_hidden_lines_wait_then_all_show_spaced_in_time_and_leave_after_their_life()
    {
        feed.MessageLifeTime = 2f;
        start.SetActive(false);
        feed.RegisterNewMessage(MessageType.Gems, "5");
        feed.RegisterNewMessage(MessageType.Experience, "50");
        Seconds(3);
        Assert.Empty(feed.ShownLines);
        Assert.Equal(2, feed.WaitingLines.Count);
        // Counted from here, the lines show at about 0 and 0.5 s. With a life of 2 s they end near
        // 2 and 2.5 s, so the checks at about 2.15 and 2.7 s find one line and then none.
        start.SetActive(true);
        Frames(1);
        Assert.Equal(["+5 Gems"], Shown());
        Seconds(0.55f);
        Assert.Equal(["+5 Gems", "+50 EXP"], Shown());
        Seconds(1.6f);
        Assert.Equal(["+50 EXP"], Shown());
        Seconds(0.55f);
        Assert.Empty(feed.ShownLines);
        Assert.Equal(0, Logged.Errors);
    }

    [Fact]
    public void A_trimmed_line_is_not_removed_again_when_its_life_would_have_ended()
    {
        feed.MessageLifeTime = 3f;
        feed.MaxMessageCount = 2;
        feed.RegisterNewMessage(MessageType.Item, "a");
        feed.RegisterNewMessage(MessageType.Item, "b");
        feed.RegisterNewMessage(MessageType.Item, "c");
        // The lines come up at about 0, 0.5 and 1 s, so their lives of 3 s would end near 3, 3.5
        // and 4 s. The check at 3.6 s falls after the two stopped removals but before the end of
        // "c", and the one at 4.6 s after it.
        Seconds(1.1f);
        Assert.Equal(["c"], Shown()); // with a limit of 2, one line stays from frame to frame
        var c = feed.ShownLines[0];
        Seconds(2.5f);
        // "a" and "b" were trimmed; their stopped removals must not take "c" or a reused line early.
        Assert.Equal(["c"], Shown());
        Assert.True(c.ActiveSelf);
        Seconds(1f);
        Assert.Empty(feed.ShownLines);
        Assert.Equal(0, Logged.Errors + Logged.Warnings);
    }

    [Fact]
    public void A_line_shown_while_the_game_is_held_fades_in_and_the_older_line_gives_way_on_real_time()
    {
        var sample = feed.TextSample.Object;
        // Both components must be on the sample before the first message is registered, because
        // the lines get them from there.
        sample.Add(new CanvasGroup());
        var motion = sample.Add(new Highline.Content.Screens.Hud.FeedLine { RowHeight = 40f });
        feed.RegisterNewMessage(MessageType.QuestStart, "Job");
        Seconds(1f);
        var started = feed.ShownLines[0];

        // The job ends and its card stops the world: the completion line still comes up, readable, below.
        Highline.Engine.Timing.Time.TimeScale = 0f;
        feed.RegisterNewMessage(MessageType.QuestFinished, "Job");
        Seconds(1f);
        Assert.Equal(["'Job' starting.", "'Job' complete!"], Shown());
        var finished = feed.ShownLines[1];
        var rowOf = (SceneObject line) => line.GetComponent<UiRect>()!.AnchoredPosition.Y;
        Assert.Equal(30f, rowOf(finished), 0.01f);
        // One row below the start place: 30 - 40 = -10.
        Assert.Equal(30f - motion.RowHeight, rowOf(started), 0.5f);
        Assert.Equal(1f, finished.GetComponent<Highline.Content.Screens.Hud.FeedLine>()!.Alpha, 0.01f);

        // Its life is game time: the held game keeps it on screen, the running one takes it away.
        Seconds(10f);
        Assert.Equal(2, feed.ShownLines.Count);
        Highline.Engine.Timing.Time.TimeScale = 1f;
        // Longer than the whole life of 100 s, since the ten held seconds did not count towards
        // it.
        Seconds(101f);
        Assert.Empty(feed.ShownLines);
    }

    [Fact]
    public void Without_a_feed_the_accessor_fails_with_its_fixed_text()
    {
        // Destroying the feed's object also clears the static instance, so the accessor throws
        // instead of handing out a dead feed.
        feed.Object.Destroy();
        var e = Assert.Throws<InvalidOperationException>(() => InGameLogManager.Instance);
        Assert.Equal("InGameLogManager is not initialized", e.Message);
    }
}
