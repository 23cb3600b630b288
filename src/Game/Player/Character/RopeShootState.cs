namespace Highline.Game.Character;

/// <summary>Stage of the hero's rope shot.</summary>
public enum RopeShootState
{
    FlyStarting = 0,
    DragStarting = 1,
    Flying = 2,
    Default = 3,
}
