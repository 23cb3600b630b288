using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>
/// Takes a body's meshes out of the picture and puts back exactly those it took, so a holstered gun or
/// anything else another rule had hidden stays hidden when the body shows again.
/// </summary>
public sealed class BodyHider
{
    readonly List<Renderer> hidden = new();
    SceneObject? body;

    public bool Hiding => body != null;

    public void Hide(SceneObject target)
    {
        if (ReferenceEquals(body, target))
            return;
        Show();
        body = target;
        foreach (var r in target.GetComponentsInChildren<Renderer>(includeInactive: true))
            if (r is MeshRenderer or SkinnedMeshRenderer && r.Enabled)
            {
                r.Enabled = false;
                hidden.Add(r);
            }
    }

    public void Show()
    {
        foreach (var r in hidden)
            if (!r.IsDestroyed)
                r.Enabled = true;
        hidden.Clear();
        body = null;
    }
}
