/*
 * Builds the menu scene step by step, yielding rising fractions up to 1 between the parts. The
 * backdrop comes first, then the screens in three stacked layers, then the components on the Menu
 * object that act on them, and last the button handlers that tie the two together. Most buttons
 * ask the one MenuPanelManager to open a panel, while others call a loader, UIMenu or AdsCall. The
 * order matters because screens, manager and loading panel are passed to one another as they are
 * made.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Screens;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Scenes;

/// <summary>
/// The main menu over a circling city: play a level, start a new game, settings, links and quit;
/// the consent card on top until the player accepts; the first run goes to the benchmark instead.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Taken from the constant's own name, so renaming the constant renames the scene. The
    /// benchmark looks the menu up by this string.
    /// </summary>
    public const string Name = nameof(Constants.Scenes.Menu);

    /// <summary>
    /// An iterator: nothing is built until the caller steps through it, and the music is added only
    /// on the last step.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        yield return 0.4f;

        var canvas = UiKit.Canvas(scene, "MenuCanvas");
        var root = canvas.Object;
        // Made before the layers below, so it is drawn under them.
        var background = UiKit.Rect(root, "Background").Stretch();
        background.Object.Add(new Image { Texture = MainMenuScreen.Shade });

        var control = new SceneObject("Menu", scene);
        control.Add(new AudioSource { Clip = SoundBank.UiClick, IgnoreListenerPause = true });
        control.Add(new BaseSoundController());
        // Needed this early because the level list takes the manager while it is being built.
        var manager = control.Add(new MenuPanelManager());

        // Layers in drawing order: the panels, the questions over them, the loading screen over all.
        var panels = UiKit.Rect(root, "Panels").Stretch().Object;
        var modals = UiKit.Rect(root, "Modals").Stretch().Object;
        var top = UiKit.Rect(root, "Top").Stretch().Object;
        var main = MainMenuScreen.Build(panels, out var buttons);
        // Built before the level list, which needs its PanelAnimator. It is still drawn over the
        // panels, since the layer decides that and not the order of building.
        var loading = LoadingScreen.Build(top);
        var loadingPanel = loading.GetComponent<PanelAnimator>()!;
        var levels = LevelListScreen.Build(panels, manager, loadingPanel, out var levelsBack);
        var settings = SettingsScreen.Build(panels, applyNow: false, withWipe: true, out var settingsBack);
        var credits = CreditsScreen.Build(panels, out var creditsBack);
        var achievements = Economy.AchievementKit.BuildList(panels, live: false, out var achievementsBack);
        ConsentScreen.Build(modals);
        var view = UiKit.Rect(modals, "PrivacyView").Stretch();
        // The inner Add runs first, so the controller already holds its CanvasGroup when it joins
        // the object.
        view.Object.Add(new PrivacyViewController { m_CanvasGroup = view.Object.Add(new CanvasGroup()) });
        YesNoScreen.Build(modals);
        PublisherScreen.BuildMenu(main.Object, modals, out _);
        yield return 0.8f;

        var ads = new SceneObject("AdsHandler", scene);
        ads.SetActive(false);
        var newGame = control.Add(new LoadSceneController { loadingPanel = loading });
        var menu = control.Add(
            new UIMenu
            {
                adsHandler = ads,
                PanelManager = manager,
                SceneController = newGame,
                LoadingPanel = loadingPanel,
                Background1 = background.Object,
            }
        );
        // Set only now because the main screen did not exist when the manager was added.
        manager.FirstOpen = main;
        control.Add(new MenuPreSetter { MenuPanelManager = manager, LevelsPanel = levels });
        var links = control.Add(new AdsCall());

        // The handlers open panels that are already built, and each back button returns to main,
        // whichever panel was open before.
        buttons.Play.OnClick += () => manager.OpenPanel(levels);
        buttons.NewGame.OnClick += menu.StartNewGame;
        // The career's screens are scenes of their own, through the loading screen.
        var career = control.Add(
            new LoadSceneController
            {
                loadingPanel = loading,
                SceneIndex = World.Current?.Scenes.IndexOf(Career.Scene.CareerModesScene.Name) ?? 0,
            }
        );
        // The scene index was looked up once, while building. The fallback of 0 covers a missing
        // World.Current, not a name that the list lacks.
        buttons.Career.OnClick += career.Load;
        buttons.Settings.OnClick += () => manager.OpenPanel(settings);
        buttons.Achievements.OnClick += () => manager.OpenPanel(achievements);
        achievementsBack.OnClick += () => manager.OpenPanel(main);
        buttons.MoreGames.OnClick += links.MoreGames;
        buttons.Quit.OnClick += menu.CloseApplication;
        buttons.Privacy.OnClick += links.PrivacyPolicy;
        levelsBack.OnClick += () => manager.OpenPanel(main);
        settingsBack.OnClick += () => manager.OpenPanel(main);
        buttons.Credits.OnClick += () => manager.OpenPanel(credits);
        creditsBack.OnClick += () => manager.OpenPanel(main);

        // This loader and the PerformanceDetectingManager share an object of their own, apart from
        // the two loaders on the Menu object. The manager is given no loader by field.
        var firstRun = new SceneObject("FirstRun", scene);
        firstRun.Add(
            new LoadSceneController
            {
                loadingPanel = loading,
                SceneIndex = World.Current?.Scenes.IndexOf(nameof(Constants.Scenes.PerformanceDetecting)) ?? 2,
            }
        );
        firstRun.Add(new PerformanceDetectingManager { MenuPanelManager = manager, LoadingPanel = loadingPanel });

        // Progress of an untagged profile is carried over once; every profile is tagged with this version.
        SyncStoredData.Progress ??= new StoredProgress();
        // What was carried over shows for a few seconds at the top right, clear of the title.
        var carried = UiKit.Panel(modals, "ConversionPanel", UiTheme.Current.Panel.WithAlpha(1f));
        // Anchor (1, 0) is the top right corner and y grows downwards, so the offset moves the
        // card 24 in from both edges.
        carried.Rect!.Place(new Vector2(1, 0), new Vector2(560, 96), new Vector2(-24, 24));
        // Lets clicks through to whatever lies under the card.
        carried.Object.Add(new CanvasGroup { BlocksPointer = false });
        var carriedHeading = UiKit.Label(
            carried.Object,
            "Heading",
            "Your progress was carried over",
            UiTheme.Current.BodySize + 2,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        carriedHeading.Rect!.Place(new Vector2(0.5f, 0), new Vector2(520, 36), new Vector2(0, 10));
        var carriedText = UiKit.Label(
            carried.Object,
            "Message",
            "",
            UiTheme.Current.SmallSize + 1,
            FontWeight.Regular,
            TextAnchor.MiddleCenter,
            UiTheme.Current.TextDim
        );
        carriedText.Rect!.Place(new Vector2(0.5f, 0), new Vector2(520, 36), new Vector2(0, 48));
        carriedText.Wrap = false;
        carried.Object.SetActive(false);
        // The static Progress is filled before this component joins the scene, and one that was
        // already there is kept. The hidden panel and its empty text are handed over for the
        // component to use.
        new SceneObject("SyncStoredData", scene).Add(
            new SyncStoredData
            {
                work = true,
                VersionKey = MainMenuScreen.Version,
                Panel = carried.Object,
                DebugText = carriedText,
            }
        );

        // ToArray inside Task.Run makes a pool thread walk the tracks. BackgroundMusic therefore
        // receives a task that may still be running, and an error while reading the tracks stays
        // in that task until someone looks at its result.
        var music = new SceneObject("BackgroundMusic", scene);
        music.Add(new AudioSource { IgnoreListenerPause = true });
        // The tracks render on a worker (the splash started them); the menu shows without waiting.
        music.Add(new BackgroundMusic { ClipsLoading = Task.Run(() => SoundBank.MenuMusic.ToArray()) });
        yield return 1f;
    }
}
