/*
 * Takes a pooled projectile through one flight. Init sets the owner, the damage and the flying
 * flag; the first collision damages what it struck, then Landed calls onHit for the blast, and
 * DeInit restores the template's values and returns the object to the pool. Each flight needs its
 * own Init, because contacts are ignored while the flag is down.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>A projectile that flies under physics from one launch push and bursts on its first contact.</summary>
public class BallisticProjectile : Projectile
{
    public float DetachedTrailLifeTime = 1f;

    [NotCloned]
    Rigidbody? rigidBody;

    [NotCloned]
    HitEntity? currentOwner;
    /// <summary>
    /// Blast figures worked out in Init, with the hero's multipliers in them; the public fields
    /// stay unscaled.
    /// </summary>
    float finalExplosionDamage;
    float finalExplosionForce;
    bool flying;

    // The template's values, taken when the copy is made: a launch may overwrite the public fields, and the
    // next use of this pooled copy must not inherit them.
    bool baseTaken;
    float baseExplosionDamage;
    float baseProjectileDamage;
    DamageType baseDamageType;
    float baseDefenceIgnorance;

    public bool IsFlying => flying;

    public HitEntity? Owner => currentOwner;

    public float FinalExplosionDamage => finalExplosionDamage;

    protected override void OnCreate() => TakeBase();

    /// <summary>
    /// Runs from OnCreate or the first Init, whichever comes first; the flag keeps a later call
    /// from taking values a launch has overwritten.
    /// </summary>
    void TakeBase()
    {
        if (baseTaken)
            return;
        baseTaken = true;
        baseExplosionDamage = ExplosionDamage;
        baseProjectileDamage = ProjectileDamage;
        baseDamageType = HitDamageType;
        baseDefenceIgnorance = DefenceIgnorance;
    }

    /// <summary>
    /// Direct damage stays the template's, while the damage type becomes Explosion and the defence
    /// ignorance 0 whatever the template holds.
    /// </summary>
    public override void Init(HitEntity? projectileOwner) =>
        Init(projectileOwner, 0f, KeepTemplateValue, DamageType.Explosion, 0f);

    public override void Init(
        HitEntity? projectileOwner,
        float explosionMaxDamage,
        float projectileDamage,
        DamageType damageType,
        float damageReduction
    )
    {
        TakeBase();
        rigidBody ??= Object.GetComponent<Rigidbody>();
        currentOwner = projectileOwner;
        HitDamageType = damageType;
        DefenceIgnorance = damageReduction;
        // KeepTemplateValue selects the saved value: with a saved 50, passing it gives 50, and
        // passing 80 gives 80.
        ExplosionDamage = explosionMaxDamage != KeepTemplateValue ? explosionMaxDamage : baseExplosionDamage;
        ProjectileDamage = projectileDamage != KeepTemplateValue ? projectileDamage : baseProjectileDamage;
        finalExplosionDamage = ExplosionDamage;
        finalExplosionForce = ExplosionForce;
        // For the hero, 80 explosion damage with a multiplier of 1.5 bursts for 120;
        // ProjectileDamage is not scaled here.
        if (WeaponLinks.IsHero(projectileOwner) && WeaponLinks.Hero is { } hero)
        {
            finalExplosionDamage *= hero.ExplosionDamageMult;
            finalExplosionForce *= hero.ExplosionForceMult;
        }
        Trail?.SetActive(true);
        flying = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!flying)
            return;
        // Lowered before the damage is dealt, so a further contact of the same flight cannot hit
        // or burst again.
        flying = false;
        var struck = collision.OtherCollider?.Object.GetComponent<HitEntity>();
        // A collider without a HitEntity takes no direct damage, but the projectile still lands.
        struck?.OnHit(
            HitDamageType,
            currentOwner,
            ProjectileDamage,
            collision.Point,
            collision.Normal,
            DefenceIgnorance
        );
        Landed(collision);
    }

    /// <summary>What the first contact does after its direct hit: the blast, by default.</summary>
    protected virtual void Landed(Collision collision) => onHit();

    public override void onHit()
    {
        flying = false;
        if (ExplosionPrefab != null)
        {
            var blast = PoolManager.Instance.GetFromPool<Explosion>(
                ExplosionPrefab,
                Object.Position,
                Quaternion.Identity
            );
            // The blast must get its owner before DeInit clears it.
            blast.Init(currentOwner, finalExplosionDamage, ExplosionRange, finalExplosionForce);
        }
        DeInit();
    }

    public override void DeInit()
    {
        flying = false;
        Trail?.SetActive(false);
        if (rigidBody != null)
        {
            // The body is reused with the pooled object, so leftover motion would carry into the
            // next flight.
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
        currentOwner = null;
        ExplosionDamage = baseExplosionDamage;
        ProjectileDamage = baseProjectileDamage;
        HitDamageType = baseDamageType;
        DefenceIgnorance = baseDefenceIgnorance;
        PoolManager.Instance.ReturnToPool(Object);
    }
}
