namespace Highline.Content.Kits.Sound;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Wave
{
    Sine,
    Saw,
    Square,
    Triangle,
    Noise,
}
