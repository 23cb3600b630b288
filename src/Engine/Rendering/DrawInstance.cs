using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>Per-instance data: the local to world matrix (row vectors) and a colour multiplier.</summary>
public struct DrawInstance
{
    public Matrix4x4 World;
    public Color Color;
}
