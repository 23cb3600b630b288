/*
 * Builds the mission screen in code and hands back its pieces in a Parts object, through which the
 * managers reach them. Build makes three canvases: the goal's mark at sort order 4, the play
 * controls at 10 and the end cards at 35. One helper per area then fills in its share of Parts.
 * What shows only at certain moments (hints, goal mark, leaving banner, cards) is built switched
 * off, and nothing here switches it on. Offsets are measured from the anchor with y growing
 * downwards, so pieces anchored to a bottom edge have negative ones.
 */
using System.Numerics;
using Highline.Content.Career.Missions;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Career.Scene;

/// <summary>
/// The mission scene's screen: the clock at the top, the minimap and hint button at the top right, the
/// arrow to the goal, the warning for leaving the area, and the complete and fail cards.
/// </summary>
public static class CareerHud
{
    /// <summary>
    /// Also the stem of the other two canvases' names, CareerHudMarks and CareerHudCards.
    /// </summary>
    public const string Root = "CareerHud";
    public const float Edge = 22f;
    public const float MinimapSize = 196f;
    public const Key HintKey = Key.B;
    public const Key TorchKey = Key.O;
    public const float TimerWidth = 260f;
    public const float TimerHeight = 86f;
    /// <summary>
    /// The hint constants are used twice, to measure the text and to lay it out, so that a card's
    /// height fits what it shows.
    /// </summary>
    const float HintWidth = 400f;
    const float HintSide = 16f;
    const float HintTextTop = 36f;
    const float HintBottom = 14f;
    const float HintTextSize = 16f;

    /// <summary>
    /// Looked up at each use rather than kept in a field, so a build takes the theme that is
    /// current at that moment.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    /// <summary>What the managers are wired to.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The fields start out null in spite of their types and are filled in by the Build
        /// helpers, so they can be relied on only once Build has returned.
        /// </summary>
        public Canvas Canvas = null!;
        public SceneObject Game = null!;
        public SceneObject TimerPanel = null!;
        public Text TimerText = null!;
        public Button HintButton = null!;
        public SceneObject[] Hints = [];

        /// <summary>The canvas of the goal's screen mark.</summary>
        public SceneObject Marks = null!;
        public SceneObject Indicator = null!;
        public Text IndicatorText = null!;
        public Image IndicatorArrow = null!;
        public SceneObject LeavingPanel = null!;
        public SceneObject CompletePanel = null!;
        public Text CompleteStory = null!;
        public Text CompleteTitle = null!;
        public Button Next = null!;
        public Button Replay = null!;
        public Button CompleteMenu = null!;
        public SceneObject FailPanel = null!;
        public Text FailReason = null!;
        public Button Retry = null!;
        public Button FailMenu = null!;
        public UiRect MinimapOverlay = null!;

        /// <summary>The cone of sight over the minimap: enemies show on the map inside it.</summary>
        public Image MinimapCone = null!;

