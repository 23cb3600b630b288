using System.Collections;
using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Content.Story;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Dialogs;
using Highline.Game.Economy;
using Highline.Game.Quests;
using Highline.Game.Quests.Tutorial;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The story in the game scene: a fresh profile's first quests, walked, read and paid with real keys.</summary>
[ScenarioGroup("story")]
public static class QuestScenarios
{
    internal const string ListRow1 = StoryKit.CanvasName + "/" + QuestScreen.ListName + "/Row1/Status";

    [Scenario("first-quest", "Game")]
    public static IEnumerator FirstQuest(Play play)
    {
        yield return Ready();
        var hub = GameEventManager.Instance;
        var offered = hub.AvailableQwests.Select(q => q.QwestTitle).OrderBy(t => t).ToArray();
        Play.Expect(
            offered.SequenceEqual(["Arena tutorial", "Start workin'"]),
            $"a fresh profile to offer the first job and the arena, it offers {string.Join(", ", offered)}"
        );
        yield return Play.Frames(2);
        play.Shot("offered");

        // The ring of the first job lies a few steps ahead and as many to the right of the hero's start.
        play.Hold(Key.W);
        play.Hold(Key.D);
        yield return Play.WaitUntil(() => hub.ActiveQwests.Count > 0, 8, "walking into the ring to start the job");
        play.Release(Key.W);
        play.Release(Key.D);
        var quest = hub.ActiveQwests[0];
        Play.Expect(quest.QwestTitle == "Start workin'", $"the first job to start, {quest.QwestTitle} started");
        yield return Play.WaitUntil(() => DialogManager.Instance.IsShowing, 3, "the start dialog");
        Play.Expect(Time.TimeScale == 0f, "the dialog to stop the world");
        // The screen's keys wait while he talks: no map, shop or pause card opens over the words (a pause card
        // closed again would set the world going under the dialog), and the job is kept.
        foreach (var key in new[] { Key.M, Key.B, Key.Escape, QuestScreen.CancelKeys[0], Key.Escape })
            yield return play.Press(key);
        yield return Play.Frames(2);
        Play.Expect(
            !play.Find(HudScreen.Root + "/FullMap").ActiveInHierarchy
                && !ShopManager.IsOpen
                && !play.Find("GameCanvas/Panels/PausePanel").ActiveInHierarchy,
            "the map, shop and pause keys to wait for the end of the dialog"
        );
        Play.Expect(
            hub.ActiveQwests.Contains(quest) && DialogManager.Instance.IsShowing && Time.TimeScale == 0f,
            $"the give-up and pause keys to leave the job and its dialog be: running {hub.ActiveQwests.Contains(quest)}, dialog {DialogManager.Instance.IsShowing}, time scale {Time.TimeScale}"
        );
        // One character a frame; a tap shows the whole line, the next goes on to the following one.
        var dialogs = DialogManager.Instance;
        var typed = new int[3];
        for (var f = 0; f < 3; f++)
        {
            typed[f] = dialogs.ShownLine.Length;
            yield return Play.Frames(1);
        }
        Play.Expect(
            typed[1] == typed[0] + 1 && typed[2] == typed[1] + 1,
            $"the line to type one character a frame, it showed {string.Join(", ", typed)}"
        );
        yield return Play.Frames(2);
        play.Shot("start-dialog");
        var first = dialogs.CurrentDialog!.Replics[0].Replica;
        yield return play.Press(Key.Space);
        yield return Play.Frames(2);
        Play.Expect(dialogs.ShownLine == first, $"a tap to show the whole line, it shows '{dialogs.ShownLine}'");
        yield return play.Press(Key.Space);
        yield return Play.Frames(2);
        Play.Expect(dialogs.indexLeprica == 1, "the next tap to go on to the second line");
        yield return ReadDialogs(play);
        var row = play.Find(ListRow1).GetComponent<Text>()!;
        Play.Expect(
            row.Value == "Start workin': Go to Eddy",
            $"the quest list to read the task, it reads '{row.Value}'"
        );
        yield return Play.Frames(2);
        // The row's key chips and its cross sit inside the row, clear of its edges and of each other.
        var rowRect = row.Object.Parent!.GetComponent<UiRect>()!.ScreenRect;
        var margin = rowRect.Height * 0.06f;
        var inner = System.Drawing.RectangleF.Inflate(rowRect, -margin, -margin);
        var parts = new[] { "GuideKey", "Cancel", "CancelKey" }
            .Select(n => (Name: n, Rect: row.Object.Parent!.Find(n)!.GetComponent<UiRect>()!.ScreenRect))
            .ToArray();
        foreach (var (name, r) in parts)
            Play.Expect(
                inner.Contains(r),
                $"the row's '{name}' inside its edges by {margin:0.0} px, at {r} in {rowRect}"
            );
        for (var i = 0; i < parts.Length; i++)
        for (var j = i + 1; j < parts.Length; j++)
            Play.Expect(
                !parts[i].Rect.IntersectsWith(parts[j].Rect),
                $"the row's '{parts[i].Name}' clear of its '{parts[j].Name}'"
            );
        play.Shot("listed");
        yield return Play.Frames(1);

        // The weapon chooser opens over the list: where its card meets the row, the card takes the pointer.
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        var chooser = UnityLike.All<ChooseWeaponPanel>(play).First().Panel!;
        var meet = System.Drawing.RectangleF.Intersect(chooser.GetComponent<UiRect>()!.ScreenRect, rowRect);
        Play.Expect(meet is { Width: > 0, Height: > 0 }, "the chooser's card to reach over the first row");
        var hit = play
            .World.Require<UiSystem>()
            .HitTest(new Vector2(meet.X + meet.Width / 2, meet.Y + meet.Height / 2));
        Play.Expect(hit != null && hit.IsChildOf(chooser), $"the chooser in front of the quest row, {hit?.Path} is");
        play.Shot("chooser");
        yield return Play.Frames(1);
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(ChooseWeaponPanel.CloseDelay + 0.2f);
        Play.Expect(!chooser.ActiveSelf, "Tab again to close the chooser");

        // The walk across town is not the test: set the hero down a short run from Eddy, facing him.
        var money = PlayerInfoManager.Money;
        yield return Approach(play, (ReachPointTask)quest.GetCurrentTask()!);
        yield return Play.WaitUntil(() => !quest.IsRunning, 8, "running into Eddy's ring to finish the job");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        var panel = QwestCompletePanel.Instance;
        yield return Play.WaitUntil(() => panel.IsShown, 2, "the completion panel");
        var lines = panel.LineTexts.ToArray();
        Play.Expect(
            lines.Contains("+30 money!") && lines.Contains("+500 EXP!"),
            $"the panel to list the pay, it lists {string.Join(" | ", lines)}"
        );
        Play.Expect(
            panel.HeaderText?.Value == "Mission complete",
            $"the panel's heading, it reads {panel.HeaderText?.Value}"
        );
        Play.Expect(Time.TimeScale == 0f, "the panel to hold the game paused");
        play.Shot("complete");
        yield return Play.Frames(15);
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        Play.Expect(!panel.IsShown && Time.TimeScale > 0f, "Enter to close the panel and let the game run");
        // The next job waits in the ring he stands in, but only starts when he walks in anew.
        yield return Play.Seconds(1);
        Play.Expect(hub.ActiveQwests.Count == 0, "the next job not to start under the hero's feet");
        Play.Expect(
            PlayerInfoManager.Money == money + 30,
            $"the job to pay 30, the hero went from {money} to {PlayerInfoManager.Money}"
        );
        Play.Expect(
            hub.AvailableQwests.Any(q => q.QwestTitle == "Rope Practice"),
            "Eddy to offer the rope practice next"
        );
        Play.Expect(QwestProfile.QwestStatus.ContainsKey("Start"), "the finished job to be stored");
        yield return Play.Seconds(0.5f);
        yield return Play.Frames(2);
        play.Shot("next");

        // A new game on the same save: the job is not offered again, the practice it opened is.
        yield return RestartGame(play);
        yield return Play.WaitUntil(
            () => GameEventManager.InstanceOrNull is { } again && again != hub && again.AvailableQwests.Count > 0,
            20,
            "the new game's quests after the restart"
        );
        offered = GameEventManager.Instance.AvailableQwests.Select(q => q.QwestTitle).OrderBy(t => t).ToArray();
        Play.Expect(
            offered.SequenceEqual(["Arena tutorial", "Rope Practice"]),
            $"the restarted game to offer the practice, not the first job again; it offers {string.Join(", ", offered)}"
        );
    }

