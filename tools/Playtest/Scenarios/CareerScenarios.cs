using System.Collections;
using Highline.Content.Career.Scene;
using Highline.Engine.Input;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Career;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The career: its level screen and the mission scene's clock, hint, arrow and cards.</summary>
[ScenarioGroup("career")]
public static class CareerScenarios
{
    static bool Open(Play play, int mission) =>
        play.Find($"CareerLevelsCanvas/Levels/Card/{mission}").GetComponent<Button>()!.Interactable;

    [Scenario("levels", CareerLevelsScene.Name)]
    public static IEnumerator Levels(Play play)
    {
        yield return Play.Frames(3);
        Play.Expect(Open(play, 1) && !Open(play, 2), "a fresh profile to open mission 1 alone");
        Play.Expect(Stores.BuiltIn.GetInt(CareerProgress.LevelNumberKey, -1) == 0, "the progress to be stored as 0");
        play.Shot("fresh");
        // A profile that reached mission 5.
        Stores.BuiltIn.SetInt(CareerProgress.LevelNumberKey, 4);
        play.World.Scenes.Load(CareerLevelsScene.Name);
        yield return Play.Frames(3);
        for (var i = 1; i <= 10; i++)
            Play.Expect(Open(play, i) == i <= 5, $"mission {i} to be {(i <= 5 ? "open" : "locked")}");
        play.Shot("five-open");
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/3");
        Play.Expect(CustomLevelSelectionManager.levelNum == 2, "mission 3 to be chosen");
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/Select");
        yield return Play.WaitUntil(() => MissionManager.Instance != null, 30, "the mission scene to load");
        yield return Play.Frames(5);
        Play.Expect(MissionManager.Instance!.currentMission == 2, "the chosen mission to run");
        Play.Expect(CareerProgress.LevelNumber == 4, "the progress to stay at 4");
        play.Shot("mission-3");
    }

    [Scenario("clock", CareerScene.Name)]
    public static IEnumerator Clock(Play play)
    {
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 10, "the mission to run");
        yield return Play.Frames(10);
        yield return Play.WaitUntil(
            () => Highline.Game.Career.Dialogue.CutSceneManagerClass.Instance is { Playing: false },
            20,
            "the mission's opening cutscene to give the screen back"
        );
        var manager = MissionManager.Instance!;
        var text = manager.timerText!;
        manager.TempTime = 59.5f;
        yield return Play.WaitUntil(() => manager.TempTime < 59.2f, 2, "59.2 s to be left");
        Play.Expect(text.Value == "01:00", $"59.2 s left to read 01:00, not {text.Value}");

        yield return play.Press(CareerHud.HintKey);
        var hint = play.Find("CareerHud/Game/Hint1");
        yield return Play.Seconds(0.9f);
        Play.Expect(!hint.ActiveSelf, "the hint to wait a second");
        yield return Play.Seconds(0.2f);
        Play.Expect(hint.ActiveSelf, "the hint to show a second after its button");
        var distance = play.Find("CareerHud/Indicators/QuestIndicator/Chip/Distance").GetComponent<Text>()!;
        yield return Play.Frames(2);
        Play.Expect(distance.Value.EndsWith('m'), $"the arrow to read a distance, not '{distance.Value}'");
        play.Shot("hint");

        manager.TempTime = 0.5f;
        yield return Play.WaitUntil(() => manager.missionFailPanel!.ActiveSelf, 2, "the fail card at time up");
        Play.Expect(MathF.Abs(Time.TimeScale - 0.1f) < 1e-4f, "time up to slow the world to a tenth");
        yield return Play.Seconds(0.3f);
        play.Shot("time-up");
        yield return play.ClickButton("CareerHudCards/MissionFailPanel/Card/Retry");
        yield return Play.Frames(2);
        Play.Expect(manager.timerOn && manager.currentMission == 0, "the retry to run mission 1 again");
        Play.Expect(Time.TimeScale == 1f, "the retry to bring the time back");
    }
}
