/*
 * Checks the city plan as plain data, with no world or scene running. Altered copies of the text
 * map must be refused with a message that says what is wrong, while the shipped plan is probed for
 * clear sidewalks, dry lots, varied heights, repeatable output and the fall of the seabed. A
 * second class draws the plan as a picture and reads pixels back at known city coordinates, then
 * checks that the shared picture matches a fresh drawing.
 */
using Highline.Content.City;

namespace Highline.Content.Tests;

public class CityPlanTests
{
    /// <summary>
    /// Returns a changed copy. The clone is shallow, which is enough because strings are immutable:
    /// replacing a row in the copy leaves the shared CityPlan.Map as it was for the other tests.
    /// </summary>
    static string[] MapWith(int row, int col, char c)
    {
        var map = (string[])CityPlan.Map.Clone();
        var chars = map[row].ToCharArray();
        chars[col] = c;
        map[row] = new string(chars);
        return map;
    }

    [Theory]
    [InlineData(0, 0, 'Q', "is no district")]
    [InlineData(1, 1, ' ', "roads meet")]
    [InlineData(1, 0, '-', "out to the shore")]
    [InlineData(1, 2, '|', "no road running that way")]
    [InlineData(1, 9, '+', "do not meet")]
    public void A_faulty_map_fails_naming_the_spot(int row, int col, char c, string says)
    {
        var e = Assert.Throws<FormatException>(() => new CityPlan(MapWith(row, col, c)));
        // The message has to name both the spot and the reason, so a map refused for some other
        // fault does not pass the case.
        Assert.Contains($"row {row} column {col}", e.Message, StringComparison.Ordinal);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_road_with_a_dead_end_is_refused()
    {
        // Cut the street between (200, 100) and (300, 100): the road up line 200 then ends at the shore road's stub.
        var map = MapWith(17, 4, ' ');
        // MapWith2 writes into the array it is given, so it must receive the copy that MapWith
        // made. Passing CityPlan.Map itself would change the map for the tests that follow.
        map = MapWith2(map, 17, 3, ' ');
        var e = Assert.Throws<FormatException>(() => new CityPlan(map));
        Assert.Contains("nowhere to turn", e.Message);
    }

    static string[] MapWith2(string[] map, int row, int col, char c)
    {
        var chars = map[row].ToCharArray();
        chars[col] = c;
        map[row] = new string(chars);
        return map;
    }

    [Fact]
    public void Buildings_stand_clear_of_roads_and_sidewalks_on_dry_land()
    {
        var plan = CityPlan.Highline;
        Assert.True(plan.Lots.Count > 150, plan.ToString());
        foreach (var lot in plan.Lots)
        {
            var f = lot.Footprint;
            // Steps of 0.25 are exact in binary, so both loops reach 1 and the footprint's far
            // edges are tested too: 5 by 5 points a lot, corners included.
            for (var a = 0f; a <= 1f; a += 0.25f)
            for (var b = 0f; b <= 1f; b += 0.25f)
            {
                var (x, z) = (f.MinX + f.Width * a, f.MinZ + f.Depth * b);
                Assert.True(plan.IsSolidGround(x, z), $"{lot} stands in the sea at ({x}, {z})");
                Assert.False(plan.IsOnRoad(x, z), $"{lot} stands on the road at ({x}, {z})");
                // A sidewalk's width between every building and the kerb.
                for (var d = 0; d < 4; d++)
                {
                    // Probes 5 cm short of the full sidewalk width, so a building standing exactly
                    // that far from the kerb does not fail on rounding.
                    var o = ((Side)d).Outward() * (CityPlan.SidewalkWidth - 0.05f);
                    Assert.False(plan.IsOnRoad(x + o.X, z + o.Z), $"{lot} has no sidewalk at ({x}, {z})");
                }
            }
        }
    }

    [Fact]
    public void Districts_differ_and_no_two_neighbours_are_the_same_building()
    {
        var plan = CityPlan.Highline;
        var downtown = plan.Lots.Where(l => l.District == District.Downtown).ToList();
        Assert.InRange(downtown.Max(l => l.Height), 87f, 92f);
        Assert.All(
            plan.Lots.Where(l => l.District == District.Suburb && l.Landmark == null),
            l => Assert.InRange(l.Height, 5f, 9f)
        );
        Assert.Contains(plan.Lots, l => l.District == District.Chinatown);
        Assert.Contains(plan.Lots, l => l.District == District.Port);
        Assert.Contains(plan.Lots, l => l.District == District.Military);
        Assert.DoesNotContain(plan.Lots, l => l.District is District.Park or District.Beach);
        // Vary by seed: in a district, at most a few lots share one height.
        foreach (var g in plan.Lots.Where(l => l.Landmark == null).GroupBy(l => l.District))
        {
            // Heights are compared to the nearest 0.1 m, and the demand is capped at six: a
            // district of 4 lots needs 4 different heights, one of 40 needs only 6. Seeds get no
            // such allowance and must all differ.
            var heights = g.Select(l => MathF.Round(l.Height, 1)).Distinct().Count();
            Assert.True(heights >= Math.Min(g.Count(), 6), $"{g.Key}: {g.Count()} lots, {heights} heights");
            Assert.True(g.Select(l => l.Seed).Distinct().Count() == g.Count(), $"{g.Key}: lots share a seed");
        }
    }

    [Fact]
    public void The_plan_is_the_same_every_time()
    {
        var a = new CityPlan(CityPlan.Map);
        var b = new CityPlan(CityPlan.Map);
        // Two plans built separately from one map must agree lot by lot and in the same order. The
        // lanes are compared as written text, which covers the road graph built from each plan.
        Assert.Equal(
            a.Lots.Select(l => (l.Footprint, l.Height, l.Style, l.Seed)),
            b.Lots.Select(l => (l.Footprint, l.Height, l.Style, l.Seed))
        );
        Assert.Equal(
            RoadMapText.WriteLanes(RoadGraph.Build(a).Lanes),
            RoadMapText.WriteLanes(RoadGraph.Build(b).Lanes)
        );
    }

    [Theory]
    [InlineData(500f, 1200f, false)] // open sea north of the port
    [InlineData(500f, 10f, false)] // in the surf of the south beach
    [InlineData(500f, 80f, true)] // dry sand of the south beach
    [InlineData(450f, 450f, true)] // downtown
    public void Sea_and_shore(float x, float z, bool dry)
    {
        var plan = CityPlan.Highline;
        Assert.Equal(dry, plan.IsSolidGround(x, z));
        if (!dry)
            Assert.True(plan.GroundHeight(x, z) < CityPlan.SeaLevel);
        Assert.True(plan.GroundHeight(500, 1300) < plan.GroundHeight(500, 1050), "the sea deepens away from the shore");
    }
}

public class CityMapPictureTests
{
    [Fact]
    public void The_map_picture_has_north_at_the_top_and_shows_roads_and_sea()
    {
        var plan = CityPlan.Highline;
        const int Size = 256;
        var picture = CityMapPicture.Draw(plan, Size);
        // Maps city metres to a pixel. Columns count from the west edge and rows from the north,
        // so z is subtracted from the top: z = Size + Margin lands on row 0. Each pixel takes four
        // bytes, of which the first three are read.
        Highline.Engine.Rendering.Color Pixel(float x, float z)
        {
            var m = CityMapPicture.MetresPerPixel(Size);
            var col = (int)((x + CityMapPicture.Margin) / m);
            var row = (int)((CityPlan.Size + CityMapPicture.Margin - z) / m);
            var k = (row * Size + col) * 4;
            return Highline.Engine.Rendering.Color.Bytes(
                picture.Pixels[k],
                picture.Pixels[k + 1],
                picture.Pixels[k + 2]
            );
        }
        // Central Avenue runs down x = 500, the sea lies beyond the north quay, sand along the south.
        var road = Pixel(500, 450);
        var sea = Pixel(500, 1040);
        var sand = Pixel(500, 60);
        Assert.True(road.R < 0.45f && MathF.Abs(road.R - road.B) < 0.1f, $"road {road}");
        Assert.True(sea.B > sea.R + 0.2f, $"sea {sea}");
        Assert.True(sand.R > 0.8f && sand.B < 0.75f, $"sand {sand}");
    }

    [Fact]
    public void Every_visit_shares_one_picture_drawn_as_a_fresh_one_would_be()
    {
        const int Size = 96;
        var plan = CityPlan.Highline;
        CityMapPicture.Prepare(plan, Size);
        var shared = CityMapPicture.Shared(plan, Size);
        // The same instance must come back on a second request, while the comparison with a fresh
        // drawing is by pixel content.
        Assert.Same(shared, CityMapPicture.Shared(plan, Size));
        Assert.Equal(CityMapPicture.Draw(plan, Size).Pixels, shared.Pixels);
    }
}
