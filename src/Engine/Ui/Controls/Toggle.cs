namespace Highline.Engine.Ui;

/// <summary>An on/off control; in a group it behaves as a radio button.</summary>
public sealed class Toggle : Selectable, IPointerClick
{
    /// <summary>Shown while on.</summary>
    public UiGraphic? Checkmark;

    bool isOn;
    ToggleGroup? group;

    public event Action<bool>? OnValueChanged;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
                group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising the event (loading settings).</summary>
    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        if (value)
            group?.TurnedOn(this);
        if (notify)
            OnValueChanged?.Invoke(value);
    }

    public void OnPointerClick(PointerData pointer)
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return;
        if (isOn && group != null && !group.AllowSwitchOff)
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
