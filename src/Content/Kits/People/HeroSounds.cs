using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.People;

/// <summary>The hero's own voice sounds, made from code like every sound of the game.</summary>
public static class HeroSounds
{
    static readonly Lazy<AudioClip> lowStamina = new(LowStaminaBreath);

    /// <summary>The warning loop of a hero out of breath: two hard, hoarse breaths a second.</summary>
    public static AudioClip LowStamina => lowStamina.Value;

    static readonly Lazy<AudioClip> flightWind = new(FlightWind);

    /// <summary>The rush of air round a flying hero: four seconds that end as they began, so they run on.</summary>
    public static AudioClip Wind => flightWind.Value;

    static readonly Lazy<AudioClip[]> splashes = new(() => [Splash(51, 1f), Splash(52, 0.85f)]);

    /// <summary>A swimmer's strokes: two slaps of water, played in turn.</summary>
    public static AudioClip[] Splashes => splashes.Value;

    const float BreathPeriod = 0.5f;
    const float WindSeconds = 4f;
    const float WindFade = 1f;

    /// <summary>A hand slapping into water: a short hollow plunk under a hiss of spray that falls away.</summary>
    static AudioClip Splash(int seed, float pitch)
    {
        var b = new SoundBuffer(0.45f);
        var noise = new Noise(seed);
        var body = new Filter();
        var spray = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var n = noise.White();
            var plunk = body.BandPass(n, (700f - 500f * MathF.Min(1f, t / 0.08f)) * pitch, 3f) * MathF.Exp(-t * 30f);
            var hiss = spray.BandPass(n, 3200f * pitch, 0.8f) * MathF.Exp(-t * 9f) * MathF.Min(1f, t / 0.01f) * 0.5f;
            b.Add(i, (plunk * 1.3f + hiss) * MathF.Min(1f, t / 0.002f));
        }
        return b.FadeOut(0.05f).Normalize(-6f).ToClip("Swim Splash", mono: true);
    }

    static AudioClip FlightWind()
    {
        var b = new SoundBuffer(WindSeconds + WindFade);
        var noiseL = new Noise(41);
        var noiseR = new Noise(42);
        var lowL = new Filter();
        var lowR = new Filter();
        var whistle = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            // A low roar that swells and a thin whistle riding on its gusts.
            var gust = 0.7f + 0.3f * MathF.Sin(t * 2.1f) * MathF.Sin(t * 0.9f + 1f);
            var l = lowL.LowPass(noiseL.Brown(), 260f + 120f * gust, 0.8f);
            var r = lowR.LowPass(noiseR.Brown(), 280f + 120f * gust, 0.8f);
            var w = whistle.BandPass(noiseL.White(), 900f + 500f * gust, 4f) * 0.08f * gust;
            b.AddStereo(i, (l + w) * gust, (r + w) * gust);
        }
        return b.CrossfadeLoop(WindFade).HighPassLoop().Normalize(-6f).ToClip("Flight Wind");
    }

    static AudioClip LowStaminaBreath()
    {
        var b = new SoundBuffer(BreathPeriod * 2f);
        var noise = new Noise(31);
        var throat = new Filter();
        var chest = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var phase = t % BreathPeriod / BreathPeriod;
            // In through the teeth (short, bright), out through the mouth (longer, lower).
            var inhale = phase < 0.35f;
            var local = inhale ? phase / 0.35f : (phase - 0.35f) / 0.65f;
            var env = MathF.Sin(MathF.PI * local);
            env *= env;
            var centre = inhale ? 1800f + 900f * local : 900f - 300f * local;
            var n = noise.White();
            var hiss = throat.BandPass(n, centre, 2f);
            var body = chest.LowPass(n, 500f, 1f) * 0.6f;
            b.Add(i, (hiss + body) * env * (inhale ? 0.7f : 1f));
        }
        return b.Normalize(-6f).ToClip("Low Stamina", mono: true);
    }
}
