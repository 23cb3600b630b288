using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Highline.Engine.Physics;

/// <summary>
/// A ball joint for limbs: the bone swings within a cone of <see cref="SwingLimit"/> degrees around
/// <see cref="Joint.Axis"/> (the bone's direction) and twists about it within <see cref="TwistMin"/>..<see cref="TwistMax"/>
/// degrees, both counted from the pose at creation.
/// </summary>
public sealed class RagdollJoint : Joint
{
    BallSocket? socket;
    ConeLimit? cone;
    TwistAngle? twist;

    public float SwingLimit = 45f;
    public float TwistMin = -30f;
    public float TwistMax = 30f;

    internal override void Create(JWorld world, JBody a, JBody b)
    {
        socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(WorldAnchor);
        JVector axis = WorldAxis;
        cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0.5f, 179f)));
        twist = world.CreateConstraint<TwistAngle>(a, b);
        // The library counts twist the other way round from our positive turn about the axis.
        twist.Initialize(
            axis,
            axis,
            AngularLimit.FromDegree(-Math.Max(TwistMin, TwistMax), -Math.Min(TwistMin, TwistMax))
        );
    }

    internal override void Remove()
    {
        foreach (Constraint? c in new Constraint?[] { socket, cone, twist })
            if (c is { IsValid: true })
                c.Body1.World.Remove(c);
        socket = null;
        cone = null;
        twist = null;
    }
}
