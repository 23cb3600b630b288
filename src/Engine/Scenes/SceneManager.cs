using System.Diagnostics;
using Highline.Engine.Core;

namespace Highline.Engine.Scenes;

public enum LoadMode
{
    Single,
    Additive,
}

/// <summary>A background load: progress runs to 0.9 while building and to 1 once activated.</summary>
public sealed class SceneLoad
{
    internal IEnumerator<float>? builder;
    internal Scene scene = null!;
    internal LoadMode mode;
    internal bool immediate;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and waits, keeping the built scene dormant.</summary>
    public bool AllowActivation { get; set; } = true;

    public Scene Scene => scene;

    public event Action<SceneLoad>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>Loads scenes by name or build index, immediately or over frames, alone or beside others.</summary>
public sealed class SceneManager
{
    /// <summary>Milliseconds of building a background load may take in one frame.</summary>
    public const double BuildBudgetMs = 12;

    readonly World world;
    readonly List<SceneDefinition> buildList = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoad> pendingLoads = new();
    readonly List<Scene> pendingUnloads = new();
    Scene? buildTarget;

    // Set when a scene has just come live: its first frame (every start-up hook) is drawn before any
    // queued background building goes on.
    bool firstFrameAfterLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("KeptAcrossScenes", -1) { IsLive = true, IsLoaded = true };
        ActiveScene = new Scene("Empty", -1) { IsLive = true, IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>New objects go here unless a scene is being built.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => loaded;
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public event Action<Scene, LoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    internal Scene DefaultSceneForNewObjects => buildTarget ?? ActiveScene;

    /// <summary>Adds a scene to the end of the build list; its index is its position.</summary>
    public int Register(SceneDefinition definition)
    {
        if (buildList.Any(d => d.Name == definition.Name))
            throw new InvalidOperationException($"Scene '{definition.Name}' is registered twice.");
        buildList.Add(definition);
        return buildList.Count - 1;
    }

    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    public Scene? GetLoaded(string name) => loaded.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    SceneDefinition Definition(string name) =>
        buildList.FirstOrDefault(d => d.Name == name)
        ?? throw new ArgumentException($"No scene named '{name}' is in the build list.");

    SceneDefinition Definition(int index) =>
        index >= 0 && index < buildList.Count
            ? buildList[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build index {index}.");

    /// <summary>Loads at the end of this frame (at once outside a frame).</summary>
    public void Load(string name, LoadMode mode = LoadMode.Single) => LoadNow(Definition(name), mode);

    public void Load(int buildIndex, LoadMode mode = LoadMode.Single) => LoadNow(Definition(buildIndex), mode);

    public SceneLoad LoadInBackground(string name, LoadMode mode = LoadMode.Single) =>
        StartBackground(Definition(name), mode);

    public SceneLoad LoadInBackground(int buildIndex, LoadMode mode = LoadMode.Single) =>
        StartBackground(Definition(buildIndex), mode);

    void LoadNow(SceneDefinition def, LoadMode mode)
    {
        var op = StartBackground(def, mode);
        op.immediate = true;
        if (!world.InFrame)
            Step(op, double.PositiveInfinity);
    }

    SceneLoad StartBackground(SceneDefinition def, LoadMode mode)
    {
        var scene = new Scene(def.Name, buildList.IndexOf(def));
        var op = new SceneLoad { scene = scene, mode = mode };
        op.builder = def.Build(scene).GetEnumerator();
        pendingLoads.Add(op);
        return op;
    }

    public void Unload(Scene scene)
    {
        if (scene == Persistent || !scene.IsLoaded)
            return;
        if (world.InFrame)
        {
            if (!pendingUnloads.Contains(scene))
                pendingUnloads.Add(scene);
        }
        else
            UnloadNow(scene);
    }

    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == ActiveScene)
            return;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>Moves a root object into the scene that outlives loads.</summary>
    public void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == Persistent)
            return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Called by the world once a frame, after the frame's hooks.</summary>
    internal void Update()
    {
        foreach (var s in pendingUnloads.ToArray())
            UnloadNow(s);
        pendingUnloads.Clear();
        var resting = firstFrameAfterLoad;
        firstFrameAfterLoad = false;
        if (pendingLoads.Count == 0)
            return;
        // One load at a time, in the order asked, like a queue of background operations.
        var op = pendingLoads[0];
        if (resting && !op.immediate)
            return;
        Step(op, op.immediate ? double.PositiveInfinity : BuildBudgetMs);
    }

