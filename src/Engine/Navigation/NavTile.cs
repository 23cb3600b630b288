namespace Highline.Engine.Navigation;

/// <summary>One square of the tiled mesh with its polygons; rebuilt whole when a carved obstacle changes.</summary>
internal sealed class NavTile
{
    public int Tx,
        Tz;
    public float CellSize,
        CellHeight;
    public readonly List<NavPoly> Polys = new();

    /// <summary>Polygons touching each tile side (0 -x, 1 +z, 2 +x, 3 -z), for linking to neighbours.</summary>
    public readonly List<NavPoly>[] SidePolys = { new(), new(), new(), new() };

    /// <summary>Bit per side already linked to a baked neighbour.</summary>
    public int LinkedSides;

    /// <summary>Which set of sources a background bake read; stale tiles are thrown away.</summary>
    public int Generation;

    /// <summary>Milliseconds the bake took.</summary>
    public double BakeMs;
}
