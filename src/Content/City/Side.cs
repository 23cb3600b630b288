using System.Numerics;

namespace Highline.Content.City;

/// <summary>A compass side of a sector, lot or block; north is +z, east is +x.</summary>
public enum Side
{
    North,
    East,
    South,
    West,
}

public static class SideX
{
    /// <summary>The unit vector pointing out of that side.</summary>
    public static Vector3 Outward(this Side side) =>
        side switch
        {
            Side.North => Vector3.UnitZ,
            Side.East => Vector3.UnitX,
            Side.South => -Vector3.UnitZ,
            _ => -Vector3.UnitX,
        };

    /// <summary>Degrees about +y from north, the way the engine's Euler angles read.</summary>
    public static float Yaw(this Side side) => (int)side * 90f;
}
