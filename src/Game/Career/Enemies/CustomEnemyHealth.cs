using System.Numerics;
using Highline.Game.Combat;

namespace Highline.Game.Career.Enemies;

/// <summary>
/// What the hero's fists and guns hit on a career gunman: the damage comes off the gunman's own health,
/// and the gunman falls in his own frame, so his death is counted in one place only.
/// </summary>
public sealed class CustomEnemyHealth : HitEntity
{
    CustomEnemy? gunman;

    CustomEnemy? Gunman => gunman ??= GetComponent<CustomEnemy>();

    protected override void OnEnable() => Dead = false;

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        if (Gunman is not { isDead: false } man)
            return;
        damage = AfterDefence(damageType, damage, defenceReduction);
        LastHitVector = hitVector;
        LastHitOwner = owner;
        LastDamage = damage;
        LastDamageType = damageType;
        man.health -= Math.Max(1, (int)MathF.Ceiling(damage));
        SpecifficEffect(hitPos);
    }

    public override void OnDie()
    {
        if (Gunman is { isDead: false } man)
            man.health = 0;
    }
}
