/*
 * Plays the game from splash, menu or city as a player would and checks what is shown, stored and
 * heard. Each scenario is a coroutine: it yields to let frames or seconds of play pass, presses
 * keys and buttons, then tests the state through Play.Expect. The helpers write the stored flags
 * of a returning player, which must happen before the scene that reads them starts, and Restart
 * reopens the stores to prove that a value reached the disk. Opened links are gathered in one
 * shared list, whose exact count the scenarios test.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Interactions;
using Highline.Game.Stats;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>From the splash to the game: the menu, its questions and panels, the settings and the first run.</summary>
[ScenarioGroup("startup")]
public static class StartupScenarios
{
    /// <summary>
    /// The paths ending in a slash are prefixes to which a control's name is added directly. YesNo
    /// and Consent name the panel itself, so that Shown can take them as they are, and their
    /// children are reached with a leading slash.
    /// </summary>
    const string Main = "MenuCanvas/Panels/MainPanel/";
    const string Settings = "MenuCanvas/Panels/SettingsPanel/Card/";
    const string YesNo = "MenuCanvas/Modals/YesNo/Panel";
    const string Consent = "MenuCanvas/Modals/Privacy/Panel";

    /// <summary>
    /// Links in the order they were opened. Scenarios test exact counts, such as 1 and then 2, so
    /// the list has to be empty when a scenario begins.
    /// </summary>
    static readonly List<Uri> opened = new();

    /// <summary>Links are recorded instead of opening a browser.</summary>
    static void Setup()
    {
        LinkOpener.Handler = opened.Add;
    }

    /// <summary>A player who has run the game before: the benchmark is settled; optionally consent given.</summary>
    static IEnumerator ReturningPlayer(Play play, bool accepted = true)
    {
        // The scenario has already been opened in the menu scene, so the flags are stored first
        // and the menu is then loaded anew, which makes its start see them. With accepted false
        // the consent key is left untouched, not set to 0.
        Setup();
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        if (accepted)
            Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        play.World.Scenes.Load("Menu");
        yield return Play.Frames(3);
    }

    /// <summary>Quits and boots again on the same save folder: the stores are read back from disk.</summary>
    internal static IEnumerator Restart(Play play, string scene = "Menu")
    {
        // The order matters: the stores are opened for the restarted world and the sound manager
        // is reset before the scene loads, so that the scene starts from what the files hold.
        // Objects found before a restart belong to the old world and must be looked up again.
        play.World.Quit();
        play.World.StartAgain();
        Stores.OpenFiles(play.World);
        SoundManager.Reset();
        play.World.Scenes.Load(scene);
        yield return Play.Frames(3);
    }

    /// <summary>Waits on the wall clock for the menu tracks, which render on a worker whatever the frame rate.</summary>
    static IEnumerator MusicRendered()
    {
        // No player, or a player with nothing loading, means nothing to wait for. Otherwise the
        // wait blocks this thread for up to 60 real seconds, during which no frame of play passes;
        // the two frames afterwards let the game take up the finished tracks.
        var loading = BackgroundMusic.instance?.ClipsLoading;
        if (loading != null && !loading.Wait(TimeSpan.FromSeconds(60)))
            Play.Fail("The menu music did not render within a minute.");
        yield return Play.Frames(2);
    }

    /// <summary>The picture is of the next drawn frame, so nothing may change before it is taken.</summary>
    static IEnumerator Picture(Play play, string label)
    {
        // The shot is only requested here; giving up one frame lets that frame be drawn before the
        // caller goes on and changes the scene.
        play.Shot(label);
        yield return null;
    }

    /// <summary>
    /// True only if the object exists and it and its parents are active. A path that isn't found
    /// counts as not shown, so a negative check also passes for a misspelt or renamed path; a
    /// positive check on the same path elsewhere guards against that.
    /// </summary>
    static bool Shown(Play play, string path) => play.World.Scenes.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// The object must exist and carry a Text; this is for reading labels that are expected, not
    /// for probing whether they are there.
    /// </summary>
    static string TextAt(Play play, string path) => play.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Times the splash from both sides. Three frames and 3.8 s of waiting end just short of 4 s,
    /// when the menu must still be absent; it then has to load within the next second. The limit of
    /// 4.6 s on the play clock is tighter than that wait, so a late menu fails even if the wait
    /// succeeds.
    /// </summary>
    [Scenario("splash", "Splash")]
    public static IEnumerator SplashToMenu(Play play)
    {
        Setup();
        // A returning player: the first run's benchmark and consent card would cover the menu's picture.
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        // No reload is needed here as in ReturningPlayer: the splash is still running, and the
        // menu that reads these values loads only later.
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        yield return Play.Frames(2);
        Play.Expect(ScreenSettings.KeepAwake && ScreenSettings.TargetFrameRate == 60, "the screen awake, at 60 fps");
        yield return Picture(play, "splash");
        yield return Play.Seconds(3.8f);
        Play.Expect(play.World.Scenes.GetLoaded("Menu") == null, "no menu before 4 s");
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Menu") != null, 1f, "the menu after 4 s");
        Play.Expect(Play.Now < 4.6f, $"the menu by 4.6 s, not {Play.Now:0.00}");
        yield return Play.Frames(30);
        yield return Picture(play, "first-menu");
    }

    /// <summary>
    /// Follows the consent card over three starts. Reading the policy hides the card but stores no
    /// consent, so the second start must show it again; Accept stores 1 and the third start stays
    /// clear. The starts are real restarts on the same save, so a flag held only in memory would
    /// not pass.
    /// </summary>
    [Scenario("consent", "Menu")]
    public static IEnumerator ConsentUntilAccept(Play play)
    {
        yield return ReturningPlayer(play, accepted: false);
        Play.Expect(Shown(play, Consent), "the consent card on the first start");
        yield return Picture(play, "consent");
        yield return play.ClickButton(Consent + "/Card/Policy");
        Play.Expect(!Shown(play, Consent), "the card hidden after reading the policy");
        Play.Expect(opened.Count == 1 && opened[0].Scheme == Uri.UriSchemeHttps, "the policy page opened over https");
        yield return Restart(play);
        Play.Expect(Shown(play, Consent), "the card again on the next start, since nothing was accepted");
        // Read after the restart, so the tag comes from the reopened store and not from a value
        // left in memory.
        Play.Expect(
            Stores.Publisher.GetString(SyncStoredData.VersionKeyHesh) == MainMenuScreen.Version,
            "a first start with nothing to carry over tagged with the version, and the tag on disk"
        );
        yield return play.ClickButton(Consent + "/Card/Accept");
        Play.Expect(!Shown(play, Consent), "the card hidden after Accept");
        yield return Restart(play);
        Play.Expect(!Shown(play, Consent), "no card once accepted");
        Play.Expect(Stores.BuiltIn.GetInt(PrivacyPolicy.AcceptKey) == 1, "the consent kept in the built-in store");
    }

    /// <summary>
    /// Fills a save with two sorts of values, those a new game must clear and those it must keep,
    /// then answers the question first with No and then with Yes. Training, health upgrade and
    /// money must go; quality, volumes and level records must stay. A new kind of stored value
    /// belongs to one of these two groups and can be checked here.
    /// </summary>
    [Scenario("new-game", "Menu")]
    public static IEnumerator NewGameAsksFirst(Play play)
    {
        yield return ReturningPlayer(play);
        // A save with progress and settings, as a game before this launch left it.
        LevelsProfile.SetLevelInfo(2, new LevelInfo { IsAvailable = true, StarsCount = 2 });
        BaseProfile.SkipTraining = true;
        BaseProfile.StoreValue(3, nameof(StatsList.Health));
        BaseProfile.StoreValue(5000, PlayerInfoManager.KeyOf(PlayerInfoType.Money));
        // The values differ from one another and are recognisable, so the later checks can tell a
        // kept value from one that was reset or mixed up: quality 8, sound 0.3, music 0.6.
        BaseProfile.StoreValue(8, nameof(SystemSettingsList.QualityLevel));
        SoundManager.instance.SetSoundValue(0.3f);
        SoundManager.instance.SetMusicValue(0.6f);
        yield return play.ClickButton(Main + "NewGame");
        yield return Play.Frames(12);
        Play.Expect(Shown(play, YesNo), "the question");
        Play.Expect(TextAt(play, YesNo + "/Card/Words/Heading") == "New Game", "the header \"New Game\"");
        Play.Expect(
            TextAt(play, YesNo + "/Card/Words/Message") == "Start a new game? All progress will be lost.",
            "the new-game message"
        );
        Play.Expect(Time.TimeScale == 0, "the game paused under the question");
        yield return Picture(play, "new-game-question");
        yield return play.ClickButton(YesNo + "/Card/No");
        // SkipTraining was set to true above, so finding it still true shows that No ran no part
        // of the reset.
        Play.Expect(!Shown(play, YesNo) && BaseProfile.SkipTraining, "No to change nothing");
        Play.Expect(Time.TimeScale == 1, "the pause over");

        yield return play.ClickButton(Main + "NewGame");
        yield return play.ClickButton(YesNo + "/Card/Yes");
        Play.Expect(Shown(play, "MenuCanvas/Top/LoadingPanel"), "the loading panel");
        // These checks come before the game scene has loaded, so they see the result of the reset
        // itself and not values that the starting game might write again.
        Play.Expect(!BaseProfile.SkipTraining, "the progress reset");
        // HasKey is asked rather than the value, because a read with a default could not tell a
        // removed key from one reset to that default.
        Play.Expect(!BaseProfile.HasKey(nameof(StatsList.Health)), "the stat upgrades cleared");
        Play.Expect(!BaseProfile.HasKey(PlayerInfoManager.KeyOf(PlayerInfoType.Money)), "the money cleared");
        Play.Expect(QualityManager.QualityLevel == 8, "the quality kept");
        Play.Expect(
            BaseProfile.SoundVolume == 0.3f && BaseProfile.MusicVolume == 0.6f,
            "the sound and music volumes kept"
        );
        yield return Play.Frames(20);
        yield return Picture(play, "loading");
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Game") != null, 5, "the game after a new game");
        Play.Expect(play.World.Scenes.ActiveScene.BuildIndex == 3, "the game at build index 3");
        // Level 2 was stored as open with two stars before the question; the record is read again
        // after the game has started.
        var level2 = LevelsProfile.GetLevelInfo(2);
        Play.Expect(level2.IsAvailable && level2.StarsCount == 2, "level records kept through a new game");
    }

    /// <summary>
    /// Escape has two meanings here: on the main panel it raises the question, and with the
    /// question up it answers No. The second press must therefore close the panel without a quit
    /// being requested. Only the Yes button sets QuitRequested, which is read here as a flag while
    /// the scenario still runs.
    /// </summary>
    [Scenario("quit", "Menu")]
    public static IEnumerator QuitAsksFirst(Play play)
    {
        yield return ReturningPlayer(play);
        yield return play.Press(Key.Escape);
        yield return Play.Frames(3);
        Play.Expect(Shown(play, YesNo), "Esc on the main panel to ask about quitting");
        Play.Expect(
            TextAt(play, YesNo + "/Card/Words/Message") == "Are you sure you want to quit?",
            "the quit message"
        );
        // The new-game question uses the same panel with a heading, so the heading has to be
        // switched off for this one or the old text would stay above it.
        Play.Expect(!Shown(play, YesNo + "/Card/Words/Heading"), "no header on the quit question");
        yield return Picture(play, "quit-question");
        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        Play.Expect(!Shown(play, YesNo) && !play.World.QuitRequested, "Esc again to answer no");
        yield return play.ClickButton(Main + "Quit");
        yield return play.ClickButton(YesNo + "/Card/Yes");
        Play.Expect(play.World.QuitRequested, "Yes to quit");
    }

    /// <summary>
    /// Checks the level list on a fresh save, by tile and by key. A shut level must ignore its
    /// number key, and an open one must start the game half a second after the key.
    /// </summary>
    [Scenario("levels", "Menu")]
    public static IEnumerator FirstLevelOnly(Play play)
    {
        yield return ReturningPlayer(play);
        yield return play.ClickButton(Main + "Play");
        yield return Play.Frames(15);
        var list = play.Find("MenuCanvas/Panels/LevelsPanel/Card/List");
        Play.Expect(list.Children.Count == 10, $"ten level buttons, not {list.Children.Count}");
        for (var i = 0; i < list.Children.Count; i++)
        {
            var b = list.Children[i].GetComponent<LevelButtonController>()!;
            // Counts the lit stars by each star's own active flag, so the result doesn't depend on
            // whether the list around it is visible.
            var stars = 0;
            foreach (var s in b.Stars)
                stars += s.ActiveSelf ? 1 : 0;
            // The index starts at 0 and the levels at 1, so i == 0 is level 1, which must be open,
            // while indices 1 to 9 are levels 2 to 10 and must be shut.
            Play.Expect(b.Button!.Interactable == (i == 0), $"only level 1 open (level {i + 1})");
            Play.Expect(stars == 0, $"no stars on level {i + 1}");
        }
        yield return Picture(play, "levels");
        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        Play.Expect(Shown(play, Main + "Play"), "Esc back to the main panel");
        yield return play.ClickButton(Main + "Play");
        // The number keys choose as the tiles number them: a shut level's key does nothing.
        yield return play.Press(Key.Digit2);
        // A valid choice starts the game after 0.5 s, so the wait has to outlast that before the
        // absence of the game means anything: at 60 frames a second, 40 frames are about 0.67 s.
        yield return Play.Frames(40);
        Play.Expect(
            MApplication.CurrentLevel != 2 && play.World.Scenes.GetLoaded("Game") == null,
            "the shut level 2 not started by its key"
        );
        yield return play.Press(Key.Digit1);
        // The clock is read after the key press has been played out, so the measured delay can
        // come out slightly under 0.5 s; the range of 0.49 to 0.6 s allows for that and for the
        // frame on which the wait notices the scene.
        var chosen = Play.Now;
        Play.Expect(MApplication.CurrentLevel == 1, "level 1 chosen");
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Game") != null, 2, "the game");
        var after = Play.Now - chosen;
        Play.Expect(after >= 0.49f && after < 0.6f, $"the game 0.5 s after the choice, not {after:0.00} s");
    }

    /// <summary>
    /// A long run through the city's settings: the limits set at the start, graphics presets
    /// changed while paused, the traffic slider, leaving through the exit question and entering the
    /// city a second time. The steps build on each other; the density chosen on the slider, for
    /// one, is what the later graphics change must leave alone.
    /// </summary>
    [Scenario("quality", "Game")]
    public static IEnumerator QualityWhilePaused(Play play)
    {
        // Stored before the first yield, so the flags are in place before this scenario lets any
        // frames pass.
        ReturningToTheGame();
        yield return Play.Frames(2);
        Play.Expect(QualityManager.FarClipPlane == 1500, "far clip 1500 stored at game start");
        Play.Expect(
            QualityManager.CountPedestrians == 10 && QualityManager.CountVehicles == 8,
            "traffic caps 10 and 8 at game start"
        );
        const string banner = "GameCanvas/Panels/Hud/LevelBanner";
        Play.Expect(Shown(play, banner), "the level's name under the top row at the start");
        yield return Play.Frames(20);
        yield return Picture(play, "level-banner");
        yield return Play.WaitUntil(() => !Shown(play, banner), 3, "the level's name to clear after 2.5 s");
        // The city's level is named only as the game opens: a lasting label would read as the hero's level.
        Play.Expect(
            play.World.Scenes.Find("GameCanvas/Panels/Hud/Level") == null,
            "no lasting level label on the top row once the banner goes"
        );
        // The rest of the settings part runs under this pause, so the waiting panel has to close
        // and the presets have to apply while TimeScale is 0.
        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        Play.Expect(Time.TimeScale == 0, "Esc pauses the game");
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/Settings");
        yield return play.ClickButton("GameCanvas/Panels/SettingsPanel/Card/Ultra");
        // Taken right after the click, as the start of the count for the waiting panel. The count
        // is in frames, and 29 to 31 are accepted because the click and the closing may each be
        // noticed a frame off.
        var clicked = play.World.Clock.FrameCount;
        Play.Expect(Shown(play, "GameCanvas/Modals/Waiting/Panel"), "the waiting panel while paused");
        yield return Picture(play, "waiting");
        yield return Play.WaitUntil(
            () => !Shown(play, "GameCanvas/Modals/Waiting/Panel"),
            2,
            "the waiting panel to close"
        );
        var frames = play.World.Clock.FrameCount - clicked;
        Play.Expect(frames is >= 29 and <= 31, $"the waiting panel for 30 frames, not {frames}");
        Play.Expect(
            RenderSettings.Fog && RenderSettings.FogStart == 162 && RenderSettings.FogEnd == 650,
            $"fog from 162 to 650, not {RenderSettings.FogStart}..{RenderSettings.FogEnd}"
        );
        // The far clip equals the fog's end, both 650, so the view is cut off where the fog has
        // become full.
        Play.Expect(Camera.Main!.Far == 650 && QualitySettings.Level == 9, "Ultra applied");
        yield return Picture(play, "ultra");
        yield return play.ClickButton("GameCanvas/Panels/SettingsPanel/Card/Low");
        // If the panel were not up this wait would end at once, so the checks that follow, on fog,
        // far clip and the mark on the button, are what prove that the preset was applied.
        yield return Play.WaitUntil(() => !Shown(play, "GameCanvas/Modals/Waiting/Panel"), 2, "Low applied");
        Play.Expect(!RenderSettings.Fog && Camera.Main!.Far == 100, "Low: no fog, far clip 100");
        Play.Expect(play.Find("GameCanvas/Panels/SettingsPanel/Card/Low/On").ActiveSelf, "Low shown as chosen");

        // The traffic slider shows the game start's ten people, and moving it sets both caps.
        var traffic = play.Find("GameCanvas/Panels/SettingsPanel/Card/Traffic").GetComponent<Slider>()!;
        Play.Expect(traffic.Value == 10, $"the traffic slider at the start's 10, not {traffic.Value}");
        // A click on a slider sets it by the place clicked, here somewhere in the middle. The
        // check accepts 4 to 9, which shows that the value has left the 10 it started at without
        // fixing the exact step.
        yield return play.ClickButton("GameCanvas/Panels/SettingsPanel/Card/Traffic");
        var density = (int)traffic.Value;
        Play.Expect(density is > 3 and < 10, $"a middle density chosen, {density}");
        // Four places must agree: the two stored caps and the two that the running traffic manager
        // uses. Comparing only the stored ones would miss a change that takes effect at the next
        // start.
        Play.Expect(
            QualityManager.CountPedestrians == density
                && QualityManager.CountVehicles == density
                && TrafficManager.Instance.MaxCountPedestrians == density
                && TrafficManager.Instance.MaxCountVehicles == density,
            "both caps stored and live at the slider's value"
        );
        // A graphics change afterwards leaves the density the player chose.
        yield return play.ClickButton("GameCanvas/Panels/SettingsPanel/Card/Ultra");
        yield return Play.WaitUntil(() => !Shown(play, "GameCanvas/Modals/Waiting/Panel"), 2, "Ultra applied");
        // The cap is checked in the store, in the live manager and on the slider, since a preset
        // that brought its own traffic cap could overwrite any one of them.
        Play.Expect(
            QualityManager.CountVehicles == density
                && TrafficManager.Instance.MaxCountVehicles == density
                && traffic.Value == density,
            $"the traffic density {density} kept through a graphics change, not {TrafficManager.Instance.MaxCountVehicles} cars"
        );

        // Back out to the main menu through the loader screen.
        yield return play.Press(Key.Escape);
        // Escape has closed the settings and brought back the pause card, whose button is pressed
        // here. It is pressed again after No, so the question must be able to open twice in one
        // pause.
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/MainMenu");
        // Leaving asks first; No keeps the game paused on the pause card.
        var question = UniversalYesNoPanel.Instance!;
        Play.Expect(question.IsShown, "the exit question");
        Play.Expect(
            play.Find(HudScreen.YesNoHeaderPath).GetComponent<Text>()!.Value == "Exit game"
                && question.MessageText.Value == "Are you sure?",
            "'Exit game' / 'Are you sure?'"
        );
        yield return Picture(play, "exit-question");
        yield return play.ClickButton(HudScreen.NoPath);
        // TimeScale must still be 0: the question lies over a game that was already paused, so
        // closing it must not end the pause beneath it.
        Play.Expect(
            !question.IsShown && Time.TimeScale == 0 && Shown(play, "GameCanvas/Panels/PausePanel"),
            "No keeps the game paused"
        );
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/MainMenu");
        yield return play.ClickButton(HudScreen.YesPath);
        // The pause has to be lifted before the change of scene, or the menu would start with its
        // time stopped.
        Play.Expect(Time.TimeScale == 1, "the pause over on the way out");
        var loader = play.Find("GameFlow").GetComponent<AsyncSceneLoader>()!;
        Play.Expect(loader.loading, "the loader screen showing");
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Menu") != null, 5, "the menu");
        yield return Play.Frames(15);
        // Leaving from the pause card leads to the main panel, whereas leaving from the card of a
        // won level leads to the level list, as LevelWonOpensTheNext checks. The way out therefore
        // decides which panel opens first.
        Play.Expect(
            !Shown(play, "MenuCanvas/Panels/LevelsPanel") && Shown(play, Main + "Play"),
            "the main menu, not the level list, after leaving from the pause card"
        );

        // And into the city again: this scene's managers run, not the last one's.
        var money = PlayerInfoManager.Money;
        yield return play.ClickButton(Main + "Play");
        yield return play.ClickButton("MenuCanvas/Panels/LevelsPanel/Card/List/LevelButton");
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 10, "the hero again");
        yield return Play.Seconds(1);
        // The second city must have built its own pool. A pool object that no longer belongs to a
        // scene has a null Scene, which the null-conditional turns into a failed check instead of
        // an exception.
        Play.Expect(
            PoolManager.HasInstance && PoolManager.Instance.Object.Scene?.Name == "Game",
            "the new city's own pool"
        );
        Play.Expect(PlayerInfoManager.Money == money, "the player values carried over");
    }

    /// <summary>
    /// The save is given money and experience but no version tag, which is what marks it as old.
    /// The values are stored before ReturningPlayer loads the menu, since the menu's start looks
    /// for them. The amounts must carry over one to one and the save must be tagged afterwards.
    /// </summary>
    [Scenario("carried-over", "Menu")]
    public static IEnumerator OldProgressCarriedOver(Play play)
    {
        // A save of an earlier version: money and experience, no version tag.
        BaseProfile.StoreValue(1200, PlayerInfoManager.KeyOf(PlayerInfoType.Money));
        BaseProfile.StoreValue(300, PlayerInfoManager.KeyOf(PlayerInfoType.Experience));
        yield return ReturningPlayer(play);
        yield return Play.Frames(30);
        const string panel = "MenuCanvas/Modals/ConversionPanel";
        Play.Expect(Shown(play, panel), "the carried-over message");
        Play.Expect(
            TextAt(play, panel + "/Message") == "old money 1200, new money 1200   old exp 300, new exp 300",
            $"the amounts, read '{TextAt(play, panel + "/Message")}'"
        );
        yield return Picture(play, "carried-over");
        // The message has already been up for 30 frames and a picture, so five more seconds reach
        // past the end of its five-second showing.
        yield return Play.Seconds(5);
        Play.Expect(!Shown(play, panel), "the message gone after five seconds");
        Play.Expect(
            Stores.Publisher.GetString(SyncStoredData.VersionKeyHesh) == MainMenuScreen.Version,
            "the save tagged"
        );
    }

    /// <summary>
    /// Follows one volume from the slider to the sound manager, to the text in the store and, after
    /// a restart, back to the slider. The stored text is compared literally, so a change of key
    /// prefix, number type or JSON layout fails here, where it would otherwise make existing saves
    /// unreadable.
    /// </summary>
    [Scenario("sound-volume", "Menu")]
    public static IEnumerator SoundVolumeSurvivesRestart(Play play)
    {
        yield return ReturningPlayer(play);
        yield return play.ClickButton(Main + "Settings");
        yield return play.ClickButton(Settings + "SoundVolume");
        // The click lands at the middle of the slider. Exact comparison is sound here because 0.5
        // has an exact binary form.
        Play.Expect(SoundManager.instance.GetSoundValue() == 0.5f, "the sound at 0.5");
        var stored = Stores.Publisher.GetString("v1_3_SoundVolume");
        Play.Expect(
            stored == "{\"$content\":0.5,\"$type\":\"System.Double\"}",
            $"the volume stored as a double, not {stored}"
        );
        yield return Picture(play, "settings");
        yield return Restart(play);
        yield return play.ClickButton(Main + "Settings");
        yield return Play.Frames(15);
        // Looked up after the restart, because the slider clicked before belonged to the world
        // that was quit.
        var slider = play.Find(Settings + "SoundVolume").GetComponent<Slider>()!;
        Play.Expect(slider.Value == 0.5f, $"the slider at 0.5 after the restart, not {slider.Value}");
    }

    /// <summary>
    /// Switching music off stores volume 0, and switching it on again gives 0.5, not the level from
    /// before. The audio source itself runs at half the stored volume once it has been set: 0.5
    /// stored gives 0.25 on the source, while an untouched save plays at 1.
    /// </summary>
    [Scenario("music-toggle", "Menu")]
    public static IEnumerator MusicToggleBackAtHalf(Play play)
    {
        yield return ReturningPlayer(play);
        var source = play.Find("BackgroundMusic").GetComponent<AudioSource>()!;
        // The tracks are made on a worker, so without this wait the one second allowed for the
        // music to start could run out before there is anything to play.
        yield return MusicRendered();
        yield return Play.WaitUntil(() => source.IsPlaying, 1, "menu music");
        Play.Expect(source.Volume == 1f, $"menu music at full volume before any change, not {source.Volume}");
        yield return play.ClickButton(Main + "Settings");
        yield return play.ClickButton(Settings + "MusicToggle");
        Play.Expect(SoundManager.instance.GetMusicValue() == 0 && source.Volume == 0, "music off");
        Play.Expect(play.Find(Settings + "MusicVolume").GetComponent<Slider>()!.Value == 0, "its slider at 0");
        yield return play.ClickButton(Settings + "MusicToggle");
        Play.Expect(SoundManager.instance.GetMusicValue() == 0.5f, "music back at 0.5");
        Play.Expect(play.Find(Settings + "MusicVolume").GetComponent<Slider>()!.Value == 0.5f, "its slider at 0.5");
        Play.Expect(source.Volume == 0.25f, $"the player at half the music volume, not {source.Volume}");
    }

    /// <summary>
    /// A quest's looping track must not survive the loading of a scene. The same audio source is
    /// watched before and after the load, so this relies on the music player living on through it;
    /// if Loop stayed set, the next menu track would repeat for ever.
    /// </summary>
    [Scenario("quest-music", "Menu")]
    public static IEnumerator LoadEndsQuestLoop(Play play)
    {
        yield return ReturningPlayer(play);
        var music = BackgroundMusic.instance!;
        var source = music.GetAudioSource()!;
        yield return MusicRendered();
        // A silent stand-alone clip with a name of its own is enough, since only Loop and the
        // identity of the clip are checked, never the sound.
        music.TimeQuestClip = new AudioClip("Tension", new float[4410]);
        music.PlayTimeQuestClip();
        Play.Expect(source.Loop, "the quest track loops");
        play.World.Scenes.Load("Menu");
        yield return Play.Frames(3);
        yield return Play.WaitUntil(() => source.IsPlaying, 1, "a menu track after the load");
        Play.Expect(!source.Loop, "looping cleared by the load");
        Play.Expect(source.Clip != music.TimeQuestClip, "a menu track, not the quest track");
    }

    const string BenchPercent = "BenchCanvas/Panels/Progress/Percent";
    const string BenchResult = "BenchCanvas/Panels/Result/Panel";

    /// <summary>
    /// False also when there is no music player or it has no source yet, so it can be polled while
    /// scenes are changing.
    /// </summary>
    static bool MusicPlaying() => BackgroundMusic.instance?.GetAudioSource() is { IsPlaying: true };

    /// <summary>
    /// Only the consent is stored and PerformanceDetected is left unset, which is what sends the
    /// menu on to the benchmark. The limit of 150 s leaves room for the 90 s that the return to the
    /// menu may take.
    /// </summary>
    [Scenario("first-run", "Menu", TimeoutSeconds = 150)]
    public static IEnumerator FirstRunBenchmark(Play play)
    {
        Setup();
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        yield return Play.WaitUntil(
            () => play.World.Scenes.GetLoaded("PerformanceDetecting") != null,
            5,
            "the benchmark on the first run"
        );
        yield return Play.Frames(2);
        Play.Expect(TextAt(play, BenchPercent) == "0%", $"the run from 0%, not {TextAt(play, BenchPercent)}");
        // The tracks are finished before the silence is checked. Otherwise the check would pass
        // merely because there was no music to play yet, and not because the benchmark holds it
        // back.
        yield return MusicRendered();
        Play.Expect(!MusicPlaying(), "no menu music before the benchmark has settled the quality");
        yield return Play.Seconds(1);
        yield return Picture(play, "benchmark");
        yield return Play.WaitUntil(() => TextAt(play, BenchPercent) == "100%", 10, "the run to reach 100%");
        // The menu loads in the background on the wall clock, while headless frames run far faster than
        // real time: on a busy machine that is many frames.
        yield return Play.WaitUntil(
            () => play.World.Scenes.GetLoaded("Menu") != null,
            90,
            "the menu after the benchmark"
        );
        // The default passed is false, so a key that was never written reads as not settled and
        // fails the check.
        Play.Expect(
            BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false),
            "the benchmark settled"
        );
        // A poor score stores level 6, so 7 or more shows that the score was taken into account.
        // The exact level depends on the machine and is left open.
        Play.Expect(
            QualityManager.QualityLevel >= 7,
            $"a good headless score to pick a level above 6, not {QualityManager.QualityLevel}"
        );
        yield return Play.Frames(30);
        Play.Expect(Shown(play, Main + "Play"), "the main panel after the benchmark");
        yield return Play.WaitUntil(MusicPlaying, 2, "the menu music once the benchmark is done");
    }

    /// <summary>
    /// With 512 MB reported the score is 0 and the player is asked. The lightest level is stored at
    /// once, but PerformanceDetected only once the player has chosen to play anyway; after that
    /// choice the next start must go straight to the menu.
    /// </summary>
    [Scenario("poor-score", "Menu", TimeoutSeconds = 60)]
    public static IEnumerator PoorScoreAsksThePlayer(Play play)
    {
        Setup();
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        // A computer below the least memory the game asks for scores 0.
        PerformanceDetecting.SystemMemoryMb = () => 512f;
        yield return Play.WaitUntil(
            () => play.World.Scenes.GetLoaded("PerformanceDetecting") != null,
            5,
            "the benchmark on the first run"
        );
        yield return Play.WaitUntil(() => Shown(play, BenchResult), 3, "the result card for a poor score");
        Play.Expect(QualityManager.QualityLevel == 6, "the lightest graphics stored");
        Play.Expect(
            !BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false),
            "nothing settled until the player answers"
        );
        yield return Play.Frames(20);
        yield return Picture(play, "poor-score");
        yield return play.ClickButton(BenchResult + "/Card/PlayAnyway");
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Menu") != null, 5, "the menu");
        Play.Expect(
            BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false),
            "playing anyway settles it"
        );
        yield return Restart(play);
        // The benchmark takes a moment to open after the menu starts, so its absence is tested
        // only after two seconds.
        yield return Play.Seconds(2);
        Play.Expect(play.World.Scenes.GetLoaded("PerformanceDetecting") == null, "no benchmark on the next start");
        Play.Expect(Shown(play, Main + "Play"), "the main panel on the next start");
    }

    /// <summary>
    /// The other answer to the poor score: the game starts at once, but PerformanceDetected stays
    /// unset, so the question isn't taken as answered.
    /// </summary>
    [Scenario("poor-score-quick", "Menu", TimeoutSeconds = 60)]
    public static IEnumerator PoorScoreQuickLevel(Play play)
    {
        Setup();
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        PerformanceDetecting.SystemMemoryMb = () => 512f;
        // This one wait covers both steps that the scenario above waits for separately, 5 s for
        // the benchmark to open and 3 s for its result card.
        yield return Play.WaitUntil(() => Shown(play, BenchResult), 8, "the result card for a poor score");
        // The alternative: straight into a game, leaving the question open for the next start.
        yield return play.ClickButton(BenchResult + "/Card/QuickLevel");
        Play.Expect(!Shown(play, BenchResult), "the card gone on choosing");
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Game") != null, 10, "the game");
        Play.Expect(
            !BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false),
            "the quick level settles nothing"
        );
    }

    /// <summary>A returning player in the game scene: benchmark settled, consent given, tutorial done.</summary>
    static void ReturningToTheGame()
    {
        // Only writes values and loads nothing, unlike ReturningPlayer. It is therefore called
        // before the game scene has had frames to run; SkipTraining keeps the tutorial out of the
        // way of the scenario's own steps.
        Setup();
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        Stores.BuiltIn.SetInt(PrivacyPolicy.AcceptKey, 1);
        BaseProfile.SkipTraining = true;
    }

    /// <summary>The game scene for a returning player, once the hero stands and the parked car is there.</summary>
    static IEnumerator IntoTheGame(Play play)
    {
        // Hero and car appear some frames after the scene itself, so each is waited for in turn;
        // the last second lets them come to rest before a scenario measures or moves anything.
        // Callers may use PlayerManager.Instance and its Player without a null check afterwards.
        ReturningToTheGame();
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 10, "the hero");
        yield return Play.WaitUntil(
            () => play.World.Scenes.FindComponent<DrivableCar>() != null,
            10,
            "the car parked by the garage"
        );
        yield return Play.Seconds(1);
    }

    /// <summary>
    /// A posted line may still be queued behind others, so the waiting lines are searched as well
    /// as the shown ones. The text must match whole, and without a feed the answer is false.
    /// </summary>
    static bool FeedShows(string text) =>
        InGameLogManager.HasInstance
        && InGameLogManager
            .Instance.ShownLines.Concat(InGameLogManager.Instance.WaitingLines)
            .Any(l => InGameLogManager.TextOf(l).Value == text);

    /// <summary>
    /// Checks the radio as a clock-driven broadcast: entering the car switches it on, a station
    /// that is left goes on playing unheard, and coming back finds its song further along. The
    /// songs render in real time, so each station's first use is waited for before any timing is
    /// measured.
    /// </summary>
    [Scenario("radio", "Game", TimeoutSeconds = 150)]
    public static IEnumerator RadioInTheCar(Play play)
    {
        yield return IntoTheGame(play);
        var hero = PlayerManager.Instance!.Player!;
        // The car parked by the garage: a traffic car would drive off from under the hero's hand.
        var car = play
            .World.Scenes.FindComponents<DrivableCar>()
            .Where(c => !c.Object.Path.StartsWith("Managers/Traffic", StringComparison.Ordinal))
            .OrderBy(c => Vector3.Distance(c.Object.Position, hero.Object.Position))
            .First();
        var radio = RadioManager.Instance!;
        Play.Expect(!Shown(play, "Hud/" + RadioScreen.Name), "no radio on foot");
        // Put the hero by the driver's door, as if he had walked up to it.
        var door = car.EnterFromPositions[0].Position;
        // The line from the car's centre to the door, flattened to the ground and cut to length 1,
        // points outward; the hero is put 1.5 m along it. With the door 1 m to the side of the
        // centre he stands 2.5 m from it, facing the entry point from outside the body.
        hero.Object.Position = door + Vector3.Normalize((door - car.Object.Position) with { Y = 0 }) * 1.5f;
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(() => radio.IsPlaying, 8, "the radio on once the hero sits in the car");
        Play.Expect(PlayerInteractionsManager.instance!.inVehicle, "the hero in the car");
        var station = radio.CurrentStation!;
        Play.Expect(Shown(play, "Hud/" + RadioScreen.Name), "the radio strip showing");
        Play.Expect(TextAt(play, "Hud/" + RadioScreen.Name + "/Station") == station.Name, "the station named");
        Play.Expect(FeedShows(station.Name), $"the feed naming \"{station.Name}\"");
        // The songs render on a worker in real time, which a headless run's frames outpace on a busy
        // machine: the wait gives them 40 s of play and a minute on the clock, whichever is longer.
        var rendering = System.Diagnostics.Stopwatch.StartNew();
        for (var f = 0; !(radio.Source is { IsPlaying: true }); f++)
        {
            if (f >= 40f / Play.FrameSeconds && rendering.Elapsed.TotalSeconds >= 60)
                throw new ScenarioFailure(
                    "Timed out after 40 s of play and 60 s on the clock waiting for the station's songs to render and play."
                );
            yield return null;
        }
        yield return Play.Seconds(1);
        yield return Picture(play, "radio");

        // The next station's songs render once it is first tuned in: a turn there and back before the switching
        // is checked, so that waiting for them while away from the first station cannot outlast its song (the
        // station would rightly come back on the next one).
        var next = (radio.CurrentRadioIndex + 1) % radio.Stations.Count;
        // Period steps forward and comma back. The index of the next station wraps round through
        // the remainder: with four stations, index 3 is followed by (3 + 1) % 4 = 0.
        yield return play.Press(Key.Period);
        rendering.Restart();
        // A station that hasn't been tuned in has no clips, so an array that is no longer empty
        // marks the end of its rendering.
        for (var f = 0; radio.Stations[next].AudioClips.Length == 0; f++)
        {
            if (f >= 40f / Play.FrameSeconds && rendering.Elapsed.TotalSeconds >= 60)
                throw new ScenarioFailure(
                    "Timed out after 40 s of play and 60 s on the clock waiting for the second station's songs."
                );
            yield return null;
        }
        yield return play.Press(Key.Comma);
        yield return Play.WaitUntil(
            () => radio.CurrentStation == station && radio.Source is { IsPlaying: true },
            5,
            "the first station again"
        );

        // The song heard now, ten seconds in, is what the station should come back to.
        var song = radio.Source!.Clip!;
        // The song must outlast the whole test: started at 10 s, about 1 s with the key held and 5
        // s away take it to some 16 s, and 30 s leaves room to spare. A shorter one would end and
        // be followed by another.
        Play.Expect(song.Length > 30, $"a song long enough to come back to, {song.Length:0} s");
        radio.Source.Time = 10f;

        // Held to one side nothing changes; let go, exactly one change.
        var at = radio.CurrentRadioIndex;
        // Hold keeps the key down across frames, where Press would also let it go. The station
        // must change on release and just once, so the index is compared while the key is down and
        // again a few frames after.
        play.Hold(Key.Period);
        yield return Play.Seconds(1);
        Play.Expect(radio.CurrentRadioIndex == at, "no change while the key is held");
        play.Release(Key.Period);
        yield return Play.Frames(3);
        Play.Expect(
            radio.CurrentRadioIndex == next,
            $"one station on after letting go, {radio.CurrentRadioIndex} not {next}"
        );

        // Back to the first station after 5 s: it plays on where it would be.
        var left = station.LastClipTime;
        // The song was set to 10 s, then a second passed with the key held, so it was left at
        // about 11 s. A value outside 10 to 12 would mean that the station's time was noted at the
        // wrong moment.
        Play.Expect(left is > 10f and < 12f, $"the first station left about 11 s into its song, at {left:0.0} s");
        yield return Play.Seconds(5);
        // Measured on the same clock with which the station recorded when it was left. Left at 11
        // s and away for 5 s, the song should be at 16 s; the tolerance of 0.3 s takes up the
        // frames used by the key press.
        var away = Time.PhysicsTime - station.LastTime;
        yield return play.Press(Key.Comma);
        yield return Play.Frames(2);
        Play.Expect(radio.CurrentStation == station, "back on the first station");
        var expected = left + away;
        Play.Expect(radio.Source.Clip == song, "the same song on coming back");
        Play.Expect(
            radio.Source.IsPlaying && MathF.Abs(radio.Source.Time - expected) < 0.3f,
            $"the song at {expected:0.0} s, where it would be, not {radio.Source.Time:0.0} s"
        );

        yield return play.Press(Key.E);
        yield return Play.WaitUntil(() => !PlayerInteractionsManager.instance!.inVehicle, 5, "the hero out of the car");
        // Both are asked, because the manager's own state and the audio source could disagree,
        // leaving a song running with the radio counted as off.
        Play.Expect(!radio.IsPlaying && !radio.Source.IsPlaying, "the radio off on foot");
        Play.Expect(!Shown(play, "Hud/" + RadioScreen.Name), "the strip gone");
    }

    /// <summary>
    /// Two duties of the pause card in one scenario: it silences the hum and the one-shot sounds,
    /// and it writes values that were waiting for a later save. Volumes are noted before the pause
    /// and compared after it, so resuming must restore them rather than set some default.
    /// </summary>
    [Scenario("pause-sound", "Game")]
    public static IEnumerator PauseSilencesTheWorld(Play play)
    {
        yield return IntoTheGame(play);
        var points = PointSoundManager.Instance!;
        var hum = play.Find("CityHum").GetComponent<AmbientSoundPoint>()!;
        yield return Play.WaitUntil(() => hum.IsPlaing, 5, "the city's hum around the hero");
        // Gives the hum's volume time to settle, since the value read next is the one that must be
        // found again after the pause.
        yield return Play.Seconds(2);
        var before = hum.AmbientPoints[0].AudioSource!.Volume;
        var volume = points.CurrentVolume;
        Play.Expect(before > 0 && volume > 0, "the hum and the one-shots audible");
        // A small gain waits for a save step (1000 money) or for such times as the pause card's opening.
        var info = PlayerInfoManager.Instance!;
        var moneyKey = PlayerInfoManager.KeyOf(PlayerInfoType.Money);
        // The default of -1 can't be mistaken for stored money, so a key that doesn't exist yet
        // also compares as unchanged after the small gain.
        var stored = BaseProfile.ResolveValue(moneyKey, -1);
        // 100 is well below the step of 1000 that would cause a save by itself, so only opening
        // the pause card can explain the write found below.
        info.ChangeInfoValue(PlayerInfoType.Money, 100, false);
        var money = info.GetInfoValue(PlayerInfoType.Money);
        Play.Expect(BaseProfile.ResolveValue(moneyKey, -1) == stored, "100 money not yet written");
        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        Play.Expect(BaseProfile.ResolveValue(moneyKey, -1) == money, "the pause card to write the values");
        Play.Expect(points.CurrentVolume == 0, "one-shots silent while paused");
        Play.Expect(hum.AmbientPoints[0].AudioSource!.Volume == 0, "the hum silent while paused");
        // The quest list's keys beneath the card wait too.
        var arrow = Highline.Game.Quests.QwestProfile.QwestArrow;
        yield return play.Press(Key.F2);
        yield return Play.Frames(2);
        Play.Expect(
            Highline.Game.Quests.QwestProfile.QwestArrow == arrow,
            "F2 under the pause card to leave the arrow be"
        );
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/Resume");
        yield return Play.Frames(2);
        Play.Expect(Time.TimeScale == 1, "the game running again");
        Play.Expect(points.CurrentVolume == volume, "one-shots back at their volume");
        Play.Expect(
            MathF.Abs(hum.AmbientPoints[0].AudioSource!.Volume - before) < 0.01f,
            $"the hum back at {before:0.00}, not {hum.AmbientPoints[0].AudioSource!.Volume:0.00}"
        );
    }

    /// <summary>
    /// Measures the turn over half a second: at 100 degrees a second this is 50, give or take 3 for
    /// the length of a frame.
    /// </summary>
    [Scenario("garage-sign", "Game")]
    public static IEnumerator GarageSignTurns(Play play)
    {
        yield return IntoTheGame(play);
        var tyre = play.Find("GarageSign/Tyre");
        var before = tyre.EulerAngles.Y;
        yield return Play.Seconds(0.5f);
        // Adding 360 before taking the remainder keeps the result positive when the angle passes
        // zero: from 340 to 30 the plain difference is -310, and (-310 + 360) % 360 gives the true
        // 50.
        var turned = (tyre.EulerAngles.Y - before + 360f) % 360f;
        Play.Expect(MathF.Abs(turned - 50f) < 3f, $"the tyre turning 100° a second, {turned:0} in half a second");
    }

    /// <summary>
    /// Wins the level by resolving its goal quests directly through the event manager, then follows
    /// the result from the card to the stored level record and to the tiles in the menu. The goal
    /// must be filled first, because an empty one would leave the loop with nothing to resolve.
    /// </summary>
    [Scenario("level-won", "Game", TimeoutSeconds = 60)]
    public static IEnumerator LevelWonOpensTheNext(Play play)
    {
        yield return IntoTheGame(play);
        var completion = play.Find("GameFlow").GetComponent<LevelCompletion>()!;
        yield return Play.WaitUntil(() => completion.Goal.Count > 0, 5, "the level's quests on the map");
        var hub = Highline.Game.Quests.GameEventManager.Instance;
        // ToList takes a copy, since starting and resolving quests may change the list of
        // available ones while it is being walked.
        foreach (var q in hub.AvailableQwests.Where(q => completion.Goal.Contains(q.Name)).ToList())
        {
            // A quest is started before it is resolved, with two frames after each step, so the
            // game can react as it would to a quest played through.
            hub.StartQwest(q);
            yield return Play.Frames(2);
            hub.QwestResolved(q);
            yield return Play.Frames(2);
        }
        const string won = "GameCanvas/Panels/WinPanel";
        yield return Play.WaitUntil(() => Shown(play, won), 2, "the level won card");
        Play.Expect(Time.TimeScale == 0, "the game stops behind the card");
        var stars = play.Find(won + "/Card/Stars").GetComponent<WinnerStarsController>()!;
        Play.Expect(stars.Stars.All(s => s.ActiveSelf), "three stars lit");
        Play.Expect(LevelsProfile.GetLevelInfo(2).IsAvailable, "level 2 opened");
        yield return Play.Frames(20);
        yield return Picture(play, "level-won");
        yield return play.Press(Key.Escape);
        yield return Play.WaitUntil(() => play.World.Scenes.GetLoaded("Menu") != null, 5, "the menu");
        yield return Play.Frames(15);
        // The won card leads to the level list, so that the newly opened level is in view; leaving
        // from the pause card leads to the main panel instead.
        Play.Expect(Shown(play, "MenuCanvas/Panels/LevelsPanel"), "the level list first after the won card");
        var list = play.Find("MenuCanvas/Panels/LevelsPanel/Card/List");
        var first = list.Children[0].GetComponent<LevelButtonController>()!;
        var second = list.Children[1].GetComponent<LevelButtonController>()!;
        // Winning level 1 opens level 2 and no more, so the third tile is checked as well: the
        // change must reach one level further and stop there.
        Play.Expect(second.Button!.Interactable, "level 2 open in the list");
        Play.Expect(first.Stars.Count(s => s.ActiveSelf) == 3, "level 1 shows its three stars");
        Play.Expect(!list.Children[2].GetComponent<LevelButtonController>()!.Button!.Interactable, "level 3 shut");
        yield return Picture(play, "levels-after-win");
    }

    /// <summary>
    /// Sets the animator's flag by hand instead of steering the hero to an obstacle, so only the
    /// link from the animation to the sound is tested. The flag is cleared after three frames so
    /// that the vault isn't asked for again.
    /// </summary>
    [Scenario("vault-sound", "Game")]
    public static IEnumerator VaultSounds(Play play)
    {
        yield return IntoTheGame(play);
        var hero = PlayerManager.Instance!.Player!;
        var animator = hero.GetComponent<Highline.Engine.Animation.Animator>()!;
        animator.SetBool("ClimbLow", true);
        yield return Play.Frames(3);
        animator.SetBool("ClimbLow", false);
        var step = Highline.Content.Kits.Sound.SoundBank.Footstep;
        var sources = play.World.Scenes.FindComponents<AudioSource>();
        // Any source playing the footstep clip within 2 m of the hero will do; the distance rules
        // out steps of other walkers further away.
        Play.Expect(
            sources.Any(s => s.Clip == step && s.IsPlaying && Vector3.Distance(s.Object.Position, hero.Position) < 2f),
            "a step sounds at the hero as the vault begins"
        );
    }

    /// <summary>
    /// The hero has to sprint before the effect reads him as at speed, and the reading has to end
    /// once he slows. The loop polls frame by frame for at most 240 frames and stops at the first
    /// hit, so a brief reading isn't missed.
    /// </summary>
    [Scenario("speed-watch", "Game")]
    public static IEnumerator SpeedWatch(Play play)
    {
        yield return QuestScenarios.Ready();
        yield return IntoTheGame(play);
        var hero = PlayerManager.Instance!.Player!;
        var watch = hero.GetComponent<CustomSpeedEffect>()!;
        Play.Expect(!watch.AtSpeed, "the hero standing is not at speed");
        play.Hold(Key.W);
        play.Hold(Key.LeftShift);
        var body = hero.GetComponent<Highline.Engine.Physics.Rigidbody>()!;
        var top = 0f;
        var seen = false;
        for (var i = 0; i < 240 && !seen; i++)
        {
            yield return Play.Frames(1);
            top = MathF.Max(top, body.Velocity.Length());
            seen = watch.AtSpeed;
        }
        // Used only for the failure text: top speed and the three animator flags show which
        // condition was lacking when the effect did not start.
        var a = watch.playerAnimator!;
        Play.Expect(
            seen,
            $"the sprinting hero read as at speed (top {top:0.0} m/s, sprint {a.GetBool("Sprint")}, ground {a.GetBool("OnGround")}, wall {a.GetBool("NearWall")})"
        );

        play.Release(Key.LeftShift);
        play.Release(Key.W);
        yield return Play.WaitUntil(() => !watch.AtSpeed, 3, "the reading gone once he slows");
    }

    /// <summary>
    /// Reads the saved value, not the running game's, so it also works in the menu. A save without
    /// money reads as 0, which makes the bonus come out as 0 + 2000.
    /// </summary>
    static int StoredMoney() => BaseProfile.ResolveValue(PlayerInfoManager.KeyOf(PlayerInfoType.Money), 0);

    /// <summary>
    /// The bonus is paid for the first of the two links only. The sum is compared with the amount
    /// before both clicks, so a second payment would show as 4000, and the label after a restart
    /// shows that the payment itself was remembered.
    /// </summary>
    [Scenario("follow-us", "Menu")]
    public static IEnumerator FollowUsPaysOnce(Play play)
    {
        yield return ReturningPlayer(play);
        const string card = Main + PublisherScreen.FollowName + "/";
        Play.Expect(TextAt(play, card + "Bonus") == "follow us to get bonuses 2000", "the offer of 2000");
        // The main panel has faded in by then.
        yield return Play.Frames(20);
        yield return Picture(play, "menu-corner");
        var before = StoredMoney();
        yield return play.ClickButton(card + "News");
        Play.Expect(opened.Count == 1 && opened[0].Scheme == Uri.UriSchemeHttps, "the news page opened over https");
        Play.Expect(StoredMoney() == before + 2000, $"2000 paid, money {StoredMoney()} from {before}");
        Play.Expect(TextAt(play, card + "Bonus") == "follow us", "the card now reads \"follow us\"");
        yield return play.ClickButton(card + "Community");
        Play.Expect(opened.Count == 2, "the second page opened too");
        Play.Expect(StoredMoney() == before + 2000, "no second bonus");
        yield return Restart(play);
        Play.Expect(TextAt(play, card + "Bonus") == "follow us", "still paid after a restart");
    }

    /// <summary>
    /// Rating is remembered: the second press on the link must neither raise the prompt nor pause
    /// the game. Nor may it open a page, since the count of opened links has to go from 1 to 2
    /// through the promoted game alone.
    /// </summary>
    [Scenario("rate", "Menu")]
    public static IEnumerator RatePromptGoesOnceRated(Play play)
    {
        yield return ReturningPlayer(play);
        const string prompt = "MenuCanvas/Modals/" + PublisherScreen.RateName;
        yield return play.ClickButton(Main + "RateLink");
        Play.Expect(Shown(play, prompt), "the rate prompt");
        Play.Expect(Time.TimeScale == 0, "the game paused under it");
        yield return Picture(play, "rate");
        yield return play.ClickButton(prompt + "/Card/Rate");
        Play.Expect(!Shown(play, prompt) && Time.TimeScale == 1, "the prompt gone and time running");
        Play.Expect(opened.Count == 1 && opened[0].Query.Contains("id="), "the store page of the game opened");
        yield return play.ClickButton(Main + "RateLink");
        Play.Expect(!Shown(play, prompt) && Time.TimeScale == 1, "once rated the prompt never shows again");
        // The promoted games turn over every 3 s; pressing one opens its page.
        const string cards = Main + PublisherScreen.PromoName + "/Cards/";
        Play.Expect(Shown(play, cards + "0") && !Shown(play, cards + "1"), "the first card first");
        // 3.2 s lies between one turn of the cards and two, at 3 and 6 s. The second card is
        // therefore up as long as less than 2.8 s of the first turn had been used before the wait.
        yield return Play.Seconds(3.2f);
        Play.Expect(Shown(play, cards + "1") && !Shown(play, cards + "0"), "the second card after 3 s");
        yield return play.ClickButton(cards + "1");
        Play.Expect(opened.Count == 2 && opened[1].Query.Contains("highline.skyrace"), "the second game's page");
    }

    /// <summary>
    /// Each help button pays once here and is checked against the value read just before. The hero
    /// is set to 30 of 200 health, so a quarter of the maximum, 50, brings him to 80 and can't be
    /// cut off by the maximum.
    /// </summary>
    [Scenario("help-offers", "Game")]
    public static IEnumerator HelpOnThePauseCard(Play play)
    {
        yield return IntoTheGame(play);
        var hero = PlayerManager.Instance!.Player!;
        hero.Health.Setup(30, 200);
        var money = PlayerInfoManager.Money;
        yield return play.Press(Key.Escape);
        yield return Play.Frames(20);
        yield return Picture(play, "pause-help");
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Help/Heal");
        // The pause holds regeneration but the clicks take a few frames; a hair above 80 is fine.
        Play.Expect(MathF.Abs(hero.Health.Current - 80) < 0.5f, $"a quarter of 200 healed: {hero.Health.Current}");
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Help/Money");
        Play.Expect(PlayerInfoManager.Money == money + 300, "300 money paid");
        var gems = PlayerInfoManager.Gems;
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Help/Gems");
        Play.Expect(PlayerInfoManager.Gems == gems + 300, "300 gems paid");
        yield return play.ClickButton("GameCanvas/Panels/PausePanel/Card/Resume");
        // The feed is looked at after the pause has ended and some frames have passed, so that the
        // offers' lines have had time to be posted.
        yield return Play.Frames(30);
        // The offer posts "25% " and the money; the feed puts them in its own words.
        Play.Expect(FeedShows("+25% HP"), "the feed showing \"+25% HP\"");
        Play.Expect(FeedShows("300 money"), "the feed showing \"300 money\"");

        // A release build: no cheat panel, and the kill key does nothing.
        Play.Expect(!Shown(play, "GameCanvas/Panels/" + DebugScreen.Name), "no cheat panel in a release build");
        // The same key kills the hero in CheatsInADevelopmentBuild, so a change to the key has to
        // be made in both scenarios or this check would pass without testing anything.
        yield return play.Press(Key.KeypadMinus);
        yield return Play.Frames(5);
        Play.Expect(!hero.IsDead, "the kill key does nothing in a release build");
    }

    /// <summary>
    /// The switch has to be set before the game scene is loaded, because the cheat panel depends on
    /// it. The scenario then checks the layout of the folded and open panel, the cursor, and the
    /// effect of the cheats one after another; later steps rely on the panel still being open.
    /// </summary>
    [Scenario("cheats", "Menu")]
    public static IEnumerator CheatsInADevelopmentBuild(Play play)
    {
        // Started with the development switch, then into the game.
        BuildInfo.IsDebugBuild = true;
        play.World.Scenes.Load("Game");
        yield return IntoTheGame(play);
        const string panel = "GameCanvas/Panels/" + DebugScreen.Name;
        var hero = PlayerManager.Instance!.Player!;
        Play.Expect(Shown(play, panel), "the folded cheat tab in a development build");
        Play.Expect(!Shown(play, panel + "/List"), "the cheats folded away at first");
        // The folded tab covers nothing of the game: the wanted stars, the quest list's header, the car
        // radio's strip (put up by hand, on foot), any button.
        var cheats = play.Find(panel);
        // The tab's rectangle is taken once while folded and used again below for the pause card,
        // so both comparisons refer to the same folded position.
        var tab = play.Find(panel + "/Tab").GetComponent<UiRect>()!.ScreenRect;
        var radio = play.Find("Hud/" + RadioScreen.Name);
        radio.SetActive(true);
        // Two frames let the strip that was just switched on be laid out before its rectangle is
        // read.
        yield return Play.Frames(2);
        // Gathers the names of what the tab overlaps, so that a failure says what is covered. Only
        // the buttons are filtered for being visible and outside the cheat panel; the stars, the
        // radio strip and the quest header are added after that filter and compared even when
        // hidden.
        var covered = UnityLike
            .All<Button>(play)
            .Select(b => b.Object)
            .Where(o => o.ActiveInHierarchy && !o.IsChildOf(cheats))
            .Append(play.World.Scenes.FindComponents<Content.Screens.Hud.WantedStars>()[0].Row!)
            .Append(radio)
            .Append(play.Find(Content.Story.StoryKit.CanvasName + "/" + Content.Story.QuestScreen.ListName + "/Header"))
            .Where(o => o.GetComponent<UiRect>()!.ScreenRect.IntersectsWith(tab))
            .Select(o => o.Name)
            .ToList();
        Play.Expect(covered.Count == 0, $"the cheat tab to cover nothing, it covers {string.Join(", ", covered)}");
        radio.SetActive(false);
        // Nor the pause card or its help column.
        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        var underTab = new[] { "Card", "Help" }
            .Where(n =>
                play.Find("GameCanvas/Panels/PausePanel/" + n).GetComponent<UiRect>()!.ScreenRect.IntersectsWith(tab)
            )
            .ToList();
        Play.Expect(
            underTab.Count == 0,
            $"the cheat tab clear of the pause card, it covers {string.Join(", ", underTab)}"
        );
        yield return play.Press(Key.Escape);
        yield return Play.Frames(2);
        // Puts the cursor into the captured state of normal play. Without this the check that the
        // open cheats free it could pass with nothing having happened.
        Cursor.Locked = true;
        yield return play.Press(Key.F1);
        yield return Play.Frames(2);
        Play.Expect(Shown(play, panel + "/List"), "F1 opens the cheats");
        var pauseButton = play.Find("GameCanvas/Panels/Hud/Pause").GetComponent<UiRect>()!.ScreenRect;
        Play.Expect(
            !play.Find(panel + "/List").GetComponent<UiRect>()!.ScreenRect.IntersectsWith(pauseButton),
            "the open cheats clear of the pause button"
        );
        Play.Expect(!Cursor.Locked, "the open cheats to free the cursor for their buttons");
        var logBox = play.Find(panel + "/List/LogBox");
        Play.Expect(!logBox.ActiveInHierarchy, "no empty log card beside the cheats before they have written a line");
        var money = PlayerInfoManager.Money;
        var gems = PlayerInfoManager.Gems;
        yield return play.ClickButton(panel + "/List/AddMoney");
        yield return play.ClickButton(panel + "/List/AddGems");
        // One more frame lets the log card show the lines that the two cheats have just written.
        yield return null;
        Play.Expect(
            logBox.ActiveInHierarchy && logBox.Find("Log")!.GetComponent<Text>()!.Value.Contains("+10K gems"),
            "the log card up with the cheats' lines"
        );
        Play.Expect(
            !logBox.GetComponent<UiRect>()!.ScreenRect.IntersectsWith(pauseButton),
            "the log card clear of the pause button"
        );
        Play.Expect(PlayerInfoManager.Money == money + 1000000, "1000000 money added");
        Play.Expect(PlayerInfoManager.Gems == gems + 10000, "10000 gems added");
        // A mark across the street, then the teleport to it while he runs, his body awake.
        var mark = Highline.Game.Hud.MiniMap.Instance!.UserMark!;
        // The mark is set 12 m from where the hero stands, far beyond the 1 m allowed afterwards,
        // so he can't pass by merely having run towards it for half a second.
        mark.Position = hero.Object.Position + new System.Numerics.Vector3(12f, 0f, 0f);
        mark.SetActive(true);
        play.Hold(Key.W);
        yield return Play.Seconds(0.5f);
        yield return play.ClickButton(panel + "/List/Teleport");
        play.Release(Key.W);
        yield return Play.Frames(2);
        // Only X and Z are compared: the mark's height is copied from the hero, while the ground
        // at the target may lie higher or lower.
        var off = hero.Object.Position - mark.Position;
        Play.Expect(
            MathF.Abs(off.X) < 1f && MathF.Abs(off.Z) < 1f,
            $"the hero at the mark, {off.X:0.0} m, {off.Z:0.0} m off"
        );
        yield return play.ClickButton(panel + "/List/AddHealth");
        Play.Expect(hero.Health.Current == 1000000 && hero.Health.Max == 1000000, "health 1000000 of 1000000");
        yield return Play.Seconds(1.2f);
        yield return Picture(play, "cheats");
        yield return play.Press(Key.F1);
        yield return Play.Frames(2);
        // The cursor was captured before F1 opened the panel, so folding it has to bring that
        // state back and not leave the mouse free.
        Play.Expect(Cursor.Locked, "the folded cheats to give the mouse back to the view");
        // The hero has 1000000 health at this point, so his death within two seconds can only come
        // from the key and not from ordinary damage.
        yield return play.Press(Key.KeypadMinus);
        yield return Play.WaitUntil(() => hero.IsDead, 2, "the kill key to kill the hero");
    }
}
