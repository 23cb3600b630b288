using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// The only writer of what the player owns: two tables from item ID to owned count, one for items priced
/// in money and one for items priced in gems, written at once on every change. Buys (pays the shown
/// price, books the spending, reports the purchase, then gives), gives, equips through the equipping
/// logic, and answers the purchase and affordability questions. Its start-up brings up the rest of the
/// economy in the game scene.
/// </summary>
public sealed partial class ShopManager : Component
{
    public const string BIKeysArrayName = "BoughtItemsKeys";
    public const string BIValuesArrayName = "BoughtItemsValues";
    public const string GemsPrefix = "Gems";

    public static Dictionary<int, int> BoughtItemsCoins = new();
    public static Dictionary<int, int> BoughtItemsGems = new();
    static ShopManager? instance;

    public bool ShowDebug;
    public bool inited;

    /// <summary>Used by the money-for-gems exchange of the shop screen: a money bonus priced in gems.</summary>
    public GameItemBonus? ExchangeItem;

    /// <summary>The shop screen opened; power-ups stop counting.</summary>
    public static event Action? ShopOpeningEvent;

    /// <summary>The shop screen closed; power-ups count again.</summary>
    public static event Action? ShopCloseningEvent;

    /// <summary>Every purchase, after paying and before giving; the quest hub's shop event hangs here.</summary>
    public static event Action? ShopPurchaseEvent;

    /// <summary>Raised after a purchase with the item bought, once it is in the player's possession.</summary>
    public static event Action<GameItem>? ItemPurchased;

    /// <summary>The selected item's state may have changed; the shop screen refreshes its panels.</summary>
    public event Action? InfoUpdated;

