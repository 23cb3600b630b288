/*
 * Plays the career through its own screens and checks it on the way. A scenario is a coroutine: it
 * yields waits, clicks and key presses to let the game run, and between them holds the game's
 * state against Play.Expect. Missions are counted in two ways: cards, hints and messages count
 * from 1, while levelNum, currentMission and the stored progress count from 0. Much of the state
 * is reached through statics such as MissionManager.Instance, Stores.BuiltIn and Time.TimeScale,
 * so a scenario has to wait for the mission to run before it reads them, and for the opening pages
 * and cutscene to pass before it uses the HUD.
 */
using System.Collections;
using System.Numerics;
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
    /// <summary>
    /// A mission counts as open when its card's button can be pressed. The number is the card's,
    /// from 1; a card with no Button throws here instead of passing for a locked one.
    /// </summary>
    static bool Open(Play play, int mission) =>
        play.Find($"CareerLevelsCanvas/Levels/Card/{mission}").GetComponent<Button>()!.Interactable;

    /// <summary>Reads the career's opening pages through, as a new player does.</summary>
    static IEnumerator ReadOpening(Play play)
    {
        // The mission's opening cutscene starts on the first steps; the waits after this see it.
        yield return Play.Frames(10);
        // Eight rounds are the ceiling, so pages that never close cannot hold the scenario here
        // for good; the caller's next wait or check then has to notice them.
        for (var page = 0; page < 8; page++)
        {
            // Looked up afresh on every round, because the click on Next may have closed the
            // pages. The pattern takes a missing scene, a missing canvas and a disabled one alike
            // as done, so calling this with no pages showing costs just the ten frames.
            var canvas = play.World.Scenes.Find("OpeningPages")?.GetComponent<Canvas>();
            if (canvas is not { Enabled: true })
                yield break;
            yield return play.ClickButton("OpeningPages/Page/Next", 10);
            yield return Play.Seconds(0.2f);
        }
    }

    /// <summary>Past the opening pages and the mission's opening cutscene, with the screen back.</summary>
    static IEnumerator Settle(Play play)
    {
        // The cutscene wait below is met by a manager that is not playing, so asked too early it
        // would pass before the cutscene had begun. These frames give it time to start.
        yield return Play.Frames(10);
        yield return ReadOpening(play);
        yield return Play.WaitUntil(
            () => Highline.Game.Career.Dialogue.CutSceneManagerClass.Instance is { Playing: false },
            20,
            "the mission's opening cutscene to give the screen back"
        );
        // The cutscene's end and the HUD's return are waited for separately, since callers go on
        // to press HUD buttons and keys that need the HUD active.
        yield return Play.WaitUntil(() => play.Find("CareerHud/Game").ActiveInHierarchy, 30, "the screen to come back");
    }

    /// <summary>
    /// Checks the lock rule from both ends, a fresh profile and one with 4 stored, then starts an
    /// earlier mission from its card and sees that doing so leaves the stored progress alone.
    /// </summary>
    [Scenario("levels", CareerLevelsScene.Name)]
    public static IEnumerator Levels(Play play)
    {
        yield return Play.Frames(3);
        Play.Expect(Open(play, 1) && !Open(play, 2), "a fresh profile to open mission 1 alone");
        // The fallback of -1 tells a key that was never written from a stored 0, so this passes
        // only once the 0 is really in the store.
        Play.Expect(Stores.BuiltIn.GetInt(CareerProgress.LevelNumberKey, -1) == 0, "the progress to be stored as 0");
        // A shut mission's padlock writes over neither its number nor its title.
        var shut = play.Find("CareerLevelsCanvas/Levels/Card/2");
        // Both sides are compared as screen rectangles, so the check holds for what is drawn,
        // whatever the parents of the padlock and the two texts are.
        var padlock = shut.Find("Lock/Padlock")!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var part in new[] { "Caption", "Title" })
            Play.Expect(
                !padlock.IntersectsWith(shut.Find(part)!.GetComponent<UiRect>()!.ScreenRect),
                $"the padlock clear of the mission's {part}"
            );
        play.Shot("fresh");
        yield return Play.Frames(1);
        // A profile that reached mission 5.
        Stores.BuiltIn.SetInt(CareerProgress.LevelNumberKey, 4);
        // The number was written straight into the store, so the screen is loaded again to have
        // its cards set up from it.
        play.World.Scenes.Load(CareerLevelsScene.Name);
        yield return Play.Frames(3);
        // The comparison binds tighter than the equality, so this reads Open == (i <= 5). With 4
        // stored, cards 1 to 5 must be open and 6 to 10 locked; a wrong state either way fails.
        for (var i = 1; i <= 10; i++)
            Play.Expect(Open(play, i) == i <= 5, $"mission {i} to be {(i <= 5 ? "open" : "locked")}");
        play.Shot("five-open");
        // Clicking a card just chooses the mission, here card 3 as levelNum 2; the scene changes
        // on Select further down.
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/3");
        Play.Expect(CustomLevelSelectionManager.levelNum == 2, "mission 3 to be chosen");
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/Select");
        yield return Play.WaitUntil(() => MissionManager.Instance != null, 30, "the mission scene to load");
        yield return Play.Frames(5);
        Play.Expect(MissionManager.Instance!.currentMission == 2, "the chosen mission to run");
        // Mission 3 runs as index 2 while 4 stays stored: the running mission and the furthest one
        // reached are separate values.
        Play.Expect(CareerProgress.LevelNumber == 4, "the progress to stay at 4");
        play.Shot("mission-3");
    }

    /// <summary>
    /// Follows one mission's clock to its end: the rounding of its text, the hint's delay and arrow
    /// on the way, then the fail card and the retry.
    /// </summary>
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
        yield return ReadOpening(play);
        // Writing the time left saves waiting for it. The clock then has to tick from 59.5 to
        // below 59.2 by itself, so the text read next comes from a running clock. Reading 01:00
        // there means seconds are rounded up; rounding to the nearest would give 00:59.
        manager.TempTime = 59.5f;
        yield return Play.WaitUntil(() => manager.TempTime < 59.2f, 2, "59.2 s to be left");
        Play.Expect(text.Value == "01:00", $"59.2 s left to read 01:00, not {text.Value}");

        // The hint key is pressed once the HUD is back, since the hint and its ActiveSelf checks
        // belong to that part of the screen.
        yield return Play.WaitUntil(() => play.Find("CareerHud/Game").ActiveInHierarchy, 30, "the cutscene to end");
        yield return play.Press(CareerHud.HintKey);
        var hint = play.Find("CareerHud/Game/Hint1");
        // The two waits bracket the one-second delay: at about 0.9 s the hint must still be
        // hidden, at about 1.1 s it must show. Widening either one loosens the check.
        yield return Play.Seconds(0.9f);
        Play.Expect(!hint.ActiveSelf, "the hint to wait a second");
        yield return Play.Seconds(0.2f);
        Play.Expect(hint.ActiveSelf, "the hint to show a second after its button");
        var distance = play.Find("CareerHudMarks/Indicators/QuestIndicator/Chip/Distance").GetComponent<Text>()!;
        yield return Play.Frames(2);
        // Just the unit is checked here, as the distance depends on where the hero happens to
        // stand; the Arrow scenario checks the number.
        Play.Expect(distance.Value.EndsWith('m'), $"the arrow to read a distance, not '{distance.Value}'");
        play.Shot("hint");

        manager.TempTime = 0.5f;
        yield return Play.WaitUntil(() => manager.missionFailPanel!.ActiveSelf, 2, "the fail card at time up");
        // 0.1 has no exact binary form, so the slowed time is compared within a tolerance. The
        // normal speed of 1 is exact, which is why the check after the retry can use ==.
        Play.Expect(MathF.Abs(Time.TimeScale - 0.1f) < 1e-4f, "time up to slow the world to a tenth");
        yield return Play.Seconds(0.3f);
        play.Shot("time-up");
        yield return play.ClickButton("CareerHudCards/MissionFailPanel/Card/Retry");
        yield return Play.Frames(2);
        // The same manager reference is read before and after the retry, so the mission has to
        // restart inside the loaded scene.
        Play.Expect(manager.timerOn && manager.currentMission == 0, "the retry to run mission 1 again");
        Play.Expect(Time.TimeScale == 1f, "the retry to bring the time back");
    }

    /// <summary>
    /// Asked for on every use and not kept, so it follows the player manager's current player. It
    /// throws when there is no manager, so use it after the mission scene has loaded.
    /// </summary>
    static Game.Character.Player Hero => Game.Character.PlayerManager.Instance!.Player!;

    /// <summary>Stands the hero a few steps short of a spot, facing it, coming from <paramref name="away"/>.</summary>
    static void StandBefore(System.Numerics.Vector3 spot, float metres, System.Numerics.Vector3 away)
    {
        // The direction must have unit length, or the hero will not stand the given metres away.
        // The yaw is that of the way back to the spot: with away (1, 0, 0) and 4 metres he stands
        // 4 m along +X, and a yaw of -90° turns +Z to -X, towards the spot. Height plays no part
        // in the yaw.
        var hero = Hero;
        var at = spot + away * metres;
        var yaw = MathF.Atan2(-away.X, -away.Z);
        hero.PlaceAfterResurrection(
            at,
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw)
        );
    }

    /// <summary>Walks with the keys, as the camera sees it, until <paramref name="there"/>.</summary>
    static IEnumerator WalkInto(
        Play play,
        Func<bool> there,
        float seconds,
        string what,
        System.Numerics.Vector3? to = null
    )
    {
        var keys = new[] { Key.W, Key.A, Key.S, Key.D };
        var end = Time.RealTime + seconds * 3f;
        // The limit is counted in frames, at 60 to the second: 8 seconds give 480 frames. The
        // condition is asked before each one, so a hero who is already there walks no step.
        var frames = (int)(seconds * 60);
        for (var f = 0; f < frames && !there(); f++)
        {
            var cam = Engine.Rendering.Camera.Main;
            // Keys stay held until released, so last frame's are let go before new ones are
            // chosen; otherwise a change of direction would leave the old key pulling him off
            // course.
            foreach (var k in keys)
                play.Release(k);
            // Without a goal, or without a main camera to steer by, he simply walks forward on W.
            if (to is { } goal && cam != null)
            {
                // The keys move him relative to the camera, so the way to the goal is split into a
                // part along the camera's forward and a part along its right. Height is left out
                // of both.
                var d = goal - Hero.Object.Position;
                var fwd = cam.Object.Forward;
                var right = cam.Object.Right;
                var ahead = d.X * fwd.X + d.Z * fwd.Z;
                var side = d.X * right.X + d.Z * right.Z;
                // The floor of 0.01 keeps the length above zero when he stands on the goal. Both
                // parts are then 0, neither passes the thresholds below, and no key is held.
                var len = MathF.Max(0.01f, MathF.Sqrt(ahead * ahead + side * side));
                // A key is held when its part exceeds 0.3 of the whole, about 17° off the other
                // axis. With 4 ahead and 3 to the side the length is 5 and the threshold 1.5, so W
                // and D are held together; with 5 ahead and 1 to the side W is held alone.
                if (ahead > 0.3f * len)
                    play.Hold(Key.W);
                if (ahead < -0.3f * len)
                    play.Hold(Key.S);
                if (side > 0.3f * len)
                    play.Hold(Key.D);
                if (side < -0.3f * len)
                    play.Hold(Key.A);
            }
            else
                play.Hold(Key.W);
            // Hands one frame to the game, in which the held keys take effect before the condition
            // and direction are worked out again.
            yield return null;
        }
        // Released however the loop ended, or the hero would keep walking through the steps that
        // follow.
        foreach (var k in keys)
            play.Release(k);
        _ = end;
        // The picture is taken before the check, so a failed walk leaves a view of where he ended
        // up.
        if (!there())
            play.Shot("stuck");
        // The distance in the message is measured in all three axes; with no goal given it reads
        // 0.0.
        Play.Expect(
            there(),
            $"{what} (the hero {(to is { } g ? System.Numerics.Vector3.Distance(g, Hero.Object.Position) : 0):0.0} m off)"
        );
    }

    /// <summary>
    /// Wins mission 2 from the level screen, then wins it again as a replay, and sees that the
    /// first win raises the stored progress while the second does not. Next must then lead on to
    /// mission 3.
    /// </summary>
    [Scenario("win", CareerLevelsScene.Name)]
    public static IEnumerator Win(Play play)
    {
        // A profile that reached the second mission, the courier's drop in Chinatown.
        Stores.BuiltIn.SetInt(CareerProgress.LevelNumberKey, 1);
        play.World.Scenes.Load(CareerLevelsScene.Name);
        yield return Play.Frames(3);
        // No card is chosen first: with 1 stored, Select by itself starts the furthest open
        // mission, which the check on currentMission below confirms.
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/Select");
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 30, "the mission to run");
        var manager = MissionManager.Instance!;
        Play.Expect(manager.currentMission == 1, $"mission 2 to run, not {manager.currentMission + 1}");
        yield return ReadOpening(play);
        yield return Play.WaitUntil(() => play.Find("CareerHud/Game").ActiveInHierarchy, 30, "the cutscene to end");
        var drop = Content.City.Places.Career.CourierDrop;
        var goal = drop.Position;
        // Along the sidewalk from the side away from the crates, as a player comes up the back street.
        var along = -System.Numerics.Vector3.Cross(System.Numerics.Vector3.UnitY, drop.Forward);
        // The direction lies sideways to the drop's facing: for a Forward of (0, 0, 1) the cross
        // product is (1, 0, 0), and negated it gives (-1, 0, 0). A level Forward of unit length
        // keeps it at unit length, as StandBefore needs.
        StandBefore(goal, 4f, along);
        yield return Play.Frames(5);
        // The drop lies a street away from where the job starts, inside the job's area all the same.
        Play.Expect(!MissionZone.Instance!.leavingPanel!.ActiveSelf, "no warning for leaving on the way to the drop");
        yield return WalkInto(
            play,
            () => manager.missionCompletePanel!.ActiveSelf,
            8,
            "the complete card at the drop",
            goal
        );
        // Nothing is waited for between the card and this check, so the win has to be stored by
        // the time the card shows.
        Play.Expect(CareerProgress.LevelNumber == 2, $"the win to store 2, not {CareerProgress.LevelNumber}");
        Play.Expect(MathF.Abs(Time.TimeScale - 0.1f) < 1e-4f, "the complete card to slow the world to a tenth");
        yield return Play.Seconds(0.3f);
        play.Shot("complete");

        yield return play.ClickButton("CareerHudCards/MissionCompletePanel/Card/Replay");
        yield return Play.Frames(3);
        Play.Expect(manager.currentMission == 1 && manager.timerOn, "the replay to run mission 2 again");
        // Back at the start the mission's cutscene plays again.
        yield return Play.Seconds(0.5f);
        yield return Play.WaitUntil(() => play.Find("CareerHud/Game").ActiveInHierarchy, 30, "the cutscene to end");
        // What is under test here is the progress: the replay's walk is set short.
        StandBefore(goal, 0.5f, along);
        yield return Play.WaitUntil(() => manager.missionCompletePanel!.ActiveSelf, 3, "the replay's complete card");
        yield return Play.Frames(5);
        // If the card is already up, the loop inside runs no round and this comes down to
        // releasing the keys and checking once more; if not, he walks the rest of the way.
        yield return WalkInto(
            play,
            () => manager.missionCompletePanel!.ActiveSelf,
            8,
            "the replay's complete card",
            goal
        );
        Play.Expect(CareerProgress.LevelNumber == 2, "a replay to leave the progress at 2");
        // The card is used a second time for its other way out: Replay kept mission 2, Next has to
        // move on to index 2, mission 3.
        yield return play.ClickButton("CareerHudCards/MissionCompletePanel/Card/Next");
        yield return Play.Frames(3);
        Play.Expect(manager.currentMission == 2, "next to run mission 3");
    }

    /// <summary>The fourth mission won for the first time, then replayed and won again.</summary>
    [Scenario("progress", CareerScene.Name, TimeoutSeconds = 180)]
    public static IEnumerator Progress(Play play)
    {
        // Missions are passed by index here, so 3 opens mission 4.
        yield return CareerStage.Open(play, 3);
        var manager = MissionManager.Instance!;
        yield return CareerStage.BlowDrums(play);
        yield return Play.WaitUntil(() => manager.missionCompletePanel!.ActiveSelf, 8, "the complete card");
        Play.Expect(CareerProgress.LevelNumber == 4, $"the first win to store 4, not {CareerProgress.LevelNumber}");
        // Read by its raw key as well as through CareerProgress, so the value has to be in the
        // store itself.
        Play.Expect(Stores.BuiltIn.GetInt(CareerProgress.LevelNumberKey) == 4, "the progress to be in the store");
        Play.Expect(MathF.Abs(Time.TimeScale - 0.1f) < 1e-4f, "the complete card to slow the world to a tenth");
        // The win moves currentMission on while the card is still showing. Replay therefore has to
        // step back from 4 to 3, which is checked after the click.
        Play.Expect(manager.currentMission == 4, $"the next mission to be 5, not {manager.currentMission + 1}");
        yield return Play.Seconds(0.3f);
        play.Shot("first-win");

        // Shot down behind the card (the gunmen fire on while it shows): the replay stands him up again.
        Hero.Die();
        // The death is waited for, since the replay's check that he is on his feet proves nothing
        // unless he was down before it.
        yield return Play.WaitUntil(() => Hero.Dead, 2, "the hero to fall behind the card");
        yield return play.ClickButton("CareerHudCards/MissionCompletePanel/Card/Replay");
        yield return Play.Frames(3);
        Play.Expect(manager.currentMission == 3 && manager.timerOn, "the replay to run mission 4 again");
        Play.Expect(
            !Hero.Dead && !manager.missionFailPanel!.ActiveSelf,
            $"the replay to start with the hero on his feet, dead {Hero.Dead}, fail card {manager.missionFailPanel!.ActiveSelf}"
        );
        Play.Expect(Time.TimeScale == 1f, "the replay to bring the time back");
        yield return Play.WaitUntil(
            () => Highline.Game.Career.Dialogue.CutSceneManagerClass.Instance is { Playing: false },
            20,
            "the replay's cutscene to give the screen back"
        );
        // The drums are blown once more after the cutscene has given the screen back, so the
        // second win comes from the restarted mission.
        yield return CareerStage.BlowDrums(play);
        yield return Play.WaitUntil(() => manager.missionCompletePanel!.ActiveSelf, 8, "the replay's complete card");
        Play.Expect(CareerProgress.LevelNumber == 4, $"the replay to leave 4, not {CareerProgress.LevelNumber}");
        play.Shot("replay-win");
    }

    /// <summary>Shot down on his last health: the fail card comes once, and the clock runs on behind it.</summary>
    [Scenario("down", CareerScene.Name, TimeoutSeconds = 120)]
    public static IEnumerator Down(Play play)
    {
        yield return CareerStage.Open(play, 0);
        // With the pool's lookouts switched off, the search below cannot return one of them, as it
        // takes gunmen that are active in the hierarchy.
        foreach (var lookout in play.Find("Career/EnemyPool").Children)
            lookout.SetActive(false);
        var manager = MissionManager.Instance!;
        var reports = 0;
        // Counts reports of the loss for the rest of the scenario, so it has to be attached before
        // the first shot. The missionFailed flag alone could not tell one report from two.
        manager.MissionFailed += _ => reports++;
        Game.Career.Enemies.CustomEnemy? man = null;
        // The condition stores what it finds in man as it goes, so once the wait succeeds man is
        // set and its position can be used below.
        yield return Play.WaitUntil(
            () =>
                (
                    man = UnityLike
                        .All<Game.Career.Enemies.CustomEnemy>(play)
                        .FirstOrDefault(e => e.Object.ActiveInHierarchy && !e.isDead)
                ) != null,
            10,
            "a gunman of the yard"
        );
        // On his last breath, well within the gunman's reach.
        CareerStage.Place(man!.Position + Vector3.Normalize(Hero.Object.Position - man.Position) * 7f, man.Position);
        // Set after he is placed in range, so that a hit of 1 or more is enough to empty his
        // health and bring the card.
        Hero.Health.Set(1f);
        yield return Play.WaitUntil(() => manager.missionFailPanel!.ActiveSelf, 12, "a shot to bring the fail card");
        Play.Expect(manager.missionFailed && reports == 1, $"the loss to be reported once, not {reports} times");
        var reason = play.Find("CareerHudCards/MissionFailPanel/Card/Reason").GetComponent<Text>()!;
        Play.Expect(reason.Value == "You went down.", $"the card to say he went down, not '{reason.Value}'");
        var left = manager.TempTime;
        // The gun's next shot at a hero with no health left is his death: he drops.
        yield return Play.WaitUntil(() => Hero.Dead, 4, "the gunman's next shot to drop him");
        yield return Play.Seconds(1.5f);
        // At least 1.5 s have passed since the time was noted, and more than 1 s of it must be
        // gone from the clock, which leaves some slack.
        Play.Expect(manager.timerOn && manager.TempTime < left - 1f, "the clock to run on behind the card");
        Play.Expect(reports == 1, $"the loss to stay reported once, not {reports} times");
        play.Shot("down");

        // Time runs out behind the card: the world slows, and the loss is still one.
        manager.TempTime = 0.3f;
        // The fail card is already up from the fall, so it cannot mark the end of the time; the
        // timer going off does.
        yield return Play.WaitUntil(() => !manager.timerOn, 2, "the time to run out");
        Play.Expect(MathF.Abs(Time.TimeScale - 0.1f) < 1e-4f, "time up to slow the world to a tenth");
        Play.Expect(reports == 1, "time up after the fall not to report the loss again");
        yield return play.ClickButton("CareerHudCards/MissionFailPanel/Card/Retry");
        yield return Play.Frames(3);
        Play.Expect(manager.timerOn && !manager.missionFailed, "the retry to run the mission again");
        Play.Expect(
            // The gunman beside him may land a shot in the frames since.
            !Hero.Dead && Hero.Health.Current > MissionManager.ResurrectHealth - 10f,
            $"the hero to be back on his feet at {MissionManager.ResurrectHealth}, he has {Hero.Health.Current:0}"
        );
    }

    /// <summary>
    /// Checks what happens at the edge of the mission's area: a lookout is out of the pool at the
    /// start, and crossing the edge brings the warning and the hint.
    /// </summary>
    [Scenario("leaving", CareerScene.Name)]
    public static IEnumerator Leaving(Play play)
    {
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 10, "the mission to run");
        yield return ReadOpening(play);
        yield return Play.WaitUntil(() => play.Find("CareerHud/Game").ActiveInHierarchy, 30, "the cutscene to end");
        var zone = MissionZone.Instance!;
        // Walking into the zone brought the pool's lookout out at one of the mission's first two enemy spots.
        var lookouts = play.Find("Career/EnemyPool").Children.Where(c => c.ActiveSelf).ToList();
        Play.Expect(lookouts.Count == 1, $"one lookout out of the mission pool, not {lookouts.Count}");
        play.Shot("lookout");
        // Out along the sidewalk, past the zone's edge.
        var centre = zone.Object.Position;
        var hero = Hero;
        var along = hero.Object.Forward;
        // Six metres inside the edge and facing outwards, so that he crosses it on foot and the
        // zone sees him leave.
        hero.PlaceAfterResurrection(centre + along * (CareerScene.ZoneRadius - 6f), hero.Object.Rotation);
        yield return Play.Frames(5);
        // Shift is not among the keys WalkInto lets go of, so it stays down for the whole walk and
        // has to be released here afterwards.
        play.Hold(Key.LeftShift);
        yield return WalkInto(play, () => zone.leavingPanel!.ActiveSelf, 10, "the warning for leaving the area");
        play.Release(Key.LeftShift);
        Play.Expect(zone.playerGettingAway, "the zone to know the hero is getting away");
        // Hints are numbered from 1, so index 0 looks for Hint1. The hint key is not pressed in
        // this scenario: leaving alone has to bring the hint up.
        var hint = play.Find($"CareerHud/Game/Hint{MissionManager.Instance!.currentMission + 1}");
        yield return Play.Frames(2);
        Play.Expect(hint.ActiveSelf, "leaving to show the mission's hint");
        play.Shot("leaving");
    }

    /// <summary>
    /// Goes through the mode screen both ways: into the career's level screen and back, then into
    /// the open world, where the career's manager and clock must be absent.
    /// </summary>
    [Scenario("modes", CareerModesScene.Name)]
    public static IEnumerator Modes(Play play)
    {
        yield return Play.Frames(3);
        // A new player reads the career's opening pages over the mode screen first.
        yield return ReadOpening(play);
        play.Shot("modes");
        // The card under the pointer grows, and shrinks back once the pointer moves off it.
        var openCard = play.Find("CareerModesCanvas/Modes/OpenWorldMode");
        var cardRect = UiLocator.ScreenRect(openCard)!.Value;
        // The middle of the card is used so that the pointer stays on it while it grows.
        play.PointAt(new Vector2(cardRect.X + cardRect.Width / 2, cardRect.Y + cardRect.Height / 2));
        yield return Play.Frames(3);
        Play.Expect(
            MathF.Abs(openCard.LocalScale.X - ModeSelectionManager.RaisedScale) < 1e-4f,
            $"the card under the pointer to grow, it is at {openCard.LocalScale.X}"
        );
        play.PointAt(new Vector2(4, 4));
        yield return Play.Frames(3);
        // Compared exactly, so within three frames the card must be all the way back at 1, not
        // merely close to it.
        Play.Expect(openCard.LocalScale.X == 1f, "the card to shrink back once the pointer left it");
        yield return play.ClickButton("CareerModesCanvas/Modes/CareerMode");
        yield return Play.Frames(3);
        var loading = play.Find("CareerModesCanvas/Top/LoadingPanel").GetComponent<Highline.Game.App.CustomLoading>()!;
        Play.Expect(
            loading.Object.ActiveInHierarchy,
            $"the loading screen to show for scene {loading.sceneIndextoLoad}"
        );
        yield return Play.WaitUntil(
            () => play.World.Scenes.ActiveScene.Name == CareerLevelsScene.Name,
            20,
            "the career's level screen"
        );
        yield return Play.Frames(3);
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/Back");
        yield return Play.WaitUntil(
            () => play.World.Scenes.ActiveScene.Name == CareerModesScene.Name,
            20,
            "back on the mode screen"
        );
        yield return Play.Frames(3);
        yield return play.ClickButton("CareerModesCanvas/Modes/OpenWorldMode");
        // The manager existing is not enough: the wait goes on until it has a current mission too.
        yield return Play.WaitUntil(
            () => MissionManager_OpenWorld.Instance is { } open && open.Current != null,
            40,
            "the open-world missions"
        );
        yield return Play.Frames(5);
        Play.Expect(MissionManager.Instance == null, "no clock in the open world");
        // First throws when there is no such child, so the timer has to exist and be switched off.
        Play.Expect(
            play.Find("CareerHud/Game/TimerPanel").Children.First(c => c.Name == "Timer").ActiveSelf == false,
            "the open world to show no clock"
        );
    }

    /// <summary>
    /// The hint's arrow on the way to the first mission's goal: walked up to, it reads the whole metres from
    /// the camera ("12m" from 11.5 m to 12.5 m) and goes once the goal is 2 m or less away.
    /// </summary>
    [Scenario("arrow", CareerScene.Name)]
    public static IEnumerator Arrow(Play play)
    {
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 10, "the mission to run");
        yield return Settle(play);
        // The yard's thugs are another test's: here they would only stand in the hero's way.
        foreach (var man in UnityLike.All<Game.Career.Enemies.CustomEnemy>(play))
            man.Object.SetActive(false);
        yield return play.Press(CareerHud.HintKey);
        var arrow = UnityLike.All<QuestIndicator>(play).Single();
        yield return Play.WaitUntil(() => arrow.currentTarget != null, 2, "the hint to point the arrow at the goal");
        var goal = arrow.currentTarget!;
        var shown = arrow.indicator!.Object;
        var distance = arrow.infoText!;
        // From 20 m out on the side of the mission's start, the open yard, walking straight at it.
        var open = MissionManager.Instance!.Current!.waypoint!.Position - goal.Position;
        open.Y = 0f;
        // The height was taken out before normalizing, so the 20 m are measured along the ground
        // and he starts level with the goal.
        StandBefore(goal.Position, 20f, Vector3.Normalize(open));
        yield return Play.Frames(10);
        var read12 = false;
        var nearest = float.MaxValue;
        // W stays down for the whole walk without any steering; the facing given by StandBefore is
        // what takes him to the goal.
        play.Hold(Key.W);
        // Ends when the arrow goes, or after 1200 frames, 20 seconds at 60 to the second.
        for (var f = 0; f < 20 * 60 && shown.ActiveSelf; f++)
        {
            yield return null;
            var d = Vector3.Distance(Engine.Rendering.Camera.Main!.Object.Position, goal.Position);
            // Noted before the loop can break, so it includes the frame in which the arrow went.
            nearest = MathF.Min(nearest, d);
            if (!shown.ActiveSelf)
                break;
            // Clear of the half-metre edges, where a frame's step may cross between reading and checking.
            if (d is > 11.7f and < 12.3f)
            {
                Play.Expect(distance.Value == "12m", $"the arrow to read 12m at {d:0.00} m, not {distance.Value}");
                if (!read12)
                    play.Shot("twelve-metres");
                read12 = true;
            }
            if (d > 2.6f)
                Play.Expect(shown.ActiveSelf, $"the arrow to stay while the goal is {d:0.00} m away");
        }
        play.Release(Key.W);
        // Without this, a walk that never came between 11.7 and 12.3 m would pass with its reading
        // unchecked.
        Play.Expect(read12, "the walk to pass 12 m from the goal");
        Play.Expect(!shown.ActiveSelf, $"the arrow to go at the goal (the camera came within {nearest:0.00} m)");
        // Rounded to whole metres, 2 m reaches up to 2.5 m, hence the limit; the 0.2 on top leaves
        // room for the last frame's step.
        Play.Expect(nearest <= 2.5f + 0.2f, $"the arrow to go only near the goal, it went at {nearest:0.00} m");
    }

    /// <summary>
    /// The yard job as it opens, in a development build: the view looks at where Vance's first men come from,
    /// and the folded cheat tab covers none of the mission's buttons.
    /// </summary>
    [Scenario("opening-view", CareerScene.Name)]
    public static IEnumerator OpeningView(Play play)
    {
        // Set before the scene is loaded again, so that the mission opens as a development build.
        Engine.Core.BuildInfo.IsDebugBuild = true;
        play.World.Scenes.Load(CareerScene.Name);
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 10, "the mission to run");
        yield return Settle(play);
        yield return Play.Seconds(1f);
        var view = Engine.Rendering.Camera.Main!.Object;
        var ahead = view.Forward with { Y = 0f };
        var toCrew = MissionManager.Instance!.Current!.enemyLocations[0].Position - view.Position;
        toCrew.Y = 0f;
        // Both directions are flattened first, so the camera's tilt does not count. A cosine above
        // 0.8 allows about 37° to either side; the message turns it back into degrees, 0.5 for
        // example into 60°.
        var cos = Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize(toCrew));
        Play.Expect(
            cos > 0.8f,
            $"the view on the yard's first men, it looks {MathF.Acos(cos) * 180f / MathF.PI:0}° away"
        );
        play.Shot("opening-view");

        var cheats = play.Find("GameCanvas/Panels/" + Content.Screens.DebugScreen.Name);
        var tab = play.Find("GameCanvas/Panels/" + Content.Screens.DebugScreen.Name + "/Tab")
            .GetComponent<UiRect>()!
            .ScreenRect;
        // Gathers the buttons on show except the cheat panel's own, whose overlap with its tab
        // would mean nothing. The hint button is added by path, so it is checked even if it is not
        // among them; being listed twice would alter just the message.
        var covered = UnityLike
            .All<Button>(play)
            .Select(b => b.Object)
            .Where(o => o.ActiveInHierarchy && !o.IsChildOf(cheats))
            .Append(play.Find("CareerHud/Game/HintButton"))
            .Where(o => o.GetComponent<UiRect>()!.ScreenRect.IntersectsWith(tab))
            .Select(o => o.Name)
            .ToList();
        Play.Expect(covered.Count == 0, $"the cheat tab to cover nothing, it covers {string.Join(", ", covered)}");
    }

    [Scenario("torch", CareerScene.Name)]
    public static IEnumerator Torch(Play play)
    {
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 10, "the mission to run");
        yield return Settle(play);
        // The lamp component sits on the parent of the torch object, hence the step up.
        var lamp = play.Find("Career/Torch").Parent!.GetComponent<TorchLamp>()!.lamp!;
        Play.Expect(Engine.Platform.CameraFlashStandIn.Open, "the scene to open the camera for its flash");
        yield return play.ClickButton("CareerHud/Game/TorchOn");
        yield return Play.Frames(2);
        // The device's flash and the lamp in the scene are separate states that must change
        // together, here by the button and further down by the key.
        Play.Expect(Engine.Platform.CameraFlashStandIn.Lit && lamp.Enabled, "the torch to light");
        play.Shot("torch-on");
        yield return Play.Frames(2);
        yield return play.Press(CareerHud.TorchKey);
        yield return Play.Frames(2);
        Play.Expect(!Engine.Platform.CameraFlashStandIn.Lit && !lamp.Enabled, "the torch to go out");
        Play.Expect(play.Find("CareerHud/Game/TorchOn").ActiveSelf, "the on button to come back");
    }

    [Scenario("pause-to-menu", CareerScene.Name)]
    public static IEnumerator PauseToMenu(Play play)
    {
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 10, "the mission to run");
        yield return Settle(play);
        yield return play.Press(Key.Escape);
        // The career counts no achievements of its own: the pause card's list shows what the save holds.
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/Achievements");
        yield return Play.Frames(3);
        var rows = play.Find("GameCanvas/Panels/" + Content.Economy.AchievementKit.ListRowsPath)
            .Children.Count(c => c.ActiveSelf);
        // Hidden children are left out of the count, so these are the rows a player sees.
        Play.Expect(rows == 11, $"the achievements listed in the career, {rows} rows");
        // This closes the achievements list and must leave the pause card open, as its Main Menu
        // button is clicked next.
        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/MainMenu");
        var question = Highline.Game.Hud.UniversalYesNoPanel.Instance;
        // Checked before Yes is clicked, so leaving the mission has to go through the question.
        Play.Expect(question is { IsShown: true }, "the pause card's Main Menu to ask before leaving the mission");
        yield return play.ClickButton(Content.Screens.Hud.HudScreen.YesPath);
        // Asks that the menu be loaded, not that it be the active scene.
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Menu") != null, 10, "the menu");
    }
}
