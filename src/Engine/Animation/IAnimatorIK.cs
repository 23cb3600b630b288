namespace Highline.Engine.Animation;

/// <summary>
/// A component beside an animator that sets IK goals and the look-at target after the pose is
/// sampled, once for each layer that has an IK pass. Goal weights start each pass at zero.
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(Animator animator, int layer);
}
