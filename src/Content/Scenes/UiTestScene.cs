/*
 * Fills a scene with sample widgets, a world-space sign and an immediate-mode debug window, so
 * that each can be checked by eye. Build creates the canvas tree in one go and yields once at the
 * end, with Checker and Frame painting the textures it needs. Widget state lives in closures over
 * Build's locals. TestCamera, attached to the sign, hands the UI system a fixed view every frame
 * and keeps the debug window's state in its own fields.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Content.Scenes;

/// <summary>A panel of every widget, for looking at the UI kit in a window.</summary>
public static class UiTestScene
{
    public const string Name = "UiTest";

    public static IEnumerable<float> Build(Scene scene)
    {
        var theme = UiTheme.Current;
        var canvas = UiKit.Canvas(scene, "Canvas");
        var root = canvas.Object;
        // Half see-through, so the world text behind the UI shows.
        var backdrop = UiKit.Rect(root, "Backdrop").Stretch();
        backdrop.Object.Add(new Engine.Ui.Image { Color = new Engine.Rendering.Color(0.22f, 0.34f, 0.5f, 0.6f) });

        var title = UiKit.Label(
            root,
            "Title",
            "Highline <color=#FFA028>UI</color> kit",
            theme.TitleSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        // Place takes an anchor, a size and an offset. Anchors run from 0 to 1 with y = 0 at the
        // top, and offsets grow downwards, so items anchored to the bottom or right edge below use
        // negative offsets to move inwards.
        title.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(800, 70), new Vector2(0, 20));

        var panel = UiKit.Panel(root, "Panel");
        panel.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(520, 560), new Vector2(40, 30));
        var p = panel.Object;
        var heading = UiKit.Label(p, "Heading", "Настройки — Settings", theme.HeadingSize, FontWeight.SemiBold);
        heading.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(460, 44), new Vector2(30, 24));

        var volumeLabel = UiKit.Label(p, "VolumeLabel", "Volume: 40", theme.BodySize, color: theme.TextDim);
        volumeLabel.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(200, 30), new Vector2(30, 90));
        // The handler is attached only after the slider has its starting 40, so the label spells
        // out the same number itself. Change both together.
        var slider = UiKit.Slider(p, "Volume", 0, 100, 40);
        slider.WholeNumbers = true;
        slider.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(240, 30), new Vector2(250, 90));
        slider.OnValueChanged += v => volumeLabel.Value = "Volume: " + (int)v;

        var toggle = UiKit.Toggle(p, "Subtitles", "Субтитры (subtitles)", true);
        toggle.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(460, 36), new Vector2(30, 140));

        var body = UiKit.Label(
            p,
            "Body",
            "Съешь же ещё этих мягких французских булок, да выпей чаю. The quick brown fox jumps over the lazy dog. <b>Bold words</b> wrap with the rest.",
            theme.BodySize
        );
        body.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(460, 110), new Vector2(30, 190));
        body.Alignment = TextAnchor.TopLeft;

        // Captured by the click handler below, so the count lives on after Build has finished.
        var clicks = 0;
        var status = UiKit.Label(p, "Status", "Not clicked yet", theme.SmallSize, color: theme.TextDim);
        // Anchored to the panel's bottom, like the buttons: they take up 34 to 86 above the edge,
        // and this line starts at 100.
        status.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(460, 30), new Vector2(30, -100));
        var button = UiKit.Button(p, "Use", "Use", Key.E, accent: true);
        button.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(220, 52), new Vector2(30, -34));
        button.GetComponent<Engine.Ui.Image>()!.Shader = "shine";
        button.OnClick += () => status.Value = "Clicked " + ++clicks + " times";
        var back = UiKit.Button(p, "Back", "Назад", Key.Escape);
        back.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 1), new Vector2(220, 52), new Vector2(-30, -34));

        var list = UiKit.ScrollList(root, "List");
        list.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(380, 560), new Vector2(-40, 30));
        // Rows go under the list's Content object, not the list itself. Every third label is
        // Cyrillic, which mixes both scripts in one column.
        for (var i = 1; i <= 30; i++)
        {
            var row = UiKit.Button(list.Content!.Object, "Row" + i, (i % 3 == 0 ? "Строка " : "Row ") + i);
            row.Object.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, theme.RowHeight);
        }

        var pie = UiKit.Rect(root, "Pie").Place(new Vector2(0.5f, 1), new Vector2(80, 80), new Vector2(70, -20));
        // A fill of 0.7 over a full turn draws a sector of 252 degrees.
        pie.Object.Add(
            new Engine.Ui.Image
            {
                Color = theme.Accent,
                Fill = FillMethod.Radial360,
                FillAmount = 0.7f,
            }
        );
        var minimap = UiKit
            .Rect(root, "Minimap")
            .Place(new Vector2(0.5f, 1), new Vector2(120, 120), new Vector2(-40, -20));
        // The round mask clips the checker texture and the child stripe to a circle.
        minimap.Object.Add(new Mask { Circle = true });
        minimap.Object.Add(new RawImage { Texture = Checker() });
        // Insets of 40 above and below leave a band 40 high in the 120 box. It spans the full
        // width, so its ends show whether the mask cuts.
        var stripe = UiKit.Rect(minimap.Object, "Stripe").Stretch(0, 40, 0, 40);
        stripe.Object.Add(new Engine.Ui.Image { Color = theme.Bad });

        // A framed box from a nine-slice texture: the corners keep their size as the box grows.
        var frame = UiKit
            .Rect(root, "Frame")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(180, 90), new Vector2(-20, 150));
        // The border of 8 matches the 8-pixel corner blocks that Frame paints. In this 180 by 90
        // box the corners stay 8 by 8 and the middle stretches to 164 by 74.
        frame.Object.Add(
            new Engine.Ui.Image
            {
                Texture = Frame(),
                Border = new Vector4(8, 8, 8, 8),
                BorderScale = 1,
            }
        );

        var sign = new SceneObject("Sign", scene);
        sign.Position = new Vector3(0, 1.2f, 4);
        sign.Add(
            new WorldText
            {
                Value = "Пицца · Pizza",
                Size = 0.5f,
                Color = theme.Accent,
            }
        );
        sign.Add(new TestCamera());
        yield return 1f;
    }

    static Texture Checker()
    {
        var t = new Texture("Checker", 64, 64) { Mipmaps = false };
        // Whole-number division groups pixels into squares of 8, and the parity of the sum picks
        // the colour: (8, 0) gives 1 and is pale, (8, 8) gives 2 and is green.
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
            t.SetPixel(x, y, ((x / 8 + y / 8) & 1) == 0 ? new Color(0.3f, 0.75f, 0.4f) : new Color(0.9f, 0.9f, 0.8f));
        return t;
    }

    static Texture Frame()
    {
        var t = new Texture("Frame", 24, 24) { Mipmaps = false, Smooth = false };
        for (var y = 0; y < 24; y++)
        for (var x = 0; x < 24; x++)
        {
            // The outer 3 pixels on each side, 0 to 2 and 21 to 23. This is tested before corner,
            // so the orange outline runs unbroken round the red blocks.
            var edge = x < 3 || y < 3 || x > 20 || y > 20;
            var corner = (x < 8 || x > 15) && (y < 8 || y > 15);
            t.SetPixel(
                x,
                y,
                edge ? new Color(1, 0.62f, 0.16f)
                    : corner ? new Color(0.9f, 0.3f, 0.3f)
                    : new Color(0.1f, 0.12f, 0.2f, 0.9f)
            );
        }
        return t;
    }

    /// <summary>Stands in for the game camera so world text has a view, and shows the overlay.</summary>
    sealed class TestCamera : Component
    {
        bool debug = true;
        float level = 0.5f;
        /// <summary>
        /// Holds the rectangle between passes, as Gui.Window takes the current one and returns the
        /// next.
        /// </summary>
        RectangleF window = new(980, 560, 280, 140);

        /// <summary>
        /// Runs every frame so the projection follows a change of screen size. UiSystem.Current
        /// must exist by then, or this throws.
        /// </summary>
        protected override void OnLateFrame()
        {
            var ui = UiSystem.Current!;
            var size = ui.ScreenSize;
            // The eye is level with the sign and 4 units in front of it, looking along +z without
            // rotation, so the view is a plain translation.
            var pos = new Vector3(0, 1.2f, 0);
            var view = Matrix4x4.CreateTranslation(-pos);
            const float near = 0.1f,
                far = 100f;
            // Half of a 60 degree vertical field of view, giving about 1.73. Dividing by the
            // aspect ratio below keeps shapes undistorted.
            var ys = 1f / MathF.Tan(30f * MathF.PI / 180f);
            var xs = ys / (size.X / size.Y);
            // Laid out for row vectors: the 1 in the third row copies view z into w for the
            // perspective divide. Depth then runs from -1 at near to 1 at far.
            var proj = new Matrix4x4(
                xs,
                0,
                0,
                0,
                0,
                ys,
                0,
                0,
                0,
                0,
                (far + near) / (far - near),
                1,
                0,
                0,
                -2 * far * near / (far - near),
                0
            );
            ui.Camera = new UiCameraView(view, proj, pos, Quaternion.Identity);
        }

        protected override void OnGui()
        {
            window = Gui.Window(1, window, "Debug", DrawWindow);
        }

        /// <summary>
        /// Each control takes the current value and returns the new one, which must be stored or
        /// the input is lost. The button comes after the label, so a reset to 0 shows in the text
        /// on the next pass.
        /// </summary>
        void DrawWindow(int id)
        {
            debug = Gui.Toggle(new RectangleF(10, 8, 200, 24), debug, "Overlay toggle");
            level = Gui.HorizontalSlider(new RectangleF(10, 40, 180, 24), level, 0, 1);
            Gui.Label(new RectangleF(200, 40, 70, 24), level.ToString("0.00"));
            if (Gui.Button(new RectangleF(10, 74, 120, 28), "Gui button"))
                level = 0;
        }
    }
}
