/*
 * Checks the yes/no dialog with its hold on game time, the pulsing warning, and the time text of
 * the game screen. The dialog keeps only the latest offer, stops time while it shows, and restores
 * the earlier state once answered. Offers made through Offer add their tag to one string, which
 * shows which answer ran and how often. CanShow and the time scale are static, so they outlive a
 * single dialog.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Hud;
using UniversalYesNoPanel = Highline.Game.Hud.UniversalYesNoPanel;

namespace Highline.Game.Tests.Hud;

[Collection("World")]
public class DialogTests : HudFixture
{
    readonly UniversalYesNoPanel dialog;
    readonly SceneObject header;
    string answers = "";

    public DialogTests()
    {
        var root = new SceneObject("YesNo");
        var content = new SceneObject("Content", root);
        header = new SceneObject("Header", content);
        var headerText = header.Add(new Text());
        var message = new SceneObject("Message", content).Add(new Text());
        var yes = new SceneObject("Yes", content).Add(new Button());
        var no = new SceneObject("No", content).Add(new Button());
        // Hidden before the panel is added, so the dialog starts out closed.
        content.SetActive(false);
        dialog = root.Add(
            new UniversalYesNoPanel
            {
                Content = content,
                HeaderContent = header,
                HeaderText = headerText,
                MessageText = message,
                YesButton = yes,
                NoButton = no,
            }
        );
        Frames(1);
    }

    void Offer(string tag) =>
        dialog.DisplayOffer(
            "Head " + tag,
            "Body " + tag,
            () => answers += "yes " + tag + ";",
            () => answers += "no " + tag + ";"
        );

    [Fact]
    public void Yes_runs_the_latest_offer_once_resumes_the_game_and_hides()
    {
        Offer("1");
        Offer("2");
        Assert.True(dialog.IsShown);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("Body 2", dialog.MessageText.Value);
        dialog.YesButton.Click();
        Assert.Equal("yes 2;", answers);
        Assert.False(dialog.IsShown);
        // Two offers came in, but one click resumes the game: the second must not take the pause
        // set by the first as the state to return to.
        Assert.Equal(1, Time.TimeScale);
        dialog.YesButton.Click(); // no stored answer: only hides
        Assert.Equal("yes 2;", answers);
        // An offer without a header hides the header object, and it may come without an answer to
        // run.
        dialog.DisplayOffer("Are you sure you want to quit?", null);
        Assert.False(header.ActiveSelf);
    }

    [Fact]
    public void An_offer_made_while_paused_leaves_the_game_paused()
    {
        GameplayUtils.PauseGame();
        Offer("1");
        dialog.NoButton.Click();
        Assert.Equal("no 1;", answers);
        // The game was already paused before the offer, so answering returns to that pause.
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void An_offer_during_the_death_screen_waits_and_pauses_when_it_shows()
    {
        UniversalYesNoPanel.CanShow = false;
        Offer("1");
        Frames(10);
        Assert.False(dialog.IsShown);
        // A waiting offer must not stop time, because nothing is on screen that could start it
        // again.
        Assert.Equal(1, Time.TimeScale);
        Offer("2");
        UniversalYesNoPanel.CanShow = true;
        // The waiting offer is picked up while frames run, not at the moment CanShow is set. Only
        // the second is left, as it replaced the first.
        Frames(2);
        Assert.True(dialog.IsShown);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("Body 2", dialog.MessageText.Value);
        dialog.YesButton.Click();
        Assert.Equal("yes 2;", answers);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_warning_keeps_its_first_text_and_pulses_while_active()
    {
        var panel = new SceneObject("Danger");
        var image = panel.Add(new Image());
        var text = new SceneObject("Text", panel).Add(new Text());
        var warning = new SceneObject("Warning").Add(
            new DangerIndicator
            {
                Panel = panel,
                Text = text,
                Duration = 0.5f,
            }
        );
        // Adding the indicator hides its panel until the first Activate.
        Assert.False(panel.ActiveSelf);
        warning.Activate("You are drowning.");
        warning.Activate("You are too hight. Сome down!");
        Assert.Equal("You are drowning.", text.Value);
        Frames(15);
        Assert.InRange(image.Color.A, 0.3f, 0.7f); // half-way down the first fade
        Frames(20);
        // Half a fade took 15 frames, so a whole one takes 30. At 35 the alpha is 5 frames past an
        // end and close to it, whether it climbs back or starts over.
        Assert.True(image.Color.A < 0.3f || image.Color.A > 0.7f);
        warning.Deactivate();
        Assert.False(panel.ActiveSelf && warning.IsActive);
        // After Deactivate the next call may set a new text again.
        warning.Activate("You are too hight. Сome down!");
        Assert.Equal("You are too hight. Сome down!", text.Value);

        new SceneObject("Bare").Add(new DangerIndicator { Panel = new SceneObject("No image"), Text = text });
        // A panel without an image logs one error. The count covers the whole test, so the first
        // indicator must have logged none.
        Assert.Equal(1, Logged.Errors);
    }

    [Fact]
    public void Game_screen_times_read_minutes_seconds_and_tenths()
    {
        Assert.Equal("00:00.0", UIGame.FormatTime(0));
        Assert.Equal("01:05.3", UIGame.FormatTime(65.37f));
        // Tenths are cut off, not rounded: 779.99 s is 12 min 59.99 s and reads 12:59.9, not
        // 13:00.0. Negative times read as zero.
        Assert.Equal("12:59.9", UIGame.FormatTime(779.99f));
        Assert.Equal("00:00.0", UIGame.FormatTime(-3));
    }
}
