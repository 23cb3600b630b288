using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

/// <summary>The rigid-body world, stepped on the fixed clock.</summary>
public sealed class PhysicsWorld : WorldSystem
{
    public PhysicsWorld(World world)
        : base(world) { }

    public override int Order => 0;
}
