/*
 * Builds the upgrade card in code and keeps it in step with the stored player values. Build lays
 * out one tab and one page per entry of the Tabs table, and Row fills each page with rows whose
 * buttons call their own UpgradeElement. The widgets are handed to an UpgradeScreenView on the
 * card, which switches pages and polls points, level and stat progress every frame. Clicks
 * therefore never touch the pips or texts directly: an upgrade changes the stored value, and the
 * next refresh shows it.
 */
using System.Globalization;
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Stats;

namespace Highline.Content.Screens;

/// <summary>
/// The hero's upgrades, off the pause card: seven tabs of stats, each row with its name, five pips for
/// its upgrade level and a button that spends a point on the next one.
/// </summary>
public static class UpgradeScreen
{
    public const string Name = "UpgradesPanel";

    /// <summary>
    /// Looked up on each use, so widgets take the theme that is current while Build runs; colours
    /// set then are not revisited, apart from the pips, which Refresh repaints.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    /// <summary>The tabs in order, their captions and the stats on each.</summary>
    // csharpier-ignore
    public static readonly (PanelsList Tab, string Caption, (StatsList Stat, string Caption)[] Rows)[] Tabs =
    {
        (PanelsList.Personage, "Hero", new[]
        {
            (StatsList.Health, "Health"),
            (StatsList.HealthRegeneration, "Health regeneration"),
            (StatsList.Stamina, "Stamina"),
            (StatsList.StaminaRegeneration, "Stamina regeneration"),
        }),
        (PanelsList.MeleeWeapon, "Melee", new[]
        {
            (StatsList.MeleeWeaponDamage, "Melee damage"),
            (StatsList.MeleeWeaponAttackSpeed, "Attack speed"),
        }),
        (PanelsList.RangeWeapon, "Guns", new[]
        {
            (StatsList.ScatterBullets, "Accuracy"),
            (StatsList.ExplosionDamageMult, "Explosion damage"),
            (StatsList.ExplosionForceMult, "Explosion force"),
        }),
        (PanelsList.Fly, "Flight", new[]
        {
            (StatsList.SuperFlySpeedMult, "Flight speed"),
            (StatsList.SuperFlySprintStaminaCost, "Flight sprint stamina"),
        }),
        (PanelsList.Car, "Cars", new[]
        {
            (StatsList.DrivingMaxSpeed, "Top speed"),
            (StatsList.CarAcceleration, "Acceleration"),
            (StatsList.CarHealth, "Car armour"),
        }),
        (PanelsList.Defence, "Defence", new[]
        {
            (StatsList.BulletsDefence, "Bullet defence"),
            (StatsList.EnergyDefence, "Energy defence"),
            (StatsList.ExplosionsDefence, "Explosion defence"),
        }),
        (PanelsList.Special, "Special", new[]
        {
            (StatsList.SpecialWeaponDamage, "Special damage"),
            (StatsList.SpecialWeaponStaminaCost, "Special stamina cost"),
        }),
    };

    /// <summary>
    /// Canvas units. Seven tabs take 7 * 116 + 6 * 6 = 848 of the 900 wide card, so an eighth tab
    /// would not fit without narrowing these.
    /// </summary>
    const float CardWidth = 900;
    const float CardHeight = 560;
    const float TabWidth = 116;
    const float TabGap = 6;
    const float RowHeight = 60;
    const float PipWidth = 34;
    const float IconSize = 40;

    /// <summary>
    /// These paths repeat the object names given in Build and Row, for example Card/TabCar and
    /// Card/PageCar/CarHealth/Upgrade. Renaming an object there means changing the path here as
    /// well.
    /// </summary>
    public static string TabPath(PanelsList tab) => $"Card/Tab{tab}";

    public static string UpgradePath(PanelsList tab, StatsList stat) => $"Card/Page{tab}/{stat}/Upgrade";

    /// <summary>The screen and its back button; the rows spend points through the scene's upgrade manager.</summary>
    public static PanelAnimator Build(SceneObject parent, out Button back)
    {
        var panel = Look.Screen(parent, Name);
        var shade = UiKit.Rect(panel.Object, "Shade").Stretch();
        shade.Object.Add(new Image { Color = Look.Scrim.WithAlpha(0.45f) });
        var card = UiKit.Panel(panel.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight));
        var c = card.Object;
        Look.Heading(c, "Upgrades", 20, 400, 34);
        var points = UiKit.Label(c, "Points", "", T.BodySize, FontWeight.SemiBold, TextAnchor.MiddleRight, Look.Gold);
        points.Rect!.Place(new Vector2(1, 0), new Vector2(320, 40), new Vector2(-32, 24));

