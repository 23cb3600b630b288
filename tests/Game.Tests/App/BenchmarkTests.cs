/*
 * Drives a PerformanceDetecting run with scripted scores in place of real measurements, and checks
 * the quality level, the stored flag, the result panel and the scene that follow. Bench registers
 * the scene's content, loads it and runs one frame. The test then reports scores by calling
 * EndTesting itself, in the order it wants, and lets time pass before it looks at the active
 * scene.
 */
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

/// <summary>
/// Tests of one collection do not run in parallel, which these need because they change static
/// state.
/// </summary>
[Collection("World")]
public class BenchmarkTests : FlowFixture
{
    /// <summary>A test that reports a fixed score when told to.</summary>
    sealed class Scripted : PerformanceTest
    {
        public float Score;
        /// <summary>
        /// Set by Init, so a test can tell whether the run got as far as starting this one.
        /// </summary>
        public bool Started;

        public override void Init() => Started = true;

        public override void EndTesting() => CallEndTestingEvent(Score, this);
    }

    /// <summary>
    /// Filled while the scene is built, so null until Bench has loaded it.
    /// </summary>
    PerformanceDetecting? bench;
    SceneObject? result;

    /// <summary>
    /// Each array becomes one test group, in the order given.
    /// </summary>
    PerformanceDetecting Bench(float memoryMb, params Scripted[][] groups)
    {
        // Must come before the load: the memory check has been made by the time Bench returns.
        PerformanceDetecting.SystemMemoryMb = () => memoryMb;
        contents["PerformanceDetecting"] = s =>
        {
            var panel = new SceneObject("Loading", s).Add(new CustomLoading());
            panel.Object.SetActive(false);
            var o = new SceneObject("Bench", s);
            // Index 1 is "Menu" in the fixture's BuildList. The second loader keeps its default
            // index, which the bonus game test expects to lead to "Game".
            var toMenu = o.Add(new LoadSceneController { loadingPanel = panel, SceneIndex = 1 });
            var toGame = o.Add(new LoadSceneController { loadingPanel = panel });
            result = new SceneObject("Result", s);
            result.SetActive(false);
            var tg = new PerformanceDetecting.TestGroup[groups.Length];
            for (var i = 0; i < groups.Length; i++)
            {
                foreach (var t in groups[i])
                    o.Add(t);
                tg[i] = new PerformanceDetecting.TestGroup { Name = "G" + i, PerformanceTests = groups[i] };
            }
            bench = o.Add(
                new PerformanceDetecting
                {
                    TestGroups = tg,
                    ResultPanel = result,
                    MainMenuLoader = toMenu,
                    BonusGameLoader = toGame,
                }
            );
        };
        world.Scenes.Load("PerformanceDetecting");
        Frames(1);
        return bench!;
    }

    public override void Dispose()
    {
        // The memory source is static, so a scripted figure would otherwise leak into later tests.
        PerformanceDetecting.SystemMemoryMb = () => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024f * 1024f);
        base.Dispose();
    }

    static bool Detected => BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false);

    /// <summary>
    /// The limits are 95, 70 and 50, and a score must exceed one to get the better level: 96 gives
    /// 9, but 95 gives 8.
    /// </summary>
    [Theory]
    [InlineData(96, 9)]
    [InlineData(95, 8)]
    [InlineData(71, 8)]
    [InlineData(70, 7)]
    [InlineData(51, 7)]
    [InlineData(50, 6)]
    [InlineData(21, 6)]
    public void A_score_picks_a_level_by_strict_comparison_and_goes_on_to_the_menu(float score, int level)
    {
        var t = new Scripted { Score = score };
        Bench(8000, [t]);
        t.EndTesting();
        Assert.Equal(level, QualityManager.QualityLevel);
        Assert.True(Detected);
        Assert.False(result!.ActiveSelf);
        // The scene changes after a delay, which 1.1 s outlasts.
        Seconds(1.1f);
        Assert.Equal("Menu", Active);
    }

    [Fact]
    public void A_score_of_twenty_asks_the_player_and_play_anyway_settles_it()
    {
        // 20 is the highest score that still asks the player. The level is set to 6 at once, but
        // the detected flag waits for the answer.
        var t = new Scripted { Score = 20 };
        Bench(8000, [t]);
        t.EndTesting();
        Assert.True(result!.ActiveSelf);
        Assert.Equal(6, QualityManager.QualityLevel);
        Assert.False(Detected);
        bench!.PlayAnyway();
        Assert.True(Detected);
        Seconds(1.1f);
        Assert.Equal("Menu", Active);
    }

    [Fact]
    public void The_alternative_leaves_the_benchmark_unsettled_and_starts_the_game()
    {
        var t = new Scripted { Score = 5 };
        Bench(8000, [t]);
        t.EndTesting();
        bench!.PlayBonusGame();
        Seconds(1.1f);
        Assert.Equal("Game", Active);
        Assert.False(Detected);
    }

    /// <summary>
    /// The limit is 600 itself: 599 shows the panel and starts no test, while 600 starts the run.
    /// </summary>
    [Theory]
    [InlineData(599, true)]
    [InlineData(600, false)]
    public void Too_little_memory_concludes_at_once_with_nothing(float memory, bool gated)
    {
        var t = new Scripted { Score = 99 };
        Bench(memory, [t]);
        Assert.Equal(gated, result!.ActiveSelf);
        Assert.Equal(!gated, t.Started);
    }

    [Fact]
    public void A_poor_first_report_ends_the_run_and_later_reports_are_ignored()
    {
        var slow = new Scripted { Score = 40 };
        var other = new Scripted { Score = 100 };
        var second = new Scripted { Score = 100 };
        Bench(8000, [slow, other], [second]);
        // 40 alone ends the run at level 6 without waiting for the other test in its group.
        // Averaged with the later 100 it would be 70, which gives level 7.
        slow.EndTesting();
        Assert.True(bench!.Concluded);
        Assert.False(second.Started);
        Assert.Equal(6, QualityManager.QualityLevel);
        Assert.True(Detected);
        Assert.False(result!.ActiveSelf);
        other.EndTesting();
        Assert.Equal(6, QualityManager.QualityLevel);
    }

    [Fact]
    public void Groups_run_one_after_the_other_and_average_their_scores()
    {
        var a = new Scripted { Score = 90 };
        var b = new Scripted { Score = 80 };
        var c = new Scripted { Score = 70 };
        Bench(8000, [a, b], [c]);
        a.EndTesting();
        Assert.False(c.Started);
        b.EndTesting();
        Assert.True(c.Started);
        c.EndTesting();
        // The mean is taken over tests, (90 + 80 + 70) / 3 = 80. A mean of the group means, 85 and
        // 70, would be 77.5 and give the same level, so only this line tells the two apart.
        Assert.Equal(80, bench!.CalcResult());
        Assert.Equal(8, QualityManager.QualityLevel);
    }
}
