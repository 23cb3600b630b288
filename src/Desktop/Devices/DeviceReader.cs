using Highline.Engine.Input;

namespace Highline.Desktop.Devices;

/// <summary>Reads the keyboard and mouse into the engine's device state once a frame.</summary>
internal sealed class DeviceReader
{
    public void Read(Engine.Input.Devices devices) { }
}
