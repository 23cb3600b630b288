/*
 * Builds the arena's interface in code and hands the parts to the components that run it. Build
 * makes one canvas with selection, result and roulette panels and returns their widgets in a Built
 * for the caller to wire; the clicks handled here are Pull, the luck toggle and the prize's Ok.
 * The panel builders share that Built and run in a fixed order, since the first creates the
 * Fingers array and the others append to it. BuildStrip is a separate entry that adds the mode
 * readout to an existing game panel. Positions have y growing downwards, so offsets from a bottom
 * or right anchor are negative.
 */
using System.Numerics;
using Highline.Content.Screens;
using Highline.Content.Templates;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Arena;
using Highline.Game.Hud;

namespace Highline.Content.Arena;

/// <summary>
/// The arena's screens over the game: the mode selection card, the result card and the roulette, each a
/// panel of the arena's own switcher, with the tutorial's fingers beside the buttons they point at.
/// </summary>
public static class ArenaScreens
{
    /// <summary>
    /// Read afresh at each use, but widgets take their colours and sizes when they are built, so a
    /// later theme change does not reach them through this property.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    /// <summary>Over the HUD and the on-screen controls, under the pause card.</summary>
    const int CanvasOrder = 55;
    /// <summary>
    /// Sets the height of a table's box, not the number of rows made: 6 * 40 = 240, where 40 is a
    /// 36-high row plus the spacing of 4. Table itself creates four rows.
    /// </summary>
    const int TableRows = 6;
    /// <summary>
    /// Indexed by a mode's position in modes.Visuals, so that array may hold at most three entries;
    /// a fourth would run past the end here and also land on the tutorial button's place.
    /// </summary>
    static readonly Key[] ModeKeys = [Key.I, Key.O, Key.U];
    /// <summary>
    /// Six is the most that can show at once: cells repeat every 118, and a 560 window that catches
    /// a sliver of one cell still reaches into the fifth after it. The strip is then 708 long, 148
    /// more than the window.
    /// </summary>
    public const int ReelCells = 6;
    const float CellWidth = 110f;
    const float CellGap = 8f;
    public const float ReelWindow = 560f;

    /// <summary>
    /// The widgets a caller needs after Build. The null! fields are filled in by the panel
    /// builders, so they may be read once Build has returned, not while it is still running.
    /// </summary>
    public sealed class Built
    {
        public GameModeUI Ui = null!;
        public MenuPanelManager Flow = null!;
        public PanelAnimator ChoosePanel = null!,
            ResultPanel = null!,
            RoulettePanelScreen = null!;
        public ChooseGameModePanel Choose = null!;
        public Button Start = null!,
            Back = null!,
            TutorialButton = null!,
            ResultBack = null!,
            ResultRestart = null!,
            RouletteBack = null!,
            PrizeOk = null!,
            Pull = null!,
            SurvivalSpins = null!,
            WaveSpins = null!;
        public Text SurvivalSpinsText = null!,
            WaveSpinsText = null!;
        public RoulettePanel Roulette = null!;
        /// <summary>
        /// Filled in build order: tutorial, back in menu, roulette, restart, back in game, back
        /// from roulette. Code that picks fingers by index depends on that order.
        /// </summary>
        public SceneObject[] Fingers = [];
    }

    public static Built Build(Scene scene, ArenaModes modes)
    {
        var built = new Built();
        var canvas = UiKit.Canvas(scene, "ArenaCanvas", CanvasOrder);
        var holder = UiKit.Rect(canvas.Object, "ArenaScreens").Stretch().Object;
        built.Flow = holder.Add(new MenuPanelManager());
        // Has to come before the other two builders: it assigns Fingers outright, so running it
        // later would drop the fingers they had added.
        built.ChoosePanel = BuildChoose(holder, modes, built);
        built.ResultPanel = BuildResult(holder, built);
        built.RoulettePanelScreen = BuildRoulette(holder, built);
        // Added last because it takes the finished panel animators. The roulette's animator is not
        // passed to it; callers reach that one through Built.
        built.Ui = holder.Add(
            new GameModeUI
            {
                m_PanelManager = built.Flow,
                m_ChoosePanelAnimator = built.ChoosePanel,
                m_ResultPanelAnimator = built.ResultPanel,
            }
        );
        return built;
    }

    // ---- selection ----

