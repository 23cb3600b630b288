/*
 * Base for particles driven by a game event: OnStart stops the systems and then calls
 * SetTriggerEvent, and OnDestroy stops them and calls UnsetTriggerEvent.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>Particles that some event of the game switches on and off.</summary>
public class TriggerableVFX : Component
{
    public bool ShowDebug;
    public ParticleSystem[] ParticleSystems = [];

    protected override void OnStart()
    {
        StopVFX();
        SetTriggerEvent();
    }

    protected override void OnDestroy()
    {
        StopVFX();
        UnsetTriggerEvent();
    }

    public void StartVFX()
    {
        for (var i = 0; i < ParticleSystems.Length; i++)
            ParticleSystems[i]?.Play();
    }

    public void StopVFX()
    {
        for (var i = 0; i < ParticleSystems.Length; i++)
            ParticleSystems[i]?.Stop();
    }

    /// <summary>
    /// An override subscribes here and must undo exactly that in UnsetTriggerEvent, or the event's
    /// source would keep calling a destroyed component.
    /// </summary>
    public virtual void SetTriggerEvent() { }

    public virtual void UnsetTriggerEvent() { }
}
