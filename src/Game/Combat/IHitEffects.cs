namespace Highline.Game.Combat;

/// <summary>The single shared instances of the hit particles.</summary>
public interface IHitEffects
{
    void Emit(HitEffectType type, System.Numerics.Vector3 position);
}
