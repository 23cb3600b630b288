/*
 * Places children in a row in two passes: Arrange first totals preferred widths and flexible
 * shares, then positions each child with Put. Room left over goes to the flexible children, or,
 * when there are none, shifts the whole row by ChildAlignment. PreferredSize reports the summed
 * widths and the tallest child.
 */
using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    internal override void Arrange(Vector2 size)
    {
        var innerH = size.Y - Padding.Vertical;
        var children = Object.Children;
        float used = 0,
            flex = 0;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (Takes(children[i], out var r))
            {
                used += UiLayout.Preferred(r, float.PositiveInfinity).X;
                flex += Flexible(r);
                n++;
            }
        used += Math.Max(0, n - 1) * Spacing;
        // Never negative, so children that need more than the width keep their preferred size and
        // run past the edge.
        var spare = MathF.Max(0, size.X - Padding.Horizontal - used);
        // Relies on the anchor values running left, centre, right within top, middle, bottom.
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var x = Padding.Left + (flex > 0 ? 0 : spare * col * 0.5f);
        for (var i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var r))
                continue;
            // Measured before Put overwrites SizeDelta, which Preferred falls back on.
            var p = UiLayout.Preferred(r, float.PositiveInfinity);
            // With 60 spare and shares of 1 and 2, the children gain 20 and 40.
            var w = p.X + (flex > 0 ? spare * Flexible(r) / flex : 0);
            var h = ControlCrossSize ? innerH : MathF.Min(p.Y, innerH);
            var y = Padding.Top + (innerH - h) * row * 0.5f;
            Put(r, x, y, w, h);
            x += w + Spacing;
        }
    }

    internal override Vector2 PreferredSize(float availableWidth)
    {
        var children = Object.Children;
        float h = 0,
            w = 0;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (Takes(children[i], out var r))
            {
                var p = UiLayout.Preferred(r, float.PositiveInfinity);
                w += p.X;
                h = MathF.Max(h, p.Y);
                n++;
            }
        return new Vector2(w + Math.Max(0, n - 1) * Spacing + Padding.Horizontal, h + Padding.Vertical);
    }
}
