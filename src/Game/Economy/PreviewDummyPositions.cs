namespace Highline.Game.Economy;

/// <summary>Where the preview room's dummy stands for an item.</summary>
public enum PreviewDummyPositions
{
    None = 0,
    Wardrobe = 1,
    Weaponry = 2,
    Garage = 3,
}
