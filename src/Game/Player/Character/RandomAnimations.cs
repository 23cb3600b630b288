using Highline.Engine.Animation;
using Highline.Engine.Core;

namespace Highline.Game.Character;

/// <summary>
/// On its idle state: picks one of <see cref="count"/> idle variants ("IdleIndex") when the character will not
/// reach what lies ahead within three plays of the state, else -1 (no variant). A standing character always
/// gets one.
/// </summary>
public sealed class RandomAnimations : StateBehaviour
{
    public const string IdleIndex = "IdleIndex";

    /// <summary>Number of idle variants.</summary>
    public int count = 1;

    public AnimationController? animationController;

    public override void OnGroupEnter(Animator animator, int layer) => FindMotor(animator);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var motor = FindMotor(animator);
        if (motor == null)
            return;
        animator.SetInteger(IdleIndex, Pick(motor.TargetDistance, motor.Velocity.Length(), state.Length, count));
    }

    /// <summary>The variant for a character <paramref name="distance"/> metres from what lies ahead at <paramref name="speed"/> m/s.</summary>
    public static int Pick(float distance, float speed, float stateLength, int count)
    {
        var timeToWall = distance / speed;
        if (float.IsNaN(timeToWall))
            timeToWall = float.PositiveInfinity;
        return timeToWall > 3f * stateLength && count > 0 ? Rand.Range(0, count) : -1;
    }

    AnimationController? FindMotor(Animator animator) =>
        animationController ??= animator.Object.GetComponent<AnimationController>();
}
