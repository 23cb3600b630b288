/*
 * Checks the arena's results: the ranked table, the stored personal record, the survival clock and
 * the poison gauge. Records go through the publisher store, which ArenaWorld replaces with an
 * empty MemoryStore for each test. The clock and the gauge are static and advance or change only
 * as a test drives them.
 */
using Highline.Game.Arena;

namespace Highline.Game.Tests.Arena;

[Collection("World")]
public class RecordTests : IDisposable
{
    readonly ArenaWorld w = new();

    public void Dispose() => w.Dispose();

    static ResultLine[] Lines =>
        new float[] { 10, 20, 30, 40, 50 }
            .Select((r, i) => new ResultLine("L" + i, r))
            .ToArray();

    [Theory]
    [InlineData(false, 25, new float[] { 50, 40, 30, 25, 20 })]
    [InlineData(false, 5, new float[] { 50, 40, 30, 20, 10 })]
    [InlineData(true, 25, new float[] { 10, 20, 25, 30, 40 })]
    public void The_players_line_ranks_among_the_designer_lines_and_drops_the_worst(
        bool lowerIsBetter,
        float record,
        float[] bestFirst
    )
    {
        // The table keeps five lines. With higher results better, 25 pushes out 10, while a record
        // of 5 is itself the worst and drops out; with lower better, 25 pushes out 50.
        var table = new ResultTable(Lines, lowerIsBetter);
        table.Add(new ResultLine("Player", record));
        Assert.Equal(bestFirst, Enumerable.Range(0, table.Count).Select(i => table.Best(i).Result));
    }

    [Fact]
    public void A_result_equal_to_the_record_is_none_and_a_better_one_is_stored()
    {
        var info = new PlayerInfo("TestKey", 0);
        info.Value = 3;
        info.CheckResult(3, false);
        Assert.False(PlayerInfo.LastIsRecord);
        // The last result is kept even when it is no record. With false as the second argument the
        // higher value wins, so 4 beats 3.
        Assert.Equal(3, PlayerInfo.LastResult);
        info.CheckResult(4, false);
        Assert.True(PlayerInfo.LastIsRecord);
        Assert.Equal(4f, w.Store.GetFloat("TestKey"));
    }

    [Fact]
    public void The_survival_clock_stores_whole_seconds_and_returns_the_elapsed_time()
    {
        w.Store.SetFloat(SurvivalTimer.SurvivalResultKey, 60);
        // Time that passes before Start must not count towards the run.
        w.Play(0.5f);
        SurvivalTimer.Start();
        w.Play(65.8f);
        // 65.8 s is cut to 65, not rounded to 66. Stop returns the exact time but stores the whole
        // 65, which beats the earlier 60.
        Assert.Equal(65, SurvivalTimer.CurrentTimeToInt);
        var elapsed = SurvivalTimer.Stop();
        Assert.InRange(elapsed, 65.78f, 65.82f);
        Assert.Equal(65f, w.Store.GetFloat(SurvivalTimer.SurvivalResultKey));
        Assert.True(PlayerInfo.LastIsRecord);
        // A second Stop finds no run and returns 0.
        Assert.Equal(0, SurvivalTimer.Stop());
        Assert.Equal(0, SurvivalTimer.CurrentTimeToInt);
    }

    [Fact]
    public void The_poison_gauge_clamps_and_reports_filling_and_easing_once()
    {
        var events = new List<string>();
        Action on = () => events.Add("full");
        Action off = () => events.Add("eased");
        ZombiePosionTimer.OnActivate += on;
        ZombiePosionTimer.OnDeactivate += off;
        ZombiePosionTimer.ActivateValue = 10;
        ZombiePosionTimer.Value = 0;
        // 12 is clamped to 10 and reports "full"; setting 10 again reports nothing. 9.5 then
        // reports "eased", and -3 is clamped to 0 without a second report.
        ZombiePosionTimer.Value = 12;
        ZombiePosionTimer.Value = 10;
        Assert.Equal(10, ZombiePosionTimer.Value);
        ZombiePosionTimer.Value = 9.5f;
        ZombiePosionTimer.Value = -3;
        ZombiePosionTimer.OnActivate -= on;
        ZombiePosionTimer.OnDeactivate -= off;
        Assert.Equal(["full", "eased"], events);
        Assert.Equal(0, ZombiePosionTimer.Value);
    }
}
