using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// A plot of a block with one building on it. <see cref="Footprint"/> is the building's ground outline;
/// the door opens on <see cref="Front"/>, towards the street.
/// </summary>
public sealed class BuildingLot
{
    public required int Index { get; init; }
    public required int SectorX { get; init; }
    public required int SectorZ { get; init; }
    public required District District { get; init; }
    public required Rect Area { get; init; }
    public required Rect Footprint { get; init; }
    public required float Height { get; init; }
    public required BuildingStyle Style { get; init; }
    public required Side Front { get; init; }

    /// <summary>Every side the plot meets a road on, <see cref="Front"/> first: a corner plot fronts two.</summary>
    public Side[] StreetSides { get; init; } = [];

    /// <summary>Drives every free choice of the kit (colours, storeys, roof clutter).</summary>
    public required int Seed { get; init; }

    /// <summary>The landmark this lot was set aside for, or null for an ordinary building.</summary>
    public string? Landmark { get; init; }

    public int Sector => SectorX + SectorZ * CityPlan.SectorsPerSide;

    /// <summary>On the sidewalk in front of the entrance, looking out at the street.</summary>
    public Place Door => DoorPlace(Landmark ?? $"Lot {Index}");

    public Place DoorPlace(string name)
    {
        var mid = Footprint.EdgeMid(Front);
        var outward = Front.Outward();
        // Out past the setback (gardens, forecourts) to the middle of the sidewalk.
        var reach = Distance(Footprint, Area, Front) + CityPlan.SidewalkWidth * 0.5f;
        var p = new Vector3(mid.X, CityPlan.KerbHeight, mid.Y) + outward * reach;
        return new Place(name + " door", p, Front.Yaw());
    }

    static float Distance(Rect inner, Rect outer, Side side) =>
        side switch
        {
            Side.North => outer.MaxZ - inner.MaxZ,
            Side.East => outer.MaxX - inner.MaxX,
            Side.South => inner.MinZ - outer.MinZ,
            _ => inner.MinX - outer.MinX,
        };

    public override string ToString() => $"{Landmark ?? Style.ToString()} lot {Index} in sector ({SectorX}, {SectorZ})";
}
