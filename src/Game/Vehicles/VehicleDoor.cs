/*
 * Numbers a vehicle's two doors, left as 0 and right as 1.
 */
namespace Highline.Game.Vehicles;

public enum VehicleDoor
{
    LeftDoor = 0,
    RightDoor = 1,
}
