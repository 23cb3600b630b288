/*
 * Checks path, sample, raycast and edge queries against small hand-laid scenes whose right answers
 * can be worked out from the geometry. Each test makes its own fixture, lays floors and boxes,
 * then asks the static NavMesh, which bakes the tiles a query needs, so no explicit bake step
 * appears. Expected positions are given as ranges, because the baked outline stands off an
 * obstacle by the agent radius plus some rounding to cells. Several tests reuse one NavPath across
 * queries, so the order of calls and assertions matters.
 */
using System.Numerics;
using Highline.Engine.Navigation;

namespace Highline.Engine.Tests.Navigation;

/// <summary>
/// NavMesh is static and its queries name no world, so these tests share a collection, which keeps
/// xUnit from running them in parallel with one another.
/// </summary>
[Collection("World")]
public class NavMeshTests
{
    /// <summary>
    /// The padding expected round obstacles for queries that name no agent type. It sets the near
    /// end of the ranges below and has to match the default agent's radius.
    /// </summary>
    const float Radius = 0.35f;

    [Fact]
    public void Path_goes_round_a_crate_with_corners_clear_of_it()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-6, 0, 0.2f), new Vector3(6, 0, 0.2f), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Start, goal and one or two turns, depending on whether the crate's two padded corners
        // come out as separate points.
        Assert.InRange(path.CornerCount, 3, 4);
        // Clear of the crate by the agent radius, and hugging it: no wider than a couple of cells.
        Assert.InRange(NavFixture.Clearance(path, -1, -1, 1, 1), Radius, 0.8f);
        // Skips the first and last corners, the path's own ends at z = 0.2, and checks the turns
        // alone.
        for (var i = 1; i < path.CornerCount - 1; i++)
        {
            Assert.InRange(path.Corners[i].Z, 1f, 1.8f); // both turns on the side nearer the start line
            Assert.Equal(0f, path.Corners[i].Y, 2);
        }
        // The straight line is 12 m. Turning at (-1.35, 1.35) and (1.35, 1.35) gives about 4.8 +
        // 2.7 + 4.8 = 12.3 m.
        Assert.InRange(path.Length, 12f, 13.5f);
        Assert.Equal(new Vector3(6, 0, 0.2f), path.Corners[^1]);
    }

    [Fact]
    public void Path_crosses_tile_borders_in_a_straight_line()
    {
        var f = new NavFixture();
        f.Floor(-2, -4, 100, 4);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(1, 0, -1), new Vector3(95, 0, 1), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Start and goal alone: crossing a tile border must not leave a corner behind.
        Assert.Equal(2, path.CornerCount);
        // With borders at multiples of 32 m, the line crosses x = 32, x = 64 and z = 0, so it
        // touches tiles in three columns and two rows.
        Assert.True(f.Nav.Stats().Tiles >= 4, "a 100 m path must span four 32 m tiles");
    }

    [Fact]
    public void Background_bake_fills_in_the_whole_mesh_over_frames()
    {
        var f = new NavFixture();
        f.Floor(-100, -100, 100, 100);
        f.Nav.BakeInBackground();
        var mesh = f.Nav.MeshFor(0);
        // Without this check, a bake that never started would skip the loop below and show up only
        // as missing tiles.
        Assert.True(mesh.BackgroundRunning);
        // The sleep gives the background work real time and the frame steps the world. The cap of
        // 2000 rounds turns a stuck bake into a failed assertion instead of a hang.
        for (var i = 0; i < 2000 && mesh.BackgroundRunning; i++)
        {
            Thread.Sleep(1);
            f.World.Frame(1f / 60f);
        }
        Assert.False(mesh.BackgroundRunning);
        Assert.Empty(mesh.MissingTiles(f.Nav.Sources));
        Assert.True(f.Nav.Stats().Tiles >= 49, "a 200 m square needs at least 7 x 7 tiles of 32 m");
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-90, 0, -80), new Vector3(90, 0, 85), NavMesh.AllAreas, path));
        Assert.True(path.CornerCount == 2, string.Join(" ", path.Corners));
    }

    [Theory]
    [InlineData(0.25f, NavPathStatus.Complete)] // stair steps under the step height are climbed
    [InlineData(0.6f, NavPathStatus.Partial)] // taller risers are a wall
    public void Stairs_reach_the_upper_floor_only_with_low_risers(float riser, NavPathStatus expected)
    {
        var f = new NavFixture();
        const int Steps = 6;
        var top = riser * Steps;
        // The floor ends at x = 0, right at the foot of the first step, so the stairs are the one
        // way up.
        f.Floor(-10, -3, 0, 3);
        // Each step is a solid block from the ground up, 0.5 m deep; the landing follows the last one.
        for (var i = 1; i <= Steps; i++)
            f.Box(new Vector3(0.25f + (i - 1) * 0.5f, i * riser * 0.5f, 0), new Vector3(0.5f, i * riser, 6));
        // Starts at x = 3 where the sixth step ends, with its top level with that step: 1.5 m for
        // the low risers, 3.6 m for the tall ones.
        f.Box(new Vector3(Steps * 0.5f + 5, top * 0.5f, 0), new Vector3(10, top, 6));
        var path = new NavPath();

        // True in both cases, since a partial path also counts as a result. The status tells them
        // apart.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(10, top, 0), NavMesh.AllAreas, path));

        Assert.Equal(expected, path.Status);
        var end = path.Corners[^1];
        if (expected == NavPathStatus.Complete)
            Assert.Equal(top, end.Y, 1);
        else
            Assert.True(
                end.X < 0.5f && MathF.Abs(end.Y) < 0.05f,
                $"partial path should stop at the foot of the wall, got {end}"
            );
    }

    [Fact]
    public void Unreachable_goal_gives_a_partial_path_and_an_off_mesh_goal_fails()
    {
        var f = new NavFixture();
        f.Floor(-10, -3, 0, 3);
        f.Floor(5, -3, 15, 3); // an island across a 5 m gap
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, 0), new Vector3(10, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path ends at the floor's edge nearest the island, which the agent radius pulls back
        // from x = 0 to about -0.35.
        Assert.InRange(path.Corners[^1].X, -Radius - 0.3f, -Radius + 0.01f);

        // The goal is 25 m beyond the island's edge, too far to snap to the mesh. The path still
        // holds the partial result from above, so the zero corner count also shows that a failed
        // query clears it.
        Assert.False(NavMesh.CalculatePath(new Vector3(-8, 0, 0), new Vector3(40, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>
    /// An island (the background bounds) on a wide open floor. A goal on a crate top nobody can climb sends the
    /// search flooding: between two points inside it must bake nothing outside, or it bakes the whole floor and
    /// keeps it. A goal out on the floor may still be reached.
    /// </summary>
    [Theory]
    [InlineData(20f, 10f, 20f, NavPathStatus.Partial, false)]
    [InlineData(250f, 0f, 250f, NavPathStatus.Complete, true)]
    public void A_search_between_points_on_the_island_bakes_nothing_of_the_open_floor(
        float x,
        float y,
        float z,
        NavPathStatus expected,
        bool leaves
    )
    {
        const float Island = 40f;
        var f = new NavFixture();
        f.Floor(-300, -300, 300, 300);
        // Spans 17 to 23 on both axes and is 10 m high, so the first case's goal lies on its top,
        // inside the bounds.
        f.Box(new Vector3(20, 5, 20), new Vector3(6, 10, 6));
        f.Nav.BackgroundBounds = (new Vector2(-Island), new Vector2(Island));
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, -10), new Vector3(x, y, z), NavMesh.AllAreas, path));

        Assert.Equal(expected, path.Status);
        var mesh = f.Nav.MeshFor(0);
        // Counts tiles lying wholly outside the bounds. With 32 m tiles, Tx = 1 covers 32 to 64
        // and straddles the edge at 40, so it is allowed, while Tx = 2 starts at 64 and counts as
        // outside.
        var outside = mesh.Tiles.Count(t =>
            (t.Tx + 1) * mesh.TileSize <= -Island
            || t.Tx * mesh.TileSize >= Island
            || (t.Tz + 1) * mesh.TileSize <= -Island
            || t.Tz * mesh.TileSize >= Island
        );
        // Reads as leaves == (outside > 0), so the far goal must bake tiles off the island just as
        // surely as the near one must not.
        Assert.True(leaves == outside > 0, $"{outside} of {mesh.TileCount} tiles baked off the island");
    }

    [Fact]
    public void SamplePosition_snaps_to_the_nearest_walkable_point()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));

        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1.5f, 4), out var hit, 2f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(3, 0, 4), hit.Position);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(1 << NavAreaTable.Walkable, hit.Mask);

        // Beside the crate at floor level the nearest walkable point is its padded outline.
        Assert.True(NavMesh.SamplePosition(new Vector3(1.1f, 0, 0.3f), out hit, 2f, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, 1 + Radius, 1.6f);
        Assert.Equal(0.3f, hit.Position.Z, 3);

        // The floor is 5 m below and the reach is 2 m, so nothing is found and hit is reset from
        // the earlier success.
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 5f, 4), out hit, 2f, NavMesh.AllAreas));
        Assert.False(hit.Hit);

        // The top of a bin-sized box is no floor anyone reaches: samples over it land beside it.
        f.Box(new Vector3(5, 0.5f, 5), new Vector3(2.5f, 1, 2.5f));
        // The box top is just 0.1 m below the sample, yet the hit must be on the ground. The
        // padded outline is about 1.6 m to the side and 1.1 m down, roughly 1.9 m away and within
        // the 3 m reach.
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 1.1f, 5), out hit, 3f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.Position.Y, 3);

        // The larger robots' mesh keeps a metre from the crate.
        var robot = new NavQueryFilter(NavAgentType.Robot.Id, NavMesh.AllAreas);
        Assert.True(NavMesh.SamplePosition(new Vector3(1.1f, 0, 0.3f), out hit, 3f, robot));
        Assert.InRange(hit.Position.X, 2f, 2.6f);
    }

    [Fact]
    public void Car_mesh_goes_round_a_gap_a_walker_slips_through()
    {
        var f = new NavFixture();
        f.Floor(-20, -20, 20, 20);
        // A wall across x = 0 from z = -20 to 12, with a 3 m gap at z = -1.5..1.5: a footway, no road.
        f.Box(new Vector3(0, 1, -10.75f), new Vector3(1, 2, 18.5f));
        // Leaves the floor open from z = 12 to 20, the way round for an agent too wide for the
        // gap.
        f.Box(new Vector3(0, 1, 6.75f), new Vector3(1, 2, 10.5f));
        Vector3 from = new(-8, 0, 0),
            to = new(8, 0, 0);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.InRange(path.Length, 15.9f, 16.5f);

        var car = new NavQueryFilter(NavAgentType.Vehicle.Id, NavMesh.AllAreas);
        Assert.True(NavMesh.CalculatePath(from, to, car, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Max(c => c.Z) >= 14f, "the car's way goes round the wall's open end");
        // The rectangle covers the wall with its gap filled in, so a route through the gap would
        // measure 0 and fail.
        Assert.InRange(NavFixture.Clearance(path, -0.5f, -20, 0.5f, 12), NavAgentType.Vehicle.Radius - 0.5f, 3.5f);
    }

    [Fact]
    public void Area_mask_keeps_paths_off_a_water_strip()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        var water = NavMesh.GetAreaFromName("Water");
        Assert.Equal(3, water);
        Assert.Equal(-1, NavMesh.GetAreaFromName("Lava"));
        // A strip across x = 0 with a dry crossing at the far north end.
        new Highline.Engine.Scenes.SceneObject("Canal").Add(
            new NavArea
            {
                Area = water,
                Center = new Vector3(0, 0, -2),
                Size = new Vector3(2, 1, 16),
            }
        );
        // GetAreaFromName returns an index, not a mask, so it is shifted into a bit: area 3 clears
        // bit 3.
        var noWater = NavMesh.AllAreas & ~(1 << water);
        var path = new NavPath();
        Vector3 from = new(-6, 0, -4),
            to = new(6, 0, -4);

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(2, path.CornerCount);

        Assert.True(NavMesh.CalculatePath(from, to, noWater, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.False(NavFixture.Crosses(path, -1, -10, 1, 6));
        // The strip ends at z = 6 and is not padded by the agent radius, so the path may turn
        // right on its edge. The 0.01 allows for rounding.
        Assert.True(path.Corners.Max(c => c.Z) >= 5.99f, "the dry path goes round the north end");

        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, -4), out var hit, 0.5f, NavMesh.AllAreas));
        Assert.Equal(1 << water, hit.Mask);
        // The point is 1 m from the nearest dry floor, out of the 0.5 m reach.
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, -4), out _, 0.5f, noWater));
    }

    [Fact]
    public void A_filter_with_its_own_costs_goes_round_a_dear_area_that_others_cross()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        const int Pavement = 4;
        // A strip across x = 0 open at the north end, as cheap as the floor for everyone else.
        new Highline.Engine.Scenes.SceneObject("Pavement").Add(
            new NavArea
            {
                Area = Pavement,
                Center = new Vector3(0, 0, -2),
                Size = new Vector3(2, 1, 16),
            }
        );
        // The detour is about 24.4 m against 12 m straight, 2 m of it on the strip. With cost as a
        // weight per metre and floor at 1, crossing costs 10 + 2 x 8 = 26, just above the detour.
        // A weight below about 7.2 would make the straight line win.
        var dear = new NavAreaTable();
        dear.SetCost(Pavement, 8f);
        var path = new NavPath();
        Vector3 from = new(-6, 0, -4),
            to = new(6, 0, -4);

        // The dear table already exists at this point, so the straight path also shows that its
        // cost stays with the filter that carries it.
        Assert.True(NavMesh.CalculatePath(from, to, new NavQueryFilter(0, NavMesh.AllAreas), path));
        Assert.Equal(2, path.CornerCount);

        Assert.True(NavMesh.CalculatePath(from, to, new NavQueryFilter(0, NavMesh.AllAreas, dear), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.False(NavFixture.Crosses(path, -1, -10, 1, 6));
    }

    [Fact]
    public void Carving_obstacle_on_the_path_reroutes_it_and_lifts_when_removed()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        var path = new NavPath();
        Vector3 from = new(-6, 0, 0),
            to = new(6, 0, 0);
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(2, path.CornerCount);

        var crate = new Highline.Engine.Scenes.SceneObject("Car") { Position = new Vector3(0, 0.75f, 0) };
        var obstacle = crate.Add(new NavObstacle { Size = new Vector3(4, 1.5f, 2), Carving = true });
        f.Run(0.2f);
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(2, path.CornerCount); // not yet: the hole is cut once the box has stood still a moment

        // Brings the time at rest to about 0.7 s, past the delay before the hole is cut.
        f.Run(0.5f);
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount >= 3);
        Assert.False(NavFixture.Crosses(path, -2, -1, 2, 1));

        // No frame is run after this, so the next query itself must notice that the obstacle is
        // gone.
        obstacle.Enabled = false;
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void Raycast_stops_at_the_crate_and_closest_edge_finds_it()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));

        // Raycast returns true when the way is blocked. The hit lies on the padded outline, not on
        // the crate's face at x = -1, and the normal points back towards the start.
        Assert.True(NavMesh.Raycast(new Vector3(-5, 0, 0.3f), new Vector3(5, 0, 0.3f), out var hit, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, -1.6f, -1 - Radius);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);
        Assert.False(NavMesh.Raycast(new Vector3(-5, 0, 4), new Vector3(5, 0, 4), out hit, NavMesh.AllAreas));

        Assert.True(NavMesh.FindClosestEdge(new Vector3(2.5f, 0, 0.2f), out hit, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, 1 + Radius, 1.6f);
        // The nearest edge is straight across in x, so the distance is a plain difference. The
        // floor's own outline is over 7 m away and cannot win.
        Assert.Equal(2.5f - hit.Position.X, hit.Distance, 3);
        Assert.Equal(new Vector3(1, 0, 0), hit.Normal);
    }
}
