/*
 * Tests the road graph built from the city plan, and its text form. The first two tests treat
 * lanes, roads and sidewalks as graphs of indexes: Reach and Flood count the points that links
 * lead to, and geometric checks then hold each point and link to the plan. The last test writes
 * the maps to text, reads them back, and compares a fresh export with the files under the
 * repository's resources folder, which RepoRoot locates.
 */
using System.Numerics;
using Highline.Content.City;

namespace Highline.Content.Tests;

public class RoadGraphTests
{
    static readonly RoadGraph Graph = RoadGraph.Build(CityPlan.Highline);

    /// <summary>Points reachable from point 0 following the links, and following them backwards.</summary>
    static (int Forward, int Backward) Reach(int count, Func<int, IEnumerable<int>> next)
    {
        // Turns each link i -> n round to n -> i, so flooding it counts the points that can get to
        // point 0. When both counts equal the total, any point reaches any other by way of 0. With
        // links 0->1, 1->0 and 2->0 the result is (2, 3): nothing leads to point 2.
        var back = new List<int>[count];
        for (var i = 0; i < count; i++)
            back[i] = new List<int>();
        for (var i = 0; i < count; i++)
            foreach (var n in next(i))
                back[n].Add(i);
        return (Flood(count, next), Flood(count, i => back[i]));
    }

    /// <summary>
    /// Walks depth first with its own stack, so a long chain of points cannot exhaust the call
    /// stack. Point 0 is counted before the loop, so the graph must hold at least one point.
    /// </summary>
    static int Flood(int count, Func<int, IEnumerable<int>> next)
    {
        var seen = new bool[count];
        var stack = new Stack<int>();
        stack.Push(0);
        seen[0] = true;
        var n = 1;
        while (stack.Count > 0)
            foreach (var m in next(stack.Pop()))
                if (!seen[m])
                {
                    // Marked on pushing, not on popping: a point linked from several others is
                    // then stacked and counted once.
                    seen[m] = true;
                    n++;
                    stack.Push(m);
                }
        return n;
    }

    [Fact]
    public void Lanes_are_strongly_connected_and_keep_right()
    {
        var lanes = Graph.Lanes;
        var plan = CityPlan.Highline;
        Assert.True(lanes.Count > 500);
        Assert.Equal((lanes.Count, lanes.Count), Reach(lanes.Count, i => lanes[i].Next));
        foreach (var p in lanes)
        {
            var span = plan.Spans[p.Span];
            // For travel along +Z this gives +X, the driver's right. It flips with the direction,
            // so a positive side means keeping right on both halves of the street.
            var right = Vector3.Cross(Vector3.UnitY, p.Direction);
            var side = Vector3.Dot(p.Position - span.From.Position, right);
            Assert.True(side > 0.5f, $"{p} on {span} is {side:0.##} m right of the centre line");
            // Lanes are numbered from 1 at the centre line: lane 1 lies between 0 and one lane
            // width, lane 2 between one and two.
            Assert.InRange(side, (p.Lane - 1) * CityPlan.LaneWidth, p.Lane * CityPlan.LaneWidth);
            Assert.True(CityPlan.Highline.IsOnRoad(p.Position.X, p.Position.Z), $"{p} is off the asphalt");
            Assert.NotEmpty(p.Next);
            foreach (var n in p.Next)
            {
                // Measured along the point's own direction, so a link that leads back or straight
                // sideways fails, while a turn passes if it also gains ground.
                var ahead = Vector3.Dot(lanes[n].Position - p.Position, p.Direction);
                Assert.True(ahead > 0.5f, $"{p} -> {lanes[n]} goes {ahead:0.##} m ahead");
                Assert.True(
                    Vector3.Distance(lanes[n].Position, p.Position) <= RoadGraph.LaneStep + 0.01f,
                    $"{p} -> {lanes[n]} is too long"
                );
            }
        }
    }

