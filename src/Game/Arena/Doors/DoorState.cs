namespace Highline.Game.Arena;

public enum DoorState
{
    Opening = 0,
    FullOpen = 1,
    Closing = 2,
    FullClose = 3,
    Stopped = 4,
}

/// <summary>What the way out of a room calls.</summary>
public interface IPlayerExit
{
    void PlayerExit();
}
