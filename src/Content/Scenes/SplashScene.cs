using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Screens;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Scenes;

/// <summary>The first scene: the studio card for four seconds while the sounds render in the background.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static IEnumerable<float> Build(Scene scene)
    {
        // The publisher's start-up reports, for the whole run.
        new SceneObject("PublisherReports", scene).Add(new UseOfCrashListner());
        // Work handed to the main thread from anywhere runs here, a few callbacks a frame, for the whole run.
        new SceneObject("MainThreadExecuter", scene).Add(new MainThreadExecuter());
        var cam = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { ClearMode = CameraClearMode.Color, ClearColor = new Color(0.04f, 0.05f, 0.09f) });

        var canvas = UiKit.Canvas(scene, "SplashCanvas");
        var root = canvas.Object;
        var bg = UiKit.Rect(root, "Background").Stretch();
        bg.Object.Add(new Image { Color = new Color(0.04f, 0.05f, 0.09f) });
        var title = UiKit.Label(root, "Title", "HIGHLINE", 104, FontWeight.Bold, TextAnchor.MiddleCenter);
        title.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 130), new Vector2(0, -40));
        title.Wrap = false;
        var bar = UiKit.Rect(root, "Bar").Place(new Vector2(0.5f, 0.5f), new Vector2(120, 8), new Vector2(0, 44));
        bar.Object.Add(new Image { Color = UiTheme.Current.Accent, CornerRadius = 4 });
        var studio = UiKit.Label(
            root,
            "Studio",
            "a game by the Highline team",
            22,
            FontWeight.Regular,
            TextAnchor.MiddleCenter,
            UiTheme.Current.TextDim
        );
        studio.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 40), new Vector2(0, 84));
        var ring = UiKit.Rect(root, "Ring").Place(new Vector2(0.5f, 1), new Vector2(44, 44), new Vector2(0, -56));
        ring.Object.Add(new Image { Texture = LoaderSprites.Spinner.Copy("SplashRing") });
        ring.Object.Add(new UiSpinner());

        new SceneObject("Splash", scene).Add(new Splash());
        yield return 1f;
    }
}