    [Fact]
    public void Road_and_sidewalk_maps_are_connected_two_way_and_in_short_legs()
    {
        var plan = CityPlan.Highline;
        foreach (
            var (name, points, onRoad) in new[] { ("roads", Graph.Roads, true), ("sidewalks", Graph.Sidewalks, false) }
        )
        {
            // The forward count is enough here: the HasLink check below demands a way back for
            // each link, which makes reach the same in both directions.
            Assert.Equal(points.Count, Reach(points.Count, i => points[i].Links.Select(l => l.Link.Index)).Forward);
            foreach (var p in points)
            {
                Assert.NotEmpty(p.Links);
                foreach (var l in p.Links)
                {
                    Assert.True(l.Link.HasLink(p), $"{name}: {p} -> {l.Link} has no way back");
                    Assert.True(
                        Vector3.Distance(p.Point, l.Link.Point) <= RoadGraph.MaxEdge + 0.01f,
                        $"{name}: {p} -> {l.Link} is too long"
                    );
                }
                if (!onRoad)
                {
                    Assert.False(plan.IsOnRoad(p.Point.X, p.Point.Z), $"sidewalk {p} is on the road");
                    Assert.Null(plan.BuildingAt(p.Point.X, p.Point.Z));
                }
            }
        }
        // Traffic never drives at a stunt ramp standing in a lane.
        foreach (var p in Graph.Roads)
        foreach (var l in p.Links)
        foreach (var jump in Places.Jumps)
        {
            var (a, b, r) = (p.Point with { Y = 0 }, l.Link.Point with { Y = 0 }, jump.Ramp.Position with { Y = 0 });
            // Finds the leg's nearest point to the ramp, held between its ends. For a leg from
            // (0,0,0) to (10,0,0) and a ramp at (4,0,2), t is 0.4 and the distance 2, which fails;
            // a ramp at (14,0,0) gives t = 1 and distance 4, which passes.
            var t = Math.Clamp(Vector3.Dot(r - a, b - a) / Vector3.DistanceSquared(a, b), 0f, 1f);
            Assert.True(
                Vector3.Distance(a + (b - a) * t, r) > 3f,
                $"roads: {p} -> {l.Link} runs over {jump.Ramp.Name}"
            );
        }
        // Every junction has a zebra over each of its roads: a sidewalk leg that crosses asphalt.
        var crossings = 0;
        foreach (var p in Graph.Sidewalks)
        foreach (var l in p.Links)
        {
            var mid = (p.Point + l.Link.Point) * 0.5f;
            if (plan.IsOnRoad(mid.X, mid.Z))
                crossings++;
        }
        // Links run both ways, so the loop above meets each zebra twice: a junction of four roads
        // adds 8.
        var expected = plan.Nodes.Where(n => n.IsCrossing).Sum(n => n.Degree) * 2;
        Assert.Equal(expected, crossings);
    }

    [Fact]
    public void Road_maps_round_trip_and_the_shipped_files_are_current()
    {
        var roads = RoadMapText.WriteMap("Roads", Graph.Roads);
        var read = RoadMapText.ReadMap(roads);
        Assert.Equal(Graph.Roads.Count, read.Count);
        Assert.Equal(roads, RoadMapText.WriteMap("Roads", read));
        var lanes = RoadMapText.WriteLanes(Graph.Lanes);
        Assert.Equal(lanes, RoadMapText.WriteLanes(RoadMapText.ReadLanes(lanes)));
        // The single point links to index 5, which does not exist; the reader must refuse it
        // rather than return a broken map.
        Assert.Throws<FormatException>(() =>
            RoadMapText.ReadMap(
                "{\"Points\":[{\"Point\":{\"x\":0,\"y\":0,\"z\":0},\"RoadLinks\":[{\"Link\":5,\"SpacerLineWidth\":0}],\"LineCount\":1,\"SpeedLimit\":1}]}"
            )
        );
        Assert.Throws<FormatException>(() => RoadMapText.ReadMap("{\"Points\":[{\"LineCount\":1}]}"));

        // The game reads the maps from resources/roadmaps; they must match the plan. To refresh them run
        // this test with HIGHLINE_WRITE_ROADMAPS=1.
        var resources = Path.Combine(RepoRoot(), "resources");
        // Comes before the comparison, so a refreshing run also checks the files it has just
        // written.
        if (Environment.GetEnvironmentVariable("HIGHLINE_WRITE_ROADMAPS") == "1")
            RoadMapText.Export(CityPlan.Highline, resources);
        var temp = Directory.CreateTempSubdirectory("highline-maps").FullName;
        try
        {
            foreach (var fresh in RoadMapText.Export(CityPlan.Highline, temp))
            {
                var shipped = Path.Combine(resources, Path.GetRelativePath(temp, fresh));
                Assert.True(File.Exists(shipped), $"{shipped} is missing");
                Assert.True(File.ReadAllText(fresh) == File.ReadAllText(shipped), $"{shipped} is stale");
            }
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Highline.slnx")))
                return d.FullName;
        throw new DirectoryNotFoundException("Highline.slnx not found above the test binaries.");
    }
}
