using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>
/// Sounds of things in the world beside the core effects: metal struck, a dull knock, a door, a pickup
/// and the robot's transformation. Mono, ending in silence, peaking at -1 dBFS like the rest.
/// </summary>
public static class WorldEffects
{
    static float T(int i) => SoundBuffer.T(i);

    /// <summary>A kick on a car body: a dull thump with a short ring of sheet metal.</summary>
    public static AudioClip MetalClang()
    {
        var b = new SoundBuffer(0.7f);
        var noise = new Noise(61);
        var f = new Filter();
        var ringA = new Oscillator(Wave.Sine);
        var ringB = new Oscillator(Wave.Sine);
        var ringC = new Oscillator(Wave.Sine);
        var thump = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            // Inharmonic partials are what make it read as metal rather than a note.
            var ring = ringA.Next(523f) * 0.5f + ringB.Next(1187f) * 0.35f + ringC.Next(2231f) * 0.2f;
            var x = ring * MathF.Exp(-t * 9f) * 0.6f;
            x += thump.Next(Synth.Sweep(140f, 60f, t, 0.08f)) * MathF.Exp(-t * 25f);
            x += f.BandPass(noise.White(), 3000f, 0.8f) * MathF.Exp(-t * 70f) * 0.8f;
            b.Add(i, Synth.Saturate(x * MathF.Min(1f, t / 0.0005f), 1.5f));
        }
        return b.Reverb(0.6f, 0.15f).HighPassLoop().FadeOut(0.15f).Normalize().ToClip("Metal Clang", mono: true);
    }

    /// <summary>A kick on a crate or a bin: a woody knock, no ring.</summary>
    public static AudioClip Knock()
    {
        var b = new SoundBuffer(0.35f);
        var noise = new Noise(67);
        var f = new Filter();
        var body = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var x = body.Next(Synth.Sweep(320f, 180f, t, 0.05f)) * MathF.Exp(-t * 30f);
            x += f.BandPass(noise.White(), 1400f, 1.2f) * MathF.Exp(-t * 50f) * 0.7f;
            b.Add(i, x * MathF.Min(1f, t / 0.0008f));
        }
        return b.HighPassLoop().FadeOut(0.05f).Normalize(-2f).ToClip("Knock", mono: true);
    }

    /// <summary>A heavy step of the robot: a deep thud and a hydraulic hiss.</summary>
    public static AudioClip MechStep()
    {
        var b = new SoundBuffer(0.9f);
        var noise = new Noise(71);
        var hiss = new Filter();
        var thud = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var x = thud.Next(Synth.Sweep(90f, 38f, t, 0.15f)) * MathF.Exp(-t * 8f) * 1.2f;
            var s =
                hiss.HighPass(noise.White(), 4500f)
                * MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp((t - 0.1f) / 0.6f, 0f, 1f)));
            b.Add(i, Synth.Saturate(x + s * 0.25f, 1.8f));
        }
        return b.Reverb(1.0f, 0.2f).HighPassLoop().FadeOut(0.2f).Normalize().ToClip("Mech Step", mono: true);
    }

    /// <summary>The car folding into the robot: a rising servo whine over ratchets, ending in a clunk.</summary>
    public static AudioClip Transformation()
    {
        var b = new SoundBuffer(2.2f);
        var noise = new Noise(73);
        var whine = new Oscillator(Wave.Saw);
        var tone = new Filter();
        var clunk = new Oscillator(Wave.Sine);
        var click = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var rise = Math.Clamp(t / 1.7f, 0f, 1f);
            var w =
                tone.LowPass(whine.Next(180f + 520f * rise * rise), 2400f)
                * 0.35f
                * (t < 1.8f ? 1f : MathF.Exp(-(t - 1.8f) * 20f));
            // Twelve ratchet clicks a second, from the gears.
            var phase = t * 12f - MathF.Floor(t * 12f);
            var r = t < 1.75f ? click.BandPass(noise.White(), 2600f, 2f) * MathF.Exp(-phase * 40f) * 0.6f : 0f;
            var end =
                t > 1.8f
                    ? clunk.Next(Synth.Sweep(110f, 45f, t - 1.8f, 0.1f)) * MathF.Exp(-(t - 1.8f) * 14f) * 1.3f
                    : 0f;
            b.Add(i, Synth.Saturate(w + r + end, 1.4f) * MathF.Min(1f, t / 0.05f));
        }
        return b.Reverb(1.2f, 0.2f).HighPassLoop().FadeOut(0.2f).Normalize().ToClip("Transformation", mono: true);
    }

    /// <summary>A door opening: the latch, then a short creak of the hinge.</summary>
    public static AudioClip DoorOpen()
    {
        var b = new SoundBuffer(0.8f);
        var noise = new Noise(79);
        var latch = new Filter();
        var creak = new Filter();
        var saw = new Oscillator(Wave.Saw);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var x = latch.BandPass(noise.White(), 2000f, 1.5f) * MathF.Exp(-t * 80f);
            var c = t > 0.12f ? creak.BandPass(saw.Next(Synth.Sweep(95f, 140f, t - 0.12f, 0.5f)), 900f, 4f) : 0f;
            x += c * MathF.Sin(MathF.PI * Math.Clamp((t - 0.12f) / 0.6f, 0f, 1f)) * 0.8f;
            b.Add(i, x);
        }
        return b.Reverb(0.5f, 0.15f).HighPassLoop().FadeOut(0.1f).Normalize(-3f).ToClip("Door Open", mono: true);
    }

    /// <summary>A collectable taken: two quick bell notes, the second a fifth higher.</summary>
    public static AudioClip PickupChime()
    {
        var b = new SoundBuffer(0.9f);
        var a = new Oscillator(Wave.Sine);
        var a2 = new Oscillator(Wave.Sine);
        var c = new Oscillator(Wave.Sine);
        var c2 = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var x = (a.Next(Synth.Hz(84)) + a2.Next(Synth.Hz(84) * 2.76f) * 0.3f) * MathF.Exp(-t * 9f);
            if (t > 0.09f)
            {
                var u = t - 0.09f;
                x += (c.Next(Synth.Hz(91)) + c2.Next(Synth.Hz(91) * 2.76f) * 0.3f) * MathF.Exp(-u * 6f);
            }
            b.Add(i, x * MathF.Min(1f, t / 0.002f) * 0.5f);
        }
        return b.Reverb(1.1f, 0.25f).HighPassLoop().FadeOut(0.2f).Normalize(-2f).ToClip("Pickup Chime", mono: true);
    }
}
