using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Npc;

/// <summary>Marks the hips of a lying corpse, so ropes and kicks can tell a body from a live person.</summary>
public sealed class RagdollMark : Component
{
    /// <summary>Marks a body as a corpse; it lies <paramref name="lyingSeconds"/> (0: for good) before going back to the pool.</summary>
    public static void MarkCorpse(SceneObject body, string hipsPath, float lyingSeconds)
    {
        var hips = body.FindDeep(hipsPath) ?? body;
        if (hips.GetComponent<RagdollMark>() == null)
            hips.Add(new RagdollMark());
        if (lyingSeconds > 0f)
            PoolManager.Instance.ReturnToPoolWithDelay(body, lyingSeconds);
    }
}
