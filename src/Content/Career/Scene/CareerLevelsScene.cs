/*
 * Builds the screen where the player picks a mission: a card with a grid of numbered tiles, a line
 * naming the choice, and buttons to select or go back. The tiles and the select button all call
 * the same method of one CustomLevelSelectionManager, passing their own object, while the back
 * button calls the manager's Back and then shows the loading panel. The manager learns its lock
 * images, loading panel and scene indexes only after the tiles exist.
 */
using System.Numerics;
using Highline.Content.Career.Missions;
using Highline.Content.Scenes;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Career;

namespace Highline.Content.Career.Scene;

/// <summary>The career's level screen: ten missions, locked past the newest one reached, and "Select".</summary>
public static class CareerLevelsScene
{
    public const string Name = "CareerLevels";

    static UiTheme T => UiTheme.Current;

    public static IEnumerable<float> Build(Engine.Scenes.Scene scene)
    {
        MenuBackdrop.Build(scene);
        // The yielded values are rising progress, ending at 1. The rest of the screen is built in
        // one go between the two yields.
        yield return 0.5f;
        var canvas = UiKit.Canvas(scene, "CareerLevelsCanvas");
        var root = canvas.Object;
        UiKit.Rect(root, "Background").Stretch().Object.Add(new Image { Color = Look.Scrim.WithAlpha(0.5f) });
        var screen = UiKit.Rect(root, "Levels").Stretch().Object;
        var loading = LoadingScreen.Build(UiKit.Rect(root, "Top").Stretch().Object);

        var card = UiKit.Panel(screen, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 560));
        var c = card.Object;
        Look.Heading(c, "Choose a mission", 24, 700, 34);
        // A zero-based index, so 3 reads as "Mission 4" and takes the title of All[3]. It must lie
        // inside All, or building the label throws. The newest mission reached is the choice shown
        // before any click.
        var reached = CareerProgress.LevelNumber;
        var chosen = UiKit.Label(
            c,
            "Chosen",
            $"Mission {reached + 1}: {CareerMissions.All[reached].Title}",
            20,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.Accent
        );
        chosen.Rect!.Place(new Vector2(0.5f, 0), new Vector2(700, 30), new Vector2(0, 76));

        var locks = new Image[CareerMissions.All.Length];
        var buttons = new Button[locks.Length];
        var manager = c.Add(new CustomLevelSelectionManager());
        for (var i = 0; i < locks.Length; i++)
        {
            // Five tiles to a row: i = 7 gives column 2, row 1, placed at 55 + 2 * 146 = 347
            // across and 124 + 150 = 274 down. With tiles 130 wide, the steps leave gaps of 16 and
            // 20.
            var col = i % 5;
            var row = i / 5;
            var b = Look.Button(
                c,
                (i + 1).ToString(),
                (i + 1).ToString(),
                Vector2.Zero,
                new Vector2(130, 130),
                new Vector2(55 + col * 146, 124 + row * 150)
            );
            var caption = b.Object.Find("Caption")!;
            caption.GetComponent<Text>()!.FontSize = 44;
            caption.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(70, 70), new Vector2(0, 14));
            var title = UiKit.Label(
                b.Object,
                "Title",
                CareerMissions.All[i].Title,
                15,
                FontWeight.Regular,
                TextAnchor.MiddleCenter,
                T.TextDim
            );
            title.Rect!.Place(new Vector2(0.5f, 1), new Vector2(124, 36), new Vector2(0, -10));
            // The title lies over the button, so it must not catch the pointer, or clicks on it
            // would miss the tile.
            title.RaycastTarget = false;
            var lockRect = UiKit.Rect(b.Object, "Lock").Stretch();
            // Every tile gets a lock image, reached or not. The array keeps mission order, so
            // locks[i] belongs to mission i, and it is handed to the manager below.
            locks[i] = lockRect.Object.Add(
                new Image { Color = new Color(0.03f, 0.04f, 0.08f, 0.78f), CornerRadius = T.Radius }
            );
            // In the tile's top right corner, clear of the dimmed number and title.
            var pad = UiKit
                .Rect(lockRect.Object, "Padlock")
                .Place(new Vector2(1, 0), new Vector2(24, 24), new Vector2(-6, 6));
            pad.Object.Add(
                new Image
                {
                    Texture = CareerIcons.Padlock,
                    Color = new Color(1, 1, 1, 0.85f),
                    RaycastTarget = false,
                }
            );
            buttons[i] = b;
            var self = b.Object;
            // The handler needs its own copy: a for loop's variable is shared by its closures, so
            // every click would read the final i, one past the end of All.
            var n = i;
            b.OnClick += () =>
            {
                manager.Level(self);
                chosen.Value = $"Mission {n + 1}: {CareerMissions.All[n].Title}";
            };
        }
        var select = Look.Button(
            c,
            CustomLevelSelectionManager.SelectName,
            "Select",
            new Vector2(0.5f, 1),
            new Vector2(260, 56),
            new Vector2(130, -34),
            accent: true,
            key: Key.Enter
        );
        var selectObject = select.Object;
        // The button is named by the manager's own constant and goes through the same call as the
        // tiles, so keep that name when changing the button.
        select.OnClick += () => manager.Level(selectObject);
        var back = Look.Back(c, "Back", "Back", new Vector2(0.5f, 1), new Vector2(220, 52), new Vector2(-150, -36));
        manager.levelLocks = locks;
        manager.loadingPanel = loading.Object;
        var scenes = World.Current?.Scenes;
        // Looked up by name, so the scenes' order can change without touching this. With no
        // current world the index is 0.
        manager.missionSceneIndex = scenes?.IndexOf(CareerScene.Name) ?? 0;
        manager.previousSceneIndex = scenes?.IndexOf(CareerModesScene.Name) ?? 0;
        back.OnClick += () =>
        {
            manager.Back();
            loading.Object.SetActive(true);
        };
        // The mission scene locks the cursor, so it has to be freed here for a player coming back
        // from one.
        Cursor.Locked = false;
        yield return 1f;
    }
}
