using System.Numerics;

namespace Highline.Engine.Physics;

/// <summary>
/// One contact between two colliders, as seen from the receiving component's side: <see cref="Normal"/> points from
/// the other collider towards this one, <see cref="RelativeVelocity"/> (the other's velocity minus ours at the
/// point, before the step) is positive along it on impact, and <see cref="Impulse"/> is the push this collider got
/// over the step (N·s). The object is reused from step to step: copy what you keep.
/// </summary>
public sealed class Collision
{
    public Collider Collider = null!;
    public Collider OtherCollider = null!;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Impulse;
    public Vector3 RelativeVelocity;
}
