using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Quests.Tutorial;

/// <summary>
/// Lets the tutorial's overlay pass touches on to the controls beneath it, so the player can try the control a
/// training explains through the darkened screen. Each pointer event on the overlay goes to the overlay's own
/// handlers (its tap) and to the handler of every object under the pointer outside the overlay. Presses and
/// drags remember who got them, so the release, the end of a drag and leaving the overlay reach the same
/// controls even when the pointer has moved off them.
/// </summary>
public sealed class ClickableReverse
    : Component,
        IPointerDown,
        IPointerUp,
        IPointerClick,
        IPointerExit,
        IBeginDrag,
        IDrag,
        IEndDrag
{
    /// <summary>The UI whose objects under the pointer get the events; the scene's when not set.</summary>
    public UiSystem? RootRaycaster;

    readonly List<Component> downPressedComponents = new();
    PointerData? downEventData;
    readonly List<Component> dragedComponents = new();
    PointerData? dragEventData;

    readonly List<SceneObject> hitObjects = new();
    readonly List<Component> receivers = new();

    // ---- hooks ----

    protected override void OnDisable()
    {
        if (downEventData != null)
            OnPointerExit(downEventData);
        if (dragEventData != null)
            OnEndDrag(dragEventData);
    }

    // ---- the events ----

    public void OnPointerDown(PointerData pointer)
    {
        downPressedComponents.Clear();
        foreach (var c in Beneath<IPointerDown>(pointer))
        {
            ((IPointerDown)c).OnPointerDown(pointer);
            downPressedComponents.Add(c);
        }
        downEventData = pointer;
        Own<IPointerDown>(h => h.OnPointerDown(pointer));
    }

    public void OnPointerUp(PointerData pointer)
    {
        foreach (var c in Beneath<IPointerUp>(pointer))
            ((IPointerUp)c).OnPointerUp(pointer);
        downPressedComponents.Clear();
        downEventData = null;
        Own<IPointerUp>(h => h.OnPointerUp(pointer));
    }

    public void OnPointerClick(PointerData pointer)
    {
        foreach (var c in Beneath<IPointerClick>(pointer))
            ((IPointerClick)c).OnPointerClick(pointer);
        Own<IPointerClick>(h => h.OnPointerClick(pointer));
    }

    /// <summary>Leaving the overlay lets go of whatever the press held down beneath it.</summary>
    public void OnPointerExit(PointerData pointer)
    {
        var data = downEventData ?? pointer;
        foreach (var c in downPressedComponents.ToArray())
            if (!c.IsDestroyed && c is IPointerUp up)
                up.OnPointerUp(data);
        downPressedComponents.Clear();
        downEventData = null;
        Own<IPointerExit>(h => h.OnPointerExit(pointer));
    }

    public void OnBeginDrag(PointerData pointer)
    {
        dragedComponents.Clear();
        foreach (var c in Beneath<IBeginDrag>(pointer))
        {
            ((IBeginDrag)c).OnBeginDrag(pointer);
            dragedComponents.Add(c);
        }
        // A control that only follows the drag (a stick) takes it from its first move.
        foreach (var c in Beneath<IDrag>(pointer))
            if (!dragedComponents.Contains(c))
                dragedComponents.Add(c);
        dragEventData = pointer;
    }

    public void OnDrag(PointerData pointer)
    {
        foreach (var c in dragedComponents.ToArray())
            if (!c.IsDestroyed && c is IDrag drag)
                drag.OnDrag(pointer);
    }

    public void OnEndDrag(PointerData pointer)
    {
        foreach (var c in dragedComponents.ToArray())
            if (!c.IsDestroyed && c is IEndDrag end)
                end.OnEndDrag(pointer);
        dragedComponents.Clear();
        dragEventData = null;
    }

    // ---- what gets them ----

    /// <summary>
    /// For each object under the pointer outside the overlay, the components of the nearest object up its
    /// parents that handle <typeparamref name="T"/>, each once.
    /// </summary>
    List<Component> Beneath<T>(PointerData pointer)
        where T : class
    {
        receivers.Clear();
        var ui = RootRaycaster ?? UiSystem.Current;
        if (ui == null)
            return receivers;
        ui.HitTestAll(pointer.Position, hitObjects);
        foreach (var hit in hitObjects)
        {
            if (hit == Object || hit.IsChildOf(Object))
                continue;
            for (var o = hit; o != null; o = o.Parent)
            {
                if (o == Object)
                    break;
                var found = false;
                foreach (var c in o.Components)
                    if (c is T && c.IsActiveAndEnabled)
                    {
                        found = true;
                        if (!receivers.Contains(c))
                            receivers.Add(c);
                    }
                if (found)
                    break;
            }
        }
        return receivers;
    }

    /// <summary>The overlay's own handlers beside this one, as its tap.</summary>
    void Own<T>(Action<T> send)
        where T : class
    {
        foreach (var c in Object.Components.ToArray())
            if (c != this && c is T handler && c.IsActiveAndEnabled)
                send(handler);
    }
}
