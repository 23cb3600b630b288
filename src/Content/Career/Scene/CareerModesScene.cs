/*
 * Builds the screen that leads to the career's level list, the open-world scene or the main menu.
 * Two large cards and a back button are made first, then a ModeSelectionManager is given the scene
 * indexes, the loading panel and the cards' rectangles. Each click calls the manager's matching
 * method and then shows the loading panel; hovering over a card goes to the manager too, which
 * scales it. Build hands out progress as it goes, and the opening dialogue pages are added near
 * the end.
 */
using System.Numerics;
using Highline.Content.Scenes;
using Highline.Content.Screens;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Career;

namespace Highline.Content.Career.Scene;

/// <summary>The career's mode screen over the menu's city: the missions one by one, or out in the open city.</summary>
public static class CareerModesScene
{
    public const string Name = "CareerModes";

    /// <summary>
    /// Read from the current theme at each use instead of being kept, so a later build picks up a
    /// changed theme.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    public static IEnumerable<float> Build(Engine.Scenes.Scene scene)
    {
        MenuBackdrop.Build(scene);
        yield return 0.5f;
        var canvas = UiKit.Canvas(scene, "CareerModesCanvas");
        var root = canvas.Object;
        UiKit.Rect(root, "Background").Stretch().Object.Add(new Image { Texture = MainMenuScreen.Shade });
        var screen = UiKit.Rect(root, "Modes").Stretch().Object;
        var loading = LoadingScreen.Build(UiKit.Rect(root, "Top").Stretch().Object);
        var heading = UiKit.Label(screen, "Title", "CAREER", 84, FontWeight.Bold, TextAnchor.MiddleLeft);
        heading.Rect!.Place(Vector2.Zero, new Vector2(700, 110), new Vector2(84, 70));
        var sub = UiKit.Label(
            screen,
            "Tagline",
            "Ten jobs against Vance's gang. Choose how to play them.",
            24,
            FontWeight.Regular,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        sub.Rect!.Place(Vector2.Zero, new Vector2(900, 40), new Vector2(90, 180));

        // Cards are 380 wide, so this one runs from 90 to 470 and the next, starting at 500,
        // leaves a gap of 30.
        var career = ModeCard(
            screen,
            "CareerMode",
            "Career",
            "Timed missions, one after another. Each one opens the next.",
            new Vector2(90, 260),
            Key.Digit1
        );
        var open = ModeCard(
            screen,
            "OpenWorldMode",
            "Open World",
            "The same missions with no clock and no area to keep to.",
            new Vector2(500, 260),
            Key.Digit2
        );
        var back = Look.Back(screen, "Back", "Menu", new Vector2(0, 1), new Vector2(220, 52), new Vector2(90, -40));

        // Without a current world the lookups fall back to fixed indexes: 0 for the two career
        // scenes, 1 for the menu.
        var indexes = World.Current?.Scenes;
        var manager = screen.Add(
            new ModeSelectionManager
            {
                loadingPanel = loading,
                LevelSelectionSceneIndex = indexes?.IndexOf(CareerLevelsScene.Name) ?? 0,
                openWorldSceneIndex = indexes?.IndexOf(CareerOpenWorldScene.Name) ?? 0,
                previousSceneIndex = indexes?.IndexOf(MenuScene.Name) ?? 1,
                carrerModeBtn = career.Object.GetComponent<UiRect>(),
                openworldModeBtn = open.Object.GetComponent<UiRect>(),
            }
        );
        // A card grows while the pointer is over it, as it does when chosen.
        foreach (var card in new[] { career, open })
        {
            // Declared inside the loop so that each card's two handlers hold that card's own
            // rectangle and scale nothing else.
            var rect = card.Object.GetComponent<UiRect>()!;
            card.PointerEntered += () => manager.ScaleUp(rect);
            card.PointerExited += () => manager.ScaleNormal(rect);
        }
        var panel = loading.Object.GetComponent<PanelAnimator>()!;
        // Shared by all three buttons, each of which calls it only after the manager has been told
        // where to go.
        void Show() => loading.Object.SetActive(true);
        career.OnClick += () =>
        {
            manager.CarrerMode();
            Show();
        };
        open.OnClick += () =>
        {
            manager.OpenWorld();
            Show();
        };
        back.OnClick += () =>
        {
            manager.Back();
            Show();
        };
        _ = panel;
        Cursor.Locked = false;
        Dialogue.OpeningPages.Build(scene);
        yield return 1f;
    }

    /// <summary>
    /// Makes one card from a standard button by moving and enlarging its caption and adding a
    /// description beneath. The name does more than label the object: "CareerMode" is compared
    /// twice, for the bright accent and for the text colour that suits it, so renaming that card
    /// means changing both checks.
    /// </summary>
    static Button ModeCard(SceneObject parent, string name, string title, string text, Vector2 at, Key key)
    {
        var b = Look.Button(
            parent,
            name,
            title,
            Vector2.Zero,
            new Vector2(380, 220),
            at,
            accent: name == "CareerMode",
            key: key
        );
        // The button must have a child called "Caption", or this throws. Placed 30 down and 60
        // high, the caption ends at 90, just above the description, which starts at 100.
        var caption = b.Object.Find("Caption")!.GetComponent<UiRect>()!;
        caption.Place(new Vector2(0.5f, 0), new Vector2(340, 60), new Vector2(0, 30));
        caption.Object.GetComponent<Text>()!.FontSize = 36;
        var body = UiKit.Label(b.Object, "Text", text, 19, FontWeight.Regular, TextAnchor.TopCenter);
        // Clear of the key chip at the card's right; dark on the bright card, like its caption.
        body.Rect!.Stretch(28, 100, 64, 20);
        // The description covers much of the card, so it lets the pointer through; otherwise
        // hovering or clicking on the words would not reach the button.
        body.RaycastTarget = false;
        if (name == "CareerMode")
            body.Color = T.AccentText;
        return b;
    }
}
