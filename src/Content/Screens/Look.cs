using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Hud;

namespace Highline.Content.Screens;

/// <summary>The menu screens' shared pieces in the game's look: modal cards, headings, wide buttons.</summary>
public static class Look
{
    static UiTheme T => UiTheme.Current;

    public static readonly Color Scrim = new(0.02f, 0.03f, 0.07f, 0.72f);
    public static readonly Color Gold = Color.Hex("#FFC43D");
    public static readonly Color StarOff = new(1f, 1f, 1f, 0.16f);

    /// <summary>A panel that fills the screen, opened and closed by its animator flag.</summary>
    public static PanelAnimator Screen(SceneObject parent, string name)
    {
        var r = UiKit.Rect(parent, name).Stretch();
        var a = r.Object.Add(new PanelAnimator());
        r.Object.SetActive(false);
        return a;
    }

    /// <summary>A dark veil over everything and a rounded card at its centre; returns the card.</summary>
    public static SceneObject ModalCard(SceneObject parent, string name, Vector2 size, out SceneObject root)
    {
        var veil = UiKit.Rect(parent, name).Stretch();
        veil.Object.Add(new Image { Color = Scrim });
        root = veil.Object;
        // Opaque: a question over the street must not show the HUD through its text.
        var card = UiKit.Panel(root, "Card", T.Panel.WithAlpha(1f));
        card.Rect!.Place(new Vector2(0.5f, 0.5f), size);
        return card.Object;
    }

    public static Text Heading(SceneObject parent, string text, float top, float width, float size = 0)
    {
        var h = UiKit.Label(
            parent,
            "Heading",
            text,
            size > 0 ? size : T.HeadingSize + 4,
            FontWeight.Bold,
            TextAnchor.MiddleCenter
        );
        h.Rect!.Place(new Vector2(0.5f, 0), new Vector2(width, 48), new Vector2(0, top));
        return h;
    }

    public static Text Body(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var b = UiKit.Label(parent, name, text, T.BodySize, FontWeight.Regular, TextAnchor.MiddleCenter, T.TextDim);
        b.Rect!.Place(anchor, size, offset);
        b.LineSpacing = 1.15f;
        return b;
    }

    /// <summary>
    /// A light band that sweeps across an image every 2.5 s, crossing it in the first 0.7 s and then resting
    /// past its far edge: the eye goes to a sale or a gift waiting to be taken.
    /// </summary>
    public static void Shine(SceneObject image)
    {
        image.Add(new UIShineEffect { shineWidth = 0.1f, shineEmission = 0.3f });
        image.Add(
            new ShineAnimation
            {
                animCurve = new Curve(new CurveKey(0f, 0f, 1.4f, 1.4f), new CurveKey(0.7f, 1f), new CurveKey(2.5f, 1f))
                {
                    PostWrap = CurveWrap.Loop,
                },
            }
        );
    }

    /// <summary>A wide menu button, placed by anchor and offset.</summary>
    public static Button Button(
        SceneObject parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 size,
        Vector2 offset,
        bool accent = false,
        Key key = Key.None
    )
    {
        var b = UiKit.Button(parent, name, caption, key, accent);
        b.Object.GetComponent<UiRect>()!.Place(anchor, size, offset);
        return b;
    }

    /// <summary>A back button: Esc clicks it.</summary>
    public static Button Back(
        SceneObject parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 size,
        Vector2 offset
    )
    {
        var b = Button(parent, name, caption, anchor, size, offset);
        b.Object.Add(new BackButton());
        b.KeyHint = "[Esc]";
        // The caption leaves room for the key chip.
        b.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(12, 0, 56, 0);
        return b;
    }

    /// <summary>A five-pointed star as a texture, white on clear, for tinting.</summary>
    public static Texture Star => star ??= MakeStar(64);

    static Texture? star;

    static Texture MakeStar(int size)
    {
        var t = new Texture("Star", size, size) { Mipmaps = false };
        var c = new Vector2(size / 2f, size / 2f + size * 0.04f);
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Four samples a pixel keep the edge soft.
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var cover = 0f;
            for (var s = 0; s < 4; s++)
            {
                var p = new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1));
                if (Inside(pts, p))
                    cover += 0.25f;
            }
            t.SetPixel(x, y, new Color(1, 1, 1, cover));
        }
        return t;
    }

    static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (
                (poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X
            )
                inside = !inside;
        return inside;
    }
}
