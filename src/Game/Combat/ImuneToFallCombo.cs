/*
 * Raises the hero's two knock-down immunity flags with each combo stack and puts the earlier
 * values back when the stacks are cleared.
 */
using Highline.Game.Character;

namespace Highline.Game.Combat;

/// <summary>While it runs, crashes and blasts do not knock the hero down.</summary>
public sealed class ImuneToFallCombo : ComboManager.BaseComboEffect
{
    public bool CollisionInvul = true;
    public bool ExplosionInvul = true;
    Player? player;
    bool originalCollisionInvul;
    bool originalExplosionInvul;

    protected override void OnStart()
    {
        base.OnStart();
        player = PlayerManager.Instance?.Player;
        if (player == null)
            return;
        // Must be read before a stack raises the flags; otherwise the combo's own true would be
        // restored and the immunity would outlast it.
        originalCollisionInvul = player.RDCollInvul;
        originalExplosionInvul = player.RDExpInvul;
    }

    public override void AddStackEffect()
    {
        if (player == null)
            return;
        // A flag is only raised here, so a second stack changes nothing.
        if (CollisionInvul)
            player.RDCollInvul = true;
        if (ExplosionInvul)
            player.RDExpInvul = true;
    }

    public override void ClearStacksEffects()
    {
        if (player == null)
            return;
        player.RDCollInvul = originalCollisionInvul;
        player.RDExpInvul = originalExplosionInvul;
    }
}
