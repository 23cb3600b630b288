/*
 * Synthesises the weapon clips in code, one recipe per clip. A recipe walks a SoundBuffer frame by
 * frame, sums filtered noise and, in some, an oscillator under decaying envelopes, saturates or
 * adds the result, then shapes the whole buffer and turns it into a named mono clip. The public
 * properties read Lazy fields, so a recipe runs on the first read and later reads return the same
 * clip. The three gunshots share Shot and differ only in its arguments. Recipes create their own
 * noise, filters and oscillators, so tuning one leaves the others unchanged.
 */
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.Weapons;

/// <summary>The guns' own sounds beyond the shot itself.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Only the wrapper is made here; Reload runs at the first Value. Lazy's default mode locks, so
    /// simultaneous first reads still build one clip, and an exception from the recipe is kept and
    /// thrown again on later reads.
    /// </summary>
    static readonly Lazy<AudioClip> reload = new(Reload);
    static readonly Lazy<AudioClip> rocketLaunch = new(RocketLaunch);

    /// <summary>
    /// The first reader pays for the whole synthesis on its own thread; reading the property ahead
    /// of time moves that cost out of play.
    /// </summary>
    public static AudioClip ReloadClip => reload.Value;
    public static AudioClip RocketLaunchClip => rocketLaunch.Value;

    static readonly Lazy<AudioClip> beam = new(Beam);
    /// <summary>
    /// Decay sets the character more than length does: 0.1 s in, the boom's envelope is exp(-2.2),
    /// about 0.11, here, but exp(-5.5), about 0.004, for the SMG.
    /// </summary>
    static readonly Lazy<AudioClip> revolver = new(() =>
        Shot("Revolver Shot", seed: 83, crackHz: 1700f, boomFrom: 150f, boomTo: 55f, decay: 22f, length: 1.1f)
    );
    static readonly Lazy<AudioClip> smg = new(() =>
        Shot("SMG Shot", seed: 89, crackHz: 3000f, boomFrom: 240f, boomTo: 110f, decay: 55f, length: 0.35f)
    );
    static readonly Lazy<AudioClip> marksman = new(() =>
        Shot("Marksman Shot", seed: 97, crackHz: 2600f, boomFrom: 200f, boomTo: 60f, decay: 26f, length: 1.2f)
    );
    static readonly Lazy<AudioClip> grenadeThump = new(GrenadeThump);
    static readonly Lazy<AudioClip> missileLaunch = new(MissileLaunch);
    static readonly Lazy<AudioClip> swish = new(Swish);
    static readonly Lazy<AudioClip> blade = new(BladeHit);
    static readonly Lazy<AudioClip> club = new(ClubHit);

    /// <summary>A magnum: a deep boom with a long roll down the street.</summary>
    public static AudioClip RevolverClip => revolver.Value;

    /// <summary>A machine pistol: a light, short, high crack, fired many times a second.</summary>
    public static AudioClip SmgClip => smg.Value;

    /// <summary>A full-power rifle round: a sharp crack and a long tail.</summary>
    public static AudioClip MarksmanClip => marksman.Value;

    /// <summary>A grenade leaving the tube: a hollow "thoonk".</summary>
    public static AudioClip GrenadeThumpClip => grenadeThump.Value;

    /// <summary>A guided missile: a quick pop, then a rising motor whine.</summary>
    public static AudioClip MissileLaunchClip => missileLaunch.Value;

    /// <summary>A blade or club cutting the air.</summary>
    public static AudioClip SwishClip => swish.Value;

    /// <summary>A blade meeting a body: a wet thud with a short metallic edge.</summary>
    public static AudioClip BladeHitClip => blade.Value;

    /// <summary>A club meeting a body: a heavy dull knock.</summary>
    public static AudioClip ClubHitClip => club.Value;

    /// <summary>A gunshot by its calibre: the crack's pitch, the body's fall and how fast it dies.</summary>
    static AudioClip Shot(string name, int seed, float crackHz, float boomFrom, float boomTo, float decay, float length)
    {
        var b = new SoundBuffer(length);
        var noise = new Noise(seed);
        var crack = new Filter();
        var body = new Oscillator(Wave.Sine);
        var tail = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            // One noise sample feeds both the crack and the rumble, but each has its own filter,
            // because a filter carries state from frame to frame and must see one unbroken signal.
            var n = noise.White();
            // The snap dies at twice the decay rate and the rumble at 0.3 of it, so the crack goes
            // first, then the boom, and the rumble is left as the tail. For decay 22 the rates are
            // 44, 22 and 6.6 per second.
            var snap = crack.BandPass(n, crackHz, 0.7f) * MathF.Exp(-t * decay * 2f) * 1.6f;
            var boom = body.Next(Synth.Sweep(boomFrom, boomTo, t, 0.05f)) * MathF.Exp(-t * decay) * 1.1f;
            var rumble = tail.LowPass(n, 900f) * MathF.Exp(-t * decay * 0.3f) * 0.5f;
            // The ramp lifts the gain from 0 to 1 over the first 0.3 ms, so the shot starts
            // without a step that would click. The layer gains add up to 3.2, and saturating the
            // sum bends those peaks over.
            b.Add(i, Synth.Saturate((snap + boom + rumble) * MathF.Min(1f, t / 0.0003f), 3f));
        }
        // The fade follows the echo and reverb so that it also closes their tails at the buffer's
        // end; normalising comes after it to set the final level. The fade scales with length:
        // 0.275 s for the revolver's 1.1 s.
        return b.Echo(0.11f, 0.25f, 0.18f)
            .Reverb(0.9f, 0.2f)
            .HighPassLoop()
            .FadeOut(length * 0.25f)
            .Normalize()
            .ToClip(name, mono: true);
    }

    static AudioClip GrenadeThump()
    {
        var b = new SoundBuffer(0.5f);
        var noise = new Noise(101);
        var puff = new Filter();
        var tube = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            // The tone falls from 220 towards 90 and decays more slowly than the puff of air (18
            // against 30 per second), which leaves the hollow note ringing last.
            var low = tube.Next(Synth.Sweep(220f, 90f, t, 0.08f)) * MathF.Exp(-t * 18f) * 1.2f;
            var air = puff.BandPass(noise.White(), 700f, 0.8f) * MathF.Exp(-t * 30f) * 0.8f;
            b.Add(i, Synth.Saturate((low + air) * MathF.Min(1f, t / 0.001f), 2f));
        }
        return b.Reverb(0.5f, 0.15f).HighPassLoop().FadeOut(0.1f).Normalize(-2f).ToClip("Grenade Launch", mono: true);
    }

    static AudioClip MissileLaunch()
    {
        var b = new SoundBuffer(1f);
        var noise = new Noise(103);
        var hiss = new Filter();
        var motor = new Oscillator(Wave.Saw);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            // Despite its name this layer lasts: at 0.4 s its envelope is still exp(-1), about
            // 0.37. Its band rises along with the motor's pitch.
            var pop = hiss.BandPass(noise.White(), Synth.Sweep(1500f, 3500f, t, 0.8f), 0.9f) * MathF.Exp(-t * 2.5f);
            var whine = motor.Next(Synth.Sweep(300f, 900f, t, 0.8f)) * 0.12f * MathF.Exp(-t * 2f);
            b.Add(i, Synth.Saturate((pop + whine) * MathF.Min(1f, t / 0.002f), 2f));
        }
        return b.Reverb(0.7f, 0.2f).HighPassLoop().FadeOut(0.2f).Normalize(-2f).ToClip("Missile Launch", mono: true);
    }

    static AudioClip Swish()
    {
        var b = new SoundBuffer(0.3f);
        var noise = new Noise(107);
        var air = new Filter();
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            // Half a sine: zero at the start, full at 0.125 s, back to zero at 0.25 s and held
            // there by the Min. It is squared below for softer ends, and needs no separate attack
            // ramp.
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.25f));
            b.Add(i, air.BandPass(noise.White(), Synth.Sweep(600f, 2200f, t, 0.25f), 1.4f) * env * env);
        }
        // This is the lowest level passed to Normalize among these clips, so a swing sits under
        // the hits.
        return b.HighPassLoop().FadeOut(0.03f).Normalize(-8f).ToClip("Swish", mono: true);
    }

    static AudioClip BladeHit()
    {
        var b = new SoundBuffer(0.35f);
        var noise = new Noise(109);
        var flesh = new Filter();
        var edge = new Oscillator(Wave.Triangle);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var thud = flesh.LowPass(noise.White(), 500f) * MathF.Exp(-t * 25f) * 1.5f;
            // A fixed pitch, unlike the swept tones elsewhere. It starts at 0.25 against the
            // thud's 1.5 and dies faster, so it only colours the impact.
            var ring = edge.Next(3100f) * MathF.Exp(-t * 40f) * 0.25f;
            b.Add(i, Synth.Saturate((thud + ring) * MathF.Min(1f, t / 0.001f), 2f));
        }
        return b.HighPassLoop().FadeOut(0.05f).Normalize(-3f).ToClip("Blade Hit", mono: true);
    }

    static AudioClip ClubHit()
    {
        var b = new SoundBuffer(0.4f);
        var noise = new Noise(113);
        var knock = new Filter();
        var body = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var low = body.Next(Synth.Sweep(140f, 70f, t, 0.06f)) * MathF.Exp(-t * 20f) * 1.3f;
            // The knock fades at 45 per second against the body's 20; by 0.05 s it is near 0.1
            // while the low tone's envelope is near 0.48.
            var wood = knock.BandPass(noise.White(), 1200f, 1.5f) * MathF.Exp(-t * 45f);
            b.Add(i, Synth.Saturate((low + wood) * MathF.Min(1f, t / 0.0005f), 2.5f));
        }
        return b.HighPassLoop().FadeOut(0.05f).Normalize(-2f).ToClip("Club Hit", mono: true);
    }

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
            // The sizzle decays more slowly than the zap, so it outlasts the falling tone.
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
            // Both filters run on every frame, even while Burst returns 0, so they are already
            // settled when a clack opens. The clacks start at 0.32 s and 0.45 s; the first has
            // fallen to exp(-15.6) by the time the second begins.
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
            // The rush carries the tail: at 0.2 s it is about 0.44 after the 0.8 gain below, while
            // the thump is about 0.06. Its band falls, where the guided missile's rises.
            var rush = hiss.BandPass(noise.White(), Synth.Sweep(2500f, 900f, t, 1f), 0.8f) * MathF.Exp(-t * 3f);
            b.Add(i, Synth.Saturate((low + rush * 0.8f) * MathF.Min(1f, t / 0.002f), 2f));
        }
        return b.Reverb(0.8f, 0.2f).HighPassLoop().FadeOut(0.2f).Normalize().ToClip("Rocket Launch", mono: true);
    }

    /// <summary>A hit starting at <paramref name="at"/> seconds and dying at <paramref name="rate"/> per second.</summary>
    static float Burst(float t, float at, float rate) => t < at ? 0f : MathF.Exp(-(t - at) * rate);
}
