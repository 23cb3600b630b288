using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// The fireball of a vehicle blowing up: it plays its particles and goes back to the pool once they have faded.
/// The blast's harm to its surroundings belongs to the combat layer, which hears of it through <see cref="Blasted"/>.
/// </summary>
public sealed class VehicleBlast : Component, IVehicleExplosion
{
    /// <summary>Seconds the effect lives.</summary>
    public float Lifetime = 3f;

    /// <summary>Raised on every blast with its initiator and the objects it spares.</summary>
    public static event Action<VehicleBlast, HitEntity?, SceneObject[]>? Blasted;

    public void Init(HitEntity? initiator, SceneObject[] ignored)
    {
        foreach (var ps in Object.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop(clear: true);
            ps.Play();
        }
        Blasted?.Invoke(this, initiator, ignored);
        VehiclePool.OrNull()?.ReturnToPoolWithDelay(Object, Lifetime);
    }
}
