using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera.Utils;

/// <summary>Null-safe scene-object switches used by the camera kit's helpers.</summary>
public static class Debug
{
    public static void SetActive(SceneObject? obj, bool status)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        obj.SetActive(status);
    }

    /// <summary>Shows or hides every mesh and skinned mesh drawn under <paramref name="obj"/>.</summary>
    public static void SetVisible(SceneObject? obj, bool status, bool includeInactive)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        foreach (var r in obj.GetComponentsInChildren<Renderer>(includeInactive))
            if (r is MeshRenderer or SkinnedMeshRenderer)
                r.Enabled = status;
    }

    /// <summary>Destroys at the end of the frame; the game has no assets to guard, so the flag is not read.</summary>
    public static void Destroy(SceneObject? obj, bool allowDestroyingAssets = false)
    {
        _ = allowDestroyingAssets;
        if (obj == null || obj.IsDestroyed)
            return;
        obj.Destroy();
    }
}
