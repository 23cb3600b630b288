using System.Globalization;
using System.Text.Json;
using Highline.Engine.Core;

namespace Highline.Engine.Storage;

/// <summary>
/// A store kept in one JSON file of strings. Writes go to a temporary file that is flushed to disk and
/// renamed over the old one, which stays beside it as ".bak". A damaged file is renamed aside, never
/// written over, and the previous copy is loaded instead. When a write fails the game goes on with the
/// values in memory and the write is tried again later.
/// </summary>
public sealed class PreferenceStore : IKeyValueStore
{
    public const string Extension = ".json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".damaged-";

    /// <summary>Seconds to wait before each retry of a failed write; the last one repeats.</summary>
    static readonly double[] RetryDelays = { 1, 2, 4, 8, 16, 30 };

    /// <summary>A write that has failed this long (real seconds) is reported as an error, not a warning.</summary>
    public const double PersistentFailureSeconds = 60;

    readonly Dictionary<string, string> values = new();
    bool changedSinceWrite;
    bool savePending;
    int failedAttempts;
    double failingSince;
    double nextAttemptAt;
    bool reportedAsError;

    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Opens the store called <paramref name="name"/> in the data folder (or in <paramref name="folder"/>).</summary>
    public static PreferenceStore Open(string name, string? folder = null) =>
        new(Path.Combine(folder ?? DataFolder.Resolve(), name + Extension));

    public string FilePath { get; }
    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>Completed writes to disk since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True while the last write failed and a retry is due.</summary>
    public bool WriteFailing => failedAttempts > 0;

    /// <summary>Set by the world's store writer; without one, <see cref="Save"/> writes at once.</summary>
    internal StoreWriter? Writer { get; set; }

    // ---- values ----

    public bool Has(string key) => values.ContainsKey(key);

    public string? GetString(string key, string? fallback = null) => values.TryGetValue(key, out var v) ? v : fallback;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v)
        && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? i
            : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v)
        && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : fallback;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        changedSinceWrite = true;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void Delete(string key)
    {
        if (values.Remove(key))
            changedSinceWrite = true;
    }

    public void Clear()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        changedSinceWrite = true;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    // ---- writing ----

    public void Save()
    {
        savePending = true;
        if (Writer == null)
            Flush();
    }

    /// <summary>Writes now if a save is pending or values changed, ignoring any retry delay.</summary>
    public bool Flush()
    {
        if (!savePending && !changedSinceWrite)
            return true;
        return TryWrite(Writer?.Now ?? 0);
    }

    internal void FlushIfDue(double now)
    {
        if (savePending && now >= nextAttemptAt)
            TryWrite(now);
    }

    internal void FlushOnQuit()
    {
        if (!savePending && !changedSinceWrite)
            return;
        if (!TryWrite(Writer?.Now ?? 0))
            Log.Error(
                $"Preferences '{Path.GetFileName(FilePath)}' could not be written at quit; changes since the last write are lost."
            );
    }

    bool TryWrite(double now)
    {
        try
        {
            WriteFile();
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            NoteFailure(now, e);
            return false;
        }
        if (failedAttempts > 0)
            Log.Info(
                $"Preferences '{Path.GetFileName(FilePath)}' written again after {failedAttempts} failed attempts."
            );
        failedAttempts = 0;
        reportedAsError = false;
        nextAttemptAt = 0;
        savePending = false;
        changedSinceWrite = false;
        WriteCount++;
        return true;
    }

    void NoteFailure(double now, Exception e)
    {
        savePending = true;
        if (failedAttempts == 0)
        {
            failingSince = now;
            Log.Warning($"Could not write preferences to {FilePath}: {e.Message}. Playing on; will retry.");
        }
        failedAttempts++;
        nextAttemptAt = now + RetryDelays[Math.Min(failedAttempts - 1, RetryDelays.Length - 1)];
        if (!reportedAsError && failedAttempts >= 3 && now - failingSince >= PersistentFailureSeconds)
        {
            reportedAsError = true;
            Log.Error($"Preferences have not been written for {now - failingSince:0} s ({FilePath}): {e.Message}");
        }
    }

    void WriteFile()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var temp = FilePath + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                var keys = new List<string>(values.Keys);
                keys.Sort(StringComparer.Ordinal);
                json.WriteStartObject();
                foreach (var k in keys)
                    json.WriteString(k, values[k]);
                json.WriteEndObject();
            }
            // The rename below must never publish a file whose bytes are still in the cache only.
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
            File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(temp, FilePath);
    }

    static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    // ---- loading ----

    void Load()
    {
        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out var reason))
                return;
            SetAside(FilePath, reason);
        }
        if (!File.Exists(BackupPath))
            return;
        if (TryRead(BackupPath, out var backupReason))
        {
            // Written out again at the next save or at quit, so the main file exists once more.
            changedSinceWrite = true;
            Log.Warning($"Preferences '{Path.GetFileName(FilePath)}' restored from the previous copy.");
            return;
        }
        SetAside(BackupPath, backupReason);
    }

    bool TryRead(string path, out string reason)
    {
        values.Clear();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            reason = "unreadable: " + e.Message;
            return false;
        }
        if (bytes.Length == 0)
        {
            reason = "empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[p.Name] = p.Value.GetString()!;
                        break;
                    // A hand-edited file may hold bare numbers; keep them as their text.
                    case JsonValueKind.Number:
                        values[p.Name] = p.Value.GetRawText();
                        break;
                    default:
                        values.Clear();
                        reason = $"value of '{p.Name}' is not text";
                        return false;
                }
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            reason = "not valid JSON: " + e.Message;
            return false;
        }
        reason = "";
        return true;
    }

    static void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + DamagedSuffix + stamp;
        for (var n = 2; File.Exists(target); n++)
            target = path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            Log.Warning($"Damaged preferences file {path} ({reason}) set aside as {Path.GetFileName(target)}.");
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Warning($"Damaged preferences file {path} ({reason}) could not be set aside: {e.Message}");
        }
    }
}
