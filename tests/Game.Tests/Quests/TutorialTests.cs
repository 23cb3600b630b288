using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Quests.Tutorial;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class TutorialTests : IDisposable
{
    readonly QuestWorld w = new(() => [], Tutorial);
    static TrainingBase plain = null!;
    static TrainingInput input = null!;

    public void Dispose() => w.Dispose();

    /// <summary>A manager with a plain training and a 2 s input training, rebuilt at every boot.</summary>
    static void Tutorial(Highline.Game.Quests.GameEventManager hub)
    {
        var control = new SceneObject("Button", hub.Object).Add(new UiRect());
        plain = new SceneObject("Plain", hub.Object).Add(
            new TrainingBase { TrainingName = "Rope", ObjectForActive = control }
        );
        input = new SceneObject("Input", hub.Object).Add(
            new TrainingInput
            {
                TrainingName = "Move",
                ObjectForActive = control,
                TestableAxis = [new TrainingInput.TestAxis { AxisName = "Vertical", HoldTime = 2f }],
            }
        );
        new SceneObject("Tutorial", hub.Object).Add(
            new TrainingManager
            {
                TimeToStartTrainings = 0f,
                TimeBetweenTrainings = 0f,
                StartTrainings = { plain, input },
            }
        );
    }

    [Fact]
    public void A_plain_training_pauses_until_a_tap_and_neither_comes_back_after_a_restart()
    {
        var manager = TrainingManager.Instance!;
        w.Play(0.2f);
        Assert.Same(plain, manager.CurrentTraining);
        Assert.Equal("Tap anywhere to continue.", plain.GetContinueMessage());
        Assert.True(GameplayUtils.OnPause);
        manager.ClickOnBlockerPanel();
        Assert.False(GameplayUtils.OnPause);
        w.Play(0.2f);
        Assert.Same(input, manager.CurrentTraining);
        Assert.Equal("Try it yourself to continue", input.GetContinueMessage());
        // Taps do nothing to an input training, and the game runs on.
        manager.ClickOnBlockerPanel();
        Assert.Same(input, manager.CurrentTraining);
        Assert.True(Time.TimeScale > 0f);
        manager.CurrentTraining!.EndTraining();
        Assert.True(manager.Done("Rope") && manager.Done("Move"));

        w.Restart();
        w.Play(0.5f);
        Assert.Null(TrainingManager.Instance!.CurrentTraining);
        Assert.Empty(TrainingManager.Instance.Queue);
    }

    // A card that came up the moment a dialog let the game go would take the next press meant for the
    // dialog and be gone unread: the break between trainings counts from whatever last held the game.
    [Fact]
    public void A_training_waits_its_break_after_the_game_is_let_go()
    {
        var manager = TrainingManager.Instance!;
        w.Play(0.2f);
        manager.TimeBetweenTrainings = 1f;
        manager.ClickOnBlockerPanel();
        // A dialog holds the game for longer than the break.
        GameplayUtils.PauseGame();
        w.Play(3f);
        Assert.Null(manager.CurrentTraining);
        GameplayUtils.ResumeGame();
        w.Play(0.5f);
        Assert.Null(manager.CurrentTraining);
        w.Play(0.7f);
        Assert.Same(input, manager.CurrentTraining);
    }
}

[Collection("World")]
public class OffSceneTrainingTests : IDisposable
{
    readonly QuestWorld w = new(() => [], Tutorial);
    static TrainingOffSceneObject rope = null!;

    public void Dispose() => w.Dispose();

    /// <summary>A training whose control is on screen from the start, and a manager that watches nothing itself for a minute.</summary>
    static void Tutorial(Highline.Game.Quests.GameEventManager hub)
    {
        var chip = new SceneObject("Chip", hub.Object).Add(new UiRect());
        rope = new SceneObject("Rope", hub.Object).Add(
            new TrainingOffSceneObject { TrainingName = "Rope", ObjectForActive = chip }
        );
        new SceneObject("Tutorial", hub.Object).Add(
            new TrainingManager { TimeToStartTrainings = 60f, TimeBetweenTrainings = 0f }
        );
    }

    [Fact]
    public void A_training_whose_control_is_up_from_the_start_shows_without_waiting_for_the_manager()
    {
        w.Play(0.7f);
        Assert.Same(rope, TrainingManager.Instance!.CurrentTraining);
    }
}
