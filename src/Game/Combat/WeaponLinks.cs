namespace Highline.Game.Combat;

/// <summary>
/// What the weapons need from the hero's side. The owners set these when they are created; while one is
/// unset its part does not happen (no hero: no stat multipliers; no controller: no HUD refresh; no kick).
/// </summary>
public static class WeaponLinks
{
    static WeaponController? defaultController;

    public static IWeaponHero? Hero { get; set; }

    /// <summary>The hero's own weapon holder; the slot buttons and the ammunition store address it.</summary>
    public static WeaponController? DefaultController
    {
        get => defaultController != null && !defaultController.IsDestroyed ? defaultController : null;
        set => defaultController = value;
    }

    public static IFireKick? FireKick { get; set; }

    public static IWeaponPanelHost? PanelHost { get; set; }

    /// <summary>Every armed attack, with its attacker, before the weapon in hand fires.</summary>
    public static event Action<HitEntity?>? Attacking;

    public static void RaiseAttacking(HitEntity? attacker) => Attacking?.Invoke(attacker);

    /// <summary>Whether this entity is the hero.</summary>
    public static bool IsHero(HitEntity? entity) => entity != null && ReferenceEquals(entity, CombatLinks.Player);

    /// <summary>A new boot starts without links.</summary>
    public static void Clear()
    {
        Hero = null;
        defaultController = null;
        FireKick = null;
        PanelHost = null;
        Attacking = null;
    }
}
