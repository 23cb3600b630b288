using System.Numerics;

namespace Highline.Game.Traffic;

/// <summary>
/// A point on one painted lane of the city, driven along <see cref="Direction"/> on the right of the centre
/// line (lane 1 nearest it). <see cref="Next"/> holds indexes into the same list.
/// </summary>
public sealed class RoadLanePoint
{
    public int Index;
    public Vector3 Position;
    public Vector3 Direction;
    public int Lane = 1;

    /// <summary>km/h.</summary>
    public float SpeedLimit = RoadPoint.NoSpeedLimit;

    /// <summary>The last point before a junction: cars wait here for the lights.</summary>
    public bool IsStopLine;

    public int[] Next = [];

    public override string ToString() => $"lane {Lane} point {Index} ({Position.X:0.#}, {Position.Z:0.#})";
}
