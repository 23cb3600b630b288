using System.Collections;
using System.Numerics;
using Highline.Content.Races;
using Highline.Content.Story;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Hud;
using Highline.Game.Interactions;
using Highline.Game.Quests;
using Highline.Game.Races;
using Highline.Game.Traffic;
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

    [Scenario("win", "Game", TimeoutSeconds = 720)]
    public static IEnumerator Win(Play play)
    {
        yield return Ready();
        var quest = Stage("REALRACE", "Race 4");
        // Empty streets, as with the settings' traffic turned right down: the race is the test, not the traffic.
        TrafficManager.Instance.ChangeTrafficDensity(0);
        TrafficManager.Instance.ClearTraffic();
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
        Play.Expect(
            Standing(play).Value == $"{RaceKit.PlayerSlot}/5",
            $"the hero to start from his slot of five, it reads {Standing(play).Value}"
        );
        Play.Expect(Lap(play).Value == "LAP 1/2", $"the lap text to read LAP 1/2, it reads {Lap(play).Value}");

        var checkpoints = Races.checkPoints.Length;
        // One drive from the lights to the flag: the lap text is read on the way, with the car still driven
        // (let go mid-corner at the line, it ran straight on into the kerb).
        var lapSeen = -1;
        var lapText = "";
        yield return DriveRace(
            play,
            () => Races.currentRaceState == RaceState.Finish,
            600,
            frame =>
            {
                if (lapSeen < 0 && Races.lapIndex == 1)
                    lapSeen = frame;
                if (lapSeen >= 0 && frame >= lapSeen + 2 && lapText.Length == 0)
                {
                    lapText = Lap(play).Value;
                    play.Shot("second-lap");
                }
            }
        );
        Play.Expect(lapText == "LAP 2/2", $"the {checkpoints}th checkpoint to begin the second lap, it read {lapText}");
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

    [Scenario("refuse", "Game")]
    public static IEnumerator Refuse(Play play)
    {
        yield return Ready();
        var quest = Stage("REALRACE", "Race 4");
        yield return Ask(play, quest);
        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        Play.Expect(!quest.IsRunning, "No to give the race up");
        Play.Expect(
            !Hub.AvailableQwests.Contains(quest) && Hub.StartPointOf(quest) == null,
            "the refused race to leave the map"
        );
        Play.Expect(Races.currentRaceState == RaceState.BeforeStart && !Races.IsRunning, "no race to start");
        yield return Play.Seconds(8);
        Play.Expect(!Hub.AvailableQwests.Contains(quest), "the race to stay off the map for 10 s");
        yield return Play.Seconds(2.5f);
        Play.Expect(
            Hub.AvailableQwests.Contains(quest) && Hub.StartPointOf(quest) != null,
            "the race's ring to come back after 10 s"
        );
        play.Shot("back");
    }

    [Scenario("leave-car", "Game")]
    public static IEnumerator LeaveCar(Play play)
    {
        yield return Ready();
        var quest = Stage("REALRACE", "Race 4");
        yield return StartRace(play, quest);
        yield return Play.WaitUntil(() => Races.currentRaceState == RaceState.Race, 6, "the countdown to end");
        var interactions = PlayerInteractionsManager.instance!;
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => !interactions.InVehicle, 6, "the hero to get out of his race car");
        var timer = QwestTimerManager.Instance;
        yield return Play.WaitUntil(() => timer.IsCounting, 6, "leaving the car to start the clock");
        Play.Expect(timer.RemainingTime is > 25f and <= 30f, $"30 s to get back in, {timer.RemainingTime:0} s left");
        Play.Expect(
            play.World.Scenes.Find("SearchProcessing_RaceTask") != null,
            "the race car to be marked on the screen"
        );
        yield return Play.Frames(30);
        play.Shot("out-of-car");
        yield return Play.WaitUntil(() => !quest.IsRunning, 32, "staying out to fail the race");
        Play.Expect(Hub.AvailableQwests.Contains(quest), "the failed race to be offered again");
        Play.Expect(
            !Races.IsRunning && play.World.Scenes.Find("SearchProcessing_RaceTask") == null,
            "the race and the car's mark to go with the quest"
        );
    }

    [Scenario("opponents-win", "Game", TimeoutSeconds = 360)]
    public static IEnumerator OpponentsWin(Play play)
    {
        yield return Ready();
        var quest = Stage("REALRACE", "Race 4");
        // Empty streets: a hero sitting still on the grid for two minutes is game for the transformer hunters
        // that come out of the traffic every minute, and once one shot him dead in his seat.
        TrafficManager.Instance.ChangeTrafficDensity(0);
        TrafficManager.Instance.ClearTraffic();
        yield return StartRace(play, quest);
        yield return Play.WaitUntil(() => Races.currentRaceState == RaceState.Race, 6, "the countdown to end");
        // The hero stays on the grid: the racers drive both laps without him, and the third to finish ends it.
        var cars = Races.racers.Select(r => r.drivableVehicle!).ToArray();
        var grid = Races.playerDrivableVehicle!.Object.Position;
        yield return Play.Frames(2);
        Play.Expect(
            cars.All(c =>
                c.Object.GetComponentInChildren<Autopilot>()?.GetComponent<Highline.Engine.Audio.AudioSource>()
                    is { IsPlaying: true, Clip: not null }
            ),
            "every racer's engine to be heard as the pack pulls away"
        );
        var lowest = 1f;
        var shot = false;
        var tilt = "";
        var outAt = "";
        var shovedAt = "";
        for (var i = 0; i < 300 * 60 && quest.IsRunning; i++)
        {
            var heroCar = Races.playerDrivableVehicle!;
            if (shovedAt.Length == 0 && Vector3.Distance(grid, heroCar.Object.Position) > 1f)
            {
                var nearest = cars.Where(c => !c.IsDestroyed)
                    .MinBy(c => Vector3.Distance(c.Object.Position, heroCar.Object.Position));
                shovedAt = nearest == null ? $"frame {i}" : Tilt(nearest, [heroCar], i);
            }
            foreach (var c in cars)
                if (!c.IsDestroyed && c.Object.ActiveInHierarchy)
                {
                    if (c.Object.Up.Y < 0.9f && tilt.Length == 0)
                        tilt = Tilt(c, cars, i);
                    lowest = MathF.Min(lowest, c.Object.Up.Y);
                }
            // The pack goes round the hero's car on the grid: shoved along by it, it once ran off into the harbour.
            if (outAt.Length == 0 && PlayerInteractionsManager.instance?.InVehicle != true)
                outAt =
                    $"{i / 60} s, his car at {Races.playerDrivableVehicle?.Object.Position} health {Races.playerDrivableVehicle?.GetVehicleStatus()?.Health.Current:0}, hero dead {Highline.Game.Character.PlayerManager.Instance?.Player?.IsDead} by {Highline.Game.Character.PlayerManager.Instance?.Player?.LastDamageType} from {Highline.Game.Character.PlayerManager.Instance?.Player?.LastHitOwner?.Faction}, hero at {Highline.Game.Character.PlayerManager.Instance?.Player?.Object.Position}";
            if (!shot && Races.racers[0].waypointIndex == 4)
            {
                shot = true;
                play.Shot("racing");
            }
            yield return null;
        }
        Play.Expect(!quest.IsRunning, $"the racers to finish the race, they stand at {Standings()}");
        var finished = Races.racers.Count(r =>
            r.lap == RaceKit.Laps - 1 && r.waypointIndex == Races.checkPoints.Length - 1
        );
        Play.Expect(
            outAt.Length == 0,
            $"the hero to sit in his car on the grid while the pack races, he was out at {outAt}"
        );
        // The racer on his tail starts a car's length behind him: it once nosed his car along the road and up
        // the kerb onto a lawn.
        var shoved = Vector3.Distance(grid, Races.playerDrivableVehicle!.Object.Position);
        Play.Expect(
            shoved < 1f,
            $"the pack to go round the hero's car on the grid, it was shoved {shoved:0.0} m; first moved by {shovedAt}"
        );
        Play.Expect(
            finished >= RaceKit.MinPlaceForWin,
            $"three racers to finish both laps, {finished} did: {Standings()}"
        );
        Play.Expect(Hub.AvailableQwests.Contains(quest), "the lost race to be offered again");
        Play.Expect(
            lowest > 0.7f,
            $"no racer to roll over, the most tilted stood at {lowest:0.00}; first tilt: {tilt}"
        );
        Play.Expect(Time.TimeScale > 0f && !Races.IsRunning, "the lost race to be torn down and the game to run");
    }

    [Scenario("give-up", "Game")]
    public static IEnumerator GiveUp(Play play)
    {
        yield return Ready();
        var quest = Stage("REALRACE", "Race 4");
        yield return StartRace(play, quest);
        // Given up from the list while the lights count down: the whole race goes, not only the quest.
        Highline.Engine.Input.Cursor.Locked = false;
        yield return play.ClickButton(StoryKit.CanvasName + "/" + QuestScreen.ListName + "/Row1/Cancel");
        Highline.Engine.Input.Cursor.Locked = true;
        yield return Play.Frames(3);
        Play.Expect(!quest.IsRunning && !Races.IsRunning, "the cross to give up the quest and its race");
        var car = Races.playerDrivableVehicle!;
        play.Hold(Key.W);
        yield return Play.Seconds(5);
        play.Release(Key.W);
        Play.Expect(
            Races.currentRaceState == RaceState.BeforeStart && car.MainRigidbody.Velocity.Length() > 3f,
            "no countdown to hold the car any more"
        );
        Play.Expect(
            play.Find(RaceScreen.CanvasName + "/Countdown/Figure").GetComponent<Text>()!.Value == "",
            "no figure of the countdown to hang on the screen"
        );
        Play.Expect(
            Races.racers.All(r => r.drivableVehicle!.Object.Tag == RaceUtils.UntaggedTag),
            "the racers to be let go"
        );
    }

    // ---- helpers ----

    static string Standings() =>
        string.Join(
            "; ",
            Races.racers.Select(r =>
                $"{r.driverName} lap {r.lap} point {r.waypointIndex} {r.distanceToPoint:0} m"
                + (
                    r.drivableVehicle!.Object.ActiveInHierarchy
                        ? $" up {r.drivableVehicle.Object.Up.Y:0.00} at {r.drivableVehicle.Object.Position}"
                        // A finished racer drives on as traffic and is given back to the pool like any other
                        // car once outside the live sectors and out of view: the pool parks it at the origin.
                        : " gone as traffic"
                )
            )
        );

    /// <summary>What a tilting car was doing, and who was near it.</summary>
    static string Tilt(DrivableVehicle c, DrivableVehicle[] cars, int frame)
    {
        var body = c.MainRigidbody;
        var r = Races.racers.FirstOrDefault(x => x.drivableVehicle == c);
        var near = string.Join(
            ", ",
            cars.Where(o => o != c).Select(o => $"{Vector3.Distance(o.Object.Position, c.Object.Position):0.0} m")
        );
        var driven =
            c.Object.GetComponentInChildren<Autopilot>() is { IsWorking: true } ? "racing"
            : c.Object.GetComponentInChildren<TrafficDriver>() is { IsControlled: true } ? "driven as traffic"
            : "undriven";
        return $"frame {frame} {r?.driverName} ({driven}) up {c.Object.Up.Y:0.00} at {c.Object.Position} v {body.Velocity} w {body.AngularVelocity} point {r?.waypointIndex} lap {r?.lap}, others {near}";
    }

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

    /// <summary>Runs into the race's ring and waits for the question.</summary>
    static IEnumerator Ask(Play play, Qwest quest)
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
    }

    /// <summary>Runs into the race's ring, says yes and waits to be seated on the grid for the countdown.</summary>
    static IEnumerator StartRace(Play play, Qwest quest)
    {
        yield return Ask(play, quest);
        yield return play.Press(Key.Enter);
        // The screen goes black while he is set by his car, and opens again on him at the wheel.
        var image = Highline.Game.Cutscenes.CutscenePanel.Instance!.Image!;
        var black = false;
        var openedSeated = (bool?)null;
        for (var f = 0; f < 25 * 60 && Races.currentRaceState != RaceState.Start; f++)
        {
            black |= image.Color.A > 0.95f;
            if (black && openedSeated == null && image.Color.A < 0.5f)
                openedSeated = PlayerInteractionsManager.instance!.sitInVehicle;
            yield return null;
        }
        Play.Expect(Races.currentRaceState == RaceState.Start, "the grid and the countdown within 25 s");
        Play.Expect(black && openedSeated == true, $"the view to open on the hero at the wheel, seated {openedSeated}");
        Play.Expect(
            PlayerInteractionsManager.instance!.InVehicle
                && PlayerInteractionsManager.instance.LastDrivableVehicle == Races.playerDrivableVehicle,
            "the hero to sit in his garage car on the grid"
        );
    }

    /// <summary>
    /// Drives the race car as a player does with the keys: steering towards the line a little ahead, on the
    /// throttle, braking when too fast for the next corner or close behind a racer, and backing out of a kerb.
    /// <paramref name="each"/> sees every frame's number.
    /// </summary>
    internal static IEnumerator DriveRace(Play play, Func<bool> done, float seconds, Action<int>? each = null)
    {
        var frames = (int)(seconds * 60);
        var slow = 0;
        var stuckAt = "";
        var lastStuck = -10000;
        var stuckSpot = Vector3.Zero;
        var repeats = 0;
        // Shot dead on the way (a hunting robot at the roadside), he has lost the race: the quest that ran it
        // fails, and he takes it up again once he wakes.
        var died = false;
        for (var i = 0; i < frames && !done(); i++)
        {
            each?.Invoke(i);
            died |= Highline.Game.Character.PlayerManager.Instance?.Player?.IsDead == true;
            // An achievement won on the way (a gangster fought off at the roadside) stops the race on its panel.
            if (StoryScenarios.AchievementShown)
            {
                yield return StoryScenarios.CloseAchievement(play);
                continue;
            }
            var car = Races.playerDrivableVehicle;
            // A lost race is torn down: nothing more to drive for.
            if (car == null || Races.checkPoints.Length == 0 || Races.currentRaceState != RaceState.Race)
                break;
            var body = car.MainRigidbody;
            var speed = Vector3.Dot(body.Velocity, body.Object.Forward);
            var blocked = CarAhead(body, speed, out var side, out var crossing);
            // Nosed into a kerb or a racer: back out with the wheel the other way, then on again. Held by a car
            // going across his way, he waits for it: backing off there took him onto the corner's kerb.
            slow = speed < 1f && !crossing ? slow + 1 : 0;
            if (slow > StuckFrames)
            {
                stuckAt += $" {i / 60}s {body.Position} (by {VehicleScenarios.Ahead(car)})";
                slow = 0;
                // Stuck again where he was a moment ago: a longer way back, and after twice straight back, clear
                // of the post on his corner that the turned wheel kept swinging his nose into.
                var again = i - lastStuck < 600 && Vector3.Distance(body.Position, stuckSpot) < 3f;
                repeats = again ? repeats + 1 : 0;
                lastStuck = i;
                stuckSpot = body.Position;
                var turn = body.Object.InverseTransformDirection(
                    RaceLine.Ahead(Races.checkPoints, Races.checkpointIndex, body.Position, 0f).Target - body.Position
                );
                play.Release(Key.W);
                play.Hold(Key.S);
                Steer(
                    play,
                    repeats >= 2 ? Key.None
                        : turn.X > 0f ? Key.A
                        : Key.D
                );
                var back = MathF.Min(1.2f + 1.3f * repeats, 5f);
                yield return Play.Seconds(back);
                play.Release(Key.S);
                i += (int)(back * 60);
                continue;
            }
            // Past the racers on the straights, back to the middle of the road for the corners; with traffic
            // ahead, on his own side of the middle: out in the other lane he met it head on where it waits at the
            // lights just past each corner.
            var traffic = TrafficAhead(body, speed);
            var lane = traffic ? OwnSide : OvertakingLane;
            var aim = RaceLine.Ahead(Races.checkPoints, Races.checkpointIndex, body.Position, speed, lane);
            if (aim.SpeedLimit < CornerApproach)
                aim = RaceLine.Ahead(
                    Races.checkPoints,
                    Races.checkpointIndex,
                    body.Position,
                    speed,
                    traffic ? OwnSide : 0f
                );
            var local = body.Object.InverseTransformDirection(aim.Target - body.Position);
            var angle = MathF.Atan2(local.X, local.Z);
            // A racer just ahead in the way: off the throttle and round him, as a player would.
            // Into a corner he follows it: swerving round it there took him wide, on into the corner's kerb.
            if (blocked && aim.SpeedLimit >= CornerApproach)
                angle += side * DodgeAngle;
            // The keys only steer full lock or not at all, and the wheel eases after them: the driver watches the
            // wheel and holds the key while it has not turned as far as he wants, as a player feels his way into a
            // bend. Tapped for a share of the frames instead, a single frame barely moved the wheel, so small
            // errors went uncorrected until the car drifted onto the kerb and into a lamp post.
            var wish = MathF.Abs(angle) < SteerDeadband ? 0f : Math.Clamp(angle / FullLockAngle, -1f, 1f);
            var wheel = (car.controller as CarController)?.steer ?? 0f;
            Steer(
                play,
                wish == 0f && MathF.Abs(wheel) < WheelSlack ? Key.None
                    : wish > wheel ? Key.D
                    : Key.A
            );
            var tooFast =
                speed * 3.6f > aim.SpeedLimit * CornerCare + 4f
                || (blocked && speed > 8f)
                || (speed > 3f && OnCollisionCourse(body));
            play.Release(tooFast ? Key.W : Key.S);
            play.Hold(tooFast ? Key.S : Key.W);
            yield return null;
        }
        Steer(play, Key.None);
        Play.Expect(
            done() || died,
            $"the race car to get round the circuit, it stands at {Races.playerDrivableVehicle?.Object.Position} heading for point {Races.checkpointIndex} of lap {Races.lapIndex + 1}, health {Races.playerDrivableVehicle?.GetVehicleStatus()?.Health.Current:0}, hero dead {Highline.Game.Character.PlayerManager.Instance?.Player?.IsDead}, race {Races.currentRaceState}{StoryScenarios.Holding()}, stuck at {stuckAt}; racers "
                + Standings()
        );
    }

    /// <summary>Frames at a crawl before the driver backs out.</summary>
    const int StuckFrames = 90;

    /// <summary>Radians the driver swerves by round a racer in the way.</summary>
    const float DodgeAngle = 0.5f;

    /// <summary>Metres right of the checkpoints' line the driver keeps on the straights: left of it, past the pack.</summary>
    const float OvertakingLane = -RaceLine.LaneOffset;

    /// <summary>Metres right of the checkpoints' line he keeps with traffic about: clear of the oncoming lane and the kerb.</summary>
    const float OwnSide = 0.6f;

    /// <summary>
    /// Whether a car of the traffic stands or comes along in either lane within the stretch ahead he needs to
    /// pull back from the other lane; a racer does not count, he goes past it.
    /// </summary>
    static bool TrafficAhead(Highline.Engine.Physics.Rigidbody body, float speed)
    {
        var reach = 15f + MathF.Max(0f, speed) * 2.5f;
        foreach (var other in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (
                other.IsDestroyed
                || !other.Object.ActiveInHierarchy
                || other.MainRigidbody == body
                || other.Object.Tag == RaceUtils.RacerTag
            )
                continue;
            var local = body.Object.InverseTransformPoint(other.MainRigidbody.Position);
            if (local.Z > 0f && local.Z < reach && local.X > -6f && local.X < 1.5f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a slower car (a racer, or one of the traffic) is in the car's path within the distance it needs;
    /// <paramref name="side"/> is the way round it: towards the middle of the road unless it stands left of his path;
    /// <paramref name="crossing"/> whether it is going across his way.
    /// </summary>
    static bool CarAhead(Highline.Engine.Physics.Rigidbody body, float speed, out float side, out bool crossing)
    {
        side = 0f;
        crossing = false;
        var reach = 6f + MathF.Max(0f, speed) * 0.8f;
        foreach (var other in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (other.IsDestroyed || !other.Object.ActiveInHierarchy || other.MainRigidbody == body)
                continue;
            var local = body.Object.InverseTransformPoint(other.MainRigidbody.Position);
            if (
                local.Z > 0f
                && local.Z < reach
                && MathF.Abs(local.X) < 2.4f
                && Vector3.Dot(other.MainRigidbody.Velocity, body.Object.Forward) < MathF.Max(speed - 1f, 1f)
            )
            {
                side = local.X < -0.8f ? 1f : -1f;
                crossing = MathF.Abs(Vector3.Dot(other.MainRigidbody.Velocity, body.Object.Right)) > CrossingSpeed;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a car ahead (one going over the crossing he comes to, or coming head on) will meet his within the
    /// next seconds: he brakes for it, as a player does, rather than be rammed side on in the junction.
    /// </summary>
    static bool OnCollisionCourse(Highline.Engine.Physics.Rigidbody body)
    {
        foreach (var other in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (other.IsDestroyed || !other.Object.ActiveInHierarchy || other.MainRigidbody == body)
                continue;
            var at = (other.MainRigidbody.Position - body.Position) with { Y = 0 };
            if (at.LengthSquared() > 50f * 50f || Vector3.Dot(at, body.Object.Forward) <= 0f)
                continue;
            var closing = (other.MainRigidbody.Velocity - body.Velocity) with { Y = 0 };
            var speed2 = closing.LengthSquared();
            if (speed2 < 1f)
                continue;
            var t = -Vector3.Dot(at, closing) / speed2;
            if (t > 0f && t < CollisionLookAhead && (at + closing * t).Length() < CollisionMiss)
                return true;
        }
        return false;
    }

    /// <summary>Seconds ahead he looks for a car that will meet his, and metres apart that counts as meeting.</summary>
    const float CollisionLookAhead = 2f;
    const float CollisionMiss = 3.5f;

    /// <summary>m/s across his way above which a car ahead is going over the crossing, not standing in his road.</summary>
    const float CrossingSpeed = 2f;

    /// <summary>Share of the racers' corner speed the driver takes a corner at: he brakes early, they brake late.</summary>
    const float CornerCare = 1f;

    /// <summary>km/h: below this the next corner is near.</summary>
    const float CornerApproach = 55f;

    /// <summary>Radians off the line before the driver steers, and at which he wants the wheel on full lock.</summary>
    const float SteerDeadband = 0.04f;
    const float FullLockAngle = 0.35f;

    /// <summary>How near the middle the wheel may be for the driver to let go of the keys on a straight.</summary>
    const float WheelSlack = 0.1f;

    static void Steer(Play play, Key key)
    {
        play.Release(key == Key.A ? Key.D : Key.A);
        if (key == Key.None)
            play.Release(Key.D);
        else
            play.Hold(key);
    }
}
