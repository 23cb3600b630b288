using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Places its active children one after another; it drives their anchors, pivot and size.</summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding;
    public float Spacing;

    /// <summary>Where children sit across the axis when they do not fill it.</summary>
    public TextAnchor ChildAlignment = TextAnchor.TopLeft;

    /// <summary>Children take the whole width (vertical group) or height (horizontal group).</summary>
    public bool ControlCrossSize = true;

    /// <summary>Positions the children inside a rectangle of this size (canvas units).</summary>
    internal abstract void Arrange(Vector2 size);

    /// <summary>Size the group needs for its children, canvas units.</summary>
    internal abstract Vector2 PreferredSize(float availableWidth);

    internal static bool Takes(SceneObject child, out UiRect rect)
    {
        rect = null!;
        if (!child.ActiveSelf)
            return false;
        var r = child.GetComponent<UiRect>();
        if (r == null)
            return false;
        var e = child.GetComponent<LayoutElement>();
        if (e != null && e.IgnoreLayout && e.Enabled)
            return false;
        rect = r;
        return true;
    }

    internal static void Put(UiRect r, float x, float y, float w, float h)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
    }

    internal static float Flexible(UiRect r)
    {
        var e = r.Object.GetComponent<LayoutElement>();
        return e != null && e.Enabled ? e.Flexible : 0;
    }
}
