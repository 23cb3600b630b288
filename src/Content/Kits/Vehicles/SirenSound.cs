using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.Vehicles;

/// <summary>The police car's wail: a tone sweeping up and down twice in a seamless two-second loop.</summary>
public static class SirenSound
{
    const float LoopSeconds = 2f;
    const float LowHz = 640f;
    const float HighHz = 1350f;

    static readonly Lazy<AudioClip> clip = new(Build);

    public static AudioClip Clip => clip.Value;

    static AudioClip Build()
    {
        var b = new SoundBuffer(LoopSeconds);
        var tone = new Oscillator(Wave.Square);
        var band = new Filter();
        var sweeps = 2f;
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i) / LoopSeconds;
            // Up fast, down slower: a triangle bent towards the top.
            var phase = t * sweeps % 1f;
            var rise = phase < 0.4f ? phase / 0.4f : 1f - (phase - 0.4f) / 0.6f;
            var hz = LowHz + (HighHz - LowHz) * MathF.Sqrt(rise);
            var x = tone.Next(hz);
            b.Add(i, band.BandPass(x, 1000f, 0.7f) * 1.4f + x * 0.1f);
        }
        return b.Normalize(-4f).ToClip("Police Siren", mono: true);
    }
}
