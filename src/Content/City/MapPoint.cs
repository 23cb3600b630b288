using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// A point of a two-way map (the road centre lines, or the sidewalks): its links are symmetric and each
/// edge carries <see cref="LineCount"/> lanes or walking lines each way.
/// </summary>
public sealed class MapPoint
{
    /// <summary>No limit, as the traffic reads it.</summary>
    public const float NoLimit = float.MaxValue;

    public MapPoint(int index, Vector3 point, int lineCount, float speedLimit = NoLimit)
    {
        Index = index;
        Point = point;
        LineCount = lineCount;
        SpeedLimit = speedLimit;
    }

    public int Index { get; }
    public Vector3 Point { get; }
    public int LineCount { get; }

    /// <summary>km/h.</summary>
    public float SpeedLimit { get; }

    public List<MapLink> Links { get; } = new();

    public void LinkBoth(MapPoint other, float spacer = 0f)
    {
        if (other == this || HasLink(other))
            return;
        Links.Add(new MapLink(other, spacer));
        other.Links.Add(new MapLink(this, spacer));
    }

    public bool HasLink(MapPoint other)
    {
        foreach (var l in Links)
            if (l.Link == other)
                return true;
        return false;
    }

    public override string ToString() => $"point {Index} ({Point.X:0.#}, {Point.Z:0.#})";
}

/// <summary>One way of an edge; <see cref="SpacerLineWidth"/> is the gap between the centre line and the first lane, metres.</summary>
public readonly record struct MapLink(MapPoint Link, float SpacerLineWidth);
