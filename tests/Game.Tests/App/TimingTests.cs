/*
 * Checks code that depends on time: repeated updates, callbacks spread over frames, pausing,
 * cooldowns and day changes. Each test gets its own world with an empty Game scene and advances it
 * one fixed step at a time, or replaces the world's clock to choose the moment. The time scale is
 * static, so Dispose puts it back to 1 after each test.
 */
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class TimingTests : IDisposable
{
    /// <summary>
    /// Connects a SlowUpdateProc to the physics step, since the proc counts time only when its
    /// owner calls it.
    /// </summary>
    sealed class Stepper : Component
    {
        public SlowUpdateProc? Proc;

        protected override void OnPhysicsStep() => Proc?.ProceedOnFixedUpdate();
    }

    readonly World world;
    readonly LogCount log;

    public TimingTests()
    {
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        // Counting starts after the load, so errors logged while the world is set up are left out.
        log = Log.Count();
    }

    public void Dispose()
    {
        // Both lists are copied first, because destroying a root can change them while they are
        // being walked.
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        Time.TimeScale = 1f;
        log.Dispose();
    }

    /// <summary>
    /// The expected steps are the period divided by the fixed step: 1 s is 50 steps and 0.1 s is 5.
    /// A period of 0.01 s is shorter than a step, so it fires once per step.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.1f, 5)]
    [InlineData(0.01f, 1)]
    public void A_slow_update_fires_on_its_first_step_then_once_a_period(float period, int stepsPerCall)
    {
        const int Steps = 501;
        var calls = new List<int>();
        var deltas = new List<float>();
        var step = 0;
        // Declared before it is built because the callback reads DeltaTime from the proc itself.
        SlowUpdateProc? proc = null;
        proc = new SlowUpdateProc(
            () =>
            {
                calls.Add(step);
                deltas.Add(proc!.DeltaTime);
            },
            period
        );
        new SceneObject("Owner").Add(new Stepper { Proc = proc });
        // The callback captures this same variable, so each call records the step it happened on.
        for (step = 1; step <= Steps; step++)
            world.Frame(World.FixedStep);

        Assert.Equal(1, calls[0]);
        // The first call reports a whole period, although only one step has passed.
        Assert.Equal(period, deltas[0]);
        // Rounding of the step may delay one call by a step; the overshoot carries over, so no drift.
        for (var i = 1; i < calls.Count; i++)
            Assert.InRange(calls[i] - calls[i - 1], stepsPerCall - 1, stepsPerCall + 1);
        // For 1 s: 500 / 50 = 10, so 10 or 11 calls, the first at step 1 and the others about 50
        // steps apart.
        Assert.InRange(calls.Count, (Steps - 1) / stepsPerCall, (Steps - 1) / stepsPerCall + 1);
    }

    [Fact]
    public void The_executer_runs_five_callbacks_a_frame_in_order_and_outlives_scenes()
    {
        var executer = new SceneObject("Executer").Add(new MainThreadExecuter());
        var duplicate = new SceneObject("Executer 2").Add(new MainThreadExecuter());
        Assert.Same(executer, MainThreadExecuter.Instance);
        // The first executer stays the instance; a later one destroys its own object.
        Assert.True(duplicate.Object.IsDestroyed);

        var ran = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            var n = i;
            executer.Run(() => ran.Add(n));
        }
        var perFrame = new List<int>();
        for (var f = 0; f < 3; f++)
        {
            var before = ran.Count;
            world.Frame(World.FixedStep);
            perFrame.Add(ran.Count - before);
        }
        Assert.Equal([5, 5, 2], perFrame);
        Assert.Equal(Enumerable.Range(0, 12), ran);

        // A failing callback ends that frame's draining; the rest wait.
        executer.Run(() => throw new InvalidOperationException("late"));
        executer.Run(() => ran.Add(99));
        world.Frame(World.FixedStep);
        Assert.Equal(1, log.Errors);
        // The exception is logged instead of leaving Frame, and the callback behind it is still
        // queued. It runs after the scene load below.
        Assert.Equal(1, executer.Pending);

        world.Scenes.Load("Game");
        world.Frame(World.FixedStep);
        Assert.False(executer.IsDestroyed);
        Assert.Equal(99, ran[^1]);
    }

    [Fact]
    public void Pause_remembers_the_time_scale_and_mutes_game_sounds()
    {
        var muted = new List<bool>();
        void OnMute(bool m) => muted.Add(m);
        GameplayUtils.GameSoundMutedChanged += OnMute;
        Time.TimeScale = 0.5f;
        GameplayUtils.PauseGame();
        // A second pause must not remember the paused scale in place of 0.5, or resuming would
        // leave the game stopped. Listeners are still told each time, hence two trues in the log.
        GameplayUtils.PauseGame();
        Assert.True(GameplayUtils.OnPause);
        Assert.True(GameplayUtils.GameSoundMuted);
        GameplayUtils.ResumeGame();
        GameplayUtils.GameSoundMutedChanged -= OnMute;
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(GameplayUtils.OnPause);
        Assert.Equal([true, true, false], muted);
    }

    [Fact]
    public void A_slow_pace_left_under_the_pause_card_does_not_follow_into_the_next_game_screen()
    {
        GameplayUtils.SetPlayTimeScale(0.3f);
        GameplayUtils.PauseGame();
        // The pause card's way to the menu, and back into the city.
        Time.TimeScale = 1f;
        // Building the game screen has to forget the remembered pace of 0.3; otherwise the pause
        // and resume below would bring it back.
        new SceneObject("GameCanvas").Add(new Highline.Game.Hud.UIGame());
        Assert.Equal(1f, Time.TimeScale);
        GameplayUtils.PauseGame();
        GameplayUtils.ResumeGame();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void A_screenshot_is_handed_to_the_platform_for_the_save_folder(int superSize, int scale)
    {
        // Drops any request left waiting, so the one taken below belongs to this call. A super
        // size of 0 is raised to scale 1.
        Screenshots.Reset();
        var path = GameplayUtils.PerformScreenshot(superSize);
        Assert.True(Screenshots.TryTake(out var request));
        Assert.Equal((path, scale), (request.Path, request.Scale));
        Assert.StartsWith(DataFolder.Resolve() + "/screen-", path);
        Assert.EndsWith(".png", path);
    }

    /// <summary>
    /// Fractions are cut towards zero: 2.9 gives 2, and -1.5 gives -1 where rounding down would
    /// give -2.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2, true)]
    [InlineData(-0.5, 0, false)]
    [InlineData(-1.5, -1, false)]
    public void Cooldowns_count_whole_seconds_towards_zero(double secondsLeft, int remaining, bool onCooldown)
    {
        var now = new DateTime(2026, 5, 4, 12, 0, 0);
        world.Clock.LocalNow = () => now;
        const long Cooldown = 60;
        // Works backwards from the wanted remainder: with 2.9 s left of 60, the cooldown began
        // 57.1 s ago.
        var start = now.AddSeconds(secondsLeft - Cooldown).ToFileTime();
        Assert.Equal(remaining, TimeManager.RemainingCooldawn(start, Cooldown));
        Assert.Equal(onCooldown, TimeManager.OnCoolDown(start, Cooldown));
    }

    [Fact]
    public void Another_day_starts_at_local_midnight()
    {
        world.Clock.LocalNow = () => new DateTime(2026, 5, 4, 0, 0, 5);
        // Only 65 seconds apart but on two dates, so it counts as another day. The second pair is
        // almost 23 hours apart on one date and does not.
        Assert.True(TimeManager.AnotherDay(new DateTime(2026, 5, 3, 23, 59, 0).ToFileTime()));
        world.Clock.LocalNow = () => new DateTime(2026, 5, 4, 23, 0, 0);
        Assert.False(TimeManager.AnotherDay(new DateTime(2026, 5, 4, 0, 0, 5).ToFileTime()));
    }
}
