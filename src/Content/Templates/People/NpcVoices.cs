/*
 * Renders short voice clips from numbers and hands them out as phrases. Each kind of phrase has a
 * lazy array of two clips, filled by Say when Phrases first asks for it and reused after that, so
 * later calls build new Phrase objects around the same clips. Say lays the syllables one after
 * another into a single buffer, then finishes the buffer as a whole.
 */
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The city's voices, synthesised: a throat buzz shaped by two vowel formants and a pitch contour per
/// syllable. Not words, but a greeting lifts, an alarm barks, a runner wails and a fighter grunts.
/// </summary>
public static class NpcVoices
{
    /// <summary>One syllable: seconds, start and end pitch (Hz), start and end vowel (first, second formant).</summary>
    readonly record struct Syllable(float Seconds, float PitchFrom, float PitchTo, float F1, float F2, float Loud = 1f);

    /// <summary>
    /// The last argument of Say's syllables, Loud, is left at 1 here. Greeting 2 is scaled by 1.25,
    /// so its first syllable climbs from 200 to 250 Hz.
    /// </summary>
    static readonly Lazy<AudioClip[]> greeting = new(() =>
        [
            Say(
                "Greeting 1",
                1f,
                new Syllable(0.16f, 150f, 175f, 600f, 1700f),
                new Syllable(0.22f, 185f, 210f, 300f, 2300f)
            ),
            Say(
                "Greeting 2",
                1.25f,
                new Syllable(0.2f, 160f, 200f, 700f, 1200f),
                new Syllable(0.18f, 200f, 190f, 450f, 1900f)
            ),
        ]
    );
    static readonly Lazy<AudioClip[]> alarm = new(() =>
        [
            Say("Alarm 1", 1f, new Syllable(0.24f, 210f, 260f, 750f, 1800f, 1.3f)),
            Say(
                "Alarm 2",
                1.2f,
                new Syllable(0.12f, 190f, 230f, 500f, 1500f),
                new Syllable(0.2f, 240f, 200f, 800f, 1200f, 1.3f)
            ),
        ]
    );
    /// <summary>
    /// The highest and longest cries: Run 2 opens at 300 * 1.3 = 390 Hz and climbs to 442.
    /// </summary>
    static readonly Lazy<AudioClip[]> runOut = new(() =>
        [
            Say("Run 1", 1f, new Syllable(0.5f, 320f, 230f, 850f, 1250f, 1.2f)),
            Say(
                "Run 2",
                1.3f,
                new Syllable(0.42f, 300f, 340f, 700f, 1100f, 1.2f),
                new Syllable(0.2f, 330f, 250f, 800f, 1200f)
            ),
        ]
    );
    /// <summary>
    /// Scales below 1 and falling ends make these low: Attack 1 drops from about 110 to 94 Hz.
    /// </summary>
    static readonly Lazy<AudioClip[]> attack = new(() =>
        [
            Say("Attack 1", 0.85f, new Syllable(0.18f, 130f, 110f, 650f, 1100f, 1.4f)),
            Say(
                "Attack 2",
                0.9f,
                new Syllable(0.1f, 120f, 125f, 550f, 1000f),
                new Syllable(0.16f, 140f, 105f, 700f, 1200f, 1.4f)
            ),
        ]
    );

    /// <summary>The phrases of a person: greeting only half the time, the rest always voiced.</summary>
    public static Phrase[] Phrases() =>
        [
            new Phrase
            {
                // ChanceToProc differs by phrase: 0.5 here, then 0.8, 0.7 and 0.6.
                Type = PhraseType.Greeting,
                Clips = greeting.Value,
                ChanceToProc = 0.5f,
            },
            new Phrase
            {
                Type = PhraseType.Alarm,
                Clips = alarm.Value,
                ChanceToProc = 0.8f,
            },
            new Phrase
            {
                Type = PhraseType.RunOut,
                Clips = runOut.Value,
                ChanceToProc = 0.7f,
            },
            new Phrase
            {
                Type = PhraseType.Attack,
                Clips = attack.Value,
                ChanceToProc = 0.6f,
            },
        ];

    static AudioClip Say(string name, float pitchScale, params Syllable[] syllables)
    {
        // Room for the lead-in, the syllables and a 0.04 s gap after each: Greeting 1 takes 0.05 +
        // 0.20 + 0.26 = 0.51 s. The gap must match the one added to start below, or later
        // syllables are cut off.
        var total = 0.05f;
        foreach (var s in syllables)
            total += s.Seconds + 0.04f;
        var b = new SoundBuffer(total);
        var throat = new Oscillator(Wave.Saw);
        // The seed comes from the name's length, so a phrase gets the same breath on every run;
        // "Greeting 1" gives 317.
        var breath = new Noise(name.Length * 31 + 7);
        var f1 = new Filter();
        var f2 = new Filter();
        var start = 0.02f;
        foreach (var s in syllables)
        {
            var from = (int)(start * Synth.SampleRate);
            var frames = (int)(s.Seconds * Synth.SampleRate);
            for (var k = 0; k < frames && from + k < b.Frames; k++)
            {
                // Runs from 0 to just under 1 across the syllable; with zero frames the loop body,
                // and so this division, is never reached.
                var u = k / (float)frames;
                // A quick rise, a body, and a fall: the shape of a spoken syllable.
                var env = MathF.Min(1f, u / 0.12f) * MathF.Min(1f, (1f - u) / 0.3f);
                var pitch = (s.PitchFrom + (s.PitchTo - s.PitchFrom) * u) * pitchScale;
                // A wobble of 1.2% either way. It follows u, not seconds, so every syllable gets
                // about 6.4 swings and a shorter one trembles faster.
                pitch *= 1f + 0.012f * MathF.Sin(u * 40f);
                var x = throat.Next(pitch) * 0.8f + breath.White() * 0.08f;
                // Each formant keeps its own filter, as both run on every sample. The centres stay
                // put through the syllable and ignore pitchScale, so a higher voice keeps its
                // vowels.
                var y = f1.BandPass(x, s.F1, 4f) + f2.BandPass(x, s.F2, 5f) * 0.6f;
                b.Add(from + k, y * env * s.Loud * 0.6f);
            }
            start += s.Seconds + 0.04f;
        }
        // The fade follows the reverb so that it also covers the echo. Levelling comes last, so
        // Loud balances syllables within a phrase rather than setting how loud the clip ends up.
        return b.Reverb(0.3f, 0.12f).FadeOut(0.03f).Normalize(-6f).ToClip(name, mono: true);
    }
}
