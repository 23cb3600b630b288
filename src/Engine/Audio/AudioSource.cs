using Highline.Engine.Scenes;

namespace Highline.Engine.Audio;

/// <summary>
/// Plays clips from its scene object: one main clip (looping or not) and any number of one-shots on
/// top. Flat at <see cref="SpatialBlend"/> 0, positional at 1. A disabled source falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float pitch = 1f;
    float spatialBlend;
    float minDistance = 1f;
    float maxDistance = 500f;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            // A new clip replaces the sound; the caller plays it when it wants it.
            StopMain();
            pendingSeek = 0;
            clip = value;
        }
    }

    /// <summary>0..1 share, multiplied with the listener volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 is an octave up and twice as fast. 0..8.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>0 plays flat on both speakers; 1 attenuates and pans by the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Metres within which a positional sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
    }

    /// <summary>Metres beyond which a positional sound is silent.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? MathF.Max(0.02f, value) : 500f;
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (menu music, UI sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the source becomes live. Off by default.</summary>
    public bool PlayOnEnable { get; set; }

    // A clone starts silent: sharing the voice would let one copy stop the other's sound.
    [NotCloned]
    internal AudioVoice? main;
    double pendingSeek;

    /// <summary>Playing or waiting for a scheduled start; false while paused or stopped.</summary>
    public bool IsPlaying => main != null && !main.Paused;

    /// <summary>Seconds into the clip; set it to seek, also before <see cref="Play"/>.</summary>
    public float Time
    {
        get
        {
            if (clip == null)
                return 0;
            return (float)((main?.Position ?? pendingSeek) / clip.SampleRate);
        }
        set
        {
            if (clip == null || !float.IsFinite(value))
                return;
            Seek(value * (double)clip.SampleRate);
        }
    }

    void Seek(double frames)
    {
        var c = clip!;
        frames = Math.Clamp(frames, 0, Math.Max(0, c.Samples - 1));
        if (main != null)
            main.Position = frames;
        else
            pendingSeek = frames;
    }

    /// <summary>Starts the clip from the seek position (0 unless <see cref="Time"/> was set), now.</summary>
    public void Play() => Start(-1);

    /// <summary>Starts the clip when the audio clock reaches <paramref name="dspTime"/> (see <see cref="Audio.DspTime"/>).</summary>
    public void PlayScheduled(double dspTime) => Start(dspTime);

    void Start(double dspTime)
    {
        var system = AudioSystem.Current;
        if (clip == null || system == null || !IsActiveAndEnabled)
            return;
        var from = pendingSeek;
        pendingSeek = 0;
        StopMain();
        main = system.StartVoice(this, clip, from, dspTime);
        main.Loop = Loop;
    }

    /// <summary>Stops the main clip and every one-shot of this source; the position goes back to 0.</summary>
    public void Stop()
    {
        pendingSeek = 0;
        StopMain();
        AudioSystem.Current?.StopOneShots(this);
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause() => AudioSystem.Current?.SetPaused(this, true);

    /// <summary>Plays a clip once over whatever plays, with this source's settings; Stop ends it too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        var system = AudioSystem.Current;
        if (oneShot == null || system == null || !IsActiveAndEnabled)
            return;
        var v = system.StartVoice(this, oneShot, 0, -1);
        v.OneShot = true;
        v.VolumeScale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f;
    }

    void StopMain()
    {
        if (main == null)
            return;
        var v = main;
        main = null;
        AudioSystem.Current?.Release(v);
    }

    /// <summary>The system ended the main voice (a clip that does not loop ran out).</summary>
    internal void MainEnded(AudioVoice v)
    {
        if (main == v)
            main = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && clip != null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
