using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// The item catalogue: every <see cref="GameItem"/> under this object, keyed by ID. Assembled once per
/// game scene by the shop's start-up.
/// </summary>
public sealed class ItemsManager : Component
{
    static ItemsManager? instance;

    public Dictionary<int, GameItem> Items = new();
    public bool ShowDebug;
    public bool inited;

    // Generated IDs live below this, far from any designer ID.
    const int GeneratedIdCeiling = int.MinValue / 2;

    /// <summary>The registered manager, or the first one found in the scene; null when there is none.</summary>
    public static ItemsManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                instance = World.Current?.Scenes.FindComponent<ItemsManager>();
            }
            return instance;
        }
    }

    public static bool HasInstance => instance != null && !instance.IsDestroyed;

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
        inited = true;
        instance = this;
        AssembleGameitems();
    }

    public Dictionary<int, GameItem> AssembleGameitems()
    {
        Items = new Dictionary<int, GameItem>();
        GameItemWeapon.ResetMaxima();
        GameItemVehicle.ResetMaxima();
        foreach (var item in Object.GetComponentsInChildren<GameItem>(includeInactive: true))
        {
            AddItem(item);
            if (item.ShopVariables.Hider is SimpleGameItemHider hider)
                hider.Load();
            item.Init();
        }
        return Items;
    }

    public bool AddItem(GameItem item)
    {
        if (Items.ContainsKey(item.ID))
        {
            // A second item under one ID would share the first one's purchases. The replacement comes from
            // the item's place in the catalogue, so what is bought of it is found again at the next start;
            // still bad content, so say so.
            Log.Error(
                $"{item.DisplayName} - an item with this ID already exists. I'm trying to get an ID. (ID {item.ID} on '{item.Object.Path}')"
            );
            GenerateID(item);
        }
        if (Items.ContainsKey(item.ID))
        {
            if (ShowDebug)
                Log.Error(item.DisplayName + " не добавлен. Предмет с таким ID уже сеществует.");
            return false;
        }
        Items.Add(item.ID, item);
        if (ShowDebug)
            Log.Info(string.Format("{0} Added item name : {1}", item.ID, item.Object.Name));
        return true;
    }

    /// <summary>
    /// A replacement ID derived from the item's path and name in the catalogue, the same in every run;
    /// the next free one below it when another item already took it.
    /// </summary>
    public int GenerateID(GameItem item)
    {
        var id = GeneratedIdCeiling - (int)(StableHash(item.Object.Path + "/" + item.DisplayName) % 0x3FFF_0000u);
        while (Items.ContainsKey(id))
            id = id == int.MinValue ? GeneratedIdCeiling : id - 1;
        item.ID = id;
        return id;
    }

    // FNV-1a: string.GetHashCode changes from run to run.
    static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash;
    }

    public GameItem? GetItem(int id)
    {
        if (ShowDebug)
            foreach (var (key, value) in Items)
                Log.Info($"{key} {value.ShopVariables.Name} {value == null}");
        return Items.GetValueOrDefault(id);
    }
}
