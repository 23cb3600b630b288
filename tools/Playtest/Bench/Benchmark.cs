using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Highline.Content;
using Highline.Content.City;
using Highline.Content.Kits.Sound;
using Highline.Desktop;
using Highline.Engine;
using Highline.Engine.Input;
using Highline.Engine.Navigation;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Bench;

/// <summary>
/// The performance figures the budgets are checked against, one "name value" line each. Headless
/// figures come from this process; the draw ratios from a window in a child process.
/// </summary>
public static class Benchmark
{
    /// <summary>The whole city, its traffic and people, with the hero running through downtown.</summary>
    public const string Scene = "Game";
    public const int WarmUpFrames = 200;
    public const int MeasuredFrames = 600;

    /// <summary>The longest the bench waits for the traffic to fill the streets: 40 s of play.</summary>
    const int TrafficFillFrames = 2400;
    const string EmptyScene = "BenchEmpty";

    /// <summary>The window run's frame at which the hero is put downtown: the scene is live by then.</summary>
    const int StageFrame = 5;

    /// <summary>Crimes that take a clean record to five stars.</summary>
    const int WantedCrimes = 10;

    // Quality levels run 6 (Low) to 9 (Ultra).
    const int LowQuality = 6;
    const int UltraQuality = 9;

    /// <summary>The slowest measured frames <c>bench --frames</c> lists with where their time went.</summary>
    const int SlowFramesShown = 10;

    /// <summary>What each slow frame line names: its costliest phases and hooks.</summary>
    const int CostsShown = 8;

    public static int Run(bool window, TextWriter output, bool frames = false)
    {
        Stores.UseMemory();
        ReturningPlayer();
        var loadClock = Stopwatch.StartNew();
        var world = EngineHost.CreateWorld(1);
        GameBoot.Start(world, Scene);
        world.Frame(Play.FrameSeconds);
        var loadSeconds = loadClock.Elapsed.TotalSeconds;
        QualitySettings.Level = UltraQuality;
        StartActivity(world);
        WarmUp(world);
        Wanted();

        var samples = new double[MeasuredFrames];
        var slow = frames ? new SlowFrames(SlowFramesShown, CostsShown) : null;
        if (slow != null)
            world.Timer = new FrameTimer();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var allThreadsBefore = GC.GetTotalAllocatedBytes();
        var collectionsBefore = Collections();
        var pauseBefore = GC.GetTotalPauseDuration();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Frame(Play.FrameSeconds);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            KeepDowntown();
            slow?.Offer(i, samples[i], world.Timer!, Collections());
        }
        world.Timer = null;
        if (frames)
            AwakeBodies(world, output);
        var allocKb = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / 1024.0 / MeasuredFrames;
        var allThreadsKb = (GC.GetTotalAllocatedBytes() - allThreadsBefore) / 1024.0 / MeasuredFrames;
        var collections = Collections() - collectionsBefore;
        var pauseMs = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
        var render = world.Require<RenderSystem>();
        var drawCalls = render.DrawCalls;
        var ultraTriangles = render.Triangles;
        // What the window would draw at Low from the same spot: the draw ratios follow the triangles.
        QualitySettings.Level = LowQuality;
        world.Frame(Play.FrameSeconds);
        var lowTriangles = render.Triangles;
        var stars = Highline.Game.Npc.FactionsManager.InstanceOrNull?.CopRelationSliderValue ?? 0;
        var traffic = TrafficLine();
        var navigation = NavigationLine(world);
        world.Quit();
        world.Shutdown();
        Array.Sort(samples);

        Print(output, "sim_ms_p50", Percentile(samples, 0.50));
        Print(output, "sim_ms_p99", Percentile(samples, 0.99));
        Print(output, "alloc_kb_per_frame", allocKb);
        Print(output, "draw_calls", drawCalls);
        Print(output, "load_s", loadSeconds);
        output.WriteLine($"# wanted stars at the end: {stars}; {traffic}");
        output.WriteLine("# navigation tiles at the end: " + navigation);
        output.WriteLine(
            FormattableString.Invariant(
                $"# over the measured frames: {allThreadsKb:0.#} KB a frame allocated by all threads, {collections} collections, {pauseMs:0} ms paused"
            )
        );
        output.WriteLine($"# triangles drawn, shadows included: {ultraTriangles} at Ultra, {lowTriangles} at Low");
        if (slow != null)
        {
            output.WriteLine("# timed frames (the figures above include the timing):");
            slow.Write(output);
        }

