using System.Numerics;

namespace Highline.Engine.Navigation;

/// <summary>
/// The tiled mesh of one agent type. Tiles are baked on first use (a query reaching them, a path
/// crossing into them, or the per-frame background budget) and linked to the baked tiles around them.
/// </summary>
internal sealed class NavMeshData
{
    public readonly NavAgentType Type;
    readonly NavigationSystem system;
    readonly Dictionary<long, NavTile> tiles = new();

    /// <summary>Tiles as baked, before carved obstacles are cut out; re-cuts start from these.</summary>
    readonly Dictionary<long, NavTile> baked = new();
    readonly List<NavPoly?> polys = new();
    readonly Stack<int> freeIds = new();
    readonly NavTileBuilder builder = new();
    readonly int climbCells;

    public NavMeshData(NavAgentType type, NavigationSystem system)
    {
        Type = type;
        this.system = system;
        climbCells = (int)MathF.Floor(type.StepHeight / type.CellHeight + 1e-3f);
        Query = new NavQuery(this);
    }

    public NavQuery Query { get; }

    /// <summary>Bumped whenever polygons change; agents whose path lies near the change re-plan.</summary>
    public int Version { get; private set; }

    const int ChangeLog = 64;
    readonly (int Version, float MinX, float MinZ, float MaxX, float MaxZ)[] changes = new (
        int,
        float,
        float,
        float,
        float
    )[ChangeLog];
    int changeCount;
    int clearedAt;

    void Changed(NavTile t)
    {
        Version++;
        var s = Type.TileSize;
        changes[changeCount++ % ChangeLog] = (Version, t.Tx * s, t.Tz * s, (t.Tx + 1) * s, (t.Tz + 1) * s);
    }

    /// <summary>Whether tiles over the rectangle changed after <paramref name="since"/>.</summary>
    public bool ChangedSince(int since, float minX, float minZ, float maxX, float maxZ)
    {
        if (since >= Version)
            return false;
        if (since < clearedAt || Version - since >= ChangeLog || changeCount < Version - since)
            return true;
        for (var i = 0; i < Math.Min(changeCount, ChangeLog); i++)
        {
            var c = changes[i];
            if (c.Version > since && c.MinX <= maxX && c.MaxX >= minX && c.MinZ <= maxZ && c.MaxZ >= minZ)
                return true;
        }
        return false;
    }

    /// <summary>One past the highest polygon id; node buffers are sized to it.</summary>
    public int PolyCapacity => polys.Count;

    public int TileCount => tiles.Count;

    public int PolyCount => polys.Count - freeIds.Count;

    public double TotalBakeMs { get; private set; }

    public float TileSize => Type.TileSize;

    public int TileCoord(float v) => (int)MathF.Floor(v / Type.TileSize);

    static long Key(int tx, int tz) => ((long)tx << 32) | (uint)tz;

    /// <summary>False for tiles with no source geometry near them; they are never stored.</summary>
    public bool InBounds(int tx, int tz)
    {
        var src = system.Sources;
        if (src.IsEmpty)
            return false;
        var margin = Type.Radius + Type.CellSize * 4;
        var s = Type.TileSize;
        return (tx + 1) * s >= src.Min.X - margin
            && tx * s <= src.Max.X + margin
            && (tz + 1) * s >= src.Min.Z - margin
            && tz * s <= src.Max.Z + margin;
    }

    public bool IsBaked(int tx, int tz) => tiles.ContainsKey(Key(tx, tz));

    /// <summary>The tile, baked now if needed; null outside the geometry.</summary>
    public NavTile? GetTile(int tx, int tz)
    {
        if (tiles.TryGetValue(Key(tx, tz), out var t))
            return t;
        if (!InBounds(tx, tz) || Waiting(tx, tz))
            return null;
        var timer = system.World.Timer;
        var started = timer == null ? 0 : Scenes.FrameTimer.Now();
        var tile = Install(Bake(builder, tx, tz));
        timer?.Add(timer.Label(GetType(), "BakeOnMainThread"), started);
        return tile;
    }

    /// <summary>
    /// While set (an agent planning its own path), tiles the background workers have yet to deliver are
    /// moved to the front of their queue instead of baked here: the search treats them as not there yet,
    /// the path comes back partial or not at all, and the agent plans again when they are installed. A
    /// tile baked on the main thread is a hitch of several milliseconds, a car's tile many more.
    /// </summary>
    public bool WaitForWorkers { get; private set; }

