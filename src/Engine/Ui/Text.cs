using System.Drawing;
using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>
/// A label in the UI's type family. Sizes are reference pixels, so type scales with the canvas; the
/// layout is redone only when the text, its box or the scale change.
/// </summary>
public sealed class Text : UiGraphic
{
    public string Value = "";

    /// <summary>Size per em in canvas units.</summary>
    public float FontSize = 20f;
    public FontWeight Weight = FontWeight.Regular;
    public TextAnchor Alignment = TextAnchor.MiddleLeft;
    public bool Wrap = true;
    public TextOverflow Overflow = TextOverflow.Visible;

    /// <summary>Shrinks from <see cref="MaxSize"/> down to <see cref="MinSize"/> until the text fits.</summary>
    public bool AutoSize;
    public float MinSize = 10f;
    public float MaxSize = 40f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    /// <summary>Reads colour and bold tags.</summary>
    public bool Rich = true;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>Shorthand for the bold weight.</summary>
    public bool Bold
    {
        get => Weight == FontWeight.Bold;
        set => Weight = value ? FontWeight.Bold : FontWeight.Regular;
    }

    // A clone lays out its own text: a shared layout would draw the template's glyphs for every copy.
    [Scenes.NotCloned]
    readonly TextLayout layout = new();

    [Scenes.NotCloned]
    string? laidText;
    float laidScale,
        laidWidth,
        laidHeight,
        laidFontSize,
        laidSpacing;
    int laidFlags;
    Rendering.Color laidColor;

    /// <summary>The size actually used in the last layout, canvas units (differs with auto-size).</summary>
    public float ResolvedSize { get; private set; }

    /// <summary>The last layout, in window pixels relative to the rectangle's top left.</summary>
    public TextLayout Layout => layout;

    internal override void Emit(UiDrawList list, RectangleF screen, float alpha, int clip, float scale)
    {
        Relayout(screen.Width, screen.Height, scale);
        if (layout.Glyphs.Count == 0)
            return;
        if (Overflow == TextOverflow.Clip)
        {
            var parent = list.Clips[clip];
            var r = RectangleF.Intersect(parent.Rect, screen);
            clip = list.AddClip(new UiClip { Rect = r, Circle = false });
        }
        list.AddText(layout.Glyphs, screen.X, screen.Y, alpha, clip, screen);
    }

    /// <summary>Lays out for a box in pixels unless nothing that matters changed.</summary>
    public void Relayout(float width, float height, float scale)
    {
        var flags =
            (int)Weight
            | (int)Alignment << 4
            | (Wrap ? 1 << 8 : 0)
            | (AutoSize ? 1 << 9 : 0)
            | (Rich ? 1 << 10 : 0)
            | (int)Overflow << 11;
        var color = Color * tint;
        if (
            ReferenceEquals(laidText, Value)
            && laidScale == scale
            && laidWidth == width
            && laidHeight == height
            && laidFontSize == FontSize
            && laidSpacing == LineSpacing
            && laidFlags == flags
            && laidColor == color
        )
            return;
        laidText = Value;
        laidScale = scale;
        laidWidth = width;
        laidHeight = height;
        laidFontSize = FontSize;
        laidSpacing = LineSpacing;
        laidFlags = flags;
        laidColor = color;
        var size = AutoSize ? MaxSize : FontSize;
        while (true)
        {
            // Whole pixels per em: the platform rasterises each size exactly.
            var px = MathF.Max(1, MathF.Round(size * scale));
            layout.Build(
                Value ?? "",
                Rich,
                color,
                Weight,
                px,
                width,
                height,
                Wrap,
                Alignment,
                LineSpacing,
                Overflow == TextOverflow.Truncate
            );
            ResolvedSize = size;
            var fits = layout.Height <= height + 0.5f && (Wrap || layout.Width <= width + 0.5f);
            if (!AutoSize || fits || size <= MinSize)
                break;
            size = MathF.Max(MinSize, size - 1);
        }
    }

    static readonly TextLayout Measure = new();
    string? measuredText;
    float measuredWidth = float.NaN,
        measuredSize,
        measuredSpacing;
    int measuredFlags;
    Vector2 measured;

    /// <summary>Size in canvas units the text wants, wrapped to a width when it wraps; cached.</summary>
    internal override Vector2? Preferred(float availableWidth)
    {
        var width = Wrap ? availableWidth : 0;
        var flags = (int)Weight | (Wrap ? 1 << 8 : 0) | (Rich ? 1 << 10 : 0);
        if (
            ReferenceEquals(measuredText, Value)
            && measuredWidth.Equals(width)
            && measuredSize == FontSize
            && measuredSpacing == LineSpacing
            && measuredFlags == flags
        )
            return measured;
        Measure.Build(Value ?? "", Rich, Color, Weight, FontSize, width, 0, Wrap, TextAnchor.TopLeft, LineSpacing);
        measuredText = Value;
        measuredWidth = width;
        measuredSize = FontSize;
        measuredSpacing = LineSpacing;
        measuredFlags = flags;
        measured = new Vector2(MathF.Ceiling(Measure.Width), MathF.Ceiling(Measure.Height));
        return measured;
    }
}
