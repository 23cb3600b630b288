using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Vehicles;

/// <summary>
/// The hero's main vehicle: the vehicle item he chose stands in the garage, and the choice is kept in the
/// profile under "MainVehicle" so that it is back after a restart.
/// </summary>
public sealed class GarageManager : Component
{
    public const string VehicleKey = "MainVehicle";

    static GarageManager? instance;

    public ControlableObjectRespawner? MainRespawner;
    public GarageSensor? GarageSensor;

    public static GarageManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<GarageManager>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart() => ResetVehicle();

    /// <summary>Places the stored main vehicle, when it is an owned vehicle item.</summary>
    public void ResetVehicle()
    {
        var id = BaseProfile.ResolveValue(VehicleKey, 0);
        if (id == 0 || MainRespawner == null)
            return;
        if (ShopManager.Instance?.BoughtAlredy(id) != true)
            return;
        if (ItemsManager.Instance?.GetItem(id) is GameItemVehicle vehicle)
            MainRespawner.SetNewObject(vehicle.VehiclePrefab, RespawnedObjectType.None, instantReturn: true);
    }

    /// <summary>The hero equipped a vehicle item: it becomes the garage's car.</summary>
    public void SetVehicle(GameItemVehicle vehicle)
    {
        if (
            MainRespawner == null
            || vehicle.VehiclePrefab == null
            || vehicle.VehiclePrefab == MainRespawner.ObjectPrefab
        )
            return;
        BaseProfile.StoreValue(vehicle.ID, VehicleKey);
        if (GarageSensor != null)
            GarageSensor.SpawnNewVehicle(vehicle.VehiclePrefab);
        else
            MainRespawner.SetNewObject(vehicle.VehiclePrefab, RespawnedObjectType.None, instantReturn: true);
    }
}
