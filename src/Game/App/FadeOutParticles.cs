using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Counts an effect's fade: a wait, then the progress runs from its start value down to 0.</summary>
public sealed class FadeOutParticles : Component
{
    public float DelayBeforeFade;
    public float StartedFadeProgress = 1f;

    float delayTimer;
    float fadeOutProgress;

    public float FadeOutProgress => fadeOutProgress;

    protected override void OnEnable()
    {
        delayTimer = DelayBeforeFade;
        fadeOutProgress = StartedFadeProgress;
    }

    protected override void OnFrame()
    {
        if (delayTimer > 0)
        {
            delayTimer -= Time.DeltaTime;
            return;
        }
        if (fadeOutProgress > 0)
            fadeOutProgress -= Time.DeltaTime;
    }
}
