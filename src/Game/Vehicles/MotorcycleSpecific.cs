using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>The model record of a motorcycle: its handlebar, where the front wheel is drawn and how far it leans.</summary>
public sealed class MotorcycleSpecific : CarSpecific
{
    public const float IKDriverUpdateTime = 3f;

    public SceneObject? DriverModel;

    /// <summary>The handlebar, turned with the front wheel.</summary>
    public SceneObject? Helm;

    /// <summary>Degrees the handlebar turns at full lock.</summary>
    public float HelmAngle = 40f;

    /// <summary>Where the front wheel model sits along the fork (only its height follows the suspension).</summary>
    public SceneObject? FrontWheelPoint;

    /// <summary>Degrees of lean into a turn at speed.</summary>
    public float MaxLeanAngle = 35f;

    /// <summary>Arm IK whose limbs "RightArm" and "LeftArm" take the rider's arms to the handlebar grips.</summary>
    public Character.MyCustomIK? HandsIKController;
}