    [Scenario("rope-practice-timer", "Game")]
    public static IEnumerator RopePracticeTimer(Play play)
    {
        yield return Ready();
        var hub = GameEventManager.Instance;
        // The first job, quickly: its follow-up, the timed rope practice, waits at Eddy's.
        var start = hub.AvailableQwests.First(q => q.Name == "Start");
        yield return Approach(play, start.StartPosition);
        yield return Play.WaitUntil(() => start.IsRunning, 8, "running into the first job's ring");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        yield return Approach(play, (ReachPointTask)start.GetCurrentTask()!);
        yield return Play.WaitUntil(() => !start.IsRunning, 8, "running into Eddy's ring");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => QwestCompletePanel.Instance.IsShown, 2, "the completion panel");
        yield return play.Press(Key.Enter);
        // Out of the ring and back in: the practice starts where the job ended.
        yield return Play.Seconds(0.5f);
        var rope = hub.AvailableQwests.First(q => q.QwestTitle == "Rope Practice");
        yield return Approach(play, rope.StartPosition);
        yield return Play.WaitUntil(() => rope.IsRunning, 8, "running into Eddy's ring to start the practice");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        var timer = play.Find(StoryKit.CanvasName + "/" + QuestScreen.TimerName);
        var text = timer.Find("Time")!.GetComponent<Text>()!;
        Play.Expect(timer.ActiveInHierarchy, "the countdown to show");
        Play.Expect(text.Value is "02:00" or "01:59", $"the countdown to start at 02:00, it reads {text.Value}");
        yield return Play.Frames(2);
        play.Shot("countdown");
        yield return Play.Seconds(2.2f);
        Play.Expect(text.Value is "01:58" or "01:57", $"the countdown to run, it reads {text.Value}");
    }

    [Scenario("list-keys", "Game")]
    public static IEnumerator ListKeys(Play play)
    {
        yield return Ready();
        var hub = GameEventManager.Instance;
        // Two jobs on the list: the first one walked into, the arena's (whose ring lies inside) started at once.
        var first = hub.AvailableQwests.First(q => q.Name == "Start");
        yield return Approach(play, first.StartPosition);
        yield return Play.WaitUntil(() => first.IsRunning, 8, "running into the first job's ring");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        hub.StartQwest(hub.AvailableQwests.First(q => q.QwestTitle == "Arena tutorial"));
        yield return ReadDialogs(play);
        var shown = hub.ActiveQwests.Select(q => q.QwestTitle).ToArray();
        Play.Expect(shown.Length == 2, $"both jobs to run, these run: {string.Join(", ", shown)}");
        yield return Play.Frames(2);
        play.Shot("two-rows");

        // Each row's guide key makes its quest the guided one; a key of an empty row does nothing.
        for (var i = 1; i >= 0; i--)
        {
            yield return play.Press(QuestScreen.GuideKeys[i]);
            yield return Play.Frames(2);
            Play.Expect(
                hub.MarkedQwest == hub.ActiveQwests[i],
                $"row {i + 1}'s key to guide to {hub.ActiveQwests[i].QwestTitle}, it guides to {hub.MarkedQwest?.QwestTitle}"
            );
        }
        yield return play.Press(QuestScreen.GuideKeys[2]);
        yield return play.Press(QuestScreen.CancelKeys[2]);
        yield return Play.Frames(2);
        Play.Expect(hub.ActiveQwests.Count == 2, "the keys of an empty row to change nothing");

        // The arrow switch flips on its key, and the choice is kept.
        var toggle = play.Find(StoryKit.CanvasName + "/" + QuestScreen.ListName + "/Header/Arrow")
            .GetComponent<Toggle>()!;
        var before = QwestProfile.QwestArrow;
        foreach (var expected in new[] { !before, before })
        {
            yield return play.Press(QuestScreen.ArrowKey);
            yield return Play.Frames(2);
            Play.Expect(
                toggle.IsOn == expected && QwestProfile.QwestArrow == expected,
                $"the arrow key to set the switch {expected}, it shows {toggle.IsOn} and keeps {QwestProfile.QwestArrow}"
            );
        }

        // The second row's cross key gives its quest up: it leaves the list and is offered again.
        var second = hub.ActiveQwests[1];
        yield return play.Press(QuestScreen.CancelKeys[1]);
        yield return Play.Frames(2);
        Play.Expect(
            hub.ActiveQwests.Count == 1 && !hub.ActiveQwests.Contains(second),
            $"row 2's cross key to give up {second.QwestTitle}, these run: {string.Join(", ", hub.ActiveQwests.Select(q => q.QwestTitle))}"
        );
        Play.Expect(hub.AvailableQwests.Contains(second), "the given-up quest to be offered again");
        Play.Expect(
            play.Find(ListRow1).GetComponent<Text>()!.Value.StartsWith(hub.ActiveQwests[0].QwestTitle),
            "the remaining quest to stay on the first row"
        );
        yield return Play.Frames(2);
        play.Shot("one-row");
    }

    [Scenario("first-shooting-dealers", "Game")]
    public static IEnumerator FirstShootingDealers(Play play)
    {
        yield return Ready();
        var hub = GameEventManager.Instance;
        // The stage: the first two jobs done, so Eddy offers the shooting.
        var status = QwestProfile.QwestStatus;
        status["Start"] = true;
        status["Jumping testing"] = true;
        QwestProfile.QwestStatus = status;
        var quest = hub.allQwests.First(q => q.Name == "First Blood");
        hub.PlaceQuestOnMap(quest);
        yield return Approach(play, quest.StartPosition);
        yield return Play.WaitUntil(() => quest.IsRunning, 8, "running into Eddy's ring to take the job");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        yield return Approach(play, (ReachPointTask)quest.GetCurrentTask()!);
        yield return Play.WaitUntil(
            () => quest.GetCurrentTask() is CollectItemsTask,
            8,
            "running into Chinatown's ring to meet the dealers"
        );
        play.Release(Key.W);
        yield return ReadDialogs(play);
        var gang = play.Find("Story cast").GetComponents<StoryGang>().First(g => g.QuestName == "First Blood");
        yield return Play.WaitUntil(() => gang.Members.Count >= 4, 2, "the dealers to come out in Chinatown");
        var row = play.Find(ListRow1).GetComponent<Text>()!;
        yield return Play.Seconds(0.5f);
        Play.Expect(row.Value.EndsWith("Item collected 0/4"), $"the list to count the drugs, it reads '{row.Value}'");
        yield return Play.Frames(10);
        play.Shot("dealers");

        // Each dealer the hero brings down leaves one packet; he runs into it to pick it up.
        var hero = PlayerManager.Instance!.Player!;
        var task = (CollectItemsTask)quest.GetCurrentTask()!;
        var dealer = gang.Members[0].GetComponent<HitEntity>()!;
        dealer.Die(hero);
        yield return Play.Frames(5);
        var drops = new QuestPickUp[8];
        var dropped = Highline.Game.App.PoolManager.Instance.GetItemInUse(drops);
        Play.Expect(dropped == 1, $"one packet to drop where the dealer fell, {dropped} dropped");
        yield return Play.Frames(10);
        play.Shot("packet");
        yield return Approach(play, drops[0].Object.Position);
        yield return Play.WaitUntil(() => row.Value.EndsWith("Item collected 1/4"), 8, "the packet to be picked up");
        play.Release(Key.W);
        play.Shot("picked");
        Play.Expect(task.CurrentQwest == quest, "the collect task to go on until four are picked up");

        // Knocked out, he starts counting again; the dealers still standing are still there.
        hero.Die();
        yield return Play.WaitUntil(() => !hero.Dead, 10, "the hero to wake up again");
        yield return Play.WaitUntil(() => row.Value.EndsWith("Item collected 0/4"), 15, "the death to reset the count");
        yield return Play.Seconds(3f);
        play.Shot("reset");
        // Four more: a packet lying about is picked up, otherwise the nearest dealer standing is brought down.
        for (var guard = 0; guard < 12 && quest.GetCurrentTask() == task; guard++)
        {
            dropped = Highline.Game.App.PoolManager.Instance.GetItemInUse(drops);
            var packet = drops.Take(dropped).FirstOrDefault(p => p.RelatedTask == task);
            if (packet == null)
            {
                yield return Play.WaitUntil(
                    () => gang.Members.Any(m => m.ActiveInHierarchy && m.GetComponent<HitEntity>()?.IsDead == false),
                    3,
                    "a dealer to be about"
                );
                var next = gang
                    .Members.Where(m => m.ActiveInHierarchy)
                    .Select(m => m.GetComponent<HitEntity>()!)
                    .First(m => !m.IsDead);
                next.Die(hero);
                yield return Play.Frames(5);
                continue;
            }
            var before = task.ItemsCollected;
            yield return Approach(play, packet.Object.Position);
            var until = Highline.Engine.Timing.Time.Now + 8f;
            while (packet.Object.ActiveInHierarchy && Highline.Engine.Timing.Time.Now < until)
                yield return Play.Frames(1);
            if (packet.Object.ActiveInHierarchy)
            {
                // A dealer who fell against a bench or a bin leaves his packet over it, where the straight run
                // stops short; a player steps round, the script sets him down under it.
                play.Release(Key.W);
                Play.Expect(
                    QwestLinks.Player!.TeleportPlayerToPosition(
                        packet.Object.Position - Vector3.UnitY * QuestPickUp.QuestItemSpawnY,
                        hero.Object.Rotation
                    ),
                    "the hero to be set down under the packet"
                );
                yield return Play.WaitUntil(() => !packet.Object.ActiveInHierarchy, 3, "the packet to be picked up");
            }
            play.Release(Key.W);
            Play.Expect(
                task.ItemsCollected == before + 1 || quest.GetCurrentTask() != task,
                "each packet to count once"
            );
        }
        Play.Expect(quest.GetCurrentTask() is ReachPointTask, "the fourth packet to end the collecting");
        yield return ReadDialogs(play);
        var bins = (ReachPointTask)quest.GetCurrentTask()!;
        yield return Approach(play, bins);
        yield return StoryScenarios.RunTo(play, bins.PointPosition, () => quest.GetCurrentTask() != bins, 10);
        yield return ReadDialogs(play);
        var eddy = (ReachPointTask)quest.GetCurrentTask()!;
        yield return Approach(play, eddy);
        yield return StoryScenarios.RunTo(play, eddy.PointPosition, () => !quest.IsRunning, 10);
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => QwestCompletePanel.Instance.IsShown, 2, "the completion panel");
        Play.Expect(QwestCompletePanel.Instance.LineTexts.Contains("+2000 EXP!"), "the shooting to pay its experience");
        play.Shot("won");
        // The picture is taken as the next frame is drawn: the card must still be up then.
        yield return Play.Frames(2);
        yield return play.Press(Key.Enter);
        Play.Expect(hub.AvailableQwests.Any(q => q.Name == "Break down mafia"), "the mafia job to be offered next");
    }

    /// <summary>Every on-screen button of the game screen (taps and held controls), less the tutorial's own pad.</summary>
    static List<SceneObject> ScreenButtons(Play play) =>
        UnityLike
            .All<Button>(play)
            .Select(b => b.Object)
            .Concat(UnityLike.All<Highline.Game.Input.ButtonHandler>(play).Select(b => b.Object))
            .Where(o => o.ActiveInHierarchy && o.GetComponentInParent<TutorialScreen.ControlHints>() == null)
            .ToList();

    [Scenario("tutorial", "Game")]
    public static IEnumerator Tutorial(Play play)
    {
        yield return Play.WaitUntil(() => TrainingManager.Instance != null, 20, "the tutorial");
        var manager = TrainingManager.Instance!;
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 20, "the hero");
        // Past the first job's ring, so the run does not walk into its dialog.
        var forward = Vector3.Normalize(Camera.Main!.Object.Forward with { Y = 0 });
        var hero = PlayerManager.Instance!.Player!.Object;
        QwestLinks.Player!.TeleportPlayerToPosition(
            hero.Position + forward * 14f,
            QuaternionX.LookRotation(forward, Vector3.UnitY)
        );
        var message = play.Find(OverlayText + "/Message").GetComponent<Text>()!;
        var next = play.Find(OverlayText + "/Continue").GetComponent<Text>()!;
        yield return Play.WaitUntil(() => manager.CurrentTraining != null, 10, "the first training");
        Play.Expect(
            next.Value == "Try it yourself to continue",
            $"the run training to ask for a try, it says '{next.Value}'"
        );
        Play.Expect(Time.TimeScale > 0f, "an input training to leave the game running");
        yield return Play.Frames(10);
        play.Shot("move");
        // Two bursts of running add up to the two seconds asked for.
        play.Hold(Key.W);
        yield return Play.Seconds(1.2f);
        play.Release(Key.W);
        yield return Play.Seconds(0.3f);
        Play.Expect(manager.CurrentTraining != null, "a second and a bit not to be enough");
        play.Hold(Key.W);
        yield return Play.WaitUntil(
            () => manager.CurrentTraining == null,
            3,
            "the run training to end after 2 s of running"
        );
        play.Release(Key.W);

        yield return Play.WaitUntil(() => manager.CurrentTraining != null, 6, "the rope training");
        Play.Expect(manager.CurrentTraining!.TrainingName == TutorialScreen.RopeTraining, "the rope to come next");
        Play.Expect(
            next.Value == "Tap anywhere to continue.",
            $"a plain training to ask for a tap, it says '{next.Value}'"
        );
        yield return Play.Frames(2);
        Play.Expect(Time.TimeScale == 0f, "a plain training to pause the game");
        yield return Play.Frames(10);
        play.Shot("rope");
        // The card stands clear of the buttons, so the one it explains can be seen (and tried) while it reads.
        var card = message.Object.Parent!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var b in ScreenButtons(play))
            Play.Expect(
                !card.IntersectsWith(b.GetComponent<UiRect>()!.ScreenRect),
                $"the training card to clear the '{b.Name}' button"
            );
        if (play.Windowed)
            yield return Play.Frames(200);
        // A player's tap of Space is held for some frames: it closes the card and is not also a jump.
        var heroBody = PlayerManager.Instance!.Player!.Object;
        var groundY = heroBody.Position.Y;
        var highest = groundY;
        play.Hold(Key.Space);
        for (var f = 0; f < 8; f++)
        {
            yield return Play.Frames(1);
            highest = MathF.Max(highest, heroBody.Position.Y);
        }
        play.Release(Key.Space);
        Play.Expect(manager.CurrentTraining == null && Time.TimeScale > 0f, "a tap to end it and let the game run");
        for (var f = 0; f < 40; f++)
        {
            yield return Play.Frames(1);
            highest = MathF.Max(highest, heroBody.Position.Y);
        }
        Play.Expect(highest - groundY < 0.3f, $"the tap not to make the hero jump, he rose {highest - groundY:0.00} m");
        Play.Expect(
            manager.Done(TutorialScreen.MoveTraining) && manager.Done(TutorialScreen.RopeTraining),
            "both trainings to be stored"
        );

        // The car's hint, as it comes by a car: the strip of three hints keeps clear of the on-screen controls.
        var strip = play.Find(TutorialScreen.CanvasName + "/Root/" + TutorialScreen.StripName);
        var carChip = strip.Find(TutorialScreen.CarTraining)!;
        // No car stands by the start: the strip's own watcher is held off while the hint is put up by hand.
        var hints = strip.Parent!.GetComponent<TutorialScreen.ControlHints>()!;
        hints.Enabled = false;
        carChip.SetActive(true);
        strip.Find(TutorialScreen.RopeTraining)!.SetActive(true);
        yield return Play.Frames(2);
        var buttons = ScreenButtons(play);
        Play.Expect(buttons.Any(b => b.Name == "Aim"), "the Aim button among the screen's buttons");
        foreach (var chip in strip.Children)
        {
            Play.Expect(chip.ActiveSelf, $"the '{chip.Name}' hint to be up");
            var r = chip.GetComponent<UiRect>()!.ScreenRect;
            foreach (var b in buttons)
                Play.Expect(
                    !r.IntersectsWith(b.GetComponent<UiRect>()!.ScreenRect),
                    $"the '{chip.Name}' hint to clear the '{b.Name}' button"
                );
        }
        play.Shot("hints");
        yield return Play.Frames(2);
        carChip.SetActive(false);
        hints.Enabled = true;

        // At the wheel the rope is put away: the strip drops its hint, and the car's, until he is on foot again.
        var ropeChip = strip.Find(TutorialScreen.RopeTraining)!;
        var car = UnityLike
            .All<DrivableVehicle>(play)
            .OrderBy(v => Vector3.Distance(v.Object.Position, PlayerManager.Instance!.Player!.Object.Position))
            .First();
        yield return ChainScenarios.GetIn(play, car, run: false);
        yield return Play.Frames(3);
        Play.Expect(!ropeChip.ActiveSelf && !carChip.ActiveSelf, "no rope or car hint at the wheel");
        play.Shot("driving");

        // A new game on the same save: what was learned is not taught again.
        yield return RestartGame(play);
        var before = manager;
        yield return Play.WaitUntil(
            () => TrainingManager.Instance is { } again && again != before,
            20,
            "the new game's tutorial after the restart"
        );
        manager = TrainingManager.Instance!;
        Play.Expect(!manager.Skipped, "the tutorial to be on after the restart");
        var shown = new HashSet<string>();
        var wait = manager.TimeToStartTrainings + 2f * manager.TimeBetweenTrainings + 2f;
        for (var f = 0; f < wait * 60; f++)
        {
            if (manager.CurrentTraining is { } t)
                shown.Add(t.TrainingName);
            yield return null;
        }
        Play.Expect(
            !shown.Contains(TutorialScreen.MoveTraining) && !shown.Contains(TutorialScreen.RopeTraining),
            $"the learned trainings not to come back, it showed {string.Join(", ", shown)}"
        );

        // The save of a game left before the rope was taught: the run is learned, so the rope's chip is up from the
        // start and nothing comes along to bring its training; it finds the chip there by itself.
        Highline.Game.App.BaseProfile.ClearArray(TrainingManager.CompletedTrainingsArrayName);
        Highline.Game.App.BaseProfile.StoreLastElementOfArray(
            TutorialScreen.MoveTraining,
            TrainingManager.CompletedTrainingsArrayName
        );
        // The store is written to its file at the frame's end.
        yield return Play.Frames(2);
        yield return RestartGame(play);
        var learnedBoth = manager;
        yield return Play.WaitUntil(
            () => TrainingManager.Instance is { } again && again != learnedBoth,
            20,
            "the tutorial of the game after the rope was left"
        );
        manager = TrainingManager.Instance!;
        var taught = new List<string>();
        for (var f = 0; f < (manager.TimeToStartTrainings + manager.TimeBetweenTrainings + 1f) * 60; f++)
        {
            if (manager.CurrentTraining is { } t && !taught.Contains(t.TrainingName))
                taught.Add(t.TrainingName);
            yield return null;
        }
        Play.Expect(
            taught.SequenceEqual([TutorialScreen.RopeTraining]),
            $"the rope alone to be taught, it showed {string.Join(", ", taught)}"
        );
        // The card says "press Q": Q goes on as a tap would, and the game runs again.
        Play.Expect(
            manager.CurrentTraining?.TrainingName == TutorialScreen.RopeTraining && Time.TimeScale == 0f,
            "the rope card to hold the game"
        );
        yield return play.Press(Key.Q, frames: 3);
        yield return Play.Frames(2);
        Play.Expect(
            manager.CurrentTraining == null && Time.TimeScale > 0f,
            "Q, the key the rope card names, to close it and let the game run"
        );
    }

    const string OverlayText = TutorialScreen.CanvasName + "/Root/" + TutorialScreen.OverlayName + "/Card";

    /// <summary>The hero's last death in this run (where, by whom, when), for a failure's report; null while he has not died.</summary>
    internal static string? LastHeroDeath;

    /// <summary>How often the hero has died in this run; a long play compares it across a job.</summary>
    internal static int HeroDeaths;

    // The hero's own death runs its sequence and skips the kill bookkeeping that other bodies report through:
    // it is heard from the death sequence's start.
    static void NoteHeroDeath(float _)
    {
        if (PlayerManager.Instance?.Player is not { } hero)
            return;
        HeroDeaths++;
        var by = hero.LastHitOwner;
        var driving = Highline.Game.Interactions.PlayerInteractionsManager.instance?.IsDrivingAVehicle() == true;
        LastHeroDeath =
            $"died at {hero.Object.Position} by {(by == null ? "nobody" : $"{by.Object.Name} ({by.Faction})")} ({hero.LastDamageType}), driving {driving}, at {Play.Now:0} s";
        Console.WriteLine($"    {LastHeroDeath}");
    }

    /// <summary>
    /// A job's ring is for the hero on foot: driven through, it starts nothing and no dialog stops the car in
    /// the middle of the street; he stops in it and gets out, and the job starts then.
    /// </summary>
    [Scenario("ring-drive-through", "Game", TimeoutSeconds = 150)]
    public static IEnumerator RingDriveThrough(Play play)
    {
        yield return Ready();
        var hub = GameEventManager.Instance;
        var ring = play
            .World.Scenes.FindComponents<QwestStart>()
            .First(r => r.Object.ActiveInHierarchy && r.Qwest?.QwestTitle == "Start workin'");
        var centre = ring.Object.Position;
        var radius = ring.Object.GetComponent<SphereCollider>()!.Radius * ring.Object.LossyScale.X;
        var car = VehicleScenarios.Nearest<DrivableCar>(play, Highline.Content.City.Places.HeroStart.Position)!;
        yield return VehicleScenarios.GetIn(play, car, "get into the start car");
        // Set down short of the ring and pointed through it; the drive itself is his.
        var body = car.MainRigidbody;
        var along = Vector3.Normalize((centre - car.Object.Position) with { Y = 0f });
        body.Position = (centre - along * (radius + 8f)) with { Y = body.Position.Y };
        body.Rotation = Highline.Engine.Core.QuaternionX.LookRotation(along, Vector3.UnitY);
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        yield return Play.Seconds(0.5f);
        Flat FlatTo() =>
            new(
                ((car.Object.Position - centre) with { Y = 0f }).Length(),
                Vector3.Dot(car.Object.Position - centre, along)
            );
        var nearest = float.MaxValue;
        play.Hold(Key.W);
        for (var t = 0f; t < 6f && FlatTo().Ahead < radius + 4f; t += Play.FrameSeconds)
        {
            nearest = MathF.Min(nearest, FlatTo().Distance);
            Play.Expect(!DialogManager.Instance.IsShowing, "no dialog to open while he drives through the ring");
            yield return Play.Frames(1);
        }
        play.Release(Key.W);
        Play.Expect(
            nearest < radius,
            $"the car to pass through the ring ({radius:0.0} m), it came within {nearest:0.0} m"
        );
        Play.Expect(
            FlatTo().Ahead >= radius + 4f,
            $"the car to drive on out of the ring, it is {FlatTo().Ahead:0.0} m past its centre"
        );
        Play.Expect(hub.ActiveQwests.Count == 0 && Time.TimeScale > 0f, "the job not to start under the wheels");
        // Back into the ring, to a stop, and out: on his feet in it he has stepped in.
        // Eased back by the pedals as a driver does: W and S towards a walking pace that falls to nothing at
        // the ring's centre.
        for (var t = 0f; t < 12f; t += Play.FrameSeconds)
        {
            var (ahead, speed) = (FlatTo().Ahead, Vector3.Dot(body.Velocity, along));
            if (MathF.Abs(ahead) < radius * 0.5f && MathF.Abs(speed) < 0.3f)
                break;
            var wanted = Math.Clamp(-ahead, -3f, 3f);
            Pedal(play, Key.S, speed > wanted + 0.5f);
            Pedal(play, Key.W, speed < wanted - 0.5f);
            yield return Play.Frames(1);
        }
        play.Release(Key.S);
        play.Release(Key.W);
        yield return Play.WaitUntil(() => body.Velocity.Length() < 0.5f, 5, "the car to come to a stop");
        Play.Expect(
            FlatTo().Distance < radius,
            $"the car to stop in the ring, {FlatTo().Distance:0.0} m from its centre"
        );
        Play.Expect(hub.ActiveQwests.Count == 0, "the job still not started while he sits in the car");
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => hub.ActiveQwests.Count > 0, 5, "getting out in the ring to start the job");
        Play.Expect(hub.ActiveQwests[0].QwestTitle == "Start workin'", "the ring's own job to start");
        play.Shot("ring-on-foot");
    }

    readonly record struct Flat(float Distance, float Ahead);

    static void Pedal(Play play, Key key, bool down)
    {
        if (down)
            play.Hold(key);
        else
            play.Release(key);
    }

    internal static IEnumerator Ready()
    {
        LastHeroDeath = null;
        // Out of the way of the quests: the tutorial has its own play test.
        yield return Play.WaitUntil(() => TrainingManager.Instance != null, 20, "the tutorial");
        TrainingManager.Instance!.SkipTraining();
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player != null && GameEventManager.InstanceOrNull?.AvailableQwests.Count > 0,
            20,
            "the hero and the quests"
        );
        if (PlayerDieManager.Instance is { } dying)
        {
            dying.PlayerDiedEvent -= NoteHeroDeath;
            dying.PlayerDiedEvent += NoteHeroDeath;
        }
        yield return Play.Seconds(1);
    }

    /// <summary>Quits and boots the game scene again on the same save folder: the stores are read back from disk.</summary>
    internal static IEnumerator RestartGame(Play play) => StartupScenarios.Restart(play, "Game");

    /// <summary>Taps Space until no dialog is left.</summary>
    internal static IEnumerator ReadDialogs(Play play)
    {
        for (var taps = 0; taps < 40 && DialogManager.InstanceOrNull?.IsShowing == true; taps++)
        {
            yield return play.Press(Key.Space);
            yield return Play.Frames(4);
        }
        Play.Expect(DialogManager.InstanceOrNull?.IsShowing != true, "the dialogs to end after tapping through");
    }

    /// <summary>Whether a run from one spot to another passes through the ring of an offered quest starting elsewhere.</summary>
    static bool CrossesAnotherRing(Vector3 from, Vector3 to)
    {
        var hub = GameEventManager.InstanceOrNull;
        if (hub == null)
            return false;
        var run = (to - from) with { Y = 0 };
        foreach (var q in hub.AvailableQwests)
        {
            var ring = q.StartPosition;
            if (((ring - to) with { Y = 0 }).Length() < 1f)
                continue;
            var t = Math.Clamp(Vector3.Dot((ring - from) with { Y = 0 }, run) / run.LengthSquared(), 0f, 1f);
            if (
                ((from + run * t - ring) with { Y = 0 }).Length()
                < QuestMarkers.StartRadius * (q.AdditionalStartPointRadius + 1f) + RingBerth
            )
                return true;
        }
        return false;
    }

    /// <summary>Metres past another quest's ring the hero's run keeps clear of.</summary>
    const float RingBerth = 1.5f;

    static readonly float[] ApproachTurns = [0f, 0.79f, -0.79f, 1.57f, -1.57f, 2.36f, -2.36f, 3.14f];
    const int BuildingLayers = (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);

    internal static IEnumerator Approach(Play play, ReachPointTask task) => Approach(play, task.PointPosition);

    /// <summary>
    /// Puts the hero 8 m short of the point along the camera's view and holds W to run into it; where a
    /// building stands in that line, or another quest's ring (which would start that quest on the way), from the
    /// nearest way round that has none.
    /// </summary>
    internal static IEnumerator Approach(Play play, Vector3 point)
    {
        var view = Camera.Main!.Object.Forward with { Y = 0 };
        view = Vector3.Normalize(view);
        var forward = view;
        var clear = (Vector3?)null;
        for (var turn = 0; turn < ApproachTurns.Length; turn++)
        {
            forward = Vector3.Transform(view, Quaternion.CreateFromAxisAngle(Vector3.UnitY, ApproachTurns[turn]));
            if (Physics.Linecast(point + Vector3.UnitY, point - forward * 8f + Vector3.UnitY, BuildingLayers))
                continue;
            clear ??= forward;
            if (!CrossesAnotherRing(point - forward * 8f, point))
            {
                clear = forward;
                break;
            }
        }
        forward = clear ?? forward;
        var from = point - forward * 8f;
        Play.Expect(
            QwestLinks.Player!.TeleportPlayerToPosition(from, QuaternionX.LookRotation(forward, Vector3.UnitY)),
            "the hero to be set down near the point"
        );
        yield return Play.Seconds(0.5f);
        play.Hold(Key.W);
    }
}
