/*
 * Keeps one taken flag per collection point and turns pick-ups into progress counts, feed lines
 * and rewards. Init gathers the points under the container, loads the flags, passes them to the
 * points and then builds the counts and rewards. From then on a waking point registers its object
 * through OnPickupCreate, and a taken pick-up reports to ElementWasTaken, which finds the point
 * through that registration. Flags change in memory only and are stored on pause, quit and
 * destruction.
 */
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Hud;
using Highline.Game.Quests;

namespace Highline.Game.Economy;

/// <summary>
/// The city's hidden collectibles, three kinds spread over collection points. Each can be taken once per
/// saved game; the taken state of every point is stored as one bool array. The feed counts progress per
/// kind, and the last of a kind raises the quest hub's collection event.
/// </summary>
public sealed class CollectionPickUpsManager : Component
{
    public enum CollectionTypes
    {
        Biceps = 0,
        Rope = 1,
        Hook = 2,
    }

    public const string CollectionsKey = "Collections";

    static CollectionPickUpsManager? _instance;

    /// <summary>Clears the stored state when the manager starts.</summary>
    public bool restart;
    public SceneObject? collectionsContainer;

    public List<ObjectRespawner> collectionRespauners = new();
    /// <summary>
    /// Parallel to collectionRespauners: flag i belongs to point i, so the stored state depends on
    /// the order in which the points are gathered.
    /// </summary>
    public bool[] collectinBools = [];
    readonly Dictionary<SceneObject, ObjectRespawner> pickUpRespawnerDict = new();
    readonly Dictionary<ObjectRespawner, SceneObject> respawnerPickUpDict = new();
    public readonly Dictionary<CollectionTypes, int> totalAmmount = new();
    public readonly Dictionary<CollectionTypes, int> countAmmount = new();
    public event Action? OnManagerInitAction;
    public event Action<CollectionTypes>? OnElementTakenEvent;
    public bool initialized;
    public readonly List<Reward> RewardList = new();

    public sealed class Reward
    {
        public CollectionTypes collectionType;
        /// <summary>
        /// The taken count at which Action runs; AddRevard sets it to the kind's total.
        /// </summary>
        public int count;
        public Action? Action;
    }

