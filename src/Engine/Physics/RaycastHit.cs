using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

/// <summary>One hit of a cast. For sweeps, <see cref="Point"/> is on the surface that was hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Metres along the cast from its origin; 0 when the cast began inside the collider.</summary>
    public float Distance;
    public Collider? Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The collider's object.</summary>
    public readonly SceneObject? SceneObject => Collider?.Object;
}
