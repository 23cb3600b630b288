using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Game.Tests.Arena;

/// <summary>A bare world and a fresh publisher store for the arena's rules.</summary>
public sealed class ArenaWorld : IDisposable
{
    /// <summary>What this fixture's test logs, set-up included; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public readonly MemoryStore Store = new();
    public readonly World World;

    public ArenaWorld()
    {
        Logged = Log.Count();
        Stores.Publisher = Store;
        Rand.Seed(3);
        World = new World();
        World.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        World.Scenes.Load("Game");
    }

    public void Play(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
            World.Frame(1f / 60f);
    }

    public void Dispose()
    {
        foreach (var scene in World.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        World.Frame(1f / 60f);
        World.Shutdown();
        Logged.Dispose();
    }
}
