namespace Highline.Game.Camera;

public static class Modes
{
    /// <summary>Key of the camera manager's mode table; the numbers are stored and compared.</summary>
    public enum Type
    {
        ThirdPerson = 0,
        ThirdPersonVehicle = 1,
        RTS = 2,
        RPG = 3,
        LookAt = 4,
        Orbit = 5,
        Dead = 6,
        FPS = 7,
        Debug = 8,
        None = 9,
        Shop = 10,
        Fly = 11,
        ThirdPersonBig = 12,
    }
}
