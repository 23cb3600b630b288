namespace Highline.Game.Combat;

/// <summary>The kinds of weapon slots; the fists live in the slot of kind <see cref="None"/>.</summary>
public enum WeaponSlotTypes
{
    None = -1,
    Melee = 0,
    Additional = 1,
    Main = 2,
    Heavy = 3,
    Universal = 4,
}
