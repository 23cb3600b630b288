using Highline.Content;
using Highline.Desktop;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Playtest.Framework;

/// <summary>
/// Runs one scenario in this process: boots the real game with its own save folder, a fixed 1/60 s
/// clock and the scenario's seed, steps the script before every frame, and fails on a failed check,
/// an exception, a time-out or any logged error. One scenario per process keeps the game's statics clean.
/// </summary>
public static class ScenarioRunner
{
    public static ScenarioResult Run(Scenario scenario, RunOptions options)
    {
        var ownFolder = options.DataFolder == null;
        var folder =
            options.DataFolder ?? Path.Combine(Path.GetTempPath(), "highline-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder.Override = folder;
        if (!scenario.DailyBonus)
            TakeTodaysBonus(folder);
        Log.ResetCounts();
        string? firstError = null;
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                firstError ??= message;
        }
        Log.Written += Capture;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var run = new Attempt(scenario, options);
        try
        {
            if (options.Window)
                run.InWindow();
            else
                run.Headless();
        }
        catch (Exception e)
        {
            run.Failure ??= e.Message;
        }
        finally
        {
            Log.Written -= Capture;
            DataFolder.Override = null;
            if (ownFolder)
                TryDelete(folder);
        }
        var reason =
            run.Failure ?? (Log.ErrorCount > 0 ? $"{Log.ErrorCount} error(s) logged; first: {firstError}" : "");
        return new ScenarioResult(scenario, reason.Length == 0, reason, run.Frames, started.Elapsed.TotalSeconds);
    }

    /// <summary>Writes today's daily bonus as collected into the save folder, before the game reads it.</summary>
    static void TakeTodaysBonus(string folder)
    {
        var store = PreferenceStore.Open(Stores.PublisherName, folder);
        Stores.Publisher = store;
        Highline.Game.App.BaseProfile.StoreValue(
            Highline.Game.Economy.CalendarDay.TodayMidnight,
            Highline.Game.Economy.DailyBonusesManager.bonusReceivingTimeKey
        );
        store.Flush();
        Stores.UseMemory();
    }

    static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    sealed class Attempt
    {
        readonly Scenario scenario;
        readonly RunOptions options;
        Play? play;
        ScriptStepper? stepper;

        public Attempt(Scenario scenario, RunOptions options)
        {
            this.scenario = scenario;
            this.options = options;
        }

        public string? Failure;
        public long Frames;

        /// <summary>
        /// A seed plays the same on a busy machine as on an idle one: nothing the play meets may depend on
        /// how fast worker threads get through their share.
        /// </summary>
        static void Replayable(World world) =>
            world.Require<Highline.Engine.Navigation.NavigationSystem>().BakeOnMainThreadOnly = true;

        int MaxFrames => (int)MathF.Ceiling(scenario.TimeoutSeconds / Play.FrameSeconds);

        void Begin(World world, bool windowed)
        {
            Replayable(world);
            play = new Play(scenario, world, windowed);
            stepper = new ScriptStepper(scenario.Script(play));
        }

        /// <summary>Steps the script for the coming frame; false when the run should end.</summary>
        bool Step()
        {
            if (Failure != null || Log.ErrorCount > 0)
                return false;
            if (Frames >= MaxFrames)
            {
                Failure = $"Still running after {scenario.TimeoutSeconds:0.#} s of game time.";
                return false;
            }
            play!.Frame = Frames;
            try
            {
                return stepper!.Step();
            }
            catch (ScenarioFailure f)
            {
                Failure = f.Message;
            }
            catch (Exception e)
            {
                Failure = $"The script threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
            }
            return false;
        }

        public void Headless()
        {
            var world = EngineHost.CreateWorld(scenario.Seed);
            try
            {
                Stores.OpenFiles(world);
                Replayable(world);
                // Nothing is heard headless: the sounds ahead of need would only take the cores from the play.
                GameBoot.Start(world, scenario.Scene, warmUpSounds: false);
                Begin(world, windowed: false);
                while (Step())
                {
                    world.Frame(Play.FrameSeconds);
                    Frames++;
                }
                world.Quit();
            }
            finally
            {
                world.Shutdown();
            }
        }

        /// <summary>
        /// The window closes on the frame the game asks to quit, so a script that checks the quit itself
        /// gets its last few steps here, with no more frames; true when it ended in them.
        /// </summary>
        bool FinishAfterQuit()
        {
            for (var i = 0; i < 10; i++)
            {
                if (!Step())
                    return true;
                Frames++;
            }
            return false;
        }

        public void InWindow()
        {
            var window = new GameWindow(
                new GameWindowOptions
                {
                    StartScene = scenario.Scene,
                    Seed = scenario.Seed,
                    FixedDelta = Play.FrameSeconds,
                    ScriptedInput = true,
                    Width = options.WindowSize?.Width ?? 1280,
                    Height = options.WindowSize?.Height ?? 720,
                }
            );
            var shots = options.ShotsFolder;
            window.OnBoot = world =>
            {
                Begin(world, windowed: true);
                if (shots != null)
                    play!.Shooter = label =>
                        Screenshots.Request(Path.Combine(shots, $"{scenario.Group}-{scenario.Name}-{label}.png"));
            };
            var done = false;
            window.BeforeFrame = (world, _) =>
            {
                if (done)
                {
                    // One picture is taken a frame: stay until every asked one is written.
                    if (Screenshots.PendingCount == 0)
                        world.Quit();
                    return;
                }
                if (!Step())
                {
                    done = true;
                    // The last frame is drawn and kept as the scenario's final picture.
                    play!.Shot("final");
                }
            };
            window.AfterFrame = (_, _) =>
            {
                if (!done)
                    Frames++;
            };
            var code = window.Run();
            if (code == 2)
                Failure ??= "The window could not be opened.";
            else if (!done && play != null && play.World.QuitRequested)
                done = FinishAfterQuit();
            if (code != 2 && !done)
                Failure ??= "The game quit before the scenario ended.";
        }
    }
}
