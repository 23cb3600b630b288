/*
 * Builds the panel for choosing a level and defines the template for its buttons. Build puts a
 * shade, a card and an empty grid on a panel that Look.Screen leaves inactive, then adds a
 * LevelSelectManager holding the grid, the level count and the template; Build itself creates no
 * level button. The template's callback fills one root with a number, stars and a veil, and ends
 * by handing those parts to a LevelButtonController. The menu manager and the loading panel are
 * passed in, so they have to be built first.
 */
using System.Numerics;
using Highline.Content.Economy;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>
/// The level list: a grid of numbered buttons with three stars each; a locked level is greyed under a veil
/// with a padlock in place of its stars, and takes no clicks.
/// </summary>
public static class LevelListScreen
{
    public const string Name = "LevelsPanel";
    /// <summary>
    /// Ten levels fill two rows of five. A third row would need 3 * 128 + 2 * 20 = 424 units of
    /// height, and the grid has 520 - 92 - 110 = 318.
    /// </summary>
    public const int LevelsCount = 10;
    public const int StarsPerLevel = 3;

    static UiTheme T => UiTheme.Current;

    public static PanelAnimator Build(
        SceneObject parent,
        MenuPanelManager manager,
        PanelAnimator loadingPanel,
        out Button back
    )
    {
        var panel = Look.Screen(parent, Name);
        var shade = UiKit.Rect(panel.Object, "Shade").Stretch();
        shade.Object.Add(new Image { Color = Look.Scrim.WithAlpha(0.45f) });
        var card = UiKit.Panel(panel.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 520));
        var c = card.Object;
        Look.Heading(c, "Choose a level", 24, 680, 34);
        // The insets leave 760 - 50 - 50 = 660 units of width, and five columns take 5 * 120 + 4 *
        // 12 = 648.
        var grid = UiKit.Rect(c, "List").Stretch(50, 92, 50, 110);
        grid.Object.Add(
            new GridLayout
            {
                CellSize = new Vector2(120, 128),
                CellSpacing = new Vector2(12, 20),
                Columns = 5,
                ChildAlignment = TextAnchor.TopCenter,
            }
        );
        c.Add(
            new LevelSelectManager
            {
                MenuPanelManager = manager,
                LoadingPanel = loadingPanel,
                LevelButtonPrefab = LevelButton,
                LevelsCount = LevelsCount,
                ListRoot = grid.Object,
            }
        );
        // Esc already clicks this button, but no click handler is attached here: the caller gets
        // it through the out parameter to wire it.
        back = Look.Back(c, "Back", "Back", new Vector2(1, 1), new Vector2(220, 52), new Vector2(-48, -34));
        return panel;
    }

    /// <summary>The starred button every level clones.</summary>
    public static readonly Template LevelButton = new(
        "LevelButton",
        root =>
        {
            var r = root.Add(new UiRect());
            // Same size as the grid's CellSize, so change the two together.
            r.SizeDelta = new Vector2(120, 128);
            root.Add(new Image { Color = T.PanelRaised, CornerRadius = T.Radius });
            var button = root.Add(new Button { HintInCorner = true });
            var number = UiKit.Label(root, "Number", "1", 44, FontWeight.Bold, TextAnchor.MiddleCenter);
            number.Rect!.Place(new Vector2(0.5f, 0), new Vector2(110, 70), new Vector2(0, 10));
            var row = UiKit.Rect(root, "Stars").Stretch();
            var stars = new SceneObject[StarsPerLevel];
            for (var i = 0; i < StarsPerLevel; i++)
            {
                // Gives -30, 0 and 30, which centres the row for exactly three stars; another
                // StarsPerLevel needs another formula.
                var x = (i - 1) * 30f;
                var slot = UiKit
                    .Rect(row.Object, "Slot" + i)
                    .Place(new Vector2(0.5f, 1), new Vector2(26, 26), new Vector2(x, -16));
                slot.Object.Add(new Image { Texture = Look.Star, Color = Look.StarOff });
                var star = UiKit.Rect(slot.Object, "Star").Stretch();
                star.Object.Add(new Image { Texture = Look.Star, Color = Look.Gold });
                star.Object.SetActive(false);
                // The array holds the gold overlay, not the slot, so switching a star off still
                // leaves the dim one showing.
                stars[i] = star.Object;
            }
            // Drawn last: a veil greys the number, and the padlock stands where the stars would be (a locked
            // level's stars are left out).
            var locked = UiKit.Rect(root, "Locked").Stretch();
            locked.Object.Add(
                new Image
                {
                    Color = new Color(0.06f, 0.07f, 0.1f, 0.72f),
                    CornerRadius = T.Radius,
                    RaycastTarget = false,
                }
            );
            var padlock = UiKit
                .Rect(locked.Object, "Lock")
                .Place(new Vector2(0.5f, 1), new Vector2(30, 30), new Vector2(0, -14));
            padlock.Object.Add(
                new Image
                {
                    Texture = ItemIcons.Get(ItemIcons.Shape.Lock, Color.Hex("#C9CED6")),
                    PreserveAspect = true,
                    RaycastTarget = false,
                }
            );
            locked.Object.SetActive(false);
            root.Add(
                new LevelButtonController
                {
                    Stars = stars,
                    LevelText = number,
                    Button = button,
                    LockedMark = locked.Object,
                    StarRow = row.Object,
                }
            );
        }
    );
}
