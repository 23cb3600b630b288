using System.Numerics;
using System.Runtime.CompilerServices;

namespace Highline.Engine.Navigation;

/// <summary>
/// Bakes one tile: triangles are voxelised into columns of solid spans, the tops with headroom
/// become floor cells linked to neighbours within a step, cells near walls and drops are eroded by
/// the agent radius, and the rest is merged greedily into rectangles. Buffers are kept between
/// bakes; one builder per thread.
/// </summary>
internal sealed class NavTileBuilder
{
    public const byte NullArea = 255;
    static readonly int[] Dx = { -1, 0, 1, 0 };
    static readonly int[] Dz = { 0, 1, 0, -1 };

    // Solid spans, a linked list per column sorted bottom up.
    int[] sMin = new int[4096],
        sMax = new int[4096],
        sNext = new int[4096];
    byte[] sArea = new byte[4096];
    int spanCount;
    int[] heads = Array.Empty<int>();

    // Floor cells.
    int[] cFirst = Array.Empty<int>(),
        cCount = Array.Empty<int>();
    int[] fy = new int[4096],
        fTop = new int[4096],
        con = new int[4096 * 4],
        polyOf = new int[4096],
        dist = new int[4096];
    byte[] fArea = new byte[4096];
    int floorCount;

    readonly List<int> tris = new();
    readonly HashSet<int> seen = new();
    readonly float[] clipA = new float[3 * 16],
        clipB = new float[3 * 16],
        clipC = new float[3 * 16];
    int[] rowSpans = Array.Empty<int>(),
        nextRow = Array.Empty<int>();

    int w,
        b,
        T,
        gx0,
        gz0,
        heightCells,
        climbCells;
    float cs,
        ch;

    public NavTile Build(NavSourceGeometry src, NavAgentType type, List<NavVolume> volumes, int tx, int tz)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        cs = type.CellSize;
        ch = type.CellHeight;
        T = type.TileCells;
        var erode = (int)MathF.Ceiling(type.Radius / cs);
        b = erode + 2;
        w = T + 2 * b;
        gx0 = tx * T - b;
        gz0 = tz * T - b;
        heightCells = (int)MathF.Ceiling(type.Height / ch);
        climbCells = (int)MathF.Floor(type.StepHeight / ch + 1e-3f);
        var tile = new NavTile
        {
            Tx = tx,
            Tz = tz,
            CellSize = cs,
            CellHeight = ch,
        };

