/*
 * Drives an arena attacker's repeating attack. Attack puts the chosen clip into the graph, applies
 * the enter parameters and calls Schedule, which hands a timed hit to AttackManager and starts a
 * countdown of one clip length; OnPhysicsStep runs that down and schedules the next hit.
 * AttackManager later invokes the hit, and its result returns through ResultHandler. Stop clears
 * the chosen index, so the countdown ends without another hit.
 */
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// An arena attacker's hits: the chosen attack's clip goes into its graph, and while the attack stays
/// chosen one hit is scheduled each clip length, each its delay after the start of its cycle.
/// </summary>
public sealed class AnimatedAttackBehaviour : Component, IAttackSource
{
    public const int ErrorAttackIndex = -1;

    public Animator? m_Animator;
    public AnimatedAttackData[] m_Attacks = [];

    AnimatorGraph? m_AnimatorController;
    int m_AttackIndex = ErrorAttackIndex;

    /// <summary>
    /// Keeps the data each pending hit was made from, so that its own exit parameters are applied
    /// even if another attack is chosen before it lands.
    /// </summary>
    [NotCloned]
    readonly Dictionary<Attack, AnimatedAttackData> attackInfos = new();

    /// <summary>
    /// Seconds until the next hit is scheduled; below zero no countdown runs.
    /// </summary>
    public float RepeatAttackTimer = -1f;
    public IAttackReceiver? LastReceiver;

    public AnimatedAttackData[] Attacks
    {
        get => m_Attacks;
        set => m_Attacks = value;
    }

    public int CurrentAttackIndex
    {
        // The range is checked again on reading because the array can be replaced: a stored 2
        // reads as -1 once only two attacks are left.
        get => m_AttackIndex >= 0 && m_AttackIndex < m_Attacks.Length ? m_AttackIndex : ErrorAttackIndex;
        set
        {
            if (value == ErrorAttackIndex || (value >= 0 && value < m_Attacks.Length))
                m_AttackIndex = value;
        }
    }

    public AnimatedAttackData? CurrentAttackData => CurrentAttackIndex >= 0 ? m_Attacks[CurrentAttackIndex] : null;

    /// <summary>The attacker's own override of its graph, made once per graph.</summary>
    public AnimatorGraph? AnimatorController
    {
        get
        {
            if (m_Animator == null)
                return m_AnimatorController;
            var current = m_Animator.Graph;
            if (m_AnimatorController != null && ReferenceEquals(current, m_AnimatorController))
                return m_AnimatorController;
            if (current == null)
                return m_AnimatorController;
            // An existing override is adopted as it is; only a plain graph is wrapped and swapped
            // into the animator.
            if (current.IsOverride)
                return m_AnimatorController = current;
            m_AnimatorController = current.CreateOverride();
            m_Animator.Graph = m_AnimatorController;
            return m_AnimatorController;
        }
    }

    public bool CanAttack(IAttackReceiver receiver) => true;

    public float Damage => CurrentAttackData?.Damage ?? 0f;

    public IEnumerable<AttackModifier> Modifiers => CurrentAttackData?.Modifiers ?? [];

    public void Attack(IAttackReceiver receiver, int attackIndex)
    {
        CurrentAttackIndex = attackIndex;
        Attack(receiver);
    }

    public void Attack(IAttackReceiver receiver)
    {
        var data = CurrentAttackData;
        if (m_Animator == null || data == null)
            return;
        var graph = AnimatorController;
        if (graph != null && data.Clip != null && data.OverrideName.Length > 0)
            graph[data.OverrideName] = data.Clip;
        data.EnterConditions(m_Animator);
        Schedule(receiver, data);
    }

    /// <summary>
    /// With a delay of 0.4 and a clip of 1 second, a call at time 10 lands its hit at about 10.4,
    /// and the next is scheduled near 11 to land near 11.4.
    /// </summary>
    void Schedule(IAttackReceiver receiver, AnimatedAttackData data)
    {
        var attack = AttackManager.Create(receiver, this, Time.FrameTime + data.Delay);
        RepeatAttackTimer = data.Length;
        LastReceiver = receiver;
        attackInfos[attack] = data;
    }

    /// <summary>
    /// A hit already handed to AttackManager still lands. The exit parameters go first, since
    /// CurrentAttackData is found through the index cleared below.
    /// </summary>
    public void Stop()
    {
        if (CurrentAttackData is { } data && m_Animator != null)
            data.ExitCondition(m_Animator);
        m_AttackIndex = ErrorAttackIndex;
    }

    public void ResultHandler(Attack attack, AttackResult result)
    {
        if (!attackInfos.Remove(attack, out var data))
            return;
        if (m_Animator != null)
            data.ExitCondition(m_Animator);
    }

    protected override void OnFrame()
    {
        if (CurrentAttackData is { } data && m_Animator != null)
            data.StayConditions(m_Animator);
    }

    protected override void OnPhysicsStep()
    {
        if (RepeatAttackTimer < 0f)
            return;
        RepeatAttackTimer -= Time.FixedDeltaTime;
        if (RepeatAttackTimer > 0f)
            return;
        if (CurrentAttackData is { } data && LastReceiver != null)
            Schedule(LastReceiver, data);
        else
            RepeatAttackTimer = -1f;
    }
}
