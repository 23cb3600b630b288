using Highline.Playtest.Framework;

namespace Highline.Playtest.Tests;

/// <summary>
/// Every play test scenario, headless, each in a process of its own as "Playtest run" does it. The
/// scenarios are dealt into eight classes so that xunit runs the classes side by side: each scenario is a
/// child process, and one after another they would take most of the check's time.
/// </summary>
public abstract class ScenarioShard
{
    const int Shards = 8;

    protected static TheoryData<string> Deal(int shard)
    {
        var data = new TheoryData<string>();
        var all = Catalog.All.Where(s => s.Unsteady == null && !s.Long).ToList();
        for (var i = shard; i < all.Count; i += Shards)
            data.Add(all[i].Id);
        return data;
    }

    protected static void Passes(string id)
    {
        var scenario = Catalog.All.Single(s => s.Id == id);
        var result = GroupRunner.RunInChild(scenario, new RunOptions());
        Assert.True(result.Passed, $"{id}: {result.Reason}");
    }
}

public class ScenarioTests : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(0);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests2 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(1);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests3 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(2);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests4 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(3);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests5 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(4);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests6 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(5);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests7 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(6);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests8 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(7);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}
