using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Camera;

namespace Highline.Content.Screens;

/// <summary>
/// The development build's tools over the game: a folded "Cheats" tab on the top row (F1) that opens
/// the cheat buttons, the kill button and the feed tester; and the frame-rate overlay. A release build
/// hides the lot.
/// </summary>
public static class DebugScreen
{
    public const string Name = "CheatPanel";

    static UiTheme T => UiTheme.Current;

    const float RowHeight = 38f;
    const float RowGap = 6f;
    const float ListWidth = 220f;
    const float TabWidth = 128f;

    /// <summary>Canvas units the open list and its log stand lower than the tab's row: past the pause button and the hero's bars.</summary>
    const float ListDrop = 16f;
    const float LogDrop = 40f;

    /// <summary>Canvas units from the right edge to the tab: clear of the minimap and its margin.</summary>
    const float TabRight = 224f;

    public static void Build(SceneObject parent, SceneObject tools)
    {
        // The components are added last, with their panels set, since they show or hide them when made.
        CheatManager? cheats = null;
        PlayerKiller? killer = null;
        TestUI? feed = null;
        TestItemSystem? items = null;
        // On the top row between the pause button and the minimap, where nothing of the city, the career or
        // the pause card sits (the career's clock and hint button and the pause card's help column take the
        // top left). The open list falls below it, over the on-foot buttons.
        var holder = UiKit
            .Rect(parent, Name)
            .Place(new Vector2(1, 0), new Vector2(ListWidth * 2, 560), new Vector2(-TabRight, 16));
        var tab = Look.Button(
            holder.Object,
            "Tab",
            "Cheats",
            new Vector2(1, 0),
            new Vector2(TabWidth, RowHeight),
            Vector2.Zero,
            key: Key.F1
        );
        // One line beside the key chip in the narrow tab.
        var tabCaption = tab.Object.Find("Caption")!;
        tabCaption.GetComponent<UiRect>()!.Stretch(10, 0, 48, 0);
        tabCaption.GetComponent<Text>()!.Wrap = false;
        var list = UiKit.Panel(holder.Object, "List", T.Panel, T.SmallRadius);
        var rows = new (string Name, string Caption, Action Click)[]
        {
            ("AddExperience", "+1M experience", () => cheats!.AddExperience()),
            ("AddHealth", "Health 1M", () => cheats!.AddHealth()),
            ("ResetStamina", "Refill stamina", () => cheats!.ResetStamina()),
            ("AddMoney", "+1M money", () => cheats!.AddMoney()),
            ("AddGems", "+10K gems", () => cheats!.AddGems()),
            ("GetWeapon", "Weapon money", () => cheats!.GetWeapon()),
            ("CompleteTask", "Complete task", () => cheats!.CompleteTask()),
            ("Teleport", "Teleport to mark", () => cheats!.Teleport()),
            ("Kill", "Kill hero", () => killer!.KillPlayer()),
            ("FeedTest", "Feed test", () => feed!.Work()),
            ("Rotate", "Spin a widget", () => feed!.Rotate()),
            ("RotateCanvas", "Spin on canvas", () => feed!.RotateCanvas()),
            ("ListItems", "List the catalogue", () => items!.ShowAllItems()),
            ("CameraRing", "Camera ring", ToggleCameraRings),
        };
        const float pad = 8f;
        // Two columns, so the list stays above the bottom edge of a small window.
        var perColumn = (rows.Length + 1) / 2;
        var listSize = new Vector2(ListWidth * 2 - pad, pad * 2 + perColumn * (RowHeight + RowGap) - RowGap);
        // Below the top row, so the open list leaves the pause button alone.
        list.Rect!.Place(new Vector2(1, 0), listSize, new Vector2(0, RowHeight + RowGap + ListDrop));
        // The on-screen log: the last few lines the tools wrote, on a card left of the buttons, under the hero's bars.
        // It comes up with its first line: an empty card reads as something that failed to draw.
        var logBox = UiKit.Panel(list.Object, "LogBox", T.Panel.WithAlpha(1f), T.SmallRadius);
        logBox.Object.SetActive(false);
        void Log(string line)
        {
            logBox.Object.SetActive(true);
            UITemplate.Debug.LogMessage(line);
        }
        logBox.Rect!.Place(Vector2.Zero, new Vector2(220, 8 * 18 + pad * 2), new Vector2(-(220 + RowGap), LogDrop));
        var log = UiKit.Label(logBox.Object, "Log", "", T.SmallSize, FontWeight.Regular, TextAnchor.TopLeft, T.TextDim);
        log.Rect!.Stretch(pad, pad, pad, pad);
        log.RaycastTarget = false;
        UITemplate.Debug.logText = log;
        SceneObject? killButton = null;
        UiRect? spun = null;
        UiRect? spunOnCanvas = null;
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, click) = rows[i];
            var b = UiKit.Button(list.Object, name, caption);
            b.Object.GetComponent<UiRect>()!
                .Place(
                    Vector2.Zero,
                    new Vector2(ListWidth - pad * 2, RowHeight),
                    new Vector2(pad + i / perColumn * (ListWidth - pad), pad + i % perColumn * (RowHeight + RowGap))
                );
            b.OnClick += click;
            b.OnClick += () => Log(caption);
            if (name is "Rotate" or "RotateCanvas")
            {
                // A small square on the button is what turns, so the button itself stays easy to press.
                var square = UiKit
                    .Rect(b.Object, "Spinner")
                    .Place(new Vector2(1, 0.5f), new Vector2(18, 18), new Vector2(-16, 0));
                square.Object.Add(new Engine.Ui.Image { Color = T.Accent, RaycastTarget = false });
                b.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(8, 0, 36, 0);
                if (name == "Rotate")
                    spun = square;
                else
                    spunOnCanvas = square;
            }
            if (name == "Kill")
            {
                b.KeyHint = "[Num -]";
                b.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(12, 0, 72, 0);
                killButton = b.Object;
            }
        }
        list.Object.SetActive(false);
        // The cheat buttons take the mouse, so the open list frees the cursor that looks around.
        var lockedBefore = false;
        tab.OnClick += () =>
        {
            var open = !list.Object.ActiveSelf;
            list.Object.SetActive(open);
            if (open)
            {
                lockedBefore = Cursor.Locked;
                Cursor.Locked = false;
            }
            else
                Cursor.Locked = lockedBefore;
        };
        cheats = tools.Add(new CheatManager { cheatPanel = holder.Object });
        killer = tools.Add(new PlayerKiller { KillButton = killButton });
        feed = tools.Add(new TestUI { UIObject = spun, UIObjectOnCanvas = spunOnCanvas });
        tools.Add(new DebugController());
        items = tools.Add(new TestItemSystem());
    }

    /// <summary>Shows or hides the follow cameras' dead-zone rings.</summary>
    static void ToggleCameraRings()
    {
        var scenes = World.Current?.Scenes;
        if (scenes == null)
            return;
        foreach (var mode in scenes.FindComponents<ThirdPersonCameraMode>(true))
            mode.dbgRing = !mode.dbgRing;
        foreach (var mode in scenes.FindComponents<TravelCameraMode>(true))
            mode.dbgRing = !mode.dbgRing;
    }
}
