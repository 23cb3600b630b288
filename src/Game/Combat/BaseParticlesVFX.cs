/*
 * Ties particle playback to the effect's running state: starting or stopping it, the timed stop in
 * the base's physics step included, calls the overridable hooks that play or stop the systems,
 * skipping null slots.
 */
using Highline.Engine.Rendering;

namespace Highline.Game.Combat;

/// <summary>A look made of particle systems that play while it runs.</summary>
public class BaseParticlesVFX : BaseFX
{
    public bool DebugLog_BaseParticlesVFX;
    public ParticleSystem[] ParticleEffects = [];

    public override void StartEffect()
    {
        base.StartEffect();
        ActivateFX();
    }

    public override void StopEffect()
    {
        base.StopEffect();
        DeactivateFX();
    }

    public override void ActivateFX()
    {
        for (var i = 0; i < ParticleEffects.Length; i++)
            ParticleEffects[i]?.Play();
    }

    public override void DeactivateFX()
    {
        for (var i = 0; i < ParticleEffects.Length; i++)
            ParticleEffects[i]?.Stop();
    }
}
