using System.Drawing;

namespace Highline.Engine.Ui;

/// <summary>A clip region in window pixels: a rectangle, and inside it a circle when <see cref="Circle"/>.</summary>
public struct UiClip
{
    public RectangleF Rect;

    /// <summary>Only the ellipse inscribed in <see cref="Rect"/> shows (a round minimap).</summary>
    public bool Circle;

    public readonly bool Contains(float x, float y)
    {
        if (!Rect.Contains(x, y))
            return false;
        if (!Circle)
            return true;
        var dx = (x - (Rect.X + Rect.Width * 0.5f)) / (Rect.Width * 0.5f);
        var dy = (y - (Rect.Y + Rect.Height * 0.5f)) / (Rect.Height * 0.5f);
        return dx * dx + dy * dy <= 1f;
    }
}
