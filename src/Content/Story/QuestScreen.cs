using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Quests;

namespace Highline.Content.Story;

/// <summary>
/// The quests on the game screen: the list of running quests under the player's values (a tap guides to a
/// quest, the cross gives it up), the arrow switch, the countdown of a timed quest at the top, the
/// completion panel and the 3D arrow over the hero's head.
/// </summary>
public static class QuestScreen
{
    public const string ListName = "QuestList";
    const string HeaderName = "Header";
    public const string TimerName = "QuestTimer";
    public const string CompleteName = "QuestComplete";
    public const string NoQuestText = "No quest running. Look for a ! on the map.";

    const float Edge = 16f;

    // Under the values card and the wanted stars below it.
    const float ListTop = 158f;
    const float ListWidth = 330f;
    const float RowHeight = 62f;
    const float RowGap = 6f;
    const int QuestRows = 4;
    const float CrossSize = 30f;

    // The game screen keeps the cursor for looking around, so the list answers keys: a row of F-keys to guide
    // to each quest, the next row to give each up, and one for the arrow switch.
    public static readonly Key[] GuideKeys = [Key.F5, Key.F6, Key.F7, Key.F8];
    public static readonly Key[] CancelKeys = [Key.F9, Key.F10, Key.F11, Key.F12];
    public const Key ArrowKey = Key.F2;

    // Right of the top centre, where the guidance arrow over the hero's head stays in sight: under the car radio's
    // card (118 px down, 64 tall), the power-up clocks (122 px down, 74 tall) and a race's standing (78 px down,
    // 132 tall), left of the map's column.
    const float TimerTop = 216f;
    const float TimerAside = 230f;

    static UiTheme T => UiTheme.Current;

    public static void Build(SceneObject canvas, Scene scene)
    {
        BuildList(canvas);
        BuildTimer(canvas);
        BuildArrow(scene);
    }

    // ---- the list ----

    static void BuildList(SceneObject canvas)
    {
        var list = UiKit
            .Rect(canvas, ListName)
            .Place(
                Vector2.Zero,
                new Vector2(ListWidth, 40 + QuestRows * (RowHeight + RowGap)),
                new Vector2(Edge, ListTop)
            );
        var manager = list.Object.Add(
            new QwestPanelManager { markSprite = Color.Hex("#B8561C"), defaultSprite = T.Panel }
        );

        var header = UiKit.Rect(list.Object, HeaderName).Place(Vector2.Zero, new Vector2(ListWidth, 32));
        // On a pill of its own: white words over a bright sky or a pale wall could not be read.
        header.Object.Add(
            new Image
            {
                Color = T.Panel with { A = 0.8f },
                CornerRadius = T.SmallRadius,
                RaycastTarget = false,
            }
        );
        var title = UiKit.Label(header.Object, "Title", "QUESTS", T.SmallSize, FontWeight.Bold, TextAnchor.MiddleLeft);
        title.Object.GetComponent<UiRect>()!.Stretch(14, 0, 150, 0);
        var toggle = UiKit.Toggle(header.Object, "Arrow", "Arrow", QwestProfile.QwestArrow);
        toggle.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(160, 30));
        var arrowSwitch = toggle.Object.Add(new QwestArrowToggle());
        toggle.OnValueChanged += arrowSwitch.Toggle;
        // The toggle takes the pointer (it comes first); the key flips it the same way and shows on its right.
        var arrowKey = toggle.Object.Add(new Button { Key = ArrowKey });
        arrowKey.OnClick += () => toggle.IsOn = !toggle.IsOn;

