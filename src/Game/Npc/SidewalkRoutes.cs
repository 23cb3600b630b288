using System.Numerics;
using Highline.Engine.Core;

namespace Highline.Game.Npc;

/// <summary>
/// The sidewalk graph as the walkers read it: points with symmetric links, zebra crossings included. The
/// scene hands it the city's sidewalk map; walkers pick the nearest point, walk a segment on one of its
/// walking lines and choose the next segment at random, turning back only at a dead end.
/// </summary>
public sealed class SidewalkRoutes
{
    /// <summary>Width of one walking line, metres; each way has its lines on its own right of the centre.</summary>
    public const float LineWidth = 1.2f;

    readonly Vector3[] points;
    readonly int[][] links;
    readonly int[] lineCounts;

    /// <summary>The map of the running scene; none leaves new walkers standing.</summary>
    public static SidewalkRoutes? Current;

    public SidewalkRoutes(Vector3[] points, int[][] links, int[] lineCounts)
    {
        if (points.Length != links.Length || points.Length != lineCounts.Length)
            throw new ArgumentException("Sidewalk map: points, links and line counts differ in length.");
        this.points = points;
        this.links = links;
        this.lineCounts = lineCounts;
    }

    /// <summary>
    /// The walkers' view of the traffic's own sidewalk map: the same points in the same order, linked the same
    /// way, so that a point of one is the point of the other by its index. Nothing is read twice.
    /// </summary>
    public static SidewalkRoutes FromRoadPoints(IReadOnlyList<Traffic.RoadPoint> map)
    {
        var index = new Dictionary<Traffic.RoadPoint, int>(map.Count);
        for (var i = 0; i < map.Count; i++)
            index[map[i]] = i;
        var points = new Vector3[map.Count];
        var links = new int[map.Count][];
        var lines = new int[map.Count];
        for (var i = 0; i < map.Count; i++)
        {
            var p = map[i];
            points[i] = p.Point;
            lines[i] = p.LineCount;
            var to = new List<int>(p.RoadLinks.Length);
            foreach (var l in p.RoadLinks)
                if (index.TryGetValue(l.Link, out var j))
                    to.Add(j);
            links[i] = to.ToArray();
        }
        return new SidewalkRoutes(points, links, lines) { roadPoints = map };
    }

    IReadOnlyList<Traffic.RoadPoint>? roadPoints;

    /// <summary>The traffic's map this view was made of, or none for a map of its own.</summary>
    public IReadOnlyList<Traffic.RoadPoint>? RoadPoints => roadPoints;

    public int Count => points.Length;

    public Vector3 Point(int i) => points[i];

    public int LineCount(int i) => Math.Max(1, lineCounts[i]);

    public IReadOnlyList<int> Links(int i) => links[i];

    /// <summary>The nearest point within <paramref name="reach"/> metres, or -1.</summary>
    public int FindClosestPedestrianPoint(Vector3 pos, float reach = 60f)
    {
        var best = -1;
        var bestSq = reach * reach;
        for (var i = 0; i < points.Length; i++)
        {
            var sq = Vector3.DistanceSquared(points[i], pos);
            if (sq < bestSq && links[i].Length > 0)
            {
                bestSq = sq;
                best = i;
            }
        }
        return best;
    }

    public int BestDestinationPoint(int point)
    {
        var l = links[point];
        return l.Length == 0 ? point : l[Rand.Range(0, l.Length)];
    }

    /// <summary>On by one segment: a random link of the end point that is not the way back, unless it is a dead end.</summary>
    public void GetNextRoute(ref int from, ref int to, ref int line)
    {
        var l = links[to];
        if (l.Length == 0)
        {
            (from, to) = (to, from);
            return;
        }
        var i = Rand.Range(0, l.Length);
        var next = l[i];
        if (next == from && l.Length > 1)
            next = l[(i + 1) % l.Length];
        from = to;
        to = next;
        line = Math.Min(line, LineCount(to));
    }

    /// <summary>The stretch of walking line <paramref name="line"/> (from 1) between two linked points, keeping right.</summary>
    public void CalcTargetSidewalkPoint(int from, int to, int line, out Vector3 start, out Vector3 end)
    {
        var a = points[from];
        var b = points[to];
        var d = b - a;
        d.Y = 0;
        var len = d.Length();
        var dir = len > 1e-5f ? d / len : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, dir);
        // Lines count outwards from the centre on the walker's right, so people meeting each other pass.
        var offset = (line - 0.5f) * LineWidth * 0.5f;
        start = a + right * offset;
        end = b + right * offset;
    }

    /// <summary>Horizontal distance from <paramref name="p"/> to the nearest segment of the map, metres.</summary>
    public float DistanceToNetwork(Vector3 p)
    {
        var best = float.MaxValue;
        var q = new Vector2(p.X, p.Z);
        for (var i = 0; i < points.Length; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            foreach (var j in links[i])
            {
                if (j < i)
                    continue;
                var b = new Vector2(points[j].X, points[j].Z);
                var ab = b - a;
                var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                var dist = Vector2.Distance(q, a + ab * t);
                if (dist < best)
                    best = dist;
            }
        }
        return best;
    }
}
