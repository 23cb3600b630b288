using Highline.Engine.Audio;
using Highline.Engine.Core;
using Raylib_cs;

namespace Highline.Desktop.Speakers;

/// <summary>
/// Feeds the engine's mix to the speakers through one stereo float stream; silent when there is no
/// audio device, and then the engine keeps pacing sounds by the frame clock instead.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    // Two device buffers of 1/30 s each: about 67 ms of latency, and a 60 fps frame always refills one
    // well before the other runs dry.
    const int BufferFrames = 1470;

    // The device asks for at most two buffers at once (both empty after a stall).
    const int MaxRefillsPerFrame = 2;

    readonly float[] buffer = new float[BufferFrames * 2];
    AudioStream stream;
    bool streaming;

    public AudioOutput(bool deviceReady)
    {
        DeviceReady = deviceReady;
        if (!deviceReady)
            return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(Audio.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The audio device refused a stream: the game plays silent.");
            DeviceReady = false;
            return;
        }
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    public bool DeviceReady { get; }

    public void Play(AudioSystem audio)
    {
        if (!streaming)
            return;
        if (!audio.OutputAttached)
            audio.AttachOutput();
        for (var i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            audio.ReadMixed(buffer);
            Push();
        }
    }

    unsafe void Push()
    {
        fixed (float* p = buffer)
            Raylib.UpdateAudioStream(stream, p, BufferFrames);
    }

    public void Dispose()
    {
        if (!streaming)
            return;
        streaming = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
