/*
 * Builds short mono clips in memory for pick-ups, without reading a sound file. Each public
 * property reads a Lazy field, so a clip is computed on the first read and the same clip is handed
 * out afterwards. Notes adds decaying sine notes into one buffer, and Click makes the bullets'
 * sound from two bursts of tone and noise.
 */
using Highline.Engine.Audio;

namespace Highline.Content.Economy;

/// <summary>The pick-ups' chimes, synthesised: short bell notes rising for good things.</summary>
public static class PickUpSounds
{
    const int Rate = 44100;

    static readonly Lazy<AudioClip> money = new(() => Notes("PickMoney", 0.07f, 1318.5f, 1760f));
    static readonly Lazy<AudioClip> bullets = new(() => Click("PickBullets"));
    static readonly Lazy<AudioClip> health = new(() => Notes("PickHealth", 0.11f, 523.3f, 659.3f, 784f));
    static readonly Lazy<AudioClip> quest = new(() => Notes("PickQuest", 0.1f, 880f, 1108.7f, 1318.5f));
    static readonly Lazy<AudioClip> weapon = new(() => Notes("PickWeapon", 0.09f, 392f, 587.3f));
    static readonly Lazy<AudioClip> collection = new(() =>
        Notes("GetCollectionItem", 0.09f, 784f, 987.8f, 1174.7f, 1568f)
    );

    public static AudioClip Money => money.Value;
    public static AudioClip Bullets => bullets.Value;
    public static AudioClip Health => health.Value;
    public static AudioClip Quest => quest.Value;
    public static AudioClip Weapon => weapon.Value;
    public static AudioClip GetCollectionItem => collection.Value;

    /// <summary>Bell notes one after another, each ringing on under the next.</summary>
    static AudioClip Notes(string name, float step, params float[] freqs)
    {
        // The last note starts one step before the notes' time is up, so it rings for step + 0.35
        // s. Two notes at 0.07 s give about 0.49 s of sound.
        var length = (int)((step * freqs.Length + 0.35f) * Rate);
        var data = new float[length];
        for (var n = 0; n < freqs.Length; n++)
        {
            var start = (int)(n * step * Rate);
            for (var i = start; i < length; i++)
            {
                var t = (i - start) / (float)Rate;
                // The second factor climbs from 0 to 1 in 2.5 ms, so a note starts without a pop.
                var env = MathF.Exp(-t * 9f) * MathF.Min(1f, t * 400f);
                var f = freqs[n];
                data[i] += 0.22f * env * (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2f * t));
            }
        }
        return new AudioClip(name, data, 1, Rate);
    }

    /// <summary>Two metallic clicks, a magazine seated.</summary>
    static AudioClip Click(string name)
    {
        var data = new float[(int)(0.22f * Rate)];
        // The fixed seed makes the noise, and so the clip, the same on each run.
        var rng = new Random(7);
        foreach (var at in new[] { 0f, 0.09f })
        {
            var start = (int)(at * Rate);
            for (var i = start; i < data.Length; i++)
            {
                var t = (i - start) / (float)Rate;
                var env = MathF.Exp(-t * 60f);
                data[i] += env * (0.35f * MathF.Sin(MathF.Tau * 2400f * t) + 0.25f * (float)(rng.NextDouble() * 2 - 1));
            }
        }
        return new AudioClip(name, data, 1, Rate);
    }
}
