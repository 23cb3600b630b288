using System.Globalization;
using System.Numerics;
using Highline.Content.Economy;
using Highline.Content.Screens;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Hud;

namespace Highline.Content.Scenes;

/// <summary>
/// What the scene flow adds to the game scene: the quality manager, the level heading, a pause card
/// (Esc) that reaches the settings and the way back to the menu, and the waiting panel. The question is
/// the HUD's.
/// </summary>
public static class GameOverlay
{
    static UiTheme T => UiTheme.Current;

    public const Key LevelUpKey = Key.Equals;

    /// <summary>Seconds the level's name shows under the top row at the start.</summary>
    const float LevelBannerSeconds = 2.5f;

    /// <summary>Over the HUD (10), the on-screen controls (5), the tutorial (45) and the story's quest list (50).</summary>
    const int CanvasOrder = 60;

    /// <summary>The object holding the flow's panel manager.</summary>
    public const string FlowName = "GameFlow";

    /// <summary>The HUD's button to the upgrades, at "GameCanvas/Panels/Hud/" + this.</summary>
    public const string LevelUpButtonName = "LevelUp";

    public static IEnumerable<float> Build(Scene scene)
    {
        new SceneObject("QualityManager", scene).Add(new QualityManager());

        // The pause card is over everything the game shows; below it the controls' look area would take its clicks.
        var canvas = UiKit.Canvas(scene, "GameCanvas", sortOrder: CanvasOrder);
        var root = canvas.Object;
        var panels = UiKit.Rect(root, "Panels").Stretch().Object;
        var modals = UiKit.Rect(root, "Modals").Stretch().Object;
        var control = new SceneObject(FlowName, scene);
        var manager = control.Add(new MenuPanelManager());

        var hud = Look.Screen(panels, "Hud");
        var pause = Look.Button(
            hud.Object,
            "Pause",
            "Pause",
            new Vector2(0.5f, 0),
            new Vector2(200, 52),
            new Vector2(0, 16)
        );
        // Points to spend: the way to the upgrades, under the map, the shop and the free money, while any are left.
        var levelUp = Look.Button(
            hud.Object,
            LevelUpButtonName,
            "Level up!",
            new Vector2(1, 0),
            new Vector2(200, 32),
            new Vector2(-16, 366),
            accent: true,
            key: LevelUpKey
        );
        levelUp.KeyHint = "[=]";
        levelUp.Object.Add(new LevelUpedButton());
        // The level's name as the game opens, and only then: a small pill under the top row, the hero's bars
        // and the tutorial's skip button, over the sky rather than the street ahead. A lasting "Level" beside
        // the values card would read as the hero's own level, which the card's star shows.
        var banner = LevelPill(hud.Object, "LevelBanner", new Vector2(220, 46), new Vector2(0, 176));
        banner.Object.Add(new CanvasGroup { BlocksPointer = false });
        banner.Object.Add(new DelayedDisableObject { Delay = LevelBannerSeconds });
        pause.Object.Add(new BackButton());
        pause.KeyHint = "[Esc]";

        var paused = Look.Screen(panels, "PausePanel");
        var shade = UiKit.Rect(paused.Object, "Shade").Stretch();
        shade.Object.Add(new Engine.Ui.Image { Color = Look.Scrim });
        var card = UiKit.Panel(paused.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 470));
        Look.Heading(card.Object, "Paused", 24, 380, 34);
        var resume = Look.Back(
            card.Object,
            "Resume",
            "Resume",
            new Vector2(0.5f, 0),
            new Vector2(320, 56),
            new Vector2(0, 96)
        );
        var settingsButton = Look.Button(
            card.Object,
            "Settings",
            "Settings",
            new Vector2(0.5f, 0),
            new Vector2(320, 56),
            new Vector2(0, 166)
        );
        var upgradesButton = Look.Button(
            card.Object,
            "Upgrades",
            "Upgrades",
            new Vector2(0.5f, 0),
            new Vector2(320, 56),
            new Vector2(0, 236)
        );
        var achievementsButton = Look.Button(
            card.Object,
            "Achievements",
            "Achievements",
            new Vector2(0.5f, 0),
            new Vector2(320, 56),
            new Vector2(0, 306)
        );
        var toMenu = Look.Button(
            card.Object,
            "MainMenu",
            "Main Menu",
            new Vector2(0.5f, 0),
            new Vector2(320, 56),
            new Vector2(0, 376)
        );

        PublisherScreen.BuildHelp(paused.Object);
        var settings = SettingsScreen.Build(panels, applyNow: true, withWipe: false, out var settingsBack);
        var upgrades = UpgradeScreen.Build(panels, out var upgradesBack);
        // Only the city's quest hub counts achievements; elsewhere the list shows what the save holds.
        var live = scene.Roots.Any(r => r.Name == Story.StoryKit.HubName);
        var achievements = AchievementKit.BuildList(panels, live, out var achievementsBack);
        WaitingScreen.Build(modals);
        if (ItemsManager.Instance is { } catalogue)
            DailyBonusScreen.Build(modals, catalogue);
        DebugScreen.Build(panels, new SceneObject("DebugTools", scene));
        manager.FirstOpen = hud;
        var won = BuildWinPanel(panels, out var wonToMenu);
        // The pause card and its screens keep the stopped city's keys from the quest list and the tutorial beneath
        // them; the weapon chooser (over the list) keeps its own, so Esc still shuts it first. The level's end card
        // does not: the last job's pay card comes up with it, and Enter takes that down.
        foreach (var screen in new[] { paused, settings, upgrades, achievements })
            new SceneObject("KeyShield", screen.Object).Add(
                new Canvas { SortOrder = Story.StoryKit.CanvasOrder + 1, TakesKeys = true }
            );
        won.Object.Add(new OnEvent())
            .onEnable.Add(() =>
            {
                Cursor.Locked = false;
                manager.OpenPanel(won);
            });
        var ui = control.Add(
            new UIGame
            {
                WinPanel = won.Object,
                StarsController = won.Object.GetComponentInChildren<WinnerStarsController>(includeInactive: true),
            }
        );
        control.Add(new LevelWinRecorder());
        control.Add(new LevelCompletion());

