using System.Numerics;

namespace Highline.Engine.Audio;

/// <summary>
/// One clip being played: the main sound of a source, one of its one-shots, or a sound at a point.
/// Pooled by the audio system, so a voice must never be held after it ends.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip Clip = null!;

    /// <summary>Read head in the clip's frames; fractional under pitch.</summary>
    public double Position;

    /// <summary>Absolute mix frame before which the voice stays silent (scheduled start).</summary>
    public long StartFrame;

    public bool Loop;
    public bool Paused;
    public bool Finished;

    /// <summary>The source whose settings and position the voice follows; null for a sound at a point.</summary>
    public AudioSource? Owner;

    public bool OneShot;
    public float VolumeScale = 1f;

    // Settings of a sound at a point, which has no source to read them from.
    public Vector3 Point;
    public float Volume = 1f;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;

    // Gains used at the end of the last block, so changes ramp instead of clicking.
    public float LastLeft;
    public float LastRight;
    public bool HasLastGain;

    public void Reset()
    {
        Clip = null!;
        Position = 0;
        StartFrame = 0;
        Loop = false;
        Paused = false;
        Finished = false;
        Owner = null;
        OneShot = false;
        VolumeScale = 1f;
        Point = default;
        Volume = 1f;
        MinDistance = 1f;
        MaxDistance = 500f;
        HasLastGain = false;
    }
}
