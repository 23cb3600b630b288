using Highline.Engine.Storage;

namespace Highline.Game.App;

/// <summary>
/// The game's door to the publisher's preference store: texts, integers and numbers under keys. Puts,
/// removes and clears last only once <see cref="Save"/> commits them.
/// </summary>
public static class AppPreferences
{
    /// <summary>The store of this boot; the host sets <see cref="Stores.Publisher"/> before the first scene.</summary>
    static IKeyValueStore appPreferences => Stores.Publisher;

    public static string GetString(string key) => appPreferences.GetString(key, "") ?? "";

    public static string GetString(string key, string value) => appPreferences.GetString(key, value) ?? value;

    public static int GetInt(string key) => appPreferences.GetInt(key, 0);

    public static int GetInt(string key, int value) => appPreferences.GetInt(key, value);

    public static float GetFloat(string key) => appPreferences.GetFloat(key, 0f);

    public static float GetFloat(string key, float value) => appPreferences.GetFloat(key, value);

    public static bool HasKey(string key) => appPreferences.Has(key);

    public static void DeleteKey(string key) => appPreferences.Delete(key);

    /// <summary>Every entry goes, plain ones included.</summary>
    public static void DeleteAll() => appPreferences.Clear();

    public static void SetString(string key, string value) => appPreferences.SetString(key, value);

    public static void SetInt(string key, int value) => appPreferences.SetInt(key, value);

    public static void SetFloat(string key, float value) => appPreferences.SetFloat(key, value);

    /// <summary>Commits the writes made so far.</summary>
    public static void Save() => appPreferences.Save();
}
