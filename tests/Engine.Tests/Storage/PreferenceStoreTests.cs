/*
 * Checks that PreferenceStore keeps its values on disk through reopening, batched saves, damaged
 * files and folders that cannot be written. A store changes in memory first; Save asks for a
 * write, which a StoreWriter attached to the store carries out at the end of a frame or on Quit,
 * while a store with no writer writes at once. Tests confirm the disk contents by opening a second
 * store on the same folder. WriteCount and the log counters show how often writing happened or
 * failed.
 */
using System.Text.Json;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Engine.Tests.Storage;

[Collection("World")]
public class PreferenceStoreTests
{
    /// <summary>Calls a store's setters and Save() many times in the middle of a frame.</summary>
    sealed class BusySaver : WorldSystem
    {
        public BusySaver(World world, PreferenceStore store)
            : base(world) => Store = store;

        public PreferenceStore Store { get; }
        public int SavesPerFrame;

        public override void Animate(float dt)
        {
            // Leaves coins at SavesPerFrame - 1, so 50 saves end at 49; zero makes the system
            // idle.
            for (var i = 0; i < SavesPerFrame; i++)
            {
                Store.SetInt("coins", i);
                Store.Save();
            }
        }
    }

    static (World, StoreWriter) WorldWithWriter()
    {
        var world = new World();
        return (world, world.Add(new StoreWriter(world)));
    }

    [Fact]
    public void Values_survive_a_reopen_and_the_file_is_a_json_object_of_strings()
    {
        using var dir = new StoreFolder();
        var store = PreferenceStore.Open("publisher", dir.Path);
        // Non-ASCII letters, quotes and a line break check that text is escaped and read back
        // unchanged.
        store.SetString("name", "Ана \"quoted\" \n line");
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.1f);
        store.SetString("gone", "x");
        store.Delete("gone");
        store.Save();

