namespace Highline.Game.Vehicles;

/// <summary>The on-screen control panels: the one for a kind of vehicle is shown while the hero drives it.</summary>
public interface IVehicleControlsPanel
{
    void SetControlsByVehicle(VehicleType type);
}
