namespace Highline.Engine.Scenes;

/// <summary>A loaded scene: its root objects and whether its objects' hooks run.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for the scene that keeps objects across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True once activated and until unloaded: its objects run hooks.</summary>
    public bool IsLive { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Finds an object by its path from a root, "Root/Child/Grandchild"; inactive objects included.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
            if (r.Name == rootName && !r.IsDestroyed)
                return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }

    public void Visit(Action<SceneObject> action)
    {
        foreach (var r in roots.ToArray())
            r.Visit(action);
    }

    public override string ToString() => $"{Name} #{BuildIndex}";
}
