using System.Collections;
using System.Numerics;
using Highline.Content.Races;
using Highline.Engine.Input;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Hud;
using Highline.Game.Interactions;
using Highline.Game.Quests;
using Highline.Game.Races;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.QuestScenarios;

namespace Highline.Playtest.Scenarios;

/// <summary>The street races of the race quests: asked, counted down, driven round the circuit and paid.</summary>
[ScenarioGroup("races")]
public static class RaceScenarios
{
    static GameEventManager Hub => GameEventManager.Instance;

    static RaceManager Races => RaceManager.Instance;

    static Text Standing(Play play) => play.Find(RaceScreen.CanvasName + "/Standing").GetComponent<Text>()!;

    static Text Lap(Play play) => play.Find(RaceScreen.CanvasName + "/Standing/Lap").GetComponent<Text>()!;

    [Scenario("win", "Game", TimeoutSeconds = 420)]
    public static IEnumerator Win(Play play)
    {
        yield return Ready();
        var quest = Stage("REALRACE", "Race 4");
        yield return StartRace(play, quest);
        var car = Races.playerDrivableVehicle!;
        // Held at the line: full throttle does not move the car until the lights go.
        play.Hold(Key.W);
        yield return Play.Seconds(1.5f);
        Play.Expect(
            Races.currentRaceState == RaceState.Start && car.MainRigidbody.Velocity.Length() < 1f,
            $"the car to stay on the grid through the countdown, it moves at {car.MainRigidbody.Velocity.Length():0.0} m/s"
        );
        play.Shot("countdown");
        yield return Play.WaitUntil(() => Races.currentRaceState == RaceState.Race, 6, "the countdown to end");
        yield return Play.Frames(2);
        Play.Expect(Standing(play).Value == "5/5", $"the hero to start fifth of five, it reads {Standing(play).Value}");
        Play.Expect(Lap(play).Value == "LAP 1/2", $"the lap text to read LAP 1/2, it reads {Lap(play).Value}");

        var checkpoints = Races.checkPoints.Length;
        yield return DriveRace(play, () => Races.lapIndex == 1, 200);
        yield return Play.Frames(2);
        Play.Expect(
            Lap(play).Value == "LAP 2/2",
            $"the {checkpoints}th checkpoint to begin the second lap, it reads {Lap(play).Value}"
        );
        play.Shot("second-lap");
        yield return DriveRace(play, () => Races.currentRaceState == RaceState.Finish, 200);
        play.Release(Key.W);
        play.Release(Key.S);
        var panel = play.Find(RaceScreen.CanvasName + "/" + RaceScreen.ResultsName);
        var place = panel.GetComponent<ResultTableInfoPanel>()!.GetPlayerPosition();
        Play.Expect(Time.TimeScale == 0f && panel.ActiveInHierarchy, "the finish to stop the game on the results");
        Play.Expect(place is >= 1 and <= RaceKit.MinPlaceForWin, $"the hero to finish on the podium, he came {place}");
        Play.Expect(!quest.IsRunning && QwestProfile.QwestStatus.ContainsKey(quest.Name), "the race quest to be won");
        yield return ReadDialogs(play);
        play.Shot("results");
        if (QwestCompletePanel.Instance.IsShown)
            yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        yield return play.Press(RaceScreen.ContinueKey);
        yield return Play.Frames(3);
        Play.Expect(
            !panel.ActiveInHierarchy && Time.TimeScale > 0f && Races.currentRaceState == RaceState.BeforeStart,
            "Continue to close the results and let the game run"
        );
    }

    // ---- helpers ----

    /// <summary>A prepared save: these quests done and the one named offered.</summary>
    static Qwest Stage(string name, params string[] done)
    {
        var status = QwestProfile.QwestStatus;
        foreach (var d in done)
            status[d] = true;
        QwestProfile.QwestStatus = status;
        var quest = Hub.allQwests.First(q => q.Name == name);
        if (!Hub.AvailableQwests.Contains(quest))
            Hub.PlaceQuestOnMap(quest);
        return quest;
    }

    /// <summary>Runs into the race's ring, says yes and waits to be seated on the grid for the countdown.</summary>
    static IEnumerator StartRace(Play play, Qwest quest)
    {
        yield return Approach(play, quest.StartPosition);
        yield return Play.WaitUntil(() => quest.IsRunning, 8, "running into the race's ring");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        var ask = UniversalYesNoPanel.Instance!;
        yield return Play.WaitUntil(() => ask.IsShown, 2, "the race to be offered");
        Play.Expect(
            ask.MessageText.Value == "Are you sure you want to start the race?",
            $"the offer to ask, it reads '{ask.MessageText.Value}'"
        );
        play.Shot("ask");
        yield return Play.Frames(10);
        yield return play.Press(Key.Enter);
        yield return Play.WaitUntil(() => Races.currentRaceState == RaceState.Start, 25, "the grid and the countdown");
        Play.Expect(
            PlayerInteractionsManager.instance!.InVehicle
                && PlayerInteractionsManager.instance.LastDrivableVehicle == Races.playerDrivableVehicle,
            "the hero to sit in his garage car on the grid"
        );
    }

    /// <summary>
    /// Drives the race car as a player does with the keys: steering towards the line a little ahead, on the
    /// throttle, and braking when too fast for the next corner.
    /// </summary>
    static IEnumerator DriveRace(Play play, Func<bool> done, float seconds)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames && !done(); i++)
        {
            var car = Races.playerDrivableVehicle;
            if (car == null || Races.checkPoints.Length == 0)
                break;
            var body = car.MainRigidbody;
            var speed = Vector3.Dot(body.Velocity, body.Object.Forward);
            // Past the racers on the straights, back to the middle of the road for the corners.
            var aim = RaceLine.Ahead(Races.checkPoints, Races.checkpointIndex, body.Position, speed, OvertakingLane);
            if (aim.SpeedLimit < CornerApproach)
                aim = RaceLine.Ahead(Races.checkPoints, Races.checkpointIndex, body.Position, speed, 0f);
            var local = body.Object.InverseTransformDirection(aim.Target - body.Position);
            var angle = MathF.Atan2(local.X, local.Z);
            Steer(
                play,
                angle > SteerDeadband ? Key.D
                    : angle < -SteerDeadband ? Key.A
                    : Key.None
            );
            var tooFast = speed * 3.6f > aim.SpeedLimit + 4f;
            play.Release(tooFast ? Key.W : Key.S);
            play.Hold(tooFast ? Key.S : Key.W);
            yield return null;
        }
        Steer(play, Key.None);
        Play.Expect(done(), "the race car to get round the circuit");
    }

    /// <summary>Metres right of the checkpoints' line the driver keeps: left of it, past the racers in their lane.</summary>
    const float OvertakingLane = -1.75f;

    /// <summary>km/h: below this the next corner is near.</summary>
    const float CornerApproach = 55f;

    /// <summary>Radians off the line before the driver steers.</summary>
    const float SteerDeadband = 0.04f;

    static void Steer(Play play, Key key)
    {
        play.Release(key == Key.A ? Key.D : Key.A);
        if (key == Key.None)
            play.Release(Key.D);
        else
            play.Hold(key);
    }
}
