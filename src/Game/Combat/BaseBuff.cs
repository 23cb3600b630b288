using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// A timed advantage with stacks: each start adds a stack up to the limit and (re)sets the end time; at the
/// end, or when stopped, the stacks are cleared and whatever they changed goes back.
/// </summary>
public abstract class BaseBuff : Component
{
    public bool DebugLog;
    public int MaxStacks = 1;

    /// <summary>Seconds; 0 keeps it on until stopped.</summary>
    public float EffectDuration = 5f;
    public bool StackableDuration;
    public BaseFX? VFX;

    protected float activationTime;
    protected bool effectIsActive;
    protected float timeToStop;
    protected int currStacks;

    public bool IsActive => effectIsActive;
    public int Stacks => currStacks;

    protected override void OnStart()
    {
        if (VFX == null)
            return;
        VFX.EffectDuration = EffectDuration;
        VFX.StackableDuration = StackableDuration;
    }

    protected override void OnPhysicsStep()
    {
        if (effectIsActive && EffectDuration != 0f && timeToStop != 0f && Time.FrameTime >= timeToStop)
            StopEffect();
    }

    public virtual void StartEffect()
    {
        if (currStacks < MaxStacks)
        {
            currStacks++;
            AddStackEffect();
        }
        effectIsActive = true;
        activationTime = Time.FrameTime;
        timeToStop = StackableDuration
            ? (timeToStop != 0f ? timeToStop : Time.FrameTime) + EffectDuration
            : Time.FrameTime + EffectDuration;
        VFX?.StartEffect();
    }

    public virtual void StopEffect()
    {
        currStacks = 0;
        ClearStacksEffects();
        effectIsActive = false;
        timeToStop = 0f;
        VFX?.StopEffect();
    }

    public virtual void AddStackEffect() { }

    public virtual void ClearStacksEffects() { }
}
