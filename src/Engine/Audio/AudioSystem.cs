using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Audio;

/// <summary>
/// Mixes the live sources into stereo floats at <see cref="Audio.SampleRate"/>. With no output attached
/// (headless, or no audio device) each frame only advances the sounds by the real time that passed, so
/// play positions, ends and scheduled starts behave exactly as when heard. Once the platform attaches,
/// the device's demand drives the clock: <see cref="ReadMixed"/> mixes and advances as it is pulled.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    /// <summary>Frames mixed in one pass; the mix buffer holds this many.</summary>
    public const int ChunkFrames = 1024;

    /// <summary>Peak the limiter holds the mix to, below full scale.</summary>
    public const float LimiterCeiling = 0.9f;

    // Gain recovery of the limiter per frame: about 0.25 s back to unity.
    const float LimiterRelease = 1f / (0.25f * Audio.SampleRate);

    const float Sqrt2 = 1.41421356f;

    static AudioSystem? cached;

    readonly List<AudioVoice> voices = new(64);
    readonly Stack<AudioVoice> pool = new(64);
    readonly List<AudioListener> listeners = new(2);
    readonly float[] mix = new float[ChunkFrames * 2];
    long mixedFrames;
    double pendingFrames;
    float limiterGain = 1f;
    float listenerVolume = 1f;

    public AudioSystem(World world)
        : base(world) { }

    public override int Order => 200;

    /// <summary>The running world's audio, or null when it has none.</summary>
    internal static AudioSystem? Current
    {
        get
        {
            var w = World.Current;
            if (w == null)
                return null;
            if (cached == null || cached.World != w)
                cached = w.Get<AudioSystem>();
            return cached;
        }
    }

    /// <summary>True once a platform pulls the mix; from then the device paces the audio clock.</summary>
    public bool OutputAttached { get; private set; }

    /// <summary>Seconds of audio mixed or advanced since boot.</summary>
    public double DspTime => mixedFrames / (double)Audio.SampleRate;

    /// <summary>Clips now playing, paused or waiting to start, one-shots and sounds at points included.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Whether a voice of this clip is playing or waiting to start.</summary>
    public bool IsSounding(AudioClip clip)
    {
        foreach (var v in voices)
            if (v.Clip == clip)
                return true;
        return false;
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool ListenerPaused { get; set; }

    /// <summary>The limiter's gain now, 1 when the mix is quiet enough.</summary>
    public float LimiterGain => limiterGain;

    /// <summary>The platform calls this once when it starts pulling <see cref="ReadMixed"/>.</summary>
    public void AttachOutput() => OutputAttached = true;

    public override void EndFrame()
    {
        if (OutputAttached)
            return;
        pendingFrames += World.Clock.RealDeltaTime * (double)Audio.SampleRate;
        var frames = (long)pendingFrames;
        pendingFrames -= frames;
        Advance(frames);
    }

    /// <summary>
    /// Mixes the next <c>stereo.Length / 2</c> frames into <paramref name="stereo"/> (interleaved L, R,
    /// within [-1, 1]) and moves every sound on by as much. Returns the frames written.
    /// </summary>
    public int ReadMixed(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(ChunkFrames, frames - done);
            var chunk = mix.AsSpan(0, n * 2);
            chunk.Clear();
            Process(n, chunk);
            Limit(chunk);
            chunk.CopyTo(stereo.Slice(done * 2, n * 2));
            done += n;
        }
        return frames;
    }

    /// <summary>Moves every sound on by <paramref name="frames"/> without mixing them.</summary>
    public void Advance(long frames)
    {
        while (frames > 0)
        {
            var n = (int)Math.Min(ChunkFrames, frames);
            Process(n, Span<float>.Empty);
            frames -= n;
        }
    }

    // ---- voices ----

    internal AudioVoice StartVoice(AudioSource owner, AudioClip clip, double from, double dspTime)
    {
        var v = Rent(clip);
        v.Owner = owner;
        v.Position = from;
        v.StartFrame = dspTime < 0 ? mixedFrames : (long)Math.Round(dspTime * Audio.SampleRate);
        return v;
    }

    internal void PlayAtPoint(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip == null)
            return;
        var v = Rent(clip);
        v.OneShot = true;
        v.Point = position;
        v.Volume = float.IsFinite(volume) ? MathF.Max(0f, volume) : 1f;
        v.StartFrame = mixedFrames;
    }

    AudioVoice Rent(AudioClip clip)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Reset();
        v.Clip = clip;
        voices.Add(v);
        return v;
    }

    internal void Release(AudioVoice v)
    {
        var i = voices.IndexOf(v);
        if (i < 0)
            return;
        voices.RemoveAt(i);
        v.Reset();
        pool.Push(v);
    }

    internal void StopOneShots(AudioSource owner)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Owner == owner && v.OneShot)
            {
                voices.RemoveAt(i);
                v.Reset();
                pool.Push(v);
            }
        }
    }

    internal void SetPaused(AudioSource owner, bool paused)
    {
        foreach (var v in voices)
            if (v.Owner == owner)
                v.Paused = paused;
    }

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    public override void ObjectDestroyed(SceneObject o)
    {
        // Sources stop themselves as they are destroyed; this catches a voice whose owner skipped it.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var owner = voices[i].Owner;
            if (owner != null && owner.IsDestroyed)
                EndVoice(i);
        }
    }

    public override void Dispose()
    {
        voices.Clear();
        listeners.Clear();
        if (cached == this)
            cached = null;
    }

    // ---- mixing ----

    /// <summary>Advances every voice over the next <paramref name="n"/> frames, summing into <paramref name="acc"/> when it is not empty.</summary>
    void Process(int n, Span<float> acc)
    {
        var ears = Ears(out var earRotation);
        var inverse = Quaternion.Conjugate(earRotation);
        var blockStart = mixedFrames;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Owner != null && v.Owner.main == v)
                v.Loop = v.Owner.Loop;
            var held = v.Paused || (ListenerPaused && !(v.Owner?.IgnoreListenerPause ?? false));
            if (held)
            {
                // A held voice that was scheduled keeps its distance to the start.
                if (v.StartFrame > blockStart)
                    v.StartFrame += n;
                continue;
            }
            var offset = (int)Math.Clamp(v.StartFrame - blockStart, 0, n);
            if (offset >= n)
                continue;
            var step = Step(v);
            if (acc.IsEmpty)
                Skip(v, step * (n - offset));
            else
            {
                Gains(v, ears, inverse, out var left, out var right);
                if (Inaudible(v, left, right))
                    Skip(v, step * (n - offset));
                else
                    Render(v, step, acc, offset, n, left, right);
            }
            if (v.Finished)
                EndVoice(i);
        }
        mixedFrames += n;
    }

    void EndVoice(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        v.Owner?.MainEnded(v);
        v.Reset();
        pool.Push(v);
    }

    Vector3 Ears(out Quaternion rotation)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            var l = listeners[i];
            if (l.IsActiveAndEnabled)
            {
                rotation = l.Object.Rotation;
                return l.Object.Position;
            }
        }
        rotation = Quaternion.Identity;
        return Vector3.Zero;
    }

    static double Step(AudioVoice v)
    {
        var pitch = v.Owner?.Pitch ?? 1f;
        return pitch * (double)v.Clip.SampleRate / Audio.SampleRate;
    }

    void Gains(AudioVoice v, Vector3 ears, Quaternion inverse, out float left, out float right)
    {
        var s = v.Owner;
        float volume,
            blend,
            min,
            max;
        Vector3 at;
        var rolloff = AudioRolloff.Logarithmic;
        if (s != null)
        {
            volume = s.Mute ? 0f : s.Volume * v.VolumeScale;
            blend = s.SpatialBlend;
            min = s.MinDistance;
            max = s.MaxDistance;
            rolloff = s.Rolloff;
            at = blend > 0 ? s.Object.Position : default;
        }
        else
        {
            volume = v.Volume;
            blend = 1f;
            min = v.MinDistance;
            max = v.MaxDistance;
            at = v.Point;
        }
        volume *= listenerVolume;
        left = right = volume;
        if (blend <= 0)
            return;
        var rel = at - ears;
        var distance = rel.Length();
        var attenuation = Attenuation(distance, min, max, rolloff);
        var local = Vector3.Transform(rel, inverse);
        // Sine of the angle off straight ahead: +1 hard right (x is right), -1 hard left.
        var pan = distance > 1e-4f ? Math.Clamp(local.X / distance, -1f, 1f) : 0f;
        var angle = (pan + 1f) * MathF.PI * 0.25f;
        // Constant power, scaled so a centred sound is as loud as the same sound played flat.
        var panLeft = MathF.Cos(angle) * Sqrt2;
        var panRight = MathF.Sin(angle) * Sqrt2;
        left = volume * (1f - blend + blend * attenuation * panLeft);
        right = volume * (1f - blend + blend * attenuation * panRight);
    }

    /// <summary>Share of a positional sound heard at <paramref name="distance"/> metres, 1 within min, 0 beyond max.</summary>
    public static float Attenuation(float distance, float min, float max, AudioRolloff rolloff)
    {
        if (distance <= min)
            return 1f;
        if (distance >= max || max <= min)
            return 0f;
        if (rolloff == AudioRolloff.Linear)
            return 1f - (distance - min) / (max - min);
        // min/d falls like a real sound; subtracting its value at max lands it on silence there.
        var floor = min / max;
        return (min / distance - floor) / (1f - floor);
    }

    /// <summary>Out of range or muted now and at the end of the last block: advance it without the sums.</summary>
    static bool Inaudible(AudioVoice v, float left, float right)
    {
        const float silence = 1e-5f;
        if (left > silence || right > silence)
            return false;
        if (v.HasLastGain && (v.LastLeft > silence || v.LastRight > silence))
            return false;
        v.LastLeft = v.LastRight = 0f;
        v.HasLastGain = true;
        return true;
    }

    static void Skip(AudioVoice v, double frames)
    {
        var length = v.Clip.Samples;
        v.Position += frames;
        if (v.Position < length)
            return;
        if (v.Loop && length > 0)
            v.Position %= length;
        else
            v.Finished = true;
    }

    static void Render(AudioVoice v, double step, Span<float> acc, int from, int to, float left, float right)
    {
        var clip = v.Clip;
        var data = clip.Data;
        var length = clip.Samples;
        var stereo = clip.Channels == 2;
        if (!v.HasLastGain)
        {
            v.LastLeft = left;
            v.LastRight = right;
            v.HasLastGain = true;
        }
        // Ramp from the last block's gains so moving sources and volume changes do not click.
        var gl = v.LastLeft;
        var gr = v.LastRight;
        var count = to - from;
        var dl = (left - gl) / count;
        var dr = (right - gr) / count;
        var pos = v.Position;
        var loop = v.Loop;
        for (var i = from; i < to; i++)
        {
            if (pos >= length)
            {
                if (!loop || length == 0)
                {
                    v.Finished = true;
                    break;
                }
                pos -= length;
            }
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1;
            if (next >= length)
                next = loop ? 0 : index;
            float sl,
                sr;
            if (stereo)
            {
                var a = index * 2;
                var b = next * 2;
                sl = data[a] + (data[b] - data[a]) * frac;
                sr = data[a + 1] + (data[b + 1] - data[a + 1]) * frac;
            }
            else
            {
                sl = sr = data[index] + (data[next] - data[index]) * frac;
            }
            gl += dl;
            gr += dr;
            acc[i * 2] += sl * gl;
            acc[i * 2 + 1] += sr * gr;
            pos += step;
        }
        if (!v.Finished && pos >= length)
        {
            if (loop && length > 0)
                pos %= length;
            else
                v.Finished = true;
        }
        v.Position = pos;
        v.LastLeft = left;
        v.LastRight = right;
    }

    /// <summary>Holds the mix under the ceiling: instant gain drop on a peak, slow recovery, never a hard clip.</summary>
    void Limit(Span<float> stereo)
    {
        var gain = limiterGain;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            if (!float.IsFinite(l) || !float.IsFinite(r))
                l = r = 0f;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var wanted = peak > LimiterCeiling ? LimiterCeiling / peak : 1f;
            if (wanted < gain)
                gain = wanted;
            else
                gain = MathF.Min(wanted, gain + LimiterRelease);
            stereo[i] = l * gain;
            stereo[i + 1] = r * gain;
        }
        limiterGain = gain;
    }
}
