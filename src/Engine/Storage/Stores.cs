using Highline.Engine.Scenes;

namespace Highline.Engine.Storage;

/// <summary>
/// The two preference stores of a boot: the publisher's (progress) and the engine's built-in one
/// (consent and a few flags). The host sets them before the first scene loads.
/// </summary>
public static class Stores
{
    public const string PublisherName = "publisher";
    public const string BuiltInName = "builtin";

    public static IKeyValueStore Publisher { get; set; } = new MemoryStore();
    public static IKeyValueStore BuiltIn { get; set; } = new MemoryStore();

    /// <summary>
    /// Opens both stores as files in the data folder (or <paramref name="folder"/>) and lets the world
    /// write them at frame ends and at quit.
    /// </summary>
    public static StoreWriter OpenFiles(World world, string? folder = null)
    {
        var writer = world.Get<StoreWriter>() ?? world.Add(new StoreWriter(world));
        var publisher = PreferenceStore.Open(PublisherName, folder);
        var builtIn = PreferenceStore.Open(BuiltInName, folder);
        writer.Attach(publisher);
        writer.Attach(builtIn);
        Publisher = publisher;
        BuiltIn = builtIn;
        return writer;
    }

    /// <summary>Back to memory-only stores, for tests and tools that must not touch the disk.</summary>
    public static void UseMemory()
    {
        Publisher = new MemoryStore();
        BuiltIn = new MemoryStore();
    }
}
