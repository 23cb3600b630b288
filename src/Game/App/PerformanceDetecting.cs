/*
 * Init starts the first test group, and each report through EndTest may start the next one, until
 * Сonclude sets testEnd and chooses a quality level. Scores gather in testResults, and CalcResult
 * averages them across groups; an average under ResultToMidQuality ends the run early. A passing
 * result loads the main menu, while the lowest shows ResultPanel, after which PlayAnyway or
 * PlayBonusGame leaves the scene. The countdown in OnPhysicsStep only feeds the progress display
 * and concludes nothing.
 */
using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// The first-run benchmark: checks the memory, runs groups of tests one after the other, averages their
/// scores and picks the starting quality. A poor score asks the player through the result panel.
/// </summary>
public sealed class PerformanceDetecting : Component
{
    public sealed class TestGroup
    {
        public string Name = "";
        public PerformanceTest[] PerformanceTests = [];
    }

    /// <summary>
    /// A score must exceed a threshold, not just reach it: exactly 95 gives high quality, not
    /// ultra. ResultToMidQuality is also the average below which testing stops early.
    /// </summary>
    public float ResultToUltraQuality = 95;
    public float ResultToHighQuality = 70;
    public float ResultToMidQuality = 50;
    public float ResultToLowQuality = 20;

    /// <summary>Least system memory, megabytes.</summary>
    public float MinRam = 600;

    public TestGroup[] TestGroups = [];
    public SceneObject? ResultPanel;
    public LoadSceneController? MainMenuLoader;
    public LoadSceneController? BonusGameLoader;
    public Slider? ProgressBar;
    public Text? ProgressText;
    public Text? Test;
    public bool IsDebug;