        var status = 0;
        if (window)
        {
            // Generous: software GL on a busy machine draws the city slowly, and the run waits for the traffic first.
            var child = ChildProcess.Run(new[] { "bench-draw" }, TimeSpan.FromMinutes(15));
            foreach (var line in child.Output.Split('\n'))
                if (line.StartsWith("draw_ratio", StringComparison.Ordinal) || line.StartsWith('#'))
                    output.WriteLine(line.TrimEnd());
            if (child.ExitCode != 0)
            {
                output.WriteLine("# the window benchmark failed:\n" + child.Output.Trim());
                status = 1;
            }
        }
        Print(output, "peak_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
        return status;
    }

    /// <summary>
    /// A returning player: the first-steps tutorial would pause the city under its cards, and so would
    /// today's bonus, taken already.
    /// </summary>
    static void ReturningPlayer()
    {
        Highline.Game.App.BaseProfile.SkipTraining = true;
        Highline.Game.App.BaseProfile.StoreValue(
            Highline.Game.Economy.CalendarDay.TodayMidnight,
            Highline.Game.Economy.DailyBonusesManager.bonusReceivingTimeKey
        );
    }

    /// <summary>
    /// Puts the hero on a downtown sidewalk among the towers, where the traffic and the crowd are
    /// thickest and the most of the city is in view, makes him wanted at five stars, so that police
    /// cars and officers join the chase, and sets him running up the avenue.
    /// </summary>
    static void StartActivity(World world)
    {
        if (Highline.Game.Character.PlayerManager.Instance?.Player?.Object is not { } hero)
            return;
        var spot = Places.SubwayStations[0].Exit;
        if (hero.GetComponent<Highline.Engine.Physics.Rigidbody>() is { } body)
        {
            body.Position = spot.Position + Vector3.UnitY * 0.05f;
            body.Rotation = spot.Rotation;
        }
        Wanted();
        world.Require<InputSystem>().Devices.SetKey(Key.W, true);
    }

    /// <summary>Metres up the avenue the hero runs before he is set back at its foot, among the towers.</summary>
    const float DowntownRun = 40f;

    /// <summary>
    /// Sets the running hero back at the foot of the avenue once he is <see cref="DowntownRun"/> on: held on W he
    /// would run on out of downtown, and the chase would be measured in the suburbs. His health is topped up
    /// every frame, so the police's rounds land but never take him down: a hero shot dead ends the chase (the
    /// police let him be, the cars round him are cleared), and whether he lasted the run turned on their aim.
    /// </summary>
    static void KeepDowntown()
    {
        if (Highline.Game.Character.PlayerManager.Instance?.Player is not { } player)
            return;
        if (!player.Dead)
            player.Health.Current = player.Health.Max;
        var hero = player.Object;
        if (hero.GetComponent<Highline.Engine.Physics.Rigidbody>() is not { } body)
            return;
        var spot = Places.SubwayStations[0].Exit;
        var off = body.Position - spot.Position;
        if (off.X * off.X + off.Z * off.Z < DowntownRun * DowntownRun)
            return;
        body.Position = spot.Position + Vector3.UnitY * 0.05f;
        body.Rotation = spot.Rotation;
        body.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Plays until the traffic, which starts a while after the scene, has filled the streets to its caps,
    /// then the warm-up frames: the figures are of a city in full swing, not of one still waking.
    /// </summary>
    static void WarmUp(World world)
    {
        for (var i = 0; i < TrafficFillFrames && !TrafficFull(); i++)
        {
            world.Frame(Play.FrameSeconds);
            KeepDowntown();
        }
        // Booted straight into the city, the game renders the menu's music after its first frame, seconds of
        // every core a player's visit to the menu has spent long before he reaches the city.
        SoundBank.WarmUp().Wait();
        Wanted();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Frame(Play.FrameSeconds);
            KeepDowntown();
        }
    }

    // The sidewalks' crowd is there from the start; the cars come from the traffic.
    static bool TrafficFull() =>
        Highline.Game.Traffic.TrafficManager.InstanceOrNull is { Awaked: true } t
        && t.currentVehicleCount >= t.MaxCountVehicles;

    static string TrafficLine() =>
        Highline.Game.Traffic.TrafficManager.InstanceOrNull is { } t
            ? $"traffic {t.currentVehicleCount}/{t.MaxCountVehicles} cars, {t.currentCopsVehicleCount} of them police"
            : "no traffic";

