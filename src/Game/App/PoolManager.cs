using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// The object pool of a game scene. Everything made at run time is a clone of a template taken from here
/// and given back; nothing is destroyed during the scene. One pool per template name; vacant clones wait
/// inactive under a holder object, and a pool that runs empty is topped up one clone every 0.6 s.
/// </summary>
public sealed class PoolManager : Component
{
    /// <summary>The configuration of one pool.</summary>
    public sealed class PoolConfig
    {
        public SceneObject Prefab = null!;
        public int InitialCount = 2;

        /// <summary>No refill adds a clone once taken plus vacant clones reach this.</summary>
        public int MaximumCount = 100;

        /// <summary>Each <see cref="IInitable"/> component type of the template's root, in order, repeats included.</summary>
        public List<Type> InitableComponents = new();

        internal SceneObject wrapper = null!;
        internal int itemsInUse;

        public SceneObject Wrapper => wrapper;
    }

    /// <summary>A queued background refill of one pool.</summary>
    public sealed class PoolFillRequest(List<SceneObject> vacantObjects, PoolConfig config, int toFillCount)
    {
        public readonly List<SceneObject> VacantObjects = vacantObjects;
        public readonly PoolConfig Config = config;
        public int ToFillCount = toFillCount;
    }

    readonly record struct ItemUse(string PoolName, long Use);

    const int DefaultInitialCount = 2;
    const int RequestSize = 3;
    const float DebugPeriod = 10f;
    const float AutoFillPeriod = 0.6f;
    const string NotInitialized = "PoolManager is not initialized";

    static PoolManager? instance;

    /// <summary>When set, take times are recorded and the clones in use are listed every 10 s.</summary>
    public bool IsDebug;

    public SceneObject[] DebugArray = [];
    public int TotalItemsCount;
    public int ItemInUseCount;

    readonly Dictionary<string, List<SceneObject>> storage = new();
    readonly Dictionary<SceneObject, ItemUse> itemsInUse = new();
    readonly List<SceneObject> activeItems = new();
    readonly Dictionary<SceneObject, float> debugItemsInUse = new();
    readonly Dictionary<string, PoolConfig> poolConfigsByName = new();
    readonly List<PoolFillRequest> fillRequests = new();
    readonly PoolEventProcessor eventProcessor = new();
    SlowUpdateProc slowUpdateProc = null!;
    SlowUpdateProc autoFillUpdateProc = null!;
    float sceneStartTime;
    long lastUse;