    /// <summary>Whether a tile was waited for since <see cref="WaitForWorkers"/> was last set.</summary>
    public bool Waited { get; private set; }

    bool Waiting(int tx, int tz)
    {
        if (!WaitForWorkers || !BakeSoon(tx, tz))
            return false;
        Waited = true;
        return true;
    }

    /// <summary>Starts or ends a search that waits for the workers' tiles.</summary>
    public void WaitForWorkersIn(bool wait)
    {
        WaitForWorkers = wait;
        if (wait)
            Waited = false;
    }

    /// <summary>Keeps a freshly baked tile and installs it with the current holes cut out.</summary>
    public NavTile Install(NavTile bakedTile)
    {
        baked[Key(bakedTile.Tx, bakedTile.Tz)] = bakedTile;
        var carved = NavTileCarver.Carve(bakedTile, system.Holes, Type);
        carved.BakeMs = bakedTile.BakeMs;
        return InstallCarved(carved);
    }

    public NavTile? PeekTile(int tx, int tz) => tiles.TryGetValue(Key(tx, tz), out var t) ? t : null;

    /// <summary>Bakes without installing; safe on worker threads while the main thread waits.</summary>
    public NavTile Bake(NavTileBuilder with, int tx, int tz) =>
        with.Build(system.Sources, Type, system.Volumes, tx, tz);

    // ---- background baking ----

    readonly System.Collections.Concurrent.ConcurrentQueue<NavTile> readyTiles = new();
    CancellationTokenSource? backgroundCancel;
    bool backgroundWanted;
    int generation;
    int pendingTiles;

    public bool BackgroundRunning { get; private set; }

