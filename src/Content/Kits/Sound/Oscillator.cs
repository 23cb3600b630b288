namespace Highline.Content.Kits.Sound;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited at their edges so high notes do not
/// fizz; the frequency may change every sample for sweeps and vibrato.
/// </summary>
public struct Oscillator
{
    public Wave Wave;

    /// <summary>0..1 through the cycle.</summary>
    public float Phase;

    /// <summary>Share of the cycle a square spends high; 0.5 is a plain square.</summary>
    public float PulseWidth;

    Noise noise;

    public Oscillator(Wave wave, float phase = 0f, int seed = 1)
    {
        Wave = wave;
        Phase = phase;
        PulseWidth = 0.5f;
        noise = new Noise(seed);
    }

    /// <summary>The next sample at <paramref name="hz"/>, in [-1, 1].</summary>
    public float Next(float hz)
    {
        var dt = hz / Synth.SampleRate;
        var t = Phase;
        float v;
        switch (Wave)
        {
            case Wave.Sine:
                v = MathF.Sin(t * MathF.Tau);
                break;
            case Wave.Saw:
                v = 2f * t - 1f - Blep(t, dt);
                break;
            case Wave.Square:
                var w = PulseWidth <= 0 ? 0.5f : PulseWidth;
                // Less than half high would sit off centre; the last term takes that offset away.
                v = (t < w ? 1f : -1f) + Blep(t, dt) - Blep(Wrap(t + 1f - w), dt) - (2f * w - 1f);
                break;
            case Wave.Triangle:
                v = 4f * MathF.Abs(t - 0.5f) - 1f;
                break;
            default:
                v = noise.White();
                break;
        }
        Phase = Wrap(t + dt);
        return v;
    }

    static float Wrap(float t) => t - MathF.Floor(t);

    // Polynomial band-limited step: rounds the jump of a saw or square over one sample either side.
    static float Blep(float t, float dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }
}