        // Points is set before the view is added because Refresh writes to it without a null
        // check.
        var view = c.Add(new UpgradeScreenView { Points = points });
        var panels = new List<UpgradePanel>();
        // Centres the strip of tabs: (900 - 812 - 36) / 2 = 26, so tabs start at 26, 148, 270 and
        // so on, and the last ends at 874, leaving 26 on the right too.
        var x0 = (CardWidth - Tabs.Length * TabWidth - (Tabs.Length - 1) * TabGap) / 2;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (tab, caption, rows) = Tabs[i];
            var tabRect = UiKit
                .Rect(c, "Tab" + tab)
                .Place(new Vector2(0, 0), new Vector2(TabWidth, 44), new Vector2(x0 + i * (TabWidth + TabGap), 84));
            tabRect.Object.Add(new Image { Color = Color.Clear });
            // Both plates are built for every tab and passed on in its UpgradePanel; this screen
            // does not toggle them itself but leaves that to the manager's SwitchBackground.
            var on = UiKit.Rect(tabRect.Object, "On").Stretch();
            on.Object.Add(new Image { Color = T.Accent, CornerRadius = T.SmallRadius });
            var off = UiKit.Rect(tabRect.Object, "Off").Stretch();
            off.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
            var label = UiKit.Label(
                tabRect.Object,
                "Caption",
                caption,
                T.BodySize,
                FontWeight.SemiBold,
                TextAnchor.MiddleCenter
            );
            label.Rect!.Stretch();
            var button = tabRect.Object.Add(new Button());
            panels.Add(
                new UpgradePanel
                {
                    name = caption,
                    type = tab,
                    OnState = on.Object,
                    OffState = off.Object,
                }
            );
            // The side margins of 40 match the row width of CardWidth - 80. The longest page has
            // four rows and needs 3 * 60 + 52 = 232 units of height.
            var page = UiKit.Rect(c, "Page" + tab).Stretch(40, 148, 40, 96);
            for (var r = 0; r < rows.Length; r++)
                view.Rows.Add(Row(page.Object, tab, rows[r].Stat, rows[r].Caption, r));
            view.Pages[tab] = page.Object;
            // The variable tab is declared inside the loop body, so each handler captures its own
            // tab rather than the last one.
            button.OnClick += () => view.Show(tab);
        }
        // Must come before the Show call below: Show hands this array to the manager only once,
        // when it first finds one.
        view.Panels = panels.ToArray();
        // No click handler is attached here; the caller receives the button and decides what going
        // back means.
        back = Look.Back(c, "Back", "Back", new Vector2(1, 1), new Vector2(220, 52), new Vector2(-40, -28));
        var hint = UiKit.Label(
            c,
            "Hint",
            "A point for every level. Some upgrades wait for a higher level.",
            T.SmallSize,
            color: T.TextDim
        );
        hint.Rect!.Place(new Vector2(0, 1), new Vector2(520, 40), new Vector2(40, -34));
        view.Show(Tabs[0].Tab);
        return panel;
    }

    /// <summary>
    /// Builds one row and returns the widgets that change later. The index sets only the vertical
    /// place: row 2 sits 120 units down the page.
    /// </summary>
    static UpgradeRow Row(SceneObject page, PanelsList tab, StatsList stat, string caption, int index)
    {
        var row = UiKit
            .Rect(page, stat.ToString())
            .Place(new Vector2(0, 0), new Vector2(CardWidth - 80, RowHeight - 8), new Vector2(0, index * RowHeight));
        row.Object.Add(new Image { Color = T.PanelRaised.WithAlpha(0.6f), CornerRadius = T.SmallRadius });
        var icon = UiKit
            .Rect(row.Object, "Icon")
            .Place(new Vector2(0, 0.5f), new Vector2(IconSize, IconSize), new Vector2(12, 0));
        icon.Object.Add(new Image { Texture = Economy.StatIcons.Icon(stat) });
        var name = UiKit.Label(row.Object, "Caption", caption, T.BodySize, FontWeight.SemiBold);
        name.Rect!.Place(new Vector2(0, 0.5f), new Vector2(270, 40), new Vector2(18 + IconSize + 8, 0));
        var pips = new Image[UpgradeManager.MaxStatLevel];
        // One pip per level, 40 units apart from x = 350. With five levels the last ends at 350 +
        // 160 + 34 = 544, just short of the level text at 560, so a higher maximum needs a new
        // layout.
        for (var p = 0; p < pips.Length; p++)
        {
            var pip = UiKit
                .Rect(row.Object, "Pip" + p)
                .Place(new Vector2(0, 0.5f), new Vector2(PipWidth, 14), new Vector2(350 + p * (PipWidth + 6), 0));
            pips[p] = pip.Object.Add(new Image { Color = T.Track, CornerRadius = 7 });
        }
        var level = UiKit.Label(row.Object, "Level", "", T.SmallSize, color: T.TextDim);
        level.Rect!.Place(new Vector2(0, 0.5f), new Vector2(70, 40), new Vector2(560, 0));
        // The element carries the tab and stat, and serves both as click target and as the source
        // Refresh reads.
        var element = row.Object.Add(new UpgradeElement { panel = tab, stat = stat });
        var button = UiKit.Button(row.Object, "Upgrade", "Upgrade", accent: true);
        button.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(160, 40), new Vector2(-8, 0));
        button.OnClick += element.Upgrade;
        return new UpgradeRow(element, pips, level, button.Object.GetComponent<Image>()!);
    }
}

