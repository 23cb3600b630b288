/*
 * Carving turns a baked tile and a list of obstacle volumes into a new tile, and writes only to
 * the new one. Volumes become cell-aligned holes, and each base rectangle is split around the
 * holes that meet its height range. Linking needs a second pass, because a base link can lead to a
 * rectangle later in the list whose pieces must exist first. Finally, pieces on the tile's border
 * are listed by side. Rectangles are in whole cells with exclusive upper bounds, counted from the
 * world origin, not the tile corner.
 */
namespace Highline.Engine.Navigation;

/// <summary>
/// Cuts carved obstacles out of a baked tile without baking it again: each rectangle loses the cells
/// under the obstacle's footprint grown by the agent radius, and the pieces are relinked from the
/// links the rectangles had. A re-cut costs microseconds, so parked cars may come and go freely.
/// The footprint is the box's bounds seen from above, so a car parked at an angle cuts a little more.
/// </summary>
internal static class NavTileCarver
{
    /// <summary>
    /// Cells [X0, X1) by [Z0, Z1) to remove, for floors whose height lies between MinY and MaxY.
    /// </summary>
    readonly struct Hole(int x0, int z0, int x1, int z1, float minY, float maxY)
    {
        public readonly int X0 = x0,
            Z0 = z0,
            X1 = x1,
            Z1 = z1;
        public readonly float MinY = minY,
            MaxY = maxY;
    }

