namespace Highline.Game.Economy;

/// <summary>Where the preview room puts an item's model. The second name starts with a Cyrillic С.</summary>
public enum PreviewItemPositions
{
    None = 0,
    Сounter = 1,
    Garage = 2,
}
