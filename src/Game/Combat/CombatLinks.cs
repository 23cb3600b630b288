namespace Highline.Game.Combat;

/// <summary>
/// What damage needs from the hero's side: who the current player is, his armour and health kits, the hit
/// particles and his line of sight. The managers that own these set them when they are created; while one is
/// unset its part simply does not happen (no player: no armour, no kits, no kill experience, nobody sees him).
/// </summary>
public static class CombatLinks
{
    static HitEntity? player;

    /// <summary>The hero's entity; set by the hero's manager whenever it creates or switches the hero.</summary>
    public static HitEntity? Player
    {
        get => player != null && !player.IsDestroyed ? player : null;
        set => player = value;
    }

    public static IBodyArmor? BodyArmor { get; set; }
    public static IHealthKits? HealthKits { get; set; }
    public static IHitEffects? HitEffects { get; set; }
    public static IPlayerSignline? Signline { get; set; }
}
