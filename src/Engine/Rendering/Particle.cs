using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>One live particle; positions are world or emitter-local depending on the system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color Color;
}
