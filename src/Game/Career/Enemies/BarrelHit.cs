using System.Numerics;
using Highline.Game.Combat;

namespace Highline.Game.Career.Enemies;

/// <summary>A drum takes no beating: the first shot or blow on it sets it off.</summary>
public sealed class BarrelHit : HitEntity
{
    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    ) => GetComponent<BarrelBlast>()?.DestroyBarrel();

    public override void OnDie() => GetComponent<BarrelBlast>()?.DestroyBarrel();
}
