namespace Highline.Game.Quests;

/// <summary>What vehicle tasks read from a vehicle's root object: its model number (0: none) and its kind.</summary>
public interface IQwestVehicle
{
    int ModelId { get; }

    QwestVehicleType Kind { get; }
}
