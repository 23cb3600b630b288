using System.Globalization;
using Highline.Engine.Core;

namespace Highline.Game.App;

/// <summary>
/// Progress and settings: typed values and arrays under string keys. Each value is the JSON text of one
/// entry of the publisher's store under "v1_3_" + key, and every write commits at once. Nothing is held
/// in memory. A read with a default never fails: a missing or unreadable value is replaced by the default.
/// </summary>
public static class BaseProfile
{
    public const string SerializationPrefix = "v1_3_";
    public const string ArrayLengthInteline = "Length";

    /// <summary>Raised by the read without a default when the value is missing or unreadable.</summary>
    public sealed class NullValueStoredExeption : Exception { }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    static readonly HashSet<string> progressKeys = new() { "SkipTraining", "QwestStatus", "QwestArrow" };
    static readonly SortedDictionary<ProgressResetStep, Action> progressResets = new();

    // ---- single values ----

    public static void StoreValue<T>(T value, string key)
    {
        AppPreferences.SetString(SerializationPrefix + key, CordelSerializier.JSONSerialize(value));
        AppPreferences.Save();
    }

    public static T ResolveValue<T>(string key, T defaultValue)
    {
        try
        {
            var value = Read<T>(key);
            if (value is IConvertible)
                return To<T>(value);
            if (value != null)
                return (T)value;
        }
        catch (Exception)
        {
            // Unreadable, or of another kind: the default replaces it below.
        }
        StoreValue(defaultValue, key);
        return defaultValue;
    }

    public static T ResolveValueWitoutDefault<T>(string key)
    {
        try
        {
            var value = Read<T>(key);
            if (value is IConvertible)
                return To<T>(value);
            if (value != null)
                return (T)value;
        }
        catch (Exception) { }
        throw new NullValueStoredExeption();
    }

    /// <summary>An array element: nothing is written; an unreadable one is logged and reads as nothing.</summary>
    public static T GetValue<T>(string key)
    {
        object? value;
        try
        {
            value = Read<T>(key);
        }
        catch (Exception)
        {
            // A damaged element should not stop the game; it is reported and read as nothing.
            Log.Warning(string.Format(Inv, "BaseProfile: Error loading value with key = {0}", key));
            value = null;
        }
        if (value is IConvertible)
            return To<T>(value);
        return value == null ? default! : (T)value;
    }

    /// <summary>The entry as the general object type; a record of the asked type is read even when unmarked.</summary>
    static object? Read<T>(string key) =>
        CordelSerializier.JSONDeserialize(AppPreferences.GetString(SerializationPrefix + key), typeof(T));

    /// <summary>The conversion used by the reads: numbers, flags and texts into one another, optional kinds unwrapped.</summary>
    public static T To<T>(object? value)
    {
        var target = typeof(T);
        var inner = Nullable.GetUnderlyingType(target);
        if (inner != null)
        {
            if (value == null)
                return default!;
            target = inner;
        }
        if (target.IsEnum)
            return (T)Enum.ToObject(target, Convert.ToInt64(value, Inv));
        return (T)Convert.ChangeType(value, target, Inv)!;
    }

    /// <summary>Deletes the entry; the next write commits the deletion.</summary>
    public static void ClearValue(string key) => AppPreferences.DeleteKey(SerializationPrefix + key);

    public static bool HasKey(string key) => AppPreferences.HasKey(SerializationPrefix + key);

    // ---- arrays ----

    /// <summary>Writes the length, then each element. Elements beyond a shorter new length stay in the store.</summary>
    public static void StoreArray<T>(T[] values, string key)
    {
        StoreValue(values.Length, key + ArrayLengthInteline);
        for (var i = 0; i < values.Length; i++)
            StoreValue(values[i], key + i.ToString(Inv));
    }

