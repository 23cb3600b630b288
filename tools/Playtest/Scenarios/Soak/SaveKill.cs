using System.Diagnostics;
using System.Globalization;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios.Soak;

/// <summary>
/// Kills a process in the middle of its saves and opens the save again, as a restart would: the store
/// must load, whole, with the progress of the last write that finished (or of the one under way, if it
/// finished just before the kill).
/// </summary>
public static class SaveKill
{
    public const string WriterCommand = "save-writer";

    /// <summary>Progress keys of one write; a save of this size takes long enough to be caught mid-way.</summary>
    const int ProgressKeys = 400;

    const string WritesKey = "soak.writes";
    static readonly string MoneyKey = PlayerInfoManager.KeyOf(PlayerInfoType.Money);

    /// <summary>The child: writes the progress store again and again, telling each finished write.</summary>
    public static int Write(TextWriter output)
    {
        var store = PreferenceStore.Open(Stores.PublisherName);
        Stores.Publisher = store;
        for (var n = store.GetInt(WritesKey) + 1; ; n++)
        {
            for (var i = 0; i < ProgressKeys; i++)
                store.SetInt("soak.progress." + i.ToString(CultureInfo.InvariantCulture), n);
            store.SetInt(WritesKey, n);
            // The game's own save call: it writes the whole store, these keys with it, at once.
            BaseProfile.StoreValue(n, MoneyKey);
            if (!store.Flush())
                return 1;
            output.WriteLine("wrote " + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    /// <summary>Runs <paramref name="rounds"/> kills; returns the first fault found, or null.</summary>
    public static string? Rounds(int rounds, int seed)
    {
        var random = new Random(seed);
        var folder = Path.Combine(Path.GetTempPath(), "highline-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var lastKnown = 0;
            for (var round = 0; round < rounds; round++)
            {
                var told = KillWhileWriting(folder, random.Next(1, 60));
                lastKnown = Math.Max(lastKnown, told);
                var fault = Reopen(folder, lastKnown, round);
                if (fault != null)
                    return fault;
            }
            return null;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>Starts the writer and kills it after it has told <paramref name="writes"/> more writes, at a random moment.</summary>
    static int KillWhileWriting(string folder, int writes)
    {
        using var process = Process.Start(ChildProcess.StartInfo(new[] { WriterCommand }, folder))!;
        var last = 0;
        var seen = 0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith("wrote ", StringComparison.Ordinal))
                continue;
            last = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            if (++seen >= writes)
                break;
        }
        // The next write is under way (or about to be) when the kill lands.
        Thread.SpinWait(Random.Shared.Next(1, 200_000));
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException) { }
        process.WaitForExit();
        // What it printed after the line we stopped reading still counts as finished.
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("wrote ", StringComparison.Ordinal))
                last = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
        return last;
    }

    static string? Reopen(string folder, int finished, int round)
    {
        var store = PreferenceStore.Open(Stores.PublisherName, folder);
        var writes = store.GetInt(WritesKey);
        if (writes < finished || writes > finished + 1)
            return $"Kill {round + 1}: the save holds write {writes}, but write {finished} had finished.";
        Stores.Publisher = store;
        var money = BaseProfile.ResolveValue(MoneyKey, -1);
        if (money != writes)
            return $"Kill {round + 1}: write {writes} holds the money of write {money}.";
        for (var i = 0; i < ProgressKeys; i++)
        {
            var v = store.GetInt("soak.progress." + i.ToString(CultureInfo.InvariantCulture));
            if (v != writes)
                return $"Kill {round + 1}: write {writes} holds progress key {i} of write {v}: a torn save.";
        }
        return null;
    }
}
