using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// On the shop's dummy: while a two-handed gun is shown in its hand, the left hand takes the gun's grip,
/// the elbow bent towards the hint. The gun's <see cref="PreviewHandTarget"/> moves the two points.
/// </summary>
public sealed class PreviewIKHandler : Component, IAnimatorIK
{
    public Animator? anim;
    public float ikWeightHand = 1f;
    public float ikWeightElbow = 1f;
    public bool DoIKAnimation;
    public SceneObject? leftIKHandTarget;
    public SceneObject? leftIKHandHint;

    /// <summary>The grip in hand, read again in the pass, after this frame's pose moved the gun.</summary>
    [NotCloned]
    internal PreviewHandTarget? target;

    protected override void OnStart() => anim ??= GetComponent<Animator>();

    void IAnimatorIK.OnAnimatorIK(Animator animator, int layer)
    {
        if (animator != anim || leftIKHandTarget == null || !DoIKAnimation)
            return;
        target?.Follow();
        animator.ReachLeftHand(leftIKHandTarget, target?.Object, leftIKHandHint, ikWeightHand, ikWeightElbow);
    }
}
