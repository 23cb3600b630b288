/*
 * Scales the hero's movement, air and climbing speeds with the combo's stacks: OnStart records the
 * starting values, and later calls multiply those records, not the current speeds, so stacks add
 * up instead of compounding.
 */
using System.Numerics;
using Highline.Game.Character;

namespace Highline.Game.Combat;

/// <summary>The hero runs, flies and climbs faster, a share of his own pace a stack.</summary>
public sealed class SpeedBurstCombo : ComboManager.BaseComboEffect
{
    public float SpeedPercentPerStack = 10f;
    AnimationController? animationController;
    Vector2 originalSpeedMults;
    float originalAirSpeed;
    float originalClimbeSpeed;

    protected override void OnStart()
    {
        base.OnStart();
        animationController = PlayerManager.Instance?.AnimationController;
        if (animationController == null)
            return;
        originalSpeedMults = animationController.SpeedMults;
        originalAirSpeed = animationController.airSpeed;
        originalClimbeSpeed = animationController.climbingSpeed;
    }

    /// <summary>
    /// At 10 percent a stack, three stacks give 1 + 10 * 3 / 100 = 1.3 times the recorded speeds.
    /// </summary>
    public override void AddStackEffect() => Apply(1f + SpeedPercentPerStack * currStacks / 100f);

    /// <summary>
    /// A factor of 1 writes the recorded speeds back, replacing whatever the controller holds by
    /// then.
    /// </summary>
    public override void ClearStacksEffects() => Apply(1f);

    void Apply(float k)
    {
        if (animationController == null)
            return;
        animationController.SpeedMults = originalSpeedMults * k;
        animationController.airSpeed = originalAirSpeed * k;
        animationController.climbingSpeed = originalClimbeSpeed * k;
    }
}
