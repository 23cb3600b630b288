using System.Diagnostics;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Weapons;
using Xunit.Abstractions;

namespace Highline.Content.Tests;

public class CityBuilderTests(ITestOutputHelper output)
{
    /// <summary>A sector may draw with this many meshes at most: few draw calls however busy it is.</summary>
    const int HandfulOfMeshes = 4;

    [Fact]
    public void Sectors_merge_into_a_handful_of_meshes_the_same_every_time()
    {
        var plan = CityPlan.Highline;
        _ = Places.HeroStart;
        SectorBuilderWarmUp(plan);
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sectors = CityBuilder.BuildAll(plan);
        var seabed = CityBuilder.SeabedMeshes(plan);
        clock.Stop();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (1024 * 1024);

        var triangles = sectors.Sum(s => s.Triangles) + seabed.Sum(m => m.Near.TriangleCount);
        var vertices = sectors.Sum(s => s.Meshes.Sum(m => m.VertexCount)) + seabed.Sum(m => m.Near.VertexCount);
        var busiest = sectors.MaxBy(s => s.Triangles)!;
        output.WriteLine(
            $"City built in {clock.ElapsedMilliseconds} ms, {allocated} MB allocated: {triangles:N0} triangles, {vertices:N0} vertices, "
                + $"{sectors.Sum(s => s.Meshes.Count)} meshes, {sectors.Sum(s => s.Colliders.Boxes.Count)} collider boxes, {sectors.Sum(s => s.Lights.Count)} traffic lights; "
                + $"busiest sector {busiest.Sector}: {busiest.Triangles:N0} triangles in {busiest.Meshes.Count} meshes"
        );
        foreach (var s in sectors)
        {
            Assert.InRange(s.Meshes.Count, 1, HandfulOfMeshes);
            Assert.All(
                s.Meshes,
                m =>
                    Assert.True(
                        m.VertexCount <= Highline.Engine.Rendering.MeshBuilder.MaxVertices,
                        $"{m} is too big for 16-bit indices"
                    )
            );
            Assert.NotEmpty(s.Colliders.Boxes);
        }

        var again = SectorBuilderSnapshot(CityBuilder.BuildAll(plan));
        Assert.Equal(SectorBuilderSnapshot(sectors), again);
    }

    [Fact]
    public void Buildings_collide_on_their_layer_and_every_crossing_has_its_lights()
    {
        var plan = CityPlan.Highline;
        var sectors = CityBuilder.BuildAll(plan);
        var boxes = sectors.SelectMany(s => s.Colliders.Boxes).ToList();
        foreach (var lot in plan.Lots)
        {
            var c = new Vector3(lot.Footprint.Center.X, CityPlan.KerbHeight + 1f, lot.Footprint.Center.Y);
            Assert.Contains(boxes, b => b.Layer == CityLayers.SimpleStaticObject && Inside(b, c));
        }
        // The ground is solid everywhere on the island, on the "Default" layer: a slab, or a beach's sand,
        // which follows the ground's own height down into the sea.
        for (var x = 5f; x < CityPlan.Size; x += 50f)
        for (var z = 5f; z < CityPlan.Size; z += 50f)
        {
            var s = sectors[CityPlan.SectorOf(new Vector3(x, 0, z))];
            var under = new Vector3(x, -0.5f, z);
            Assert.True(
                s.Colliders.Boxes.Any(b => b.Layer == CityLayers.Default && Inside(b, under))
                    || s.Colliders.GroundMeshes.Any(m =>
                        m.BoundsMin.X <= x && x <= m.BoundsMax.X && m.BoundsMin.Z <= z && z <= m.BoundsMax.Z
                    ),
                $"no ground under ({x}, {z})"
            );
        }
        // A beach's slab lies under its asphalt only: the sand under the sea has no floor at road height over it.
        var wet = new Vector3(550f, -0.2f, 10.5f);
        Assert.True(plan.GroundHeight(wet.X, wet.Z) < CityPlan.SeaLevel);
        Assert.DoesNotContain(sectors[CityPlan.SectorOf(wet)].Colliders.Boxes, b => Inside(b, wet));
        var lights = sectors.SelectMany(s => s.Lights).ToList();
        Assert.Equal(plan.Nodes.Where(n => n.IsCrossing).Sum(n => n.Degree), lights.Count);
        Assert.All(
            lights,
            l => Assert.False(plan.IsOnRoad(l.Pole.Position.X, l.Pole.Position.Z), $"{l.Pole} stands in the road")
        );
    }

