using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>A trigger round a two-wheeler's rider: anything solid that reaches him throws him off.</summary>
public sealed class BikeTrigger : Component
{
    static int collisionSensorLayerNumber = -1;

    public VehicleController? controller;

    protected override void OnCreate()
    {
        if (collisionSensorLayerNumber == -1)
            collisionSensorLayerNumber = Layers.NameToLayer("CollisionSensor");
    }

    public void Init() => controller = Object.Parent?.GetComponentInParent<DrivableVehicle>()?.controller;

    protected override void OnTriggerEnter(Collider other)
    {
        // Only something solid throws him: riding into the sea's volume, a stop box or a quest marker does not.
        if (other.IsTrigger || other.Object.Layer == collisionSensorLayerNumber)
            return;
        for (var o = other.Object; o != null; o = o.Parent)
            if (o.Tag == "Player")
                return;
        // The bike's own parts sit inside the trigger too.
        var own = Object.GetComponentInParent<DrivableVehicle>();
        if (own != null && other.Object.GetComponentInParent<DrivableVehicle>() == own)
            return;
        if (VehicleLinks.PlayerSide?.InVehicle != true)
            return;
        if (controller != null && controller.IsActiveAndEnabled)
            controller.DropFrom();
    }
}
