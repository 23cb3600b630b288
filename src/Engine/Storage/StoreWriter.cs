using Highline.Engine.Scenes;

namespace Highline.Engine.Storage;

/// <summary>
/// Writes the preference stores that asked to be saved, once at the very end of the frame, and all of
/// them when the game quits. Runs after every other system so that a save asked anywhere in the frame
/// lands in the same write.
/// </summary>
public sealed class StoreWriter : WorldSystem
{
    readonly List<PreferenceStore> stores = new();

    public StoreWriter(World world)
        : base(world) => world.QuitNotice += WriteAll;

    public override int Order => int.MaxValue - 1000;

    public IReadOnlyList<PreferenceStore> Stores => stores;

    public void Attach(PreferenceStore store)
    {
        if (stores.Contains(store))
            return;
        stores.Add(store);
        store.Writer = this;
    }

    /// <summary>Real seconds of this world, for retry delays.</summary>
    internal double Now => World.Clock.RealTime;

    public override void EndFrame()
    {
        for (var i = 0; i < stores.Count; i++)
            stores[i].FlushIfDue(Now);
    }

    void WriteAll()
    {
        for (var i = 0; i < stores.Count; i++)
            stores[i].FlushOnQuit();
    }

    /// <summary>A world ended without a quit (a crash in the loop) still writes what it holds.</summary>
    public override void Dispose()
    {
        World.QuitNotice -= WriteAll;
        WriteAll();
    }
}
