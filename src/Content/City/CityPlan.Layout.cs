/*
 * Turns the text map into sectors, road spans and crossings, then works out each sector's pavement
 * and building land. ReadMap must run first: it fills the cells, and AddSpan creates the spans
 * and, through NodeOrNew, the nodes they share. LayOutCell then looks up the four roads round a
 * cell with SpanAt and derives its Inner and Raised areas, which the placing of lots and the
 * kerbside navigation areas rely on. A malformed map stops the build with a FormatException that
 * gives the place.
 */
using System.Numerics;

namespace Highline.Content.City;

public sealed partial class CityPlan
{
    /// <summary>
    /// Sectors sit on even rows and columns, and the roads between them on odd ones: 10 sectors a
    /// side make 19 characters.
    /// </summary>
    const int MapSize = SectorsPerSide * 2 - 1;

    // Grid lines 0..SectorsPerSide each way, a span per sector step along them; an array, not a
    // dictionary, as the ground and the map picture ask for spans at every point they look at.
    const int SpanLines = SectorsPerSide + 1;
    readonly RoadSpan?[] spanAt = new RoadSpan?[2 * SpanLines * SectorsPerSide];

    static int SpanIndex(bool eastWest, int line, int step) =>
        (uint)line < SpanLines && (uint)step < SectorsPerSide
            ? ((eastWest ? SpanLines : 0) + line) * SectorsPerSide + step
            : -1;

    void ReadMap(string[] map)
    {
        // Both size checks come before any character is read, so the loops below can index the map
        // freely.
        if (map.Length != MapSize)
            throw new FormatException($"City map: {map.Length} rows, expected {MapSize}.");
        for (var r = 0; r < MapSize; r++)
            if (map[r].Length != MapSize)
                throw new FormatException($"City map row {r}: {map[r].Length} characters, expected {MapSize}.");

        for (var r = 0; r < MapSize; r += 2)
        for (var c = 0; c < MapSize; c += 2)
        {
            var look =
                DistrictLook.ByLetter(map[r][c])
                ?? throw new FormatException($"City map row {r} column {c}: '{map[r][c]}' is no district.");
            // The map's top row is north while z grows northwards, so rows are flipped: row 0
            // gives z 9 and row 18 gives z 0.
            var (x, z) = (c / 2, SectorsPerSide - 1 - r / 2);
            cells[x + z * SectorsPerSide] = new CityCell(x, z, look.District);
        }

        // Spans first, so that a node is made where roads touch and nowhere else.
        for (var r = 0; r < MapSize; r++)
        for (var c = 0; c < MapSize; c++)
        {
            var ch = map[r][c];
            if (r % 2 == 1 && c % 2 == 0 && ch != ' ')
                AddSpan(map, r, c, eastWest: true, line: (MapSize - r + 1) / 2, step: c / 2, ch);
            else if (r % 2 == 0 && c % 2 == 1 && ch != ' ')
                AddSpan(map, r, c, eastWest: false, line: (c + 1) / 2, step: SectorsPerSide - 1 - r / 2, ch);
        }

        for (var r = 1; r < MapSize; r += 2)
        for (var c = 1; c < MapSize; c += 2)
        {
            // Nodes exist only where a span has touched, so this compares the drawn '+' signs with
            // the real junctions, in both directions.
            var node = Node((c + 1) / 2, (MapSize - r + 1) / 2);
            var exists = node != null;
            if (node is { Degree: 1 })
                throw new FormatException($"City map row {r} column {c}: a road ends there with nowhere to turn.");
            if (exists != (map[r][c] == '+'))
                throw new FormatException(
                    $"City map row {r} column {c}: '{map[r][c]}', but roads {(exists ? "meet" : "do not meet")} there."
                );
        }
    }

    void AddSpan(string[] map, int r, int c, bool eastWest, int line, int step, char ch)
    {
        var kind = (eastWest, ch) switch
        {
            (true, '-') or (false, '|') => RoadKind.Street,
            (true, '=') or (false, 'H') => RoadKind.Avenue,
            _ => throw new FormatException($"City map row {r} column {c}: '{ch}' is no road running that way."),
        };
        // Sector row or column 0 and 9 lie between the shore and the first line: no road may run there.
        if (step is 0 or SectorsPerSide - 1)
            throw new FormatException($"City map row {r} column {c}: a road may not run out to the shore.");
        // From is the west or south end and to the other. The span is therefore stored on the east
        // or north side of from, and on the opposite side of to.
        var from = eastWest ? NodeOrNew(step, line) : NodeOrNew(line, step);
        var to = eastWest ? NodeOrNew(step + 1, line) : NodeOrNew(line, step + 1);
        var span = new RoadSpan(spans.Count, from, to, kind, RoadName(eastWest, line, kind));
        spans.Add(span);
        spanAt[SpanIndex(eastWest, line, step)] = span;
        from.Spans[(int)(eastWest ? Side.East : Side.North)] = span;
        to.Spans[(int)(eastWest ? Side.West : Side.South)] = span;
    }

    static string RoadName(bool eastWest, int line, RoadKind kind)
    {
        // The first entry matching direction and line wins; other lines are named by their number.
        foreach (var (ew, l, name) in RoadNames)
            if (ew == eastWest && l == line)
                return name;
        var ordinal = line switch
        {
            1 => "1st",
            2 => "2nd",
            3 => "3rd",
            _ => line + "th",
        };
        return $"{ordinal} {(eastWest ? "Street" : "Road")}{(kind == RoadKind.Avenue ? " Avenue" : "")}";
    }

