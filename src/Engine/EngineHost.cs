/*
 * Assembles a World from a seed and seven engine systems, each constructed with that world and
 * added to it straight away.
 */
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Engine;

/// <summary>Makes a world with every engine system, in the order the frame needs them.</summary>
public static class EngineHost
{
    public static World CreateWorld(int seed = 1)
    {
        var world = new World(seed);
        // The sequence of these calls matters: a system's constructor runs when only those above
        // it have been added.
        world.Add(new InputSystem(world));
        world.Add(new PhysicsWorld(world));
        world.Add(new NavigationSystem(world));
        world.Add(new AnimationSystem(world));
        world.Add(new RenderSystem(world));
        world.Add(new UiSystem(world));
        world.Add(new AudioSystem(world));
        return world;
    }
}
