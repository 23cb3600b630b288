using Highline.Engine.Scenes;

namespace Highline.Engine.Animation;

/// <summary>Advances every animator once a frame, after the frame hooks.</summary>
public sealed class AnimationSystem : WorldSystem
{
    public AnimationSystem(World world)
        : base(world) { }
}
