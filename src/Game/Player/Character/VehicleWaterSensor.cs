using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>
/// A vehicle's water sensor: a small trigger low in the body that reports the sea's surface while it is
/// inside a water volume. The vehicle itself decides how deep is too deep.
/// </summary>
public sealed class VehicleWaterSensor : WaterSensor, IVehicleWaterSensor
{
    public float WaterHeight => InWater ? waterHeight : defaultSurfaceHeight;
}
