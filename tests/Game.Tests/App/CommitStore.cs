using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Game.Tests.App;

/// <summary>A memory store that remembers what the last commit made durable.</summary>
public sealed class CommitStore : MemoryStore
{
    public Dictionary<string, string> Committed { get; private set; } = new();

    public override void Save()
    {
        base.Save();
        Committed = new Dictionary<string, string>(values);
    }

    public string? Get(string key) => GetString(key);

    /// <summary>
    /// Ends a test world as a quit does (<paramref name="crash"/> false) or as a process killed after its frame
    /// (nothing saved on the way out), shuts it down, and returns the store the next boot finds.
    /// </summary>
    public CommitStore Reboot(World world, bool crash, Action shutdown)
    {
        if (crash)
            world.Frame(1f / 60f);
        else
            world.Quit();
        var reopened = Reopened();
        shutdown();
        return reopened;
    }

    /// <summary>A new store holding what this one had committed, as the next boot finds the file.</summary>
    CommitStore Reopened()
    {
        var next = new CommitStore();
        foreach (var (key, value) in Committed)
            next.SetString(key, value);
        next.Save();
        return next;
    }
}
