using Highline.Game.Stats;

namespace Highline.Game.Combat;

/// <summary>Extra experience for the combo's kill: a share of the victim's worth that grows with the count.</summary>
public sealed class ExperienceBurstCombo : ComboManager.BaseComboEffect
{
    public float PerKillExpMult = 0.05f;
    public float MaxAdditionalExpMult = 1f;

    // No duration, stacks or look of its own: it pays once per counted kill.
    protected override void OnStart() { }

    public override void StartEffect(ComboManager.ComboInfo info)
    {
        var victim = info.LastVictim;
        if (victim == null)
            return;
        var m = MathF.Min(PerKillExpMult * info.ComboMultiplier, MaxAdditionalExpMult);
        LevelManager.Instance?.AddExperience((int)(m * victim.ExperienceForAKill), false);
    }

    public override void StopEffect() { }
}
