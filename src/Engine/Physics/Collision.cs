using System.Numerics;

namespace Highline.Engine.Physics;

/// <summary>One contact between two colliders, as seen from the receiving component's side.</summary>
public sealed class Collision
{
    public Collider Collider = null!;
    public Collider OtherCollider = null!;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Impulse;
    public Vector3 RelativeVelocity;
}