    /// <summary>System memory in megabytes; the platform's figure unless a test sets it.</summary>
    public static Func<float> SystemMemoryMb = () => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024f * 1024f);

    float detectingTime;
    float detectingMax;
    int index;
    /// <summary>
    /// Keyed by test, so a second report from the same test replaces its score instead of counting
    /// twice.
    /// </summary>
    readonly Dictionary<PerformanceTest, float> testResults = new();
    bool testEnd;
    /// <summary>
    /// Holds OnPhysicsStep back until Init has run; otherwise a zero detectingTime would show 100%
    /// and hide the bar at once.
    /// </summary>
    bool startTesting;

    public bool Concluded => testEnd;

    protected override void OnCreate()
    {
        if (ResultPanel == null || MainMenuLoader == null || BonusGameLoader == null)
            throw new InvalidOperationException(
                $"Benchmark '{Object.Name}' needs ResultPanel, MainMenuLoader and BonusGameLoader set."
            );
        // The run advances only when a test reports, so an empty group would stall it.
        foreach (var g in TestGroups)
            if (g.PerformanceTests.Length == 0)
                throw new InvalidOperationException($"Benchmark '{Object.Name}': test group '{g.Name}' has no tests.");
    }

    protected override void OnStart() => Init();

    // The development overlay, in canvas units of the immediate-mode layer.
    static readonly System.Drawing.RectangleF DebugBox = new(15, 60, 500, 200);
    const float DebugLineHeight = 60f;
    const float DebugTextSize = 60f;
    const float DebugShadowSize = 62f;
    const float DebugShadowOffset = 2f;

    /// <summary>With <see cref="IsDebug"/>: the running average, the scores recorded and the memory, large.</summary>
    protected override void OnGui()
    {
        if (!IsDebug)
            return;
        Gui.Box(DebugBox);
        DebugLine(0, "Result: " + CalcResult().ToString(CultureInfo.InvariantCulture));
        DebugLine(1, "Test ended: " + testResults.Count.ToString(CultureInfo.InvariantCulture));
        DebugLine(2, "RAM: " + (Test?.Value ?? ""));
    }

    static void DebugLine(int line, string text)
    {
        var y = DebugBox.Y + line * DebugLineHeight;
        var box = new System.Drawing.RectangleF(DebugBox.X, y, 900, DebugLineHeight + 10);
        var shadow = box;
        shadow.Offset(DebugShadowOffset, DebugShadowOffset);
        // The black copy goes first, 2 units right and down, so the white text lies over it.
        Gui.Label(shadow, text, TextAnchor.TopLeft, DebugShadowSize, color: Engine.Rendering.Color.Black);
        Gui.Label(box, text, TextAnchor.TopLeft, DebugTextSize, color: Engine.Rendering.Color.White);
    }

    public void Init()
    {
        startTesting = true;
        var ram = SystemMemoryMb();
        if (Test != null)
            Test.Value = ((int)ram).ToString(CultureInfo.InvariantCulture);
        if (MinimumRequirements())
        {
            // No test starts; score 0 leads straight to the result panel.
            Сonclude(0);
            return;
        }
        index = 0;
        StartGroup();
        // Groups run in turn but a group's tests run together, so each group adds only its
        // longest: tests of 3 and 5 seconds, then one of 4, make 9.
        detectingMax = 0;
        foreach (var g in TestGroups)
        {
            var longest = 0f;
            foreach (var t in g.PerformanceTests)
                longest = MathF.Max(longest, t.DetectingTime);
            detectingMax += longest;
        }
        // With no groups, StartGroup has already concluded and zeroed the countdown, which must
        // stay that way.
        if (!testEnd)
            detectingTime = detectingMax;
        if (ProgressBar != null)
        {
            ProgressBar.Min = 0;
            ProgressBar.Max = detectingMax;
        }
    }

    /// <summary>
    /// True when the memory falls short of MinRam, not when it suffices.
    /// </summary>
    public bool MinimumRequirements() => MinRam > SystemMemoryMb();

    void StartGroup()
    {
        if (testEnd)
            return;
        if (index >= TestGroups.Length)
        {
            Сonclude(CalcResult());
            return;
        }
        // Before any score the average is NaN, which compares false, so the first group gets
        // through.
        if (CalcResult() < ResultToMidQuality)
        {
            Сonclude(CalcResult());
            return;
        }
        foreach (var t in TestGroups[index].PerformanceTests)
        {
            t.Init();
            t.EndTestingEvent += EndTest;
        }
    }

    /// <summary>
    /// A test sets IsEnd before raising its event, so the last one to report counts itself as
    /// ended. Scores of 90, 30 and 10 average 43.3, under the default 50, so the third report makes
    /// StartGroup conclude even while other tests run.
    /// </summary>
    public void EndTest(float result, PerformanceTest test)
    {
        // Tests still running after an early conclusion may report too; their scores are dropped.
        if (testEnd)
            return;
        if (!test.IsNotReturnResults)
            testResults[test] = result;
        var allEnded = true;
        if (index < TestGroups.Length)
            foreach (var t in TestGroups[index].PerformanceTests)
                allEnded &= t.IsEnd;
        if (allEnded || CalcResult() < ResultToMidQuality)
        {
            index++;
            StartGroup();
        }
    }

    public float CalcResult()
    {
        var sum = 0f;
        foreach (var v in testResults.Values)
            sum += v;
        // With no scores this is 0 / 0 in floats: NaN, not an exception.
        return sum / testResults.Count;
    }

    public void Сonclude(float res)
    {
        testEnd = true;
        detectingTime = 0;
        // NaN fails each comparison and ends at level 0, as does a score of 20 or less with the
        // default thresholds.
        var level =
            res > ResultToUltraQuality ? 9
            : res > ResultToHighQuality ? 8
            : res > ResultToMidQuality ? 7
            : res > ResultToLowQuality ? 6
            : 0;
        if (level > 0)
        {
            QualityManager.ChangeQuality(level, false);
            BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
            ResultPanel!.SetActive(false);
            MainMenuLoader!.Load();
            return;
        }
        // PerformanceDetected is not stored on this path; only PlayAnyway does that. After
        // PlayBonusGame the menu's check still finds it unset and leads back to the benchmark.
        ResultPanel!.SetActive(true);
        QualityManager.ChangeQuality(6, false);
    }

    public void PlayAnyway()
    {
        ResultPanel!.SetActive(false);
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        MainMenuLoader!.Load();
    }

    public void PlayBonusGame()
    {
        ResultPanel!.SetActive(false);
        BonusGameLoader!.Load();
    }

    protected override void OnPhysicsStep()
    {
        if (!startTesting)
            return;
        detectingTime -= Time.DeltaTime;
        // Сonclude zeroes detectingTime, so an early end jumps to 100% on the next step. The
        // return also keeps a zero detectingMax out of the division below.
        if (detectingTime <= 0)
        {
            if (ProgressText != null)
                ProgressText.Value = "100%";
            if (ProgressBar != null)
            {
                ProgressBar.SetWithoutNotify(ProgressBar.Max);
                ProgressBar.Object.SetActive(false);
            }
            return;
        }
        // With 9 of 12 seconds left, done is 0.25: the bar stands at 3 and the text reads 25%.
        var done = 1 - detectingTime / detectingMax;
        ProgressBar?.SetWithoutNotify(detectingMax * done);
        if (ProgressText != null)
            ProgressText.Value = ((int)(done * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
