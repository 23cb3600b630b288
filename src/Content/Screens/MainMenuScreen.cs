/*
 * Lays out the menu's first panel and makes the texture that shades the scene behind it. Build
 * places the title block, then the column of choices through the local function Next, then the
 * links and version along the bottom. It attaches no click handlers: the buttons go back to the
 * caller in a Buttons object, and the panel is returned inactive. Shade is separate from Build; it
 * draws its texture on first use and keeps it in a static field.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>The first panel of the menu: the title and the column of main choices.</summary>
public static class MainMenuScreen
{
    public const string Name = "MainPanel";
    public const string Version = "v0.1";

    static UiTheme T => UiTheme.Current;

    /// <summary>
    /// The null! fields are placeholders until Build assigns them; by the time it returns, each one
    /// is set.
    /// </summary>
    public sealed class Buttons
    {
        public Button Play = null!;
        public Button Career = null!;
        public Button NewGame = null!;
        public Button Settings = null!;
        public Button Achievements = null!;
        public Button MoreGames = null!;
        public Button Quit = null!;
        public Button Privacy = null!;
        public Button Credits = null!;
    }

    public static PanelAnimator Build(SceneObject parent, out Buttons buttons)
    {
        var panel = Look.Screen(parent, Name);
        var o = panel.Object;
        var title = UiKit.Label(o, "Title", "HIGHLINE", 118, FontWeight.Bold, TextAnchor.MiddleLeft);
        title.Rect!.Place(new Vector2(0, 0), new Vector2(760, 130), new Vector2(84, 70));
        title.Wrap = false;
        // The title's box ends at 70 + 130 = 200, where this bar starts; the tagline follows at
        // 220 and ends at 260, just above the first choice at 264.
        var bar = UiKit.Rect(o, "TitleBar").Place(new Vector2(0, 0), new Vector2(120, 8), new Vector2(92, 200));
        bar.Object.Add(new Image { Color = T.Accent, CornerRadius = 4 });
        var tagline = UiKit.Label(
            o,
            "Tagline",
            "Swing into the city.",
            26,
            FontWeight.Regular,
            TextAnchor.MiddleLeft,
            T.TextDim
        );
        tagline.Rect!.Place(new Vector2(0, 0), new Vector2(600, 40), new Vector2(90, 220));

        buttons = new Buttons();
        // Eight choices between the tagline and the links along the bottom.
        var size = new Vector2(340, 44);
        float y = 264;
        // Each call moves the captured y down by 44 + 6 = 50, so the order of the calls is the
        // order on screen: Play at 264, Career at 314, and so on to Quit at 564.
        Button Next(string name, string caption, bool accent = false)
        {
            var b = Look.Button(o, name, caption, new Vector2(0, 0), size, new Vector2(88, y), accent);
            b.Object.Find("Caption")!.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
            // Look.Button has no left-aligned form, so the caption is changed afterwards. The 56
            // on the right keeps it clear of a key chip such as Quit's.
            b.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(26, 0, 56, 0);
            y += size.Y + 6;
            return b;
        }
        buttons.Play = Next("Play", "Play", accent: true);
        buttons.Career = Next("Career", "Career");
        buttons.NewGame = Next("NewGame", "New Game");
        buttons.Settings = Next("Settings", "Settings");
        buttons.Achievements = Next("Achievements", "Achievements");
        buttons.MoreGames = Next("MoreGames", "More Games");
        buttons.Quit = Next("Quit", "Quit");
        // Makes Esc press Quit while keeping the caption layout from Next, which Look.Back would
        // replace.
        buttons.Quit.Object.Add(new BackButton());
        buttons.Quit.KeyHint = "[Esc]";

        var privacy = UiKit.Button(o, "PrivacyLink", "Privacy Policy");
        privacy.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(200, 40), new Vector2(80, -24));
        privacy.GetComponent<Image>()!.Color = Color.Clear;
        var caption = privacy.Object.Find("Caption")!.GetComponent<Text>()!;
        caption.Color = T.TextDim;
        caption.FontSize = T.SmallSize + 2;
        buttons.Privacy = privacy;
        // Privacy ends at x 280 and this link starts at 440; the gap holds the rate link that
        // PublisherScreen adds at 270 with a width of 160.
        buttons.Credits = Link(o, "CreditsLink", "Credits", new Vector2(440, -24));

        var version = UiKit.Label(
            o,
            "Version",
            Version,
            T.SmallSize,
            FontWeight.Regular,
            TextAnchor.MiddleRight,
            T.TextDim
        );
        version.Rect!.Place(new Vector2(1, 1), new Vector2(200, 40), new Vector2(-28, -24));
        return panel;
    }

    static Button Link(SceneObject o, string name, string text, Vector2 at)
    {
        var link = UiKit.Button(o, name, text);
        link.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(140, 40), at);
        link.GetComponent<Image>()!.Color = Color.Clear;
        var caption = link.Object.Find("Caption")!.GetComponent<Text>()!;
        caption.Color = T.TextDim;
        caption.FontSize = T.SmallSize + 2;
        return link;
    }

    /// <summary>A left-to-right shade so the menu reads over the bright city.</summary>
    public static Texture Shade => shade ??= MakeShade();

    static Texture? shade;

    static Texture MakeShade()
    {
        var t = new Texture("MenuShade", 256, 4) { Mipmaps = false, Smooth = true };
        for (var x = 0; x < 256; x++)
        {
            var k = x / 255f;
            // Alpha falls from 0.94 at the left edge through about 0.73 half way to 0.12 at the
            // right, so the shade never clears fully. It depends on x alone, which is why four
            // identical rows are enough.
            var a = 0.82f * (1 - k * k) + 0.12f;
            for (var y = 0; y < 4; y++)
                t.SetPixel(x, y, new Color(0.03f, 0.04f, 0.09f, a));
        }
        return t;
    }
}
