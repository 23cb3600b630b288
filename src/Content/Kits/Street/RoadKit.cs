using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Street;

/// <summary>
/// The ground of one sector: asphalt, the raised land with its kerbs, sidewalks, lawns and sand, and the
/// road markings. A road on a sector's edge is shared: each side draws its own half.
/// </summary>
public static class RoadKit
{
    const float MarkY = 0.02f;

    /// <summary>A beach's sidewalk sits this far over the sand, which rises to the sidewalk's height.</summary>
    const float Overlay = 0.03f;
    const float LineWidth = 0.15f;
    const float Dash = 3f;
    const float DashGap = 6f;

    public static void Ground(MeshBuilder b, CityPlan plan, CityCell cell, SectorColliders colliders)
    {
        var bounds = cell.Bounds;
        var asphalt = new List<Rect> { bounds };
        foreach (var r in cell.Raised)
            asphalt = CityPlan.Subtract(asphalt, r);
        foreach (var a in asphalt)
            b.Plane(new Vector3(a.Center.X, 0, a.Center.Y), new Vector2(a.Width, a.Depth), CityPalette.Asphalt);
        // The road surface: a slab under it keeps cars off the sea floor. On a beach it lies under the
        // asphalt only: over the whole sector it would be a floor at road height above the wet sand and the sea.
        var shoreBeach = cell.District == District.Beach && cell.HasShore;
        foreach (var r in shoreBeach ? asphalt : [bounds])
            colliders.Boxes.Add(
                ColliderBox.Upright(
                    new Vector3(r.Center.X, -1f, r.Center.Y),
                    new Vector3(r.Width, 1f, r.Depth),
                    CityLayers.Default
                )
            );

        if (shoreBeach)
            Beach(b, plan, cell, colliders);
        else
            Raised(b, cell, colliders);
        Markings(b, plan, cell);
    }

    static Color DistrictGround(District d) =>
        d switch
        {
            District.Downtown => CityPalette.Plaza,
            District.Chinatown => CityPalette.Plaza * 0.92f,
            District.Suburb or District.Park => CityPalette.Grass,
            District.Port => CityPalette.Concrete,
            District.Military => CityPalette.GrassDry,
            _ => CityPalette.Sand,
        };

    static void Raised(MeshBuilder b, CityCell cell, SectorColliders colliders)
    {
        var bottom = cell.HasShore ? CityPlan.QuayDepth : 0f;
        var inner = cell.Inner;
        foreach (var r in cell.Raised)
        {
            Slab(b, r, bottom, inner);
            colliders.Boxes.Add(
                ColliderBox.Upright(
                    new Vector3(r.Center.X, 0f, r.Center.Y),
                    new Vector3(r.Width, CityPlan.KerbHeight, r.Depth),
                    CityLayers.Default
                )
            );
        }
        // Level with the sidewalk round it, as nothing lies under it: the paths and plots laid on it stand clear.
        b.Plane(
            new Vector3(inner.Center.X, CityPlan.KerbHeight, inner.Center.Y),
            new Vector2(inner.Width, inner.Depth),
            DistrictGround(cell.District)
        );
    }

    /// <summary>
    /// A piece of raised land: its kerb faces, and on top only the sidewalk round the lawn. A top under the
    /// lawn too lay a few centimetres below it, and from high up the depth buffer no longer parted the two:
    /// far lawns showed as grey pavement.
    /// </summary>
    static void Slab(MeshBuilder b, Rect r, float bottom, Rect lawn)
    {
        var top = CityPlan.KerbHeight;
        var sw = new Vector3(r.MinX, 0f, r.MinZ);
        var se = new Vector3(r.MaxX, 0f, r.MinZ);
        var ne = new Vector3(r.MaxX, 0f, r.MaxZ);
        var nw = new Vector3(r.MinX, 0f, r.MaxZ);
        Kerb(b, sw, se, -Vector3.UnitZ, bottom, top);
        Kerb(b, se, ne, Vector3.UnitX, bottom, top);
        Kerb(b, ne, nw, Vector3.UnitZ, bottom, top);
        Kerb(b, nw, sw, -Vector3.UnitX, bottom, top);
        foreach (var w in CityPlan.Subtract(new List<Rect> { r }, lawn))
            b.Plane(new Vector3(w.Center.X, top, w.Center.Y), new Vector2(w.Width, w.Depth), CityPalette.Sidewalk);
    }

    static void Kerb(MeshBuilder b, Vector3 from, Vector3 to, Vector3 outward, float bottom, float top)
    {
        var up = Vector3.UnitY * top;
        var down = Vector3.UnitY * bottom;
        b.QuadFacing(from + down, to + down, to + up, from + up, outward, CityPalette.Sidewalk);
    }

