using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Character;

/// <summary>
/// On its idle state: picks one of <see cref="count"/> idle variants ("IdleIndex") when the character will not
/// reach what lies ahead within three plays of the state, else -1 (no variant). A standing character always
/// gets one; it is handed to the graph once he has stood for <see cref="StandPlays"/> plays of the state.
/// </summary>
public sealed class RandomAnimations : StateBehaviour
{
    public const string IdleIndex = "IdleIndex";

    /// <summary>Number of idle variants.</summary>
    public int count = 1;

    public AnimationController? animationController;

    public override void OnGroupEnter(Animator animator, int layer) => FindMotor(animator);

    /// <summary>Seconds of standing, in plays of the idle state, before the picked variant may start.</summary>
    public float StandPlays = 2f;

    int picked = -1;
    float still;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var motor = FindMotor(animator);
        if (motor == null)
            return;
        picked = Pick(motor.TargetDistance, motor.Velocity.Length(), state.Length, count);
        still = 0f;
        // The pick waits until he has stood a while: a variant never starts the moment he stops or lands.
        animator.SetInteger(IdleIndex, -1);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        var motor = FindMotor(animator);
        if (motor == null)
            return;
        if (motor.Velocity.Length() > StillSpeed)
        {
            still = 0f;
            animator.SetInteger(IdleIndex, -1);
            return;
        }
        still += Time.DeltaTime;
        if (still >= StandPlays * state.Length)
            animator.SetInteger(IdleIndex, picked);
    }

    /// <summary>m/s under which he counts as standing.</summary>
    const float StillSpeed = 0.3f;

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
