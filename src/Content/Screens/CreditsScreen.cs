/*
 * Builds the credits panel and sets up the CreditsManager that scrolls its text. Build nests a
 * card, a masked view and a full-size Lines object, which holds the text template, the two
 * position markers and the manager. The back button goes out to the caller without a click
 * handler, so the caller has to attach one.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Hud;

namespace Highline.Content.Screens;

/// <summary>The credits from the menu: the lines rise up a dark card, fading as they near its top, and start over.</summary>
public static class CreditsScreen
{
    public const string Name = "CreditsPanel";
    /// <summary>
    /// Spells out object names given in Build, so renaming the card or the button there means
    /// changing this too.
    /// </summary>
    public const string BackPath = Name + "/Card/Back";

    /// <summary>Canvas units a line rises each frame: about 50 a second.</summary>
    const float ScrollSpeed = 0.85f;

    static UiTheme T => UiTheme.Current;

    static readonly string[] Lines =
    [
        "HIGHLINE",
        " ",
        "A game about a hero with a rope",
        "and the city he swings through.",
        " ",
        "Design, code and city",
        "The Highline team",
        " ",
        "Art",
        "Every model, street and face",
        "built in code, by hand",
        " ",
        "Sound",
        "Synthesised in the game itself",
        " ",
        "Type",
        "Inter",
        " ",
        "Thanks for playing!",
    ];

    public static PanelAnimator Build(SceneObject parent, out Button back)
    {
        var panel = Look.Screen(parent, Name);
        var card = UiKit.Panel(panel.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(620, 600));
        Look.Heading(card.Object, "Credits", 22, 560, 30);
        var view = UiKit.Rect(card.Object, "View").Stretch(20, 74, 20, 92);
        view.Object.Add(new Mask());
        view.Object.Add(new Image { Color = new Color(0, 0, 0, 0.18f), CornerRadius = T.SmallRadius });
        var lines = UiKit.Rect(view.Object, "Lines").Stretch();
        // A template for the manager, switched off so that it is not drawn itself.
        var sample = UiKit.Label(lines.Object, "LineSample", "", 24, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        sample.Rect!.Place(new Vector2(0.5f, 0), new Vector2(560, 40));
        sample.Object.SetActive(false);
        // The view is 600 - 74 - 92 = 434 high, so this marker lies just below its bottom edge and
        // End just above its top, both hidden by the mask. The 450 between them takes about 529
        // steps of 0.85.
        var start = UiKit
            .Rect(lines.Object, "Start")
            .Place(new Vector2(0.5f, 0), new Vector2(10, 10), new Vector2(0, 440));
        var end = UiKit.Rect(lines.Object, "End").Place(new Vector2(0.5f, 0), new Vector2(10, 10), new Vector2(0, -10));
        var credits = new CreditsManager
        {
            ScrollSpeed = ScrollSpeed,
            TextSample = sample.Rect,
            StartTextPosition = start,
            EndTextPosition = end,
            CreditsPanel = lines.Object,
            RadioManagerPrefub = Kits.Sound.RadioTracks.Listing(),
        };
        // Filled before the component is added to its object, so the lines are there from its
        // first callback.
        credits.CreditsLines.AddRange(Lines);
        lines.Object.Add(credits);
        back = Look.Back(card.Object, "Back", "Back", new Vector2(0.5f, 1), new Vector2(260, 56), new Vector2(0, -22));
        return panel;
    }
}
