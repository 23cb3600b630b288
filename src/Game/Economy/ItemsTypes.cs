namespace Highline.Game.Economy;

/// <summary>The kind of a catalogue item; stored with each item and used to dispatch buying and equipping.</summary>
public enum ItemsTypes
{
    None = -1,
    Weapon = 0,
    PatronContainer = 1,
    Clothes = 2,
    Accessory = 3,
    Ability = 4,
    Pack = 5,
    Bonus = 6,
    PowerUp = 7,
    Vehicle = 8,
    Money = 9,
    HealthKit = 20,
    BodyArmor = 21,
}
