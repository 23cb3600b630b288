using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>
/// The touch area over the full map: a long press puts the user's mark, a tap clicks a map icon, a drag
/// pans (through the map's scroll axes, which this area registers while open). The zoom is the pinch's.
/// </summary>
public sealed class TouchPadForUserMark : Component, IPointerDown, IPointerUp, IDrag
{
    public const float DraggingTolerance = 10f;

    /// <summary>Hold length that places the mark; the timer grows 0.01 a frame at 60 frames a second.</summary>
    public float TouchTime = 1f;

    /// <summary>
    /// Timer growth per second of real time: 0.01 for each sixtieth, so a slow machine's frames do not
    /// stretch the hold (at 15 frames a second a frame count took almost 7 s).
    /// </summary>
    const float TimerPerSecond = 0.6f;

    public UiRect MainRect = null!;
    public MiniMap? miniMap;

    bool touching;
    float touchTimer;
    Vector3 lastMarkPosition;
    Vector2 lastPointerPosition;
    bool moved;

    protected override void OnEnable()
    {
        VirtualInput.RegisterAxis(MiniMap.HorizontalScrollAxis);
        VirtualInput.RegisterAxis(MiniMap.VerticalScrollAxis);
    }

    protected override void OnDisable()
    {
        VirtualInput.RemoveAxis(MiniMap.HorizontalScrollAxis);
        VirtualInput.RemoveAxis(MiniMap.VerticalScrollAxis);
        touching = false;
    }

    MiniMap? Map => miniMap ??= MiniMap.Instance;

    /// <summary>The map offset in metres from the map's centre of a screen point.</summary>
    public Vector3 OffsetOf(Vector2 screen)
    {
        var r = MainRect.ScreenRect;
        if (Map == null || r.Height <= 0)
            return Vector3.Zero;
        var metresPerPixel = 2f * Map.OrthographicSize / r.Height;
        var cx = r.X + r.Width / 2;
        var cy = r.Y + r.Height / 2;
        // Screen y grows downwards; the map's north (+z) is up.
        return new Vector3((screen.X - cx) * metresPerPixel, 0, -(screen.Y - cy) * metresPerPixel);
    }

    public void OnPointerDown(PointerData pointer)
    {
        lastPointerPosition = pointer.Position;
        lastMarkPosition = OffsetOf(pointer.Position);
        touching = true;
        touchTimer = 0;
        moved = false;
    }

    public void OnPointerUp(PointerData pointer)
    {
        // A drag is no tap: only a release near the press clicks an icon.
        if (!moved && Vector2.Distance(pointer.Position, lastPointerPosition) <= DraggingTolerance)
            Map?.MarkOnClick(OffsetOf(pointer.Position));
        touching = false;
        touchTimer = 0;
    }

    public void OnDrag(PointerData pointer)
    {
        var h = MainRect.ScreenRect.Height;
        if (h <= 0 || Map == null)
            return;
        // One map height of drag moves the view by 2 x ScrollSpeed x size / ScrollSpeed: the picture follows the pointer.
        var k = 1f / (h * Map.ScrollSpeed / 2f);
        VirtualInput.SetAxis(MiniMap.HorizontalScrollAxis, pointer.Delta.X * k);
        VirtualInput.SetAxis(MiniMap.VerticalScrollAxis, -pointer.Delta.Y * k);
    }

    protected override void OnFrame()
    {
        if (!touching)
            return;
        var pointer = World.Current?.Get<InputSystem>()?.Devices.PointerPosition ?? lastPointerPosition;
        if (Vector2.Distance(pointer, lastPointerPosition) > DraggingTolerance)
        {
            touchTimer = 0;
            touching = false;
            moved = true;
            return;
        }
        if (touchTimer < TouchTime)
            touchTimer += TimerPerSecond * Time.RealDeltaTime;
        if (touchTimer >= TouchTime)
        {
            Map?.LocateUserMark(lastMarkPosition);
            touching = false;
            moved = true;
        }
    }

    protected override void OnLateFrame()
    {
        // The axes carry one frame's drag.
        VirtualInput.SetAxis(MiniMap.HorizontalScrollAxis, 0);
        VirtualInput.SetAxis(MiniMap.VerticalScrollAxis, 0);
    }
}
