/*
 * Plays the arena from the street to the roulette by pressing keys and clicking buttons, and
 * checks what the screens and the game's own state then show. Each public method is a coroutine
 * scenario: it waits for Ready, brings the hero in where it needs to, and yields to let frames
 * pass between an action and its check. The private helpers are the shared stretches of play, such
 * as walking in, waiting for a card or pulling the reel. The class keeps no state of its own;
 * everything is read from the running game, so the order of the yields decides what a check sees.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.Arena;
using Highline.Content.Screens.Hud;
using Highline.Content.Templates;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Arena;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Dialogs;
using Highline.Game.Quests;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.QuestScenarios;

namespace Highline.Playtest.Scenarios;

/// <summary>The arena: its door, the tutorial, the waves, the poison, the records and the roulette, played in the city.</summary>
[ScenarioGroup("arena")]
public static class ArenaScenarios
{
    /// <summary>
    /// Paths into the arena's canvas. The panels below are built from this one, so moving the
    /// canvas means changing only this constant.
    /// </summary>
    const string Cards = "ArenaCanvas/ArenaScreens";
    const string Choose = Cards + "/ChoosePanel";
    const string Result = Cards + "/ResultPanel";
    const string Reel = Cards + "/RoulettePanel";
    const string Strip = Highline.Content.Screens.Hud.HudScreen.Game + "/ArenaStrip";

    /// <summary>
    /// Read afresh at each use, with no null check: a step that runs before the player exists ends
    /// in a null reference. Each scenario yields Ready() before it touches him.
    /// </summary>
    static Player Hero => PlayerManager.Instance!.Player!;
    static ArenaModes Modes => ArenaModes.Instance;

    /// <summary>
    /// Searches the loaded scenes at every read, so a wait on the door's state looks it up again at
    /// each poll. A missing door fails the scenario with a plain message instead of a null
    /// reference.
    /// </summary>
    static RoomAnimatableDoor Door =>
        World.Current!.Scenes.FindComponent<RoomAnimatableDoor>() ?? throw new ScenarioFailure("no arena door");

    /// <summary>
    /// True in any closed room; the walk through the arena's door is what makes it the arena's.
    /// </summary>
    static bool InRoom => ClosedRoom.Current != null;

    /// <summary>
    /// Looks at the whole chain of parents: a panel that is switched on under a hidden parent
    /// counts as not shown.
    /// </summary>
    static bool Shown(Play play, string path) => play.Find(path).ActiveInHierarchy;

    /// <summary>
    /// The object at the path must carry a Text itself; one on a child is not looked for.
    /// </summary>
    static string TextOf(Play play, string path) => play.Find(path).GetComponent<Text>()!.Value;

    /// <summary>Waits for a card, and for its fade-in, before its keys answer.</summary>
    static IEnumerator CardUp(Play play, string path, string what)
    {
        yield return Play.WaitUntil(() => Shown(play, path), 6, what);
        yield return Play.Seconds(0.4f);
    }

    /// <summary>Sets the hero down on the forecourt facing the door and walks him at it.</summary>
    static IEnumerator WalkToDoor(Play play)
    {
        // The facade gives the foot of the door and the direction pointing away from it. He is put
        // 14 units out along that direction and turned the opposite way, so he faces the door.
        var (foot, outward) = ArenaEntrance.Facade;
        QwestLinks.Player!.TeleportPlayerToPosition(foot + outward * 14f, QuaternionX.LookRotation(-outward));
        // The camera comes round behind him, so W walks him at the door.
        Highline.Game.Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
        yield return Play.Seconds(0.5f);
        // W is still held when this returns. The caller has to release it once the door has moved,
        // or the hero goes on walking.
        play.Hold(Key.W);
    }

    /// <summary>
    /// Ends with the hero in the room, the mode selection faded in and W released, so the caller
    /// can press a mode's key or click a button straight away.
    /// </summary>
    static IEnumerator EnterArena(Play play)
    {
        yield return WalkToDoor(play);
        // Either state will do, because a poll may first see the door when it is already fully
        // open.
        yield return Play.WaitUntil(
            () => Door.State is DoorState.Opening or DoorState.FullOpen,
            10,
            "the door to open"
        );
        // W is let go before he is inside: from here the door's cutscene takes him in, as the door
        // scenario checks step by step.
        play.Release(Key.W);
        yield return Play.WaitUntil(() => InRoom, 10, "the hero to step into the arena");
        yield return Play.WaitUntil(() => Shown(play, Choose), 3, "the mode selection");
        // The card fades in before its keys answer.
        yield return Play.Seconds(0.4f);
    }

    /// <summary>The fight is staged: each generated enemy falls as it comes, as if the hero floored it.</summary>
    /// <summary>Metres over the floor a body's hips stay under while it lies; standing they are about a metre up.</summary>
    const float LyingHips = 0.6f;

    /// <summary>
    /// Goes through a copy of the list, so a death that removes an enemy from it can't break the
    /// loop. Those already dead are passed over and not killed twice. Callers repeat it every few
    /// frames, since enemies keep coming.
    /// </summary>
    static void FloorEnemies(NPCGeneratorInterpreter generator)
    {
        foreach (var e in generator.Entities.ToArray())
            if (!e.IsDead)
                e.Die();
    }

    /// <summary>
    /// The tutorial fought as a new player fights it: he stays where the pit set him down, turns to the nearest
    /// regular now and then and throws punches. They come to him and stop within reach of his fists, so he puts
    /// both down with health to spare.
    /// </summary>
    [Scenario("tutorial-fists", "Game", TimeoutSeconds = 200)]
    public static IEnumerator TutorialFists(Play play)
    {
        yield return Ready();
        // He has to be open to harm here: the last check wants him hurt, though not badly.
        Hero.Immortal = false;
        var hub = GameEventManager.Instance;
        // The quest is started directly, without the walk into the announcer's ring that the full
        // tutorial scenario makes.
        hub.StartQwest(hub.AvailableQwests.First(q => q.Name == "ArenaQuests"));
        yield return ReadDialogs(play);
        yield return EnterArena(play);
        yield return play.ClickButton(Choose + "/Card/Tutorial");
        yield return Play.WaitUntil(() => DialogManager.Instance.IsShowing, 12, "the announcer's words");
        yield return ReadDialogs(play);
        var start = Time.Now;
        // The lowest float makes the first "time since turned" huge, so he turns to an enemy on
        // the first pass instead of waiting a second and a half.
        var turned = float.MinValue;
        var punches = 0;
        // Ends when the tutorial moves on, when he dies or after 90 seconds. The loop doesn't tell
        // these apart; the state check after it does.
        while (ArenaTutorial.State == ArenaTutorialState.WinArena && !Hero.IsDead && Time.Now - start < 90f)
        {
            var nearest = Modes
                .TutorialGenerator.Entities.Where(e => !e.IsDead)
                .OrderBy(e => Vector3.Distance(e.Object.Position, Hero.Object.Position))
                .FirstOrDefault();
            if (nearest == null)
            {
                // With nobody standing, a frame must still pass. Going round again without a yield
                // would hold the game on this frame, and no enemy could ever come.
                yield return null;
                continue;
            }
            // A look round every second and a half, not a lock on the target.
            if (Time.Now - turned > 1.5f)
            {
                // The time is noted before the turn, so the second and a half includes the frames
                // the turn itself takes.
                turned = Time.Now;
                yield return HeroMoveScenarios.Aim(play, nearest.Object.Position + Vector3.UnitY * 1.2f, 30);
            }
            // Alternates the two punch keys: punch 0 is T, punch 1 is Y, punch 2 is T again. The
            // 25 frames after each give the blow time before the next key.
            yield return play.Press(punches++ % 2 == 0 ? Key.T : Key.Y, 2);
            yield return Play.Frames(25);
        }
        // Health of whoever is left, gathered for the failure message only.
        var left = Modes.TutorialGenerator.Entities.Select(e => $"{e.Health.Current:0}").ToArray();
        Play.Expect(
            ArenaTutorial.State == ArenaTutorialState.RoulettleClick,
            $"punches thrown from where he stands to win the tutorial in {Time.Now - start:0} s, he is {(Hero.IsDead ? "down" : "up")} with {Hero.Health.Current:0}, the regulars at {string.Join(", ", left)}"
        );
        // Bounds from both sides: with a maximum of 100 he must end below 100 and above 40.
        // Untouched would mean the enemies don't fight, and 40 or less that they are too hard on a
        // new player.
        Play.Expect(
            Hero.Health.Current < Hero.Health.Max && Hero.Health.Current > Hero.Health.Max * 0.4f,
            $"the regulars to hurt him but leave him more than 40 % of his health, he has {Hero.Health.Current:0} of {Hero.Health.Max:0}"
        );
        play.Shot("won");
    }

    /// <summary>
    /// Follows one visit step by step: the map icon, the door opening, the walk in, the way out,
    /// the door shutting, and last a car that blocks it.
    /// </summary>
    [Scenario("door", "Game", TimeoutSeconds = 180)]
    public static IEnumerator DoorOpensForTheHero(Play play)
    {
        yield return Ready();
        // The arena is on the map from the start, over its own block.
        var mark =
            World
                .Current!.Scenes.FindComponents<Highline.Game.Hud.MarkForMiniMap>()
                .FirstOrDefault(m => m.Object.Name == ArenaEntrance.MapMarkName)
            ?? throw new ScenarioFailure("no arena mark on the map");
        var icon = mark.Icon?.Position ?? throw new ScenarioFailure("the arena mark draws no icon");
        // The icon's spot is tested against the ground plan of the lot, so only X and Z count and
        // its height doesn't matter.
        Play.Expect(
            Highline.Content.City.Places.Arena.Lot.Footprint.Contains(icon.X, icon.Z) && mark.Drawing,
            $"the arena's icon to show over the stadium, it is at {icon}"
        );
        yield return WalkToDoor(play);
        // Waits for the opening phase alone, so that the picture 25 frames later catches the door
        // on its way.
        yield return Play.WaitUntil(() => Door.State is DoorState.Opening, 10, "the door to start opening");
        yield return Play.Frames(25);
        play.Shot("opening");
        yield return Play.WaitUntil(() => Door.State == DoorState.FullOpen, 4, "the door to open fully");
        play.Release(Key.W);
        var cameras = Highline.Game.Camera.CameraManager.Instance!;
        // The camera mode type None is how the still camera shows itself; the way back from the
        // pit is checked by the same sign.
        yield return Play.WaitUntil(
            () => cameras.currMode?.Type == Highline.Game.Camera.Modes.Type.None,
            3,
            "a still camera on the forecourt to watch him walk in"
        );
        yield return Play.Frames(20);
        play.Shot("stepping-in");
        yield return Play.WaitUntil(() => InRoom, 8, "the cutscene to take the hero into the room");
        yield return Play.WaitUntil(() => Shown(play, Choose), 3, "the mode selection");
        // The waits below must get through while the time scale is 0, and so must the key presses.
        Play.Expect(Time.TimeScale == 0f, "the selection to stop the world");
        Play.Expect(Manager.CurrentMod == Modes.Waves, "the first mode to be chosen on opening");
        yield return Play.Frames(30);
        play.Shot("selection");

        // Leaving walks him out and closes the room; the door shuts behind him.
        yield return Play.Seconds(0.5f);
        // Escape could mean two things here, leave the card or pause the game. The checks below
        // want the first without the second.
        yield return play.Press(Key.Escape);
        yield return Play.WaitUntil(() => !InRoom, 8, "the way out to leave the room");
        Play.Expect(!Shown(play, Choose), "the selection to close on leaving");
        Play.Expect(!play.Find("GameCanvas/Panels/PausePanel").ActiveSelf, "Esc to leave the card without pausing too");
        yield return Play.Seconds(0.5f);
        var (foot, outward) = ArenaEntrance.Facade;
        // Set 20 units out, farther than the 14 from which WalkToDoor starts him, so that he isn't
        // what keeps the door open.
        QwestLinks.Player!.TeleportPlayerToPosition(foot + outward * 20f, QuaternionX.LookRotation(-outward));
        yield return Play.WaitUntil(() => Door.State == DoorState.FullClose, 6, "the door to shut behind him");

        // A car left in the doorway keeps it shut.
        var car =
            World.Current!.Scenes.FindComponents<DrivableVehicle>().FirstOrDefault()
            ?? throw new ScenarioFailure("no car in the city");
        // The car is moved through its rigid body. It goes 3.5 units in front of the door, a
        // little above the ground, and is turned to point along the facade so that it lies across
        // the way in.
        var body = car.GetComponent<Rigidbody>()!;
        body.Position = foot + outward * 3.5f + new Vector3(0, 0.6f, 0);
        body.Rotation = QuaternionX.LookRotation(Vector3.Cross(outward, Vector3.UnitY));
        // Any speed it had is taken away, or it could roll out of the doorway before the check.
        body.Velocity = Vector3.Zero;
        yield return Play.Seconds(1.5f);
        // The hero stands farther out than the car and to one side, 6.2 units out and 2.6 across,
        // so he is near the door without standing inside the car.
        QwestLinks.Player!.TeleportPlayerToPosition(
            foot + outward * 6.2f + Vector3.Cross(outward, Vector3.UnitY) * 2.6f,
            QuaternionX.LookRotation(-outward)
        );
        // The check is that nothing happens, so there is no event to wait for: the door gets a
        // fixed two seconds in which it could have opened.
        yield return Play.Seconds(2f);
        Play.Expect(
            Door.State == DoorState.FullClose,
            $"a car in the doorway to keep the door shut, it is {Door.State}"
        );
        play.Shot("car-in-doorway");
    }

    /// <summary>
    /// Goes through the whole first visit in order, and each stage relies on the one before:
    /// announcer, tutorial button, a lost fight, a won one, the free spin, and the pay card over
    /// the arena's own card.
    /// </summary>
    [Scenario("tutorial", "Game", TimeoutSeconds = 240)]
    public static IEnumerator Tutorial(Play play)
    {
        yield return Ready();
        var hub = GameEventManager.Instance;
        var quest = hub.AvailableQwests.First(q => q.Name == "ArenaQuests");
        // Up to the announcer from the street, beside the door rather than through its doorway.
        var (_, outward) = ArenaEntrance.Facade;
        // He is put 8 units out from the quest's start position and faces back towards it, so that
        // holding W leads him into the ring.
        QwestLinks.Player!.TeleportPlayerToPosition(
            quest.StartPosition + outward * 8f,
            QuaternionX.LookRotation(-outward)
        );
        Highline.Game.Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
        yield return Play.Seconds(0.5f);
        play.Hold(Key.W);
        yield return Play.WaitUntil(() => quest.IsRunning, 8, "the announcer's ring to start the arena quest");
        play.Release(Key.W);
        yield return ReadDialogs(play);
        yield return EnterArena(play);
        Play.Expect(
            ArenaTutorial.State == ArenaTutorialState.ClickTutorial,
            $"entering to start the tutorial, it is {ArenaTutorial.State}"
        );
        Play.Expect(
            Shown(play, Choose + "/Card/Tutorial") && Shown(play, Choose + "/Card/FingerToTutorial"),
            "the tutorial button and its finger"
        );
        Play.Expect(
            !play.Find(Choose + "/Card/Start").GetComponent<Button>()!.Interactable,
            "the fight button to wait for the tutorial"
        );
        ExpectApart(play, "with the tutorial's finger");
        play.Shot("tutorial-button");

        yield return play.ClickButton(Choose + "/Card/Tutorial");
        yield return Play.Frames(3);
        yield return Play.WaitUntil(
            () => ArenaTutorial.State == ArenaTutorialState.WinArena,
            3,
            "the tutorial to begin"
        );
        // The pit is waited for in stages: scene loaded, hero in place, announcer speaking, first
        // enemy. Each wait has its own words, so a failure tells which stage hung.
        yield return Play.WaitUntil(
            () => World.Current!.Scenes.GetLoaded(ArenaScene.Name) != null,
            10,
            "the pit to load"
        );
        yield return Play.WaitUntil(
            () => Vector3.Distance(Hero.Object.Position, ArenaScene.HeroStart) < 2f,
            5,
            "the hero in the pit"
        );
        yield return Play.WaitUntil(() => DialogManager.Instance.IsShowing, 6, "the announcer's words");
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => Modes.TutorialGenerator.EntityCount > 0, 6, "the first regular");
        yield return Play.Seconds(1.5f);
        play.Shot("pit");
        // He falls before the fight is won: the card says so and offers the fight again, and only that. The
        // fall is the script's own, so a long run's log of his deaths says so before it reads "by nobody".
        Console.WriteLine("    knocked down on purpose, for the card after a fall");
        // Killed outright, since only the card after a fall is wanted and not the fight that leads
        // to it.
        Hero.Die();
        yield return CardUp(play, Result, "the result card after a fall");
        Play.Expect(
            TextOf(play, Result + "/Card/Heading") == GameModeResultPanel.DefeatTitle,
            $"a fall in the tutorial to read {GameModeResultPanel.DefeatTitle}, it reads {TextOf(play, Result + "/Card/Heading")}"
        );
        // During the tutorial the only way on is to fight again, so Back has to be off while the
        // finger is on the restart button.
        Play.Expect(
            !play.Find(Result + "/Card/Back").GetComponent<Button>()!.Interactable
                && Shown(play, Result + "/Card/FingerToRestart"),
            "the tutorial to point at Again, with Back off"
        );
        yield return Play.Frames(2);
        play.Shot("knocked-down");
        yield return play.Press(Key.Enter);
        yield return Play.WaitUntil(() => !Hero.IsDead, 3, "the hero on his feet for the fight again");
        // The announcer has his words again as the fight starts over.
        yield return Play.WaitUntil(() => DialogManager.Instance.IsShowing, 6, "the announcer's words again");
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => Modes.TutorialGenerator.EntityCount > 0, 6, "the regulars again");
        // Counted before the win, so the later check is on the difference of one and doesn't
        // depend on how many spins he had.
        var chipsBefore = SurvivalRouletteController.Instance!.Spins;
        // The enemies don't all stand there at once, so each pass floors those that have come and
        // gives the game five frames. It stops after 600 passes, 3000 frames; if the fight isn't
        // won by then, the wait for the result card fails.
        for (var i = 0; i < 600 && ArenaTutorial.State == ArenaTutorialState.WinArena; i++)
        {
            FloorEnemies(Modes.TutorialGenerator);
            yield return Play.Frames(5);
        }
        yield return CardUp(play, Result, "the result card");
        Play.Expect(
            TextOf(play, Result + "/Card/Heading") == "Victory",
            $"the card to read Victory, it reads {TextOf(play, Result + "/Card/Heading")}"
        );
        Play.Expect(
            TextOf(play, Result + "/Card/Result") == "You beat the zombies",
            "the card to say the zombies are beaten"
        );
        Play.Expect(SurvivalRouletteController.Instance!.Spins == chipsBefore + 1, "the win to give one spin");
        yield return Play.Frames(3);
        play.Shot("victory");

        yield return play.ClickButton(Result + "/Card/Back");
        yield return CardUp(play, Choose, "the selection again");
        Play.Expect(Shown(play, Choose + "/Card/SurvivalSpins"), "the roulette button with the free spin");
        // With chips in both accounts the bottom row is at its fullest: nothing on the card lies over anything else.
        WaveRouletteController.Instance!.Spins = 1;
        // Gives the card time to show the changed count before its layout is measured.
        yield return Play.Frames(2);
        ExpectApart(play, "with chips in both accounts");
        play.Shot("all-chips");
        // One frame for the picture to be drawn while both accounts still hold chips.
        yield return Play.Frames(1);
        // Taken back to zero, as the roulette opened next is expected to show just the one spin
        // that was won.
        WaveRouletteController.Instance!.Spins = 0;
        yield return play.Press(Key.N);
        yield return CardUp(play, Reel, "the roulette");
        Play.Expect(
            TextOf(play, Reel + "/Card/Spins") == "You have 1 spins",
            $"one spin, it reads {TextOf(play, Reel + "/Card/Spins")}"
        );
        Play.Expect(
            !play.Find(Reel + "/Card/Back").GetComponent<Button>()!.Interactable,
            "no way back before the free spin"
        );
        yield return Play.Frames(3);
        play.Shot("reel");
        // The picture is taken as the frame is drawn: a pull in the same frame would show the reel already spent.
        yield return Play.Frames(2);
        yield return PullAndCollect(play);
        yield return play.ClickButton(Reel + "/Card/Back");
        // Completion is read from the stored preference too, not only from the running state,
        // because the stored value is what a later start can find.
        yield return Play.WaitUntil(
            () => AppPreferences.GetInt(ArenaTutorial.CompletedKey) == 1,
            3,
            "the tutorial to be stored done"
        );
        Play.Expect(ArenaTutorial.State == ArenaTutorialState.None, "the tutorial to be over");
        yield return Play.WaitUntil(() => !quest.IsRunning, 5, "the arena quest to complete");
        // The announcer's last words, then the pay card as they end, come over the arena's card, which waits
        // under them: Enter takes the pay card, and starts no fight through the card beneath.
        var pay = QwestCompletePanel.Instance;
        // Time for the selection to give way before it is checked. If it stayed up, it could take
        // the Enter meant for the card above it.
        yield return Play.Frames(2);
        Play.Expect(!Shown(play, Choose), "the selection to step aside while the announcer speaks");
        yield return ReadDialogs(play);
        yield return Play.WaitUntil(() => pay.IsShown, 3, "the pay card");
        Play.Expect(!Shown(play, Choose), "the selection to stay down under the pay card");
        play.Shot("paid");
        yield return Play.Frames(2);
        yield return play.Press(Key.Enter);
        Play.Expect(!pay.IsShown, "Enter to take the pay card down");
        // Only once the selection is back can the next check show that the Enter went no further
        // than the pay card.
        yield return CardUp(play, Choose, "the selection back once the job is paid");
        Play.Expect(!Manager.IsActivated, "the Enter for the pay card to start no fight");
        // The selection must come back on the wave mode, the same one it opens on in the door
        // scenario, and without its tutorial button.
        Play.Expect(
            Manager.CurrentMod == Modes.Waves && !Shown(play, Choose + "/Card/Tutorial"),
            $"the selection back on the first mode with the tutorial gone, it is on {Manager.CurrentMod?.Name}"
        );
        play.Shot("after-tutorial");
    }

    /// <summary>Nothing shown on the selection card lies over anything else: buttons, fingers and table rows.</summary>
    static void ExpectApart(Play play, string when)
    {
        // Looks only at the card's direct children that are buttons or whose name starts with
        // "Finger", and at the table's direct children. Hidden ones are dropped, and what remains
        // must have a UiRect.
        var card = play.Find(Choose + "/Card");
        var laidOut = card
            .Children.Where(c => c.GetComponent<Button>() != null || c.Name.StartsWith("Finger"))
            .Concat(card.Find("Table")!.Children)
            .Where(c => c.ActiveInHierarchy)
            .Select(c => (c.Name, Rect: UiLocator.ScreenRect(c)!.Value))
            .ToArray();
        // Compares each pair once: Skip(i + 1) pairs the first element with all the later ones,
        // the second with those after it, and so on. Three elements a, b and c give a/b, a/c and
        // b/c. Rectangles that only touch at an edge don't count as overlapping.
        var clashes = laidOut
            .SelectMany(
                (a, i) => laidOut.Skip(i + 1).Where(b => a.Rect.IntersectsWith(b.Rect)),
                (a, b) => $"{a.Name}/{b.Name}"
            )
            .ToArray();
        // At least seven elements must be showing; otherwise an empty or half-built card would
        // pass with no overlaps to find.
        Play.Expect(
            laidOut.Length > 6 && clashes.Length == 0,
            $"the card's buttons, fingers and rows to stand apart {when}, {string.Join(", ", clashes)} overlap"
        );
    }

    /// <summary>
    /// Needs the roulette card up and at least one spin in the survival account. Makes one pull,
    /// follows the reel to its stop and closes the prize card with Enter, so the roulette card is
    /// free again for the caller.
    /// </summary>
    static IEnumerator PullAndCollect(Play play)
    {
        var reel = play.Find(Reel + "/Card").GetComponent<RoulettePanel>()!;
        var before = SurvivalRouletteController.Instance!.Spins;
        yield return play.Press(Key.P);
        Play.Expect(reel.IsSpinning, "the pull to set the reel turning");
        Play.Expect(SurvivalRouletteController.Instance!.Spins == before - 1, "a pull to spend one spin");
        yield return Play.Frames(20);
        var finger = play.Find(Reel + "/Card/FingerToBackRoulette");
        // The finger counts as seen only if its object is active and its image is enabled; either
        // one off is enough to hide it. If Back itself is showing, the finger may be there too.
        Play.Expect(
            play.Find(Reel + "/Card/Back").ActiveSelf
                || !(finger.ActiveInHierarchy && finger.GetComponent<Highline.Engine.Ui.Image>()!.Enabled),
            "no finger pointing at Back while the turning reel keeps it away"
        );
        play.Shot("spinning");
        yield return Play.WaitUntil(() => !reel.IsSpinning, 15, "the reel to stop");
        // Compares two sources: the cell the reel reports under the selector and the prize that
        // was drawn.
        Play.Expect(reel.Selected?.Prize == reel.LastPrize, "the prize drawn to stop under the selector");
        // Where it shows: the cell drawn under the middle of the window, whatever the reel's layout.
        yield return Play.Frames(1);
        var window = play.Find(Reel + "/Card/Window").GetComponent<UiRect>()!.Rect;
        var stop = reel.Selected!.Object.GetComponent<UiRect>()!.Rect;
        // Distance between the two centres, negative when the cell stands to the left. A cell at
        // 430 that is 100 wide has its centre at 480; a window at 300 that is 400 wide has its
        // centre at 500. That makes -20, within the 35 allowed.
        var off = stop.X + stop.Width * 0.5f - (window.X + window.Width * 0.5f);
        Play.Expect(
            MathF.Abs(off) < stop.Width * 0.35f,
            $"the winning cell to stand under the selector, it stands {off:0} off the middle"
        );
        yield return Play.WaitUntil(() => Shown(play, Reel + "/PrizePanel"), 2, "the prize card");
        // Half a minute isn't needed, only 30 frames: long enough to show that the prize card
        // stays up and doesn't just flash by.
        yield return Play.Frames(30);
        var card = play.Find(Reel + "/PrizePanel");
        Play.Expect(
            card.ActiveInHierarchy && card.GetComponent<UiRect>()!.ScreenRect.Width > 100f,
            $"the prize card to stay up over the reel, it is {(card.ActiveInHierarchy ? "up" : "down")} at {card.GetComponent<UiRect>()!.ScreenRect}"
        );
        play.Shot("prize");
        // The picture is taken as the frame is drawn: Enter in the same frame would close the card first.
        yield return Play.Frames(2);
        yield return play.Press(Key.Enter);
    }

    /// <summary>
    /// Covers the wave count, the corpses, the result card, a restart that clears the pit, and the
    /// way back to the lobby. The hero falls twice because the result card is left by Enter the
    /// first time and by Escape the second.
    /// </summary>
    [Scenario("waves", "Game", TimeoutSeconds = 240)]
    public static IEnumerator Waves(Play play)
    {
        yield return Ready();
        yield return EnterArena(play);
        yield return play.Press(Key.I);
        yield return play.Press(Key.Enter);
        yield return Play.WaitUntil(() => Modes.WaveGenerator.EntityCount > 0, 15, "the first wave");
        // The wave number counts from 0 and the strip from 1, so "1 Wave" belongs to number 0 and
        // "2 Wave" to number 1.
        Play.Expect(
            TextOf(play, Strip + "/Info") == "1 Wave",
            $"the strip to read 1 Wave, it reads {TextOf(play, Strip + "/Info")}"
        );
        var info = UiLocator.ScreenRect(play.Find(Strip + "/Info"))!.Value;
        var bars = UiLocator.ScreenRect(play.Find(HudScreen.Game + "/" + HeroBars.Root))!.Value;
        Play.Expect(!info.IntersectsWith(bars), $"the wave count {info} to stand clear of the hero's bars {bars}");
        yield return Play.Seconds(2f);
        play.Shot("wave-1");
        // The picture is of the frame this step ends with: floor the wave only after it is drawn.
        yield return Play.Frames(1);
        // Floors the enemies as they come until the number leaves 0, which means that the first
        // wave is beaten. At most 600 passes of five frames; a wave that never ends then fails at
        // the strip's "2 Wave" check.
        for (var i = 0; i < 600 && ArenaWave.Number == 0; i++)
        {
            FloorEnemies(Modes.WaveGenerator);
            yield return Play.Frames(5);
        }
        // The fallen stay down: well past the time the animator's dead state hands back to walking, every
        // corpse still lies at the floor the hero stands on.
        yield return Play.Seconds(1.5f);
        // The hero's own height stands for the pit's floor, so the test holds wherever the pit
        // lies in the world.
        var floor = Hero.Object.Position.Y;
        Play.Expect(Modes.WaveGenerator.DeadRagdolls.Count > 0, "the first wave's dead to lie in the pit");
        var first = Modes.WaveGenerator.DeadRagdolls[0];
        yield return HeroMoveScenarios.Aim(
            play,
            (first.FindDeep(Highline.Game.Npc.Arena.RagdollableHitEntity.HipsPath) ?? first).Position
        );
        play.Shot("fallen-enemies");
        yield return Play.Frames(1);
        foreach (var corpse in Modes.WaveGenerator.DeadRagdolls)
        {
            // Measured at the hips because they show whether a body lies or stands. A body without
            // that bone is measured at its root instead.
            var hips = corpse.FindDeep(Highline.Game.Npc.Arena.RagdollableHitEntity.HipsPath) ?? corpse;
            // Hips 0.25 over the floor pass the limit of 0.6; a corpse that got up again, with its
            // hips near 1, fails.
            Play.Expect(
                hips.Position.Y - floor < LyingHips,
                $"{corpse.Name} to lie, its hips are {hips.Position.Y - floor:0.00} m over the floor"
            );
        }
        Play.Expect(
            TextOf(play, Strip + "/Info") == "2 Wave",
            $"the strip to read 2 Wave, it reads {TextOf(play, Strip + "/Info")}"
        );
        yield return Play.WaitUntil(() => Modes.WaveGenerator.EntityCount > 0, 10, "the second wave");
        // Some of the second wave die and another enemy is awaited, so that the pit holds both
        // corpses and a living enemy when he falls. Without them, the check that a restart clears
        // the pit would have little to clear.
        FloorEnemies(Modes.WaveGenerator);
        yield return Play.Seconds(0.5f);
        yield return Play.WaitUntil(() => Modes.WaveGenerator.EntityCount > 0, 10, "another enemy");

        // He falls; the card offers the run again, which clears the pit.
        Hero.Die();
        yield return CardUp(play, Result, "the result card");
        play.Shot("fallen");
        // Heading, number and table one under the other, none over the next.
        var heading = UiLocator.ScreenRect(play.Find(Result + "/Card/Heading"))!.Value;
        var number = UiLocator.ScreenRect(play.Find(Result + "/Card/Result"))!.Value;
        // The rows in use are the active ones, and the first of them is the one closest to the
        // result number.
        var rows = play.Find(Result + "/Card/Table").Children.Where(r => r.ActiveSelf).ToArray();
        Play.Expect(rows.Length > 0, "the result card to show its table");
        var top = UiLocator.ScreenRect(rows[0])!.Value;
        Play.Expect(
            !number.IntersectsWith(heading) && !number.IntersectsWith(top),
            $"the result {number} to stand clear of the heading {heading} and the table's first row {top}"
        );
        yield return Play.Frames(2);
        yield return play.Press(Key.Enter);
        // Checked right after the key press, before the new run has had time to send its first
        // enemy.
        Play.Expect(
            Modes.WaveGenerator.EntityCount == 0 && Modes.WaveGenerator.DeadRagdolls.Count == 0,
            "a restart to clear enemies and corpses"
        );
        Play.Expect(ArenaWave.Number == 0 && TextOf(play, Strip + "/Info") == "1 Wave", "the waves to start over");
        yield return Play.WaitUntil(() => !Hero.IsDead, 3, "the hero on his feet again");

        // He falls again and goes back: the screen opens out of the black on him standing in the doorway.
        var lobby =
            World.Current!.Scenes.FindComponents<ArenaLobby>().FirstOrDefault()
            ?? throw new ScenarioFailure("no arena lobby");
        // Both are fetched before the fall, so that the sampling below can start on the frame the
        // way back begins.
        var back = lobby.BackFromPit!;
        var image = Highline.Game.Cutscenes.CutscenePanel.Instance!.Image!;
        yield return Play.WaitUntil(() => Modes.WaveGenerator.EntityCount > 0, 15, "the first wave again");
        Hero.Die();
        yield return CardUp(play, Result, "the result card again");
        yield return Play.Frames(2);
        yield return play.Press(Key.Escape);
        Play.Expect(
            !play.Find("GameCanvas/Panels/PausePanel").ActiveSelf,
            "Esc on the result card to go back, not pause too"
        );
        // Inited marks the way back as running: it turns true as it begins and false when it is
        // over, and the loop below goes by that.
        yield return Play.WaitUntil(() => back.Inited, 3, "going back to bring him out of the pit");
        Play.Expect(!Hero.IsDead, "him on his feet as the screen opens");
        var cameras = Highline.Game.Camera.CameraManager.Instance!;
        var darkest = 0f;
        var stillFrames = 0;
        var frames = 0;
        // Samples every frame until the way back ends, or for at most 240 frames. When it ends by
        // itself, the count is the number of frames sampled, because the increment is skipped once
        // Inited is false.
        while (back.Inited && frames++ < 4 * 60)
        {
            // Keeps the highest alpha seen on the cutscene image. A single reading could miss the
            // black, which is there only as the screen opens.
            darkest = MathF.Max(darkest, image.Color.A);
            if (cameras.currMode?.Type == Highline.Game.Camera.Modes.Type.None)
                stillFrames++;
            if (frames == 24)
                play.Shot("back-from-pit");
            yield return null;
        }
        // Two frames of slack for the change of camera: of 100 frames, 98 must be still.
        // Afterwards the still camera must be gone, or the player would be left without his own
        // view.
        Play.Expect(
            stillFrames >= frames - 2 && cameras.currMode?.Type != Highline.Game.Camera.Modes.Type.None,
            $"the door's still camera to watch the way back and hand over after it, still {stillFrames} of {frames} frames"
        );
        Play.Expect(!back.Inited, $"the way back to end inside its time, {frames} frames");
        Play.Expect(darkest > 0.9f, $"the way back to open out of the black, the darkest it was is {darkest:0.00}");
        // Measured from the lobby's inside point, where the way back is to leave him, with 1.5 m
        // allowed.
        var off = Vector3.Distance(Hero.Object.Position, lobby.Inside.position);
        Play.Expect(off < 1.5f, $"him set in the doorway, he is {off:0.0} m off");
        yield return CardUp(play, Choose, "the selection once he is back");
    }

    /// <summary>
    /// Times how long the gauge takes to fill, then what a full gauge costs in health, then what
    /// one hit takes off it. Immortality is switched on and off between the parts, so that only the
    /// drain can hurt him.
    /// </summary>
    [Scenario("poison", "Game", TimeoutSeconds = 240)]
    public static IEnumerator Poison(Play play)
    {
        yield return Ready();
        yield return EnterArena(play);
        yield return play.Press(Key.U);
        yield return play.Press(Key.Enter);
        yield return Play.WaitUntil(
            () => World.Current!.Scenes.GetLoaded(ArenaScene.Name) != null && Time.TimeScale > 0,
            10,
            "the pit"
        );
        var poison = Modes.Poison;
        // He stands in the pit for as long as the gauge takes to fill and has to live through it.
        Hero.Immortal = true;
        // Every death in the pit eases the gauge as a kill does, and a runner that blows itself up beside the
        // hero is one: the fill is timed from the last ease, with what that ease left on the gauge.
        var eased = poison.LastDamageTime;
        var left = ZombiePosionTimer.Value;
        yield return Play.WaitUntil(
            () =>
            {
                // The condition does more than test: at each poll it notes a newer ease and the
                // value left then. When the wait ends, both belong to the last ease before the
                // gauge filled.
                if (poison.LastDamageTime != eased)
                {
                    eased = poison.LastDamageTime;
                    left = ZombiePosionTimer.Value;
                }
                return ZombiePosionTimer.Activate;
            },
            90,
            "the gauge to fill"
        );
        var took = Time.Now - eased;
        // After an ease the gauge rests for the grace time and then grows by one a second. With 10
        // s of grace, a maximum of 20 and 5 left, it takes 10 + 20 - 5 = 25 s, and anything
        // between 24.5 and 25.8 passes.
        var expected = poison.IncreaseTime + poison.MaxTime - left;
        Play.Expect(
            took > expected - 0.5f && took < expected + 0.8f,
            $"{poison.IncreaseTime:0} s of grace and {poison.MaxTime - left:0.0} s of growth after the last ease to fill the gauge, it took {took:0.0}"
        );
        Play.Expect(
            TextOf(play, Strip + "/PoisonTitle") == "Zombie Posion",
            $"the gauge's title, it reads {TextOf(play, Strip + "/PoisonTitle")}"
        );
        play.Shot("poisoned");

        // A full gauge drains health for as long as it stays full; a death in the pit may empty it early.
        Hero.Immortal = false;
        var drained = 0f;
        var owed = 0f;
        var lost = 0f;
        // Adds up frames until the gauge has been full for one second in all, not necessarily in
        // one go. Gives up after 3600 frames, which the check below then reports.
        for (var i = 0; i < 60 * 60 && drained < 1f; i++)
        {
            var before = Hero.Health.Current;
            yield return null;
            // Frames without a full gauge count for nothing, neither as time nor as lost health.
            if (!ZombiePosionTimer.Activate)
                continue;
            drained += Time.DeltaTime;
            // Despite its name, the rate is used as a fraction: with 100 health and a rate of
            // 0.05, a full second is owed 5. It is summed by frame time, just as the loss is, so
            // both cover the same frames.
            owed += Hero.Health.Max * poison.PercentDamagePerSecond * Time.DeltaTime;
            lost += before - Hero.Health.Current;
        }
        Play.Expect(drained >= 1f, $"the gauge to stay full for a second within a minute, it did for {drained:0.0} s");
        // The hero's own regeneration gives a little of it back.
        var regained = Hero.Health.RegenPerSecond * drained;
        // Regeneration is taken off first and then 5 % is allowed for error: with 5 owed and 1
        // regained, at least 3.8 must be gone. More than that passes too, since other blows can
        // land in the same time.
        Play.Expect(
            lost >= (owed - regained) * 0.95f,
            $"a full gauge to drain {owed:0.0} health in its second, less {regained:0.0} regained, it took {lost:0.0}"
        );
        // Safe from harm again while he waits for a zombie to hit.
        Hero.Immortal = true;

        yield return Play.WaitUntil(() => Modes.SurvivalGenerator.EntityCount > 0, 5, "a zombie");
        var zombie = Modes.SurvivalGenerator.Entities[0];
        var gauge = ZombiePosionTimer.Value;
        // The hit is dealt directly, with no yield between reading the gauge and checking it, so
        // growth over time can't blur the result.
        zombie.OnHit(DamageType.MeleeHit, Hero, 1f, zombie.Object.Position, Vector3.UnitZ, 0f);
        // The gauge stops at zero: 12 less 15 gives 0, not -3.
        var hoped = MathF.Max(0f, gauge - poison.DecreaseTime);
        Play.Expect(
            MathF.Abs(ZombiePosionTimer.Value - hoped) < 0.05f,
            $"one hit to take {poison.DecreaseTime:0} off the gauge's {gauge:0.00}, it left {ZombiePosionTimer.Value:0.00}"
        );
    }

    [Scenario("survival-record", "Game", TimeoutSeconds = 300)]
    public static IEnumerator SurvivalRecord(Play play)
    {
        yield return Ready();
        // An older record of 40 s is stored before he goes in, so that the 65 s below have
        // something to beat.
        AppPreferences.SetFloat(SurvivalTimer.SurvivalResultKey, 40f);
        yield return EnterArena(play);
        yield return play.Press(Key.O);
        yield return play.Press(Key.Enter);
        yield return Play.WaitUntil(() => SurvivalTimer.IsStarted, 10, "the clock to start");
        Hero.Immortal = true;
        var start = Time.Now;
        // The odd 0.8 tells cutting off from rounding: 65.8 must show as 65, where rounding would
        // give 66.
        yield return Play.WaitUntil(() => Time.Now - start >= 65.8f, 80, "65.8 s in the pit");
        Hero.Immortal = false;
        Hero.Die();
        yield return CardUp(play, Result, "the result card");
        Play.Expect(
            TextOf(play, Result + "/Card/Heading") == "New Record!",
            $"a record, it reads {TextOf(play, Result + "/Card/Heading")}"
        );
        Play.Expect(
            TextOf(play, Result + "/Card/Result") == "65",
            $"65 s, it reads {TextOf(play, Result + "/Card/Result")}"
        );
        // The whole seconds are stored, the same number as the card shows, and not the 65.8 he
        // lasted.
        Play.Expect(AppPreferences.GetFloat(SurvivalTimer.SurvivalResultKey) == 65f, "the record to be stored");
        yield return Play.Frames(3);
        play.Shot("record");
    }

    [Scenario("chips", "Game", TimeoutSeconds = 600)]
    public static IEnumerator SurvivalChips(Play play)
    {
        yield return Ready();
        yield return EnterArena(play);
        yield return play.Press(Key.O);
        yield return play.Press(Key.Enter);
        yield return Play.WaitUntil(() => SurvivalTimer.IsStarted, 10, "the clock to start");
        Hero.Immortal = true;
        // Every count below is read from this one account, the survival mode's.
        var account = SurvivalRouletteController.Instance!;
        var seen = new List<(int Second, int Chips)>();
        var last = account.Spins;
        // Eight minutes in the pit: the three paying odd minutes and the even ones between show the rule on the
        // clock; the chips of every later odd minute are the unit tests' table.
        while (SurvivalTimer.CurrentTimeToInt < 8 * 60)
        {
            // Notes each change with the clock's second and the difference. Going from 1 to 3
            // spins at second 300 is kept as 2 chips at 300.
            if (account.Spins != last)
            {
                seen.Add((SurvivalTimer.CurrentTimeToInt, account.Spins - last));
                last = account.Spins;
            }
            // Looks again every frame, so a payment is noted under the second in which it came.
            yield return Play.Frames(1);
        }
        // Put into one line of text, so a single comparison covers the number of payments, their
        // sizes, their times and their order.
        var paid = string.Join(", ", seen.Select(s => $"+{s.Chips} at {s.Second}s"));
        Play.Expect(paid == "+1 at 180s, +2 at 300s, +3 at 420s", $"chips at 3:00, 5:00 and 7:00, it paid {paid}");
        // 1 + 2 + 3 = 6, which also needs the account to have been empty at the start.
        Play.Expect(
            AppPreferences.GetInt(SurvivalRouletteController.m_ChipsKey) == 6,
            "the chips to be stored as they came"
        );
        Hero.Immortal = false;
        Hero.Die();
        yield return CardUp(play, Result, "the result card");
        yield return play.ClickButton(Result + "/Card/Back");
        yield return CardUp(play, Choose, "the selection again");
        yield return play.Press(Key.N);
        yield return CardUp(play, Reel, "the roulette");
        // The same six chips have to reach the roulette as spins, after the fall and the way back
        // to the selection.
        Play.Expect(
            TextOf(play, Reel + "/Card/Spins") == "You have 6 spins",
            $"six spins, it reads {TextOf(play, Reel + "/Card/Spins")}"
        );
        yield return PullAndCollect(play);
        Play.Expect(TextOf(play, Reel + "/Card/Spins") == "You have 5 spins", "one spin spent");
    }
}