        // The way back shows the progress-bar loader over the street.
        var loader = control.Add(
            new AsyncSceneLoader
            {
                Spinner = LoaderSprites.Spinner,
                Back = LoaderSprites.Back,
                Bar = LoaderSprites.Bar,
            }
        );
        var leave = control.Add(new LoadSceneController { SceneToLoad = Constants.Scenes.Menu, Loader = loader });
        // The game looks with the mouse; the pause card frees the cursor and gives it back.
        var lockedBefore = false;
        pause.OnClick += () =>
        {
            lockedBefore = Cursor.Locked;
            Cursor.Locked = false;
            ui.Pause();
            manager.OpenPanel(paused);
        };
        resume.OnClick += () =>
        {
            manager.OpenPanel(hud);
            ui.Resume();
            Cursor.Locked = lockedBefore;
        };
        settingsButton.OnClick += () => manager.OpenPanel(settings);
        settingsBack.OnClick += () => manager.OpenPanel(paused);
        upgradesButton.OnClick += () => manager.OpenPanel(upgrades);
        levelUp.OnClick += () =>
        {
            lockedBefore = Cursor.Locked;
            Cursor.Locked = false;
            GameplayUtils.PauseGame();
            manager.OpenPanel(upgrades);
        };
        upgradesBack.OnClick += () => manager.OpenPanel(paused);
        achievementsButton.OnClick += () => manager.OpenPanel(achievements);
        achievementsBack.OnClick += () => manager.OpenPanel(paused);
        void BackToMenu(Constants.MenuState opening)
        {
            UIGame.Instance?.NotifyExitInMenu();
            GameplayUtils.ResumeGame();
            manager.OpenPanel(null);
            // The loader screen leaves the menu state alone, so the panel to open is asked for here.
            MApplication.MenuState = opening;
            leave.DelayLoad();
        }
        // Leaving from the pause card asks first and comes back to the main menu; the won card's way out
        // needs no question and opens the level list, where the next level now stands open.
        ui.LeaveToMenu = () => BackToMenu(Constants.MenuState.None);
        toMenu.OnClick += ui.ExitInMenu;
        wonToMenu.OnClick += () => BackToMenu(Constants.MenuState.Levels);
        yield return 1f;
    }

    /// <summary>The level won card: a heading, the stars earned and the way to the level list.</summary>
    static PanelAnimator BuildWinPanel(SceneObject panels, out Button toLevels)
    {
        var won = Look.Screen(panels, "WinPanel");
        UiKit.Rect(won.Object, "Shade").Stretch().Object.Add(new Engine.Ui.Image { Color = Look.Scrim });
        var card = UiKit.Panel(won.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 300));
        Look.Heading(card.Object, "Level complete", 24, 400, 34);
        var row = UiKit
            .Rect(card.Object, "Stars")
            .Place(new Vector2(0.5f, 0), new Vector2(240, 72), new Vector2(0, 84));
        var stars = new SceneObject[LevelListScreen.StarsPerLevel];
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = UiKit
                .Rect(row.Object, "Slot" + i)
                .Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2((i - 1) * 76f, 0));
            slot.Object.Add(new Engine.Ui.Image { Texture = Look.Star, Color = Look.StarOff });
            var star = UiKit.Rect(slot.Object, "Star").Stretch();
            star.Object.Add(new Engine.Ui.Image { Texture = Look.Star, Color = Look.Gold });
            stars[i] = star.Object;
        }
        row.Object.Add(new WinnerStarsController { Stars = stars });
        toLevels = Look.Back(
            card.Object,
            "Levels",
            "Level list",
            new Vector2(0.5f, 0),
            new Vector2(320, 56),
            new Vector2(0, 200)
        );
        return won;
    }

    /// <summary>The level's name, white on a dark pill of its own: bare type is lost against the afternoon sky.</summary>
    static UiRect LevelPill(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var pill = UiKit.Rect(parent, name).Place(new Vector2(0.5f, 0), size, at);
        pill.Object.Add(
            new Engine.Ui.Image
            {
                Color = Look.Scrim.WithAlpha(0.6f),
                CornerRadius = T.Radius,
                RaycastTarget = false,
            }
        );
        var text = UiKit.Label(
            pill.Object,
            "Text",
            "Level " + MApplication.CurrentLevel.ToString(CultureInfo.InvariantCulture),
            T.HeadingSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        text.Rect!.Stretch();
        text.Wrap = false;
        return pill;
    }
}
