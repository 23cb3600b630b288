namespace Highline.Game.Input;

/// <summary>The control panel kinds, one per situation; stored and compared as numbers.</summary>
public enum ControlsType
{
    None = 0,
    Any = 1,
    Character = 2,
    OnFoot = 3,
    OnFly = 4,
    Car = 5,
    Tank = 6,
    Moto = 7,
    Bike = 8,
    Boat = 9,
    Copter = 10,
    Plane = 11,
    Mech = 12,
}
