namespace Highline.Game.Input.Kit;

/// <summary>The kit's stored control layouts.</summary>
public enum Layout
{
    Empty = 0,
    FPS = 1,
    Orbit = 2,
    RPG = 3,
    RTS = 4,
    ThirdPerson = 5,
}
