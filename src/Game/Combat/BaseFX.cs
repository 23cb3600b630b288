using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// A look that runs for a while: started, it stays on for its duration (0: until stopped); a restart either
/// extends the end or starts the count again. Buffs and effect areas drive it.
/// </summary>
public abstract class BaseFX : Component
{
    public bool DebugLog;

    /// <summary>Seconds; 0 keeps it on until stopped.</summary>
    public float EffectDuration = 5f;

    /// <summary>A restart adds its duration to the end instead of starting again.</summary>
    public bool StackableDuration;

    protected float activationTime;
    protected bool effectIsActive;
    protected float timeToStop;
    protected int currStacks;

    public bool IsActive => effectIsActive;

    protected override void OnPhysicsStep()
    {
        if (effectIsActive && EffectDuration != 0f && timeToStop != 0f && Time.FrameTime >= timeToStop)
            StopEffect();
    }

    public virtual void StartEffect()
    {
        effectIsActive = true;
        activationTime = Time.FrameTime;
        timeToStop = StackableDuration
            ? (timeToStop != 0f ? timeToStop : Time.FrameTime) + EffectDuration
            : Time.FrameTime + EffectDuration;
    }

    public virtual void StopEffect()
    {
        effectIsActive = false;
        timeToStop = 0f;
    }

    public virtual void ActivateFX() { }

    public virtual void DeactivateFX() { }
}
