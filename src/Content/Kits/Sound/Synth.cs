namespace Highline.Content.Kits.Sound;

/// <summary>Shared numbers and small shaping functions of the synthesiser.</summary>
public static class Synth
{
    public const int SampleRate = Highline.Engine.Audio.Audio.SampleRate;
    public const float Nyquist = SampleRate * 0.5f;

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Soft saturation: warm at drive 1, fuzz at 5; output stays within [-1, 1].</summary>
    public static float Saturate(float x, float drive = 1f) =>
        MathF.Tanh(x * drive) / MathF.Tanh(MathF.Max(drive, 1e-3f));

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>; holds after.</summary>
    public static float Sweep(float from, float to, float t, float seconds)
    {
        var x = Math.Clamp(t / MathF.Max(seconds, 1e-4f), 0f, 1f);
        return from * MathF.Pow(to / from, x);
    }

    /// <summary>Decibels to a gain.</summary>
    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// Samples between updates of a slowly moving control (a filter sweep, an LFO): costly maths then
    /// runs once per block, far below hearing a step.
    /// </summary>
    public const int ControlBlock = 32;

    /// <summary>True on the samples where a control value should be recomputed.</summary>
    public static bool ControlTick(int i) => (i & (ControlBlock - 1)) == 0;

    public static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
