using Highline.Engine.Rendering;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Stats;

/// <summary>
/// A HUD bar bound to a <see cref="CharacterStat"/>: its fill follows the value, and below
/// <see cref="LowShare"/> of the maximum it blinks, so a hero running out of breath or blood sees it at a glance.
/// Every hit or heal on the stat flashes its <see cref="BlinkingImage"/> once.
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

    /// <summary>A hit or heal on the stat flashes the bar.</summary>
    public bool DoBlink = true;

    /// <summary>When set, the flash takes <see cref="BarColor"/>; otherwise the flash image keeps its own colour.</summary>
    public bool DoSetColor;
    public Color BarColor = Color.White;

    /// <summary>The overlay that flashes; its alpha is driven here, from 0 up to <see cref="FlashAlpha"/> and back.</summary>
    public Image? BlinkingImage;

    /// <summary>Seconds of one flash.</summary>
    public float FlashTime = 0.35f;
    public float FlashAlpha = 0.85f;

    Color lit;
    bool litKnown;
    bool delayedBlink;
    float flashStart = float.NegativeInfinity;

    /// <summary>A flash is showing at this moment.</summary>
    public bool Flashing => BlinkingImage != null && BlinkingImage.Color.A > 0f;

    /// <summary>Flashes the bar in <paramref name="color"/> (when <see cref="DoSetColor"/>); a hidden bar flashes when it next shows.</summary>
    public void Blink(Color color)
    {
        if (BlinkingImage == null)
            return;
        if (DoSetColor)
            BlinkingImage.Color = color.WithAlpha(0f);
        if (Object != null && Object.IsLive && Enabled)
        {
            // A flash plays out before the next starts, so a steady drain pulses instead of freezing at the start.
            if (Time.RealTime - flashStart >= FlashTime)
                flashStart = Time.RealTime;
        }
        else
            delayedBlink = true;
    }

    protected override void OnEnable()
    {
        if (!delayedBlink)
            return;
        delayedBlink = false;
        flashStart = Time.RealTime;
    }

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

    public override void OnChanged(float amount)
    {
        UpdateDisplayValue();
        if (DoBlink)
            Blink(BarColor);
    }

    protected override void OnFrame()
    {
        Flash();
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

    void Flash()
    {
        if (BlinkingImage == null)
            return;
        // Real time, like the low blink: a hit just before a pause still shows.
        var t = FlashTime > 0f ? (Time.RealTime - flashStart) / FlashTime : 1f;
        var a = t is >= 0f and < 1f ? FlashAlpha * MathF.Sin(MathF.PI * t) : 0f;
        if (a != BlinkingImage.Color.A)
            BlinkingImage.Color = BlinkingImage.Color.WithAlpha(a);
    }
}
