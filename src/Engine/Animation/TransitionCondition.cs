namespace Highline.Engine.Animation;

/// <summary>One test on a parameter; a transition fires when all of its tests hold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public int Hash { get; } = Animator.StringToHash(Parameter);
}
