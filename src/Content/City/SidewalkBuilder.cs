/*
 * Turns the plan's roads into a linked graph of walking points at kerb height. Each cell first
 * yields straight strips beside its roads, and each crossing junction yields candidate zebra
 * lines. The zebra ends are then cut into the strips as breaks before the strips are linked,
 * because linking reads each strip's finished list of breaks. Bends are closed last. The stages
 * never hand points to each other: they ask for a position, and equal positions give the same
 * point, which is what joins strips, zebras and bends into one network.
 */
using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// Lays the walking lines: one down the middle of every sidewalk, corner to corner, and a zebra crossing
/// over every road where it meets a junction. Points where strips meet are shared by position.
/// </summary>
sealed class SidewalkBuilder
{
    readonly CityPlan plan;
    readonly List<MapPoint> points;
    readonly List<Strip> strips = new();
    readonly Dictionary<(int, int), MapPoint> byPosition = new();
    readonly List<(Vector2 A, Vector2 B)> crossings = new();

    /// <summary>
    /// Runs along X when eastWest, otherwise along Z, with across as the fixed coordinate on the
    /// other axis. A Vector2 here holds world Z in its Y.
    /// </summary>
    sealed class Strip(bool eastWest, float across, float from, float to)
    {
        public readonly bool EastWest = eastWest;
        public readonly float Across = across;
        public readonly float From = from;
        public readonly float To = to;
        public readonly List<float> Breaks = new() { from, to };

        public Vector2 At(float along) => EastWest ? new(along, Across) : new(Across, along);

        public bool TryBreak(Vector2 p)
        {
            var (along, across) = EastWest ? (p.X, p.Y) : (p.Y, p.X);
            // A centimetre of slack absorbs float error, so a strip's own ends count as on it; the
            // near-duplicate break this adds is dropped in LinkAlong.
            if (MathF.Abs(across - Across) > 0.01f || along < From - 0.01f || along > To + 0.01f)
                return false;
            Breaks.Add(along);
            return true;
        }
    }

    public SidewalkBuilder(CityPlan plan, List<MapPoint> points)
    {
        this.plan = plan;
        this.points = points;
    }

    const float Mid = CityPlan.SidewalkWidth * 0.5f;

    public void Build()
    {
        foreach (var cell in plan.Cells)
            AddStrips(cell);
        foreach (var n in plan.Nodes)
            if (n.IsCrossing)
                AddCrossings(n);
        foreach (var (a, b) in crossings)
        {
            var hitA = false;
            var hitB = false;
            foreach (var s in strips)
            {
                // No early exit: a corner point lies on two strips, and both need the break.
                hitA |= s.TryBreak(a);
                hitB |= s.TryBreak(b);
            }
            // A zebra needs a sidewalk at both ends; otherwise it is left out.
            if (hitA && hitB)
                PointAt(a).LinkBoth(PointAt(b));
        }
        foreach (var s in strips)
            LinkAlong(s);
        foreach (var n in plan.Nodes)
            if (n.Degree == 2 && !n.IsStraight)
                WrapBend(n);
    }

    /// <summary>At a bend the outer sidewalk goes round the corner: its two strips stop at sector edges, joined here.</summary>
    void WrapBend(RoadNode n)
    {
        // The outer corner lies away from both roads: with roads leaving east and north, both
        // signs are -1 and it is the south-west one.
        var sx = n.Spans[(int)Side.East] != null ? -1f : 1f;
        var sz = n.Spans[(int)Side.North] != null ? -1f : 1f;
        var c = new Vector2(n.Position.X + sx * (n.HalfX + Mid), n.Position.Z + sz * (n.HalfZ + Mid));
        var corner = PointAt(c);
        corner.LinkBoth(PointAt(new Vector2(n.Position.X, c.Y)));
        corner.LinkBoth(PointAt(new Vector2(c.X, n.Position.Z)));
    }

    void AddStrips(CityCell cell)
    {
        var b = cell.Bounds;
        // With a road on that side, the strip ends on the middle of that road's sidewalk, exactly
        // where the perpendicular strip starts. Without one it runs to the sector edge.
        float Off(Side s) => cell.Roads[(int)s] is { } r ? r.HalfWidth + Mid : 0f;
        if (cell.Roads[(int)Side.West] is { } w)
            strips.Add(
                new Strip(false, b.MinX + w.HalfWidth + Mid, b.MinZ + Off(Side.South), b.MaxZ - Off(Side.North))
            );
        if (cell.Roads[(int)Side.East] is { } e)
            strips.Add(
                new Strip(false, b.MaxX - e.HalfWidth - Mid, b.MinZ + Off(Side.South), b.MaxZ - Off(Side.North))
            );
        if (cell.Roads[(int)Side.South] is { } s)
            strips.Add(new Strip(true, b.MinZ + s.HalfWidth + Mid, b.MinX + Off(Side.West), b.MaxX - Off(Side.East)));
        if (cell.Roads[(int)Side.North] is { } n)
            strips.Add(new Strip(true, b.MaxZ - n.HalfWidth - Mid, b.MinX + Off(Side.West), b.MaxX - Off(Side.East)));
    }

    /// <summary>A zebra over each road leaving the junction, in line with the sidewalks of the road it crosses.</summary>
    void AddCrossings(RoadNode n)
    {
        var c = new Vector2(n.Position.X, n.Position.Z);
        for (var side = 0; side < 4; side++)
        {
            if (n.Spans[side] is not { } road)
                continue;
            var outward = ((Side)side).Outward();
            var dir = new Vector2(outward.X, outward.Z);
            var lateral = new Vector2(dir.Y, -dir.X);
            var along = (road.EastWest ? n.HalfX : n.HalfZ) + Mid;
            var half = road.HalfWidth + Mid;
            crossings.Add((c + dir * along - lateral * half, c + dir * along + lateral * half));
        }
    }

    void LinkAlong(Strip s)
    {
        s.Breaks.Sort();
        MapPoint? prev = null;
        var prevAt = 0f;
        foreach (var at in s.Breaks)
        {
            if (prev != null && at - prevAt < 0.05f)
                continue;
            if (prev != null)
            {
                // Extra points keep every leg short.
                var steps = (int)MathF.Ceiling((at - prevAt) / RoadGraph.LaneStep);
                for (var k = 1; k < steps; k++)
                {
                    var mid = PointAt(s.At(prevAt + (at - prevAt) * k / steps));
                    prev.LinkBoth(mid);
                    prev = mid;
                }
            }
            var p = PointAt(s.At(at));
            prev?.LinkBoth(p);
            prev = p;
            prevAt = at;
        }
    }

    MapPoint PointAt(Vector2 p)
    {
        // Rounds to 5 cm cells: 10.01 and 10.02 both give 200, while 10.03 gives 201.
        var key = ((int)MathF.Round(p.X * 20f), (int)MathF.Round(p.Y * 20f));
        if (!byPosition.TryGetValue(key, out var m))
        {
            // The first argument is the point's index in the shared list, so it must be added
            // straight after.
            m = new MapPoint(points.Count, new Vector3(p.X, CityPlan.KerbHeight, p.Y), 1);
            points.Add(m);
            byPosition[key] = m;
        }
        return m;
    }
}
