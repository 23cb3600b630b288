using System.Numerics;
using Highline.Content.Kits.Buildings;
using Highline.Content.Kits.Street;
using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>
/// Builds one sector of the plan into a few big meshes (one material, split only where a mesh would
/// outgrow 16-bit indices) plus its collision: ground, buildings, markings and street furniture. A
/// second, plain set of meshes stands in for the ground and buildings from afar.
/// </summary>
public sealed class SectorBuilder
{
    /// <summary>Start a new mesh past this many vertices; a building never adds more than the rest.</summary>
    const int RollOver = MeshBuilder.MaxVertices - 15000;

    const float LampSpacing = 30f;
    const float CornerClear = 9f;

    readonly CityPlan plan;
    readonly CityCell cell;
    readonly CitySector result;
    MeshBuilder b = new();
    MeshBuilder props = new();
    MeshBuilder windows = new();
    MeshBuilder far = new();

    // While the plain stand-ins are built: fewer parts, and the collision already listed goes to a spare.
    bool plain;
    SectorColliders colliders;

    SectorBuilder(CityPlan plan, int sector)
    {
        this.plan = plan;
        cell = plan.Cell(sector);
        result = new CitySector(sector);
        colliders = result.Colliders;
    }

    public static CitySector Build(CityPlan plan, int sector)
    {
        var s = new SectorBuilder(plan, sector);
        s.Run();
        return s.result;
    }

    List<ColliderBox> Boxes => colliders.Boxes;

    void Run()
    {
        var ground = new MeshBuilder();
        RoadKit.Ground(ground, plan, cell, result.Colliders);
        foreach (var lot in cell.Lots)
        {
            BuildingKit.Build(b, windows, lot, Boxes);
            BuildingKit.BuildFar(far, lot);
            RollIfFull();
        }
        // Laid after the buildings, as the picture is drawn in mesh order: drawn first, the ground was
        // shaded wherever a wall then covered it. It is as plain near as far.
        if (b.VertexCount + ground.VertexCount > MeshBuilder.MaxVertices)
            Flush();
        b.Append(ground);
        if (far.VertexCount + ground.VertexCount > MeshBuilder.MaxVertices)
            FlushFar();
        far.Append(ground);
        // Street furniture goes in meshes of its own: small and many, it is drawn only near the camera.
        (b, props) = (props, b);
        Sidewalks();
        TrafficLights();
        RoadEnds();
        (b, props) = (props, b);
        FlushProps();
        FlushWindows();
        Extras();
        PlainExtras();
        Flush();
        FlushFar();
        ShareBounds();
    }

    /// <summary>
    /// Park trees, cranes and the places the story names stand out at any range: the stand-ins get
    /// plainer ones, and the collision they list again goes to a spare.
    /// </summary>
    void PlainExtras()
    {
        var body = b;
        b = far;
        plain = true;
        colliders = new SectorColliders(cell.Sector);
        Extras();
        far = b;
        b = body;
        plain = false;
        colliders = result.Colliders;
    }

    void Extras()
    {
        DistrictExtras();
        if (ReferenceEquals(plan, CityPlan.Highline))
            NamedPlaces();
    }

    /// <summary>
    /// One box for the full and the plain meshes alike, so the camera's distance to it hands one over to
    /// the other at one place: never both drawn, never neither.
    /// </summary>
    void ShareBounds()
    {
        var box = Bounds.Empty;
        foreach (var m in result.Meshes.Concat(result.FarMeshes))
            box.Encapsulate(m.Bounds);
        foreach (var m in result.Meshes.Concat(result.FarMeshes))
            (m.BoundsMin, m.BoundsMax) = (box.Min, box.Max);
    }

    void RollIfFull()
    {
        if (b.VertexCount > RollOver)
            Flush();
        if (windows.VertexCount > RollOver)
            FlushWindows();
        if (far.VertexCount > RollOver)
            FlushFar();
    }

    void FlushFar()
    {
        if (far.VertexCount == 0)
            return;
        result.FarMeshes.Add(far.ToMesh($"Sector {cell.Sector} far {result.FarMeshes.Count}"));
        far = new MeshBuilder();
    }

    void FlushWindows()
    {
        if (windows.VertexCount == 0)
            return;
        result.WindowMeshes.Add(windows.ToMesh($"Sector {cell.Sector} windows {result.WindowMeshes.Count}"));
        windows = new MeshBuilder();
    }

