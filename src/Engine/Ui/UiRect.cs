using System.Drawing;
using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// An anchored rectangle inside its parent's. Coordinates run like the window's: x right, y down, from
/// the top left. Anchors are fractions of the parent (0,0 top-left, 1,1 bottom-right); the pivot is a
/// fraction of this rectangle; positions and sizes are in canvas units (reference pixels).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Pivot's offset from the anchor point (the anchors' box at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Size beyond the anchors' box; with anchors together it is the whole size.</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Last laid-out rectangle, canvas units.</summary>
    public RectangleF Rect { get; internal set; }

    /// <summary>Last laid-out rectangle, window pixels.</summary>
    public RectangleF ScreenRect { get; internal set; }

    /// <summary>Laid out in the last frame (its canvas is live and it is active).</summary>
    public bool IsLaidOut => laidOutFrame == UiSystem.LayoutFrame && laidOutFrame != 0;

    internal long laidOutFrame;

    /// <summary>Place in last frame's drawing order; higher is in front.</summary>
    internal int drawIndex;
    internal float scale = 1f;
    internal bool interactable = true;

    /// <summary>Pixels per canvas unit of the canvas that laid it out.</summary>
    public float Scale => scale;

    /// <summary>Interactable as far as the enclosing canvas groups allow.</summary>
    public bool GroupsInteractable => interactable;

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Offset of the top-left corner from the anchors' top-left.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the bottom-right corner from the anchors' bottom-right.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Fills the parent, inset by margins in canvas units.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-left - right, -top - bottom);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent, pivot on the same point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle within a parent rectangle.</summary>
    public RectangleF Resolve(RectangleF parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new RectangleF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Window pixels to canvas units relative to this rectangle's top-left.</summary>
    public Vector2 ScreenToLocal(Vector2 p) => new((p.X - ScreenRect.X) / scale, (p.Y - ScreenRect.Y) / scale);
}
