using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Switches its object off a while after it was switched on (a spent effect).</summary>
public sealed class DelayedDisableObject : Component
{
    /// <summary>Seconds of game time the object stays on.</summary>
    public float Delay;

    float delayTimer;

    protected override void OnEnable() => delayTimer = Delay;

    protected override void OnFrame()
    {
        if (delayTimer > 0)
            delayTimer -= Time.DeltaTime;
        if (delayTimer <= 0)
            Object.SetActive(false);
    }
}
