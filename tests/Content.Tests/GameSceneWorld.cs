using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Content.Tests;

/// <summary>A fresh world with an empty store and an empty scene loaded as "Game", shut down after the test.</summary>
public static class GameSceneWorld
{
    public static void Run(Action<World, Scene> test)
    {
        Stores.Publisher = new MemoryStore();
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
            world.Scenes.Load("Game");
            test(world, world.Scenes.ActiveScene!);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