    void Step(SceneLoad op, double budgetMs)
    {
        var watch = Stopwatch.StartNew();
        if (op.builder != null)
        {
            buildTarget = op.scene;
            try
            {
                while (watch.Elapsed.TotalMilliseconds < budgetMs)
                {
                    bool more;
                    try
                    {
                        more = op.builder.MoveNext();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"Building scene '{op.scene.Name}'");
                        more = false;
                    }
                    if (!more)
                    {
                        op.builder.Dispose();
                        op.builder = null;
                        break;
                    }
                    op.Progress = Math.Clamp(op.builder.Current, 0f, 1f) * 0.9f;
                }
            }
            finally
            {
                buildTarget = null;
            }
        }
        if (op.builder != null)
            return;
        op.Progress = 0.9f;
        if (!op.AllowActivation && !op.immediate)
            return;
        pendingLoads.Remove(op);
        Activate(op);
    }

    void Activate(SceneLoad op)
    {
        var scene = op.scene;
        if (op.mode == LoadMode.Single)
        {
            foreach (var s in loaded.ToArray())
                UnloadNow(s);
        }
        scene.IsLoaded = true;
        loaded.Add(scene);
        firstFrameAfterLoad = op.mode == LoadMode.Single;
        if (op.mode == LoadMode.Single || ActiveScene == null || !ActiveScene.IsLoaded)
            SetActiveInternal(scene);
        scene.IsLive = true;
        foreach (var root in scene.roots.ToArray())
            if (root.ActiveSelf && !root.IsDestroyed)
                Lifecycle.PropagateLive(root, true);
        op.Progress = 1f;
        op.IsDone = true;
        Log.Info($"Scene '{scene.Name}' loaded ({op.mode}).");
        try
        {
            SceneLoaded?.Invoke(scene, op.mode);
            op.RaiseCompleted();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Scene loaded notice");
        }
    }

    void SetActiveInternal(Scene scene)
    {
        var old = ActiveScene;
        ActiveScene = scene;
        if (old != scene)
            ActiveSceneChanged?.Invoke(old, scene);
    }

    void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent)
            return;
        foreach (var root in scene.roots.ToArray())
            Lifecycle.DestroyNow(root);
        scene.IsLive = false;
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = loaded.LastOrDefault() ?? new Scene("Empty", -1) { IsLive = true, IsLoaded = true };
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Scene unloaded notice");
        }
    }

    /// <summary>Destroys every object of every scene, the kept ones too; the world is ending.</summary>
    internal void UnloadAll()
    {
        pendingLoads.Clear();
        pendingUnloads.Clear();
        foreach (var s in loaded.ToArray())
            UnloadNow(s);
        foreach (var root in Persistent.roots.ToArray())
            Lifecycle.DestroyNow(root);
    }

    /// <summary>
    /// True while any load is queued or running, and through the first frame of a scene that just replaced the
    /// others: its start-up hooks finish the build. Workers may ask too, and at worst read it a moment late.
    /// </summary>
    public bool IsLoading => pendingLoads.Count > 0 || firstFrameAfterLoad;

    /// <summary>Every live object in every loaded scene and the persistent one.</summary>
    public IEnumerable<Scene> LiveScenes
    {
        get
        {
            yield return Persistent;
            foreach (var s in loaded)
                if (s.IsLive)
                    yield return s;
        }
    }

    /// <summary>Finds an object by path ("Root/Child") in the loaded scenes, the persistent scene last.</summary>
    public SceneObject? Find(string path)
    {
        foreach (var s in loaded)
        {
            var f = s.Find(path.TrimStart('/'));
            if (f != null)
                return f;
        }
        return Persistent.Find(path.TrimStart('/'));
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var s in LiveScenes)
        foreach (var r in s.roots)
        {
            var f = FindTag(r, tag);
            if (f != null)
                return f;
        }
        return null;
    }

    static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return null;
        if (o.Tag == tag)
            return o;
        foreach (var c in o.children)
        {
            var f = FindTag(c, tag);
            if (f != null)
                return f;
        }
        return null;
    }

    /// <summary>First component of a type on a live object; slow, for set-up only.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var s in LiveScenes)
        foreach (var r in s.roots)
        {
            var f = r.GetComponentInChildren<T>(includeInactive);
            if (f != null)
                return f;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var s in LiveScenes)
        foreach (var r in s.roots)
            r.GetComponentsInChildren(list, includeInactive);
        return list;
    }
}
