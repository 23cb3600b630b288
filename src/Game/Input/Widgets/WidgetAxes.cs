using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>
/// Shared plumbing of the sticks and pads: which axes exist, their registration while the widget is
/// active, and the conversion of a pointer to the widget's own canvas units (y up, as the axes read).
/// </summary>
public abstract class WidgetAxes : Component
{
    const float TinyLength = 0.00001f;

    [NotCloned]
    bool hadFocus = true;

    protected abstract AxisOption Axes { get; }
    protected abstract string HorizontalName { get; }
    protected abstract string VerticalName { get; }

    protected bool UseX => Axes != AxisOption.OnlyVertical;
    protected bool UseY => Axes != AxisOption.OnlyHorizontal;

    /// <summary>The on-screen move stick also feeds the stick source that the hero's move axes read.</summary>
    protected virtual bool FeedsMoveStick => false;

    protected UiRect? Rect => Object.GetComponent<UiRect>();

    protected void CreateVirtualAxes()
    {
        if (UseX)
            VirtualInput.RegisterAxis(HorizontalName);
        if (UseY)
            VirtualInput.RegisterAxis(VerticalName);
    }

    protected void RemoveVirtualAxes()
    {
        if (UseX)
            VirtualInput.RemoveAxis(HorizontalName);
        if (UseY)
            VirtualInput.RemoveAxis(VerticalName);
        if (FeedsMoveStick)
        {
            TouchStick.SetAxis(HorizontalName, 0f);
            TouchStick.SetAxis(VerticalName, 0f);
        }
    }

    protected void UpdateVirtualAxes(Vector2 value)
    {
        if (UseX)
        {
            VirtualInput.SetAxis(HorizontalName, value.X);
            if (FeedsMoveStick)
                TouchStick.SetAxis(HorizontalName, value.X);
        }
        if (UseY)
        {
            VirtualInput.SetAxis(VerticalName, value.Y);
            if (FeedsMoveStick)
                TouchStick.SetAxis(VerticalName, value.Y);
        }
    }

    /// <summary>A window pixel in this widget's canvas units from its top-left, y flipped to point up.</summary>
    protected Vector2 Local(Vector2 pixel)
    {
        var r = Rect;
        if (r == null)
            return pixel;
        var p = r.ScreenToLocal(pixel);
        return new Vector2(p.X, -p.Y);
    }

    protected static Vector2 UnitOrZero(Vector2 v)
    {
        var len = v.Length();
        return len <= TinyLength ? Vector2.Zero : v / len;
    }

    /// <summary>Losing or regaining the window's focus lets go, as a lifted finger does.</summary>
    protected override void OnFrame()
    {
        var focus = World.Current?.Get<InputSystem>()?.Devices.HasFocus ?? true;
        if (focus != hadFocus)
        {
            hadFocus = focus;
            OnFocusChanged();
        }
        Tick();
    }

    protected virtual void OnFocusChanged() { }

    protected virtual void Tick() { }

    /// <summary>Moves a child picture to a point in this widget's units (y up from the top-left).</summary>
    protected static void Place(UiRect? child, Vector2 local)
    {
        if (child == null)
            return;
        var at = new Vector2(local.X, -local.Y);
        if (child.AnchorMin == Vector2.Zero && child.AnchorMax == Vector2.Zero && child.AnchoredPosition == at)
            return;
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = at;
    }

    protected static Vector2 PlaceOf(UiRect? child) =>
        child == null ? Vector2.Zero : new Vector2(child.AnchoredPosition.X, -child.AnchoredPosition.Y);
}
