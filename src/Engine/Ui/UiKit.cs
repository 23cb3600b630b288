using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// Builds the common widgets in the theme's look, so a screen reads as a description of itself.
/// Every call returns the new object's main component; its <see cref="UiRect"/> is on the same object.
/// </summary>
public static class UiKit
{
    static UiTheme T => UiTheme.Current;

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = new SceneObject(name, scene);
        o.Add(new UiRect()).Stretch();
        return o.Add(new Canvas { SortOrder = sortOrder });
    }

    public static UiRect Rect(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        return o.Add(new UiRect());
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(SceneObject parent, string name, Color? color = null, float? radius = null)
    {
        var r = Rect(parent, name);
        return r.Object.Add(
            new Image
            {
                Color = color ?? T.Panel,
                CornerRadius = radius ?? T.Radius,
                OutlineColor = T.PanelOutline,
                OutlineWidth = 1,
            }
        );
    }

    public static Text Label(
        SceneObject parent,
        string name,
        string text,
        float? size = null,
        FontWeight weight = FontWeight.Regular,
        TextAnchor alignment = TextAnchor.MiddleLeft,
        Color? color = null
    )
    {
        var r = Rect(parent, name);
        return r.Object.Add(
            new Text
            {
                Value = text,
                FontSize = size ?? T.BodySize,
                Weight = weight,
                Alignment = alignment,
                Color = color ?? T.Text,
            }
        );
    }

    /// <summary>A rounded button with a centred caption and, when it has a key, the key's hint.</summary>
    public static Button Button(
        SceneObject parent,
        string name,
        string caption,
        Key key = Key.None,
        bool accent = false
    )
    {
        var r = Rect(parent, name);
        r.SizeDelta = new Vector2(240, T.ButtonHeight);
        r.Object.Add(new Image { Color = accent ? T.Accent : T.PanelRaised, CornerRadius = T.SmallRadius });
        var b = r.Object.Add(new Button { Key = key });
        var label = Label(
            r.Object,
            "Caption",
            caption,
            T.BodySize,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            accent ? T.AccentText : T.Text
        );
        label.Object.GetComponent<UiRect>()!.Stretch(12, 0, key == Key.None ? 12 : 56, 0);
        return b;
    }

    /// <summary>A horizontal slider: track, fill and round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, float min = 0, float max = 1, float value = 0)
    {
        var r = Rect(parent, name);
        r.SizeDelta = new Vector2(300, 28);
        // The whole height is the hit area; the track is a thin bar inside it.
        r.Object.Add(new Image { Color = Color.Clear });
        var track = Rect(r.Object, "Track").Stretch(0, 10, 0, 10);
        track.Object.Add(new Image { Color = T.Track, CornerRadius = 4 });
        var fill = Rect(track.Object, "Fill");
        fill.SizeDelta = Vector2.Zero;
        fill.Object.Add(new Image { Color = T.Accent, CornerRadius = 4 });
        var handleArea = Rect(r.Object, "HandleArea").Stretch();
        var handle = Rect(handleArea.Object, "Handle");
        handle.SizeDelta = new Vector2(26, 0);
        handle.Object.Add(new Image { Color = T.Text, CornerRadius = 13 });
        var s = r.Object.Add(
            new Slider
            {
                Min = min,
                Max = max,
                FillRect = fill,
                HandleRect = handle,
            }
        );
        s.Target = handle.Object.GetComponent<Image>();
        s.SetWithoutNotify(value);
        return s;
    }

    /// <summary>A read-only bar: a slider with no knob whose track fills its whole rectangle, however slim.</summary>
    public static Slider Bar(SceneObject parent, string name, float min = 0, float max = 1, float value = 0)
    {
        var s = Slider(parent, name, min, max, value);
        s.Interactable = false;
        s.Object.Find("Track")!.GetComponent<UiRect>()!.Stretch();
        s.HandleRect = null;
        s.Object.Find("HandleArea")!.SetActive(false);
        return s;
    }

    /// <summary>A check box with a label to its right; the whole row is the hit area.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, bool on = false)
    {
        var r = Rect(parent, name);
        r.SizeDelta = new Vector2(300, 36);
        r.Object.Add(new Image { Color = Color.Clear });
        var box = Rect(r.Object, "Box").Place(new Vector2(0, 0.5f), new Vector2(30, 30));
        var boxImage = box.Object.Add(new Image { Color = T.Track, CornerRadius = 8 });
        var check = Rect(box.Object, "Check").Stretch(7, 7, 7, 7);
        var checkImage = check.Object.Add(new Image { Color = T.Accent, CornerRadius = 4 });
        var label = Label(r.Object, "Caption", caption);
        label.Object.GetComponent<UiRect>()!.Stretch(42, 0, 0, 0);
        var t = r.Object.Add(new Toggle { Checkmark = checkImage, Target = boxImage });
        t.SetWithoutNotify(on);
        return t;
    }

    /// <summary>A vertical list: a masked viewport over content that grows with its rows.</summary>
    public static ScrollView ScrollList(SceneObject parent, string name, float spacing = 6)
    {
        var r = Rect(parent, name);
        r.Object.Add(new Image { Color = T.Backdrop, CornerRadius = T.SmallRadius });
        var viewport = Rect(r.Object, "Viewport").Stretch(6, 6, 6, 6);
        viewport.Object.Add(new Mask());
        viewport.Object.Add(new Image { Color = Color.Clear });
        var content = Rect(viewport.Object, "Content");
        content.SizeDelta = Vector2.Zero;
        content.Object.Add(new VerticalLayout { Spacing = spacing });
        content.Object.Add(new ContentSizeFitter { FitHeight = true });
        return r.Object.Add(new ScrollView { Content = content, Viewport = viewport });
    }
}
