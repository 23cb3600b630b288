using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>A control: tints its graphic by state, and can be selected.</summary>
public abstract class Selectable : Component, IPointerDown, IPointerUp, IPointerEnter, IPointerExit
{
    public bool Interactable = true;

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public UiGraphic? Target;

    public ColorTint Tint = UiTheme.Current.Tint;

    public bool IsHovered { get; private set; }

    /// <summary>The pointer came over the control, or left it: for screens that grow what is under it.</summary>
    public event Action? PointerEntered;
    public event Action? PointerExited;
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, and no canvas group above it says otherwise.</summary>
    public bool IsInteractable
    {
        get
        {
            var r = GetComponent<UiRect>();
            return Interactable && (r == null || r.GroupsInteractable);
        }
    }

    public virtual void OnPointerDown(PointerData pointer)
    {
        if (!IsInteractable)
            return;
        IsPressed = true;
        var ui = UiSystem.Current;
        if (ui != null)
            ui.Selected = Object;
    }

    public virtual void OnPointerUp(PointerData pointer) => IsPressed = false;

    public virtual void OnPointerEnter(PointerData pointer)
    {
        IsHovered = true;
        PointerEntered?.Invoke();
    }

    public virtual void OnPointerExit(PointerData pointer)
    {
        IsHovered = false;
        PointerExited?.Invoke();
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <summary>Called by the layout pass before the object draws.</summary>
    internal virtual void Refresh()
    {
        var g = Target ??= GetComponent<UiGraphic>();
        if (g == null)
            return;
        g.tint = State();
    }

    Color State()
    {
        if (!IsInteractable)
            return Tint.Disabled;
        if (IsPressed && IsHovered)
            return Tint.Pressed;
        return IsHovered ? Tint.Hover : Tint.Normal;
    }
}
