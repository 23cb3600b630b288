using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// On the shop's dummy: while a two-handed gun is shown in his hand, his left hand takes the point on the
/// gun that <see cref="PreviewHandTarget"/> marks. Unlike the hero's handler it does not wait for aiming:
/// the dummy only poses.
/// </summary>
public sealed class PreviewIKHandler : Component, IAnimatorIK
{
    public Animator? anim;
    public float ikWeightHand = 1f;
    public float ikWeightElbow = 1f;
    public bool DoIKAnimation;

    /// <summary>Points on the dummy that the shown gun moves onto itself.</summary>
    public SceneObject? leftIKHandTarget;
    public SceneObject? leftIKHandHint;

    bool holding;

    protected override void OnStart() => anim ??= GetComponent<Animator>();

    public void DisableIK() => DoIKAnimation = false;

    public void EnableIK() => DoIKAnimation = true;

    void IAnimatorIK.OnAnimatorIK(Animator animator, int layer)
    {
        if (animator != anim || leftIKHandTarget == null)
            return;
        if (!DoIKAnimation)
        {
            if (!holding)
                return;
            holding = false;
            animator.SetIKPositionWeight(IKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(IKGoal.LeftHand, 0f);
            animator.SetIKHintPositionWeight(IKHint.LeftElbow, 0f);
            return;
        }
        holding = true;
        animator.SetIKPositionWeight(IKGoal.LeftHand, ikWeightHand);
        animator.SetIKRotationWeight(IKGoal.LeftHand, ikWeightHand);
        animator.SetIKPosition(IKGoal.LeftHand, leftIKHandTarget.Position);
        animator.SetIKRotation(IKGoal.LeftHand, leftIKHandTarget.Rotation);
        if (leftIKHandHint == null)
            return;
        animator.SetIKHintPositionWeight(IKHint.LeftElbow, ikWeightElbow);
        animator.SetIKHintPosition(IKHint.LeftElbow, leftIKHandHint.Position);
    }
}
