namespace Highline.Game.Combat;

/// <summary>The kind of attack a weapon makes.</summary>
public enum WeaponArchetype
{
    Ranged = 0,
    Grenade = 1,
    Melee = 2,
}
