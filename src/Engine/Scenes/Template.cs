using System.Numerics;

namespace Highline.Engine.Scenes;

/// <summary>
/// A thing that is cloned at run time: a detached object tree that never runs hooks. Built once by
/// content code, then spawned as many times as needed.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Root = new SceneObject(name, (Scene?)null) { TemplateOf = null };
        Root.TemplateOf = this;
        build(Root);
    }

    public string Name { get; }

    /// <summary>The tree that is copied; edit it only while building.</summary>
    public SceneObject Root { get; }

    /// <summary>Clones the template into the scene being built, else the active scene (or under a parent); hooks of an active clone run at once.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Cloner.Clone(Root, parent, World.Current?.Scenes.DefaultSceneForNewObjects, position, rotation);

    public SceneObject Spawn(SceneObject? parent = null) =>
        Cloner.Clone(Root, parent, World.Current?.Scenes.DefaultSceneForNewObjects);

    /// <summary>Component of the template's root, for reading designer values without spawning.</summary>
    public T? Get<T>()
        where T : class => Root.GetComponent<T>();

    public override string ToString() => $"Template {Name}";
}
