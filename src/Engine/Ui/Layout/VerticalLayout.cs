/*
 * Stacks children in two passes: Arrange totals preferred heights and flexible shares, then places
 * each child and moves y down. Heights are measured against the inner width, because wrapped text
 * grows taller as its box narrows. PreferredSize measures the same way, so its height matches what
 * Arrange uses at an equal width.
 */
using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    internal override void Arrange(Vector2 size)
    {
        var innerW = size.X - Padding.Horizontal;
        var children = Object.Children;
        float used = 0,
            flex = 0;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (Takes(children[i], out var r))
            {
                used += UiLayout.Preferred(r, innerW).Y;
                flex += Flexible(r);
                n++;
            }
        used += Math.Max(0, n - 1) * Spacing;
        var spare = MathF.Max(0, size.Y - Padding.Vertical - used);
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        // Flexible children use up the spare height, so alignment moves the stack only when there
        // are none: a middle anchor (row 1) with 80 spare starts it 40 lower.
        var y = Padding.Top + (flex > 0 ? 0 : spare * row * 0.5f);
        for (var i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var r))
                continue;
            var p = UiLayout.Preferred(r, innerW);
            var h = p.Y + (flex > 0 ? spare * Flexible(r) / flex : 0);
            // Without ControlCrossSize a child keeps its preferred width, capped at the inner
            // width, and col then places it across.
            var w = ControlCrossSize ? innerW : MathF.Min(p.X, innerW);
            var x = Padding.Left + (innerW - w) * col * 0.5f;
            Put(r, x, y, w, h);
            y += h + Spacing;
        }
    }

    internal override Vector2 PreferredSize(float availableWidth)
    {
        // An infinite width stays infinite here, so children are measured without a limit.
        var innerW = availableWidth - Padding.Horizontal;
        var children = Object.Children;
        float h = 0,
            w = 0;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (Takes(children[i], out var r))
            {
                var p = UiLayout.Preferred(r, innerW);
                h += p.Y;
                w = MathF.Max(w, p.X);
                n++;
            }
        return new Vector2(w + Padding.Horizontal, h + Math.Max(0, n - 1) * Spacing + Padding.Vertical);
    }
}
