namespace Highline.Engine.Animation;

/// <summary>The ends of the four limbs that inverse kinematics can place.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
