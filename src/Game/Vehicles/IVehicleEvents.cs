namespace Highline.Game.Vehicles;

/// <summary>The gameplay events vehicles report to the quest hub and the achievements.</summary>
public interface IVehicleEvents
{
    void GetIntoVehicleEvent(DrivableVehicle vehicle);
    void GetOutVehicleEvent(DrivableVehicle vehicle);

    /// <summary>A driven vehicle sinks in deep water; reported on every physics step while that lasts.</summary>
    void VehicleDrawingEvent(DrivableVehicle vehicle);
}
