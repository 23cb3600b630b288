namespace Highline.Game.Vehicles;

/// <summary>The AI that drives a traffic vehicle: a component among the vehicle's children.</summary>
public interface ITrafficDriver
{
    /// <summary>Takes the vehicle and its driver out of the world, keeping the traffic counts.</summary>
    void DestroyVehicle();
}
