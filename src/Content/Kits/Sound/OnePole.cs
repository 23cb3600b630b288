namespace Highline.Content.Kits.Sound;

/// <summary>The gentlest filter: 6 dB an octave, for taming hiss (low pass) or removing rumble (high pass).</summary>
public struct OnePole
{
    float low;

    public float LowPass(float x, float hz)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * MathF.Min(hz, Synth.Nyquist) / Synth.SampleRate);
        low += a * (x - low);
        return low;
    }

    public float HighPass(float x, float hz) => x - LowPass(x, hz);
}