    public static NavTile Carve(NavTile baseTile, List<NavVolume> volumes, NavAgentType type)
    {
        var cs = type.CellSize;
        var ch = type.CellHeight;
        var holes = new List<Hole>();
        int tx0 = baseTile.Tx * type.TileCells,
            tz0 = baseTile.Tz * type.TileCells;
        int tx1 = tx0 + type.TileCells,
            tz1 = tz0 + type.TileCells;
        foreach (var v in volumes)
        {
            // Half extents of the turned box along world x and z, plus the agent radius. With Hx
            // 2, Hz 1 and a 45 degree yaw, ex is 0.707 * 2 + 0.707 * 1, about 2.12, before the
            // radius.
            var ex = MathF.Abs(v.Ux) * v.Hx + MathF.Abs(v.Uz) * v.Hz + type.Radius;
            var ez = MathF.Abs(v.Uz) * v.Hx + MathF.Abs(v.Ux) * v.Hz + type.Radius;
            // Rounding outwards removes partly covered cells too: with 0.25 cells, a span from 1.1
            // to 2.1 becomes cells 4 up to 9. The lower height drops by the agent's height, so
            // floor under a box without headroom is cut as well.
            var h = new Hole(
                (int)MathF.Floor((v.Cx - ex) / cs),
                (int)MathF.Floor((v.Cz - ez) / cs),
                (int)MathF.Ceiling((v.Cx + ex) / cs),
                (int)MathF.Ceiling((v.Cz + ez) / cs),
                v.MinY - type.Height,
                v.MaxY
            );
            // Strict comparisons, because a hole that only meets the tile's border covers none of
            // its cells.
            if (h.X1 > tx0 && h.X0 < tx1 && h.Z1 > tz0 && h.Z0 < tz1)
                holes.Add(h);
        }

        var tile = new NavTile
        {
            Tx = baseTile.Tx,
            Tz = baseTile.Tz,
            CellSize = cs,
            CellHeight = ch,
            BakeMs = 0,
        };
        // Pieces of each base polygon, by the base polygon's index.
        var pieces = new List<NavPoly>[baseTile.Polys.Count];
        var rects = new List<(int X0, int Z0, int X1, int Z1)>();
        var next = new List<(int X0, int Z0, int X1, int Z1)>();
        for (var i = 0; i < baseTile.Polys.Count; i++)
        {
            var a = baseTile.Polys[i];
            rects.Clear();
            rects.Add((a.Gx, a.Gz, a.Gx + a.W, a.Gz + a.H));
            foreach (var h in holes)
            {
                // Tested on the height range of the whole base rectangle, not cell by cell. Floor
                // level with the obstacle's top stays.
                if (a.MaxCellY * ch < h.MinY || a.MinCellY * ch >= h.MaxY)
                    continue;
                // Each hole cuts what the earlier ones left, so the two lists trade places after
                // every hole.
                next.Clear();
                foreach (var r in rects)
                    Subtract(r, h, next);
                (rects, next) = (next, rects);
            }
            var list = new List<NavPoly>(rects.Count);
            foreach (var r in rects)
            {
                var p = Piece(a, r, tile);
                // Local is the index in the tile's Polys, so it must be read before the Add.
                p.Local = tile.Polys.Count;
                tile.Polys.Add(p);
                list.Add(p);
            }
            // The list is empty when holes cover the whole rectangle; the link loops then find
            // nothing to join.
            pieces[i] = list;
        }

        for (var i = 0; i < baseTile.Polys.Count; i++)
        {
            var a = baseTile.Polys[i];
            var mine = pieces[i];
            // Pieces of one rectangle lie on one floor: any shared edge is a portal.
            for (var m = 0; m < mine.Count; m++)
            for (var n = 0; n < mine.Count; n++)
                if (m != n)
                    LinkTouching(mine[m], mine[n], int.MinValue, int.MaxValue);
            foreach (var l in a.Links)
            {
                // Links into neighbouring tiles are not carried over; border pieces are only
                // recorded by side below.
                if (l.To.Tile != baseTile)
                    continue;
                var theirs = pieces[l.To.Local];
                int lo,
                    hi;
                // Sides 0 and 2 face along x, so their portals run along z. Rounding recovers
                // whole cells from world coordinates, and the range keeps pieces from linking
                // where this base link had no opening. A must be the low end, or no link is made.
                if (l.Side is 0 or 2)
                {
                    lo = (int)MathF.Round(l.Az / cs);
                    hi = (int)MathF.Round(l.Bz / cs);
                }
                else
                {
                    lo = (int)MathF.Round(l.Ax / cs);
                    hi = (int)MathF.Round(l.Bx / cs);
                }
                foreach (var p in mine)
                foreach (var q in theirs)
                    LinkOnSide(p, q, l.Side, lo, hi);
            }
        }

        foreach (var p in tile.Polys)
        {
            if (p.Gx == tx0)
                AddSide(tile, p, 0);
            if (p.Gz + p.H == tz1)
                AddSide(tile, p, 1);
            if (p.Gx + p.W == tx1)
                AddSide(tile, p, 2);
            if (p.Gz == tz0)
                AddSide(tile, p, 3);
        }
        return tile;
    }

    /// <summary>
    /// Adds up to four pieces that do not overlap. Cutting (3, 4)-(6, 7) from (0, 0)-(10, 10)
    /// leaves strips of 40 and 30 cells and side parts of 9 and 12, together 100 - 9 = 91.
    /// </summary>
    static void Subtract((int X0, int Z0, int X1, int Z1) r, in Hole h, List<(int, int, int, int)> into)
    {
        if (h.X1 <= r.X0 || h.X0 >= r.X1 || h.Z1 <= r.Z0 || h.Z0 >= r.Z1)
        {
            into.Add(r);
            return;
        }
        // Full-width strips below and above the hole, then the parts left and right of it.
        if (h.Z0 > r.Z0)
            into.Add((r.X0, r.Z0, r.X1, h.Z0));
        if (h.Z1 < r.Z1)
            into.Add((r.X0, h.Z1, r.X1, r.Z1));
        // Clamped to the rectangle, since the hole may reach past it.
        int z0 = Math.Max(r.Z0, h.Z0),
            z1 = Math.Min(r.Z1, h.Z1);
        if (h.X0 > r.X0)
            into.Add((r.X0, z0, h.X0, z1));
        if (h.X1 < r.X1)
            into.Add((h.X1, z0, r.X1, z1));
    }

