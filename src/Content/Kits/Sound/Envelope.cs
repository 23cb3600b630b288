namespace Highline.Content.Kits.Sound;

/// <summary>
/// Attack, decay, sustain, release, in seconds and a 0..1 sustain level. Decay and release ease out, so
/// notes fade like struck or bowed things rather than ramps.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, fading to nothing over <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(float decay, float attack = 0.001f) => new(attack, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds after the note starts, the key held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0)
            return 0;
        if (t < gate)
            return Held(t);
        var r = Release <= 0 ? 1e-3f : Release;
        var x = (t - gate) / r;
        if (x >= 1f)
            return 0;
        var k = 1f - x;
        return Held(gate) * k * k * k;
    }

    /// <summary>Seconds until silence for a key held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + MathF.Max(Release, 1e-3f);

    float Held(float t)
    {
        if (t < Attack)
            return t / Attack;
        var d = Decay <= 0 ? 1e-3f : Decay;
        var x = (t - Attack) / d;
        if (x >= 1f)
            return Sustain;
        var k = 1f - x;
        return Sustain + (1f - Sustain) * k * k * k;
    }
}
