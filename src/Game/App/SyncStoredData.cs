using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// One-time conversion of an older version's progress: money and experience are exchanged at the given
/// rates, owned weapons are paid back, and the profile is tagged with the current version.
/// </summary>
public sealed class SyncStoredData : Component
{
    public const string VersionKeyHesh = "VersionKey";
    const int OldWeaponRefund = 3000;
    const float PanelSeconds = 5f;

    /// <summary>Set by the economy; without it nothing can be read, so nothing is converted or tagged.</summary>
    public static IConvertibleProgress? Progress { get; set; }

    public bool work;
    public string VersionKey = "";
    public float MoneyExchangeRate = 1f;
    public float ExpExchangeRate = 1f;

    /// <summary>The message the panel shows.</summary>
    public string debug = "";

    /// <summary>The panel that tells the player what was carried over; shown only after a conversion.</summary>
    public SceneObject? Panel;
    public Engine.Ui.Text? DebugText;

    public int currentMoney;
    public int currentSP;
    public int currentExp;
    public int newMoney;
    public int newExp;
    public List<string> WeaponsNames = new();

    protected override void OnCreate()
    {
        WeaponsNames = Progress != null ? new List<string>(Progress.WeaponNames) : new List<string>();
    }

    protected override void OnStart()
    {
        if (!work)
            return;
        Sync();
        CallDelayed(DisablePanel, PanelSeconds);
    }

    void Sync()
    {
        if (!UserHaventActualVersionKey())
        {
            debug = "User already have version actual key";
            return;
        }
        if (Progress == null)
        {
            Log.Warning("SyncStoredData: no progress source is registered; the profile is left unconverted.");
            return;
        }
        if (WeaponsNames.Count == 0)
            WeaponsNames.AddRange(Progress.WeaponNames);
        if (HaveDataForSave())
        {
            BaseProfile.ClearBaseProfileWithoutSystemSettings();
            UpdateData();
        }
        else
        {
            // A first start with nothing to convert is tagged too, or progress earned later would be
            // taken for an older version's and reset on the next start.
            AddVersionKey();
        }
        AppPreferences.Save();
    }

    /// <summary>
    /// Tags a profile that holds nothing to convert, as the menu's first start does. A game opened straight
    /// from the command line can be a profile's first start: what is earned there would otherwise be taken
    /// for an older version's progress at the first visit to the menu, and cleared.
    /// </summary>
    public static void TagFreshProfile(string versionKey)
    {
        if (Progress is not { } p || Tagged(versionKey))
            return;
        var (money, exp) = Holdings(p, p.WeaponNames);
        if (money != 0 || exp != 0)
            return;
        AppPreferences.SetString(VersionKeyHesh, versionKey);
        AppPreferences.Save();
    }

    static bool Tagged(string versionKey) =>
        AppPreferences.HasKey(VersionKeyHesh) && AppPreferences.GetString(VersionKeyHesh) == versionKey;

    bool UserHaventActualVersionKey() => !Tagged(VersionKey);

    /// <summary>The stored money with every old weapon paid back, and the experience.</summary>
    static (int Money, int Experience) Holdings(IConvertibleProgress p, IEnumerable<string> weapons)
    {
        var money = p.Money;
        foreach (var name in weapons)
            if (p.GetOldWeapon(name))
                money += OldWeaponRefund;
        return (money, p.Experience);
    }

    bool HaveDataForSave()
    {
        var p = Progress!;
        (currentMoney, currentExp) = Holdings(p, WeaponsNames);
        currentSP = p.UpgradePoints;
        return currentMoney != 0 || currentExp != 0;
    }

    void UpdateData()
    {
        ConvertStats();
        AddVersionKey();
        ShowMessage();
    }

    void ConvertStats()
    {
        newMoney = (int)(MoneyExchangeRate * currentMoney);
        newExp = (int)(ExpExchangeRate * currentExp);
        var p = Progress!;
        p.Money = newMoney;
        p.Experience = newExp;
        p.UpgradePoints = currentSP;
    }

    void AddVersionKey() => AppPreferences.SetString(VersionKeyHesh, VersionKey);

    void ShowMessage()
    {
        debug = string.Format(
            CultureInfo.InvariantCulture,
            "old money {0}, new money {1}   old exp {2}, new exp {3}",
            currentMoney,
            newMoney,
            currentExp,
            newExp
        );
        if (DebugText != null)
            DebugText.Value = debug;
        Panel?.SetActive(true);
    }

    void DisablePanel() => Panel?.SetActive(false);
}
