namespace Highline.Game.Economy;

/// <summary>What the shop's stat bars read from a vehicle template's root; the vehicle side provides it.</summary>
public interface IVehicleStats
{
    float MaxSpeed { get; }
    float Acceleration { get; }
    float MaxHealth { get; }
}