        var again = PreferenceStore.Open("publisher", dir.Path);
        Assert.Equal("Ана \"quoted\" \n line", again.GetString("name"));
        Assert.Equal(-42, again.GetInt("coins"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.False(again.Has("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // Name, coins and volume remain: the deleted key is gone, and reading "missing" with a
        // fallback did not add it.
        Assert.Equal(3, again.Keys.Count);

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("publisher.json")));
        Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        // No temporary file may be left beside the store after a finished save.
        Assert.False(File.Exists(dir.File("publisher.json.tmp")));
    }

    [Fact]
    public void Saves_within_a_frame_become_one_write_at_its_end_and_quit_writes_the_rest()
    {
        using var dir = new StoreFolder();
        var (world, writer) = WorldWithWriter();
        var store = PreferenceStore.Open("publisher", dir.Path);
        writer.Attach(store);
        var saver = world.Add(new BusySaver(world, store) { SavesPerFrame = 50 });

        world.Frame(1 / 60f);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(49, PreferenceStore.Open("publisher", dir.Path).GetInt("coins"));

        saver.SavesPerFrame = 0;
        store.Save(); // between frames: waits for the next frame's end
        Assert.Equal(1, store.WriteCount);
        world.Frame(1 / 60f);
        // The second frame has nothing pending, so the count rises by one, not two.
        world.Frame(1 / 60f);
        Assert.Equal(2, store.WriteCount);

        // Set without Save, so only Quit can bring this value to disk.
        store.SetString("unsaved", "kept at quit");
        world.Quit();
        Assert.Equal(3, store.WriteCount);
        Assert.Equal("kept at quit", PreferenceStore.Open("publisher", dir.Path).GetString("unsaved"));
        Assert.True(File.Exists(dir.File("publisher.json.bak")));
        world.Shutdown();
    }

    /// <summary>
    /// Each case pairs a label, shown when the assertion fails, with the bytes that replace the
    /// store file. The last two are valid JSON but not an object of plain strings, so parsing alone
    /// is not enough to accept a file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles =>
        new()
        {
            { "truncated", "{\"coins\":\"2"u8.ToArray() },
            { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80 } },
            { "empty", Array.Empty<byte>() },
            { "not an object", "[\"coins\", 2]"u8.ToArray() },
            { "nested value", "{\"coins\":{\"n\":2}}"u8.ToArray() },
        };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_untouched_and_the_previous_copy_loads(string kind, byte[] damage)
    {
        using var dir = new StoreFolder();
        var store = PreferenceStore.Open("publisher", dir.Path);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save(); // the copy with 1 is now the .bak
        File.WriteAllBytes(dir.File("publisher.json"), damage);

        var reopened = PreferenceStore.Open("publisher", dir.Path);

        // The value 2 was only in the damaged file, so loading falls back to the backup's 1.
        Assert.Equal(1, reopened.GetInt("coins"));
        var aside = Directory.GetFiles(dir.Path, "publisher.json.damaged-*");
        Assert.True(aside.Length == 1, kind);
        Assert.Equal(damage, File.ReadAllBytes(aside[0]));
        // Opening moves the damaged file away but writes no replacement; the next Save creates it.
        Assert.False(File.Exists(dir.File("publisher.json")));

        reopened.SetInt("coins", 3);
        reopened.Save();
        Assert.Equal(3, PreferenceStore.Open("publisher", dir.Path).GetInt("coins"));
        // A later save must leave the set-aside bytes as they were.
        Assert.Equal(damage, File.ReadAllBytes(aside[0]));
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_game_on_memory_and_retries_until_it_can_write()
    {
        using var dir = new StoreFolder();
        // A file where the save folder should be: no user, root included, can create the folder.
        var blocked = dir.File("saves");
        File.WriteAllText(blocked, "in the way");
        using var log = Log.Count();
        var (world, writer) = WorldWithWriter();
        var store = PreferenceStore.Open("publisher", blocked);
        writer.Attach(store);

        store.SetInt("coins", 5);
        store.Save();
        world.Frame(1 / 60f);
        // The failed write is reported through WriteFailing and one warning, while the value stays
        // readable in memory.
        Assert.True(store.WriteFailing);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(1, log.Warnings);
        Assert.Equal(0, log.Errors);

        // A minute and more of failures is reported once as an error.
        for (var i = 0; i < 70; i++)
            world.Frame(1f);
        // 70 frames of 1 s pass the one-minute mark, yet the repeated retries add only a single
        // error. WriteCount stays 0 because failed attempts are not counted.
        Assert.Equal(1, log.Errors);
        Assert.Equal(0, store.WriteCount);

        File.Delete(blocked);
        // Retries are spaced out in time, so up to 31 s of frames are allowed for the next one; no
        // new Save call is needed.
        for (var i = 0; i < 31 && store.WriteFailing; i++)
            world.Frame(1f);
        Assert.False(store.WriteFailing);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(5, PreferenceStore.Open("publisher", blocked).GetInt("coins"));
        Assert.Equal(1, log.Errors);
        world.Shutdown();
    }

    [Fact]
    public void Stores_open_in_the_overridden_data_folder()
    {
        using var dir = new StoreFolder();
        // Set before OpenFiles, so the stores open in the temporary folder and not in the user's
        // own.
        DataFolder.Override = dir.Path;
        try
        {
            var world = new World();
            Stores.OpenFiles(world);
            Stores.Publisher.SetInt("level", 3);
            Stores.Publisher.Save();
            // Never saved explicitly, so it reaches disk only if closing the world writes pending
            // changes.
            Stores.BuiltIn.SetString("consent", "yes");
            world.Quit();
            world.Shutdown();
            Assert.Equal(3, PreferenceStore.Open(Stores.PublisherName, dir.Path).GetInt("level"));
            Assert.Equal("yes", PreferenceStore.Open(Stores.BuiltInName, dir.Path).GetString("consent"));
        }
        finally
        {
            // Both are static and would otherwise carry over to later tests; this runs before the
            // temporary folder is deleted.
            DataFolder.Override = null;
            Stores.UseMemory();
        }
    }
}
