using Highline.Playtest.Framework;

namespace Highline.Playtest.Tests;

/// <summary>
/// Every play test scenario, headless, each in a process of its own as "Playtest run" does it. xunit runs
/// test classes side by side, so the scenarios are dealt into shard classes by their recorded cost,
/// costliest first onto the least loaded shard, as many shards as the machine's cores carry.
/// </summary>
public abstract class ScenarioShard
{
    /// <summary>Shard classes below; a machine with fewer cores leaves the last ones empty.</summary>
    public const int MaxShards = 12;

    /// <summary>Shards that play at once: each scenario's process takes a share of two cores or more.</summary>
    public static readonly int Count = Math.Clamp(Environment.ProcessorCount / CoresEach, 1, MaxShards);

    /// <summary>The play's own thread and a worker for what it bakes meanwhile.</summary>
    const int CoresEach = 2;

    static readonly Lazy<List<string>[]> Dealt = new(DealAll);

    /// <summary>Longest processing time first: each scenario, costliest first, to the shard with the least so far.</summary>
    static List<string>[] DealAll()
    {
        var shards = Enumerable.Range(0, Count).Select(_ => new List<string>()).ToArray();
        var load = new double[Count];
        foreach (var s in ScenarioCost.CostliestFirst(Catalog.All.Where(GroupRunner.InCheck)))
        {
            var least = Array.IndexOf(load, load.Min());
            shards[least].Add(s.Id);
            load[least] += ScenarioCost.Of(s);
        }
        return shards;
    }

    protected static TheoryData<string> Deal(int shard)
    {
        var data = new TheoryData<string>();
        foreach (var id in shard < Count ? Dealt.Value[shard] : [])
            data.Add(id);
        return data;
    }

    protected static void Passes(string id)
    {
        var scenario = Catalog.All.Single(s => s.Id == id);
        var result = GroupRunner.RunInChild(scenario, new RunOptions { CoresEach = RunOptions.ShareOfCores(Count) });
        Assert.True(result.Passed, $"{id}: {result.Reason}");
    }
}

/// <summary>A shard's theory; one past the machine's shard count is skipped, having nothing to play.</summary>
public sealed class ShardTheoryAttribute : TheoryAttribute
{
    public ShardTheoryAttribute(int shard)
    {
        if (shard >= ScenarioShard.Count)
            Skip = $"this machine plays {ScenarioShard.Count} shards";
    }
}

public class ScenarioTests : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(0);

    [ShardTheory(0)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests2 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(1);

    [ShardTheory(1)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests3 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(2);

    [ShardTheory(2)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests4 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(3);

    [ShardTheory(3)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests5 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(4);

    [ShardTheory(4)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests6 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(5);

    [ShardTheory(5)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests7 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(6);

    [ShardTheory(6)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests8 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(7);

    [ShardTheory(7)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests9 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(8);

    [ShardTheory(8)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests10 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(9);

    [ShardTheory(9)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests11 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(10);

    [ShardTheory(10)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}

public class ScenarioTests12 : ScenarioShard
{
    public static TheoryData<string> Ids() => Deal(11);

    [ShardTheory(11)]
    [MemberData(nameof(Ids))]
    public void Scenario_passes_headless(string id) => Passes(id);
}
