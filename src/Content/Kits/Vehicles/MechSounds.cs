using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The mechs' own sounds: an idle servo hum, the hydraulics of standing up and sitting down, and the whir of a
/// quick side or back turn. The steps are the shared heavy step of the sound bank.
/// </summary>
public static class MechSounds
{
    static readonly Lazy<AudioClip> idle = new(() => Servo("Mech Idle", 1.2f, 70f, 70f, 0.25f));
    static readonly Lazy<AudioClip> standUp = new(() => Servo("Mech Stand Up", 1.6f, 90f, 260f, 1f));
    static readonly Lazy<AudioClip> sitDown = new(() => Servo("Mech Sit Down", 1.6f, 240f, 80f, 1f));
    static readonly Lazy<AudioClip> sideTurn = new(() => Servo("Mech Side Turn", 0.9f, 160f, 320f, 0.8f));
    static readonly Lazy<AudioClip> backTurn = new(() => Servo("Mech Back Turn", 1.3f, 300f, 140f, 0.8f));

    public static AudioClip Idle => idle.Value;
    public static AudioClip StandUp => standUp.Value;
    public static AudioClip SitDown => sitDown.Value;
    public static AudioClip SideTurn => sideTurn.Value;
    public static AudioClip BackTurn => backTurn.Value;

    /// <summary>A motor's whine gliding between two pitches over a hiss of hydraulics; <paramref name="swell"/> 0 is a steady hum.</summary>
    static AudioClip Servo(string name, float seconds, float fromHz, float toHz, float swell)
    {
        var b = new SoundBuffer(seconds);
        var noise = new Noise(name.Length * 7 + 3);
        var hiss = new Filter();
        var whine = new Oscillator(Wave.Saw);
        var tone = new Filter();
        var body = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = SoundBuffer.T(i);
            var u = t / seconds;
            var hz = Synth.Sweep(fromHz, toHz, t, seconds);
            // Loud in the middle of the move, quiet at its ends; a steady hum keeps a floor.
            var env = (1f - swell) + swell * MathF.Sin(MathF.PI * u);
            var x = tone.LowPass(whine.Next(hz), 900f) * 0.35f + body.Next(hz * 0.5f) * 0.4f;
            x += hiss.HighPass(noise.White(), 3500f) * 0.12f * swell * MathF.Sin(MathF.PI * u);
            b.Add(i, Synth.Saturate(x * env, 1.4f));
        }
        return b.HighPassLoop().FadeOut(0.08f).Normalize(-6f).ToClip(name, mono: true);
    }
}
