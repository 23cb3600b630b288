/*
 * Lays out the street's control panel once and wires it to the StreetDemo and the ambience source
 * it is given. The slider writes straight to the source's volume, and the rows call the demo's
 * methods when clicked. The round map beside the panel shows the texture the demo's map camera
 * draws into, so that camera and its texture must exist before Build is called.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Scenes.Street;

/// <summary>The street's control panel: a title, the ambience slider and a list of things to try.</summary>
public static class StreetPanel
{
    /// <summary>
    /// Made of the object names given in Build, "Canvas" and "Panel"; rename them together.
    /// </summary>
    public const string Path = "Canvas/Panel";

    public static void Build(Scene scene, StreetDemo demo, AudioSource ambience)
    {
        var theme = UiTheme.Current;
        var canvas = UiKit.Canvas(scene, "Canvas");
        var panel = UiKit.Panel(canvas.Object, "Panel");
        panel.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(360, 560), new Vector2(24, 24));
        var p = panel.Object;

        var title = UiKit.Label(p, "Title", "Highline street", theme.HeadingSize, FontWeight.Bold);
        title.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(320, 40), new Vector2(20, 16));
        var hint = UiKit.Label(p, "Hint", "A test street for the engine.", theme.SmallSize, color: theme.TextDim);
        hint.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(320, 24), new Vector2(20, 56));

        // Fixed text that matches the ambience's starting volume of 0.6. The label is rewritten
        // only when the slider changes, so a new starting volume needs a new text here.
        var volumeLabel = UiKit.Label(p, "AmbienceLabel", "Ambience 60 %", theme.BodySize);
        volumeLabel.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(150, 30), new Vector2(20, 92));
        var slider = UiKit.Slider(p, "Ambience", 0, 100, ambience.Volume * 100);
        slider.WholeNumbers = true;
        slider.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(170, 30), new Vector2(170, 92));
        // The slider runs from 0 to 100 and the volume from 0 to 1: 45 gives 0.45 and "Ambience 45
        // %". With whole numbers the cast drops nothing.
        slider.OnValueChanged += v =>
        {
            ambience.Volume = v / 100f;
            volumeLabel.Value = $"Ambience {(int)v} %";
        };

        var list = UiKit.ScrollList(p, "Things");
        list.Object.GetComponent<UiRect>()!.Stretch(16, 136, 16, 16);
        var rows = list.Content!.Object;
        for (var i = 0; i < StreetDemo.Views.Length; i++)
        {
            // The loop variable is shared by the lambdas. Without this copy each view button would
            // pass 7, the value after the loop, which ShowView clamps to 6, the car.
            var index = i;
            Row(
                rows,
                "View" + StreetDemo.Views[i].Name,
                "Look at the " + StreetDemo.Views[i].Name.ToLowerInvariant(),
                () => demo.ShowView(index)
            );
        }
        Row(rows, "SendWalker", "Send the walker", demo.SendWalker, Key.Digit1);
        // Wrapped in a lambda because the method returns a value, which a plain Action cannot
        // take; DropRagdoll is the same.
        Row(rows, "LaunchCapsule", "Shoot at the wall", () => demo.LaunchCapsule(), Key.Digit2);
        Row(rows, "DropRagdoll", "Drop a figure", () => demo.DropRagdoll(), Key.Digit3);
        Row(rows, "CarToRamp", "Park the car on the ramp", demo.CarToRamp, Key.Digit4);
        Row(rows, "Drawing", "Pencil drawing on or off", demo.ToggleDrawing, Key.P);
        Row(rows, "Horn", "Sound a horn", demo.Horn, Key.H);

        // The top-down camera's picture, round like a map.
        var map = UiKit
            .Rect(canvas.Object, "Map")
            .Place(new Vector2(1, 0), new Vector2(200, 200), new Vector2(-24, 24));
        map.Object.Add(new Mask { Circle = true });
        map.Object.Add(new RawImage { Texture = demo.MapCamera.TargetTexture });
    }

    static void Row(SceneObject rows, string name, string caption, Action action, Key key = Key.None)
    {
        var button = UiKit.Button(rows, name, caption, key);
        button.Object.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, UiTheme.Current.RowHeight);
        // The click sound starts before the action runs.
        button.OnClick += () =>
        {
            Audio.PlayClipAtPoint(SoundBank.UiClick, Vector3.Zero, 0.5f);
            action();
        };
    }
}
