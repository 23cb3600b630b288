/*
 * Plays the career's talking parts in their real scenes: the opening pages, a mission's cutscene
 * and the club. The scenarios press keys and yield while the game types text and runs its
 * timelines, then compare what is on screen with the content tables that supply it. Much of the
 * checking is about what hides and returns together, so most checks come in pairs, one while a
 * scene plays and one after it. A few frames are left between a change and its check so that the
 * screen can follow.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.Career.Dialogue;
using Highline.Content.Career.Enemies;
using Highline.Content.Career.Missions;
using Highline.Engine.Input;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.CareerStage;

namespace Highline.Playtest.Scenarios;

/// <summary>The career's opening pages, a mission's cutscene and the club, played through the real scenes.</summary>
[ScenarioGroup("career")]
public static class CareerDialogueScenarios
{
    /// <summary>
    /// Depends on a profile that has not read the pages yet. It reads them to the end, then leaves
    /// the scene and returns to show that the stored mark keeps them away.
    /// </summary>
    [Scenario("career-opening-pages", "CareerModes", TimeoutSeconds = 120)]
    public static IEnumerator OpeningPagesOnce(Play play)
    {
        yield return Play.Frames(5);
        var pages = UnityLike.All<DialogManagerNew>(play).Single();
        Play.Expect(pages.canvas!.Enabled, "the opening pages to show on a fresh profile");
        var text = pages.dialogText!;
        yield return Play.Seconds(0.5f);
        // Half a second in, the page must be part typed: some text, but not yet the whole of it.
        Play.Expect(
            text.Value.Length > 0 && text.Value != OpeningPages.Pages[0],
            $"the first page to be typing, not '{text.Value}'"
        );
        Play.Expect(!pages.nextBtn!.ActiveSelf, "the next button to wait for the page to be typed");
        play.Shot("first-page");
        for (var i = 0; i < OpeningPages.Pages.Length; i++)
        {
            yield return Play.WaitUntil(() => pages.nextBtn!.ActiveSelf, 3, $"page {i + 1} to be typed");
            Play.Expect(text.Value == OpeningPages.Pages[i], $"page {i + 1} to be typed whole, not '{text.Value}'");
            yield return play.Press(CareerTalkScreen.NextPageKey, 3);
            // Gives the next button time to hide again. Without this, the next round's wait could
            // be met by the button of the page just left, and its text compared too early.
            yield return Play.Frames(2);
        }
        Play.Expect(!pages.canvas.Enabled, "the pages to go after the last one");
        Play.Expect(Stores.BuiltIn.GetInt(DialogManagerNew.DoneKey) == 1, "the pages to be marked read");
        // Going to another scene and back builds the modes screen anew, so the second look tests
        // the stored mark and not the state of the old object.
        play.World.Scenes.Load("CareerLevels");
        yield return Play.Frames(3);
        play.World.Scenes.Load("CareerModes");
        yield return Play.Frames(5);
        // Looked up again because the first component went with its scene. The comparison below
        // confirms that this is a new one.
        var again = UnityLike.All<DialogManagerNew>(play).Single();
        Play.Expect(again != pages && !again.canvas!.Enabled, "the pages not to show a second time");
        play.Shot("modes");
    }

    [Scenario("career-cutscene", "Career", TimeoutSeconds = 120)]
    public static IEnumerator Cutscene(Play play)
    {
        // Opened with its cutscene, since the cutscene itself is under test and has to start from
        // the hero's arrival.
        yield return Open(play, 1, skipCutscene: false);
        var manager = CutSceneManagerClass.Instance!;
        var hud = play.Find("CareerHud/Game");
        yield return Play.WaitUntil(() => manager.Playing, 5, "the mission's cutscene to start as the hero arrives");
        // The start is read when the playing flag is first seen, and the end likewise, so the
        // measured time may be off by a frame or so; the 0.3 s tolerance covers it.
        var started = Time.RealTime;
        var length = manager.timelines[1].Duration;
        Play.Expect(!hud.ActiveSelf, "the hero's screen to hide for the cutscene");
        // The overlay's "Level up!" chip, over the middle the bars leave open, steps aside with it.
        var chip = play.Find("GameCanvas/Panels/Hud/" + Highline.Content.Scenes.GameOverlay.LevelUpButtonName);
        // Without a canvas group the chip counts as fully visible, so the hidden check fails if
        // nothing has faded it.
        float ChipAlpha() => chip.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        yield return Play.Frames(2);
        Play.Expect(ChipAlpha() == 0f, "the level-up chip to step aside for the cutscene");
        var controls = play.Find("UI/Canvas/Game/Controls");
        Play.Expect(!controls.ActiveSelf, "the on-screen controls to hide with it");
        var marks = play.Find("CareerHudMarks");
        Play.Expect(!marks.ActiveSelf, "the goal's screen mark to hide with it");
        Play.Expect(
            manager.cinematicCamera!.ActiveSelf && manager.dialogueCanvas!.ActiveSelf,
            "the cinematic camera and bars"
        );
        yield return Play.Seconds(0.4f);
        play.Shot("black-card");
        // Timed on the timeline's own clock and not on real time: 1.2 s past the black card, when
        // the speaker's line should have begun.
        yield return Play.WaitUntil(
            () => manager.timelines[1].Time > CareerCutscenes.CardSeconds + 1.2f,
            5,
            "the speaker to talk"
        );
        var said = play.Find("CutsceneCanvas/Bottom/Line").GetComponent<Text>()!;
        Play.Expect(said.Value.Length > 0, "the speaker's line to be typed in the bars");
        play.Shot("speaker");
        yield return Play.WaitUntil(() => !manager.Playing, length + 2, "the cutscene to end");
        var took = Time.RealTime - started;
        Play.Expect(
            MathF.Abs(took - length) < 0.3f,
            $"the screen to come back after the cutscene's {length:0.0} s, not {took:0.0} s"
        );
        Play.Expect(hud.ActiveSelf && !manager.cinematicCamera.ActiveSelf, "the hero's screen to come back");
        Play.Expect(
            controls.ActiveSelf && marks.ActiveSelf,
            "the on-screen controls and the mark to come back with it"
        );
        yield return Play.Frames(2);
        Play.Expect(ChipAlpha() == 1f, "the level-up chip to come back after the cutscene");
        // Then the mission's goal is typed under it.
        var goal = CareerEncounters.GoalLine(CareerMissions.All[1]);
        var line = Parts.Talk.Line;
        // Waits for an exact match, so the goal has to be typed to its last letter and not merely
        // begun.
        yield return Play.WaitUntil(() => line.Value == goal, 5, $"the goal '{goal}' to be typed, not '{line.Value}'");
        play.Shot("goal-line");

        // Time runs out while a cutscene plays: the fail card ends it, so no bar stands over the card.
        manager.StartCutScene();
        yield return Play.Frames(2);
        Play.Expect(manager.Playing && manager.dialogueCanvas!.ActiveSelf, "the cutscene to play again");
        var mission = Highline.Game.Career.MissionManager.Instance!;
        // Leaves only a few frames on the mission clock, so time runs out while the replayed
        // cutscene is still going. The check just above makes sure that it is.
        mission.TempTime = 0.05f;
        yield return Play.WaitUntil(() => mission.missionFailPanel!.ActiveSelf, 3, "time up's fail card");
        yield return Play.Frames(2);
        Play.Expect(
            !manager.Playing && !manager.dialogueCanvas!.ActiveSelf && hud.ActiveSelf,
            "the fail card to end the cutscene and its bars"
        );
        // The cutscene is over but the chip is still hidden, now because of the card. The chip
        // therefore must not come back merely because a cutscene ended.
        Play.Expect(ChipAlpha() == 0f, "the level-up chip to stay off the fail card");
        play.Shot("fail-card");
    }

    /// <summary>
    /// Walks through the club's three states: dancers at ease, everyone alarmed by a shot, and calm
    /// again once the hero has left.
    /// </summary>
    [Scenario("career-club", "Career", TimeoutSeconds = 180)]
    public static IEnumerator Club(Play play)
    {
        yield return Open(play, 8);
        var club = PoleDanceManager.Instance!;
        var kills = KillCounter.Instance!;
        Play.Expect(CutSceneManagerClass.Instance!.index == 8, "the club's cutscene to be the one at index 8");
        var floor = club.Object;
        // The spot is 2.2 m below the club object and 2 m back along its parent's forward
        // direction, looking inwards. With forward along +z and the object at z = 0, he stands at
        // z = -2 and looks towards z = 4.
        Place(
            floor.Position + new Vector3(0f, -2.2f, 0f) - floor.Object().Forward * 2f,
            floor.Position + floor.Object().Forward * 4f
        );
        // Time for the club to notice that he is inside, before the flag is checked.
        yield return Play.Seconds(0.6f);
        play.Shot("club-door");
        Play.Expect(
            kills.inTheClub,
            $"the hero to be in the club (hero {Hero!.Object.Position}, club {floor.Position})"
        );
        Play.Expect(club.Dancers.All(d => !d.GetBool(PoleDanceManager.ScaredFlag)), "the dancers to dance");
        play.Shot("club");
        // The pistol out, aimed at the stage, one shot.
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit3, 3);
        yield return Play.Seconds(0.3f);
        // The right button stays down until after the shot, because the pistol is fired while
        // aiming. It has to be let go afterwards, or the hero would go on aiming through the rest
        // of the scenario.
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.5f);
        yield return play.Press(MouseButton.Left, 20);
        play.Devices.SetButton(MouseButton.Right, false);
        yield return Play.Frames(5);
        Play.Expect(
            club.Dancers.All(d => d.GetBool(PoleDanceManager.ScaredFlag)),
            "a blow in the club to scare every dancer"
        );
        // The posing and the fighting gangsters are separate groups, so the swap needs both halves
        // checked: one on and the other off.
        Play.Expect(
            club.originalGangsters!.ActiveSelf && !club.cutSceneGangsters!.ActiveSelf,
            "the posing gangsters to give way to fighting ones"
        );
        yield return Play.Seconds(0.5f);
        play.Shot("scared");
        // The same line as before, but 14 m back instead of 2, which takes him out of the club
        // without a walk.
        Place(floor.Position + new Vector3(0f, -2.2f, 0f) - floor.Object().Forward * 14f, floor.Position);
        yield return Play.Seconds(0.6f);
        Play.Expect(!kills.inTheClub, "the hero to be out of the club");
        Play.Expect(
            club.Dancers.All(d => !d.GetBool(PoleDanceManager.ScaredFlag)),
            "the dancers to calm down once he left"
        );
    }

    /// <summary>
    /// Gives the parent, or the object itself when it has none. The club scenario takes its
    /// directions from this, so the hero is placed by the way the parent faces while the position
    /// still comes from the club object.
    /// </summary>
    static Highline.Engine.Scenes.SceneObject Object(this Highline.Engine.Scenes.SceneObject o) => o.Parent ?? o;
}