    // The hero ran through the low wall round a flat roof, and the camera slipped behind it.
    [Fact]
    public void Every_flat_roof_parapet_is_solid_along_each_edge()
    {
        var plan = CityPlan.Highline;
        var sectors = CityBuilder.BuildAll(plan);
        var faults = new List<string>();
        foreach (var lot in plan.Lots.Where(l => l.Style is BuildingStyle.GlassTower or BuildingStyle.OfficeBlock))
        {
            var solid = sectors[lot.Sector]
                .Colliders.Boxes.Where(b => b.Layer == CityLayers.SimpleStaticObject)
                .ToList();
            var centre = new Vector3(lot.Footprint.Center.X, 0f, lot.Footprint.Center.Y);
            // The top storey's box: the highest one over the middle of the lot, short of the parapet itself.
            var body = solid
                .Where(b => b.Size.X > 2f && b.Size.Z > 2f && Inside(b, centre with { Y = b.Center.Y }))
                .MaxBy(b => b.Center.Y + b.Size.Y * 0.5f);
            var roof = body.Center.Y + body.Size.Y * 0.5f;
            var h = body.Size * 0.5f - new Vector3(0.15f);
            foreach (
                var edge in new[]
                {
                    new Vector3(h.X, 0, 0),
                    new Vector3(-h.X, 0, 0),
                    new Vector3(0, 0, h.Z),
                    new Vector3(0, 0, -h.Z),
                }
            )
            {
                var at = new Vector3(body.Center.X, roof + 0.4f, body.Center.Z) + edge;
                if (!solid.Any(b => Inside(b, at)))
                    faults.Add($"{lot}: nothing solid at {at}, on the roof's edge");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // A fence run across the corner of a bend stood in its lanes, and the traffic pushed against it for good.
    [Fact]
    public void No_solid_prop_or_fence_stands_on_the_asphalt()
    {
        var plan = CityPlan.Highline;
        var faults = new List<string>();
        foreach (var s in CityBuilder.BuildAll(plan))
        foreach (var b in s.Colliders.Boxes)
        {
            if (b.Layer != CityLayers.SimpleStaticObject || b.Center.Y - b.Size.Y * 0.5f > CityPlan.KerbHeight + 0.5f)
                continue;
            // The stunt ramps are meant to stand in the road; the traffic keeps off their streets.
            if (Places.Jumps.Any(j => Vector3.Distance(j.Ramp.Position, b.Center) < 8f))
                continue;
            if (Footprint(b).FirstOrDefault(p => plan.IsOnRoad(p.X, p.Z)) is { } on && on != default)
                faults.Add(
                    $"sector {s.Sector}: a box of {b.Size} at {b.Center} reaches onto the road at ({on.X:0.0}, {on.Z:0.0})"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // Driven straight on down the start street, a car crossed the shore road and the beach into the sea.
    [Fact]
    public void A_road_that_ends_with_the_sea_straight_on_is_closed_across_its_lanes()
    {
        const float reach = 120f;
        const float step = 0.25f;
        var plan = CityPlan.Highline;
        var solid = CityBuilder
            .BuildAll(plan)
            .SelectMany(s => s.Colliders.Boxes)
            .Where(b => b.Layer == CityLayers.SimpleStaticObject)
            .ToList();
        var faults = new List<string>();
        foreach (var n in plan.Nodes)
            for (var s = 0; s < 4; s++)
            {
                var ahead = (Side)((s + 2) % 4);
                if (n.Spans[s] is not { } road || n.Spans[(int)ahead] != null)
                    continue;
                var d = ahead.Outward();
                var lateral = Vector3.Cross(Vector3.UnitY, d);
                // Straight on over the junction along each lane's middle and the road's edges: something solid
                // (a building, a post, the barrier) comes before the water.
                foreach (var off in new[] { -road.HalfWidth + 0.3f, 0f, road.HalfWidth - 0.3f })
                {
                    var start = n.Position + lateral * off + Vector3.UnitY * 0.6f;
                    var end = start + d * reach;
                    var near = solid
                        .Where(b =>
                            Vector2.Distance(
                                new(b.Center.X, b.Center.Z),
                                new((start.X + end.X) * 0.5f, (start.Z + end.Z) * 0.5f)
                            )
                            < reach * 0.5f + b.Size.Length()
                        )
                        .ToList();
                    for (var t = 0f; t <= reach; t += step)
                    {
                        var p = start + d * t;
                        if (near.Any(b => Inside(b, p)))
                            break;
                        if (!plan.IsSolidGround(p.X, p.Z))
                        {
                            faults.Add(
                                $"{n}: the road from the {(Side)s} runs on {off:0.0} m off its middle into the sea"
                            );
                            break;
                        }
                    }
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // The pizzeria's front, two station exits and the training dummy stood in street-tree trunks. Benches, bins
    // and hydrants are solid too: nobody set down on a place, no loose prop and no parked bike may stand in one.
    [Fact]
    public void No_named_place_or_loose_prop_stands_in_street_furniture()
    {
        var faults = new List<string>();
        var furniture = CityBuilder
            .BuildAll(CityPlan.Highline)
            .SelectMany(s => s.Colliders.Boxes)
            .Where(b => b.ViewPasses)
            .ToList();
        var spots = Places
            .All.Select(p => (p.Name, p.Position, PersonRoom))
            .Concat(
                Highline
                    .Content.Traffic.CityProps.Placements(CityPlan.Highline)
                    .Select(p => ($"a loose {p.Kind}", p.At, PropRoom))
            )
            .Concat(Highline.Content.Traffic.ParkedBikes.Spots().Select(s => (s.Spot.Name, s.Spot.Position, BikeRoom)));
        foreach (var (name, at, room) in spots)
        foreach (var b in furniture)
        {
            var gap = GapToFootprint(b, at);
            if (gap < room && MathF.Abs(b.Center.Y - at.Y) < b.Size.Y)
                faults.Add($"{name} at {at} is {gap:0.00} m from street furniture of {b.Size} at {b.Center}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // Walkers keep to their sidewalk's line and only swerve for one another and the posts: a bench on the line
    // would have every one of them walk into it.
    [Fact]
    public void No_walking_line_runs_through_a_bench_bin_or_hydrant()
    {
        var plan = CityPlan.Highline;
        var low = CityBuilder
            .BuildAll(plan)
            .SelectMany(s => s.Colliders.Boxes)
            .Where(b => b.ViewPasses && b.Size.Y < LowFurniture)
            .ToList();
        Assert.NotEmpty(low);
        var byCell = low.ToLookup(b => Cell(b.Center));
        var faults = new List<string>();
        foreach (var p in RoadGraph.Build(plan).Sidewalks)
        foreach (var l in p.Links.Where(l => l.Link.Index > p.Index))
        {
            var (a, c) = (p.Point, l.Link.Point);
            var steps = (int)MathF.Ceiling(Vector3.Distance(a, c) / WalkStep);
            var near = new HashSet<ColliderBox>();
            for (var i = 0; i <= steps; i++)
            {
                var at = Vector3.Lerp(a, c, i / (float)steps);
                var (cx, cz) = Cell(at);
                for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                    foreach (var b in byCell[(cx + dx, cz + dz)])
                        if (GapToFootprint(b, at) < WalkerRoom && near.Add(b))
                            faults.Add(
                                $"the walking line {a} -> {c} passes {GapToFootprint(b, at):0.00} m from {b.Size} at {b.Center}"
                            );
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // The props that hurt stood on the sidewalk's middle, where the walkers keep to their lines: they walked into
    // the power box's sparks and the barrel's flames, and a body lay by the garage in a fresh game.
    [Fact]
    public void The_props_that_hurt_stand_clear_of_every_walking_line()
    {
        var hazards = new (Place At, float Reach)[]
        {
            (HazardKit.OffTheWalk(Places.PowerBox), new Vector2(0.55f, 0.3f).Length()),
            (HazardKit.OffTheWalk(Places.FireBarrel), HazardKit.FireRadius),
            (HazardKit.OffTheWalk(Places.TrainingDummy), 0.25f),
        };
        var faults = new List<string>();
        foreach (var p in RoadGraph.Build(CityPlan.Highline).Sidewalks)
        foreach (var l in p.Links.Where(l => l.Link.Index > p.Index))
        foreach (var (at, reach) in hazards)
        {
            var gap = GapToSegment(at.Position, p.Point, l.Link.Point);
            if (gap < reach + WalkerRoom)
                faults.Add(
                    $"{at.Name} reaches {reach:0.00} m, {gap:0.00} m from the walking line {p.Point} -> {l.Link.Point}"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>Metres on the ground from a point to a segment.</summary>
    static float GapToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var (p2, a2, b2) = (new Vector2(p.X, p.Z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var ab = b2 - a2;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p2, a2 + ab * t);
    }

    /// <summary>Metres: furniture lower than this is a bench, a bin or a hydrant, not a post.</summary>
    const float LowFurniture = 1.2f;

    /// <summary>
    /// Metres a walker's body needs either side of his sidewalk's line: he walks a little to its right, half the
    /// traffic's line width, and his body is a quarter metre round.
    /// </summary>
    const float WalkerRoom = 0.15f + Highline.Game.Npc.BaseNPC.BodyRadius + 0.1f;

    const float WalkStep = 0.1f;

    static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / 10f), (int)MathF.Floor(p.Z / 10f));

    /// <summary>Metres on the ground from a point to an upright box's footprint; 0 inside it.</summary>
    static float GapToFootprint(ColliderBox b, Vector3 p)
    {
        var dx = MathF.Max(MathF.Abs(p.X - b.Center.X) - b.Size.X * 0.5f, 0f);
        var dz = MathF.Max(MathF.Abs(p.Z - b.Center.Z) - b.Size.Z * 0.5f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Metres a person stood on a place needs clear of a post's face.</summary>
    const float PersonRoom = 0.5f;

    /// <summary>Metres from a loose prop's middle to its farthest corner (the crate's), and from a parked bike's to its wheels.</summary>
    const float PropRoom = 0.6f;
    const float BikeRoom = 1.1f;

    /// <summary>Points a metre or less apart over a box's footprint, a little inside its edges.</summary>
    static IEnumerable<Vector3> Footprint(ColliderBox b)
    {
        var h = b.Size * 0.5f - new Vector3(0.05f);
        var (nx, nz) = ((int)MathF.Ceiling(h.X * 2f), (int)MathF.Ceiling(h.Z * 2f));
        for (var i = 0; i <= nx; i++)
        for (var k = 0; k <= nz; k++)
            yield return b.Center
                + Vector3.Transform(new Vector3(-h.X + 2f * h.X * i / nx, 0f, -h.Z + 2f * h.Z * k / nz), b.Rotation);
    }

    /// <summary>The plain stand-ins may spend at most this share of the full sectors' triangles.</summary>
    const float PlainShare = 0.5f;

    [Fact]
    public void From_afar_every_building_keeps_its_outline_at_a_fraction_of_the_triangles()
    {
        var plan = CityPlan.Highline;
        var sectors = CityBuilder.BuildAll(plan);
        foreach (var s in sectors)
        {
            Assert.NotEmpty(s.FarMeshes);
            // One box for both sets, so the camera's distance hands one over to the other at one place.
            Assert.All(
                s.Meshes.Concat(s.FarMeshes),
                m => Assert.Equal(s.Meshes[0].Bounds.ToString(), m.Bounds.ToString())
            );
            var far = s.FarMeshes.SelectMany(m => m.Positions).ToList();
            foreach (var lot in plan.Cell(s.Sector).Lots)
            {
                // The roof's top (ridge, parapet or crown) stands over the footprint at the building's height;
                // a ridge's ends overhang the walls.
                var f = lot.Footprint.Inset(-1f);
                var top = CityPlan.KerbHeight + lot.Height - 0.05f;
                Assert.True(
                    far.Any(p => p.Y >= top && p.X >= f.MinX && p.X <= f.MaxX && p.Z >= f.MinZ && p.Z <= f.MaxZ),
                    $"the {lot.Style} in sector {s.Sector} lacks its top from afar"
                );
            }
        }
        var full = sectors.Sum(s => s.Meshes.Sum(m => m.TriangleCount));
        var plain = sectors.Sum(s => s.FarMeshes.Sum(m => m.TriangleCount));
        Assert.True(plain < full * PlainShare, $"the stand-ins draw {plain} triangles for the full {full}");
    }

    /// <summary>Metres between the points where the sea floor is looked for; off every edge of its pieces.</summary>
    const float SeaProbeStep = 50f;

    /// <summary>
    /// Two ground faces a few centimetres apart cannot be told apart by the depth buffer from high up,
    /// so over raised land off the beaches each point is covered by one upward face alone.
    /// </summary>
    [Fact]
    public void Raised_land_lays_one_ground_face_over_each_point()
    {
        var plan = CityPlan.Highline;
        for (var s = 0; s < CityPlan.SectorsPerSide * CityPlan.SectorsPerSide; s++)
        {
            var cell = plan.Cell(s);
            if (cell.District == District.Beach && cell.HasShore)
                continue;
            var b = new Highline.Engine.Rendering.MeshBuilder();
            Highline.Content.Kits.Street.RoadKit.Ground(b, plan, cell, new SectorColliders(cell.Sector));
            var mesh = b.ToMesh("Ground");
            foreach (var r in cell.Raised)
                // Off the grid of the plan's metres, so no probe falls on an edge between two faces.
                for (var x = r.MinX + 0.37f; x < r.MaxX; x += GroundProbeStep)
                for (var z = r.MinZ + 1.61f; z < r.MaxZ; z += GroundProbeStep)
                {
                    var faces = UpwardFacesOver(mesh, x, z);
                    Assert.True(faces == 1, $"sector {s}: {faces} ground faces over ({x}, {z})");
                }
        }
    }

    const float GroundProbeStep = 2.5f;

    static int UpwardFacesOver(Highline.Engine.Rendering.Mesh mesh, float x, float z)
    {
        var count = 0;
        var p = new Vector2(x, z);
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            if (mesh.Normals[mesh.Indices[i]].Y < 0.9f)
                continue;
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            if (InTriangle(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)))
                count++;
        }
        return count;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }

    [Fact]
    public void The_sea_floor_lies_under_all_the_water_at_the_plans_depth_near_and_far()
    {
        var plan = CityPlan.Highline;
        var seabed = CityBuilder.SeabedMeshes(plan);
        var reach = CityBuilder.WaterReach;
        for (var x = -reach + SeaProbeStep / 2; x < CityPlan.Size + reach; x += SeaProbeStep)
        for (var z = -reach + SeaProbeStep / 2; z < CityPlan.Size + reach; z += SeaProbeStep)
        {
            if (CityPlan.OnIsland(x, z))
                continue;
            var under = seabed
                .Where(p => p.Near.Bounds.Min.X <= x && x <= p.Near.Bounds.Max.X)
                .Where(p => p.Near.Bounds.Min.Z <= z && z <= p.Near.Bounds.Max.Z)
                .ToList();
            var at = $"({x}, {z})";
            var (near, far) = Assert.Single(under);
            var depth = plan.GroundHeight(x, z);
            Assert.InRange(depth, near.Bounds.Min.Y - 0.01f, near.Bounds.Max.Y + 0.01f);
            if (far == null)
                Assert.True(near.Bounds.Min.Y == near.Bounds.Max.Y, $"a piece drawn at any range slopes at {at}");
            else
                // The stand-in hands over to the full piece over the same ground, or the sea shows a hole.
                Assert.Equal(
                    (near.Bounds.Min.X, near.Bounds.Min.Z, near.Bounds.Max.X, near.Bounds.Max.Z),
                    (far.Bounds.Min.X, far.Bounds.Min.Z, far.Bounds.Max.X, far.Bounds.Max.Z)
                );
        }
        var full = seabed.Sum(p => p.Near.TriangleCount);
        var plain = seabed.Sum(p => p.Far?.TriangleCount ?? 0);
        Assert.True(plain * 10 < full, $"the far sea floor draws {plain} triangles for the full {full}");
    }

    static bool Inside(ColliderBox b, Vector3 p)
    {
        var local = Vector3.Transform(p - b.Center, Quaternion.Inverse(b.Rotation));
        var h = b.Size * 0.5f;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    static void SectorBuilderWarmUp(CityPlan plan) => SectorBuilder.Build(plan, 0);

    static string SectorBuilderSnapshot(List<CitySector> sectors)
    {
        var h = new HashCode();
        foreach (var s in sectors)
        foreach (var m in s.Meshes)
        {
            foreach (var p in m.Positions)
                h.Add(p);
            foreach (var c in m.Colors)
                h.Add(c);
        }
        return $"{h.ToHashCode()} {sectors.Sum(s => s.Triangles)}";
    }
}
