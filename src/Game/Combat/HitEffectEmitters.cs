/*
 * Registers itself in CombatLinks, where HitEntity finds it, and passes each hit to one blood or
 * sparks emitter.
 */
using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>The scene's single blood and sparks puffs, shown where an entity is struck.</summary>
public sealed class HitEffectEmitters : Component, IHitEffects
{
    public GunSFX? Blood;
    public GunSFX? Sparks;

    protected override void OnCreate() => CombatLinks.HitEffects = this;

    protected override void OnDestroy()
    {
        // Another emitter may have registered since; its link must survive.
        if (ReferenceEquals(CombatLinks.HitEffects, this))
            CombatLinks.HitEffects = null;
    }

    public void Emit(HitEffectType type, Vector3 position)
    {
        BaseHitEffect? kind = type == HitEffectType.Sparks ? SparksHitEffect.Instance : BloodHitEffect.Instance;
        // Blood and Sparks here are only the fallback when the matching effect is missing or
        // inactive.
        if (kind != null && kind.IsActiveAndEnabled)
        {
            kind.Emit(position);
            return;
        }
        var effect = type == HitEffectType.Sparks ? Sparks : Blood;
        effect?.Emit(position, Vector3.UnitY);
    }
}
