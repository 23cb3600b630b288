using System.Numerics;

namespace Highline.Engine.Navigation;

/// <summary>Result of a navigation-mesh query: the point found, the edge normal and the area bit there.</summary>
public struct NavHit
{
    public Vector3 Position;

    /// <summary>For an edge hit, the horizontal normal of the edge pointing back into the mesh.</summary>
    public Vector3 Normal;

    public float Distance;

    /// <summary>Bit of the area under <see cref="Position"/> (1 &lt;&lt; area index).</summary>
    public int Mask;

    public bool Hit;
}
