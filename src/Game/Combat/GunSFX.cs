using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>A muzzle effect: its particle systems burst where the shot leaves the gun.</summary>
public sealed class GunSFX : Component
{
    /// <summary>Particles of one flash, per system.</summary>
    public int BurstCount = 12;

    [NotCloned]
    readonly List<ParticleSystem> systems = new();

    public void Emit(Vector3 pos, Vector3 direction)
    {
        Object.Position = pos;
        if (direction.LengthSquared() > 1e-8f)
            Object.Rotation = QuaternionX.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        if (systems.Count == 0)
            Object.GetComponentsInChildren(systems, includeInactive: true);
        for (var i = 0; i < systems.Count; i++)
            systems[i].Emit(BurstCount);
    }
}
