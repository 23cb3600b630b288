using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// Runs slow work every N seconds from its owner's physics step (or frame). It fires on the first step;
/// the overshoot of each call carries over, so the long-run rate stays one call per period.
/// </summary>
public sealed class SlowUpdateProc
{
    public delegate void SlowUpdateDelegate();

    readonly SlowUpdateDelegate slowUpdate;
    float updateTime;
    float updateCurrentTime;

    public SlowUpdateProc(SlowUpdateDelegate slowUpdate, float updateTime)
    {
        this.slowUpdate = slowUpdate;
        this.updateTime = updateTime;
    }

    /// <summary>The period in seconds.</summary>
    public float UpdateTime
    {
        set => updateTime = value;
    }

    /// <summary>Inside the callback: seconds since the previous call (the period plus this call's overshoot).</summary>
    public float DeltaTime => updateTime - updateCurrentTime;

    /// <summary>One step of the countdown, by the engine's delta time of the current step or frame.</summary>
    public void ProceedOnFixedUpdate()
    {
        if (updateCurrentTime <= 0f)
        {
            slowUpdate();
            updateCurrentTime += updateTime;
        }
        updateCurrentTime -= Time.DeltaTime;
    }
}
