using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Preferred sizes, the question layout groups and fitters ask of an object.</summary>
public static class UiLayout
{
    /// <summary>The size an object wants in canvas units, given the width it may use.</summary>
    public static Vector2 Preferred(UiRect r, float availableWidth)
    {
        var o = r.Object;
        var size = r.SizeDelta;
        var fromContent = false;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!comps[i].Enabled)
                continue;
            if (comps[i] is LayoutGroup g)
            {
                size = g.PreferredSize(availableWidth);
                fromContent = true;
                break;
            }
        }
        if (!fromContent)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Text t && t.Enabled && t.Preferred(availableWidth) is { } p)
                {
                    size = p;
                    break;
                }
        var e = o.GetComponent<LayoutElement>();
        if (e != null && e.Enabled)
        {
            if (e.PreferredWidth >= 0)
                size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0)
                size.Y = e.PreferredHeight;
        }
        return size;
    }
}
