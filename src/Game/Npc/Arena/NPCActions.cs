using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// The base of actions about the hero. While an enemy is in a state with the action, the action watches
/// the hero's falls: when he turns into a ragdoll the enemy turns to it, and when the ragdoll ends (he got
/// up, or it is gone) the enemy turns back to him.
/// </summary>
public abstract class NPCInteractionPlayerAction : StateAction<NPCBehaviour>
{
    Player? m_player;
    readonly Dictionary<NPCBehaviour, Action<SceneObject?>> RagdollHandlers = new();
    public SceneObject? RagdollTransform;

    protected Player? ThePlayer
    {
        get
        {
            if (m_player == null || m_player.IsDestroyed)
                m_player = Interactions.PlayerInteractionsManager.HasInstance
                    ? Interactions.PlayerInteractionsManager.instance!.Player
                    : null;
            return m_player;
        }
    }

    protected SceneObject? Target()
    {
        var p = ThePlayer;
        if (p == null)
            return null;
        return p.Object.ActiveInHierarchy ? p.Object : RagdollTransform;
    }

    public override void OnStateEnter(NPCBehaviour entity)
    {
        var p = ThePlayer;
        if (p == null || RagdollHandlers.ContainsKey(entity))
            return;
        Action<SceneObject?> h = ragdoll =>
        {
            if (ragdoll != null)
                RagdollTransform = ragdoll.FindDeep("Hips") ?? ragdoll;
            PlayerToRagdollAction(entity);
        };
        RagdollHandlers[entity] = h;
        p.OnRagdoll += h;
    }

    public override void OnStateExit(NPCBehaviour entity)
    {
        if (!RagdollHandlers.Remove(entity, out var h))
            return;
        if (ThePlayer is { } p)
            p.OnRagdoll -= h;
    }

    public override void OnStateUpdate(NPCBehaviour entity)
    {
        // The ragdoll ended: the hero is up again, or the body went back to the pool.
        if (
            RagdollTransform != null
            && (ThePlayer?.Object.ActiveInHierarchy == true || !RagdollTransform.ActiveInHierarchy)
        )
        {
            RagdollTransform = null;
            RagdollToPlayerAction(entity);
        }
    }

    public abstract void RagdollToPlayerAction(NPCBehaviour entity);

    public abstract void PlayerToRagdollAction(NPCBehaviour entity);
}

/// <summary>Goes after the hero, or his ragdoll; roams while there is nobody.</summary>
public sealed class NPCMoveToPlayerAction : NPCInteractionPlayerAction
{
    public override void OnStateEnter(NPCBehaviour entity)
    {
        base.OnStateEnter(entity);
        if (Target() is { } t)
            entity.MoveToTarget(t);
        else
            entity.ToRoam();
    }

    public override void OnStateUpdate(NPCBehaviour entity)
    {
        base.OnStateUpdate(entity);
        if (Target() is { } t && !ReferenceEquals(t, entity.MoveTarget))
            entity.MoveToTarget(t);
    }

    public override void OnStateExit(NPCBehaviour entity)
    {
        base.OnStateExit(entity);
        entity.StopMove();
    }

    public override void PlayerToRagdollAction(NPCBehaviour entity)
    {
        if (RagdollTransform != null)
            entity.MoveToTarget(RagdollTransform);
        else
            entity.ToRoam();
    }

    public override void RagdollToPlayerAction(NPCBehaviour entity) => entity.MoveToTarget(ThePlayer?.Object);
}

/// <summary>Turns to face the hero, or his ragdoll.</summary>
public sealed class NPCRotateToPlayerAction : NPCInteractionPlayerAction
{
    public override void OnStateEnter(NPCBehaviour entity)
    {
        base.OnStateEnter(entity);
        if (Target() is { } t)
            entity.RotateTo(t);
        else
            entity.StopMove();
    }

    public override void OnStateUpdate(NPCBehaviour entity)
    {
        base.OnStateUpdate(entity);
        if (Target() is { } t && !ReferenceEquals(t, entity.RotateTarget))
            entity.RotateTo(t);
    }

    public override void OnStateExit(NPCBehaviour entity)
    {
        base.OnStateExit(entity);
        entity.StopMove();
    }

    public override void PlayerToRagdollAction(NPCBehaviour entity)
    {
        if (RagdollTransform != null)
            entity.RotateTo(RagdollTransform);
        else
            entity.StopMove();
    }

    public override void RagdollToPlayerAction(NPCBehaviour entity) => entity.RotateTo(ThePlayer?.Object);
}

/// <summary>Attacks the hero with one attack of the enemy's set, for as long as the state lasts.</summary>
public sealed class NPCAttackPlayerAction : NPCInteractionPlayerAction
{
    public int AttackIndex;
    IAttackReceiver? m_PlayerAttackReceiver;

    IAttackReceiver? Receiver
    {
        get
        {
            if (m_PlayerAttackReceiver is Component { IsDestroyed: false })
                return m_PlayerAttackReceiver;
            m_PlayerAttackReceiver = ThePlayer?.Object.GetComponent<AttackableHitEntity>();
            return m_PlayerAttackReceiver;
        }
    }

    public override void OnStateEnter(NPCBehaviour entity)
    {
        if (Receiver is { } r)
            entity.Attack(AttackIndex, r);
    }

    public override void OnStateUpdate(NPCBehaviour entity) { }

    public override void OnStateExit(NPCBehaviour entity)
    {
        if (Receiver != null)
            entity.StopAttack();
    }

    public override void RagdollToPlayerAction(NPCBehaviour entity) { }

    public override void PlayerToRagdollAction(NPCBehaviour entity) { }
}

/// <summary>Kills its enemy on entering: with the exploding kind, a blast beside whoever it reached.</summary>
public sealed class NPCDeadAction : StateAction<NPCBehaviour>
{
    public override void OnStateEnter(NPCBehaviour entity) => entity.HitEntity?.Die();

    public override void OnStateExit(NPCBehaviour entity) { }

    public override void OnStateUpdate(NPCBehaviour entity) { }
}

/// <summary>A state that only waits.</summary>
public sealed class NPCWanderAction : StateAction<NPCBehaviour>
{
    public override void OnStateEnter(NPCBehaviour entity) { }

    public override void OnStateExit(NPCBehaviour entity) { }

    public override void OnStateUpdate(NPCBehaviour entity) { }
}

/// <summary>Places one enemy of its template at its own spot when created.</summary>
public sealed class NPCSpawner : Component
{
    public SceneObject? m_NPCPrefab;

    protected override void OnStart()
    {
        if (m_NPCPrefab != null)
            App.PoolManager.Instance.GetFromPool(m_NPCPrefab, Object.Position, Object.Rotation);
    }
}