        Rasterise(src, type);
        FilterLowObstacles();
        BuildFloor();
        MarkVolumes(volumes, type.Height, holes: true);
        Erode(type.Radius);
        MarkVolumes(volumes, type.Height, holes: false);
        DropIslands((int)MathF.Ceiling(type.MinIslandArea / (cs * cs)));
        BuildPolys(tile);
        LinkInside(tile);
        tile.BakeMs =
            (System.Diagnostics.Stopwatch.GetTimestamp() - started) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        return tile;
    }

    // ---- voxelising ----

    void Rasterise(NavSourceGeometry src, NavAgentType type)
    {
        var cells = w * w;
        if (heads.Length < cells)
            heads = new int[cells];
        Array.Fill(heads, -1, 0, cells);
        spanCount = 0;
        var ox = gx0 * cs;
        var oz = gz0 * cs;
        src.Query(ox, oz, ox + w * cs, oz + w * cs, tris, seen);
        var cosSlope = MathF.Cos(type.MaxSlope * MathF.PI / 180f);
        var group = -1;
        var isBox = false;
        foreach (var t in tris)
        {
            // A solid's triangles are consecutive (the query sorts them), so its cells close when it ends.
            if (src.Solids[t] != group)
            {
                FlushSolid();
                group = src.Solids[t];
                isBox = group >= 0 && src.IsBox(group);
                if (isBox)
                {
                    var (lo, hi) = src.SolidBoxes[group];
                    FillBox(lo - new Vector3(ox, 0, oz), hi - new Vector3(ox, 0, oz), src.Areas[t]);
                }
            }
            if (isBox)
                continue;
            var a = src.Vertices[src.Indices[t * 3]];
            var bb = src.Vertices[src.Indices[t * 3 + 1]];
            var c = src.Vertices[src.Indices[t * 3 + 2]];
            var n = Vector3.Cross(bb - a, c - a);
            var len = n.Length();
            if (len < 1e-8f)
                continue;
            // Winding of generated content is not trusted: a face is floor if it is level either way up.
            var area = MathF.Abs(n.Y) / len >= cosSlope ? src.Areas[t] : NullArea;
            solid = group >= 0;
            // An upright solid's footprint is its top and bottom; its walls would only spill a cell
            // over whichever side lies on a cell border.
            if (solid && MathF.Abs(n.Y) < 1e-3f * len)
                continue;
            RasteriseTriangle(
                a - new Vector3(ox, 0, oz),
                bb - new Vector3(ox, 0, oz),
                c - new Vector3(ox, 0, oz),
                area
            );
        }
        FlushSolid();
    }

    /// <summary>An upright box: every cell its footprint overlaps holds it from bottom to top, topped by floor.</summary>
    void FillBox(Vector3 lo, Vector3 hi, byte area)
    {
        const float Eps = 1e-4f;
        var x0 = Math.Max(0, (int)MathF.Floor(lo.X / cs + Eps));
        var x1 = Math.Min(w - 1, (int)MathF.Ceiling(hi.X / cs - Eps) - 1);
        var z0 = Math.Max(0, (int)MathF.Floor(lo.Z / cs + Eps));
        var z1 = Math.Min(w - 1, (int)MathF.Ceiling(hi.Z / cs - Eps) - 1);
        var yLo = (int)MathF.Floor(lo.Y / ch + 1e-3f);
        var yHi = Math.Max(yLo, (int)MathF.Ceiling(hi.Y / ch - 1e-3f));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
            AddSpan(z * w + x, yLo, yHi, area);
    }

    bool solid;
    int[] accLo = Array.Empty<int>(),
        accHi = Array.Empty<int>(),
        accStamp = Array.Empty<int>();
    byte[] accArea = Array.Empty<byte>();
    readonly List<int> accTouched = new();
    int accGeneration = 1;

    void Accumulate(int cell, int lo, int hi, byte area)
    {
        if (accStamp.Length < heads.Length)
        {
            accLo = new int[heads.Length];
            accHi = new int[heads.Length];
            accStamp = new int[heads.Length];
            accArea = new byte[heads.Length];
        }
        if (accStamp[cell] != accGeneration)
        {
            accStamp[cell] = accGeneration;
            accTouched.Add(cell);
            accLo[cell] = lo;
            accHi[cell] = hi;
            accArea[cell] = area;
            return;
        }
        accLo[cell] = Math.Min(accLo[cell], lo);
        if (Math.Abs(hi - accHi[cell]) <= 1)
            accArea[cell] = MergeArea(accArea[cell], area);
        else if (hi > accHi[cell])
            accArea[cell] = area;
        accHi[cell] = Math.Max(accHi[cell], hi);
    }

    void FlushSolid()
    {
        foreach (var cell in accTouched)
            AddSpan(cell, accLo[cell], accHi[cell], accArea[cell]);
        accTouched.Clear();
        accGeneration++;
    }

    void RasteriseTriangle(Vector3 a, Vector3 bv, Vector3 c, byte area)
    {
        var minX = MathF.Min(a.X, MathF.Min(bv.X, c.X));
        var maxX = MathF.Max(a.X, MathF.Max(bv.X, c.X));
        var minZ = MathF.Min(a.Z, MathF.Min(bv.Z, c.Z));
        var maxZ = MathF.Max(a.Z, MathF.Max(bv.Z, c.Z));
        var size = w * cs;
        if (maxX < 0 || maxZ < 0 || minX > size || minZ > size)
            return;
        // Cells own their upper border, so a face lying exactly on a border starts one cell lower.
        const float Eps = 1e-4f;
        var z0 = Math.Clamp((int)MathF.Floor(minZ / cs - Eps), 0, w - 1);
        var z1 = Math.Clamp((int)MathF.Floor(maxZ / cs), 0, w - 1);
        var x0 = Math.Clamp((int)MathF.Floor(minX / cs - Eps), 0, w - 1);
        var x1 = Math.Clamp((int)MathF.Floor(maxX / cs), 0, w - 1);
        var tri = clipA;
        tri[0] = a.X;
        tri[1] = a.Y;
        tri[2] = a.Z;
        tri[3] = bv.X;
        tri[4] = bv.Y;
        tri[5] = bv.Z;
        tri[6] = c.X;
        tri[7] = c.Y;
        tri[8] = c.Z;
        // Cells wholly inside a sloped or level face take their heights from its plane at the cell's
        // corners; only cells the edges cross are clipped. Big floors are most of every tile.
        var n = Vector3.Cross(bv - a, c - a);
        var planar = MathF.Abs(n.Y) > 1e-3f * n.Length();
        var slopeX = planar ? -n.X / n.Y : 0f;
        var slopeZ = planar ? -n.Z / n.Y : 0f;
        for (var z = z0; z <= z1; z++)
        {
            var nRow = Clip(clipA, 3, clipB, 2, z * cs, true);
            nRow = Clip(clipB, nRow, clipC, 2, (z + 1) * cs, false);
            if (nRow < 3)
                continue;
            // The row polygon is kept in clipC; columns clip it into clipB and back.
            float rMinX = float.MaxValue,
                rMaxX = float.MinValue;
            for (var i = 0; i < nRow; i++)
            {
                rMinX = MathF.Min(rMinX, clipC[i * 3]);
                rMaxX = MathF.Max(rMaxX, clipC[i * 3]);
            }
            var cx0 = Math.Max(x0, (int)MathF.Floor(rMinX / cs - Eps));
            var cx1 = Math.Min(x1, (int)MathF.Floor(rMaxX / cs));
            // Cells wholly inside the face on this row lie within its extent along both of the row's
            // border lines: a convex face's left edge is furthest right, and its right edge furthest
            // left, at one of the two lines.
            int inner0 = int.MaxValue,
                inner1 = int.MinValue;
            if (planar)
            {
                float l0 = float.MaxValue,
                    r0 = float.MinValue,
                    l1 = float.MaxValue,
                    r1 = float.MinValue;
                float zLo = z * cs,
                    zHi = (z + 1) * cs;
                for (var i = 0; i < nRow; i++)
                {
                    var vx = clipC[i * 3];
                    var vz = clipC[i * 3 + 2];
                    if (MathF.Abs(vz - zLo) < 1e-4f)
                    {
                        l0 = MathF.Min(l0, vx);
                        r0 = MathF.Max(r0, vx);
                    }
                    if (MathF.Abs(vz - zHi) < 1e-4f)
                    {
                        l1 = MathF.Min(l1, vx);
                        r1 = MathF.Max(r1, vx);
                    }
                }
                if (l0 <= r0 && l1 <= r1)
                {
                    inner0 = (int)MathF.Ceiling(MathF.Max(l0, l1) / cs - Eps);
                    inner1 = (int)MathF.Floor(MathF.Min(r0, r1) / cs + Eps) - 1;
                }
            }
            for (var x = cx0; x <= cx1; x++)
            {
                if (x >= inner0 && x <= inner1)
                {
                    var y00 = a.Y + slopeX * (x * cs - a.X) + slopeZ * (z * cs - a.Z);
                    var dxs = slopeX * cs;
                    var dzs = slopeZ * cs;
                    var yLo = y00 + MathF.Min(0, dxs) + MathF.Min(0, dzs);
                    var yHi = y00 + MathF.Max(0, dxs) + MathF.Max(0, dzs);
                    AddCell(z * w + x, yLo, yHi, area);
                    continue;
                }
                var nc = Clip(clipC, nRow, clipB, 0, x * cs, true);
                nc = Clip(clipB, nc, clipCell, 0, (x + 1) * cs, false);
                if (nc < 3)
                    continue;
                float yMin = float.MaxValue,
                    yMax = float.MinValue,
                    xMin = float.MaxValue,
                    xMax = float.MinValue,
                    zMin = float.MaxValue,
                    zMax = float.MinValue;
                for (var i = 0; i < nc; i++)
                {
                    xMin = MathF.Min(xMin, clipCell[i * 3]);
                    xMax = MathF.Max(xMax, clipCell[i * 3]);
                    yMin = MathF.Min(yMin, clipCell[i * 3 + 1]);
                    yMax = MathF.Max(yMax, clipCell[i * 3 + 1]);
                    zMin = MathF.Min(zMin, clipCell[i * 3 + 2]);
                    zMax = MathF.Max(zMax, clipCell[i * 3 + 2]);
                }
                // A level face that only grazes this cell's border belongs to the cell beyond it.
                if (planar && (xMax - xMin < 1e-5f || zMax - zMin < 1e-5f))
                    continue;
                AddCell(z * w + x, yMin, yMax, area);
            }
        }
    }

    void AddCell(int cell, float yMin, float yMax, byte area)
    {
        var lo = (int)MathF.Floor(yMin / ch + 1e-3f);
        var hi = (int)MathF.Ceiling(yMax / ch - 1e-3f);
        if (hi < lo)
            hi = lo;
        if (solid)
            Accumulate(cell, lo, hi, area);
        else
            AddSpan(cell, lo, hi, area);
    }

    readonly float[] clipCell = new float[3 * 16];

    /// <summary>Clips a convex polygon against the plane axis = value, keeping the side above or below.</summary>
    static int Clip(float[] src, int n, float[] dst, int axis, float value, bool keepAbove)
    {
        var count = 0;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var di = keepAbove ? src[i * 3 + axis] - value : value - src[i * 3 + axis];
            var dj = keepAbove ? src[j * 3 + axis] - value : value - src[j * 3 + axis];
            // The lower bound is strict so a wall lying exactly on a cell border fills one column, not two.
            var inI = keepAbove ? di > 0 : di >= 0;
            var inJ = keepAbove ? dj > 0 : dj >= 0;
            if (inI != inJ)
            {
                var s = dj / (dj - di);
                dst[count * 3] = src[j * 3] + (src[i * 3] - src[j * 3]) * s;
                dst[count * 3 + 1] = src[j * 3 + 1] + (src[i * 3 + 1] - src[j * 3 + 1]) * s;
                dst[count * 3 + 2] = src[j * 3 + 2] + (src[i * 3 + 2] - src[j * 3 + 2]) * s;
                count++;
            }
            if (inI)
            {
                dst[count * 3] = src[i * 3];
                dst[count * 3 + 1] = src[i * 3 + 1];
                dst[count * 3 + 2] = src[i * 3 + 2];
                count++;
            }
        }
        return count;
    }

    void AddSpan(int column, int lo, int hi, byte area)
    {
        var prev = -1;
        var cur = heads[column];
        while (cur != -1)
        {
            if (sMin[cur] > hi)
                break;
            if (sMax[cur] < lo)
            {
                prev = cur;
                cur = sNext[cur];
                continue;
            }
            // Overlap: merge into the new span. The top face decides the area; equal tops keep the floor.
            if (Math.Abs(sMax[cur] - hi) <= 1)
                area = MergeArea(area, sArea[cur]);
            else if (sMax[cur] > hi)
                area = sArea[cur];
            lo = Math.Min(lo, sMin[cur]);
            hi = Math.Max(hi, sMax[cur]);
            var next = sNext[cur];
            if (prev == -1)
                heads[column] = next;
            else
                sNext[prev] = next;
            cur = next;
        }
        var s = NewSpan();
        sMin[s] = lo;
        sMax[s] = hi;
        sArea[s] = area;
        if (prev == -1)
        {
            sNext[s] = heads[column];
            heads[column] = s;
        }
        else
        {
            sNext[s] = sNext[prev];
            sNext[prev] = s;
        }
    }

    static byte MergeArea(byte a, byte b) =>
        a == NullArea ? b
        : b == NullArea ? a
        : Math.Max(a, b);

    int NewSpan()
    {
        if (spanCount == sMin.Length)
        {
            var n = sMin.Length * 2;
            Array.Resize(ref sMin, n);
            Array.Resize(ref sMax, n);
            Array.Resize(ref sNext, n);
            Array.Resize(ref sArea, n);
        }
        return spanCount++;
    }

    /// <summary>Steep faces of kerbs and steps just above a floor stay walkable: they are climbed.</summary>
    void FilterLowObstacles()
    {
        var cells = w * w;
        for (var i = 0; i < cells; i++)
        {
            var prevWalkable = false;
            byte prevArea = NullArea;
            var prevTop = 0;
            for (var s = heads[i]; s != -1; s = sNext[s])
            {
                var walkable = sArea[s] != NullArea;
                if (!walkable && prevWalkable && sMax[s] - prevTop <= climbCells)
                    sArea[s] = prevArea;
                prevWalkable = walkable;
                prevArea = sArea[s];
                prevTop = sMax[s];
            }
        }
    }

    // ---- floor cells ----

    void BuildFloor()
    {
        var cells = w * w;
        if (cFirst.Length < cells)
        {
            cFirst = new int[cells];
            cCount = new int[cells];
        }
        floorCount = 0;
        for (var i = 0; i < cells; i++)
        {
            cFirst[i] = floorCount;
            var n = 0;
            for (var s = heads[i]; s != -1; s = sNext[s])
            {
                if (sArea[s] == NullArea)
                    continue;
                var top = sNext[s] == -1 ? int.MaxValue / 2 : sMin[sNext[s]];
                if (top - sMax[s] < heightCells)
                    continue;
                var f = NewFloor();
                fy[f] = sMax[s];
                fTop[f] = top;
                fArea[f] = sArea[s];
                n++;
            }
            cCount[i] = n;
        }
        // The arrays are read through locals: this loop runs for every floor cell of every tile.
        int[] first = cFirst,
            count = cCount,
            floorY = fy,
            floorTop = fTop,
            links = con;
        for (var z = 0; z < w; z++)
        for (var x = 0; x < w; x++)
        {
            var i = z * w + x;
            for (int f = first[i], end = f + count[i]; f < end; f++)
            {
                int y = floorY[f],
                    top = floorTop[f];
                // Sides in the order of Dx and Dz: -x, +z, +x, -z.
                links[f * 4] = x > 0 ? Climbable(first, count, floorY, floorTop, i - 1, y, top) : -1;
                links[f * 4 + 1] = z < w - 1 ? Climbable(first, count, floorY, floorTop, i + w, y, top) : -1;
                links[f * 4 + 2] = x < w - 1 ? Climbable(first, count, floorY, floorTop, i + 1, y, top) : -1;
                links[f * 4 + 3] = z > 0 ? Climbable(first, count, floorY, floorTop, i - w, y, top) : -1;
            }
        }
    }

    /// <summary>The floor of column <paramref name="ni"/> nearest in height that a body on floor (y, top) steps onto, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int Climbable(int[] first, int[] count, int[] floorY, int[] floorTop, int ni, int y, int top)
    {
        var best = -1;
        var bestDy = int.MaxValue;
        for (int g = first[ni], gEnd = g + count[ni]; g < gEnd; g++)
        {
            var gy = floorY[g];
            var dy = Math.Abs(gy - y);
            if (dy > climbCells || Math.Min(top, floorTop[g]) - Math.Max(y, gy) < heightCells)
                continue;
            if (dy < bestDy)
            {
                bestDy = dy;
                best = g;
            }
        }
        return best;
    }

    int NewFloor()
    {
        if (floorCount == fy.Length)
        {
            var n = fy.Length * 2;
            Array.Resize(ref fy, n);
            Array.Resize(ref fTop, n);
            Array.Resize(ref fArea, n);
            Array.Resize(ref polyOf, n);
            Array.Resize(ref dist, n);
            Array.Resize(ref con, n * 4);
        }
        return floorCount++;
    }

    void MarkVolumes(List<NavVolume> volumes, float agentHeight, bool holes)
    {
        if (volumes.Count == 0)
            return;
        var ox = gx0 * cs;
        var oz = gz0 * cs;
        var size = w * cs;
        foreach (var v in volumes)
        {
            var isHole = v.Area == NavAreaTable.NotWalkable;
            if (isHole != holes)
                continue;
            var r = v.Reach;
            if (v.Cx + r < ox || v.Cz + r < oz || v.Cx - r > ox + size || v.Cz - r > oz + size)
                continue;
            var x0 = Math.Max(0, (int)MathF.Floor((v.Cx - r - ox) / cs));
            var x1 = Math.Min(w - 1, (int)MathF.Floor((v.Cx + r - ox) / cs));
            var z0 = Math.Max(0, (int)MathF.Floor((v.Cz - r - oz) / cs));
            var z1 = Math.Min(w - 1, (int)MathF.Floor((v.Cz + r - oz) / cs));
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                if (!v.ContainsXZ(ox + (x + 0.5f) * cs, oz + (z + 0.5f) * cs))
                    continue;
                var i = z * w + x;
                for (int f = cFirst[i], end = f + cCount[i]; f < end; f++)
                {
                    var y = fy[f] * ch;
                    // A body standing at y fills y..y+height; it is blocked when that meets the box.
                    if (y < v.MaxY && y + agentHeight > v.MinY && fArea[f] != NullArea)
                        fArea[f] = isHole ? NullArea : v.Area;
                }
            }
        }
    }

    /// <summary>Chamfer distance to the nearest edge cell (2 a side step, 3 a diagonal); near cells are dropped.</summary>
    void Erode(float radius)
    {
        const int Far = 0xffff;
        int[] links = con,
            d = dist;
        byte[] area = fArea;
        // Floors are numbered column by column, so one pass in floor order visits every cell.
        for (var f = 0; f < floorCount; f++)
        {
            if (area[f] == NullArea)
            {
                d[f] = 0;
                continue;
            }
            var edge = false;
            for (var k = 0; k < 4 && !edge; k++)
            {
                var n = links[f * 4 + k];
                edge = n < 0 || area[n] == NullArea;
            }
            d[f] = edge ? 0 : Far;
        }
        // Forward pass looks at -x, -z and both lower diagonals; the backward pass mirrors it. Floor order
        // is column order, z rows then x, so walking the floors up or down walks the cells the same way.
        for (var f = 0; f < floorCount; f++)
            Relax(links, d, f, 0, 3);
        for (var f = floorCount - 1; f >= 0; f--)
            Relax(links, d, f, 2, 1);
        var threshold = (int)MathF.Round(radius / cs * 2f);
        for (var f = 0; f < floorCount; f++)
            if (d[f] < threshold)
                area[f] = NullArea;
    }

    /// <summary>
    /// Relaxes a floor from its neighbours along sides <paramref name="a"/> and <paramref name="c"/> and
    /// from the two diagonals reached through them.
    /// </summary>
    static void Relax(int[] links, int[] d, int f, int a, int c)
    {
        if (d[f] == 0)
            return;
        var best = d[f];
        var na = links[f * 4 + a];
        if (na >= 0)
        {
            best = Math.Min(best, d[na] + 2);
            var diag = links[na * 4 + c];
            if (diag >= 0)
                best = Math.Min(best, d[diag] + 3);
        }
        var nc = links[f * 4 + c];
        if (nc >= 0)
        {
            best = Math.Min(best, d[nc] + 2);
            var diag = links[nc * 4 + ((a + 2) & 3)];
            if (diag >= 0)
                best = Math.Min(best, d[diag] + 3);
        }
        d[f] = best;
    }

    int[] islandStack = new int[256];
    readonly List<int> islandCells = new();

    /// <summary>
    /// Drops small patches of floor that reach no tile edge: tops of bins, benches and kiosks, which
    /// would otherwise catch position samples next to them.
    /// </summary>
    void DropIslands(int minCells)
    {
        if (minCells <= 1)
            return;
        // polyOf doubles as the visited mark here; the polygon pass resets it.
        for (var f = 0; f < floorCount; f++)
            polyOf[f] = 0;
        for (var f = 0; f < floorCount; f++)
        {
            if (polyOf[f] != 0 || fArea[f] == NullArea)
                continue;
            islandCells.Clear();
            var touchesEdge = false;
            var top = 0;
            islandStack[top++] = f;
            polyOf[f] = 1;
            while (top > 0)
            {
                var cur = islandStack[--top];
                islandCells.Add(cur);
                for (var d = 0; d < 4; d++)
                {
                    var raw = con[cur * 4 + d];
                    if (raw < 0)
                    {
                        // The padded grid's rim: the patch may go on into the next tile.
                        touchesEdge |= IsOnGridRim(cur, d);
                        continue;
                    }
                    if (fArea[raw] == NullArea || polyOf[raw] != 0)
                        continue;
                    polyOf[raw] = 1;
                    if (top == islandStack.Length)
                        Array.Resize(ref islandStack, top * 2);
                    islandStack[top++] = raw;
                }
            }
            if (!touchesEdge && islandCells.Count < minCells)
                foreach (var c in islandCells)
                    fArea[c] = NullArea;
        }
    }

    bool IsOnGridRim(int floor, int side)
    {
        // Floors are stored column by column; find the column by its first index.
        var lo = 0;
        var hi = w * w - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (cFirst[mid] <= floor)
                lo = mid;
            else
                hi = mid - 1;
        }
        // Empty columns share a first index with the next one; step to the one that holds the floor.
        while (cCount[lo] == 0 || cFirst[lo] + cCount[lo] <= floor)
            lo++;
        int x = lo % w,
            z = lo / w;
        int nx = x + Dx[side],
            nz = z + Dz[side];
        return nx < 0 || nz < 0 || nx >= w || nz >= w;
    }

    // ---- polygons ----

    int Con(int f, int d)
    {
        var n = con[f * 4 + d];
        return n >= 0 && fArea[n] != NullArea ? n : -1;
    }

    void BuildPolys(NavTile tile)
    {
        for (var f = 0; f < floorCount; f++)
            polyOf[f] = -1;
        if (rowSpans.Length < w)
        {
            rowSpans = new int[w];
            nextRow = new int[w];
        }
        int lo = b,
            hi = b + T; // the tile proper; the border only feeds erosion
        for (var z = lo; z < hi; z++)
        for (var x = lo; x < hi; x++)
        {
            var i = z * w + x;
            for (int f = cFirst[i], end = f + cCount[i]; f < end; f++)
            {
                if (polyOf[f] != -1 || fArea[f] == NullArea)
                    continue;
                var area = fArea[f];
                // Grow along +x.
                var width = 1;
                rowSpans[0] = f;
                while (x + width < hi)
                {
                    var n = Con(rowSpans[width - 1], 2);
                    if (n < 0 || polyOf[n] != -1 || fArea[n] != area)
                        break;
                    rowSpans[width++] = n;
                }
                var id = tile.Polys.Count;
                for (var k = 0; k < width; k++)
                    polyOf[rowSpans[k]] = id;
                var poly = new NavPoly
                {
                    Tile = tile,
                    Local = id,
                    Gx = gx0 + x,
                    Gz = gz0 + z,
                    W = width,
                    Area = area,
                };
                var heights = new List<int>(width * 4);
                for (var k = 0; k < width; k++)
                    heights.Add(fy[rowSpans[k]]);
                var rows = 1;
                // Grow along +z while a whole matching row lies next to the last one.
                while (z + rows < hi)
                {
                    var ok = true;
                    for (var k = 0; k < width && ok; k++)
                    {
                        var n = Con(rowSpans[k], 1);
                        ok = n >= 0 && polyOf[n] == -1 && fArea[n] == area && (k == 0 || Con(nextRow[k - 1], 2) == n);
                        nextRow[k] = n;
                    }
                    if (!ok)
                        break;
                    for (var k = 0; k < width; k++)
                    {
                        rowSpans[k] = nextRow[k];
                        polyOf[nextRow[k]] = id;
                        heights.Add(fy[nextRow[k]]);
                    }
                    rows++;
                }
                poly.H = rows;
                FinishPoly(poly, heights);
                tile.Polys.Add(poly);
            }
        }
        int tileX0 = gx0 + b,
            tileZ0 = gz0 + b;
        foreach (var p in tile.Polys)
        {
            if (p.Gx == tileX0)
                AddSide(tile, p, 0);
            if (p.Gz + p.H == tileZ0 + T)
                AddSide(tile, p, 1);
            if (p.Gx + p.W == tileX0 + T)
                AddSide(tile, p, 2);
            if (p.Gz == tileZ0)
                AddSide(tile, p, 3);
        }
    }

    void FinishPoly(NavPoly p, List<int> heights)
    {
        int min = int.MaxValue,
            max = int.MinValue;
        foreach (var h in heights)
        {
            min = Math.Min(min, h);
            max = Math.Max(max, h);
        }
        p.BaseY = min;
        p.MinCellY = min;
        p.MaxCellY = max;
        if (max != min)
        {
            p.Heights = new short[heights.Count];
            for (var k = 0; k < heights.Count; k++)
                p.Heights[k] = (short)(heights[k] - min);
        }
        p.MinX = p.Gx * cs;
        p.MinZ = p.Gz * cs;
        p.MaxX = (p.Gx + p.W) * cs;
        p.MaxZ = (p.Gz + p.H) * cs;
    }

    /// <summary>Links polygons of this tile that share an edge, one link per run of cells with the same neighbour.</summary>
    void LinkInside(NavTile tile)
    {
        foreach (var p in tile.Polys)
            for (var side = 0; side < 4; side++)
            {
                var along = side is 0 or 2 ? p.H : p.W;
                NavPoly? runPoly = null;
                var runStart = 0;
                for (var k = 0; k <= along; k++)
                {
                    NavPoly? q = null;
                    if (k < along)
                    {
                        SideCell(p, side, k, out var gx, out var gz);
                        var f = FloorOf(p, gx, gz);
                        var n = f >= 0 ? Con(f, side) : -1;
                        if (n >= 0 && polyOf[n] >= 0)
                            q = tile.Polys[polyOf[n]];
                    }
                    if (q == runPoly)
                        continue;
                    if (runPoly != null)
                        p.Links.Add(MakeLink(p, runPoly, side, runStart, k));
                    runPoly = q;
                    runStart = k;
                }
            }
    }

    int FloorOf(NavPoly p, int gx, int gz)
    {
        var i = (gz - gz0) * w + (gx - gx0);
        for (int f = cFirst[i], end = f + cCount[i]; f < end; f++)
            if (polyOf[f] == p.Local)
                return f;
        return -1;
    }

    /// <summary>The k-th cell along a polygon side, in global cells.</summary>
    public static void SideCell(NavPoly p, int side, int k, out int gx, out int gz)
    {
        switch (side)
        {
            case 0:
                gx = p.Gx;
                gz = p.Gz + k;
                break;
            case 2:
                gx = p.Gx + p.W - 1;
                gz = p.Gz + k;
                break;
            case 1:
                gx = p.Gx + k;
                gz = p.Gz + p.H - 1;
                break;
            default:
                gx = p.Gx + k;
                gz = p.Gz;
                break;
        }
    }

    /// <summary>A portal along cells [k0, k1) of a side of <paramref name="p"/> into <paramref name="q"/>.</summary>
    public static NavLink MakeLink(NavPoly p, NavPoly q, int side, int k0, int k1)
    {
        var cs = p.Tile.CellSize;
        var ch = p.Tile.CellHeight;
        SideCell(p, side, k0, out var ax, out var az);
        SideCell(p, side, k1 - 1, out var bx, out var bz);
        var ya = (p.CellY(ax, az) + q.CellY(ax + Dx[side], az + Dz[side])) * 0.5f * ch;
        var yb = (p.CellY(bx, bz) + q.CellY(bx + Dx[side], bz + Dz[side])) * 0.5f * ch;
        var link = new NavLink { To = q, Side = (byte)side };
        if (side is 0 or 2)
        {
            var x = side == 0 ? p.MinX : p.MaxX;
            link.Ax = x;
            link.Az = az * cs;
            link.Bx = x;
            link.Bz = (bz + 1) * cs;
        }
        else
        {
            var z = side == 3 ? p.MinZ : p.MaxZ;
            link.Ax = ax * cs;
            link.Az = z;
            link.Bx = (bx + 1) * cs;
            link.Bz = z;
        }
        link.Ay = ya;
        link.By = yb;
        return link;
    }

    public static int StepX(int side) => Dx[side];

    public static int StepZ(int side) => Dz[side];

    static void AddSide(NavTile tile, NavPoly p, int side)
    {
        tile.SidePolys[side].Add(p);
        p.TouchMask |= (byte)(1 << side);
    }
}
