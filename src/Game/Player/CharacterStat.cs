using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Stats;

/// <summary>
/// A bounded value that regenerates on the physics step: health, stamina, body armour, energy ammunition.
/// Owned by value by the component that declares it; the owner calls <see cref="DoFixedUpdate"/>.
/// </summary>
public sealed class CharacterStat
{
    /// <summary>Seconds between two pushes of a regenerating value to its display.</summary>
    public const float SlowUpdatePeriod = 1f;

    public string Name = "";
    public float Max = 100f;
    public float Current;
    public float RegenPerSecond;

    /// <summary>Regeneration per physics step, computed once for each <see cref="RegenPerSecond"/>; 0 means not yet computed.</summary>
    public float regenStore;

    /// <summary>The <see cref="RegenPerSecond"/> that <see cref="regenStore"/> was computed from: an upgrade recomputes it.</summary>
    float regenStoredFrom = float.NaN;
    public SlowUpdateProc? slowUpdateProc;
    public CharacterStatDisplay? StatDisplay;

    /// <summary>Refills the stat.</summary>
    public void Setup() => Setup(Max, Max);

    /// <summary>Takes a positive max and the current value as given (not clamped), then refreshes the display.</summary>
    public void Setup(float current, float max)
    {
        if (max > 0f && max != Max)
            Max = max;
        if (current != Current)
            Current = current;
        if (StatDisplay == null)
            return;
        if (Max > 0f)
            StatDisplay.max = Max;
        StatDisplay.SetCurrent(Current);
    }

    /// <summary>Damage, healing, armour and ammunition: clamps to 0..Max and tells the display it changed.</summary>
    public void Change(float amount)
    {
        Set(Current + amount);
        StatDisplay?.OnChanged(amount);
    }

    /// <summary>As <see cref="Change"/> without the display's change notice: stamina costs and gains.</summary>
    public void SetAmount(float amount) => Set(Current + amount);

    public void Set(float value)
    {
        // A NaN would stick for good: every clamp and comparison after it fails.
        if (float.IsNaN(value))
            return;
        Current = Math.Clamp(value, 0f, Math.Max(0f, Max));
        StatDisplay?.SetCurrent(Current);
    }

    /// <summary>The cached amount per physics step.</summary>
    public float RegenModifier
    {
        get
        {
            if (regenStore == 0f || regenStoredFrom != RegenPerSecond)
            {
                regenStore = RegenPerSecond * World.FixedStep;
                regenStoredFrom = RegenPerSecond;
            }
            return regenStore;
        }
    }

    /// <summary>
    /// One physics step of regeneration. Adds without clamping, so the value may stand above Max by less than
    /// one step for one step; the next step sets it back to Max.
    /// </summary>
    public void DoFixedUpdate()
    {
        if (RegenModifier == 0f)
            return;
        slowUpdateProc ??= new SlowUpdateProc(SlowUpdate, SlowUpdatePeriod);
        if (Current >= Max)
        {
            Current = Max;
            return;
        }
        Current += regenStore;
        slowUpdateProc.ProceedOnFixedUpdate();
    }

    public void SlowUpdate() => StatDisplay?.SetCurrent(Current);

    /// <summary>An unshared copy with its own display timer; the display stays bound.</summary>
    public CharacterStat Copy()
    {
        var copy = (CharacterStat)MemberwiseClone();
        copy.slowUpdateProc = null;
        return copy;
    }
}
