using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// The traffic's three graphs, all made from the plan: the road centre lines (two-way, with a lane count),
/// the lanes themselves (one-way, keeping right) and the sidewalks with zebra crossings at junctions.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>No edge of the two-way maps is longer than this, metres; the traffic plans over short legs.</summary>
    public const float MaxEdge = 50f;

    /// <summary>Lane points along a road, metres apart at most.</summary>
    public const float LaneStep = 25f;

    public List<MapPoint> Roads { get; } = new();
    public List<LanePoint> Lanes { get; } = new();
    public List<MapPoint> Sidewalks { get; } = new();

    /// <summary>km/h over the last stretch into a bend or a crossing.</summary>
    public const float TurnSpeedLimit = 20f;

    public static RoadGraph Build(CityPlan plan)
    {
        var g = new RoadGraph();
        g.BuildRoads(plan);
        g.BuildLanes(plan);
        new SidewalkBuilder(plan, g.Sidewalks).Build();
        return g;
    }

    void BuildRoads(CityPlan plan)
    {
        var byNode = new MapPoint[plan.Nodes.Count];
        foreach (var n in plan.Nodes)
        {
            // A crossing counts the lanes of its narrowest road: traffic draws a new lane wherever the next
            // point has more, and a street car that drew an avenue's second lane on its last stretch into the
            // crossing would drive with two wheels on the sidewalk.
            var lanes = int.MaxValue;
            var limit = 0f;
            foreach (var s in n.Spans)
                if (s != null)
                    (lanes, limit) = (Math.Min(lanes, s.LanesPerDirection), MathF.Max(limit, s.SpeedLimit));
            if (lanes == int.MaxValue)
                lanes = 1;
            // Traffic may turn here: a car that came in at the road's limit swung wide across the far lane
            // and caught its wheels on the kerb, or tipped over on it.
            if (!n.IsStraight && n.Degree >= 2)
                limit = MathF.Min(limit, TurnSpeedLimit);
            byNode[n.Index] = Add(Roads, n.Position, lanes, limit);
        }
        foreach (var s in plan.Spans)
        {
            // A stunt ramp stands in the lane: traffic driven up it at town speed flew off and rolled over,
            // and a car set down on it was thrown. A story car left standing in a lane held the traffic behind
            // it for good, and so did the hero's own car at the garage. Traffic keeps off the few streets that have one.
            if (StandsInLane(s))
                continue;
            var prev = byNode[s.From.Index];
            var end = byNode[s.To.Index];
            var len = Vector3.Distance(prev.Point, end.Point);
            var count = (int)(len / MaxEdge);
            for (var k = 1; k <= count; k++)
            {
                var p = Add(
                    Roads,
                    byNode[s.From.Index].Point + s.Direction * (len * k / (count + 1)),
                    s.LanesPerDirection,
                    s.SpeedLimit
                );
                prev.LinkBoth(p);
                prev = p;
            }
            prev.LinkBoth(end);
        }
    }

    /// <summary>Whether one of the island's jump ramps, a parked story car or the garage's car stands on the span.</summary>
    static bool StandsInLane(RoadSpan s)
    {
        foreach (var jump in Places.Jumps)
            if (OnSpan(s, jump.Ramp.Position))
                return true;
        foreach (var ride in Places.StoryRides.All)
            if (OnSpan(s, ride.Position))
                return true;
        return OnSpan(s, Places.GarageCarSpot.Position);
    }

    static bool OnSpan(RoadSpan s, Vector3 at)
    {
        var a = new Vector2(s.From.Position.X, s.From.Position.Z);
        var b = new Vector2(s.To.Position.X, s.To.Position.Z);
        var p = new Vector2(at.X, at.Z);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(a + ab * t, p) < s.HalfWidth + 1f;
    }

    static MapPoint Add(List<MapPoint> list, Vector3 p, int lanes, float limit)
    {
        var m = new MapPoint(list.Count, p, lanes, limit);
        list.Add(m);
        return m;
    }

    void BuildLanes(CityPlan plan)
    {
        // Per span, direction and lane: the indices of its first and last lane point.
        var first = new Dictionary<(int Span, bool Forward, int Lane), int>();
        var last = new Dictionary<(int Span, bool Forward, int Lane), int>();
        foreach (var s in plan.Spans)
        foreach (var forward in new[] { true, false })
        {
            var (a, b) = forward ? (s.From, s.To) : (s.To, s.From);
            var dir = Vector3.Normalize(b.Position - a.Position);
            var right = Vector3.Cross(Vector3.UnitY, dir);
            var start = a.Position + dir * a.LanePullBack;
            var end = b.Position - dir * b.LanePullBack;
            var len = Vector3.Distance(start, end);
            var steps = Math.Max(1, (int)MathF.Ceiling(len / LaneStep));
            for (var lane = 1; lane <= s.LanesPerDirection; lane++)
            {
                var offset = right * ((lane - 0.5f) * CityPlan.LaneWidth);
                for (var k = 0; k <= steps; k++)
                {
                    var p = new LanePoint(
                        Lanes.Count,
                        start + (end - start) * ((float)k / steps) + offset,
                        dir,
                        lane,
                        s.Index,
                        s.SpeedLimit
                    );
                    if (k > 0)
                        Lanes[^1].Next.Add(p.Index);
                    Lanes.Add(p);
                    if (k == 0)
                        first[(s.Index, forward, lane)] = p.Index;
                }
                last[(s.Index, forward, lane)] = Lanes.Count - 1;
                Lanes[^1].IsStopLine = !b.IsStraight;
            }
        }

        foreach (var n in plan.Nodes)
        foreach (var into in n.Spans)
        {
            if (into == null)
                continue;
            var inForward = into.To == n;
            foreach (var outOf in n.Spans)
            {
                if (outOf == null || outOf == into)
                    continue;
                var outForward = outOf.From == n;
                for (var lane = 1; lane <= into.LanesPerDirection; lane++)
                {
                    // Lanes keep their number; the outermost one fans out where the road widens.
                    var lo = Math.Min(lane, outOf.LanesPerDirection);
                    var hi = lane == into.LanesPerDirection ? outOf.LanesPerDirection : lo;
                    var from = Lanes[last[(into.Index, inForward, lane)]];
                    for (var l = lo; l <= hi; l++)
                        from.Next.Add(first[(outOf.Index, outForward, l)]);
                }
            }
        }
    }
}
