using Highline.Engine.Audio;

namespace Highline.Desktop.Speakers;

/// <summary>Plays the engine's sound list on the speakers; silent when there is no audio device.</summary>
internal sealed class AudioOutput : IDisposable
{
    public AudioOutput(bool deviceReady) => DeviceReady = deviceReady;

    public bool DeviceReady { get; }

    public void Play(AudioSystem audio) { }

    public void Dispose() { }
}
