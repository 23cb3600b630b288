/*
 * Keeps a ground rectangle as two corners and derives size, centre, shrunken copies and edge
 * midpoints from them; in the Vector2 results, Y carries the z coordinate.
 */
using System.Numerics;

namespace Highline.Content.City;

/// <summary>An axis-aligned rectangle on the ground, x and z in metres.</summary>
public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    /// <summary>
    /// Strict on all four sides: a point exactly on an edge counts as outside.
    /// </summary>
    public bool Contains(float x, float z) => x > MinX && x < MaxX && z > MinZ && z < MaxZ;

    /// <summary>
    /// Nothing is clamped: insets wider than the rectangle leave MinX above MaxX, and Contains then
    /// rejects every point.
    /// </summary>
    public Rect Inset(float west, float south, float east, float north) =>
        new(MinX + west, MinZ + south, MaxX - east, MaxZ - north);

    public Rect Inset(float all) => Inset(all, all, all, all);

    /// <summary>The midpoint of one edge.</summary>
    public Vector2 EdgeMid(Side side) =>
        side switch
        {
            Side.North => new(Center.X, MaxZ),
            Side.East => new(MaxX, Center.Y),
            Side.South => new(Center.X, MinZ),
            _ => new(MinX, Center.Y),
        };
}
