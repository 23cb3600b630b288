using System.Numerics;

namespace Highline.Game.Traffic;

/// <summary>
/// A square grid of square sectors on the ground plane, centred on <see cref="Center"/>; height is ignored.
/// A sector is numbered column + row × <see cref="LineCount"/>, columns along +x and rows along +z from the
/// start corner; -1 is outside.
/// </summary>
public readonly struct SectorGrid
{
    public SectorGrid(Vector3 center, float sectorSize, int lineCount)
    {
        if (sectorSize <= 0f || lineCount <= 0)
            throw new ArgumentOutOfRangeException(nameof(sectorSize), "A sector grid needs a positive size and count.");
        Center = center;
        SectorSize = sectorSize;
        LineCount = lineCount;
    }

    public Vector3 Center { get; }
    public float SectorSize { get; }
    public int LineCount { get; }
    public int SectorCount => LineCount * LineCount;

    float Half => SectorSize * LineCount * 0.5f;
    public Vector3 StartPoint => Center - new Vector3(Half, 0f, Half);
    public Vector3 EndPoint => Center + new Vector3(Half, 0f, Half);

    public int GetSector(Vector3 pos)
    {
        var start = StartPoint;
        var end = EndPoint;
        // The far edges belong to no sector; NaN fails every comparison and is outside too.
        if (!(pos.X >= start.X && pos.X < end.X && pos.Z >= start.Z && pos.Z < end.Z))
            return -1;
        var x = (int)((pos.X - start.X) / SectorSize);
        var z = (int)((pos.Z - start.Z) / SectorSize);
        if (x < 0 || x >= LineCount || z < 0 || z >= LineCount)
            return -1;
        return x + z * LineCount;
    }

    public Vector3 GetSectorCenter(int sector)
    {
        var x = sector % LineCount;
        var z = sector / LineCount;
        return StartPoint + new Vector3((x + 0.5f) * SectorSize, 0f, (z + 0.5f) * SectorSize);
    }

    /// <summary>The neighbours of the 3 × 3 block inside the grid (x offset outer, z inner), then the sector itself.</summary>
    public int[] GetAroundSectors(int centerSector)
    {
        if (centerSector < 0 || centerSector >= SectorCount)
            return [];
        var cx = centerSector % LineCount;
        var cz = centerSector / LineCount;
        var result = new List<int>(9);
        for (var dx = -1; dx <= 1; dx++)
        for (var dz = -1; dz <= 1; dz++)
        {
            if (dx == 0 && dz == 0)
                continue;
            var x = cx + dx;
            var z = cz + dz;
            if (x >= 0 && x < LineCount && z >= 0 && z < LineCount)
                result.Add(x + z * LineCount);
        }
        result.Add(centerSector);
        return result.ToArray();
    }

    /// <summary>The sector one step from <paramref name="sector"/> by (dx, dz) columns and rows; -1 off the grid.</summary>
    public int Offset(int sector, int dx, int dz)
    {
        if (sector < 0 || sector >= SectorCount)
            return -1;
        var x = sector % LineCount + dx;
        var z = sector / LineCount + dz;
        return x >= 0 && x < LineCount && z >= 0 && z < LineCount ? x + z * LineCount : -1;
    }

    public float DistanceInSectors(int sector1, int sector2)
    {
        float dx = sector1 % LineCount - sector2 % LineCount;
        float dz = sector1 / LineCount - sector2 / LineCount;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
