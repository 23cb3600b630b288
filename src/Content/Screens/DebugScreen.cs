using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>
/// The development build's tools over the game: a folded "Cheats" tab at the left edge (F1) that opens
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

    public static void Build(SceneObject parent, SceneObject tools)
    {
        // The components are added last, with their panels set, since they show or hide them when made.
        CheatManager? cheats = null;
        PlayerKiller? killer = null;
        TestUI? feed = null;
        // Under the values card at the top left, where nothing of the game sits.
        var holder = UiKit.Rect(parent, Name).Place(Vector2.Zero, new Vector2(ListWidth, 560), new Vector2(16, 124));
        var tab = Look.Button(
            holder.Object,
            "Tab",
            "Cheats",
            Vector2.Zero,
            new Vector2(150, RowHeight),
            Vector2.Zero,
            key: Key.F1
        );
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
        };
        const float pad = 8f;
        list.Rect!.Place(
            Vector2.Zero,
            new Vector2(ListWidth, pad * 2 + rows.Length * (RowHeight + RowGap) - RowGap),
            new Vector2(0, RowHeight + RowGap)
        );
        SceneObject? killButton = null;
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, click) = rows[i];
            var b = UiKit.Button(list.Object, name, caption);
            b.Object.GetComponent<UiRect>()!
                .Place(
                    Vector2.Zero,
                    new Vector2(ListWidth - pad * 2, RowHeight),
                    new Vector2(pad, pad + i * (RowHeight + RowGap))
                );
            b.OnClick += click;
            if (name == "Kill")
            {
                b.KeyHint = "[Num -]";
                b.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(12, 0, 72, 0);
                killButton = b.Object;
            }
        }
        list.Object.SetActive(false);
        tab.OnClick += () => list.Object.SetActive(!list.Object.ActiveSelf);
        cheats = tools.Add(new CheatManager { cheatPanel = holder.Object });
        killer = tools.Add(new PlayerKiller { KillButton = killButton });
        feed = tools.Add(new TestUI());
        tools.Add(new DebugController());
        tools.Add(new TestItemSystem());
    }
}
