/*
 * Times a fixed amount of regular-expression work and turns the mean time into a score. Init arms
 * the test and its countdown; before that, OnPhysicsStep returns at once. Each physics step then
 * adds one timing to results, and when the countdown runs out EndTesting stores the score and
 * passes it to EndTestingEvent.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// Times batches of text processing on the physics step; a batch mean of 0 ms scores 100, 50 ms scores
/// 0. The text is a built-in sample, so the test never waits on input.
/// </summary>
public sealed class CPUTest : PerformanceTest
{
    public const float point = 0.27f;
    public const double MaxLeadTime = 50.0;

    public float count = 100;
    double t;
    double absLeadTime,
        minLeadTime,
        maxLeadTime;
    bool isInit;
    float timer;
    readonly List<double> results = new();

    static readonly string Sample = MakeSample();

    public override void Init()
    {
        t = 0;
        absLeadTime = 0;
        timer = DetectingTime;
        maxLeadTime = 0;
        minLeadTime = 10000;
        isInit = true;
    }

    protected override void OnPhysicsStep()
    {
        if (IsEnd || !isInit)
            return;
        var watch = Stopwatch.StartNew();
        // The default count gives 100 * 0.27 = 27 runs of Batch. The stopwatch spans all of them,
        // so one entry in results is the time of the whole group.
        var n = (int)(count * point);
        for (var i = 0; i < n; i++)
            Batch();
        t = watch.Elapsed.TotalMilliseconds;
        results.Add(t);
        if (absLeadTime <= 0)
            absLeadTime = t;
        maxLeadTime = Math.Max(maxLeadTime, t);
        minLeadTime = Math.Min(minLeadTime, t);
        var sum = 0.0;
        foreach (var r in results)
            sum += r;
        absLeadTime = sum / results.Count;
        timer -= Time.DeltaTime;
        if (timer <= 0)
        {
            isInit = false;
            EndTesting();
        }
    }

    static void Batch()
    {
        var text = Regex.Replace(Sample, ">.*\n|\n", "");
        text = Regex.Replace(text, "tHa[Nt]", "<4>");
        text = Regex.Replace(text, "aND|caN|Ha[DS]|WaS", "<3>");
        text = Regex.Replace(text, "a[NSt]|BY", "<2>");
        text = Regex.Replace(text, "<[^>]*>", "|");
        Regex.Replace(text, "\\|[^|][^|]*\\|", "-");
        _ = Variants.variantsCopy();
    }

    public override void EndTesting()
    {
        // Steps of 20 ms and 30 ms have a mean of 25 ms and score 50. The score is not clamped: 60
        // ms gives -20.
        Result = ScoreFor(absLeadTime);
        Log.Info("CPUTest result " + Result);
        // Set before the event, so a handler already sees a finished test.
        IsEnd = true;
        EndTestingEvent?.Invoke(Result, this);
    }

    /// <summary>The score of a mean batch time in milliseconds: 100 at none, 0 at <see cref="MaxLeadTime"/>.</summary>
    public static float ScoreFor(double meanMilliseconds) => (float)(100 - meanMilliseconds * 100 / MaxLeadTime);

    static string MakeSample()
    {
        // The fixed seed repeats the same 40 lines of 60 letters, so runs differ in speed and not
        // in text.
        var rand = new Random(7);
        const string letters = "acgtNSHDBYaWt";
        var b = new System.Text.StringBuilder(">ONE sample\n");
        for (var line = 0; line < 40; line++)
        {
            for (var i = 0; i < 60; i++)
                b.Append(letters[rand.Next(letters.Length)]);
            b.Append('\n');
        }
        return b.ToString();
    }
}
