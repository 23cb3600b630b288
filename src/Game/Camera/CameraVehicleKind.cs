namespace Highline.Game.Camera;

/// <summary>What the vehicle camera needs to know of the last driven vehicle.</summary>
public enum CameraVehicleKind
{
    None,
    Car,
    Helicopter,
    Other,
}
