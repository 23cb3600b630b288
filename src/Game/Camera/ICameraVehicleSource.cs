namespace Highline.Game.Camera;

/// <summary>Tells the vehicle camera which kind of vehicle the hero drove last.</summary>
public interface ICameraVehicleSource
{
    CameraVehicleKind LastDrivableVehicleKind { get; }
}
