/*
 * Builds the canvas that shows the career's introduction: a dimmed backdrop, a centred panel, an
 * empty label and a Next button. The label, the button and the page texts are handed to a
 * DialogManagerNew on the canvas's own object, and that manager is returned to the caller. Nothing
 * here writes a page into the label; a click only calls the manager's NextDialog.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Career.Dialogue;

namespace Highline.Content.Career.Dialogue;

/// <summary>The career's opening pages, over the mode screen the first time a player comes to it.</summary>
public static class OpeningPages
{
    /// <summary>
    /// The C and L named here are plain text, not read from the key bindings, so they need changing
    /// by hand if the powers move to other keys.
    /// </summary>
    public static readonly string[] Pages =
    [
        "<b>Highline</b> has a new owner. Vance and his crews run the streets, from the garage yard to the docks.",
        "Ten jobs stand between Vance and the city. Every job has a clock: finish it before the time runs out.",
        "Follow the <color=#FFB347>arrow</color> to each job. Your powers: <b>C</b> sets off the nova, <b>L</b> slams a super landing.",
    ];

    public static DialogManagerNew Build(Engine.Scenes.Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "OpeningPages", sortOrder: 40);
        var back = UiKit.Rect(canvas.Object, "Backdrop").Stretch();
        back.Object.Add(new Image { Color = new Color(0.02f, 0.03f, 0.06f, 0.82f) });
        var page = UiKit.Panel(canvas.Object, "Page");
        page.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 300));
        var text = UiKit.Label(page.Object, "Text", "", 26, FontWeight.Medium, TextAnchor.MiddleCenter);
        text.Rect!.Stretch(40, 30, 40, 90);
        var next = UiKit.Button(page.Object, "Next", "Next", CareerTalkScreen.NextPageKey, accent: true);
        next.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(220, 52), new Vector2(0, -50));
        var pages = canvas.Object.Add(
            new DialogManagerNew
            {
                canvas = canvas,
                dialogText = text,
                nextBtn = next.Object,
                dialogs = Pages,
            }
        );
        next.OnClick += pages.NextDialog;
        return pages;
    }
}
