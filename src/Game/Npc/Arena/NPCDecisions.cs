using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Character;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// The base of decisions about the hero: his body while he stands, his ragdoll while he lies. The ragdoll
/// is looked for at most every 0.1 s and forgotten once it ends, so a second fall is followed too.
/// </summary>
public abstract class InteractionPlayerDecision : ProcessedDecision<NPCBehaviour>
{
    public const float tryPeriod = 0.1f;

    Player? m_player;
    SceneObject? m_ragdollTransform;
    float nextTryTime;

    protected SceneObject? Target()
    {
        if (m_player == null || m_player.IsDestroyed)
            m_player = Interactions.PlayerInteractionsManager.HasInstance
                ? Interactions.PlayerInteractionsManager.instance!.Player
                : null;
        var player = m_player;
        if (player == null)
            return null;
        if (player.Object.ActiveInHierarchy)
        {
            m_ragdollTransform = null;
            return player.Object;
        }
        if (m_ragdollTransform is { IsDestroyed: false } r && r.ActiveInHierarchy)
            return r;
        m_ragdollTransform = null;
        if (Time.Now > nextTryTime)
        {
            if (player.CurrentRagdoll is { ActiveInHierarchy: true } ragdoll)
                m_ragdollTransform = ragdoll.FindDeep("Hips") ?? ragdoll;
            nextTryTime = Time.Now + tryPeriod;
        }
        return m_ragdollTransform;
    }
}

/// <summary>Near: the hero (or his ragdoll) is closer than the range.</summary>
public sealed class NearPlayerDistanceDecision : InteractionPlayerDecision
{
    public float m_Range = 2f;

    public override bool GetDecision(NPCBehaviour entity) =>
        Target() is { } t && Vector3.Distance(entity.Object.Position, t.Position) < m_Range;
}

/// <summary>In view: the hero lies within the viewing angle of the enemy's facing, height dropped.</summary>
public sealed class NearPlayerRotationDecision : InteractionPlayerDecision
{
    public float m_ViewingAngle = 30f;

    public override bool GetDecision(NPCBehaviour entity)
    {
        if (Target() is not { } t)
            return false;
        var d = t.Position - entity.Object.Position;
        d.Y = 0f;
        var f = entity.Object.Forward;
        f.Y = 0f;
        var angle = 0f;
        if (d.LengthSquared() > 1e-10f && f.LengthSquared() > 1e-10f)
            angle =
                MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(d), Vector3.Normalize(f)), -1f, 1f))
                * 180f
                / MathF.PI;
        return angle < m_ViewingAngle;
    }
}
