using Highline.Engine.Core;

namespace Highline.Engine.Tests;

public class LogCountTests
{
    /// <summary>Logs on a thread of its own that does not inherit the caller's counts, as a test beside it would.</summary>
    static void Beside(Action work)
    {
        var thread = new Thread(() => work());
        // A thread takes its starter's flow when started, not when made.
        using (ExecutionContext.SuppressFlow())
            thread.Start();
        thread.Join();
    }

    [Fact]
    public async Task A_count_sees_its_own_flow_and_the_tasks_it_starts_but_not_work_beside_it()
    {
        using var count = Log.Count();
        Log.Error("mine");
        Log.Warning("mine too");
        await Task.Run(() => Log.Error("from a task it started"));
        Beside(() =>
        {
            Log.Error("from beside");
            Log.Warning("from beside");
            Log.ResetCounts();
        });
        Log.Info("not counted");
        Assert.Equal(["mine", "from a task it started"], count.ErrorLines);
        Assert.Equal(["mine too"], count.WarningLines);
        Assert.Equal((2, 1), (count.Errors, count.Warnings));
    }

    [Fact]
    public void Nested_counts_both_see_the_inner_lines_and_a_closed_count_stops()
    {
        var outer = Log.Count();
        Log.Error("before the inner");
        var inner = Log.Count();
        Log.Error("inside both");
        inner.Dispose();
        Log.Error("after the inner");
        outer.Dispose();
        Log.Error("after both");
        Assert.Equal((3, 0), (outer.Errors, outer.Warnings));
        Assert.Equal(1, inner.Errors);
    }
}

/// <summary>Fixtures open their count as the test class is made; the test's own lines must reach it.</summary>
public sealed class LogCountFixtureTests : IDisposable
{
    readonly LogCount log = Log.Count();

    public void Dispose() => log.Dispose();

    [Fact]
    public async Task A_count_opened_by_the_constructor_sees_the_test_and_what_it_awaits()
    {
        Log.Warning("in the test");
        await Task.Yield();
        Log.Error("after an await");
        Assert.Equal((1, 1), (log.Errors, log.Warnings));
    }
}
