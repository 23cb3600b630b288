/*
 * Synthesises the club's two looping clips in code. Each is rendered the first time its property
 * is read and then kept, so later reads return the same clip. RenderBeat steps through a
 * sixteenth-note grid and mixes instruments in through Note, while RenderScreams shapes four cries
 * sample by sample.
 */
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Career.Club;

/// <summary>The club's sound: a four-to-the-floor loop with a pulsing bass, and the crowd's screams.</summary>
public static class ClubSounds
{
    const float Bpm = 124f;
    const int Bars = 2;

    static readonly Lazy<AudioClip> beat = new(RenderBeat);
    static readonly Lazy<AudioClip> screams = new(RenderScreams);

    public static AudioClip Beat => beat.Value;
    public static AudioClip Screams => screams.Value;

    static AudioClip RenderBeat()
    {
        // A sixteenth note, about 0.121 s; 32 of them make a loop of about 3.87 s.
        var step = 60f / Bpm / 4f;
        var steps = Bars * 16;
        var b = new SoundBuffer(steps * step);
        int[] bass = [38, 38, 41, 36];
        for (var s = 0; s < steps; s++)
        {
            var at = Synth.Frames(s * step);
            // Kick on each beat, clap on the second and fourth, hats on the odd steps, bass
            // halfway between kicks.
            if (s % 4 == 0)
                Note(b, Instruments.Kick, 50f, step, 1f, at, s);
            if (s % 8 == 4)
                Note(b, Instruments.Clap, 200f, step, 0.7f, at, s);
            if (s % 2 == 1)
                Note(b, Instruments.Hat, 8000f, step * 0.5f, 0.45f, at, s);
            // The bass note changes every 8 steps: s = 18 gives index 2, so 41. The remainder
            // keeps the index in range if Bars grows.
            if (s % 4 == 2)
                Note(b, Instruments.SubBass, Synth.Hz(bass[s / 8 % bass.Length]), step * 1.5f, 0.8f, at, s);
        }
        return b.FoldTail(b.Frames).Normalize(-8f).ToClip("Club beat");
    }

    static void Note(SoundBuffer b, Instrument i, float hz, float gate, float velocity, int at, int seed)
    {
        var frames = i.Frames(gate);
        Span<float> note = new float[frames];
        i.Render(note, hz, gate, velocity, seed);
        // Wraps past the end, so a late note rings on into the loop's start and the seam is not
        // heard as a cut.
        for (var k = 0; k < frames; k++)
            b.Add((at + k) % b.Frames, note[k]);
    }

    static AudioClip RenderScreams()
    {
        var b = new SoundBuffer(2.4f);
        var throat = new Oscillator(Wave.Saw);
        var f1 = new Filter();
        var f2 = new Filter();
        var breath = new Noise(99);
        float[] starts = [0f, 0.5f, 1.1f, 1.6f];
        for (var n = 0; n < starts.Length; n++)
        {
            var from = Synth.Frames(starts[n]);
            var frames = Synth.Frames(0.6f);
            for (var k = 0; k < frames && from + k < b.Frames; k++)
            {
                var u = k / (float)frames;
                // Rises over the first tenth and fades over the last 0.4: u = 0.8 gives 0.5.
                var env = MathF.Min(1f, u / 0.1f) * MathF.Min(1f, (1f - u) / 0.4f);
                // Each cry starts 80 Hz above the last and climbs by a quarter, the first from 520
                // to about 650, with a 2% wobble.
                var pitch = (520f + 80f * n) * (1f + 0.25f * u) * (1f + 0.02f * MathF.Sin(u * 60f));
                var x = throat.Next(pitch) * 0.7f + breath.White() * 0.15f;
                b.Add(from + k, (f1.BandPass(x, 900f, 4f) + f2.BandPass(x, 2400f, 5f) * 0.6f) * env * 0.5f);
            }
        }
        return b.FoldTail(b.Frames).Reverb(0.5f, 0.2f).Normalize(-8f).ToClip("Club screams", mono: true);
    }
}
