using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Navigation;

/// <summary>
/// The navigation meshes (one per agent type, baked tile by tile when first needed), the queries on
/// them, carved obstacles and the agents, stepped after the frame hooks.
/// Sources are every live <see cref="NavArea"/> and the static colliders on <see cref="ColliderLayerMask"/>;
/// they are gathered again after a scene loads.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    public readonly NavAreaTable Areas = new();

    /// <summary>Layers whose static colliders are baked; all by default.</summary>
    public int ColliderLayerMask = ~0;

    public bool IncludeColliders = true;

    /// <summary>
    /// Tiles a frame may bake ahead of need (around the agents); 0 turns it off. A count, not a time budget:
    /// what the agents find baked must not hang on how busy the machine is.
    /// </summary>
    public int TilesAheadPerFrame = 1;

    /// <summary>
    /// When set, no tile is baked on worker threads: paths and each frame's bake-ahead build them on the main
    /// thread. Every run of a seed then finds the same tiles on the same frame, however busy the machine, as
    /// replayed play needs.
    /// </summary>
    public bool BakeOnMainThreadOnly;

    /// <summary>
    /// Tiles the background bakes of all agent types build at once: one core is left to the game, whether
    /// one mesh is baking or two.
    /// </summary>
    internal readonly SemaphoreSlim BakeWorkers = new(Math.Max(1, Environment.ProcessorCount - 1));

    readonly Dictionary<int, NavAgentType> agentTypes = new();
    readonly Dictionary<int, NavMeshData> meshes = new();
    readonly List<NavAgent> agents = new();
    readonly List<NavObstacle> obstacles = new();
    readonly List<Vector3> triVerts = new();
    readonly List<int> triIndices = new();
    readonly List<Component> componentScratch = new();
    readonly List<NavVolume> areaVolumes = new();
    NavSourceGeometry sources = new();
    bool sourcesDirty = true;

    public NavigationSystem(World world)
        : base(world)
    {
        AddAgentType(NavAgentType.Humanoid);
        AddAgentType(NavAgentType.Robot);
        AddAgentType(NavAgentType.Vehicle);
        world.Scenes.SceneLoaded += (_, _) => MarkSourcesDirty();
        world.Scenes.SceneUnloaded += _ => MarkSourcesDirty();
    }

    public override int Order => 0;

    /// <summary>Area markers, applied by the bake.</summary>
    internal List<NavVolume> Volumes { get; } = new();

    /// <summary>Carved obstacles, cut out of baked tiles.</summary>
    internal List<NavVolume> Holes { get; } = new();

    internal NavSourceGeometry Sources
    {
        get
        {
            if (sourcesDirty)
                GatherSources();
            return sources;
        }
    }

    // ---- set-up ----

    public void AddAgentType(NavAgentType type)
    {
        if (type.Radius <= 0 || type.Height <= 0 || type.CellSize <= 0 || type.CellHeight <= 0 || type.TileCells < 8)
            throw new ArgumentException(
                $"Agent type '{type.Name}' needs a positive radius, height and cell size and tiles of 8 cells or more."
            );
        agentTypes[type.Id] = type;
        meshes.Remove(type.Id);
    }

    public bool HasAgentType(int id) => agentTypes.ContainsKey(id);

    public NavAgentType GetAgentType(int id) =>
        agentTypes.TryGetValue(id, out var t) ? t : throw new ArgumentException($"No navigation agent type {id}.");

    /// <summary>Throws the baked tiles away; they are gathered and baked again when next needed.</summary>
    public void MarkSourcesDirty() => sourcesDirty = true;

    internal NavMeshData MeshFor(int agentTypeId)
    {
        if (sourcesDirty)
            GatherSources();
        if (meshes.TryGetValue(agentTypeId, out var m))
            return m;
        m = new NavMeshData(GetAgentType(agentTypeId), this);
        meshes[agentTypeId] = m;
        return m;
    }

    /// <summary>
    /// Gathers the sources again; the baked tiles are kept when nothing changed (a menu scene loaded
    /// on top of the city), and thrown away otherwise.
    /// </summary>
    void GatherSources()
    {
        sourcesDirty = false;
        var before = sources;
        sources = new NavSourceGeometry();
        areaVolumes.Clear();
        foreach (var scene in World.Scenes.LiveScenes)
        foreach (var root in scene.Roots)
            Gather(root);
        sources.AreaVolumes.AddRange(areaVolumes);
        sources.Build();
        RebuildVolumes();
        if (before.IsEmpty)
        {
            foreach (var m in meshes.Values)
                m.Clear();
            return;
        }
        if (sources.Checksum == before.Checksum)
            return;
        // A scene loaded on top (the shop's stage far over the city) changes a few tiles, not the island.
        var region = sources.ChangedRegion(before, out var min, out var max);
        foreach (var m in meshes.Values)
            if (!region || !m.RebakeRegion(min, max))
                m.Restart();
    }

    void Gather(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        foreach (var c in o.Components)
        {
            if (!c.Enabled || c.IsDestroyed)
                continue;
            switch (c)
            {
                case NavArea a:
                    areaVolumes.Add(a.Volume);
                    break;
                case Collider col
                    when IncludeColliders
                        && !col.IsTrigger
                        && (ColliderLayerMask & (1 << o.Layer)) != 0
                        && col.GetComponentInParent<Rigidbody>() == null:
                    Append(col.AppendWorldTriangles, NavAreaTable.Walkable, o, IsSolidCollider(col));
                    break;
            }
        }
        foreach (var child in o.Children)
            Gather(child);
    }

    /// <summary>
    /// Whether a collider's triangles close a volume (boxes, spheres, capsules), so the bake fills it
    /// and no floor is found inside a building. Mesh colliders are taken as bare surfaces.
    /// </summary>
    static bool IsSolidCollider(Collider c) => c is BoxCollider or SphereCollider or CapsuleCollider;

    void Append(Action<List<Vector3>, List<int>> source, int area, SceneObject o, bool solid)
    {
        triVerts.Clear();
        triIndices.Clear();
        source(triVerts, triIndices);
        if (triIndices.Count % 3 != 0 || !IndicesInRange())
        {
            Log.Error(
                $"Collider on '{o.Path}' gave {triIndices.Count} indices for {triVerts.Count} vertices, not whole triangles; it is left out of the navigation mesh."
            );
            return;
        }
        sources.Append(triVerts, triIndices, (byte)area, solid);
    }

    bool IndicesInRange()
    {
        foreach (var i in triIndices)
            if ((uint)i >= (uint)triVerts.Count)
                return false;
        return true;
    }

    void RebuildVolumes()
    {
        Volumes.Clear();
        Volumes.AddRange(areaVolumes);
        Holes.Clear();
        foreach (var ob in obstacles)
            if (ob.carved is { } v)
                Holes.Add(v);
    }

    // ---- registration ----

    internal void Register(NavAgent a)
    {
        if (!agents.Contains(a))
            agents.Add(a);
    }

    internal void Unregister(NavAgent a) => agents.Remove(a);

    internal void Register(NavObstacle o)
    {
        if (!obstacles.Contains(o))
            obstacles.Add(o);
        o.seen = false;
    }

    internal void Unregister(NavObstacle o)
    {
        obstacles.Remove(o);
        if (o.carved is { } v)
        {
            o.carved = null;
            RebuildVolumes();
            Rebake(v);
        }
    }

    // ---- queries ----

    public bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, NavQueryFilter filter)
    {
        hit = default;
        var mesh = MeshFor(filter.AgentTypeId);
        if (
            maxDistance <= 0
            || !mesh.FindNearest(source, maxDistance, maxDistance, filter.AreaMask, out var poly, out var at)
        )
            return false;
        var d = Vector3.Distance(at, source);
        if (d > maxDistance)
            return false;
        hit = new NavHit
        {
            Position = at,
            Normal = Vector3.UnitY,
            Distance = d,
            Mask = 1 << poly.Area,
            Hit = true,
        };
        return true;
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavQueryFilter filter, NavPath path) =>
        MeshFor(filter.AgentTypeId).Query.CalculatePath(from, to, filter.AreaMask, filter.Costs ?? Areas, path);

    /// <summary>
    /// A path for an agent that plans again as tiles arrive: tiles a background bake has yet to deliver
    /// are left out rather than baked now (see <see cref="NavMeshData.WaitForWorkers"/>), and
    /// <paramref name="pending"/> tells whether any were.
    /// </summary>
    internal bool CalculatePathWaiting(Vector3 from, Vector3 to, NavQueryFilter filter, NavPath path, out bool pending)
    {
        var mesh = MeshFor(filter.AgentTypeId);
        mesh.WaitForWorkersIn(true);
        try
        {
            return mesh.Query.CalculatePath(from, to, filter.AreaMask, filter.Costs ?? Areas, path);
        }
        finally
        {
            mesh.WaitForWorkersIn(false);
            pending = mesh.Waited;
        }
    }

    /// <summary>Traces along the surface; true when an edge stops the line before <paramref name="to"/>.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit, NavQueryFilter filter)
    {
        hit = default;
        var mesh = MeshFor(filter.AgentTypeId);
        if (
            !mesh.FindNearest(
                from,
                NavQuery.SnapHorizontal,
                NavQuery.SnapVertical,
                filter.AreaMask,
                out var poly,
                out var start
            )
        )
        {
            hit.Position = from;
            return true;
        }
        var blocked = mesh.Query.Walk(poly, start, to, filter.AreaMask, out var endPoly, out var end, out var normal);
        hit = new NavHit
        {
            Position = end,
            Normal = normal,
            Distance = Vector3.Distance(start, end),
            Mask = 1 << endPoly.Area,
            Hit = blocked,
        };
        return blocked;
    }

    public bool FindClosestEdge(Vector3 source, out NavHit hit, NavQueryFilter filter)
    {
        hit = default;
        var mesh = MeshFor(filter.AgentTypeId);
        if (
            !mesh.FindNearest(
                source,
                NavQuery.SnapHorizontal,
                NavQuery.SnapVertical,
                filter.AreaMask,
                out var poly,
                out var at
            )
        )
            return false;
        if (!mesh.Query.ClosestEdge(poly, at, filter.AreaMask, out hit))
            return false;
        hit.Distance = Vector3.Distance(new Vector3(at.X, hit.Position.Y, at.Z), hit.Position);
        return true;
    }

    /// <summary>
    /// Bakes every tile of an agent type's mesh now, on all cores; for load screens and measurements.
    /// Returns the wall-clock milliseconds.
    /// </summary>
    public double BakeAll(int agentTypeId = 0, bool parallel = true)
    {
        var mesh = MeshFor(agentTypeId);
        var src = Sources;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!src.IsEmpty)
        {
            var todo = mesh.MissingTiles(src);
            var volumes = Volumes;
            var results = new NavTile[todo.Count];
            if (parallel)
                Parallel.For(
                    0,
                    todo.Count,
                    () => new NavTileBuilder(),
                    (i, _, builder) =>
                    {
                        // Workers get the gathered input itself, never the property that may gather.
                        results[i] = builder.Build(src, mesh.Type, volumes, todo[i].Item1, todo[i].Item2);
                        return builder;
                    },
                    _ => { }
                );
            else
            {
                var builder = new NavTileBuilder();
                for (var i = 0; i < todo.Count; i++)
                    results[i] = mesh.Bake(builder, todo[i].Item1, todo[i].Item2);
            }
            foreach (var t in results)
                mesh.Install(t);
        }
        return (System.Diagnostics.Stopwatch.GetTimestamp() - started)
            * 1000.0
            / System.Diagnostics.Stopwatch.Frequency;
    }

    /// <summary>
    /// Bakes the rest of an agent type's mesh on worker threads while the game runs; finished tiles
    /// go in over the following frames (see <see cref="BackgroundInstallBudgetMs"/>). Paths meanwhile
    /// bake what they need themselves. Poly numbering then depends on timing, so play that must replay the
    /// same sets <see cref="BakeOnMainThreadOnly"/>, which turns this off, or bakes with <see cref="BakeAll"/>.
    /// </summary>
    public void BakeInBackground(int agentTypeId = 0)
    {
        if (!BakeOnMainThreadOnly)
            MeshFor(agentTypeId).StartBackgroundBake();
    }

    /// <summary>
    /// Where background bakes work, on the ground plane (x, z); everywhere when null. Tiles outside are
    /// baked when a query or a path first reaches them: a world's open floor far beyond where anyone
    /// walks would otherwise keep the workers busy long after the scene started.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? BackgroundBounds { get; set; }

    public override void Dispose()
    {
        foreach (var m in meshes.Values)
            m.StopBackground();
    }

    /// <summary>Milliseconds a frame may spend installing tiles finished by background bakes.</summary>
    public double BackgroundInstallBudgetMs = 1.0;

    /// <summary>Whether workers are still baking an agent type's mesh.</summary>
    public bool IsBakingInBackground(int agentTypeId = 0) => MeshFor(agentTypeId).BackgroundRunning;

    /// <summary>Tiles and polygons baked so far for an agent type, and the summed bake time.</summary>
    public (int Tiles, int Polys, double BakeMs) Stats(int agentTypeId = 0)
    {
        var m = MeshFor(agentTypeId);
        return (m.TileCount, m.PolyCount, m.TotalBakeMs);
    }

    // ---- per frame ----

    public override void Animate(float dt)
    {
        var timer = World.Timer;
        var phase = timer == null ? 0 : FrameTimer.Now();
        UpdateObstacles();
        timer?.Add("Navigation: obstacles", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        if (agents.Count > 0)
        {
            ComputeAvoidance();
            for (var i = 0; i < agents.Count; i++)
                agents[i].Step(this, dt);
        }
        timer?.Add("Navigation: agents", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        foreach (var m in meshes.Values)
            m.InstallReady(BackgroundInstallBudgetMs);
        timer?.Add("Navigation: installing tiles", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        BakeAhead();
        timer?.Add("Navigation: baking ahead", phase);
    }

    void UpdateObstacles()
    {
        const float MovingRecarvePeriod = 0.1f;
        var now = Time.Now;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var ob = obstacles[i];
            var v = ob.Volume;
            if (!ob.seen || !v.SameAs(ob.lastSeen, ob.MoveThreshold))
            {
                ob.seen = true;
                ob.lastSeen = v;
                ob.lastMoveTime = now;
                if (ob.carved is { } old && ob.CarveOnlyStationary)
                    Uncarve(ob, old);
            }
            if (!ob.Carving)
            {
                if (ob.carved is { } gone)
                    Uncarve(ob, gone);
                continue;
            }
            if (ob.carved is { } cur && cur.SameAs(v, ob.MoveThreshold))
                continue;
            // A hole that may move with the box is re-cut at a steady pace, not on every small shift.
            var ready = ob.CarveOnlyStationary
                ? now - ob.lastMoveTime >= ob.TimeToStationary
                : now - ob.carveTime >= MovingRecarvePeriod;
            if (!ready)
                continue;
            var previous = ob.carved;
            ob.carved = v;
            ob.carveTime = now;
            RebuildVolumes();
            Rebake(v, previous ?? v);
        }
    }

    void Uncarve(NavObstacle ob, NavVolume old)
    {
        ob.carved = null;
        RebuildVolumes();
        Rebake(old);
    }

    void Rebake(NavVolume v) => Rebake(v, v);

    /// <summary>Re-bakes once over both footprints, so a moved hole's tiles are not baked twice.</summary>
    void Rebake(NavVolume a, NavVolume b)
    {
        foreach (var m in meshes.Values)
            m.RebakeAreas(a, b);
    }

    /// <summary>
    /// Steering away from agents that are too close, and from obstacles that are not cut out of the mesh.
    /// Pairs are checked directly: a city keeps a few dozen walking agents live.
    /// </summary>
    void ComputeAvoidance()
    {
        const float Margin = 1.0f;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var push = Vector3.Zero;
            if (a.Avoidance)
            {
                var p = a.nextPosition;
                for (var j = 0; j < agents.Count; j++)
                {
                    if (i == j)
                        continue;
                    var b = agents[j];
                    var d = p - b.nextPosition;
                    d.Y = MathF.Abs(d.Y) < a.Height ? 0 : d.Y;
                    if (d.Y != 0)
                        continue;
                    var reach = a.Radius + b.Radius + Margin;
                    var lenSq = d.LengthSquared();
                    if (lenSq >= reach * reach)
                        continue;
                    var len = MathF.Sqrt(lenSq);
                    // Exactly on top of each other: split them by their order so both do not dodge the same way.
                    var away = len > 1e-4f ? d / len : (i < j ? Vector3.UnitX : -Vector3.UnitX);
                    var strength = 1f - len / reach;
                    push += away * a.Speed * strength;
                    // Someone ahead: step aside as well, to the right as people in this city do.
                    var heading = a.velocity with
                    {
                        Y = 0,
                    };
                    var speed = heading.Length();
                    if (speed > 0.1f && Vector3.Dot(heading, -away) > 0)
                    {
                        heading /= speed;
                        var right = new Vector3(heading.Z, 0, -heading.X);
                        push += right * a.Speed * strength;
                    }
                }
                for (var k = 0; k < obstacles.Count; k++)
                {
                    var ob = obstacles[k];
                    if (ob.carved != null || !ob.seen)
                        continue;
                    var op = ObstaclePush(ob.lastSeen, p, a.Radius + Margin);
                    push += op * a.Speed;
                    // Walking into it: turn along its face rather than stall in front of it.
                    var heading = a.velocity with
                    {
                        Y = 0,
                    };
                    if (op != Vector3.Zero && Vector3.Dot(heading, op) < 0 && heading.LengthSquared() > 0.01f)
                    {
                        heading = Vector3.Normalize(heading);
                        push += new Vector3(heading.Z, 0, -heading.X) * op.Length() * a.Speed * 2f;
                    }
                }
            }
            a.avoidance = push;
        }
    }

    static Vector3 ObstaclePush(in NavVolume v, Vector3 p, float reach)
    {
        if (p.Y > v.MaxY || p.Y + 2f < v.MinY)
            return Vector3.Zero;
        var dx = p.X - v.Cx;
        var dz = p.Z - v.Cz;
        var a = dx * v.Ux + dz * v.Uz;
        var b = -dx * v.Uz + dz * v.Ux;
        var ca = Math.Clamp(a, -v.Hx, v.Hx);
        var cb = Math.Clamp(b, -v.Hz, v.Hz);
        var ea = a - ca;
        var eb = b - cb;
        var dist = MathF.Sqrt(ea * ea + eb * eb);
        if (dist >= reach)
            return Vector3.Zero;
        if (dist < 1e-4f)
        {
            // Inside: leave by the nearest face.
            if (v.Hx - MathF.Abs(a) < v.Hz - MathF.Abs(b))
                ea = MathF.Sign(a);
            else
                eb = MathF.Sign(b);
            dist = 1f;
        }
        var wa = ea / dist;
        var wb = eb / dist;
        var strength = 1f - MathF.Min(dist, reach) / reach;
        return new Vector3(wa * v.Ux - wb * v.Uz, 0, wa * v.Uz + wb * v.Ux) * strength;
    }

    /// <summary>
    /// Puts the tiles under and around the agents first in the background bake, or, when none runs,
    /// bakes a few of them in the frame.
    /// </summary>
    void BakeAhead()
    {
        if (TilesAheadPerFrame <= 0 || agents.Count == 0)
            return;
        var baked = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var mesh = MeshFor(a.AgentTypeId);
            int cx = mesh.TileCoord(a.nextPosition.X),
                cz = mesh.TileCoord(a.nextPosition.Z);
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (mesh.IsBaked(cx + dx, cz + dz) || mesh.BakeSoon(cx + dx, cz + dz))
                    continue;
                // No workers on it: bake here, one of the frame's few.
                mesh.GetTile(cx + dx, cz + dz);
                if (++baked >= TilesAheadPerFrame)
                    return;
            }
        }
    }
}
