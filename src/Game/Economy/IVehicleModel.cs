namespace Highline.Game.Economy;

/// <summary>What achievements read from a vehicle's root: its model and whether it is a tank.</summary>
public interface IVehicleModel
{
    /// <summary>The model's number in the vehicle list (the taxi is 23).</summary>
    int ModelId { get; }

    bool IsTank { get; }
}
