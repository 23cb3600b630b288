/*
 * Keeps the look of the stats in one table and turns it into a lookup list when it is first
 * needed. List builds one StatIcon per row, drawing the icon from the row's shape and colour, and
 * hands out that same list from then on. Icon looks a single stat up in it, so a stat needs a row
 * in the table before it can be shown.
 */
using Highline.Engine.Rendering;
using Highline.Game.Stats;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Economy;

/// <summary>
/// One icon and shown name for every stat the hero can upgrade: the upgrade screen's rows and the shop's
/// vehicle panel take them from here.
/// </summary>
public static class StatIcons
{
    /// <summary>
    /// Static fields are set in the order they are written, so these colours must stay above the
    /// table: rows set up earlier would pick up unset colours.
    /// </summary>
    static readonly Color Life = Color.Hex("#E8505B");
    static readonly Color Mend = Color.Hex("#5CCB7A");
    static readonly Color Breath = Color.Hex("#FFD23F");
    static readonly Color Steel = Color.Hex("#9AA3AE");
    static readonly Color Sky = Color.Hex("#8DEBFF");
    static readonly Color Fire = Color.Hex("#FF8A3D");
    static readonly Color Arcane = Color.Hex("#B07CFF");

    // csharpier-ignore
    static readonly (StatsList Stat, string Name, Shape Shape, Color Face)[] Rows =
    [
        (StatsList.Health, "Health", Shape.Heart, Life),
        (StatsList.HealthRegeneration, "Health regeneration", Shape.Heart, Mend),
        (StatsList.Stamina, "Stamina", Shape.Bolt, Breath),
        (StatsList.StaminaRegeneration, "Stamina regeneration", Shape.Bolt, Mend),
        (StatsList.MeleeWeaponDamage, "Melee damage", Shape.Gloves, Life),
        (StatsList.MeleeWeaponAttackSpeed, "Attack speed", Shape.Gloves, Breath),
        (StatsList.ScatterBullets, "Accuracy", Shape.Pistol, Sky),
        (StatsList.ExplosionDamageMult, "Explosion damage", Shape.Rocket, Fire),
        (StatsList.ExplosionForceMult, "Explosion force", Shape.Launcher, Fire),
        (StatsList.SuperFlySpeedMult, "Flight speed", Shape.Wings, Sky),
        (StatsList.SuperFlySprintStaminaCost, "Flight sprint stamina", Shape.Wings, Breath),
        (StatsList.DrivingMaxSpeed, "Top speed", Shape.Bolt, Breath),
        (StatsList.CarAcceleration, "Acceleration", Shape.Kick, Sky),
        (StatsList.CarHealth, "Strength", Shape.Shield, Steel),
        (StatsList.BulletsDefence, "Bullet defence", Shape.Shield, Sky),
        (StatsList.EnergyDefence, "Energy defence", Shape.Shield, Arcane),
        (StatsList.ExplosionsDefence, "Explosion defence", Shape.Shield, Fire),
        (StatsList.SpecialWeaponDamage, "Special damage", Shape.Gem, Arcane),
        (StatsList.SpecialWeaponStaminaCost, "Special stamina cost", Shape.Gem, Breath),
    ];

    /// <summary>
    /// Lazy runs this once, even if two threads ask together, so no icon is drawn before the list
    /// is wanted. The list is shared, so a change made to it shows everywhere.
    /// </summary>
    static readonly Lazy<StatIconList> list = new(() =>
    {
        var l = new StatIconList();
        foreach (var (stat, name, shape, face) in Rows)
            l.m_Details.Add(
                new StatIcon
                {
                    statType = stat,
                    statShowName = name,
                    icon = Get(shape, face),
                }
            );
        return l;
    });

    public static StatIconList List => list.Value;

    /// <summary>
    /// The first call also builds the whole list.
    /// </summary>
    public static Texture? Icon(StatsList stat) => List.GetDefinition(stat).Icon;
}
