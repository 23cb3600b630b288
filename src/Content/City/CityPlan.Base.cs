namespace Highline.Content.City;

/// <summary>
/// The military base in the island's north-east corner (x and z 700..1000 m), behind its fence: the gate on
/// Barracks Road, a concrete drive to the apron where the tank, the mechs and the helicopter wait, hangars,
/// barracks, motor pools, watchtowers at the corners. The grid's own hangars front the roads; everything
/// further in comes from these tables, and the sector meshes, the colliders and the map picture all read them.
/// </summary>
public sealed partial class CityPlan
{
    /// <summary>Barracks are two storeys under a low roof.</summary>
    const float BarracksHeight = 7.5f;

    // csharpier-ignore
    static readonly (BuildingStyle Style, Rect Footprint, float Height, Side Front)[] BaseBuildings =
    {
        (BuildingStyle.Barracks, new Rect(915, 712, 960, 724), BarracksHeight, Side.West),
        (BuildingStyle.Barracks, new Rect(915, 735, 960, 747), BarracksHeight, Side.West),
        (BuildingStyle.Barracks, new Rect(915, 758, 960, 770), BarracksHeight, Side.West),
        (BuildingStyle.Hangar,   new Rect(925, 822, 975, 872), 13f,            Side.West),
        (BuildingStyle.Hangar,   new Rect(718, 918, 782, 950), 12f,            Side.South),
        (BuildingStyle.Barracks, new Rect(815, 938, 885, 950), BarracksHeight, Side.South),
        (BuildingStyle.Barracks, new Rect(815, 962, 885, 974), BarracksHeight, Side.South),
        (BuildingStyle.Barracks, new Rect(920, 956, 976, 970), BarracksHeight, Side.South),
    };

    /// <summary>Concrete laid on the base's lawn: the drive in from the gate, the apron, the motor pools, the parade ground.</summary>
    // csharpier-ignore
    public static readonly Rect[] BaseConcrete =
    {
        new(707, 744, 915, 756),  // the drive from the gate to the barracks
        new(818, 756, 882, 884),  // the apron: tank yard, mech pads, helipad
        new(882, 832, 925, 862),  // out to the big hangar's doors
        new(722, 900, 778, 918),  // before the north hangar
        new(724, 840, 782, 860),  // motor pool between the west hangars
        new(908, 920, 985, 940),  // motor pool by the north-east barracks
        new(818, 904, 882, 932),  // parade ground
    };

    // csharpier-ignore
    public static readonly BaseProp[] BaseProps =
    {
        // The gate: a guard booth, a barrier each way (raised), sandbags, the flag.
        new(BasePropKind.Gatehouse,  713,   740,   270),
        new(BasePropKind.Barrier,    708.6f, 744.6f, 0),
        new(BasePropKind.Barrier,    708.6f, 755.4f, 180),
        new(BasePropKind.Sandbags,   713,   760,   0,   5),
        new(BasePropKind.Sandbags,   717,   735.5f, 0,  4),
        new(BasePropKind.Flagpole,   722,   761),
        // Watchtowers inside the fence's corners, and one over the west hangars.
        new(BasePropKind.Watchtower, 713,   713),
        new(BasePropKind.Watchtower, 713,   801),
        new(BasePropKind.Watchtower, 713,   990),
        new(BasePropKind.Watchtower, 990,   713),
        new(BasePropKind.Watchtower, 990,   990),
        new(BasePropKind.Sandbags,   713,   806,   0,   4),
        new(BasePropKind.Sandbags,   985,   718,   90,  4),
        // The apron's edge, clear of the pads.
        new(BasePropKind.Sandbags,   826,   872,   0,   6),
        new(BasePropKind.Sandbags,   874,   872,   0,   6),
        new(BasePropKind.Sandbags,   822,   810,   90,  6),
        new(BasePropKind.Crates,     878,   812),
        new(BasePropKind.Crates,     823,   790),
        new(BasePropKind.Crates,     890,   868),
        new(BasePropKind.Crates,     795,   762),
        new(BasePropKind.Crates,     905,   790),
        // Motor pool between the west hangars: trucks, then jeeps, noses north.
        new(BasePropKind.Truck,      729,   850),
        new(BasePropKind.Truck,      733.5f, 850),
        new(BasePropKind.Truck,      738,   850),
        new(BasePropKind.Truck,      742.5f, 850),
        new(BasePropKind.Jeep,       752,   849),
        new(BasePropKind.Jeep,       756,   849),
        new(BasePropKind.Jeep,       760,   849),
        new(BasePropKind.Jeep,       764,   849),
        new(BasePropKind.Crates,     774,   853),
        // Motor pool by the north-east barracks.
        new(BasePropKind.Truck,      915,   930,   180),
        new(BasePropKind.Truck,      919.5f, 930,  180),
        new(BasePropKind.Truck,      924,   930,   180),
        new(BasePropKind.Jeep,       934,   931,   180),
        new(BasePropKind.Jeep,       938,   931,   180),
        new(BasePropKind.Truck,      948,   930,   180),
        // A field camp of tents on the lawn between the apron and the big hangar, fuel tanks north of it.
        new(BasePropKind.Tent,       893,   812),
        new(BasePropKind.Tent,       901,   812),
        new(BasePropKind.Tent,       909,   812),
        new(BasePropKind.Tent,       917,   812),
        new(BasePropKind.Tent,       897,   800),
        new(BasePropKind.Tent,       905,   800),
        new(BasePropKind.FuelTank,   898,   886,   90),
        new(BasePropKind.FuelTank,   898,   892,   90),
        new(BasePropKind.Sandbags,   898,   881,   0,   9),
        // The parade ground's flag, and a jeep at the barracks' door.
        new(BasePropKind.Flagpole,   850,   924),
        new(BasePropKind.Jeep,       905,   741,   90),
    };

    /// <summary>On the base's concrete (the drive, the apron, the motor pools).</summary>
    public static bool IsBaseConcrete(float x, float z)
    {
        foreach (var r in BaseConcrete)
            if (r.Contains(x, z))
                return true;
        return false;
    }

    void PlaceBaseBuildings()
    {
        foreach (var (style, footprint, height, front) in BaseBuildings)
        {
            var cell = Cell((int)(footprint.Center.X / SectorSize), (int)(footprint.Center.Y / SectorSize));
            if (cell.District != District.Military)
                throw new InvalidOperationException($"The base's {style} at {footprint} lies outside the base.");
            var index = lots.Count;
            var lot = new BuildingLot
            {
                Index = index,
                SectorX = cell.X,
                SectorZ = cell.Z,
                District = cell.District,
                Area = footprint,
                Footprint = footprint,
                Height = height,
                Style = style,
                Front = front,
                Seed = (int)CityHash.Of(cell.X, cell.Z, index, salt: 17),
            };
            lots.Add(lot);
            cell.Lots.Add(lot);
        }
    }
}
