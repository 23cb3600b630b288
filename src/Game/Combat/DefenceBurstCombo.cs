/*
 * Builds each boosted defence from a copy taken at start, so stacks do not compound; without a
 * hero at that moment the buff changes nothing.
 */
namespace Highline.Game.Combat;

/// <summary>More defence for the hero, a set amount a stack.</summary>
public sealed class DefenceBurstCombo : ComboManager.BaseComboEffect
{
    public Defence DefencePerStack = new();
    Defence? originalDefence;
    HitEntity? player;

    protected override void OnStart()
    {
        base.OnStart();
        player = CombatLinks.Player;
        originalDefence = player?.Defence.Copy();
    }

    public override void AddStackEffect()
    {
        // At 0.1 a stack, 3 stacks add 0.3 to the base value, clamped to the limits.
        if (player != null && originalDefence != null)
            player.Defence = originalDefence + DefencePerStack * currStacks;
    }

    public override void ClearStacksEffects()
    {
        if (player != null && originalDefence != null)
            player.Defence = originalDefence.Copy();
    }
}
