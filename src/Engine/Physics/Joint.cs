using System.Numerics;
using Highline.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Highline.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody"/> and ties it to
/// <see cref="ConnectedBody"/>, or to the world when that is null. The two bodies do not collide with each other
/// unless <see cref="EnableCollision"/> is set. A joint whose load passes <see cref="BreakForce"/> (newtons) or
/// <see cref="BreakTorque"/> (N·m) breaks: it is destroyed and "OnJointBreak" (with the force) is sent to its object.
/// </summary>
public abstract class Joint : Component
{
    internal bool pending;
    internal bool jointCreated;
    internal ulong ignoredA,
        ignoredB;

    public Rigidbody? ConnectedBody;

    /// <summary>Object space of this joint's object.</summary>
    public Vector3 Anchor;

    /// <summary>Object space of this joint's object; unused by fixed joints.</summary>
    public Vector3 Axis = Vector3.UnitX;

    public float BreakForce = float.PositiveInfinity;
    public float BreakTorque = float.PositiveInfinity;
    public bool EnableCollision;

    public bool IsBroken { get; internal set; }

    /// <summary>The body this joint belongs to.</summary>
    public Rigidbody? Body => Object?.GetComponent<Rigidbody>();

    internal Vector3 WorldAnchor => Object.TransformPoint(Anchor);

    internal Vector3 WorldAxis => Vector3.Normalize(Object.TransformDirection(Axis));

    internal abstract void Create(JWorld world, JBody a, JBody b);

    internal abstract void Remove();

    /// <summary>Linear and angular loads of the last step (N, N·m).</summary>
    internal abstract (float force, float torque) Load(float dt);

    protected internal override void OnEnable() => PhysicsWorld.Of()?.AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.Of()?.RemoveJoint(this);
}
