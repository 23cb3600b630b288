using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>
/// The camera root "GameCamera", under which the camera's scene singletons (input manager, see-through
/// manager) are found or made.
/// </summary>
public static class CameraInstance
{
    public static string RootName = "GameCamera";

    static SceneObject? cameraRoot;

    /// <summary>The root found by name, or a new empty one.</summary>
    public static SceneObject GetCameraRoot()
    {
        if (!IsAlive(cameraRoot))
            cameraRoot = World.Current?.Scenes.Find(RootName) ?? new SceneObject(RootName);
        return cameraRoot!;
    }

    /// <summary>The first <typeparamref name="T"/> on the root or under it; else a new child called <paramref name="name"/>.</summary>
    public static T CreateInstance<T>(string name)
        where T : Component, new()
    {
        var root = GetCameraRoot();
        var found = root.GetComponentInChildren<T>(includeInactive: true);
        if (found != null && !found.IsDestroyed)
            return found;
        var holder = new SceneObject(name, root);
        return holder.Add(new T());
    }

    /// <summary>A stored singleton still belongs to this boot's loaded scenes.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed && IsAlive(c.Object);

    public static bool IsAlive(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || o.Scene == null)
            return false;
        var scenes = World.Current?.Scenes;
        if (scenes == null)
            return false;
        if (o.Scene == scenes.Persistent)
            return true;
        var loaded = scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] == o.Scene)
                return true;
        return false;
    }
}