    public static CollectionPickUpsManager? Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
                _instance = World.Current?.Scenes.FindComponent<CollectionPickUpsManager>();
            return _instance;
        }
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => Init();

    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveCollections();
    }

    protected override void OnQuit() => SaveCollections();

    protected override void OnDestroy()
    {
        if (initialized)
            SaveCollections();
        // Cleared only while it still points here, so another manager that has taken the field
        // keeps it.
        if (_instance == this)
            _instance = null;
    }

    public void Init()
    {
        if (initialized)
            return;
        initialized = true;
        collectionRespauners.Clear();
        if (collectionsContainer != null)
            collectionRespauners.AddRange(collectionsContainer.GetComponentsInChildren<ObjectRespawner>(true));
        // Needs the gathered points, whose number sizes the stored array, and must precede the
        // load, which then reads all flags as false.
        if (restart)
            ResetCollections();
        collectinBools = new bool[collectionRespauners.Count];
        // A city without collection points has nothing to store or count.
        if (collectionRespauners.Count > 0)
            LoadCollections();
        for (var i = 0; i < collectionRespauners.Count; i++)
        {
            var point = collectionRespauners[i];
            // A point refuses to spawn a taken object only when its type is CollectionItem, so the
            // type is set along with the flag.
            point.SetCollectionRespawner();
            point.SetIsTaken(collectinBools[i]);
            // A point that woke before this ran did not yet know it was taken and may have placed
            // its object, which is withdrawn here.
            if (collectinBools[i] && respawnerPickUpDict.TryGetValue(point, out var placed))
            {
                PoolManager.Instance.ReturnToPool(placed);
                placed.SetActive(false);
            }
        }
        // Totals must be counted before AddRevard copies them as reward thresholds.
        RefreshAmmount();
        AddRevard();
        OnManagerInitAction?.Invoke();
    }

    public void SaveCollections()
    {
        // The array is empty before Init, so an early pause cannot overwrite the stored flags.
        if (collectinBools.Length > 0)
            BaseProfile.StoreArray(collectinBools, CollectionsKey);
    }

    /// <summary>Reads the stored array; one of another length (the city's points changed) starts over all untaken.</summary>
    public void LoadCollections()
    {
        var stored = Read();
        if (stored == null || stored.Length != collectionRespauners.Count)
        {
            ResetCollections();
            stored = Read() ?? new bool[collectionRespauners.Count];
        }
        collectinBools = stored.Length == collectionRespauners.Count ? stored : new bool[collectionRespauners.Count];
    }

    static bool[]? Read()
    {
        try
        {
            return BaseProfile.ResolveArray<bool>(CollectionsKey);
        }
        catch (Exception)
        {
            // A failed read counts as nothing stored, which makes LoadCollections start over.
            return null;
        }
    }

    /// <summary>
    /// Writes the storage only; collectinBools keeps its values until the next load, and a save
    /// before that would write them back.
    /// </summary>
    public void ResetCollections() => BaseProfile.StoreArray(new bool[collectionRespauners.Count], CollectionsKey);

    /// <summary>
    /// Reads the prefab rather than the spawned object, so points with nothing placed are counted
    /// too.
    /// </summary>
    static CollectionPickup? CollectibleOf(ObjectRespawner point) =>
        point.ObjectPrefab?.GetComponent<CollectionPickup>();

    public void RefreshAmmount()
    {
        foreach (var t in Enum.GetValues<CollectionTypes>())
        {
            var total = 0;
            var count = 0;
            for (var i = 0; i < collectionRespauners.Count; i++)
            {
                var c = CollectibleOf(collectionRespauners[i]);
                if (c == null || c.CollectionType != t)
                    continue;
                total++;
                if (i < collectinBools.Length && collectinBools[i])
                {
                    count++;
                    // Also reached from ElementWasTaken, where this is what stops the point from
                    // spawning its object again.
                    collectionRespauners[i].SetIsTaken(true);
                }
            }
            totalAmmount[t] = total;
            countAmmount[t] = count;
        }
    }

    public void AddRevard()
    {
        RewardList.Clear();
        foreach (var t in Enum.GetValues<CollectionTypes>())
        {
            // The event receives the kind's name as text, such as "Rope".
            var name = t.ToString();
            RewardList.Add(
                new Reward
                {
                    collectionType = t,
                    count = totalAmmount.GetValueOrDefault(t),
                    Action = () => GameEventManager.InstanceOrNull?.Event.PickUpCollectionEvent(name),
                }
            );
        }
    }

    public void OnPickupCreate(ObjectRespawner respawner, SceneObject? pickupObject)
    {
        if (pickupObject == null)
            return;
        // A point registers again whenever it wakes; dropping the former object's entry keeps it
        // from leading to this point.
        if (respawnerPickUpDict.TryGetValue(respawner, out var old))
            pickUpRespawnerDict.Remove(old);
        pickUpRespawnerDict[pickupObject] = respawner;
        respawnerPickUpDict[respawner] = pickupObject;
    }

    public void ElementWasTaken(SceneObject elem)
    {
        // Weapon pick-ups report here as well, and an object no point has registered is ignored.
        if (!pickUpRespawnerDict.TryGetValue(elem, out var point))
            return;
        var index = collectionRespauners.IndexOf(point);
        if (index >= 0 && index < collectinBools.Length)
            collectinBools[index] = true;
        // Runs after the flag is set so that the count includes this element: the fourth of ten
        // gives 4 / 10.
        RefreshAmmount();
        var collectible = CollectibleOf(point);
        if (collectible == null)
            return;
        var t = collectible.CollectionType;
        var count = countAmmount.GetValueOrDefault(t);
        if (InGameLogManager.HasInstance)
            InGameLogManager.Instance.RegisterNewMessage(
                Hud.MessageType.Collect,
                "You have collected " + count + " / " + totalAmmount.GetValueOrDefault(t) + " of " + t
            );
        OnElementTakenEvent?.Invoke(t);
        // The count was refreshed above, so with ten of a kind the ninth matches nothing and the
        // tenth runs the reward.
        foreach (var reward in RewardList)
            if (reward.collectionType == t && reward.count == count)
                reward.Action?.Invoke();
    }
}
