using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// One pointer's state as the UI sees it. The mouse is pointer 0; it stands in for a finger on every
/// control, with a long hold as the long press and the wheel as the pinch.
/// </summary>
public sealed class PointerData
{
    public PointerData(int id) => PointerId = id;

    public int PointerId { get; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>Window pixels from the top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Real time of the press, seconds.</summary>
    public float PressTime { get; internal set; }
    public bool IsDown { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Held in place past the long-press time.</summary>
    public bool LongPress { get; internal set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float Scroll { get; internal set; }

    /// <summary>Change of pinch spread this frame; on a desktop, the wheel.</summary>
    public float Pinch { get; internal set; }

    /// <summary>The object under the pointer that the UI hit, if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>True when the pointer is over UI that blocks it (the game should not act on it).</summary>
    public bool OverUi { get; internal set; }

    /// <summary>
    /// Gives the rest of this press to another component, as if the finger had come down on it: it
    /// receives the down event now, then the drag, the release and the click. A look pad that turns
    /// into an aim pad under the same finger does this.
    /// </summary>
    public void HandOver(Component target)
    {
        if (!IsDown)
            return;
        pressHandler = target is IPointerDown ? target : null;
        dragHandler = target is IDrag ? target : null;
        clickHandler = target is IPointerClick ? target : null;
        eligibleForClick = clickHandler != null;
        Pressed = target.Object;
        (target as IPointerDown)?.OnPointerDown(this);
        if (Dragging)
            (target as IBeginDrag)?.OnBeginDrag(this);
    }

    internal Component? pressHandler;
    internal Component? clickHandler;
    internal Component? dragHandler;
    internal Component? enterHandler;
    internal bool eligibleForClick;
    internal bool longPressSent;
}
