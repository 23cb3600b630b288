namespace Highline.Content.Kits.Sound;

/// <summary>
/// A resonant state-variable filter (trapezoidal, so it stays stable while the cutoff sweeps every
/// sample). One call gives low, band and high pass; <c>resonance</c> 0.5 is flat, 5 and up sings.
/// </summary>
public struct Filter
{
    float ic1;
    float ic2;
    float lastHz;
    float lastResonance;
    float a1,
        a2,
        a3,
        k;

    public float Low;
    public float Band;
    public float High;

    public void Process(float x, float hz, float resonance = 0.707f)
    {
        // The tangent is the costly part; a cutoff held between samples reuses it.
        if (hz != lastHz || resonance != lastResonance)
        {
            lastHz = hz;
            lastResonance = resonance;
            var g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, Synth.Nyquist * 0.95f) / Synth.SampleRate);
            k = 1f / MathF.Max(0.1f, resonance);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public float LowPass(float x, float hz, float resonance = 0.707f)
    {
        Process(x, hz, resonance);
        return Low;
    }

    public float BandPass(float x, float hz, float resonance = 0.707f)
    {
        Process(x, hz, resonance);
        return Band;
    }

    public float HighPass(float x, float hz, float resonance = 0.707f)
    {
        Process(x, hz, resonance);
        return High;
    }
}