/// <summary>One row's widgets, refreshed from its <see cref="UpgradeElement"/>.</summary>
public sealed record UpgradeRow(UpgradeElement Element, Image[] Pips, Text Level, Image Button);

/// <summary>Keeps the upgrade screen's points, pips and buttons in step with the stored values.</summary>
public sealed class UpgradeScreenView : Component
{
    public Text Points = null!;
    public UpgradePanel[] Panels = [];
    public readonly List<UpgradeRow> Rows = new();
    public readonly Dictionary<PanelsList, SceneObject> Pages = new();

    /// <summary>
    /// Last values written to the header; -1 makes the first Refresh write it.
    /// </summary>
    int shownPoints = -1;
    int shownLevel = -1;

    public PanelsList Current { get; private set; } = PanelsList.none;

    // The scene's manager may come up after the screen is built; it takes the tabs when first met.
    UpgradeManager? manager;

    /// <summary>
    /// Works without a manager: the pages still switch, and the next Show looks for it again. A tab
    /// with no page, such as none, hides all pages.
    /// </summary>
    public void Show(PanelsList tab)
    {
        Current = tab;
        if (manager == null && UpgradeManager.Instance is { } found)
        {
            manager = found;
            manager.Panels = Panels;
        }
        manager?.SwitchBackground(tab);
        foreach (var (t, page) in Pages)
            page.SetActive(t == tab);
    }

    protected override void OnEnable()
    {
        // Current outlives a disable, so the screen reopens on the tab last viewed.
        Show(Current);
        // Forces the header and button images to be redone even if points and level are unchanged
        // since the last showing.
        shownPoints = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        var points = PlayerInfoManager.UpgradePoints;
        var level = PlayerInfoManager.Level;
        if (points != shownPoints || level != shownLevel)
        {
            shownPoints = points;
            shownLevel = level;
            Points.Value = string.Create(
                CultureInfo.InvariantCulture,
                $"Level {level}   ·   {points} {(points == 1 ? "point" : "points")}"
            );
            // Hidden rows are included, since switching tabs does not alter points or level and so
            // would not bring them up to date later.
            foreach (var row in Rows)
                row.Element.UpdateButtonImage();
        }
        foreach (var row in Rows)
        {
            // Rows on hidden pages are skipped; they are repainted by the first frame's refresh
            // after their page is shown.
            if (!row.Element.Object.ActiveInHierarchy)
                continue;
            var stored = row.Element.ProgressLevel;
            // A stored level of 3 turns pips 0 to 2 gold and leaves the rest in the track colour.
            for (var p = 0; p < row.Pips.Length; p++)
                row.Pips[p].Color = p < stored ? Look.Gold : UiTheme.Current.Track;
            // The clamp keeps the index inside the table, so a stored 7 reads "5 / 5" and a
            // negative value "0 / 5".
            row.Level.Value = LevelTexts[Math.Clamp(stored, 0, LevelTexts.Length - 1)];
            var full = stored >= UpgradeManager.MaxStatLevel;
            // Only the alpha is replaced, keeping the button's hue. A stat at its maximum is
            // dimmed whatever the element's own alpha says.
            row.Button.Color = row.Button.Color.WithAlpha(full ? UpgradeElement.DimmedAlpha : row.Element.ButtonAlpha);
        }
    }

    /// <summary>
    /// Ready-made strings spare formatting one per visible row each frame. The 5 is written out, so
    /// the table must change along with UpgradeManager.MaxStatLevel.
    /// </summary>
    static readonly string[] LevelTexts = ["0 / 5", "1 / 5", "2 / 5", "3 / 5", "4 / 5", "5 / 5"];
}