    // The selection card, 960 wide: the modes down the left; along the bottom Leave, the two chip buttons
    // (240 wide, centred at these offsets from the middle) and Fight, apart, with room over the row for a
    // finger under the last mode.
    const float ModesTop = 84f;
    /// <summary>
    /// An 80-high button plus a gap of 6. The tutorial takes the fourth place, from 84 + 3 * 86 =
    /// 342 down to 422.
    /// </summary>
    const float ModeStep = 86f;
    const float ModeWidth = 280f;
    const float ModeHeight = 80f;
    const float LeaveWidth = 180f;
    const float FightWidth = 200f;
    /// <summary>
    /// On the 960-wide card, Leave spans 32 to 212, the two chip buttons 222 to 462 and 474 to 714,
    /// and Fight 728 to 928. Changing one width or offset means checking these gaps again.
    /// </summary>
    const float SurvivalSpinsAt = -138f;
    const float WaveSpinsAt = 114f;
    const float FingerSize = 56f;
    /// <summary>
    /// Distance of a finger's lower edge from the card's bottom: the row's margin of 28, its height
    /// of 56 and 8 to spare. On the 580-high card the finger fills 432 to 488, between the tutorial
    /// button's end at 422 and the row's start at 496.
    /// </summary>
    const float FingerOverRow = 92f;

    static PanelAnimator BuildChoose(SceneObject holder, ArenaModes modes, Built built)
    {
        var screen = Look.Screen(holder, "ChoosePanel");
        UiKit.Rect(screen.Object, "Shade").Stretch().Object.Add(new Image { Color = Look.Scrim });
        var card = UiKit.Panel(screen.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 580));
        Look.Heading(card.Object, "Arena", 18, 400, 36);

        var buttons = new List<GameModeButton>();
        for (var i = 0; i < modes.Visuals.Length; i++)
            buttons.Add(
                ModeButton(card.Object, modes.Visuals[i], new Vector2(32, ModesTop + i * ModeStep), ModeKeys[i])
            );
        // Kept out of the buttons list, so ChooseGameModePanel is not given it among its modes;
        // callers get its Button through Built instead.
        var tutorial = ModeButton(card.Object, modes.TutorialVisual, new Vector2(32, ModesTop + 3 * ModeStep), Key.T);
        built.TutorialButton = tutorial.Button!;

        var description = UiKit.Label(
            card.Object,
            "Description",
            "",
            T.BodySize,
            FontWeight.Regular,
            TextAnchor.TopLeft,
            T.TextDim
        );
        description.Rect!.Place(Vector2.Zero, new Vector2(560, 80), new Vector2(340, 88));
        description.LineSpacing = 1.15f;
        var tableTitle = UiKit.Label(card.Object, "TableTitle", "Best fighters", T.BodySize, FontWeight.Bold);
        tableTitle.Rect!.Place(Vector2.Zero, new Vector2(400, 30), new Vector2(340, 178));
        // The prototype from Table is discarded because AddShower finds the rows itself and takes
        // the first. The box runs from 214 to 454, ending 42 above the bottom row.
        var shower = Table(card.Object, "Table", new Vector2(340, 214), 560, out _).AddShower();
        built.Choose = card.Object.Add(
            new ChooseGameModePanel
            {
                m_Description = description,
                m_ResultTableShower = shower,
                m_GameModeButtons = buttons.ToArray(),
            }
        );

        built.Back = Look.Back(
            card.Object,
            "Back",
            "Leave",
            new Vector2(0, 1),
            new Vector2(LeaveWidth, 56),
            new Vector2(32, -28)
        );
        built.Start = Look.Button(
            card.Object,
            "Start",
            "Fight",
            new Vector2(1, 1),
            new Vector2(FightWidth, 56),
            new Vector2(-32, -28),
            accent: true,
            key: Key.Enter
        );
        // The out argument writes the count label straight into Built, so the caller can update
        // the number without searching the hierarchy.
        built.SurvivalSpins = SpinsButton(
            card.Object,
            "SurvivalSpins",
            "Survival spins",
            new Vector2(SurvivalSpinsAt, -28),
            Key.N,
            out built.SurvivalSpinsText
        );
        built.WaveSpins = SpinsButton(
            card.Object,
            "WaveSpins",
            "Wave spins",
            new Vector2(WaveSpinsAt, -28),
            Key.Y,
            out built.WaveSpinsText
        );

