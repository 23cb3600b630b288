/*
 * Clamps the gauge and raises an event only when it crosses into or out of full. With
 * ActivateValue 10, setting 12 stores 10 and activates; setting 9 then deactivates.
 */
namespace Highline.Game.Arena;

/// <summary>The zombie mode's poison gauge: full at <see cref="ActivateValue"/>, when it starts to hurt.</summary>
public static class ZombiePosionTimer
{
    static float m_Value;
    public static float ActivateValue;

    public static event Action? OnActivate;
    public static event Action? OnDeactivate;

    public static bool Activate { get; set; }

    public static float Value
    {
        get => m_Value;
        set
        {
            // The inner maximum matters because Math.Clamp throws when its upper bound is below
            // the lower.
            m_Value = Math.Clamp(value, 0, MathF.Max(0, ActivateValue));
            var full = m_Value == ActivateValue;
            if (full == Activate)
                return;
            Activate = full;
            if (full)
                OnActivate?.Invoke();
            else
                OnDeactivate?.Invoke();
        }
    }
}
