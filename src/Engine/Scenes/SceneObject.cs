using System.Numerics;
using Highline.Engine.Core;

namespace Highline.Engine.Scenes;

/// <summary>
/// A node of the scene graph: a transform, a name, a tag, a layer and a list of components.
/// Bones, cameras and props are all scene objects. Positions are metres, left-handed, y up.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    SceneObject? parent;
    bool activeSelf = true;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    /// <summary>Creates an object at the root of the scene being built, else of the active scene of the current world.</summary>
    public SceneObject(string name)
        : this(name, World.Current?.Scenes.DefaultSceneForNewObjects) { }

    /// <summary>Creates an object under a parent (in the parent's scene).</summary>
    public SceneObject(string name, SceneObject parent)
        : this(name, parent.Scene)
    {
        SetParent(parent, false);
    }

    /// <summary>Creates an object at the root of a scene, or detached (a template's part) when the scene is null.</summary>
    public SceneObject(string name, Scene? scene)
    {
        Name = name;
        if (scene != null)
            scene.AddRoot(this);
        Scene = scene;
    }

    static int lastInstanceId;

    /// <summary>A number no other object of this run has; it never changes, so messages can name an object by it.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>The scene that owns this object; null for the parts of a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once destroyed. Compare with this, never with null.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is queued to be destroyed at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Set when the object is a template's root; templates never run hooks.</summary>
    public Template? TemplateOf { get; internal set; }

    /// <summary>Told each time this object's world pose moves; physics watches its static colliders' objects.</summary>
    internal IPoseWatcher? poseWatcher;

    /// <summary>How many of this object's colliders the watcher holds; it lets go at none.</summary>
    internal int watchedColliders;

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null)
                o = o.parent;
            return o;
        }
    }

    // ---- activation ----

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (!o.activeSelf)
                    return false;
            return true;
        }
    }

    /// <summary>True when hooks run for this object: active in hierarchy and in a live scene.</summary>
    public bool IsLive => !IsDestroyed && Scene is { IsLive: true } && ActiveInHierarchy;

    /// <summary>Sets the flag without running hooks; for building copies.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        var wasLive = IsLive;
        activeSelf = value;
        var nowLive = IsLive;
        if (wasLive != nowLive)
            Lifecycle.PropagateLive(this, nowLive);
    }

    // ---- hierarchy ----

    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot be parented under its own child.");
        var pos = Position;
        var rot = Rotation;
        var wasLive = IsLive;
        if (parent != null)
            parent.children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (Scene != newParent.Scene)
                SetSceneRecursive(newParent.Scene);
        }
        else
            Scene?.AddRoot(this);
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
        }
        // Under new ancestors the shortcut's bookkeeping starts over.
        MarkDirty(force: true);
        var nowLive = IsLive;
        if (wasLive != nowLive)
            Lifecycle.PropagateLive(this, nowLive);
        ParentChanged?.Invoke(this);
    }

    /// <summary>
    /// Raised after every change of parent. Physics listens: a collider moved under a body (or out of one)
    /// must join that body, or it stays static where it was first built.
    /// </summary>
    internal static event Action<SceneObject>? ParentChanged;

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children)
            c.SetSceneRecursive(scene);
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children ?? Scene?.roots;
        if (list == null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int SiblingIndex => (parent?.children ?? Scene?.roots)?.IndexOf(this) ?? 0;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Body/Hips/Spine"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in o.children)
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            if (next == null)
                return null;
            o = next;
        }
        return o;
    }

    /// <summary>Depth-first search of the subtree (itself included) for a name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name)
            return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(name);
            if (f != null)
                return f;
        }
        return null;
    }

    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public bool IsChildOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.parent)
            if (o == other)
                return true;
        return false;
    }

    /// <summary>Visits the subtree depth first, itself first.</summary>
    public void Visit(Action<SceneObject> action)
    {
        action(this);
        for (var i = 0; i < children.Count; i++)
            children[i].Visit(action);
    }

    // ---- components ----

    public T Add<T>(T component)
        where T : Component
    {
        if (component.Object != null)
            throw new InvalidOperationException($"{typeof(T).Name} already belongs to '{component.Object.Name}'.");
        component.Object = this;
        components.Add(component);
        if (IsLive)
            Lifecycle.WakeComponent(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => Add(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var c in children)
        {
            if (!includeInactive && !c.activeSelf)
                continue;
            var f = c.GetComponentInChildren<T>(includeInactive);
            if (f != null)
                return f;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        GetComponents(into);
        foreach (var c in children)
            c.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Calls a public or private parameterless method by name on every component that has one.</summary>
    public void SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument);

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles();
        set => LocalRotation = QuaternionX.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles();
        set => Rotation = QuaternionX.Euler(value);
    }

    /// <summary>Local to world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
                UpdateWorld();
            return world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (parent == null)
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty)
                UpdateWorld();
            return worldRotation;
        }
        set
        {
            if (parent == null)
                LocalRotation = Quaternion.Normalize(value);
            else
                LocalRotation = Quaternion.Normalize(
                    Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation))
                );
        }
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionX.LookRotation(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDir) =>
        Vector3.Transform(worldDir, Quaternion.Inverse(Rotation));

    public void Rotate(Vector3 localEulerDegrees) =>
        LocalRotation = Quaternion.Normalize(
            Quaternion.Concatenate(QuaternionX.Euler(localEulerDegrees), localRotation)
        );

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-10f)
            Rotation = QuaternionX.LookRotation(dir, up);
    }

    /// <summary>
    /// Moves on every change of this object's world pose; renderers and physics keep the value they saw
    /// and compare it. It may move once for several changes made before anyone looked.
    /// </summary>
    public int PoseVersion
    {
        get
        {
            if (!poseSeen)
                MarkSeen();
            return poseVersion;
        }
    }

    int poseVersion;

    // Whether this object's or a descendant's version was read since this object last moved. True here
    // means true all the way up, so a read marks ancestors only until it meets one already marked.
    bool poseSeen;

    void MarkSeen()
    {
        for (var o = this; o != null && !o.poseSeen; o = o.parent)
            o.poseSeen = true;
    }

    /// <summary>
    /// A dirty object has only dirty descendants; one that nobody below has looked at since it last
    /// moved has only descendants whose versions already differ from what their watchers saw. A bone
    /// chain set from the root down then costs a step a bone, not a walk of the rest of the body each.
    /// </summary>
    void MarkDirty(bool force = false)
    {
        if (worldDirty && !poseSeen && !force)
            return;
        poseVersion++;
        poseSeen = false;
        worldDirty = true;
        poseWatcher?.PoseMoved(this);
        foreach (var c in children)
            c.MarkDirty(force);
    }

    void UpdateWorld()
    {
        var local =
            Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (parent != null)
        {
            world = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.Rotation));
        }
        else
        {
            world = local;
            worldRotation = localRotation;
        }
        worldDirty = false;
    }

    // ---- destruction and cloning ----

    /// <summary>Destroys the object at the end of this frame (at once when not in a live scene).</summary>
    public void Destroy() => Lifecycle.Destroy(this, immediate: false);

    public void DestroyImmediate() => Lifecycle.Destroy(this, immediate: true);

    /// <summary>Copies this subtree with its components; references inside it point to the copies.</summary>
    public SceneObject Clone(SceneObject? parent = null) =>
        Cloner.Clone(this, parent, World.Current?.Scenes.DefaultSceneForNewObjects);

    public SceneObject Clone(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var c = Cloner.Clone(this, parent, World.Current?.Scenes.DefaultSceneForNewObjects, position, rotation);
        return c;
    }

    /// <summary>Keeps the root object alive through scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Root;
        World.Current?.Scenes.MoveToPersistent(root);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

/// <summary>Hears of moves of the objects it watches, so it need not look at the ones that stood still.</summary>
internal interface IPoseWatcher
{
    void PoseMoved(SceneObject moved);
}
