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
}
