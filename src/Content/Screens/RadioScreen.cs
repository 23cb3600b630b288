using System.Numerics;
using Highline.Content.Controls;
using Highline.Content.Kits.Sound;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Screens;

/// <summary>
/// The car radio's strip at the top of the screen while it plays: the station's round badge, its name
/// and the keys that change it.
/// </summary>
public static class RadioScreen
{
    public const string Name = "RadioPanel";

    static UiTheme T => UiTheme.Current;

    /// <summary>The strip, hidden until the radio starts; its badge and name for the radio to fill.</summary>
    public static SceneObject Build(SceneObject parent, out Image logo, out Text name)
    {
        var panel = UiKit.Panel(parent, Name);
        // Below the level heading and the car's bars, clear of the values on the left and the map on the right.
        panel.Rect!.Place(new Vector2(0.5f, 0), new Vector2(380, 64), new Vector2(0, 118));
        var badge = UiKit
            .Rect(panel.Object, "Logo")
            .Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(10, 0));
        logo = badge.Object.Add(new Image { Color = Color.White });
        var caption = UiKit.Label(panel.Object, "Station", "", T.BodySize, FontWeight.SemiBold);
        caption.Rect!.Place(new Vector2(0, 0), new Vector2(200, 30), new Vector2(70, 7));
        name = caption;
        var hint = UiKit.Label(
            panel.Object,
            "Hint",
            $"{DesktopBindings.Hint(DesktopBindings.RadioBackKey)} / {DesktopBindings.Hint(DesktopBindings.RadioNextKey)}  station",
            T.SmallSize,
            color: T.TextDim
        );
        hint.Rect!.Place(new Vector2(0, 1), new Vector2(260, 24), new Vector2(70, -6));
        var onAir = UiKit.Label(
            panel.Object,
            "OnAir",
            "ON AIR",
            T.SmallSize,
            FontWeight.Bold,
            TextAnchor.MiddleRight,
            T.Accent
        );
        onAir.Rect!.Place(new Vector2(1, 0.5f), new Vector2(90, 30), new Vector2(-14, 0));
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>A station's badge: a disc in its colour with a light rim and its short name.</summary>
    public static Texture Logo(RadioTracks.Station station)
    {
        const int size = 96;
        var t = new Texture(station.Name + " logo", size, size) { Mipmaps = false };
        var c = new Vector2(size / 2f, size / 2f);
        var rim = new Color(1, 1, 1, 0.9f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (size / 2f);
            // A soft edge one pixel wide, a rim, and the face lighter at the top.
            var cover = Math.Clamp((1f - d) * size / 2f, 0f, 1f);
            var face = station.Color * (1.15f - 0.3f * y / size);
            var px =
                d > 0.86f ? rim
                : d > 0.8f ? station.Color * 0.7f
                : face;
            t.SetPixel(x, y, new Color(px.R, px.G, px.B, cover));
        }
        // Sound waves on the face: three arcs to the right of centre.
        for (var ring = 0; ring < 3; ring++)
        {
            var r = 12f + ring * 10f;
            for (var a = -0.7f; a <= 0.7f; a += 0.01f)
            for (var w = -1.5f; w <= 1.5f; w += 0.5f)
            {
                var p = c + new Vector2(-14, 0) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + w);
                t.SetPixel((int)p.X, (int)p.Y, Color.White);
            }
        }
        for (var y = -5; y <= 5; y++)
        for (var x = -5; x <= 5; x++)
            if (x * x + y * y <= 25)
                t.SetPixel((int)c.X - 14 + x, (int)c.Y + y, Color.White);
        return t;
    }
}
