using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Highline.Engine.Physics;

/// <summary>Holds the body in its pose relative to the connected body (or the world), as if welded.</summary>
public sealed class FixedJoint : Joint
{
    WeldJoint? joint;

    internal override void Create(JWorld world, JBody a, JBody b) => joint = new WeldJoint(world, a, b, WorldAnchor);

    internal override void Remove()
    {
        joint?.Remove();
        joint = null;
    }

    internal override (float, float) Load(float dt) =>
        joint == null
            ? (0f, 0f)
            : (((JVector)joint.BallSocket.Impulse).Length() / dt, ((JVector)joint.FixedAngle.Impulse).Length() / dt);
}
