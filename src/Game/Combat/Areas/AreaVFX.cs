/*
 * Sizes a set of particle systems to an area's radius and plays or stops them. OnStart gathers the
 * systems and picks the starting radius; from then on each physics step copies the radius of
 * SampleCollider or, without one, changes the radius by GrowPerSecond. Both routes go through
 * SetAreaRadius, which keeps currRadius and the applied scale in step.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>The look of an area: particle systems scaled with its radius, following its sphere or growing alike.</summary>
public sealed class AreaVFX : BaseFX
{
    public bool DebugLog_AreaVFX;
    public SceneObject[] EffectObjects = [];

    /// <summary>Scale a metre of radius per axis; 0 leaves that axis at 1.</summary>
    public Vector3 ScaleMultiplier = Vector3.One;
    public SphereCollider? SampleCollider;
    public float MinRadius = 1f;
    public float MaxRadius = 1f;
    public float GrowPerSecond;
    public bool StartFromMin = true;

    [NotCloned]
    readonly List<ParticleSystem> particleSystems = new();
    float defaultRadius;
    float currRadius;

    public AreaVFX() => EffectDuration = 5f;

    public float Radius => currRadius;

    protected override void OnStart()
    {
        // The sampled collider's radius wins; only without one does StartFromMin choose between
        // MinRadius and MaxRadius.
        defaultRadius = currRadius = SampleCollider?.Radius ?? (StartFromMin ? MinRadius : MaxRadius);
        particleSystems.Clear();
        for (var i = 0; i < EffectObjects.Length; i++)
            if (EffectObjects[i]?.GetComponent<ParticleSystem>() is { } ps)
                particleSystems.Add(ps);
        SetAreaRadius(currRadius);
        effectIsActive = true;
    }

    public void SetAreaRadius(float r)
    {
        currRadius = r;
        var m = ScaleMultiplier;
        // With a multiplier of (2, 0, 1) and r = 3 the scale is (6, 1, 3): a zero axis stays at 1
        // instead of flattening the effect.
        var scale = new Vector3(m.X == 0f ? 1f : m.X * r, m.Y == 0f ? 1f : m.Y * r, m.Z == 0f ? 1f : m.Z * r);
        for (var i = 0; i < particleSystems.Count; i++)
            particleSystems[i].Object.LocalScale = scale;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!effectIsActive)
            return;
        if (SampleCollider != null)
        {
            if (SampleCollider.Radius != currRadius)
                SetAreaRadius(SampleCollider.Radius);
        }
        else
            AutoChangeSize();
    }

    public void AutoChangeSize()
    {
        // The limits are tested before the step, not after it: with MaxRadius 5, a radius of 4.99
        // growing by 0.04 reaches 5.03, and the next call stops there.
        if (GrowPerSecond == 0f || currRadius < MinRadius || currRadius > MaxRadius)
            return;
        SetAreaRadius(currRadius + GrowPerSecond * Time.FixedDeltaTime);
    }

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
        // The size goes back to its start before playing, so a reused effect does not begin at its
        // last grown size.
        SetAreaRadius(defaultRadius);
        for (var i = 0; i < particleSystems.Count; i++)
            particleSystems[i].Play();
    }

    public override void DeactivateFX() => StopParticleSystems();

    public void StopParticleSystems()
    {
        for (var i = 0; i < particleSystems.Count; i++)
            particleSystems[i].Stop();
    }
}
