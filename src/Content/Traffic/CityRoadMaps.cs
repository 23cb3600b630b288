using Highline.Content.City;
using Highline.Engine.Storage;
using Highline.Game.Traffic;

namespace Highline.Content.Traffic;

/// <summary>
/// Hands the traffic the city's shipped road maps (resources/roadmaps): the flat indexed files are read by
/// <see cref="RoadMapText"/> and turned into linked road points. A map that is not shipped is null.
/// </summary>
public sealed class CityRoadMaps : IRoadMapSource
{
    public float LaneWidth => CityPlan.LaneWidth;

    public List<RoadPoint>? ReadVehicleMap() => Points(TextResources.Load(RoadMapText.Vehicles));

    public List<RoadPoint>? ReadPedestrianMap() => Points(TextResources.Load(RoadMapText.Pedestrians));

    public List<RoadLanePoint>? ReadLanes()
    {
        var text = TextResources.Load(RoadMapText.LaneMap);
        return text == null ? null : Lanes(RoadMapText.ReadLanes(text));
    }

    static List<RoadPoint>? Points(string? text) => text == null ? null : Points(RoadMapText.ReadMap(text));

    /// <summary>The city's map points as the traffic's; links keep pointing at the same neighbours.</summary>
    public static List<RoadPoint> Points(IReadOnlyList<MapPoint> map)
    {
        var points = new List<RoadPoint>(map.Count);
        foreach (var m in map)
            points.Add(
                new RoadPoint
                {
                    Index = m.Index,
                    Point = m.Point,
                    LineCount = m.LineCount,
                    SpeedLimit = m.SpeedLimit,
                }
            );
        for (var i = 0; i < map.Count; i++)
        {
            var links = map[i].Links;
            if (links.Count == 0)
                throw new FormatException($"Road map point {i} has no links.");
            var to = new RoadLink[links.Count];
            for (var k = 0; k < to.Length; k++)
                to[k] = new RoadLink(points[links[k].Link.Index], links[k].SpacerLineWidth);
            points[i].RoadLinks = to;
        }
        return points;
    }

    public static List<RoadLanePoint> Lanes(IReadOnlyList<LanePoint> lanes)
    {
        var result = new List<RoadLanePoint>(lanes.Count);
        foreach (var l in lanes)
            result.Add(
                new RoadLanePoint
                {
                    Index = l.Index,
                    Position = l.Position,
                    Direction = l.Direction,
                    Lane = l.Lane,
                    SpeedLimit = l.SpeedLimit,
                    IsStopLine = l.IsStopLine,
                    Next = l.Next.ToArray(),
                }
            );
        return result;
    }
}
