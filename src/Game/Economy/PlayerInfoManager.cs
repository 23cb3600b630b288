using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// Sole owner of the player's money, gems, experience, level, VIP level, upgrade points and the four
/// bookkeeping totals. Lives from the first scene to the end of the run; keeps every value in range,
/// writes it under its type name + "PlayerInfo" once it has grown by its save step (everything on pause,
/// quit, the pause panel and leaving the game or menu scene), and calls per-value listeners after each change.
/// </summary>
public sealed class PlayerInfoManager : Component
{
    public delegate void OnInfoValueChanged(int newValue);

    public const int UniversalMaxValue = 1000000;
    public const int MoneyMaxValue = 2147000000;
    public const int VipLvLmaxValue = 10;
    public const int LevelMaxValue = 50;
    public const int MoneyVipMultipler = 10;
    public const int ExpVipMultipler = 20;
    public const string SavedInfoSubstring = "PlayerInfo";
    const string NotInitialized = "PlayerInfoManager is not initialized";

    static readonly PlayerInfoType[] AllTypes = Enum.GetValues<PlayerInfoType>();

    public static readonly Dictionary<PlayerInfoType, InfoItem> ItemDefaultValues = new()
    {
        [PlayerInfoType.Money] = new InfoItem(0, 0, MoneyMaxValue, MoneyVipMultipler, 1000),
        [PlayerInfoType.Experience] = new InfoItem(0, 0, UniversalMaxValue, ExpVipMultipler, 1000),
        [PlayerInfoType.LvL] = new InfoItem(1, 1, LevelMaxValue, 1, 1),
        [PlayerInfoType.VipLvL] = new InfoItem(0, 0, VipLvLmaxValue, 1, 1),
        [PlayerInfoType.TotalSpentMoney] = new InfoItem(0, -UniversalMaxValue, UniversalMaxValue, 0, 1000),
    };

    /// <summary>The values that survive a new game.</summary>
    public static readonly List<PlayerInfoType> NotClearedInfo =
    [
        PlayerInfoType.AllReceivedGems,
        PlayerInfoType.TotalReceivedMoney,
        PlayerInfoType.TotalSpentMoney,
        PlayerInfoType.TotalTimeInGame,
    ];

    static PlayerInfoManager? instance;

    public readonly Dictionary<PlayerInfoType, InfoItem> InfoItems = new();
    readonly Dictionary<PlayerInfoType, List<OnInfoValueChanged?>> infoEvents = new();
    SceneManager? subscribedScenes;

    /// <summary>The live manager; null before the first scene made one or after it went.</summary>
    public static PlayerInfoManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    static PlayerInfoManager Live => Instance ?? throw new InvalidOperationException(NotInitialized);

    /// <summary>Raised on quit before the values are written, so the hero can put his weapon away first.</summary>
    public event Action? Quitting;

    // ---- the values ----

    public static int Money
    {
        get => Live.GetInfoValue(PlayerInfoType.Money);
        set => Live.SetInfoValue(PlayerInfoType.Money, value);
    }

    public static int Gems
    {
        get => Live.GetInfoValue(PlayerInfoType.Gems);
        set => Live.SetInfoValue(PlayerInfoType.Gems, value);
    }

    public static int AllRecievedGems
    {
        get => Live.GetInfoValue(PlayerInfoType.AllReceivedGems);
        set => Live.SetInfoValue(PlayerInfoType.AllReceivedGems, value);
    }

    public static int Experience
    {
        get => Live.GetInfoValue(PlayerInfoType.Experience);
        set => Live.SetInfoValue(PlayerInfoType.Experience, value);
    }

    public static int Level
    {
        get => Live.GetInfoValue(PlayerInfoType.LvL);
        set => Live.SetInfoValue(PlayerInfoType.LvL, value);
    }

    public static int VipLevel
    {
        get => Live.GetInfoValue(PlayerInfoType.VipLvL);
        set => Live.SetInfoValue(PlayerInfoType.VipLvL, value);
    }

    public static int UpgradePoints
    {
        get => Live.GetInfoValue(PlayerInfoType.UpgradePoints);
        set => Live.SetInfoValue(PlayerInfoType.UpgradePoints, value);
    }

    public static int TotalReceivedMoney
    {
        get => Live.GetInfoValue(PlayerInfoType.TotalReceivedMoney);
        set => Live.SetInfoValue(PlayerInfoType.TotalReceivedMoney, value);
    }

    public static int TotalSpentMoney
    {
        get => Live.GetInfoValue(PlayerInfoType.TotalSpentMoney);
        set => Live.SetInfoValue(PlayerInfoType.TotalSpentMoney, value);
    }

    public static int TotalTimeInGame
    {
        get => Live.GetInfoValue(PlayerInfoType.TotalTimeInGame);
        set => Live.SetInfoValue(PlayerInfoType.TotalTimeInGame, value);
    }

    /// <summary>The profile key of a value: its type name + "PlayerInfo".</summary>
    public static string KeyOf(PlayerInfoType type) => type + SavedInfoSubstring;