    /// <summary>The pool of the running scene.</summary>
    /// <summary>Whether the scene has a live pool (test scenes may go without).</summary>
    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    public static PoolManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    /// <summary>Queued background refills, head first.</summary>
    public IReadOnlyList<PoolFillRequest> FillRequests => fillRequests;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        slowUpdateProc = new SlowUpdateProc(DebugSlowUpdate, DebugPeriod);
        autoFillUpdateProc = new SlowUpdateProc(AutoFillSlowUpdate, AutoFillPeriod);
        sceneStartTime = Time.Now;
    }

    protected override void OnPhysicsStep()
    {
        slowUpdateProc.ProceedOnFixedUpdate();
        autoFillUpdateProc.ProceedOnFixedUpdate();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // ---- pool creation ----

    public void InitPoolingPrefab(Template template, int initialCount) =>
        InitPoolingPrefab(template.Root, initialCount);

    public void InitPoolingPrefab(Component template, int initialCount) =>
        InitPoolingPrefab(template.Object, initialCount);

    /// <summary>Creates the template's pool with its first clones, unless a pool of that name exists.</summary>
    public void InitPoolingPrefab(SceneObject template, int initialCount)
    {
        if (poolConfigsByName.ContainsKey(template.Name))
            return;
        if (template.Name.Contains("(Clone)", StringComparison.Ordinal))
            throw new InvalidOperationException("Prefab based objects are only allowed");
        var config = new PoolConfig
        {
            Prefab = template,
            InitialCount = initialCount,
            MaximumCount = 100,
        };
        foreach (var c in template.Components)
            if (c is IInitable)
                config.InitableComponents.Add(c.GetType());
        InitCustomConfig(config);
    }

    void InitCustomConfig(PoolConfig config)
    {
        var name = config.Prefab.Name;
        // The holder stays inactive, so vacant clones never run hooks until they are taken.
        var holder = new SceneObject(name + "_Pool", Object);
        holder.SetActive(false);
        holder.Position = Vector3.Zero;
        config.wrapper = holder;
        var vacant = new List<SceneObject>(Math.Max(0, config.InitialCount));
        storage[name] = vacant;
        for (var i = 0; i < config.InitialCount; i++)
            vacant.Add(InitObject(config));
        poolConfigsByName[name] = config;
    }

    SceneObject InitObject(PoolConfig config)
    {
        var clone = config.Prefab.Clone(config.wrapper);
        clone.Position = Vector3.Zero;
        clone.SetActive(false);
        TotalItemsCount++;
        return clone;
    }

    // ---- taking ----

    public SceneObject GetFromPool(SceneObject template) => GetFromPool(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Takes a clone of the template, making its pool (2 clones) on first use.</summary>
    public SceneObject GetFromPool(SceneObject template, Vector3 position, Quaternion rotation)
    {
        InitPoolingPrefab(template, DefaultInitialCount);
        return GetFromPoolNotInitable(template.Name, position, rotation);
    }

    public SceneObject GetFromPool(Template template) => GetFromPool(template.Root);

    public SceneObject GetFromPool(Template template, Vector3 position, Quaternion rotation) =>
        GetFromPool(template.Root, position, rotation);

    public T GetFromPool<T>(T template)
        where T : Component => GetFromPool(template, Vector3.Zero, Quaternion.Identity);

    public T GetFromPool<T>(T template, Vector3 position, Quaternion rotation)
        where T : Component => Require<T>(GetFromPool(template.Object, position, rotation));

    /// <summary>Takes from the pool of a template object and hands out its component T.</summary>
    public T GetFromPool<T>(SceneObject template, Vector3 position, Quaternion rotation)
        where T : class
    {
        if (template.GetComponent<T>() == null)
            throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");
        return Require<T>(GetFromPool(template, position, rotation));
    }

    public T GetFromPool<T>(Template template, Vector3 position, Quaternion rotation)
        where T : class => GetFromPool<T>(template.Root, position, rotation);

    public T? GetFromPoolNotInitable<T>(string poolName, Vector3 position, Quaternion rotation)
        where T : class => GetFromPoolNotInitable(poolName, position, rotation).GetComponent<T>();

    static T Require<T>(SceneObject clone)
        where T : class =>
        clone.GetComponent<T>() ?? throw new InvalidOperationException($"'{clone.Name}' has no {typeof(T).Name}.");

    /// <summary>Whether a clone of the template can be had now: its pool has one vacant or is below its limit.</summary>
    public bool CanTake(SceneObject template) =>
        !poolConfigsByName.TryGetValue(template.Name, out var config)
        || storage[template.Name].Count > 0
        || config.itemsInUse < config.MaximumCount;

    readonly List<Rigidbody> bodyScratch = new();

    /// <summary>Takes from an existing pool by name; makes one clone at once when none is vacant.</summary>
    public SceneObject GetFromPoolNotInitable(string poolName, Vector3 position, Quaternion rotation)
    {
        if (!poolConfigsByName.TryGetValue(poolName, out var config))
            throw new InvalidOperationException("No such pool named " + poolName);
        var vacant = storage[poolName];
        if (vacant.Count == 0)
            CompleteRequest(vacant, config);
        if (vacant.Count == 0)
            throw new InvalidOperationException("No such pool named " + poolName);
        var clone = vacant[^1];
        clone.SetParent(null);
        clone.Position = position;
        clone.Rotation = rotation;
        itemsInUse[clone] = new ItemUse(poolName, ++lastUse);
        activeItems.Add(clone);
        if (IsDebug)
            debugItemsInUse[clone] = Time.Now - sceneStartTime;
        vacant.RemoveAt(vacant.Count - 1);
        if (vacant.Count == 0)
            fillRequests.Add(new PoolFillRequest(vacant, config, RequestSize));
        config.itemsInUse++;
        // A clone starts at rest: the speed it had when it went back belongs to its last life.
        clone.GetComponentsInChildren(bodyScratch, includeInactive: true);
        foreach (var body in bodyScratch)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        bodyScratch.Clear();
        // Activation first: the clone's own enabling hooks run before Init.
        clone.SetActive(true);
        CallInitables(clone, config, init: true);
        ItemInUseCount++;
        return clone;
    }

    /// <summary>Each listed type in order; a type listed twice is called twice.</summary>
    static void CallInitables(SceneObject clone, PoolConfig config, bool init)
    {
        var types = config.InitableComponents;
        for (var t = 0; t < types.Count; t++)
        {
            var type = types[t];
            var components = clone.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].GetType() == type && components[i] is IInitable initable)
                {
                    if (init)
                        initable.Init();
                    else
                        initable.DeInit();
                }
        }
    }

    // ---- giving back ----

    public bool ReturnToPool(Component? clone) => clone != null && ReturnToPool(clone.Object);

    /// <summary>Gives a taken clone back. An object already vacant answers true, any other false.</summary>
    public bool ReturnToPool(SceneObject? clone)
    {
        if (clone == null)
            return false;
        if (!itemsInUse.TryGetValue(clone, out var use))
            return clone.IsChildOf(Object);
        eventProcessor.InvokeBeforeReturnToPoolEvents(clone);
        // A callback may have given the clone back itself; a second pass would file it twice.
        if (!itemsInUse.TryGetValue(clone, out var after) || after.Use != use.Use)
            return true;
        var config = poolConfigsByName[use.PoolName];
        clone.SetActive(false);
        config.itemsInUse--;
        CallInitables(clone, config, init: false);
        itemsInUse.Remove(clone);
        activeItems.Remove(clone);
        if (IsDebug)
            debugItemsInUse.Remove(clone);
        if (!clone.IsDestroyed)
        {
            storage[use.PoolName].Add(clone);
            clone.SetParent(config.wrapper);
            clone.Position = Vector3.Zero;
        }
        ItemInUseCount--;
        return true;
    }

    public bool ReturnToPoolWithDelay(Component? clone, float seconds) =>
        clone != null && ReturnToPoolWithDelay(clone.Object, seconds);

    /// <summary>
    /// Gives the clone back after a delay of game time. The delay belongs to this use of the clone: if it
    /// comes back and is taken again before the delay ends, the new use is left alone.
    /// </summary>
    public bool ReturnToPoolWithDelay(SceneObject? clone, float seconds)
    {
        if (clone == null || !itemsInUse.TryGetValue(clone, out var use) || !Object.ActiveInHierarchy)
            return false;
        StartSequence(ReturnLater(clone, use.Use, seconds));
        return true;
    }

    IEnumerator ReturnLater(SceneObject clone, long use, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (itemsInUse.TryGetValue(clone, out var now) && now.Use == use)
            ReturnToPool(clone);
    }

    public bool AddBeforeReturnEvent(Component? clone, PoolEventProcessor.PoolEvent callback) =>
        clone != null && AddBeforeReturnEvent(clone.Object, callback);

    /// <summary>A one-shot callback for the clone's next return; false when the clone is not taken.</summary>
    public bool AddBeforeReturnEvent(SceneObject? clone, PoolEventProcessor.PoolEvent callback)
    {
        if (clone == null || !itemsInUse.ContainsKey(clone))
            return false;
        eventProcessor.AddBeforeReturnToPoolEvent(clone, callback);
        return true;
    }

    // ---- refills ----

    /// <summary>Makes at most one clone for the pool; 0 when the pool has reached its limit.</summary>
    int CompleteRequest(List<SceneObject> vacant, PoolConfig config)
    {
        if (config.itemsInUse >= config.MaximumCount)
        {
            Log.Warning(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "PoolManager: pool, named {0} exceed maximum object count {1}",
                    config.Prefab.Name,
                    config.MaximumCount
                )
            );
            return 0;
        }
        var target = Math.Min(config.MaximumCount, config.itemsInUse + vacant.Count + 1);
        if (target - config.itemsInUse - vacant.Count <= 0)
            return 0;
        vacant.Add(InitObject(config));
        return 1;
    }

    /// <summary>
    /// Serves the head of the queue, one clone a period. A pool that cannot grow never will again (no clone
    /// is destroyed during a scene), so its request is dropped instead of blocking the pools behind it; so is
    /// the request of a pool that clones given back have filled meanwhile, or every pool emptied for a
    /// moment would grow for good.
    /// </summary>
    void AutoFillSlowUpdate()
    {
        while (fillRequests.Count > 0)
        {
            var head = fillRequests[0];
            if (head.VacantObjects.Count >= RequestSize)
            {
                fillRequests.RemoveAt(0);
                continue;
            }
            var made = CompleteRequest(head.VacantObjects, head.Config);
            if (made == 0)
            {
                fillRequests.RemoveAt(0);
                continue;
            }
            head.ToFillCount -= made;
            if (head.ToFillCount <= 0)
                fillRequests.RemoveAt(0);
            return;
        }
    }

    void DebugSlowUpdate()
    {
        if (!IsDebug)
            return;
        DebugArray = new SceneObject[debugItemsInUse.Count];
        debugItemsInUse.Keys.CopyTo(DebugArray, 0);
        var sb = new StringBuilder();
        foreach (var (clone, takenAt) in debugItemsInUse)
            sb.Append(takenAt.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(clone).Append('\n');
        if (GameManager.ShowDebugs)
            Log.Info(sb.ToString());
    }

    // ---- queries ----

    /// <summary>The template of a taken clone; null for anything else.</summary>
    public SceneObject? PrefabOf(SceneObject? clone) =>
        clone != null && itemsInUse.TryGetValue(clone, out var use) ? poolConfigsByName[use.PoolName].Prefab : null;

    public PoolConfig? GetConfig(string poolName) => poolConfigsByName.GetValueOrDefault(poolName);

    public PoolConfig? GetConfig(SceneObject template) => GetConfig(template.Name);

    public PoolConfig? GetConfig(Template template) => GetConfig(template.Name);

    /// <summary>Fills the array with component T of taken clones, in the order taken; returns how many.</summary>
    public int GetItemInUse<T>(T[] into)
        where T : class
    {
        var n = 0;
        for (var i = 0; i < activeItems.Count && n < into.Length; i++)
        {
            var c = activeItems[i].GetComponent<T>();
            if (c != null)
                into[n++] = c;
        }
        return n;
    }
}
