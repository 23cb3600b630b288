/*
 * Answers path, surface-ray and nearest-wall questions over the rectangles of one NavMeshData. For
 * a path, CalculatePath snaps both ends to the mesh, FindCorridor leaves a chain of polygons and
 * link indices in shared lists, and StringPull turns those into corners that are copied to the
 * caller's NavPath. Walk and MoveAlong step from rectangle to rectangle through links and leave
 * the search arrays alone, while ClosestEdge spreads outward and shares the visit stamps with A*.
 * Polygons are asked for their neighbours on demand through EnsureNeighbours, so the id-indexed
 * arrays are checked for size again in the middle of a search. The scratch state serves one query
 * at a time, so queries on one instance must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Highline.Engine.Navigation;

/// <summary>
/// Searches on one mesh: A* over polygons, the funnel that pulls the corridor into corners, rays
/// along the surface and the nearest wall. Buffers live here and only grow, so steady use allocates
/// nothing. Main thread only.
/// </summary>
internal sealed class NavQuery
{
    /// <summary>How far from the mesh (metres) a path's ends may be and still snap onto it.</summary>
    public const float SnapHorizontal = 2f;
    /// <summary>
    /// Height limit that goes with SnapHorizontal; if FindNearest finds nothing within both for
    /// either end, the path stays Invalid.
    /// </summary>
    public const float SnapVertical = 3f;

    /// <summary>Bounds one search so an unreachable goal on a city mesh cannot stall a frame.</summary>
    public const int MaxExpanded = 40000;

    readonly NavMeshData mesh;
    /// <summary>
    /// Number of the current search. A polygon's entries in the arrays below count only while
    /// stamp[id] equals it, so a new search needs no clearing pass.
    /// </summary>
    int search;
    int[] stamp = Array.Empty<int>();
    /// <summary>
    /// 1 while the polygon waits in the heap, 2 once it has been expanded; meaningful only under a
    /// current stamp.
    /// </summary>
    byte[] state = Array.Empty<byte>();
    /// <summary>
    /// g is the cost paid to reach pos[id], and f is g plus the estimate to the goal, which orders
    /// the heap.
    /// </summary>
    float[] g = Array.Empty<float>(),
        f = Array.Empty<float>();
    /// <summary>
    /// parent is the polygon we came from (-1 at the start), via is the index of the link used in
    /// that parent's Links, and heapPos is the slot in the heap, valid only while state is 1.
    /// </summary>
    int[] parent = Array.Empty<int>(),
        via = Array.Empty<int>(),
        heapPos = Array.Empty<int>();
    /// <summary>
    /// The point where the route enters each polygon; the next leg's distance is measured from
    /// here.
    /// </summary>
    Vector3[] pos = Array.Empty<Vector3>();
    /// <summary>
    /// Binary min-heap of polygon ids by f. An id holds at most one slot, so the length that fits
    /// the other arrays fits this one too.
    /// </summary>
    int[] heap = Array.Empty<int>();
    int heapCount;
    readonly List<NavPoly> corridor = new(64);
    /// <summary>
    /// Runs parallel to corridor: entry i indexes corridor[i - 1].Links, and entry 0 is -1 because
    /// nothing leads to the start.
    /// </summary>
    readonly List<int> corridorLinks = new(64);
    readonly List<Vector3> lefts = new(64),
        rights = new(64);
    readonly List<NavPoly> bfs = new(64);
    readonly List<Vector2> intervals = new(8);

    public NavQuery(NavMeshData mesh) => this.mesh = mesh;

    /// <summary>
    /// Polygons taken off the heap by the latest FindCorridor, the goal included.
    /// </summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Sizes the id-indexed arrays together, so stamp.Length speaks for all of them. Resizing keeps
    /// the old contents, which lets this run mid-search, and new stamps are 0, which no search
    /// matches since the number is raised before its first use.
    /// </summary>
    void EnsureCapacity()
    {
        var n = mesh.PolyCapacity;
        if (stamp.Length >= n)
            return;
        // At least doubles, so a mesh that gains polygons a few at a time does not cause a resize
        // each time.
        var size = Math.Max(n, stamp.Length * 2);
        Array.Resize(ref stamp, size);
        Array.Resize(ref state, size);
        Array.Resize(ref g, size);
        Array.Resize(ref f, size);
        Array.Resize(ref parent, size);
        Array.Resize(ref via, size);
        Array.Resize(ref heapPos, size);
        Array.Resize(ref pos, size);
        Array.Resize(ref heap, size);
    }

    // ---- paths ----

    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavAreaTable areas, NavPath path)
    {
        // Reset first, so an early return leaves an empty Invalid path and not the caller's
        // previous one.
        path.corners.Clear();
        path.Status = NavPathStatus.Invalid;
        if (!mesh.FindNearest(from, SnapHorizontal, SnapVertical, areaMask, out var startPoly, out var start))
            return false;
        if (!mesh.FindNearest(to, SnapHorizontal, SnapVertical, areaMask, out var endPoly, out var end))
            return false;
        var reached = FindCorridor(startPoly, start, endPoly, end, areaMask, areas, out var last);
        // The snapped goal was not reached, so the path ends at the point of the last polygon
        // closest to the position first asked for.
        if (!reached)
            end = NavMeshData.ClosestPoint(last, to);
        StringPull(start, end);
        path.corners.AddRange(cornersScratch);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    readonly List<Vector3> cornersScratch = new(32);

    // Called a few times a second but looping hundreds of times a call, the search was compiled in a hurry
    // mid-loop while the first chase ran, a hitch of several milliseconds; it is compiled for speed once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool FindCorridor(
        NavPoly startPoly,
        Vector3 start,
        NavPoly endPoly,
        Vector3 end,
        int mask,
        NavAreaTable areas,
        out NavPoly last
    )
    {
        corridor.Clear();
        corridorLinks.Clear();
        EnsureCapacity();
        search++;
        heapCount = 0;
        var s = startPoly.Id;
        Open(s, -1, -1, start, 0f, Vector3.Distance(start, end));
        // The fallback tail is the opened polygon whose entry point is nearest the goal in a
        // straight line. The start's f equals its distance to the goal because its g is 0.
        var best = s;
        var bestH = f[s];
        var found = -1;
        var expanded = 0;
        var stayInside = mesh.InsideBounds(start) && mesh.InsideBounds(end);
        // Running out of either heap or budget leaves found at -1, which the caller reports as
        // Partial.
        while (heapCount > 0 && expanded < MaxExpanded)
        {
            var cur = Pop();
            state[cur] = 2;
            expanded++;
            // The goal counts as found when it is popped, not when it is first opened, so a
            // cheaper way in can still replace the first one.
            if (cur == endPoly.Id)
            {
                found = cur;
                break;
            }
            var poly = mesh.PolyById(cur)!;
            // Links must be in place before they are read below, and linking can bring in ids
            // beyond the arrays, hence the second capacity check.
            if (mesh.EnsureNeighbours(poly, stayInside: stayInside))
                EnsureCapacity();
            var cost = areas.GetCost(poly.Area);
            var links = poly.Links;
            for (var li = 0; li < links.Count; li++)
            {
                var link = links[li];
                var q = link.To;
                if ((mask & (1 << q.Area)) == 0)
                    continue;
                var mid = PortalPoint(link, pos[cur], end);
                // The leg from the entry point to the portal lies inside the current polygon, so
                // its area sets the price: 3 m at cost 2 adds 6.
                var ng = g[cur] + Vector3.Distance(pos[cur], mid) * cost;
                var h = Vector3.Distance(mid, end);
                // For the goal polygon the last leg is known exactly, so it moves from the
                // estimate into the cost. With 5 m left in an area of cost 2, ng grows by 10 and h
                // becomes 0.
                if (q == endPoly)
                {
                    ng += h * areas.GetCost(q.Area);
                    h = 0;
                }
                var id = q.Id;
                // Only a strictly cheaper entry replaces an earlier one; a polygon already
                // expanded may be opened again this way.
                if (stamp[id] == search && ng >= g[id])
                    continue;
                Open(id, cur, li, mid, ng, h);
                if (h < bestH)
                {
                    bestH = h;
                    best = id;
                }
            }
        }
        LastExpanded = expanded;
        var tail = found >= 0 ? found : best;
        // The chain is read from tail to start and then reversed. The stored link indices stay
        // usable only while those Links lists keep their order, so StringPull has to run before
        // anything changes them.
        for (var n = tail; n != -1; n = parent[n])
        {
            corridor.Add(mesh.PolyById(n)!);
            corridorLinks.Add(via[n]);
        }
        corridor.Reverse();
        corridorLinks.Reverse();
        last = corridor[^1];
        return found >= 0;
    }

    /// <summary>
    /// Where the line from <paramref name="from"/> toward the goal meets the portal, clamped onto it.
    /// Portal midpoints would make A* prefer wide detours through split rectangles.
    /// </summary>
    static Vector3 PortalPoint(in NavLink link, Vector3 from, Vector3 goal)
    {
        // Keeps the point 5 cm from the portal's ends. On a portal narrower than 10 cm both limits
        // fall back to its middle, so lo never passes hi, which would make Math.Clamp throw.
        const float Inset = 0.05f;
        if (link.Side is 0 or 2)
        {
            var x = link.Ax;
            // Fraction of the way to the goal at which the line meets the portal's x. From (8, 1)
            // to (12, 9) in x and z, a portal at x = 10 spanning z 0 to 4 gives t = 0.5 and z = 5,
            // clamped to 3.95. A line parallel to the portal uses t = 0 and keeps the starting z.
            var t = MathF.Abs(goal.X - from.X) > 1e-6f ? (x - from.X) / (goal.X - from.X) : 0f;
            var z = from.Z + (goal.Z - from.Z) * Math.Clamp(t, 0f, 1f);
            var lo = MathF.Min(link.Az + Inset, (link.Az + link.Bz) * 0.5f);
            var hi = MathF.Max(link.Bz - Inset, (link.Az + link.Bz) * 0.5f);
            z = Math.Clamp(z, lo, hi);
            // Position along the portal from 0 to 1, used to blend the floor heights of its two
            // ends; the lower bound on the divisor covers a portal of no length.
            var k = (z - link.Az) / MathF.Max(link.Bz - link.Az, 1e-6f);
            return new Vector3(x, link.Ay + (link.By - link.Ay) * k, z);
        }
        else
        {
            var z = link.Az;
            var t = MathF.Abs(goal.Z - from.Z) > 1e-6f ? (z - from.Z) / (goal.Z - from.Z) : 0f;
            var x = from.X + (goal.X - from.X) * Math.Clamp(t, 0f, 1f);
            var lo = MathF.Min(link.Ax + Inset, (link.Ax + link.Bx) * 0.5f);
            var hi = MathF.Max(link.Bx - Inset, (link.Ax + link.Bx) * 0.5f);
            x = Math.Clamp(x, lo, hi);
            var k = (x - link.Ax) / MathF.Max(link.Bx - link.Ax, 1e-6f);
            return new Vector3(x, link.Ay + (link.By - link.Ay) * k, z);
        }
    }

    /// <summary>
    /// Records a route into a polygon and queues it. An id already waiting keeps its single slot
    /// and is sifted from there, while a new or expanded one is appended.
    /// </summary>
    void Open(int id, int from, int link, Vector3 at, float cost, float h)
    {
        // Must be read before the stamp is written, or the polygon would look visited and never
        // enter the heap.
        var fresh = stamp[id] != search;
        stamp[id] = search;
        g[id] = cost;
        f[id] = cost + h;
        parent[id] = from;
        via[id] = link;
        pos[id] = at;
        if (fresh || state[id] == 2)
        {
            state[id] = 1;
            heap[heapCount] = id;
            heapPos[id] = heapCount;
            heapCount++;
        }
        Up(heapPos[id]);
    }

    /// <summary>
    /// Takes the id with the lowest f; the heap must not be empty. The last entry fills the root
    /// and sinks to its place, and the caller marks the returned id as expanded.
    /// </summary>
    int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapPos[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    /// <summary>
    /// Shifts larger parents down and writes the id once at the end, updating heapPos for each
    /// entry moved. Slot 4, for example, has its parent at (4 - 1) &gt;&gt; 1 = 1.
    /// </summary>
    void Up(int i)
    {
        var id = heap[i];
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (f[heap[p]] <= f[id])
                break;
            heap[i] = heap[p];
            heapPos[heap[i]] = i;
            i = p;
        }
        heap[i] = id;
        heapPos[id] = i;
    }

    /// <summary>
    /// Counterpart of Up: the smaller of the children at 2i + 1 and 2i + 2 rises until neither is
    /// below the sinking id.
    /// </summary>
    void Down(int i)
    {
        var id = heap[i];
        while (true)
        {
            var c = i * 2 + 1;
            if (c >= heapCount)
                break;
            if (c + 1 < heapCount && f[heap[c + 1]] < f[heap[c]])
                c++;
            if (f[heap[c]] >= f[id])
                break;
            heap[i] = heap[c];
            heapPos[heap[i]] = i;
            i = c;
        }
        heap[i] = id;
        heapPos[id] = i;
    }

    /// <summary>
    /// Twice the signed area of the triangle seen from above, with height ignored. It is positive
    /// when b lies on the +z side of a direction along +x.
    /// </summary>
    static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    /// <summary>
    /// Equal from above to within 0.1 mm (1e-4 squared is 1e-8); height is not compared.
    /// </summary>
    static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-8f;

    /// <summary>The funnel over the corridor's portals, seen from above; corners keep the floor heights.</summary>
    void StringPull(Vector3 start, Vector3 end)
    {
        lefts.Clear();
        rights.Clear();
        // Start and end go in as portals of zero width, so the loop below handles them like any
        // other portal.
        lefts.Add(start);
        rights.Add(start);
        for (var i = 1; i < corridor.Count; i++)
        {
            var link = corridor[i - 1].Links[corridorLinks[i]];
            var a = new Vector3(link.Ax, link.Ay, link.Az);
            var b = new Vector3(link.Bx, link.By, link.Bz);
            // Only the sign of the cross matters, so one step across the link's side is enough to
            // tell its left end from its right.
            var dir = new Vector3(NavTileBuilder.StepX(link.Side), 0, NavTileBuilder.StepZ(link.Side));
            var mid = (a + b) * 0.5f;
            // "Left" is the side where the cross of the travel direction and the point is positive.
            if (Cross(mid - dir, mid, a) > 0)
            {
                lefts.Add(a);
                rights.Add(b);
            }
            else
            {
                lefts.Add(b);
                rights.Add(a);
            }
        }
        lefts.Add(end);
        rights.Add(end);

        var corners = cornersScratch;
        corners.Clear();
        corners.Add(start);
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0,
            leftIndex = 0,
            rightIndex = 0;
        for (var i = 1; i < lefts.Count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            // The new right point does not widen the funnel. If it is still right of the left
            // edge, the funnel narrows; if it has crossed over, the left point is a corner the
            // path must bend round.
            if (Cross(apex, right, r) >= 0)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // Scanning resumes at the portal after the new apex, so portals already passed
                    // are tested again from there.
                    i = apexIndex;
                    continue;
                }
            }
            // Mirror image of the right side: crossing the right edge makes the right point the
            // corner.
            if (Cross(apex, left, l) <= 0)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, end);
        // AddCorner drops an end that coincides with the start, so it is put back and a path has
        // at least two corners.
        if (corners.Count == 1)
            corners.Add(end);
        DropStraightCorners(corners);
    }

    /// <summary>
    /// Removes corners the line runs straight through (a portal end exactly on the line, as where a
    /// diagonal crosses a tile corner), unless the floor bends there in height.
    /// </summary>
    static void DropStraightCorners(List<Vector3> corners)
    {
        const float Tolerance = 1e-3f;
        var n = corners.Count;
        if (n < 3)
            return;
        // Kept corners gather at the end, each judged against the next one kept; a long car path has
        // hundreds of corners, and removing them one at a time moved the rest each time.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners);
        var kept = n - 1;
        // Works backwards. Writes land at i or above, so span[i - 1] is still the original corner.
        // For A, B, C, D with only B on a straight line, C stays, B goes, A moves to slot 1, and
        // the unused front slot is then removed.
        for (var i = n - 2; i >= 1; i--)
        {
            var a = span[i - 1];
            var b = span[i];
            var c = span[kept];
            if (!OnStraight(a, b, c, Tolerance))
                span[--kept] = b;
        }
        span[--kept] = span[0];
        corners.RemoveRange(0, kept);
    }

    /// <summary>Whether <paramref name="b"/> lies on the line from <paramref name="a"/> to <paramref name="c"/>, height included.</summary>
    static bool OnStraight(Vector3 a, Vector3 b, Vector3 c, float tolerance)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ac = new Vector2(c.X - a.X, c.Z - a.Z);
        var len = ac.Length();
        // The outer points coincide from above, as when a path doubles back; the corner is kept
        // and the division by len avoided.
        if (len < 1e-5f)
            return false;
        // Sideways distance of b from the line in metres; t is how far along it b falls, which
        // must be strictly between the ends.
        var off = MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) / len;
        var t = Vector2.Dot(ab, ac) / (len * len);
        if (off > tolerance || t <= 0f || t >= 1f)
            return false;
        // Up to 5 cm off the straight slope still counts as straight. Between heights 0 and 1, a
        // halfway corner at 0.5 goes and one at 0.6 stays.
        return MathF.Abs(a.Y + (c.Y - a.Y) * t - b.Y) <= 0.05f;
    }

    /// <summary>
    /// Skips a point that repeats the last corner. Height counts here, so two points one above the
    /// other both remain.
    /// </summary>
    static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p) && MathF.Abs(corners[^1].Y - p.Y) < 1e-3f)
            return;
        corners.Add(p);
    }

    // ---- rays along the surface ----

    /// <summary>
    /// Walks the straight line from a point on <paramref name="poly"/> toward <paramref name="target"/>
    /// across linked polygons. True when a wall stops it; <paramref name="end"/> is where it stopped.
    /// </summary>
    public bool Walk(
        NavPoly poly,
        Vector3 from,
        Vector3 target,
        int mask,
        out NavPoly endPoly,
        out Vector3 end,
        out Vector3 normal
    )
    {
        normal = Vector3.Zero;
        var dx = target.X - from.X;
        var dz = target.Z - from.Z;
        var cur = poly;
        // The limit ends a walk that keeps crossing polygons; it then reports a stop at the
        // nearest point of the current one, with a zero normal.
        for (var guard = 0; guard < 4096; guard++)
        {
            // Fraction of the whole move at which the line leaves through an x side: from x = 2
            // toward 12 with MaxX = 7 it is 0.5. The origin stays at from throughout, so fractions
            // compare across polygons. An axis without motion gives MaxValue, and a zero move
            // therefore ends at once.
            var tx =
                dx > 0 ? (cur.MaxX - from.X) / dx
                : dx < 0 ? (cur.MinX - from.X) / dx
                : float.MaxValue;
            var tz =
                dz > 0 ? (cur.MaxZ - from.Z) / dz
                : dz < 0 ? (cur.MinZ - from.Z) / dz
                : float.MaxValue;
            var t = MathF.Min(tx, tz);
            if (t >= 1f)
            {
                endPoly = cur;
                end = new Vector3(target.X, cur.HeightAt(target.X, target.Z), target.Z);
                return false;
            }
            // A start slightly outside the rectangle gives a negative fraction, which would put
            // the exit behind it.
            t = MathF.Max(t, 0f);
            var ex = from.X + dx * t;
            var ez = from.Z + dz * t;
            var next = Across(cur, tx <= tz ? (dx > 0 ? 2 : 0) : (dz > 0 ? 1 : 3), ex, ez, mask);
            // Leaving exactly through a corner: either side may hold the neighbour.
            if (next == null && MathF.Abs(tx - tz) < 1e-5f)
                next = Across(cur, tx <= tz ? (dz > 0 ? 1 : 3) : (dx > 0 ? 2 : 0), ex, ez, mask);
            if (next == null)
            {
                var side = tx <= tz ? (dx > 0 ? 2 : 0) : (dz > 0 ? 1 : 3);
                // Points away from the wall, back into the polygon.
                normal = new Vector3(-NavTileBuilder.StepX(side), 0, -NavTileBuilder.StepZ(side));
                endPoly = cur;
                end = new Vector3(ex, cur.HeightAt(ex, ez), ez);
                return true;
            }
            cur = next;
        }
        endPoly = cur;
        end = NavMeshData.ClosestPoint(cur, target);
        return true;
    }

    NavPoly? Across(NavPoly p, int side, float x, float z, int mask)
    {
        const float Eps = 1e-4f;
        // Only the side being crossed needs its neighbours, and no id-indexed array is used here,
        // so the result can be ignored.
        mesh.EnsureNeighbours(p, 1 << side);
        foreach (var l in p.Links)
        {
            if (l.Side != side || (mask & (1 << l.To.Area)) == 0)
                continue;
            // The small margin lets a line through the very end of a portal pass despite rounding.
            var inside = side is 0 or 2 ? z >= l.Az - Eps && z <= l.Bz + Eps : x >= l.Ax - Eps && x <= l.Bx + Eps;
            if (inside)
                return l.To;
        }
        return null;
    }

    /// <summary>Moves along the surface, sliding along a wall that is met; returns the new point.</summary>
    public Vector3 MoveAlong(NavPoly poly, Vector3 from, Vector3 target, int mask, out NavPoly endPoly)
    {
        if (!Walk(poly, from, target, mask, out endPoly, out var end, out var normal))
            return end;
        // Slide: drop the part of the leftover motion that runs into the wall, then walk once more.
        const float Nudge = 1e-3f;
        // Starts 1 mm off the wall so that the second walk does not begin on the edge that stopped
        // the first.
        var start = end + normal * Nudge;
        var rest = target - end;
        // With normal (-1, 0, 0), a leftover of (0.3, 0, 0.4) becomes (0, 0, 0.4). A second wall
        // ends the move, as there is no further slide.
        rest -= normal * Vector3.Dot(rest, normal);
        Walk(endPoly, start, start + rest, mask, out endPoly, out end, out _);
        return end;
    }

    // ---- nearest wall ----

    public bool ClosestEdge(NavPoly startPoly, Vector3 point, int mask, out NavHit hit)
    {
        const int MaxVisited = 512;
        hit = default;
        EnsureCapacity();
        // Takes a new number from the counter A* uses, so stamps left by earlier searches do not
        // count as visited here.
        search++;
        bfs.Clear();
        bfs.Add(startPoly);
        stamp[startPoly.Id] = search;
        var bestSq = float.MaxValue;
        for (var i = 0; i < bfs.Count && i < MaxVisited; i++)
        {
            var p = bfs[i];
            if (mesh.EnsureNeighbours(p))
                EnsureCapacity();
            for (var side = 0; side < 4; side++)
                ScanSide(p, side, point, mask, ref bestSq, ref hit);
            foreach (var l in p.Links)
            {
                var q = l.To;
                if ((mask & (1 << q.Area)) == 0 || stamp[q.Id] == search)
                    continue;
                // No wall of this polygon can beat the best one so far. It needs no stamp, because
                // bestSq only falls and the test would fail again.
                if (q.DistanceSqXZ(point.X, point.Z) >= bestSq)
                    continue;
                stamp[q.Id] = search;
                bfs.Add(q);
            }
        }
        // No wall turned up among the polygons visited, so hit stays at its default.
        if (!hit.Hit)
            return false;
        hit.Distance = MathF.Sqrt(bestSq);
        return true;
    }

    /// <summary>
    /// Treats the parts of a side that no allowed portal covers as wall and keeps the nearest point
    /// on them, measured from above. Links into areas outside the mask are left out, so those
    /// borders count as walls.
    /// </summary>
    void ScanSide(NavPoly p, int side, Vector3 point, int mask, ref float bestSq, ref NavHit hit)
    {
        var alongZ = side is 0 or 2;
        var lo = alongZ ? p.MinZ : p.MinX;
        var hi = alongZ ? p.MaxZ : p.MaxX;
        var fixedCoord = side switch
        {
            0 => p.MinX,
            2 => p.MaxX,
            1 => p.MaxZ,
            _ => p.MinZ,
        };
        intervals.Clear();
        foreach (var l in p.Links)
            if (l.Side == side && (mask & (1 << l.To.Area)) != 0)
                intervals.Add(alongZ ? new Vector2(l.Az, l.Bz) : new Vector2(l.Ax, l.Bx));
        // Insertion sort: a side rarely has more than a few portals.
        for (var i = 1; i < intervals.Count; i++)
        {
            var v = intervals[i];
            var j = i - 1;
            while (j >= 0 && intervals[j].X > v.X)
            {
                intervals[j + 1] = intervals[j];
                j--;
            }
            intervals[j + 1] = v;
        }
        // Sweeps the sorted portals and tests each gap. On a side from 0 to 10 with portals 2 to 4
        // and 3 to 6, the walls are 0 to 2 and 6 to 10; the extra last pass covers the stretch up
        // to hi.
        var cursor = lo;
        for (var i = 0; i <= intervals.Count; i++)
        {
            var gapEnd = i < intervals.Count ? intervals[i].X : hi;
            if (gapEnd - cursor > 1e-4f)
            {
                var along = Math.Clamp(alongZ ? point.Z : point.X, cursor, gapEnd);
                var x = alongZ ? fixedCoord : along;
                var z = alongZ ? along : fixedCoord;
                var d = (x - point.X) * (x - point.X) + (z - point.Z) * (z - point.Z);
                if (d < bestSq)
                {
                    bestSq = d;
                    hit.Hit = true;
                    hit.Position = new Vector3(x, p.HeightAt(x, z), z);
                    hit.Normal = new Vector3(-NavTileBuilder.StepX(side), 0, -NavTileBuilder.StepZ(side));
                    hit.Mask = 1 << p.Area;
                }
            }
            // Portals may overlap, so the cursor must not move back when a later one ends sooner.
            if (i < intervals.Count)
                cursor = MathF.Max(cursor, intervals[i].Y);
        }
    }
}