    /// <summary>
    /// Spans that meet get the same node object, which is how its Spans fill up. The node's number
    /// is its position in nodes, so nodes must only be appended.
    /// </summary>
    RoadNode NodeOrNew(int i, int j)
    {
        var k = i + j * (SectorsPerSide + 1);
        if (nodeGrid[k] is { } n)
            return n;
        n = new RoadNode(nodes.Count, i, j);
        nodes.Add(n);
        nodeGrid[k] = n;
        return n;
    }

    /// <summary>The span of grid line <paramref name="line"/> over sector row or column <paramref name="step"/>.</summary>
    public RoadSpan? SpanAt(bool eastWest, int line, int step) =>
        SpanIndex(eastWest, line, step) is var i and >= 0 ? spanAt[i] : null;

    /// <summary>
    /// Needs the finished span table. A side without a road takes nothing off the cell, so at the
    /// shore the land runs to the cell's edge.
    /// </summary>
    void LayOutCell(CityCell cell)
    {
        var (x, z) = (cell.X, cell.Z);
        cell.Roads[(int)Side.North] = SpanAt(true, z + 1, x);
        cell.Roads[(int)Side.South] = SpanAt(true, z, x);
        cell.Roads[(int)Side.West] = SpanAt(false, x, z);
        cell.Roads[(int)Side.East] = SpanAt(false, x + 1, z);
        cell.Shore[(int)Side.West] = x == 0;
        cell.Shore[(int)Side.East] = x == SectorsPerSide - 1;
        cell.Shore[(int)Side.South] = z == 0;
        cell.Shore[(int)Side.North] = z == SectorsPerSide - 1;

        float Half(Side s) => cell.Roads[(int)s]?.HalfWidth ?? 0f;
        float Walk(Side s) => cell.Roads[(int)s] != null ? SidewalkWidth : 0f;
        var raised = cell.Bounds.Inset(Half(Side.West), Half(Side.South), Half(Side.East), Half(Side.North));
        cell.Inner = raised.Inset(Walk(Side.West), Walk(Side.South), Walk(Side.East), Walk(Side.North));

        // The crossings are cut out of Raised only; Inner stays a plain rectangle, and GridLots
        // keeps its plots clear of the corners itself.
        var pieces = new List<Rect> { raised };
        foreach (var square in CornerSquares(cell, 0f))
            pieces = Subtract(pieces, square);
        cell.Raised.AddRange(pieces);
    }

    /// <summary>The asphalt squares of the crossings at a cell's corners, grown by <paramref name="margin"/>.</summary>
    IEnumerable<Rect> CornerSquares(CityCell cell, float margin)
    {
        for (var di = 0; di <= 1; di++)
        for (var dj = 0; dj <= 1; dj++)
            if (Node(cell.X + di, cell.Z + dj) is { } n)
            {
                // Without a margin the crossing keeps its own width on each axis; with one it
                // becomes a square of HalfSize plus the margin.
                var (hx, hz) = margin > 0 ? (n.HalfSize + margin, n.HalfSize + margin) : (n.HalfX, n.HalfZ);
                if (hx > 0 && hz > 0)
                    yield return new Rect(n.Position.X - hx, n.Position.Z - hz, n.Position.X + hx, n.Position.Z + hz);
            }
    }

    /// <summary>The pieces less one rectangle, as rectangles again.</summary>
    public static List<Rect> Subtract(List<Rect> pieces, Rect cut)
    {
        // Each rectangle that is cut yields at most four pieces, hence three spare places.
        var result = new List<Rect>(pieces.Count + 3);
        foreach (var r in pieces)
        {
            if (cut.MinX >= r.MaxX || cut.MaxX <= r.MinX || cut.MinZ >= r.MaxZ || cut.MaxZ <= r.MinZ)
            {
                result.Add(r);
                continue;
            }
            // Full-width strips go south and north of the cut, and the rest is split west and east
            // of it. Cutting (90, 90, 110, 110) from (0, 0, 100, 100) leaves (0, 0, 100, 90) and
            // (0, 90, 90, 100); the other two come out empty and AddIfReal drops them.
            var lowZ = MathF.Max(r.MinZ, cut.MinZ);
            var highZ = MathF.Min(r.MaxZ, cut.MaxZ);
            AddIfReal(result, new Rect(r.MinX, r.MinZ, r.MaxX, lowZ));
            AddIfReal(result, new Rect(r.MinX, highZ, r.MaxX, r.MaxZ));
            AddIfReal(result, new Rect(r.MinX, lowZ, MathF.Max(r.MinX, cut.MinX), highZ));
            AddIfReal(result, new Rect(MathF.Min(r.MaxX, cut.MaxX), lowZ, r.MaxX, highZ));
        }
        return result;
    }

    static void AddIfReal(List<Rect> list, Rect r)
    {
        // Drops empty pieces and slivers up to a centimetre wide.
        if (r.Width > 0.01f && r.Depth > 0.01f)
            list.Add(r);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    static bool Overlaps(Rect a, Rect b) => a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;
}
