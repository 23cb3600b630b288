using System.Numerics;

namespace Highline.Content.City;

public sealed partial class CityPlan
{
    /// <summary>Depth of the open sea, reached this far from the shore; past it the sea floor is flat.</summary>
    public const float OpenSeaDepth = -25f;
    public const float OpenSeaDistance = 300f;

    /// <summary>Sand shelves gently off a beach before the drop.</summary>
    const float ShallowsDepth = -3f;
    const float ShallowsDistance = 60f;

    public static bool OnIsland(float x, float z) => x >= 0 && z >= 0 && x < Size && z < Size;

    /// <summary>Inside a road's asphalt, crossings included.</summary>
    public bool IsOnRoad(float x, float z)
    {
        var i = (int)MathF.Round(x / SectorSize);
        var j = (int)MathF.Round(z / SectorSize);
        if (Node(i, j) is { } n && MathF.Abs(x - n.Position.X) < n.HalfX && MathF.Abs(z - n.Position.Z) < n.HalfZ)
            return true;
        var along = (int)MathF.Floor(z / SectorSize);
        if (SpanAt(false, i, along) is { } ns && MathF.Abs(x - i * SectorSize) < ns.HalfWidth)
            return true;
        along = (int)MathF.Floor(x / SectorSize);
        return SpanAt(true, j, along) is { } ew && MathF.Abs(z - j * SectorSize) < ew.HalfWidth;
    }

    /// <summary>Height of the ground or the sea floor, metres; the road surface is 0.</summary>
    public float GroundHeight(float x, float z)
    {
        if (!OnIsland(x, z))
            return SeabedHeight(x, z);
        if (IsOnRoad(x, z))
            return 0f;
        var cell = Cell((int)(x / SectorSize), (int)(z / SectorSize));
        if (cell.District != District.Beach || !cell.HasShore)
            return KerbHeight;
        var d = ShoreDistance(cell, x, z);
        return d >= BeachRun ? KerbHeight : BeachToe + (KerbHeight - BeachToe) * (d / BeachRun);
    }

    /// <summary>Dry land a person or car can stand on: on the island and above the water.</summary>
    public bool IsSolidGround(float x, float z) => OnIsland(x, z) && GroundHeight(x, z) > SeaLevel + 0.1f;

    /// <summary>The lot whose building covers the point, or null.</summary>
    public BuildingLot? BuildingAt(float x, float z)
    {
        if (!OnIsland(x, z))
            return null;
        foreach (var lot in Cell((int)(x / SectorSize), (int)(z / SectorSize)).Lots)
            if (lot.Footprint.Contains(x, z))
                return lot;
        return null;
    }

    /// <summary>The lot whose plot (building, garden or forecourt) covers the point, or null.</summary>
    public BuildingLot? LotAt(float x, float z)
    {
        if (!OnIsland(x, z))
            return null;
        foreach (var lot in Cell((int)(x / SectorSize), (int)(z / SectorSize)).Lots)
            if (lot.Area.Contains(x, z))
                return lot;
        return null;
    }

    public Vector3 OnGround(float x, float z) => new(x, GroundHeight(x, z), z);

    static float ShoreDistance(CityCell cell, float x, float z)
    {
        var d = float.MaxValue;
        if (cell.Shore[(int)Side.West])
            d = MathF.Min(d, x);
        if (cell.Shore[(int)Side.South])
            d = MathF.Min(d, z);
        if (cell.Shore[(int)Side.East])
            d = MathF.Min(d, Size - x);
        if (cell.Shore[(int)Side.North])
            d = MathF.Min(d, Size - z);
        return d;
    }

    float SeabedHeight(float x, float z)
    {
        var cx = Math.Clamp(x, 0f, Size - 0.01f);
        var cz = Math.Clamp(z, 0f, Size - 0.01f);
        var d = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz));
        var cell = Cell((int)(cx / SectorSize), (int)(cz / SectorSize));
        if (cell.District == District.Beach)
        {
            if (d < ShallowsDistance)
                return BeachToe + (ShallowsDepth - BeachToe) * (d / ShallowsDistance);
            var t = MathF.Min(1f, (d - ShallowsDistance) / (OpenSeaDistance - ShallowsDistance));
            return ShallowsDepth + (OpenSeaDepth - ShallowsDepth) * t;
        }
        // Quays and sea walls drop straight into deep water.
        return QuayDepth + (OpenSeaDepth - QuayDepth) * MathF.Min(1f, d / OpenSeaDistance);
    }
}
