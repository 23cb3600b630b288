/*
 * Writes the requested pose into the dummy's animator as an integer parameter, remembering the
 * last one so that a repeated request writes nothing.
 */
using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>Sets the dummy's pose for the item on show.</summary>
public sealed class PrevewAnimationController : Component
{
    public const string AnimationStateName = "AnimationType";

    public Animator? animator;
    int animationStateHash;
    PreviewAnimType currenAnimType = PreviewAnimType.None;

    protected override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        animationStateHash = Animator.StringToHash(AnimationStateName);
        // Starts from the pose the animator already holds, so asking for that one first is
        // recognised as no change.
        if (animator != null)
            currenAnimType = (PreviewAnimType)animator.GetInteger(animationStateHash);
    }

    public void SetPreviewAnimation(PreviewAnimType kind)
    {
        // Without an animator the request is dropped and not remembered.
        if (animator == null || kind == currenAnimType)
            return;
        animator.SetInteger(animationStateHash, (int)kind);
        currenAnimType = kind;
    }
}