    /// <summary>
    /// Heights are read again from the base polygon, so the rectangle must lie inside it and hold
    /// at least one cell.
    /// </summary>
    static NavPoly Piece(NavPoly a, (int X0, int Z0, int X1, int Z1) r, NavTile tile)
    {
        var cs = tile.CellSize;
        var p = new NavPoly
        {
            Tile = tile,
            Gx = r.X0,
            Gz = r.Z0,
            W = r.X1 - r.X0,
            H = r.Z1 - r.Z0,
            Area = a.Area,
        };
        int min = int.MaxValue,
            max = int.MinValue;
        for (var z = r.Z0; z < r.Z1; z++)
        for (var x = r.X0; x < r.X1; x++)
        {
            var y = a.CellY(x, z);
            min = Math.Min(min, y);
            max = Math.Max(max, y);
        }
        p.BaseY = min;
        p.MinCellY = min;
        p.MaxCellY = max;
        // Level pieces get no height array; BaseY alone describes them. Otherwise offsets from the
        // lowest cell are stored row by row along x.
        if (max != min)
        {
            p.Heights = new short[p.W * p.H];
            for (var z = 0; z < p.H; z++)
            for (var x = 0; x < p.W; x++)
                p.Heights[z * p.W + x] = (short)(a.CellY(r.X0 + x, r.Z0 + z) - min);
        }
        p.MinX = p.Gx * cs;
        p.MinZ = p.Gz * cs;
        p.MaxX = (p.Gx + p.W) * cs;
        p.MaxZ = (p.Gz + p.H) * cs;
        return p;
    }

    /// <summary>Links p to q on whichever side of p they touch, within cells [lo, hi) along that side.</summary>
    static void LinkTouching(NavPoly p, NavPoly q, int lo, int hi)
    {
        for (var side = 0; side < 4; side++)
            LinkOnSide(p, q, side, lo, hi);
    }

    /// <summary>
    /// Adds a link from p to q only; the way back needs its own call with the roles swapped.
    /// </summary>
    static void LinkOnSide(NavPoly p, NavPoly q, int side, int lo, int hi)
    {
        int pLine,
            qLine,
            pLo,
            pHi,
            qLo,
            qHi;
        switch (side)
        {
            case 0:
                (pLine, qLine) = (p.Gx, q.Gx + q.W);
                break;
            case 2:
                (pLine, qLine) = (p.Gx + p.W, q.Gx);
                break;
            case 1:
                (pLine, qLine) = (p.Gz + p.H, q.Gz);
                break;
            default:
                (pLine, qLine) = (p.Gz, q.Gz + q.H);
                break;
        }
        if (pLine != qLine)
            return;
        if (side is 0 or 2)
            (pLo, pHi, qLo, qHi) = (p.Gz, p.Gz + p.H, q.Gz, q.Gz + q.H);
        else
            (pLo, pHi, qLo, qHi) = (p.Gx, p.Gx + p.W, q.Gx, q.Gx + q.W);
        var a = Math.Max(Math.Max(pLo, qLo), lo);
        var b = Math.Min(Math.Min(pHi, qHi), hi);
        // Rectangles that meet only at a corner share no cells along the edge and get no link.
        if (b <= a)
            return;
        // Offsets count from p's low end: with p over 20 to 30, q over 24 to 40 and limits 22 to
        // 28, the portal is 24 to 28, passed as 4 and 8.
        p.Links.Add(NavTileBuilder.MakeLink(p, q, side, a - pLo, b - pLo));
    }

    /// <summary>
    /// A corner piece is added once for each side it touches, and its mask collects one bit per
    /// side, so side 2 sets the value 4.
    /// </summary>
    static void AddSide(NavTile tile, NavPoly p, int side)
    {
        tile.SidePolys[side].Add(p);
        p.TouchMask |= (byte)(1 << side);
    }
}
