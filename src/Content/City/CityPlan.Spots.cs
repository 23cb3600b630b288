using System.Numerics;

namespace Highline.Content.City;

/// <summary>Ways to name a spot of the plan, so that places never carry loose coordinates.</summary>
public sealed partial class CityPlan
{
    /// <summary>The node on lines (i, j); throws with the place's name when the plan has none.</summary>
    public RoadNode RequireNode(int i, int j, string name) =>
        Node(i, j) ?? throw new InvalidOperationException($"Place '{name}': no roads meet at ({i * 100}, {j * 100}).");

    /// <summary>On the corner sidewalk of a junction, in the quadrant given, looking at the junction.</summary>
    public Place Corner(string name, int i, int j, Side northOrSouth, Side eastOrWest)
    {
        var n = RequireNode(i, j, name);
        var off = new Vector3(eastOrWest == Side.East ? 1 : -1, 0, northOrSouth == Side.North ? 1 : -1);
        var p =
            n.Position
            + new Vector3(
                off.X * (n.HalfX + SidewalkWidth * 0.5f),
                KerbHeight,
                off.Z * (n.HalfZ + SidewalkWidth * 0.5f)
            );
        return new Place(name, p, YawOf(-off));
    }

    /// <summary>On lane <paramref name="lane"/> of the road leaving a junction towards <paramref name="toward"/>, <paramref name="along"/> metres out, facing the way that lane runs.</summary>
    public Place OnRoad(string name, int i, int j, Side toward, float along, int lane = 1)
    {
        var n = RequireNode(i, j, name);
        var road =
            n.Spans[(int)toward]
            ?? throw new InvalidOperationException($"Place '{name}': no road leaves {n} to the {toward}.");
        if (lane < 1 || lane > road.LanesPerDirection)
            throw new InvalidOperationException($"Place '{name}': {road.Name} has no lane {lane}.");
        var dir = toward.Outward();
        var right = Vector3.Cross(Vector3.UnitY, dir);
        var p = n.Position + dir * along + right * ((lane - 0.5f) * LaneWidth);
        return new Place(name, p, toward.Yaw());
    }

    /// <summary>
    /// Beside the road leaving a junction towards <paramref name="toward"/>, <paramref name="along"/> metres out:
    /// past its sidewalk on the <paramref name="beside"/> side and <paramref name="inset"/> metres into the land,
    /// facing along the road. Where a car waits clear of the traffic's lanes.
    /// </summary>
    public Place OffRoad(string name, int i, int j, Side toward, float along, Side beside, float inset)
    {
        var n = RequireNode(i, j, name);
        var road =
            n.Spans[(int)toward]
            ?? throw new InvalidOperationException($"Place '{name}': no road leaves {n} to the {toward}.");
        var dir = toward.Outward();
        var side = beside.Outward();
        if (MathF.Abs(Vector3.Dot(dir, side)) > 0.5f)
            throw new InvalidOperationException($"Place '{name}': the {beside} is no side of {road.Name}.");
        var p = n.Position + dir * along + side * (road.HalfCorridor + inset);
        return new Place(name, OnGround(p.X, p.Z), toward.Yaw());
    }

    /// <summary>On the middle of the sidewalk along one side of a sector, at fraction <paramref name="t"/> from its west or south end, looking at the road.</summary>
    public Place Sidewalk(string name, int sx, int sz, Side side, float t)
    {
        var cell = Cell(sx, sz);
        var road =
            cell.Roads[(int)side]
            ?? throw new InvalidOperationException($"Place '{name}': {cell} has no road on its {side} side.");
        var b = cell.Bounds;
        var inset = road.HalfWidth + SidewalkWidth * 0.5f;
        var p = side switch
        {
            Side.North => new Vector3(b.MinX + b.Width * t, KerbHeight, b.MaxZ - inset),
            Side.South => new Vector3(b.MinX + b.Width * t, KerbHeight, b.MinZ + inset),
            Side.East => new Vector3(b.MaxX - inset, KerbHeight, b.MinZ + b.Depth * t),
            _ => new Vector3(b.MinX + inset, KerbHeight, b.MinZ + b.Depth * t),
        };
        return new Place(name, p, side.Yaw());
    }

    /// <summary>A spot inside a sector at fractions of its building land (0..1 from west and south), on the ground.</summary>
    public Place Open(string name, int sx, int sz, float fx, float fz, float yaw = 0f)
    {
        var r = Cell(sx, sz).Inner;
        var x = r.MinX + r.Width * fx;
        var z = r.MinZ + r.Depth * fz;
        return new Place(name, OnGround(x, z), yaw);
    }

    /// <summary>A spot moved <paramref name="metres"/> along the way it faces, turned by <paramref name="turn"/> degrees.</summary>
    public static Place Moved(Place p, string name, float metres, float turn = 0f) =>
        new(name, p.Position + p.Forward * metres, (p.Yaw + turn + 360f) % 360f);

    /// <summary>A spot moved sideways (to its right when positive), keeping its facing.</summary>
    public static Place Aside(Place p, string name, float metres) =>
        new(name, p.Position + Vector3.Cross(Vector3.UnitY, p.Forward) * metres, p.Yaw);

    /// <summary>A spot turned to look at a point on the ground; one standing on the point keeps its facing.</summary>
    public static Place Facing(Place p, string name, Vector3 toward)
    {
        var d = toward - p.Position;
        d.Y = 0f;
        return new(name, p.Position, d.LengthSquared() > 0.25f ? YawOf(d) : p.Yaw);
    }

    static float YawOf(Vector3 dir) => (MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI + 360f) % 360f;
}
