/*
 * Keeps each value as invariant-culture text in one dictionary, so the typed getters parse on
 * every read and nothing outlives the instance.
 */
using System.Globalization;

namespace Highline.Engine.Storage;

/// <summary>A store that lives in memory only; tests and tools use it.</summary>
public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, string> values = new();

    public int SaveCount { get; private set; }

    public bool Has(string key) => values.ContainsKey(key);

    public string? GetString(string key, string? fallback = null) => values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// Text that is no whole int, such as "2.5" or "3000000000", gives the fallback, neither
    /// rounded nor clipped.
    /// </summary>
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

    public void SetString(string key, string value) => values[key] = value;

    public void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" keeps enough digits for GetFloat to return the same float.
    /// </summary>
    public void SetFloat(string key, float value) => values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    public void Delete(string key) => values.Remove(key);

    public void Clear() => values.Clear();

    /// <summary>
    /// Counts every call, even when no value changed.
    /// </summary>
    public virtual void Save() => SaveCount++;

    /// <summary>
    /// A live view: adding a key while enumerating it throws.
    /// </summary>
    public IReadOnlyCollection<string> Keys => values.Keys;
}
