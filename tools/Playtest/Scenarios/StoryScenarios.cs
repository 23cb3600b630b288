using System.Collections;
using System.Numerics;
using Highline.Content.Story;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Quests;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.QuestScenarios;

namespace Highline.Playtest.Scenarios;

/// <summary>The story's timed and fought jobs, started, failed and won with the real keys.</summary>
[ScenarioGroup("story")]
public static class StoryScenarios
{
    static GameEventManager Hub => GameEventManager.Instance;

    static Player Hero => PlayerManager.Instance!.Player!;

    static bool Driving => QwestLinks.Player?.IsDrivingAVehicle == true;

    static Text Row(Play play) => play.Find(ListRow1).GetComponent<Text>()!;

    static Text Clock(Play play) =>
        play.Find(StoryKit.CanvasName + "/" + QuestScreen.TimerName).Find("Time")!.GetComponent<Text>()!;

    const float PlayerSlack = 25f;

    [Scenario("rope-practice", "Game", TimeoutSeconds = 280)]
    public static IEnumerator RopePractice(Play play)
    {
        yield return Ready();
        var rope = Stage("Jumping testing", "Start");
        yield return StartAt(play, rope);
        var clock = Clock(play);
        Play.Expect(
            clock.Value is "02:00" or "01:59",
            $"the practice to count down from 02:00, it reads {clock.Value}"
        );

        // The arena's ring is on the map too, but nothing else starts while the clock runs. He stops in the
        // ring: the arena's own door is a few steps on, and its room's card would hold the game.
        var arena = Hub.AvailableQwests.First(q => q.Name == "ArenaQuests");
        var ring = Hub.StartPointOf(arena)!;
        // The ring's radius and a step more: the ring counts the hero's body, as it does in play.
        var reach =
            ring.Object.GetComponent<Highline.Engine.Physics.SphereCollider>()!.Radius * ring.Object.LossyScale.X + 1f;
        bool InRing() =>
            Vector3.Distance(Hero.Object.Position with { Y = 0 }, arena.StartPosition with { Y = 0 }) < reach;
        yield return Approach(play, arena.StartPosition);
        yield return RunTo(play, arena.StartPosition, InRing, 6, " of the arena's ring");
        yield return Play.Seconds(2.5f);
        Play.Expect(!arena.IsRunning && Hub.StartPointOf(arena) == ring, "the arena's ring to do nothing meanwhile");
        Play.Expect(
            Time.TimeScale > 0f && Highline.Game.Arena.ClosedRoom.Current == null,
            $"the game to run on by the ring, time scale {Time.TimeScale}{Holding()}, the hero at {Hero.Object.Position}"
        );
        play.Shot("other-ring");

        for (var i = 0; i < 125 * 60 && rope.IsRunning; i++)
            yield return null;
        Play.Expect(
            !rope.IsRunning,
            $"the clock to run out in 125 s, it reads {clock.Value} ({QwestTimerManager.Instance.RemainingTime:0.0} s left, counting {QwestTimerManager.Instance.IsCounting}, time scale {Highline.Engine.Timing.Time.TimeScale}{Holding()}, task {rope.GetCurrentTask()?.GetType().Name})"
        );
        Play.Expect(clock.Value == "" || clock.Value == "00:00", $"the clock to stop at zero, it reads {clock.Value}");
        Play.Expect(
            Hub.AvailableQwests.Contains(rope) && Hub.StartPointOf(rope) != null,
            "the failed practice to be offered again at Eddy's"
        );
        Play.Expect(!QwestProfile.QwestStatus.ContainsKey(rope.Name), "a failed practice not to count as done");
        play.Shot("failed");

        // Again, and this time round the course on foot, sprinting corner to corner.
        yield return StartAt(play, rope);
        var left = 0f;
        bool Reached(BaseTask task)
        {
            if (rope.IsRunning)
                left = QwestTimerManager.Instance.RemainingTime;
            return rope.GetCurrentTask() != task || !rope.IsRunning;
        }
        foreach (var task in rope.TasksList.Cast<ReachPointTask>())
            yield return RunTo(play, task.PointPosition, () => Reached(task), 30);
        Play.Expect(!rope.IsRunning, "the fourth corner to finish the practice");
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => QwestCompletePanel.Instance.IsShown, 2, "the completion panel");
        play.Shot("done");
        // The picture is taken as the next frame is drawn: the card must still be up then.
        yield return Play.Frames(2);
        yield return play.Press(Key.Enter);
        var offered = Hub.AvailableQwests.Select(q => q.QwestTitle).ToArray();
        foreach (var title in new[] { "First shooting", "Help to Curtis", "Illegal races" })
            Play.Expect(
                offered.Contains(title),
                $"the practice to open '{title}', it offers {string.Join(", ", offered)}"
            );
        // The run heads straight for each corner; a player turns round at each one and looks for the next mark.
        Play.Expect(
            left >= PlayerSlack,
            $"a straight run round the course to leave a player {PlayerSlack} s to find the corners, {left:0.0} s were left"
        );
    }

    [Scenario("illegal-races", "Game")]
    public static IEnumerator IllegalRaces(Play play)
    {
        yield return Ready();
        var race = Stage("Streetracing", "Start", "Jumping testing");
        yield return StartAt(play, race);
        var clock = Clock(play);
        Play.Expect(clock.Value is "00:40" or "00:39", $"the race to give 40 s to find a car, it reads {clock.Value}");
        Play.Expect(
            Row(play).Value == "Illegal races: Get a car",
            $"the list to ask for a car, it reads '{Row(play).Value}'"
        );

        // Diesel's garage has a car parked at the kerb.
        var car = NearestCar(play, Hero.Object.Position);
        var before = QwestTimerManager.Instance.RemainingTime;
        yield return GetIn(play, car);
        yield return Play.WaitUntil(() => race.GetCurrentTask() is DriveToPointTask, 3, "taking the car to count");
        var added = QwestTimerManager.Instance.RemainingTime - before;
        Play.Expect(added > 50f, $"taking the car to add 60 s, the clock gained {added:0} s");
        yield return ReadDialogs(play);
        Play.Expect(
            Row(play).Value == "Illegal races: Drive to start",
            $"the list to send him to the start, it reads '{Row(play).Value}'"
        );
        yield return Play.Frames(10);
        // The guidance arrow rides over the car's roof, drawn larger there, pointing the way to the start.
        var arrow = play.Find("QuestArrow");
        Play.Expect(
            arrow.Find("Visual")!.ActiveSelf && arrow.Position.Y > car.Object.Position.Y + 1.5f,
            $"the arrow to show over the car, it is {(arrow.Find("Visual")!.ActiveSelf ? "shown" : "hidden")} at {arrow.Position} over the car at {car.Object.Position}"
        );
        play.Shot("in-car");

        // Out of the car before the start: back to finding one.
        var manager = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        yield return Play.WaitUntil(() => manager.sitInVehicle, 10, "the hero to sit down at the wheel");
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => race.GetCurrentTask() is StealAVehicleTask, 8, "getting out to undo the car");
        yield return ReadDialogs(play);
        Play.Expect(
            Row(play).Value == "Illegal races: Get a car",
            $"the list to ask for a car again, it reads '{Row(play).Value}'"
        );
        Play.Expect(race.IsRunning, "the race to go on");
        play.Shot("out-of-car");
    }

    [Scenario("sabotage", "Game")]
    public static IEnumerator Sabotage(Play play)
    {
        yield return Ready();
        var sabotage = Stage("Massacre 1", "Start", "Jumping testing", "First Blood", "Break down mafia");
        var controller = Highline.Game.Combat.WeaponLinks.DefaultController!;
        var before = controller.CurrentWeapon;
        yield return StartAt(play, sabotage);
        var ring = (ReachPointTask)sabotage.GetCurrentTask()!;
        yield return Approach(play, ring);
        // The gate's guard comes at him on the way in: he steps round him, as a player would.
        yield return RunTo(
            play,
            ring.PointPosition,
            () => sabotage.GetCurrentTask() is MassacreTask,
            8,
            " of the base's ring"
        );
        yield return ReadDialogs(play);
        yield return Play.Seconds(0.5f);
        Play.Expect(
            controller.CurrentWeapon?.WeaponName == "Assault Rifle" && controller.WeaponSet.Locked,
            $"the lent rifle to be in his hands and locked there, he holds {controller.CurrentWeapon?.WeaponName ?? "nothing"}"
        );
        var interactions = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        Play.Expect(!interactions.InteractionsAllowed, "cars to be barred while the rifle is out");
        Play.Expect(
            Row(play).Value.EndsWith("Killed  0/3"),
            $"the list to count the kills, it reads '{Row(play).Value}'"
        );
        yield return Play.Frames(10);
        play.Shot("rifle");

        // Three people brought down by the hero. Just set down at the base, the streets round him are still
        // filling: he waits for somebody to come along, as a player would.
        for (var k = 1; k <= 3; k++)
        {
            yield return Play.WaitUntil(() => Victims(play).Any(), 20, $"somebody about for kill {k}");
            var victim = Victims(play).First();
            victim.Die(Hero);
            if (k < 3)
                yield return Play.WaitUntil(() => Row(play).Value.EndsWith($"Killed  {k}/3"), 1, $"kill {k} to count");
        }
        yield return ReadDialogs(play);
        Play.Expect(sabotage.GetCurrentTask() is StealAVehicleTask, "the third kill to move on to the copter");
        Play.Expect(
            !controller.WeaponSet.Locked && controller.CurrentWeapon?.WeaponName != "Assault Rifle",
            $"the rifle to go back, he holds {controller.CurrentWeapon?.WeaponName ?? "his fists"}"
        );
        Play.Expect(ReferenceEquals(controller.CurrentWeapon, before) || before == null, "his own weapon to come back");
        var police = Highline.Game.Npc.FactionsManager.InstanceOrNull!.GetPlayerRelationsValue(
            Highline.Game.Npc.Faction.Police
        );
        Play.Expect(police == 0f, $"the police to forget him, their standing is {police}");
        Play.Expect(interactions.InteractionsAllowed, "cars to be his again");
        play.Shot("after");
    }

    [Scenario("mafia-boss", "Game")]
    public static IEnumerator MafiaBoss(Play play)
    {
        yield return Ready();
        var mafia = Stage("Break down mafia", "Start", "Jumping testing", "First Blood");
        var boss = play.Find("Story cast/Mafia boss point").GetComponent<ObjectBossRespawner>()!;
        yield return StartAt(play, mafia);
        yield return Approach(play, (ReachPointTask)mafia.GetCurrentTask()!);
        // Never before his task: he only comes out once the hideout is found.
        while (mafia.GetCurrentTask() is ReachPointTask)
        {
            Play.Expect(boss.Spawned == null, "the boss to stay in until the hideout is found");
            yield return null;
        }
        play.Release(Key.W);
        // The task's hint holds the world still; the second runs once it is read.
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => boss.Spawned != null, 1.05f, "the boss to come out within a second");
        yield return Play.Frames(20);
        play.Shot("boss");

        boss.Spawned!.GetComponent<Highline.Game.Combat.HitEntity>()!.Die(Hero);
        yield return Play.Frames(5);
        var drops = new QuestPickUp[4];
        var dropped = Highline.Game.App.PoolManager.Instance.GetItemInUse(drops);
        Play.Expect(dropped == 1 && drops[0].Type == QwestPickupType.Case, "the boss to drop his case");
        yield return Approach(play, drops[0].Object.Position);
        yield return Play.WaitUntil(
            () => mafia.GetCurrentTask()?.TaskText == "Go back to Eddy",
            8,
            "picking up the case"
        );
        play.Release(Key.W);
        yield return ReadDialogs(play);
        yield return Approach(play, (ReachPointTask)mafia.GetCurrentTask()!);
        yield return Play.WaitUntil(() => !mafia.IsRunning, 8, "bringing the case to Eddy");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        var panel = QwestCompletePanel.Instance;
        yield return Play.WaitUntil(() => panel.IsShown, 2, "the completion panel");
        var lines = panel.LineTexts.ToArray();
        Play.Expect(
            lines.Contains("+3000 money!") && lines.Contains("+8000 EXP!"),
            $"the panel to list the pay, it lists {string.Join(" | ", lines)}"
        );
        play.Shot("paid");
        yield return Play.Frames(15);
        yield return play.Press(Key.Enter);
        Play.Expect(
            Highline.Game.Economy.ShopManager.Owned(
                Highline.Game.Economy.ItemsManager.Instance!.GetItem(StoryItems.Rifle)!
            ),
            "Eddy's rifle to be the hero's now"
        );
        Play.Expect(Hub.AvailableQwests.Any(q => q.QwestTitle == "SABOTAGE"), "the sabotage to be offered next");
    }

    [Scenario("subway-cutscene", "Game")]
    public static IEnumerator SubwayCutscene(Play play)
    {
        yield return Ready();
        var metro = Highline.Game.Traffic.MetroManager.Instance;
        yield return Play.WaitUntil(() => metro.Metros.Count >= 2, 5, "the stations to open");
        var station = metro.Metros[0];
        bool Playing() => metro.Metros.Any(m => m.MainEnterCutsceneManager?.Inited == true);
        var panel = Highline.Game.Cutscenes.CutscenePanel.Instance!;
        var opened = 0;
        var closed = 0;
        panel.Toggled += open =>
        {
            if (open)
                opened++;
            else
                closed++;
        };
        Hero.rigidbody!.Position = station.Object.Position + Vector3.UnitY * 0.1f;
        // Down the stairs he goes by himself, or with E at the top: either way the sequence plays.
        var frames = 0;
        var pressed = false;
        var sequenceFrames = 0;
        while (!metro.MetroPanel!.IsOpen && frames++ < 12 * 60)
        {
            if (Playing())
            {
                sequenceFrames++;
                Play.Expect(panel.IsOpen, "the sequence to take the screen");
                if (sequenceFrames == 20)
                    play.Shot("going-down");
            }
            if (!pressed && !Playing() && metro.getInButton!.ActiveSelf)
            {
                pressed = true;
                yield return play.Press(Key.E, 4);
                continue;
            }
            yield return null;
        }
        Play.Expect(
            opened > 0 && closed == opened,
            $"going down to play as a sequence, the screen opened {opened} and closed {closed} times"
        );
        // Its frames end well inside their 10 s; the subway's own panel takes over.
        Play.Expect(
            sequenceFrames < 10 * 60 && metro.MetroPanel.IsOpen,
            $"the sequence to hand over to the subway panel, it ran {sequenceFrames} frames"
        );
        Play.Expect(!panel.IsOpen && !Playing(), "the sequence to give the screen back");
        play.Shot("below");

        // A ride to the next station: he comes up its stairs out of the black, the screen clearing as he walks.
        var terminus = metro.Metros[1];
        var coming = terminus.MainExitCutsceneManager!;
        var image = panel.Image!;
        var exitFrom = terminus.EnterPoint!.Position;
        yield return play.Press(Key.Digit2);
        yield return Play.Frames(3);
        Play.Expect(metro.TerminusMetro == terminus, "the first press to choose the station");
        yield return play.Press(Key.Digit2);
        yield return null;
        Play.Expect(coming.Inited && panel.IsOpen, "choosing the station twice to play the way up");
        var cameras = Highline.Game.Camera.CameraManager.Instance!;
        var darkest = 0f;
        var stillFrames = 0;
        var upFrames = 0;
        while (coming.Inited && upFrames++ < 5 * 60)
        {
            darkest = MathF.Max(darkest, image.Color.A);
            if (cameras.currMode?.Type == Highline.Game.Camera.Modes.Type.None)
                stillFrames++;
            if (upFrames == 20)
                play.Shot("coming-up");
            yield return null;
        }
        Play.Expect(!coming.Inited && !metro.InMetro, $"the way up to end and hand back the hero, {upFrames} frames");
        Play.Expect(darkest > 0.9f, $"the way up to start from black, the darkest it was is {darkest:0.00}");
        Play.Expect(image.Color.A == 0f && !panel.IsOpen, "the screen clear once he is up");
        Play.Expect(
            stillFrames >= upFrames - 2 && cameras.currMode?.Type != Highline.Game.Camera.Modes.Type.None,
            $"a still camera to watch him come up and the follow camera to take over, still {stillFrames} of {upFrames} frames"
        );
        var walked = Vector3.Distance(Hero.Object.Position with { Y = 0 }, exitFrom with { Y = 0 });
        Play.Expect(
            walked > 1.5f && walked < 5f,
            $"him to walk out a few steps from the top of the stairs, he is {walked:0.0} m off"
        );
        play.Shot("up");

        // Back again, with the way out of the first station leading far off, a walk longer than its frame
        // may last: once the frame runs past its limit the sequence gives up and hands the hero back.
        Hero.rigidbody!.Position = terminus.Object.Position + Vector3.UnitY * 0.1f;
        for (var f = 0; !metro.MetroPanel.IsOpen && f < 12 * 60; f++)
        {
            if (!Playing() && metro.getInButton!.ActiveSelf)
                yield return play.Press(Key.E, 4);
            yield return null;
        }
        Play.Expect(metro.MetroPanel.IsOpen, "the hero to go down the terminus's stairs");
        var exit = station.EnterPoint!;
        var blocked = station.MainExitCutsceneManager!;
        var limit = blocked.Scenes[0].Time;
        var walk = blocked.Scenes[0].Scenes.OfType<Highline.Game.Cutscenes.CutscenePlayerMoveToPoint>().First();
        var walkTo = walk.EndPosition;
        var farOff = new Highline.Engine.Scenes.SceneObject("Far off", Hero.Object.Scene)
        {
            Position = exit.Position + exit.Forward * 40f,
        };
        walk.EndPosition = farOff;
        yield return play.Press(Key.Digit1);
        yield return Play.Frames(3);
        Play.Expect(metro.TerminusMetro == station, "the first press to choose the first station");
        yield return play.Press(Key.Digit1);
        yield return null;
        Play.Expect(blocked.Inited, "choosing it twice to play the way up");
        var stuck = 0;
        while (blocked.Inited && stuck++ < (limit + 3f) * 60)
        {
            if (stuck == (int)(limit * 30))
                play.Shot("long-way-up");
            yield return null;
        }
        walk.EndPosition = walkTo;
        farOff.Destroy();
        Play.Expect(
            !blocked.Inited && stuck >= (limit - 0.1f) * 60 && stuck <= (limit + 0.2f) * 60,
            $"the overlong way up to give up at its {limit} s, it ran {stuck} frames"
        );
        Play.Expect(
            !metro.InMetro && !panel.IsOpen && image.Color.A == 0f,
            "the screen and the hero to be handed back"
        );
        Play.Expect(
            cameras.currMode?.Type != Highline.Game.Camera.Modes.Type.None,
            "the follow camera to take over again"
        );
        var stoodAt = Hero.Object.Position;
        play.Hold(Key.W);
        yield return Play.Seconds(1f);
        play.Release(Key.W);
        var moved = Vector3.Distance(Hero.Object.Position with { Y = 0 }, stoodAt with { Y = 0 });
        Play.Expect(
            moved > 1f,
            $"the keys to move the hero again, he went {moved:0.0} m from {stoodAt}, scripted {Hero.ScriptedWalk}, enabled {Hero.Enabled}"
        );
        play.Shot("given-up");
    }

    [Scenario("every-start", "Game", TimeoutSeconds = 600)]
    public static IEnumerator EveryStart(Play play)
    {
        yield return Ready();
        // Each quest of the story in turn, as if its parent were done: the hero runs into its ring, reads
        // what its giver says, sees it listed, and gives it up with the list's cross, which puts it back.
        var cancel = StoryKit.CanvasName + "/" + QuestScreen.ListName + "/Row1/Cancel";
        var shots = 0;
        foreach (var quest in Hub.allQwests.ToArray())
        {
            if (!Hub.AvailableQwests.Contains(quest))
                Hub.PlaceQuestOnMap(quest);
            if (quest.Name == "ArenaQuests")
            {
                // The announcer stands beside the arena's sliding door: he is walked up to from the street, as
                // a player comes, not through the doorway, whose door and cutscene would take the hero inside.
                var (_, outward) = Highline.Content.Arena.ArenaEntrance.Facade;
                QwestLinks.Player!.TeleportPlayerToPosition(
                    quest.StartPosition + outward * 8f,
                    Highline.Engine.Core.QuaternionX.LookRotation(-outward, Vector3.UnitY)
                );
                Highline.Game.Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
                yield return Play.Seconds(0.5f);
            }
            else
                yield return Approach(play, quest.StartPosition);
            yield return RunTo(play, quest.StartPosition, () => quest.IsRunning, 20, $" of '{quest.Name}'");
            yield return ReadDialogs(play);
            if (quest.GetCurrentTask() is Highline.Game.Races.RaceTask)
            {
                // A race asks first; yes sets the grid, which the cross then takes down with the quest.
                var ask = Highline.Game.Hud.UniversalYesNoPanel.Instance!;
                yield return Play.WaitUntil(() => ask.IsShown, 2, $"'{quest.QwestTitle}' to ask to start");
                yield return Play.Frames(5);
                yield return play.Press(Key.Enter);
                yield return Play.Seconds(1);
            }
            yield return Play.WaitUntil(
                () => Row(play).Value.StartsWith(quest.QwestTitle + ": ", StringComparison.Ordinal),
                2,
                $"'{quest.QwestTitle}' to be listed"
            );
            if (shots++ % 8 == 0)
                play.Shot(quest.Name.Replace(' ', '-'));
            Highline.Engine.Input.Cursor.Locked = false;
            yield return play.ClickButton(cancel);
            yield return Play.WaitUntil(() => !quest.IsRunning, 2, $"the cross to give up '{quest.QwestTitle}'");
            Highline.Engine.Input.Cursor.Locked = true;
            if (quest.GetCurrentTask() is Highline.Game.Races.RaceTask)
            {
                // Given up once his race car stood on the grid, the hero still walks the last steps into it
                // (a quit race leaves him its car): he finishes, then gets out for the next quest.
                var seat = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
                yield return Play.WaitUntil(() => !seat.MovePlayerToVehicle, 8, "the walk to the race car to end");
                if (seat.InVehicle)
                {
                    yield return Play.Seconds(1);
                    yield return play.Press(Key.E, 4);
                    yield return Play.WaitUntil(() => !seat.InVehicle, 4, "E to let the hero out of the race car");
                }
            }
            Play.Expect(Hub.AvailableQwests.Contains(quest), $"'{quest.QwestTitle}' to be offered again");
            Play.Expect(!QwestTimerManager.Instance.IsCounting, "no countdown to run on");
            Play.Expect(
                Highline.Game.Races.RaceManager.Instance.IsRunning == false,
                $"no race of '{quest.QwestTitle}' to run on"
            );
            // Off the map again for the next one, which may start at the same spot.
            Highline.Game.App.PoolManager.Instance.ReturnToPool(Hub.StartPointOf(quest)!);
            Hub.availableQwests.Remove(quest);
            Hub.ToggleQwestMark(quest, false);
            yield return Play.Seconds(0.3f);
        }
    }

    // ---- helpers ----

    static Highline.Game.Vehicles.DrivableVehicle NearestCar(Play play, Vector3 from) =>
        play
            .World.Scenes.FindComponents<Highline.Game.Vehicles.DrivableCar>()
            .Where(c => c.Object.ActiveInHierarchy)
            .OrderBy(c => Vector3.Distance(c.Object.Position, from))
            .First();

    /// <summary>Walks up to the car's door (a step away) and presses E.</summary>
    static IEnumerator GetIn(Play play, Highline.Game.Vehicles.DrivableVehicle car)
    {
        var manager = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        var door = car.EnterFromPositions.Length > 0 ? car.EnterFromPositions[0].Position : car.Object.Position;
        var away = Vector3.Normalize((door - car.Object.Position) with { Y = 0 });
        var at = door + away * 2.5f;
        QwestLinks.Player!.TeleportPlayerToPosition(
            at with
            {
                Y = car.Object.Position.Y + 0.1f,
            },
            Highline.Engine.Core.QuaternionX.LookRotation(-away, Vector3.UnitY)
        );
        yield return Play.Seconds(1.5f);
        yield return play.Press(Key.E, 4);
        // The task's hint may come up while he climbs in; he reads it and sits down.
        for (var i = 0; i < 15 * 60 && !Driving; i++)
            yield return Highline.Game.Dialogs.DialogManager.InstanceOrNull?.IsShowing == true
                ? play.Press(Key.Space)
                : null;
        Play.Expect(
            Driving,
            $"the hero to get into {car.Object.Path}, he stands {Vector3.Distance(Hero.Object.Position, car.Object.Position):0.0} m from it, allowed {manager.InteractionsAllowed}"
        );
    }

    /// <summary>Living people of the streets, nearest to the hero first.</summary>
    static IEnumerable<Highline.Game.Combat.HitEntity> Victims(Play play) =>
        play
            .World.Scenes.FindComponents<Highline.Game.Npc.HumanoidStatusNPC>()
            .Where(n => n.Object.ActiveInHierarchy && !n.IsDead)
            .OrderBy(n => Vector3.Distance(n.Object.Position, Hero.Object.Position));

    /// <summary>A prepared save: these quests done, the one named offered (as after the last of them).</summary>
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

    /// <summary>Runs into the quest's ring and reads its start.</summary>
    static IEnumerator StartAt(Play play, Qwest quest)
    {
        yield return Approach(play, quest.StartPosition);
        yield return RunTo(play, quest.StartPosition, () => quest.IsRunning, 8);
        yield return ReadDialogs(play);
    }

    /// <summary>
    /// Sprints to a point, steering with the mouse as a player does: each frame the camera turns towards the
    /// point by a share of the angle still to go, and the hero runs where the camera looks.
    /// </summary>
    internal static IEnumerator RunTo(
        Play play,
        Vector3 point,
        Func<bool> arrived,
        float seconds,
        string what = "",
        bool must = true
    )
    {
        play.Hold(Key.W);
        play.Hold(Key.LeftShift);
        var frames = (int)(seconds * 60);
        var checkedAt = Hero.Object.Position;
        var side = Key.D;
        var stuck = 0;
        for (var i = 0; i < frames && !arrived(); i++)
        {
            if (Highline.Game.Dialogs.DialogManager.InstanceOrNull?.IsShowing == true)
            {
                // A tap, and the key let go for a frame: held on, it is one tap however long.
                yield return play.Press(Key.Space);
                yield return null;
                continue;
            }
            if (AchievementShown)
            {
                yield return CloseAchievement(play);
                continue;
            }
            // Run in at the arena's door on the way past, its card up and the world held: back out to the street.
            if (Highline.Game.Arena.ClosedRoom.Current != null)
            {
                Console.WriteLine("    stepped into the arena on the way: out again");
                play.Release(Key.W);
                yield return play.Press(Key.Escape);
                for (var f = 0; f < 180 && Highline.Game.Arena.ClosedRoom.Current != null; f++)
                    yield return null;
                play.Hold(Key.W);
                continue;
            }
            // Held up by a post or a bin: a step aside, as a player would, then on again. Still held (a crew
            // standing about by a wall), he backs off and goes wider round, each way in turn.
            if (i % StuckFrames == StuckFrames - 1)
            {
                var moved = Vector3.Distance(checkedAt, Hero.Object.Position);
                checkedAt = Hero.Object.Position;
                stuck = moved < 1f ? stuck + 1 : 0;
                if (stuck > 1)
                {
                    play.Release(Key.W);
                    play.Hold(Key.S);
                    yield return Play.Frames(15);
                    play.Release(Key.S);
                    play.Hold(Key.W);
                }
                if (stuck > 0)
                {
                    play.Hold(side);
                    yield return Play.Frames(20 * Math.Min(stuck, 3));
                    play.Release(side);
                    side = side == Key.D ? Key.A : Key.D;
                }
            }
            var to = (point - Hero.Object.Position) with { Y = 0 };
            var look = Camera.Main!.Object.Forward with { Y = 0 };
            var error = Wrap(Yaw(to) - Yaw(look));
            yield return play.MoveMouse(new Vector2(Math.Clamp(error * TurnGain, -60f, 60f), 0f));
        }
        play.Release(Key.LeftShift);
        play.Release(Key.W);
        if (!must)
            yield break;
        Play.Expect(
            arrived(),
            $"the hero to get to the point{what} in {seconds:0} s, he is {Vector3.Distance(Hero.Object.Position, point):0} m off (at {Hero.Object.Position}, point {point}, driving {Driving}, camera {Highline.Game.Camera.CameraManager.Instance?.GetCurrentCameraMode()?.GetType().Name}, time scale {Highline.Engine.Timing.Time.TimeScale}{Holding()}, beside {Beside(Hero.Object.Position)}{(LastHeroDeath is { } death ? ", he " + death : "")})"
        );
    }

    /// <summary>Whether an achievement won on the way holds the game on its panel, as a quest's does.</summary>
    internal static bool AchievementShown =>
        QwestCompletePanel.InstanceOrNull is { IsShown: true } panel
        && panel.HeaderText?.Value == Highline.Game.Economy.Achievement.CompletedHeader;

    /// <summary>Reads the achievement's panel and closes it, to go on.</summary>
    internal static IEnumerator CloseAchievement(Play play)
    {
        Console.WriteLine($"    '{QwestCompletePanel.Instance.HeaderText?.Value}' closed on the way");
        yield return Play.Frames(10);
        yield return play.Press(Key.Enter);
    }

    /// <summary>The cards that hold the game while it stands still, for a failure's report.</summary>
    internal static string Holding()
    {
        if (Time.TimeScale > 0f)
            return "";
        var up = new List<string>();
        if (Highline.Game.Dialogs.DialogManager.InstanceOrNull?.IsShowing == true)
            up.Add("a dialog");
        if (QwestCompletePanel.InstanceOrNull is { IsShown: true } panel)
            up.Add($"the panel '{panel.HeaderText?.Value}'");
        if (Highline.Game.Hud.UniversalYesNoPanel.Instance is { IsShown: true } ask)
            up.Add($"the question '{ask.MessageText.Value}'");
        if (Highline.Game.Hud.UIGame.IsCompleted)
            up.Add("the level's end card");
        if (Highline.Game.Arena.ClosedRoom.Current is { } room)
            up.Add($"the room '{room.Object.Name}'");
        return " under " + (up.Count == 0 ? "no known card" : string.Join(", ", up));
    }

    static readonly Highline.Engine.Physics.Collider[] nearby = new Highline.Engine.Physics.Collider[16];

    /// <summary>What stands within a couple of metres of a point, by name: what a stuck run is held up by.</summary>
    internal static string Beside(Vector3 at)
    {
        var n = Highline.Engine.Physics.Physics.OverlapSphere(at + Vector3.UnitY, 2.5f, nearby);
        var names = new List<string>();
        for (var i = 0; i < n; i++)
            if (!nearby[i].Object.IsChildOf(Hero.Object) && nearby[i].Object != Hero.Object)
                names.Add(nearby[i].Object.Name);
        return names.Count == 0 ? "nothing" : string.Join(", ", names.Distinct());
    }

    /// <summary>Frames between two looks whether the hero still gets anywhere.</summary>
    const int StuckFrames = 40;

    /// <summary>Mouse pixels per degree of heading still to turn.</summary>
    const float TurnGain = 0.6f;

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    static float Wrap(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
