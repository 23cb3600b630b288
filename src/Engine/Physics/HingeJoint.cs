using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JWorld = Jitter2.World;

namespace Highline.Engine.Physics;

/// <summary>
/// Turns about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/> (doors, barriers, wheels on a pin). With
/// <see cref="UseLimits"/> the angle stays within <see cref="MinAngle"/>..<see cref="MaxAngle"/> degrees, counted
/// from the pose at creation. With <see cref="UseMotor"/> it is driven at <see cref="MotorSpeed"/> degrees a second
/// with at most <see cref="MotorTorque"/> N·m.
/// </summary>
public sealed class HingeJoint : Joint
{
    JHinge? joint;

    public bool UseLimits;
    public float MinAngle = -90f;
    public float MaxAngle = 90f;
    public bool UseMotor;
    public float MotorSpeed;
    public float MotorTorque = 100f;

    /// <summary>Current angle in degrees from the pose at creation, positive for a positive turn about the axis.</summary>
    public float Angle => joint == null ? 0f : -joint.HingeAngle.Angle.Degree;

    internal override void Create(JWorld world, JBody a, JBody b)
    {
        // The library counts the hinge angle the other way round from our positive turn about the axis.
        var limit = UseLimits ? AngularLimit.FromDegree(-MaxAngle, -MinAngle) : AngularLimit.Full;
        joint = new JHinge(world, a, b, WorldAnchor, WorldAxis, limit, UseMotor ? JointDrive.Motor : JointDrive.None);
        // Stiffer limits than the library's defaults: a door pushed hard should stop near its stop.
        joint.HingeAngle.LimitSoftness = 1e-4f;
        joint.HingeAngle.LimitBias = 0.3f;
        ApplyMotor();
    }

    /// <summary>Call after changing the motor fields of a live joint.</summary>
    public void ApplyMotor()
    {
        if (joint?.Motor == null)
            return;
        joint.Motor.TargetVelocity = -MotorSpeed * MathF.PI / 180f;
        joint.Motor.MaximumTorque = MotorTorque;
    }

    internal override void Remove()
    {
        joint?.Remove();
        joint = null;
    }
}
