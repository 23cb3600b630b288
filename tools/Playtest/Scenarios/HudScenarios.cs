/*
 * Drives the game's HUD with simulated clicks, keys and direct calls, and checks what it then
 * shows. Each scenario is a coroutine that first waits on HeroSetUp; every later yield lets frames
 * run, so a check placed before its yield would read the HUD as it was before the change. The
 * steps of a scenario build on one another through live state such as the feed's lines, the time
 * scale, the cursor lock and the map's centre and zoom, so their order matters. Has searches the
 * draw lists for Minimap, and MarksReadApart judges the marks for FullMap while the map is open.
 */
using System.Collections;
using System.Linq;
using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Hud;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The game screen's HUD over the city: the feed, the question dialog and the two maps.</summary>
[ScenarioGroup("hud")]
public static class HudScenarios
{
    /// <summary>
    /// The null-conditional access lets this keep waiting while the manager itself does not exist
    /// yet, for at most 5 s. Code after it may use PlayerManager.Instance and its Player without a
    /// null check.
    /// </summary>
    static IEnumerator HeroSetUp() =>
        Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");

    [Scenario("feed", "Game")]
    public static IEnumerator Feed(Play play)
    {
        yield return HeroSetUp();
        // Let the first lines of the city's start run out.
        var feed = InGameLogManager.Instance;
        // Both lists must be empty, because the lines are picked by index below: a leftover line
        // would take place 0 and be judged as the money line.
        yield return Play.WaitUntil(
            () => feed.ShownLines.Count == 0 && feed.WaitingLines.Count == 0,
            12,
            "the feed to be empty"
        );
        feed.RegisterNewMessage(MessageType.Money, "100");
        feed.RegisterNewMessage(MessageType.QuestFailed, "Race");
        // The third message is meant to produce no line at all. That is why the wait below asks
        // for exactly two shown lines, and why the waiting list is checked too: a line queued
        // there would otherwise go unnoticed.
        feed.RegisterNewMessage(MessageType.BodyArmor, "BodyArmor");
        yield return Play.WaitUntil(() => feed.ShownLines.Count == 2, 2, "both lines to be shown");
        var money = feed.ShownLines[0];
        var failed = feed.ShownLines[1];
        var moneyText = InGameLogManager.TextOf(money);
        Play.Expect(moneyText.Value == "100 money", $"the money line to read '100 money', not '{moneyText.Value}'");
        Play.Expect(moneyText.Color == new Color(0.8f, 1f, 0.8f, 1f), "the money line to be light green");
        Play.Expect(InGameLogManager.TextOf(failed).Value == "'Race' failed!", "the failed quest line");
        Play.Expect(feed.WaitingLines.Count == 0, "the body armour line to show nothing");
        // Alpha and screen places are read only after this pause, since a line needs time to fade
        // in and the older one to move up.
        yield return Play.Seconds(0.6f);
        var moneyLine = money.GetComponent<FeedLine>()!;
        var rect = money.GetComponent<UiRect>()!.ScreenRect;
        var newer = failed.GetComponent<UiRect>()!.ScreenRect;
        Play.Expect(moneyLine.Alpha > 0.95f, $"the line to be fully shown, alpha {moneyLine.Alpha}");
        // Screen Y grows downward, so a line lies above another when its bottom is the smaller
        // number. With the newer line's top at 400, the older one's bottom may be at 401 at most,
        // a pixel for rounding.
        Play.Expect(rect.Bottom <= newer.Top + 1, "the older line to have risen above the newer one");
        Play.Expect(rect.Width > 60 && rect.Height > 20, "the line to have a place on screen");
        play.Shot("feed");
        yield return Play.WaitUntil(() => moneyLine.Alpha < 0.5f, feed.MessageLifeTime, "the money line to fade");
        // Fading and leaving the list are two steps: below half alpha the line still counts as
        // shown, then it drops out of ShownLines and its object is switched off. The reference
        // held in money keeps it checkable after that.
        Play.Expect(feed.ShownLines.Contains(money), "a fading line to still be listed");
        yield return Play.WaitUntil(() => !feed.ShownLines.Contains(money), 2, "the money line to go");
        Play.Expect(!money.ActiveSelf, "a line that went to be hidden");
    }