    public static void StoreLastElementOfArray<T>(T value, string key)
    {
        var n = Math.Max(0, StoredLength(key));
        StoreValue(n + 1, key + ArrayLengthInteline);
        StoreValue(value, key + n.ToString(Inv));
    }

    /// <summary>Null (not an empty array) when the length is 0 or missing; a first read writes a length of 0.</summary>
    public static T[]? ResolveArray<T>(string key)
    {
        var n = StoredLength(key);
        if (n == 0)
            return null;
        if (n < 0)
            return [];
        var values = new T[n];
        for (var i = 0; i < n; i++)
            values[i] = GetValue<T>(key + i.ToString(Inv));
        return values;
    }

    public static void ClearArray(string key)
    {
        var n = StoredLength(key);
        if (n == 0)
            return;
        for (var i = 0; i < n; i++)
            AppPreferences.DeleteKey(SerializationPrefix + key + i.ToString(Inv));
        StoreValue(0, key + ArrayLengthInteline);
    }

    /// <summary>More elements than any list of the game ever holds.</summary>
    const int MaxArrayLength = 100_000;

    /// <summary>
    /// The stored length of an array. A damaged length past <see cref="MaxArrayLength"/> reads as -1, like any
    /// negative one: an empty array, rather than billions of elements to allocate or walk.
    /// </summary>
    static int StoredLength(string key)
    {
        var n = ResolveValue(key + ArrayLengthInteline, 0);
        if (n <= MaxArrayLength)
            return n;
        Log.Warning($"BaseProfile: {key} claims {n} elements; read as none");
        return -1;
    }

    // ---- wipe and progress reset ----

    /// <summary>Wipes the whole publisher's store, plain entries included, and commits the wipe.</summary>
    public static void ClearProfile()
    {
        AppPreferences.DeleteAll();
        // Without the commit a quit right after the wipe brings the old progress back.
        AppPreferences.Save();
    }

    /// <summary>Profile keys (stat levels, per-weapon entries, quest status) that a new game deletes.</summary>
    public static void RegisterProgressKeys(IEnumerable<string> keys)
    {
        foreach (var k in keys)
            progressKeys.Add(k);
    }

    /// <summary>Registers the member names of an enumeration whose names are progress keys.</summary>
    public static void RegisterProgressKeys<TEnum>()
        where TEnum : struct, Enum => RegisterProgressKeys(Enum.GetNames<TEnum>());

    /// <summary>A subsystem's own reset (trainings, bought items, loadout…); one per step, the last one set wins.</summary>
    public static void SetProgressReset(ProgressResetStep step, Action reset) => progressResets[step] = reset;

    /// <summary>
    /// A new game: deletes the registered progress keys and "SkipTraining", then runs the subsystems'
    /// resets in step order. The system settings and every other entry stay.
    /// </summary>
    public static void ClearBaseProfileWithoutSystemSettings()
    {
        foreach (var key in progressKeys)
            ClearValue(key);
        foreach (var weapon in Enum.GetNames<Economy.WeaponNameList>())
            ClearValue(weapon);
        foreach (var (step, reset) in progressResets)
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Progress reset of {step}");
            }
        // The deletions above commit with the subsystems' writes; commit here for the case they wrote nothing.
        AppPreferences.Save();
    }

    // ---- settings kept by the frame ----

    /// <summary>Stored as a double, handed out as a float; 1 by default.</summary>
    public static float SoundVolume
    {
        get => (float)ResolveValue(nameof(SystemSettingsList.SoundVolume), 1.0);
        set => StoreValue((double)value, nameof(SystemSettingsList.SoundVolume));
    }

    public static float MusicVolume
    {
        get => ResolveValue(nameof(SystemSettingsList.MusicVolume), 1f);
        set => StoreValue(value, nameof(SystemSettingsList.MusicVolume));
    }

    public static bool SkipTraining
    {
        get => ResolveValue(nameof(SkipTraining), false);
        set => StoreValue(value, nameof(SkipTraining));
    }
}