    /// <summary>Sand running down into the sea, with the sidewalk along its road kept level.</summary>
    static void Beach(MeshBuilder b, CityPlan plan, CityCell cell, SectorColliders colliders)
    {
        var sand = new MeshBuilder();
        foreach (var r in cell.Raised)
            sand.HeightGrid(r, 10f, plan.GroundHeight, TerrainKit.ShoreColor);
        var mesh = sand.ToMesh($"Beach {cell.Sector}");
        b.Append(mesh);
        var ground = new MeshBuilder();
        foreach (var r in cell.Raised)
            ground.CollisionGrid(r, 10f, plan.GroundHeight);
        colliders.GroundMeshes.Add(ground.ToMesh($"Beach ground {cell.Sector}"));
        var inner = cell.Inner;
        foreach (var r in cell.Raised)
        {
            var walks = CityPlan.Subtract(new List<Rect> { r }, inner);
            foreach (var w in walks)
                b.Plane(
                    new Vector3(w.Center.X, CityPlan.KerbHeight + Overlay, w.Center.Y),
                    new Vector2(w.Width, w.Depth),
                    CityPalette.Sidewalk
                );
        }
    }

    static void Markings(MeshBuilder b, CityPlan plan, CityCell cell)
    {
        for (var s = 0; s < 4; s++)
        {
            if (cell.Roads[s] is not { } road)
                continue;
            var side = (Side)s;
            // The half of the road in this sector carries the lanes whose right-hand kerb is ours.
            var inward = -side.Outward();
            var dir = Vector3.Cross(inward, Vector3.UnitY);
            var (from, to) =
                Vector3.Dot(road.To.Position - road.From.Position, dir) > 0
                    ? (road.From, road.To)
                    : (road.To, road.From);
            var start = from.Position + dir * Across(from, road);
            var end = to.Position - dir * Across(to, road);
            // The centre line belongs to the sector west or south of it.
            if (side is Side.East or Side.North)
            {
                if (road.Kind == RoadKind.Avenue)
                {
                    Line(b, start, end, inward * 0.15f, CityPalette.LaneYellow);
                    Line(b, start, end, -inward * 0.15f, CityPalette.LaneYellow);
                }
                else
                    Dashes(b, start, end, Vector3.Zero, CityPalette.LaneYellow);
            }
            for (var lane = 1; lane < road.LanesPerDirection; lane++)
                Dashes(b, start, end, inward * (lane * CityPlan.LaneWidth), CityPalette.LaneWhite);
            if (to.IsCrossing)
                StopLine(b, to, dir, inward, road);
            if (to.IsCrossing)
                Zebra(b, to, -dir, inward, road);
            if (from.IsCrossing)
                Zebra(b, from, dir, inward, road);
        }
    }

    /// <summary>How far a road's markings stay out of a junction's square.</summary>
    static float Across(RoadNode n, RoadSpan road) => n.IsStraight ? 0f : (road.EastWest ? n.HalfX : n.HalfZ);

    static void StopLine(MeshBuilder b, RoadNode n, Vector3 dir, Vector3 inward, RoadSpan road)
    {
        var at = n.Position - dir * ((road.EastWest ? n.HalfX : n.HalfZ) + CityPlan.SidewalkWidth + 0.4f);
        var a = at;
        var c = at + inward * road.HalfWidth;
        Strip(b, a, c, dir * 0.25f, CityPalette.LaneWhite);
    }

    /// <summary>White bars along the road over our half of it, as wide as the sidewalk they join.</summary>
    static void Zebra(MeshBuilder b, RoadNode n, Vector3 awayFromNode, Vector3 inward, RoadSpan road)
    {
        var near = n.Position + awayFromNode * ((road.EastWest ? n.HalfX : n.HalfZ) + 0.3f);
        for (var o = 0.5f; o < road.HalfWidth - 0.3f; o += 1.1f)
        {
            var p = near + inward * o;
            Strip(b, p, p + awayFromNode * (CityPlan.SidewalkWidth - 0.6f), inward * 0.25f, CityPalette.LaneWhite);
        }
    }

    static void Line(MeshBuilder b, Vector3 a, Vector3 c, Vector3 offset, Color color) =>
        Strip(
            b,
            a + offset,
            c + offset,
            Vector3.Normalize(Vector3.Cross(Vector3.UnitY, c - a)) * (LineWidth * 0.5f),
            color
        );

    static void Dashes(MeshBuilder b, Vector3 a, Vector3 c, Vector3 offset, Color color)
    {
        var len = Vector3.Distance(a, c);
        var dir = (c - a) / len;
        for (var t = DashGap * 0.5f; t + Dash < len; t += Dash + DashGap)
            Line(b, a + dir * t, a + dir * (t + Dash), offset, color);
    }

    /// <summary>A flat painted strip from a to c, <paramref name="halfWidth"/> each way across.</summary>
    static void Strip(MeshBuilder b, Vector3 a, Vector3 c, Vector3 halfWidth, Color color)
    {
        var up = new Vector3(0, MarkY, 0);
        b.QuadFacing(
            a - halfWidth + up,
            c - halfWidth + up,
            c + halfWidth + up,
            a + halfWidth + up,
            Vector3.UnitY,
            color
        );
    }
}
