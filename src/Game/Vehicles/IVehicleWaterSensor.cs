namespace Highline.Game.Vehicles;

/// <summary>The water sensor of a vehicle: a component among its children that measures the water around it.</summary>
public interface IVehicleWaterSensor
{
    bool InWater { get; }

    /// <summary>World height of the water surface; -1000 with no water.</summary>
    float WaterHeight { get; }

    void Init();
    void Reset();
}
