using Highline.Engine.Scenes;

namespace Highline.Game.Stats;

/// <summary>
/// Base of the bar, text and world-bar displays bound to a <see cref="CharacterStat"/>. Keeps the shown
/// value within 0..max; the kinds draw it in <see cref="UpdateDisplayValue"/>.
/// </summary>
public abstract class CharacterStatDisplay : Component
{
    public float current;
    public float max = 100f;

    /// <summary>When set, the display redraws every <see cref="SlowUpdateRate"/> seconds on its own.</summary>
    public bool DoSlowUpdate;
    public float SlowUpdateRate = 0.5f;

    protected override void OnCreate()
    {
        if (DoSlowUpdate)
            CallRepeating(SlowUpdate, SlowUpdateRate, SlowUpdateRate);
    }

    public abstract void UpdateDisplayValue();

    /// <summary>The stat changed by <paramref name="amount"/> (negative for damage).</summary>
    public abstract void OnChanged(float amount);

    public void Setup(float max, float current)
    {
        SetMax(max);
        SetCurrent(current);
    }

    /// <summary>Clamped to 0..max when max is positive, as given otherwise.</summary>
    public void SetCurrent(float value)
    {
        current = max > 0f ? Math.Clamp(value, 0f, max) : value;
        UpdateDisplayValue();
    }

    public void SetMax(float value)
    {
        if (value > 0f)
            max = value;
    }

    public void SlowUpdate() => UpdateDisplayValue();
}
