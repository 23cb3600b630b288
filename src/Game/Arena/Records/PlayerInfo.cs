/*
 * Wraps one key of the preferences store as a record and compares finished results with it.
 * CheckResult is the way in after a run: it reads the stored best, overwrites it if beaten, and
 * then publishes the result through static state. That state is shared by all instances, so it
 * describes whichever record was checked last. The current table is also static, and its line
 * changes are relayed as OnTableUpdate.
 */
using Highline.Game.App;

namespace Highline.Game.Arena;

/// <summary>
/// The player's best result of one mode, a float of the publisher's store; and, shared by all records,
/// the last result, whether it was a record and the table the result screen shows.
/// </summary>
public sealed class PlayerInfo
{
    const string m_PlayerName = "Player";

    readonly string m_InfoKey;
    readonly float m_DefaultValue;
    static float m_LastResult;
    static ResultTable? m_CurrentTable;

    public event Action? OnValueUpdate;
    public static event Action? OnChangeLastResult;
    public static event Action? OnTableUpdate;

    public PlayerInfo(string key, float defaultValue)
    {
        m_InfoKey = key;
        m_DefaultValue = defaultValue;
    }

    public static string PlayerName => m_PlayerName;
    public static bool LastIsRecord { get; private set; }

    public static float LastResult
    {
        get => m_LastResult;
        private set
        {
            m_LastResult = value;
            OnChangeLastResult?.Invoke();
        }
    }

    public string Key => m_InfoKey;

    public float Value
    {
        // An empty key or a missing entry gives the default, so a first result is compared with
        // that.
        get =>
            m_InfoKey.Length > 0 && AppPreferences.HasKey(m_InfoKey)
                ? AppPreferences.GetFloat(m_InfoKey)
                : m_DefaultValue;
        set
        {
            if (m_InfoKey.Length == 0)
                return;
            AppPreferences.SetFloat(m_InfoKey, value);
            OnValueUpdate?.Invoke();
        }
    }

    public void Clear()
    {
        if (m_InfoKey.Length > 0 && AppPreferences.HasKey(m_InfoKey))
            AppPreferences.DeleteKey(m_InfoKey);
    }

    /// <summary>A result equal to the stored one is no record.</summary>
    public void CheckResult(float result, bool inverse)
    {
        var stored = Value;
        // With inverse set, lower is better. Against a stored 40, a result of 45 is a record
        // normally, while 35 is one only when inverse.
        LastIsRecord = inverse ? result < stored : stored < result;
        if (LastIsRecord)
            Value = result;
        // Assigned last, because its setter raises OnChangeLastResult, and listeners may then read
        // LastIsRecord and the updated Value.
        LastResult = result;
    }

    public static ResultTable? CurrentTable
    {
        get => m_CurrentTable;
        set
        {
            if (ReferenceEquals(value, m_CurrentTable))
                return;
            // The relay moves from the old table to the new one, so a replaced table no longer
            // triggers updates.
            if (m_CurrentTable != null)
                m_CurrentTable.OnLinesUpdate -= RelayTableUpdate;
            m_CurrentTable = value;
            if (value != null)
                value.OnLinesUpdate += RelayTableUpdate;
            OnTableUpdate?.Invoke();
        }
    }

    static void RelayTableUpdate() => OnTableUpdate?.Invoke();
}
