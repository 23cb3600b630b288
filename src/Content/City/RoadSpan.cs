using System.Numerics;

namespace Highline.Content.City;

/// <summary>One 100 m stretch of road between two neighbouring nodes, from west to east or south to north.</summary>
public sealed class RoadSpan
{
    internal RoadSpan(int index, RoadNode from, RoadNode to, RoadKind kind, string name)
    {
        Index = index;
        From = from;
        To = to;
        Kind = kind;
        Name = name;
    }

    public int Index { get; }
    public RoadNode From { get; }
    public RoadNode To { get; }
    public RoadKind Kind { get; }
    public string Name { get; }

    public bool EastWest => From.J == To.J;
    public int LanesPerDirection => Kind == RoadKind.Avenue ? 2 : 1;

    /// <summary>Kerb to centre line, metres.</summary>
    public float HalfWidth => LanesPerDirection * CityPlan.LaneWidth;

    /// <summary>Kerb to the outer edge of the sidewalk.</summary>
    public float HalfCorridor => HalfWidth + CityPlan.SidewalkWidth;

    /// <summary>km/h, the unit the car tables use.</summary>
    public float SpeedLimit => Kind == RoadKind.Avenue ? 60f : 40f;

    public Vector3 Direction => Vector3.Normalize(To.Position - From.Position);

    public RoadNode Other(RoadNode n) => n == From ? To : From;

    public override string ToString() => $"{Name} {From} - {To}";
}
