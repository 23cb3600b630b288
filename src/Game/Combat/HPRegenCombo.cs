namespace Highline.Game.Combat;

/// <summary>Health back for the combo's kill, a share of the hero's maximum that grows with the count.</summary>
public sealed class HPRegenCombo : ComboManager.BaseComboEffect
{
    public float PerKillHPRegen = 0.05f;
    public float MaxAdditionalHPRegen = 0.5f;

    protected override void OnStart() { }

    /// <summary>Never past his maximum, and shown at once (through the hero's own healing).</summary>
    public override void StartEffect(ComboManager.ComboInfo info)
    {
        var player = CombatLinks.Player;
        if (player == null)
            return;
        var f = MathF.Min(PerKillHPRegen * info.ComboMultiplier, MaxAdditionalHPRegen);
        var room = MathF.Max(0f, player.Health.Max - player.Health.Current);
        player.AddHealth(MathF.Min(f * player.Health.Max, room));
    }

    public override void StopEffect() { }
}
