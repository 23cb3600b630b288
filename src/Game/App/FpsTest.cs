/*
 * Init starts the countdown, OnFrame counts frames until it runs out, and EndTesting scales the
 * rate and passes it to CallEndTestingEvent.
 */
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Counts frames for a while; 58 frames a second scores 100.</summary>
public sealed class FpsTest : PerformanceTest
{
    public float MaxFps = 58f;
    float timer,
        sumFps,
        fpsCounter,
        fps,
        absFps;
    bool isInit;

    public override void Init()
    {
        timer = DetectingTime;
        isInit = true;
    }

    protected override void OnFrame()
    {
        if (!isInit)
            return;
        var dt = Time.DeltaTime;
        timer -= dt;
        if (timer <= 0)
        {
            isInit = false;
            // Replaces the running mean of 1 / dt with frames over the whole period; the frame
            // that ends the countdown is not counted.
            absFps = fpsCounter / DetectingTime;
            EndTesting();
            return;
        }
        if (dt <= 0)
            return;
        sumFps += 1 / dt;
        fpsCounter += 1;
        fps = 1 / dt;
        absFps = sumFps / fpsCounter;
    }

    public override void EndTesting()
    {
        // Not capped: 29 gives 50, 116 gives 200.
        Result = absFps * (100 / MaxFps);
        CallEndTestingEvent(Result, this);
    }
}
