/*
 * Collects a frame's quads, text runs and clip regions in three growing arrays. Clear starts the
 * frame and makes clip 0; after that the Add methods append. Items refer to clips and glyphs by
 * index, so those links stay valid when an array grows. References and spans do not follow: growth
 * moves the data to a new array.
 */
using System.Drawing;
using Highline.Engine.Rendering;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Engine.Ui;

/// <summary>
/// What the UI draws this frame, back to front: canvases by sort order, each in hierarchy order, then
/// the immediate-mode overlay. The buffers are kept between frames.
/// </summary>
public sealed class UiDrawList
{
    UiDrawItem[] items = new UiDrawItem[256];
    UiGlyph[] glyphs = new UiGlyph[2048];
    UiClip[] clips = new UiClip[32];

    public int Count { get; private set; }
    public int GlyphCount { get; private set; }
    public int ClipCount { get; private set; }

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, Count);
    public ReadOnlySpan<UiGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);
    public ReadOnlySpan<UiClip> Clips => clips.AsSpan(0, ClipCount);

    public ref UiDrawItem this[int index] => ref items[index];

    public void Clear(float screenWidth, float screenHeight)
    {
        Count = 0;
        GlyphCount = 0;
        ClipCount = 0;
        // An item has Clip 0 until it is given another, so the whole window has to be the first
        // clip.
        AddClip(new UiClip { Rect = new RectangleF(0, 0, screenWidth, screenHeight) });
    }

    public int AddClip(in UiClip clip)
    {
        if (ClipCount == clips.Length)
            Array.Resize(ref clips, clips.Length * 2);
        clips[ClipCount] = clip;
        return ClipCount++;
    }

    public ref UiDrawItem Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        // The slot may hold an item from an earlier frame, so it is reset. Fill in the returned
        // reference before the next Add, as a resize would leave it pointing into the old array.
        ref var item = ref items[Count++];
        item = default;
        item.Uv = new RectangleF(0, 0, 1, 1);
        item.BorderScale = 1;
        return ref item;
    }

    public ref UiDrawItem AddQuad(RectangleF rect, Color color, int clip, Texture? texture = null, float radius = 0)
    {
        ref var q = ref Add();
        q.Kind = UiDrawKind.Quad;
        q.Rect = rect;
        q.Color = color;
        q.Texture = texture;
        q.Radius = radius;
        q.Clip = clip;
        return ref q;
    }

    /// <summary>Adds glyphs offset by (x, y) and tinted by alpha; returns the text item.</summary>
    public ref UiDrawItem AddText(List<UiGlyph> source, float x, float y, float alpha, int clip, RectangleF bounds)
    {
        ref var t = ref Add();
        t.Kind = UiDrawKind.Text;
        t.Rect = bounds;
        t.Color = Color.White;
        t.Clip = clip;
        t.GlyphStart = GlyphCount;
        // The item reference stays good through the loop, since only the glyph array can grow
        // here.
        for (var i = 0; i < source.Count; i++)
        {
            if (GlyphCount == glyphs.Length)
                Array.Resize(ref glyphs, glyphs.Length * 2);
            // UiGlyph is a struct, so this edits a copy and the caller's layout can be reused.
            var g = source[i];
            // Whole pixels keep small type crisp.
            g.X = MathF.Round(g.X + x);
            g.Y = MathF.Round(g.Y + y);
            g.Color = g.Color.WithAlpha(g.Color.A * alpha);
            glyphs[GlyphCount++] = g;
        }
        t.GlyphCount = GlyphCount - t.GlyphStart;
        return ref t;
    }
}
