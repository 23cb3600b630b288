/*
 * Pins down how the 100 m sector grid numbers places and which sectors are live around the viewer.
 * The first test asks a bare SectorGrid; the others build a TrafficWorld without road maps, move
 * its viewer a little before each step and compare the sectors reported. Listeners join after the
 * world is built, so their lists hold only later changes.
 */
using System.Numerics;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

[Collection("World")]
public class SectorManagerTests
{
    [Fact]
    public void The_grid_numbers_sectors_column_plus_ten_rows_and_lists_the_block_around()
    {
        // Ten columns of 100 m about zero reach from -500 to 500 on X and Z. The lower edge
        // belongs to the grid and the upper one does not: 499.9 is still in sector 99, 500 gives
        // -1.
        var grid = new SectorGrid(Vector3.Zero, 100f, 10);
        Assert.Equal(0, grid.GetSector(new Vector3(-500, 0, -500)));
        Assert.Equal(99, grid.GetSector(new Vector3(499.9f, 0, 499.9f)));
        Assert.Equal(-1, grid.GetSector(new Vector3(500, 0, 0)));
        Assert.Equal(-1, grid.GetSector(new Vector3(float.NaN, 0, 0)));
        // The sector asked for comes last, after its neighbours, and the block is cut at the
        // border: 4 sectors in a corner, 6 on an edge, 9 inside.
        Assert.Equal(new[] { 10, 1, 11, 0 }, grid.GetAroundSectors(0));
        Assert.Equal(6, grid.GetAroundSectors(5).Length);
        Assert.Equal(5, grid.GetAroundSectors(5)[^1]);
        Assert.Equal(9, grid.GetAroundSectors(55).Length);
        Assert.Equal(55, grid.GetAroundSectors(55)[^1]);
        Assert.Empty(grid.GetAroundSectors(-1));
        Assert.Empty(grid.GetAroundSectors(100));
        // Sector 10 is column 0, row 1, so its centre is at -500 + 50 and -500 + 150.
        Assert.Equal(new Vector3(-450, 0, -350), grid.GetSectorCenter(10));

        // The city: centre (500, 0, 500), so the island's 0..1000 m square is the grid.
        var city = new SectorGrid(new Vector3(500, 0, 500), 100f, 10);
        Assert.Equal(3 + 7 * 10, city.GetSector(new Vector3(350, 0, 750)));
    }

    [Fact]
    public void Walking_across_a_border_swaps_three_sectors_and_standing_still_swaps_none()
    {
        // The viewer starts in sector 44, so columns 3 to 5 of rows 3 to 5 are live.
        using var w = new TrafficWorld(null, new Vector3(450, 0, 450));
        var activated = new List<int[]>();
        var deactivated = new List<int[]>();
        w.Sectors.AddOnActivateListener(activated.Add);
        w.Sectors.AddOnDeactivateListener(deactivated.Add);
        w.Seconds(5f);
        Assert.Empty(activated);
        Assert.True(w.Sectors.IsInActiveSector(new Vector3(350, 0, 350)));
        Assert.False(w.Sectors.IsInActiveSector(new Vector3(250, 0, 450)));

        // 2 m/s east into sector 45.
        for (var t = 0f; t < 40f && w.Sectors.ViewerSector != 45; t += 0.02f)
        {
            // The border at x = 500 is 50 m away, 25 s at this pace, well inside the loop's 40 s.
            w.Viewer.Position += new Vector3(2f * 0.02f, 0, 0);
            w.Step();
        }
        Assert.Equal(45, w.Sectors.ViewerSector);
        Assert.Single(activated);
        Assert.Equal(new[] { 36, 46, 56 }, activated[0].Order());
        Assert.Equal(new[] { 33, 43, 53 }, deactivated[0].Order());
        Assert.Equal(100f, w.Sectors.DynamicSectorSize);
        Assert.Equal(10, w.Sectors.GetAllActiveSectors().Length);
    }

    [Fact]
    public void A_fast_viewer_also_wakes_the_block_ahead_and_doubles_the_spawn_distance()
    {
        using var w = new TrafficWorld(null, new Vector3(480, 0, 450));
        var activated = new List<int[]>();
        w.Sectors.AddOnActivateListener(activated.Add);
        w.Seconds(1.5f);
        for (var t = 0f; t < 10f && w.Sectors.ViewerSector != 45; t += 0.02f)
        {
            w.Viewer.Position += new Vector3(20f * 0.02f, 0, 0);
            w.Step();
        }
        Assert.Equal(45, w.Sectors.ViewerSector);
        Assert.True(w.Sectors.IsExtraSectors);
        Assert.Equal(200f, w.Sectors.DynamicSectorSize);
        // The block around 46 joins: column 7 is live as well.
        Assert.Equal(new[] { 36, 37, 46, 47, 56, 57 }, activated[^1].Order());
        Assert.True(w.Sectors.IsInActiveSector(new Vector3(750, 0, 450)));
    }

    [Fact]
    public void A_viewer_off_the_grid_has_no_live_sectors()
    {
        using var w = new TrafficWorld(null, new Vector3(-50, 0, 500));
        w.Seconds(1.5f);
        Assert.Equal(new[] { -1 }, w.Sectors.GetAllActiveSectors());
        // This is sector 50, only 100 m from the viewer, but a viewer off the grid has no block.
        Assert.False(w.Sectors.IsInActiveSector(new Vector3(50, 0, 500)));
        // The viewer's own place maps to -1, which is in the list, yet it does not count as live.
        Assert.False(w.Sectors.IsInActiveSector(new Vector3(-50, 0, 500)));
    }
}
