using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

/// <summary>A collider's convex piece placed in its body's frame; carries the collider back to us.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation) => Owner = owner;

    public readonly Collider Owner;
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangle : TriangleShape
{
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index) => Owner = owner;

    public readonly Collider Owner;
}

internal static class ShapeOwner
{
    public static Collider? Of(object? proxy) =>
        proxy switch
        {
            ColliderShape s => s.Owner,
            ColliderTriangle t => t.Owner,
            _ => null,
        };
}
