namespace Highline.Engine.Animation;

/// <summary>The middle joints of the limbs; a hint says where the joint should point.</summary>
public enum IKHint
{
    LeftElbow,
    RightElbow,
    LeftKnee,
    RightKnee,
}
