using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>Builds the frame's draw list from the live cameras, lights and renderers.</summary>
public sealed class RenderSystem : WorldSystem
{
    public RenderSystem(World world)
        : base(world) { }

    public override int Order => 100;
}
