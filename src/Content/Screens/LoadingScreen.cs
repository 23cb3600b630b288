/*
 * Builds the loading panel and returns the CustomLoading that holds its moving parts and the scene
 * index. The panel comes from Look.Screen, so it starts inactive, and Build starts no load itself.
 * The PanelAnimator sits on the same object as the returned component.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Screens;

/// <summary>The loading panel: a dark screen with two rings turning against each other and a tilting emblem.</summary>
public static class LoadingScreen
{
    public const string Name = "LoadingPanel";

    public static CustomLoading Build(SceneObject parent, int sceneIndex = Constants.NewGameSceneIndex)
    {
        var panel = Look.Screen(parent, Name);
        var o = panel.Object;
        o.Add(new Image { Color = new Color(0.04f, 0.05f, 0.09f, 1f) });
        // One copy of the spinner picture serves both rings, which differ in size and tint.
        var spinner = LoaderSprites.Spinner.Copy("LoadingRing");
        Image Ring(string name, float size, Color tint)
        {
            var r = UiKit.Rect(o, name).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(0, -30));
            return r.Object.Add(new Image { Texture = spinner, Color = tint });
        }
        var cw = Ring("Clockwise", 150, Color.White);
        // The picture's band runs from radius 41 to 59 in 128 pixels. At size 150 its inner edge
        // is at about 48, and at 104 its outer edge is also about 48, so the rings nest without
        // overlapping.
        var acw = Ring("AntiClockwise", 104, new Color(1f, 1f, 1f, 0.45f));
        var emblem = UiKit.Label(o, "Loading", "H", 44, FontWeight.Bold, TextAnchor.MiddleCenter);
        emblem.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), new Vector2(0, -30));
        var emblemImage = UiKit
            .Rect(o, "LoadingMark")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(18, 18), new Vector2(0, 40));
        // This small square, not the "H" label, is what CustomLoading receives as loading.
        var mark = emblemImage.Object.Add(new Image { Color = UiTheme.Current.Accent, CornerRadius = 4 });
        var caption = UiKit.Label(o, "Caption", "Loading…", 24, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        caption.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 40), new Vector2(0, 90));
        return o.Add(
            new CustomLoading
            {
                clockwise = cw,
                antiClockwise = acw,
                loading = mark,
                sceneIndextoLoad = sceneIndex,
            }
        );
    }
}
