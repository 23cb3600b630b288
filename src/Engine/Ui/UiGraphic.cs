using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Engine.Ui;

/// <summary>Something a UI object draws in its rectangle; a pointer target unless told otherwise.</summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit it. Labels on buttons usually leave this on so the button is hit.</summary>
    public bool RaycastTarget = true;

    /// <summary>False skips drawing (and hitting) without disabling the component.</summary>
    public bool Visible = true;

    /// <summary>Multiplied in by a control's state (hover, pressed); reset by the control.</summary>
    internal Color tint = Color.White;

    public UiRect? Rect => Object.GetComponent<UiRect>();

    /// <summary>Appends this graphic to the draw list for a rectangle in window pixels.</summary>
    internal abstract void Emit(UiDrawList list, RectangleF screen, float alpha, int clip, float scale);

    /// <summary>Natural size in canvas units for layout groups; null when it has none.</summary>
    internal virtual Vector2? Preferred(float availableWidth) => null;

    internal Color Final(float alpha)
    {
        var c = Color * tint;
        return c.WithAlpha(c.A * alpha);
    }
}
