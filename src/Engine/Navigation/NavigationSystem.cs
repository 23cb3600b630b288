using Highline.Engine.Scenes;

namespace Highline.Engine.Navigation;

/// <summary>The navigation mesh and the agents that walk on it.</summary>
public sealed class NavigationSystem : WorldSystem
{
    public NavigationSystem(World world)
        : base(world) { }
}
