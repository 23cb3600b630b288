using Highline.Engine.Rendering;

namespace Highline.Game.Combat;

/// <summary>A combo's look: its particles play, and each one-shot system bursts once as it starts.</summary>
public class BaseComboVFX : BaseParticlesVFX
{
    public bool DebugLog_BaseComboVFX;
    public ParticleSystem[] OneshotParticles = [];

    public override void ActivateFX()
    {
        base.ActivateFX();
        for (var i = 0; i < OneshotParticles.Length; i++)
            OneshotParticles[i]?.Emit(1);
    }
}
