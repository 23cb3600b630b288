using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Traffic;

// The loaded road and sidewalk graphs and their geometry: lane ends, routes and nearest points.
public sealed partial class TrafficManager
{
    /// <summary>No edge of a map is longer than this, metres.</summary>
    public static float NodesMaxDistance = 50f;

    /// <summary>Metres that lane ends are lifted above the road points.</summary>
    public const float LinePointUpShift = 0.5f;

    /// <summary>Lane width, metres; the map's own lane width replaces it when the map is loaded.</summary>
    public float RoadLineSize = 3f;

    /// <summary>Walking-line width, metres.</summary>
    public float SideWalkLineSize = 0.3f;
    public bool DebugShowLines;

    /// <summary>Where the maps come from; <see cref="DefaultMapSource"/> when unset.</summary>
    public IRoadMapSource? MapSource;

    /// <summary>The content layer's maps, set at boot.</summary>
    public static IRoadMapSource? DefaultMapSource;

    public readonly List<RoadPoint> listRoadPoints = new();
    public readonly List<RoadPoint> listPointsSidewalk = new();
    public readonly List<RoadLanePoint> listLanePoints = new();
    public readonly Dictionary<int, List<RoadPoint>> sectorToRoadPoints = new();
    public readonly Dictionary<int, List<RoadPoint>> sectorToSidewalkPoints = new();
    public readonly Dictionary<int, List<RoadLanePoint>> sectorToLanePoints = new();

    /// <summary>Sector order in which the sidewalk lists were first filled.</summary>
    readonly List<int> sidewalkSectorOrder = new();

    bool roadMapsLoaded;

    /// <summary>
    /// The maps for a reader that needs them before the deferred start (the walkers' sidewalk routes): read once,
    /// without starting the spawning, which waits its 10 s.
    /// </summary>
    public void EnsureRoadMaps()
    {
        if (!roadMapsLoaded)
            LoadRoadMaps();
    }

    /// <summary>Reads the vehicle map, then the sidewalk map and the lanes, and files every point under its sector.</summary>
    public void LoadRoadMaps()
    {
        roadMapsLoaded = true;
        listRoadPoints.Clear();
        listPointsSidewalk.Clear();
        listLanePoints.Clear();
        sectorToRoadPoints.Clear();
        sectorToSidewalkPoints.Clear();
        sectorToLanePoints.Clear();
        sidewalkSectorOrder.Clear();
        var source = MapSource ?? DefaultMapSource;
        if (source != null && source.LaneWidth > 0f)
            RoadLineSize = source.LaneWidth;

        var vehicles = Read(source, s => s.ReadVehicleMap(), "vehicle");
        if (vehicles == null)
            Log.Error("Missing SerializedMapForVehicle");
        else
            AddPoints(vehicles, sectorToRoadPoints, listRoadPoints, null);

        var pedestrians = Read(source, s => s.ReadPedestrianMap(), "pedestrian");
        if (pedestrians == null)
            Log.Error("Missing SerializedMapForPedestrian");
        else
            AddPoints(pedestrians, sectorToSidewalkPoints, listPointsSidewalk, sidewalkSectorOrder);

        var lanes = Read(source, s => s.ReadLanes(), "lane");
        if (lanes != null)
            foreach (var l in lanes)
            {
                listLanePoints.Add(l);
                ListOf(sectorToLanePoints, SectorOf(l.Position)).Add(l);
            }
    }

    static List<T>? Read<T>(IRoadMapSource? source, Func<IRoadMapSource, List<T>?> read, string what)
    {
        if (source == null)
            return null;
        try
        {
            return read(source);
        }
        catch (FormatException e)
        {
            // A broken map leaves its graph empty; the other graphs and the scene go on.
            Log.Error($"The {what} map cannot be read: {e.Message}");
            return [];
        }
    }

    void AddPoints(
        List<RoadPoint> points,
        Dictionary<int, List<RoadPoint>> sectorMap,
        List<RoadPoint> list,
        List<int>? sectorOrder
    )
    {
        foreach (var p in points)
        {
            list.Add(p);
            var sector = SectorOf(p.Point);
            if (sectorOrder != null && !sectorMap.ContainsKey(sector))
                sectorOrder.Add(sector);
            ListOf(sectorMap, sector).Add(p);
        }
    }

    static List<T> ListOf<T>(Dictionary<int, List<T>> map, int sector)
    {
        if (!map.TryGetValue(sector, out var l))
            map[sector] = l = new List<T>();
        return l;
    }

    static int SectorOf(Vector3 p) => SectorManager.InstanceOrNull?.GetSector(p) ?? -1;

    // ---- lanes and walking lines ----

    public void CalcTargetPoint(RoadPoint from, RoadPoint to, int line, out Vector3 startLine, out Vector3 endLine)
    {
        CalcLine(from, to, line, RoadLineSize, 2f * RoadLineSize, out startLine, out endLine);
        startLine.Y += LinePointUpShift;
        endLine.Y += LinePointUpShift;
    }

    public void CalcTargetSidewalkPoint(
        RoadPoint from,
        RoadPoint to,
        int line,
        out Vector3 startLine,
        out Vector3 endLine
    ) => CalcLine(from, to, line, SideWalkLineSize, SideWalkLineSize, out startLine, out endLine);

