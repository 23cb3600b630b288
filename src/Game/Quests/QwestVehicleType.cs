namespace Highline.Game.Quests;

/// <summary>The vehicle kinds a task may ask for; <see cref="Any"/> accepts every kind.</summary>
public enum QwestVehicleType
{
    Car = 0,
    Any = 1,
    Motorbike = 2,
    Bicycle = 3,
    Tank = 4,
    Helicopter = 5,
    Mech = 6,
}
