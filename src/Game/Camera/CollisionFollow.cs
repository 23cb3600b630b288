namespace Highline.Game.Camera;

/// <summary>
/// What the collision probe of a follow camera keeps from step to step: how far back the camera may stand
/// (m) and how far the look-at point may sit from the head towards the follow point (0..1, smoothed).
/// </summary>
public sealed class CollisionFollow
{
    /// <summary>The free distance behind the follow point found by the last probe (m).</summary>
    public float Distance;

    /// <summary>The look-at point's share of the way from the head to the follow point, eased.</summary>
    public float TargetShare = 1f;

    /// <summary>The unsmoothed share the eased one runs after.</summary>
    public float GoalShare = 1f;

    public float ShareVelocity;

    public void Reset(float distance)
    {
        Distance = distance;
        TargetShare = GoalShare = 1f;
    }
}