    static void CalcLine(
        RoadPoint from,
        RoadPoint to,
        int line,
        float width,
        float crossShift,
        out Vector3 startLine,
        out Vector3 endLine
    )
    {
        var dir = Unit(to.Point - from.Point);
        var (nTo, rTo) = LineNormal(to, from);
        var (nFrom, rFrom) = LineNormal(from, to);
        var gap = CalculateSpacerLineWidth(from, to);
        var k = line - 0.5f;
        startLine = from.Point + CrossRoadShift(from, dir, crossShift) + nFrom * (gap + width * k * rFrom);
        endLine = to.Point - CrossRoadShift(to, dir, crossShift) - nTo * (gap + width * k * rTo);
    }

    static Vector3 CrossRoadShift(RoadPoint atPoint, Vector3 dir, float s) =>
        atPoint.RoadLinks.Length > 2 ? dir * (s * atPoint.LineCount) : Vector3.Zero;

    /// <summary>The horizontal normal at p (q at the edge's other end) and how much the lanes widen there.</summary>
    static (Vector3 Normal, float Factor) LineNormal(RoadPoint p, RoadPoint q)
    {
        var a = Unit(p.Point - q.Point);
        if (p.RoadLinks.Length == 2)
        {
            var other = p.RoadLinks[0].Link == q ? p.RoadLinks[1].Link : p.RoadLinks[0].Link;
            var b = Unit(other.Point - p.Point);
            var sum = a + b;
            // A road that doubles back on itself has no bisector; keep the plain normal there.
            if (sum.LengthSquared() > 1e-10f)
                return (Vector3.Cross(Vector3.Normalize(sum), Vector3.UnitY), MathF.Max((a - b).Length(), 1f));
        }
        return (Vector3.Cross(a, Vector3.UnitY), 1f);
    }

    static float CalculateSpacerLineWidth(RoadPoint from, RoadPoint to)
    {
        RoadLink? a = FindLink(from, to);
        RoadLink? b = FindLink(to, from);
        if (a == null && b == null)
            return 0f;
        if (a == null)
            return b!.SpacerLineWidth;
        if (b == null)
            return a.SpacerLineWidth;
        return (a.SpacerLineWidth + b.SpacerLineWidth) * 0.5f;
    }

    static RoadLink? FindLink(RoadPoint from, RoadPoint to)
    {
        foreach (var l in from.RoadLinks)
            if (l.Link == to)
                return l;
        return null;
    }

    static Vector3 Unit(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    // ---- routes ----

    /// <summary>Moves a route on by one edge at random, turning back only at a dead end.</summary>
    public void GetNextRoute(ref RoadPoint from, ref RoadPoint to, ref int line)
    {
        var links = to.RoadLinks;
        if (links.Length == 0)
        {
            (from, to) = (to, from);
            return;
        }
        var i = Rand.Range(0, links.Length);
        var next = links[i].Link;
        if (next == from)
            next = links[(i + 1) % links.Length].Link;
        from = to;
        to = next;
        if (next.LineCount > from.LineCount || from.RoadLinks.Length != 2)
            line = Rand.Range(1, next.LineCount + 1);
        else
            line = Math.Min(line, next.LineCount);
    }

    public static RoadPoint BestDestinationPoint(RoadPoint point) =>
        point.RoadLinks.Length < 2
            ? point.RoadLinks[0].Link
            : point.RoadLinks[Rand.Range(0, point.RoadLinks.Length)].Link;

    // ---- nearest points ----

    /// <summary>
    /// The lane of the sector's road that the car stands on: the nearest one going the way it faces, else the nearest.
    /// A finished racer handed a lane that starts at some other point of the sector cut across the kerbs and the
    /// corner buildings to reach it, or stood behind whatever it met on the way.
    /// </summary>
    bool LaneUnder(SceneObject car, List<RoadPoint> points, out RoadPoint from, out RoadPoint to, out int line)
    {
        from = to = null!;
        line = 1;
        var at = car.Position with { Y = 0f };
        var facing = car.Forward with { Y = 0f };
        var best = float.MaxValue;
        foreach (var p in points)
        foreach (var link in p.RoadLinks)
            for (var l = 1; l <= link.Link.LineCount; l++)
            {
                CalcTargetPoint(p, link.Link, l, out var a, out var b);
                a.Y = b.Y = 0f;
                var lane = b - a;
                var t =
                    lane.LengthSquared() > 1e-6f
                        ? Math.Clamp(Vector3.Dot(at - a, lane) / lane.LengthSquared(), 0f, 1f)
                        : 0f;
                var distance = Vector3.Distance(at, a + lane * t);
                // Against the car's heading a lane only counts when nothing goes its way.
                if (Vector3.Dot(lane, facing) <= 0f)
                    distance += WrongWayPenalty;
                if (distance < best)
                    (best, from, to, line) = (distance, p, link.Link, l);
            }
        return best < float.MaxValue;
    }

    /// <summary>Metres added to a lane that runs against the car, so that any lane its way comes first.</summary>
    const float WrongWayPenalty = 1000f;

    public RoadPoint? FindClosestPedestrianPoint(Vector3 pos) => Closest(sectorToSidewalkPoints, pos);

    static RoadPoint? Closest(Dictionary<int, List<RoadPoint>> map, Vector3 pos)
    {
        if (!map.TryGetValue(SectorOf(pos), out var list))
            return null;
        RoadPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var p in list)
        {
            var d = Vector3.DistanceSquared(p.Point, pos);
            if (d < bestDistance)
                (best, bestDistance) = (p, d);
        }
        return best;
    }
}
