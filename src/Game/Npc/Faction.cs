namespace Highline.Game.Npc;

/// <summary>The side of a damageable thing; stored as its number.</summary>
public enum Faction
{
    NoneFaction = 0,
    Player = 1,
    Civilian = 2,
    Gang = 3,
    Police = 4,
    Military = 5,
    Rednecks = 6,
    Mafia = 7,
    Yakuza = 8,
    Transformer = 9,
    Boss = 10,
    Zombie = 20,
}