    [Scenario("yesno", "Game")]
    public static IEnumerator YesNo(Play play)
    {
        yield return HeroSetUp();
        var dialog = UniversalYesNoPanel.Instance!;
        // Answers are appended, not assigned, so a button that calls its action twice leaves
        // "yesyes" and fails the check.
        var answers = "";
        dialog.DisplayOffer("Exit game", "Are you sure?", () => answers += "yes", () => answers += "no");
        yield return null;
        Play.Expect(dialog.IsShown && Time.TimeScale == 0, "the question to show and pause the game");
        Play.Expect(play.Find(HudScreen.YesNoHeaderPath).GetComponent<Text>()!.Value == "Exit game", "the header");
        // Measured while the first question is still up, because the next offer lays the same
        // message text out anew.
        var withHeader = UiLocator.ScreenRect(dialog.MessageText.Object)!.Value;
        play.Shot("question");
        yield return play.ClickButton(HudScreen.YesPath);
        Play.Expect(answers == "yes", $"Yes to answer once, got '{answers}'");
        Play.Expect(!dialog.IsShown && Time.TimeScale == 1, "the dialog to close and the game to run again");

        // This offer has neither header nor action, and it is never answered: the third offer
        // replaces it while it is still open.
        dialog.DisplayOffer("Are you sure you want to quit?", null);
        yield return null;
        Play.Expect(!play.Find(HudScreen.YesNoHeaderPath).ActiveSelf, "no header without one");
        // The message takes the header's room rather than sitting under an empty band.
        yield return null;
        var headerless = UiLocator.ScreenRect(dialog.MessageText.Object)!.Value;
        var yes = UiLocator.ScreenRect(play.Find(HudScreen.YesPath))!.Value;
        // A smaller Y is higher on screen. If the message stood at 300 with a header, it must now
        // stand above 280, and still end before the Yes button begins.
        Play.Expect(
            headerless.Y < withHeader.Y - 20 && headerless.Bottom < yes.Y,
            $"the headerless message moved up above the buttons, at {headerless.Y:0} (with a header {withHeader.Y:0})"
        );
        play.Shot("question-headerless");
        dialog.DisplayOffer(
            "New Game",
            "Start a new game? All progress will be lost.",
            () => answers += "yes",
            () => answers += "no"
        );
        yield return play.ClickButton(HudScreen.NoPath);
        // The string still holds the first "yes", so "yesno" means that just the third offer's No
        // ran, once, and no earlier action ran again.
        Play.Expect(answers == "yesno", $"the second offer's No to answer, got '{answers}'");
        Play.Expect(Time.TimeScale == 1, "the game to run after No");
    }

    [Scenario("minimap", "Game")]
    public static IEnumerator Minimap(Play play)
    {
        yield return HeroSetUp();
        yield return Play.Frames(10);
        var map = MiniMap.Instance!;
        var list = play.World.Require<RenderSystem>().DrawList;
        RenderView? mapView = null;
        RenderView? mainView = null;
        // The map camera is matched first, so its view is never taken for the street's. Either
        // view stays null if its camera drew nothing, which the next check reports.
        foreach (var v in list.Views)
            if (v.Camera == map.MiniMapCamera)
                mapView = v;
            else if (v.Camera.IsMain)
                mainView = v;
        Play.Expect(mapView != null && mainView != null, "the map camera and the main camera to draw");
        // The null test matters: without it, a view with no target and a minimap with no texture
        // would compare equal and pass.
        Play.Expect(
            mapView!.Target != null && mapView.Target == map.MiniMapView!.Texture,
            "the map to draw into the minimap's picture"
        );
        Play.Expect(
            mapView.Orthographic && map.OrthographicSize == map.MiniMapOrthographicSize,
            "a top-down view at the minimap's size"
        );
        Play.Expect(Has(mapView.Opaque, MapSprites.Plane), "the map picture in the map view");
        // The street's haze (every level above Low) stops short of 100 m: it must not cover the map from above.
        Play.Expect(
            mainView!.Fog && !mapView.Fog,
            $"the haze on the street view only, street {mainView.Fog}, map {mapView.Fog}"
        );
        Play.Expect(Has(mapView.Transparent, MapSprites.Sprite), "mark icons in the map view");
        // The mirror of the two checks above: the same meshes that must be in the map view must be
        // missing from the main one, in the same opaque and transparent lists.
        Play.Expect(
            !Has(mainView!.Opaque, MapSprites.Plane) && !Has(mainView.Transparent, MapSprites.Sprite),
            "no map pieces in the street view"
        );
        // The map follows the hero, and turns with him.
        var hero = PlayerManager.Instance!.Player!.Object;
        var c = map.Centre;
        // Height is left out, as the map looks straight down; X and Z may each be half a metre
        // off.
        Play.Expect(
            MathF.Abs(c.X - hero.Position.X) < 0.5f && MathF.Abs(c.Z - hero.Position.Z) < 0.5f,
            "the map centred on the hero"
        );
        play.Shot("minimap");
        // The signal is switched by hand, and a frame is given each time for the panel and the
        // screen marks to follow it.
        map.HasSignal = false;
        yield return null;
        Play.Expect(play.Find(HudScreen.MinimapPath + "/View/NoSignal").ActiveSelf, "the no-signal panel");
        Play.Expect(!play.Find("Hud/Marks").ActiveSelf, "screen marks hidden without signal");
        map.HasSignal = true;
        yield return null;
        Play.Expect(
            play.Find("Hud/Marks").ActiveSelf && !play.Find(HudScreen.MinimapPath + "/View/NoSignal").ActiveSelf,
            "the signal back"
        );
    }

