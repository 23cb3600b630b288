using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>Marks the child that carries a vehicle's body box; casts that hit the box find the vehicle through it.</summary>
public sealed class VehicleSource : Component
{
    BoxCollider? sourceCollider;
    DrivableVehicle? rootVehicle;

    public BoxCollider? SourceCollider => sourceCollider ??= Object.GetComponent<BoxCollider>();

    public DrivableVehicle? RootVehicle
    {
        get => rootVehicle ??= Object.GetComponentInParent<DrivableVehicle>();
        set => rootVehicle = value;
    }
}
