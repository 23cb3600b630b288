using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// On the hero: while he aims a two-handed gun, his left hand reaches for the point on the gun that
/// <see cref="IKPointOnGun"/> marks, the elbow bent towards the hint.
/// </summary>
public sealed class ShootinIKHandler : Component, IAnimatorIK
{
    public Animator? anim;
    public float ikWeightHand = 1f;
    public float ikWeightElbow = 1f;
    public bool DoIKAnimation;

    /// <summary>Points on the hero that the held gun moves onto itself.</summary>
    public SceneObject? leftIKHandTarget;
    public SceneObject? leftIKHandHint;
    public AnimationController? animationController;

    /// <summary>The gun point in hand: read again in the pass, after this step's pose moved the gun.</summary>
    [NotCloned]
    internal IKPointOnGun? point;

    bool holding;

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        animationController ??= GetComponent<AnimationController>();
    }

    void IAnimatorIK.OnAnimatorIK(Animator animator, int layer)
    {
        if (animator != anim || leftIKHandTarget == null)
            return;
        if (!DoIKAnimation || animationController?.IsAming() != true)
        {
            // Let go only of what this handler took: a handlebar may hold the hand meanwhile.
            if (!holding)
                return;
            holding = false;
            animator.SetIKPositionWeight(IKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(IKGoal.LeftHand, 0f);
            animator.SetIKHintPositionWeight(IKHint.LeftElbow, 0f);
            return;
        }
        point?.Follow();
        holding = true;
        // The look-at turns his chest, and the gun with it, after this pass: the hand goes where the grip is then.
        animator.ReachLeftHand(leftIKHandTarget, point?.Object, leftIKHandHint, ikWeightHand, ikWeightElbow);
    }
}
