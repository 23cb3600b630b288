namespace Highline.Game.Vehicles;

/// <summary>The kinds of drivable things; each kind has its own controller and control panel.</summary>
public enum VehicleType
{
    None = -1,
    Car = 0,
    Motorbike = 1,
    Bicycle = 2,
    Tank = 3,
    Helicopter = 4,
    Mech = 5,
}
