using System.Numerics;

namespace Highline.Game.Npc;

/// <summary>
/// The body a dead or knocked-down person leaves behind: a copy of his figure that physics takes over once
/// it holds his pose. The content's people kit implements it on the ragdoll template.
/// </summary>
public interface IRagdollBody
{
    /// <summary>Hands every limb to physics, all moving at <paramref name="velocity"/> (m/s).</summary>
    void GoLimp(Vector3 velocity);
}
