namespace Highline.Content.City;

/// <summary>
/// The land of one sector. Everything off the asphalt stands a kerb above the road: sidewalks, lots,
/// lawns and the top of the beach. <see cref="Raised"/> is that land as rectangles (a crossing's square
/// bites a corner out of it).
/// </summary>
public sealed class CityCell
{
    internal CityCell(int x, int z, District district)
    {
        X = x;
        Z = z;
        District = district;
        Bounds = new Rect(
            x * CityPlan.SectorSize,
            z * CityPlan.SectorSize,
            (x + 1) * CityPlan.SectorSize,
            (z + 1) * CityPlan.SectorSize
        );
    }

    public int X { get; }
    public int Z { get; }
    public int Sector => X + Z * CityPlan.SectorsPerSide;
    public District District { get; }
    public Rect Bounds { get; }

    /// <summary>The road along each side (index by <see cref="Side"/>), or null.</summary>
    public RoadSpan?[] Roads { get; } = new RoadSpan?[4];

    /// <summary>Which sides are the island's shore.</summary>
    public bool[] Shore { get; } = new bool[4];

    public List<Rect> Raised { get; } = new();

    /// <summary>Where buildings may stand: the raised land less the sidewalks.</summary>
    public Rect Inner { get; internal set; }

    public List<BuildingLot> Lots { get; } = new();

    public bool HasShore => Shore[0] || Shore[1] || Shore[2] || Shore[3];

    public override string ToString() => $"{District} sector ({X}, {Z})";
}
