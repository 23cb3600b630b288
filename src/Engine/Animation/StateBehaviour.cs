namespace Highline.Engine.Animation;

/// <summary>
/// Code attached to a state of a graph. The graph holds the designer's copy; every animator gets its
/// own copy (fields and all) when it binds the graph, so fields may keep per-character state.
/// Override <see cref="Shared"/> to run one instance for every animator.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>True: one instance serves every animator (it must keep no per-character state).</summary>
    public virtual bool Shared => false;

    /// <summary>The state began (at the start of the transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>Each animator update while the state plays, after its time advanced.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>The state ended (at the end of the transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>The layer entered a state of this state's group from outside the group.</summary>
    public virtual void OnGroupEnter(Animator animator, int layer) { }

    /// <summary>The layer left this state's group.</summary>
    public virtual void OnGroupExit(Animator animator, int layer) { }

    internal StateBehaviour InstanceFor() => Shared ? this : (StateBehaviour)MemberwiseClone();
}
