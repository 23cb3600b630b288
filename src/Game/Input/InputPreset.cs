namespace Highline.Game.Input;

/// <summary>Which preset component turns the controls into slots.</summary>
public enum InputPreset
{
    ThirdPerson = 0,
    RTS = 1,
    RPG = 2,
    Orbit = 3,
    FPS = 4,
    Custom = 5,
}
