namespace Highline.Engine.Audio;

/// <summary>
/// A sound made by code: interleaved PCM floats in [-1, 1], one or two channels. Clips are shared assets;
/// nothing writes to <see cref="Data"/> once a clip plays.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] data, int channels = 1, int sampleRate = Audio.SampleRate)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("An audio clip needs a name.", nameof(name));
        if (channels is not (1 or 2))
            throw new ArgumentException(
                $"Audio clip '{name}' has {channels} channels; it needs 1 or 2.",
                nameof(channels)
            );
        if (sampleRate <= 0)
            throw new ArgumentException($"Audio clip '{name}' has no sample rate.", nameof(sampleRate));
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}' ends in the middle of a stereo frame.", nameof(data));
        Name = name;
        Data = data;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = data.Length / channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples: L, R, L, R… for stereo.</summary>
    public float[] Data { get; }

    public int Channels { get; }

    /// <summary>Frames per second of <see cref="Data"/>.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s, {Channels} ch)";
}
