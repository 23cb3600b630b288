using Highline.Engine.Rendering;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Stats;

/// <summary>
/// A HUD bar bound to a <see cref="CharacterStat"/>: its fill follows the value, and below
/// <see cref="LowShare"/> of the maximum it blinks, so a hero running out of breath or blood sees it at a glance.
/// </summary>
public sealed class StatBar : CharacterStatDisplay
{
    public Image? Fill;

    /// <summary>Share of the maximum below which the bar blinks.</summary>
    public float LowShare = 0.15f;

    /// <summary>Seconds the fill stays lit, then dimmed, while blinking.</summary>
    public float BlinkHalfPeriod = 0.25f;

    /// <summary>Alpha of the dimmed half of a blink.</summary>
    public float DimAlpha = 0.25f;

    Color lit;
    bool litKnown;

    /// <summary>The value is below <see cref="LowShare"/> of the maximum: the bar blinks.</summary>
    public bool Low => max > 0f && current < max * LowShare;

    /// <summary>The fill shows dimmed at this moment of a blink.</summary>
    public bool Dimmed { get; private set; }

    public override void UpdateDisplayValue()
    {
        if (Fill == null)
            return;
        Fill.FillAmount = max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f;
    }

    public override void OnChanged(float amount) => UpdateDisplayValue();

    protected override void OnFrame()
    {
        if (Fill == null)
            return;
        if (!litKnown)
        {
            lit = Fill.Color;
            litKnown = true;
        }
        // Real time: a paused game still shows which bar is low.
        var dim = Low && BlinkHalfPeriod > 0f && (int)(Time.RealTime / BlinkHalfPeriod) % 2 == 1;
        if (dim == Dimmed)
            return;
        Dimmed = dim;
        Fill.Color = dim ? lit.WithAlpha(lit.A * DimAlpha) : lit;
    }
}