    void FlushProps()
    {
        if (props.VertexCount == 0)
            return;
        result.PropMeshes.Add(props.ToMesh($"Sector {cell.Sector} props {result.PropMeshes.Count}"));
        props = new MeshBuilder();
    }

    void Flush()
    {
        if (b.VertexCount == 0)
            return;
        result.Meshes.Add(b.ToMesh($"Sector {cell.Sector} part {result.Meshes.Count}"));
        b = new MeshBuilder();
    }

    void Pole(Vector3 at, float height, float width = 0.3f) => Furniture(at, new Vector3(width, height, width));

    /// <summary>
    /// A solid the hero walks round and a car stops at, standing on <paramref name="at"/> and turned
    /// <paramref name="yaw"/> degrees (square to the streets, so its box stays upright and square too); the
    /// camera looks past it like a post, or it would jump into the hero's head at every bench he passes.
    /// </summary>
    void Furniture(Vector3 at, Vector3 size, float yaw = 0f)
    {
        var turned = Vector3.Abs(
            Vector3.Transform(size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f))
        );
        Boxes.Add(ColliderBox.Upright(at, turned, CityLayers.SimpleStaticObject, viewPasses: true));
    }

    void Hydrant(Vector3 at)
    {
        StreetProps.Hydrant(b, at);
        Furniture(at, StreetProps.HydrantSize);
    }

    void Bin(Vector3 at)
    {
        StreetProps.Bin(b, at);
        Furniture(at, StreetProps.BinSize);
    }

    void Bench(Vector3 at, float yaw)
    {
        StreetProps.Bench(b, at, yaw);
        Furniture(at, StreetProps.BenchSize, yaw);
    }

    /// <summary>A tree: its mesh, a trunk the hero bumps into and leaf balls the camera keeps out of.</summary>
    void Tree(Vector3 at, int seed)
    {
        if (plain)
            StreetProps.PlainTree(b, at, seed);
        else
            StreetProps.Tree(b, at, seed);
        Pole(at, 4f, 0.5f);
        var (a, c) = StreetProps.TreeCanopy(at, seed);
        colliders.CameraBlockers.Add(a);
        colliders.CameraBlockers.Add(c);
    }

    // ---- sidewalks: lamps, trees, hydrants, bins, benches ----

    void Sidewalks()
    {
        for (var s = 0; s < 4; s++)
        {
            if (cell.Roads[s] is not { } road)
                continue;
            var side = (Side)s;
            var outward = side.Outward();
            var along = Vector3.Cross(Vector3.UnitY, outward);
            var mid = cell.Bounds.EdgeMid(side);
            var kerb = new Vector3(mid.X, CityPlan.KerbHeight, mid.Y) - outward * road.HalfWidth;
            var half = CityPlan.SectorSize * 0.5f;
            var k = 0;
            for (var t = -half + CornerClear + 3f; t < half - CornerClear; t += LampSpacing * 0.5f, k++)
            {
                var spot = kerb + along * t;
                var seed = (int)CityHash.Of(cell.Sector, s, k, 71);
                if (k % 2 == 0)
                {
                    StreetProps.Lamp(b, spot - outward * 0.5f, side.Yaw());
                    Pole(spot - outward * 0.5f, 7f);
                }
                else if (
                    HasStreetTrees(cell.District)
                    && !NearPlace(spot - outward * 1.2f)
                    && !NearStart(spot, StartTreeClear)
                )
                {
                    Tree(spot - outward * 1.2f, seed);
                }
                var back = spot - outward * (CityPlan.SidewalkWidth - 0.5f) + along * 4f;
                if (NearStart(back) || NearStart(spot))
                    continue;
                var hydrant = spot - outward * 0.6f + along * 3f;
                switch (CityHash.Pick(6, seed, 1))
                {
                    case 0 when !InCrossSidewalk(hydrant, side, StreetProps.HydrantSize):
                        Hydrant(hydrant);
                        break;
                    case 1 when !InCrossSidewalk(back, side, StreetProps.BinSize):
                        Bin(back);
                        break;
                    case 2
                        when cell.District is not (District.Port or District.Military)
                            && !InCrossSidewalk(back, side, StreetProps.BenchSize):
                        Bench(back, side.Yaw());
                        break;
                }
            }
        }
    }

    /// <summary>Metres a walker needs between a bench, bin or hydrant and the line he walks.</summary>
    const float WalkerRoom = 0.5f;

    /// <summary>
    /// Whether a piece of furniture of <paramref name="size"/> at <paramref name="p"/> would stand in the sidewalk of
    /// a crossing street, on the line its walkers turn the corner by: a wide street reaches past the corner's clearance.
    /// </summary>
    bool InCrossSidewalk(Vector3 p, Side own, Vector3 size)
    {
        var reach = MathF.Max(size.X, size.Z) * 0.5f + WalkerRoom;
        for (var s = 0; s < 4; s++)
        {
            if (s == (int)own || cell.Roads[s] is not { } road)
                continue;
            var outward = ((Side)s).Outward();
            var edge = cell.Bounds.EdgeMid((Side)s);
            var inward = (edge.X - p.X) * outward.X + (edge.Y - p.Z) * outward.Z;
            if (inward < road.HalfWidth + CityPlan.SidewalkWidth + reach)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Metres around the hero's start kept free of benches, bins and hydrants, so the first view of a new game
    /// is the hero, the street and his car, not a bench filling a corner of the screen.
    /// </summary>
    public const float StartClear = 12f;

    /// <summary>Metres around the hero's start kept free of street trees: one sprouted from his head in the first view.</summary>
    public const float StartTreeClear = 18f;

    bool NearStart(Vector3 p, float reach = StartClear) =>
        plan == CityPlan.Highline && Vector2.Distance(new(p.X, p.Z), new(Start.X, Start.Z)) < reach;

    static Vector3 Start => Places.HeroStart.Position;

    /// <summary>Metres from a street tree's trunk to the nearest named place: someone stood there must not be in the trunk.</summary>
    public const float PlaceClear = 2f;

    bool NearPlace(Vector3 p) =>
        plan == CityPlan.Highline
        && Places.All.Any(q => Vector2.Distance(new(p.X, p.Z), new(q.Position.X, q.Position.Z)) < PlaceClear);

    static bool HasStreetTrees(District d) =>
        d is District.Downtown or District.Suburb or District.Park or District.Beach;

    // ---- junctions ----

    void TrafficLights()
    {
        for (var di = 0; di <= 1; di++)
        for (var dj = 0; dj <= 1; dj++)
        {
            if (plan.Node(cell.X + di, cell.Z + dj) is not { } n)
                continue;
            if (!n.IsCrossing)
                continue;
            if (di == 1 && dj == 1)
                StreetSign(n);
            for (var s = 0; s < 4; s++)
            {
                if (n.Spans[s] is not { } road)
                    continue;
                // Traffic coming in from this side drives towards the junction.
                var d = -((Side)s).Outward();
                var right = Vector3.Cross(Vector3.UnitY, d);
                var across = road.EastWest ? n.HalfX : n.HalfZ;
                var pos = n.Position - d * (across + CityPlan.SidewalkWidth + 0.8f) + right * (road.HalfWidth + 0.5f);
                pos.Y = CityPlan.KerbHeight;
                if (CityPlan.SectorOf(pos) != cell.Sector)
                    continue;
                var yaw = (MathF.Atan2(d.X, d.Z) * 180f / MathF.PI + 360f) % 360f;
                StreetProps.TrafficLight(b, pos, yaw, road.HalfWidth);
                Pole(pos, 5.6f);
                result.Lights.Add(
                    new TrafficLightSpot(
                        new Place($"Light {n.Index}/{road.Index}", pos, yaw),
                        n.Index,
                        road.Index,
                        road.EastWest
                    )
                );
            }
        }
    }

    /// <summary>Metres past the far sidewalk of a junction where a road's end barrier stands.</summary>
    const float RoadEndSetBack = 0.4f;

    /// <summary>How far on from a junction a road's straight line is followed to see whether it runs into the sea.</summary>
    const float RoadEndLookAhead = 110f;

    /// <summary>
    /// A road that stops at a junction with the sea straight on (over a beach or off a quay) is closed by a
    /// barrier across its lanes, so it reads as ending and a car driven straight on stops short of the water.
    /// </summary>
    void RoadEnds()
    {
        for (var di = 0; di <= 1; di++)
        for (var dj = 0; dj <= 1; dj++)
        {
            if (plan.Node(cell.X + di, cell.Z + dj) is not { } n)
                continue;
            for (var s = 0; s < 4; s++)
            {
                var ahead = (Side)((s + 2) % 4);
                if (n.Spans[s] is not { } road || n.Spans[(int)ahead] != null)
                    continue;
                var d = ahead.Outward();
                var across = road.EastWest ? n.HalfX : n.HalfZ;
                var pos = n.Position + d * (across + CityPlan.SidewalkWidth + RoadEndSetBack);
                if (CityPlan.SectorOf(pos) != cell.Sector || !RunsIntoTheSea(pos, d))
                    continue;
                pos.Y = plan.GroundHeight(pos.X, pos.Z);
                var width = road.HalfWidth * 2f + 1f;
                StreetProps.RoadEnd(b, pos, ahead.Yaw(), width);
                var size = road.EastWest
                    ? new Vector3(0.3f, StreetProps.RoadEndHeight, width)
                    : new Vector3(width, StreetProps.RoadEndHeight, 0.3f);
                Boxes.Add(ColliderBox.Upright(pos, size, CityLayers.SimpleStaticObject));
            }
        }
    }

    /// <summary>Straight on from <paramref name="from"/> the water comes before any building or road.</summary>
    bool RunsIntoTheSea(Vector3 from, Vector3 d)
    {
        for (var t = 0f; t <= RoadEndLookAhead; t += 2f)
        {
            var p = from + d * t;
            if (!plan.IsSolidGround(p.X, p.Z))
                return true;
            if (plan.BuildingAt(p.X, p.Z) != null || plan.IsOnRoad(p.X, p.Z))
                return false;
        }
        return false;
    }

    void StreetSign(RoadNode n)
    {
        var pos = n.Position + new Vector3(-(n.HalfX + 0.4f), CityPlan.KerbHeight, -(n.HalfZ + 0.4f));
        if (CityPlan.SectorOf(pos) == cell.Sector)
            StreetProps.StreetSign(b, pos, 0f);
    }

    // ---- districts ----

    void DistrictExtras()
    {
        switch (cell.District)
        {
            case District.Park:
                Park();
                break;
            case District.Beach:
                Beach();
                break;
            case District.Port:
                Port();
                break;
            case District.Military:
                Military();
                break;
            case District.Suburb:
                Gardens();
                break;
        }
    }

    void Park()
    {
        var r = cell.Inner;
        var path = CityPalette.Plaza;
        b.Plane(new Vector3(r.Center.X, CityPlan.KerbHeight + 0.05f, r.Center.Y), new Vector2(4f, r.Depth), path);
        b.Plane(new Vector3(r.Center.X, CityPlan.KerbHeight + 0.06f, r.Center.Y), new Vector2(r.Width, 4f), path);
        b.Cylinder(new Vector3(r.Center.X, CityPlan.KerbHeight, r.Center.Y), 5f, 0.6f, CityPalette.Ledge, sides: 12);
        b.Cylinder(
            new Vector3(r.Center.X, CityPlan.KerbHeight + 0.6f, r.Center.Y),
            4.4f,
            0.02f,
            CityPalette.Sea,
            sides: 12
        );
        Boxes.Add(
            ColliderBox.Upright(
                new Vector3(r.Center.X, CityPlan.KerbHeight, r.Center.Y),
                new Vector3(9f, 0.6f, 9f),
                CityLayers.SimpleStaticObject
            )
        );
        for (var x = r.MinX + 6f; x < r.MaxX - 4f; x += 11f)
        for (var z = r.MinZ + 6f; z < r.MaxZ - 4f; z += 11f)
        {
            var seed = (int)CityHash.Of((int)x, (int)z, 81);
            var p = new Vector3(
                x + CityHash.Range(-3f, 3f, seed, 1),
                CityPlan.KerbHeight,
                z + CityHash.Range(-3f, 3f, seed, 2)
            );
            if (MathF.Abs(p.X - r.Center.X) < 5f || MathF.Abs(p.Z - r.Center.Y) < 5f || CityHash.Unit(seed, 3) > 0.6f)
                continue;
            Tree(p, seed);
        }
        for (var k = -2; k <= 2; k += 4)
            Bench(new Vector3(r.Center.X + 3.5f, CityPlan.KerbHeight, r.Center.Y + k * 8f), 270f);
    }

    void Beach()
    {
        var r = cell.Inner;
        for (var x = r.MinX + 5f; x < r.MaxX; x += 9f)
        for (var z = r.MinZ + 5f; z < r.MaxZ; z += 9f)
        {
            var seed = (int)CityHash.Of((int)x, (int)z, 91);
            var h = plan.GroundHeight(x, z);
            var roll = CityHash.Unit(seed, 1);
            if (h >= CityPlan.KerbHeight - 0.01f && roll < 0.35f)
            {
                StreetProps.Palm(b, new Vector3(x, h, z), seed);
                Pole(new Vector3(x, h, z), 7f, 0.5f);
            }
            else if (h > CityPlan.SeaLevel + 0.1f && h < CityPlan.KerbHeight - 0.05f && roll < 0.25f)
            {
                StreetProps.Umbrella(b, new Vector3(x, h, z), seed);
                var towel = new Vector3(x + 1.4f, 0f, z - 0.9f);
                StreetProps.Towel(
                    b,
                    towel with
                    {
                        Y = plan.GroundHeight(towel.X, towel.Z),
                    },
                    CityHash.Unit(seed, 2) < 0.5f,
                    seed
                );
            }
        }
    }

    void Port()
    {
        var r = cell.Inner;
        // Cranes stand on the quays, booms out over the water.
        if (cell.Shore[(int)Side.North])
            for (var x = r.MinX + 20f; x < r.MaxX - 10f; x += 45f)
                StreetProps.Crane(b, new Vector3(x, CityPlan.KerbHeight, CityPlan.Size - 12f), 0f);
        if (cell.Shore[(int)Side.West])
            for (var z = r.MinZ + 20f; z < r.MaxZ - 10f; z += 45f)
                StreetProps.Crane(b, new Vector3(12f, CityPlan.KerbHeight, z), 270f);
        var k = 0;
        for (var x = r.MinX + 6f; x < r.MaxX - 6f; x += 7f)
        for (var z = r.MinZ + 10f; z < r.MaxZ - 20f; z += 16f, k++)
        {
            var seed = (int)CityHash.Of(cell.Sector, k, 101);
            if (CityHash.Unit(seed, 1) > 0.45f || !Clear(x, z, 8f))
                continue;
            var p = new Vector3(x, CityPlan.KerbHeight, z);
            StreetProps.ContainerStack(b, p, 0f, seed, ribs: !plain);
            Boxes.Add(ColliderBox.Upright(p, new Vector3(2.4f, 7.8f, 12f), CityLayers.SimpleStaticObject));
        }
    }

    /// <summary>No building within <paramref name="reach"/> metres of the point and nothing named on it.</summary>
    bool Clear(float x, float z, float reach)
    {
        for (var dx = -1; dx <= 1; dx++)
        for (var dz = -1; dz <= 1; dz++)
            if (plan.BuildingAt(x + dx * reach, z + dz * reach) != null)
                return false;
        foreach (var p in new[] { Places.Port, Places.HelicopterBase, Places.MilitaryHelipad, Places.TankYard })
            if (Vector2.Distance(new(p.Position.X, p.Position.Z), new(x, z)) < 14f)
                return false;
        return true;
    }

    void Military()
    {
        var gate = Places.MilitaryBase.Position;
        for (var s = 0; s < 4; s++)
        {
            var side = (Side)s;
            var (nx, nz) = side switch
            {
                Side.North => (cell.X, cell.Z + 1),
                Side.South => (cell.X, cell.Z - 1),
                Side.East => (cell.X + 1, cell.Z),
                _ => (cell.X - 1, cell.Z),
            };
            var inside = nx is >= 0 and < CityPlan.SectorsPerSide && nz is >= 0 and < CityPlan.SectorsPerSide;
            if (inside && plan.Cell(nx, nz).District == District.Military)
                continue;
            var r = cell.Inner.Inset(0.5f);
            var face = FacadeKit.FaceOf(r, side);
            var a = face.Start + new Vector3(0, CityPlan.KerbHeight, 0);
            var c = face.At(face.Length, CityPlan.KerbHeight);
            // A side with no road of its own still ends at a bend or crossing whose asphalt reaches into the
            // block: a fence run across it stood in the lanes, and the traffic pushed against it for good.
            a += face.Along * OffCrossings(a, face.Along);
            c -= face.Along * OffCrossings(c, -face.Along);
            if (Vector3.Dot(c - a, face.Along) <= 0f)
                continue;
            // Leave the gate open where the road comes to it.
            var g = Vector3.Dot(gate - a, face.Along);
            if (MathF.Abs(Vector3.Dot(gate - a, face.Out)) < 8f && g > 0 && g < face.Length)
            {
                Fence(a, a + face.Along * (g - 5f));
                Fence(a + face.Along * (g + 5f), c);
            }
            else
                Fence(a, c);
        }
        if (!ReferenceEquals(plan, CityPlan.Highline))
            return;
        BaseConcrete();
        if (cell.Sector == CityPlan.SectorOf(Places.MilitaryHelipad.Position))
            StreetProps.Helipad(b, Places.MilitaryHelipad.Position);
        foreach (var prop in CityPlan.BaseProps)
            if (Here(prop.Position))
                BaseKit.Build(b, prop, Boxes, plain);
    }

    /// <summary>The base's concrete within this sector, just over the lawn; the helipad's disc lies on it.</summary>
    void BaseConcrete()
    {
        var cellRect = cell.Inner;
        foreach (var r in CityPlan.BaseConcrete)
        {
            var c = new Rect(
                MathF.Max(r.MinX, cellRect.MinX),
                MathF.Max(r.MinZ, cellRect.MinZ),
                MathF.Min(r.MaxX, cellRect.MaxX),
                MathF.Min(r.MaxZ, cellRect.MaxZ)
            );
            if (c.Width <= 0f || c.Depth <= 0f)
                continue;
            b.Plane(
                new Vector3(c.Center.X, CityPlan.KerbHeight + ConcreteRise, c.Center.Y),
                new Vector2(c.Width, c.Depth),
                CityPalette.Concrete
            );
        }
    }

    /// <summary>Metres the base's concrete lies over the slab: the lawn lies at half this, and must lose the depth test from afar.</summary>
    const float ConcreteRise = 0.07f;

    /// <summary>Metres to move a fence's end along <paramref name="inward"/> to clear the asphalt of the crossings at the cell's corners.</summary>
    float OffCrossings(Vector3 end, Vector3 inward)
    {
        const float Margin = 0.5f;
        var move = 0f;
        for (var di = 0; di <= 1; di++)
        for (var dj = 0; dj <= 1; dj++)
        {
            if (plan.Node(cell.X + di, cell.Z + dj) is not { } n || n.Degree == 0)
                continue;
            var d = end - n.Position;
            var (hx, hz) = (n.HalfSize + Margin, n.HalfSize + Margin);
            if (MathF.Abs(d.X) >= hx || MathF.Abs(d.Z) >= hz)
                continue;
            var step = MathF.Abs(inward.X) > 0.5f ? hx - d.X * MathF.Sign(inward.X) : hz - d.Z * MathF.Sign(inward.Z);
            move = MathF.Max(move, step);
        }
        return move;
    }

    void Fence(Vector3 a, Vector3 c)
    {
        StreetProps.Fence(b, a, c, posts: !plain);
        var mid = (a + c) * 0.5f;
        var len = Vector3.Distance(a, c);
        var alongX = MathF.Abs(c.X - a.X) > MathF.Abs(c.Z - a.Z);
        Boxes.Add(
            ColliderBox.Upright(
                mid,
                alongX ? new Vector3(len, 2.6f, 0.2f) : new Vector3(0.2f, 2.6f, len),
                CityLayers.SimpleStaticObject
            )
        );
    }

    void Gardens()
    {
        foreach (var lot in cell.Lots)
        {
            if (lot.Style != BuildingStyle.House)
                continue;
            var back = lot.Area.Center + (lot.Footprint.Center - lot.Area.Center) * -1.2f;
            var p = new Vector3(back.X, CityPlan.KerbHeight, back.Y);
            if (plan.BuildingAt(p.X, p.Z) != null)
                continue;
            Tree(p, lot.Seed);
        }
    }

    // ---- the places the story names ----

    void NamedPlaces()
    {
        foreach (var st in Places.SubwayStations)
            if (Here(st.Entrance))
                StreetProps.SubwayEntrance(b, Aside(st.Entrance, 1.5f), st.Exit.Yaw);
        foreach (var t in Places.TrashCans)
            if (Here(t) && !plain)
                StreetProps.TrashCans(b, t.Position - t.Forward * 1.0f, t.Yaw);
        foreach (var j in Places.Jumps)
            if (Here(j.Ramp))
                Boxes.Add(StreetProps.Ramp(b, j.Ramp.Position, j.Ramp.Yaw));
        if (Here(Places.HelicopterBase))
            StreetProps.Helipad(b, Places.HelicopterBase.Position);
    }

    bool Here(Place p) => Here(p.Position);

    bool Here(Vector3 p) => CityPlan.SectorOf(p) == cell.Sector;

    static Vector3 Aside(Place p, float metres) => p.Position - p.Forward * metres;
}
