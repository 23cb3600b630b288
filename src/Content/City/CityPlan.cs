using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// The island of Highline: a kilometre square of land (x east, z north, 0..1000 m) cut into 10 × 10
/// sectors of 100 m, with roads on the grid lines between them and the sea all round. Roads, sidewalks,
/// lots, places and the sector meshes all derive from the one table in <see cref="Map"/>.
/// </summary>
public sealed partial class CityPlan
{
    public const float SectorSize = 100f;
    public const int SectorsPerSide = 10;
    public const float Size = SectorSize * SectorsPerSide;
    public const float LaneWidth = 3.5f;
    public const float SidewalkWidth = 3f;
    public const float KerbHeight = 0.15f;

    /// <summary>The water's rest height; the beaches run down through it.</summary>
    public const float SeaLevel = -0.4f;

    /// <summary>Sand at the shore line of a beach, below the water.</summary>
    public const float BeachToe = -1.2f;

    /// <summary>Metres of sand from the top of a beach down to the shore line.</summary>
    public const float BeachRun = 70f;

    /// <summary>Water at the foot of a quay wall.</summary>
    public const float QuayDepth = -7f;

    /// <summary>
    /// The plan, north at the top. Even rows are sectors (z = 9 at the top), odd rows the road lines
    /// z = 900 .. 100 between them; even columns are sectors (x = 0 at the left), odd columns the lines
    /// x = 100 .. 900. A sector is its district's letter (D downtown, C Chinatown, S suburb, P port,
    /// K park, M military base, B beach). On a line: '-' a street and '=' an avenue running east-west,
    /// '|' a street and 'H' an avenue running north-south, '+' where roads meet, ' ' no road.
    /// </summary>
    // csharpier-ignore
    public static readonly string[] Map =
    {
        "P P P P K K S M M M", // z9
        " +-+-+-+   +-+     ", // z = 900
        "P|P|P|C|K K|S|M M M", // z8
        " +-+-+-+-+-+-+     ", // z = 800
        "P|P|C|C|DHD|S|M M M", // z7
        " +-+-+-+-+-+-+-+-+ ", // z = 700
        "S|C|C|D|DHD|D|S|S|B", // z6
        " +-+-+-+-+-+-+-+-+ ", // z = 600
        "S|C|C|D|DHD|D|S|S|B", // z5
        " +=+=+=+=+=+=+=+=+ ", // z = 500
        "S|S|C|D|DHD|D|S|S|B", // z4
        " +-+-+-+-+-+-+-+-+ ", // z = 400
        "S|S|S|S|DHD|S|S|S|B", // z3
        " +-+-+-+-+-+-+-+-+ ", // z = 300
        "B|S|S|S|SHS|S|S|S|B", // z2
        " +-+-+-+-+-+-+-+-+ ", // z = 200
        "B B|S|S|SHS|S|S|S|B", // z1
        "   +-+-+-+-+-+-+-+ ", // z = 100
        "B B B B B B B B B B", // z0
    };

    /// <summary>Names of the roads by grid line; lines not listed are "<n> Street" or "<n> Road".</summary>
    // csharpier-ignore
    public static readonly (bool EastWest, int Line, string Name)[] RoadNames =
    {
        (false, 5, "Central Avenue"),
        (true, 5, "Sunset Avenue"),
        (true, 1, "Shore Road"),
        (false, 9, "Seaview Road"),
        (true, 9, "Harbour Road"),
        (false, 7, "Barracks Road"),
    };

    /// <summary>Lots the story needs. Each is found again by name through <see cref="Landmark(string)"/>.</summary>
    // csharpier-ignore
    public static readonly Landmark[] Landmarks =
    {
        //  name              sector  style                        height  corner
        new("Pizzeria",       3, 3,   BuildingStyle.Pizzeria,      7,      Side.North, Side.East),
        new("Garage",         6, 2,   BuildingStyle.Garage,        6,      Side.South, Side.West),
        new("PoliceStation",  7, 5,   BuildingStyle.PoliceStation, 16,     WholeBlock: true),
        new("Hospital",       3, 2,   BuildingStyle.Hospital,      22,     WholeBlock: true),
        new("Arena",          8, 3,   BuildingStyle.Arena,         18,     WholeBlock: true),
        new("MafiaHideout",   2, 8,   BuildingStyle.Warehouse,     10,     Side.South, Side.West),
        new("TrainingYard",   8, 8,   BuildingStyle.Hangar,        0,      Open: true),
    };

    // Made once for every thread: the sector workers and the tests tell the city from other plans by reference.
    static readonly Lazy<CityPlan> highline = new(() => new CityPlan(Map));

    /// <summary>The city, built once from the tables.</summary>
    public static CityPlan Highline => highline.Value;

    readonly CityCell[] cells = new CityCell[SectorsPerSide * SectorsPerSide];
    readonly RoadNode?[] nodeGrid = new RoadNode?[(SectorsPerSide + 1) * (SectorsPerSide + 1)];
    readonly List<RoadNode> nodes = new();
    readonly List<RoadSpan> spans = new();
    readonly List<BuildingLot> lots = new();

    public IReadOnlyList<RoadNode> Nodes => nodes;
    public IReadOnlyList<RoadSpan> Spans => spans;
    public IReadOnlyList<BuildingLot> Lots => lots;

    public CityPlan(string[] map)
    {
        ReadMap(map);
        foreach (var cell in cells)
            LayOutCell(cell);
        PlaceLots();
        if (map == Map)
            PlaceBaseBuildings();
    }

    public CityCell Cell(int x, int z) => cells[x + z * SectorsPerSide];

    public CityCell Cell(int sector) => cells[sector];

    public IEnumerable<CityCell> Cells => cells;

    /// <summary>The node on grid lines (i, j), or null when no road passes there.</summary>
    public RoadNode? Node(int i, int j) =>
        i is < 0 or > SectorsPerSide || j is < 0 or > SectorsPerSide ? null : nodeGrid[i + j * (SectorsPerSide + 1)];

    /// <summary>The sector number (x + z × 10) of a position, -1 off the island.</summary>
    public static int SectorOf(Vector3 p)
    {
        if (p.X < 0 || p.Z < 0 || p.X >= Size || p.Z >= Size)
            return -1;
        return (int)(p.X / SectorSize) + (int)(p.Z / SectorSize) * SectorsPerSide;
    }

    public static Vector3 SectorCenter(int sector) =>
        new((sector % SectorsPerSide + 0.5f) * SectorSize, 0, (sector / SectorsPerSide + 0.5f) * SectorSize);

    public BuildingLot Landmark(string name)
    {
        foreach (var lot in lots)
            if (lot.Landmark == name)
                return lot;
        throw new KeyNotFoundException($"The city has no landmark lot named '{name}'.");
    }

    public override string ToString() =>
        $"Highline plan: {nodes.Count} road nodes, {spans.Count} road spans, {lots.Count} lots";
}
