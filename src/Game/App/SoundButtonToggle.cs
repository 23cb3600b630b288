/*
 * Ties a toggle to the volume of one sound kind held by SoundManager. A click runs ToggleAction,
 * which writes the volume and moves the optional slider; volume events return through
 * ValueChanged, which sets the toggle without notifying, so an event never writes a volume back.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>A settings toggle that switches one kind of sound off (volume 0) and on again.</summary>
public sealed class SoundButtonToggle : Component
{
    /// <summary>Volume given back when the stored one is 0.</summary>
    public const float DefaultOnVolume = 0.5f;

    public Slider? ValueSlider;
    public SoundManager.SoundType Type;

    Toggle? toggle;

    protected override void OnCreate()
    {
        toggle = GetComponent<Toggle>();
        SoundManager.instance.AddValueChangeByType(Type, ValueChanged);
        if (toggle != null)
            toggle.OnValueChanged += ToggleAction;
    }

    protected override void OnStart() => ValueChanged(SoundManager.instance.GetValueByType(Type));

    /// <summary>
    /// Removing a handler that was not added does nothing, so the three events are cleared without
    /// looking at Type.
    /// </summary>
    protected override void OnDestroy()
    {
        var m = SoundManager.instance;
        m.SoundChanged -= ValueChanged;
        m.MusicChanged -= ValueChanged;
        m.GameSoundChanged -= ValueChanged;
    }

    public void ValueChanged(float value)
    {
        if (IsDestroyed || toggle == null)
            return;
        toggle.SetWithoutNotify(value > 0);
    }

    public void ToggleAction(bool isChecked)
    {
        var m = SoundManager.instance;
        var value = 0f;
        if (isChecked)
        {
            // A stored 0.8 is kept, while a stored 0, as left by switching off here, becomes 0.5.
            value = m.GetValueByType(Type);
            if (value <= 0)
                value = DefaultOnVolume;
        }
        m.SetValueByType(value, Type);
        if (ValueSlider == null)
            return;
        // The slider moves only when it disagrees about being zero; otherwise its position stays.
        if (!isChecked && ValueSlider.Value > 0)
            ValueSlider.Value = 0;
        else if (isChecked && ValueSlider.Value == 0)
            ValueSlider.Value = value;
    }
}
