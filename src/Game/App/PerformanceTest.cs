using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>One measurement of the first-run benchmark; it reports a score of 0 to about 100.</summary>
public abstract class PerformanceTest : Component
{
    public delegate void CalcOfResults(float result, PerformanceTest test);

    public bool IsEnd;

    /// <summary>Only produces load; its score is not recorded.</summary>
    public bool IsNotReturnResults;

    /// <summary>Seconds the test runs.</summary>
    public float DetectingTime = 3f;

    public float Result;
    public CalcOfResults? EndTestingEvent;

    public abstract void Init();

    public abstract void EndTesting();

    public void CallEndTestingEvent(float result, PerformanceTest test)
    {
        IsEnd = true;
        EndTestingEvent?.Invoke(result, test);
    }
}
