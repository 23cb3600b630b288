using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// Once a calendar day a few catalogue items go on sale. The table of item ID to sale percent is stored
/// with the day it was drawn and read back on every other start that day.
/// </summary>
public sealed class SalesManager : Component
{
    public const string lastSalesUpdateKey = "SalesUpdateTime";
    public const string currentSalesKey = "CurrentSales";

    // Rejected draws count; an all-owned catalogue must not hang the start.
    const int MaxDraws = 10000;

    static SalesManager? instance;

    /// <summary>Item ID to sale percent.</summary>
    public static Dictionary<int, int> currentSales = new();

    public bool DebugLog;

    /// <summary>Badges for 10, 20 and 30 %, in that order.</summary>
    public Texture?[] SalesSprites = [];
    public int SalesCount = 2;
    public int[] SalesValues = [10, 20, 30];

    /// <summary>Local midnight of the day of the last draw, as a file time; 0 before the first.</summary>
    public long lastSalesUpdateTime;
    public bool inited;

    public static SalesManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<SalesManager>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Init()
    {
        if (inited)
            return;
        lastSalesUpdateTime = BaseProfile.ResolveValue(lastSalesUpdateKey, 0L);
        if (lastSalesUpdateTime == 0)
            BaseProfile.StoreValue(CalendarDay.TodayMidnight, lastSalesUpdateKey);
        UpdateSales();
        inited = true;
    }

    public void UpdateSales()
    {
        if (CalendarDay.AnotherDay(lastSalesUpdateTime))
        {
            currentSales = DrawSales();
            BaseProfile.StoreValue(currentSales, currentSalesKey);
            lastSalesUpdateTime = CalendarDay.TodayMidnight;
            BaseProfile.StoreValue(lastSalesUpdateTime, lastSalesUpdateKey);
        }
        else
            currentSales = BaseProfile.ResolveValue(currentSalesKey, new Dictionary<int, int>());
        if (DebugLog)
            foreach (var (id, percent) in currentSales)
                Log.Info($"{percent} sale for item {ItemsManager.Instance?.GetItem(id)?.ShopVariables.Name}");
    }

    Dictionary<int, int> DrawSales()
    {
        var sales = new Dictionary<int, int>();
        var catalogue = ItemsManager.Instance;
        if (catalogue == null || catalogue.Items.Count < 2 || SalesValues.Length == 0)
            return sales;
        // Position 0, the first item gathered, is never drawn.
        var items = new List<GameItem>(catalogue.Items.Values);
        for (var draws = 0; sales.Count < SalesCount && draws < MaxDraws; draws++)
        {
            var candidate = items[Rand.Range(1, items.Count)];
            var sv = candidate.ShopVariables;
            if (
                ShopManager.Owned(candidate)
                || sv.isDivision
                || sv.HideInShop
                || sv.price == 0
                || sales.ContainsKey(candidate.ID)
            )
                continue;
            sales.Add(candidate.ID, SalesValues[Rand.Range(0, SalesValues.Length)]);
        }
        return sales;
    }

    /// <summary>The sale percent of an item; 0 when it is not on sale.</summary>
    public static float GetSale(int itemID) => currentSales.GetValueOrDefault(itemID);

    /// <summary>The sale percent with its badge (10, 20, 30 % get the first, second, third sprite).</summary>
    public int GetSale(int itemID, out Texture? sprite)
    {
        sprite = null;
        if (!currentSales.TryGetValue(itemID, out var percent))
            return 0;
        var index = percent switch
        {
            10 => 0,
            20 => 1,
            30 => 2,
            _ => -1,
        };
        if (index >= 0 && index < SalesSprites.Length)
            sprite = SalesSprites[index];
        return percent;
    }
}