        var fingers = new List<SceneObject>
        {
            // The fingers stand in the gap between the last mode and the bottom row (the tutorial's alone, before
            // the other two are ever shown): beside the buttons there is no room.
            Finger(
                card.Object,
                "FingerToTutorial",
                new Vector2(0, 1),
                new Vector2(32 + (ModeWidth - FingerSize) * 0.5f, -FingerOverRow),
                0
            ),
            Finger(
                card.Object,
                "FingerToBackInMenu",
                new Vector2(0, 1),
                new Vector2(32 + (LeaveWidth - FingerSize) * 0.5f, -FingerOverRow),
                180
            ),
            Finger(
                card.Object,
                "FingerToRoulette",
                new Vector2(0.5f, 1),
                new Vector2(SurvivalSpinsAt, -FingerOverRow),
                180
            ),
        };
        // Turned into an array here so that the result and roulette builders can spread it into
        // their own longer ones.
        built.Fingers = fingers.ToArray();
        return screen;
    }

    /// <summary>
    /// Lays out one mode entry and gathers its parts into a GameModeButton. The mode's name serves
    /// as the button object's name too. The images laid over the button have RaycastTarget off, so
    /// that they do not take the pointer from it.
    /// </summary>
    static GameModeButton ModeButton(SceneObject card, VisualGameMode visual, Vector2 at, Key key)
    {
        var b = UiKit.Button(card, visual.ModeName, "", key);
        b.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(ModeWidth, ModeHeight), at);
        // The stock caption is hidden because the name gets a label of its own, starting at 84 to
        // clear the icon, which spans 12 to 72.
        b.Object.Find("Caption")!.SetActive(false);
        // The chosen mode wears a gold bar down its left edge.
        var highlight = UiKit
            .Rect(b.Object, "Highlight")
            .Place(new Vector2(0, 0.5f), new Vector2(6, 60), new Vector2(4, 0))
            .Object.Add(
                new Image
                {
                    Color = Look.Gold,
                    CornerRadius = 3,
                    RaycastTarget = false,
                    Enabled = false,
                }
            );
        var icon = UiKit
            .Rect(b.Object, "Icon")
            .Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(12, 0))
            .Object.Add(new Image { RaycastTarget = false });
        var name = UiKit.Label(b.Object, "Name", visual.ModeName, T.BodySize + 2, FontWeight.SemiBold);
        name.Rect!.Place(new Vector2(0, 0.5f), new Vector2(140, 40), new Vector2(84, 0));
        var badge = UiKit
            .Rect(b.Object, "Badge")
            .Place(new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(-56, 0))
            .Object.Add(new Image { RaycastTarget = false });
        return b.Object.Add(
            new GameModeButton
            {
                m_Button = b,
                m_ModeIcon = icon,
                m_NameText = name,
                m_ProgressIcon = badge,
                m_visualGameMode = visual,
                m_Highlight = highlight,
                // The chosen mode also stands a little larger than the others.
                m_ScalableElement = b.Object.Add(
                    new ScalableElement { m_SelectedScale = new Vector3(1.06f, 1.06f, 1f), ScaleTime = 0.12f }
                ),
            }
        );
    }

    /// <summary>
    /// Makes a button with a chip at the left and a counter at the right. It comes back inactive,
    /// so whoever holds it must switch it on when there are spins to offer.
    /// </summary>
    static Button SpinsButton(SceneObject card, string name, string caption, Vector2 offset, Key key, out Text count)
    {
        var b = Look.Button(card, name, caption, new Vector2(0.5f, 1), new Vector2(240, 56), offset, key: key);
        // The insets keep the caption between its neighbours: the chip ends at 10 + 34 = 44, under
        // the left inset of 52, and the count starts 52 + 36 = 88 from the right edge, under the
        // inset of 92. That leaves 96 of the 240 for the words.
        b.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(52, 0, 92, 0);
        UiKit
            .Rect(b.Object, "Chip")
            .Place(new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(10, 0))
            .Object.Add(new Image { Texture = ArenaIcons.Chip, RaycastTarget = false });
        count = UiKit.Label(b.Object, "Count", "0", T.BodySize, FontWeight.Bold, TextAnchor.MiddleRight, Look.Gold);
        count.Rect!.Place(new Vector2(1, 0.5f), new Vector2(36, 40), new Vector2(-52, 0));
        b.Object.SetActive(false);
        return b;
    }

    /// <summary>A pointing hand that bobs towards what it points at; rotation is the way it points (degrees).</summary>
    static SceneObject Finger(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 offset,
        float pointing,
        Button? pointsAt = null
    )
    {
        var r = UiKit.Rect(parent, name).Place(anchor, new Vector2(FingerSize, FingerSize), offset);
        var image = r.Object.Add(new Image { Texture = ArenaIcons.Finger(pointing), RaycastTarget = false });
        // Position is set before this component is added, since FingerBob takes the first position
        // it sees as its point of rest. Without a pointsAt, the image's Enabled flag is left
        // alone.
        r.Object.Add(
            new FingerBob
            {
                Pointing = pointing,
                Image = image,
                PointsAt = pointsAt?.Object,
            }
        );
        // Fingers start hidden; showing one means activating its object.
        r.Object.SetActive(false);
        return r.Object;
    }

    /// <summary>Rows of a table: name left, result right; the first row is the prototype.</summary>
    static SceneObject Table(SceneObject parent, string name, Vector2 at, float width, out ResultElement prototype)
    {
        var box = UiKit.Rect(parent, name).Place(Vector2.Zero, new Vector2(width, TableRows * 40), at);
        box.Object.Add(new VerticalLayout { Spacing = 4 });
        // The first row is made outside the loop because it is also the out value. Three more
        // follow, so a table starts with four rows.
        prototype = Row(box.Object, width);
        for (var i = 1; i < 4; i++)
            Row(box.Object, width);
        return box.Object;
    }

    static ResultElement Row(SceneObject box, float width)
    {
        var row = UiKit.Rect(box, "Row");
        row.SizeDelta = new Vector2(width, 36);
        // Repeats the size for the layout group, which places rows by their preferred size; keep
        // it in step with SizeDelta above.
        row.Object.Add(new LayoutElement { PreferredHeight = 36, PreferredWidth = width });
        row.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = 8 });
        var n = UiKit.Label(row.Object, "Name", "", T.BodySize, FontWeight.Regular);
        // The insets differ so that each text keeps 14 from its own edge: the name gives up 120 on
        // the right, the result 120 on the left, where it is right-aligned.
        n.Rect!.Stretch(14, 0, 120, 0);
        var v = UiKit.Label(row.Object, "Result", "", T.BodySize, FontWeight.Bold, TextAnchor.MiddleRight, Look.Gold);
        v.Rect!.Stretch(120, 0, 14, 0);
        return row.Object.Add(new ResultElement { m_NameText = n, m_ResultText = v });
    }

    /// <summary>
    /// Puts the shower on the table's own box, so the box is both its host and its group container.
    /// </summary>
    static ResultTableShower AddShower(this SceneObject box)
    {
        var s = box.Add(new ResultTableShower { GroupContainer = box });
        // Inactive rows are included so that hidden ones are not missed. At least one row must
        // exist, because the next line indexes element 0; Table guarantees that by always making
        // the prototype.
        s.ResultElements.AddRange(box.GetComponentsInChildren<ResultElement>(includeInactive: true));
        s.PrototypeElement = s.ResultElements[0];
        return s;
    }

    // ---- result ----

    // Top to bottom on the result card: the heading (20 to 68), the number, the table.
    const float ResultNumberTop = 76f;
    /// <summary>
    /// The number ends at 76 + 64 = 140, which leaves 20 before the table at 160. The table's 240
    /// takes it to 400, above the buttons that begin at 476 on the 560-high card.
    /// </summary>
    const float ResultNumberHeight = 64f;
    const float ResultTableTop = 160f;

    static PanelAnimator BuildResult(SceneObject holder, Built built)
    {
        var screen = Look.Screen(holder, "ResultPanel");
        UiKit.Rect(screen.Object, "Shade").Stretch().Object.Add(new Image { Color = Look.Scrim });
        var card = UiKit.Panel(screen.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 560));
        var title = Look.Heading(card.Object, GameModeResultPanel.DefaultTitle, 20, 520, 34);
        var number = UiKit.Label(card.Object, "Result", "0", 52, FontWeight.Bold, TextAnchor.MiddleCenter, Look.Gold);
        number.Rect!.Place(new Vector2(0.5f, 0), new Vector2(520, ResultNumberHeight), new Vector2(0, ResultNumberTop));
        // A number fills the line; the tutorial's words shrink to fit it.
        number.AutoSize = true;
        // Auto-sizing works between these limits on a single line, so a long text shrinks from 52
        // towards 20 instead of wrapping into the table.
        number.MinSize = 20;
        number.MaxSize = 52;
        number.Wrap = false;
        var table = Table(card.Object, "Table", new Vector2(40, ResultTableTop), 520, out var prototype);
        // The result panel lives on the table's box, not on the card. Unlike the selection table
        // it is handed the prototype from Table directly.
        var panel = table.Add(
            new GameModeResultPanel
            {
                m_TitleText = title,
                m_NumericalResultText = number,
                GroupContainer = table,
                PrototypeElement = prototype,
            }
        );
        // Rows are gathered first and hidden afterwards, so the panel holds references to them
        // while they are inactive.
        panel.ResultElements.AddRange(table.GetComponentsInChildren<ResultElement>(includeInactive: true));
        // Rows show once a table fills them.
        foreach (var row in panel.ResultElements)
            row.Object.SetActive(false);
        built.ResultBack = Look.Back(
            card.Object,
            "Back",
            "Back",
            new Vector2(0, 1),
            new Vector2(220, 56),
            new Vector2(36, -28)
        );
        built.ResultRestart = Look.Button(
            card.Object,
            "Restart",
            "Again",
            new Vector2(1, 1),
            new Vector2(220, 56),
            new Vector2(-36, -28),
            accent: true,
            key: Key.Enter
        );
        // Appends to what BuildChoose stored; assigning a plain new array would lose the selection
        // card's fingers.
        built.Fingers =
        [
            .. built.Fingers,
            Finger(card.Object, "FingerToRestart", new Vector2(1, 1), new Vector2(-150, -100), 180),
            Finger(card.Object, "FingerToBackInGame", new Vector2(0, 1), new Vector2(146, -100), 180),
        ];
        return screen;
    }

    // ---- roulette ----

    static PanelAnimator BuildRoulette(SceneObject holder, Built built)
    {
        var screen = Look.Screen(holder, "RoulettePanel");
        UiKit.Rect(screen.Object, "Shade").Stretch().Object.Add(new Image { Color = Look.Scrim });
        var card = UiKit.Panel(screen.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 560));
        Look.Heading(card.Object, "Prize Roulette", 18, 500, 36);
        var description = UiKit.Label(
            card.Object,
            "Spins",
            "",
            T.BodySize + 2,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            Look.Gold
        );
        description.Rect!.Place(new Vector2(0.5f, 0), new Vector2(500, 34), new Vector2(0, 68));

        var window = UiKit
            .Rect(card.Object, "Window")
            .Place(new Vector2(0.5f, 0), new Vector2(ReelWindow, 130), new Vector2(0, 116));
        window.Object.Add(new Image { Color = T.Backdrop, CornerRadius = T.SmallRadius });
        // Clips the strip to the window, since the strip is wider and its overhang would otherwise
        // show across the card.
        window.Object.Add(new Mask());
        var strip = UiKit.Rect(window.Object, "Strip");
        // Anchored to the window's left edge and stretched to its full height, with the pivot on
        // the left as well, so changing the x position slides the reel without altering its size.
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(0, 1);
        strip.Pivot = new Vector2(0, 0.5f);
        // Matches the layout exactly: half a gap of 4 at each end, six cells of 110 and five gaps
        // of 8 add up to 708. The half gaps make the strip's length a whole number of cell steps.
        // The vertical padding of 10 leaves 110 of the window's 130, the height of a cell.
        strip.SizeDelta = new Vector2((CellWidth + CellGap) * ReelCells, 0);
        strip.Object.Add(
            new HorizontalLayout { Spacing = CellGap, Padding = new UiPadding(CellGap / 2, 10, CellGap / 2, 10) }
        );
        // The selector: gold markers above and below the middle of the window.
        foreach (var (name, y) in new[] { ("SelectorTop", 100f), ("SelectorBottom", 250f) })
            UiKit
                .Rect(card.Object, name)
                .Place(new Vector2(0.5f, 0), new Vector2(CellWidth * 0.6f, 12), new Vector2(0, y))
                .Object.Add(
                    new Image
                    {
                        Color = Look.Gold,
                        CornerRadius = 4,
                        RaycastTarget = false,
                    }
                );

        var leverCaption = UiKit.Label(
            card.Object,
            "LeverCaption",
            "Drag the lever all the way and let go",
            T.BodySize,
            FontWeight.Regular,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        leverCaption.Rect!.Place(new Vector2(0.5f, 0), new Vector2(520, 30), new Vector2(0, 268));
        var lever = UiKit.Slider(card.Object, "Lever");
        lever.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(460, 44), new Vector2(0, 304));
        var pull = Look.Button(
            card.Object,
            "Pull",
            "Pull",
            new Vector2(0.5f, 0),
            new Vector2(200, 52),
            new Vector2(0, 364),
            accent: true,
            key: Key.P
        );
        built.Pull = pull;
        var support = Finger(card.Object, "SupportFinger", new Vector2(0.5f, 0), new Vector2(-262, 300), 90);

        var luckButton = Look.Button(
            card.Object,
            "Luck",
            "Luck up",
            new Vector2(1, 1),
            new Vector2(200, 52),
            new Vector2(-32, -28),
            key: Key.L
        );
        var luckPanel = UiKit.Panel(card.Object, "LuckPanel", T.PanelRaised);
        luckPanel.Rect!.Place(new Vector2(0.5f, 1), new Vector2(640, 120), new Vector2(0, -96));
        // After insets of 12 the row is 616 by 96, which just holds three offers: 3 * 196 + 2 * 12
        // = 612. Raising LuckUpOffers or an offer's width needs a wider panel.
        var luckRow = UiKit.Rect(luckPanel.Object, "Offers").Stretch(12, 12, 12, 12);
        luckRow.Object.Add(new HorizontalLayout { Spacing = 12 });
        // Starts closed; the luck button flips it open and shut. Open, it covers 344 to 464 on the
        // card, over the Pull button at 364 to 416.
        luckPanel.Object.SetActive(false);
        luckButton.OnClick += () => luckPanel.Object.SetActive(!luckPanel.Object.ActiveSelf);

        built.RouletteBack = Look.Back(
            card.Object,
            "Back",
            "Back",
            new Vector2(0, 1),
            new Vector2(200, 52),
            new Vector2(32, -28)
        );
        // Parented to the screen and not the card, and made after it, so it is a later sibling
        // centred on the same point.
        var prize = BuildPrizePanel(screen.Object, out built.PrizeOk);
        var spinSound = card.Object.Add(
            new Engine.Audio.AudioSource
            {
                Clip = ArenaSounds.Spin,
                SpatialBlend = 0,
                Volume = 0.7f,
            }
        );
        // The panel gets its widgets, templates and curves in one go. The travel curve maps a pull
        // of 0 to 8 * 118 = 944 and a full pull to 30 * 118 = 3540, so even the weakest pull
        // passes eight cells. The speed curve has its keys at lengths 0, 330 and 1320, and starts
        // at 60 rather than 0, so the speed does not fall to nothing at the end. A select position
        // of 0.5 is the window's middle, where the markers stand.
        built.Roulette = card.Object.Add(
            new RoulettePanel
            {
                m_Description = description,
                SupportFinger = support,
                m_Slider = lever,
                m_PullButton = pull,
                m_LuckButton = luckButton,
                m_BackButton = built.RouletteBack,
                m_GetPrizePanel = prize,
                m_LuckPanel = luckPanel.Object,
                LuckUpContainer = luckRow.Object,
                m_Mask = window,
                m_MovableContainer = strip,
                m_MusicSource = spinSound,
                CellPrefab = CellTemplate,
                CellPoolCount = ReelCells,
                LuckUpPrefab = LuckUpTemplate,
                LuckUpPoolCount = LuckUpOffers,
                SelectPositionPercent = 0.5f,
                // A full pull travels about five turns of the reel.
                m_TotalLenghtPerSlider = Curve.Linear(0, (CellWidth + CellGap) * 8, 1, (CellWidth + CellGap) * 30),
                // Fast while far from the stop, slowing over the last cells.
                m_SpeedPerLenght = new Curve(
                    new CurveKey(0, 60),
                    new CurveKey(CellWidth * 3, 700),
                    new CurveKey(CellWidth * 12, 2200)
                ),
            }
        );
        // Both calls come after the initialiser because they depend on the templates, pool counts
        // and containers set there.
        built.Roulette.GenerateCells();
        built.Roulette.GenerateLuckUp();
        // This finger is given the Back button to watch, so its image hides while that button is
        // inactive. It stands at 240, just right of the button's edge at 232, and points left.
        built.Fingers =
        [
            .. built.Fingers,
            Finger(
                card.Object,
                "FingerToBackRoulette",
                new Vector2(0, 1),
                new Vector2(240, -36),
                90,
                built.RouletteBack
            ),
        ];
        // Acts as a lever dragged to its end. Spin reports whether a turn began, and the hint
        // finger goes away only if it did; a refused pull leaves it in place.
        pull.OnClick += () =>
        {
            if (built.Roulette.Spin(1f))
                support.SetActive(false);
        };
        return screen;
    }

    /// <summary>One cell of the reel: its background and the prize's icon.</summary>
    static readonly Template CellTemplate = new("Roulette cell", Cell);

    /// <summary>One luck-up offer: the prize's icon, its chance now and the chance it adds.</summary>
    static readonly Template LuckUpTemplate = new("Luck up", LuckUp);

    const int LuckUpOffers = 3;

    /// <summary>
    /// Fills the root of a new reel cell. The width has to stay CellWidth, since the strip's length
    /// and both curves are worked out from it; the icon is inset by 18 and so measures 74 square.
    /// </summary>
    static void Cell(SceneObject root)
    {
        var r = root.Add(new UiRect());
        r.Object.Add(new LayoutElement { PreferredWidth = CellWidth, PreferredHeight = 110 });
        var bg = r.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = 12 });
        var icon = UiKit.Rect(r.Object, "Icon").Stretch(18, 18, 18, 18).Object.Add(new Image { RaycastTarget = false });
        r.Object.Add(
            new RouletteCell
            {
                m_Background = bg,
                m_IconImage = icon,
                m_SelectBackground = Color.Hex("#FFE7A3"),
                m_UnselectBackground = T.PanelRaised,
            }
        );
    }

    static void LuckUp(SceneObject root)
    {
        // Rect, image and button share the root object, so b.Object below is the root itself and
        // the whole offer is clickable.
        var r = root.Add(new UiRect());
        r.SizeDelta = new Vector2(196, 96);
        root.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
        var b = root.Add(new Button());
        b.Object.Add(new LayoutElement { PreferredWidth = 196, PreferredHeight = 96 });
        var icon = UiKit
            .Rect(b.Object, "Icon")
            .Place(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(10, 0))
            .Object.Add(new Image { RaycastTarget = false });
        var now = UiKit.Label(b.Object, "Now", "", T.BodySize, FontWeight.Regular);
        // Both texts start at 76, clear of the icon that ends at 66. The lines run 10 to 46 and 48
        // to 84 within the 96 height.
        now.Rect!.Place(new Vector2(0, 0), new Vector2(110, 36), new Vector2(76, 10));
        var plus = UiKit.Label(b.Object, "Plus", "", T.BodySize + 2, FontWeight.Bold, TextAnchor.MiddleLeft, Look.Gold);
        plus.Rect!.Place(new Vector2(0, 0), new Vector2(110, 36), new Vector2(76, 48));
        b.Object.Add(
            new LuckUpButton
            {
                m_IconImage = icon,
                m_CurrentDiscribution = now,
                m_LuckDiscribution = plus,
            }
        );
    }

    /// <summary>
    /// Despite its name, card receives the roulette's whole screen. The Ok button goes out
    /// separately so that callers can add handlers of their own.
    /// </summary>
    static GetPrizePanel BuildPrizePanel(SceneObject card, out Button ok)
    {
        var panel = UiKit.Panel(card, "PrizePanel", T.PanelRaised);
        panel.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 300));
        Look.Heading(panel.Object, "You won!", 16, 360, 30);
        var icon = UiKit
            .Rect(panel.Object, "Icon")
            .Place(new Vector2(0.5f, 0), new Vector2(110, 110), new Vector2(0, 70))
            .Object.Add(new Image { RaycastTarget = false });
        var name = UiKit.Label(panel.Object, "Name", "", T.BodySize + 2, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        name.Rect!.Place(new Vector2(0.5f, 0), new Vector2(380, 36), new Vector2(0, 186));
        ok = Look.Button(
            panel.Object,
            "Ok",
            "Great",
            new Vector2(0.5f, 1),
            new Vector2(180, 50),
            new Vector2(0, -20),
            accent: true,
            key: Key.Enter
        );
        var p = panel.Object.Add(new GetPrizePanel { m_Icon = icon, m_PrizeName = name });
        var self = panel.Object;
        // Closes the panel and does nothing more; granting the prize is not done here.
        ok.OnClick += () => self.SetActive(false);
        return p;
    }

    // ---- the strip in the game screen ----

    /// <summary>Pixels between the hero's bars and the strip under them.</summary>
    const float StripGap = 6f;

    public static GameModeInfo BuildStrip(SceneObject gamePanel, ArenaModes modes)
    {
        // Hung from the bottom edge of the hero's bars, so it follows if their height constant
        // changes. Inside, the text takes 0 to 44, the title 46 to 70 and the slider 70 to 94 of
        // the 96 height.
        var strip = UiKit
            .Rect(gamePanel, "ArenaStrip")
            .Place(new Vector2(0.5f, 0), new Vector2(360, 96), new Vector2(0, HeroBars.Bottom + StripGap));
        var text = UiKit.Label(strip.Object, "Info", "", 34, FontWeight.Bold, TextAnchor.MiddleCenter);
        text.Rect!.Place(new Vector2(0.5f, 0), new Vector2(360, 44));
        var title = UiKit.Label(
            strip.Object,
            "PoisonTitle",
            "",
            T.BodySize,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            Color.Hex("#9BE86A")
        );
        title.Rect!.Place(new Vector2(0.5f, 0), new Vector2(300, 24), new Vector2(0, 46));
        var slider = UiKit.Slider(strip.Object, "Poison");
        slider.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(300, 24), new Vector2(0, 70));
        // The slider serves as a gauge: input is off and the handle hidden, which leaves the fill,
        // recoloured green on the next line.
        slider.Interactable = false;
        slider.HandleRect!.Object.SetActive(false);
        slider.FillRect!.Object.GetComponent<Image>()!.Color = Color.Hex("#7CD34A");
        // One manager per mode, each bound to that mode's object. Survival and the poison mode
        // share a manager type and differ in ShowPoison, switched off for plain survival and left
        // at its default for the other.
        return strip.Object.Add(
            new GameModeInfo
            {
                m_TextInfo = text,
                m_SliderInfo = slider,
                m_SliderText = title,
                Managers =
                [
                    new WaveInfoManager { ManagmentObject = modes.Waves },
                    new SurvivalInfoManager { ManagmentObject = modes.Survival, ShowPoison = false },
                    new SurvivalInfoManager { ManagmentObject = modes.ZombiePoison },
                ],
            }
        );
    }

    /// <summary>A gentle nudge towards what the finger points at, on real time so it moves on paused cards.</summary>
    sealed class FingerBob : Component
    {
        public float Pointing;
        public Image? Image;

        /// <summary>A button that comes and goes (the reel's Back, away while it turns): no finger at an empty place.</summary>
        public SceneObject? PointsAt;
        Vector2 rest;
        /// <summary>
        /// A separate flag, because a zero position is a valid point of rest and could not mark it
        /// as unset.
        /// </summary>
        bool hasRest;

        protected override void OnFrame()
        {
            // Toggles the image and not the finger's object, which leaves the object's active flag
            // to whoever shows or hides the finger. ActiveSelf reads the button's own flag, not
            // its parents'.
            if (Image != null && PointsAt != null)
                Image.Enabled = PointsAt.ActiveSelf;
            var r = GetComponent<UiRect>()!;
            if (!hasRest)
            {
                // Taken once, on the first frame. From then on the position is rewritten from it
                // each frame, so moving the finger elsewhere later has no lasting effect.
                rest = r.AnchoredPosition;
                hasRest = true;
            }
            // Pointing is in degrees, 0 up and 90 to the left, as the hand is drawn.
            var a = Pointing * MathF.PI / 180f;
            // With y growing downwards, 0 gives (0, -1), up; 90 gives (-1, 0), left; 180 gives (0,
            // 1), down.
            var dir = new Vector2(-MathF.Sin(a), -MathF.Cos(a));
            // Swings 6 to either side of the point of rest, one full cycle taking 2π / 6, about
            // 1.05 seconds. Working from rest instead of adding to the current position keeps the
            // finger from drifting.
            r.AnchoredPosition = rest + dir * (MathF.Sin(Time.RealTime * 6f) * 6f);
        }
    }
}
