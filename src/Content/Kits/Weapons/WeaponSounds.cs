using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.Weapons;

/// <summary>The guns' own sounds beyond the shot itself.</summary>
public static class WeaponSounds
{
    static readonly Lazy<AudioClip> reload = new(Reload);
    static readonly Lazy<AudioClip> rocketLaunch = new(RocketLaunch);

    public static AudioClip ReloadClip => reload.Value;
    public static AudioClip RocketLaunchClip => rocketLaunch.Value;

    static readonly Lazy<AudioClip> beam = new(Beam);

    /// <summary>The eye beams: a bright falling zap over a sizzle.</summary>
    public static AudioClip BeamClip => beam.Value;

    static AudioClip Beam()
    {
        var b = new SoundBuffer(0.35f);
        var noise = new Noise(79);
        var sizzle = new Filter();
        var tone = new Oscillator(Wave.Saw);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var zap = tone.Next(Synth.Sweep(1800f, 500f, t, 0.3f)) * MathF.Exp(-t * 9f) * 0.5f;
            var hiss = sizzle.BandPass(noise.White(), 5000f, 1.2f) * MathF.Exp(-t * 6f) * 0.6f;
            b.Add(i, Synth.Saturate((zap + hiss) * MathF.Min(1f, t / 0.003f), 1.5f));
        }
        return b.HighPassLoop().FadeOut(0.05f).Normalize(-6f).ToClip("Eye Beams", mono: true);
    }

    /// <summary>A magazine out and in: a dull slide, then two bright metal clacks.</summary>
    static AudioClip Reload()
    {
        var b = new SoundBuffer(0.7f);
        var noise = new Noise(71);
        var slide = new Filter();
        var clack = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var n = noise.White();
            var x = slide.BandPass(n, 900f, 0.9f) * Burst(t, 0.05f, 40f) * 0.5f;
            x += clack.BandPass(n, 3600f, 2.5f) * (Burst(t, 0.32f, 120f) + Burst(t, 0.45f, 160f) * 0.8f);
            b.Add(i, Synth.Saturate(x, 2f));
        }
        return b.HighPassLoop().FadeOut(0.05f).Normalize(-4f).ToClip("Reload", mono: true);
    }

    /// <summary>A launch: a hollow whump and a rushing hiss that fades as the rocket leaves.</summary>
    static AudioClip RocketLaunch()
    {
        var b = new SoundBuffer(1.2f);
        var noise = new Noise(73);
        var hiss = new Filter();
        var thump = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var low = thump.Next(Synth.Sweep(110f, 40f, t, 0.15f)) * MathF.Exp(-t * 14f);
            var rush = hiss.BandPass(noise.White(), Synth.Sweep(2500f, 900f, t, 1f), 0.8f) * MathF.Exp(-t * 3f);
            b.Add(i, Synth.Saturate((low + rush * 0.8f) * MathF.Min(1f, t / 0.002f), 2f));
        }
        return b.Reverb(0.8f, 0.2f).HighPassLoop().FadeOut(0.2f).Normalize().ToClip("Rocket Launch", mono: true);
    }

    /// <summary>A hit starting at <paramref name="at"/> seconds and dying at <paramref name="rate"/> per second.</summary>
    static float Burst(float t, float at, float rate) => t < at ? 0f : MathF.Exp(-(t - at) * rate);
}