    // ---- hooks ----

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            // The first manager keeps its values and listeners; this copy goes without a trace.
            Object.Destroy();
            return;
        }
        instance = this;
        RegisterProgressReset();
        subscribedScenes = World.Current?.Scenes;
        if (subscribedScenes != null)
        {
            subscribedScenes.SceneLoaded += OnSceneLoaded;
            subscribedScenes.SceneUnloaded += OnSceneUnloaded;
        }
        InitInfoDictionary();
        Object.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (subscribedScenes != null)
        {
            subscribedScenes.SceneLoaded -= OnSceneLoaded;
            subscribedScenes.SceneUnloaded -= OnSceneUnloaded;
            subscribedScenes = null;
        }
        if (instance == this)
            instance = null;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveAllInfoValues();
    }

    protected override void OnQuit()
    {
        Quitting?.Invoke();
        SaveAllInfoValues();
    }

    /// <summary>The new-game reset of the profile clears these values.</summary>
    public static void RegisterProgressReset() =>
        BaseProfile.SetProgressReset(ProgressResetStep.PlayerInfo, ClearPlayerInfo);

    void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (!IsGameOrMenu(scene))
            return;
        AddOnValueChangedEvent(PlayerInfoType.Gems, OnGemsChanged);
        AddOnValueChangedEvent(PlayerInfoType.Money, OnMoneyChanged);
        // Opening the game's pause card writes every value; the game screen goes with its scene.
        if (scene.Name == "Game" && Hud.UIGame.Instance is { } gameScreen)
            gameScreen.OnPausePanelOpen += OnPausePanelOpen;
    }

    void OnSceneUnloaded(Scene scene)
    {
        if (!IsGameOrMenu(scene))
            return;
        // The HUD and the two totals register again in the next scene.
        infoEvents.Clear();
        SaveAllInfoValues();
    }

    static bool IsGameOrMenu(Scene scene) => scene.Name is "Game" or "Menu";

    /// <summary>The game screen's pause panel calls this when it opens.</summary>
    public void OnPausePanelOpen() => SaveAllInfoValues();

    // ---- operations ----

    public int GetInfoValue(PlayerInfoType infoType) => Item(infoType).Value;

    public int GetMaxValue(PlayerInfoType infoType) => Item(infoType).GetMaxValue();

    public float GetVipMult(PlayerInfoType infoType) => Item(infoType).GetVipMult();

    /// <summary>The value becomes <paramref name="value"/> clamped to its range; no VIP bonus.</summary>
    public void SetInfoValue(PlayerInfoType infoType, int value)
    {
        Item(infoType).Value = value;
        CallChangeEvents(infoType);
    }

    /// <summary>Rewards and gains: adds the amount, raised by the VIP bonus when asked, clamped.</summary>
    public void ChangeInfoValue(PlayerInfoType infoType, int amount, bool useVipMultipler)
    {
        Item(infoType).ChangeCurrentValue(amount, useVipMultipler);
        CallChangeEvents(infoType);
    }

    /// <summary>The shop passes the negative price.</summary>
    public void AddSpendMoney(int money) =>
        SetInfoValue(
            PlayerInfoType.TotalSpentMoney,
            (int)Math.Clamp((long)TotalSpentMoney + money, int.MinValue, int.MaxValue)
        );

    /// <summary>Listeners stay until the game or menu scene unloads; there is no single removal.</summary>
    public void AddOnValueChangedEvent(PlayerInfoType infoType, OnInfoValueChanged onValueChanged)
    {
        if (!infoEvents.TryGetValue(infoType, out var list))
            infoEvents[infoType] = list = new List<OnInfoValueChanged?>();
        list.Add(onValueChanged);
    }

    /// <summary>Writes every value; the marks stay. A copy being discarded writes nothing.</summary>
    public void SaveAllInfoValues()
    {
        if (Instance != this)
            return;
        foreach (var type in AllTypes)
            BaseProfile.StoreValue(Item(type).Value, KeyOf(type));
    }

    /// <summary>A new game: progress values go, the totals stay, and gems start at all gems ever received.</summary>
    public static void ClearPlayerInfo()
    {
        foreach (var type in AllTypes)
            if (!NotClearedInfo.Contains(type))
                BaseProfile.ClearValue(KeyOf(type));
        var receivedGems = BaseProfile.ResolveValue(KeyOf(PlayerInfoType.AllReceivedGems), 0);
        BaseProfile.StoreValue(receivedGems, KeyOf(PlayerInfoType.Gems));
        Instance?.InitInfoDictionary();
    }

    InfoItem Item(PlayerInfoType type)
    {
        if (InfoItems.TryGetValue(type, out var item))
            return item;
        // A number outside the enumeration still gets a record, so no read can fail.
        InfoItems[type] = item = new InfoItem();
        return item;
    }

    /// <summary>Defaults first, then the stored value moved in through the range; the marks stay at the start values.</summary>
    void InitInfoDictionary()
    {
        foreach (var type in AllTypes)
        {
            var defaults = ItemDefaultValues.TryGetValue(type, out var d) ? d : new InfoItem();
            var item = new InfoItem(defaults);
            InfoItems[type] = item;
            item.Value = BaseProfile.ResolveValue(KeyOf(type), defaults.currentValue);
        }
    }

    void CallChangeEvents(PlayerInfoType type)
    {
        var item = Item(type);
        if (item.AvaibleToSave())
        {
            BaseProfile.StoreValue(item.Value, KeyOf(type));
            item.OnValueSave();
        }
        if (!infoEvents.TryGetValue(type, out var list))
            return;
        var value = item.Value;
        // A listener may add listeners; only those present when the change began are called.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
            list[i]?.Invoke(value);
    }

    void OnGemsChanged(int value)
    {
        var change = Item(PlayerInfoType.Gems).GetLastValueChange();
        if (change >= 1)
            ChangeInfoValue(PlayerInfoType.AllReceivedGems, change, false);
    }

    void OnMoneyChanged(int value)
    {
        var change = Item(PlayerInfoType.Money).GetLastValueChange();
        if (change >= 0)
            ChangeInfoValue(PlayerInfoType.TotalReceivedMoney, change, false);
    }
}
