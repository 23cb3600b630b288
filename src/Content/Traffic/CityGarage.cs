using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;

namespace Highline.Content.Traffic;

/// <summary>
/// The hero's garage on its street: the respawn point of his main vehicle in the lane before the door (the
/// sedan until he equips another), the volume around it that clears other vehicles out when the car is
/// swapped, and the garage manager that remembers his choice.
/// </summary>
public static class CityGarage
{
    /// <summary>Metres of the garage volume: a car's length and a half, a lane and a half wide.</summary>
    static readonly Vector3 VolumeSize = new(4.5f, 3f, 7f);

    public static GarageManager Add(Scene parent)
    {
        var spot = Places.GarageCarSpot;
        var garage = new SceneObject("Garage", parent) { Position = spot.Position, Rotation = spot.Rotation };
        var point = new SceneObject("Main vehicle", garage) { LocalPosition = Vector3.UnitY * 0.05f };
        var respawner = point.Add(new ControlableObjectRespawner { ObjectPrefab = Cars.Sedan });
        var volume = new SceneObject("Garage volume", garage) { Layer = Layers.IgnoreRaycast };
        volume.Add(
            new BoxCollider
            {
                Size = VolumeSize,
                Center = new Vector3(0, VolumeSize.Y * 0.5f, 0),
                IsTrigger = true,
            }
        );
        var sensor = volume.Add(new GarageSensor { GarageRespawner = respawner });
        // A car the hero drives into the bay is held back so it comes to rest before the door.
        volume.Add(new OnEvent()).onTriggerEnterWith.Add(HoldBackDrivenCar);
        return garage.Add(new GarageManager { MainRespawner = respawner, GarageSensor = sensor });
    }

    static void HoldBackDrivenCar(Collider other)
    {
        var hero = PlayerInteractionsManager.instance;
        if (hero == null || !hero.InVehicle || hero.LastDrivableVehicle is not { } car)
            return;
        // Only his own car coming in: traffic in the lane through the bay, or a person walking across it, held
        // back whatever car he drove wherever he was.
        if (other.Object.GetComponentInParent<DrivableVehicle>() != car)
            return;
        // The driver's seat joins a car parked in the bay as he gets in: that is not a car coming in, and
        // holding it back kept every drive from the garage under 25 km/h for seconds.
        if (other.Object.GetComponent<Highline.Game.Npc.DriverStatus>() != null)
            return;
        (car.GetComponent<DragBoostHack>() ?? car.Object.Add(new DragBoostHack())).DragChange();
    }
}
