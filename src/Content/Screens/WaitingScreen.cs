using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>
/// The waiting panel: a small card with a turning ring while deferred work is pending. Its caption names no
/// work: it stands over new graphics settings and over the arena pit loading alike.
/// </summary>
public static class WaitingScreen
{
    public const string Name = "Waiting";

    public static WaitingPanelController Build(SceneObject parent)
    {
        var holder = UiKit.Rect(parent, Name).Stretch();
        var card = Look.ModalCard(holder.Object, "Panel", new Vector2(360, 170), out var root);
        var ring = UiKit.Rect(card, "Ring").Place(new Vector2(0.5f, 0), new Vector2(64, 64), new Vector2(0, 26));
        ring.Object.Add(new Image { Texture = LoaderSprites.Spinner.Copy("WaitingRing") });
        ring.Object.Add(new UiSpinner());
        var label = UiKit.Label(card, "Caption", "One moment…", 22, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        label.Rect!.Place(new Vector2(0.5f, 1), new Vector2(320, 40), new Vector2(0, -24));
        return holder.Object.Add(new WaitingPanelController { PanelWaiting = root });
    }
}
