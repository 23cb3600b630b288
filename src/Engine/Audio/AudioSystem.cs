using Highline.Engine.Scenes;

namespace Highline.Engine.Audio;

/// <summary>Mixes the live sources into the frame's sound list for the platform to play.</summary>
public sealed class AudioSystem : WorldSystem
{
    public AudioSystem(World world)
        : base(world) { }

    public override int Order => 200;
}
