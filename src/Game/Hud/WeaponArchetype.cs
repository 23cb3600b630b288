namespace Highline.Game.Hud;

/// <summary>How a weapon on the counter is used.</summary>
public enum WeaponArchetype
{
    Ranged = 0,
    Grenade = 1,
    Melee = 2,
}
