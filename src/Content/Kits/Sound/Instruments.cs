/*
 * Computes one note as mono samples from a pitch, a hold time, a velocity and a seed. Each public
 * field pairs a renderer with a tail, and Instrument.Frames turns gate plus tail into the number
 * of frames the note needs. The renderer then walks the span once and assigns each sample, so
 * earlier contents are overwritten, not mixed. Oscillators, noise, filters and phases are locals
 * created afresh per call, so notes share no state. Pitched voices take their level from Envelope;
 * the bell and the drums fade by exponentials of their own and never read the gate.
 */
namespace Highline.Content.Kits.Sound;

/// <summary>The sequencer's instruments: pads, basses, plucks, keys, leads, bells and a synthesised kit.</summary>
public static class Instruments
{
    /// <summary>Three detuned saws under a slowly breathing low pass: the wide, bright pad.</summary>
    public static readonly Instrument WarmPad = new("Warm pad", WarmPadNote, 1.2f);

    /// <summary>Triangles and sines, dark and slow: the calm pad.</summary>
    public static readonly Instrument SoftPad = new("Soft pad", SoftPadNote, 1.6f);

    /// <summary>Dark, low and uneasy: a filtered square pad for tension.</summary>
    public static readonly Instrument DarkPad = new("Dark pad", DarkPadNote, 1.0f);

    /// <summary>Saw and square with a plucked filter, slightly driven: the busy bass.</summary>
    public static readonly Instrument PickBass = new("Pick bass", PickBassNote, 0.08f);

    /// <summary>A round sine bass with a little body.</summary>
    public static readonly Instrument SubBass = new("Sub bass", SubBassNote, 0.15f);

    /// <summary>A short filtered square: arpeggios.</summary>
    public static readonly Instrument Pluck = new("Pluck", PluckNote, 0.3f);

    /// <summary>Two-operator FM with a tine on top: an electric-piano colour for calm harmony.</summary>
    public static readonly Instrument Keys = new("Keys", KeysNote, 0.6f);

    /// <summary>Saw plus square with delayed vibrato: the melody voice.</summary>
    public static readonly Instrument Lead = new("Lead", LeadNote, 0.2f);

    /// <summary>A soft, flute-like sine lead with breath.</summary>
    public static readonly Instrument Flute = new("Flute", FluteNote, 0.25f);

    /// <summary>Inharmonic FM bell, long ring.</summary>
    public static readonly Instrument Bell = new("Bell", BellNote, 1.4f);

    /// <summary>A soft brass swell (saw through an opening filter).</summary>
    public static readonly Instrument Brass = new("Brass", BrassNote, 0.25f);

    /// <summary>
    /// The drum renderers ignore the gate, so the tail only buys room for their own decay. With a
    /// gate near zero the kick gets 0.45 s, by which time its body, exp(-7t), is down to about 4
    /// percent.
    /// </summary>
    public static readonly Instrument Kick = new("Kick", KickNote, 0.45f);
    public static readonly Instrument Snare = new("Snare", SnareNote, 0.3f);
    public static readonly Instrument Clap = new("Clap", ClapNote, 0.3f);
    public static readonly Instrument Hat = new("Hat", HatNote, 0.06f);
    public static readonly Instrument OpenHat = new("Open hat", OpenHatNote, 0.35f);
    public static readonly Instrument Shaker = new("Shaker", ShakerNote, 0.08f);
    public static readonly Instrument Tom = new("Tom", TomNote, 0.5f);

    /// <summary>
    /// Seconds since the note began for sample i. The cast forces a fractional division.
    /// </summary>
    static float T(int i) => i / (float)Synth.SampleRate;

