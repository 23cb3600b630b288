using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>
/// A shell that bursts where it lands and leaves an area behind (burning or toxic ground). The blast
/// takes the shell's own figures: the hero's blast stats are not applied to it.
/// </summary>
public sealed class EffectAreaProjectile : BallisticProjectile
{
    public SceneObject? EffectAreaPrefab;

    /// <summary>Seconds the area stays after its own duration before it goes back to the pool.</summary>
    public float ReturnToPoolDelay = 5f;

    [NotCloned]
    SceneObject? effectArea;

    [NotCloned]
    EffectArea? effectAreaScript;

    protected override void Landed(Collision collision)
    {
        var owner = Owner;
        var at = Object.Position;
        if (ExplosionPrefab != null)
        {
            var blast = PoolManager.Instance.GetFromPool<Explosion>(ExplosionPrefab, at, Quaternion.Identity);
            blast.Init(owner, ExplosionDamage, ExplosionRange);
        }
        if (EffectAreaPrefab != null)
        {
            var up = collision.Impulse.LengthSquared() > 0f ? Vector3.Normalize(collision.Impulse) : Vector3.UnitY;
            var toOrigin = at.LengthSquared() > 0f ? Vector3.Normalize(-at) : Vector3.UnitZ;
            effectArea = PoolManager.Instance.GetFromPool(EffectAreaPrefab, at, QuaternionX.LookRotation(toOrigin, up));
            effectAreaScript = effectArea.GetComponent<EffectArea>();
            effectAreaScript?.Activate(owner);
            PoolManager.Instance.ReturnToPoolWithDelay(
                effectArea,
                ReturnToPoolDelay + (effectAreaScript?.EffectDuration ?? 0f)
            );
        }
        DeInit();
    }
}
