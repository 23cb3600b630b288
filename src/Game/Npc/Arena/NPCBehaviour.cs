/*
 * Runs an enemy's behaviour graph and gives its states a single place to send orders. OnCreate
 * finds the body's parts, OnStart builds the controller, and physics steps tick it at a limited
 * rate. During a tick, state actions call back into methods such as MoveToTarget, RotateTo and
 * Attack, which forward to the movement and attack components and do nothing where the component
 * is missing.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Npc.Arena;

/// <summary>The graph kinds bound to the arena enemy.</summary>
public sealed class NPCBehaviourGraph : BehaviourGraph<NPCBehaviour> { }

public sealed class NPCBehaviourController : BehaviourController<NPCBehaviour>
{
    public NPCBehaviourController(NPCBehaviour entity, BehaviourGraph<NPCBehaviour>? graph)
        : base(entity, graph) { }
}

/// <summary>
/// The brain of an arena enemy: it runs its behaviour graph with itself as the entity, a tick every
/// <see cref="m_BehaviourUpdateTime"/> of physics time. Taking it from the pool again keeps its state.
/// </summary>
public sealed class NPCBehaviour : Component
{
    public NPCBehaviourGraph? m_BehaviourGraph;
    public float m_BehaviourUpdateTime = 0.05f;
    public NPCMovable? m_Movable;
    public AnimatedAttackBehaviour? m_Attacker;
    public HitEntity? HitEntity;
    float m_NextBehaviourUpdateTime;

    [NotCloned]
    NPCBehaviourController? controller;

    public NPCBehaviourController? BehaviourController => controller;

    protected override void OnCreate()
    {
        // Only empty fields are looked up, so a part assigned beforehand wins.
        m_Movable ??= Object.GetComponent<NPCMovable>();
        m_Attacker ??= Object.GetComponent<AnimatedAttackBehaviour>();
        HitEntity ??= Object.GetComponent<HitEntity>();
    }

    /// <summary>
    /// Creates the controller only if there is none, so a repeated start would not throw away the
    /// current state.
    /// </summary>
    protected override void OnStart() => controller ??= new NPCBehaviourController(this, m_BehaviourGraph);

    protected override void OnDestroy() => controller?.Destroy();

    protected override void OnPhysicsStep()
    {
        // Ticks fall on whole physics steps, so the real interval is rounded up. With steps of
        // 0.02 and a period of 0.05, a tick at 1.00 sets the limit to 1.05; 1.02 and 1.04 are
        // skipped and 1.06 runs.
        if (controller == null || Time.PhysicsTime <= m_NextBehaviourUpdateTime)
            return;
        controller.ProcessUpdate();
        m_NextBehaviourUpdateTime = Time.PhysicsTime + m_BehaviourUpdateTime;
    }

    public void Attack(int attackIndex, IAttackReceiver receiver)
    {
        if (m_Attacker == null)
            return;
        // The index is chosen before the attack starts, so the call below finds it already set.
        m_Attacker.CurrentAttackIndex = attackIndex;
        m_Attacker.Attack(receiver);
    }

    public void StopAttack() => m_Attacker?.Stop();

    public void MoveToTarget(SceneObject? target) => m_Movable?.FollowTo(target);

    public void RotateTo(SceneObject? target) => m_Movable?.RotateTo(target);

    public void ToRoam() => m_Movable?.ToRoam();

    public void StopMove() => m_Movable?.Stop();

    public void Die() => HitEntity?.Die();

    /// <summary>
    /// Actions compare this with the hero's current body and give a new order only when the two
    /// differ.
    /// </summary>
    public SceneObject? MoveTarget => m_Movable?.MoveTarget;
    public SceneObject? RotateTarget => m_Movable?.RotateTarget;
}
