/*
 * Flips a flag on a click while active and interactable; every change goes through Set, and
 * Refresh copies the flag to the checkmark in the layout pass.
 */
namespace Highline.Engine.Ui;

/// <summary>An on/off control.</summary>
public sealed class Toggle : Selectable, IPointerClick
{
    /// <summary>Shown while on.</summary>
    public UiGraphic? Checkmark;

    bool isOn;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising the event (loading settings).</summary>
    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        // Repeating the current state raises nothing, so a handler may write the same value back
        // without looping.
        if (isOn == value)
            return;
        isOn = value;
        if (notify)
            OnValueChanged?.Invoke(value);
    }

    public void OnPointerClick(PointerData pointer)
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return;
        IsOn = !isOn;
    }

    internal override void Refresh()
    {
        base.Refresh();
        if (Checkmark != null)
            Checkmark.Visible = isOn;
    }
}
