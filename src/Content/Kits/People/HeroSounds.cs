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

    const float BreathPeriod = 0.5f;
    const float WindSeconds = 4f;
    const float WindFade = 1f;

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
