using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>A light that flares when its object is enabled and dies away: a blast's glow.</summary>
public sealed class LightFlash : Component
{
    public Light? Light;
    public float PeakIntensity = 4f;

    /// <summary>Seconds to fade to nothing.</summary>
    public float Duration = 0.6f;

    float startedAt;

    protected override void OnEnable()
    {
        Light ??= Object.GetComponent<Light>();
        startedAt = Time.Now;
        if (Light != null)
            Light.Intensity = PeakIntensity;
    }

    protected override void OnFrame()
    {
        if (Light == null || Light.Intensity <= 0f)
            return;
        var left = 1f - (Time.Now - startedAt) / Duration;
        // Squared, so the flare is bright at once and the glow lingers.
        Light.Intensity = left > 0f ? PeakIntensity * left * left : 0f;
    }
}
