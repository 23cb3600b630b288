namespace Highline.Engine.Storage;

/// <summary>
/// The two preference stores of a boot: the publisher's (progress) and the engine's built-in one
/// (consent and a few flags). The host sets them before the first scene loads.
/// </summary>
public static class Stores
{
    public static IKeyValueStore Publisher { get; set; } = new MemoryStore();
    public static IKeyValueStore BuiltIn { get; set; } = new MemoryStore();
}