        for (var i = 0; i <= QuestRows; i++)
            manager.Records.Add(Row(list.Object, i));
    }

    /// <summary>The list's header, with its arrow switch, under the story canvas.</summary>
    public static SceneObject? Header(SceneObject canvas) => canvas.Find(ListName)?.Find(HeaderName);

    /// <summary>The list's rows under the story canvas, each shown only while it has a line.</summary>
    public static IEnumerable<SceneObject> Rows(SceneObject canvas) =>
        canvas.Find(ListName)?.Children.Where(c => c.GetComponent<QwestUIRecord>() != null) ?? [];

    static QwestUIRecord Row(SceneObject list, int index)
    {
        // The no-quest line shows only while the quest rows are all hidden: the first quest row takes its place
        // right under the header rather than leaving its gap.
        var y = 38 + Math.Max(index - 1, 0) * (RowHeight + RowGap);
        var row = UiKit
            .Rect(list, index == 0 ? "Row0" : "Row" + index)
            .Place(Vector2.Zero, new Vector2(ListWidth, RowHeight), new Vector2(0, y));
        var background = row.Object.Add(new Image { Color = T.Panel, CornerRadius = T.SmallRadius });
        var text = UiKit.Label(
            row.Object,
            "Status",
            index == 0 ? NoQuestText : "",
            T.SmallSize,
            index == 0 ? FontWeight.Regular : FontWeight.SemiBold,
            TextAnchor.MiddleLeft,
            index == 0 ? T.TextDim : T.Text
        );
        text.Object.GetComponent<UiRect>()!.Stretch(14, 0, index == 0 ? 12 : 88, 0);
        text.RaycastTarget = false;
        var record = row.Object.Add(new QwestUIRecord { StatusText = text, Background = background });
        if (index == 0)
            return record;
        var tap = row.Object.Add(new Button { Key = GuideKeys[index - 1], KeyHint = "" });
        tap.OnClick += record.RecordClick;
        KeyChip(row.Object, "GuideKey", tap.Key, new Vector2(-46, 0));
        // The cross and its key chip stacked at the right, as far from the row's top as from its bottom.
        var cancel = UiKit
            .Rect(row.Object, "Cancel")
            .Place(new Vector2(1, 0.5f), new Vector2(CrossSize, CrossSize), new Vector2(-7, -9));
        cancel.Object.Add(new Image { Color = new Color(0, 0, 0, 0.35f), CornerRadius = CrossSize / 2 });
        var cross = UiKit.Label(cancel.Object, "X", "×", 20, FontWeight.Bold, TextAnchor.MiddleCenter);
        cross.Object.GetComponent<UiRect>()!.Stretch(0, 0, 0, 3);
        cross.RaycastTarget = false;
        var cancelButton = cancel.Object.Add(new Button { Key = CancelKeys[index - 1], KeyHint = "" });
        cancelButton.OnClick += record.CancelQwest;
        KeyChip(row.Object, "CancelKey", cancelButton.Key, new Vector2(-6, 16));
        row.Object.SetActive(false);
        return record;
    }

    /// <summary>A row button's key: a small chip at the row's right, clear of the pointer.</summary>
    static void KeyChip(SceneObject row, string name, Key key, Vector2 offset)
    {
        var chip = UiKit.Rect(row, name).Place(new Vector2(1, 0.5f), new Vector2(32, 16), offset);
        chip.Object.Add(
            new Image
            {
                Color = T.Track,
                CornerRadius = 6,
                RaycastTarget = false,
            }
        );
        var label = UiKit.Label(
            chip.Object,
            "Text",
            Button.KeyName(key),
            12,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.Text
        );
        label.Object.GetComponent<UiRect>()!.Stretch();
        label.RaycastTarget = false;
    }

    // ---- the countdown ----

    static void BuildTimer(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, TimerName);
        panel
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0), new Vector2(170, 56), new Vector2(TimerAside, TimerTop));
        var text = UiKit.Label(panel.Object, "Time", "", 34, FontWeight.Bold, TextAnchor.MiddleCenter, T.Accent);
        text.Object.GetComponent<UiRect>()!.Stretch();
        text.Wrap = false;
        // The hub makes its own timer when the scene has none; this one brings the text. It lives beside the
        // panel, which it hides between countdowns.
        var holder = UiKit.Rect(canvas, TimerName + "Clock");
        holder.Object.Add(new QwestTimerManager { TimerText = text, TimerPanel = panel.Object });
        panel.Object.SetActive(false);
    }

    // ---- the completion panel (under the dialog, which may still be telling the end) ----

    public static void BuildCompletePanel(SceneObject canvas)
    {
        var root = UiKit.Rect(canvas, CompleteName).Stretch();
        var group = root.Object.Add(new CanvasGroup());
        var panelRoot = UiKit.Rect(root.Object, "Panel").Stretch();
        panelRoot.Object.Add(new Image { Color = T.Backdrop });
        var box = UiKit.Panel(panelRoot.Object, "Box");
        box.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 340));
        var header = UiKit.Label(
            box.Object,
            "Header",
            "",
            T.TitleSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.Accent
        );
        header.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(480, 56), new Vector2(0, 24));
        var content = UiKit
            .Rect(box.Object, "Content")
            .Place(new Vector2(0.5f, 0), new Vector2(460, 160), new Vector2(0, 92));
        content.Object.Add(new VerticalLayout { Spacing = 6, ChildAlignment = TextAnchor.TopCenter });

        var textLine = UiKit.Rect(root.Object, "TextLine").Place(Vector2.Zero, new Vector2(460, 40));
        var lineText = UiKit.Label(textLine.Object, "Text", "", 26, FontWeight.Bold, TextAnchor.MiddleCenter);
        lineText.Object.GetComponent<UiRect>()!.Stretch();
        textLine.Object.Add(new QwestCompleteLineContent { TextSample = lineText });
        textLine.Object.SetActive(false);

        var imageLine = UiKit.Rect(root.Object, "ImageLine").Place(Vector2.Zero, new Vector2(460, 72));
        var icon = UiKit
            .Rect(imageLine.Object, "Icon")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(-120, 0));
        var iconImage = icon.Object.Add(new Image { PreserveAspect = true });
        var caption = UiKit.Label(imageLine.Object, "Text", "", 22, FontWeight.SemiBold, TextAnchor.MiddleLeft);
        caption.Object.GetComponent<UiRect>()!.Stretch(200, 0, 0, 0);
        imageLine.Object.Add(new QwestCompleteLineContent { ImageSample = iconImage, TextSample = caption });
        imageLine.Object.SetActive(false);

        var close = UiKit.Button(box.Object, "Close", "Continue", Key.Enter, accent: true);
        close.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(260, 52), new Vector2(0, -24));

        var panel = root.Object.Add(
            new QwestCompletePanel
            {
                CanvasGroup = group,
                MissionCompletePanel = panelRoot.Object,
                ContentContainer = content.Object,
                LineWithTextSample = textLine.Object,
                LineWithImageSample = imageLine.Object,
                HeaderText = header,
            }
        );
        close.OnClick += panel.HideQwestInfo;
    }

    // ---- the arrow over the hero ----

    /// <summary>Radians the chevron is tipped towards the camera.</summary>
    const float ArrowTilt = 0.45f;

    static void BuildArrow(Scene scene)
    {
        var arrow = new SceneObject("QuestArrow", scene);
        var visual = new SceneObject("Visual", arrow);
        var b = new MeshBuilder();
        // A flat chevron pointing along +z: a shaft and a head.
        b.Box(new Vector3(0, 0, -0.12f), new Vector3(0.1f, 0.05f, 0.26f), Color.Hex("#FFC83D"));
        b.Extrude([new(-0.18f, 0.01f), new(0f, 0.26f), new(0.18f, 0.01f)], -0.025f, 0.025f, Color.Hex("#FFC83D"));
        visual.Add(
            new MeshRenderer
            {
                Mesh = b.ToMesh("Quest arrow"),
                Material = new Material("Quest arrow", Shaders.Unlit),
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        visual.SetActive(false);
        arrow.Add(new DirectionArrow { Visual = visual, Tilt = ArrowTilt });
    }
}
