using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>
/// What the hero's step asks of the vehicle side while he walks himself to a door or sits in a car. The
/// interaction manager implements it; a scene without one keeps the hero on foot.
/// </summary>
public interface IVehicleInteractions
{
    bool InVehicle { get; }

    /// <summary>The vehicle the walk heads for; none when there is none.</summary>
    DrivableVehicle? LastDrivableVehicle { get; }

    void InteractionWithVehicle();
    void RemoveObstacles();
    void DieInCar();
}
