using System.Numerics;
using Highline.Content.City;
using Highline.Content.Controls;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Screens.Hud;

/// <summary>
/// The game scene's on-screen layer, laid out on a 1280 x 720 canvas that scales with the window's
/// height: values top left, the round map top right, the feed under the values, warnings top centre,
/// and the full map and the yes/no question over everything.
/// </summary>
public static class HudScreen
{
    public const string Root = "Hud";
    public const string Game = Root + "/Game";
    public const string MapButtonPath = Game + "/MapButton";
    public const string MinimapPath = Game + "/Minimap";
    public const string FullMapPath = Root + "/FullMap";
    public const string FullMapViewPath = FullMapPath + "/Panel/View";
    public const string FullMapClosePath = FullMapPath + "/Panel/Close";
    public const string QuestionsRoot = "Questions";
    public const string YesNoPath = QuestionsRoot + "/YesNo";
    public const string YesPath = YesNoPath + "/Panel/Card/Yes";
    public const string NoPath = YesNoPath + "/Panel/Card/No";
    public const string YesNoHeaderPath = YesNoPath + "/Panel/Card/Words/Heading";
    public const string MapRoot = "Map";

    const float Edge = 16f;

    /// <summary>The feed's offset from the corner, in pixels: past the move stick's ring, over the hint chips.</summary>
    const float FeedLeft = 184f;

    const float FeedRise = 48f;

    /// <summary>The warning's top: under the level banner, the tutorial's skip button and the power-up clocks.</summary>
    const float DangerTop = 232f;
    const float MinimapSize = 200f;

    /// <summary>The map picture's pixels a side.</summary>
    public const int MapPictureSize = 1024;

    static UiTheme T => UiTheme.Current;

    /// <summary>Builds the HUD and the map; <paramref name="target"/> is what the map follows.</summary>
    /// <summary>Below the on-screen controls' canvas.</summary>
    const int MarksOrder = 4;

    public static Canvas Build(Scene scene, CityPlan plan, SceneObject target, SceneObject? gameCamera)
    {
        var canvas = UiKit.Canvas(scene, Root, sortOrder: 10);
        var root = canvas.Object;
        var marks = UiKit.Rect(root, "Marks").Stretch();
        // The marks go under the on-screen controls: clamped to the screen's edge, a mark and its distance
        // would write over the buttons of the corners.
        marks.Object.Add(new Canvas { SortOrder = MarksOrder });
        var game = UiKit.Rect(root, "Game").Stretch().Object;
        BuildValues(game);
        WantedStars.Build(game, new Vector2(Edge + 8f, Edge + 104f));
        var feedStart = BuildFeed(game);
        var minimap = BuildMinimap(game);
        var danger = BuildDanger(game);
        BuildConsumables(game);
        var full = BuildFullMap(root);
        BuildYesNo(scene);
        BuildTooltip(root);
        BuildScreenMarks(root, marks.Object);
        var map = BuildMap(scene, plan, target, gameCamera, minimap, full);
        WireMapButtons(root, map, game);
        _ = feedStart;
        _ = danger;
        return canvas;
    }

    // ---- values ----

    static void BuildValues(SceneObject game)
    {
        var panel = UiKit.Panel(game, "Values");
        panel.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(300, 96), new Vector2(Edge, Edge));
        var p = panel.Object;
        Value(p, "Money", HudIcons.Coin, PlayerInfoType.Money, new Vector2(14, 10), 130);
        Value(p, "Gems", HudIcons.Gem, PlayerInfoType.Gems, new Vector2(176, 10), 110);

        var level = UiKit.Rect(p, "Level").Place(Vector2.Zero, new Vector2(272, 40), new Vector2(14, 50));
        var badge = UiKit.Rect(level.Object, "Badge").Place(Vector2.Zero, new Vector2(38, 38));
        badge.Object.Add(new Image { Texture = HudIcons.Star, PreserveAspect = true });
        var number = UiKit.Label(
            badge.Object,
            "Number",
            "1",
            15,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.AccentText
        );
        number.Object.GetComponent<UiRect>()!.Stretch(0, 4, 0, 0);
        number.Object.Add(new PlayerIntInfoDisplay { InfoType = PlayerInfoType.LvL, TextLink = number });

