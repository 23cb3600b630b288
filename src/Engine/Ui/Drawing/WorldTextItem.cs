using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>A world-space text: glyphs in a plane (metres, y down), placed by <see cref="World"/>.</summary>
public struct WorldTextItem
{
    /// <summary>Plane to world, row vectors; the plane's y already points down the text.</summary>
    public Matrix4x4 World;
    public int GlyphStart;
    public int GlyphCount;
    public bool DepthTest;
}
