using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>
/// A pooled physical shot (rocket, grenade): it hurts what it strikes and bursts into a pooled
/// <see cref="Explosion"/>. A damage argument of -1 in a launch keeps the template's value.
/// </summary>
public abstract class Projectile : Component
{
    /// <summary>The launch argument that keeps the template's value.</summary>
    public const float KeepTemplateValue = -1f;

    public SceneObject? ExplosionPrefab;
    public SceneObject? Trail;

    /// <summary>Metres.</summary>
    public float ExplosionRange = 5f;
    public float ExplosionDamage = 100f;
    public float ExplosionForce = 1000f;
    public float ProjectileDamage = 50f;
    public DamageType HitDamageType = DamageType.Explosion;
    public float DefenceIgnorance;

    public abstract void onHit();

    public abstract void Init(HitEntity? projectileOwner);

    public abstract void Init(
        HitEntity? projectileOwner,
        float explosionMaxDamage,
        float projectileDamage,
        DamageType damageType,
        float damageReduction
    );

    public abstract void DeInit();
}
