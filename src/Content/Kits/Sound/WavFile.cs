/*
 * Writes a fixed 44-byte header and then the clip's samples in one pass, so sizes are computed
 * from the array length beforehand.
 */
using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>Writes a clip as a 16-bit WAV file, for listening to and measuring sounds while making them.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        var data = clip.Data;
        var bytes = data.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of remaining header plus the samples.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping first keeps loud samples from overflowing the cast: 1.2 becomes 32767, -1.2
        // becomes -32767.
        foreach (var x in data)
            w.Write((short)Math.Round(Math.Clamp(x, -1f, 1f) * 32767f));
    }
}
