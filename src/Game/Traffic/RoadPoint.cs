using System.Numerics;

namespace Highline.Game.Traffic;

/// <summary>
/// A point of the road or sidewalk graph. Links are symmetric; two links make a point along a road, more
/// a crossing, one a dead end. <see cref="LineCount"/> lanes (or walking lines) run each way.
/// </summary>
public sealed class RoadPoint
{
    /// <summary>The largest float: no speed limit.</summary>
    public const float NoSpeedLimit = float.MaxValue;

    public Vector3 Point;
    public RoadLink[] RoadLinks = [];
    public int LineCount = 1;

    /// <summary>km/h.</summary>
    public float SpeedLimit = NoSpeedLimit;

    /// <summary>Carried by the map files; nothing reads it.</summary>
    public bool isDone;

    /// <summary>Position of the point in its map's list, for logs.</summary>
    public int Index;

    public override string ToString() => $"road point {Index} ({Point.X:0.#}, {Point.Z:0.#})";
}
