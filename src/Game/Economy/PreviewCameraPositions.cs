namespace Highline.Game.Economy;

/// <summary>Where the preview room's camera stands for an item. The first name starts with a Cyrillic С.</summary>
public enum PreviewCameraPositions
{
    Сounter = 0,
    Wardrobe = 1,
    Weaponry = 2,
    Garage = 3,
    WardrobeHead = 4,
    WardrobeLegs = 5,
    GarageRobot = 6,
    CounterHigh = 7,
}
