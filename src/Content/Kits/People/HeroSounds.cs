using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.People;

/// <summary>The hero's own voice sounds, made from code like every sound of the game.</summary>
public static class HeroSounds
{
    static readonly Lazy<AudioClip> lowStamina = new(LowStaminaBreath);

    /// <summary>The warning loop of a hero out of breath: two hard, hoarse breaths a second.</summary>
    public static AudioClip LowStamina => lowStamina.Value;

    const float BreathPeriod = 0.5f;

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