    static void WarmPadNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        // The release must not exceed the instrument's tail: Envelope.At reaches zero only at gate
        // + Release, so a shorter tail would cut the note off while it still sounds. Here both are
        // 1.2 s.
        var env = new Envelope(0.45f, 0.8f, 0.75f, 1.2f);
        // Oscillator and Filter are structs that change themselves on each call, so they must stay
        // in plain locals; calling a copy would leave this one's phase behind. The spread start
        // phases keep the three saws from jumping together at the onset.
        var a = new Oscillator(Wave.Saw, 0.0f);
        var b = new Oscillator(Wave.Saw, 0.33f);
        var c = new Oscillator(Wave.Saw, 0.66f);
        var sub = new Oscillator(Wave.Sine);
        var f = new Filter();
        // A ratio, multiplied for one saw and divided for the other, so the pair sits evenly
        // around the note. At 440 Hz they run at about 442 and 438 Hz, and the slow beating gives
        // the width.
        var detune = 1.0045f;
        var cutoff = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var x = (a.Next(hz) + b.Next(hz * detune) + c.Next(hz / detune)) * 0.3f + sub.Next(hz * 0.5f) * 0.25f;
            // The cutoff moves only on control ticks and is held between them, which lets Filter
            // reuse its tangent. It swings from 900 to 1600 Hz, and the seed shifts the start of
            // the swing so that notes with different seeds do not breathe in step.
            if (Synth.ControlTick(i))
                cutoff = 900f + 700f * (0.5f + 0.5f * MathF.Sin(t * 1.3f + seed));
            o[i] = f.LowPass(x, cutoff, 0.8f) * env.At(t, gate) * vel;
        }
    }

    static void SoftPadNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.9f, 1.0f, 0.8f, 1.6f);
        var a = new Oscillator(Wave.Triangle);
        var b = new Oscillator(Wave.Triangle, 0.5f);
        var s = new Oscillator(Wave.Sine);
        // The cutoff of this filter is fixed, so no control tick is needed.
        var f = new OnePole();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var x = a.Next(hz * 1.003f) * 0.35f + b.Next(hz / 1.003f) * 0.35f + s.Next(hz * 2f) * 0.12f;
            o[i] = f.LowPass(x, 1400f) * env.At(t, gate) * vel;
        }
    }

    static void DarkPadNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.3f, 0.6f, 0.7f, 1.0f);
        var a = new Oscillator(Wave.Square);
        var b = new Oscillator(Wave.Saw, 0.25f);
        var f = new Filter();
        var cutoff = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // Runs before the oscillators so that the new width applies to this very sample. The
            // width stays within 0.15 to 0.45; at zero or below Oscillator would fall back to 0.5.
            // The seed shifts the width's swing but not the cutoff's.
            if (Synth.ControlTick(i))
            {
                a.PulseWidth = 0.3f + 0.15f * MathF.Sin(t * 2.1f + seed);
                cutoff = 600f + 250f * MathF.Sin(t * 0.9f);
            }
            var x = a.Next(hz) * 0.3f + b.Next(hz * 1.006f) * 0.25f;
            o[i] = f.LowPass(x, cutoff, 1.2f) * env.At(t, gate) * vel;
        }
    }

    static void PickBassNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.004f, 0.25f, 0.6f, 0.08f);
        var saw = new Oscillator(Wave.Saw);
        var sq = new Oscillator(Wave.Square);
        var f = new Filter();
        var cutoff = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var x = saw.Next(hz) * 0.5f + sq.Next(hz * 0.5f) * 0.35f;
            // Velocity sets brightness as well as loudness: at full velocity the cutoff starts at
            // 1650 Hz and is near 945 Hz after 50 ms, while a soft note opens less.
            if (Synth.ControlTick(i))
                cutoff = 250f + 1400f * MathF.Exp(-t * 14f) * vel;
            // Saturation comes before the envelope, so the amount of drive does not drop as the
            // note fades.
            o[i] = Synth.Saturate(f.LowPass(x, cutoff, 1.1f) * 1.4f, 1.5f) * env.At(t, gate) * vel * 0.8f;
        }
    }

    static void SubBassNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.01f, 0.3f, 0.8f, 0.15f);
        var s = new Oscillator(Wave.Sine);
        var tri = new Oscillator(Wave.Triangle);
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var x = s.Next(hz) * 0.8f + tri.Next(hz) * 0.2f;
            o[i] = Synth.Saturate(x, 1.3f) * env.At(t, gate) * vel;
        }
    }

    static void PluckNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.002f, 0.22f, 0.15f, 0.25f);
        var sq = new Oscillator(Wave.Square);
        var saw = new Oscillator(Wave.Saw);
        var f = new Filter();
        // The constructor sets 0.5, so the narrower width has to be assigned afterwards. An uneven
        // pulse also contains even harmonics, which a plain square lacks.
        sq.PulseWidth = 0.35f;
        var cutoff = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // The saw sits just off the octave, so it drifts slowly against the square's second
            // harmonic: at 220 Hz, 440.44 against 440.
            var x = sq.Next(hz) * 0.4f + saw.Next(hz * 2.002f) * 0.15f;
            if (Synth.ControlTick(i))
                cutoff = 700f + 4200f * MathF.Exp(-t * 18f);
            o[i] = f.LowPass(x, cutoff, 1.4f) * env.At(t, gate) * vel;
        }
    }

    static void KeysNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.003f, 1.4f, 0.25f, 0.6f);
        var mod = new Oscillator(Wave.Sine);
        var tine = new Oscillator(Wave.Sine);
        var phase = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // Modulation depth, hence brightness: 1.8 at the start of a full-velocity note,
            // settling towards 0.2 so the tone never becomes a bare sine.
            var index = 1.6f * MathF.Exp(-t * 3f) * vel + 0.2f;
            var m = mod.Next(hz) * index;
            // The carrier's phase is kept by hand because Oscillator.Next takes no phase offset.
            // Dropping whole cycles keeps the number small, so float precision does not wear away
            // on long notes.
            phase += hz / Synth.SampleRate;
            phase -= MathF.Floor(phase);
            // The phase counts cycles, and 0.16 is close to 1 / tau, so the modulation index acts
            // roughly as radians.
            var body = MathF.Sin((phase + m * 0.16f) * MathF.Tau);
            // The tine is gone early: exp(-25t) leaves about 8 percent after 0.1 s.
            var bell = tine.Next(hz * 14f) * 0.12f * MathF.Exp(-t * 25f);
            o[i] = (body * 0.6f + bell) * env.At(t, gate) * vel;
        }
    }

    static void LeadNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.015f, 0.2f, 0.75f, 0.2f);
        var saw = new Oscillator(Wave.Saw);
        var sq = new Oscillator(Wave.Square, 0.5f);
        var f = new Filter();
        var lfo = new Oscillator(Wave.Sine);
        var cutoff = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // Vibrato only on held notes, as a player would.
            var depth = Math.Clamp((t - 0.25f) * 2f, 0f, 1f) * 0.006f;
            // Depth is zero for the first 0.25 s and full at 0.75 s, when 440 Hz sways by about
            // 2.6 Hz either way. The lfo advances even while the depth is zero, and both
            // oscillators follow h, so they stay an octave apart.
            var h = hz * (1f + lfo.Next(5.5f) * depth);
            var x = saw.Next(h) * 0.35f + sq.Next(h * 0.5f) * 0.2f;
            if (Synth.ControlTick(i))
                cutoff = 2200f + 1200f * MathF.Exp(-t * 6f);
            o[i] = f.LowPass(x, cutoff, 0.9f) * env.At(t, gate) * vel;
        }
    }

    static void FluteNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.06f, 0.2f, 0.85f, 0.25f);
        var s = new Oscillator(Wave.Sine);
        var s2 = new Oscillator(Wave.Sine);
        var lfo = new Oscillator(Wave.Sine);
        var noise = new Noise(seed);
        var breath = new Filter();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var depth = Math.Clamp((t - 0.3f) * 2f, 0f, 1f) * 0.005f;
            var h = hz * (1f + lfo.Next(5f) * depth);
            // Centred on the steady hz, not the vibrato pitch h, so the filter works out its
            // coefficients only once per note.
            var air = breath.BandPass(noise.White(), hz * 2f, 2f) * 0.12f;
            var x = s.Next(h) * 0.6f + s2.Next(h * 2f) * 0.12f + air;
            o[i] = x * env.At(t, gate) * vel;
        }
    }

    static void BellNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var mod = new Oscillator(Wave.Sine);
        var phase = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // The 3.5 ratio puts partials between the whole harmonics, such as 2.5 and 4.5 times
            // hz, which makes the tone metallic. The index fades faster than the level, so the
            // ring grows purer as it dies.
            var m = mod.Next(hz * 3.5f) * 2.2f * MathF.Exp(-t * 4f);
            phase += hz / Synth.SampleRate;
            phase -= MathF.Floor(phase);
            var x = MathF.Sin((phase + m * 0.16f) * MathF.Tau);
            // The 2 ms ramp starts the note from zero and avoids a click.
            var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 2.2f);
            o[i] = x * env * vel * 0.6f;
        }
    }

    static void BrassNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var env = new Envelope(0.05f, 0.3f, 0.8f, 0.25f);
        var a = new Oscillator(Wave.Saw);
        var b = new Oscillator(Wave.Saw, 0.4f);
        var f = new Filter();
        var cutoff = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var x = a.Next(hz) * 0.35f + b.Next(hz * 1.004f) * 0.35f;
            // The cutoff opens over 0.12 s to about 1900 Hz, then sinks, to roughly 800 Hz at one
            // second.
            if (Synth.ControlTick(i))
                cutoff = 400f + 1800f * MathF.Min(1f, t / 0.12f) * MathF.Exp(-t * 1.5f);
            o[i] = f.LowPass(x, cutoff, 1.0f) * env.At(t, gate) * vel;
        }
    }

    // ---- drums: the note's pitch is ignored ----

    static void KickNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var s = new Oscillator(Wave.Sine);
        var noise = new Noise(seed);
        var click = new OnePole();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // The changing pitch goes through Next, which accumulates phase, so the wave bends
            // without jumps.
            var pitch = Synth.Sweep(160f, 46f, t, 0.09f);
            var body = s.Next(pitch) * MathF.Exp(-t * 7f);
            var tick = click.LowPass(noise.White(), 3000f) * MathF.Exp(-t * 300f) * 0.6f;
            // The ramp is applied after saturation, so the first sample is exactly zero.
            o[i] = Synth.Saturate(body + tick, 1.4f) * vel * MathF.Min(1f, t / 0.0008f);
        }
    }

    static void SnareNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var tone = new Oscillator(Wave.Triangle);
        var tone2 = new Oscillator(Wave.Sine);
        var noise = new Noise(seed);
        var f = new Filter();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            var body =
                (tone.Next(Synth.Sweep(240f, 180f, t, 0.05f)) * 0.5f + tone2.Next(330f) * 0.3f) * MathF.Exp(-t * 28f);
            // The noise outlasts the drum body: after 0.1 s it keeps about 20 percent of its
            // level, the body about 6.
            var rattle = f.BandPass(noise.White(), 3500f, 0.6f) * MathF.Exp(-t * 16f) * 1.1f;
            o[i] = (body + rattle) * vel * 0.8f;
        }
    }

    static void ClapNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var noise = new Noise(seed);
        var f = new Filter();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // Three quick slaps then the room: what makes a clap a clap.
            var slaps = 0f;
            for (var k = 0; k < 3; k++)
            {
                // The slaps start at 0, 11 and 22 ms, and each falls to about 14 percent before
                // the next one lands.
                var tk = t - k * 0.011f;
                // A slap that has not begun must add nothing; without this test its exponential
                // would exceed 1, reaching about 52 for the third slap at t = 0.
                if (tk >= 0)
                    slaps += MathF.Exp(-tk * 180f);
            }
            var env = slaps * 0.6f + MathF.Exp(-t * 14f) * 0.5f;
            o[i] = f.BandPass(noise.White(), 1500f, 1.2f) * env * vel;
        }
    }

    static void HatNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var noise = new Noise(seed);
        var f = new Filter();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // Falls to a tenth in about 33 ms; the open hat's slower decay takes about 210 ms.
            o[i] = f.HighPass(noise.White(), 7500f, 0.8f) * MathF.Exp(-t * 70f) * vel * 0.5f;
        }
    }

    static void OpenHatNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var noise = new Noise(seed);
        var f = new Filter();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            o[i] = f.HighPass(noise.White(), 6500f, 0.8f) * MathF.Exp(-t * 11f) * vel * 0.4f;
        }
    }

    static void ShakerNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var noise = new Noise(seed);
        var f = new Filter();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // The rise and the decay overlap, so the peak comes at 12 ms and reaches only about
            // 0.58.
            var env = MathF.Min(1f, t / 0.012f) * MathF.Exp(-t * 45f);
            o[i] = f.BandPass(noise.White(), 5500f, 1.5f) * env * vel * 0.6f;
        }
    }

    static void TomNote(Span<float> o, float hz, float gate, float vel, int seed)
    {
        var s = new Oscillator(Wave.Sine);
        var noise = new Noise(seed);
        var f = new OnePole();
        for (var i = 0; i < o.Length; i++)
        {
            var t = T(i);
            // Unlike the other drums, the tom takes its pitch from hz: at 110 Hz the sweep is
            // given 176 and 110.
            var pitch = Synth.Sweep(hz * 1.6f, hz, t, 0.08f);
            var skin = f.LowPass(noise.White(), 1200f) * MathF.Exp(-t * 60f) * 0.4f;
            o[i] = (s.Next(pitch) * MathF.Exp(-t * 6f) + skin) * vel * MathF.Min(1f, t / 0.001f);
        }
    }
}
