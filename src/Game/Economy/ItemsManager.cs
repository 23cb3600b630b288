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

    // Generated IDs count down from here, far from any designer ID.
    static int nextGeneratedId = int.MinValue / 2;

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
            // A second item under one ID would share the first one's purchases; the generated ID is not
            // stable between runs, so what is bought of it is lost at the next start. Bad content: say so.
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

    /// <summary>A run-time identity for the item; not the same in another run of the game.</summary>
    public int GenerateID(GameItem item)
    {
        item.ID = nextGeneratedId--;
        return item.ID;
    }

    public GameItem? GetItem(int id)
    {
        if (ShowDebug)
            foreach (var (key, value) in Items)
                Log.Info($"{key} {value.ShopVariables.Name} {value == null}");
        return Items.GetValueOrDefault(id);
    }
}
