using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Races;

/// <summary>The start lights' beeps: three short ones counting down and a long high one for the go.</summary>
public static class RaceSounds
{
    const float CountPitch = 880f;
    const float GoPitch = 1320f;

    static AudioClip? count,
        go;

    public static AudioClip CountBeep => count ??= Beep("Race Count Beep", CountPitch, 0.22f);

    public static AudioClip GoBeep => go ??= Beep("Race Go Beep", GoPitch, 0.7f);

    /// <summary>A square-ish tone with a soft edge, a little bright, like a timing board.</summary>
    static AudioClip Beep(string name, float pitch, float seconds)
    {
        var b = new SoundBuffer(seconds);
        var tone = new Oscillator(Wave.Sine);
        var overtone = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var x = tone.Next(pitch) + overtone.Next(pitch * 3f) * 0.25f;
            var attack = MathF.Min(1f, t / 0.004f);
            var release = MathF.Min(1f, (seconds - t) / 0.05f);
            b.Add(i, x * attack * release);
        }
        return b.FadeOut(0.02f).Normalize(-4f).ToClip(name, mono: true);
    }
}
