using System.Numerics;
using Highline.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Highline.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody"/> and ties it to
/// <see cref="ConnectedBody"/>, or to the world when that is null. The two bodies do not collide with each other
/// unless <see cref="EnableCollision"/> is set.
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

    /// <summary>Object space of this joint's object.</summary>
    public Vector3 Axis = Vector3.UnitX;

    public bool EnableCollision;

    /// <summary>The body this joint belongs to.</summary>
    public Rigidbody? Body => Object?.GetComponent<Rigidbody>();

    internal Vector3 WorldAnchor => Object.TransformPoint(Anchor);

    internal Vector3 WorldAxis => Vector3.Normalize(Object.TransformDirection(Axis));

    internal abstract void Create(JWorld world, JBody a, JBody b);

    internal abstract void Remove();

    protected internal override void OnEnable() => PhysicsWorld.Of()?.AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.Of()?.RemoveJoint(this);
}
