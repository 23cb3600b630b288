namespace Highline.Engine.Animation;

/// <summary>
/// A component beside an animator that takes the root motion itself (to move a rigid body, say).
/// When one is present the animator does not move its object; it reports the motion through
/// <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/> instead.
/// </summary>
public interface IAnimatorMove
{
    void OnAnimatorMove(Animator animator);
}
