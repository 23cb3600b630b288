using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Hud;

/// <summary>Switches its object off <see cref="timeDelay"/> seconds of game time after it was switched on.</summary>
public sealed class TurnOffIn10sec : Component
{
    public float timeDelay = 5f;

    bool isTimerOn;
    float timer;

    protected override void OnEnable()
    {
        isTimerOn = true;
        timer = timeDelay;
    }

    protected override void OnFrame()
    {
        if (!isTimerOn)
            return;
        timer -= Time.DeltaTime;
        if (timer > 0)
            return;
        isTimerOn = false;
        timer = timeDelay;
        Object.SetActive(false);
    }
}
