using System.Numerics;
using Highline.Content.City;
using Highline.Content.Traffic;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

[Collection("World")]
public class RoadMapTests
{
    [Fact]
    public void The_city_maps_load_linked_both_ways_and_filed_by_sector()
    {
        using var w = new TrafficWorld(new CityRoadMaps());
        w.Traffic.LoadRoadMaps();

        Assert.Equal(0, w.Logged.Errors);
        Assert.True(w.Traffic.listRoadPoints.Count > 50, $"{w.Traffic.listRoadPoints.Count} road points");
        Assert.True(w.Traffic.listPointsSidewalk.Count > 100);
        Assert.True(w.Traffic.listLanePoints.Count > 100);
        // The traffic lays its lanes on the painted ones.
        Assert.Equal(3.5f, w.Traffic.RoadLineSize);
        foreach (var list in new[] { w.Traffic.listRoadPoints, w.Traffic.listPointsSidewalk })
        foreach (var p in list)
        {
            Assert.NotEmpty(p.RoadLinks);
            foreach (var l in p.RoadLinks)
            {
                Assert.NotSame(p, l.Link);
                Assert.Contains(l.Link.RoadLinks, back => back.Link == p);
                Assert.True(Vector3.Distance(p.Point, l.Link.Point) <= TrafficManager.NodesMaxDistance + 0.01f);
            }
        }
        var filed = 0;
        foreach (var (sector, list) in w.Traffic.sectorToRoadPoints)
        foreach (var p in list)
        {
            Assert.Equal(sector, w.Sectors.GetSector(p.Point));
            // The grid numbers sectors as the city does, so "Sector N" is the sector N the traffic reads.
            Assert.Equal(CityPlan.SectorOf(p.Point), sector);
            filed++;
        }
        Assert.Equal(w.Traffic.listRoadPoints.Count, filed);
    }

    [Fact]
    public void Nearest_points_come_from_the_sector_of_the_query()
    {
        using var w = new TrafficWorld(new CityRoadMaps());
        w.Traffic.LoadRoadMaps();
        var probes = new[] { new Vector3(205, 0, 890), new Vector3(450, 0, 520), new Vector3(730, 0, 140) };
        foreach (var at in probes)
        {
            var sector = w.Sectors.GetSector(at);
            var walk = w.Traffic.FindClosestPedestrianPoint(at);
            Assert.NotNull(walk);
            Assert.Equal(sector, w.Sectors.GetSector(walk.Point));
            foreach (var p in w.Traffic.sectorToSidewalkPoints[sector])
                Assert.True(Vector3.Distance(p.Point, at) >= Vector3.Distance(walk.Point, at));

            var lane = w.Traffic.FindClosestLanePoint(at);
            Assert.NotNull(lane);
            foreach (var p in w.Traffic.sectorToLanePoints[sector])
                Assert.True(Vector3.Distance(p.Position, at) >= Vector3.Distance(lane.Position, at));
        }
        // Off the island: only the points filed outside the grid count, and there are none.
        Assert.Null(w.Traffic.FindClosestPedestrianPoint(new Vector3(-300, 0, -300)));
    }

    [Fact]
    public void Lanes_keep_right_widen_at_bends_and_stop_short_of_crossings()
    {
        // 0 - 1 - 2 straight north, 2 bends east to 3, and 4 - 1 - 5 cross at 1 (four links).
        var at = new[]
        {
            new Vector3(0, 0, 0),
            new Vector3(0, 0, 40),
            new Vector3(0, 0, 80),
            new Vector3(40, 0, 80),
            new Vector3(-40, 0, 40),
            new Vector3(40, 0, 40),
            new Vector3(0, 0, -40),
        };
        var roads = FixtureMaps.Graph(at, [(6, 0), (0, 1), (1, 2), (2, 3), (4, 1), (1, 5)]);
        using var w = new TrafficWorld(new FixtureMaps(roads));
        w.Traffic.LoadRoadMaps();
        var t = w.Traffic;

        // Straight: lane 1 is 1.5 m right of the centre line (x is right when driving north) and 0.5 m up.
        t.CalcTargetPoint(roads[6], roads[0], 1, out var s, out _);
        Assert.Equal(new Vector3(1.5f, 0.5f, -40f), s);
        // Driving south it is on the other side.
        t.CalcTargetPoint(roads[0], roads[6], 1, out s, out _);
        Assert.Equal(-1.5f, s.X, 3);
        // Towards the crossing at 1 the lane ends 2 × 3 × 1 m short of its centre.
        t.CalcTargetPoint(roads[0], roads[1], 1, out _, out var e);
        Assert.Equal(40f - 6f, e.Z, 3);
        // At the right-angle bend at 2 the lane runs on the bisector, widened by √2.
        t.CalcTargetPoint(roads[1], roads[2], 1, out _, out e);
        var offset = e - new Vector3(0, 0.5f, 80);
        Assert.Equal(1.5f * MathF.Sqrt(2f), offset.Length(), 3);
        Assert.True(offset.X > 0 && offset.Z < 0, $"bend lane end at {e}");
        // Walking lines are not lifted.
        t.CalcTargetSidewalkPoint(roads[6], roads[0], 1, out s, out _);
        Assert.Equal(0f, s.Y);

        // A dead end turns back onto the edge it came from; a plain road keeps the lane.
        RoadPoint from = roads[2],
            to = roads[3];
        var line = 1;
        t.GetNextRoute(ref from, ref to, ref line);
        Assert.Same(roads[3], from);
        Assert.Same(roads[2], to);
        from = roads[1];
        to = roads[2];
        t.GetNextRoute(ref from, ref to, ref line);
        Assert.Same(roads[3], to);
        Assert.Equal(1, line);
    }

    sealed class BrokenMaps : IRoadMapSource
    {
        public float LaneWidth => 3f;

        public List<RoadPoint>? ReadVehicleMap() => throw new FormatException("Road map point 3 has no links.");

        public List<RoadPoint>? ReadPedestrianMap() => null;

        public List<RoadLanePoint>? ReadLanes() => null;
    }

    [Fact]
    public void A_broken_or_missing_map_is_reported_and_leaves_the_graph_empty()
    {
        using (var w = new TrafficWorld(null))
        {
            w.Traffic.LoadRoadMaps();
            Assert.Empty(w.Traffic.listRoadPoints);
            Assert.Equal(2, w.Logged.Errors);
        }
        using (var w = new TrafficWorld(new BrokenMaps()))
        {
            w.Traffic.LoadRoadMaps();
            Assert.Empty(w.Traffic.listRoadPoints);
            // The broken vehicle map and the missing sidewalk map.
            Assert.Equal(2, w.Logged.Errors);
        }
    }

    [Fact]
    public void A_road_that_doubles_back_on_itself_still_gives_finite_lanes()
    {
        // Point 1 has two links, both to the north of it: its bisector vanishes.
        var roads = FixtureMaps.Graph(
            [new Vector3(0, 0, 10), new Vector3(0, 0, 0), new Vector3(0, 0, 20)],
            [(0, 1), (1, 2)]
        );
        using var w = new TrafficWorld(new FixtureMaps(roads));
        w.Traffic.LoadRoadMaps();
        w.Traffic.CalcTargetPoint(roads[0], roads[1], 1, out var s, out var e);
        Assert.True(float.IsFinite(s.X + s.Z + e.X + e.Z), $"lane {s} .. {e}");
        Assert.Equal(1.5f, Vector3.Distance(e, new Vector3(0, 0.5f, 0)), 3);
    }
}
