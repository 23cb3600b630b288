/*
 * Checks the cost bookkeeping for scenarios: reading a cost from a child's output, updating a
 * table file, and ordering scenarios by the recorded figures.
 */
using Highline.Playtest.Framework;

namespace Highline.Playtest.Tests;

public class ScenarioCostTests
{
    [Fact]
    public void A_childs_last_line_gives_its_frames_and_cpu_and_a_run_updates_only_its_rows()
    {
        // The warning ahead and the reason behind the cost must not disturb the parser. 9.14 comes
        // back as 9.1, since the line carries one decimal.
        var output = "[Warning] a note\n" + ScenarioCost.Line("FAIL", "street/car", 1275, 9.14) + ": the car tipped\n";
        Assert.Equal((1275L, 9.1), ScenarioCost.Parse(output));
        Assert.Null(ScenarioCost.Parse("Unhandled exception. System.NullReferenceException"));

        var path = Path.Combine(Path.GetTempPath(), "highline-costs-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllText(path, "# costs\n12.5 street/car\n3.0 street/sign\n");
            var car = Catalog.Find("street", "car")!;
            // Of the two times given, 20.04 is the one recorded, rounded to 20.0 in place of 12.5.
            // The sign's row wasn't played and must survive.
            ScenarioCost.Record(path, [new ScenarioResult(car, true, "", 1275, 31.2, 20.04)]);
            var table = ScenarioCost.ReadTable(new StringReader(File.ReadAllText(path)));
            Assert.Equal(20.0, table["street/car"]);
            Assert.Equal(3.0, table["street/sign"]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_recorded_table_ships_inside_the_tool_and_puts_the_costliest_first()
    {
        Assert.NotEmpty(ScenarioCost.Known);
        var order = ScenarioCost.CostliestFirst(Catalog.All.Where(GroupRunner.InCheck));
        Assert.True(ScenarioCost.Of(order[0]) >= ScenarioCost.Of(order[^1]));
        Assert.True(ScenarioCost.Of(order[0]) > ScenarioCost.Of(Catalog.Find("street", "sign")!));
    }
}
