using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>
/// Pinch zoom over the full map: the spread change of the fingers, or the mouse wheel that stands in for
/// them, drives the map's zoom axis for one frame. Positive closes the fingers and zooms out.
/// </summary>
public sealed class ZoomPinch : Component, IScroll
{
    public string AxisName = MiniMap.ZoomAxis;

    /// <summary>Zoom axis units for one wheel notch (times the map's zoom speed).</summary>
    public float WheelZoomStep = 6f;

    public bool touching;
    float deltaMagnitudeDiff;

    protected override void OnEnable() => VirtualInput.RegisterAxis(AxisName);

    protected override void OnDisable()
    {
        VirtualInput.RemoveAxis(AxisName);
        touching = false;
        deltaMagnitudeDiff = 0;
    }

    // Wheel away from the player spreads the fingers: a zoom in, a negative axis.
    public void OnScroll(PointerData pointer)
    {
        // The UI routes the pointer before any frame hook, so the map reads this in the same frame.
        touching = true;
        deltaMagnitudeDiff = -pointer.Pinch * WheelZoomStep;
        VirtualInput.SetAxis(AxisName, deltaMagnitudeDiff);
    }

    // The axis carries one frame's pinch.
    protected override void OnLateFrame()
    {
        touching = false;
        deltaMagnitudeDiff = 0;
        if (VirtualInput.IsAxisRegistered(AxisName))
            VirtualInput.SetAxis(AxisName, 0f);
    }
}
