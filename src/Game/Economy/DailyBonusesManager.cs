using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// Once per calendar day the next step of the bonus list can be collected; the list wraps to its start after
/// the last step. Stores the next step under "BonusIndex" and the day of the last collection (local
/// midnight as a file time) under "BonusReceiving".
/// </summary>
public sealed class DailyBonusesManager : Component
{
    public const string currentBonusIndexKey = "BonusIndex";
    public const string bonusReceivingTimeKey = "BonusReceiving";

    static DailyBonusesManager? instance;

    public DailyBonus[] Bonuses = [];

    /// <summary>The next step to give.</summary>
    public int currentBonusIndex;

    /// <summary>The step today's collection gives.</summary>
    public int todayBonusIndex;

    /// <summary>Local midnight of the day of the last collection, as a file time; 0 before the first.</summary>
    public long bonusReceivingTime;
    public bool inited;

    /// <summary>The step the panel has selected, or -1.</summary>
    public int currentSelected = -1;

    /// <summary>The bonus panel should show (the game screen builds the list from <see cref="Bonuses"/>).</summary>
    public event Action? PanelShown;

    public event Action? PanelHidden;

    public bool PanelVisible { get; private set; }

    public static DailyBonusesManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<DailyBonusesManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        Init();
    }

    protected override void OnStart()
    {
        if (inited && SomeBonusAvailable)
            ShowBonusesPanel();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Init()
    {
        if (inited)
            return;
        inited = true;
        currentBonusIndex = todayBonusIndex = WrapIndex(BaseProfile.ResolveValue(currentBonusIndexKey, 0));
        bonusReceivingTime = BaseProfile.ResolveValue(bonusReceivingTimeKey, 0L);
    }

    /// <summary>A stored step past the end of a list the designers shortened starts the list again.</summary>
    int WrapIndex(int index) => index >= 0 && index < Bonuses.Length ? index : 0;

    public bool SomeBonusAvailable => CalendarDay.AnotherDay(bonusReceivingTime);

    public void ShowBonusesPanel()
    {
        PanelVisible = true;
        SelectBonus(currentBonusIndex);
        PanelShown?.Invoke();
    }

    public void HideBonusesPanel()
    {
        PanelVisible = false;
        PanelHidden?.Invoke();
    }

    /// <summary>Whether a step is drawn with its "received" picture.</summary>
    public bool IsReceived(int step) => step < currentBonusIndex;

    public void SelectBonus(int step) => currentSelected = step >= 0 && step < Bonuses.Length ? step : -1;

    /// <summary>The lines listing a step's contents, each only when present: gems, money, the item's shop name.</summary>
    public List<string> ContentsOf(int step)
    {
        var lines = new List<string>();
        if (step < 0 || step >= Bonuses.Length)
            return lines;
        var bonus = Bonuses[step];
        if (bonus.Gems != 0)
            lines.Add("Gems: " + bonus.Gems.ToString(CultureInfo.InvariantCulture));
        if (bonus.Money != 0)
            lines.Add("Money: " + bonus.Money.ToString(CultureInfo.InvariantCulture));
        if (bonus.Item != null)
            lines.Add(bonus.Item.ShopVariables.Name);
        return lines;
    }

    /// <summary>
    /// Collects today's step. Only once a day: a second press (or a second call) the same day gives nothing,
    /// and a collection on a later day of the same run gives the next step, not today's again.
    /// </summary>
    public bool ProceedCurrentBonus()
    {
        if (!SomeBonusAvailable || Bonuses.Length == 0)
            return false;
        var step = Bonuses[WrapIndex(todayBonusIndex)];
        var info = PlayerInfoManager.Instance;
        if (info != null)
        {
            // Added in 64 bits and clamped by the values themselves; no VIP bonus.
            info.ChangeInfoValue(PlayerInfoType.Money, step.Money, false);
            info.ChangeInfoValue(PlayerInfoType.Gems, step.Gems, false);
        }
        else if (step.Money != 0 || step.Gems != 0)
            Log.Warning("DailyBonusesManager: no player values to add the bonus to");
        if (step.Item != null)
            ShopManager.Instance?.Give(step.Item, false);
        currentBonusIndex = WrapIndex(todayBonusIndex) + 1;
        if (currentBonusIndex >= Bonuses.Length)
            currentBonusIndex = 0;
        todayBonusIndex = currentBonusIndex;
        bonusReceivingTime = CalendarDay.TodayMidnight;
        BaseProfile.StoreValue(currentBonusIndex, currentBonusIndexKey);
        BaseProfile.StoreValue(bonusReceivingTime, bonusReceivingTimeKey);
        HideBonusesPanel();
        return true;
    }
}