        /// <summary>The minimap's frame, picture and overlay.</summary>
        public SceneObject Minimap = null!;
        public RawImage MinimapView = null!;
        public Text MissionTitle = null!;
        public Button TorchOn = null!;
        public Button TorchOff = null!;
    }

    /// <summary>
    /// The order of the steps matters: the canvas and its Game layer must exist before the helpers
    /// that add to them, and the cards before the components put on their panels. The parameter's
    /// type is written out because a plain Scene means the enclosing namespace here.
    /// </summary>
    public static Parts Build(Engine.Scenes.Scene scene, IReadOnlyList<CareerMission> missions)
    {
        var p = new Parts();
        p.Canvas = UiKit.Canvas(scene, Root, sortOrder: 10);
        var root = p.Canvas.Object;
        // The clock, minimap, hints, torch buttons and leaving banner all hang under this one
        // layer, so switching it off hides them together. The goal mark and the cards sit on other
        // canvases and are not affected.
        p.Game = UiKit.Rect(root, "Game").Stretch().Object;
        BuildTimer(p);
        BuildMinimap(p);
        BuildHints(p, missions);
        BuildTorch(p);
        // The goal's arrow goes under the on-screen controls: clamped to the screen's edge, it would cover
        // the buttons of the corners (a car's handbrake, say).
        p.Marks = UiKit.Canvas(scene, Root + "Marks", sortOrder: 4).Object;
        BuildIndicator(p.Marks, p);
        BuildLeaving(p);
        // The cards go over the level banner and the hero's bars.
        var cards = UiKit.Canvas(scene, Root + "Cards", sortOrder: 35).Object;
        BuildComplete(cards, p);
        BuildFail(cards, p);
        // Added last because BuildComplete and BuildFail are what set these two panels.
        p.CompletePanel.Add(new Game.Career.Dialogue.CardEndsCutscene());
        p.FailPanel.Add(new Game.Career.Dialogue.CardEndsCutscene());
        return p;
    }

    static void BuildTimer(Parts p)
    {
        var panel = UiKit.Panel(p.Game, "TimerPanel");
        // Inside the 86 of the panel's height the title takes 8 to 32 and the clock 32 to 80. The
        // hint button's place is worked out from the same constants, so it follows if the panel
        // grows.
        panel.Rect!.Place(new Vector2(0, 0), new Vector2(TimerWidth, TimerHeight), new Vector2(Edge, Edge));
        p.TimerPanel = panel.Object;
        var title = UiKit.Label(
            panel.Object,
            "Mission",
            "",
            15,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        title.Rect!.Place(new Vector2(0.5f, 0), new Vector2(250, 24), new Vector2(0, 8));
        // The title starts empty and is filled in from outside through Parts. Without wrapping, a
        // long one stays on its line instead of running down into the clock.
        title.Wrap = false;
        p.MissionTitle = title;
        var display = UiKit
            .Rect(panel.Object, "Timer")
            .Place(new Vector2(0.5f, 0), new Vector2(200, 48), new Vector2(0, 32));
        var text = UiKit.Label(display.Object, "Time", "00:00", 38, FontWeight.Bold, TextAnchor.MiddleCenter);
        text.Rect!.Stretch();
        text.Wrap = false;
        p.TimerText = text;
    }

    static void BuildMinimap(Parts p)
    {
        var mm = UiKit
            .Rect(p.Game, "Minimap")
            .Place(new Vector2(1, 0), new Vector2(MinimapSize, MinimapSize), new Vector2(-Edge, Edge));
        p.Minimap = mm.Object;
        var back = UiKit.Rect(mm.Object, "Back").Stretch();
        // A corner radius of half the side, 98 of 196, turns the square into a disc.
        back.Object.Add(new Image { Color = new Color(0.05f, 0.06f, 0.1f, 0.85f), CornerRadius = MinimapSize / 2 });
        // Inset by 8 on each side, the view is 180 across. The round mask is on this object, so
        // the cone, the markers and the player's icon are parented to it to be clipped at the
        // map's rim.
        var view = UiKit.Rect(mm.Object, "View").Stretch(8, 8, 8, 8);
        view.Object.Add(new Mask { Circle = true });
        p.MinimapView = view.Object.Add(new RawImage());
        var cone = UiKit.Rect(view.Object, "Cone").Stretch();
        p.MinimapCone = cone.Object.Add(
            new Image
            {
                Color = new Color(1f, 0.9f, 0.55f, 0.16f),
                CornerRadius = MinimapSize / 2,
                Fill = FillMethod.Radial360,
                FillClockwise = false,
                RaycastTarget = false,
            }
        );
        // MinimapSize less 16 matches the view's two insets of 8, so the marker layer covers the
        // picture exactly. Change the inset and this size together, or markers will no longer line
        // up with the map.
        var overlay = UiKit
            .Rect(view.Object, "Markers")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(MinimapSize - 16, MinimapSize - 16));
        p.MinimapOverlay = overlay;
        // The player's icon is fixed at the centre; nothing here moves it.
        var player = UiKit.Rect(view.Object, "Player").Place(new Vector2(0.5f, 0.5f), new Vector2(24, 24));
        player.Object.Add(new Image { Texture = HudIcons.Player, RaycastTarget = false });
        // Parented to the minimap and not to the masked view, so the mask does not cut into the
        // outline. The fill is clear, which leaves just the ring visible.
        var frame = UiKit.Rect(mm.Object, "Frame").Stretch();
        frame.Object.Add(
            new Image
            {
                Color = Color.Clear,
                CornerRadius = MinimapSize / 2,
                OutlineColor = T.PanelOutline,
                OutlineWidth = 3,
                RaycastTarget = false,
            }
        );
        // The hint sits under the clock, clear of the powers' buttons down the right.
        p.HintButton = UiKit.Button(p.Game, "HintButton", "Hint", HintKey, accent: true);
        p.HintButton.Object.GetComponent<UiRect>()!
            .Place(new Vector2(0, 0), new Vector2(TimerWidth, 44), new Vector2(Edge, Edge + TimerHeight + 10));
    }

    /// <summary>One place, two buttons: the one that fits the torch's state shows.</summary>
    static void BuildTorch(Parts p)
    {
        // Both buttons get the same rectangle and key, so only one may be active at a time. They
        // start 10 below the minimap, at 22 + 196 + 10 = 228, and end at 268.
        Button Make(string name, string caption)
        {
            var b = UiKit.Button(p.Game, name, caption, TorchKey);
            b.Object.GetComponent<UiRect>()!
                .Place(new Vector2(1, 0), new Vector2(MinimapSize, 40), new Vector2(-Edge, Edge + MinimapSize + 10));
            return b;
        }
        p.TorchOn = Make("TorchOn", "Torch on");
        p.TorchOff = Make("TorchOff", "Torch off");
        // The screen starts with the torch taken as off, so the button that turns it on is the one
        // showing.
        p.TorchOff.Object.SetActive(false);
        // These two handlers only swap the buttons. Each hides its own button before showing the
        // other, so the pair never shows together.
        p.TorchOn.OnClick += () =>
        {
            p.TorchOn.Object.SetActive(false);
            p.TorchOff.Object.SetActive(true);
        };
        p.TorchOff.OnClick += () =>
        {
            p.TorchOff.Object.SetActive(false);
            p.TorchOn.Object.SetActive(true);
        };
    }

    static void BuildHints(Parts p, IReadOnlyList<CareerMission> missions)
    {
        // Each card as tall as its own hint, so none runs to its edge and none reaches down over the
        // buttons on foot below it.
        var layout = new TextLayout();
        // Indexed like the missions, so hint i belongs to mission i; with no missions the array is
        // empty.
        p.Hints = new SceneObject[missions.Count];
        for (var i = 0; i < missions.Count; i++)
        {
            // A dry run of the layout, to learn how tall the wrapped hint gets. Its size, weight
            // and width (400 less 16 on each side, so 368) must stay the same as the label's
            // below, or the card will not fit its text.
            layout.Build(
                missions[i].Hint,
                false,
                Color.White,
                FontWeight.Regular,
                HintTextSize,
                HintWidth - 2 * HintSide,
                0,
                true,
                TextAnchor.TopLeft
            );
            // Adds the room for the heading and the lower margin, then rounds up so that no
            // fraction of the last line is lost. A text 40.3 tall gives 36 + 40.3 + 14 = 90.3, so
            // a card of 91.
            var height = MathF.Ceiling(HintTextTop + layout.Height + HintBottom);
            var card = UiKit.Panel(p.Game, "Hint" + (i + 1));
            // Down the right under the torch: the powers' buttons hold the left.
            card.Rect!.Place(
                new Vector2(1, 0),
                new Vector2(HintWidth, height),
                new Vector2(-Edge, Edge + MinimapSize + 58)
            );
            var head = UiKit.Label(card.Object, "Title", "Hint", 16, FontWeight.Bold, TextAnchor.MiddleLeft, T.Accent);
            head.Rect!.Place(new Vector2(0, 0), new Vector2(HintWidth - 30, 24), new Vector2(HintSide, 10));
            var text = UiKit.Label(
                card.Object,
                "Text",
                missions[i].Hint,
                HintTextSize,
                FontWeight.Regular,
                TextAnchor.TopLeft
            );
            // The insets are the constants that went into the height, which leaves the label at
            // least the height that was measured.
            text.Rect!.Stretch(HintSide, HintTextTop, HintSide, HintBottom);
            card.Object.SetActive(false);
            p.Hints[i] = card.Object;
        }
    }

    static void BuildIndicator(SceneObject root, Parts p)
    {
        var layer = UiKit.Rect(root, "Indicators").Stretch();
        // Anchored to the corner of a layer that fills the screen, so an offset given to it later
        // is a position on the screen. The height of 84 holds the arrow's 44 at the top and the
        // chip's 28 at the bottom, with 12 between them.
        var ind = UiKit.Rect(layer.Object, "QuestIndicator").Place(Vector2.Zero, new Vector2(64, 84));
        var arrow = UiKit.Rect(ind.Object, "Arrow").Place(new Vector2(0.5f, 0), new Vector2(44, 44), new Vector2(0, 0));
        p.IndicatorArrow = arrow.Object.Add(
            new Image
            {
                Texture = HudIcons.Arrow,
                Color = T.Accent,
                RaycastTarget = false,
            }
        );
        var chip = UiKit.Panel(ind.Object, "Chip", new Color(0.05f, 0.06f, 0.1f, 0.8f), 12);
        chip.Rect!.Place(new Vector2(0.5f, 1), new Vector2(70, 28), new Vector2(0, 0));
        // The mark floats over the play view, so neither the chip nor the arrow may catch presses
        // meant for what lies behind.
        chip.RaycastTarget = false;
        var text = UiKit.Label(chip.Object, "Distance", "0m", 17, FontWeight.Bold, TextAnchor.MiddleCenter);
        text.Rect!.Stretch();
        text.Wrap = false;
        p.IndicatorText = text;
        p.Indicator = ind.Object;
        ind.Object.SetActive(false);
    }

    static void BuildLeaving(Parts p)
    {
        var banner = UiKit.Panel(p.Game, "LeavingPanel", new Color(0.55f, 0.08f, 0.08f, 0.88f));
        banner.Rect!.Place(new Vector2(0.5f, 0), new Vector2(520, 56), new Vector2(0, Edge + 100));
        var text = UiKit.Label(
            banner.Object,
            "Text",
            "You are leaving the mission area! Turn back.",
            20,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        text.Rect!.Stretch(12, 0, 12, 0);
        banner.Object.SetActive(false);
        p.LeavingPanel = banner.Object;
    }

    static void BuildComplete(SceneObject root, Parts p)
    {
        // The card is filled in, but the veil is what gets switched off and stored as the panel,
        // so that showing or hiding it takes the backdrop along with the card.
        var card = Look.ModalCard(root, "MissionCompletePanel", new Vector2(560, 360), out var veil);
        p.CompleteTitle = Look.Heading(card, "Mission complete", 28, 500, 34);
        p.CompleteTitle.Color = Look.Gold;
        // The story keeps clear of the buttons below it.
        p.CompleteStory = Look.Body(card, "Story", "", new Vector2(0.5f, 0), new Vector2(480, 84), new Vector2(0, 88));
        // Next and Replay are each 250 wide and set 133 either side of the middle, which leaves a
        // gap of 16 between them. They reach from 100 to 154 above the card's lower edge, over the
        // menu button's 36 to 80.
        p.Next = Look.Button(
            card,
            "Next",
            "Next mission",
            new Vector2(0.5f, 1),
            new Vector2(250, 54),
            new Vector2(-133, -100),
            accent: true,
            key: Key.Enter
        );
        p.Replay = Look.Button(
            card,
            "Replay",
            "Replay",
            new Vector2(0.5f, 1),
            new Vector2(250, 54),
            new Vector2(133, -100),
            key: Key.R
        );
        p.CompleteMenu = Look.Back(
            card,
            "Menu",
            "Missions",
            new Vector2(0.5f, 1),
            new Vector2(220, 44),
            new Vector2(0, -36)
        );
        veil.SetActive(false);
        p.CompletePanel = veil;
    }

    static void BuildFail(SceneObject root, Parts p)
    {
        var card = Look.ModalCard(root, "MissionFailPanel", new Vector2(560, 300), out var veil);
        var heading = Look.Heading(card, "Mission failed", 28, 500, 34);
        heading.Color = Color.Hex("#FF6A5E");
        // Starts empty; the text comes from outside through Parts, as the reason differs from one
        // failure to the next.
        p.FailReason = Look.Body(card, "Reason", "", new Vector2(0.5f, 0), new Vector2(480, 70), new Vector2(0, 92));
        // Enter is also the key of Next on the other card, so the two cards are not meant to be up
        // together; both start switched off.
        p.Retry = Look.Button(
            card,
            "Retry",
            "Retry",
            new Vector2(0.5f, 1),
            new Vector2(240, 54),
            new Vector2(0, -100),
            accent: true,
            key: Key.Enter
        );
        p.FailMenu = Look.Back(
            card,
            "Menu",
            "Missions",
            new Vector2(0.5f, 1),
            new Vector2(200, 44),
            new Vector2(0, -36)
        );
        veil.SetActive(false);
        p.FailPanel = veil;
    }
}
