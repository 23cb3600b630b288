using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// A crossing, bend or end of the road grid, on grid line I (x = I × 100) and J (z = J × 100). Its
/// square of asphalt reaches <see cref="HalfSize"/> metres each way from its centre.
/// </summary>
public sealed class RoadNode
{
    internal RoadNode(int index, int i, int j)
    {
        Index = index;
        I = i;
        J = j;
        Position = new Vector3(i * CityPlan.SectorSize, 0, j * CityPlan.SectorSize);
    }

    public int Index { get; }
    public int I { get; }
    public int J { get; }
    public Vector3 Position { get; }

    /// <summary>The spans that meet here; index by <see cref="Side"/> gives null where no road leaves that way.</summary>
    public RoadSpan?[] Spans { get; } = new RoadSpan?[4];

    public int Degree
    {
        get
        {
            var n = 0;
            foreach (var s in Spans)
                if (s != null)
                    n++;
            return n;
        }
    }

    /// <summary>Three or more roads meet: lights, zebra crossings and a stop line on every approach.</summary>
    public bool IsCrossing => Degree >= 3;

    public float HalfSize
    {
        get
        {
            var h = 0f;
            foreach (var s in Spans)
                if (s != null)
                    h = MathF.Max(h, s.HalfWidth);
            return h;
        }
    }

    /// <summary>Half the asphalt square along x: the width of the north-south road through here.</summary>
    public float HalfX => HalfWidthAcross(eastWest: false);

    /// <summary>Half the asphalt square along z: the width of the east-west road through here.</summary>
    public float HalfZ => HalfWidthAcross(eastWest: true);

    /// <summary>Roads go straight on, none join: no crossing, no pull-back of the lanes.</summary>
    public bool IsStraight =>
        Degree == 2
        && (
            Spans[(int)Side.North] != null && Spans[(int)Side.South] != null
            || Spans[(int)Side.East] != null && Spans[(int)Side.West] != null
        );

    /// <summary>Where lanes stop short of the centre: behind the zebra crossings of a junction.</summary>
    public float LanePullBack => IsStraight ? 1f : HalfSize + CityPlan.SidewalkWidth + 0.5f;

    /// <summary>Half-width of the roads leaving along one axis (east-west or north-south); 0 when none.</summary>
    public float HalfWidthAcross(bool eastWest)
    {
        var a = Spans[(int)(eastWest ? Side.East : Side.North)];
        var b = Spans[(int)(eastWest ? Side.West : Side.South)];
        return MathF.Max(a?.HalfWidth ?? 0, b?.HalfWidth ?? 0);
    }

    public override string ToString() => $"crossing ({Position.X:0}, {Position.Z:0})";
}
