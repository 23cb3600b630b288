namespace Highline.Engine.Navigation;

/// <summary>A shared stretch of edge between two polygons: the portal a path passes through.</summary>
internal struct NavLink
{
    public NavPoly To;

    /// <summary>Side of the owning polygon: 0 -x, 1 +z, 2 +x, 3 -z.</summary>
    public byte Side;

    /// <summary>Portal end points in world space, ordered along the side's axis.</summary>
    public float Ax,
        Ay,
        Az,
        Bx,
        By,
        Bz;
}
