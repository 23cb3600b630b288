using Highline.Playtest.Framework;

namespace Highline.Playtest.Tests;

/// <summary>Every play test scenario, headless, each in a process of its own as "Playtest run" does it.</summary>
public class ScenarioTests
{
    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var s in Catalog.All)
            data.Add(s.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Scenario_passes_headless(string id)
    {
        var scenario = Catalog.All.Single(s => s.Id == id);
        var result = GroupRunner.RunInChild(scenario, new RunOptions());
        Assert.True(result.Passed, $"{id}: {result.Reason}");
    }
}
