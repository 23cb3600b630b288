using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// A point on one lane, driven in <see cref="Direction"/> on the right of its road's centre line. Lane 1
/// is nearest the centre. <see cref="Next"/> lists where a car may go from here: on along the lane, or
/// across a junction into a lane of another road.
/// </summary>
public sealed class LanePoint
{
    public LanePoint(int index, Vector3 position, Vector3 direction, int lane, int span, float speedLimit)
    {
        Index = index;
        Position = position;
        Direction = direction;
        Lane = lane;
        Span = span;
        SpeedLimit = speedLimit;
    }

    public int Index { get; }
    public Vector3 Position { get; }
    public Vector3 Direction { get; }
    public int Lane { get; }

    /// <summary>Index of the road span in <see cref="CityPlan.Spans"/>.</summary>
    public int Span { get; }

    /// <summary>km/h.</summary>
    public float SpeedLimit { get; }

    public List<int> Next { get; } = new();

    /// <summary>Lane points just before a junction wait here for the lights.</summary>
    public bool IsStopLine { get; internal set; }

    public override string ToString() => $"lane {Lane} point {Index} ({Position.X:0.#}, {Position.Z:0.#})";
}