    /// <summary>The dynamic bodies still awake, by object: a body that should be resting shows here.</summary>
    static void AwakeBodies(World world, TextWriter output)
    {
        var all = new List<Highline.Engine.Physics.Rigidbody>();
        foreach (var scene in world.Scenes.LiveScenes)
        foreach (var root in scene.Roots)
            all.AddRange(root.GetComponentsInChildren<Highline.Engine.Physics.Rigidbody>());
        var groups = all.Where(b => !b.IsSleeping && !b.IsKinematic)
            .GroupBy(b => b.Object.Root.Name + "/" + b.Object.Name)
            .OrderByDescending(g => g.Count())
            .Select(g => $"{g.Count()} {g.Key}");
        output.WriteLine("# dynamic bodies awake at the end: " + string.Join(", ", groups));
    }

    static string NavigationLine(World world)
    {
        var nav = world.Require<NavigationSystem>();
        var types = new[] { NavAgentType.Humanoid, NavAgentType.Robot, NavAgentType.Vehicle };
        return string.Join(
            ", ",
            types.Select(t =>
                $"{t.Name} {nav.Stats(t.Id).Tiles}" + (nav.IsBakingInBackground(t.Id) ? " (workers still baking)" : "")
            )
        );
    }

    /// <summary>Five stars; each crime also restarts the police attention time, so they hold through the run.</summary>
    static void Wanted()
    {
        if (Highline.Game.Npc.FactionsManager.InstanceOrNull is not { } factions)
            return;
        for (var i = 0; i < WantedCrimes; i++)
            factions.CommitedACrime();
    }

    /// <summary>The window half: a 1280x720 frame of the scene at two qualities over an empty frame.</summary>
    public static int RunDraw(TextWriter output)
    {
        const int Measure = 300,
            Settle = 50;
        // The window reads the save folder it is given: the returning player is written there first.
        var store = PreferenceStore.Open(Stores.PublisherName, DataFolder.Resolve());
        Stores.Publisher = store;
        ReturningPlayer();
        store.Flush();
        Stores.UseMemory();
        // Phase starts count from the frame the traffic filled the streets, found as the run goes.
        var phases = new (string Name, int Start)[]
        {
            ("ultra", WarmUpFrames),
            ("low", WarmUpFrames + Measure + Settle),
            ("empty", WarmUpFrames + 2 * (Measure + Settle)),
        };
        var times = new List<double>[phases.Length];
        for (var i = 0; i < times.Length; i++)
            times[i] = new List<double>();
        var window = new GameWindow(
            new GameWindowOptions
            {
                Width = 1280,
                Height = 720,
                StartScene = Scene,
                FixedDelta = Play.FrameSeconds,
                ScriptedInput = true,
                Uncapped = true,
            }
        );
        window.OnBoot = world => world.Scenes.Register(new SceneDefinition(EmptyScene, static _ => new[] { 1f }));
        long last = 0;
        var full = -1L;
        window.AfterFrame = (world, frame) =>
        {
            if (frame == StageFrame)
                StartActivity(world);
            else if (frame > StageFrame)
                KeepDowntown();
            var now = Stopwatch.GetTimestamp();
            var ms = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            if (full < 0)
            {
                if (frame > StageFrame && (TrafficFull() || frame >= StageFrame + TrafficFillFrames))
                    full = frame;
                return;
            }
            var f = frame - full;
            for (var p = 0; p < phases.Length; p++)
                if (f > phases[p].Start && f <= phases[p].Start + Measure)
                    times[p].Add(ms);
            if (f == phases[0].Start)
            {
                QualitySettings.Level = UltraQuality;
                Wanted();
            }
            else if (f == phases[1].Start - Settle)
            {
                QualitySettings.Level = LowQuality;
                Wanted();
            }
            else if (f == phases[2].Start - Settle)
                world.Scenes.Load(EmptyScene);
            else if (f >= phases[2].Start + Measure)
                world.Quit();
        };
        var code = window.Run();
        if (code != 0 || times[2].Count == 0)
        {
            output.WriteLine($"# the window run ended with code {code}");
            return code == 0 ? 1 : code;
        }
        var empty = Median(times[2]);
        Print(output, "draw_ratio_low", Median(times[1]) / empty);
        Print(output, "draw_ratio_ultra", Median(times[0]) / empty);
        output.WriteLine(
            FormattableString.Invariant(
                $"# frames: ultra {Median(times[0]):0.00} ms, low {Median(times[1]):0.00} ms, empty {empty:0.00} ms"
            )
        );
        return 0;
    }

    static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    static double Percentile(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    static void Print(TextWriter output, string name, double value) =>
        output.WriteLine(name + " " + value.ToString("0.###", CultureInfo.InvariantCulture));
}
