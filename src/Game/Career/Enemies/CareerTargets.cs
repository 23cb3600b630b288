using Highline.Engine.Physics;
using Highline.Game.Combat;

namespace Highline.Game.Career.Enemies;

/// <summary>What the hero's powers and the helicopter gun do to a thing they touch.</summary>
public static class CareerTargets
{
    /// <summary>A career gunman touched by it, or none.</summary>
    public static CustomEnemy? Gunman(Collider other) => other.GetComponentInParent<CustomEnemy>();

    /// <summary>A living damageable thing that is neither the hero nor a career gunman, or none.</summary>
    public static HitEntity? Bystander(Collider other, bool ownEntityOnly)
    {
        var entity = ownEntityOnly ? other.GetComponent<HitEntity>() : other.GetComponentInParent<HitEntity>();
        if (entity == null || entity.IsDead || WeaponLinks.IsHero(entity) || Gunman(other) != null)
            return null;
        return entity;
    }

    /// <summary>Health to nothing, then death.</summary>
    public static void Kill(HitEntity entity)
    {
        entity.Health.Set(0f);
        entity.Die();
    }
}
