using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// A vehicle blowing up: its fireball plays and fades, and a pooled <see cref="Explosion"/> hurts, knocks over
/// and pushes what stands around, in the name of whoever wrecked the vehicle.
/// </summary>
public sealed class VehicleBlast : Component, IVehicleExplosion
{
    /// <summary>Seconds the effect lives.</summary>
    public float Lifetime = 3f;

    /// <summary>The explosion template whose copy does the harm; without one the blast is only seen.</summary>
    public SceneObject? Harm;

    public void Init(HitEntity? initiator, SceneObject[] ignored)
    {
        foreach (var ps in Object.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop(clear: true);
            ps.Play();
        }
        if (Harm != null && PoolManager.HasInstance)
            PoolManager
                .Instance.GetFromPool<Explosion>(Harm, Object.Position, Quaternion.Identity)
                .Init(initiator, ignored);
        VehiclePool.OrNull()?.ReturnToPoolWithDelay(Object, Lifetime);
    }
}