    [Scenario("steady", "Game")]
    public static IEnumerator Steady(Play play)
    {
        yield return HeroSetUp();
        // Six seconds let the allocations of the start pass, so that the count covers the settled
        // game alone.
        yield return Play.Seconds(6);
        var before = GC.GetAllocatedBytesForCurrentThread();
        yield return Play.Frames(120);
        // Counts what this thread allocated, whoever asked for it, not the HUD's share alone. The
        // division by 120 is in whole bytes, the one by 1024.0 is not: 600,000 bytes give 5,000 a
        // frame, or 4.88 KB.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120 / 1024.0;
        Console.WriteLine($"hud steady alloc_kb_per_frame {perFrame:0.00}");
        Play.Expect(perFrame < 8, $"under 8 KB allocated a frame with the HUD up, not {perFrame:0.0}");
    }

    static bool Has(List<DrawBatch> batches, Mesh mesh)
    {
        foreach (var b in batches)
            if (b.Mesh == mesh)
                return true;
        return false;
    }

    /// <summary>
    /// Every kind of map mark reads apart from the rest where two stand on one spot: the hero's is drawn over
    /// them all in a colour unlike any of theirs, and kinds drawn with one shape wear tints far apart.
    /// </summary>
    static void MarksReadApart(Play play)
    {
        var you = play.Find(HudScreen.MapRoot + "/PlayerMark").GetComponent<MarkForMiniMap>()!;
        // Inactive marks are included, so kinds not on the map at the moment are judged as well.
        // Marks with the same icon and tint form one kind, represented by the first found; ten
        // alike count once.
        var kinds = play
            .World.Scenes.FindComponents<MarkForMiniMap>(includeInactive: true)
            .Where(m => m != you && m.IconImage != null)
            .GroupBy(m => (m.IconImage, m.Color))
            .Select(g => g.First())
            .ToList();
        // Guards the loop below, which would pass without checking anything if the search found no
        // marks.
        Play.Expect(kinds.Count >= 4, $"the quest, target, subway and user marks among the map's, {kinds.Count} kinds");
        var yours = Seen(you);
        foreach (var kind in kinds)
        {
            var name = kind.Object.Parent?.Name + "/" + kind.Object.Name;
            Play.Expect(you.SortLayer > kind.SortLayer, $"the hero's mark to be drawn over {name}'s");
            var apart = Distance(yours, Seen(kind));
            Play.Expect(apart > 0.35f, $"the hero's mark to stand apart in colour from {name}'s, {apart:0.00}");
            // Kinds with one icon differ by tint alone, so the raw tints are compared here instead
            // of the seen colours. Each pair comes up twice, once from either side.
            foreach (var other in kinds.Where(o => o != kind && o.IconImage == kind.IconImage))
                Play.Expect(
                    Distance(kind.Color, other.Color) > 0.5f,
                    $"{name} and {other.Object.Parent?.Name}/{other.Object.Name} to share a shape only in tints far apart"
                );
        }

        // What the player sees of an icon: the colour of most of its face (its commonest solid pixel), tinted.
        static Color Seen(MarkForMiniMap mark)
        {
            var t = mark.IconImage!;
            var counts = new Dictionary<(int, int, int), int>();
            for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A < 0.9f)
                    continue;
                // Rounds each channel down to sixteenths, so that nearly equal shades are counted
                // together: 0.52 and 0.55 both give 8.
                var key = ((int)(c.R * 16), (int)(c.G * 16), (int)(c.B * 16));
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            // Needs at least one pixel of alpha 0.9 or more, since MaxBy throws on an empty
            // dictionary.
            var (r, g, b) = counts.MaxBy(kv => kv.Value).Key;
            // Turns the step back into a colour and tints it: step 8 is 0.5, and under a tint of
            // 0.6 it is seen as 0.3.
            return new Color(r / 16f * mark.Color.R, g / 16f * mark.Color.G, b / 16f * mark.Color.B, 1f);
        }

