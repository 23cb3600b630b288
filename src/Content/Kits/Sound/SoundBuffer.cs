using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>
/// A stereo working buffer a sound is rendered into, then finished (reverb, loop seam, peak level) and
/// turned into an <see cref="AudioClip"/>. Methods return the buffer so a finish reads as one chain.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(float seconds)
        : this(Synth.Frames(seconds)) { }

    public SoundBuffer(int frames)
    {
        Frames = Math.Max(1, frames);
        Left = new float[Frames];
        Right = new float[Frames];
    }

    public int Frames { get; }
    public float[] Left { get; }
    public float[] Right { get; }

    /// <summary>Seconds at frame <paramref name="i"/>.</summary>
    public static float T(int i) => i / (float)Synth.SampleRate;

    /// <summary>Adds a mono sample panned -1 (left) .. 1 (right) at constant power.</summary>
    public void Add(int i, float x, float pan = 0f)
    {
        if ((uint)i >= (uint)Frames)
            return;
        var a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        Left[i] += x * MathF.Cos(a) * 1.41421356f;
        Right[i] += x * MathF.Sin(a) * 1.41421356f;
    }

    public void AddStereo(int i, float left, float right)
    {
        if ((uint)i >= (uint)Frames)
            return;
        Left[i] += left;
        Right[i] += right;
    }

    /// <summary>Mixes another buffer in from frame <paramref name="at"/>, scaled by <paramref name="gain"/>.</summary>
    public SoundBuffer Mix(SoundBuffer other, int at = 0, float gain = 1f)
    {
        var n = Math.Min(other.Frames, Frames - at);
        for (var i = Math.Max(0, -at); i < n; i++)
        {
            Left[at + i] += other.Left[i] * gain;
            Right[at + i] += other.Right[i] * gain;
        }
        return this;
    }

    /// <summary>Adds a room to the whole buffer: <paramref name="wet"/> share of reverberation.</summary>
    public SoundBuffer Reverb(float decay, float wet, float damping = 0.4f)
    {
        var room = new Reverb(decay, damping);
        for (var i = 0; i < Frames; i++)
        {
            room.Process(Left[i], Right[i], out var l, out var r);
            Left[i] += l * wet;
            Right[i] += r * wet;
        }
        return this;
    }

    /// <summary>Echoes, the right side a little later than the left for width.</summary>
    public SoundBuffer Echo(float seconds, float feedback, float wet)
    {
        var l = new Delay(seconds, feedback);
        var r = new Delay(seconds * 1.07f, feedback);
        for (var i = 0; i < Frames; i++)
        {
            var x = (Left[i] + Right[i]) * 0.5f;
            Left[i] += l.Process(x) * wet;
            Right[i] += r.Process(x) * wet;
        }
        return this;
    }

    /// <summary>Soft saturation of both sides.</summary>
    public SoundBuffer Saturate(float drive)
    {
        for (var i = 0; i < Frames; i++)
        {
            Left[i] = Synth.Saturate(Left[i], drive);
            Right[i] = Synth.Saturate(Right[i], drive);
        }
        return this;
    }

    public SoundBuffer FadeIn(float seconds)
    {
        var n = Math.Min(Frames, Synth.Frames(seconds));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            Left[i] *= g;
            Right[i] *= g;
        }
        return this;
    }

    /// <summary>Fades the end to silence, so a one-shot never ends on a click.</summary>
    public SoundBuffer FadeOut(float seconds)
    {
        var n = Math.Min(Frames, Synth.Frames(seconds));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            Left[Frames - 1 - i] *= g;
            Right[Frames - 1 - i] *= g;
        }
        return this;
    }

    /// <summary>
    /// Makes a loop of the first <paramref name="loopFrames"/> frames: what rings on past the loop end
    /// (releases, reverb) is added back onto its start, as it would sound on the second time round.
    /// </summary>
    public SoundBuffer FoldTail(int loopFrames)
    {
        var loop = new SoundBuffer(loopFrames);
        for (var i = 0; i < Frames; i++)
        {
            var j = i % loopFrames;
            loop.Left[j] += Left[i];
            loop.Right[j] += Right[i];
        }
        return loop;
    }

    /// <summary>
    /// Makes a seamless loop of everything but the last <paramref name="seconds"/>, which are cross-faded
    /// (equal power, for noise-like sounds) into the start.
    /// </summary>
    public SoundBuffer CrossfadeLoop(float seconds)
    {
        var fade = Math.Min(Synth.Frames(seconds), Frames / 2);
        var loop = new SoundBuffer(Frames - fade);
        var n = loop.Frames;
        for (var i = 0; i < n; i++)
        {
            loop.Left[i] = Left[i];
            loop.Right[i] = Right[i];
        }
        for (var i = 0; i < fade; i++)
        {
            var x = (i + 0.5f) / fade;
            var fadeIn = MathF.Sin(x * MathF.PI * 0.5f);
            var fadeOut = MathF.Cos(x * MathF.PI * 0.5f);
            loop.Left[i] = Left[i] * fadeIn + Left[n + i] * fadeOut;
            loop.Right[i] = Right[i] * fadeIn + Right[n + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// A one-pole high pass over the buffer taken as a loop: the filter first runs once round to settle,
    /// so the end flows into the start. Clears sub-sonic drift without touching the music.
    /// </summary>
    public SoundBuffer HighPassLoop(float hz = 20f)
    {
        var l = new OnePole();
        var r = new OnePole();
        for (var i = 0; i < Frames; i++)
        {
            l.HighPass(Left[i], hz);
            r.HighPass(Right[i], hz);
        }
        for (var i = 0; i < Frames; i++)
        {
            Left[i] = l.HighPass(Left[i], hz);
            Right[i] = r.HighPass(Right[i], hz);
        }
        return this;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="db"/> dBFS (default -1).</summary>
    public SoundBuffer Normalize(float db = -1f)
    {
        var peak = Peak();
        if (peak < 1e-9f)
            return this;
        var g = Synth.Db(db) / peak;
        for (var i = 0; i < Frames; i++)
        {
            Left[i] *= g;
            Right[i] *= g;
        }
        return this;
    }

    /// <summary>Turns down a dense mix whose average level is above <paramref name="db"/> dB RMS, so tracks sit alike.</summary>
    public SoundBuffer CapLoudness(float db)
    {
        var rms = Rms();
        var target = Synth.Db(db);
        if (rms <= target)
            return this;
        var g = target / rms;
        for (var i = 0; i < Frames; i++)
        {
            Left[i] *= g;
            Right[i] *= g;
        }
        return this;
    }

    public float Rms()
    {
        double sum = 0;
        for (var i = 0; i < Frames; i++)
            sum += Left[i] * Left[i] + Right[i] * Right[i];
        return (float)Math.Sqrt(sum / (2.0 * Frames));
    }

    public float Peak()
    {
        var p = 0f;
        for (var i = 0; i < Frames; i++)
            p = MathF.Max(p, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        return p;
    }

    /// <summary>A clip of both sides, or of their average when <paramref name="mono"/> (for positional sounds).</summary>
    public AudioClip ToClip(string name, bool mono = false)
    {
        if (mono)
        {
            var m = new float[Frames];
            var peak = 0f;
            for (var i = 0; i < Frames; i++)
            {
                m[i] = (Left[i] + Right[i]) * 0.5f;
                peak = MathF.Max(peak, MathF.Abs(m[i]));
            }
            // Summing the sides lowers the peak where they differ (reverb); keep the level that was set.
            var g = peak > 1e-9f ? Peak() / peak : 1f;
            for (var i = 0; i < Frames; i++)
                m[i] *= g;
            return new AudioClip(name, m, 1, Synth.SampleRate);
        }
        var s = new float[Frames * 2];
        for (var i = 0; i < Frames; i++)
        {
            s[i * 2] = Left[i];
            s[i * 2 + 1] = Right[i];
        }
        return new AudioClip(name, s, 2, Synth.SampleRate);
    }
}