    /// <summary>The registered shop, or the first one found in the scene; null when there is none.</summary>
    public static ShopManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<ShopManager>();
            return instance;
        }
    }

    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    /// <summary>Whether the shop screen is showing.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>The item the shop screen has selected; <see cref="Buy()"/> and <see cref="Equip()"/> act on it.</summary>
    public GameItem? SelectedItem { get; set; }

    // ---- hooks ----

    protected override void OnCreate() => Init();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        IsOpen = false;
    }

    /// <summary>Start-up, once: the catalogue, the equipping logic, the tables, the sales and the daily bonus.</summary>
    public void Init()
    {
        if (inited)
            return;
        instance = this;
        RegisterProgressReset();
        // The shop's start-up loads the loadout, so a new game must find its reset too.
        PlayerStoreProfile.RegisterProgressReset();
        StartPreviewRoomLoad();
        ItemsManager.Instance?.Init();
        if (EconomyLinks.Equipper != null)
            EconomyLinks.Equipper.Init();
        else
            PlayerStoreProfile.LoadLoadout();
        LoadBI();
        SalesManager.Instance?.Init();
        DailyBonusesManager.Instance?.Init();
        FillShopStuffDictionary();
        inited = true;
    }

    const string PreviewRoomScene = "ShopRoom";

    static void StartPreviewRoomLoad()
    {
        var scenes = World.Current?.Scenes;
        if (scenes == null || scenes.IndexOf(PreviewRoomScene) < 0 || scenes.GetLoaded(PreviewRoomScene) != null)
            return;
        scenes.LoadInBackground(PreviewRoomScene, LoadMode.Additive);
    }

    /// <summary>The new-game reset of the profile empties the ownership tables.</summary>
    public static void RegisterProgressReset() =>
        BaseProfile.SetProgressReset(ProgressResetStep.BoughtItems, () => ClearBI(false));

    // ---- the stored tables ----

    static string KeysName(bool gems) => gems ? GemsPrefix + BIKeysArrayName : BIKeysArrayName;

    static string ValuesName(bool gems) => gems ? GemsPrefix + BIValuesArrayName : BIValuesArrayName;

    public static void LoadBI()
    {
        BoughtItemsCoins = LoadTable(false);
        BoughtItemsGems = LoadTable(true);
    }

    /// <summary>
    /// Keys and counts pair up by index. A damaged store must not stop the game: keys without a count are
    /// dropped, and a key stored twice keeps its last count.
    /// </summary>
    static Dictionary<int, int> LoadTable(bool gems)
    {
        var keys = BaseProfile.ResolveArray<int>(KeysName(gems)) ?? [];
        var values = BaseProfile.ResolveArray<int>(ValuesName(gems)) ?? [];
        var table = new Dictionary<int, int>();
        if (values.Length < keys.Length)
            Log.Warning($"ShopManager: {KeysName(gems)} holds {keys.Length} items but only {values.Length} counts");
        var n = Math.Min(keys.Length, values.Length);
        for (var i = 0; i < n; i++)
            table[keys[i]] = values[i];
        return table;
    }

    public static void SaveBI()
    {
        SaveTable(BoughtItemsCoins, false);
        SaveTable(BoughtItemsGems, true);
    }

    static void SaveTable(Dictionary<int, int> table, bool gems)
    {
        var keys = new int[table.Count];
        var values = new int[table.Count];
        var i = 0;
        foreach (var (key, value) in table)
        {
            keys[i] = key;
            values[i] = value;
            i++;
        }
        BaseProfile.StoreArray(keys, KeysName(gems));
        BaseProfile.StoreArray(values, ValuesName(gems));
    }

    /// <summary>
    /// A new game: the stored key arrays go, and the tables in memory empty too, or the next gift would
    /// write the old possessions back.
    /// </summary>
    public static void ClearBI(bool coinsOnly)
    {
        BaseProfile.ClearArray(KeysName(false));
        BoughtItemsCoins = new Dictionary<int, int>();
        if (coinsOnly)
            return;
        BaseProfile.ClearArray(KeysName(true));
        BoughtItemsGems = new Dictionary<int, int>();
    }

    static Dictionary<int, int> TableOf(bool gems) => gems ? BoughtItemsGems : BoughtItemsCoins;

    static Dictionary<int, int> TableOf(GameItem item) => TableOf(item.ShopVariables.gemPrice);

    // ---- ownership ----

    public bool BoughtAlredy(GameItem item) => Owned(item);

    /// <summary>Owned: the ID is a key of its currency's table (a count of 0 still counts).</summary>
    public static bool Owned(GameItem item) => TableOf(item).ContainsKey(item.ID);

    public bool BoughtAlredy(int id)
    {
        var item = ItemsManager.Instance?.GetItem(id);
        return item != null && BoughtAlredy(item);
    }

    public int GetBIValue(int id, bool inGems)
    {
        if (!inited)
            LoadBI();
        return TableOf(inGems).GetValueOrDefault(id);
    }

    /// <summary>Whether a count was ever stored for the id (a stored 0 counts).</summary>
    public bool HasBIValue(int id, bool inGems)
    {
        if (!inited)
            LoadBI();
        return TableOf(inGems).ContainsKey(id);
    }

    public void SetBIValue(int id, int value, bool inGems)
    {
        TableOf(inGems)[id] = value;
        SaveBI();
    }

    /// <summary>The owned count of an item in its own currency's table; 0 when not owned.</summary>
    public static int OwnedCount(GameItem item) => TableOf(item).GetValueOrDefault(item.ID);

    // ---- gates and prices ----

    public bool ItemAvailableForBuy(GameItem item)
    {
        var sv = item.ShopVariables;
        if (TableOf(item).TryGetValue(item.ID, out var count))
        {
            if (sv.MaxAmount == 0)
                return item.CanBeBought;
            if (sv.MaxAmount < 2)
                return false;
            // Reaching the limit exactly is refused: limit 10 with stacks of 1 buys up to 9.
            return (long)sv.PerStackAmount + count < sv.MaxAmount && item.CanBeBought;
        }
        var info = PlayerInfoManager.Instance;
        var level = info?.GetInfoValue(PlayerInfoType.LvL) ?? 1;
        var vip = info?.GetInfoValue(PlayerInfoType.VipLvL) ?? 0;
        if (sv.playerLvl > level || sv.VipLvl > vip)
            return false;
        return item.CanBeBought;
    }

    /// <summary>
    /// The price the player sees, is tested against and pays: price − sale × price / 100 in single
    /// precision, truncated (99 at 10 %: 89; 35 at 50 %: 17). One figure for all three, so a purchase never
    /// takes more than the screen showed.
    /// </summary>
    public static int PriceOf(GameItem item)
    {
        float p = item.ShopVariables.price;
        // A damaged sale table must not make a price negative, which would pay the player for buying.
        var s = Math.Clamp(SalesManager.GetSale(item.ID), 0f, 100f);
        return Math.Max(0, (int)(p - s * p / 100f));
    }

    public bool EnoughMoneyToBuyItem(GameItem item)
    {
        var info = PlayerInfoManager.Instance;
        if (info == null)
            return false;
        var balance = info.GetInfoValue(item.ShopVariables.gemPrice ? PlayerInfoType.Gems : PlayerInfoType.Money);
        return balance >= PriceOf(item);
    }

    public bool ItemAvailableForEquip(GameItem item) =>
        BoughtAlredy(item) && !item.ShopVariables.InstantEquip && item.CanBeEquiped;

    static bool IsHidden(GameItem item) => item.ShopVariables.Hider?.IsHide ?? false;

    // ---- buying, giving, equipping ----

    public bool Buy() => SelectedItem != null && Buy(SelectedItem);

    /// <summary>
    /// Pays and gives. Refused (false, nothing paid) when the item may not be bought now, is hidden, or the
    /// balance is short, so no caller can take an item for less than its price.
    /// </summary>
    public bool Buy(GameItem item)
    {
        if (ShowDebug)
            Log.Info($"try buy item {item.Object?.Name}");
        var info = PlayerInfoManager.Instance;
        if (info == null || IsHidden(item) || !ItemAvailableForBuy(item) || !EnoughMoneyToBuyItem(item))
            return false;
        var price = PriceOf(item);
        if (item.ShopVariables.gemPrice)
            info.SetInfoValue(PlayerInfoType.Gems, info.GetInfoValue(PlayerInfoType.Gems) - price);
        else
        {
            info.SetInfoValue(PlayerInfoType.Money, info.GetInfoValue(PlayerInfoType.Money) - price);
            info.AddSpendMoney(-price);
        }
        ShopPurchaseEvent?.Invoke();
        Give(item, true);
        // The tables were just written with the item: the charge goes with them, in the same commit, or a
        // crash before the next full save would hand the item back for free.
        info.SaveAllInfoValues();
        ItemPurchased?.Invoke(item);
        return true;
    }

    /// <summary>Adds to the player's possession; the buying limit does not apply to gifts.</summary>
    public void Give(GameItem item, bool onBuy)
    {
        var table = TableOf(item);
        var stack = item.ShopVariables.PerStackAmount;
        if (table.TryGetValue(item.ID, out var count))
        {
            if (item.ShopVariables.MaxAmount == 1)
                return;
            table[item.ID] = (int)Math.Clamp((long)count + stack, int.MinValue, int.MaxValue);
        }
        else
            table[item.ID] = stack;
        var equipper = EconomyLinks.Equipper;
        if (item.ShopVariables.InstantEquip || (equipper != null && equipper.CanEquipInstantly(item, onBuy)))
            Equip(item, true);
        item.OnBuy();
        SavePlayerInfo();
        UpdateInfo();
    }

    public void Equip() => Equip(SelectedItem, false);

    public void Equip(GameItem? item, bool equipOnly)
    {
        if (item == null)
            return;
        EconomyLinks.Equipper?.Equip(item, equipOnly);
        UpdateInfo();
    }

    public void SavePlayerInfo()
    {
        if (ShowDebug)
            Log.Info("Saving player info");
        SaveBI();
    }

    public void UpdateInfo()
    {
        if (SelectedItem == null)
            return;
        RefreshScreen();
        InfoUpdated?.Invoke();
    }

    // ---- the screen's opening and closing ----

    /// <summary>The screen was opened: the listeners hear of it, then the first category opens.</summary>
    public void Enable()
    {
        IsOpen = true;
        ShopOpeningEvent?.Invoke();
        if (GetFirstCategory() is { } first)
            ChangeCategory(first);
    }

    public void Disable()
    {
        IsOpen = false;
        CloseExchangePanel();
        CloseDialogPanel();
        ShopCloseningEvent?.Invoke();
    }

    // ---- lookups ----

    /// <summary>The first sellable catalogue item of that type and kind matching the search values, in catalogue order.</summary>
    public static T? GetShopItemByType<T>(ItemsTypes type, object[] parametrs)
        where T : GameItem
    {
        var catalogue = ItemsManager.Instance;
        if (catalogue == null)
            return null;
        foreach (var item in catalogue.Items.Values)
            if (
                item is T t
                && item.Type == type
                && !item.ShopVariables.isDivision
                && !item.ShopVariables.HideInShop
                && item.SameParametrWithOther(parametrs)
            )
                return t;
        return null;
    }
}
