using Highline.Engine.Animation;

namespace Highline.Game.Combat;

/// <summary>
/// A scheduled hit played by an animation: the clip put into a named slot of the attacker's graph, the
/// delay from its start to the hit, and the parameters set on entering, holding and leaving it.
/// </summary>
public class AnimatedAttackData : AttackData
{
    public AnimationClip? m_AttackClip;
    public float m_AttackDelay;
    public string m_OverrideName = "";
    public AnimatorControllerParameter[] m_EnterConditions = [];
    public AnimatorControllerParameter[] m_StayConditions = [];
    public AnimatorControllerParameter[] m_ExitConditions = [];

    /// <summary>The delay as a share of the clip (the timing uses <see cref="m_AttackDelay"/>).</summary>
    public float m_NormalizeDelay;

    public AnimationClip? Clip => m_AttackClip;
    public float Delay => m_AttackDelay;
    public string OverrideName => m_OverrideName;

    /// <summary>Seconds of the clip; 0 without one.</summary>
    public float Length => m_AttackClip?.Length ?? 0f;

    public virtual void EnterConditions(Animator animator) => Apply(m_EnterConditions, animator);

    public virtual void StayConditions(Animator animator) => Apply(m_StayConditions, animator);

    public virtual void ExitCondition(Animator animator) => Apply(m_ExitConditions, animator);

    static void Apply(AnimatorControllerParameter[] list, Animator animator)
    {
        for (var i = 0; i < list.Length; i++)
            list[i]?.Apply(animator);
    }
}
