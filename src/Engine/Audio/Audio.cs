using System.Numerics;

namespace Highline.Engine.Audio;

/// <summary>The running world's audio clock and fire-and-forget sounds.</summary>
public static class Audio
{
    /// <summary>Frames per second of the mix; clips made by code use it too.</summary>
    public const int SampleRate = 44100;

    /// <summary>Seconds of audio mixed since boot: the clock <see cref="AudioSource.PlayScheduled"/> counts on.</summary>
    public static double DspTime => AudioSystem.Current?.DspTime ?? 0;

    /// <summary>Plays a clip once at a world point, fully positional; it cleans itself up when it ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) =>
        AudioSystem.Current?.PlayAtPoint(clip, position, volume);
}
