namespace Highline.Engine.Scenes;

/// <summary>
/// An engine service stepped by the world at fixed points of the frame (physics, animation, drawing,
/// sound). Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class WorldSystem
{
    protected WorldSystem(World world) => World = world;

    public World World { get; }

    public virtual int Order => 0;

    /// <summary>Before any hook of the frame: devices into virtual axes and buttons.</summary>
    public virtual void BeginFrame(float realDelta) { }

    /// <summary>After the components' physics-step hooks of one fixed step.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>After the frame hooks and before the late hooks.</summary>
    public virtual void Animate(float dt) { }

    /// <summary>After the late hooks: build what the platform draws and plays.</summary>
    public virtual void EndFrame() { }

    /// <summary>An object was destroyed; drop whatever the system keeps for it.</summary>
    public virtual void ObjectDestroyed(SceneObject o) { }

    public virtual void Dispose() { }
}
