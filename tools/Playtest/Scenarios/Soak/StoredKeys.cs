using System.Collections;
using System.Globalization;
using Highline.Engine.Storage;
using Highline.Game.Character;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios.Soak;

/// <summary>
/// Spoils stored keys (missing, empty, garbage, out of range below and above) and opens the city again: it
/// must load without an error, and every key not spoiled must keep its value.
/// </summary>
public static class StoredKeys
{
    public enum Spoil
    {
        Missing,
        Empty,
        Garbage,
        TooLow,
        TooHigh,
    }

    const string Garbage = "#%!{garbage\u0000";

    /// <summary>Keys the game makes afresh when the first one is spoiled: the sales of the day follow their time.</summary>
    static readonly (string Spoiled, string Renewed)[] Renewals = { ("SalesUpdateTime", "CurrentSales") };

    static bool Renews(IEnumerable<Entry> spoiled, string key) =>
        Renewals.Any(r =>
            key.EndsWith(r.Renewed, StringComparison.Ordinal)
            && spoiled.Any(e => e.Key.EndsWith(r.Spoiled, StringComparison.Ordinal))
        );

    sealed record Entry(IKeyValueStore Store, string StoreName, string Key);

    /// <summary>
    /// Runs every spoil over the keys of the save as it stands, <paramref name="batch"/> keys at a time
    /// (1: each key in turn). The scenario has booted the city and played a little first.
    /// </summary>
    public static IEnumerator Check(Play play, int batch)
    {
        Flush();
        yield return Reload(play);
        var before = Snapshot();
        yield return Reload(play);
        // Keys the game rewrites on every start (times, counters) are not expected to keep their value.
        var steady = Snapshot();
        var volatileKeys = before.Keys.Where(k => !steady.TryGetValue(k, out var v) || v != before[k]).ToHashSet();
        var entries = Entries().Where(e => !volatileKeys.Contains(Id(e))).ToList();
        Play.Expect(entries.Count > 10, $"a save with more than ten keys to spoil, not {entries.Count}");
        Console.WriteLine($"spoiling {entries.Count} keys ({volatileKeys.Count} rewritten by every start)");
        foreach (var spoil in Enum.GetValues<Spoil>())
            for (var at = 0; at < entries.Count; at += batch)
            {
                var spoiled = entries.Skip(at).Take(batch).ToList();
                var wanted = Snapshot();
                foreach (var e in spoiled)
                    Apply(e, spoil, wanted[Id(e)]);
                Flush();
                yield return Reload(play);
                var what = $"{spoil} {string.Join(", ", spoiled.Select(Id))}";
                Play.Expect(
                    PlayerManager.Instance?.Player != null && play.World.Scenes.GetLoaded("Game") != null,
                    $"the city to load with {what}"
                );
                var now = Snapshot();
                foreach (var (key, value) in wanted)
                {
                    if (volatileKeys.Contains(key) || spoiled.Any(e => Id(e) == key) || Renews(spoiled, key))
                        continue;
                    if (!now.TryGetValue(key, out var kept) || kept != value)
                        Play.Fail($"With {what}, the key {key} changed from '{value}' to '{kept ?? "(missing)"}'.");
                }
                // Put the spoiled keys back for the next round.
                foreach (var e in spoiled)
                    e.Store.SetString(e.Key, wanted[Id(e)]);
                Flush();
            }
    }

    static IEnumerable<Entry> Entries()
    {
        foreach (var k in Stores.Publisher.Keys.ToList())
            yield return new Entry(Stores.Publisher, Stores.PublisherName, k);
        foreach (var k in Stores.BuiltIn.Keys.ToList())
            yield return new Entry(Stores.BuiltIn, Stores.BuiltInName, k);
    }

    static string Id(Entry e) => e.StoreName + ":" + e.Key;

    static Dictionary<string, string> Snapshot()
    {
        var d = new Dictionary<string, string>();
        foreach (var e in Entries())
            d[Id(e)] = e.Store.GetString(e.Key) ?? "";
        return d;
    }

    static void Apply(Entry e, Spoil spoil, string value)
    {
        switch (spoil)
        {
            case Spoil.Missing:
                e.Store.Delete(e.Key);
                break;
            case Spoil.Empty:
                e.Store.SetString(e.Key, "");
                break;
            case Spoil.Garbage:
                e.Store.SetString(e.Key, Garbage);
                break;
            case Spoil.TooLow:
            case Spoil.TooHigh:
                e.Store.SetString(e.Key, OutOfRange(value, spoil == Spoil.TooHigh));
                break;
        }
    }

    /// <summary>
    /// A value of the same kind far outside what the game writes, at the bottom or the top of its type: a
    /// stored count or index must stand both.
    /// </summary>
    static string OutOfRange(string value, bool high)
    {
        var json = value.TrimStart().StartsWith('{');
        var content = json ? JsonContent(value) : value;
        string? spoiled = null;
        if (long.TryParse(content, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            spoiled = high ? "2147483647" : "-2147483648";
        else if (float.TryParse(content, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            spoiled = high ? "3.4E+38" : "-3.4E+38";
        else if (bool.TryParse(content, out _))
            spoiled = "2";
        if (spoiled == null)
            return new string('z', 4096);
        return json
            ? value.Replace("\"$content\":" + content, "\"$content\":" + spoiled, StringComparison.Ordinal)
            : spoiled;
    }

    /// <summary>The plain value of a typed entry ({"$content":5,"$type":"System.Int32"}), or "" for a record.</summary>
    static string JsonContent(string value)
    {
        const string Tag = "\"$content\":";
        var at = value.IndexOf(Tag, StringComparison.Ordinal);
        if (at < 0)
            return "";
        var start = at + Tag.Length;
        var end = value.IndexOfAny([',', '}'], start);
        return end < 0 ? "" : value[start..end];
    }

    static void Flush()
    {
        (Stores.Publisher as PreferenceStore)?.Flush();
        (Stores.BuiltIn as PreferenceStore)?.Flush();
    }

    /// <summary>Through the menu back into the city, as a player starting again does.</summary>
    static IEnumerator Reload(Play play)
    {
        play.World.Scenes.Load("Menu");
        yield return Play.Frames(5);
        play.World.Scenes.Load("Game");
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            30,
            "the hero to be set up in the reloaded city"
        );
        yield return Play.Seconds(0.5f);
    }
}
