namespace Highline.Engine.Storage;

/// <summary>A durable store of named values. Reads of a missing key give the fallback.</summary>
public interface IKeyValueStore
{
    bool Has(string key);
    string? GetString(string key, string? fallback = null);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void Delete(string key);
    void Clear();

    /// <summary>Asks for the values to be written; writes asked within one frame become one.</summary>
    void Save();

    IReadOnlyCollection<string> Keys { get; }
}