        var exp = UiKit.Label(
            level.Object,
            "Exp",
            "0/1000",
            T.SmallSize,
            FontWeight.Regular,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        exp.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(226, 16), new Vector2(46, -1));
        exp.Wrap = false;
        var bar = UiKit.Slider(level.Object, "Bar", 0, 1000, 0);
        bar.Interactable = false;
        bar.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(226, 28), new Vector2(46, 12));
        // A progress bar, not a control: no handle.
        bar.HandleRect?.Object.SetActive(false);
        exp.Object.Add(new PlayerExperienceDisplay { TextLink = exp, SliderLink = bar });
        BuildVip(game);
    }

    /// <summary>The VIP badge beside the values: the level's crown from the shop, grey before the first.</summary>
    static void BuildVip(SceneObject game)
    {
        var badge = UiKit.Panel(game, "Vip");
        badge.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(76, 96), new Vector2(Edge + 308, Edge));
        var icon = UiKit
            .Rect(badge.Object, "Icon")
            .Place(new Vector2(0.5f, 0), new Vector2(48, 48), new Vector2(0, 10));
        var picture = icon.Object.Add(
            new Image
            {
                Texture = Economy.ItemIcons.Get(Economy.ItemIcons.Shape.Crown, Color.Hex("#8A8F9A")),
                PreserveAspect = true,
            }
        );
        icon.Object.Add(new PlayerVipLevelDisplay { ImageLink = picture });
        var caption = UiKit.Label(
            badge.Object,
            "Caption",
            "VIP",
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleRight,
            T.TextDim
        );
        caption.Rect!.Place(new Vector2(0.5f, 1), new Vector2(36, 24), new Vector2(-14, -10));
        caption.Wrap = false;
        var level = UiKit.Label(badge.Object, "Level", "0", T.BodySize, FontWeight.Bold, TextAnchor.MiddleLeft);
        level.Rect!.Place(new Vector2(0.5f, 1), new Vector2(30, 24), new Vector2(20, -10));
        level.Wrap = false;
        level.Object.Add(new PlayerIntInfoDisplay { InfoType = PlayerInfoType.VipLvL, TextLink = level });
    }

    static void Value(SceneObject parent, string name, Texture icon, PlayerInfoType type, Vector2 at, float width)
    {
        var row = UiKit.Rect(parent, name).Place(Vector2.Zero, new Vector2(width, 34), at);
        var pic = UiKit.Rect(row.Object, "Icon").Place(new Vector2(0, 0.5f), new Vector2(30, 30));
        pic.Object.Add(new Image { Texture = icon, PreserveAspect = true });
        var text = UiKit.Label(row.Object, "Value", "0", 22, FontWeight.Bold);
        text.Wrap = false;
        text.Object.GetComponent<UiRect>()!.Stretch(38, 0, 0, 0);
        text.Object.Add(new PlayerIntInfoDisplay { InfoType = type, TextLink = text });
    }

    // ---- feed ----

    static UiRect BuildFeed(SceneObject game)
    {
        // Right of the move stick and above the key hints along the bottom, so a line covers neither.
        var feed = UiKit
            .Rect(game, "Feed")
            .Place(new Vector2(0, 1), new Vector2(460, 170), new Vector2(Edge + FeedLeft, -(Edge + FeedRise)));
        var start = UiKit.Rect(feed.Object, "Start").Place(new Vector2(0, 1), new Vector2(10, 36));

        var line = UiKit.Rect(feed.Object, "LineTemplate").Place(new Vector2(0, 1), new Vector2(0, 36));
        line.Object.Add(new Image { Color = new Color(0.05f, 0.06f, 0.1f, 0.62f), CornerRadius = 18 });
        line.Object.Add(
            new HorizontalLayout { Padding = new UiPadding(16, 0, 16, 0), ChildAlignment = TextAnchor.MiddleLeft }
        );
        line.Object.Add(new ContentSizeFitter { FitWidth = true, FitHeight = false });
        line.Object.Add(new CanvasGroup { BlocksPointer = false });
        line.Object.Add(new FeedLine { RowHeight = 40 });
        var text = UiKit.Label(line.Object, "Text", "", 19, FontWeight.SemiBold);
        text.Wrap = false;
        text.RaycastTarget = false;
        line.Object.SetActive(false);

        feed.Object.Add(
            new InGameLogManager
            {
                TextSample = text,
                LineTemplate = line.Object,
                InGameLogPanel = feed.Object,
                StartTextPosition = start,
                StartedShowTime = 0.35f,
                MessageLifeTime = 4.5f,
            }
        );
        return start;
    }

    // ---- minimap ----

    static UiRect BuildMinimap(SceneObject game)
    {
        var mm = UiKit
            .Rect(game, "Minimap")
            .Place(new Vector2(1, 0), new Vector2(MinimapSize, MinimapSize), new Vector2(-Edge, Edge));
        var view = UiKit.Rect(mm.Object, "View").Stretch(8, 8, 8, 8);
        view.Object.Add(new Mask { Circle = true });
        view.Object.Add(new RawImage());
        var wedge = UiKit.Rect(view.Object, "Wedge").Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150));
        wedge.Object.Add(new Image { Texture = HudIcons.ViewWedge, RaycastTarget = false });
        var player = UiKit.Rect(view.Object, "Player").Place(new Vector2(0.5f, 0.5f), new Vector2(24, 24));
        player.Object.Add(new Image { Texture = HudIcons.Player, RaycastTarget = false });
        var noSignal = UiKit.Rect(view.Object, "NoSignal").Stretch();
        noSignal.Object.Add(new Image { Color = new Color(0.07f, 0.08f, 0.12f, 0.92f) });
        var label = UiKit.Label(
            noSignal.Object,
            "Text",
            "No signal",
            T.BodySize,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        label.Object.GetComponent<UiRect>()!.Stretch();
        noSignal.Object.SetActive(false);
        var frame = UiKit.Rect(mm.Object, "Frame").Stretch();
        frame.Object.Add(new Image { Texture = HudIcons.Compass, RaycastTarget = false });

        var button = UiKit.Button(game, "MapButton", "Map", Key.M);
        button
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(1, 0), new Vector2(MinimapSize, 40), new Vector2(-Edge, Edge + MinimapSize + 8));
        return mm;
    }

    // ---- consumables ----

    /// <summary>The health kit and body armour buttons, bottom right, each with its owned count.</summary>
    static void BuildConsumables(SceneObject game)
    {
        var row = UiKit
            .Rect(game, "Consumables")
            .Place(new Vector2(1, 1), new Vector2(160, 72), new Vector2(-Edge, -Edge));
        Consumable(
            row.Object,
            DesktopBindings.HealthKitButton,
            HudIcons.Heart,
            DesktopBindings.HealthKitKey,
            new Vector2(0, 0),
            StarterCatalogue.HealthKit
        );
        Consumable(
            row.Object,
            DesktopBindings.BodyArmorButton,
            HudIcons.Shield,
            DesktopBindings.BodyArmorKey,
            new Vector2(88, 0),
            StarterCatalogue.BodyArmour
        );
    }

    static void Consumable(SceneObject row, string name, Texture icon, Key key, Vector2 at, int itemId)
    {
        var r = UiKit.Rect(row, name).Place(Vector2.Zero, new Vector2(72, 72), at);
        r.Object.Add(
            new Image
            {
                Color = T.Panel,
                CornerRadius = 36,
                OutlineColor = T.PanelOutline,
                OutlineWidth = 1,
            }
        );
        // The kit is a named button of the layout (its key, or a pad's), pressed through the virtual input.
        var button = r.Object.Add(new Button { KeyHint = "" });
        r.Object.Add(new Highline.Game.Input.InputButton { InputButtonName = name });
        var pic = UiKit.Rect(r.Object, "Icon").Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(0, -4));
        pic.Object.Add(
            new Image
            {
                Texture = icon,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        var badge = UiKit.Rect(r.Object, "Count").Place(new Vector2(1, 0), new Vector2(30, 24), new Vector2(4, -4));
        badge.Object.Add(
            new Image
            {
                Color = T.Accent,
                CornerRadius = 12,
                RaycastTarget = false,
            }
        );
        var count = UiKit.Label(
            badge.Object,
            "Value",
            "0",
            T.SmallSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.AccentText
        );
        count.Object.GetComponent<UiRect>()!.Stretch();
        count.RaycastTarget = false;
        var keyHint = UiKit.Label(
            r.Object,
            "Key",
            Button.KeyName(key),
            12,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        keyHint.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(40, 16), new Vector2(0, -6));
        var display = r.Object.Add(new PlayerEquipmentItemDisplay { amountText = count, ItemId = itemId });
        button.OnClick += display.UseEquipmentItem;
    }

    // ---- danger ----

    static DangerIndicator BuildDanger(SceneObject game)
    {
        // Under the level and the hero's bars, which hold the top middle.
        var holder = UiKit
            .Rect(game, "Danger")
            .Place(new Vector2(0.5f, 0), new Vector2(520, 54), new Vector2(0, DangerTop));
        var panel = UiKit.Panel(holder.Object, "Panel", new Color(0.78f, 0.16f, 0.16f, 1f));
        panel.Object.GetComponent<UiRect>()!.Stretch();
        var text = UiKit.Label(panel.Object, "Text", "", 22, FontWeight.Bold, TextAnchor.MiddleCenter);
        text.Object.GetComponent<UiRect>()!.Stretch(16, 0, 16, 0);
        return holder.Object.Add(
            new DangerIndicator
            {
                Panel = panel.Object,
                Text = text,
                MinAlpha = 0.35f,
            }
        );
    }

    // ---- full map ----

    /// <summary>
    /// The full map covers the whole game screen: over the level heading and pause button (60), the quest
    /// list (50) and the tutorial's chips (45); only the subway's stations, the questions and the ad overlay
    /// come above it.
    /// </summary>
    public const int FullMapOrder = 65;

    static SceneObject BuildFullMap(SceneObject root)
    {
        var full = UiKit.Rect(root, "FullMap").Stretch();
        // Its own keys only: the weapon, quest list and arrow buttons behind it wait till it closes.
        full.Object.Add(new Canvas { SortOrder = FullMapOrder, TakesKeys = true });
        full.Object.Add(new Image { Color = T.Backdrop });
        var panel = UiKit.Panel(full.Object, "Panel");
        panel.Object.GetComponent<UiRect>()!.Stretch(40, 32, 40, 32);
        var title = UiKit.Label(panel.Object, "Title", "Map", T.HeadingSize, FontWeight.Bold);
        title.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(200, 40), new Vector2(24, 14));
        var hint = UiKit.Label(
            panel.Object,
            "Hint",
            "Drag to move · Wheel to zoom · Hold to set a mark",
            T.SmallSize,
            FontWeight.Regular,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        hint.Wrap = false;
        hint.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(520, 40), new Vector2(120, 14));
        var close = UiKit.Button(panel.Object, "Close", "Close", Key.Escape);
        close.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0), new Vector2(170, 44), new Vector2(-20, 12));
        // The key that opened the map closes it again; the HUD's map button is hidden while the map is open.
        var toggle = UiKit.Rect(panel.Object, "MapKey").Place(Vector2.Zero, Vector2.One, Vector2.Zero);
        toggle.Object.Add(new Button { Key = Key.M, KeyHint = "" });
        var view = UiKit.Rect(panel.Object, "View").Stretch(20, 68, 20, 20);
        view.Object.Add(new Mask());
        BuildLegend(panel.Object);
        view.Object.Add(new RawImage());
        view.Object.Add(new TouchPadForUserMark { MainRect = view });
        view.Object.Add(new ZoomPinch());
        full.Object.SetActive(false);
        return full.Object;
    }

    /// <summary>The map's icons explained, in the full map's lower left corner, over the picture.</summary>
    static void BuildLegend(SceneObject panel)
    {
        var entries = new (string Caption, Texture Icon, Color Tint)[]
        {
            ("You", HudIcons.Player, Color.White),
            ("Quest", HudIcons.QuestMarker, Story.QuestMarkers.StartColor),
            ("Quest target", HudIcons.MapPin, Story.QuestMarkers.PointColor),
            ("Your mark", HudIcons.MapPin, Color.Hex("#FF6A5E")),
            ("Subway", HudIcons.Subway, Traffic.CitySubway.MarkColour),
            ("Arena", Arena.ArenaIcons.Tutorial, Arena.ArenaEntrance.MapColour),
        };
        const float row = 30f;
        var legend = UiKit.Panel(panel, "Legend", T.Panel.WithAlpha(1f), T.SmallRadius);
        legend.Rect!.Place(new Vector2(0, 1), new Vector2(190, entries.Length * row + 16), new Vector2(32, -32));
        legend.Object.Add(new CanvasGroup { BlocksPointer = false });
        legend.Object.Add(new MapLegendManager());
        for (var i = 0; i < entries.Length; i++)
        {
            var (caption, icon, tint) = entries[i];
            var at = new Vector2(12, 8 + i * row);
            var pic = UiKit
                .Rect(legend.Object, caption + "Icon")
                .Place(Vector2.Zero, new Vector2(24, 24), at + new Vector2(0, 3));
            pic.Object.Add(
                new Image
                {
                    Texture = icon,
                    Color = tint,
                    PreserveAspect = true,
                    RaycastTarget = false,
                }
            );
            var text = UiKit.Label(
                legend.Object,
                caption,
                caption,
                T.SmallSize + 1,
                FontWeight.SemiBold,
                TextAnchor.MiddleLeft
            );
            text.Rect!.Place(Vector2.Zero, new Vector2(140, row), at + new Vector2(34, 0));
            text.Wrap = false;
        }
    }

    // ---- yes / no ----

    /// <summary>Over the pause card and every other screen of the game, so a question is never hidden.</summary>
    const int QuestionsOrder = 70;

    /// <summary>The same question card as the menu's, on a canvas of its own above everything.</summary>
    public static void BuildYesNo(Scene scene) =>
        YesNoScreen.Build(UiKit.Canvas(scene, QuestionsRoot, sortOrder: QuestionsOrder).Object);

    // ---- tooltip ----

    static void BuildTooltip(SceneObject root)
    {
        var holder = UiKit.Rect(root, "Tooltip").Place(Vector2.Zero, new Vector2(260, 64));
        var container = UiKit.Panel(holder.Object, "Container", T.PanelRaised, T.SmallRadius);
        container.Object.GetComponent<UiRect>()!.Stretch();
        var text = UiKit.Label(container.Object, "Text", "", T.SmallSize);
        text.Object.GetComponent<UiRect>()!.Stretch(12, 8, 12, 8);
        container.Object.SetActive(false);
        holder.Object.Add(new UIDescriptor { Container = container.Object, DescriptionText = text });
    }

    // ---- screen marks ----

    static void BuildScreenMarks(SceneObject root, SceneObject parent)
    {
        var template = UiKit.Rect(root, "MarkTemplate").Place(Vector2.Zero, new Vector2(40, 40));
        // The icon is centred on its point, so one pinned to the border stays inside it.
        template.Pivot = new Vector2(0.5f, 0.5f);
        template.Object.Add(new CanvasGroup { BlocksPointer = false });
        var icon = template.Object.Add(new Image { Texture = HudIcons.QuestMarker, RaycastTarget = false });
        // The distance sits on a dark pill, so it reads over pale walls and sky alike.
        var back = UiKit.Panel(template.Object, "DistanceBack", T.PanelRaised with { A = 0.8f }, T.SmallRadius);
        back.RaycastTarget = false;
        back.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(56, 20), new Vector2(0, 20));
        back.Object.SetActive(false);
        var distance = UiKit.Label(
            template.Object,
            "Distance",
            "",
            T.SmallSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        distance.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(70, 20), new Vector2(0, 20));
        // Which way to turn, while the mark is pinned to the border.
        var way = UiKit.Label(template.Object, "Way", "", 26, FontWeight.Bold, TextAnchor.MiddleCenter, Look.Gold);
        way.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 30));
        way.RaycastTarget = false;
        way.Object.SetActive(false);
        template.Object.Add(
            new UIMarkView
            {
                m_Image = icon,
                m_CanvasGroup = template.Object.GetComponent<CanvasGroup>(),
                m_Way = way,
                m_DistanceLabel = distance,
                m_DistanceBack = back,
                m_ColorA = Color.White,
                m_ColorB = Color.Hex("#FFD9A0"),
            }
        );
        template.Object.SetActive(false);

        var staticView = template.Object.Clone(parent);
        staticView.Name = "StaticMark";
        staticView.SetActive(true);
        var list = new MarkListBase();
        list.m_Details.Add(Details("Quest", HudIcons.QuestMarker, Color.White, 5));
        list.m_Details.Add(Details("Enemy", HudIcons.PoliceStar, Color.White, 3));
        list.m_Details.Add(Details("Car", HudIcons.Car, Color.Hex("#FFD23F"), 3));
        var manager = root.Add(
            new UIMarkManager
            {
                // Clear of the values (top left), the map (top right) and the feed (bottom left).
                m_RectView = new System.Drawing.RectangleF(0.1f, 0.2f, 0.68f, 0.56f),
                // Round the icon's centre: the icon, and its distance label under it.
                m_MarkExtent = new Vector2(36f, 42f),
                m_MarkParent = parent,
                m_UIMarkSimplePrefab = template.Object,
                m_MarksData = list,
            }
        );
        manager.m_StaticMark = new MarkContainer(
            staticView.GetComponent<UIMarkViewBase>(),
            null,
            Details("Quest", HudIcons.QuestMarker, Color.White, 5)
        );
    }

    static MarkDetails Details(string type, Texture icon, Color color, float hide) =>
        new()
        {
            markType = type,
            icon = icon,
            color = color,
            scale = Vector3.One,
            offset = new Vector2(0, 2.5f),
            hideDistance = hide,
        };

    // ---- the map in the world ----

    static MiniMap BuildMap(
        Scene scene,
        CityPlan plan,
        SceneObject target,
        SceneObject? gameCamera,
        UiRect minimap,
        SceneObject full
    )
    {
        var layer = MiniMap.MiniMapLayer;
        var map = new SceneObject(MapRoot, scene);
        // Below the sea floor, out of every other camera's way; only the map camera sees this layer.
        var span = CityPlan.Size + CityMapPicture.Margin * 2;
        var worldSpace = new SceneObject("WorldSpace", map)
        {
            Position = new Vector3(CityPlan.Size / 2, -80, CityPlan.Size / 2),
        };
        var ws = worldSpace.Add(new WorldSpaceForMiniMap { Size = new Vector2(span, span) });
        var rig = new SceneObject("Rig", map) { Layer = layer };
        var picture = CityMapPicture.Shared(plan, MapPictureSize);
        // Past the picture's edge the map goes on as its own open sea.
        var cam = rig.Add(new Engine.Rendering.Camera { ClearColor = picture.GetPixel(0, 0), Depth = -10 });

        var userMark = new SceneObject("UserMark", map);
        userMark.Add(
            new MarkForMiniMap
            {
                IconImage = HudIcons.MapPin,
                IconScale = 22,
                SortLayer = 6,
                ArrowImage = HudIcons.Arrow,
                ArrowScale = 16,
                Color = Color.Hex("#FF6A5E"),
            }
        );
        userMark.SetActive(false);
        var playerMark = new SceneObject("PlayerMark", map);
        playerMark.Add(
            new MarkForMiniMap
            {
                IconImage = HudIcons.Player,
                IconScale = 18,
                SortLayer = 8,
            }
        );

        var mm = map.Add(
            new MiniMap
            {
                Target = target,
                GameCamera = gameCamera,
                MiniMapCamera = cam,
                WorldSpace = ws,
                rotatedMap = rig,
                MapTexture = picture,
                MiniMapView = minimap.Object.Find("View")!.GetComponent<RawImage>(),
                FullMapView = full.Find("Panel/View")!.GetComponent<RawImage>(),
                FullMapScreen = full,
                VisibleAreaImage = minimap.Object.Find("View/Wedge")!.GetComponent<Image>(),
                PlayerIcon = minimap.Object.Find("View/Player")!.GetComponent<Image>(),
                miniMapcircle = minimap.Object.Find("Frame")!.GetComponent<Image>(),
                m_NoSignalPanel = minimap.Object.Find("View/NoSignal"),
                UserMark = userMark,
                PlayerMark = playerMark,
            }
        );
        return mm;
    }

    static void WireMapButtons(SceneObject root, MiniMap map, SceneObject game)
    {
        var open = root.Find("Game/MapButton")!.GetComponent<Button>()!;
        var close = root.Find("FullMap/Panel/Close")!.GetComponent<Button>()!;
        var mapKey = root.Find("FullMap/Panel/MapKey")!.GetComponent<Button>()!;
        mapKey.OnClick += close.Click;
        // The map is dragged, zoomed and marked with the mouse, so it frees the cursor that looks around.
        var lockedBefore = false;
        // The map covers the whole game, so the city waits behind it: nobody shoots the hero while he sets a
        // mark, and no quest clock runs down.
        var pausedHere = false;
        open.OnClick += () =>
        {
            lockedBefore = Cursor.Locked;
            Cursor.Locked = false;
            game.SetActive(false);
            pausedHere = !Highline.Game.App.GameplayUtils.OnPause;
            if (pausedHere)
                Highline.Game.App.GameplayUtils.PauseGame();
            map.ChangeMapSize(true);
        };
        close.OnClick += () =>
        {
            // Esc closes the map only: the pause card's back button must not take the same press.
            Highline.Game.App.BackButton.ConsumeBackPress();
            // Down in the subway the map is the station list's: closing it walks back out where the hero went in.
            if (Highline.Game.Traffic.MetroPanel.Instance is { IsOpen: true })
                Highline.Game.Traffic.MetroManager.InstanceOrNull?.ExitMetro();
            else
            {
                map.ChangeMapSize(false);
                Cursor.Locked = lockedBefore;
            }
            if (pausedHere)
                Highline.Game.App.GameplayUtils.ResumeGame();
            pausedHere = false;
            game.SetActive(true);
        };
    }

    /// <summary>A map mark on an object: its icon on the map layer, an edge arrow when out of range.</summary>
    public static MarkForMiniMap AddMapMark(SceneObject o, Texture icon, Color? color = null, bool arrow = true) =>
        o.Add(
            new MarkForMiniMap
            {
                IconImage = icon,
                ArrowImage = arrow ? HudIcons.Arrow : null,
                ArrowScale = 20,
                IconScale = 26,
                Color = color ?? Color.White,
            }
        );
}
