using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Vehicles;

/// <summary>
/// The garage's volume: knows which vehicles stand inside, clears the others out when the main vehicle is
/// swapped, and waits (retrying every second) while the hero sits in the old one, it is out in the city, or
/// somebody stands in the garage.
/// </summary>
public sealed class GarageSensor : Component
{
    const float RetryPeriod = 1f;

    public static GarageSensor? Instance { get; private set; }

    public ControlableObjectRespawner? GarageRespawner;

    public readonly List<VehicleSource> enteredVehicles = new();
    public readonly List<VehicleSource> toRemove = new();
    public bool garageOccupied;
    public bool spawnRequest;
    public Template? newVehicle;

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    protected override void OnCreate()
    {
        Instance = this;
        slowUpdateProc = new SlowUpdateProc(Retry, RetryPeriod);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnEnable()
    {
        if (newVehicle != null)
            SpawnNewVehicle(newVehicle);
    }

    protected override void OnDisable() => spawnRequest = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var source = SourceOf(other);
        if (source != null && !enteredVehicles.Contains(source))
            enteredVehicles.Add(source);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var source = SourceOf(other);
        if (source != null)
            enteredVehicles.Remove(source);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Walls and floor have no body; whatever moves and is not a vehicle (a person, a crate) blocks the swap.
        if (SourceOf(other) == null && other.AttachedRigidbody != null)
            garageOccupied = true;
    }

    protected override void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    void Retry()
    {
        if (spawnRequest && newVehicle != null)
            SpawnNewVehicle(newVehicle);
        garageOccupied = false;
    }

    static VehicleSource? SourceOf(Collider c) =>
        c.Object.GetComponent<VehicleSource>() ?? c.Object.GetComponentInParent<DrivableVehicle>()?.GetVehicleSource();

    public bool CheckSpawnAvaible()
    {
        var current = GarageRespawner?.GetControlledObject();
        if (current != null)
        {
            var hero = VehicleLinks.PlayerSide?.Hero?.Object;
            if (hero != null && IsUnder(hero, current))
                return false;
            var source = current.GetComponent<DrivableVehicle>()?.GetVehicleSource();
            if (source == null || !enteredVehicles.Contains(source))
                return false;
        }
        if (garageOccupied)
            return false;
        toRemove.Clear();
        var pool = PoolManager.Instance;
        foreach (var v in enteredVehicles)
        {
            var root = v.RootVehicle;
            var heroIn = root != null && VehicleLinks.PlayerSide?.Hero?.Object is { } h && IsUnder(h, root.Object);
            if (heroIn)
                continue;
            toRemove.Add(v);
        }
        foreach (var v in toRemove)
        {
            enteredVehicles.Remove(v);
            // The garage's own car too: its respawn point hears of the return and will not give it back again.
            if (v.RootVehicle?.Object is { } root)
                pool.ReturnToPool(root);
        }
        return enteredVehicles.Count == 0;
    }

    static bool IsUnder(SceneObject child, SceneObject parent)
    {
        for (var o = child.Parent; o != null; o = o.Parent)
            if (o == parent)
                return true;
        return false;
    }

    public void SpawnNewVehicle(Template newVehiclePrefab)
    {
        newVehicle = newVehiclePrefab;
        if (GarageRespawner == null)
            return;
        if (CheckSpawnAvaible())
        {
            GarageRespawner.SetNewObject(newVehiclePrefab, RespawnedObjectType.None, instantReturn: !spawnRequest);
            newVehicle = null;
            spawnRequest = false;
            return;
        }
        GarageRespawner.ObjectPrefab = newVehiclePrefab;
        if (Object.ActiveInHierarchy)
            spawnRequest = true;
    }
}
