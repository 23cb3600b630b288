using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The helicopter's rotor at full speed: blade slaps of filtered noise over a turbine whine, looping every second.
/// The body plays it slower (lower) while the rotor spins up or runs down.
/// </summary>
public static class RotorSound
{
    const float LoopSeconds = 1f;

    /// <summary>Blade passes a second; a whole number so the loop joins without a seam.</summary>
    const float BladeHz = 17f;
    const float TurbineHz = 640f;

    static readonly Lazy<AudioClip> clip = new(Build);

    public static AudioClip Clip => clip.Value;

    static AudioClip Build()
    {
        var b = new SoundBuffer(LoopSeconds);
        var noise = new Noise(23);
        var thump = new Filter();
        var air = new Filter();
        var whine = new Oscillator(Wave.Triangle);
        var hum = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var phase = t * BladeHz % 1f;
            // A sharp slap as each blade passes, fading before the next.
            var slap = MathF.Exp(-phase * 9f);
            var n = noise.White();
            var low = thump.BandPass(n * slap, 110f, 1.2f) * 2.6f;
            var hiss = air.BandPass(n, 1800f, 0.8f) * (0.05f + 0.12f * slap);
            var turbine = whine.Next(TurbineHz) * 0.05f + hum.Next(TurbineHz * 0.25f) * 0.08f;
            b.Add(i, Synth.Saturate(low + hiss + turbine, 1.3f));
        }
        return b.HighPassLoop().Normalize(-4f).ToClip("Helicopter Rotor", mono: true);
    }
}
