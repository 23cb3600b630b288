namespace Highline.Engine.Navigation;

/// <summary>
/// One convex polygon of the mesh: an axis-aligned rectangle of walkable cells on one floor, with
/// the floor height of each cell (one value when flat, which streets and plazas are).
/// </summary>
internal sealed class NavPoly
{
    public int Id = -1;

    /// <summary>Index in its tile's list.</summary>
    public int Local;
    public NavTile Tile = null!;

    /// <summary>Global cell coordinates of the first cell and the size in cells.</summary>
    public int Gx,
        Gz,
        W,
        H;

    public float MinX,
        MinZ,
        MaxX,
        MaxZ;

    /// <summary>Floor height in height cells; <see cref="Heights"/> adds a per-cell offset when not flat.</summary>
    public int BaseY;
    public short[]? Heights;
    public byte Area;

    /// <summary>Bit per tile side this polygon lies along (0 -x, 1 +z, 2 +x, 3 -z).</summary>
    public byte TouchMask;
    public int MinCellY,
        MaxCellY;

    public readonly List<NavLink> Links = new(4);

    public int CellY(int gx, int gz)
    {
        if (Heights == null)
            return BaseY;
        var x = Math.Clamp(gx - Gx, 0, W - 1);
        var z = Math.Clamp(gz - Gz, 0, H - 1);
        return BaseY + Heights[z * W + x];
    }

    public float HeightAt(float x, float z)
    {
        if (Heights == null)
            return BaseY * Tile.CellHeight;
        var cs = Tile.CellSize;
        return CellY((int)MathF.Floor(x / cs), (int)MathF.Floor(z / cs)) * Tile.CellHeight;
    }

    /// <summary>Squared horizontal distance from a point to the rectangle (0 inside).</summary>
    public float DistanceSqXZ(float x, float z)
    {
        var dx =
            x < MinX ? MinX - x
            : x > MaxX ? x - MaxX
            : 0f;
        var dz =
            z < MinZ ? MinZ - z
            : z > MaxZ ? z - MaxZ
            : 0f;
        return dx * dx + dz * dz;
    }

    public bool ContainsXZ(float x, float z, float eps = 0f) =>
        x >= MinX - eps && x <= MaxX + eps && z >= MinZ - eps && z <= MaxZ + eps;
}