        // Straight-line distance in RGB, alpha ignored: 0 for equal colours, about 1.73 from black
        // to white.
        static float Distance(Color a, Color b) =>
            MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
    }

    [Scenario("fullmap", "Game")]
    public static IEnumerator FullMap(Play play)
    {
        yield return HeroSetUp();
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Frames(5);
        var map = MiniMap.Instance!;
        // By the start car, whose get-in button shows, the map is opened.
        var interactions = play.World.Scenes.FindComponent<Highline.Game.Interactions.PlayerInteractionsManager>()!;
        var car = VehicleScenarios.Nearest<Highline.Game.Vehicles.DrivableCar>(
            play,
            Highline.Content.City.Places.HeroStart.Position
        )!;
        // Puts the hero where E would normally act on the car; without that, the check that E does
        // nothing under the map would prove little.
        VehicleScenarios.StandBeside(car);
        yield return Play.Seconds(1.5f);
        // As in the city, where the mouse looks around until a screen needs the pointer.
        Cursor.Locked = true;
        yield return play.ClickButton(HudScreen.MapButtonPath);
        yield return Play.Frames(2);
        Play.Expect(map.IsFullScreen && play.Find(HudScreen.FullMapPath).ActiveSelf, "the full map to open");
        Play.Expect(!Cursor.Locked, "the full map to free the cursor, which drags, zooms and marks it");
        Play.Expect(!play.Find(HudScreen.Game).ActiveSelf, "the game HUD to give way");
        // The city waits behind the map, and its play keys wait with it.
        var clock = Time.Now;
        // The waits here are in frames, which go on while the game clock stands still; the clock
        // is then compared for exact equality.
        yield return play.Press(Key.E, 4);
        yield return Play.Frames(30);
        Play.Expect(
            Time.Now == clock,
            $"the city to wait behind the full map, its clock ran {Time.Now - clock:0.00} s"
        );
        Play.Expect(
            !interactions.InVehicle && !interactions.sitInVehicle && !interactions.MovePlayerToVehicle,
            "E under the full map to leave the car beside the hero alone"
        );
        // The HUD's keyed buttons left up behind the map hold back too: the weapon chooser, the quest arrow.
        var arrow = Highline.Game.Quests.QwestProfile.QwestArrow;
        yield return play.Press(Key.Tab);
        yield return play.Press(Key.F2);
        yield return Play.Frames(5);
        // These patterns also hold for null, so a chooser or panel that does not exist counts as
        // shut.
        Play.Expect(
            play.World.Scenes.FindComponent<Highline.Game.Combat.WeaponChooser>() is not { IsOpen: true }
                && play.World.Scenes.FindComponent<Highline.Game.Combat.WeaponChooser>()?.Panel?.Panel
                    is not { ActiveSelf: true },
            "Tab under the full map to leave the weapon chooser shut"
        );
        Play.Expect(
            Highline.Game.Quests.QwestProfile.QwestArrow == arrow,
            "F2 under the full map to leave the arrow be"
        );
        Play.Expect(map.OrthographicSize == map.FullMapOrthographicSize, "the full map's zoom");
        MarksReadApart(play);
        var view = play.Find(HudScreen.FullMapViewPath).GetComponent<UiRect>()!.ScreenRect;
        var tex = map.FullMapView!.Texture!;
        Play.Expect(
            Math.Abs(tex.Width - (int)view.Width) <= 1 && Math.Abs(tex.Height - (int)view.Height) <= 1,
            "the map's picture sized to its view"
        );
        play.Shot("fullmap");

        // Drag right by 100 pixels: the picture follows the pointer, so the centre moves west.
        var middle = new Vector2(view.X + view.Width / 2, view.Y + view.Height / 2);
        var before = map.Centre;
        // The orthographic size is half the view's height in metres, hence the 2. A size of 300 in
        // a view 600 pixels high gives 1 m a pixel, so the drag should pan 100 m, give or take 15.
        var metresPerPixel = 2 * map.OrthographicSize / view.Height;
        play.PointAt(middle);
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        yield return Play.Frames(2);
        yield return play.MoveMouse(new Vector2(100, 0), 10);
        play.Devices.SetButton(MouseButton.Left, false);
        yield return Play.Frames(2);
        var moved = before.X - map.Centre.X;
        Play.Expect(
            MathF.Abs(moved - 100 * metresPerPixel) < 15 * metresPerPixel,
            $"a 100-pixel drag to pan {100 * metresPerPixel:0} m, not {moved:0} m"
        );

        // Two wheel notches up zoom in, down to the closest zoom at most.
        yield return play.Scroll(2);
        yield return null;
        Play.Expect(
            map.OrthographicSize < map.FullMapOrthographicSize && map.OrthographicSize >= map.MinOrthographicSize,
            $"the wheel to zoom in, size {map.OrthographicSize}"
        );

        // A long press sets the user's mark under the pointer.
        var at = middle + new Vector2(-60, 40);
        // Worked out after the pan and the zoom, since both change which place lies under a pixel.
        // The point is off the middle, so a mark merely set at the map's centre would fail.
        var expected = map.PointAt(
            play.Find(HudScreen.FullMapViewPath).GetComponent<TouchPadForUserMark>()!.OffsetOf(at)
        );
        play.PointAt(at);
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        // The pointer stays still for the whole hold, unlike in the drag above, which moved while
        // the button was down.
        yield return Play.Frames(110);
        play.Devices.SetButton(MouseButton.Left, false);
        yield return null;
        var mark = play.Find(HudScreen.MapRoot + "/UserMark");
        Play.Expect(mark.ActiveSelf, "a long press to set the user's mark");
        Play.Expect(
            MathF.Abs(mark.Position.X - expected.X) < 1 && MathF.Abs(mark.Position.Z - expected.Z) < 1,
            "the mark under the pointer"
        );

        yield return play.ClickButton(HudScreen.FullMapClosePath);
        yield return null;
        Play.Expect(!map.IsFullScreen && play.Find(HudScreen.Game).ActiveSelf, "Close to bring the minimap back");
        Play.Expect(map.OrthographicSize == map.MiniMapOrthographicSize, "the minimap's zoom again");
        Play.Expect(Cursor.Locked, "the mouse to look around again once the map is closed");
        var closed = Time.Now;
        yield return Play.Frames(10);
        Play.Expect(Time.Now > closed, "the city to go on once the map is closed");
        yield return Play.Seconds(1f);
        // The second of running time before this gives a stored key press the chance to act, which
        // it could not do while the clock stood.
        Play.Expect(
            !interactions.InVehicle && !interactions.MovePlayerToVehicle,
            "the E pressed under the map to stay unanswered once it is closed"
        );

        // The map's key opens it and, pressed again, closes it.
        yield return play.Press(Key.M);
        yield return Play.Frames(2);
        Play.Expect(map.IsFullScreen, "M to open the full map");
        yield return play.Press(Key.M);
        yield return Play.Frames(2);
        Play.Expect(!map.IsFullScreen && play.Find(HudScreen.Game).ActiveSelf, "M again to close the full map");
    }
}
