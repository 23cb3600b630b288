using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>
/// Recipes of the game's sound effects. Positional sounds are mono (the mixer pans them); each ends in
/// silence and peaks at -1 dBFS, so volumes in the game are set by the caller alone.
/// </summary>
public static class Effects
{
    static float T(int i) => SoundBuffer.T(i);

    /// <summary>A soft, short tick with a pitch drop: buttons and toggles.</summary>
    public static AudioClip UiClick()
    {
        var b = new SoundBuffer(0.06f);
        var tone = new Oscillator(Wave.Sine);
        var noise = new Noise(3);
        var f = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var x = tone.Next(Synth.Sweep(2100f, 1300f, t, 0.02f)) * MathF.Exp(-t * 90f);
            x += f.BandPass(noise.White(), 4000f, 1.5f) * MathF.Exp(-t * 400f) * 0.5f;
            b.Add(i, x * MathF.Min(1f, t / 0.0005f));
        }
        return b.FadeOut(0.01f).Normalize(-6f).ToClip("UI Click", mono: true);
    }

    /// <summary>A boom: a sub thump, a roar of noise closing from bright to dark, and crackle in a big space.</summary>
    public static AudioClip Explosion()
    {
        var b = new SoundBuffer(2.6f);
        var noise = new Noise(17);
        var crackle = new Noise(23);
        var thump = new Oscillator(Wave.Sine);
        var roar = new Filter();
        var low = new OnePole();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var sub = thump.Next(Synth.Sweep(70f, 28f, t, 0.6f)) * MathF.Exp(-t * 3.5f) * 1.2f;
            var cutoff = Synth.Sweep(4000f, 180f, t, 1.4f);
            var body = roar.LowPass(noise.Brown() * 0.6f + noise.White() * 0.4f, cutoff, 0.9f);
            var env = MathF.Min(1f, t / 0.004f) * (MathF.Exp(-t * 2.2f) * 0.8f + MathF.Exp(-t * 12f) * 0.6f);
            var debris =
                crackle.Unit() > 0.997f - 0.003f * MathF.Exp(-t * 2f)
                    ? crackle.White() * MathF.Exp(-t * 1.5f) * 0.6f
                    : 0f;
            var x = sub + body * env * 1.8f + low.HighPass(debris, 1500f);
            b.Add(i, Synth.Saturate(x, 2f));
        }
        return b.Reverb(2.2f, 0.35f, 0.5f).HighPassLoop().FadeOut(0.4f).Normalize().ToClip("Explosion", mono: true);
    }

    /// <summary>A pistol: a hard crack, a short low body and a slap back from the street.</summary>
    public static AudioClip Gunshot()
    {
        var b = new SoundBuffer(0.9f);
        var noise = new Noise(41);
        var crack = new Filter();
        var body = new Oscillator(Wave.Sine);
        var tail = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var n = noise.White();
            var snap = crack.BandPass(n, 2200f, 0.7f) * MathF.Exp(-t * 60f) * 1.6f;
            var boom = body.Next(Synth.Sweep(180f, 70f, t, 0.05f)) * MathF.Exp(-t * 30f) * 1.1f;
            var rumble = tail.LowPass(n, 900f) * MathF.Exp(-t * 9f) * 0.5f;
            var x = (snap + boom + rumble) * MathF.Min(1f, t / 0.0003f);
            b.Add(i, Synth.Saturate(x, 3f));
        }
        return b.Echo(0.11f, 0.25f, 0.18f)
            .Reverb(0.9f, 0.2f)
            .HighPassLoop()
            .FadeOut(0.2f)
            .Normalize()
            .ToClip("Gunshot", mono: true);
    }

    /// <summary>A punch landing: a dull low thump with a skin slap on top.</summary>
    public static AudioClip PunchHit()
    {
        var b = new SoundBuffer(0.3f);
        var noise = new Noise(5);
        var slap = new Filter();
        var thump = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var low = thump.Next(Synth.Sweep(130f, 55f, t, 0.08f)) * MathF.Exp(-t * 22f);
            var skin = slap.LowPass(noise.White(), 2500f, 1f) * MathF.Exp(-t * 70f) * 0.9f;
            b.Add(i, Synth.Saturate((low + skin) * MathF.Min(1f, t / 0.0005f), 2f));
        }
        return b.HighPassLoop().FadeOut(0.05f).Normalize().ToClip("Punch Hit", mono: true);
    }

    /// <summary>The rope firing: a quick rising whip of air and a thin zip.</summary>
    public static AudioClip RopeShoot()
    {
        var b = new SoundBuffer(0.4f);
        var noise = new Noise(9);
        var air = new Filter();
        var zip = new Oscillator(Wave.Triangle);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var centre = Synth.Sweep(700f, 4200f, t, 0.16f);
            var whoosh = air.BandPass(noise.White(), centre, 2.5f);
            var env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 11f);
            var tone = zip.Next(Synth.Sweep(500f, 1900f, t, 0.14f)) * 0.25f * MathF.Exp(-t * 18f);
            b.Add(i, (whoosh * 1.2f + tone) * env);
        }
        return b.Reverb(0.6f, 0.15f).FadeOut(0.08f).Normalize(-2f).ToClip("Rope Shoot", mono: true);
    }

    /// <summary>Feet meeting the ground after a jump; <paramref name="hard"/> from high up, with grit.</summary>
    public static AudioClip Landing(bool hard)
    {
        var length = hard ? 0.9f : 0.35f;
        var b = new SoundBuffer(length);
        var noise = new Noise(hard ? 77 : 71);
        var grit = new Noise(hard ? 79 : 73);
        var thud = new Filter();
        var scrape = new Filter();
        var boom = new Oscillator(Wave.Sine);
        var decay = hard ? 9f : 20f;
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var low = boom.Next(Synth.Sweep(hard ? 95f : 120f, hard ? 38f : 60f, t, 0.1f)) * MathF.Exp(-t * decay);
            var body = thud.LowPass(noise.White(), hard ? 500f : 700f, 0.8f) * MathF.Exp(-t * decay * 1.5f);
            var dust =
                scrape.BandPass(grit.White(), 2500f, 0.8f) * MathF.Exp(-t * (hard ? 8f : 30f)) * (hard ? 0.35f : 0.15f);
            var pebbles = hard && grit.Unit() > 0.996f ? grit.White() * MathF.Exp(-t * 4f) * 0.5f : 0f;
            var x = (low * 1.1f + body * 0.8f + dust + pebbles) * MathF.Min(1f, t / 0.001f);
            b.Add(i, Synth.Saturate(x, hard ? 2.2f : 1.4f));
        }
        if (hard)
            b.Reverb(0.8f, 0.18f);
        return b.HighPassLoop()
            .FadeOut(0.06f)
            .Normalize(hard ? -1f : -3f)
            .ToClip(hard ? "Landing Hard" : "Landing", mono: true);
    }

    /// <summary>A two-tone car horn, a major third apart, through a small speaker's band.</summary>
    public static AudioClip CarHorn()
    {
        var b = new SoundBuffer(0.65f);
        var a = new Oscillator(Wave.Square);
        var c = new Oscillator(Wave.Saw);
        var band = new Filter();
        var env = new Envelope(0.015f, 0.1f, 0.9f, 0.06f);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var x = a.Next(415f) * 0.5f + c.Next(523f) * 0.5f;
            var shaped = band.BandPass(x, 1100f, 0.6f) * 1.5f + x * 0.15f;
            b.Add(i, Synth.Saturate(shaped, 1.8f) * env.At(t, 0.55f));
        }
        return b.FadeOut(0.02f).Normalize().ToClip("Car Horn", mono: true);
    }

    /// <summary>
    /// A running engine, one second looping seamlessly. At pitch 1 it runs at
    /// <see cref="SoundBank.CarEngineLoopRpm"/>; the car sets the source's pitch from its rpm.
    /// </summary>
    public static AudioClip CarEngineLoop()
    {
        // One firing every 800 frames (55.1 Hz). Everything is made to repeat every 'firings' cycles,
        // so after a run-in the signal is exactly periodic and the loop needs no fade.
        const int period = 800;
        const int firings = 56;
        const int runIn = 8;
        var loop = period * firings;
        var b = new SoundBuffer(loop);
        var body = new Filter();
        var throat = new Filter();
        var valves = new Filter();
        var rumble = new Oscillator(Wave.Triangle);
        var hz = Synth.SampleRate / (float)period;
        var noise = new Noise(0);
        var strength = 1f;
        for (var i = -runIn * period; i < loop; i++)
        {
            var cycle = ((i / period) % firings + firings) % firings;
            var phase = ((i % period) + period) % period;
            if (phase == 0)
            {
                noise = new Noise(1000 + cycle);
                // Cylinders are never quite equal; the alternation gives the low burble.
                strength = (cycle % 2 == 0 ? 1f : 0.8f) * (0.88f + 0.12f * noise.Unit());
            }
            var tp = phase / (float)Synth.SampleRate;
            // A fraction of a millisecond of rise: a pressure wave, not a click.
            var pulse = (1f - MathF.Exp(-tp * 6000f)) * MathF.Exp(-tp * 220f) * strength;
            var excite = pulse * (0.6f + 0.4f * noise.White());
            var low = body.BandPass(excite, 170f, 1.6f);
            var mid = throat.BandPass(excite, 520f, 3.5f);
            var tick = valves.HighPass(noise.White() * pulse, 3000f) * 0.04f;
            var x = low * 1.6f + mid * 0.7f + tick + rumble.Next(hz * 0.5f) * 0.06f;
            if (i >= 0)
                b.Add(i, Synth.Saturate(x * 1.5f, 1.6f));
        }
        return b.HighPassLoop().Normalize(-3f).ToClip("Car Engine Loop", mono: true);
    }

    /// <summary>A car hitting something: a low crunch and the ring of bent sheet metal and glass.</summary>
    public static AudioClip CarHit()
    {
        var b = new SoundBuffer(1.2f);
        var noise = new Noise(61);
        var crunch = new Filter();
        var thump = new Oscillator(Wave.Sine);
        float[] modes = [310f, 730f, 1190f, 1870f, 2930f];
        float[] decays = [7f, 9f, 11f, 14f, 20f];
        var rings = new Filter[modes.Length];
        var glass = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var n = noise.White();
            var hit = MathF.Exp(-t * 40f);
            var low = thump.Next(Synth.Sweep(90f, 40f, t, 0.12f)) * MathF.Exp(-t * 12f);
            var body = crunch.LowPass(n, 1600f, 0.8f) * MathF.Exp(-t * 14f);
            var metal = 0f;
            for (var m = 0; m < modes.Length; m++)
            {
                rings[m].Process(n * hit, modes[m], 18f);
                metal += rings[m].Band * MathF.Exp(-t * decays[m]);
            }
            var shards = glass.HighPass(n, 5000f) * (noise.Unit() > 0.9f ? 1f : 0.1f) * MathF.Exp(-t * 6f) * 0.25f;
            b.Add(i, Synth.Saturate((low + body * 0.9f + metal * 0.6f + shards) * MathF.Min(1f, t / 0.0005f), 2.2f));
        }
        return b.Reverb(0.7f, 0.15f).HighPassLoop().FadeOut(0.15f).Normalize().ToClip("Car Hit", mono: true);
    }

    /// <summary>One step on pavement: a soft heel and a short scuff.</summary>
    public static AudioClip Footstep()
    {
        var b = new SoundBuffer(0.16f);
        var noise = new Noise(31);
        var heel = new Filter();
        var scuff = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var n = noise.White();
            var x = heel.LowPass(n, 450f, 1.2f) * MathF.Exp(-t * 45f) * 1.4f;
            var ts = t - 0.018f;
            if (ts > 0)
                x += scuff.BandPass(n, 1800f, 0.9f) * MathF.Exp(-ts * 55f) * 0.35f;
            b.Add(i, x * MathF.Min(1f, t / 0.001f));
        }
        return b.HighPassLoop().FadeOut(0.03f).Normalize(-4f).ToClip("Footstep", mono: true);
    }

    /// <summary>A bright rising arpeggio that lands on a shimmering chord: an achievement.</summary>
    public static AudioClip AchievementJingle()
    {
        var song = new Song("Achievement", 150, 60, Scale.Major, "I IV-V I") { ReverbDecay = 1.6f };
        song.Add(
            Part.Melody(Instruments.Bell, "1 3 5 1' - - . . | 4 6 - 5 7 - 2' - | 3' - - - - - - -", 0.5f, 1) with
            {
                Legato = 1f,
            }
        );
        song.Add(Part.Arp(Instruments.Pluck, "0123 2310 0123 2310", 0.18f, 72).Bars(0, 2));
        song.Add(Part.Pad(Instruments.WarmPad, 0.2f, 64).Bars(1));
        // Render a little longer than the notes and let it ring out: a jingle does not loop.
        return OneShotOf(song, 2.6f, "Achievement Jingle");
    }

    /// <summary>A falling, muted brass figure on a minor chord: a failure, not a slap.</summary>
    public static AudioClip FailSting()
    {
        var song = new Song("Fail", 96, 57, Scale.Minor, "i VI-V i") { ReverbDecay = 1.8f };
        song.Add(
            Part.Melody(Instruments.Brass, "5 - 4 - 3 - - - | 1 - - - #7, - - - | 1 - - - - - - -", 0.45f, 1) with
            {
                Legato = 0.95f,
            }
        );
        song.Add(Part.Pad(Instruments.DarkPad, 0.25f, 57));
        song.Add(Part.Bass(Instruments.SubBass, "R--------------- ", 0.35f).Bars(2));
        return OneShotOf(song, 3.4f, "Fail Sting");
    }

    static AudioClip OneShotOf(Song song, float seconds, string name)
    {
        return SongRenderer.RenderBuffer(song, loop: false, seconds).FadeOut(0.5f).Normalize().ToClip(name);
    }
}