    /// <summary>
    /// Bakes every missing tile on worker threads; <see cref="InstallReady"/> puts them in on the
    /// main thread. The workers read a fixed copy of the sources, so a scene change only wastes them.
    /// </summary>
    public void StartBackgroundBake()
    {
        var src = system.Sources;
        backgroundWanted = true;
        if (src.IsEmpty || BackgroundRunning)
            return;
        var volumes = new List<NavVolume>(system.Volumes);
        var todo = MissingTiles(src);
        if (system.BackgroundBounds is { } bounds)
            todo.RemoveAll(t => !TouchesBounds(t, bounds.Min, bounds.Max));
        // Nearest the camera first, handed out one at a time: the tiles the player and the people around
        // him walk on next are ready first, instead of being baked in a hurry on the main thread.
        var eye = Rendering.Camera.Main?.Object.Position ?? (src.Min + src.Max) * 0.5f;
        todo.Sort((a, b) => TileDistance(a, eye).CompareTo(TileDistance(b, eye)));
        var gen = generation;
        var cancel = backgroundCancel = new CancellationTokenSource();
        BackgroundRunning = true;
        pendingTiles = todo.Count;
        // Each tile of the run is baked once, by whichever worker claims it first: in its turn, or
        // sooner when the main thread asks for it.
        var inRun = runTiles = new HashSet<long>(todo.Count);
        foreach (var (tx, tz) in todo)
            inRun.Add(Key(tx, tz));
        var claimed = new System.Collections.Concurrent.ConcurrentDictionary<long, bool>();
        var soon = wantedSoon = new System.Collections.Concurrent.ConcurrentQueue<(int, int)>();
        askedSoon.Clear();
        void Bake(NavTileBuilder builder, int tx, int tz)
        {
            if (!claimed.TryAdd(Key(tx, tz), true))
                return;
            var workers = system.BakeWorkers;
            workers.Wait();
            try
            {
                var t = builder.Build(src, Type, volumes, tx, tz);
                t.Generation = gen;
                readyTiles.Enqueue(t);
            }
            finally
            {
                workers.Release();
            }
        }
        Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(
                    System.Collections.Concurrent.Partitioner.Create(
                        Enumerable.Range(0, todo.Count),
                        System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering
                    ),
                    new ParallelOptions
                    {
                        CancellationToken = cancel.Token,
                        MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1),
                    },
                    () => new NavTileBuilder(),
                    (i, _, builder) =>
                    {
                        while (soon.TryDequeue(out var asked))
                            if (inRun.Contains(Key(asked.Item1, asked.Item2)))
                                Bake(builder, asked.Item1, asked.Item2);
                        Bake(builder, todo[i].Item1, todo[i].Item2);
                        return builder;
                    },
                    _ => { }
                );
            }
            catch (OperationCanceledException) { }
        });
    }

    System.Collections.Concurrent.ConcurrentQueue<(int, int)>? wantedSoon;
    HashSet<long>? runTiles;
    readonly HashSet<long> askedSoon = new();

    /// <summary>
    /// Moves a tile to the front of the running background bake, for someone who will walk there soon;
    /// the main thread does not wait for it. False when no background bake runs or the tile is not in it.
    /// </summary>
    public bool BakeSoon(int tx, int tz)
    {
        if (!BackgroundRunning || wantedSoon == null || runTiles?.Contains(Key(tx, tz)) != true)
            return false;
        if (askedSoon.Add(Key(tx, tz)))
            wantedSoon.Enqueue((tx, tz));
        return true;
    }

    /// <summary>Installs tiles the workers finished, for up to <paramref name="budgetMs"/> milliseconds.</summary>
    public void InstallReady(double budgetMs)
    {
        if (!BackgroundRunning)
            return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var budget = budgetMs * System.Diagnostics.Stopwatch.Frequency / 1000.0;
        while (System.Diagnostics.Stopwatch.GetTimestamp() - started < budget && readyTiles.TryDequeue(out var t))
        {
            pendingTiles--;
            if (t.Generation == generation && !IsBaked(t.Tx, t.Tz))
                Install(t);
        }
        if (pendingTiles <= 0)
            BackgroundRunning = false;
    }

    /// <summary>
    /// Whether a point lies within the background bounds (false when there are none). A search between two
    /// such points keeps to the tiles there: walkers and drivers have no business on the open floor beyond,
    /// and a goal they cannot reach would otherwise have the search bake every tile it can flood, the whole
    /// sea floor round an island, a hundred megabytes held until the sources change.
    /// </summary>
    public bool InsideBounds(Vector3 p) =>
        system.BackgroundBounds is { } b && p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Y && p.Z <= b.Max.Y;

    bool TouchesBackgroundBounds(int tx, int tz) =>
        system.BackgroundBounds is not { } b || TouchesBounds((tx, tz), b.Min, b.Max);

    bool TouchesBounds((int X, int Z) tile, Vector2 min, Vector2 max)
    {
        var s = TileSize;
        return (tile.X + 1) * s > min.X && tile.X * s < max.X && (tile.Z + 1) * s > min.Y && tile.Z * s < max.Y;
    }

    float TileDistance((int X, int Z) tile, Vector3 eye)
    {
        var dx = (tile.X + 0.5f) * TileSize - eye.X;
        var dz = (tile.Z + 0.5f) * TileSize - eye.Z;
        return dx * dx + dz * dz;
    }

    public List<(int, int)> MissingTiles(NavSourceGeometry src)
    {
        var todo = new List<(int, int)>();
        if (src.IsEmpty)
            return todo;
        int x0 = TileCoord(src.Min.X),
            x1 = TileCoord(src.Max.X);
        int z0 = TileCoord(src.Min.Z),
            z1 = TileCoord(src.Max.Z);
        for (var tz = z0; tz <= z1; tz++)
        for (var tx = x0; tx <= x1; tx++)
            if (!IsBaked(tx, tz) && InBounds(tx, tz))
                todo.Add((tx, tz));
        return todo;
    }

    NavTile InstallCarved(NavTile tile)
    {
        var key = Key(tile.Tx, tile.Tz);
        if (tiles.ContainsKey(key))
            RemoveTile(tile.Tx, tile.Tz);
        tiles[key] = tile;
        foreach (var p in tile.Polys)
        {
            if (freeIds.Count > 0)
            {
                p.Id = freeIds.Pop();
                polys[p.Id] = p;
            }
            else
            {
                p.Id = polys.Count;
                polys.Add(p);
            }
        }
        for (var side = 0; side < 4; side++)
        {
            int nx = tile.Tx + NavTileBuilder.StepX(side),
                nz = tile.Tz + NavTileBuilder.StepZ(side);
            var other = PeekTile(nx, nz);
            if (other != null)
            {
                LinkTiles(tile, side, other);
                tile.LinkedSides |= 1 << side;
                other.LinkedSides |= 1 << ((side + 2) & 3);
            }
            else if (!InBounds(nx, nz))
                tile.LinkedSides |= 1 << side;
        }
        TotalBakeMs += tile.BakeMs;
        Changed(tile);
        return tile;
    }

    /// <summary>
    /// Bakes the unbaked tiles beside the sides of its tile that a polygon lies along, so a search may
    /// leave through it; searches thus bake only the tiles they reach. With <paramref name="stayInside"/>
    /// no tile outside the background bounds is baked for it (see <see cref="InsideBounds"/>).
    /// </summary>
    public bool EnsureNeighbours(NavPoly p, int sides = 15, bool stayInside = false)
    {
        var tile = p.Tile;
        var missing = p.TouchMask & sides & ~tile.LinkedSides;
        if (missing == 0)
            return false;
        for (var side = 0; side < 4; side++)
            if ((missing & (1 << side)) != 0)
            {
                int nx = tile.Tx + NavTileBuilder.StepX(side),
                    nz = tile.Tz + NavTileBuilder.StepZ(side);
                // Linked when the workers' tile is installed; marked now, the side would stay shut.
                if (Waiting(nx, nz))
                    continue;
                // Left unmarked: a search that starts or ends out there still opens it.
                if (stayInside && !IsBaked(nx, nz) && !TouchesBackgroundBounds(nx, nz))
                    continue;
                GetTile(nx, nz);
                tile.LinkedSides |= 1 << side;
            }
        return true;
    }

    public void RemoveTile(int tx, int tz)
    {
        var key = Key(tx, tz);
        if (!tiles.TryGetValue(key, out var tile))
            return;
        tiles.Remove(key);
        foreach (var p in tile.Polys)
        {
            foreach (var l in p.Links)
                if (l.To.Tile != tile)
                {
                    var back = l.To.Links;
                    for (var i = back.Count - 1; i >= 0; i--)
                        if (back[i].To == p)
                            back.RemoveAt(i);
                }
            polys[p.Id] = null;
            freeIds.Push(p.Id);
        }
        for (var side = 0; side < 4; side++)
        {
            var other = PeekTile(tx + NavTileBuilder.StepX(side), tz + NavTileBuilder.StepZ(side));
            if (other != null)
                other.LinkedSides &= ~(1 << ((side + 2) & 3));
        }
        Changed(tile);
    }

    readonly List<(int, int)> rebakeScratch = new();

    /// <summary>Cuts the holes again, once each, in the tiles under either of two footprints (a hole before and after a move).</summary>
    public void RebakeAreas(in NavVolume a, in NavVolume b)
    {
        rebakeScratch.Clear();
        Collect(a);
        Collect(b);
        foreach (var (tx, tz) in rebakeScratch)
        {
            var bakedTile = baked[Key(tx, tz)];
            RemoveTile(tx, tz);
            var carved = NavTileCarver.Carve(bakedTile, system.Holes, Type);
            InstallCarved(carved);
        }
    }

    void Collect(in NavVolume v)
    {
        // Erosion reaches a radius past the box, and a tile's bake reads a border past its edge.
        var margin = v.Reach + Type.Radius + Type.CellSize * 3;
        int x0 = TileCoord(v.Cx - margin),
            x1 = TileCoord(v.Cx + margin);
        int z0 = TileCoord(v.Cz - margin),
            z1 = TileCoord(v.Cz + margin);
        for (var tz = z0; tz <= z1; tz++)
        for (var tx = x0; tx <= x1; tx++)
            if (IsBaked(tx, tz) && !rebakeScratch.Contains((tx, tz)))
                rebakeScratch.Add((tx, tz));
    }

    public void StopBackground() => backgroundCancel?.Cancel();

    /// <summary>Most tiles a change of the sources re-bakes at once; a larger change starts over.</summary>
    const int MaxRegionTiles = 16;

    /// <summary>
    /// Bakes again, now, the tiles the changed geometry between <paramref name="min"/> and
    /// <paramref name="max"/> reaches, baked or not, so no tile of the old geometry still on its way
    /// from the workers takes their place. False when the region is too large for that.
    /// </summary>
    public bool RebakeRegion(Vector3 min, Vector3 max)
    {
        if (min.X > max.X)
            return true;
        // A tile's bake reads a border past its edge, and erosion reaches the agent's radius.
        var margin = Type.Radius + Type.CellSize * 3;
        int x0 = TileCoord(min.X - margin),
            x1 = TileCoord(max.X + margin);
        int z0 = TileCoord(min.Z - margin),
            z1 = TileCoord(max.Z + margin);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxRegionTiles)
            return false;
        for (var tz = z0; tz <= z1; tz++)
        for (var tx = x0; tx <= x1; tx++)
        {
            if (IsBaked(tx, tz))
                RemoveTile(tx, tz);
            GetTile(tx, tz);
        }
        return true;
    }

    /// <summary>Drops every tile; a background bake that was asked for starts again over the new sources.</summary>
    public void Restart()
    {
        var wanted = backgroundWanted;
        Clear();
        if (wanted)
            StartBackgroundBake();
    }

    public void Clear()
    {
        backgroundCancel?.Cancel();
        backgroundCancel = null;
        BackgroundRunning = false;
        generation++;
        readyTiles.Clear();
        tiles.Clear();
        baked.Clear();
        polys.Clear();
        freeIds.Clear();
        TotalBakeMs = 0;
        Version++;
        clearedAt = Version;
    }

    /// <summary>The live polygon with an id; null once its tile was re-baked or the mesh dropped.</summary>
    public NavPoly? PolyById(int id) => (uint)id < (uint)polys.Count ? polys[id] : null;

    public IEnumerable<NavTile> Tiles => tiles.Values;

    void LinkTiles(NavTile a, int side, NavTile b)
    {
        var opp = (side + 2) & 3;
        var candidates = b.SidePolys[opp];
        foreach (var p in a.SidePolys[side])
        {
            var along = side is 0 or 2 ? p.H : p.W;
            NavPoly? runPoly = null;
            var runStart = 0;
            for (var k = 0; k <= along; k++)
            {
                NavPoly? q = null;
                if (k < along)
                {
                    NavTileBuilder.SideCell(p, side, k, out var gx, out var gz);
                    int nx = gx + NavTileBuilder.StepX(side),
                        nz = gz + NavTileBuilder.StepZ(side);
                    var py = p.CellY(gx, gz);
                    var bestDy = int.MaxValue;
                    foreach (var c in candidates)
                    {
                        if (nx < c.Gx || nx >= c.Gx + c.W || nz < c.Gz || nz >= c.Gz + c.H)
                            continue;
                        var dy = Math.Abs(c.CellY(nx, nz) - py);
                        if (dy <= climbCells && dy < bestDy)
                        {
                            bestDy = dy;
                            q = c;
                        }
                    }
                }
                if (q == runPoly)
                    continue;
                if (runPoly != null)
                {
                    var link = NavTileBuilder.MakeLink(p, runPoly, side, runStart, k);
                    p.Links.Add(link);
                    link.To = p;
                    link.Side = (byte)opp;
                    runPoly.Links.Add(link);
                }
                runPoly = q;
                runStart = k;
            }
        }
    }

    /// <summary>
    /// Nearest polygon point within a horizontal radius and vertical reach of <paramref name="pos"/>,
    /// by straight distance; bakes the tiles it looks at.
    /// </summary>
    public bool FindNearest(
        Vector3 pos,
        float horizontal,
        float vertical,
        int areaMask,
        out NavPoly poly,
        out Vector3 nearest
    )
    {
        poly = null!;
        nearest = pos;
        var bestSq = float.MaxValue;
        int x0 = TileCoord(pos.X - horizontal),
            x1 = TileCoord(pos.X + horizontal);
        int z0 = TileCoord(pos.Z - horizontal),
            z1 = TileCoord(pos.Z + horizontal);
        var hSq = horizontal * horizontal;
        for (var tz = z0; tz <= z1; tz++)
        for (var tx = x0; tx <= x1; tx++)
        {
            var tile = GetTile(tx, tz);
            if (tile == null)
                continue;
            foreach (var p in tile.Polys)
            {
                if ((areaMask & (1 << p.Area)) == 0)
                    continue;
                var dxz = p.DistanceSqXZ(pos.X, pos.Z);
                if (dxz > hSq || dxz >= bestSq)
                    continue;
                if (pos.Y < p.MinCellY * Type.CellHeight - vertical || pos.Y > p.MaxCellY * Type.CellHeight + vertical)
                    continue;
                var pt = ClosestPoint(p, pos);
                var dy = pt.Y - pos.Y;
                if (MathF.Abs(dy) > vertical)
                    continue;
                var d = dxz + dy * dy;
                if (d < bestSq)
                {
                    bestSq = d;
                    poly = p;
                    nearest = pt;
                }
            }
        }
        return poly != null;
    }

    /// <summary>The point of the polygon nearest in plan, at the floor height there.</summary>
    public static Vector3 ClosestPoint(NavPoly p, Vector3 pos)
    {
        // Stay a hair inside so the point is unambiguously in this polygon and not its neighbour.
        const float Inset = 1e-3f;
        var x = Math.Clamp(pos.X, p.MinX + Inset, p.MaxX - Inset);
        var z = Math.Clamp(pos.Z, p.MinZ + Inset, p.MaxZ - Inset);
        return new Vector3(x, p.HeightAt(x, z), z);
    }
}
