namespace Highline.Game.Vehicles;

/// <summary>The point sounds a vehicle plays on contacts; the numbers are those of the game's sound table.</summary>
public enum VehicleHitSound
{
    CarHit = 2,
    CarHitHuman = 3,
    CarHitCar = 4,
    StrongCarHit = 6,
}
